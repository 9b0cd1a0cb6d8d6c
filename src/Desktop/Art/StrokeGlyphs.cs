/*
 * Builds short labels as vector shapes from a small built-in character set, so a caller can grow,
 * outline and fill a label like any other Shape. Text works out the spacing and joins one shape
 * per character; Glyph maps a character to strokes and rings in a cell scaled by the height.
 * Nothing is cached or kept between calls.
 */
using System.Numerics;

namespace Fennick.Desktop.Art;

/// <summary>A few bold drawn characters for badges and numbers ("x2", "-40%", "¥", "17"): the digits, x, +, -, %, ¥ and $.</summary>
public static class StrokeGlyphs
{
    /// <summary>The characters this set can draw.</summary>
    public const string Characters = "0123456789x+-%¥$";

    /// <summary>The text as one shape: characters <paramref name="height"/> pixels tall with strokes of <paramref name="weight"/> pixels, centred on (cx, cy).</summary>
    public static Shape Text(string text, float cx, float cy, float height, float weight)
    {
        // Glyphs are about 0.6 of the height wide, so this step leaves a narrow gap, and each
        // character takes the same width.
        float advance = height * 0.62f;
        // Half the total width goes to the left of cx, and the small extra shift offsets the gap
        // after the last glyph. For "17" at height 100 the step is 62, so the cells start at cx -
        // 58.28 and cx + 3.72.
        float left = cx - advance * text.Length / 2 + advance * 0.06f;
        Shape? shape = null;
        for (int i = 0; i < text.Length; i++)
        {
            var glyph = Glyph(text[i], left + i * advance, cy - height / 2, height, weight);
            shape = shape == null ? glyph : shape.Union(glyph);
        }

        // Empty text skips the loop and yields a circle of radius 0, so the caller still receives
        // a Shape and not null.
        return shape ?? Shape.Circle(cx, cy, 0);
    }

    private static Shape Glyph(char ch, float x, float y, float h, float weight)
    {
        // Both u and v are fractions of the height, not of the cell's width, so proportions hold
        // at any size. The usual range is 0 to about 0.6 across and 0 to 1 down.
        Vector2 P(float u, float v) => new(x + u * h, y + v * h);
        // Neighbouring curves in an arm repeat the shared end point, which keeps the spread list
        // of points one unbroken stroke.
        Vector2[] Q(float u0, float v0, float uc, float vc, float u1, float v1) => PathBuilder.QuadPoints(P(u0, v0), P(uc, vc), P(u1, v1));
        Shape S(params Vector2[] pts) => Shape.Stroke(weight, pts);
        // Characters is only quoted in the error below and does not drive this switch, so a new
        // glyph needs both an arm here and an entry there. An unlisted character, a space
        // included, throws ArgumentException.
        return ch switch
        {
            '0' => Shape.Ellipse(x + 0.28f * h, y + 0.5f * h, 0.26f * h, 0.48f * h).Ring(weight),
            '1' => S(P(0.12f, 0.18f), P(0.34f, 0.02f), P(0.34f, 0.98f)),
            '2' => S([.. Q(0.04f, 0.26f, 0.08f, 0.02f, 0.3f, 0.02f), .. Q(0.3f, 0.02f, 0.55f, 0.02f, 0.55f, 0.28f), .. Q(0.55f, 0.28f, 0.55f, 0.48f, 0.04f, 0.98f), P(0.58f, 0.98f)]),
            '3' => S([.. Q(0.06f, 0.12f, 0.3f, -0.06f, 0.5f, 0.18f), .. Q(0.5f, 0.18f, 0.54f, 0.46f, 0.24f, 0.47f), .. Q(0.24f, 0.47f, 0.6f, 0.48f, 0.56f, 0.74f), .. Q(0.56f, 0.74f, 0.5f, 1.04f, 0.04f, 0.9f)]),
            '4' => S(P(0.44f, 0.98f), P(0.44f, 0.02f), P(0.02f, 0.68f), P(0.6f, 0.68f)),
            '5' => S([P(0.54f, 0.02f), P(0.12f, 0.02f), P(0.07f, 0.44f), .. Q(0.07f, 0.44f, 0.6f, 0.3f, 0.56f, 0.7f), .. Q(0.56f, 0.7f, 0.5f, 1.04f, 0.04f, 0.92f)]),
            '6' => Shape.Ellipse(x + 0.3f * h, y + 0.7f * h, 0.24f * h, 0.26f * h).Ring(weight)
                .Union(S([.. Q(0.5f, 0.06f, 0.14f, 0.1f, 0.07f, 0.62f)])),
            '7' => S(P(0.04f, 0.04f), P(0.56f, 0.04f), P(0.2f, 0.98f)),
            '8' => Shape.Ellipse(x + 0.3f * h, y + 0.27f * h, 0.2f * h, 0.22f * h).Ring(weight)
                .Union(Shape.Ellipse(x + 0.3f * h, y + 0.72f * h, 0.25f * h, 0.25f * h).Ring(weight)),
            '9' => Shape.Ellipse(x + 0.3f * h, y + 0.3f * h, 0.24f * h, 0.26f * h).Ring(weight)
                .Union(S([.. Q(0.1f, 0.94f, 0.46f, 0.9f, 0.53f, 0.38f)])),
            'x' => S(P(0.04f, 0.34f), P(0.54f, 0.98f)).Union(S(P(0.54f, 0.34f), P(0.04f, 0.98f))),
            '+' => S(P(0.04f, 0.55f), P(0.56f, 0.55f)).Union(S(P(0.3f, 0.3f), P(0.3f, 0.8f))),
            '-' => S(P(0.08f, 0.55f), P(0.5f, 0.55f)),
            '%' => Shape.Circle(x + 0.14f * h, y + 0.2f * h, 0.12f * h).Ring(weight * 0.8f)
                .Union(Shape.Circle(x + 0.44f * h, y + 0.8f * h, 0.12f * h).Ring(weight * 0.8f))
                .Union(S(P(0.52f, 0.04f), P(0.06f, 0.96f))),
            '¥' => S(P(0.04f, 0.02f), P(0.3f, 0.42f), P(0.56f, 0.02f)).Union(S(P(0.3f, 0.42f), P(0.3f, 0.98f)))
                .Union(S(P(0.08f, 0.5f), P(0.52f, 0.5f))).Union(S(P(0.08f, 0.7f), P(0.52f, 0.7f))),
            '$' => S([.. Q(0.54f, 0.2f, 0.45f, 0.08f, 0.3f, 0.08f), .. Q(0.3f, 0.08f, 0.04f, 0.08f, 0.06f, 0.3f), .. Q(0.06f, 0.3f, 0.08f, 0.48f, 0.3f, 0.5f), .. Q(0.3f, 0.5f, 0.56f, 0.52f, 0.56f, 0.72f), .. Q(0.56f, 0.72f, 0.54f, 0.92f, 0.3f, 0.92f), .. Q(0.3f, 0.92f, 0.1f, 0.92f, 0.04f, 0.8f)])
                .Union(S(P(0.3f, -0.02f), P(0.3f, 1.02f))),
            _ => throw new ArgumentException($"no drawn glyph for '{ch}'; the set is \"{Characters}\"", nameof(ch)),
        };
    }
}
