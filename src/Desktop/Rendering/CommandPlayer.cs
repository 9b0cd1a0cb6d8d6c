using Engine;
using Raylib_cs;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Sends recorded commands to the graphics driver with premultiplied blending, each kept inside a
/// scissor rectangle, drawn grey or written without blending as it asks; the driver's state is
/// switched only when a command needs another one than the command before it. An opaque command
/// that shows a band of <paramref name="bands"/> pixel for pixel is copied framebuffer to
/// framebuffer instead of being drawn: a software renderer copies rows far faster than it shades a
/// textured quad.
/// </summary>
public sealed class CommandPlayer(GreyShader grey, BandTextures? bands = null)
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlFramebuffer = 0x8D40;
    private const int GlColorBufferBit = 0x4000;

    private bool scissoring;
    private Rect scissor;
    private bool greyed;
    private bool opaque;

    private uint framebuffer;
    private int targetHeight;

    /// <summary>Starts sending into the window's framebuffer or an off-screen one (<paramref name="framebuffer"/>, 0 for the window) of <paramref name="height"/> rows: premultiplied blending, both faces drawn.</summary>
    public void Begin(uint framebuffer, int height)
    {
        this.framebuffer = framebuffer;
        targetHeight = height;
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <summary>Keeps what is drawn next inside a rectangle of the target (pixels, origin top-left).</summary>
    public void Scissor(Rect r)
    {
        if (scissoring && r == scissor)
            return;
        if (scissoring)
            Raylib.EndScissorMode();
        scissoring = true;
        scissor = r;
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Sends one command, kept inside <paramref name="area"/> and its own clip.</summary>
    public void Play(in DrawCommand c, Rect area)
    {
        var clip = area.Intersect(c.Clip);
        if (c.Opaque != 0 && c.Grey == 0 && TryCopy(c, clip))
            return;
        Scissor(clip);
        SetGrey(c.Grey != 0);
        SetOpaque(c.Opaque != 0);
        Send(c);
    }

    /// <summary>
    /// Copies the part of a band that an opaque, untinted, axis-aligned command shows at its own
    /// size, kept inside <paramref name="clip"/>; false when the command is not such a copy.
    /// </summary>
    private bool TryCopy(in DrawCommand c, Rect clip)
    {
        if (bands == null || !bands.TryGetFramebuffer(c.Texture, out var source, out var tw, out var th))
            return false;
        if (c.Tint.R != 255 || c.Tint.G != 255 || c.Tint.B != 255 || c.Tint.A != 255)
            return false;
        // Corners top-left, bottom-left, bottom-right, top-right: an upright rectangle on whole pixels.
        if (c.P0.X != c.P1.X || c.P2.X != c.P3.X || c.P0.Y != c.P3.Y || c.P1.Y != c.P2.Y)
            return false;
        float x0 = c.P0.X, y0 = c.P0.Y, x1 = c.P2.X, y1 = c.P2.Y;
        if (x0 != MathF.Floor(x0) || y0 != MathF.Floor(y0) || x1 != MathF.Floor(x1) || y1 != MathF.Floor(y1))
            return false;
        // The band's rows count up from its bottom as the driver keeps them, so its top row is at v·height.
        float u0 = c.T0.X * tw, u1 = c.T2.X * tw, vTop = c.T0.Y * th, vBottom = c.T2.Y * th;
        if (c.T1.X != c.T0.X || c.T3.X != c.T2.X || c.T3.Y != c.T0.Y || c.T1.Y != c.T2.Y)
            return false;
        if (MathF.Abs(u1 - u0 - (x1 - x0)) > 0.01f || MathF.Abs(vTop - vBottom - (y1 - y0)) > 0.01f)
            return false;
        var cx0 = (int)Math.Max(x0, MathF.Floor(clip.X));
        var cy0 = (int)Math.Max(y0, MathF.Floor(clip.Y));
        var cx1 = (int)Math.Min(x1, MathF.Ceiling(clip.XMax));
        var cy1 = (int)Math.Min(y1, MathF.Ceiling(clip.YMax));
        if (cx1 <= cx0 || cy1 <= cy0)
            return true;
        var sx = (int)MathF.Round(u0) + (cx0 - (int)x0);
        var sBottom = (int)MathF.Round(vBottom) + ((int)y1 - cy1);
        Rlgl.DrawRenderBatchActive();
        // The copy is clipped above; a scissor would turn it into a drawn quad.
        if (scissoring)
            Raylib.EndScissorMode();
        scissoring = false;
        Rlgl.BindFramebuffer(GlReadFramebuffer, source);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, framebuffer);
        Blit(sx, sBottom, sx + (cx1 - cx0), sBottom + (cy1 - cy0), cx0, targetHeight - cy1, cx1, targetHeight - cy0);
        Rlgl.BindFramebuffer(GlFramebuffer, framebuffer);
        return true;
    }

    /// <summary>Ends sending: normal shader, blending on, no scissor, default blending.</summary>
    public void End()
    {
        SetGrey(false);
        SetOpaque(false);
        if (scissoring)
            Raylib.EndScissorMode();
        scissoring = false;
        Raylib.EndBlendMode();
    }

    private static void Send(in DrawCommand c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(c.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.Tint.R, c.Tint.G, c.Tint.B, c.Tint.A);
        Rlgl.TexCoord2f(c.T0.X, c.T0.Y);
        Rlgl.Vertex2f(c.P0.X, c.P0.Y);
        Rlgl.TexCoord2f(c.T1.X, c.T1.Y);
        Rlgl.Vertex2f(c.P1.X, c.P1.Y);
        Rlgl.TexCoord2f(c.T2.X, c.T2.Y);
        Rlgl.Vertex2f(c.P2.X, c.P2.Y);
        Rlgl.TexCoord2f(c.T3.X, c.T3.Y);
        Rlgl.Vertex2f(c.P3.X, c.P3.Y);
        Rlgl.End();
    }

    /// <summary>Copies the colour of a rectangle (corners x0, y0 to x1, y1, rows counted from the bottom) of the bound read framebuffer to one of the same size in the bound draw framebuffer.</summary>
    internal static void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1) =>
        Native.rlBlitFramebuffer(srcX0, srcY0, srcX1, srcY1, dstX0, dstY0, dstX1, dstY1, GlColorBufferBit);

    /// <summary>The window library's framebuffer copy (its arguments are the corners, whatever their names), whose managed binding takes no arguments.</summary>
    private static class Native
    {
        [System.Runtime.InteropServices.DllImport("raylib", CallingConvention = System.Runtime.InteropServices.CallingConvention.Cdecl)]
        public static extern void rlBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
    }

    private void SetGrey(bool on)
    {
        if (on == greyed)
            return;
        greyed = on;
        if (on)
            grey.Begin();
        else
            grey.End();
    }

    // Blending is what costs most when a software renderer fills the window: a quad that covers
    // what lies beneath it is written straight.
    private void SetOpaque(bool on)
    {
        if (on == opaque)
            return;
        opaque = on;
        Rlgl.DrawRenderBatchActive();
        if (on)
            Rlgl.DisableColorBlend();
        else
            Rlgl.EnableColorBlend();
    }
}
