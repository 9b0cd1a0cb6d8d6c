using Engine;
using Fennick.Desktop.Text;
using Fennick.Desktop.Window;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Records one frame of the game as drawing commands in window pixels: the camera's background
/// colour in the letterboxed viewport, the world, then the interface on top, all with premultiplied
/// alpha. Recording needs no graphics driver; the pictures and glyphs go to the atlas it is given.
/// </summary>
public sealed class FrameRecorder
{
    /// <summary>Sets up the picture cache, the glyphs and the drawers over the atlas; with <paramref name="bands"/> still paintings are drawn from bands kept there.</summary>
    public FrameRecorder(IAtlas atlas, IPictureSource pictures, FontFile font, IBandTarget? bands = null)
    {
        Batch = new QuadBatch();
        Pictures = new PictureCache(atlas, pictures);
        Glyphs = new GlyphCache(font, atlas);
        Text = new TextDrawer(Glyphs, Batch);
        World = new WorldDrawer(Batch, Pictures, new TileDrawer(Batch, Pictures));
        World.AddDrawer(new ParticleDrawer(Batch, Pictures));
        World.AddDrawer(new TrailDrawer(Batch, Pictures));
        if (bands != null)
            World.Paintings = Paintings = new PaintingCache(Batch, Pictures, bands);
        Interface = new InterfaceDrawer(Batch, Pictures, Text);
    }

    /// <summary>How long a frame may spend preparing pictures named ahead of their first use.</summary>
    public static readonly TimeSpan WarmUpBudget = TimeSpan.FromMilliseconds(4);

    /// <summary>The quad recorder every drawer shares.</summary>
    public QuadBatch Batch { get; }

    /// <summary>Pictures by name.</summary>
    public PictureCache Pictures { get; }

    /// <summary>The font's glyphs.</summary>
    public GlyphCache Glyphs { get; }

    /// <summary>Text drawing with the bundled font.</summary>
    public TextDrawer Text { get; }

    /// <summary>The world drawer.</summary>
    public WorldDrawer World { get; }

    /// <summary>The bands of still paintings, or null when they are drawn picture by picture.</summary>
    public PaintingCache? Paintings { get; }

    /// <summary>The interface drawer.</summary>
    public InterfaceDrawer Interface { get; }

    /// <summary>
    /// Records the frame into <paramref name="into"/>: the camera's background colour over the
    /// viewport when the window's shape leaves bars around it, then the world and the interface,
    /// offset to the viewport and kept inside it. Returns the colour the window is cleared to (the
    /// bars' colour, or the background's when there are no bars).
    /// </summary>
    public Raylib_cs.Color Record(Engine.World world, Viewport viewport, int windowWidth, int windowHeight, Raylib_cs.Color letterbox, DrawList into)
    {
        if (Engine.UI.PictureWarmUp.Pending > 0)
            Pictures.WarmUp(WarmUpBudget);
        Batch.Commands = into;
        Batch.ResetCount();
        var background = QuadBatch.Premultiply((Camera.Main?.Background ?? Engine.Color.Black).WithAlpha(1));
        var bars = viewport.X != 0 || viewport.Y != 0 || viewport.Width != windowWidth || viewport.Height != windowHeight;
        Batch.Clip = new Rect(0, 0, windowWidth, windowHeight);
        if (bars)
            Batch.Rect(Pictures.White.Region, viewport.X, viewport.Y, viewport.Width, viewport.Height, background);
        Batch.Offset = new System.Numerics.Vector2(viewport.X, viewport.Y);
        World.Prepare(world, viewport.Width, viewport.Height);
        Interface.Draw(World, viewport);
        Paintings?.EndFrame();
        return bars ? letterbox : background;
    }
}
