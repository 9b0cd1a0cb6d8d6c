using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// One file of the save folder that holds a JSON object of named entries (the save file, the
/// preferences). It is written atomically with a check sum over its entries, and the previous
/// good file is kept beside it as "name.bak". Reading it tells apart a first start, a good file,
/// a damaged file (kept aside as "name.damaged-<i>time</i>", with the entries recovered from the
/// backup when that is good) and a file that cannot be read at all (a directory, a pipe, a link
/// to nowhere, a read error), which is never written over in this run.
/// </summary>
public sealed class RecordFile
{
    /// <summary>Suffix of the last good copy kept beside the file.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Name of the member that holds the check sum of the other members.</summary>
    public const string CheckMember = "$check";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Called when a damaged file is to be moved aside; tests throw here to simulate a folder that refuses the rename.</summary>
    internal static Action<string>? BeforeMoveAside;

    /// <summary>Files longer than this are not read: no save comes near it.</summary>
    public const long MaxLength = 64L << 20;

    private bool fileIsGood;

    /// <summary>
    /// When true, record files are never written: the records live in memory only, as if every
    /// write were lost. For a tool whose worlds throw their records away (the level lab's plays);
    /// off by default, and the game never sets it.
    /// </summary>
    public static bool WritesDiscarded { get; set; }

    /// <summary>A handle on the file; nothing is read until <see cref="Read"/>.</summary>
    public RecordFile(string path, string what)
    {
        FilePath = path;
        What = what;
    }

    /// <summary>The file.</summary>
    public string FilePath { get; }

    /// <summary>The backup beside the file.</summary>
    public string BackupPath => FilePath + BackupSuffix;

    /// <summary>What the file is, for messages ("save file", "preferences file").</summary>
    public string What { get; }

    /// <summary>What the last <see cref="Read"/> found.</summary>
    public RecordFileState State { get; private set; } = RecordFileState.Fresh;

    /// <summary>False when the file could not be read, so that writing would destroy what is in it.</summary>
    public bool CanWrite => State != RecordFileState.Unreadable;

    /// <summary>
    /// Reads the file's entries (name and raw JSON text, in file order) and sets <see cref="State"/>.
    /// A damaged or unreadable file gives the backup's entries when the backup is good, else none.
    /// Problems are logged and raised through <see cref="Application.ReportRecordTrouble"/>.
    /// </summary>
    public List<KeyValuePair<string, string>> Read()
    {
        var kind = Probe(FilePath);
        if (kind == EntryKind.Missing)
        {
            State = RecordFileState.Fresh;
            return new();
        }
        string problem;
        if (kind == EntryKind.File)
        {
            // A pipe, socket or device reports no length, and opening a pipe waits for a writer for
            // ever: like an empty file, it holds no entries and is set aside unread.
            var length = new FileInfo(FilePath).Length;
            if (length == 0 || length > MaxLength)
                return Damaged(length == 0 ? "it is empty or not a plain file" : $"it is {length} bytes long, more than any save");
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(FilePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                return Unreadable(problem);
            }
            var parsed = Parse(bytes, out problem);
            if (parsed != null)
            {
                State = RecordFileState.Read;
                fileIsGood = true;
                return parsed;
            }
            return Damaged(problem);
        }
        problem = kind switch
        {
            EntryKind.Directory => "a folder stands in its place",
            EntryKind.DanglingLink => "it is a link to something that does not exist",
            _ => "it cannot be examined",
        };
        return Unreadable(problem);
    }

    /// <summary>
    /// Replaces the file with these entries (raw JSON texts) and a check sum, keeping the file it
    /// replaces as the backup when that file was good. Throws <see cref="IOException"/> when the
    /// file could not be read this run (it is left as it is) or the write fails.
    /// </summary>
    public void Write(IEnumerable<KeyValuePair<string, string>> entries)
    {
        if (!CanWrite)
            throw new IOException($"{What} '{FilePath}' could not be read, so it is left as it is");
        if (WritesDiscarded)
            return;
        var bytes = Serialize(entries);
        if (fileIsGood)
            KeepBackup();
        AtomicFile.WriteAllBytes(FilePath, bytes);
        fileIsGood = true;
    }

    /// <summary>The file's bytes for these entries: one JSON object, the check sum as its last member.</summary>
    public static byte[] Serialize(IEnumerable<KeyValuePair<string, string>> entries)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            var check = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            w.WriteStartObject();
            foreach (var (key, raw) in entries)
            {
                w.WritePropertyName(key);
                w.WriteRawValue(raw, skipInputValidation: true);
                AddToCheck(check, key, raw);
            }
            w.WriteString(CheckMember, Convert.ToHexStringLower(check.GetHashAndReset()));
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>The entries of file bytes, or null (and why) when they are not a JSON object or fail their check sum.</summary>
    public static List<KeyValuePair<string, string>>? Parse(byte[] bytes, out string problem)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it does not hold a JSON object";
                return null;
            }
            var entries = new List<KeyValuePair<string, string>>();
            string? stored = null;
            var check = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (member.Name == CheckMember)
                {
                    stored = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() : "";
                    continue;
                }
                var raw = member.Value.GetRawText();
                AddToCheck(check, member.Name, raw);
                entries.Add(new(member.Name, raw));
            }
            // A file without a check sum (written by hand or by an older build) is taken as it is,
            // unless it ends in what is plainly a check sum under a damaged name.
            if (stored == null && entries.Count > 0 && LooksLikeCheck(entries[^1].Value))
            {
                problem = "its check sum is damaged";
                return null;
            }
            if (stored != null && !string.Equals(stored, Convert.ToHexStringLower(check.GetHashAndReset()), StringComparison.Ordinal))
            {
                problem = "its contents do not match their check sum";
                return null;
            }
            problem = "";
            return entries;
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or ArgumentException or InvalidOperationException)
        {
            problem = e.Message;
            return null;
        }
    }

    private static bool LooksLikeCheck(string raw) =>
        raw.Length == 66 && raw[0] == '"' && raw[^1] == '"' && raw.AsSpan(1, 64).ContainsAnyExcept("0123456789abcdef") == false;

    private static void AddToCheck(IncrementalHash check, string key, string raw)
    {
        check.AppendData(Encoding.UTF8.GetBytes(key));
        check.AppendData([0]);
        check.AppendData(Encoding.UTF8.GetBytes(raw));
        check.AppendData([0]);
    }

    /// <summary>The file is damaged: set it aside and go on from the backup, or from nothing.</summary>
    private List<KeyValuePair<string, string>> Damaged(string problem)
    {
        var backup = ReadBackup(out var backupBytes);
        string? aside;
        try
        {
            BeforeMoveAside?.Invoke(FilePath);
            aside = AtomicFile.MoveAside(FilePath);
        }
        catch (IOException e)
        {
            Log.Error($"could not move the damaged {What} '{FilePath}' aside: {e.Message}");
            aside = null;
        }
        if (aside == null)
        {
            // The damaged file stays where it is: leave it for the player and never write over it.
            State = RecordFileState.Unreadable;
            Application.ReportRecordTrouble(RecordTrouble.Unreadable, $"{What} '{FilePath}' is damaged ({problem}) and cannot be moved aside; it is left as it is and not written this run");
            return backup ?? new();
        }
        if (backup != null)
        {
            try
            {
                AtomicFile.WriteAllBytes(FilePath, backupBytes!);
                fileIsGood = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"could not put the backup of the {What} back in place: {e.Message}");
            }
            State = RecordFileState.Restored;
            Application.ReportRecordTrouble(RecordTrouble.Restored, $"{What} '{FilePath}' is damaged ({problem}); kept as '{aside}' and restored from its last good copy");
            return backup;
        }
        State = RecordFileState.Lost;
        Application.ReportRecordTrouble(RecordTrouble.Lost, $"{What} '{FilePath}' is damaged ({problem}); kept as '{aside}', starting empty");
        return new();
    }

    /// <summary>The file cannot be read at all: play from the backup (or nothing) and leave the file alone.</summary>
    private List<KeyValuePair<string, string>> Unreadable(string problem)
    {
        State = RecordFileState.Unreadable;
        var backup = ReadBackup(out _);
        var from = backup != null ? "playing from its last good copy" : "playing without it";
        Application.ReportRecordTrouble(RecordTrouble.Unreadable, $"{What} '{FilePath}' cannot be read ({problem}); {from}, and it is not written this run");
        return backup ?? new();
    }

    private List<KeyValuePair<string, string>>? ReadBackup(out byte[]? bytes)
    {
        bytes = null;
        if (Probe(BackupPath) != EntryKind.File || new FileInfo(BackupPath).Length is 0 or > MaxLength)
            return null;
        try
        {
            bytes = File.ReadAllBytes(BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the backup '{BackupPath}' cannot be read: {e.Message}");
            return null;
        }
        var entries = Parse(bytes, out var problem);
        if (entries == null)
        {
            // Set aside as the file itself is, so that the next save's backup does not write over it.
            var aside = AtomicFile.MoveAside(BackupPath);
            Log.Warning(aside != null
                ? $"the backup '{BackupPath}' is damaged too ({problem}); kept as '{aside}'"
                : $"the backup '{BackupPath}' is damaged too ({problem})");
        }
        return entries;
    }

    /// <summary>Copies the good file over the backup (through a temporary file, so a kill leaves the old backup whole).</summary>
    private void KeepBackup()
    {
        if (Probe(FilePath) != EntryKind.File)
            return;
        var temp = BackupPath + AtomicFile.TempSuffix;
        try
        {
            AtomicFile.ClearTemp(temp);
            File.Copy(FilePath, temp, overwrite: false);
            File.Move(temp, BackupPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Every save tries again; the same reason is told once a run.
            Log.Once($"backup {BackupPath}: {e.Message}", LogLevel.Warning, $"could not keep a backup of the {What}: {e.Message}");
        }
    }

    private enum EntryKind
    {
        Missing,
        File,
        Directory,
        DanglingLink,
        Unknown,
    }

    /// <summary>What stands at the path, found without opening it.</summary>
    private static EntryKind Probe(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                var target = info.ResolveLinkTarget(returnFinalTarget: true);
                if (target == null || !target.Exists && !Directory.Exists(target.FullName))
                    return EntryKind.DanglingLink;
            }
            if (Directory.Exists(path))
                return EntryKind.Directory;
            if (!info.Exists)
                return EntryKind.Missing;
            return EntryKind.File;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return EntryKind.Unknown;
        }
    }
}

/// <summary>What reading a record file found.</summary>
public enum RecordFileState
{
    /// <summary>No file yet: a first start.</summary>
    Fresh,

    /// <summary>The file was read whole.</summary>
    Read,

    /// <summary>The file was damaged; its last good copy was read instead and put back in its place.</summary>
    Restored,

    /// <summary>The file was damaged and no good copy was left; the entries start empty.</summary>
    Lost,

    /// <summary>The file could not be read (or a damaged file could not be moved aside); it is not written this run.</summary>
    Unreadable,
}
