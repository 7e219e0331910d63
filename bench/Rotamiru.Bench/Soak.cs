using Rotamiru.Data;
using Rotamiru.Engine.Automation;
using System.Diagnostics;
using System.Numerics;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Hosting;
using Rotamiru.Play;
using SceneMain;

namespace Rotamiru.Bench;

/// <summary>
/// Soak: the headless game in this process, played for a long time with the seed fixed, by a player that looks at
/// the screen as a person would: it taps what is visible and on top. Each play follows a plan drawn from a seeded
/// random source: clear by turning every tile upright, miss by waiting out the clock, a hint first, the settings
/// popup first, the back button, background and foreground in the middle; on every screen after that it picks among
/// the buttons it can see (next, list, retry, give-up, share, popups' yes and no, the questionnaire's answers, ads'
/// close controls), goes home now and then and toggles the sound there. Input goes through the engine's input queue
/// exactly as the automation script's taps do.
/// <para>Checks: no exception in the log; after every play the save file decodes to a record whose stage progress
/// equals the game's and never goes back, and holds every clear the run saw; managed memory after a full
/// collection at the end within 10 % of its value after the first 50 plays.</para>
/// <code>dotnet run -c Release --project bench/Rotamiru.Bench -- soak [--plays 1000] [--seed 20261223]</code>
/// </summary>
sealed class Soak
{
    const double Step = 1.0 / 60.0;

    readonly World engine;
    readonly ManualClock clock;
    readonly HeadlessHost host;
    readonly Random rng;
    readonly string savePath;
    readonly List<string> errors = new();
    readonly HashSet<int> clearsSeen = new();
    readonly Dictionary<string, (bool clear, int star)> lastSaved = new();
    readonly Dictionary<string, int> outcomes = new();
    readonly List<GameObject> hits = new();
    long frames;
    int plays, savesChecked, stuck;
    SceneMain.Play? currentPlay;

    Soak(World engine, ManualClock clock, int seed, string savePath)
    {
        this.engine = engine;
        this.clock = clock;
        host = new HeadlessHost(engine, clock);
        this.savePath = savePath;
        rng = new Random(seed);
    }

    public static int Run(string[] args)
    {
        int target = Args.Int(args, "--plays", 1000);
        int seed = Args.Int(args, "--seed", 20261223);
        foreach (var n in (Args.Text(args, "--pause-at") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)) PauseAt.Add(int.Parse(n, System.Globalization.CultureInfo.InvariantCulture));
        var work = Directory.CreateTempSubdirectory("rotamiru-soak-").FullName;
        var dataDir = Path.Combine(work, "data");
        int failures = PrepareContent(Path.Combine(dataDir, "res"));

        Log.ConsoleEnabled = false;
        Application.persistentDataPath = dataDir;
        using var logFile = new LogFile(Path.Combine(dataDir, "rotamiru.log"));
        var errors = new List<string>();
        Log.AddSink((level, text) =>
        {
            if (level == LogLevel.Error && text.Contains("Exception", StringComparison.Ordinal)) lock (errors) errors.Add(text);
        });

        var session = GameApp.CreateSession(new GameOptions { Headless = true, Seed = seed, DataDir = dataDir });
        var soak = new Soak(session.World, (ManualClock)session.Clock, seed, Path.Combine(dataDir, "res", GameData.GameDataFileName));
        var sw = Stopwatch.StartNew();
        Console.WriteLine($"soak: {target} plays, seed {seed}, data folder {dataDir}");
        long memoryAt50 = 0, memoryEnd;
        int mostPictures = 0;
        try
        {
            soak.WaitFor(() => soak.Find("Home/Canvas/Start") is not null, 60);
            while (soak.plays < target && failures == 0)
            {
                soak.Decide();
                if (soak.stuck > 3)
                {
                    var dump = Path.Combine(work, "stuck.json");
                    File.WriteAllText(dump, SceneDump.ToJsonLine(session.World));
                    Console.WriteLine($"  FAIL: the player is stuck (nothing to tap for minutes, three times over); the screen: {dump}");
                    failures++;
                }
                if (soak.plays == 50 && memoryAt50 == 0)
                {
                    memoryAt50 = FullCollection();
                    Console.WriteLine($"  after 50 plays: managed memory {memoryAt50 / 1024.0:0} KiB");
                }
                int pictures = StagePictures.Of(session.World).Count;
                if (pictures > mostPictures) mostPictures = pictures;
                if (pictures > StagePictures.Held) { failures++; Console.WriteLine($"  FAIL: {pictures} stage pictures held"); }
                lock (errors) if (errors.Count > 0) { failures++; Console.WriteLine("  FAIL: exception logged: " + errors[0]); }
                if (soak.problem is not null) { failures++; Console.WriteLine("  FAIL: " + soak.problem); }
            }
            soak.CheckSave(); // the last play's save
        }
        catch (Exception e)
        {
            failures++;
            Console.WriteLine("  FAIL: the game threw: " + e);
        }
        memoryEnd = FullCollection();
        if (soak.problem is not null && failures == 0) { failures++; Console.WriteLine("  FAIL: " + soak.problem); }
        double growth = memoryAt50 > 0 ? (memoryEnd - memoryAt50) / (double)memoryAt50 : double.NaN;
        if (!(Math.Abs(growth) <= 0.10)) { failures++; Console.WriteLine($"  FAIL: managed memory changed by {growth:P1} since play 50"); }

        Console.WriteLine($"plays: {soak.plays}; frames: {soak.frames} ({soak.frames / 60.0 / 3600.0:0.0} h simulated) in {sw.Elapsed.TotalSeconds:0} s");
        Console.WriteLine("outcomes: " + string.Join(", ", soak.outcomes.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key} {kv.Value}")));
        Console.WriteLine($"saves checked: {soak.savesChecked}; stages cleared: {soak.clearsSeen.Count}; exceptions logged: {errors.Count}");
        Console.WriteLine($"stage pictures held at most: {mostPictures}");
        Console.WriteLine($"managed memory after a full collection: after 50 plays {memoryAt50 / 1024.0:0} KiB, at the end {memoryEnd / 1024.0:0} KiB ({growth:+0.0%;-0.0%})");
        try { if (failures == 0) Directory.Delete(work, recursive: true); else Console.WriteLine($"kept {work}"); } catch { }
        Console.WriteLine($"soak_failures: {failures}");
        return failures == 0 ? 0 : 1;
    }

    static long FullCollection()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    // The built-in list with its own pictures: a stage whose picture is missing fails the run (a stand-in would
    // hide what the real pictures cost).
    static int PrepareContent(string res)
    {
        Directory.CreateDirectory(res);
        foreach (var f in Directory.GetFiles(BuiltInContent.Folder, "*.bin")) File.Copy(f, Path.Combine(res, Path.GetFileName(f)), overwrite: true);
        EncodedFile.TryDecode(File.ReadAllText(BuiltInContent.Path(GameData.StageFileName)), out var json);
        var list = GameJson.FromJson<Parameter.StageDataList>(json)!;
        int missing = 0;
        foreach (var s in list.stage)
            if (!File.Exists(Path.Combine(ResourceStore.DefaultRoot, s.image + ".png"))) { Console.WriteLine($"  FAIL: stage {s.stage_id} has no picture '{s.image}'"); missing++; }
        File.WriteAllText(Path.Combine(res, GameData.StageFileName), EncodedFile.Encode(GameJson.ToJson(list)));
        return missing;
    }

    // ---- driving

    string? problem;

    void Frame()
    {
        host.Step(Step);
        frames++;
    }

    void Wait(double seconds)
    {
        for (int i = 0, n = (int)Math.Ceiling(seconds / Step); i < n; i++) Frame();
    }

    void WaitFor(Func<bool> done, double seconds)
    {
        for (int i = 0, n = (int)(seconds / Step); i < n && !done(); i++) Frame();
    }

    void Tap(Vector2 at)
    {
        engine.Input.Pointer(0, PointerPhase.Down, at);
        Frame();
        engine.Input.Pointer(0, PointerPhase.Up, at);
        Frame();
    }

    void Drag(Vector2 from, Vector2 to, double seconds)
    {
        int n = Math.Max(2, (int)(seconds / Step));
        engine.Input.Pointer(0, PointerPhase.Down, from);
        Frame();
        for (int i = 1; i <= n; i++)
        {
            engine.Input.Pointer(0, PointerPhase.Move, Vector2.Lerp(from, to, i / (float)n));
            Frame();
        }
        engine.Input.Pointer(0, PointerPhase.Up, to);
        Frame();
    }

    void Count(string what) => outcomes[what] = outcomes.GetValueOrDefault(what) + 1;

    GameObject? Find(string path)
    {
        var go = engine.Scenes.FindByPath(path);
        return go is { activeInHierarchy: true } ? go : null;
    }

    static Vector2 Centre(GameObject go)
    {
        var r = go.transform.ScreenRect();
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    // On top at its centre: a tap there reaches it.
    bool Reachable(GameObject go)
    {
        EventSystem.RaycastAll(engine, Centre(go), hits);
        var top = hits.Count > 0 ? hits[0] : null;
        hits.Clear();
        for (var t = top; t is not null; t = t.transform.parent?.gameObject)
            if (t == go) return true;
        return false;
    }

    List<(GameObject go, string name)> VisibleButtons()
    {
        var list = new List<(GameObject, string)>();
        foreach (var go in engine.AllObjects())
        {
            if (!go.activeInHierarchy || go.GetComponent<Button>() is not { } b || !b.IsInteractable()) continue;
            if (Reachable(go)) list.Add((go, go.name));
        }
        return list;
    }

    SceneMain.Play? ThePlay()
    {
        foreach (var go in engine.AllObjects())
            if (go.GetComponent<SceneMain.Play>() is { } p) return p;
        return null;
    }

    static bool IsAd(string name) => name.StartsWith("AdMob", StringComparison.Ordinal) || name.StartsWith("Five", StringComparison.Ordinal);

    static bool Shown(CanvasGroup? g) => g is not null && g.gameObject.activeInHierarchy && g.alpha > 0.5f;

    /// <summary>One decision: look at the screen, act, and let the frames run that the action needs.</summary>
    void Decide()
    {
        var scene = engine.Scenes.ActiveScene?.name ?? "";
        if (scene == "Play") NotePlay();
        else if (currentPlay is not null) EndPlay();

        if (scene == "Play" && currentPlay is { } play && plan is not null && BoardReachable(play))
        {
            PlayMove(play);
            return;
        }

        var buttons = VisibleButtons();
        if (buttons.Count == 0)
        {
            Wait(0.25);
            if (++idle > 400) { idle = 0; stuck++; Count("stuck: back key"); engine.Input.Key("Escape"); Wait(1); }
            return;
        }
        // Ads are tapped now and then, not whenever nothing else is up (during fades and animations).
        if (buttons.TrueForAll(b => IsAd(b.name)) && rng.NextDouble() > 0.02)
        {
            Wait(0.25);
            if (++idle > 400) { idle = 0; stuck++; Count("stuck: back key"); engine.Input.Key("Escape"); Wait(1); }
            return;
        }
        idle = 0;
        stuck = 0;
        if (scene == "Menu" && buttons.Exists(b => b.name == "Skip") && rng.NextDouble() < 0.5)
        {
            // The menu's back offers a video; only one watched to the end leads home.
            Count("video watched to the end");
            WaitFor(() => Find("Persistent") is null || !VisibleButtons().Exists(b => b.name == "Skip"), 90);
            Wait(0.5);
            return;
        }
        if (scene == "Menu" && rng.NextDouble() < 0.3)
        {
            // Scroll the list: down more often than up, so later stages come into reach.
            Count("menu scroll");
            bool down = rng.NextDouble() < 0.6;
            Drag(new Vector2(360, down ? 1000 : 400), new Vector2(360, down ? 400 : 1000), 0.3);
            Wait(1.2);
            return;
        }
        var (go, name) = Pick(scene, buttons);
        Count($"tap {scene}/{name}");
        Tap(Centre(go));
        Wait(0.3);
    }

    int idle, playStage = -1;
    static readonly HashSet<int> PauseAt = new();
    string? plan;
    int planStep;

    void NotePlay()
    {
        var p = ThePlay();
        if (p is null || ReferenceEquals(p, currentPlay)) return;
        if (currentPlay is not null) EndPlay();
        currentPlay = p;
        playStage = GameData.current_stage?.stage_id ?? -1;
        plays++;
        planStep = 0;
        double x = rng.NextDouble();
        plan = x < 0.50 ? "solve" : x < 0.64 ? "miss" : x < 0.74 ? "hint" : x < 0.80 ? "settings" : x < 0.85 ? "back" : x < 0.95 ? "pause" : "back-key";
        Count("plan " + plan);
        if (PauseAt.Contains(plays))
        {
            // --pause-at N,M: time to take a heap snapshot (dotnet-gcdump collect -p PID) at those plays.
            Console.WriteLine($"  paused at play {plays} for 20 s: process {Environment.ProcessId}");
            FullCollection();
            Thread.Sleep(20000);
        }
        if (plays % 100 == 0)
            Console.WriteLine($"  {plays} plays, {frames} frames, {savesChecked} saves checked, {clearsSeen.Count} stages cleared"
                              + (plays % 200 == 0 ? $", managed memory {FullCollection() / 1024.0:0} KiB" : ""));
    }

    void EndPlay()
    {
        currentPlay = null;
        plan = null;
        CheckSave();
    }

    bool BoardReachable(SceneMain.Play play)
    {
        var tiles = play.slice_group?.list;
        if (tiles is null || tiles.Count == 0 || play.isLoadPlay) return false;
        if (Shown(play.canvas_clear_answer) || Shown(play.canvas_clear_result)) clearsSeen.Add(playStage);
        if (Shown(play.canvas_clear_answer) || Shown(play.canvas_clear_result) || Shown(play.canvas_miss_answer) || Shown(play.canvas_miss_result)) return false;
        return Reachable(tiles[0].gameObject);
    }

    void PlayMove(SceneMain.Play play)
    {
        int step = planStep++;
        switch (plan)
        {
            case "miss":
                Wait(2);
                return;
            case "hint" when step == 0 && play.btn_hint is { } hint:
                Count("hint");
                Tap(Centre(hint.gameObject));
                Wait(0.6);
                return;
            case "settings" when step == 0 && play.btn_config is { } config:
                Count("settings");
                Tap(Centre(config.gameObject));
                Wait(0.6);
                return;
            case "back" when step == 0 && play.btn_back is { } back:
                Tap(Centre(back.gameObject));
                Wait(0.5);
                return;
            case "back-key" when step == 0:
                engine.Input.Key("Escape");
                Wait(0.5);
                return;
            case "pause" when step == 1:
                Count("background and foreground");
                engine.SetApplicationPaused(true);
                Wait(3);
                engine.SetApplicationPaused(false);
                Wait(0.2);
                return;
        }

        // Turn every tile upright (a tap turns a quarter counterclockwise), a few tiles per decision.
        int turned = 0;
        foreach (var tile in play.slice_group!.list)
        {
            if (tile is null || !tile.gameObject.activeInHierarchy) continue;
            int taps = (4 - tile.QuarterTurns) % 4;
            if (taps == 0) continue;
            if (!Reachable(tile.gameObject)) return;
            for (int i = 0; i < taps; i++) Tap(Centre(tile.gameObject));
            if (++turned == 4) return;
        }
        if (turned == 0) Wait(0.5); // all upright: the clear is on its way
    }

    (GameObject go, string name) Pick(string scene, List<(GameObject go, string name)> buttons)
    {
        double Weight(string scene, string name) => (scene, name) switch
        {
            ("Home", "Start") => 85,
            ("Home", "SoundButton") => 15,
            (_, "Developer") => 0,
            (_, _) when IsAd(name) => 0.3,
            ("Menu", "Back") => 8,
            ("Menu", _) when name.StartsWith("Stage", StringComparison.Ordinal) => 10,
            (_, "Next") => 45,
            (_, "List") => 35,
            (_, "Retry") => 40,
            (_, "Share") => 5,
            (_, "SoundButton") => 4,
            (_, "Back") => 3,
            _ => 20,
        };
        double total = 0;
        foreach (var b in buttons) total += Weight(scene, b.name);
        if (total <= 0) return buttons[rng.Next(buttons.Count)];
        double x = rng.NextDouble() * total;
        foreach (var b in buttons)
        {
            x -= Weight(scene, b.name);
            if (x < 0) return b;
        }
        return buttons[^1];
    }

    // ---- the save after a play

    void CheckSave()
    {
        savesChecked++;
        if (!File.Exists(savePath)) { problem ??= "no save file after a play"; return; }
        if (EncodedFile.TryDecode(File.ReadAllBytes(savePath), out var json) != EncodedFile.Failure.None) { problem ??= "the save file does not decode"; return; }
        Parameter.GameData? saved;
        try { saved = GameJson.FromJson<Parameter.GameData>(json); }
        catch (Exception e) { problem ??= "the save does not map: " + e.Message; return; }
        if (saved?.stage_data?.status is null) { problem ??= "the save holds no progress"; return; }

        var memory = GameData.game_data.stage_data.status;
        foreach (var (key, s) in saved.stage_data.status)
        {
            if (s is null) { problem ??= $"stage {key}: null in the save"; return; }
            if (memory.TryGetValue(key, out var m) && (m.clear != s.clear || m.star != s.star))
            { problem ??= $"stage {key}: the save has clear {s.clear} star {s.star}, the game {m.clear} {m.star}"; return; }
            if (lastSaved.TryGetValue(key, out var before) && ((before.clear && !s.clear) || s.star < before.star))
            { problem ??= $"stage {key}: progress went back in the save"; return; }
            lastSaved[key] = (s.clear, s.star);
        }
        foreach (var id in clearsSeen)
            if (id >= 0 && !(saved.stage_data.status.TryGetValue(Parameter.UserStageStatus.Key(id), out var c) && c.clear))
            { problem ??= $"stage {id}: cleared in this run but not clear in the save"; return; }
    }
}
