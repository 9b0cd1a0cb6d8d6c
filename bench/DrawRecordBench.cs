using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Fennick;
using Fennick.Desktop;
using Fennick.Desktop.Rendering;
using Fennick.Desktop.Text;
using Fennick.Desktop.Window;

namespace Bench;

/// <summary>
/// The window's work on the processor for one frame of a shipped level waiting for a tap, at
/// 720 × 1280: the world's frame, recording every picture and text of the frame as drawing commands,
/// and finding what changed since the last frame. What the graphics driver then draws is measured
/// in the window (<c>--bench</c>).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class DrawRecordBench
{
    private World world = null!;
    private FrameRecorder recorder = null!;
    private DrawList previous = new(), current = new();
    private readonly DirtyRegion dirty = new();
    private readonly Viewport viewport = new(0, 0, 720, 1280);
    private Action? draw;

    /// <summary>The level shown.</summary>
    [Params(7, 19)]
    public int Level { get; set; }

    /// <summary>Other command-line options of the run (a screen to show instead of a level).</summary>
    public string[] Extra { get; set; } = [];

    [GlobalSetup]
    public void Setup()
    {
        var save = Directory.CreateTempSubdirectory("fennick-draw-bench-").FullName;
        world = World.Create(new WorldOptions { Seed = 1, ContentRoot = PlayBench.ContentRoot, SaveDirectory = save });
        Log.Sink = null;
        var font = FontFile.Load(FontLocator.Find(PlayBench.ContentRoot));
        var pictures = new GamePictures();
        InterfaceServices.TextMeasurer = new FontTextMeasurer(font);
        InterfaceServices.Pictures = pictures;
        string[] args = Level > 0 ? ["--level", Level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "1", .. Extra] : ["--seed", "1", .. Extra];
        var options = LaunchOptions.Parse(args, out _)!;
        GameSession.Boot(world, options);
        recorder = new FrameRecorder(new MemoryAtlas(), pictures, font);
        Screen.SetSize(viewport.Width, viewport.Height);
        // The level's start (loading, the camera's sweep, the goal banner) and a few seconds of waiting.
        for (var i = 0; i < 600 && Level > 0 && LevelManager.Instance is not { GameState: GameState.Playing }; i++)
            IdleFrame();
        for (var i = 0; i < 300; i++)
            IdleFrame();
        if (Level > 0 && Extra.Length == 0 && LevelManager.Instance is not { GameState: GameState.Playing })
            throw new InvalidOperationException($"level {Level} is not being played");
    }

    /// <summary>One frame: the world's frame of 1/60 s, the frame recorded, and the changes since the last frame found.</summary>
    [Benchmark]
    public int IdleFrame()
    {
        world.Frame(1.0 / 60, draw ??= Draw);
        return dirty.Rects.Length;
    }

    private void Draw()
    {
        current.Clear();
        recorder.Record(world, viewport, viewport.Width, viewport.Height, default, current);
        dirty.Reset(viewport.Width, viewport.Height);
        FrameDiff.Compare(previous.Commands, current.Commands, dirty);
        (previous, current) = (current, previous);
    }

    /// <summary>An atlas in memory: every picture lands on texture 1.</summary>
    private sealed class MemoryAtlas : IAtlas
    {
        public AtlasRegion Add(ReadOnlySpan<byte> rgba, int width, int height) => new(1, 0, 0, 1, 1, width, height);
    }
}
