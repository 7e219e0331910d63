using Rotamiru.Ads;
using Rotamiru.Data;
using Rotamiru.Engine.Automation;
using AD;
using Rotamiru.Ads.Networks;
using Rotamiru.Engine.UI;
using Rotamiru.Tests.Data;

namespace Rotamiru.Tests.Ads;

/// <summary>
/// The boot scene's ad data on a headless engine with fake networks, a fresh data folder and captured log lines.
/// </summary>
public sealed class AdWorld : IDisposable
{
    public readonly DataScope Scope = new();
    public readonly ManualClock Clock = new();
    HeadlessHost? hostValue;
    public HeadlessHost Host => hostValue ??= new HeadlessHost(World, Clock);
    public readonly Rotamiru.Engine.World World;
    public readonly FakeAdMob AdMob = new();
    public readonly FakeFive Five = new();
    public readonly FakeMaio Maio = new();
    public readonly AdManager Manager;

    public AdWorld(int width = 720, int height = 1280, float dpi = 320, Action<Rotamiru.Engine.World>? install = null)
    {
        World = Scope.Adopt(new Rotamiru.Engine.World(Clock, new ScreenInfo { width = width, height = height, dpi = dpi }));
        EventSystem.Install(World);
        if (install is null)
        {
            World.Services.Set<IAdMobSdk>(AdMob);
            World.Services.Set<IFiveSdk>(Five);
            World.Services.Set<IMaioSdk>(Maio);
        }
        else install(World);
        World.Scenes.Register("AdBoot", _ => AdSceneData.Build());
        World.Scenes.LoadSceneNow("AdBoot");
        Manager = AdManager.instance ?? throw new InvalidOperationException("no ad manager");
        Frames(1);
    }

    public void Frames(int n = 1, double step = 1 / 60.0)
    {
        Host.Steps(n, step);
    }

    public static void Ratios(uint admob, uint five, uint trapAdmob = 1, uint trapFive = 0)
    {
        Config.app_config.admob_ratio = admob;
        Config.app_config.five_ratio = five;
        Config.app_config.trap_admob_ratio = trapAdmob;
        Config.app_config.trap_five_ratio = trapFive;
    }

    /// <summary>The platform banner made last for a view.</summary>
    public FakeAdMobBanner Platform(AD.AdMob.AdMobBanner view) => (FakeAdMobBanner)view.bannerView!;

    public int Count(string line) => Scope.Lines.Count(l => l.text == line);

    public void Dispose()
    {
        Scope.Dispose();
    }
}
