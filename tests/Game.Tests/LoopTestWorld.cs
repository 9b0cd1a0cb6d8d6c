using Engine;
using Engine.UI;
using Fennick;
using OrviFramework;
using PopupManager = OrviFramework.PopupManager;

namespace Game.Tests;

/// <summary>
/// The game booted as the executable boots it, on the repository's content and a fresh save folder,
/// run headless with the fixed step; helpers press buttons by path and wait for popups and scenes.
/// </summary>
public sealed class LoopTestWorld : IDisposable
{
    public static readonly DateTime Start = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);

    /// <summary>Boots the game; the levels' tutorials are passed over unless a test asks for them.</summary>
    public LoopTestWorld(string? saveDir = null, Action? beforeBoot = null, BootOptions? options = null, bool tutorials = false)
    {
        SaveDir = saveDir ?? TestFolders.New("loop-save-");
        World = World.Create(new WorldOptions { Seed = 1, RethrowExceptions = true, ContentRoot = BoardHarness.ContentRoot, SaveDirectory = SaveDir });
        Driver = new FixedStepDriver(World);
        DeviceClock.Source = () => Start;
        TimeManager.Now = Start;
        World.Scenes.SceneLoaded += scene => loaded.Add(scene.Name);
        beforeBoot?.Invoke();
        World.Scenes.Load(new GameBoot().Boot(World, options ?? new BootOptions()));
        DebugSettings.Instance.skipTutorials = !tutorials;
        // Adverts reward at once here; the stand-in's countdown has tests of its own.
        DesktopAdSettings.Instance.desktopVideoSeconds = 0;
        Driver.Frames(2);
        loaded.Clear();
    }

    private readonly List<string> loaded = new();

    public World World { get; }

    public FixedStepDriver Driver { get; }

    public string SaveDir { get; }

    /// <summary>The same save folder opened again, as a new start of the game.</summary>
    public LoopTestWorld Reopen(BootOptions? options = null) => new(SaveDir, null, options);

    public string Scene => World.Scenes.ActiveScene.Name;

    /// <summary>Opens the level scene for the player's current level (or the given one) and waits until play starts.</summary>
    public LevelManager PlayLevel(int? level = null)
    {
        if (level is int n)
            GameManager.Instance.restartedLevel = n;
        World.Scenes.Load(LevelManager.GameSceneName);
        loaded.Clear();
        Driver.WaitUntil(() => LevelManager.Instance is { GameState: GameState.Playing }, 2000, "the level's play");
        return LevelManager.Instance ?? throw new InvalidOperationException("no level started");
    }

    /// <summary>The framework popup of type T when it is showing, else null.</summary>
    public static T? Showing<T>() where T : PopupBase =>
        PopupManager.HasInstance && PopupManager.Instance.GetDialog(typeof(T).Name) is T p && p.GameObject.ActiveSelf && !p.IsClosing ? p : null;

    /// <summary>True when the framework popup with that registry name is showing.</summary>
    public static bool IsShowing(string name) =>
        PopupManager.HasInstance && PopupManager.Instance.GetDialog(name) is { } p && p.GameObject.ActiveSelf;

    /// <summary>The game popup of type T on the screen, else null.</summary>
    public static T? Result<T>() where T : Fennick.Popup => Fennick.PopupManager.HasInstance ? Fennick.PopupManager.Instance.ShowingPopup as T : null;

    /// <summary>Presses the button at the path under the object.</summary>
    public static void Press(Component under, string path)
    {
        var t = under.Transform.Find(path) ?? throw new InvalidOperationException($"no '{path}' under {under.GameObject.Name}");
        var b = t.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' is not a button");
        Assert.True(b.Click(), $"'{path}' did not take the press");
    }

    /// <summary>Runs frames until the condition holds; fails after the given seconds.</summary>
    public void WaitFor(Func<bool> condition, double seconds = 10, string what = "the condition")
    {
        var frames = Driver.Until(condition, (int)(seconds * 60));
        Assert.True(condition(), $"{what} did not come within {seconds} s (after {frames} frames)");
    }

    /// <summary>Runs frames until the named scene has been loaded (since the last wait) and the loading overlay has gone.</summary>
    public void WaitForScene(string name)
    {
        WaitFor(() => loaded.Contains(name) && !LoadingCanvas.Instance.IsLoading, 10, $"scene '{name}'");
        loaded.Clear();
    }

    /// <summary>The scenes loaded since the last wait for a scene.</summary>
    public IReadOnlyList<string> Loaded => loaded;

    public void Dispose()
    {
        try
        {
            Directory.Delete(SaveDir, true);
        }
        catch (IOException)
        {
        }
    }
}
