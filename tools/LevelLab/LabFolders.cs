using System.Diagnostics;
using System.Globalization;

namespace Fennick.Tools.LevelLab;

/// <summary>Where the lab keeps its throw-away files: in memory-backed storage when the machine has it, else the temporary folder.</summary>
public static class LabFolders
{
    private const string Prefix = "levellab-";

    private static int swept;

    /// <summary>The folder scratch folders are made in.</summary>
    public static string Root => Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();

    /// <summary>A new empty scratch folder of this process.</summary>
    public static string NewScratch(string purpose)
    {
        if (Interlocked.Exchange(ref swept, 1) == 0)
            SweepLeftovers(Root);
        var dir = Path.Combine(Root, $"{Prefix}{purpose}-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Deletes the scratch folders of lab processes that have ended without deleting their own (a
    /// test host or a worker stopped from outside): their names carry the process's id, and a
    /// folder whose process is still running is left alone.
    /// </summary>
    public static void SweepLeftovers(string root)
    {
        IEnumerable<string> dirs;
        try
        {
            dirs = Directory.EnumerateDirectories(root, Prefix + "*").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var dir in dirs)
            if (OwnerOf(Path.GetFileName(dir)) is { } pid && pid != Environment.ProcessId && !Running(pid))
                Delete(dir);
    }

    /// <summary>The process id in a scratch folder's name ("levellab-PURPOSE-PID-GUID"), or null.</summary>
    private static int? OwnerOf(string name)
    {
        var parts = name.Split('-');
        return parts.Length >= 4 && parts[^1].Length == 32 &&
            int.TryParse(parts[^2], NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
    }

    private static bool Running(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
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
