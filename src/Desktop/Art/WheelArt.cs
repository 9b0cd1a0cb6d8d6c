/*
 * Draws the bonus wheel's pictures from simple shapes. AddTo registers each picture with a name, a
 * canvas size and the method that paints it. The disc and the icon share the Slices colours and
 * the Wedge helper, so both show the same slot order. The order of fills matters, because later
 * ones cover earlier ones. Some coordinates are fixed numbers that fit only the sizes given in
 * AddTo.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The bonus wheel: the disc of eight coloured slots with its golden, bulb-studded rim
/// ("wheel_disc"; slot j is centred j × 45° clockwise from the top), the pointer ("wheel_pointer"),
/// the hub ("wheel_hub"), the stand ("wheel_stand") and the home icon "icon_wheel".
/// </summary>
public static class WheelArt
{
    /// <summary>
    /// Indexed by slot. DrawDisc and DrawIcon both read indexes 0 to 7, so fewer than eight entries
    /// would throw.
    /// </summary>
    private static readonly Color[] Slices =
    [
        Color.FromHex("#FF6B8B"), Color.FromHex("#FFD23F"), Color.FromHex("#4FB3FF"), Color.FromHex("#7BD66A"),
        Color.FromHex("#FF9A3C"), Color.FromHex("#B57BFF"), Color.FromHex("#35D0C0"), Color.FromHex("#FFE66E"),
    ];

    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("wheel_disc", 580, 580, DrawDisc);
        catalog.Add("wheel_pointer", 90, 120, DrawPointer);
        catalog.Add("wheel_hub", 130, 130, DrawHub);
        catalog.Add("wheel_stand", 360, 220, DrawStand);
        catalog.Add("icon_wheel", 96, 96, DrawIcon);
    }

    /// <summary>A slice of the disc: the wedge between two angles measured clockwise from the top.</summary>
    private static Shape Wedge(float cx, float cy, float r, float fromDeg, float toDeg)
    {
        var points = new List<Vector2> { new(cx, cy) };
        // A 45° slice gets 19 rim points. The 0.01 slack keeps the last one if float sums drift. A
        // span that is not a multiple of 2.5° stops short: 0 to 44 would end at 42.5.
        for (var a = fromDeg; a <= toDeg + 0.01f; a += 2.5f)
        {
            var rad = a * MathF.PI / 180f;
            points.Add(new Vector2(cx + r * MathF.Sin(rad), cy - r * MathF.Cos(rad)));
        }
        return Shape.Polygon([.. points]);
    }

    private static void DrawDisc(Canvas c)
    {
        float s = c.Width, cx = s / 2, cy = s / 2, r = s / 2 - 8;
        var disc = Shape.Circle(cx, cy, r);
        c.Shadow(disc, 0, 8, 10, Palette.Shadow);
        c.Fill(disc, Palette.GoldDeep.Ink());
        c.Fill(disc.Grow(-4), Paint.Linear(0, 0, 0, s, (0f, Palette.Gold.Lighter(0.5f)), (0.5f, Palette.Gold), (1f, Palette.GoldDeep)));
        // At a width of 580, r is 282 and face is 248. That leaves a rim 34 wide, and the bulbs
        // sit on its middle at r - 17.
        var face = r - 34;
        for (var j = 0; j < 8; j++)
        {
            var slice = Wedge(cx, cy, face, j * 45 - 22.5f, j * 45 + 22.5f);
            var color = Slices[j];
            c.Fill(slice, Paint.Radial(cx, cy, face, (0f, color.Lighter(0.45f)), (0.7f, color), (1f, color.Darker(0.12f))));
        }
        // The dividers need their own pass: drawn inside the slice loop, each would be half
        // covered by the next slice.
        for (var j = 0; j < 8; j++)
        {
            var a = (j * 45 + 22.5f) * MathF.PI / 180f;
            c.Fill(Shape.Segment(cx, cy, cx + face * MathF.Sin(a), cy - face * MathF.Cos(a), 6), Palette.Light.WithAlpha(0.95f));
        }
        c.Fill(Shape.Circle(cx, cy, face).Ring(5), Palette.GoldDeep.Ink().WithAlpha(0.8f));
        c.Fill(Shape.Circle(cx, cy, face).Intersect(Shape.Ellipse(cx, cy - face * 0.45f, face * 0.9f, face * 0.55f)), Palette.Light.WithAlpha(0.14f), soft: 6);
        // An even count keeps lit and unlit bulbs alternating all the way round: bulb 23 is unlit
        // beside lit bulb 0.
        for (var k = 0; k < 24; k++)
        {
            var a = k * 15 * MathF.PI / 180f;
            float bx = cx + (r - 17) * MathF.Sin(a), by = cy - (r - 17) * MathF.Cos(a);
            var on = k % 2 == 0;
            if (on)
                c.Fill(Shape.Circle(bx, by, 11), Color.FromHex("#FFF6B0").WithAlpha(0.6f), soft: 4);
            c.Fill(Shape.Circle(bx, by, 6.5f), on ? Color.FromHex("#FFFBE0") : Color.FromHex("#F6A93B"));
        }
    }

    private static void DrawPointer(Canvas c)
    {
        // The union makes one silhouette, so the outline runs round arrow and disc together. The
        // tip is at (45, 112), near the canvas bottom.
        var arrow = Shape.Polygon(new(12, 18), new(78, 18), new(45, 112)).Union(Shape.Circle(45, 34, 32));
        Gloss.Body(c, arrow, Palette.Red, outline: 4);
        Gloss.Body(c, Shape.Circle(45, 34, 13), Palette.Gold, outline: 3, shadow: 0);
    }

    private static void DrawHub(Canvas c)
    {
        float s = c.Width;
        Gloss.Body(c, Shape.Circle(s / 2, s / 2, s / 2 - 6), Palette.Gold, outline: 4);
        var star = Symbols.Star(s / 2, s / 2 + 2, s * 0.55f);
        Gloss.Symbol(c, star, Palette.GoldDeep, 3);
    }

    private static void DrawStand(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var leg = Shape.Polygon(new(w / 2 - 50, 0), new(w / 2 + 50, 0), new(w / 2 + 110, h - 60), new(w / 2 - 110, h - 60));
        Gloss.Body(c, leg, Color.FromHex("#8C5BD6"), outline: 4, gloss: 0.4f);
        // The foot starts at h - 80 and the leg ends at h - 60, so the foot, drawn second, hides
        // the leg's lower edge.
        var foot = Shape.RoundedRect(20, h - 80, w - 40, 66, 30);
        Gloss.Body(c, foot, Color.FromHex("#7446C2"), outline: 4);
    }

    private static void DrawIcon(Canvas c)
    {
        float s = c.Width, cx = s / 2, cy = s / 2 + 4, r = 36;
        c.Fill(Shape.Circle(cx, cy, r + 4), Palette.GoldDeep.Ink());
        c.Fill(Shape.Circle(cx, cy, r + 1), Palette.Gold);
        for (var j = 0; j < 8; j++)
            c.Fill(Wedge(cx, cy, r - 4, j * 45 - 22.5f, j * 45 + 22.5f), Slices[j]);
        c.Fill(Shape.Circle(cx, cy, 7), Palette.Gold);
        // The tip at y = 20 just touches the coloured face, whose top is cy - (r - 4) = 52 - 32.
        var pointer = Shape.Polygon(new(cx - 9, 4), new(cx + 9, 4), new(cx, 20));
        c.Fill(pointer.Grow(2), Palette.Red.Ink());
        c.Fill(pointer, Palette.Red);
    }
}
