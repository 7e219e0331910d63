namespace Rotamiru.Ads.Networks;

/// <summary>What the game uses of the maio SDK. Events arrive on the main thread.</summary>
public interface IMaioSdk
{
    /// <summary>A video ended: zone id, seconds played, skipped, reward parameter.</summary>
    event Action<string, int, bool, string>? OnFinishedAd;
    /// <summary>The video screen was closed: zone id.</summary>
    event Action<string>? OnClosedAd;
    void Start(string mediaId);
    /// <summary>Whether a video of the default zone can be shown now.</summary>
    bool CanShow();
    /// <summary>Shows a video of the default zone.</summary>
    void Show();
}
