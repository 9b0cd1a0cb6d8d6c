namespace Game.Tests;

/// <summary>
/// Temporary folders for the tests' saves and content: each is a fresh folder under the system's
/// temporary folder, and every one made in this test run is removed when the run ends, also those
/// of harnesses that are never disposed.
/// </summary>
public static class TestFolders
{
    private static readonly List<string> made = new();

    static TestFolders() => AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveAll();

    /// <summary>Makes a fresh empty folder whose name starts with the prefix and returns its full path.</summary>
    public static string New(string prefix)
    {
        var path = Directory.CreateTempSubdirectory(prefix).FullName;
        lock (made)
            made.Add(path);
        return path;
    }

    /// <summary>Removes a folder and everything in it, quietly when it is already gone or busy.</summary>
    public static void Remove(string path)
    {
        try
        {
            if (Directory.Exists(path))
                Directory.Delete(path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Removes every folder made in this run.</summary>
    public static void RemoveAll()
    {
        string[] all;
        lock (made)
            all = made.ToArray();
        foreach (var path in all)
            Remove(path);
    }
}
