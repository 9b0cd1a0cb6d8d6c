/*
 * Paints the interface's stretchable and fixed pieces and registers them by name. AddTo ties each
 * routine to a picture size and, for stretchable pieces, to a nine-slice border that holds the
 * rounded corners and end details. Many routines read the canvas size but use fixed insets, so a
 * new size, radius or inset has to be checked against the border in AddTo. Edge light and shade
 * come from subtracting a shifted copy of a shape from itself, which leaves a crescent on one
 * side.
 */
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// Interface pieces: buttons in five colours, the close and round buttons, panels, the popup frame
/// and ribbon, progress bars, switches, the slider, the text field, and plain helpers
/// ("fader_white", "shadow_soft"). Stretchable pieces carry their nine-slice border.
/// </summary>
public static class InterfaceArt
{
    internal static void AddTo(ArtCatalog catalog)
    {
        // The sides are the first and third numbers. A button's corner ends at x = 3 + 28 = 31,
        // inside the 36 columns that don't stretch; 192 - 72 leaves 120 columns to stretch and 88
        // - 72 leaves 16 rows.
        var buttonBorder = new SliceBorder(36, 32, 36, 40);
        catalog.Add("button_green", 192, 88, c => DrawButton(c, Palette.Green), buttonBorder);
        catalog.Add("button_orange", 192, 88, c => DrawButton(c, Palette.Orange), buttonBorder);
        catalog.Add("button_blue", 192, 88, c => DrawButton(c, Palette.Blue), buttonBorder);
        catalog.Add("button_red", 192, 88, c => DrawButton(c, Palette.Red), buttonBorder);
        catalog.Add("button_grey", 192, 88, c => DrawButton(c, Palette.Grey), buttonBorder);
        catalog.Add("button_close", 80, 80, DrawCloseButton);
        catalog.Add("button_round", 96, 96, c => DrawRoundButton(c, Palette.Blue));

        catalog.Add("panel", 160, 160, DrawPanel, SliceBorder.All(52));
        catalog.Add("panel_light", 96, 96, DrawLightPanel, SliceBorder.All(30));
        // The border is in picture pixels, not design units: the corner ends 16 + 96 = 112 from
        // the left, and 512 - 304 = 208 pixels are left to stretch.
        catalog.Add("popup_frame", 512, 512, DrawPopupFrame, SliceBorder.All(152));
        // Tails, folds and the band's rounded ends lie within the outer 100 columns, so just the
        // plain middle 120 stretch.
        catalog.Add("popup_ribbon", 320, 96, DrawRibbon, new SliceBorder(100, 0, 100, 0));
        // The borders use up the full height (20 + 20 = 40), so no middle row is left to stretch.
        // The same holds for the fill (16 + 16 = 32) and the slider track (14 + 14 = 28).
        catalog.Add("progress_bg", 128, 40, DrawProgressBack, SliceBorder.All(20));
        catalog.Add("progress_fill", 128, 32, DrawProgressFill, SliceBorder.All(16));
        catalog.Add("toggle_on", 120, 64, c => DrawToggle(c, on: true));
        catalog.Add("toggle_off", 120, 64, c => DrawToggle(c, on: false));
        catalog.Add("slider_track", 128, 28, DrawSliderTrack, SliceBorder.All(14));
        catalog.Add("slider_handle", 56, 56, DrawSliderHandle);
        catalog.Add("textfield_bg", 128, 64, DrawTextField, SliceBorder.All(24));
        catalog.Add("fader_white", 16, 16, c => c.Fill(Shape.Rect(0, 0, 16, 16), Palette.Light));
        catalog.Add("shadow_soft", 128, 64, c =>
        {
            // The ellipse stops 18 pixels short of the sides and 16 short of top and bottom, which
            // gives the blur room to spread. The blur must follow the fill, since it works on what
            // is already painted.
            c.Fill(Shape.Ellipse(64, 32, 46, 16), Palette.Ink.WithAlpha(0.6f));
            c.Blur(10);
        });
    }

    /// <summary>A raised, glossy, rounded button face of the canvas' size in <paramref name="color"/>.</summary>
    public static void DrawButton(Canvas c, Color color)
    {
        // On the 88 high picture the outer shape ends at y = 83, the inner one at 80 and the face
        // at 74, so 6 rows of the darker colour stay visible as the lip. Two corners of radius 28
        // need 56 pixels, hence a canvas at least 62 wide and 63 high.
        float w = c.Width, h = c.Height, r = 28, lip = 8;
        var outer = Shape.RoundedRect(3, 2, w - 6, h - 7, r);
        c.Shadow(outer, 0, 3, 3, Palette.Shadow);
        c.Fill(outer, color.Ink());
        var inner = outer.Grow(-3);
        c.Fill(inner, color.Darker(0.28f));
        var face = Shape.RoundedRect(6, 5, w - 12, h - 13 - lip + 2, r - 3);
        c.Fill(face, Paint.Linear(0, 5, 0, h - lip, (0f, color.Lighter(0.38f)), (0.5f, color), (1f, color.Darker(0.06f))));
        c.Fill(face.Subtract(face.Move(0, 3)), Palette.Light.WithAlpha(0.55f), blend: Blend.Atop);
        var gloss = Shape.RoundedRect(16, 9, w - 32, (h - lip) * 0.36f, 14);
        c.Fill(gloss, Paint.Linear(0, 9, 0, 9 + (h - lip) * 0.36f, (0f, Palette.Light.WithAlpha(0.55f)), (1f, Palette.Light.WithAlpha(0.08f))));
        c.Fill(Shape.Ellipse(24, 16, 7, 4).Rotate(-20, 24, 16), Palette.Light.WithAlpha(0.85f), soft: 1);
    }

    private static void DrawRoundButton(Canvas c, Color color)
    {
        // Just the width is read, so the canvas has to be square. At 96 the darker disc ends at y
        // = 88 and the face, set higher, at y = 83, which shows a lip of 5 pixels.
        float s = c.Width, r = s / 2 - 4;
        var outer = Shape.Circle(s / 2, s / 2 - 1, r);
        c.Shadow(outer, 0, 3, 3, Palette.Shadow);
        c.Fill(outer, color.Ink());
        c.Fill(outer.Grow(-3), color.Darker(0.28f));
        var face = Shape.Circle(s / 2, s / 2 - 4, r - 5);
        c.Fill(face, Paint.Linear(0, 4, 0, s - 8, (0f, color.Lighter(0.38f)), (0.55f, color), (1f, color.Darker(0.05f))));
        var gloss = Shape.Ellipse(s / 2, s * 0.3f, r * 0.62f, r * 0.34f).Intersect(face);
        c.Fill(gloss, Paint.Linear(0, s * 0.1f, 0, s * 0.48f, (0f, Palette.Light.WithAlpha(0.6f)), (1f, Palette.Light.WithAlpha(0.05f))));
    }

    private static void DrawCloseButton(Canvas c)
    {
        DrawRoundButton(c, Palette.Red);
        // These numbers fit the 80 pixel canvas: the cross reaches 17 pixels each way from y = 37,
        // matching the gradient's 20 to 54.
        var cross = Symbols.Cross(40, 37, 34, 0.28f);
        c.Fill(cross.Grow(3), Palette.Red.Ink());
        c.Fill(cross, Paint.Linear(0, 20, 0, 54, (0f, Palette.Light), (1f, Palette.Cream)));
    }

    private static void DrawPanel(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var outer = Shape.RoundedRect(6, 4, w - 12, h - 12, 34);
        c.Shadow(outer, 0, 4, 5, Palette.Shadow);
        c.Fill(outer, Color.FromHex("#B7773F"));
        // Both insets count from the outer shape: 3 pixels of brown edge, 6 of rim, then the body
        // from 9 inwards.
        var rim = outer.Grow(-3);
        c.Fill(rim, Paint.Linear(0, 4, 0, h - 8, (0f, Color.FromHex("#FFE3A8")), (1f, Color.FromHex("#E9B36B"))));
        var body = outer.Grow(-9);
        c.Fill(body, Paint.Linear(0, 12, 0, h - 16, (0f, Palette.Cream), (1f, Palette.CreamDeep.Lighter(0.3f))));
        c.Fill(body.Subtract(body.Move(0, 4)), Color.FromHex("#D9A765").WithAlpha(0.7f), soft: 1.5f, blend: Blend.Atop);
    }

    private static void DrawLightPanel(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var body = Shape.RoundedRect(2, 2, w - 4, h - 4, 22);
        c.Fill(body, Color.FromHex("#EBCB94"));
        var inside = body.Grow(-2);
        c.Fill(inside, Color.FromHex("#FFF9EA"));
        c.Fill(inside.Subtract(inside.Move(0, 4)), Color.FromHex("#E0B877").WithAlpha(0.65f), soft: 2, blend: Blend.Atop);
    }

    /// <summary>Pixels of the popup frame's picture per unit of its design (drawn large so that nine-sliced popups stay crisp).</summary>
    private const float FrameScale = 2f;

    private static void DrawPopupFrame(Canvas c)
    {
        // Lengths below are design units times k, so 8 becomes 16 pixels. The 512 size and 152
        // border in AddTo are plain pixels and must change along with FrameScale.
        float w = c.Width, h = c.Height, k = FrameScale;
        var outer = Shape.RoundedRect(8 * k, 6 * k, w - 16 * k, h - 16 * k, 48 * k);
        c.Shadow(outer, 0, 6 * k, 7 * k, Palette.Shadow);
        c.Fill(outer, Palette.Frame.Ink());
        var rim = outer.Grow(-4 * k);
        c.Fill(rim, Paint.Linear(0, 6 * k, 0, h - 10 * k, (0f, Palette.Frame.Lighter(0.35f)), (0.5f, Palette.Frame), (1f, Palette.Frame.Darker(0.18f))));
        c.Fill(rim.Subtract(rim.Move(0, 4 * k)), Palette.Light.WithAlpha(0.55f), blend: Blend.Atop);
        var gloss = Shape.RoundedRect(22 * k, 12 * k, w - 44 * k, 16 * k, 8 * k);
        c.Fill(gloss, Palette.Light.WithAlpha(0.22f), soft: 2 * k);
        var inside = outer.Grow(-20 * k);
        // Painted before the inside and 5 pixels larger, so a thin dark line remains between rim
        // and cream.
        c.Fill(inside.Grow(2.5f * k), Palette.Frame.Ink().WithAlpha(0.9f));
        c.Fill(inside, Paint.Linear(0, 26 * k, 0, h - 30 * k, (0f, Palette.Cream), (1f, Palette.CreamDeep.Lighter(0.25f))));
        c.Fill(inside.Subtract(inside.Move(0, 6 * k)), Color.FromHex("#C99A5C").WithAlpha(0.55f), soft: 3 * k, blend: Blend.Atop);
    }

    private static void DrawRibbon(Canvas c)
    {
        float w = c.Width;
        var red = Color.FromHex("#F0454F");
        // The point (24, 58) cuts the notch into the tail's outer end, and mirroring about w / 2
        // keeps the right tail matched to the left when the width changes.
        var tailLeft = Shape.Polygon(new(2, 26), new(70, 26), new(70, 90), new(2, 90), new(24, 58)).Grow(2);
        var tailRight = tailLeft.MirrorX(w / 2);
        foreach (var tail in new[] { tailLeft, tailRight })
        {
            c.Shadow(tail, 0, 3, 3, Palette.Shadow);
            c.Fill(tail, red.Ink());
            c.Fill(tail.Grow(-3), Paint.Linear(0, 26, 0, 90, (0f, red.Darker(0.12f)), (1f, red.Darker(0.32f))));
        }

        // The folds go over the tails but under the band, which reaches y = 74 and hides their top
        // edge at 72. The dark triangles below it make the tails seem to pass behind.
        var foldLeft = Shape.Polygon(new(44, 72), new(70, 72), new(70, 90));
        c.Fill(foldLeft.Union(foldLeft.MirrorX(w / 2)), red.Darker(0.55f));
        var band = Shape.RoundedRect(42, 4, w - 84, 70, 10);
        c.Shadow(band, 0, 4, 4, Palette.Shadow);
        c.Fill(band, red.Ink());
        var face = band.Grow(-3);
        c.Fill(face, Paint.Linear(0, 6, 0, 72, (0f, red.Lighter(0.3f)), (0.5f, red), (1f, red.Darker(0.12f))));
        c.Fill(Shape.RoundedRect(54, 11, w - 108, 18, 9), Palette.Light.WithAlpha(0.3f), soft: 2);
        c.Fill(face.Subtract(face.Move(0, 3)), Palette.Light.WithAlpha(0.45f), blend: Blend.Atop);
        c.Fill(face.Subtract(face.Move(0, -3)), red.Darker(0.35f).WithAlpha(0.6f), blend: Blend.Atop);
    }

    private static void DrawProgressBack(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var track = Shape.RoundedRect(1, 1, w - 2, h - 2, h / 2 - 1);
        c.Fill(track, Palette.Ink);
        var inside = track.Grow(-3);
        c.Fill(inside, Color.FromHex("#2C2457"));
        c.Fill(inside.Subtract(inside.Move(0, 4)), Color.FromHex("#120C2C").WithAlpha(0.8f), soft: 2, blend: Blend.Atop);
        c.Fill(inside.Subtract(inside.Move(0, -2)), Palette.Light.WithAlpha(0.18f), blend: Blend.Atop);
    }

    private static void DrawProgressFill(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var bar = Shape.RoundedRect(0, 0, w, h, h / 2);
        var color = Color.FromHex("#7BDC3B");
        c.Fill(bar, Paint.Linear(0, 0, 0, h, (0f, color.Lighter(0.4f)), (0.5f, color), (1f, color.Darker(0.22f))));
        c.Fill(Shape.RoundedRect(h / 3, 3, w - h * 0.66f, h * 0.28f, h * 0.14f), Palette.Light.WithAlpha(0.55f), soft: 1);
        // The bar touches the canvas edges, so an outline has no room outside; subtracting a
        // shrunken copy puts a 2 pixel rim inside.
        c.Fill(bar.Subtract(bar.Grow(-2)), color.Darker(0.35f).WithAlpha(0.6f));
    }

    private static void DrawToggle(Canvas c, bool on)
    {
        float w = c.Width, h = c.Height;
        var color = on ? Palette.Green : Palette.Grey;
        var track = Shape.RoundedRect(3, 4, w - 6, h - 10, (h - 10) / 2);
        c.Shadow(track, 0, 2, 2, Palette.Shadow);
        c.Fill(track, color.Ink());
        var inside = track.Grow(-3);
        c.Fill(inside, Paint.Linear(0, 6, 0, h - 8, (0f, color.Darker(0.25f)), (1f, color.Lighter(0.1f))));
        c.Fill(inside.Subtract(inside.Move(0, 4)), color.Darker(0.45f).WithAlpha(0.6f), soft: 2, blend: Blend.Atop);
        // At 120 by 64 the knob's centre is at x = 85 when on and 35 when off, each 35 from its
        // own end. The track's shape is the same in both states, so swapping the pictures doesn't
        // shift it.
        float kx = on ? w - h / 2 - 3 : h / 2 + 3;
        var knob = Shape.Circle(kx, h / 2 - 2, h / 2 - 9);
        Gloss.Body(c, knob, Color.FromHex("#F4F7FF"), outline: 2.5f, shadow: 0.8f);
    }

    private static void DrawSliderTrack(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var track = Shape.RoundedRect(1, 1, w - 2, h - 2, h / 2 - 1);
        c.Fill(track, Palette.Ink.WithAlpha(0.9f));
        var inside = track.Grow(-3);
        c.Fill(inside, Color.FromHex("#5A4A8A"));
        c.Fill(inside.Subtract(inside.Move(0, 3)), Palette.Ink.WithAlpha(0.7f), soft: 1.5f, blend: Blend.Atop);
    }

    /// <summary>
    /// Centred 2 above the middle, the knob has 8 rows free below it and 4 above.
    /// </summary>
    private static void DrawSliderHandle(Canvas c) => Gloss.Body(c, Shape.Circle(28, 26, 22), Palette.Orange, outline: 3);

    private static void DrawTextField(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var field = Shape.RoundedRect(2, 2, w - 4, h - 4, 18);
        c.Fill(field, Color.FromHex("#C7A26E"));
        var inside = field.Grow(-2.5f);
        c.Fill(inside, Palette.Light);
        // Shading the top edge alone makes the field look sunk into its surroundings.
        c.Fill(inside.Subtract(inside.Move(0, 5)), Color.FromHex("#9C7B52").WithAlpha(0.45f), soft: 2.5f, blend: Blend.Atop);
    }
}
