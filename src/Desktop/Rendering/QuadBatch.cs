using System.Numerics;
using Raylib_cs;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Emits textured quads into Raylib's batch in pixel coordinates of the current target, with a
/// premultiplied tint. Pictures, glyphs, particles and solid rectangles all go through here.
/// A subclass can take the quads instead of Raylib (the drawers' tests record them).
/// </summary>
public class QuadBatch
{
    /// <summary>Number of quads emitted since the last <see cref="ResetCount"/>.</summary>
    public int QuadCount { get; private set; }

    /// <summary>Starts counting quads for a new frame.</summary>
    public void ResetCount() => QuadCount = 0;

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

    /// <summary>Sends one quad to Raylib's batch.</summary>
    protected virtual void Emit(uint texture, float u0, float v0, float u1, float v1, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Raylib_cs.Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    /// <summary>Draws a triangle (a quad with its last corner repeated).</summary>
    public void Triangle(uint texture, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color tint)
    {
        QuadCount++;
        EmitTriangle(texture, uvA, uvB, uvC, a, b, c, tint);
    }

    /// <summary>Sends one triangle to Raylib's batch.</summary>
    protected virtual void EmitTriangle(uint texture, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(uvA.X, uvA.Y);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(uvB.X, uvB.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(uvC.X, uvC.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.End();
    }

    /// <summary>Draws an axis-aligned region into a pixel rectangle.</summary>
    public void Rect(in AtlasRegion r, float x, float y, float w, float h, Raylib_cs.Color tint) =>
        Quad(r, new Vector2(x, y), new Vector2(x + w, y), new Vector2(x + w, y + h), new Vector2(x, y + h), tint);
}
