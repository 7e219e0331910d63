using Rotamiru.Engine;

namespace Rotamiru.Ads.Networks;

/// <summary>Five for tests: the test decides the state a layout has after its load and the layouts' height.</summary>
public sealed class FakeFive : IFiveSdk
{
    public readonly List<FakeFiveLayout> Layouts = new();
    public FiveSdkConfig? Config { get; private set; }
    public GameObject? Receiver { get; private set; }
    public bool LoadingEnabled { get; private set; }
    public bool IsInitialized { get; private set; }
    /// <summary>The state a layout reports right after its load call.</summary>
    public FiveAdState StateAfterLoad = FiveAdState.Loaded;
    /// <summary>Height in pixels of new layouts; null keeps the 1080 × 608 proportions.</summary>
    public int? LayoutHeight;

    public void Initialize(FiveSdkConfig config, GameObject? receiver)
    {
        Config = config;
        Receiver = receiver;
        IsInitialized = true;
    }

    public void EnableLoading() => LoadingEnabled = true;

    public IFiveCustomLayout CreateCustomLayout(string slotId, int widthPx)
    {
        var l = new FakeFiveLayout(this, slotId, widthPx, LayoutHeight ?? widthPx * 608 / 1080);
        Layouts.Add(l);
        return l;
    }
}

public sealed class FakeFiveLayout : IFiveCustomLayout
{
    readonly FakeFive sdk;

    public FakeFiveLayout(FakeFive sdk, string slotId, int width, int height)
    {
        this.sdk = sdk;
        SlotId = slotId;
        Width = width;
        Height = height;
    }

    public string SlotId { get; }
    public int Width { get; }
    public int Height { get; }
    public FiveAdState State { get; set; } = FiveAdState.NotLoaded;
    public int Loads { get; private set; }
    /// <summary>Where the layout was put on the screen, if it was.</summary>
    public (int x, int y)? AddedAt { get; private set; }
    public bool Removed { get; private set; }

    public void LoadAd()
    {
        Loads++;
        State = sdk.StateAfterLoad;
    }

    public void AddToScreen(int x, int y) => AddedAt = (x, y);

    public void RemoveFromScreen() => Removed = true;
}
