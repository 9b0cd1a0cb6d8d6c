using System.Collections;
using System.Globalization;
using Engine;

namespace OrviFramework;

/// <summary>
/// The game's side of the plug-in's advert class: rewarded videos, banners, interstitials and
/// splash adverts. Off a phone rewarded videos come from <see cref="DesktopVideo"/> when one is set,
/// and are otherwise always ready and finish at once. Coming back to the
/// foreground after at least 10 seconds away shows a splash advert, unless an advert or a visit
/// to the store caused the absence.
/// </summary>
public sealed class AdManager : ComponentSingleton<AdManager>
{
    /// <summary>The preference key holding the time the game went to the background.</summary>
    public const string PauseTimeKey = "pauseTime";

    /// <summary>Seconds in the background after which coming back shows a splash advert.</summary>
    public const double HotSplashSeconds = 10;

    private const string Ads = Constants.ANDROID_CLASS_ADMANAGER;

    private IAdListener? _adListener;
    private Action? _videoCallback;
    private bool _isHotSplashValid;
    private bool _isBannerShowing;

    static AdManager() => FrameworkState.OnReset(() =>
    {
        videoStartEvent = delegate { };
        videoCloseEvent = delegate { };
        HotSplashShown = delegate { };
    });

    /// <summary>Raised when a rewarded video starts showing.</summary>
    public static event Action videoStartEvent = delegate { };

    /// <summary>Raised when a rewarded video ends or is closed.</summary>
    public static event Action videoCloseEvent = delegate { };

    /// <summary>Raised whenever a splash advert is asked for on coming back (the desktop has no splash to show).</summary>
    public static event Action HotSplashShown = delegate { };

    /// <summary>True while a banner is showing.</summary>
    public bool IsBannerShowing => _isBannerShowing;

    /// <summary>True when coming back to the foreground may show a splash advert.</summary>
    public bool IsHotSplashValid => _isHotSplashValid;

    /// <summary>The desktop's stand-in advert network for rewarded videos (off a phone); none makes videos always ready and finish at once.</summary>
    public IDesktopVideo? DesktopVideo { get; set; }

    /// <summary>Raised with the situation when a rewarded video was asked for but none is ready, so the game can tell the player.</summary>
    public event Action<string> VideoNotReady = delegate { };

    /// <summary>Sets the listener that receives every advert callback (optional).</summary>
    public void SetAdListener(IAdListener? listener) => _adListener = listener;

    /// <summary>Whether a rewarded video can be shown; off a phone the stand-in network decides (always without one).</summary>
    public bool IsVideoReady => PlatformManager.IsOnPhone
        ? AndroidHelper.CallAndroidStatic<bool>(Ads, "IsVideoReady")
        : DesktopVideo?.IsReady ?? true;

    /// <summary>Whether a banner can be shown.</summary>
    public bool IsBannerReady => AndroidHelper.CallAndroidStatic<bool>(Ads, "IsBannerReady");

    /// <summary>
    /// Shows a rewarded video for the situation; the callback is the reward, given when the video
    /// has played to its end. When no video is ready nothing is shown or given and
    /// <see cref="VideoNotReady"/> is raised.
    /// </summary>
    public void ShowVideo(string situation = "None", Action? callback = null)
    {
        if (!IsVideoReady)
        {
            VideoNotReady(situation);
            return;
        }
        _videoCallback = callback;
        if (PlatformManager.IsOnPhone)
            AndroidHelper.CallAndroidStatic(Ads, "ShowVideo", situation);
        else if (DesktopVideo is { } desktop)
            desktop.Play(situation);
        else
            OnAdShowEnd(AdType.Video);
    }

    /// <summary>Asks the plug-in to load a video.</summary>
    public void LoadVideo() => AndroidHelper.CallAndroidStatic(Ads, "LoadVideo");

    /// <summary>Shows the banner (once; a second call while it shows does nothing).</summary>
    public void ShowBanner(bool isTop = false)
    {
        if (_isBannerShowing)
            return;
        _isBannerShowing = true;
        AndroidHelper.CallAndroidStatic(Ads, "ShowBanner", isTop);
    }

    /// <summary>Hides the banner.</summary>
    public void HideBanner()
    {
        _isBannerShowing = false;
        AndroidHelper.CallAndroidStatic(Ads, "HideBanner");
    }

    /// <summary>Shows the interstitial that the plug-in picks for the situation.</summary>
    public void ShowOptimizedInter(string situation = "") => AndroidHelper.CallAndroidStatic(Ads, "ShowOptimizedInter", situation);

    /// <summary>Shows an interstitial.</summary>
    public void ShowInterstitial(string situation = "") => AndroidHelper.CallAndroidStatic(Ads, "ShowInterstitial", situation);

    /// <summary>Shows an interstitial after dt seconds of real time.</summary>
    public void ShowInterstitial(string situation, float dt) => StartRoutine(After(dt, () => ShowInterstitial(situation)));

    /// <summary>Shows a native advert.</summary>
    public void ShowNative(string situation = "") => AndroidHelper.CallAndroidStatic(Ads, "ShowNative", situation);

    /// <summary>Shows a native advert after dt seconds of real time.</summary>
    public void ShowNative(string situation, float dt) => StartRoutine(After(dt, () => ShowNative(situation)));

    /// <summary>Shows a video interstitial.</summary>
    public void ShowVideoInterstitial() => AndroidHelper.CallAndroidStatic(Ads, "ShowVideoInterstitial");

    /// <summary>Shows a splash advert.</summary>
    public void ShowSplash() => AndroidHelper.CallAndroidStatic(Ads, "ShowSplash");

    /// <summary>Shows the splash advert of coming back to the foreground.</summary>
    public void ShowHotSplash()
    {
        HotSplashShown();
        AndroidHelper.CallAndroidStatic(Ads, "ShowHotSplash");
    }

    /// <summary>Makes the next return to the foreground show no splash advert.</summary>
    public void ClearHotSplash() => _isHotSplashValid = false;

    /// <summary>Plug-in answer: an advert started loading.</summary>
    public void OnAdLoadStart(string type) => _adListener?.OnAdLoadStart(type);

    /// <summary>Plug-in answer: an advert finished loading.</summary>
    public void OnAdLoadSuccess(string type) => _adListener?.OnAdLoadSuccess(type);

    /// <summary>Plug-in answer: an advert failed to load.</summary>
    public void OnAdLoadFailed(string type) => _adListener?.OnAdLoadFailed(type);

    /// <summary>Plug-in answer: an advert is showing.</summary>
    public void OnAdShow(string type)
    {
        if (type is AdType.Video or AdType.Interstitial or AdType.VideoInterstitial)
            _isHotSplashValid = false;
        if (type == AdType.Video)
            videoStartEvent();
        if (type is AdType.Native or AdType.Interstitial)
            AdMask.Instance.ShowEmpty();
        _adListener?.OnAdShow(type);
    }

    /// <summary>Plug-in answer: an advert played to its end; for a video this gives the reward and writes the records.</summary>
    public void OnAdShowEnd(string type)
    {
        if (type == AdType.Video)
        {
            _isHotSplashValid = false;
            if (_videoCallback is { } reward)
            {
                // The reward is given once: a second end report for the same video grants nothing.
                _videoCallback = null;
                reward();
                DataOwners.SaveAll();
            }
            videoCloseEvent();
        }
        _adListener?.OnAdShowEnd(type);
    }

    /// <summary>Plug-in answer: an advert was closed; a video closed before its end gives nothing, not even on a later end report.</summary>
    public void OnAdClose(string type)
    {
        if (type == AdType.Video)
        {
            _videoCallback = null;
            videoCloseEvent();
        }
        if (type is AdType.Native or AdType.Interstitial)
            AdMask.Instance.Hide();
        _adListener?.OnAdClose(type);
    }

    /// <summary>Plug-in answer: an advert was clicked.</summary>
    public void OnAdClick(string type)
    {
        _isHotSplashValid = false;
        if (type is AdType.Native or AdType.Interstitial)
            AdMask.Instance.Hide();
        _adListener?.OnAdClick(type);
    }

    /// <summary>Notes the time of going to the background, or decides on a splash advert when coming back.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Prefs.SetString(PauseTimeKey, DeviceClock.Now.ToString("o", CultureInfo.InvariantCulture));
            Prefs.Save();
            return;
        }
        var stored = Prefs.GetString(PauseTimeKey);
        var since = DateTime.TryParse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var at)
            ? (DeviceClock.Now - at).TotalSeconds
            : 0;
        if (_isHotSplashValid && since >= HotSplashSeconds)
            ShowHotSplash();
        _isHotSplashValid = true;
    }

    private static IEnumerator After(float dt, Action call)
    {
        yield return Wait.RealSeconds(dt);
        call();
    }
}
