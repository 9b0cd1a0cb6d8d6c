using Engine;

namespace OrviFramework;

/// <summary>What the game hands the back end it runs on this machine.</summary>
public sealed class LocalBackendOptions
{
    /// <summary>The back end's database file (in the save folder).</summary>
    public required string DatabasePath { get; init; }

    /// <summary>The key of the scramble of requests (the game server setting's).</summary>
    public int EncryptKey { get; init; }

    /// <summary>The key of the scramble of answers.</summary>
    public int DecryptKey { get; init; }

    /// <summary>The application id at the verification service, for the stand-in's checks.</summary>
    public string IdentityAppId { get; init; } = "";

    /// <summary>The business id at the verification service.</summary>
    public string IdentityBizId { get; init; } = "";

    /// <summary>The verification service's secret key (hex).</summary>
    public string IdentitySecretKey { get; init; } = "";
}

/// <summary>A running back end on this machine: its address, stopped by disposing it.</summary>
public interface ILocalBackend : IAsyncDisposable
{
    /// <summary>The origin it listens on, such as http://127.0.0.1:41234.</summary>
    Uri BaseAddress { get; }

    /// <summary>The path of its game-server endpoint, such as "/game".</summary>
    string GamePath { get; }
}

/// <summary>
/// The game's own back end, run in this process when the game server setting names no address.
/// It starts on first need on a background thread (never holding up a frame); routines wait for
/// <see cref="WaitReady"/>. The executable supplies <see cref="Starter"/>; without one there is no
/// local back end and requests that need it are logged as failed.
/// </summary>
public static class LocalBackend
{
    /// <summary>The database file's name in the save folder.</summary>
    public const string DatabaseFileName = "backend.db";

    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);
    private static readonly object gate = new();
    private static Task<ILocalBackend>? starting;
    private static bool stopHooked;

    static LocalBackend() => FrameworkState.OnReset(Stop);

    /// <summary>Starts a back end with the options (set once by the executable; kept across worlds).</summary>
    public static Func<LocalBackendOptions, CancellationToken, Task<ILocalBackend>>? Starter { get; set; }

    /// <summary>True once a start has been asked for in this world.</summary>
    public static bool IsStarted => starting != null;

    /// <summary>True once the back end is listening.</summary>
    public static bool IsReady => starting is { IsCompletedSuccessfully: true };

    /// <summary>True once the start has ended, listening or failed.</summary>
    public static bool IsSettled => starting == null || starting.IsCompleted;

    /// <summary>Why the back end is not available: no starter, or the start's failure; null while fine.</summary>
    public static string? Error
    {
        get
        {
            if (starting == null)
                return Starter == null ? "no game server address is set and no local back end is available" : null;
            if (starting.IsFaulted)
                return "the local back end did not start: " + (starting.Exception!.GetBaseException().Message);
            return starting.IsCanceled ? "the local back end's start was cancelled" : null;
        }
    }

    /// <summary>The listening back end's origin, or null while it is not ready.</summary>
    public static Uri? BaseAddress => IsReady ? starting!.Result.BaseAddress : null;

    /// <summary>The address of the listening back end's game-server endpoint, or null while it is not ready.</summary>
    public static string? GameUrl => IsReady ? new Uri(starting!.Result.BaseAddress, starting.Result.GamePath).AbsoluteUri : null;

    /// <summary>Starts the back end in the background unless it is started already or there is no starter.</summary>
    public static void EnsureStarted()
    {
        lock (gate)
        {
            if (starting != null || Starter == null)
                return;
            var options = new LocalBackendOptions
            {
                DatabasePath = Path.Combine(Application.SaveDirectory, DatabaseFileName),
                EncryptKey = ConstantSetting.Instance.server.encryptKey,
                DecryptKey = ConstantSetting.Instance.server.decryptKey,
                IdentityAppId = IdentitySetting.Instance.appId,
                IdentityBizId = IdentitySetting.Instance.bizId,
                IdentitySecretKey = IdentitySetting.Instance.secretKey,
            };
            var start = Starter;
            starting = Task.Run(() => start(options, CancellationToken.None));
            if (!stopHooked)
            {
                Application.Quitting += Stop;
                stopHooked = true;
            }
        }
    }

    /// <summary>A wait for routines that ends once the start has ended (at once when none was asked for).</summary>
    public static IWait WaitReady() => Wait.Until(() => IsSettled);

    /// <summary>Stops the back end, waiting a few seconds for it to close its database.</summary>
    public static void Stop()
    {
        Task<ILocalBackend>? running;
        lock (gate)
        {
            running = starting;
            starting = null;
            stopHooked = false;
        }
        if (running == null)
            return;
        try
        {
            if (running.Wait(StopWait) && running.IsCompletedSuccessfully)
                running.Result.DisposeAsync().AsTask().Wait(StopWait);
        }
        catch (AggregateException e)
        {
            Log.Warning("the local back end did not stop cleanly: " + e.GetBaseException().Message);
        }
    }
}
