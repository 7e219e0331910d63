using Rotamiru.Ads.Networks;
using Rotamiru.Scenes;

namespace AD;

/// <summary>
/// Requests an AdMob banner or interstitial by itself. Kept for completeness: nothing in the game calls it and no
/// scene carries it.
/// </summary>
public class AdMobManager : DontDestroyOnLoadObject
{
    public delegate void CallBack();

    public IAdMobBanner? bannerView;
    public IAdMobInterstitial? interstitial;
    /// <summary>Declared; not set.</summary>
    public AdRequest? request;
    /// <summary>Declared; not used.</summary>
    public CallBack? callback;
    /// <summary>Scene data.</summary>
    public string android_banner = "";
    public string android_interstitial = "";
    public string ios_banner = "";
    public string ios_interstitial = "";

    IAdMobSdk Sdk => AdNetworks.AdMob(engine);

    /// <summary>A banner that shows itself when it loads and is destroyed when it closes or fails;
    /// <paramref name="onAdClosed"/> is accepted and not used.</summary>
    public void RequestBanner(AdSize banner_size, AdPosition position, EventHandler<EventArgs>? onAdClosed)
    {
        var view = Sdk.CreateBanner(android_banner, banner_size, position);
        bannerView = view;
        view.OnAdLoaded += (_, _) => bannerView?.Show();
        view.OnAdClosed += (_, _) => DestroyBanner();
        view.OnAdFailedToLoad += (_, _) => DestroyBanner();
        view.LoadAd(new AdRequest());
    }

    public void DestroyBanner() => bannerView?.Destroy();

    /// <summary>Only creates the interstitial: nothing is subscribed or loaded.</summary>
    public void RequestInterstitial() => interstitial = Sdk.CreateInterstitial(android_interstitial);

    public void DestroyInterstitial() => interstitial?.Destroy();
}
