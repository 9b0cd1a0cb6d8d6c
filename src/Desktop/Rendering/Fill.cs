using System.Numerics;
using Engine.UI;

namespace Fennick.Desktop.Rendering;

/// <summary>Draws the part of a picture that a filled image shows: a strip from one side, or a sweep around the centre.</summary>
public static class Fill
{
    /// <summary>
    /// Draws into the rectangle (0, 0)–(width, height) of a space with y down, mapped to pixels by
    /// <paramref name="toPixels"/>, the fraction <paramref name="amount"/> of the picture.
    /// </summary>
    public static void Draw(QuadBatch batch, in AtlasRegion r, float width, float height, FillMethod method, FillOrigin origin,
        float amount, bool clockwise, in Matrix3x2 toPixels, Raylib_cs.Color tint)
    {
        if (amount <= 0 || width <= 0 || height <= 0)
            return;
        amount = Math.Min(amount, 1);
        switch (method)
        {
            case FillMethod.Horizontal:
                if (origin == FillOrigin.Right)
                    Part(batch, r, width, height, 1 - amount, 0, 1, 1, toPixels, tint);
                else
                    Part(batch, r, width, height, 0, 0, amount, 1, toPixels, tint);
                return;
            case FillMethod.Vertical:
                if (origin == FillOrigin.Top)
                    Part(batch, r, width, height, 0, 0, 1, amount, toPixels, tint);
                else
                    Part(batch, r, width, height, 0, 1 - amount, 1, 1, toPixels, tint);
                return;
            default:
                Radial(batch, r, width, height, origin, amount, clockwise, toPixels, tint);
                return;
        }
    }

    private static void Part(QuadBatch batch, in AtlasRegion r, float w, float h, float x0, float y0, float x1, float y1, in Matrix3x2 m, Raylib_cs.Color tint) =>
        batch.Quad(r.Sub(x0, y0, x1, y1),
            Vector2.Transform(new Vector2(x0 * w, y0 * h), m),
            Vector2.Transform(new Vector2(x1 * w, y0 * h), m),
            Vector2.Transform(new Vector2(x1 * w, y1 * h), m),
            Vector2.Transform(new Vector2(x0 * w, y1 * h), m),
            tint);

    /// <summary>A sweep from the origin edge's middle around the centre, cut at the rectangle's corners so each triangle lies on one edge.</summary>
    private static void Radial(QuadBatch batch, in AtlasRegion r, float w, float h, FillOrigin origin, float amount, bool clockwise, in Matrix3x2 m, Raylib_cs.Color tint)
    {
        // Angles in degrees, clockwise on screen from straight up.
        var start = origin switch { FillOrigin.Top => 0f, FillOrigin.Right => 90f, FillOrigin.Bottom => 180f, _ => 270f };
        var sweep = 360f * amount;
        Span<float> cuts = stackalloc float[6];
        var n = 0;
        cuts[n++] = 0;
        var corner = MathF.Atan2(w, h) * 180f / MathF.PI;
        Span<float> corners = stackalloc float[] { corner, 180 - corner, 180 + corner, 360 - corner };
        // Offsets from the start, in sweep order, at which the ray passes a corner.
        Span<float> offsets = stackalloc float[4];
        for (var i = 0; i < 4; i++)
        {
            var d = clockwise ? corners[i] - start : start - corners[i];
            offsets[i] = ((d % 360) + 360) % 360;
        }
        offsets.Sort();
        foreach (var o in offsets)
            if (o > 0 && o < sweep)
                cuts[n++] = o;
        cuts[n++] = sweep;
        var centre = new Vector2(w / 2, h / 2);
        var uvCentre = UV(r, 0.5f, 0.5f);
        var pc = Vector2.Transform(centre, m);
        for (var i = 0; i + 1 < n; i++)
        {
            var a = Edge(w, h, start + (clockwise ? cuts[i] : -cuts[i]));
            var b = Edge(w, h, start + (clockwise ? cuts[i + 1] : -cuts[i + 1]));
            batch.Triangle(r.Texture, uvCentre, UV(r, a.X / w, a.Y / h), UV(r, b.X / w, b.Y / h),
                pc, Vector2.Transform(a, m), Vector2.Transform(b, m), tint);
        }
    }

    private static Vector2 UV(in AtlasRegion r, float x, float y) => new(r.U0 + (r.U1 - r.U0) * x, r.V0 + (r.V1 - r.V0) * y);

    /// <summary>Where a ray from the centre at an angle (clockwise from up) leaves the rectangle.</summary>
    private static Vector2 Edge(float w, float h, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Sin(rad), -MathF.Cos(rad));
        var tx = MathF.Abs(d.X) > 1e-6f ? w / 2 / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? h / 2 / MathF.Abs(d.Y) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        return new Vector2(w / 2 + d.X * t, h / 2 + d.Y * t);
    }
}
