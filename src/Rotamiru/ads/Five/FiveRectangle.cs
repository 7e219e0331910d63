using Rotamiru.Ads.Networks;
using Rotamiru.Engine;

namespace AD.Five;

/// <summary>
/// Places one Five custom-layout ad: in the lower half of the screen for the rectangle, in the centre for the
/// trap. At most one layout exists; until it is removed, further <see cref="Show"/> calls do nothing.
/// </summary>
public class FiveRectangle : BaseAdObject
{
    public enum PosType
    {
        CENTER = 0,
        BOTTOM = 1,
    }

    /// <summary>The name of the display object that receives the SDK's callbacks (scene data).</summary>
    public const string ReceiverName = "FiveAdObject";

    /// <summary>The layout currently created, or none.</summary>
    public IFiveCustomLayout? fiveRectangle;
    /// <summary>Declared; not used.</summary>
    public IFiveCustomLayout? fiveTrapRectangle;
    /// <summary>Where the next <see cref="Show"/> places the layout.</summary>
    internal PosType _posType;

    IFiveSdk Sdk => AdNetworks.Five(engine);

    /// <summary>Initialises the Five SDK; once, at boot.</summary>
    public void Request()
    {
        var appId = AdManager.instance?.unit_id_container.five_android_app_key ?? "";
        var config = new FiveSdkConfig(appId);
        config.AddFormat(FiveAdFormat.CustomLayout);
        config.isTest = false;
        var receiver = FindReceiver();
        if (receiver is null) Log.Warning($"Five: no display object named \"{ReceiverName}\" to receive the SDK's callbacks");
        Sdk.Initialize(config, receiver);
        Sdk.EnableLoading();
    }

    /// <summary>Creates and loads the layout, and places it at <see cref="_posType"/> if it is loaded at once.</summary>
    public void Show()
    {
        if (fiveRectangle is not null) return;
        int W = engine.Screen.width, H = engine.Screen.height;
        var slot = AdManager.instance?.unit_id_container.five_android_rectangle_key ?? "";
        var ad = Sdk.CreateCustomLayout(slot, Math.Min(W, H));
        fiveRectangle = ad;
        ad.LoadAd();
        if (ad.State == FiveAdState.Loaded)
        {
            int w = ad.Width, h = ad.Height;
            int x = W / 2 - w / 2;
            int y = _posType == PosType.CENTER ? H / 2 - h / 2 : H / 2 + h / 4;
            ad.AddToScreen(x, y);
        }
        // The Five view never shows a frame.
        FrameActive(false);
    }

    /// <summary>Removes the layout from the screen and lets it go.</summary>
    public void Hide()
    {
        if (fiveRectangle is null) return;
        fiveRectangle.RemoveFromScreen();
        fiveRectangle = null;
    }

    public void SetPosition(PosType posType) => _posType = posType;

    GameObject? FindReceiver()
    {
        foreach (var go in engine.AllObjects())
            if (go.name == ReceiverName) return go;
        return null;
    }
}
