using Engine;
using Fennick.Desktop.Text;
using Fennick.Desktop.Window;
using Raylib_cs;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Draws one frame of the game into the window's letterboxed viewport: the camera's background colour,
/// the world, then the interface on top, all with premultiplied alpha.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly TextureAtlas atlas = new();
    private readonly GreyShader grey;

    /// <summary>Sets up the atlas, the picture cache and the text drawer for the font.</summary>
    public SceneRenderer(IPictureSource pictures, FontFile font)
    {
        Batch = new QuadBatch();
        Pictures = new PictureCache(atlas, pictures);
        Glyphs = new GlyphCache(font, atlas);
        Text = new TextDrawer(Glyphs, Batch);
        World = new WorldDrawer(Batch, Pictures, new TileDrawer(Batch, Pictures));
        World.AddDrawer(new ParticleDrawer(Batch, Pictures));
        World.AddDrawer(new TrailDrawer(Batch, Pictures));
        grey = new GreyShader();
        Interface = new InterfaceDrawer(Batch, Pictures, Text, grey);
    }

    /// <summary>The quad emitter every drawer shares.</summary>
    public QuadBatch Batch { get; }

    /// <summary>Pictures by name.</summary>
    public PictureCache Pictures { get; }

    /// <summary>The font's glyphs.</summary>
    public GlyphCache Glyphs { get; }

    /// <summary>Text drawing with the bundled font.</summary>
    public TextDrawer Text { get; }

    /// <summary>The world drawer.</summary>
    public WorldDrawer World { get; }

    /// <summary>The interface drawer.</summary>
    public InterfaceDrawer Interface { get; }

    /// <summary>
    /// Draws the frame into the window: bars of the letterbox colour around the viewport (when the
    /// window's shape leaves any), the camera's background colour inside it, then the world and the
    /// interface, offset to the viewport and kept inside it.
    /// </summary>
    public void Draw(Engine.World world, Viewport viewport, int windowWidth, int windowHeight, Raylib_cs.Color letterbox)
    {
        Batch.ResetCount();
        var background = QuadBatch.Premultiply((Camera.Main?.Background ?? Engine.Color.Black).WithAlpha(1));
        var bars = viewport.X != 0 || viewport.Y != 0 || viewport.Width != windowWidth || viewport.Height != windowHeight;
        Raylib.ClearBackground(bars ? letterbox : background);
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (bars)
            Batch.Rect(Pictures.White.Region, viewport.X, viewport.Y, viewport.Width, viewport.Height, background);
        Rlgl.PushMatrix();
        Rlgl.Translatef(viewport.X, viewport.Y, 0);
        World.Prepare(world, viewport.Width, viewport.Height);
        Interface.Draw(World, viewport, bars);
        Rlgl.PopMatrix();
        Raylib.EndBlendMode();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        grey.Dispose();
        Glyphs.Dispose();
        atlas.Dispose();
    }
}
