using Rotamiru.Engine.Automation;
using Rotamiru.Engine.Tests.Core;

namespace Rotamiru.Engine.Tests.Automation;

public class ScriptRunnerTests
{
    /// <summary>Runs a script headless and records every pointer sample and key with the frame it arrived in.</summary>
    static (List<string> input, List<string> log, long frames) Run(string script, Action<Rotamiru.Engine.World>? build = null, long maxFrames = 50_000_000)
    {
        var w = new TestWorld();
        var input = new List<string>();
        w.World.InputProcessor = e =>
        {
            foreach (var p in e.Input.Pointers) input.Add($"{e.Time.frameCount}:{p.phase}:{p.position.X:0},{p.position.Y:0}");
            foreach (var k in e.Input.Keys) input.Add($"{e.Time.frameCount}:key:{k}");
            foreach (var s in e.Input.Scrolls) input.Add(FormattableString.Invariant($"{e.Time.frameCount}:wheel:{s.delta.Y:0.#}@{s.position.X:0},{s.position.Y:0}"));
        };
        build?.Invoke(w.World);
        var log = new List<string>();
        Action<LogLevel, string> sink = (_, m) => { lock (log) log.Add(m); };
        Log.AddSink(w.World, sink);
        try
        {
            var runner = ScriptRunner.FromText(w.World, script);
            var frames = new HeadlessHost(w.World, w.Clock, runner).Run(maxFrames);
            return (input, log, frames);
        }
        finally { Log.RemoveSink(w.World, sink); }
    }

    [Fact]
    public void Taps_frames_waits_keys_and_drags_reach_the_engine_in_order()
    {
        var (input, _, frames) = Run("""
            # comment line
            tap 10 20
            frames 3   # trailing comment
            key Escape
            wait 0.5
            drag 0 0 100 0 0.1
            quit
            """);
        Assert.Equal("1:Down:10,20", input[0]);
        Assert.Equal("2:Up:10,20", input[1]);
        // "frames 3" counts from the frame of the tap's up.
        Assert.Equal("5:key:Escape", input[2]);
        // wait 0.5 s at 60 frames per second, then a drag over 0.1 s ending with a move and an up at the end point.
        Assert.Equal("35:Down:0,0", input[3]);
        Assert.Equal("Up:100,0", input[^1][(input[^1].IndexOf(':') + 1)..]);
        Assert.Contains(input, s => s.Contains("Move:50,0") || s.Contains("Move:40,0") || s.Contains("Move:60,0"));
        Assert.InRange(frames, 40, 45);
    }

    sealed class DropProbe : Behaviour
    {
        public readonly List<string> seen = new();
        protected override void Update()
        {
            foreach (var f in gameObject.World.Input.DroppedFiles) seen.Add($"{time.frameCount}:{f}");
        }
    }

    [Fact]
    public void Drop_hands_the_file_with_its_full_path_to_the_next_frame_only()
    {
        DropProbe? probe = null;
        Run("""
            frames 2
            drop pictures/my photo.png
            frames 3
            quit
            """, e => probe = new GameObject("Probe").AddComponent<DropProbe>());
        var full = Path.GetFullPath("pictures/my photo.png");
        Assert.Equal(new[] { "3:" + full }, probe!.seen);
    }

    [Fact]
    public void Keys_go_by_their_usual_names_and_wheel_and_focus_reach_the_engine()
    {
        bool? paused = null;
        var (input, log, _) = Run("""
            key right
            key RETURN
            key shift+tab
            key Space
            key esc
            key f11
            key ?
            key alt+enter
            key Frobnicate
            wheel -2
            wheel 1.5 30 40
            focus out
            focus in
            quit
            """, build: _ => new GameObject("Probe").AddComponent<PauseProbe>().Watch(p => paused ??= p));
        var keys = input.Where(s => s.Contains(":key:")).Select(s => s[(s.IndexOf(":key:") + 5)..]);
        Assert.Equal(new[] { "Right", "Enter", "Shift+Tab", "Space", "Escape", "F11", "?", "Alt+Enter" }, keys);
        Assert.Contains(log, l => l.Contains("script line 9") && l.Contains("Frobnicate"));
        var wheels = input.Where(s => s.Contains(":wheel:")).Select(s => s[(s.IndexOf(":wheel:") + 7)..]);
        Assert.Equal(new[] { "-2@360,640", "1.5@30,40" }, wheels); // without a point: the screen's centre
        Assert.True(paused);
    }

    sealed class PauseProbe : Behaviour
    {
        Action<bool>? seen;
        public PauseProbe Watch(Action<bool> a) { seen = a; return this; }
        protected internal override void OnApplicationPause(bool paused) => seen?.Invoke(paused);
    }

    [Fact]
    public void A_source_that_never_ends_a_line_is_refused_past_the_limit_instead_of_filling_memory()
    {
        // Like /dev/zero: characters without end and never a line feed.
        var w = new TestWorld();
        var log = new List<string>();
        Action<LogLevel, string> sink = (_, m) => { lock (log) log.Add(m); };
        Log.AddSink(w.World, sink);
        try
        {
            var runner = new ScriptRunner(w.World, new EndlessReader(), headless: true);
            new HeadlessHost(w.World, w.Clock, runner).Run(1000);   // the game goes on without a script
            Assert.True(runner.Finished);
            lock (log) Assert.Contains(log, l => l.Contains($"script line 1: longer than {ScriptRunner.MaxLineLength} characters"));
        }
        finally { Log.RemoveSink(w.World, sink); }
        // Lines up to the limit, with \r\n ends, still read whole.
        var line = new string('x', ScriptRunner.MaxLineLength);
        var r = new StringReader(line + "\r\nquit\n");
        Assert.Equal(line, ScriptRunner.ReadLine(r, ScriptRunner.MaxLineLength));
        Assert.Equal("quit", ScriptRunner.ReadLine(r, ScriptRunner.MaxLineLength));
        Assert.Null(ScriptRunner.ReadLine(r, ScriptRunner.MaxLineLength));
    }

    sealed class EndlessReader : TextReader
    {
        public override int Read() => 0;
        public override int Peek() => 0;
    }

    [Fact]
    public void Bad_lines_and_missing_objects_are_logged_with_their_line_number_and_skipped()
    {
        var (input, log, _) = Run("""
            tap ten 20
            jump
            tap Home/Nothing
            wait -1
            tap 1 1
            quit
            """, e => e.Scenes.Register("Home", _ => { }));
        lock (log)
        {
            Assert.Contains(log, l => l.StartsWith("script line 1:"));
            Assert.Contains(log, l => l.StartsWith("script line 2: cannot parse 'jump'"));
            Assert.Contains(log, l => l.StartsWith("script line 3: no object at 'Home/Nothing'"));
            Assert.Contains(log, l => l.StartsWith("script line 4:"));
        }
        Assert.Equal("1:Down:1,1", input[0]);
    }

    [Fact]
    public void Until_waits_for_an_object_or_a_scene_and_gives_up_after_its_limit()
    {
        var (input, log, frames) = Run("""
            until Later/thing
            tap Later/thing
            until NeverScene 0.2
            quit
            """, e =>
            {
                e.Scenes.Register("Later", _ =>
                {
                    var g = new GameObject("thing");
                    g.transform.Place(Vector2.Zero, new Vector2(100, 200), new Vector2(40, 20));
                });
                var starter = new GameObject("starter").AddComponent<LoadAfterFrames>();
                starter.frames = 30;
            });
        Assert.Equal("31:Down:120,210", input[0]);
        lock (log) Assert.Contains(log, l => l.Contains("gave up waiting for 'NeverScene' after 0.2 s"));
        Assert.True(frames > 31);
    }

    sealed class LoadAfterFrames : Behaviour
    {
        public int frames;
        protected override void Update()
        {
            if (--frames == 0) engine.Scenes.LoadScene("Later");
        }
    }

    [Fact]
    public void Until_waits_while_the_object_is_active_but_faded_out()
    {
        var (input, _, _) = Run("""
            until S/screen/ok
            tap S/screen/ok
            quit
            """, e =>
            {
                e.Scenes.Register("S", _ =>
                {
                    var screen = new GameObject("screen");
                    var fade = screen.AddComponent<FadeInAfterFrames>();
                    fade.group = screen.AddComponent<Rotamiru.Engine.UI.CanvasGroup>();
                    fade.group.alpha = 0;
                    fade.frames = 20;
                    new GameObject("ok", screen).transform.Place(Vector2.Zero, new Vector2(10, 10), new Vector2(20, 20));
                });
                e.Scenes.LoadScene("S");
            });
        // The tap comes once the screen has faded in, not on the first frame.
        Assert.True(int.Parse(input[0].Split(':')[0]) > 20, input[0]);
    }

    sealed class FadeInAfterFrames : Behaviour
    {
        public int frames;
        public Rotamiru.Engine.UI.CanvasGroup? group;
        protected override void Update()
        {
            if (--frames == 0) group!.alpha = 1;
        }
    }

    [Fact]
    public void Press_and_release_hold_a_pointer_across_frames()
    {
        var (input, _, _) = Run("""
            press S/button
            frames 10
            release
            release
            quit
            """, e =>
            {
                e.Scenes.Register("S", _ => new GameObject("button").transform.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(10, 10)));
                e.Scenes.LoadSceneNow("S");
            });
        Assert.Equal(new[] { "1:Down:5,5", "11:Up:5,5" }, input);
    }
}
