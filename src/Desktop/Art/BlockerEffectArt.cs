using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// White particle pictures of the blockers' effects, tinted by the window when they fly:
/// "particle_shard" (a splinter of glass), "particle_plank" (a chip of wood), "particle_smoke"
/// (a soft puff), "particle_bubble" (a bubble ring with a glint) and "particle_drop" (a drop of
/// honey or jelly).
/// </summary>
public static class BlockerEffectArt
{
    internal static void AddTo(ArtCatalog catalog)
    {
        catalog.Add("particle_shard", 32, 48, c =>
        {
            var shard = Shape.Polygon(new(14, 2), new(28, 20), new(18, 46), new(4, 26));
            c.Fill(shard, Palette.Light.WithAlpha(0.75f));
            c.Fill(shard.Ring(2.5f).Intersect(shard), Palette.Light);
            c.Fill(Shape.Segment(12, 12, 18, 34, 3), Palette.Light);
        });
        catalog.Add("particle_plank", 48, 24, c =>
        {
            var chip = Shape.Polygon(new(2, 8), new(40, 3), new(46, 14), new(8, 21));
            c.Fill(chip, Palette.Light);
            c.Fill(Shape.Segment(10, 12, 36, 9, 2), Palette.Light.Darker(0.3f));
        });
        catalog.Add("particle_smoke", 64, 64, c =>
        {
            var puff = Shape.Circle(26, 36, 18).Union(Shape.Circle(40, 30, 20)).Union(Shape.Circle(34, 44, 16));
            c.Fill(puff, Palette.Light.WithAlpha(0.7f), soft: 8);
        });
        catalog.Add("particle_bubble", 48, 48, c =>
        {
            c.Fill(Shape.Circle(24, 24, 20), Palette.Light.WithAlpha(0.25f));
            c.Fill(Shape.Circle(24, 24, 20).Ring(3.5f), Palette.Light.WithAlpha(0.95f));
            c.Fill(Shape.Ellipse(17, 16, 5, 3.5f).Rotate(-35, 17, 16), Palette.Light);
        });
        catalog.Add("particle_drop", 32, 40, c =>
        {
            c.Fill(Symbols.Drop(16, 22, 34), Palette.Light);
            c.Fill(Shape.Ellipse(12, 26, 3, 5), Palette.Light.Darker(0.15f));
        });
    }
}
