using Engine;

namespace Framework.Tests;

/// <summary>A fresh world with a fixed-step driver over temporary save and content folders; exceptions reach the test.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(int seed = 1, string? saveDir = null, string? contentRoot = null)
    {
        SaveDir = saveDir ?? Directory.CreateTempSubdirectory("fw-save-").FullName;
        ContentRoot = contentRoot ?? Directory.CreateTempSubdirectory("fw-content-").FullName;
        World = World.Create(new WorldOptions { Seed = seed, RethrowExceptions = true, SaveDirectory = SaveDir, ContentRoot = ContentRoot });
        Driver = new FixedStepDriver(World);
    }

    public World World { get; }

    public FixedStepDriver Driver { get; }

    public string SaveDir { get; }

    public string ContentRoot { get; }

    public void Frames(int n) => Driver.Frames(n);

    public void Seconds(double s) => Driver.Seconds(s);

    /// <summary>Writes a content file (path relative to the content root).</summary>
    public void WriteContent(string relativePath, string text)
    {
        var full = Path.Combine(ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(SaveDir, true);
            Directory.Delete(ContentRoot, true);
        }
        catch (IOException)
        {
        }
    }
}
