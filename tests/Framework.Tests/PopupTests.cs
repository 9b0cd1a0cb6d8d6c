/*
 * Checks how popups are shown, animated, closed and reused. DemoPopup writes a step for each hook
 * that PopupBase calls, so tests can compare the order of its life cycle. It is registered twice:
 * under its class name with a 0.3 s open and close animation, and as "PlainPopup" without one.
 * Waiting with w.Seconds lets an animation end, whereas the plain popup must finish without a
 * frame being stepped.
 */
using Engine;
using OrviFramework;

namespace Framework.Tests;

public sealed class DemoPopup : PopupBase
{
    public readonly List<string> Steps = new();

    protected override void AwakeProc() => Steps.Add("awake");

    protected override void OnEnableProc() => Steps.Add("shown");

    protected override void OnPopAnimEnd() => Steps.Add("opened");

    protected override void StartProc() => Steps.Add("start");

    protected override void OnDisableProc() => Steps.Add("hidden");

    protected override void OnClose()
    {
        Steps.Add("closed");
        // Keeps the base class's own close handling, which an override would otherwise replace.
        base.OnClose();
    }
}

public sealed class PopupTests : IDisposable
{
    private readonly TestWorld w = new();

    public PopupTests()
    {
        var clip = new AnimationClip { Duration = 0.3f };
        // ShowDialog<DemoPopup>() is given no name, so the template has to be registered under the
        // class name.
        w.World.Templates.Register(nameof(DemoPopup), o =>
        {
            o.AddComponent<DemoPopup>();
            o.AddComponent<Animator>().Controller = AnimatorController.OpenClose(clip, clip);
        });
        w.World.Templates.Register("PlainPopup", o => o.AddComponent<DemoPopup>());
    }

    public void Dispose() => w.Dispose();

    [Fact]
    public void ShowDialog_makes_each_popup_once_and_reuses_it()
    {
        var shown = new List<PopupBase>();
        PopupBase.onDialogShow += shown.Add;
        var a = PopupManager.Instance.ShowDialog<DemoPopup>()!;
        a.Close();
        // Longer than the 0.3 s close animation, so the popup is fully closed before it is asked
        // for again.
        w.Seconds(1);
        var b = PopupManager.Instance.ShowDialog<DemoPopup>();
        Assert.Same(a, b);
        // The event is raised on each showing, also when the popup is reused, and carries the same
        // instance both times.
        Assert.Equal([a, a], shown);
        Assert.Single(a.Steps, "awake");
        Assert.Null(PopupManager.Instance.ShowDialog("NoSuchPopup"));
        // The failed request gives null and leaves the popup already on screen showing.
        Assert.True(PopupManager.Instance.IsShowing);
        PopupManager.Instance.HideAllDialog();
        Assert.False(PopupManager.Instance.IsShowing);
        // This one step comes from the Close call above; HideAllDialog has not added another.
        Assert.Single(a.Steps, "closed");
    }

    [Fact]
    public void An_animated_popup_tells_when_opened_and_closes_once_however_often_asked()
    {
        var p = PopupManager.Instance.ShowDialog<DemoPopup>()!;
        var listened = 0;
        p.SetCloseListener(() => listened++);
        Assert.DoesNotContain("opened", p.Steps);
        w.Seconds(0.4);
        Assert.Contains("opened", p.Steps);

        p.Close();
        p.Close();
        // The popup stays active while its close animation plays, so the second Close falls into
        // that time and must not start another.
        Assert.True(p.GameObject.ActiveSelf);
        w.Seconds(0.5);
        Assert.False(p.GameObject.ActiveSelf);
        Assert.Single(p.Steps, "closed");
        Assert.Equal(1, listened);
        // The close step comes after the popup has been deactivated, so code in OnClose runs on a
        // hidden popup.
        Assert.Equal(["awake", "shown", "start", "opened", "hidden", "closed"], p.Steps);
    }

    [Fact]
    public void Showing_again_during_the_close_abandons_it()
    {
        var p = PopupManager.Instance.ShowDialog<DemoPopup>()!;
        w.Seconds(0.4);
        p.Close();
        w.Seconds(0.1);
        // Opens it again 0.1 s into the 0.3 s close, which must drop the pending deactivation and
        // the close step.
        p.animator!.IsOpen = true;
        w.Seconds(1);
        Assert.True(p.GameObject.ActiveSelf);
        Assert.DoesNotContain("closed", p.Steps);
    }

    [Fact]
    public void A_popup_without_animation_opens_and_closes_at_once()
    {
        var p = (DemoPopup)PopupManager.Instance.ShowDialog("PlainPopup")!;
        // "start" is missing because it waits for a frame and none has run, while "opened" follows
        // directly as there is no animation to wait for.
        Assert.Equal(["awake", "shown", "opened"], p.Steps);
        PopupManager.Instance.CloseDialog("PlainPopup");
        Assert.False(p.GameObject.ActiveSelf);
        Assert.Equal("closed", p.Steps[^1]);
    }
}
