using Rotamiru.Audio;
using Rotamiru.Data;
using Rotamiru.Engine.Automation;
using System.Text;
using Rotamiru.Ads.Networks;
using Rotamiru.Engine.UI;
using Rotamiru.Hosting;
using Rotamiru.Scenes;
using Rotamiru.Tests.Data;

namespace Rotamiru.Tests.Scenes;

/// <summary>
/// The game's own start-up (<see cref="GameApp.CreateSession"/>: services, hooks, scenes, boot), headless, with fake
/// ad networks and a fresh data folder. "Play" is a stand-in scene, so only the way there is under test.
/// What the game looked like when "Home" was built is kept in <see cref="HomeBuilds"/>.
/// </summary>
sealed class GameWorld : IDisposable
{
    public const double Step = 1.0 / 60.0;
    public readonly DataScope Scope = new();
    public World World { get; private set; }
    public readonly HeadlessHost Host;
    public SimulatedAudioOutput Audio => (SimulatedAudioOutput)World.Services.Require<IAudioOutput>();
    public readonly FakeAdMob AdMob = new();
    public readonly FakeFive Five = new();
    public readonly FakeMaio Maio = new();
    /// <summary>Installed unless a test installs its own before the start.</summary>
    public readonly Notification.FakeNotificationPlugin Notifications = new();

    /// <summary>State at each build of "Home", before anything in it runs.</summary>
    public readonly List<HomeSnapshot> HomeBuilds = new();
    public sealed record HomeSnapshot(int Stages, bool MusicPlaying, float FadeAlpha, string? SavedJson);

    /// <param name="beforeStart">Runs before the start-up hooks: content files, a save file, a server address.</param>
    public GameWorld(Action<GameWorld>? beforeStart = null, IHttpTransport? http = null)
    {
        World = null!;
        var session = GameApp.CreateSession(new GameOptions { Headless = true, DataDir = Scope.DataDir, Seed = 1 }, new GameApp.Overrides
        {
            Services = world =>
            {
                World = Scope.Adopt(world);
                world.Services.Set<IAdMobSdk>(AdMob);
                world.Services.Set<IFiveSdk>(Five);
                world.Services.Set<IMaioSdk>(Maio);
                world.Services.Set<Notification.INotificationPlugin>(Notifications);
                if (http is not null) world.Services.Set(http);
                beforeStart?.Invoke(this);
            },
            Scenes = scenes =>
            {
                scenes.Register(GameScenes.Home, scene =>
                {
                    HomeBuilds.Add(new HomeSnapshot(GameData.stage_list.stage.Count, MusicPlaying, ScreenFade.instance?.canvas_group?.alpha ?? -1,
                        File.Exists(Scope.ContentFile(GameData.GameDataFileName)) ? DataScope.Decode(File.ReadAllText(Scope.ContentFile(GameData.GameDataFileName))) : null));
                    HomeSceneBuilder.Build(scene);
                });
                scenes.Register(GameScenes.Play, _ => new GameObject("PlayStandIn"));
            },
        });
        Host = session.Host!;
    }

    public ManualClock Clock => (ManualClock)World.Time.RealClock;

    public string Scene => World.Scenes.ActiveScene.name;

    public bool MusicPlaying =>
        AudioController.instance is { } c && c.list.Any(s => s.type == AudioController.SoundType.BGM && s.source is { isPlaying: true, loop: true });

    public void Frames(int n = 1)
    {
        Host.Steps(n, Step);
    }

    public void Seconds(double s) => Frames((int)Math.Ceiling(s / Step - 1e-9));

    /// <summary>Runs frames until <paramref name="done"/>; requests finish on other threads, so wall time is bounded too.</summary>
    public void Until(Func<bool> done, string what, double wallSeconds = 20)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (sw.Elapsed.TotalSeconds > wallSeconds) throw new TimeoutException("gave up waiting for " + what);
            Frames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Until <paramref name="scene"/> is active and its fade has cleared.</summary>
    public void UntilScene(string scene)
    {
        Until(() => Scene == scene && ScreenFade.instance is { blocksRaycasts: false }, "scene " + scene);
        Frames(2);
    }

    public GameObject Find(string path) => World.Scenes.FindByPath(path) ?? throw new InvalidOperationException("no object " + path);

    /// <summary>Down and up at the centre of the object at <paramref name="path"/>, a frame each.</summary>
    public void Tap(string path)
    {
        // A first start shows how to play over Home; a player closes it before tapping anything else there.
        if (!path.StartsWith(HelpPath, StringComparison.Ordinal) && World.Scenes.FindByPath(HelpPath) is { activeInHierarchy: true })
            Tap(HelpPath + "/Panel/Close");
        var at = Find(path).transform.ScreenRect().center;
        World.Input.Pointer(0, PointerPhase.Down, at); Frames(1);
        World.Input.Pointer(0, PointerPhase.Up, at); Frames(1);
    }

    public const string HelpPath = "Home/HelpCanvas/Help";

    /// <summary>A save file as the game writes it, made from a JSON text.</summary>
    public void WriteSave(string json) => Scope.WriteContent(GameData.GameDataFileName, json);

    /// <summary>A save record with the given stage entries ("key": open, clear, star).</summary>
    public static string Save(params (int key, bool open, bool clear, int star)[] stages)
    {
        var sb = new StringBuilder("{\"stage_data\":{\"version\":0,\"status\":{");
        for (int i = 0; i < stages.Length; i++)
        {
            var s = stages[i];
            if (i > 0) sb.Append(',');
            sb.Append($"\"{s.key}\":{{\"open\":{(s.open ? "true" : "false")},\"clear\":{(s.clear ? "true" : "false")},\"star\":{s.star}}}");
        }
        return sb.Append("}}}").ToString();
    }

    public void Dispose()
    {
        foreach (var root in World.Scenes.Persistent.RootObjects.ToArray()) GameObject.DestroyImmediate(root);
        Scope.Dispose();
    }
}
