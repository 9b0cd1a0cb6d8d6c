using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// The toast's backing ("GUI/bg_tip"): a rounded plum pill, glossy at the top with a light rim and
/// a soft shadow, dark enough for the white notice text over any screen.
/// </summary>
public static class TipArt
{
    /// <summary>The toast picture's name, as the framework's notices look it up.</summary>
    public const string Name = "GUI/bg_tip";

    internal static void AddTo(ArtCatalog catalog) => catalog.Add(Name, 560, 110, Draw);

    private static void Draw(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var pill = Shape.RoundedRect(8, 6, w - 16, h - 16, (h - 16) / 2);
        c.Shadow(pill, 0, 4, 5, Palette.Shadow);
        c.Fill(pill, Palette.Light.WithAlpha(0.55f));
        var body = pill.Grow(-3);
        c.Fill(body, Paint.Linear(0, 9, 0, h - 13, (0f, Palette.Ink.Lighter(0.18f).WithAlpha(0.94f)), (1f, Palette.Ink.Darker(0.2f).WithAlpha(0.94f))));
        var gloss = Shape.RoundedRect(30, 12, w - 60, (h - 16) * 0.34f, (h - 16) * 0.17f);
        c.Fill(gloss, Palette.Light.WithAlpha(0.16f), soft: 2);
    }
}
