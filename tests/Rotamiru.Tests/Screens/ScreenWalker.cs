using Rotamiru.Data;
using Rotamiru.Engine.Automation;
using AD;
using Rotamiru.Ads.Networks;
using Rotamiru.Engine.UI;
using Rotamiru.Hosting;
using Rotamiru.Scenes;
using Rotamiru.UI;
using SceneMain;
using Rotamiru.Tests.Data;

namespace Rotamiru.Tests.Screens;

/// <summary>
/// The whole game started as the desktop starts it (<see cref="GameApp.CreateSession"/>), headless, on one device
/// profile, with the desktop ad networks drawing their stand-ins quickly; and the ways to every screen and popup a
/// player meets, each reached by the game's own calls from a fresh start.
/// </summary>
public sealed class ScreenWalker : IDisposable
{
    public const double Step = 1 / 60.0;
    public readonly DataScope Scope = new();
    public readonly DeviceProfile Profile;
    public readonly World World;
    readonly HeadlessHost host;

    public ScreenWalker(DeviceProfile profile, Action<World>? services = null)
    {
        Profile = profile;
        // Past the tutorial, so the first start's help does not cover every screen.
        Scope.WriteContent(GameData.GameDataFileName, "{\"already_done_tutorial\":true,\"starting\":3}");
        var session = GameApp.CreateSession(
            new GameOptions { Headless = true, DataDir = Scope.DataDir, Seed = 3, Device = profile },
            new GameApp.Overrides
            {
                Services = world =>
                {
                    Scope.Adopt(world);
                    var settings = new AdNetworkSettings();
                    settings.admob.load_latency = settings.five.load_latency = settings.maio.load_latency = 0.05f;
                    world.Services.Set(settings);
                    services?.Invoke(world);
                },
            });
        World = session.World;
        host = session.Host!;
        UntilScene(GameScenes.Home);
    }

    public AdManager Ads => AdManager.instance!;
    public SceneMain.Play Play => World.FindObjectOfType<SceneMain.Play>() ?? throw new InvalidOperationException("no play scene");
    public string Scene => World.Scenes.ActiveScene.name;

    public void Seconds(double s) => host.Steps((int)Math.Ceiling(s / Step - 1e-9));

    /// <summary>Frames until <paramref name="done"/> (requests finish on other threads, so wall time bounds it too).</summary>
    public void Until(Func<bool> done, string what, double wallSeconds = 20)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed.TotalSeconds > wallSeconds) throw new TimeoutException("gave up waiting for " + what);
            host.Step();
            Thread.Sleep(1);
        }
    }

    public void UntilScene(string scene)
    {
        Until(() => Scene == scene && ScreenFade.instance is { blocksRaycasts: false }, "scene " + scene);
        Seconds(1);
    }

    public void ToMenu() => To(GameScenes.Menu);

    /// <summary>A faded change to <paramref name="scene"/>, as the game makes it, until the scene takes taps.</summary>
    public void To(string scene)
    {
        SceneController.LoadScene(scene, null, 3, LoadSceneMode.Single);
        UntilScene(scene);
    }

    public void ToPlay(int stage = 0)
    {
        GameData.current_stage = Util.DeepCopy(GameData.stage_list.stage[stage]);
        SceneController.LoadScene(GameScenes.Play, null, 3, LoadSceneMode.Single);
        UntilScene(GameScenes.Play);
    }

    /// <summary>The play clock jumps on by <paramref name="seconds"/> in one frame.</summary>
    public void Jump(double seconds)
    {
        ((ManualClock)World.Time.RealClock).Advance(seconds);
        World.Frame(Step);
        Seconds(1);
    }

    public void Run(System.Collections.IEnumerator routine, double seconds)
    {
        Play.StartCoroutine(routine);
        Seconds(seconds);
    }

    public void Dispose()
    {
        foreach (var root in World.Scenes.Persistent.RootObjects.ToArray()) GameObject.DestroyImmediate(root);
        Scope.Dispose();
    }

    /// <summary>The ad stand-in called <paramref name="name"/> now on the screen.</summary>
    public GameObject AdCreative(string name) =>
        TestAdLayer.Of(World).Root.Children.FirstOrDefault(c => c.name == name && c.activeInHierarchy)
        ?? throw new InvalidOperationException("no " + name + " on the screen");

    public GameObject SceneRoot => World.Scenes.ActiveScene.RootObjects.First();

    /// <summary>Every state the table walks, by name: the way there from a fresh start, and the layer in front
    /// (a screen's scene, a popup, an ad) whose controls the player can use then.</summary>
    public static readonly IReadOnlyList<(string name, Func<ScreenWalker, GameObject> reach)> States =
    [
        ("home", w => w.SceneRoot),
        ("home help", w => { var home = w.World.FindObjectOfType<Home>()!; home.PushHelp(); w.Seconds(1); return home.help!.gameObject; }),
        ("menu top", w => { w.ToMenu(); return w.SceneRoot; }),
        ("menu bottom", w =>
        {
            w.ToMenu();
            w.World.FindObjectOfType<Menu>()!.scroll!.verticalNormalizedPosition = 0;
            w.Seconds(1);
            return w.SceneRoot;
        }),
        ("play", w => { w.ToPlay(); return w.Play.canvas_play!.gameObject; }),
        ("hint offer", w => { w.ToPlay(); w.Play.PushHint(); w.Seconds(1); return w.Play.popup_hint!.gameObject; }),
        ("settings", w => { w.ToPlay(); w.Play.PushConfig(); w.Seconds(1); return w.Play.popup_config!.gameObject; }),
        ("star lost", w => { w.ToPlay(); w.Jump(GameData.current_stage!.limit![0] + 0.1); return w.Play.popup_play_time_ad!.gameObject; }),
        ("questionnaire", w => { w.ToPlay(); w.Play.qaLayer!.SetActive(true); w.Seconds(1); return w.Play.qaLayer; }),
        ("clear answer", w => { w.ToPlay(); w.Run(w.Play.Clear(), 3); return w.Play.canvas_clear_answer!.gameObject; }),
        ("clear result", w =>
        {
            w.ToPlay(); w.Run(w.Play.Clear(), 3); w.Play.PushClearAnswerOK(); w.Seconds(2);
            return w.Play.canvas_clear_result!.gameObject;
        }),
        ("miss answer", w => { w.ToPlay(); w.Run(w.Play.Miss(), 3); return w.Play.canvas_miss_answer!.gameObject; }),
        ("miss result", w =>
        {
            w.ToPlay(); w.Run(w.Play.Miss(), 3); w.Play.PushMissAnswerOK(); w.Seconds(2);
            return w.Play.canvas_miss_result!.gameObject;
        }),
        ("give-up offer", w =>
        {
            w.ToPlay(); w.Run(w.Play.Miss(), 3); w.Play.PushMissAnswerOK(); w.Seconds(2); w.Play.PushGiveup(); w.Seconds(1);
            return w.Play.popup_giveup!.gameObject;
        }),
        ("trap", w =>
        {
            w.ToPlay();
            var trap = w.Ads.trap_rectangle!;
            trap.RequestView(AdPosition.Center, null, null, null);
            trap.Hide();
            w.Ads.fiveRectangle?.Request();
            w.Seconds(1);
            w.Ads.ShowTrapRectangle(null);
            w.Seconds(1);
            return w.Ads.trapFrame!;
        }),
        ("interstitial", w =>
        {
            w.ToPlay();
            var ad = w.Ads.interstitial!;
            ad.RequestView(AdPosition.Center, () => ad.Show(null), null, null);
            w.Seconds(1);
            return w.AdCreative("AdMobInterstitial");
        }),
        ("rewarded video", w => { w.ToPlay(); w.Ads.maioVideo!.OnShowAd(null); w.Seconds(1); return w.AdCreative("MaioVideo"); }),
        ("pause screen", w => { w.ToPlay(); w.World.SetApplicationPaused(true); w.Seconds(1); return w.Play.pause_screen!.gameObject; }),
        ("key list", w => { w.World.Input.Key(KeyNames.F1); w.Seconds(1); return w.World.FindObjectOfType<KeyHelp>()!.gameObject; }),
    ];
}
