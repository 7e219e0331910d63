namespace Rotamiru.Ads.Networks;

/// <summary>Named places of a banner on the screen.</summary>
public enum AdPosition { Top, Bottom, Center }

/// <summary>A banner size in density-independent units.</summary>
public readonly record struct AdSize(int width, int height)
{
    /// <summary>The standard banner.</summary>
    public static readonly AdSize Banner = new(320, 50);
    /// <summary>The medium rectangle.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);
}

/// <summary>A default ad request: no keywords, no targeting.</summary>
public sealed class AdRequest { }

public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) { Message = message; }
    public string Message { get; }
}

/// <summary>What the game uses of the AdMob SDK. Events arrive on the main thread.</summary>
public interface IAdMobSdk
{
    /// <summary>Starts the SDK's AppLovin mediation adapter.</summary>
    void InitializeAppLovin();
    /// <summary>A banner at a named position; visible once loaded, until hidden.</summary>
    IAdMobBanner CreateBanner(string adUnitId, AdSize size, AdPosition position);
    /// <summary>A banner whose top-left corner is at (<paramref name="x"/>, <paramref name="y"/>) density-independent units.</summary>
    IAdMobBanner CreateBanner(string adUnitId, AdSize size, int x, int y);
    IAdMobInterstitial CreateInterstitial(string adUnitId);
}

/// <summary>One platform banner.</summary>
public interface IAdMobBanner
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdOpening;
    event EventHandler<EventArgs>? OnAdClosed;
    event EventHandler<EventArgs>? OnAdLeavingApplication;
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}

/// <summary>One platform interstitial: loaded once, shown once, closed by the user.</summary>
public interface IAdMobInterstitial
{
    event EventHandler<EventArgs>? OnAdLoaded;
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    event EventHandler<EventArgs>? OnAdClosed;
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
    void Destroy();
}
