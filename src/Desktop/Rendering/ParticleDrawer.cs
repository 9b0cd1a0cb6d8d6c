/*
 * Turns each live particle of a system into one square quad, worked out in world units and taken
 * to pixels by the view's matrix before the batch records it.
 */
using System.Numerics;
using Engine;

namespace Fennick.Desktop.Rendering;

/// <summary>Draws the live particles of a particle system: each one its system's picture, centred on it, sized, turned and tinted.</summary>
public sealed class ParticleDrawer(QuadBatch batch, PictureCache pictures) : IWorldItemDrawer
{
    /// <inheritdoc />
    public bool TryDraw(Renderer renderer, in WorldView view)
    {
        if (renderer is not ParticleSystem system)
            return false;
        var particles = system.Particles;
        // Still true with nothing to show, since false means another kind of renderer; leaving
        // here also avoids uploading a picture not needed yet.
        if (particles.IsEmpty || system.Color.A <= 0)
            return true;
        var region = pictures.Get(system.Settings.Sprite).Region;
        var tint = system.Color;
        var m = view.Matrix;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = p.Color * tint;
            if (c.A <= 0 || p.Size <= 0)
                continue;
            var half = p.Size / 2;
            var rad = p.Rotation * MathUtil.Deg2Rad;
            var (sin, cos) = MathF.SinCos(rad);
            // Half-edges of the turned square: size 2 at 90° gives ax (0, 1) and ay (-1, 0), so
            // the picture's top-left corner lands at (-1, -1) from the centre, a counter-clockwise
            // turn with y up.
            var ax = new Vector2(cos, sin) * half;
            var ay = new Vector2(-sin, cos) * half;
            batch.Quad(region,
                Vector2.Transform(p.Position - ax + ay, m),
                Vector2.Transform(p.Position + ax + ay, m),
                Vector2.Transform(p.Position + ax - ay, m),
                Vector2.Transform(p.Position - ax - ay, m),
                QuadBatch.Premultiply(c));
        }
        return true;
    }
}
