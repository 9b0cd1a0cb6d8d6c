using System.Diagnostics;
using Engine;
using Engine.UI;
using Fennick.Desktop.Audio;
using Fennick.Desktop.Input;
using Fennick.Desktop.Rendering;
using Fennick.Desktop.Text;
using Raylib_cs;

namespace Fennick.Desktop.Window;

/// <summary>
/// The game in a portrait window: opens it, feeds the window's input to the engine, runs one world
/// frame per window frame, draws the scene into the window's letterboxed viewport, and saves a
/// screenshot or measures frame times when asked.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly LaunchOptions options;
    private readonly WindowSettings settings;
    private readonly World world;
    private readonly SceneRenderer renderer;
    private readonly WindowInput input = new();
    private readonly RaylibAudioBackend audio;
    private readonly Raylib_cs.Color letterbox;
    private Viewport viewport;
    private bool everActive;
    private bool lastActive;
    private bool screenshotTaken;
    private bool captureThisFrame;
    private readonly Action drawFrame;
    private readonly RegionPresenter? presenter;
    private readonly int framesPerSecond;
    private readonly Stopwatch pace = Stopwatch.StartNew();
    private double nextFrameAt;
    private int framesSinceWholeCopy;
    private int presentedWidth, presentedHeight, swapsLeft;

    /// <summary>Frames between two copies of the whole picture when only changed parts are shown, so that a window the desktop spoiled is put right within a second.</summary>
    public const int WholeCopyEvery = 60;

    private GameWindow(LaunchOptions options, WindowSettings settings, World world, FontFile font, RaylibAudioBackend audio)
    {
        this.audio = audio;
        drawFrame = () => DrawFrame(captureThisFrame);
        this.options = options;
        this.settings = settings;
        this.world = world;
        letterbox = QuadBatch.Premultiply(Engine.Color.FromHex(settings.LetterboxColor));
        var pictures = new GamePictures();
        renderer = new SceneRenderer(pictures, font, options.PaintDirect);
        renderer.Frame.DrawWhole = options.RedrawAll;
        presenter = options.PresentWhole ? null : RegionPresenter.TryCreate();
        renderer.Frame.KeepsWindowPicture = presenter != null;
        framesPerSecond = options.Bench || options.FixedStep ? 0 : settings.FramesPerSecond;
        InterfaceServices.TextMeasurer = new FontTextMeasurer(font);
        InterfaceServices.Pictures = pictures;
        Localization.LanguageChanged += OnLanguageChanged;
    }

    /// <summary>Opens the window and runs the game until it quits, the player closes the window, or the frame limit; returns the exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        var problem = DisplayCheck.Problem();
        if (problem != null)
            throw new StartupException(problem);
        var world = GameSession.CreateWorld(options);
        var settings = WindowSettings.Load(Application.ContentRoot);
        FontFile font;
        try
        {
            font = FontFile.Load(FontLocator.Find(Application.ContentRoot));
        }
        catch (FontFileException e)
        {
            throw new StartupException(e.Message, e);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = options.WindowSize ?? (settings.Width, settings.Height);
        OpenWindow(width, height, WindowSettings.Title());
        try
        {
            Raylib.SetWindowMinSize(Math.Min(settings.MinWidth, width), Math.Min(settings.MinHeight, height));
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(options.Bench || options.FixedStep ? 0 : settings.FramesPerSecond);
            using var audio = RaylibAudioBackend.Open(new GameSounds());
            Engine.Audio.Backend = audio;
            using var window = new GameWindow(options, settings, world, font, audio);
            GameSession.Boot(world, options);
            return options.Bench ? window.RunBench() : window.RunGame();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Opens the window; a display that cannot be reached or a missing graphics library is reported, not crashed on.</summary>
    private static void OpenWindow(int width, int height, string title)
    {
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            throw new StartupException($"could not load the graphics library: {e.Message}", e);
        }
        // A window that did not open must not be closed: Raylib has nothing to tear down then.
        if (!Raylib.IsWindowReady())
            throw new StartupException($"could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}' (it cannot be reached or offers no OpenGL 3.3); run with --headless to play without a window");
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Localization.LanguageChanged -= OnLanguageChanged;
        renderer.Dispose();
    }

    /// <summary>
    /// Runs the game's frames. A run with a frame limit advances every frame by the same fixed step
    /// as fast as the machine draws, so that frame N shows the same picture on every machine; an
    /// open-ended run follows the wall clock at the window's frame rate.
    /// </summary>
    private int RunGame()
    {
        Action<Action> step = options.FixedStep
            ? new FixedStepDriver(world, 1.0 / settings.FramesPerSecond).Frame
            : new RealTimeDriver(world).Frame;
        var limit = options.Frames ?? int.MaxValue;
        var frame = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose())
                break;
            if (options.ResizeTo is { } resize && frame == limit / 2)
                Raylib.SetWindowSize(resize.Width, resize.Height);
            BeginWindowFrame();
            frame++;
            var last = frame >= limit;
            captureThisFrame = last;
            step(drawFrame);
            if (last || Application.QuitRequested || QuitSignals.Received)
                break;
        }
        world.SendApplicationQuit();
        if (options.Screenshot != null && !screenshotTaken)
            DrawFrame(capture: true);
        if (options.Facts != null)
            FrameFacts.Write(options.Facts, world, viewport, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), options.Screenshot);
        return options.Screenshot != null && !screenshotTaken ? Program.ExitFailed : Program.ExitOk;
    }

    /// <summary>Frames the scene runs before a bench measures it (15 s of game time): its start, the level's opening, first uses of pictures and glyphs, the board's first hint.</summary>
    public const int BenchWarmUpFrames = 900;

    /// <summary>Frames of one block of a bench; scene blocks and bare blocks alternate.</summary>
    public const int BenchBlock = 60;

    /// <summary>
    /// Measures the scene's frames against a bare clear-and-present loop of the same window. The
    /// scene first runs <see cref="BenchWarmUpFrames"/> frames; then blocks of scene frames and of bare
    /// frames alternate, so a change in the machine's load weighs on both alike. The world advances
    /// a fixed step per frame, so every run measures the same frames.
    /// </summary>
    private int RunBench()
    {
        var measured = options.Frames ?? 600;
        var driver = new FixedStepDriver(world, 1.0 / settings.FramesPerSecond);
        var watch = new Stopwatch();
        for (var i = 0; i < BenchWarmUpFrames && !Raylib.WindowShouldClose(); i++)
        {
            BeginWindowFrame();
            captureThisFrame = false;
            driver.Frame(drawFrame);
            if (i == 0)
                Console.WriteLine($"start-up to the first frame shown: {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms");
        }
        var scene = new double[measured];
        var bare = new double[measured];
        long allocated = 0;
        double redrawn = 0, sent = 0;
        int s = 0, b = 0;
        while ((s < measured || b < measured) && !Raylib.WindowShouldClose())
        {
            for (var k = 0; k < BenchBlock && s < measured; k++, s++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                BeginWindowFrame();
                captureThisFrame = false;
                driver.Frame(drawFrame);
                scene[s] = watch.Elapsed.TotalMilliseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                redrawn += renderer.Frame.DrawnArea;
                sent += renderer.Frame.DrawnCommands;
            }
            for (var k = 0; k < BenchBlock && b < measured; k++, b++)
            {
                watch.Restart();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(letterbox);
                Raylib.EndDrawing();
                bare[b] = watch.Elapsed.TotalMilliseconds;
            }
            // The bare frames cleared the window's picture: the next scene frame draws it whole again.
            renderer.Frame.Invalidate();
        }
        world.SendApplicationQuit();
        var sc = Stats(scene.AsSpan(0, s));
        var ba = Stats(bare.AsSpan(0, b));
        var area = Math.Max(1, Raylib.GetScreenWidth() * Raylib.GetScreenHeight());
        Console.WriteLine($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, viewport {viewport.Width}x{viewport.Height}; {s} scene and {b} bare frames measured after {BenchWarmUpFrames} frames of warm-up");
        Console.WriteLine(presenter != null ? "frames shown by copying their changed parts to the window" : "frames shown by swapping them whole (the picture kept off-screen)");
        Console.WriteLine($"scene frame: median {sc.median:F3} ms, p90 {sc.p90:F3} ms; {renderer.Recorder.Batch.QuadCount} quads recorded, {renderer.Recorder.World.DrawnCount} world renderers");
        Console.WriteLine($"drawn again per scene frame: {redrawn / Math.Max(1, s) / area * 100:F1}% of the window, {sent / Math.Max(1, s):F0} quads sent");
        Console.WriteLine($"allocated per scene frame: {allocated / (double)Math.Max(1, s):F1} bytes");
        if (renderer.Recorder.Paintings is { } paintings)
            Console.WriteLine($"bands of still paintings drawn: {paintings.BandsDrawn} ({paintings.KeptBands} kept)");
        Console.WriteLine($"bare clear-and-present: median {ba.median:F3} ms, p90 {ba.p90:F3} ms");
        Console.WriteLine($"ratio scene / bare: {sc.median / Math.Max(ba.median, 1e-6):F2}");
        return Program.ExitOk;
    }

    private static (double median, double p90) Stats(Span<double> values)
    {
        values.Sort();
        return values.Length == 0 ? (0, 0) : (values[values.Length / 2], values[Math.Min(values.Length - 1, values.Length * 9 / 10)]);
    }

    /// <summary>Sizes the viewport to the window, passes pause notices on focus changes, and queues the input.</summary>
    private void BeginWindowFrame()
    {
        viewport = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.SetSize(viewport.Width, viewport.Height);
        var active = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        if (everActive && active != lastActive)
            world.SendApplicationPause(!active);
        everActive |= active;
        lastActive = active;
        input.Feed(world.Input, viewport);
        audio.Update();
    }

    private void OnLanguageChanged(string language) => Raylib.SetWindowTitle(WindowSettings.Title());

    private void DrawFrame(bool capture)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world, viewport, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), letterbox);
        if (capture && options.Screenshot != null)
            SaveScreenshot(options.Screenshot);
        EndFrame();
    }
    /// <summary>
    /// Shows the frame: by swapping, or, where the window keeps its back buffer, by copying only the
    /// parts that changed (and the whole picture now and then); then waits for the frame rate and takes the window's events.
    /// </summary>
    private void EndFrame()
    {
        if (presenter == null || SwapsAfterResize())
        {
            Raylib.EndDrawing();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var dirty = renderer.Frame.Dirty;
        var height = Raylib.GetScreenHeight();
        if (++framesSinceWholeCopy >= WholeCopyEvery || dirty.IsFull)
        {
            framesSinceWholeCopy = 0;
            Span<Engine.Rect> whole = [new Engine.Rect(0, 0, Raylib.GetScreenWidth(), height)];
            presenter.Copy(whole, height);
        }
        else
            presenter.Copy(dirty.Rects, height);
        if (framesPerSecond > 0)
        {
            var now = pace.Elapsed.TotalSeconds;
            nextFrameAt = Math.Max(nextFrameAt + 1.0 / framesPerSecond, now - 1.0 / framesPerSecond);
            if (nextFrameAt > now)
                Raylib.WaitTime(nextFrameAt - now);
        }
        Raylib.PollInputEvents();
    }

    /// <summary>Frames shown by swapping after the window's size changed, before copying parts again.</summary>
    public const int SwapFramesAfterResize = 3;

    /// <summary>
    /// True for the first frames after the window's size changed. Copying parts of the back buffer
    /// needs the driver to have taken the new size, which only a swap makes sure of; meanwhile the
    /// copy may ask the X server for rows outside the window, and that error ends the program.
    /// A swap leaves the back buffer undefined, so the next frame is drawn whole.
    /// </summary>
    private bool SwapsAfterResize()
    {
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Raylib.IsWindowResized() || w != presentedWidth || h != presentedHeight)
            swapsLeft = SwapFramesAfterResize;
        (presentedWidth, presentedHeight) = (w, h);
        if (swapsLeft == 0)
            return false;
        swapsLeft--;
        renderer.Frame.Invalidate();
        return true;
    }

    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, path))
                throw new StartupException($"could not write the screenshot '{path}'");
            screenshotTaken = true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
