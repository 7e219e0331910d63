using Rotamiru.Ads;
using Rotamiru.Ads.Networks;
using Rotamiru.Engine;

namespace AD.AdMob;

/// <summary>
/// Wraps one AdMob banner (320 × 50). Each request destroys the previous platform banner and makes a new one;
/// <see cref="Hide"/> loads a fresh ad into the same banner so that the next <see cref="Show"/> finds one.
/// </summary>
public class AdMobBanner : BaseAdObject, IAdMobView, IAdView
{
    /// <summary>The current platform banner, absent until the first request and after <see cref="DestroyView"/>.</summary>
    public IAdMobBanner? bannerView { get; private set; }

    IAdMobSdk Sdk => AdNetworks.AdMob(engine);

    /// <summary>Binds the close button to run <paramref name="onClose"/> and then hide the view.</summary>
    public override void OnClose(Action? onClose)
    {
        if (close is null)
        {
            Log.Error($"{nameof(AdMobBanner)}.OnClose on '{gameObject.name}': the view has no close button");
            return;
        }
        close.onClick.RemoveAllListeners();
        base.OnClose(() =>
        {
            onClose?.Invoke();
            Hide();
        });
    }

    /// <summary>Requests a new ad at a named position; <paramref name="onClose"/> is not used.</summary>
    public virtual void RequestView(AdPosition position, Action? onLoaded, Action? onFailedToLoad, Action? onClose)
    {
        DestroyView();
        Log.Info(AdUnitIdContainer.ForLog(GetAdUnitID()));
        var view = Sdk.CreateBanner(GetAdUnitID(), GetBannerSize(), position);
        bannerView = view;
        Subscribe(view, onLoaded, onFailedToLoad);
        view.LoadAd(new AdRequest());
        isActive = true;
    }

    public virtual void DestroyView()
    {
        FrameActive(false);
        if (bannerView is null) return;
        var view = bannerView;
        if (onAdLoaded is not null) view.OnAdLoaded -= onAdLoaded;
        if (onAdFailedToLoad is not null) view.OnAdFailedToLoad -= onAdFailedToLoad;
        if (onAdClosed is not null) view.OnAdClosed -= onAdClosed;
        view.Destroy();
        bannerView = null;
        close?.onClick.RemoveAllListeners();
        loaded = false;
        isActive = false;
    }

    /// <summary>Shows the current ad and its frame; <paramref name="onClose"/> runs once when the platform reports the ad closed.</summary>
    public virtual void Show(Action? onClose)
    {
        Log.Info("Show");
        if (onClose is not null && bannerView is not null)
        {
            var view = bannerView;
            EventHandler<EventArgs>? closed = null;
            closed = (_, _) =>
            {
                Log.Info("OnAdClosed");
                onClose();
                view.OnAdClosed -= closed;
                isActive = false;
            };
            view.OnAdClosed += closed;
        }
        if (bannerView is null) return;
        FrameActive(true);
        bannerView.Show();
        isActive = true;
    }

    public virtual void Hide()
    {
        FrameActive(false);
        if (bannerView is null) return;
        bannerView.Hide();
        isActive = false;
        // The loaded handler has gone, so this load leaves the loaded flag as it is.
        bannerView.LoadAd(new AdRequest());
    }

    public virtual string GetAdUnitID() => AdManager.instance?.unit_id_container.admob_android_banner ?? "";

    public new virtual AdType GetType() => AdType.banner;

    public virtual AdSize GetBannerSize() => AdSize.Banner;

    /// <summary>
    /// Requests a new ad placed from the canvas: the frame goes to (x, y − 2) above the bottom with the ad's size plus
    /// the frame space, the ad's top-left corner to (cw / 2 − w div 2 − x, ch − h − y) in canvas units, and the ad
    /// stays hidden. <paramref name="onClose"/> is not used.
    /// </summary>
    public void RequestView(int x, int y, Action? onLoaded, Action? onFailedToLoad, Action? onClose)
    {
        DestroyView();
        Log.Info(AdUnitIdContainer.ForLog(GetAdUnitID()));
        var size = GetBannerSize();
        int w = size.width, h = size.height;
        if (frame is not null)
        {
            // Measured upwards from the bottom; our layout's y runs down.
            frame.anchoredPosition = new Vector2(x, -(y - 2));
            frame.sizeDelta = new Vector2(w + FrameSpace, h + 2);
        }
        var cs = CanvasSize();
        int px = (int)(cs.X * 0.5f - (w / 2) - x);
        int py = (int)(cs.Y - h - y);
        var view = Sdk.CreateBanner(GetAdUnitID(), size, px, py);
        bannerView = view;
        Subscribe(view, onLoaded, onFailedToLoad);
        view.LoadAd(new AdRequest());
        isActive = true;
        view.Hide();
    }

    /// <summary>The canvas in canvas units; a view without a frame has none, so the screen in the SDK's units stands in.</summary>
    Vector2 CanvasSize()
    {
        if (canvas is not null && !canvas.IsDestroyed) return canvas.size;
        return AdGeometry.DpScreen(engine);
    }

    void Subscribe(IAdMobBanner view, Action? onLoaded, Action? onFailedToLoad)
    {
        EventHandler<EventArgs>? loadedHandler = null;
        loadedHandler = (_, _) =>
        {
            Log.Info("OnAdLoaded");
            onLoaded?.Invoke();
            loaded = true;
            // Only the first load after a request is reported.
            view.OnAdLoaded -= loadedHandler;
        };
        onAdLoaded = loadedHandler;
        view.OnAdLoaded += loadedHandler;
        view.OnAdOpening += (_, _) => Log.Info("OnAdOpening");
        view.OnAdClosed += (_, _) =>
        {
            Log.Info("OnAdClosed");
            loaded = false;
        };
        view.OnAdLeavingApplication += (_, _) => Log.Info("OnAdLeavingApplication");
        EventHandler<AdFailedToLoadEventArgs>? failedHandler = null;
        failedHandler = (_, _) =>
        {
            Log.Info("OnAdFailedToLoad");
            onFailedToLoad?.Invoke();
            view.OnAdFailedToLoad -= failedHandler;
            isActive = false;
            loaded = false;
        };
        onAdFailedToLoad = failedHandler;
        view.OnAdFailedToLoad += failedHandler;
    }
}
