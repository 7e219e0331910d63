using System.Diagnostics;
using System.Text.Json;
using Rotamiru.Data;

namespace Rotamiru.Bench;

/// <summary>
/// Start-up in the window: from starting the process to the home screen accepting taps (its start button active and
/// no fade blocking touches at all, at any alpha: the first of the scene dumps the script takes every frame from the
/// moment the button is up that shows so) and shown (a frame presented: the later of that dump and the game's log line
/// on its first presented frame), with the content folder filled and no content server. Against two bare
/// MonoGame programs, each from starting its process to its first presented frame: the floor (a window and one frame,
/// nothing else) and one that also does the work no start avoids (decodes the pictures the game decodes at start,
/// on four workers, and draws them; opens the audio device; reads and writes a small file). The figure is the game
/// over the second. Programs start in turn (A B C A B C …); all are timed the same way, by this harness's stopwatch
/// from just before the process starts to the line that marks the moment.
/// <code>xvfb-run -a -s "-screen 0 1024x1400x24" dotnet run -c Release --project bench/Rotamiru.Bench -- startup [--rounds 10]</code>
/// </summary>
static class Startup
{
    public static int Run(string[] args)
    {
        Window.RequireDisplay();
        int rounds = Args.Int(args, "--rounds", 10);
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--env" && args[i + 1].IndexOf('=') is var eq and > 0) ExtraEnv.Add((args[i + 1][..eq], args[i + 1][(eq + 1)..]));
        // --game DLL: time another build of the game (e.g. a published one) against the same bare program.
        var game = Args.Text(args, "--game") ?? GameProcess.Find();
        var bare = Window.BareDll();
        var work = Directory.CreateTempSubdirectory("rotamiru-startup-").FullName;
        var dataDir = Path.Combine(work, "data");
        var res = Path.Combine(dataDir, "res");
        Directory.CreateDirectory(res);
        File.WriteAllText(Path.Combine(dataDir, "window.json"), $"{{\"width\":{Window.Width},\"height\":{Window.Height}}}");
        foreach (var f in Directory.GetFiles(BuiltInContent.Folder, "*.bin")) File.Copy(f, Path.Combine(res, Path.GetFileName(f)), overwrite: true);
        var script = Path.Combine(work, "home.txt");
        var lines = new List<string> { "until Home/Canvas/Start 120", "dump -" };
        for (int i = 0; i < 180; i++) { lines.Add("frames 1"); lines.Add("dump -"); }
        lines.AddRange(["tap Home/HelpCanvas/Help/Panel/Close", "tap Home/Canvas/Start", "until Menu 30", "quit"]);
        File.WriteAllLines(script, lines);
        var resources = Path.Combine(Path.GetDirectoryName(game)!, "Resources");

        // --verbose: the game's log on the console, for its line on the first presented frame.
        string[] gameArgs = ["--data-dir", dataDir, "--script", script, "--verbose"];
        // One start that is not timed: the save file and the disk caches are in place for all that follow.
        Timed(game, gameArgs, HomeShown());

        var gameMs = new List<double>();
        var bareMs = new List<double>(); var workMs = new List<double>();
        var ratios = new List<double>(); var floorRatios = new List<double>();
        static bool FirstFrame(string l) => l.StartsWith("first_frame_ms:", StringComparison.Ordinal);
        for (int r = 0; r < rounds; r++)
        {
            var (g, _) = Timed(game, gameArgs, HomeShown());
            var (b, _) = Timed(bare, ["--first-frame"], FirstFrame);
            var (w, _) = Timed(bare, ["--first-frame", "--work", resources], FirstFrame);
            gameMs.Add(g); bareMs.Add(b); workMs.Add(w); ratios.Add(g / w); floorRatios.Add(g / b);
            Console.WriteLine($"  round {r + 1}: game {Window.F(g, "0")} ms, bare with the start's work {Window.F(w, "0")} ms (ratio {Window.F(g / w, "0.00")}), bare floor {Window.F(b, "0")} ms (ratio {Window.F(g / b, "0.00")})");
        }
        try { Directory.Delete(work, recursive: true); } catch { }

        Console.WriteLine($"startup_game_ms: {Window.F(Window.Median(gameMs), "0")} (spread {Window.Spread(gameMs, "0")})");
        Console.WriteLine($"startup_bare_floor_ms: {Window.F(Window.Median(bareMs), "0")} (spread {Window.Spread(bareMs, "0")})");
        Console.WriteLine($"startup_bare_work_ms: {Window.F(Window.Median(workMs), "0")} (spread {Window.Spread(workMs, "0")})");
        Console.WriteLine($"startup_ratio_floor: {Window.F(Window.Median(floorRatios), "0.00")} (spread {Window.Spread(floorRatios, "0.00")}; reported)");
        Console.WriteLine($"startup_ratio_spread: {Window.Spread(ratios, "0.00")} (game / bare with the start's work, pairs; goal: median <= 1.2)");
        Console.WriteLine($"startup_ratio: {Window.F(Window.Median(ratios), "0.00")}");
        return 0;
    }

    // --env NAME=VALUE (repeatable): runtime settings for both programs, for trying start-up settings out.
    static readonly List<(string, string)> ExtraEnv = new();

    /// <summary>Milliseconds from just before the process starts to the first line matching on its standard output or error; the process then runs to its end.</summary>
    static (double ms, string line) Timed(string dll, string[] args, Func<string, bool> marks)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in Window.Env(0)) psi.Environment[k] = v;
        foreach (var (k, v) in ExtraEnv) psi.Environment[k] = v;
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double ms = double.NaN;
        string found = "";
        var gate = new object();
        // Both streams: the game's log (its first-frame line) is on standard error.
        void See(string? line)
        {
            if (line is null) return;
            lock (gate)
                if (double.IsNaN(ms) && marks(line)) { ms = sw.Elapsed.TotalMilliseconds; found = line; }
        }
        p.OutputDataReceived += (_, e) => See(e.Data);
        p.ErrorDataReceived += (_, e) => See(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120))) { p.Kill(); throw new TimeoutException("a start did not end"); }
        p.WaitForExit(); // the last lines
        if (double.IsNaN(ms)) throw new InvalidOperationException($"{Path.GetFileName(dll)} never printed its mark");
        return (ms, found);
    }

    // The moment the home screen both takes taps and has been shown: the later of the first such dump and the first
    // presented frame. The world's first frames run while the window opens, so the home screen may take taps before
    // the window has shown anything; until a frame is presented, the player has nothing to tap.
    static Func<string, bool> HomeShown()
    {
        bool presented = false, accepting = false;
        return line =>
        {
            if (line.Contains("Window: first frame after", StringComparison.Ordinal)) presented = true;
            else if (!accepting && AcceptsTaps(line)) accepting = true;
            return presented && accepting;
        };
    }

    // A dump of a frame in which the home screen takes taps: its start button is active, and no fade blocks touches
    // at all (an active fade that blocks raycasts counts at any alpha).
    static bool AcceptsTaps(string line)
    {
        if (!line.StartsWith("{\"frame\":", StringComparison.Ordinal)) return false;
        using var doc = JsonDocument.Parse(line);
        bool start = false;
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
        {
            var path = o.GetProperty("path").GetString() ?? "";
            if (path == "Home/Canvas/Start" && o.GetProperty("active").GetBoolean()) start = true;
            if (path.Contains("Fade", StringComparison.OrdinalIgnoreCase) && o.GetProperty("active").GetBoolean()
                && o.TryGetProperty("blocksRaycasts", out var b) && b.ValueKind == JsonValueKind.True)
                return false;
        }
        return start;
    }
}
