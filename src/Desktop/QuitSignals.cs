using System.Runtime.InteropServices;

namespace Fennick.Desktop;

/// <summary>
/// Turns the stop signals of the system (the stop signal, Ctrl+C, a closed terminal) into an
/// ordinary quit: the run ends after the frame in progress and saves its records as closing the
/// window does. A second signal while that quit is still under way ends the process at once.
/// </summary>
public static class QuitSignals
{
    private static volatile bool received;
    private static readonly List<PosixSignalRegistration> Registrations = [];

    /// <summary>True once a stop signal has arrived.</summary>
    public static bool Received => received;

    /// <summary>Starts listening for the stop signals; harmless to call twice.</summary>
    public static void Listen()
    {
        lock (Registrations)
        {
            if (Registrations.Count > 0)
                return;
            foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
                Registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    private static void OnSignal(PosixSignalContext context)
    {
        // The first signal asks the main loop to quit; a second one is left to end the process.
        context.Cancel = !received;
        received = true;
    }
}
