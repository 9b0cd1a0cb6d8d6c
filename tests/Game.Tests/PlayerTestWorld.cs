using Engine;
using OrviFramework;

namespace Game.Tests;

/// <summary>A fresh world over temporary save and content folders, with the game clock and the device clock held by the test.</summary>
public sealed class PlayerTestWorld : IDisposable
{
    public static readonly DateTime Start = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);

    public PlayerTestWorld(string? saveDir = null, string? contentRoot = null, Action<PlayerTestWorld>? beforeStart = null)
    {
        SaveDir = saveDir ?? TestFolders.New("game-save-");
        ContentRoot = contentRoot ?? (ownContent = TestFolders.New("game-content-"));
        World = World.Create(new WorldOptions { Seed = 1, RethrowExceptions = true, SaveDirectory = SaveDir, ContentRoot = ContentRoot });
        Driver = new FixedStepDriver(World);
        Device = Start;
        DeviceClock.Source = () => Device;
        TimeManager.Now = Start;
        beforeStart?.Invoke(this);
    }

    private readonly string? ownContent;

    public World World { get; }

    public FixedStepDriver Driver { get; }

    public string SaveDir { get; }

    public string ContentRoot { get; }

    /// <summary>The device's time as the test sets it.</summary>
    public DateTime Device { get; set; }

    public PlayerTestWorld Restart(Action<PlayerTestWorld>? beforeStart = null) => new(SaveDir, ContentRoot, beforeStart);

    public void WriteContent(string relativePath, string text)
    {
        var full = Path.Combine(ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>The log lines that start with the prefix, without it.</summary>
    public static List<string> Lines(string prefix) =>
        Log.Entries.Where(e => e.Message.StartsWith(prefix, StringComparison.Ordinal)).Select(e => e.Message[prefix.Length..]).ToList();

    public void Dispose()
    {
        try
        {
            Directory.Delete(SaveDir, true);
            // Only a content folder of its own: one given to it (the repository's, say) is never removed.
            if (ownContent != null)
                Directory.Delete(ownContent, true);
        }
        catch (IOException)
        {
        }
    }
}
