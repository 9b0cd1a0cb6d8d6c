/*
 * Covers when adverts may be requested and when rewards reach the save file. The first class swaps
 * the native bridge for a recorder and checks which plugin methods AdHelper calls; the second pays
 * out through an advert and a purchase, then reads the stored data back.
 */
using Engine;
using Fennick;
using OrviFramework;

namespace Game.Tests;

public sealed class ServicesAdvertTests : IDisposable
{
    private readonly PlayerTestWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Records the method names called and answers 3 as the advert level; other static calls get
    /// null.
    /// </summary>
    private sealed class Plugin : INativeBridge
    {
        public readonly List<string> Calls = new();

        public object? CallStatic(string className, string method, object?[] args, Type? resultType)
        {
            Calls.Add(method);
            return method == "GetAdLevel" ? 3 : null;
        }

        public void CallActivity(string method, object?[] args) { }
    }

    /// <summary>
    /// With an advert level of 3, level 2 is too early and level 3 is enough. A payer at level 9
    /// sees none. In the last row the running level 2 counts, not the current level 9.
    /// </summary>
    [Theory]
    [InlineData(2, false, null, false)]
    [InlineData(3, false, null, true)]
    [InlineData(9, true, null, false)]
    [InlineData(9, false, 2, false)]
    public void Banners_and_interstitials_start_at_the_advert_level_and_never_reach_payers(int currentLevel, bool hasPay, int? running, bool shown)
    {
        var plugin = new Plugin();
        AndroidHelper.Bridge = plugin;
        Application.Platform = "Android";
        try
        {
            UserData.levelDB.currentLevel = currentLevel;
            UserData.gameData.hasPay = hasPay;
            AdHelper.RunningLevel = () => running;
            AdHelper.ShowOptimizedInter("LevelSuccess");
            if (running == null)
                AdHelper.ShowBanner();
            Assert.Equal(shown, plugin.Calls.Contains("ShowOptimizedInter"));
            Assert.Equal(shown && running == null, plugin.Calls.Contains("ShowBanner"));
        }
        finally
        {
            // The platform is static, so it is set back for the tests that follow.
            Application.Platform = "Desktop";
        }
    }
}

public sealed class ServicesSaveAfterRewardTests : IDisposable
{
    private readonly PlayerTestWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Rewards_and_money_purchases_are_written_at_once()
    {
        UserData.gameData.coins = 10;
        AdManager.Instance.ShowVideo("FreeCoins", () => UserData.gameData.Coins += 50);
        // Loads from the store without a save in the test, so 10 + 50 = 60 proves the reward was
        // written already.
        Assert.Equal(60, SaveStore.Load<GameData>("GameData").coins);
        PlatformManager.Instance.DoBilling("coins_1", _ => UserData.gameData.Coins += 100);
        Assert.Equal(160, SaveStore.Load<GameData>("GameData").coins);
    }
}
