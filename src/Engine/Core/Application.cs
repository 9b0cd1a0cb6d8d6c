namespace Engine;

/// <summary>Facts about the running program and its life: folders, platform, pause and quit notices.</summary>
public static class Application
{
    private static string? saveDirectory;
    private static string? contentRoot;

    /// <summary>Raised when the program goes to the background (true) or returns (false).</summary>
    public static event Action<bool> Paused = delegate { };

    /// <summary>Raised once when the program is about to quit.</summary>
    public static event Action Quitting = delegate { };

    /// <summary>Raised with the reason each time something could not be written to the save folder; play goes on without it.</summary>
    public static event Action<string> SaveFailed = delegate { };

    /// <summary>Raised once for each record file found damaged or unreadable when it is opened.</summary>
    public static event Action<RecordTrouble, string> RecordTroubleFound = delegate { };

    private static readonly Dictionary<string, string> unsaved = new(StringComparer.Ordinal);

    /// <summary>Why records of this run are not on disk: one reason per record whose latest write failed.</summary>
    public static IReadOnlyCollection<string> UnsavedReasons => unsaved.Values;

    /// <summary>True once <see cref="Quit"/> was asked for; the window closes at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>True while the program is in the background.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>The platform name; the desktop build is never a phone.</summary>
    public static string Platform { get; set; } = "Desktop";

    /// <summary>True when running on a phone with the native plug-in; the desktop answers false.</summary>
    public static bool IsMobile => Platform is "Android" or "iOS";

    /// <summary>The program's version text.</summary>
    public static string Version { get; set; } = "1.0.0";

    /// <summary>The application's package identifier.</summary>
    public static string Identifier { get; set; } = "com.orvi.fennick";

    /// <summary>Opens a web address in the system's browser; the window layer sets it. Returns false when it could not.</summary>
    public static Func<string, bool> UrlOpener { get; set; } = DefaultOpenUrl;

    /// <summary>Folder where the save file and the preference store live (created on first use).</summary>
    public static string SaveDirectory
    {
        get
        {
            saveDirectory ??= DefaultSaveDirectory();
            try
            {
                Directory.CreateDirectory(saveDirectory);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReportSaveFailure($"save folder '{saveDirectory}' cannot be made: {e.Message}");
            }
            return saveDirectory;
        }
    }

    /// <summary>The save folder used when none is given: "Fennick" in the user's local data folder.</summary>
    public static string DefaultSaveFolder => DefaultSaveDirectory();

    /// <summary>Folder of the authored content.</summary>
    public static string ContentRoot => contentRoot ??= DefaultContentRoot();

    /// <summary>Logs a failed write to the save folder (once per reason) and tells <see cref="SaveFailed"/>.</summary>
    public static void ReportSaveFailure(string reason)
    {
        Log.Once(reason, LogLevel.Error, reason);
        SaveFailed(reason);
    }

    /// <summary>Notes that a record's latest write failed (so the run ends as one that could not save), then reports it.</summary>
    public static void ReportSaveFailure(string record, string reason)
    {
        unsaved[record] = reason;
        ReportSaveFailure(reason);
    }

    /// <summary>Notes that a record's latest write reached the disk.</summary>
    public static void ReportSaved(string record) => unsaved.Remove(record);

    /// <summary>Logs a record file found damaged or unreadable (once per reason) and tells <see cref="RecordTroubleFound"/>.</summary>
    public static void ReportRecordTrouble(RecordTrouble trouble, string reason)
    {
        Log.Once(reason, trouble == RecordTrouble.Restored ? LogLevel.Warning : LogLevel.Error, reason);
        RecordTroubleFound(trouble, reason);
    }

    /// <summary>Asks the program to quit at the end of the frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Opens a web address in the system's browser.</summary>
    public static bool OpenUrl(string url) => UrlOpener(url);

    internal static void RaisePause(bool paused)
    {
        IsPaused = paused;
        Paused(paused);
    }

    internal static void RaiseQuit() => Quitting();

    internal static void Reset(WorldOptions options)
    {
        saveDirectory = options.SaveDirectory;
        contentRoot = options.ContentRoot;
        QuitRequested = false;
        IsPaused = false;
        Paused = delegate { };
        Quitting = delegate { };
        SaveFailed = delegate { };
        RecordTroubleFound = delegate { };
        unsaved.Clear();
    }

    private static string DefaultSaveDirectory()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Fennick");
    }

    private static string DefaultContentRoot()
    {
        // Beside the program first; then walk up from the working folder (running from the source tree).
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside))
            return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate))
                return candidate;
        }
        return beside;
    }

    private static bool DefaultOpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"not opening '{url}': only http and https addresses are opened");
            return false;
        }
        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new System.Diagnostics.ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new System.Diagnostics.ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows())
                psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = System.Diagnostics.Process.Start(psi);
            return p != null;
        }
        catch (Exception e)
        {
            Log.Warning($"could not open '{url}': {e.Message}");
            return false;
        }
    }
}
