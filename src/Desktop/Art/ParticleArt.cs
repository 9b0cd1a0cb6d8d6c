/*
 * Registers small white particle pictures with the art catalog, each as a name, a pixel size and a
 * drawing callback. Colour is kept to white at varied alpha, so a later tint decides the hue. The
 * star, spark and bolt paint a soft halo first and the solid core after it, because later fills
 * land on top.
 */
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>White particle pictures, tinted by the window when they fly: "particle_dot", "particle_star", "particle_spark", "particle_ring".</summary>
public static class ParticleArt
{
    internal static void AddTo(ArtCatalog catalog)
    {
        // Radius 15 about centre 16 leaves a one-pixel margin, and the last stop has alpha 0, so
        // the dot fades out before the picture's edge.
        catalog.Add("particle_dot", 32, 32, c => c.Fill(Shape.Circle(16, 16, 15), Paint.Radial(16, 16, 15, (0f, Palette.Light), (0.45f, Palette.Light.WithAlpha(0.85f)), (1f, Palette.Light.WithAlpha(0)))));
        catalog.Add("particle_star", 48, 48, c =>
        {
            c.Fill(Shape.Circle(24, 24, 22), Paint.Radial(24, 24, 22, (0f, Palette.Light.WithAlpha(0.55f)), (1f, Palette.Light.WithAlpha(0))));
            c.Fill(Symbols.Star(24, 24, 36, innerRatio: 0.45f), Palette.Light);
        });
        catalog.Add("particle_spark", 64, 16, c =>
        {
            c.Fill(Shape.Ellipse(32, 8, 31, 7), Paint.RadialEllipse(32, 8, 31, 7, (0f, Palette.Light), (0.5f, Palette.Light.WithAlpha(0.7f)), (1f, Palette.Light.WithAlpha(0))));
            c.Fill(Shape.Ellipse(32, 8, 20, 2.5f), Palette.Light);
        });
        catalog.Add("particle_ring", 64, 64, c =>
        {
            c.Fill(Shape.Circle(32, 32, 26).Ring(6), Palette.Light.WithAlpha(0.9f), soft: 1.5f);
            c.Fill(Shape.Circle(32, 32, 26).Ring(14), Palette.Light.WithAlpha(0.3f), soft: 4);
        });
        catalog.Add("particle_glow", 64, 64, c => c.Fill(Shape.Circle(32, 32, 31), Paint.Radial(32, 32, 31, (0f, Palette.Light), (0.3f, Palette.Light.WithAlpha(0.5f)), (1f, Palette.Light.WithAlpha(0)))));
        catalog.Add("particle_bolt", 32, 96, c =>
        {
            var bolt = Shape.Polygon(new(20, 2), new(8, 44), new(17, 46), new(10, 94), new(25, 40), new(16, 38), new(24, 2)).Grow(1);
            // The bolt spans x 8 to 25; grown by 1 and then 5 it spans about 2 to 31, within the
            // 32-pixel width.
            c.Fill(bolt.Grow(5), Palette.Light.WithAlpha(0.35f), soft: 4);
            c.Fill(bolt, Palette.Light);
        });
        _ = Color.White;
    }
}
