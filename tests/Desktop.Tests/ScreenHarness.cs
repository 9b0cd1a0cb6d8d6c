using Engine;
using Engine.UI;
using Fennick.Desktop.Rendering;
using Fennick.Desktop.Text;
using Fennick.Desktop.Window;

namespace Fennick.Desktop.Tests;

/// <summary>
/// One screen of the game booted headless in the test's process as the window boots it (the real
/// font's measures, the art kit's picture sizes, a fresh save folder), run with the fixed step;
/// it can record frames as the window would, into an atlas in memory.
/// </summary>
public sealed class ScreenHarness : IDisposable
{
    private static readonly Lazy<FontFile> Font = new(() => FontFile.Load(FontLocator.Find(Application.ContentRoot)));
    private readonly string save = Directory.CreateTempSubdirectory("fennick-screen-").FullName;
    private FrameRecorder? recorder;
    private DrawList list = new(), last = new();
    private readonly DirtyRegion dirty = new();

    /// <summary>Boots the game into a screen: <paramref name="show"/> as the developer option names it, or a level, or a scene by name, or the home screen, or the developer scene.</summary>
    public ScreenHarness(string? show = null, int? level = null, string language = "zh", bool dev = false, bool devPanel = false, int width = 720, int height = 1280, string? scene = null)
    {
        World = World.Create(new WorldOptions { Seed = 1, SaveDirectory = save });
        Localization.SetLanguage(language);
        InterfaceServices.TextMeasurer = new FontTextMeasurer(Font.Value);
        InterfaceServices.Pictures = new GamePictures();
        Screen.SetSize(width, height);
        var first = new GameBoot().Boot(World, new BootOptions
        {
            Level = level,
            Show = show,
            Scene = scene,
            Language = language,
            DeveloperScene = dev || devPanel,
            DeveloperPanel = devPanel,
            SkipIdentity = true,
        });
        World.Scenes.Load(first);
        Driver = new FixedStepDriver(World);
        Viewport = new Viewport(0, 0, width, height);
    }

    /// <summary>The world of the screen.</summary>
    public World World { get; }

    /// <summary>Runs its frames.</summary>
    public FixedStepDriver Driver { get; }

    /// <summary>The window's viewport the frames are recorded for.</summary>
    public Viewport Viewport { get; }

    /// <summary>Runs one frame, records it as the window would and finds where it differs from the last one.</summary>
    public DirtyRegion RecordFrame()
    {
        recorder ??= new FrameRecorder(new OneTextureAtlas(), new GamePictures(), Font.Value);
        Driver.Frame(draw ??= Record);
        return dirty;
    }

    private Action? draw;

    private void Record()
    {
        list.Clear();
        recorder!.Record(World, Viewport, Viewport.Width, Viewport.Height, default, list);
        dirty.Reset(Viewport.Width, Viewport.Height);
        FrameDiff.Compare(last.Commands, list.Commands, dirty);
        (last, list) = (list, last);
    }

    /// <summary>Every active object of the loaded scenes with a component of type T.</summary>
    public IEnumerable<T> All<T>() where T : Component
    {
        var found = new List<T>();
        foreach (var root in World.Scenes.ActiveScene.Roots)
            root.GetComponentsInChildren(found);
        foreach (var root in World.Scenes.KeptScene.Roots)
            root.GetComponentsInChildren(found);
        return found.Where(c => c.GameObject.ActiveInHierarchy);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(save, true);
        }
        catch (IOException)
        {
        }
    }
}
