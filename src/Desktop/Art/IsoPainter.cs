using System.Numerics;
using Engine;

namespace Fennick.Desktop.Art;

/// <summary>
/// Draws upright shapes of the restaurant's isometric grid onto a canvas: a point (u, v, z) of a
/// cell (u along the grid's x axis, v along its y axis, both from −0.5 to 0.5 across the cell, z
/// height in world units) lands where the grid shows it. Boxes get a lit top, a mid-tone face
/// towards the lower left and a darker one towards the lower right, with soft ink edges.
/// </summary>
public sealed class IsoPainter
{
    /// <summary>Half the width of a cell's diamond in world units.</summary>
    public const float HalfWidth = 0.515f;

    /// <summary>Half its height.</summary>
    public const float HalfHeight = 0.25f;

    private readonly Canvas canvas;
    private readonly float ppu;
    private readonly float originX;
    private readonly float originY;

    /// <summary>Paints on a canvas whose pixel (originX, originY) is the cell's centre, at ppu pixels per world unit.</summary>
    public IsoPainter(Canvas canvas, float ppu, float originX, float originY)
    {
        this.canvas = canvas;
        this.ppu = ppu;
        this.originX = originX;
        this.originY = originY;
    }

    /// <summary>The canvas.</summary>
    public Canvas Canvas => canvas;

    /// <summary>Pixels per world unit.</summary>
    public float Ppu => ppu;

    /// <summary>A painter for a picture of the given world size whose bottom edge is the cell's bottom corner (the furniture boxes).</summary>
    public static IsoPainter ForFurniture(Canvas c, float worldHeight) =>
        new(c, c.Width / (2 * HalfWidth), c.Width / 2f, c.Height - HalfHeight * (c.Width / (2 * HalfWidth)));

    /// <summary>The pixel of a point of the cell.</summary>
    public Vector2 P(float u, float v, float z = 0) =>
        new(originX + (u - v) * HalfWidth * ppu, originY - ((u + v) * HalfHeight + z) * ppu);

    /// <summary>A flat quad on the ground (or at height z) from (u0, v0) to (u1, v1).</summary>
    public Shape Flat(float u0, float v0, float u1, float v1, float z = 0) =>
        Shape.Polygon(P(u0, v0, z), P(u1, v0, z), P(u1, v1, z), P(u0, v1, z));

    /// <summary>The face of a box turned towards the lower left (u = u0).</summary>
    public Shape FaceLeft(float u0, float v0, float v1, float z0, float z1) =>
        Shape.Polygon(P(u0, v0, z0), P(u0, v1, z0), P(u0, v1, z1), P(u0, v0, z1));

    /// <summary>The face of a box turned towards the lower right (v = v0).</summary>
    public Shape FaceRight(float u0, float u1, float v0, float z0, float z1) =>
        Shape.Polygon(P(u0, v0, z0), P(u1, v0, z0), P(u1, v0, z1), P(u0, v0, z1));

    /// <summary>A soft shadow on the ground under a footprint.</summary>
    public void Shadow(float u0, float v0, float u1, float v1, float grow = 0.06f)
    {
        canvas.Fill(Flat(u0 - grow, v0 - grow, u1 + grow, v1 + grow).Move(2, 2), Palette.Shadow, soft: 4);
    }

    /// <summary>A box with a lit top and two shaded faces, outlined in a deep shade of its colour.</summary>
    public void Box(float u0, float v0, float u1, float v1, float z0, float z1, Color color, float outline = 1.6f, Color? top = null)
    {
        var left = FaceLeft(u0, v0, v1, z0, z1);
        var right = FaceRight(u0, u1, v0, z0, z1);
        var lid = Flat(u0, v0, u1, v1, z1);
        canvas.Fill(left.Union(right).Union(lid).Grow(outline), color.Ink());
        canvas.Fill(left, Paint.Linear(0, P(u0, v0, z1).Y, 0, P(u0, v0, z0).Y, (0f, color.Darker(0.04f)), (1f, color.Darker(0.16f))));
        canvas.Fill(right, Paint.Linear(0, P(u0, v0, z1).Y, 0, P(u0, v0, z0).Y, (0f, color.Darker(0.2f)), (1f, color.Darker(0.32f))));
        var lidColor = top ?? color.Lighter(0.22f);
        canvas.Fill(lid, Paint.Linear(0, P(u1, v1, z1).Y, 0, P(u0, v0, z1).Y, (0f, lidColor.Lighter(0.15f)), (1f, lidColor)));
        // A thin light line along the lid's front edges gives the box its gloss.
        canvas.Fill(Shape.Stroke(1.4f, P(u0, v1, z1), P(u0, v0, z1), P(u1, v0, z1)), Palette.Light.WithAlpha(0.55f));
    }

    /// <summary>An upright cylinder (an ellipse on the grid) around the cell point (u, v).</summary>
    public void Cylinder(float u, float v, float radius, float z0, float z1, Color color, Color? top = null)
    {
        var c0 = P(u, v, z0);
        var c1 = P(u, v, z1);
        float rx = radius * HalfWidth * 2 * ppu * 0.72f, ry = radius * HalfHeight * 2 * ppu * 0.72f;
        var bottom = Shape.Ellipse(c0.X, c0.Y, rx, ry);
        var lid = Shape.Ellipse(c1.X, c1.Y, rx, ry);
        var side = Shape.Rect(c1.X - rx, c1.Y, 2 * rx, c0.Y - c1.Y).Union(bottom);
        canvas.Fill(side.Union(lid).Grow(1.6f), color.Ink());
        canvas.Fill(side, Paint.Linear(c1.X - rx, 0, c1.X + rx, 0, (0f, color.Darker(0.05f)), (0.5f, color.Darker(0.15f)), (1f, color.Darker(0.32f))));
        var lidColor = top ?? color.Lighter(0.22f);
        canvas.Fill(lid, Paint.Linear(0, c1.Y - ry, 0, c1.Y + ry, (0f, lidColor.Lighter(0.18f)), (1f, lidColor)));
        canvas.Fill(Shape.Ellipse(c1.X - rx * 0.3f, c1.Y - ry * 0.3f, rx * 0.35f, ry * 0.25f), Palette.Light.WithAlpha(0.45f), soft: 2);
    }

    /// <summary>The ellipse a cylinder of that radius shows at height z (for things lying on it).</summary>
    public Shape Disc(float u, float v, float radius, float z)
    {
        var c = P(u, v, z);
        return Shape.Ellipse(c.X, c.Y, radius * HalfWidth * 2 * ppu * 0.72f, radius * HalfHeight * 2 * ppu * 0.72f);
    }
}
