using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Keeps the last frame's picture and brings it up to date by drawing again only where this frame's
/// commands differ from the last frame's. The picture is kept in the window's back buffer when the
/// window never swaps it (it then shows the changed parts itself, <see cref="KeepsWindowPicture"/>),
/// or else in an off-screen target copied whole to the window each frame; where neither is possible
/// every frame is drawn whole into the window.
/// </summary>
public sealed class RetainedFrame : IDisposable
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlFramebuffer = 0x8D40;
    private const int GlColorBufferBit = 0x4000;

    private readonly GreyShader grey;
    private readonly DirtyRegion dirty = new();
    private DrawList previous = new();
    private DrawList spare = new();
    private RenderTexture2D target;
    private bool hasTarget;
    private bool targetFailed;
    private bool valid;
    private Raylib_cs.Color lastClear;
    private bool scissoring;
    private Rect scissor;
    private bool greyed;
    private int keptWidth, keptHeight;

    /// <summary>Uses the grey shader for commands that ask for it.</summary>
    public RetainedFrame(GreyShader grey) => this.grey = grey;

    /// <summary>The list to record the next frame into (empty).</summary>
    public DrawList NextList()
    {
        spare.Clear();
        return spare;
    }

    /// <summary>Window pixels drawn again in the last frame.</summary>
    public double DrawnArea { get; private set; }

    /// <summary>Commands sent to the graphics driver in the last frame.</summary>
    public int DrawnCommands { get; private set; }

    /// <summary>The changed places of the last frame.</summary>
    public DirtyRegion Dirty => dirty;

    /// <summary>
    /// When true the window's back buffer keeps the picture from frame to frame (the window shows
    /// frames by copying their changed parts and never swaps), so changes are drawn straight into it.
    /// </summary>
    public bool KeepsWindowPicture { get; set; }

    /// <summary>When true every frame is drawn whole (to check the partial drawing against).</summary>
    public bool DrawWhole { get; set; }

    /// <summary>Marks the whole window to be drawn again on the next frame.</summary>
    public void Invalidate() => valid = false;

    /// <summary>
    /// Brings the window up to date with the frame recorded in <paramref name="current"/> (the list
    /// last given by <see cref="NextList"/>) over a background of <paramref name="clear"/>.
    /// </summary>
    public void Present(DrawList current, Raylib_cs.Color clear, int width, int height)
    {
        if (KeepsWindowPicture)
        {
            if (width != keptWidth || height != keptHeight)
                valid = false;
            (keptWidth, keptHeight) = (width, height);
        }
        else
            EnsureTarget(width, height);
        dirty.Reset(width, height);
        if (DrawWhole || !valid || !(hasTarget || KeepsWindowPicture) || !SameColor(clear, lastClear))
            dirty.SetFull();
        else
            FrameDiff.Compare(previous.Commands, current.Commands, dirty);
        lastClear = clear;
        DrawnArea = 0;
        DrawnCommands = 0;
        if (KeepsWindowPicture)
        {
            if (!dirty.IsEmpty)
                Draw(current.Commands, clear);
        }
        else if (hasTarget)
        {
            if (!dirty.IsEmpty)
            {
                Raylib.BeginTextureMode(target);
                Draw(current.Commands, clear);
                Raylib.EndTextureMode();
            }
            CopyToWindow(width, height);
        }
        else
            Draw(current.Commands, clear);
        valid = true;
        (previous, spare) = (current, previous);
    }

    // Compared by channel: the colour type's Equals takes an object and would box.
    private static bool SameColor(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <inheritdoc />
    public void Dispose()
    {
        if (hasTarget)
            Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }

    private void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
            return;
        if (hasTarget)
            Raylib.UnloadRenderTexture(target);
        hasTarget = false;
        valid = false;
        if (targetFailed)
            return;
        target = Raylib.LoadRenderTexture(width, height);
        hasTarget = target.Id != 0 && Raylib.IsRenderTextureValid(target);
        if (!hasTarget)
        {
            targetFailed = true;
            Log.Warning("no off-screen drawing target; every frame is drawn whole");
        }
    }

    private void Draw(ReadOnlySpan<DrawCommand> commands, Raylib_cs.Color clear)
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var area in dirty.Rects)
        {
            SetScissor(area);
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(clear);
            DrawnArea += area.Width * area.Height;
            foreach (ref readonly var c in commands)
            {
                if (!c.Bounds.Overlaps(area))
                    continue;
                SetScissor(area.Intersect(c.Clip));
                SetGrey(c.Grey != 0);
                Send(c);
                DrawnCommands++;
            }
        }
        SetGrey(false);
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

    private void SetScissor(Rect r)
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

    private void CopyToWindow(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        Native.rlBlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    /// <summary>The window library's framebuffer copy, whose managed binding takes no arguments.</summary>
    private static class Native
    {
        [DllImport("raylib", CallingConvention = CallingConvention.Cdecl)]
        public static extern void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
    }
}
