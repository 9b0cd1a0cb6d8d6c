using System.Collections;
using System.Globalization;
using Engine;

namespace OrviFramework;

/// <summary>
/// The one clock of the game. It follows the "DATE" header of a web server, asked about once a
/// second, so that moving the device clock does not move the game's timers; a failed request or a
/// date that does not parse gives the device's time for that step. Between steps it stands still.
/// It never goes back: a step whose source is behind the time already shown (the device clock
/// set back) moves on from that time by the real time since the last step instead, and the
/// highest time seen is kept in the player's record across starts (<see cref="KeepAtLeast"/>).
/// </summary>
public sealed class TimeManager : ComponentSingleton<TimeManager>
{
    private static readonly WaitRealSeconds Pause = new(1f);

    private static double lastStepRealTime;

    static TimeManager() => FrameworkState.OnReset(() =>
    {
        Now = default;
        lastStepRealTime = 0;
    });

    /// <summary>The game's current local time; the zero date until the clock is first set.</summary>
    public static DateTime Now { get; set; }

    /// <summary>The date part of <see cref="Now"/>.</summary>
    public static DateTime Today => Now.Date;

    /// <summary>Number of completed refresh steps (for displays and tests).</summary>
    public int Refreshes { get; private set; }

    /// <summary>Creates the clock and sets it to the device's time.</summary>
    public static TimeManager Initialize()
    {
        var t = Instance;
        t.Init();
        return t;
    }

    /// <summary>Sets the clock to the device's time, never back.</summary>
    public override void Init() => Step(DeviceClock.Now);

    /// <summary>Moves the clock on to a time seen before (kept in a record) when it shows less; it never moves back.</summary>
    public static void KeepAtLeast(DateTime seen)
    {
        if (seen > Now)
            Now = seen;
    }

    /// <summary>
    /// One step of the clock to the source's time: the time itself when it is not behind the
    /// clock, else the clock moved on by the real seconds since the last step.
    /// </summary>
    public static void Step(DateTime source)
    {
        var real = Engine.Time.RealTimeAsDouble;
        var elapsed = Math.Max(0, real - lastStepRealTime);
        lastStepRealTime = real;
        if (source >= Now)
            Now = source;
        else if (Now < DateTime.MaxValue.AddDays(-1))
            Now = Now.AddSeconds(elapsed);
    }

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC of the device clock (not of <see cref="Now"/>).</summary>
    public static long GetNowTimeStamp() => new DateTimeOffset(DeviceClock.UtcNow).ToUnixTimeMilliseconds();

    /// <summary>Starts the refresh loop when the clock first runs.</summary>
    protected override void OnStart() => StartRoutine(Refresh());

    private IEnumerator Refresh()
    {
        while (true)
        {
            var url = TimeSettings.Instance.timeServerUrl;
            DateTime result;
            if (string.IsNullOrEmpty(url))
                result = DeviceClock.Now;
            else
            {
                var request = Http.Get(url, null, TimeSettings.Instance.requestTimeoutSeconds);
                yield return request;
                result = request.Error == null ? FromDateHeader(request.GetHeader("DATE")) : DeviceClock.Now;
            }
            Step(result);
            Refreshes++;
            yield return Pause;
        }
    }

    /// <summary>
    /// The local time of a web date header: "ddd, dd MMM yyyy HH:mm:ss zzz" when it carries an
    /// offset ("+0…", any "GMT" dropped), "ddd, dd MMM yyyy HH:mm:ss GMT" when it says GMT, otherwise
    /// any date text. No header, or one that does not parse, gives the device's time.
    /// </summary>
    public static DateTime FromDateHeader(string? date)
    {
        if (date == null)
        {
            Log.Warning("DATE is null");
            return DeviceClock.Now;
        }
        const DateTimeStyles universal = DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal;
        var inv = CultureInfo.InvariantCulture;
        DateTime parsed;
        bool ok;
        if (date.Contains("+0", StringComparison.Ordinal))
            ok = DateTime.TryParseExact(date.Replace("GMT", "", StringComparison.Ordinal).Trim(), "ddd, dd MMM yyyy HH':'mm':'ss zzz", inv, universal, out parsed);
        else if (date.Contains("GMT", StringComparison.OrdinalIgnoreCase))
            ok = DateTime.TryParseExact(date.Trim(), "ddd, dd MMM yyyy HH':'mm':'ss 'GMT'", inv, universal, out parsed);
        else
        {
            ok = DateTime.TryParse(date, inv, DateTimeStyles.None, out parsed);
            if (ok)
                return parsed.Kind == DateTimeKind.Utc ? parsed.ToLocalTime() : parsed;
        }
        if (!ok)
        {
            Log.Warning($"DATE '{date}' could not be read; using the device clock");
            return DeviceClock.Now;
        }
        return DateTime.SpecifyKind(parsed, DateTimeKind.Utc).ToLocalTime();
    }
}
