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

    private readonly CommandPlayer player;
    private readonly DirtyRegion dirty = new();
    private DrawList previous = new();
    private DrawList spare = new();
    private RenderTexture2D target;
    private bool hasTarget;
    private bool targetFailed;
    private bool valid;
    private Raylib_cs.Color lastClear;
    private int keptWidth, keptHeight;

    /// <summary>Uses the grey shader for commands that ask for it, and copies the bands of <paramref name="bands"/> where they are shown whole.</summary>
    public RetainedFrame(GreyShader grey, BandTextures? bands = null) => player = new CommandPlayer(grey, bands);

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
                Draw(current.Commands, clear, 0, height);
        }
        else if (hasTarget)
        {
            if (!dirty.IsEmpty)
            {
                Raylib.BeginTextureMode(target);
                Draw(current.Commands, clear, target.Id, height);
                Raylib.EndTextureMode();
            }
            CopyToWindow(width, height);
        }
        else
            Draw(current.Commands, clear, 0, height);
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

    private void Draw(ReadOnlySpan<DrawCommand> commands, Raylib_cs.Color clear, uint framebuffer, int height)
    {
        player.Begin(framebuffer, height);
        foreach (var area in dirty.Rects)
        {
            player.Scissor(area);
            Rlgl.DrawRenderBatchActive();
            // Under an opaque painting the background would only be written over again.
            if (!OpaqueCover.Covers(commands, area))
                Raylib.ClearBackground(clear);
            DrawnArea += area.Width * area.Height;
            foreach (ref readonly var c in commands)
            {
                if (!c.Bounds.Overlaps(area))
                    continue;
                player.Play(c, area);
                DrawnCommands++;
            }
        }
        player.End();
    }

    private void CopyToWindow(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
        CommandPlayer.Blit(0, 0, width, height, 0, 0, width, height);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }
}
