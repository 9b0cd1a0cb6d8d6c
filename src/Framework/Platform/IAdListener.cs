namespace OrviFramework;

/// <summary>Receives every advert callback of the plug-in, with the advert kind.</summary>
public interface IAdListener
{
    /// <summary>An advert started loading.</summary>
    void OnAdLoadStart(string type);

    /// <summary>An advert finished loading.</summary>
    void OnAdLoadSuccess(string type);

    /// <summary>An advert failed to load.</summary>
    void OnAdLoadFailed(string type);

    /// <summary>An advert is showing.</summary>
    void OnAdShow(string type);

    /// <summary>An advert played to its end.</summary>
    void OnAdShowEnd(string type);

    /// <summary>An advert was closed.</summary>
    void OnAdClose(string type);

    /// <summary>An advert was clicked.</summary>
    void OnAdClick(string type);
}
