/*
 * Registers vector drawings in an ArtCatalog, each as a name, a size and a callback that paints on
 * a Canvas. AddTo is the way in, and its callbacks lead to painters for the rocket, the bomb and
 * the pinwheel that take their colour as an argument. The twin rocket and the flying half are both
 * made by DrawRocket with another tail point, length and angle. Hint marks go another way: a
 * builder returns one Shape and DrawHint sets it on a badge. Later fills cover earlier ones, so
 * the order of calls in a painter is its layering, and no state is kept between drawings.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// Bonus items in each block colour c (0..5): "rocket_h_c" and "rocket_v_c" (twin rockets back to back),
/// "rocket_half_c" (one rocket flying right, for the halves that fly off), "bomb_c", "pinwheel_c";
/// and the hint marks a block shows when its group would make a bonus: "hint_rocket", "hint_bomb", "hint_pinwheel".
/// Colourless bonus items: "rocket" (lying flat; turn it for a standing one) and "bomb". Highlights:
/// "bonus_glow" (around a block of a group that makes a bonus) and "combo_glow" (around a bonus item about to combine).
/// </summary>
public static class BonusArt
{
    internal static void AddTo(ArtCatalog catalog)
    {
        // The drawings below use fixed coordinates centred on 64, so a change of BlockArt.Size
        // alters the picture size but not the figures inside it.
        const int n = BlockArt.Size;
        for (int color = 0; color < Palette.BlockColorCount; color++)
        {
            // The lambdas capture k, a fresh variable in each pass. Capturing color would share
            // the single loop variable, and a callback run after the loop would see its final
            // value.
            int k = color;
            catalog.Add($"rocket_h_{k}", n, n, c => DrawTwinRocket(c, Palette.Block(k), 0));
            catalog.Add($"rocket_v_{k}", n, n, c => DrawTwinRocket(c, Palette.Block(k), 90));
            catalog.Add($"rocket_half_{k}", 112, 64, c => DrawRocketHalf(c, Palette.Block(k)));
            catalog.Add($"bomb_{k}", n, n, c => DrawBomb(c, Palette.Block(k), 64, 68, 42));
            catalog.Add($"pinwheel_{k}", n, n, c => DrawPinwheel(c, Palette.Block(k), 64, 64, 56));
        }

        // With a body colour given, the body is cream and the red moves to the fins and the nose
        // cap.
        catalog.Add("rocket", n, n, c => DrawTwinRocket(c, RocketRed, 0, Palette.Cream));
        catalog.Add("rocket_v", n, n, c => DrawTwinRocket(c, RocketRed, 90, Palette.Cream));
        catalog.Add("bomb", n, n, c => DrawBomb(c, Color.FromHex("#3C4A78"), 64, 68, 42));
        catalog.Add("bonus_glow", 144, 144, DrawBonusGlow);
        catalog.Add("combo_glow", 160, 160, DrawComboGlow);

        catalog.Add("hint_rocket", n, n, c => DrawHint(c, HintRocket()));
        catalog.Add("hint_bomb", n, n, c => DrawHint(c, HintBomb()));
        catalog.Add("hint_pinwheel", n, n, c => DrawHint(c, HintPinwheel()));
    }

    private static readonly Color RocketRed = Color.FromHex("#F0413E");

    /// <summary>Draws one rocket with its tail at (x, y) pointing along <paramref name="degrees"/> (0 = right, 90 = down), <paramref name="length"/> long; the body may have its own colour, the fins take <paramref name="color"/>.</summary>
    public static void DrawRocket(Canvas c, Color color, float x, float y, float length, float thickness, float degrees, bool flame = false, Color? bodyColor = null)
    {
        float l = length, t = thickness;
        // Parts are laid out with the tail at (0, 0) and the nose towards +x. Turning about the
        // origin must come before the move, or the rocket would swing round the canvas corner
        // instead of its own tail.
        Shape Place(Shape s) => s.Rotate(degrees, 0, 0).Move(x, y);

        if (flame)
        {
            // The flame reaches from 1.1 t behind the tail to 0.4 t in front of it. It is painted
            // first so that the nozzle and body cover its inner end.
            var fire = Place(Shape.Ellipse(-t * 0.35f, 0, t * 0.75f, t * 0.34f));
            c.Fill(fire, Color.FromHex("#FF7A1A").WithAlpha(0.9f), soft: 3);
            c.Fill(Place(Shape.Ellipse(-t * 0.15f, 0, t * 0.45f, t * 0.2f)), Color.FromHex("#FFE066"), soft: 2);
        }

        // The fins start 0.38 t from the axis, inside the body's half thickness of 0.5 t, so the
        // body painted later hides their roots and no gap shows.
        var finTop = Shape.Polygon(new(l * 0.08f, -t * 0.38f), new(l * 0.42f, -t * 0.38f), new(l * 0.06f, -t * 0.95f)).Grow(2.5f);
        var finBottom = Shape.Polygon(new(l * 0.08f, t * 0.38f), new(l * 0.42f, t * 0.38f), new(l * 0.06f, t * 0.95f)).Grow(2.5f);
        var fins = Place(finTop.Union(finBottom));
        // The ellipse is centred at 0.6 l with a radius of 0.4 l, so the tip lands exactly at l.
        // Callers can rely on length when they fit a rocket into a picture.
        var body = Place(Shape.RoundedRect(l * 0.12f, -t / 2, l * 0.5f, t, t * 0.3f).Union(Shape.Ellipse(l * 0.6f, 0, l * 0.4f, t / 2)));
        var nozzle = Place(Shape.RoundedRect(0, -t * 0.3f, l * 0.16f, t * 0.6f, 3));

        Gloss.Body(c, nozzle, Color.FromHex("#7C86A6"), outline: 2.5f, shadow: 0, gloss: 0.5f);
        Gloss.Body(c, fins, color.Darker(0.12f), outline: 2.5f, shadow: 0.6f, gloss: 0.4f);
        Gloss.Body(c, body, bodyColor ?? color, outline: 3);

        // A nose cap, a band and a porthole.
        var nose = body.Intersect(Place(Shape.Rect(l * 0.8f, -t, l, 2 * t))).Grow(-3);
        // The cap takes the colour the body does not have: cream on a plain rocket, the fin colour
        // when a body colour is given. Shrinking by 3 keeps it clear of the body's outline.
        c.Fill(nose, (bodyColor == null ? Palette.Cream : color).WithAlpha(0.95f), blend: Blend.Atop);
        c.Fill(Place(Shape.Rect(l * 0.78f, -t, 3, 2 * t)).Intersect(body.Grow(-3)), (bodyColor ?? color).Ink().WithAlpha(0.5f));
        var port = Place(Shape.Circle(l * 0.52f, 0, t * 0.24f));
        c.Fill(port.Grow(2.5f), color.Ink());
        c.Fill(port, Paint.Linear(x, y - t * 0.3f, x, y + t * 0.3f, (0f, Color.FromHex("#D8F3FF")), (1f, Color.FromHex("#5AB8F0"))));
        c.Fill(Place(Shape.Circle(l * 0.5f, -t * 0.08f, t * 0.08f)), Palette.Light.WithAlpha(0.9f));
    }

    private static void DrawTwinRocket(Canvas c, Color color, float degrees, Color? bodyColor = null)
    {
        float a = degrees * MathF.PI / 180;
        // (dx, dy) is the unit vector along the rocket's axis: (1, 0) for 0 degrees, and (0, 1),
        // which is down, for 90.
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        const float gap = 4, length = 56, thickness = 34;
        // The tails sit 4 units either side of the centre and each rocket is 56 long, so the noses
        // end at 64 - 60 = 4 and 64 + 60 = 124.
        DrawRocket(c, color, 64 - dx * gap, 64 - dy * gap, length, thickness, degrees + 180, bodyColor: bodyColor);
        DrawRocket(c, color, 64 + dx * gap, 64 + dy * gap, length, thickness, degrees, bodyColor: bodyColor);
        // The band is 14 wide and the space between the tails 8, so it hides the join. It has to
        // be painted after both rockets.
        var band = Shape.RoundedRect(-7, -thickness * 0.62f, 14, thickness * 1.24f, 5).Rotate(degrees, 0, 0).Move(64, 64);
        Gloss.Body(c, band, Palette.Gold, outline: 2.5f, shadow: 0.5f, gloss: 0.7f);
    }

    /// <summary>
    /// The tail at x = 26 leaves space for the flame behind it, and the nose ends at 26 + 82 = 108
    /// in a picture 112 wide.
    /// </summary>
    private static void DrawRocketHalf(Canvas c, Color color) => DrawRocket(c, color, 26, 32, 82, 36, 0, flame: true);

    /// <summary>Draws a round bomb in <paramref name="color"/> with its cap, fuse and a spark.</summary>
    public static void DrawBomb(Canvas c, Color color, float cx, float cy, float r)
    {
        var body = Shape.Circle(cx, cy, r);
        // The offset of 0.62 r on both axes puts the cap's centre about 0.88 r from the middle, so
        // the cap straddles the bomb's edge at the upper right. The turn of 45 degrees points it
        // outwards.
        var capCenter = new Vector2(cx + r * 0.62f, cy - r * 0.62f);
        var cap = Shape.RoundedRect(-r * 0.28f, -r * 0.22f, r * 0.56f, r * 0.44f, 4).Rotate(45, 0, 0).Move(capCenter.X, capCenter.Y);
        Gloss.Body(c, body, color.Darker(0.08f), outline: 3.5f);
        Gloss.Body(c, cap, Color.FromHex("#6F7896"), outline: 3, shadow: 0.4f, gloss: 0.6f);

        var fuseStart = capCenter + new Vector2(r * 0.14f, -r * 0.14f);
        var fuseEnd = new Vector2(cx + r * 1.02f, cy - r * 1.28f);
        // The control point lies to the right of the start, so the fuse leaves the cap sideways
        // and then bends up. For centre (64, 68) and r = 42 it runs from about (96, 36) to (107,
        // 14).
        var fuse = Shape.Stroke(6, PathBuilder.QuadPoints(fuseStart, new Vector2(fuseStart.X + r * 0.45f, fuseStart.Y + r * 0.05f), fuseEnd));
        c.Fill(fuse.Grow(2.5f), Palette.Ink);
        c.Fill(fuse, Color.FromHex("#C9955A"));
        Spark(c, fuseEnd.X, fuseEnd.Y, r * 0.5f);
    }

    /// <summary>Draws a four-bladed pinwheel with blades in <paramref name="color"/> and cream.</summary>
    public static void DrawPinwheel(Canvas c, Color color, float cx, float cy, float r)
    {
        var shadow = Shape.Circle(cx, cy, r * 0.9f);
        // One round shadow goes under the whole wheel. A shadow for each blade would fall on the
        // blades painted before it.
        c.Shadow(shadow, 0, 4, 6, Palette.Shadow);
        for (int i = 0; i < 4; i++)
        {
            float turn = i * 90;
            // A single blade is built pointing up from the hub at (0, 0), then turned about that
            // point and moved into place, so all four are alike.
            var blade = new PathBuilder()
                .MoveTo(0, 0).LineTo(-r * 0.1f, -r * 0.98f)
                .QuadTo(r * 0.55f, -r * 1.02f, r * 0.74f, -r * 0.42f)
                .Close().Build().Grow(1.5f);
            var placed = blade.Rotate(turn, 0, 0).Move(cx, cy);
            // Even turns take the colour and odd ones cream, so opposite blades match.
            var tone = i % 2 == 0 ? color : Palette.Cream;
            c.Fill(placed.Grow(3), tone.Ink());
            c.Fill(placed, Paint.Radial(cx, cy, r, (0f, tone.Darker(0.15f)), (0.7f, tone), (1f, tone.Lighter(0.25f))));

            // The folded half of each blade is a little darker.
            var fold = Shape.Polygon(new(0, 0), new(-r * 0.1f, -r * 0.98f), new(r * 0.3f, -r * 0.75f)).Rotate(turn, 0, 0).Move(cx, cy);
            // The intersection trims the fold to its blade, so the shade can't spill on a
            // neighbour or the outline.
            c.Fill(fold.Intersect(placed), tone.Darker(0.2f).WithAlpha(0.6f));
        }

        var pin = Shape.Circle(cx, cy, r * 0.16f);
        Gloss.Body(c, pin, Palette.Gold, outline: 2.5f, shadow: 0.5f);
    }

    /// <summary>A star-burst spark with a warm glow centred at (x, y).</summary>
    public static void Spark(Canvas c, float x, float y, float r)
    {
        // The glow fades to zero alpha exactly at the circle's own radius, which leaves no visible
        // rim.
        c.Fill(Shape.Circle(x, y, r * 0.8f), Paint.Radial(x, y, r * 0.8f, (0f, Color.FromHex("#FFE36A").WithAlpha(0.9f)), (1f, Color.FromHex("#FF9A1F").WithAlpha(0))));
        c.Fill(Symbols.Star(x, y, r * 1.3f, innerRatio: 0.35f, points: 4), Color.FromHex("#FFF3B0"));
        c.Fill(Shape.Circle(x, y, r * 0.16f), Palette.Light);
    }

    private static void DrawBonusGlow(Canvas c)
    {
        // The tile is 112 wide with a margin of 16 on each side (16 + 112 + 16 = 144), which gives
        // the soft ring room to spread outside the block.
        var tile = Shape.RoundedRect(16, 16, 112, 112, 30);
        c.Fill(tile.Ring(10), Color.FromHex("#FFF2A0").WithAlpha(0.85f), soft: 8);
        c.Fill(tile.Ring(3), Palette.Light.WithAlpha(0.95f), soft: 1.5f);
    }

    private static void DrawComboGlow(Canvas c)
    {
        const float cx = 80, cy = 80;
        c.Fill(Shape.Circle(cx, cy, 76), Paint.Radial(cx, cy, 76, (0f, Color.FromHex("#FFF6C0").WithAlpha(0.9f)), (0.55f, Color.FromHex("#FFD84A").WithAlpha(0.45f)), (1f, Color.FromHex("#FFB020").WithAlpha(0))));
        for (int i = 0; i < 12; i++)
        {
            // Each ray is a thin triangle, 10 wide at the centre and 78 long, inside the half
            // width of 80. Twelve turns of 30 degrees close the circle, strong and faint rays
            // alternating.
            var ray = Shape.Polygon(new(cx - 5, cy), new(cx, cy - 78), new(cx + 5, cy)).Rotate(i * 30, cx, cy);
            c.Fill(ray, Palette.Light.WithAlpha(i % 2 == 0 ? 0.55f : 0.3f), soft: 3);
        }
    }

    /// <summary>
    /// The mark must come already centred near (64, 64) and fit inside the badge's radius of 30;
    /// nothing here moves or scales it. Its gradient runs from y = 44 to 84, so a mark outside that
    /// span would lose part of the shading.
    /// </summary>
    private static void DrawHint(Canvas c, Shape mark)
    {
        var badge = Shape.Circle(64, 64, 30);
        c.Shadow(badge, 0, 3, 4, Palette.Shadow);
        c.Fill(badge, Paint.Linear(0, 34, 0, 94, (0f, Palette.Ink.Lighter(0.25f).WithAlpha(0.8f)), (1f, Palette.Ink.WithAlpha(0.85f))));
        c.Fill(badge.Ring(3.5f).Intersect(badge), Palette.Light.WithAlpha(0.95f));
        c.Shadow(mark, 0, 2, 1.5f, Palette.Ink.WithAlpha(0.8f));
        c.Fill(mark, Paint.Linear(0, 44, 0, 84, (0f, Palette.Light), (1f, Palette.Cream)));
    }

    private static Shape HintRocket()
    {
        // The arrow's shaft begins at the centre line x = 64, so it and its copy turned by 180
        // degrees join into one double arrow with tips near x = 88 and 40.
        var right = Shape.Polygon(new(88, 64), new(74, 50), new(74, 58), new(64, 58), new(64, 70), new(74, 70), new(74, 78)).Grow(1.5f);
        return right.Union(right.Rotate(180, 64, 64));
    }

    private static Shape HintBomb()
    {
        // The body sits a little low and left of (64, 64) to make up for the fuse at the upper
        // right; the whole mark spans roughly 47 to 82 across and 45 to 83 down.
        var body = Shape.Circle(62, 68, 15);
        var cap = Shape.RoundedRect(-5, -4, 10, 8, 2).Rotate(45, 0, 0).Move(72, 58);
        var fuse = Shape.Stroke(3.5f, PathBuilder.QuadPoints(new(74, 56), new(80, 54), new(80, 47)));
        return body.Union(cap).Union(fuse);
    }

    private static Shape HintPinwheel()
    {
        // The small circle gives the unions a shape to start from and also fills the hub where the
        // blades meet.
        Shape shape = Shape.Circle(64, 64, 4);
        for (int i = 0; i < 4; i++)
        {
            var blade = new PathBuilder().MoveTo(0, 0).LineTo(-2, -21).QuadTo(12, -22, 16, -9).Close().Build().Grow(0.5f);
            shape = shape.Union(blade.Rotate(i * 90, 0, 0).Move(64, 64));
        }

        return shape;
    }
}
