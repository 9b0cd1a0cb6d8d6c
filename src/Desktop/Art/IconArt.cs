/*
 * Paints the coin, hearts, stars and small interface icons from vector shapes filled in layers.
 * AddTo pairs a name and a pixel size with a painting routine, and the coordinates in each call
 * are chosen for that size. Later fills cover earlier ones, so the order of fills inside a routine
 * matters. DrawGlyph is shared with the play loop's pictures.
 */
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>Coins, hearts, stars and the interface icons ("icon_settings", "icon_music", "icon_sound", the cross-out mark "Image_Off").</summary>
public static class IconArt
{
    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("coin", 64, 64, c => DrawCoin(c, 32, 32, 28));
        catalog.Add("heart", 64, 64, c => Gloss.Body(c, Symbols.Heart(32, 31, 56), Palette.Heart, outline: 3));
        catalog.Add("star", 96, 96, c => DrawStar(c, 48, 47, 88));
        catalog.Add("star_empty", 96, 96, c => DrawEmptyStar(c, 48, 47, 88));
        catalog.Add("icon_settings", 96, 96, c => DrawGlyph(c, Symbols.Gear(48, 48, 68)));
        catalog.Add("icon_music", 96, 96, c => DrawGlyph(c, Symbols.Note(48, 50, 66)));
        catalog.Add("icon_sound", 96, 96, c => DrawGlyph(c, Symbols.Speaker(46, 48, 68)));
        catalog.Add("Image_Off", 96, 96, DrawOffMark);
        catalog.Add("icon_check", 64, 64, c => DrawGlyph(c, Symbols.Check(32, 32, 46), Palette.Green));
        catalog.Add("icon_lock", 64, 64, DrawLock);
    }

    /// <summary>A gold coin of radius r centred on (cx, cy), with an embossed star.</summary>
    public static void DrawCoin(Canvas c, float cx, float cy, float r)
    {
        var coin = Shape.Circle(cx, cy, r);
        // The outline scales with the coin but stays at least 2: at r = 28 it is 2.8, and the
        // floor takes over below r = 20.
        Gloss.Body(c, coin, Palette.Gold, outline: MathF.Max(2, r * 0.1f));
        var inner = Shape.Circle(cx, cy, r * 0.68f);
        c.Fill(inner.Ring(r * 0.08f), Palette.GoldDeep.WithAlpha(0.75f));
        var star = Symbols.Star(cx, cy + r * 0.02f, r * 0.9f, innerRatio: 0.48f);
        // This deep gold copy sits 1.4 pixels lower at r = 28. It must come first, so that the
        // star covers all but its lower edge and looks raised.
        c.Fill(star.Move(0, r * 0.05f), Palette.GoldDeep.Darker(0.1f).WithAlpha(0.8f), soft: 0.8f);
        c.Fill(star, Paint.Linear(0, cy - r * 0.4f, 0, cy + r * 0.4f, (0f, Palette.Gold.Lighter(0.7f)), (1f, Palette.Gold.Lighter(0.15f))));
    }

    /// <summary>A glossy gold star fitting a square of side s centred on (cx, cy).</summary>
    public static void DrawStar(Canvas c, float cx, float cy, float s)
    {
        var star = Symbols.Star(cx, cy, s);
        Gloss.Body(c, star, Palette.Gold, outline: MathF.Max(2.5f, s * 0.04f));
        c.Fill(Symbols.Star(cx, cy, s * 0.5f), Palette.Light.WithAlpha(0.22f), soft: s * 0.05f, blend: Blend.Atop);
    }

    /// <summary>The slot of a star not yet earned: a dim recessed star.</summary>
    public static void DrawEmptyStar(Canvas c, float cx, float cy, float s)
    {
        var star = Symbols.Star(cx, cy, s);
        c.Fill(star, Palette.Ink.WithAlpha(0.8f));
        // Shrinking leaves an ink rim of 3.52 pixels at s = 88. Below, subtracting a copy moved
        // down leaves dark slivers on the upper edges, and one moved up leaves light slivers on
        // the lower edges, which reads as a hollow.
        var inside = star.Grow(-s * 0.04f);
        c.Fill(inside, Paint.Linear(0, cy - s / 2, 0, cy + s / 2, (0f, Color.FromHex("#3B3166")), (1f, Color.FromHex("#5C5591"))));
        c.Fill(inside.Subtract(inside.Move(0, s * 0.05f)), Palette.Ink.WithAlpha(0.7f), soft: 1.5f, blend: Blend.Atop);
        c.Fill(inside.Subtract(inside.Move(0, -s * 0.03f)), Palette.Light.WithAlpha(0.3f), soft: 1, blend: Blend.Atop);
    }

    /// <summary>An interface glyph: a cream mark with an ink outline and a soft shadow (drawn on round buttons).</summary>
    public static void DrawGlyph(Canvas c, Shape mark, Color? fill = null)
    {
        // The mark's own bounds set both the outline and the gradient's ends. A mark 68 wide gets
        // 3.4 pixels of ink; widths under 50 get the minimum of 2.5.
        var b = mark.Bounds;
        float outline = MathF.Max(2.5f, (b.MaxX - b.MinX) * 0.05f);
        c.Shadow(mark, 0, outline, outline * 1.2f, Palette.Shadow);
        c.Fill(mark.Grow(outline), Palette.Ink);
        if (fill is Color color)
        {
            c.Fill(mark, Paint.Linear(0, b.MinY, 0, b.MaxY, (0f, color.Lighter(0.35f)), (1f, color.Darker(0.1f))));
        }
        else
        {
            c.Fill(mark, Paint.Linear(0, b.MinY, 0, b.MaxY, (0f, Palette.Light), (1f, Color.FromHex("#DCE6F5"))));
        }
    }

    private static void DrawOffMark(Canvas c)
    {
        var bar = Shape.Segment(20, 20, 76, 76, 16);
        c.Shadow(bar, 0, 3, 3, Palette.Shadow);
        // Widest first: light reaches 4 pixels out and ink 1.5, which leaves a light band of 2.5
        // pixels.
        c.Fill(bar.Grow(4), Palette.Light);
        c.Fill(bar.Grow(1.5f), Palette.Red.Ink());
        c.Fill(bar, Paint.Linear(0, 20, 0, 76, (0f, Palette.Red.Lighter(0.25f)), (1f, Palette.Red.Darker(0.15f))));
        c.Fill(Shape.Segment(25, 22, 70, 67, 4), Palette.Light.WithAlpha(0.5f), blend: Blend.Atop);
    }

    private static void DrawLock(Canvas c)
    {
        var shackle = Shape.RoundedRect(19, 8, 26, 34, 13).Ring(7);
        var body = Shape.RoundedRect(12, 26, 40, 32, 8);
        // The ring is cut from y = 28 down and the body starts at y = 26, so the body, painted
        // next, hides the cut ends.
        Gloss.Body(c, shackle.Subtract(Shape.Rect(0, 28, 64, 40)), Color.FromHex("#AEB6CC"), outline: 2.5f, shadow: 0.4f, gloss: 0.5f);
        Gloss.Body(c, body, Palette.Gold, outline: 3);
        c.Fill(Shape.Circle(32, 39, 4.5f).Union(Shape.RoundedRect(30, 40, 4, 9, 2)), Palette.GoldDeep.Ink());
    }
}
