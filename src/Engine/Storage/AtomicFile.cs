using System.Globalization;
using System.Text;
using System.Text.Json;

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
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        AfterTempWritten?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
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

    /// <summary>
    /// Reads a file that holds one JSON object, handing each member to the reader. A damaged file (not
    /// JSON, not an object, or a member the reader rejects with <see cref="FormatException"/>) is moved
    /// aside and logged as "what", and false is returned so the caller starts empty; a missing file
    /// returns true with nothing read. The reader should fill a scratch store that the caller adopts
    /// only on true, so a file damaged half-way leaves nothing behind.
    /// </summary>
    public static bool TryReadObject(string path, string what, Action<JsonProperty> readMember)
    {
        if (!File.Exists(path))
            return true;
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException("the file does not hold a JSON object");
            foreach (var member in doc.RootElement.EnumerateObject())
                readMember(member);
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or DecoderFallbackException)
        {
            var aside = MoveAside(path);
            Log.Error($"{what} '{path}' is damaged ({e.Message}); kept as '{aside}', starting empty");
            return false;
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
