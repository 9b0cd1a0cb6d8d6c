using Fennick.Desktop.Text;
using Fennick.Desktop.Window;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Draws one frame of the game into the window: records it (<see cref="FrameRecorder"/>, drawing the
/// bands of still paintings it lacks), then draws again only the places that changed since the last
/// frame (<see cref="RetainedFrame"/>).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly TextureAtlas atlas = new();
    private readonly GreyShader grey;
    private readonly BandTextures? bands;

    /// <summary>Sets up the atlas, the recorder and the kept frame for the pictures and the font; still paintings are drawn from cached bands unless <paramref name="paintDirect"/>.</summary>
    public SceneRenderer(IPictureSource pictures, FontFile font, bool paintDirect = false)
    {
        grey = new GreyShader();
        bands = paintDirect ? null : new BandTextures(grey);
        Recorder = new FrameRecorder(atlas, pictures, font, bands);
        Frame = new RetainedFrame(grey, bands);
    }

    /// <summary>Records the frames.</summary>
    public FrameRecorder Recorder { get; }

    /// <summary>The kept picture of the last frame, updated where the next one differs.</summary>
    public RetainedFrame Frame { get; }

    /// <summary>Draws the frame into the window.</summary>
    public void Draw(Engine.World world, Viewport viewport, int windowWidth, int windowHeight, Raylib_cs.Color letterbox)
    {
        var list = Frame.NextList();
        var clear = Recorder.Record(world, viewport, windowWidth, windowHeight, letterbox, list);
        // A band drawn again may show other pixels under the same commands as before.
        if (Recorder.Paintings?.TakeChanged() == true)
            Frame.Invalidate();
        Frame.Present(list, clear, windowWidth, windowHeight);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Frame.Dispose();
        Recorder.Paintings?.Dispose();
        bands?.Dispose();
        grey.Dispose();
        Recorder.Glyphs.Dispose();
        atlas.Dispose();
    }
}
