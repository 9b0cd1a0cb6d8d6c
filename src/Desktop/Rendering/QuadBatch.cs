using System.Numerics;
using Engine;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Takes the textured quads of a frame in pixel coordinates with a premultiplied tint and records
/// them, with the clip rectangle and grey look in force, into the frame's <see cref="DrawList"/>
/// (the window draws that list). Pictures, glyphs, particles and solid rectangles all go through
/// here. A subclass can take the quads instead (the drawers' tests record them).
/// </summary>
public class QuadBatch
{
    /// <summary>A clip rectangle that keeps nothing out.</summary>
    public static readonly Rect Unclipped = new(-1e7f, -1e7f, 2e7f, 2e7f);

    /// <summary>Number of quads emitted since the last <see cref="ResetCount"/>.</summary>
    public int QuadCount { get; private set; }

    /// <summary>The list quads are recorded into.</summary>
    public DrawList Commands { get; set; } = new();

    /// <summary>Added to every corner: where the drawers' pixel space starts in the window.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Window rectangle that quads recorded from now on are kept inside.</summary>
    public Rect Clip { get; set; } = Unclipped;

    /// <summary>When true, quads recorded from now on are drawn desaturated.</summary>
    public bool Greyed { get; set; }

    /// <summary>When true, quads recorded from now on replace what lies beneath them instead of blending (pictures without transparent pixels).</summary>
    public bool Opaque { get; set; }

    /// <summary>Window rectangles that quads recorded from now on are kept inside, each quad recorded once per rectangle it touches; empty for none.</summary>
    public ReadOnlyMemory<Rect> Strips { get; set; }

    /// <summary>Starts a new frame: no quads recorded, no offset, clip, strips, grey look or opaque quads.</summary>
    public void ResetCount()
    {
        QuadCount = 0;
        Commands.Clear();
        Offset = Vector2.Zero;
        Clip = Unclipped;
        Greyed = false;
        Opaque = false;
        Strips = default;
    }

    /// <summary>Turns a straight-alpha engine colour into premultiplied bytes.</summary>
    public static Raylib_cs.Color Premultiply(Engine.Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Raylib_cs.Color(
            (byte)(Math.Clamp(c.R, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.G, 0f, 1f) * a * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * a * 255f + 0.5f),
            (byte)(a * 255f + 0.5f));
    }

    /// <summary>Draws a region onto the quad with corners top-left, top-right, bottom-right, bottom-left.</summary>
    public void Quad(in AtlasRegion r, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Raylib_cs.Color tint) =>
        Quad(r.Texture, r.U0, r.V0, r.U1, r.V1, tl, tr, br, bl, tint);

    /// <summary>Draws texture coordinates u0..u1, v0..v1 onto the quad with corners top-left, top-right, bottom-right, bottom-left.</summary>
    public void Quad(uint texture, float u0, float v0, float u1, float v1, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Raylib_cs.Color tint)
    {
        if (tint.A == 0 && tint.R == 0 && tint.G == 0 && tint.B == 0)
            return;
        QuadCount++;
        Emit(texture, u0, v0, u1, v1, tl, tr, br, bl, tint);
    }

    /// <summary>Records one quad.</summary>
    protected virtual void Emit(uint texture, float u0, float v0, float u1, float v1, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Raylib_cs.Color tint) =>
        Record(texture, tl, bl, br, tr, new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), tint);

    /// <summary>Draws a triangle (a quad with its last corner repeated).</summary>
    public void Triangle(uint texture, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color tint)
    {
        QuadCount++;
        EmitTriangle(texture, uvA, uvB, uvC, a, b, c, tint);
    }

    /// <summary>Records one triangle.</summary>
    protected virtual void EmitTriangle(uint texture, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color tint) =>
        Record(texture, a, b, c, c, uvA, uvB, uvC, uvC, tint);

    /// <summary>Draws an axis-aligned region into a pixel rectangle.</summary>
    public void Rect(in AtlasRegion r, float x, float y, float w, float h, Raylib_cs.Color tint) =>
        Quad(r, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), tint);

    private void Record(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Raylib_cs.Color tint)
    {
        var o = Offset;
        var cmd = new DrawCommand
        {
            Texture = texture,
            P0 = p0 + o,
            P1 = p1 + o,
            P2 = p2 + o,
            P3 = p3 + o,
            T0 = t0,
            T1 = t1,
            T2 = t2,
            T3 = t3,
            Tint = tint,
            Grey = Greyed ? 1 : 0,
            Opaque = Opaque ? 1 : 0,
        };
        var x0 = MathF.Min(MathF.Min(cmd.P0.X, cmd.P1.X), MathF.Min(cmd.P2.X, cmd.P3.X));
        var y0 = MathF.Min(MathF.Min(cmd.P0.Y, cmd.P1.Y), MathF.Min(cmd.P2.Y, cmd.P3.Y));
        var x1 = MathF.Max(MathF.Max(cmd.P0.X, cmd.P1.X), MathF.Max(cmd.P2.X, cmd.P3.X));
        var y1 = MathF.Max(MathF.Max(cmd.P0.Y, cmd.P1.Y), MathF.Max(cmd.P2.Y, cmd.P3.Y));
        var bounds = new Rect(x0, y0, x1 - x0, y1 - y0);
        if (!(bounds.Width >= 0 && bounds.Height >= 0))
            return;
        var strips = Strips.Span;
        if (strips.IsEmpty)
        {
            Add(ref cmd, bounds, Clip);
            return;
        }
        foreach (var s in strips)
            Add(ref cmd, bounds, Clip.Intersect(s));
    }

    private void Add(ref DrawCommand cmd, Rect bounds, Rect clip)
    {
        var b = bounds.Intersect(clip);
        if (b.Width <= 0 || b.Height <= 0)
            return;
        cmd.Clip = clip;
        cmd.Bounds = b;
        Commands.Add(cmd);
    }
}
