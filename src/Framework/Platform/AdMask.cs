using System.Globalization;
using Engine;

namespace OrviFramework;

/// <summary>
/// The full-screen layer shown while an advert is being fetched: opaque with a caption (and the
/// game paused), or fully transparent so that it only blocks input.
/// </summary>
public sealed partial class AdMask : ComponentSingleton<AdMask>
{
    /// <summary>Sorting order of the mask's layer, above everything else of the game.</summary>
    public const int SortingOrder = 32765;

    /// <summary>Opacity of the black tint while the mask shows.</summary>
    public const float TintAlpha = 0.78f;

    /// <summary>Font size of the caption.</summary>
    public const int CaptionSize = 45;

    private float _timeScale = 1f;

    static AdMask() => FrameworkState.OnReset(() => isMasking = false);

    /// <summary>True while the mask shows.</summary>
    public static bool isMasking;

    /// <summary>The caption in the device language: Chinese for any Chinese device, English otherwise.</summary>
    public static string Caption(CultureInfo? deviceCulture = null)
    {
        var c = deviceCulture ?? CultureInfo.CurrentUICulture;
        return c.TwoLetterISOLanguageName == "zh" ? "广告加载中..." : "Ad is loading...";
    }

    /// <summary>True while the mask holds the game paused (shown by <see cref="Show"/>), with the speed to give back kept.</summary>
    private bool pausedByMask;

    /// <summary>Shows the opaque mask with its caption and pauses the game, keeping its speed for <see cref="Hide"/>; showing it again keeps the first speed.</summary>
    public void Show()
    {
        if (!pausedByMask)
        {
            _timeScale = Engine.Time.TimeScale;
            pausedByMask = true;
        }
        Engine.Time.TimeScale = 0;
        ShowOverlay(opaque: true);
        isMasking = true;
    }

    /// <summary>Shows the mask fully transparent (it only blocks input) without pausing the game.</summary>
    public void ShowEmpty()
    {
        ShowOverlay(opaque: false);
        isMasking = true;
    }

    /// <summary>Hides the mask and gives back the game speed saved by <see cref="Show"/>; a mask that paused nothing leaves the speed alone.</summary>
    public void Hide()
    {
        isMasking = false;
        if (pausedByMask)
        {
            Engine.Time.TimeScale = _timeScale;
            pausedByMask = false;
        }
        HideOverlay();
    }
}
