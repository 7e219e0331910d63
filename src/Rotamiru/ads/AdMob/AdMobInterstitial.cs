using Rotamiru.Ads;
using Rotamiru.Ads.Networks;
using Rotamiru.Engine;

namespace AD.AdMob;

/// <summary>
/// Wraps one AdMob interstitial. An interstitial is shown at most once per request: after it closes it is no
/// longer loaded, and the next show needs a new request.
/// </summary>
public class AdMobInterstitial : BaseAdObject, IAdMobView, IAdView
{
    /// <summary>The current platform interstitial, absent until the first request and after <see cref="DestroyView"/>.</summary>
    public IAdMobInterstitial? interstitial { get; private set; }

    IAdMobSdk Sdk => AdNetworks.AdMob(engine);

    /// <summary>Runs <paramref name="onClose"/> once when the current interstitial closes; the close button is not involved.</summary>
    public override void OnClose(Action? onClose)
    {
        if (onClose is null || interstitial is null) return;
        var ad = interstitial;
        EventHandler<EventArgs>? closed = null;
        closed = (_, _) =>
        {
            Log.Info("OnAdClosed");
            onClose();
            ad.OnAdClosed -= closed;
            isActive = false;
        };
        ad.OnAdClosed += closed;
    }

    /// <summary>Requests a new interstitial; <paramref name="position"/> is ignored.</summary>
    public virtual void RequestView(AdPosition position, Action? onLoaded, Action? onFailedToLoad, Action? onClose)
    {
        DestroyView();
        Log.Info(AdUnitIdContainer.ForLog(GetAdUnitID()));
        var ad = Sdk.CreateInterstitial(GetAdUnitID());
        loaded = false;
        interstitial = ad;

        EventHandler<EventArgs>? loadedHandler = null;
        loadedHandler = (_, _) =>
        {
            Log.Info("OnAdLoaded");
            onLoaded?.Invoke();
            loaded = true;
            ad.OnAdLoaded -= loadedHandler;
        };
        onAdLoaded = loadedHandler;
        ad.OnAdLoaded += loadedHandler;

        EventHandler<AdFailedToLoadEventArgs>? failedHandler = null;
        failedHandler = (_, _) =>
        {
            Log.Info("OnAdFailedToLoad");
            onFailedToLoad?.Invoke();
            ad.OnAdFailedToLoad -= failedHandler;
            loaded = false;
            isActive = false;
        };
        onAdFailedToLoad = failedHandler;
        ad.OnAdFailedToLoad += failedHandler;

        EventHandler<EventArgs>? closedHandler = null;
        closedHandler = (_, _) =>
        {
            Log.Info("OnAdClosed");
            onClose?.Invoke();
            ad.OnAdClosed -= closedHandler;
            loaded = false;
            isActive = false;
        };
        onAdClosed = closedHandler;
        ad.OnAdClosed += closedHandler;

        ad.LoadAd(new AdRequest());
        isActive = true;
    }

    public virtual void DestroyView()
    {
        if (interstitial is null) return;
        var ad = interstitial;
        if (onAdLoaded is not null) ad.OnAdLoaded -= onAdLoaded;
        if (onAdFailedToLoad is not null) ad.OnAdFailedToLoad -= onAdFailedToLoad;
        if (onAdClosed is not null) ad.OnAdClosed -= onAdClosed;
        ad.Destroy();
        interstitial = null;
        loaded = false;
        isActive = false;
    }

    /// <summary>Shows the interstitial (called even before it has loaded; the SDK then shows nothing).
    /// <paramref name="onClose"/> runs once when it closes, after the request's own close action.</summary>
    public virtual void Show(Action? onClose)
    {
        OnClose(onClose);
        FrameActive(true);
        if (interstitial is null) return;
        interstitial.Show();
        isActive = true;
    }

    /// <summary>Nothing: the user closes an interstitial.</summary>
    public virtual void Hide() { }

    public virtual string GetAdUnitID() => AdManager.instance?.unit_id_container.admob_android_interstitial ?? "";

    public new virtual AdType GetType() => AdType.interstitial;
}
