/*
 * Draws the slot machine's parts as separate pictures: cabinet, prize cells, halo, bulbs, screen
 * and reels, and also a small icon of the whole machine. AddTo registers each with a fixed size
 * and a drawing callback, without a slice border. Cells and bulbs come as lit and unlit pairs from
 * one method with a flag, so both states keep the same outline. Each method paints from back to
 * front, and the square pieces derive their geometry from the canvas width alone. Cabinet is the
 * one field, the base red shared by the body and the icon.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The slot machine: its red-and-gold cabinet ("slot_body"), the prize cells ("slot_cell", lit
/// "slot_cell_on" with its halo "slot_glow"), the border bulbs ("slot_bulb_on", "slot_bulb_off"),
/// the central screen ("slot_screen") with its little reels ("slot_reels") and the home icon "icon_slot".
/// </summary>
public static class SlotMachineArt
{
    /// <summary>
    /// The lighter, darker and ink shades in DrawBody and DrawIcon are derived from this value, so
    /// changing it recolours both pictures together.
    /// </summary>
    private static readonly Color Cabinet = Color.FromHex("#E0343C");

    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("slot_body", 680, 680, DrawBody);
        catalog.Add("slot_cell", 96, 96, c => DrawCell(c, lit: false));
        catalog.Add("slot_cell_on", 96, 96, c => DrawCell(c, lit: true));
        catalog.Add("slot_glow", 128, 128, DrawGlow);
        catalog.Add("slot_bulb_on", 32, 32, c => DrawBulb(c, on: true));
        catalog.Add("slot_bulb_off", 32, 32, c => DrawBulb(c, on: false));
        catalog.Add("slot_screen", 440, 440, DrawScreen);
        catalog.Add("slot_reels", 300, 120, DrawReels);
        catalog.Add("icon_slot", 96, 96, DrawIcon);
    }

    private static void DrawBody(Canvas c)
    {
        float s = c.Width;
        var outer = Shape.RoundedRect(6, 6, s - 12, s - 14, 70);
        c.Shadow(outer, 0, 8, 10, Palette.Shadow);
        c.Fill(outer, Palette.GoldDeep.Ink());
        var rim = outer.Grow(-5);
        c.Fill(rim, Paint.Linear(0, 0, 0, s, (0f, Palette.Gold.Lighter(0.45f)), (0.5f, Palette.Gold), (1f, Palette.GoldDeep)));
        c.Fill(rim.Subtract(rim.Move(0, 5)), Palette.Light.WithAlpha(0.6f), blend: Blend.Atop);
        var inner = outer.Grow(-30);
        // This dark line is 3 pixels wider than the red panel and lies over the gold rim. The rim
        // starts 5 pixels in and the line at 27, which leaves 22 pixels of gold in view.
        c.Fill(inner.Grow(3), Cabinet.Ink());
        c.Fill(inner, Paint.Radial(s / 2, s * 0.42f, s * 0.62f, (0f, Cabinet.Lighter(0.25f)), (0.7f, Cabinet), (1f, Cabinet.Darker(0.25f))));
        // The panel minus itself moved 8 pixels down leaves a strip under the upper rim, darkened
        // so that the panel looks set into the frame.
        c.Fill(inner.Subtract(inner.Move(0, 8)), Cabinet.Darker(0.4f).WithAlpha(0.6f), soft: 3, blend: Blend.Atop);
        var gloss = Shape.RoundedRect(60, 40, s - 120, 40, 20).Intersect(inner);
        c.Fill(gloss, Palette.Light.WithAlpha(0.18f), soft: 4);
    }

    /// <summary>
    /// Only the colours and the last inner ring depend on lit. The tile, rim and face are the same
    /// shapes in both states, so swapping the pictures does not shift the cell.
    /// </summary>
    private static void DrawCell(Canvas c, bool lit)
    {
        float s = c.Width;
        var tile = Shape.RoundedRect(4, 4, s - 8, s - 9, 18);
        c.Shadow(tile, 0, 3, 3, Palette.Shadow);
        var rim = lit ? Color.FromHex("#FF8A1E") : Palette.GoldDeep;
        c.Fill(tile, rim.Ink());
        c.Fill(tile.Grow(-2.5f), Paint.Linear(0, 4, 0, s, (0f, rim.Lighter(0.5f)), (1f, rim)));
        var face = tile.Grow(-7);
        var top = lit ? Color.FromHex("#FFFDE6") : Palette.Cream;
        var bottom = lit ? Color.FromHex("#FFE066") : Palette.CreamDeep;
        c.Fill(face, Paint.Linear(0, 10, 0, s - 10, (0f, top), (1f, bottom)));
        c.Fill(face.Subtract(face.Move(0, 3)), Color.FromHex("#C99A5C").WithAlpha(0.5f), soft: 1.5f, blend: Blend.Atop);
        if (lit)
            c.Fill(face.Ring(4).Intersect(face), Palette.Light.WithAlpha(0.7f), soft: 2, blend: Blend.Atop);
    }

    /// <summary>
    /// Centred on a 96-pixel cell, this 128-pixel picture stands out 16 pixels on each side. The
    /// cell's tile then starts at 4 + 16 = 20, so the light inner ring, built on a box that starts
    /// at 18, follows the tile's edge closely.
    /// </summary>
    private static void DrawGlow(Canvas c)
    {
        float s = c.Width;
        c.Fill(Shape.RoundedRect(8, 8, s - 16, s - 16, 30), Color.FromHex("#FFF3A0").WithAlpha(0.55f), soft: 10);
        var ring = Shape.RoundedRect(14, 14, s - 28, s - 28, 26).Ring(12);
        c.Fill(ring, Color.FromHex("#FFE14D"), soft: 6);
        c.Fill(Shape.RoundedRect(18, 18, s - 36, s - 36, 22).Ring(4), Palette.Light, soft: 1.5f);
    }

    private static void DrawBulb(Canvas c, bool on)
    {
        float s = c.Width;
        // The halo is painted first so that the bulb covers its middle. At 32 pixels its radius is
        // 15.4, almost the half width of 16, while the bulb itself has 9.6.
        if (on)
            c.Fill(Shape.Circle(s / 2, s / 2, s * 0.48f), Color.FromHex("#FFF2A0").WithAlpha(0.7f), soft: 5);
        var bulb = Shape.Circle(s / 2, s / 2, s * 0.3f);
        var color = on ? Color.FromHex("#FFF27A") : Color.FromHex("#B8662E");
        c.Fill(bulb.Grow(1.5f), color.Ink());
        // The gradient's centre lies up and to the left of the bulb's centre, which gives the
        // highlight of a round glass.
        c.Fill(bulb, Paint.Radial(s * 0.42f, s * 0.4f, s * 0.3f, (0f, on ? Palette.Light : color.Lighter(0.3f)), (1f, color)));
    }

    private static void DrawScreen(Canvas c)
    {
        float s = c.Width;
        var frame = Shape.RoundedRect(4, 4, s - 8, s - 8, 40);
        c.Fill(frame, Palette.GoldDeep.Ink());
        c.Fill(frame.Grow(-3), Paint.Linear(0, 0, 0, s, (0f, Palette.Gold.Lighter(0.3f)), (1f, Palette.GoldDeep)));
        var glass = frame.Grow(-14);
        c.Fill(glass, Paint.Radial(s / 2, s * 0.4f, s * 0.6f, (0f, Color.FromHex("#5B3FA8")), (1f, Color.FromHex("#25174F"))));
        for (var i = 0; i < 18; i++)
        {
            // Multiplying by 97 and 61 and taking the remainder spreads the stars in a fixed
            // pattern, with both coordinates from 40 to 399. For i = 4, x is 40 + 388 % 360 = 68
            // and y is 40 + 244 = 284.
            float x = 40 + (i * 97 % 360), y = 40 + (i * 61 % 360);
            // The remainder by 3 ties size to brightness: 10, 14 or 18 pixels at 0.35, 0.5 or 0.65
            // opacity, so larger stars look nearer.
            c.Fill(Symbols.Star(x, y, 10 + i % 3 * 4, 0.45f, 4), Palette.Light.WithAlpha(0.35f + i % 3 * 0.15f), soft: 0.8f);
        }
        // Painted after the stars, so the shade under the frame's upper edge falls over them too.
        c.Fill(glass.Subtract(glass.Move(0, 10)), Palette.Ink.WithAlpha(0.6f), soft: 4, blend: Blend.Atop);
        var shine = Shape.Polygon(new Vector2(30, 30), new Vector2(200, 30), new Vector2(60, 200), new Vector2(30, 200)).Intersect(glass);
        c.Fill(shine, Palette.Light.WithAlpha(0.08f));
    }

    private static void DrawReels(Canvas c)
    {
        for (var i = 0; i < 3; i++)
        {
            // Reels are 88 wide at a step of 96, which leaves gaps of 8. They start at 10, 106 and
            // 202, and the last ends at 290, so the margin is 10 on both sides of the 300-pixel
            // canvas.
            float x = 10 + i * 96;
            var reel = Shape.RoundedRect(x, 8, 88, 104, 16);
            c.Fill(reel, Palette.GoldDeep.Ink());
            // Darker ends with a light band from 0.3 to 0.7 make the flat tile look like a drum
            // curving away at top and bottom.
            c.Fill(reel.Grow(-3), Paint.Linear(0, 8, 0, 112, (0f, Color.FromHex("#D9D2E6")), (0.3f, Palette.Light), (0.7f, Palette.Light), (1f, Color.FromHex("#D9D2E6"))));
            float cx = x + 44, cy = 60;
            switch (i)
            {
                case 0:
                    Gloss.Body(c, Symbols.Star(cx, cy, 62), Palette.Gold, outline: 3);
                    break;
                case 1:
                    var cherries = Shape.Circle(cx - 13, cy + 12, 15).Union(Shape.Circle(cx + 13, cy + 14, 15));
                    // The stems go down before the cherries, which then hide their lower ends.
                    c.Fill(Shape.Stroke(4, new Vector2(cx - 12, cy), new Vector2(cx + 2, cy - 26), new Vector2(cx + 13, cy + 2)), Color.FromHex("#3E8E2E"));
                    Gloss.Body(c, cherries, Palette.Red, outline: 3);
                    break;
                default:
                    Gloss.Body(c, Symbols.Heart(cx, cy, 58), Palette.Heart, outline: 3);
                    break;
            }
        }
    }

    private static void DrawIcon(Canvas c)
    {
        var body = Shape.RoundedRect(14, 20, 60, 66, 12);
        Gloss.Body(c, body, Cabinet, outline: 3);
        var window = Shape.RoundedRect(22, 36, 44, 26, 6);
        c.Fill(window.Grow(2), Cabinet.Ink());
        c.Fill(window, Palette.Light);
        // Steps of 14 from 30 put the stars at 30, 44 and 58, centred on the window, whose middle
        // is (44, 49).
        for (var i = 0; i < 3; i++)
            c.Fill(Symbols.Star(30 + i * 14, 49, 11, 0.45f), i == 1 ? Palette.Red : Palette.GoldDeep);
        var top = Shape.RoundedRect(20, 10, 48, 14, 7);
        Gloss.Body(c, top, Palette.Gold, outline: 2.5f, shadow: 0);
        // The lever's rod stands clear of the body, which ends at x 74. The knob is painted last
        // and covers the rod's upper end.
        c.Fill(Shape.Segment(80, 34, 80, 60, 5), Palette.Grey.Darker(0.2f));
        Gloss.Body(c, Shape.Circle(80, 30, 8), Palette.Red, outline: 2.5f, shadow: 0);
    }
}
