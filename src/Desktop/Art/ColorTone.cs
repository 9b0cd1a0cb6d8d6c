using Engine;

namespace Fennick.Desktop.Art;

/// <summary>Shade and tint helpers that keep every drawing in one family of colours.</summary>
public static class ColorTone
{
    /// <summary>The colour moved towards black by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public static Color Darker(this Color c, float amount) => new(c.R * (1 - amount), c.G * (1 - amount), c.B * (1 - amount), c.A);

    /// <summary>The colour moved towards white by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public static Color Lighter(this Color c, float amount) => new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);

    /// <summary>A deeper, slightly warmer shade used for outlines, so that outlines are never plain black.</summary>
    public static Color Ink(this Color c) => Color.Lerp(c.Darker(0.55f), Palette.Ink, 0.35f).WithAlpha(c.A);

    /// <summary>The colour with more or less saturation (1 keeps it, 0 makes it grey).</summary>
    public static Color Saturate(this Color c, float factor)
    {
        float grey = c.R * 0.3f + c.G * 0.59f + c.B * 0.11f;
        return new(Math.Clamp(grey + (c.R - grey) * factor, 0, 1), Math.Clamp(grey + (c.G - grey) * factor, 0, 1), Math.Clamp(grey + (c.B - grey) * factor, 0, 1), c.A);
    }
}
