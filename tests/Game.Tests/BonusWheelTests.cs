/*
 * Covers the daily prize wheel: when a free spin comes back, how the wheel moves, and what a
 * finished spin pays. The motion is first stepped alone at 60 steps a second, then whole spins run
 * through the dialog with seeded random numbers. Player data is shared through UserData.gameData,
 * so each test sets the balances it relies on before acting. The last test calls the discount
 * grant directly, without a wheel.
 */
using Engine;
using Fennick;
using OrviFramework;
using PopupManager = OrviFramework.PopupManager;

namespace Game.Tests;

public sealed class BonusWheelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// world and disposes of it afterwards.
    /// </summary>
    private readonly MetaTestWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    // The free spin comes back a day after the midnight of the last spin, never earlier and never for a clock moved back;
    // spins already held (a VIP card's before the first spin) are kept.
    [InlineData(null, 0, 1)]
    [InlineData(null, 3, 3)]
    [InlineData(0.5, 0, 0)]
    [InlineData(0.999, 0, 0)]
    [InlineData(1.0, 0, 1)]
    [InlineData(-2.0, 0, 0)]
    [InlineData(3.0, 2, 2)]
    public void The_free_spin_returns_a_day_after_the_midnight_of_the_last_spin(double? daysAgo, int spins, int spinsAfter)
    {
        var g = UserData.gameData;
        // The time is stored as given, not cut to midnight, so the cases probe the limit directly:
        // 0.999 days is too early, 1.0 is due, and -2.0 puts the last spin in the future.
        if (daysAgo is double d)
            g.luckyWheelTime = w.Now.AddDays(-d);
        g.luckyWheelFreeTimes = spins;
        BonusSpin.RefreshFreeSpin(w.Now);
        Assert.Equal(spinsAfter, g.luckyWheelFreeTimes);
    }

    [Fact]
    public void The_wheel_speeds_up_ticks_and_always_rests_inside_the_prize_slot()
    {
        foreach (var landing in new[] { -6f, 0f, 5.5f })
            for (var j = 0; j < 8; j++)
            {
                var target = BonusSpin.AngleOf(j);
                var motion = new WheelMotion();
                motion.Start(target, landing);
                var ticks = 0;
                var seconds = 0f;
                var top = 0f;
                // The 30 second cap keeps a wheel that never stops from hanging the test; the next
                // assertion then fails instead.
                while (motion.Spinning && seconds < 30)
                {
                    ticks += motion.Step(1 / 60f);
                    top = MathF.Max(top, motion.Speed);
                    seconds += 1 / 60f;
                }
                Assert.False(motion.Spinning);
                Assert.True(WheelMotion.InWindow(motion.Angle, target), $"slot {j} landing {landing}: rests at {motion.Angle}");
                // Folds the difference into -180 to 180 degrees so that full turns do not count. A
                // difference of 359.8 gives 899.8, then 179.8, then -0.2, which is within the half
                // degree allowed.
                Assert.InRange(MathF.Abs(((motion.Angle - target - landing) % 360 + 540) % 360 - 180), 0f, 0.5f);
                Assert.Equal(WheelMotion.MaxSpeed, top, 2);
                Assert.InRange(seconds, 6f, 10f);
                Assert.True(ticks > 30);
            }
    }

    [Fact]
    public void A_spin_gives_the_prize_of_the_slot_it_stops_on_then_the_wheel_closes_when_no_spin_is_left()
    {
        var g = UserData.gameData;
        var seen = new HashSet<SpinType>();
        // Tries up to 40 seeds and stops early once five kinds of slot have come up.
        for (var seed = 1; seed <= 40 && seen.Count < 5; seed++)
        {
            g.luckyWheelFreeTimes = 1;
            // Balances start from zero for every seed, so the whole balance afterwards must equal
            // the prize.
            g.coins = 0;
            g.discountIndex = 0;
            foreach (var b in Enum.GetValues<BoostType>())
                g.SetBoostCount(b, 0);
            Rand.Seed(seed);
            var wheel = PopupManager.Instance.ShowDialog<BonusSpin>()!;
            w.Driver.Frames(20);
            wheel.BuyStartSpin();
            // The winning slot is already known when the spin starts; the wheel then has to come
            // to rest on it.
            var slot = wheel.Target!;
            Assert.Equal(0, g.luckyWheelFreeTimes);
            // A refresh straight after the spin must not hand the used spin back.
            BonusSpin.RefreshFreeSpin(w.Now);
            Assert.Equal(0, g.luckyWheelFreeTimes);
            // Twelve seconds outlasts the 6 to 10 seconds a spin may take in the motion test.
            w.Driver.Seconds(12);
            Assert.False(wheel.IsSpinning);
            Assert.True(WheelMotion.InWindow(wheel.Motion.Angle, slot.angle));
            seen.Add(slot.type);
            switch (slot.type)
            {
                case SpinType.gold1 or SpinType.gold2:
                    Assert.Equal(slot.count, g.coins);
                    Assert.Contains($"[\"coin_add\",{{\"coin_situation\":\"wheel\",\"coin_change_num\":{slot.count}}}]", MetaTestWorld.Events("coin_add"));
                    break;
                case SpinType.item1 or SpinType.item2:
                    Assert.NotEqual(BoostType.Pot, slot.boostType);
                    Assert.Equal(slot.count, g.GetBoostCount(slot.boostType));
                    break;
                default:
                    Assert.Equal(slot.DiscountLevel, g.discountIndex);
                    Assert.Equal(w.Now, g.discountTime);
                    break;
            }
            // The spin is stored as the midnight of its day, and that is the time the free spin is
            // counted from.
            Assert.Equal(w.Now.Date, g.luckyWheelTime);
            Assert.NotNull(MetaTestWorld.Showing<RewardPopup>());
            Assert.Null(MetaTestWorld.Showing<BonusSpin>());
            // Closes the reward popup so that the next seed opens the wheel with no dialog left
            // over.
            PopupManager.Instance.HideAllDialog();
        }
        Assert.True(seen.Count >= 4, "the seeds should reach several kinds of slot");
    }

    [Fact]
    public void Without_a_free_spin_the_spin_button_does_nothing()
    {
        UserData.gameData.luckyWheelFreeTimes = 0;
        var wheel = PopupManager.Instance.ShowDialog<BonusSpin>()!;
        wheel.BuyStartSpin();
        Assert.False(wheel.IsSpinning);
        Assert.Empty(MetaTestWorld.Events("spin_play"));
    }

    [Fact]
    public void A_discount_slot_no_better_than_the_running_discount_pays_its_coins()
    {
        var g = UserData.gameData;
        g.AddDiscountTime(4, w.Now.AddHours(-1));
        g.coins = 0;
        // Level 4 is already running, so both a lower and an equal level pay coins: 300 + 500 =
        // 800, and the level stays 4.
        Assert.Equal(300, Discounts.Grant(2, w.Now));
        Assert.Equal(500, Discounts.Grant(4, w.Now));
        Assert.Equal((800, 4), (g.coins, g.discountIndex));
    }
}
