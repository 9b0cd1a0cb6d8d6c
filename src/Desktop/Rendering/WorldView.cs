using System.Numerics;
using Engine;

namespace Fennick.Desktop.Rendering;

/// <summary>The world camera of one frame: turns world points into pixels of the viewport (origin top-left, y down).</summary>
public readonly struct WorldView
{
    /// <summary>Pixels per world unit.</summary>
    public readonly float PixelsPerUnit;

    /// <summary>The world-to-pixel transform.</summary>
    public readonly Matrix3x2 Matrix;

    /// <summary>Takes the camera's position, shake and orthographic size for a viewport of the given pixel size.</summary>
    public WorldView(Camera camera, int width, int height)
    {
        var center = camera.ViewCenter;
        PixelsPerUnit = height / (2f * Math.Max(camera.OrthographicSize, 1e-4f));
        var ppu = PixelsPerUnit;
        Matrix = new Matrix3x2(ppu, 0, 0, -ppu, width / 2f - center.X * ppu, height / 2f + center.Y * ppu);
    }

    /// <summary>A view of the given scale and world-to-pixel transform (a painting's band, drawn into its own picture).</summary>
    public WorldView(float pixelsPerUnit, Matrix3x2 matrix)
    {
        PixelsPerUnit = pixelsPerUnit;
        Matrix = matrix;
    }

    /// <summary>The pixel position of a world point.</summary>
    public Vector2 ToPixels(Vector2 world) => Vector2.Transform(world, Matrix);
}
