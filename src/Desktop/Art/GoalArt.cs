/*
 * Registers goal pictures in an art catalog and paints them from literal coordinates laid out for
 * 128 pixels. AddTo binds names to drawing methods, with one ball for each block colour. Ball,
 * cookie and pumpkin get their shading from Gloss.Body, while the beach ball and the bottle build
 * outline, fill and highlights from separate layers, back to front. DrawPumpkin also serves
 * FoodArt, which calls it at twice the size, so a change to it shows in both pumpkins.
 */
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// Goal and collectable pictures: "item_07" (a beach ball of no colour), "item_07_1" … "item_07_6"
/// (the ball of block colour 0 … 5: the digit is the colour plus one), "item_cookie02" (a cookie),
/// "item_pumpkin_M" (a pumpkin) and "item_color" (a bottle of coloured layers). The goal pictures
/// of the block colours are the block pictures themselves ("block_0" … "block_5").
/// </summary>
public static class GoalArt
{
    internal static void AddTo(ArtCatalog catalog)
    {
        const int n = BlockArt.Size;
        catalog.Add("item_07", n, n, DrawBeachBall);
        for (int color = 0; color < Palette.BlockColorCount; color++)
        {
            // The copy gives each callback its own colour; the shared loop variable would hold the
            // final count for a callback run after the loop.
            int k = color;
            catalog.Add($"item_07_{k + 1}", n, n, c => DrawBall(c, Palette.Block(k)));
        }

        catalog.Add("item_cookie02", n, n, DrawCookie);
        catalog.Add("item_pumpkin_M", n, n, c => DrawPumpkin(c));
        catalog.Add("item_color", n, n, DrawColorBottle);
    }

    private static void DrawBall(Canvas c, Color color)
    {
        var ball = Shape.Circle(64, 64, 52);
        Gloss.Body(c, ball, color, outline: 3.5f, gloss: 0.9f);
        var band = Shape.Ellipse(64, 64, 52, 16).Rotate(-25, 64, 64).Intersect(ball.Grow(-3.5f));
        c.Fill(band, Palette.Light.WithAlpha(0.85f), blend: Blend.Atop);
        c.Fill(Symbols.Star(64, 64, 30), color.Lighter(0.1f), blend: Blend.Atop);
    }

    private static void DrawBeachBall(Canvas c)
    {
        var ball = Shape.Circle(64, 64, 52);
        c.Shadow(ball, 0, 5, 5, Palette.Shadow);
        c.Fill(ball, Palette.Ink);
        var inside = ball.Grow(-3.5f);
        c.Fill(inside, Palette.Light);
        Color[] stripes = [Palette.Block(0), Palette.Block(2), Palette.Block(3)];
        for (int i = 0; i < 3; i++)
        {
            // Each lobe starts upright, from y = -34 to 66, and turns by 0, 120 or 240 degrees
            // around the ball's centre. Lobes run 2 pixels past that centre and overlap there,
            // which the light hub drawn afterwards covers.
            var lobe = Shape.Ellipse(64, 16, 22, 50).Rotate(i * 120, 64, 64).Intersect(inside);
            c.Fill(lobe, stripes[i]);
        }

        c.Fill(Shape.Circle(64, 64, 10), Palette.Light);
        c.Fill(Shape.Circle(64, 64, 10).Ring(2.5f), Palette.Ink.WithAlpha(0.5f));
        c.Fill(inside, Paint.Radial(48, 40, 80, (0f, Palette.Light.WithAlpha(0)), (0.7f, Palette.Ink.WithAlpha(0.08f)), (1f, Palette.Ink.WithAlpha(0.35f))), blend: Blend.Atop);
        c.Fill(Shape.Ellipse(44, 36, 14, 9).Rotate(-35, 44, 36), Palette.Light.WithAlpha(0.85f), soft: 2);
    }

    private static void DrawCookie(Canvas c)
    {
        var cookie = new PathBuilder();
        for (int i = 0; i <= 24; i++)
        {
            float a = i * MathF.PI * 2 / 24;
            // Even points have radius 52 and odd ones 48.5, which makes the edge uneven. Point 24
            // is a full turn from point 0 and also even, so it lands back on the start; an odd
            // number of steps would leave a jump there.
            float r = 50 + (i % 2 == 0 ? 2 : -1.5f);
            float x = 64 + r * MathF.Cos(a), y = 64 + r * MathF.Sin(a);
            if (i == 0)
            {
                cookie.MoveTo(x, y);
            }
            else
            {
                cookie.LineTo(x, y);
            }
        }

        var shape = cookie.Build();
        var dough = Color.FromHex("#E7A455");
        Gloss.Body(c, shape, dough, outline: 3.5f, gloss: 0.4f);
        (float X, float Y, float R)[] chips = [(44, 46, 8), (78, 40, 7), (60, 70, 9), (88, 74, 7), (40, 82, 6), (72, 94, 6)];
        foreach (var (x, y, r) in chips)
        {
            var chip = Shape.Ellipse(x, y, r, r * 0.8f).Rotate(20, x, y);
            c.Fill(chip, Color.FromHex("#5A2E1C"));
            c.Fill(Shape.Circle(x - r * 0.3f, y - r * 0.3f, r * 0.3f), Color.FromHex("#8E5335"));
        }
    }

    /// <summary>Draws the pumpkin at a scale of <paramref name="s"/> (1 for its 128-pixel picture).</summary>
    internal static void DrawPumpkin(Canvas c, float s = 1)
    {
        // Shapes are scaled from the corner (0, 0), so position and size both grow by s. Outline,
        // ring and inset widths are pixel amounts applied after scaling and have to be multiplied
        // by s themselves.
        var orange = Color.FromHex("#FF8A1E");
        var body = Shape.Ellipse(40, 72, 28, 40).Union(Shape.Ellipse(88, 72, 28, 40)).Union(Shape.Ellipse(64, 70, 32, 44)).Scale(s, 0, 0);
        var stem = Shape.RoundedRect(57, 14, 14, 24, 4).Rotate(10, 64, 26).Scale(s, 0, 0);
        Gloss.Body(c, stem, Color.FromHex("#6BAF3A"), outline: 3 * s, shadow: 0, gloss: 0.4f);
        Gloss.Body(c, body, orange, outline: 3.5f * s);
        var inner = body.Grow(-4 * s);
        var middle = Shape.Ellipse(64, 70, 32, 44).Scale(s, 0, 0);
        c.Fill(Shape.Ellipse(64, 72, 14, 40).Scale(s, 0, 0).Ring(3 * s).Intersect(inner), orange.Darker(0.25f).WithAlpha(0.7f));
        // Cutting out the middle lobe makes the side creases look as if they ran behind it.
        c.Fill(Shape.Ellipse(40, 74, 10, 34).Scale(s, 0, 0).Ring(3 * s).Intersect(inner).Subtract(middle), orange.Darker(0.25f).WithAlpha(0.5f));
        c.Fill(Shape.Ellipse(88, 74, 10, 34).Scale(s, 0, 0).Ring(3 * s).Intersect(inner).Subtract(middle), orange.Darker(0.25f).WithAlpha(0.5f));
        var leaf = Symbols.Leaf(84, 30, 26).Scale(s, 0, 0);
        Gloss.Body(c, leaf, Palette.Block(1), outline: 2.5f * s, shadow: 0, gloss: 0.5f);
    }

    private static void DrawColorBottle(Canvas c)
    {
        var glass = Shape.RoundedRect(34, 40, 60, 76, 22).Union(Shape.RoundedRect(52, 16, 24, 30, 6));
        c.Shadow(glass, 0, 5, 5, Palette.Shadow);
        c.Fill(glass.Grow(3.5f), Palette.Ink);
        c.Fill(glass, Color.FromHex("#DDEBFF"));
        var inside = Shape.RoundedRect(39, 52, 50, 59, 18);
        Color[] layers = [Palette.Block(3), Palette.Block(1), Palette.Block(2), Palette.Block(0)];
        for (int i = 0; i < layers.Length; i++)
        {
            // Layers rise from the bottom: four of 14.75 fill the 59 pixels from y = 111 up to 52,
            // the first starting at 96.25. The extra 0.5 overlaps the layer below and hides the
            // seam. Another colour would need a smaller height.
            float top = 111 - (i + 1) * 14.75f;
            c.Fill(inside.Intersect(Shape.Rect(30, top, 70, 14.75f + 0.5f)), layers[i]);
        }

        c.Fill(Shape.RoundedRect(50, 8, 28, 12, 4).Grow(3), Palette.Ink);
        c.Fill(Shape.RoundedRect(50, 8, 28, 12, 4), Color.FromHex("#B07A4A"));
        c.Fill(Shape.RoundedRect(44, 50, 9, 50, 4.5f), Palette.Light.WithAlpha(0.6f), soft: 1);
    }
}
