/*
 * Checks the platform bridge, the adverts, the advert mask and the currency symbols, both off a
 * phone and on a pretend one. Phone tests install a FakePlugin as the Android bridge, switch
 * Application.Platform to "Android" and then play the plug-in's part by calling the report methods
 * themselves, such as OnBillingSuccess or OnAdShowEnd. The platform name is static, so those tests
 * set it back in a finally block. Time away from the game is read from a device clock that the
 * tests move by hand.
 */
using Engine;
using OrviFramework;

namespace Framework.Tests;

public sealed class PlatformTests : IDisposable
{
    private readonly TestWorld w = new();
    private DateTime device = new(2030, 1, 1, 10, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The lambda reads the field at each call, so assigning device later moves the clock without
    /// setting the source again.
    /// </summary>
    public PlatformTests() => DeviceClock.Source = () => device;

    public void Dispose() => w.Dispose();

    private sealed class FakePlugin : INativeBridge
    {
        public readonly List<string> Calls = new();
        public string Currency = "";

        public object? CallStatic(string className, string method, object?[] args, Type? resultType)
        {
            // The call is stored as class.method(arguments), so tests can check both that it was
            // made and how often.
            Calls.Add($"{className}.{method}({string.Join(",", args)})");
            // A video is reported as ready, so ShowVideo can go ahead; methods without an answer
            // here return null.
            return method switch
            {
                "GetCurrencyCode" => Currency,
                "IsVideoReady" => true,
                _ => null,
            };
        }

        public void CallActivity(string method, object?[] args) => Calls.Add(method);
    }

    /// <summary>
    /// Unknown codes and empty text fall back to CNY. The "2" row matters because the usual .NET
    /// enum parsing also accepts digits and would turn it into whichever currency has that value.
    /// </summary>
    [Theory]
    [InlineData("HKD", CurrencyCode.HKD)]
    [InlineData("", CurrencyCode.CNY)]
    [InlineData("JPY", CurrencyCode.JPY)]
    [InlineData("EUR", CurrencyCode.CNY)]
    [InlineData("2", CurrencyCode.CNY)]
    public void The_plugin_currency_answer_is_read_as_a_code(string answer, CurrencyCode expected)
    {
        var plugin = new FakePlugin { Currency = answer };
        AndroidHelper.Bridge = plugin;
        Application.Platform = "Android";
        try
        {
            Assert.Equal(expected, PlatformManager.Instance.GetCurrencyCode());
            Assert.Contains($"{Constants.ANDROID_CLASS_PLUGIN}.GetCurrencyCode()", plugin.Calls);
        }
        finally
        {
            // Runs even when an assertion throws, so the phone setting does not leak into later
            // tests.
            Application.Platform = "Desktop";
        }
    }

    [Fact]
    public void Off_a_phone_the_bridge_gives_its_fixed_answers_and_purchases_succeed_at_once()
    {
        var p = PlatformManager.Instance;
        Assert.Equal("PlatformManager", p.Name);
        Assert.Equal(("default", 1, true, true), (p.GetChannel(), p.GetAdLevel(), p.IsNeedIdentity(), p.IsRedPackVersion()));
        Assert.Equal(CurrencyCode.CNY, p.GetCurrencyCode());
        // Off a phone the currency follows the game's language: CNY before this line, USD once it
        // is English.
        Localization.SetLanguage(Localization.English);
        Assert.Equal(CurrencyCode.USD, p.GetCurrencyCode());

        string? paid = null;
        // The callback runs inside DoBilling, so the result can be checked without stepping a
        // frame.
        p.DoBilling("iap_power_1a", id => paid = id);
        Assert.Equal("iap_power_1a", paid);

        string? login = null;
        PlatformManager.loginEvent += id => login = id;
        p.Login();
        p.Login();
        Assert.False(string.IsNullOrEmpty(login));
        Assert.Equal(PlatformManager.DeviceIdentifier(), login);
    }

    [Fact]
    public void A_phone_purchase_waits_for_the_plugin_and_a_new_one_replaces_the_callbacks()
    {
        AndroidHelper.Bridge = new FakePlugin();
        Application.Platform = "Android";
        try
        {
            var log = new List<string>();
            var p = PlatformManager.Instance;
            p.DoBilling("a", id => log.Add("ok " + id), id => log.Add("fail " + id));
            // On a phone nothing is granted when the purchase starts; the callbacks wait for the
            // plug-in's report.
            Assert.Empty(log);
            // Replaces both callbacks of "a", including the failure one, although none is given
            // for "b". Had the old one stayed, the failure report below would add "fail b".
            p.DoBilling("b", id => log.Add("ok2 " + id));
            p.OnBillingFailed("b");
            // The purchase is still open after the failure report, because it had no failure
            // callback to run; compare "svip" in the next test, where the failure callback ends
            // it.
            p.OnBillingSuccess("b");
            Assert.Equal(["ok2 b"], log);
        }
        finally
        {
            Application.Platform = "Desktop";
        }
    }

    [Fact]
    public void A_purchase_is_granted_once_and_only_for_the_product_asked_for()
    {
        AndroidHelper.Bridge = new FakePlugin();
        Application.Platform = "Android";
        try
        {
            var log = new List<string>();
            var p = PlatformManager.Instance;
            p.DoBilling("vip", id => log.Add("ok " + id), id => log.Add("fail " + id));
            // Reports for another product run neither callback and also leave the "vip" purchase
            // waiting, so its own report still counts.
            p.OnBillingSuccess("coins_6");
            p.OnBillingFailed("coins_6");
            Assert.Empty(log);
            p.OnBillingSuccess("vip");
            // The first report uses up both callbacks, so a repeated success or a late failure
            // does nothing.
            p.OnBillingSuccess("vip");
            p.OnBillingFailed("vip");
            Assert.Equal(["ok vip"], log);

            p.DoBilling("svip", id => log.Add("ok " + id), id => log.Add("fail " + id));
            p.OnBillingFailed("svip");
            p.OnBillingSuccess("svip");
            Assert.Equal(["ok vip", "fail svip"], log);
        }
        finally
        {
            Application.Platform = "Desktop";
        }
    }

    [Fact]
    public void A_second_end_report_of_one_video_rewards_nothing()
    {
        AndroidHelper.Bridge = new FakePlugin();
        Application.Platform = "Android";
        try
        {
            var rewards = 0;
            AdManager.Instance.ShowVideo("BuySlotChance", () => rewards++);
            AdManager.Instance.OnAdShowEnd(AdType.Video);
            // The reward callback is spent by the first report, so the count stays at 1.
            AdManager.Instance.OnAdShowEnd(AdType.Video);
            Assert.Equal(1, rewards);
        }
        finally
        {
            Application.Platform = "Desktop";
        }
    }

    [Fact]
    public void Videos_finish_at_once_off_a_phone_and_reward_before_the_close_event()
    {
        var order = new List<string>();
        AdManager.videoCloseEvent += () => order.Add("closed");
        AdManager.Instance.ShowVideo("FreeLife", () => order.Add("reward"));
        // The reward has to come first, so that listeners of the close event already see it
        // applied.
        Assert.Equal(["reward", "closed"], order);
        Assert.Equal("AdManager", AdManager.Instance.Name);
    }

    [Fact]
    public void The_banner_is_asked_for_once_until_hidden()
    {
        var plugin = new FakePlugin();
        AndroidHelper.Bridge = plugin;
        Application.Platform = "Android";
        try
        {
            var ads = AdManager.Instance;
            ads.ShowBanner();
            ads.ShowBanner();
            ads.HideBanner();
            ads.ShowBanner(true);
            // Four calls lead to two plug-in calls: the second ShowBanner is dropped as one is
            // showing, and hiding allows the next. The dot and bracket in the search text match
            // the exact method name.
            Assert.Equal(2, plugin.Calls.Count(c => c.Contains(".ShowBanner(", StringComparison.Ordinal)));
            Assert.True(ads.IsBannerShowing);
        }
        finally
        {
            Application.Platform = "Desktop";
        }
    }

    /// <summary>
    /// Ten seconds is the lower bound and counts as long enough: 9 gives no splash, 10 does. The
    /// other rows stay away for 60 seconds, so the cause alone explains the missing splash.
    /// </summary>
    [Theory]
    [InlineData(9, null, false)]
    [InlineData(10, null, true)]
    [InlineData(60, "video", false)]
    [InlineData(60, "interstitial", false)]
    [InlineData(60, "click", false)]
    [InlineData(60, "comment", false)]
    public void Coming_back_after_ten_seconds_shows_a_splash_unless_an_advert_caused_the_absence(int secondsAway, string? cause, bool splash)
    {
        var ads = AdManager.Instance;
        var shown = 0;
        AdManager.HotSplashShown += () => shown++;
        w.Frames(1);
        w.World.SendApplicationPause(true);
        w.World.SendApplicationPause(false); // the first return arms the splash
        Assert.Equal(0, shown);
        switch (cause)
        {
            // Off a phone the video is over before this call returns, yet it still marks the next
            // absence as caused by an advert.
            case "video": ads.ShowVideo(); break;
            case "interstitial": ads.OnAdShow(AdType.Interstitial); break;
            case "click": ads.OnAdClick(AdType.Banner); break;
            case "comment": PlatformManager.Instance.GoGameComment(); break;
        }
        w.World.SendApplicationPause(true);
        Assert.False(string.IsNullOrEmpty(Prefs.GetString(AdManager.PauseTimeKey)));
        // The absence is measured on the device clock, so no frames need to pass.
        device = device.AddSeconds(secondsAway);
        w.World.SendApplicationPause(false);
        Assert.Equal(splash ? 1 : 0, shown);
        // Holds in all rows: an advert holds back one splash without leaving the flag off.
        Assert.True(ads.IsHotSplashValid);
    }

    [Fact]
    public void The_advert_mask_pauses_the_game_only_when_opaque_and_restores_its_speed()
    {
        // A speed other than the normal 1 shows that hiding restores the earlier value instead of
        // simply setting 1.
        Engine.Time.TimeScale = 0.5f;
        AdMask.Instance.Show();
        Assert.True(AdMask.isMasking);
        Assert.Equal(0f, Engine.Time.TimeScale);
        AdMask.Instance.Hide();
        Assert.Equal((false, 0.5f), (AdMask.isMasking, Engine.Time.TimeScale));
        // A native advert uses the mask that blocks input without stopping time, so the speed
        // stays at 0.5.
        AdManager.Instance.OnAdShow(AdType.Native);
        Assert.True(AdMask.isMasking);
        Assert.Equal(0.5f, Engine.Time.TimeScale);
        AdManager.Instance.OnAdClose(AdType.Native);
        Assert.False(AdMask.isMasking);

        // Shown twice before it is hidden, it still gives back the speed from before the first showing.
        AdMask.Instance.Show();
        // At this point the speed is already 0. Remembering it again would make Hide restore 0 and
        // leave the game frozen.
        AdMask.Instance.Show();
        AdMask.Instance.Hide();
        Assert.Equal(0.5f, Engine.Time.TimeScale);
        // A mask that only blocked input gives back nothing: a game paused by something else stays paused.
        Engine.Time.TimeScale = 0f;
        // The last opaque showing remembered 0.5; giving that back here would wrongly restart the
        // paused game.
        AdMask.Instance.ShowEmpty();
        AdMask.Instance.Hide();
        Assert.Equal(0f, Engine.Time.TimeScale);
        // Another Chinese region also gets the Chinese caption, and a language without its own
        // text gets the English one.
        Assert.Equal("广告加载中...", AdMask.Caption(new System.Globalization.CultureInfo("zh-TW")));
        Assert.Equal("Ad is loading...", AdMask.Caption(new System.Globalization.CultureInfo("fr-FR")));
    }

    /// <summary>
    /// The yen sign alone stands for CNY, so JPY carries a J in front to keep the two apart.
    /// </summary>
    [Theory]
    [InlineData(CurrencyCode.USD, "$")]
    [InlineData(CurrencyCode.HKD, "HK$")]
    [InlineData(CurrencyCode.JPY, "J￥")]
    [InlineData(CurrencyCode.CNY, "￥")]
    public void Currency_symbols(CurrencyCode code, string symbol) => Assert.Equal(symbol, CurrencyHelper.GetCurrencySymbol(code));
}
