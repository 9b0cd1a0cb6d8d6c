using Fennick.Desktop.Text;
using Fennick.Desktop.Window;

namespace Fennick.Desktop.Rendering;

/// <summary>
/// Draws one frame of the game into the window: records it (<see cref="FrameRecorder"/>), then draws
/// again only the places that changed since the last frame (<see cref="RetainedFrame"/>).
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly TextureAtlas atlas = new();
    private readonly GreyShader grey;

    /// <summary>Sets up the atlas, the recorder and the kept frame for the pictures and the font.</summary>
    public SceneRenderer(IPictureSource pictures, FontFile font)
    {
        Recorder = new FrameRecorder(atlas, pictures, font);
        grey = new GreyShader();
        Frame = new RetainedFrame(grey);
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
        Frame.Present(list, clear, windowWidth, windowHeight);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Frame.Dispose();
        grey.Dispose();
        Recorder.Glyphs.Dispose();
        atlas.Dispose();
    }
}
