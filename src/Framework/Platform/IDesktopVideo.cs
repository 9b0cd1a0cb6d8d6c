namespace OrviFramework;

/// <summary>
/// The desktop's stand-in for the advert network's rewarded videos. It keeps its own inventory and
/// answers as the phone's plug-in would: <see cref="AdManager.OnAdShow"/> when a video starts, then
/// <see cref="AdManager.OnAdShowEnd"/> once it has played to its end or <see cref="AdManager.OnAdClose"/>
/// when it was closed before that.
/// </summary>
public interface IDesktopVideo
{
    /// <summary>True when a rewarded video can be shown now.</summary>
    bool IsReady { get; }

    /// <summary>Starts showing a rewarded video for the situation.</summary>
    void Play(string situation);
}
