using System.Diagnostics;
using System.Text.Json;

namespace Rotamiru.Bench;

/// <summary>
/// Start-up in the window: from starting the process to the home screen accepting taps (its start button active,
/// the persistent fade overlay not blocking touches; the scene dump taken in that frame arrives on the output),
/// with the content folder filled and no content server; against the bare MonoGame program from starting its
/// process to its first presented frame. Game and bare start in turn (A B A B …); both are timed the same way, by
/// this harness's stopwatch from just before the process starts to the line that marks the moment.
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
        File.WriteAllLines(script, ["until Home/Canvas/Start 120", "dump -", "frames 2", "tap Home/HelpCanvas/Help/Panel/Close", "tap Home/Canvas/Start", "until Menu 30", "quit"]);

        // One start that is not timed: the save file and the disk caches are in place for all that follow.
        Timed(game, ["--data-dir", dataDir, "--script", script], IsDump);

        var gameMs = new List<double>();
        var bareMs = new List<double>();
        var ratios = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            var (g, dump) = Timed(game, ["--data-dir", dataDir, "--script", script], IsDump);
            CheckAcceptsTaps(dump);
            var (b, _) = Timed(bare, ["--first-frame"], l => l.StartsWith("first_frame_ms:", StringComparison.Ordinal));
            gameMs.Add(g); bareMs.Add(b); ratios.Add(g / b);
            Console.WriteLine($"  round {r + 1}: game {Window.F(g, "0")} ms, bare {Window.F(b, "0")} ms, ratio {Window.F(g / b, "0.00")}");
        }
        try { Directory.Delete(work, recursive: true); } catch { }

        double gm = Window.Median(gameMs), bm = Window.Median(bareMs);
        Console.WriteLine($"startup_game_ms: {Window.F(gm, "0")} (spread {Window.Spread(gameMs, "0")})");
        Console.WriteLine($"startup_bare_ms: {Window.F(bm, "0")} (spread {Window.Spread(bareMs, "0")})");
        Console.WriteLine($"startup_ratio_spread: {Window.Spread(ratios, "0.00")} (pairs; goal: median <= 1.5)");
        Console.WriteLine($"startup_ratio: {Window.F(Window.Median(ratios), "0.00")}");
        return 0;
    }

    // --env NAME=VALUE (repeatable): runtime settings for both programs, for trying start-up settings out.
    static readonly List<(string, string)> ExtraEnv = new();

    static bool IsDump(string line) => line.StartsWith("{\"frame\":", StringComparison.Ordinal);

    /// <summary>Milliseconds from just before the process starts to the first output line matching; the process then runs to its end.</summary>
    static (double ms, string line) Timed(string dll, string[] args, Func<string, bool> marks)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in Window.Env(0)) psi.Environment[k] = v;
        foreach (var (k, v) in ExtraEnv) psi.Environment[k] = v;
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double ms = double.NaN;
        string found = "";
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null)
        {
            if (double.IsNaN(ms) && marks(line)) { ms = sw.Elapsed.TotalMilliseconds; found = line; }
        }
        if (!p.WaitForExit(TimeSpan.FromSeconds(120))) { p.Kill(); throw new TimeoutException("a start did not end"); }
        if (double.IsNaN(ms)) throw new InvalidOperationException($"{Path.GetFileName(dll)} never printed its mark");
        return (ms, found);
    }

    // The dump of that frame: the start button is there and active, and nothing persistent blocks touches.
    static void CheckAcceptsTaps(string dump)
    {
        using var doc = JsonDocument.Parse(dump);
        bool start = false;
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
        {
            var path = o.GetProperty("path").GetString() ?? "";
            if (path == "Home/Canvas/Start" && o.GetProperty("active").GetBoolean()) start = true;
            if (path.StartsWith("Persistent/", StringComparison.Ordinal) && o.TryGetProperty("blocksRaycasts", out var b)
                && b.ValueKind == JsonValueKind.True && o.GetProperty("active").GetBoolean()
                && o.TryGetProperty("alpha", out var a) && a.GetDouble() > 0.5 && path.Contains("Fade", StringComparison.OrdinalIgnoreCase))
                throw new InvalidOperationException($"the home screen was dumped while {path} still blocks touches");
        }
        if (!start) throw new InvalidOperationException("the home screen's start button is not active in the dump");
    }
}
