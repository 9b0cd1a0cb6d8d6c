/*
 * Runs the launch scene against a real server host started inside the test process, up to the home
 * screen. LocalBackend.Starter is the static hook that ties the two together: the constructor
 * points it at StartAsync, which builds the host from the game's own options and wraps it as an
 * ILocalBackend. Open then creates a world with the launcher on, and RunUntil steps its frames
 * while the host works on its own threads. The tests cover the real-name popup, a second start on
 * the same save, and a back end that is slow and then fails.
 */
extern alias backend;

using backend::Fennick.Server;
using Engine;
using Engine.UI;
using Fennick;
using OrviFramework;

namespace Game.Tests;

/// <summary>The game's start with the launcher and the real back end that the game runs itself, as a new player meets it.</summary>
public sealed class OnlineStartupTests : IDisposable
{
    /// <summary>
    /// Shared by first starts and reopened ones, so both go through the launcher.
    /// </summary>
    private static readonly BootOptions Launch = new() { Launcher = true };
    /// <summary>
    /// Holds each world that Open made, including reopened ones, so that Dispose can release them
    /// together.
    /// </summary>
    private readonly List<LoopTestWorld> worlds = new();

    /// <summary>
    /// Must be set before the first world opens, because the launcher starts the back end through
    /// it; a test may still replace it before calling Open.
    /// </summary>
    public OnlineStartupTests() => LocalBackend.Starter = StartAsync;

    public void Dispose()
    {
        // The host is stopped before the worlds are disposed, and the static hook is cleared so
        // that later test classes do not inherit it.
        LocalBackend.Stop();
        LocalBackend.Starter = null;
        foreach (var w in worlds)
            w.Dispose();
    }

    /// <summary>The game's clock in these tests is fixed, so the back end follows the same device clock.</summary>
    private sealed class DeviceTime : TimeProvider
    {
        /// <summary>
        /// Only the time of day is overridden; timestamps and timers of TimeProvider keep running
        /// on the system clock.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => DeviceClock.UtcNow;
    }

    /// <summary>
    /// Adapts the server host to the interface the game expects; disposing the adapter shuts the
    /// host down.
    /// </summary>
    private sealed class Running(GameServerHost host) : ILocalBackend
    {
        public Uri BaseAddress => host.BaseAddress;

        public string GamePath => host.GamePath;

        public ValueTask DisposeAsync() => host.DisposeAsync();
    }

    /// <summary>
    /// Keys and identity settings are copied from the game's options, so client and server agree on
    /// them without a second set of values in the test.
    /// </summary>
    private static async Task<ILocalBackend> StartAsync(LocalBackendOptions o, CancellationToken ct) => new Running(await GameServerHost.StartAsync(new ServerOptions
    {
        Database = new DatabaseOptions { SqlitePath = o.DatabasePath },
        Game = new GameOptions { EncryptKey = o.EncryptKey, DecryptKey = o.DecryptKey },
        StandIn = new StandInOptions { Enabled = true, AppId = o.IdentityAppId, BizId = o.IdentityBizId, SecretKey = o.IdentitySecretKey },
        Clock = new DeviceTime(),
        LogSink = _ => { },
    }, ct));

    private LoopTestWorld Open(LoopTestWorld? previous = null)
    {
        // With a previous world this reopens it, which carries its save over to the new start;
        // without one it begins as a new player.
        var w = previous?.Reopen(Launch) ?? new LoopTestWorld(options: Launch);
        worlds.Add(w);
        return w;
    }

    /// <summary>Steps frames, giving the back end (which runs on the wall clock) up to ten real seconds.</summary>
    private static void RunUntil(LoopTestWorld w, Func<bool> condition, string what)
    {
        // The condition is tested before the first frame, so one that already holds returns at
        // once. The one-millisecond sleep lets the host's threads get on between frames; without a
        // time limit a missing answer would hang the run.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), what + " did not happen");
            w.Driver.Frames(1);
            Thread.Sleep(1);
        }
    }

    private static void Type(IdentityPopup popup, string name, string number)
    {
        popup.nameField!.Text = name;
        popup.numberField!.Text = number;
    }

    [Fact]
    public void A_new_player_is_asked_once_for_a_real_name_before_the_home_screen()
    {
        var w = Open();
        RunUntil(w, () => LoopTestWorld.Showing<IdentityPopup>() != null, "the real-name popup");
        var popup = LoopTestWorld.Showing<IdentityPopup>()!;
        Assert.Equal(LaunchScene.Name, w.Scene);
        Assert.True(LocalBackend.IsReady);
        // Waits until all three custom values have arrived before the form is tried.
        RunUntil(w, () => PlatformManager.Instance.CustomValues.Count == 3, "the custom data");

        // Refused at once, nothing sent: an empty field, a foreign name, a wrong check digit.
        foreach (var (name, number, notice) in new[]
        {
            ("", "11010519491231002X", "姓名和身份证不能为空！"),
            ("张三", "", "姓名和身份证不能为空！"),
            ("Zhang San", "11010519491231002X", "请输入正确的中文姓名"),
            ("张三", "110105194912310021", "身份证号码有误，请检查后重新输入"),
            ("张三", "11010519491231002", "身份证号码有误，请检查后重新输入"),
        })
        {
            // The last two rows differ from the accepted number only at its end: one has 1 where X
            // belongs, the other has 17 characters and not 18. Each notice is read straight after
            // the press, with no frame in between.
            Type(popup, name, number);
            LoopTestWorld.Press(popup, "Panel/Confirm");
            Assert.Equal(notice, GameTips.Instance.Text);
        }
        Assert.Equal(0, popup.RequestsSent);
        // Thirty more frames show that a refusal does not lead to the home screen later either.
        w.Driver.Frames(30);
        Assert.Equal(LaunchScene.Name, w.Scene);

        // A small x as the check character is accepted like the capital one.
        Type(popup, "张三", "11010519491231002x");
        LoopTestWorld.Press(popup, "Panel/Confirm");
        RunUntil(w, () => w.Scene == HomeScene.Name, "the home screen");
        Assert.Equal(1, popup.RequestsSent);
        Assert.True(UserData.gameData.isIdentity);
        Assert.Matches("^[0-9a-z]{38}$", UserData.gameData.identityPi);
        // Searches for the 17 digits without the check character, so the number would be found
        // whether it was saved with x or X.
        Assert.DoesNotContain("11010519491231002", File.ReadAllText(Path.Combine(w.SaveDir, "save.json")), StringComparison.Ordinal);

        // The next start goes straight home.
        LocalBackend.Stop();
        // The hook from the constructor is still set, so this start launches a new host on the
        // same save.
        var again = Open(w);
        RunUntil(again, () => again.Scene == HomeScene.Name, "the home screen on the next start");
        Assert.Null(LoopTestWorld.Showing<IdentityPopup>());
        Assert.True(UserData.gameData.isIdentity);
    }

    [Fact]
    public void The_first_frame_does_not_wait_for_the_back_end()
    {
        // A task that stays pending until the test ends it stands for a back end that does not
        // answer; frames must go on meanwhile.
        var slow = new TaskCompletionSource<ILocalBackend>();
        LocalBackend.Starter = (_, _) => slow.Task;
        var w = Open();
        w.Driver.Frames(30);
        Assert.Equal(LaunchScene.Name, w.Scene);
        Assert.Null(LoopTestWorld.Showing<IdentityPopup>());
        Assert.False(LocalBackend.IsSettled);
        // Failing the task settles the start: the launcher goes on to the popup and the
        // exception's message ends up in the log.
        slow.SetException(new IOException("no port"));
        RunUntil(w, () => LoopTestWorld.Showing<IdentityPopup>() != null, "the popup after a failed back end");
        Assert.True(Log.Contains("action:getLate, errorMsg:the local back end did not start: no port"));
    }
}
