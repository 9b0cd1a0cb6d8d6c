namespace Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}

/// <summary>One line of the log as kept for readers such as tests.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, int Frame);

/// <summary>
/// The engine's log: lines with a level, written to standard error (or a sink of the caller's
/// choosing) and kept in a bounded in-memory list that tests can read back.
/// </summary>
public static class Log
{
    private const int MaxKept = 4096;
    private static readonly List<LogEntry> entries = new();
    private static readonly HashSet<string> onceKeys = new();
    private static readonly object gate = new();

    private static readonly object sinkGate = new();

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Where lines go besides the in-memory list; by default standard error. Null writes nowhere.</summary>
    public static Action<LogEntry>? Sink { get; set; } = DefaultSink;

    /// <summary>The most recent lines, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
                return entries.ToArray();
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes the line only the first time this key is seen since the last <see cref="Clear"/>.</summary>
    public static void Once(string key, LogLevel level, string message)
    {
        lock (gate)
        {
            if (!onceKeys.Add(key))
                return;
        }
        Write(level, message);
    }

    /// <summary>Writes one line.</summary>
    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        var entry = new LogEntry(level, message, Time.FrameCount);
        lock (gate)
        {
            if (entries.Count >= MaxKept)
                entries.RemoveRange(0, MaxKept / 4);
            entries.Add(entry);
        }
        // Lines may come from background threads (the local back end's); the sink sees one at a time.
        lock (sinkGate)
            Sink?.Invoke(entry);
    }

    /// <summary>True when some kept line contains the text.</summary>
    public static bool Contains(string text)
    {
        lock (gate)
        {
            foreach (var e in entries)
                if (e.Message.Contains(text, StringComparison.Ordinal))
                    return true;
        }
        return false;
    }

    /// <summary>Forgets the kept lines and the once-only keys.</summary>
    public static void Clear()
    {
        lock (gate)
        {
            entries.Clear();
            onceKeys.Clear();
        }
    }

    private static void DefaultSink(LogEntry e)
    {
        var tag = e.Level switch
        {
            LogLevel.Debug => "debug",
            LogLevel.Info => "info",
            LogLevel.Warning => "warn",
            _ => "error",
        };
        Console.Error.WriteLine($"[{tag}] {e.Message}");
    }
}
