using OrviFramework;

namespace Fennick;

/// <summary>
/// The desktop's stand-in advert network: it fills <see cref="DesktopAdSettings.desktopVideosPerDay"/>
/// rewarded videos a day of the game's clock and plays each as <see cref="StandInAdvert"/>, pausing
/// the game under the advert mask, and answers the advert manager as the phone's plug-in would. A
/// video counts against the day only once it has played to its end, together with its reward.
/// </summary>
public sealed class DesktopAdNetwork : IDesktopVideo
{
    private StandInAdvert? showing;

    /// <summary>Puts the stand-in network behind the advert manager off a phone, and the refusal toast behind a video that is not ready.</summary>
    public static void Install()
    {
        var ads = AdManager.Instance;
        ads.VideoNotReady += _ => ExplainNoVideo();
        if (!PlatformManager.IsOnPhone)
            ads.DesktopVideo = new DesktopAdNetwork();
    }

    /// <summary>Text key of the toast shown when no advert can be shown.</summary>
    public const string NoVideoKey = "Advert/NoFill";

    /// <summary>Tells the player that no advert can be shown now, with the refusal sound.</summary>
    public static void ExplainNoVideo()
    {
        AudioManager.PlaySound(ActionRefusal.Sound);
        ActionRefusal.Explain(NoVideoKey);
    }

    /// <summary>Seconds a video plays before its reward, from the settings (never below 0).</summary>
    public static float VideoSeconds => Math.Max(0f, DesktopAdSettings.Instance.desktopVideoSeconds);

    /// <summary>Videos still to be filled today on the game's clock; a clock set back before the day counted keeps that day's count.</summary>
    public static int VideosLeftToday
    {
        get
        {
            var data = UserData.gameData;
            var used = TimeManager.Today > data.desktopVideoDay.Date ? 0 : Math.Max(0, data.desktopVideoTimes);
            return Math.Max(0, DesktopAdSettings.Instance.desktopVideosPerDay - used);
        }
    }

    /// <summary>The stand-in advert on screen, if one shows.</summary>
    public StandInAdvert? Showing => showing != null && showing ? showing : null;

    /// <inheritdoc/>
    public bool IsReady => Showing == null && VideosLeftToday > 0;

    /// <inheritdoc/>
    public void Play(string situation)
    {
        var ads = AdManager.Instance;
        ads.OnAdShow(AdType.Video);
        var seconds = VideoSeconds;
        if (seconds <= 0)
        {
            Finish(true);
            return;
        }
        AdMask.Instance.Show();
        showing = StandInAdvert.Open(situation, seconds, Finish);
    }

    private void Finish(bool watched)
    {
        showing = null;
        if (AdMask.isMasking)
            AdMask.Instance.Hide();
        var ads = AdManager.Instance;
        if (!watched)
        {
            ads.OnAdClose(AdType.Video);
            return;
        }
        CountWatched();
        ads.OnAdShowEnd(AdType.Video);
    }

    private static void CountWatched()
    {
        var data = UserData.gameData;
        if (TimeManager.Today > data.desktopVideoDay.Date)
        {
            data.desktopVideoDay = TimeManager.Now;
            data.desktopVideoTimes = 0;
        }
        data.desktopVideoTimes = GameData.SaturatingAdd(Math.Max(0, data.desktopVideoTimes), 1);
    }
}
