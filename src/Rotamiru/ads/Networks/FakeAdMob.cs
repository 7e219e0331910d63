namespace Rotamiru.Ads.Networks;

/// <summary>AdMob for tests: records every call and raises an event only when the test says so.</summary>
public sealed class FakeAdMob : IAdMobSdk
{
    public readonly List<FakeAdMobBanner> Banners = new();
    public readonly List<FakeAdMobInterstitial> Interstitials = new();
    public int AppLovinInitialisations;
    /// <summary>Runs as each banner is made, so a test can look at the game at that moment.</summary>
    public Action<FakeAdMobBanner>? BannerCreated;

    public void InitializeAppLovin() => AppLovinInitialisations++;

    public IAdMobBanner CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var b = new FakeAdMobBanner(adUnitId, size, position, null);
        Banners.Add(b);
        BannerCreated?.Invoke(b);
        return b;
    }

    public IAdMobBanner CreateBanner(string adUnitId, AdSize size, int x, int y)
    {
        var b = new FakeAdMobBanner(adUnitId, size, null, (x, y));
        Banners.Add(b);
        BannerCreated?.Invoke(b);
        return b;
    }

    public IAdMobInterstitial CreateInterstitial(string adUnitId)
    {
        var i = new FakeAdMobInterstitial(adUnitId);
        Interstitials.Add(i);
        return i;
    }
}

public sealed class FakeAdMobBanner : IAdMobBanner
{
    public FakeAdMobBanner(string adUnitId, AdSize size, AdPosition? position, (int x, int y)? point)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        Point = point;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    /// <summary>The named position, or null for a banner made at a point.</summary>
    public AdPosition? Position { get; }
    public (int x, int y)? Point { get; }
    /// <summary>"Load", "Show", "Hide", "Destroy" in call order.</summary>
    public readonly List<string> Calls = new();
    public int Loads { get; private set; }
    /// <summary>
    /// Starts true, so a banner counts as visible before Show is called; Destroy leaves the value
    /// as it was.
    /// </summary>
    public bool Visible { get; private set; } = true;
    public bool Destroyed { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>
    /// The request is neither stored nor checked.
    /// </summary>
    public void LoadAd(AdRequest request) { Loads++; Calls.Add("Load"); }
    public void Show() { Visible = true; Calls.Add("Show"); }
    public void Hide() { Visible = false; Calls.Add("Hide"); }
    public void Destroy() { Destroyed = true; Calls.Add("Destroy"); }

    /// <summary>
    /// Does nothing while no handler is attached; the banner passes itself as the sender.
    /// </summary>
    public void RaiseLoaded() => OnAdLoaded?.Invoke(this, EventArgs.Empty);
    public void RaiseFailedToLoad(string message = "No fill") => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
    public void RaiseOpening() => OnAdOpening?.Invoke(this, EventArgs.Empty);
    public void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);
    public void RaiseLeavingApplication() => OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// An event without handlers is null, hence the 0. A handler added twice counts as 2, which
    /// reveals a double subscription.
    /// </summary>
    public int LoadedHandlers => OnAdLoaded?.GetInvocationList().Length ?? 0;
    public int FailedHandlers => OnAdFailedToLoad?.GetInvocationList().Length ?? 0;
    public int ClosedHandlers => OnAdClosed?.GetInvocationList().Length ?? 0;
    public int OpeningHandlers => OnAdOpening?.GetInvocationList().Length ?? 0;
    public int LeavingHandlers => OnAdLeavingApplication?.GetInvocationList().Length ?? 0;
}

public sealed class FakeAdMobInterstitial : IAdMobInterstitial
{
    public FakeAdMobInterstitial(string adUnitId) { AdUnitId = adUnitId; }

    public string AdUnitId { get; }
    public readonly List<string> Calls = new();
    /// <summary>
    /// A test may set this directly to have an ad ready without the loaded event. Show neither
    /// checks nor clears it; RaiseClosed clears it.
    /// </summary>
    public bool Loaded { get; set; }
    public bool Destroyed { get; private set; }
    public int Shows { get; private set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request) => Calls.Add("Load");
    public bool IsLoaded() => Loaded;
    public void Show() { Shows++; Calls.Add("Show"); }
    public void Destroy() { Destroyed = true; Calls.Add("Destroy"); }

    /// <summary>
    /// Loaded is set before the event, so a handler that asks IsLoaded gets true.
    /// </summary>
    public void RaiseLoaded() { Loaded = true; OnAdLoaded?.Invoke(this, EventArgs.Empty); }
    /// <summary>
    /// Leaves Loaded as it was, so an ad already marked as loaded stays so.
    /// </summary>
    public void RaiseFailedToLoad(string message = "No fill") => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message));
    /// <summary>
    /// Cleared before the event, so a handler already sees the ad as used up when it asks for the
    /// next one.
    /// </summary>
    public void RaiseClosed() { Loaded = false; OnAdClosed?.Invoke(this, EventArgs.Empty); }

    public int LoadedHandlers => OnAdLoaded?.GetInvocationList().Length ?? 0;
    public int FailedHandlers => OnAdFailedToLoad?.GetInvocationList().Length ?? 0;
    public int ClosedHandlers => OnAdClosed?.GetInvocationList().Length ?? 0;
}
