using AD.AdMob;
using AD.Five;
using AD.MaioAd;
using Rotamiru.Ads;
using Rotamiru.Ads.Networks;
using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Scenes;

namespace AD;

/// <summary>The kind of an ad view.</summary>
public enum AdType
{
    banner = 0,
    rectangle = 1,
    interstitial = 2,
    movie = 3,
}

/// <summary>A view's status; the views leave it at <see cref="none"/>.</summary>
public enum Status
{
    none = 0,
    init = 1,
    ready = 2,
    failed = 3,
    play = 4,
    complete = 5,
    close = 6,
}

public interface IAdView
{
    AdType GetType();
    string GetAdUnitID();
    void Show(Action? onClose);
    void Hide();
}

public interface IAdMobView
{
    string GetAdUnitID();
    void RequestView(AdPosition position, Action? onLoaded, Action? onFailedToLoad, Action? onClose);
    void DestroyView();
    void Show(Action? onClose);
    void Hide();
}

/// <summary>Declared for banner listeners; no view implements it.</summary>
public interface IBanner
{
    void OnLoaded();
    void OnFailedToLoad();
    void OnClose();
}

/// <summary>
/// The one place through which the game shows and hides advertising: the bottom banner, the rectangle (AdMob or
/// Five by the configured ratios), the trap (a centred rectangle over the trap overlay, AdMob or Five by a second
/// pair of ratios) and hiding everything. It lives in the boot scene's data and persists. Main thread only.
/// </summary>
public class AdManager : DontDestroyOnLoadObject
{
    /// <summary>Which network served a rectangle.</summary>
    public enum AdType
    {
        TYPE_ADMOB = 0,
        TYPE_FIVE = 1,
    }

    /// <summary>Screens up to this height in pixels get no banner changes.</summary>
    const int BannerMinScreenHeight = 960;

    /// <summary>The current world's manager, set when it is created.</summary>
    public static AdManager? instance { get => WorldLocal.Instance<AdManager>.Current; private set => WorldLocal.Instance<AdManager>.Current = value; }

    /// <summary>Scene data.</summary>
    public AdUnitIdContainer unit_id_container { get; internal set; } = new();
    public AdMobBanner? banner { get; internal set; }
    /// <summary>At least two; the second is the one <see cref="ShowRectangle"/> shows.</summary>
    public List<AdMobRectangle> rectangle { get; internal set; } = new();
    public AdMobRectangle? trap_rectangle { get; internal set; }
    public AdMobInterstitial? interstitial { get; internal set; }
    public AdMobVideo? admob_video { get; internal set; }
    public FiveRectangle? fiveRectangle { get; internal set; }
    public MaioVideo? maioVideo { get; internal set; }
    /// <summary>The trap overlay with its close button.</summary>
    public GameObject? trapFrame { get; internal set; }

    internal bool isShowRectangle;
    internal bool isShowTrap;
    internal Action? trapCallback;
    internal AdType adType;
    internal AdType trapType;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        AdNetworks.AdMob(engine).InitializeAppLovin();
    }

    bool TallScreen => engine.Screen.height > BannerMinScreenHeight;

    public void ShowBanner()
    {
        if (!TallScreen) return;
        banner?.Show(null);
    }

    public void HideBanner()
    {
        if (!TallScreen) return;
        banner?.Hide();
    }

    /// <summary>Requests the banner at the bottom. The banner calls do nothing on screens of 960 pixels or less, so a
    /// banner left to show itself there would stay for good, under the rectangles: there it is hidden at once.</summary>
    public void RequestBanner()
    {
        if (banner is null) return;
        banner.RequestView(AdPosition.Bottom, null, null, null);
        if (!TallScreen) banner.Hide();
    }

    public void ShowRectangle()
    {
        if (isShowRectangle) return;
        // Stays set even when the chosen view shows nothing.
        isShowRectangle = true;
        var ratio = Config.app_config;
        long b = Draw(ratio.admob_ratio, ratio.five_ratio);
        if (b > ratio.admob_ratio)
        {
            Log.Info("FIVE出す");
            adType = AdType.TYPE_FIVE;
            fiveRectangle?.SetPosition(FiveRectangle.PosType.BOTTOM);
            fiveRectangle?.Show();
        }
        else
        {
            Log.Info("ADMOB出す");
            adType = AdType.TYPE_ADMOB;
            if (rectangle.Count > 1) rectangle[1]?.Show(null);
            else Log.Warning("AdManager: fewer than two rectangle views; nothing shown");
        }
    }

    public void HideRectangle()
    {
        isShowRectangle = false;
        Log.Info("レクタングル隠す");
        foreach (var r in rectangle) r?.Hide();
        fiveRectangle?.Hide();
    }

    public void ShowTrapRectangle(Action? callback)
    {
        Log.Info("トラップ出したいで");
        if (isShowTrap) return;
        Log.Info("トラップ出すで");
        trapFrame?.SetActive(true);
        isShowTrap = true;
        trapCallback = callback;
        var ratio = Config.app_config;
        long b = Draw(ratio.trap_admob_ratio, ratio.trap_five_ratio);
        if (b > ratio.trap_admob_ratio)
        {
            trapType = AdType.TYPE_FIVE;
            fiveRectangle?.SetPosition(FiveRectangle.PosType.CENTER);
            fiveRectangle?.Show();
        }
        else
        {
            trapType = AdType.TYPE_ADMOB;
            trap_rectangle?.Show(null);
        }
        PlaceTrapPanel();
    }

    /// <summary>Lays the trap's caption and close button against the ad just shown, outside its area: the ad is
    /// drawn above the game, so nothing of ours may lie under it.</summary>
    void PlaceTrapPanel()
    {
        var panel = trapFrame?.GetComponent<TrapPanel>();
        if (panel is null) return;
        float d = engine.Screen.density;
        var size = AdGeometry.RectangleSize;
        if (trapType == AdType.TYPE_FIVE && fiveRectangle?.fiveRectangle is { } layout)
            size = new Vector2(layout.Width, layout.Height) / d;
        panel.Place(size, AdGeometry.DpScreen(engine));
    }

    /// <summary>
    /// Hides the trap's ad and its overlay, then runs the stored trap callback. The callback comes last so that a
    /// rectangle it shows (Five shares one layout with the trap) is not removed again by the trap's own hiding, and
    /// the overlay goes with its ad, so it can never stay up with nothing in it to close.
    /// </summary>
    public void HideTrapRectangle()
    {
        isShowTrap = false;
        trap_rectangle?.Hide();
        fiveRectangle?.Hide();
        trapFrame?.SetActive(false);
        // Not cleared: a later hide runs it again until a new trap stores another.
        trapCallback?.Invoke();
    }

    public void HideAll()
    {
        if (banner is not null)
        {
            if (banner.isActive) banner.RequestView(AdPosition.Bottom, null, null, null);
            banner.Hide();
        }
        foreach (var r in rectangle)
        {
            if (r is null) continue;
            if (r.isActive) r.RequestView(AdPosition.Bottom, null, null, null);
            r.Hide();
        }
        if (trap_rectangle is not null)
        {
            if (trap_rectangle.isActive) trap_rectangle.RequestView(AdPosition.Center, null, null, null);
            trap_rectangle.Hide();
        }
        if (interstitial is not null && interstitial.isActive) interstitial.RequestView(AdPosition.Center, null, null, null);
        HideRectangle();
        HideTrapRectangle();
    }

    public bool IsAdView()
    {
        if (banner is not null && banner.isActive) return true;
        foreach (var r in rectangle) if (r is not null && r.isActive) return true;
        if (trap_rectangle is not null && trap_rectangle.isActive) return true;
        return interstitial is not null && interstitial.isActive;
    }

    /// <summary>Gives the house-ad presenter the registration id of the settings.</summary>
    public void SetupHouseAd()
    {
        var presenter = HouseAds();
        if (presenter is not null) presenter.AdRegistrationId = unit_id_container.kwad_android;
    }

    /// <summary>Starts a house-ad request.</summary>
    public void HouseAdRequset() => HouseAds()?.SendAdRequest();

    bool warnedNoHouseAds;

    IHouseAdPresenter? HouseAds()
    {
        var presenter = engine.Services.Get<IHouseAdPresenter>();
        if (presenter is null && !warnedNoHouseAds)
        {
            warnedNoHouseAds = true;
            Log.Warning("AdManager: no house-ad presenter; house ads are skipped");
        }
        return presenter;
    }

    /// <summary>A whole number from 1 to <paramref name="a"/> + <paramref name="b"/> inclusive; 1 when the sum is 0.</summary>
    internal static long Draw(uint a, uint b)
    {
        long sum = (long)a + b;
        if (sum <= 1) return 1;
        if (sum < int.MaxValue) return GameRandom.Range(1, (int)sum + 1);
        // Two huge ratios overflow the int draw: scale a unit draw instead.
        return Math.Clamp(1 + (long)(GameRandom.value * sum), 1, sum);
    }
}
