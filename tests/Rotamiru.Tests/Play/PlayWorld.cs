using Rotamiru.Ads;
using Rotamiru.Audio;
using Rotamiru.Data;
using Rotamiru.Engine.Tests.Platform;
using Rotamiru.Engine.Automation;
using AD;
using Rotamiru.Ads.Networks;
using Rotamiru.Engine.UI;
using Rotamiru.Hosting;
using Rotamiru.Scenes;
using Rotamiru.Social.Plugins;
using Rotamiru.Tests.Data;
using Rotamiru.UI;
using SceneMain;

namespace Rotamiru.Tests.Play;

/// <summary>
/// The play scene as the game runs it, headless, started by the game's own start-up (<see cref="GameApp.CreateSession"/>:
/// services, hooks, scenes) with fake ad networks, fake social, reward and analytics clients, and a stage list whose
/// pictures come from a resource folder of the test's own (the game's pictures, sounds and questions linked in). Its
/// boot scene builds only the boot's persistent pieces (audio, fade overlay, ad manager), so no content download or
/// configuration from the content files comes in; ads and the questionnaire start switched off.
/// </summary>
public sealed class PlayWorld : IDisposable
{
    public const double Step = 1 / 60.0;

    public readonly DataScope Scope = new();
    public readonly HeadlessHost Host;
    public readonly World World;
    public readonly FakeAdMob AdMob = new();
    public readonly FakeFive Five = new();
    public readonly FakeMaio Maio = new() { canShow = false };
    public readonly FakeSocialPoster Social = new();
    public readonly FakeRewardClient Reward = new();
    public readonly FakeAnalyticsClient Analytics = new();
    public SimulatedAudioOutput Audio => (SimulatedAudioOutput)World.Services.Require<IAudioOutput>();
    public ManualClock Clock => (ManualClock)World.Time.RealClock;
    public readonly RecordingUrlOpener Urls = new();
    readonly string resources;

    /// <summary>On a device profile's screen, with its device model.</summary>
    public PlayWorld(DeviceProfile profile) : this(profile.Width, profile.Height, profile.Dpi, model: profile.Model) { }

    public PlayWorld(int width = 720, int height = 1280, float dpi = 320, int seed = 5, string model = "Desktop")
    {
        resources = LinkedResources(Scope.DataDir);
        var device = new DeviceProfile("test", width, height, dpi, model);
        var session = GameApp.CreateSession(new GameOptions { Headless = true, DataDir = Scope.DataDir, Seed = seed, Device = device }, new GameApp.Overrides
        {
            Services = world =>
            {
                Scope.Adopt(world);
                world.Services.Set<IAdMobSdk>(AdMob);
                world.Services.Set<IFiveSdk>(Five);
                world.Services.Set<IMaioSdk>(Maio);
                world.Services.Set<ISocialPoster>(Social);
                world.Services.Set<IRewardClient>(Reward);
                world.Services.Set<IAnalyticsClient>(Analytics);
                world.Services.Set(new ResourceStore(resources));
                world.Services.Set<IUrlOpener>(Urls);
            },
            Scenes = scenes => scenes.Register(GameScenes.Boot, _ =>
            {
                var audio = new GameObject("AudioController").AddComponent<AudioController>();
                audio.mixer = new AudioMixer("MasterMixer");
                ScreenFadeSceneData.Build();
                AdSceneData.Build();
            }),
        });
        World = session.World;
        Host = session.Host!;
        Config.app_config = new Parameter.AppConfig { trap_count = 0, interstitial_count = 0, question_num = 0, qa_trap_count = 0 };
        Config.param = new Parameter.AdConfig();
        Frames(1);
    }

    public AdManager Ads => AdManager.instance!;
    public SceneMain.Play Play => World.FindObjectOfType<SceneMain.Play>() ?? throw new InvalidOperationException("no play scene");
    public ScreenFade Fade => ScreenFade.instance!;

    /// <summary>Stages 0…n − 1 with the given side, thresholds and picture names ("Stages/…" in the test's folder).</summary>
    public static List<Parameter.StageData> Stages(int n, int slices = 3, float[]? limit = null, string image = "Stages/test")
    {
        var list = new List<Parameter.StageData>();
        for (int i = 0; i < n; i++)
            list.Add(new Parameter.StageData
            {
                stage_id = i, title = "ステージ" + i, slice_num = slices, limit = limit ?? [30f, 60f, 90f],
                image = image, answer_msg = "正解！" + i,
            });
        return list;
    }

    /// <summary>Makes stage <paramref name="index"/> of <paramref name="stages"/> current and loads the play scene at once.</summary>
    public SceneMain.Play Start(List<Parameter.StageData> stages, int index = 0)
    {
        GameData.stage_list = new Parameter.StageDataList { stage = stages };
        GameData.current_stage = Util.DeepCopy(stages[index]);
        World.Scenes.LoadScene(GameScenes.Play);
        Frames(2);
        return Play;
    }

    public void Frames(int n = 1)
    {
        Host.Steps(n, Step);
    }

    public void Seconds(double s) => Frames((int)Math.Ceiling(s / Step - 1e-9));

    /// <summary>One frame that moves real time (and so the play clock) on by <paramref name="seconds"/>.</summary>
    public void Jump(double seconds)
    {
        Clock.Advance(seconds);
        World.Frame(Step);
    }

    /// <summary>The game comes back from the background and the player clicks the pause screen away if it shows.</summary>
    public void ComeBack()
    {
        World.SetApplicationPaused(false);
        Frames(1);
        if (World.FindObjectOfType<SceneMain.Play>()?.pause_screen is { IsShown: true } pause) Tap(pause.gameObject);
    }

    /// <summary>A tap through the input queue at the object's centre, the release one frame later.</summary>
    public void Tap(Component c) => Tap(c.gameObject);

    public void Tap(GameObject go)
    {
        var p = go.transform.ScreenRect().center;
        World.Input.Pointer(0, PointerPhase.Down, p);
        Frames(1);
        World.Input.Pointer(0, PointerPhase.Up, p);
        Frames(1);
    }

    /// <summary>Turns every tile upright by tapping it (4 − q) times.</summary>
    public void Solve()
    {
        foreach (var tile in Play.slice_group!.list.ToList())
            for (int i = tile.QuarterTurns; i is > 0 and < 4; i++) Tap(tile);
    }

    /// <summary>Lets a popup open, taps one of its buttons and waits for the answer to run.</summary>
    public void Answer(Popup popup, Func<Popup, Button?> which)
    {
        Seconds(0.5);
        Tap(which(popup)!);
        Seconds(1);
    }

    /// <summary>Plays to each threshold in turn, closing the star-lost popup, until the miss-answer screen shows.</summary>
    public void Miss()
    {
        var play = Play;
        var limit = GameData.current_stage!.limit;
        for (int k = 0; k < limit.Length; k++)
        {
            Jump(limit[k] - play.sw.ElapsedSeconds);
            if (play.popup_play_time_ad!.gameObject.activeSelf) Answer(play.popup_play_time_ad, p => p.btn_close);
        }
        Seconds(1);
    }

    public static bool Shown(CanvasGroup? g) => g is not null && g.alpha == 1 && g.blocksRaycasts && g.interactable;

    public void Dispose()
    {
        foreach (var root in World.Scenes.Persistent.RootObjects.ToArray()) GameObject.DestroyImmediate(root);
        Scope.Dispose();
    }

    /// <summary>A resource folder holding links to the game's own folders and test pictures: "Stages/test" (72 × 128).</summary>
    static string LinkedResources(string dataDir)
    {
        var root = Path.Combine(dataDir, "resources");
        Directory.CreateDirectory(Path.Combine(root, "Stages"));
        var game = ResourceStore.DefaultRoot;
        foreach (var name in new[] { "Images", "Sounds", "Fonts" })
            Directory.CreateSymbolicLink(Path.Combine(root, name), Path.Combine(game, name));
        File.CreateSymbolicLink(Path.Combine(root, "qa.json"), Path.Combine(game, "qa.json"));
        var png = Picture(72, 128).EncodeToPNG();
        File.WriteAllBytes(Path.Combine(root, "Stages", "test.png"), png);
        // Three more names for tests that follow which pictures are held.
        foreach (var name in new[] { "a", "b", "c" }) File.WriteAllBytes(Path.Combine(root, "Stages", name + ".png"), png);
        return root;
    }

    static Texture2D Picture(int w, int h)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, new Color(x / (float)w, y / (float)h, (x * y % 7) / 7f, 1));
        t.Apply();
        return t;
    }

    public sealed class RecordingUrlOpener : IUrlOpener
    {
        public readonly List<Uri> Opened = new();
        public void Open(Uri url) => Opened.Add(url);
    }
}
