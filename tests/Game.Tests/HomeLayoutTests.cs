/*
 * Compares the rectangles of the home screen's visible pieces in screen coordinates. Parts lists
 * the drawn pictures and texts of a side button, ScreenRect turns each into a screen rectangle,
 * and Shrunk allows them to touch. The overlap test runs once with a new record and once with
 * records that bring up extra buttons, badges and a countdown. The tap test uses the same
 * rectangles to aim at the restaurant's sign through the input queue.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Fennick;
using OrviFramework;

namespace Game.Tests;

/// <summary>The home screen's layout: the side buttons keep clear of each other and of the restaurant, and its sign opens it.</summary>
public sealed class HomeLayoutTests : IDisposable
{
    private readonly LoopTestWorld w = new();

    public void Dispose() => w.Dispose();

    private static MainMenu Menu => MainMenu.Current!;

    /// <summary>
    /// Takes the smallest and largest coordinates of the four corners, so the result is an upright
    /// box whatever the corners' order or the element's rotation.
    /// </summary>
    private static Rect ScreenRect(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>What a player sees of a button: its shown pictures and its texts that say something.</summary>
    private static IEnumerable<(string Part, Rect Area)> Parts(SideButton button)
    {
        foreach (var g in button.GameObject.GetComponentsInChildren<Graphic>())
        {
            // Hidden or disabled graphics and empty labels still have a rectangle but draw
            // nothing, so they must not count as an overlap.
            if (!g.GameObject.ActiveInHierarchy || !g.Enabled || g is Label { Text: "" })
                continue;
            yield return ($"{button.Name}/{g.GameObject.Name}", ScreenRect(g.RectTransform));
        }
    }

    /// <summary>
    /// Moves each edge inwards, so the size drops by twice the amount: a 100 by 50 box shrunk by 1
    /// becomes 98 by 48.
    /// </summary>
    private static Rect Shrunk(Rect r, float by) => new(r.X + by, r.Y + by, r.Width - 2 * by, r.Height - 2 * by);

    [Theory]
    [InlineData("new player")]
    [InlineData("every button with its badges and the discount's countdown")]
    public void The_side_buttons_keep_clear_of_each_other_and_of_the_restaurant_its_chef_and_its_sign(string records)
    {
        // The case's description also selects the setup: any text but "new player" fills the
        // records. Level 12 is high enough for the slot machine button, and a discount begun an
        // hour ago is still counting down.
        if (records != "new player")
        {
            var g = UserData.gameData;
            UserData.levelDB.currentLevel = 12;
            g.slotTimes = 3;
            g.AddVipBox(VipCards.Vip, 0);
            g.AddDiscountTime(3, TimeManager.Now.AddHours(-1));
        }
        // The buttons are refreshed after the records change, then two frames pass before their
        // positions are measured.
        Menu.RefreshAll();
        w.Driver.Frames(2);
        var buttons = Menu.rightButtonList!.buttons.Concat(Menu.leftButtonList!.buttons).Append(Menu.taskMenu!).Where(b => b.IsShown).ToList();
        // Without a minimum number of buttons, the overlap checks could pass simply because little
        // was shown.
        Assert.True(buttons.Count >= 6, $"only {buttons.Count} side buttons shown");
        var parts = buttons.Select(b => (Button: b, Parts: Parts(b).ToList())).ToList();

        // A pixel of touching is allowed; parts of two buttons never lie over each other.
        for (var i = 0; i < parts.Count; i++)
            for (var j = i + 1; j < parts.Count; j++)
                foreach (var a in parts[i].Parts)
                    foreach (var b in parts[j].Parts)
                        Assert.False(Shrunk(a.Area, 1).Overlaps(b.Area), $"{a.Part} {a.Area} lies over {b.Part} {b.Area}");

        // The chef and the sign are measured apart from the canteen because a child may reach
        // beyond its parent's rectangle.
        var canteen = GameObject.Find("HomeCanvas/SafeArea/Canteen")!.GetComponent<RectTransform>()!;
        var home = new[] { canteen, canteen.Transform.Find("Chef")!.GameObject.GetComponent<RectTransform>()!, canteen.Transform.Find("Sign")!.GameObject.GetComponent<RectTransform>()! };
        foreach (var (_, list) in parts)
            foreach (var p in list)
                foreach (var h in home)
                    Assert.False(Shrunk(p.Area, 1).Overlaps(ScreenRect(h)), $"{p.Part} {p.Area} lies over {h.GameObject.Name} {ScreenRect(h)}");
    }

    [Fact]
    public void A_tap_on_the_restaurant_sign_opens_the_restaurant()
    {
        // Open popups are closed and given 30 frames to go, since one lying over the sign could
        // take the tap.
        OrviFramework.PopupManager.Instance.HideAllDialog();
        w.Driver.Frames(30);
        var sign = GameObject.Find("HomeCanvas/SafeArea/Canteen/Sign")!.GetComponent<RectTransform>()!;
        // The tap enters as screen input rather than as a call on the button, so the test also
        // depends on the sign being reachable at its centre.
        w.World.Input.QueueTap(ScreenRect(sign).Center);
        w.WaitForScene(RestaurantScene.Name);
    }
}
