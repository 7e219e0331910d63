using System.Globalization;

namespace Rotamiru.Bench;

/// <summary>
/// Peak working set in play: the game goes to the 6 × 6 board and draws a fixed number of frames there; the bare
/// program replays that frame's draw list for the same number of frames. Each process's peak resident set
/// (<c>VmHWM</c> in /proc/PID/status) is read while it runs, last just before it ends. Game and replay run in turn
/// (A B A B …); the figure is the median of game / replay over the pairs with its spread. Beside it, at the last
/// reading: anonymous memory (GC heap, native heaps, the GL driver's buffers) apart from mapped files (code, libraries).
/// <c>--game-env NAME=VALUE</c> (repeatable) sets a variable for the game only, e.g. <c>DOTNET_gcServer=0</c>;
/// <c>--replay-env NAME=VALUE</c> the same for the replay, to give both sides a setting the game makes in code.
/// <code>xvfb-run -a -s "-screen 0 1024x1400x24" dotnet run -c Release --project bench/Rotamiru.Bench -- memory [--pairs 5] [--frames 1200]</code>
/// </summary>
static class PeakMemory
{
    sealed record Reading(long hwmKb, long anonKb, long fileKb);

    public static int Run(string[] args)
    {
        Window.RequireDisplay();
        int pairs = Args.Int(args, "--pairs", 5);
        int frames = Args.Int(args, "--frames", 1200);
        var game = GameProcess.Find();
        var bare = Window.BareDll();
        var work = Directory.CreateTempSubdirectory("rotamiru-memory-").FullName;
        var shot = Path.Combine(work, "play.png");
        var gameEnv = Window.Env(0);
        var replayEnv = Window.Env(0);
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i + 1].Split('=', 2) is [var k, var v])
            {
                if (args[i] == "--game-env") gameEnv[k] = v;
                else if (args[i] == "--replay-env") replayEnv[k] = v;
            }

        // The draw list the replay draws: one frame of the same board, written once before the pairs.
        var listEnv = new Dictionary<string, string>(gameEnv) { ["ROTAMIRU_DRAW_LIST"] = "1" };
        var listScript = Path.Combine(work, "list.txt");
        File.WriteAllLines(listScript, [.. Window.ToPlay, $"screenshot {shot}", "wait 1", "quit"]);
        Window.Dotnet(game, ["--data-dir", Window.PrepareDataDir(Path.Combine(work, "list-data")), "--no-vsync", "--seed", "1", "--script", listScript], 600, listEnv);
        if (!File.Exists(shot + ".drawlist")) throw new InvalidOperationException("the game wrote no draw list (did it reach the play scene?)");

        var script = Path.Combine(work, "play.txt");
        File.WriteAllLines(script, [.. Window.ToPlay, $"frames {frames}", "quit"]);
        var ratios = new List<double>(); var gamePeaks = new List<double>(); var barePeaks = new List<double>();
        for (int r = 0; r < pairs; r++)
        {
            // A fresh data folder each time, as a new player's first stage.
            var data = Path.Combine(work, $"data{r}");
            var g = PeakOf(game, ["--data-dir", Window.PrepareDataDir(data), "--no-vsync", "--seed", "1", "--script", script], gameEnv);
            var b = PeakOf(bare, ["--replay", shot + ".drawlist", "--frames", frames.ToString(CultureInfo.InvariantCulture)], replayEnv);
            double ratio = g.hwmKb / (double)b.hwmKb;
            ratios.Add(ratio); gamePeaks.Add(g.hwmKb / 1024.0); barePeaks.Add(b.hwmKb / 1024.0);
            Console.WriteLine($"  pair {r + 1}: game {Mb(g.hwmKb)} MB (anon {Mb(g.anonKb)}, files {Mb(g.fileKb)}); " +
                              $"replay {Mb(b.hwmKb)} MB (anon {Mb(b.anonKb)}, files {Mb(b.fileKb)}); ratio {Window.F(ratio)}");
        }
        try { Directory.Delete(work, recursive: true); } catch { }

        Console.WriteLine($"game peak MB: median {Window.F(Window.Median(gamePeaks), "0.0")} ({Window.Spread(gamePeaks, "0.0")}); " +
                          $"replay: median {Window.F(Window.Median(barePeaks), "0.0")} ({Window.Spread(barePeaks, "0.0")})");
        Console.WriteLine($"peak_working_set_ratio_spread: {Window.Spread(ratios, "0.000")} (goal: median <= 1.3)");
        Console.WriteLine($"peak_working_set_ratio: {Window.F(Window.Median(ratios))}");
        return 0;
    }

    static string Mb(long kb) => Window.F(kb / 1024.0, "0.0");

    /// <summary>Runs the program to its end, reading its status every 50 ms; the last reading is its peak (VmHWM never
    /// falls), taken after it has drawn all its frames.</summary>
    static Reading PeakOf(string dll, IEnumerable<string> args, IDictionary<string, string> env)
    {
        using var p = GameProcess.Start(dll, args, env);
        var last = new Reading(0, 0, 0);
        var deadline = DateTime.UtcNow.AddSeconds(600);
        while (!p.WaitForExit(50))
        {
            if (DateTime.UtcNow > deadline) { p.Kill(); throw new TimeoutException("the program did not end within 600 s"); }
            if (Read(p.Id) is { } now && now.hwmKb >= last.hwmKb) last = now;
        }
        if (last.hwmKb == 0) throw new InvalidOperationException("no reading of the program's memory");
        return last;
    }

    static Reading? Read(int pid)
    {
        try
        {
            long hwm = 0, anon = 0, file = 0;
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) hwm = Kb(line);
                else if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kb(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kb(line);
            }
            return hwm > 0 ? new Reading(hwm, anon, file) : null;
        }
        catch (IOException) { return null; } // it ended between the wait and the read
        catch (UnauthorizedAccessException) { return null; }
    }

    static long Kb(string line) => long.Parse(line.Split(':')[1].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
}
