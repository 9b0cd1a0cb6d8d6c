/*
 * Drives sliders, tabs and toggles with simulated taps and drags, then checks their values, their
 * visuals and the events they raise. Listeners append to plain lists, so a test can see how often
 * an event came as well as its last value. Pointer targets are taken from CanvasRect, which for
 * the slider and the tabs is read only after Canvas.ForceUpdateCanvases has laid them out.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

public class UIControlTests
{
    [Fact]
    public void ASliderFollowsPressAndDragInsideAListAndMovesItsFillAndHandle()
    {
        var kit = new UITestKit();
        var list = UiFactory.CreateScrollList(kit.Root, "List", new Vector2(600, 600));
        var slider = UiFactory.CreateSlider(list.Content!.Transform, "Volume", new Vector2(400, 60));
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        Canvas.ForceUpdateCanvases();
        var track = slider.RectTransform.CanvasRect;

        kit.Tap(new Vector2(track.X + track.Width * 0.3f, track.Center.Y));
        Assert.Equal(3, slider.Value);
        // The drag ends 100 units past the track, so the value is held at MaxValue. It also moves
        // 40 units down, which gives the surrounding list a vertical movement it could have taken.
        kit.Drag(new Vector2(track.X + track.Width * 0.3f, track.Center.Y), new Vector2(track.XMax + 100, track.Center.Y - 40));
        Assert.Equal(10, slider.Value);
        Assert.Equal(0, list.Content.AnchoredPosition.Y); // the slider took the drag, not the list
        Assert.Equal(10, changes[^1]);
        // Comparing with the distinct count works because the value has only risen so far, from 3
        // to 10. Going back to an earlier value before this line would break the check without any
        // fault in the slider.
        Assert.Equal(changes.Distinct().Count(), changes.Count); // raised only on a change

        // Setting Value in code raises the event too, and the check after SetValueWithoutNotify
        // relies on that 5 being the last entry. The fill ends and the handle sits at 5 / 10 = 0.5
        // of the width; -4 is then clamped to 0.
        slider.Value = 5;
        Assert.Equal(new Vector2(0.5f, 1), slider.FillRect!.AnchorMax);
        Assert.Equal(new Vector2(0.5f, 0), slider.HandleRect!.AnchorMin);
        slider.SetValueWithoutNotify(-4);
        Assert.Equal((0f, 5f), (slider.Value, changes[^1]));
        slider.Interactable = false;
        // The value is 0 here and the tap is near the right end, so a slider that still reacted
        // would jump to 10.
        kit.Tap(new Vector2(track.XMax - 1, track.Center.Y));
        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void TabsShowOnePageAndToggleGroupsKeepOneOn()
    {
        var kit = new UITestKit();
        var tabs = UiFactory.CreateTabs(kit.Root, "Market", new Vector2(720, 1000), ["菜品", "食材", "货架"]);
        var changes = new List<int>();
        tabs.OnTabChanged.AddListener(changes.Add);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0, tabs.SelectedIndex);
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(i => tabs.GetPage(i).ActiveSelf));

        var third = tabs.GetTab(2).RectTransform.CanvasRect;
        Assert.Equal(240, third.Width, 2); // the bar shares its width
        kit.Tap(third.Center);
        Assert.Equal(2, tabs.SelectedIndex);
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(i => tabs.GetPage(i).ActiveSelf));
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(i => tabs.GetTab(i).IsOn));
        kit.Tap(third.Center); // the selected tab stays selected
        Assert.True(tabs.GetTab(2).IsOn);
        // A single entry shows that neither the starting page nor the second tap on the selected
        // tab reached the listener.
        Assert.Equal([2], changes);

        // This toggle stands alone, so unlike a selected tab it can be tapped off. It starts on,
        // which makes false the first value raised.
        var music = UiFactory.CreateToggle(kit.Root, "Music", null, null, new Vector2(80, 80), isOn: true);
        var seen = new List<bool>();
        music.OnValueChanged.AddListener(seen.Add);
        kit.Tap(music.RectTransform.CanvasRect.Center);
        Assert.False(music.IsOn);
        Assert.False(music.Checkmark!.Enabled);
        Assert.Equal([false], seen);
    }
}
