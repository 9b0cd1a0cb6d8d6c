using Engine;

namespace Fennick.Desktop;

/// <summary>
/// Where the log of a run goes: every line to "fennick.log" in the save folder (the previous run's
/// log kept as "fennick.log.old"), and warnings and errors to standard error as well, or every line
/// there too when asked to be verbose. A log file that cannot be written leaves standard error only.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>Name of the log file inside the save folder.</summary>
    public const string FileName = "fennick.log";

    private readonly bool verbose;
    private StreamWriter? writer;

    private LogFile(StreamWriter? writer, bool verbose)
    {
        this.writer = writer;
        this.verbose = verbose;
        Log.Sink = Write;
    }

    /// <summary>A log written into the given stream instead of the save folder's file.</summary>
    internal static LogFile Over(Stream stream, bool verbose) => new(new StreamWriter(stream) { AutoFlush = true }, verbose);

    /// <summary>The log file being written, or null when there is none.</summary>
    public string? FilePath { get; private init; }

    /// <summary>Sends the log to a file in the folder (and standard error) from now on.</summary>
    public static LogFile Open(string folder, bool verbose)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
                File.Move(path, path + ".old", overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(new StreamWriter(stream) { AutoFlush = true }, verbose) { FilePath = path };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var log = new LogFile(null, verbose);
            Log.Warning($"no log file in '{folder}': {e.Message}");
            return log;
        }
    }

    /// <summary>Closes the file; later lines go to standard error only.</summary>
    public void Dispose()
    {
        Log.Sink = line => WriteConsole(line);
        Close();
    }

    private void Write(LogEntry e)
    {
        if (writer != null)
        {
            try
            {
                writer.WriteLine($"{e.Frame,7} [{Tag(e.Level)}] {e.Message}");
            }
            catch (IOException failure)
            {
                // A full disk must not stop the game: the file is given up (its unwritten lines with
                // it), and standard error still gets what matters.
                Close();
                Console.Error.WriteLine($"[warn] the log file cannot be written any more: {failure.Message}");
            }
        }
        if (verbose || e.Level >= LogLevel.Warning)
            WriteConsole(e);
    }

    /// <summary>Closes the file, dropping what it could not take: the lines still buffered would only fail again.</summary>
    private void Close()
    {
        var w = writer;
        writer = null;
        if (w == null)
            return;
        try
        {
            w.Dispose();
        }
        catch (IOException)
        {
            // The writer closes its stream even when the last flush fails.
        }
    }

    private static void WriteConsole(LogEntry e) => Console.Error.WriteLine($"[{Tag(e.Level)}] {e.Message}");

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };
}
