using Rotamiru.Engine.Automation;
using System.Collections;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;

namespace Rotamiru.Tests.Scenes;

/// <summary>A boot scene with the overlay, then scenes "A" and "B", each a full-screen button that notes its taps.</summary>
sealed class SceneWorld : IDisposable
{
    public const double Step = 1.0 / 60.0;
    public readonly ManualClock Clock = new();
    HeadlessHost? hostValue;
    public HeadlessHost Host => hostValue ??= new HeadlessHost(World, Clock);
    public readonly World World;
    public readonly List<string> Taps = new();
    public readonly List<string> Lines = new();
    /// <summary>Real time that building "B" takes.</summary>
    public double LoadSeconds;
    readonly Action<LogLevel, string> sink;

    public SceneWorld()
    {
        World = new World(Clock, new ScreenInfo { width = 720, height = 1280, dpi = 320 });
        EventSystem.Install(World);
        sink = (_, t) => { lock (Lines) Lines.Add(t); };
        Log.AddSink(World, sink);
        World.Scenes.Register("Boot", _ => ScreenFadeSceneData.Build());
        World.Scenes.Register("A", _ => Target("A"));
        World.Scenes.Register("B", _ => { Clock.Advance(LoadSeconds); Target("B"); });
        SceneController.Init();
        World.Scenes.LoadSceneNow("Boot");
        World.Scenes.LoadSceneNow("A");
        Frame();
    }

    /// <summary>
    /// The button fills the canvas, so a tap at the centre of the screen hits it unless the overlay
    /// blocks the pointer.
    /// </summary>
    void Target(string name)
    {
        var canvas = SceneKit.Canvas("Canvas");
        var button = SceneKit.Button(SceneKit.Fill("Target", canvas), null, null);
        button.onClick.AddListener(() => Taps.Add(name));
    }

    public ScreenFade Fade => ScreenFade.instance!;
    public float Alpha => Fade.canvas_group!.alpha;
    public string Scene => World.Scenes.ActiveScene.name;

    public void Frame() => Host.Step(Step);
    public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

    /// <summary>Down and up at the centre of the screen, one frame each.</summary>
    public void Tap()
    {
        World.Input.Pointer(0, PointerPhase.Down, new Vector2(360, 640)); Frame();
        World.Input.Pointer(0, PointerPhase.Up, new Vector2(360, 640)); Frame();
    }

    public void Dispose()
    {
        Log.RemoveSink(World, sink);
        foreach (var root in World.Scenes.Persistent.RootObjects.ToArray()) GameObject.DestroyImmediate(root);
    }
}

public sealed class SceneChangeTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so every test gets its own world, already
    /// in scene "A".
    /// </summary>
    readonly SceneWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_change_at_speed_3_is_opaque_after_a_third_of_a_second_and_clear_a_third_of_a_second_after_the_load()
    {
        int finished = 0;
        double t0 = w.Clock.Seconds;
        SceneController.LoadScene("B", () => finished++, 3, LoadSceneMode.Single);
        Assert.Contains("Scene Change B", w.Lines);
        // Blocking starts inside the call, before any frame has run.
        Assert.True(w.Fade.blocksRaycasts);

        double? opaqueAt = null, loadedAt = null, clearAt = null;
        for (int i = 0; i < 120; i++)
        {
            w.Frame();
            double t = w.Clock.Seconds - t0;
            if (opaqueAt is null && w.Alpha == 1) opaqueAt = t;
            // The old scene must remain active as long as the overlay is not fully opaque, or the
            // swap would be visible.
            if (opaqueAt is null) Assert.Equal("A", w.Scene);
            if (loadedAt is null && w.Scene == "B") loadedAt = t;
            // Clear is only looked for after the load, because the alpha is also 0 before the fade
            // begins.
            if (loadedAt is not null && clearAt is null && w.Alpha == 0) clearAt = t;
            if (clearAt is null) Assert.True(w.Fade.blocksRaycasts);
        }
        // The time can exceed a third of a second by at most one step, as the alpha changes only
        // once a frame; the tiny margin absorbs rounding.
        Assert.InRange(opaqueAt!.Value, 1 / 3.0 - 1e-6, 1 / 3.0 + SceneWorld.Step + 1e-6);
        // The overlay stays fully opaque until the swap, which follows within a few frames.
        Assert.InRange(loadedAt!.Value - opaqueAt.Value, 0, 3 * SceneWorld.Step + 1e-6);
        Assert.InRange(clearAt!.Value - loadedAt.Value, 1 / 3.0 - 1e-6, 1 / 3.0 + SceneWorld.Step + 1e-6);
        Assert.False(w.Fade.blocksRaycasts);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_load_slower_than_the_fade_shows_the_new_scene_already_clear()
    {
        // 0.4 seconds is longer than the third of a second that a fade at speed 3 needs.
        w.LoadSeconds = 0.4;
        SceneController.LoadScene("B", null, 3, LoadSceneMode.Single);
        while (w.Scene != "B") w.Frame();
        // The frame that swapped ends with the overlay still covering everything...
        Assert.Equal(1f, w.Alpha);
        // ...and the first frame that runs the new scene clears it.
        w.Frame();
        Assert.Equal(0f, w.Alpha);
    }

    [Fact]
    public void Taps_reach_nothing_during_either_fade_and_reach_the_new_scene_afterwards()
    {
        w.Tap();
        Assert.Equal(["A"], w.Taps);

        SceneController.LoadScene("B", null, 3, LoadSceneMode.Single);
        // This tap takes two frames of the 20 that the fade to opaque needs, so it falls wholly
        // within it.
        w.Tap();
        while (w.Scene != "B") w.Frame();
        // Two frames at speed 3 take about 0.1 off the alpha, so this tap falls within the fade
        // that clears the new scene.
        w.Tap();
        Assert.True(w.Alpha > 0);
        Assert.Equal(["A"], w.Taps);

        // Half a second outlasts the remaining fade, after which the blocking is gone.
        w.Frames(30);
        w.Tap();
        Assert.Equal(["A", "B"], w.Taps);
    }

    [Fact]
    public void Loading_without_animation_keeps_the_alpha_and_only_stops_the_blocking()
    {
        // 0.6 is neither end of a fade, so a reset or a started fade would show in the final
        // alpha.
        w.Fade.canvas_group!.alpha = 0.6f;
        w.Fade.blocksRaycasts = true;
        SceneController.LoadSceneWithoutAnimation("B", LoadSceneMode.Single);
        w.Frame();
        Assert.Equal("B", w.Scene);
        Assert.Equal(0.6f, w.Alpha);
        Assert.False(w.Fade.blocksRaycasts);
    }

    [Fact]
    public void A_new_fade_takes_over_the_running_one_at_its_own_start()
    {
        bool firstFinished = false;
        // At speed 1 the first fade is half done after 30 frames, hence an alpha near 0.5.
        w.Fade.Fade(0, 1, 1, false, () => firstFinished = true, 0);
        w.Frames(30);
        Assert.InRange(w.Alpha, 0.48f, 0.52f);

        var host = new GameObject("host").AddComponent<RoutineHost>();
        var second = host.StartCoroutine(w.Fade.Fade(0.2f, 0, 1, true));
        // The new start value applies as soon as the coroutine starts, without waiting for a
        // frame.
        Assert.Equal(0.2f, w.Alpha);
        Assert.True(w.Fade.blocksRaycasts);
        // Progress runs over the whole range at the given speed: 0.2 → 0 at speed 1 takes a second.
        w.Frames(30);
        // Half of the second has passed, so the alpha is 0.2 × (1 - 0.5) = 0.1.
        Assert.InRange(w.Alpha, 0.099f, 0.101f);
        // 61 frames in all, one more than a second, so rounding cannot leave the fade just short
        // of its end.
        w.Frames(31);
        Assert.Equal(0f, w.Alpha);
        w.Frames(2);
        Assert.True(second.IsDone);
        // A fade that has been replaced never runs its callback.
        Assert.False(firstFinished);
        // The flag is the caller's to clear.
        Assert.True(w.Fade.blocksRaycasts);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_fade_whose_start_is_its_end_ends_in_its_first_step(float value)
    {
        bool finished = false;
        w.Fade.Fade(value, value, 3, false, () => finished = true, 0);
        // No frame has run yet: the callback fires within the call itself.
        Assert.True(finished);
        Assert.Equal(value, w.Alpha);
    }

    [Fact]
    public void Bad_fades_end_instead_of_running_forever()
    {
        bool finished = false;
        // The alpha stops at 1 and can never equal 1.5, yet the fade has to finish. 25 frames at
        // speed 3 give a progress of 1.25, enough to pass the end.
        w.Fade.Fade(0, 1.5f, 3, false, () => finished = true, 0);
        w.Frames(25);
        Assert.True(finished);
        Assert.Equal(1f, w.Alpha);

        finished = false;
        // Speed 0 would make no progress, so the fade jumps to its end value and finishes during
        // the call.
        w.Fade.Fade(1, 0, 0, false, () => finished = true, 0);
        Assert.True(finished);
        Assert.Equal(0f, w.Alpha);
    }

    [Fact]
    public void The_controller_and_the_overlay_survive_every_change()
    {
        var controller = SceneController.instance;
        var fade = ScreenFade.instance;
        foreach (var next in new[] { "B", "A", "B" })
        {
            SceneController.LoadScene(next, null, 3, LoadSceneMode.Single);
            w.Frames(50);
            Assert.Equal(next, w.Scene);
        }
        Assert.Same(controller, SceneController.instance);
        Assert.Same(fade, ScreenFade.instance);
        Assert.Same(controller!.gameObject, w.World.Scenes.FindByPath("Persistent/SceneController"));
        Assert.Same(fade!.gameObject, w.World.Scenes.FindByPath("Persistent/ScreenFade"));
        Assert.False(controller.IsDestroyed || fade.IsDestroyed);
    }

    [Fact]
    public void The_background_load_activates_the_scene_after_the_wait_and_then_finishes()
    {
        int finished = 0;
        var host = new GameObject("host").AddComponent<RoutineHost>();
        // The host runs the loading routine, so it has to outlive scene "A", which the load
        // replaces.
        GameObject.DontDestroyOnLoad(host.gameObject);
        var r = host.StartCoroutine(SceneController.LoadSceneSync("B", () => finished++, 0.5f, LoadSceneMode.Single));
        // Ten frames are about 0.17 seconds, still inside the wait of 0.5; the 40 after them take
        // it past.
        w.Frames(10);
        Assert.Equal(0, finished);
        w.Frames(40);
        Assert.Equal("B", w.Scene);
        Assert.Equal(1, finished);
        Assert.True(r.IsDone);
        Assert.Equal(0f, w.Alpha);
    }

    /// <summary>
    /// Adds nothing to Behaviour; it only gives the tests a component that can start coroutines.
    /// </summary>
    sealed class RoutineHost : Behaviour { }
}
