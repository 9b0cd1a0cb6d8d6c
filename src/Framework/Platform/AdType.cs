namespace OrviFramework;

/// <summary>The advert kinds that the plug-in names in its callbacks.</summary>
public static class AdType
{
    /// <summary>A banner at the edge of the screen.</summary>
    public const string Banner = "Banner";

    /// <summary>A full-screen interstitial.</summary>
    public const string Interstitial = "Interstitial";

    /// <summary>A full-screen video interstitial.</summary>
    public const string VideoInterstitial = "VideoInterstitial";

    /// <summary>A rewarded video.</summary>
    public const string Video = "Video";

    /// <summary>A splash advert.</summary>
    public const string Splash = "Splash";

    /// <summary>A native advert.</summary>
    public const string Native = "Native";
}
