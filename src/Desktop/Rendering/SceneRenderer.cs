using Engine;
using Fennick.Desktop.Text;
using Raylib_cs;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Draws one frame of the game into the viewport-sized target: the camera's background colour,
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
        World = new WorldDrawer(Batch, Pictures);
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

    /// <summary>Draws the frame; the caller has bound the target of the given pixel size.</summary>
    public void Draw(Engine.World world, int width, int height)
    {
        Batch.ResetCount();
        var background = Camera.Main?.Background ?? Engine.Color.Black;
        Raylib.ClearBackground(QuadBatch.Premultiply(background.WithAlpha(1)));
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        World.Prepare(world, width, height);
        Interface.Draw(World, width, height);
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
