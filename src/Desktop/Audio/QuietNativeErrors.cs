using System.Runtime.InteropServices;

namespace Fennick.Desktop.Audio;

/// <summary>
/// Silences what native libraries print straight to the error stream for as long as it is held
/// (the sound libraries list every device they fail to open); the program's own messages go
/// through the log and are not affected outside that span.
/// </summary>
public sealed partial class QuietNativeErrors : IDisposable
{
    private const int StandardError = 2;
    private readonly int saved = -1;

    /// <summary>Points the process's error stream at the null device until disposed (Linux and other Unix systems only).</summary>
    public QuietNativeErrors()
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            var devNull = open("/dev/null", 1);
            if (devNull < 0)
                return;
            saved = dup(StandardError);
            if (saved >= 0)
                dup2(devNull, StandardError);
            close(devNull);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
    }

    /// <summary>Gives the error stream back.</summary>
    public void Dispose()
    {
        if (saved < 0)
            return;
        dup2(saved, StandardError);
        close(saved);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
