using System.Globalization;

namespace Engine;

/// <summary>
/// Writes files so that a reader finds either the old or the new contents, never a half-written
/// file: the bytes go to a temporary file beside the target, are flushed to disk, and the
/// temporary file is then renamed over the target. Also moves damaged files aside without
/// overwriting earlier ones.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the temporary file written before the rename.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Called after the temporary file is on disk and before the rename; tests throw here to simulate a crash.</summary>
    internal static Action<string>? AfterTempWritten;

    /// <summary>Replaces the file's contents in one step; on failure the previous contents stay readable.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        var temp = path + TempSuffix;
        ClearTemp(temp);
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        AfterTempWritten?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// Removes what an earlier run left where a temporary file goes, so that the new one is made
    /// afresh: a pipe there would hold the write until some reader came, and a link would lead it
    /// into another file. A folder there is left, and the write that follows fails.
    /// </summary>
    public static void ClearTemp(string temp)
    {
        if (!Directory.Exists(temp))
            File.Delete(temp);
    }

    /// <summary>
    /// Renames a damaged file to "name.damaged-<i>time</i>" (a further "-n" when that name is taken)
    /// so that its bytes are kept for inspection; returns the new path, or null when it could not be moved.
    /// </summary>
    public static string? MoveAside(string path)
    {
        try
        {
            var target = UniqueName(path + ".damaged-" + Stamp(), File.Exists);
            File.Move(path, target, overwrite: false);
            return target;
        }
        catch (IOException e)
        {
            Log.Error($"could not move the damaged file '{path}' aside: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"could not move the damaged file '{path}' aside: {e.Message}");
            return null;
        }
    }

    /// <summary>A compact UTC time stamp for names of damaged copies, such as "20250301T142501Z".</summary>
    public static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    /// <summary>The name itself when free, else the name followed by "-1", "-2", … up to the first free one.</summary>
    public static string UniqueName(string name, Func<string, bool> taken)
    {
        if (!taken(name))
            return name;
        for (var i = 1; ; i++)
        {
            var candidate = name + "-" + i.ToString(CultureInfo.InvariantCulture);
            if (!taken(candidate))
                return candidate;
        }
    }
}
