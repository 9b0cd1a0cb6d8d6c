using OrviFramework;

namespace Fennick;

/// <summary>
/// The game's gate in front of banners and interstitials: they are shown from the platform's
/// advert level on and never to a paying player. Rewarded videos are not gated.
/// </summary>
public static class AdHelper
{
    static AdHelper() => FrameworkState.OnReset(() => RunningLevel = null);

    /// <summary>The number of the level being played, when one is; the level screen sets it.</summary>
    public static Func<int?>? RunningLevel { get; set; }

    /// <summary>Shows the bottom banner when the player's level has reached the advert level and the player has not paid.</summary>
    public static void ShowBanner()
    {
        if (Allowed(UserData.levelDB.currentLevel))
            AdManager.Instance.ShowBanner();
    }

    /// <summary>Asks for an interstitial for the situation under the same conditions, judged by the running level when there is one.</summary>
    public static void ShowOptimizedInter(string situation)
    {
        var level = RunningLevel?.Invoke() ?? UserData.levelDB.currentLevel;
        if (Allowed(level))
            AdManager.Instance.ShowOptimizedInter(situation);
    }

    private static bool Allowed(int level) => level >= PlatformManager.Instance.GetAdLevel() && !UserData.gameData.hasPay;
}
