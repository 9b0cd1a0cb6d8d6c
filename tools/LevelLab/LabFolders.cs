namespace Fennick.Tools.LevelLab;

/// <summary>Where the lab keeps its throw-away files: in memory-backed storage when the machine has it, else the temporary folder.</summary>
public static class LabFolders
{
    /// <summary>A new empty scratch folder of this process.</summary>
    public static string NewScratch(string purpose)
    {
        var root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        var dir = Path.Combine(root, $"levellab-{purpose}-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Deletes a scratch folder, quietly when it is gone already.</summary>
    public static void Delete(string dir)
    {
        try
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
