using Rotamiru.Engine;

namespace Rotamiru.Ads.Networks;

/// <summary>Ad formats a Five configuration can ask for.</summary>
[Flags]
public enum FiveAdFormat { None = 0, CustomLayout = 1 }

/// <summary>State of a Five ad.</summary>
public enum FiveAdState { NotLoaded, Loading, Loaded, Error, Closed }

/// <summary>A Five SDK configuration for one application id.</summary>
public sealed class FiveSdkConfig
{
    public FiveSdkConfig(string appId) { this.appId = appId; }
    public readonly string appId;
    public FiveAdFormat formats;
    /// <summary>On unless the game turns it off.</summary>
    public bool isTest = true;

    public FiveSdkConfig AddFormat(FiveAdFormat format) { formats |= format; return this; }
}

/// <summary>What the game uses of the Five SDK.</summary>
public interface IFiveSdk
{
    bool IsInitialized { get; }
    /// <summary>Starts the SDK; <paramref name="receiver"/> is the display object that hears its callbacks.</summary>
    void Initialize(FiveSdkConfig config, GameObject? receiver);
    /// <summary>Lets the SDK fetch ads in the background.</summary>
    void EnableLoading();
    /// <summary>A custom-layout ad for a slot, <paramref name="widthPx"/> screen pixels wide.</summary>
    IFiveCustomLayout CreateCustomLayout(string slotId, int widthPx);
}

/// <summary>One Five custom-layout ad.</summary>
public interface IFiveCustomLayout
{
    void LoadAd();
    FiveAdState State { get; }
    /// <summary>Size in screen pixels.</summary>
    int Width { get; }
    int Height { get; }
    /// <summary>Puts the ad on the screen with its top-left corner at (x, y) screen pixels.</summary>
    void AddToScreen(int x, int y);
    void RemoveFromScreen();
}
