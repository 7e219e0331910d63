using AD;
using Rotamiru.Engine.UI;
using Rotamiru.Engine.Automation;
using Rotamiru.Hosting;
using Rotamiru.Scenes;
using Rotamiru.Tests.Data;

namespace Rotamiru.Tests.Scenes;

/// <summary>The game's own start-up: the controller from its hook, the overlay from the boot scene, and the
/// scene changes going through them.</summary>
public sealed class GameSceneFlowTests : IDisposable
{
    readonly DataScope scope = new();

    public void Dispose()
    {
        foreach (var root in Rotamiru.Engine.World.Current.Scenes.Persistent.RootObjects.ToArray()) GameObject.DestroyImmediate(root);
        scope.Dispose();
    }

    [Fact]
    public void The_boot_goes_home_without_a_fade_and_the_start_button_fades_to_the_menu()
    {
        var session = GameApp.CreateSession(GameOptions.Parse(["--headless", "--data-dir", scope.DataDir, "--seed", "1"]),
            new GameApp.Overrides { Services = w => scope.Adopt(w) });
        var engine = session.World;
        void Frames(int n) => session.Host!.Steps(n);

        Assert.NotNull(engine.Scenes.FindByPath("Persistent/SceneController"));
        Assert.NotNull(engine.Scenes.FindByPath("Persistent/ScreenFade"));
        for (int i = 0; i < 600 && engine.Scenes.ActiveScene.name != "Home"; i++) { Frames(1); Thread.Sleep(1); }
        Assert.Equal("Home", engine.Scenes.ActiveScene.name);
        Assert.Equal(0f, ScreenFade.instance!.canvas_group!.alpha);
        Assert.False(ScreenFade.instance.blocksRaycasts);
        Assert.False(scope.Logged("Scene Change Home"));

        // The first start shows how to play; closing it leaves Home as it was.
        Frames(1);
        var close = engine.Scenes.FindByPath("Home/HelpCanvas/Help/Panel/Close")!;
        Assert.True(close.activeInHierarchy);
        var at = close.transform.ScreenRect().center;
        engine.Input.Pointer(0, PointerPhase.Down, at); Frames(1);
        engine.Input.Pointer(0, PointerPhase.Up, at); Frames(1);
        Assert.False(close.activeInHierarchy);

        var start = engine.Scenes.FindByPath("Home/Canvas/Start")!.transform.ScreenRect().center;
        engine.Input.Pointer(0, PointerPhase.Down, start); Frames(1);
        engine.Input.Pointer(0, PointerPhase.Up, start); Frames(1);
        Assert.True(scope.Logged("Scene Change Menu"));
        Assert.True(ScreenFade.instance.blocksRaycasts);
        Frames(60);
        Assert.Equal("Menu", engine.Scenes.ActiveScene.name);
        Assert.Equal(0f, ScreenFade.instance.canvas_group.alpha);
        Assert.False(ScreenFade.instance.blocksRaycasts);
    }

    [Fact]
    public void A_house_ad_arriving_over_the_first_start_help_waits_behind_it()
    {
        var session = GameApp.CreateSession(GameOptions.Parse(["--headless", "--data-dir", scope.DataDir, "--seed", "1"]),
            new GameApp.Overrides { Services = w => scope.Adopt(w) });
        var engine = session.World;
        for (int i = 0; i < 600 && engine.Scenes.ActiveScene.name != "Home"; i++) { session.Host!.Steps(1); Thread.Sleep(1); }
        session.Host!.Steps(1);
        var close = engine.Scenes.FindByPath("Home/HelpCanvas/Help/Panel/Close")!;
        Assert.True(close.activeInHierarchy);

        // The reply comes in: the presenter shows its dimmed background over the whole screen.
        var ad = engine.Services.Get<IHouseAdPresenter>() as HouseAdManager;
        Assert.NotNull(ad);
        ad.gameObject.Find("AdCanvas")!.GetComponent<CanvasGroup>()!.alpha = 1;
        ad.adBGGO!.SetActive(true);
        session.Host.Steps(1);

        Assert.True(EventSystem.TapReaches(engine, close));
        var at = close.transform.ScreenRect().center;
        engine.Input.Pointer(0, PointerPhase.Down, at); session.Host.Steps(1);
        engine.Input.Pointer(0, PointerPhase.Up, at); session.Host.Steps(1);
        Assert.False(close.activeInHierarchy);
        Assert.True(EventSystem.TapReaches(engine, ad.adBGGO)); // and then it is the house ad's turn
    }
}
