/*
 * Tests the clock that TimeManager keeps from a server's date header, with the device time as
 * fallback. FromDateHeader is checked directly, then the refresh loop runs against a loopback
 * server or a refused port. DeviceClock.Source is pinned to a fixed moment, so a fallback can be
 * told from a server answer. RunUntil steps frames until the loop has counted enough refreshes.
 */
using Engine;
using OrviFramework;

namespace Framework.Tests;

public sealed class TimeManagerTests : IDisposable
{
    private static readonly DateTime Device = new(2030, 3, 4, 5, 6, 7, DateTimeKind.Local);
    private readonly TestWorld w = new();

    public TimeManagerTests() => DeviceClock.Source = () => Device;

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The first three forms name the same instant: 16:12:31 at +08:00 is 08:12:31 UTC, then
    /// converted to local time. The form without a zone is taken as local already. A null
    /// expectation stands for the device time.
    /// </summary>
    public static TheoryData<string?, DateTime?> Answers => new()
    {
        { "Tue, 15 Nov 1994 08:12:31 GMT", new DateTime(1994, 11, 15, 8, 12, 31, DateTimeKind.Utc).ToLocalTime() },
        { "Tue, 15 Nov 1994 16:12:31 +0800", new DateTime(1994, 11, 15, 8, 12, 31, DateTimeKind.Utc).ToLocalTime() },
        { "Tue, 15 Nov 1994 16:12:31 GMT+08:00", new DateTime(1994, 11, 15, 8, 12, 31, DateTimeKind.Utc).ToLocalTime() },
        { "1994-11-15 08:12:31", new DateTime(1994, 11, 15, 8, 12, 31) },
        { "not a date at all", null },
        { null, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Date_headers_of_each_form_set_the_clock_and_others_give_the_device_time(string? header, DateTime? expected) =>
        Assert.Equal(expected ?? Device, TimeManager.FromDateHeader(header));

    [Theory]
    [InlineData("Sun, 06 Nov 1994 08:49:37 GMT", false)]
    [InlineData(null, false)]
    [InlineData(null, true)]
    public void The_refresh_loop_follows_a_real_server_and_falls_back_to_the_device(string? header, bool silent)
    {
        using var server = new LoopbackDateServer(header, silent);
        TimeSettings.Instance.timeServerUrl = server.Url;
        // A short time-out lets the silent case fall back well within RunUntil's ten seconds.
        TimeSettings.Instance.requestTimeoutSeconds = 0.5f;
        Assert.Equal(default, TimeManager.Now);
        var clock = TimeManager.Initialize();
        Assert.Equal(Device, TimeManager.Now);
        // Initialize has already set the device time, so Now is cleared to prove that the refresh
        // itself writes the value.
        TimeManager.Now = default;
        var frames = RunUntil(() => clock.Refreshes >= 1);
        Assert.True(frames >= 0);
        var expected = header == null ? Device : new DateTime(1994, 11, 6, 8, 49, 37, DateTimeKind.Utc).ToLocalTime();
        Assert.Equal(expected, TimeManager.Now);
        Assert.Equal(expected.Date, TimeManager.Today);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_refused_address_gives_the_device_time_and_the_loop_goes_on_each_second()
    {
        int port;
        // Port 0 makes the system pick a free port; once the probe is disposed nothing listens
        // there, so connecting is refused.
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        }
        TimeSettings.Instance.timeServerUrl = $"http://127.0.0.1:{port}/";
        var clock = TimeManager.Instance;
        Assert.True(RunUntil(() => clock.Refreshes >= 1) >= 0);
        Assert.Equal(Device, TimeManager.Now);
        var at = Time.RealTime;
        Assert.True(RunUntil(() => clock.Refreshes >= 2) >= 0);
        // The second refresh comes at least one second after the first was seen, less a
        // millisecond for float rounding.
        Assert.True(Time.RealTime - at >= 1f - 1e-3f);
    }

    /// <summary>
    /// Steps frames until the condition holds, giving network answers and time-outs (which follow the
    /// wall clock, not the fixed step) up to ten real seconds; the frames run, or −1 when it never held.
    /// </summary>
    private int RunUntil(Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var frames = 0;
        while (watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (condition())
                return frames;
            w.Driver.Frame();
            frames++;
            // A short sleep every 1000 frames yields the processor, so network work can proceed
            // while frames spin.
            if (frames % 1000 == 0)
                Thread.Sleep(1);
        }
        return condition() ? frames : -1;
    }

    [Fact]
    public void Time_stamps_count_milliseconds_of_the_device_clock()
    {
        // Now is set to another year to show that the stamp ignores it and reads the device clock.
        TimeManager.Now = new DateTime(2001, 1, 1);
        Assert.Equal(new DateTimeOffset(Device).ToUnixTimeMilliseconds(), TimeManager.GetNowTimeStamp());
    }
}
