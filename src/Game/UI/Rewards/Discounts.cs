using OrviFramework;

namespace Fennick;

/// <summary>
/// The shop discount won at the slot machine or the bonus wheel: a level 1 … 4 that lasts a day
/// from when it was won. Winning a level no better than the one running pays (level + 1) × 100
/// coins instead.
/// </summary>
public static class Discounts
{
    /// <summary>How long a discount lasts, in seconds.</summary>
    public const double DurationSeconds = 86400;

    /// <summary>The highest discount level.</summary>
    public const int MaxLevel = 4;

    /// <summary>The level of the discount running at that time (won less than a day before and not after it), or 0 (also for a stored level the game does not know).</summary>
    public static int ActiveLevel(DateTime now)
    {
        var (level, time) = UserData.gameData.GetDiscountTime();
        var age = (now - time).TotalSeconds;
        return level > 0 && level <= MaxLevel && age >= 0 && age < DurationSeconds ? level : 0;
    }

    /// <summary>Seconds left of the running discount (0 when none runs).</summary>
    public static double SecondsLeft(DateTime now)
    {
        if (ActiveLevel(now) == 0)
            return 0;
        return DurationSeconds - (now - UserData.gameData.discountTime).TotalSeconds;
    }

    /// <summary>The shop multiplier at that time: the wheel entry's count of the running level, else 1.</summary>
    public static int Multiplier(DateTime now) => BonusSpinSettings.Instance.Multiplier(ActiveLevel(now));

    /// <summary>Coins that winning the level would pay instead of a discount (0 when it would be granted as a discount).</summary>
    public static int CoinsInstead(int level, DateTime now)
    {
        var active = ActiveLevel(now);
        return active > 0 && active >= level ? (level + 1) * 100 : 0;
    }

    /// <summary>Wins a discount level: pays its coins when an equal or better one runs, otherwise it replaces the stored one from now. Returns the coins paid.</summary>
    public static int Grant(int level, DateTime now)
    {
        level = Math.Clamp(level, 1, MaxLevel);
        var coins = CoinsInstead(level, now);
        var data = UserData.gameData;
        if (coins > 0)
            data.AddCoins(coins);
        else
            data.AddDiscountTime(level, now);
        return coins;
    }
}
