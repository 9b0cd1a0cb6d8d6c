/*
 * Opens game screens in a ScreenHarness, lets them run until they have settled, and compares
 * screen rectangles. Open builds the screen, TextRect measures the laid-out text, FrameOf finds
 * the picture an element sits on, and Inner and Inside decide whether it fits. The general test
 * collects its faults and reports them together; the others check the toast, the score bar's
 * stars, a row of six goals and the character below the board. Rectangles are read only after the
 * harness has advanced, and the canvas tests also force a layout update first.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Fennick.Desktop.Tests;

/// <summary>
/// Every screen of the play loop laid out with the real font in both languages, at the window's
/// size and at the 720 × 1280 reference: each text fits its own box and stays inside the panel,
/// sign or button it sits on, and nothing on a popup leaves the popup frame's inside.
/// </summary>
public sealed class LayoutFitTests
{
    /// <summary>Canvas units between a popup frame's outer edge and its cream inside.</summary>
    private const float FrameInset = PopupViews.FrameInset;

    /// <summary>Pictures that frame what sits on them, with the canvas units of their rim.</summary>
    private static readonly Dictionary<string, float> Frames = new()
    {
        ["popup_frame"] = FrameInset,
        ["panel"] = 0,
        ["panel_light"] = 0,
        ["progress_bg"] = 0,
        ["popup_ribbon"] = 0,
        ["GUI/bg_tip"] = 0,
    };

    public static TheoryData<string, string, int> Screens()
    {
        // The full product of 19 screens, two languages and two widths gives 76 cases.
        var data = new TheoryData<string, string, int>();
        foreach (var screen in new[] { "home", "playmenu", "settings", "lifeshop", "refusal", "win", "lose", "offer", "pause", "level", "dev", "boostshop", "help", "map", "grid", "quit", "restaurant", "decorate", "enlarge" })
            foreach (var language in new[] { "zh", "en" })
                foreach (var width in new[] { 540, 720 })
                    data.Add(screen, language, width);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_and_picture_stays_inside_its_frame(string screen, string language, int width)
    {
        using var h = Open(screen, language, width);
        Canvas.ForceUpdateCanvases();
        // Rim widths are given in canvas units for a 720-wide screen, so a width of 540 scales
        // them by 0.75.
        var scale = width / 720f;
        var faults = new List<string>();
        foreach (var label in h.All<Label>())
        {
            // Empty and fully transparent labels show nothing, and a scroll list may hold rows
            // beyond its viewport.
            if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0 || InScrollList(label.Transform))
                continue;
            // The text's own extent is measured apart from its box, because a label can draw past
            // the rectangle it was given.
            var text = TextRect(label);
            var box = label.RectTransform.ScreenRect;
            if (!Inside(text, box, 2))
                faults.Add($"'{label.Text}' ({Path(label)}) runs out of its box: text {Show(text)}, box {Show(box)}");
            // The height follows from the 16:9 shape: 540 gives 960 and 720 gives 1280. The
            // screen's edge allows no tolerance, unlike the 2 pixels for boxes and frames.
            if (!Inside(text, new Rect(0, 0, width, width * 16 / 9f), 0))
                faults.Add($"'{label.Text}' ({Path(label)}) leaves the screen: {Show(text)}");
            if (FrameOf(label.Transform) is { } frame && !Inside(text, Inner(frame, scale), 2))
                faults.Add($"'{label.Text}' ({Path(label)}) leaves its {frame.Sprite} ({Path(frame)}): text {Show(text)}, frame {Show(Inner(frame, scale))}");
        }
        // Pictures are held only to a popup frame that is their nearest framing picture. One lying
        // on a panel within the popup is not compared with the popup here.
        foreach (var image in h.All<Image>())
        {
            if (image.Color.A <= 0 || FrameOf(image.Transform) is not { Sprite: "popup_frame" } frame || OnTheRim(image.Transform, frame.Transform) || InScrollList(image.Transform))
                continue;
            var r = image.RectTransform.ScreenRect;
            if (!Inside(r, Inner(frame, scale), 2))
                faults.Add($"{image.Sprite ?? "rectangle"} ({Path(image)}) leaves the popup's inside: {Show(r)}, inside {Show(Inner(frame, scale))}");
        }
        // This pass covers pictures under the safe area only, so a backdrop outside it may reach
        // past the screen's edge.
        var screenRect = new Rect(0, 0, width, width * 16 / 9f);
        foreach (var image in h.All<Image>())
            if (image.Color.A > 0 && InSafeArea(image.Transform) && !InScrollList(image.Transform) && !Inside(image.RectTransform.ScreenRect, screenRect, 1))
                faults.Add($"{image.Sprite ?? "rectangle"} ({Path(image)}) leaves the screen: {Show(image.RectTransform.ScreenRect)}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("zh")]
    [InlineData("en")]
    public void Every_refusal_notice_fits_on_the_toast(string language)
    {
        using var h = new ScreenHarness(language: language);
        h.Driver.Seconds(1);
        foreach (var key in new[] { "LifeShop/Full", "LifeShop/AdWait", "LifeShop/MoneyLimit", ActionRefusal.NotEnoughCoins, "LifeShop/PayFailed" })
        {
            // The time is filled in before measuring, so a text with a TIME slot is checked at its
            // full length.
            OrviFramework.GameTips.PopTips(Localization.Get(key, ("TIME", "29:59")));
            h.Driver.Seconds(0.6);
            Canvas.ForceUpdateCanvases();
            // Single fails unless exactly one toast text and one pill exist, so each key must be
            // measured with no second toast left from the key before.
            var label = h.All<Label>().Single(l => l.GameObject.Name == "Text" && l.Transform.Parent!.GameObject.Name == "Tip");
            var pill = h.All<Image>().Single(i => i.Sprite == "GUI/bg_tip").RectTransform.ScreenRect;
            Assert.True(Inside(TextRect(label), label.RectTransform.ScreenRect, 2) && Inside(TextRect(label), pill, 0), $"'{label.Text}' does not fit on the toast");
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(10)]
    [InlineData(19)]
    public void The_score_bar_stars_sit_inside_the_bar_without_overlapping(int level)
    {
        using var h = new ScreenHarness(level: level);
        h.Driver.Frames(120);
        Canvas.ForceUpdateCanvases();
        // Stars are sorted from left to right, so comparing neighbours is enough to find an
        // overlap.
        var bar = h.All<Image>().Single(i => i.GameObject.Name == "ScoreBar").RectTransform.ScreenRect;
        var stars = h.All<GUIStar>().Select(s => s.GetComponent<RectTransform>()!.ScreenRect).OrderBy(r => r.X).ToList();
        Assert.Equal(3, stars.Count);
        // The left end is judged by the star's centre and the right end by its edge: with the bar
        // starting at 100, a star 30 wide may start at 85 but no earlier.
        foreach (var s in stars)
            Assert.True(s.Center.X >= bar.X && s.XMax <= bar.XMax + 1, $"star {s} outside the bar {bar}");
        for (var i = 1; i < stars.Count; i++)
            Assert.True(stars[i].X >= stars[i - 1].XMax - 1, $"stars {stars[i - 1]} and {stars[i]} overlap");
    }

    [Theory]
    // The goal panel of a level with six goals, and its loss popup listing all six.
    [InlineData(null)]
    [InlineData("lose")]
    public void A_row_of_six_goals_fits_its_panel_clear_of_the_pause_button(string? show)
    {
        using var h = new ScreenHarness(show: show, level: 50);
        h.Driver.Seconds(7);
        Canvas.ForceUpdateCanvases();
        // The type test must agree with the case: without a popup only displays other than
        // TargetObjectFail are kept, and with the loss popup only those of that type. Inactive
        // ones are dropped, so the count of six covers what is shown.
        var displays = h.All<TargetObject>().Where(t => t.GameObject.ActiveInHierarchy && (show == null) == t is not TargetObjectFail).ToList();
        Assert.Equal(6, displays.Count);
        // The first display's parent serves as the row for all six.
        var row = displays[0].Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var pause = h.All<Button>().Single(b => b.GameObject.Name == "Pause").RectTransform.ScreenRect;
        // What a goal shows: its picture and its count.
        foreach (var part in displays.SelectMany(d => new[] { d.image!.RectTransform, d.countUI!.RectTransform }))
        {
            var r = part.ScreenRect;
            Assert.True(Inside(r, row, 1), $"{Path(part)} at {Show(r)} leaves its row {Show(row)}");
            // A part at the button's height fails as soon as it passes the button's left edge,
            // even if it lies wholly beyond the right one. The loss popup skips this check.
            if (show == null)
                Assert.False(r.XMax > pause.X && r.YMax > pause.Y && r.Y < pause.YMax, $"{Path(part)} at {Show(r)} lies under the pause button {Show(pause)}");
        }
    }

    /// <summary>
    /// The file count becomes the range 1 to n, so level files must be numbered from 1 without
    /// gaps. System.IO.Path is written out because this class has its own Path method.
    /// </summary>
    public static TheoryData<int> ShippedLevels() =>
        [.. Enumerable.Range(1, Directory.GetFiles(System.IO.Path.Combine(AppContext.BaseDirectory, "content", "Levels"), "Level_*.json").Length)];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_level_character_stands_clear_of_the_board_frame(int level)
    {
        using var h = new ScreenHarness(level: level);
        h.Driver.Seconds(4);
        var field = Field.Instance!;
        // World y grows upwards: the frame's lower edge lies offsetBase below the field's lowest
        // edge, and the character's top must not pass it.
        var frameBottom = field.GetWorldRect().YMin - field.GetSquare(0, 0, true)!.offsetBase;
        var pose = GameObject.Find("Character")!.GetComponentInChildren<SpriteRenderer>()!;
        Assert.True(pose.WorldBounds.YMax <= frameBottom, $"the character's head at {pose.WorldBounds.YMax:F2} reaches over the board's frame at {frameBottom:F2}");
    }

    private static ScreenHarness Open(string screen, string language, int width)
    {
        // Both widths in use divide evenly, giving 960 and 1280, so the integer division loses
        // nothing.
        var height = width * 16 / 9;
        ScreenHarness h = screen switch
        {
            "home" => new(language: language, width: width, height: height),
            "level" => new(level: 10, language: language, width: width, height: height),
            "dev" => new(devPanel: true, language: language, width: width, height: height),
            "map" or "grid" => new(scene: screen, language: language, width: width, height: height),
            "restaurant" or "decorate" or "enlarge" => new(scene: RestaurantScene.Name, language: language, width: width, height: height),
            "win" or "lose" or "offer" or "pause" => new(show: screen, level: 10, language: language, width: width, height: height),
            _ => new(show: screen, language: language, width: width, height: height),
        };
        // Long enough for the level's start, the preview's settling and every popup's opening.
        h.Driver.Seconds(screen is "refusal" ? 1.2 : 7);
        // Both screens are opened from the running restaurant through TilemapMain, so its instance
        // must exist by now. The extra second lets what was opened settle.
        if (screen is "decorate" or "enlarge")
        {
            if (screen is "decorate")
                TilemapMain.Instance!.OnDecorateClick();
            else
                TilemapMain.Instance!.DecorateFloor();
            h.Driver.Seconds(1);
        }
        return h;
    }

    /// <summary>The screen rectangle of a label's laid-out lines.</summary>
    internal static Rect TextRect(Label label)
    {
        // Lines are in the label's local space, where y grows upwards, so a line's bottom is its
        // top less the line height. With X -50, width 100, top 20 and height 30, the corners are
        // (-50, 20) and (50, -10).
        var m = label.RectTransform.LocalToScreenMatrix;
        var lineHeight = label.LineHeight;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var line in label.Lines)
            foreach (var p in new[] { new Vector2(line.X, line.Top), new Vector2(line.X + line.Width, line.Top - lineHeight) })
            {
                // Taking minimum and maximum after the transform keeps the rectangle upright even
                // if the matrix flips an axis.
                var s = Vector2.Transform(p, m);
                (x0, y0, x1, y1) = (MathF.Min(x0, s.X), MathF.Min(y0, s.Y), MathF.Max(x1, s.X), MathF.Max(y1, s.Y));
            }
        // Without any line the limits keep their starting values, x0 stays above x1, and an empty
        // rectangle is returned.
        return x0 > x1 ? default : new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The nearest picture above the object that frames what sits on it.</summary>
    private static Image? FrameOf(Transform t)
    {
        // The search starts at the parent, so a framing picture is judged against the frame around
        // it and not against itself.
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<Image>() is { Sprite: { } sprite } image && Frames.ContainsKey(sprite))
                return image;
        return null;
    }

    /// <summary>True for the parts a popup wears on its rim on purpose: the title ribbon and the close button.</summary>
    private static bool OnTheRim(Transform t, Transform frame)
    {
        // Here the walk includes the object itself, since the ribbon or close button is often the
        // picture being asked about. It stops at the frame, so names further up do not count.
        for (var p = t; p != null && p != frame; p = p.Parent)
            if (p.GameObject.Name is "Ribbon" or "Close")
                return true;
        return false;
    }

    /// <summary>True inside the area kept clear of the screen's edges, where every control and its marks must show whole.</summary>
    private static bool InSafeArea(Transform t)
    {
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.GameObject.Name == "SafeArea")
                return true;
        return false;
    }

    /// <summary>True under a scroll list, which shows only what lies in its viewport.</summary>
    private static bool InScrollList(Transform t)
    {
        // The mask may sit at any height above the object, so deeply nested row contents count as
        // well.
        for (var p = t.Parent; p != null; p = p.Parent)
            if (p.GameObject.GetComponent<RectMask>() != null)
                return true;
        return false;
    }

    private static string Show(Rect r) => $"({r.X:F0}, {r.Y:F0}, {r.Width:F0} × {r.Height:F0})";

    private static Rect Inner(Image frame, float scale)
    {
        var r = frame.RectTransform.ScreenRect;
        // The picture must be a key of Frames, which FrameOf ensures. A rim of 20 at width 540 and
        // local scale 1 becomes 15 pixels, taking 30 off both width and height.
        var inset = Frames[frame.Sprite!] * scale * frame.Transform.LocalScale.X;
        return new Rect(r.X + inset, r.Y + inset, r.Width - 2 * inset, r.Height - 2 * inset);
    }

    /// <summary>
    /// The tolerance widens the outer rectangle on all four sides: with an edge at 100 and a
    /// tolerance of 2, an inner edge at 98 still passes.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer, float tolerance) =>
        inner.X >= outer.X - tolerance && inner.Y >= outer.Y - tolerance && inner.XMax <= outer.XMax + tolerance && inner.YMax <= outer.YMax + tolerance;

    /// <summary>
    /// Names are gathered from the object upwards and then reversed, and only the last four are
    /// kept so that a fault message stays readable.
    /// </summary>
    private static string Path(Component c)
    {
        var parts = new List<string>();
        for (var t = c.Transform; t != null; t = t.Parent)
            parts.Add(t.GameObject.Name);
        parts.Reverse();
        return string.Join("/", parts.TakeLast(4));
    }
}
