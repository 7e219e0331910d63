using Rotamiru.Engine;

namespace Rotamiru.Ads.Networks;

/// <summary>
/// The ad network SDKs of an engine. Tests install fakes as engine services before the ad views are made;
/// otherwise the desktop stand-ins are installed on first use, with the settings of the data folder.
/// </summary>
public static class AdNetworks
{
    public static IAdMobSdk AdMob(World engine) =>
        engine.Services.GetOrAdd<IAdMobSdk>(() => new DesktopAdMob(TestAdLayer.Of(engine), Settings(engine).admob));

    public static IFiveSdk Five(World engine) =>
        engine.Services.GetOrAdd<IFiveSdk>(() => new DesktopFive(TestAdLayer.Of(engine), Settings(engine).five));

    public static IMaioSdk Maio(World engine) =>
        engine.Services.GetOrAdd<IMaioSdk>(() =>
        {
            var s = Settings(engine);
            return new DesktopMaio(TestAdLayer.Of(engine), s.maio, s.maio_video_seconds, s.maio_video_available);
        });

    /// <summary>The stand-ins' settings: an installed service, else "ad_networks.json" of the data folder.</summary>
    public static AdNetworkSettings Settings(World engine)
    {
        var s = engine.Services.Get<AdNetworkSettings>();
        if (s is null)
        {
            s = AdNetworkSettings.Load(Application.persistentDataPath);
            engine.Services.Set(s);
        }
        return s;
    }
}
