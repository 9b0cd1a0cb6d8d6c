using OrviFramework;

namespace Fennick;

/// <summary>Settings of the desktop's stand-in advert network: how long a rewarded video plays and how many it fills a day.</summary>
public sealed class DesktopAdSettings : ScriptableSingleton<DesktopAdSettings>
{
    /// <summary>Seconds of real time a rewarded video plays before it can be closed for its reward; 0 gives the reward at once.</summary>
    public float desktopVideoSeconds;

    /// <summary>Rewarded videos the network fills in one day of the game's clock.</summary>
    public int desktopVideosPerDay = 20;
}
