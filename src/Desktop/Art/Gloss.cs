using Engine;

namespace Fennick.Desktop.Art;

/// <summary>The shared finish of the art: soft shadow, tinted outline, shaded body, bevel, gloss and sparkle.</summary>
public static class Gloss
{
    /// <summary>Draws a glossy body: a soft shadow below, an outline of <paramref name="outline"/> pixels in a deep shade, a top-lit gradient, a rim bevel and a gloss highlight on the upper part.</summary>
    public static void Body(Canvas c, Shape shape, Color color, float outline = 3, float shadow = 1, float gloss = 1)
    {
        var b = shape.Bounds;
        float h = b.MaxY - b.MinY, w = b.MaxX - b.MinX;
        float size = MathF.Min(w, h);
        if (shadow > 0)
        {
            c.Shadow(shape, 0, size * 0.045f * shadow, size * 0.04f * shadow + 1, Palette.Shadow);
        }

        c.Fill(shape, color.Ink());
        var body = shape.Grow(-outline);
        c.Fill(body, Paint.Linear(0, b.MinY, 0, b.MaxY,
            (0f, color.Lighter(0.32f)), (0.45f, color), (1f, color.Darker(0.2f).Saturate(1.1f))));

        // Inner rim: light along the top edge, shade along the bottom.
        float rim = MathF.Max(2, size * 0.05f);
        c.Fill(body.Subtract(body.Grow(-rim).Move(0, rim * 0.7f)), color.Lighter(0.55f).WithAlpha(0.75f), soft: 0.8f, blend: Blend.Atop);
        c.Fill(body.Subtract(body.Grow(-rim).Move(0, -rim * 0.9f)), color.Darker(0.28f).WithAlpha(0.8f), soft: 0.8f, blend: Blend.Atop);

        if (gloss > 0)
        {
            float gx = b.MinX + w * 0.14f, gy = b.MinY + outline + h * 0.06f;
            var cap = Shape.RoundedRect(gx, gy, w * 0.72f, h * 0.38f, size * 0.16f).Intersect(body.Grow(-rim * 0.6f));
            c.Fill(cap, Paint.Linear(0, gy, 0, gy + h * 0.38f, (0f, Palette.Light.WithAlpha(0.62f * gloss)), (1f, Palette.Light.WithAlpha(0.04f * gloss))));
            float sx = b.MinX + w * 0.22f, sy = b.MinY + h * 0.17f;
            var sparkle = Shape.Ellipse(sx, sy, size * 0.07f, size * 0.045f).Rotate(-35, sx, sy).Intersect(body.Grow(-rim));
            c.Fill(sparkle, Palette.Light.WithAlpha(0.9f * gloss), soft: 1.2f);
        }
    }

    /// <summary>Draws a raised symbol in light cream with a soft drop shadow and a faint shade of <paramref name="tint"/> at its foot.</summary>
    public static void Symbol(Canvas c, Shape symbol, Color tint, float lift = 3)
    {
        var b = symbol.Bounds;
        c.Shadow(symbol, 0, lift, lift * 0.8f, tint.Ink().WithAlpha(0.55f));
        c.Fill(symbol, Paint.Linear(0, b.MinY, 0, b.MaxY, (0f, Palette.Light), (0.6f, tint.Lighter(0.9f)), (1f, tint.Lighter(0.62f))));
        c.Fill(symbol.Ring(1.4f).Intersect(symbol), tint.Darker(0.2f).WithAlpha(0.35f));
    }
}
