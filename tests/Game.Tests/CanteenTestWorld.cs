using Engine;
using Fennick;
using OrviFramework;

namespace Game.Tests;

/// <summary>
/// A fresh headless world for the canteen: a temporary save folder, the repository's content (or a
/// copy of it whose canteen tables a test may change), the game clock held by the test, and the
/// tables loaded unless the test asks otherwise.
/// </summary>
public sealed class CanteenTestWorld : IDisposable
{
    public static readonly DateTime Start = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly bool ownContent, ownSave;

    public CanteenTestWorld(string? saveDir = null, bool copyContent = false, bool load = true, Action<CanteenTestWorld>? beforeLoad = null, string? contentRoot = null)
    {
        ownSave = saveDir == null;
        SaveDir = saveDir ?? TestFolders.New("canteen-save-");
        ownContent = copyContent && contentRoot == null;
        ContentRoot = contentRoot ?? (copyContent ? CopyContent() : BoardHarness.ContentRoot);
        World = World.Create(new WorldOptions { Seed = 7, RethrowExceptions = true, SaveDirectory = SaveDir, ContentRoot = ContentRoot });
        Driver = new FixedStepDriver(World);
        DeviceClock.Source = () => Now;
        Now = Start;
        beforeLoad?.Invoke(this);
        if (load)
            DataManager.Instance.Load();
    }

    public World World { get; }

    public FixedStepDriver Driver { get; }

    public string SaveDir { get; }

    public string ContentRoot { get; }

    /// <summary>The game clock.</summary>
    public DateTime Now
    {
        get => TimeManager.Now;
        set => TimeManager.Now = value;
    }

    public static MarketManager Market => MarketManager.Instance;

    public static CanteenData Data => UserData.canteenData;

    /// <summary>The same save folder (and content) opened as a new start of the game, at the given clock time.</summary>
    public CanteenTestWorld Restart(DateTime now, bool load = true) =>
        new(SaveDir, load: load, beforeLoad: w => w.Now = now, contentRoot: ContentRoot);

    /// <summary>Rewrites a canteen table of this world's own content copy.</summary>
    public void WriteTable(string table, string text)
    {
        File.WriteAllText(Path.Combine(ContentRoot, "Canteen", table + ".json"), text);
        Resources.ClearCache();
    }

    /// <summary>The text of a canteen table of this world's content.</summary>
    public string ReadTable(string table) => File.ReadAllText(Path.Combine(ContentRoot, "Canteen", table + ".json"));

    /// <summary>Runs the first frames, so that the market starts.</summary>
    public CanteenTestWorld Started()
    {
        Driver.Frames(2);
        return this;
    }

    private static string CopyContent()
    {
        var root = TestFolders.New("canteen-content-");
        foreach (var folder in new[] { "Canteen", "Settings", "Localization" })
        {
            var from = Path.Combine(BoardHarness.ContentRoot, folder);
            var to = Path.Combine(root, folder);
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from))
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        return root;
    }

    public void Dispose()
    {
        try
        {
            if (ownSave)
                Directory.Delete(SaveDir, true);
            if (ownContent)
                Directory.Delete(ContentRoot, true);
        }
        catch (IOException)
        {
        }
    }
}
