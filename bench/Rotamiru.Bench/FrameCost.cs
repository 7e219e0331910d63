using System.Globalization;

namespace Rotamiru.Bench;

/// <summary>
/// Frame cost in the window: the play scene with the largest board, no vsync, against the bare MonoGame program
/// drawing the same numbers of textured quads and glyphs per frame with one SpriteBatch. Game and bare run in turn
/// (A B A B …); each run's figure is the mean over its measured frames. The figure is the ratio game / bare of
/// process CPU time per frame (update, draw, present and the GL driver's threads), as a median over the pairs with
/// its spread; the stopwatch time of update + draw + present on the window's thread is given beside it.
/// A second baseline asks the bare program for the same pixels as well: through an off-screen target copied to the
/// window, as the game's host draws, with its quads covering the window as many times as the game's do. Under Xvfb
/// the GL driver rasterises on the CPU, so pixels cost CPU time; the two ratios tell the game's own overhead apart
/// from the cost of what it asks to be drawn. Also reports the managed bytes the game allocates per frame on the
/// window's thread.
/// <para>The honest baseline: the game writes the draw list of one frame in play (its pictures, quads, texts and clips
/// in order; a screenshot with <c>ROTAMIRU_DRAW_LIST=1</c>) and the bare program replays that list every frame with a
/// plain SpriteBatch (<c>--replay</c>): the same work drawn without the engine and the game. The last figure is the
/// game's CPU time per frame over that replay's. Beside it: the game's own time per frame on the main thread
/// (update and recording the draw list, before the GL driver is called), coverage and draw calls in play.</para>
/// <code>xvfb-run -a -s "-screen 0 1024x1400x24" dotnet run -c Release --project bench/Rotamiru.Bench -- frame [--rounds 5] [--frames 1200]</code>
/// </summary>
static class FrameCost
{
    public static int Run(string[] args)
    {
        Window.RequireDisplay();
        int rounds = Args.Int(args, "--rounds", 5);
        int frames = Args.Int(args, "--frames", 1200);
        const int every = 600;
        var game = GameProcess.Find();
        var bare = Window.BareDll();
        var work = Directory.CreateTempSubdirectory("rotamiru-frame-").FullName;
        var dataDir = Window.PrepareDataDir(Path.Combine(work, "data"));
        var script = Path.Combine(work, "play.txt");
        var shot = Path.Combine(work, "play.png");
        File.WriteAllLines(script, [.. Window.ToPlay, $"screenshot {shot}", "wait 1", "dump -", $"frames {frames + every}", "quit"]);
        var env = Window.Env(every);
        env["ROTAMIRU_DRAW_LIST"] = "1";
        // Every frame drawn, as the replay does: a frame the window skips (nothing changed) would count as free.
        env["ROTAMIRU_DRAW_EVERY_FRAME"] = "1";
        var replayRatios = new List<double>(); var replayCpu = new List<double>();
        var gameOwn = new List<double>(); var coverages = new List<double>(); var drawCalls = new List<double>();
        var logPath = Path.Combine(dataDir, "rotamiru.log");

        var cpuRatios = new List<double>();
        var workRatios = new List<double>();
        var gameCpu = new List<double>(); var bareCpu = new List<double>();
        var gameWork = new List<double>(); var bareWork = new List<double>();
        var gameAlloc = new List<double>();
        var samePixelRatios = new List<double>(); var samePixelCpu = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            // A: the game.
            if (File.Exists(logPath)) File.Delete(logPath);
            var output = Window.Dotnet(game, ["--data-dir", dataDir, "--no-vsync", "--seed", "1", "--script", script], 600, env);
            var inPlay = Window.FirstDumpFrame(output);
            var g = Window.ParseStats(File.ReadAllLines(logPath)).Where(s => s.first > inPlay).ToList();
            if (g.Count == 0) throw new InvalidOperationException("no frame_stats window of the game fell inside the play scene");
            double gc = g.Average(s => s.cpu_ms), gw = g.Average(s => s.work_ms), ga = g.Average(s => s.alloc_bytes);
            gameOwn.Add(g.Average(s => s.game_ms)); coverages.Add(g.Average(s => s.coverage)); drawCalls.Add(g.Average(s => s.draws));

            // C: the bare program replaying the game's own draw list.
            var replayOut = Window.Dotnet(bare, ["--replay", shot + ".drawlist",
                "--frames", (frames + every).ToString(CultureInfo.InvariantCulture), "--every", every.ToString(CultureInfo.InvariantCulture)], 600, Window.Env(0));
            var rp = Window.ParseStats(replayOut.Split('\n')).Skip(1).ToList();
            double rc = rp.Count > 0 ? rp.Average(s => s.cpu_ms) : double.NaN;
            replayCpu.Add(rc); replayRatios.Add(gc / rc);
            Console.WriteLine($"  round {r + 1}: replay of the game's draw list: cpu {Window.F(rc)} ms; game {Window.F(gc)} ms (ratio {Window.F(gc / rc)}); " +
                              $"game's own main-thread time {Window.F(gameOwn[^1])} ms, {Window.F(drawCalls[^1], "0.0")} draw calls, coverage {Window.F(coverages[^1], "0.00")}");
            int glyphs = (int)Math.Round(g.Average(s => s.glyphs));
            int quads = (int)Math.Round(g.Average(s => s.quads)) - glyphs;

            // B: the bare program with the same load.
            var bareOut = Window.Dotnet(bare, ["--quads", quads.ToString(CultureInfo.InvariantCulture), "--glyphs", glyphs.ToString(CultureInfo.InvariantCulture),
                "--frames", (frames + every).ToString(CultureInfo.InvariantCulture), "--every", every.ToString(CultureInfo.InvariantCulture)], 600, Window.Env(0));
            var b = Window.ParseStats(bareOut.Split('\n')).Skip(1).ToList(); // the first window holds the start-up
            if (b.Count == 0) throw new InvalidOperationException("the bare program printed no frame_stats");
            double bc = b.Average(s => s.cpu_ms), bw = b.Average(s => s.work_ms);

            // B': the bare program drawing the same pixels the game's way.
            double coverage = g.Average(s => s.coverage);
            var sameOut = Window.Dotnet(bare, ["--quads", quads.ToString(CultureInfo.InvariantCulture), "--glyphs", glyphs.ToString(CultureInfo.InvariantCulture),
                "--frames", (frames + every).ToString(CultureInfo.InvariantCulture), "--every", every.ToString(CultureInfo.InvariantCulture),
                "--via-target", "--coverage", coverage.ToString("0.00", CultureInfo.InvariantCulture)], 600, Window.Env(0));
            var sp = Window.ParseStats(sameOut.Split('\n')).Skip(1).ToList();
            double sc = sp.Count > 0 ? sp.Average(s => s.cpu_ms) : double.NaN;
            samePixelCpu.Add(sc); samePixelRatios.Add(gc / sc);

            gameCpu.Add(gc); bareCpu.Add(bc); gameWork.Add(gw); bareWork.Add(bw); gameAlloc.Add(ga);
            cpuRatios.Add(gc / bc); workRatios.Add(gw / bw);
            Console.WriteLine($"  round {r + 1}: {quads} quads + {glyphs} glyphs covering {Window.F(coverage, "0.00")} screens; same-pixels bare cpu {Window.F(sc)} ms (ratio {Window.F(gc / sc)})");
            Console.WriteLine($"           game cpu {Window.F(gc)} ms, work {Window.F(gw)} ms, alloc {Window.F(ga, "0.0")} B; " +
                              $"bare cpu {Window.F(bc)} ms, work {Window.F(bw)} ms; ratio cpu {Window.F(gc / bc)}, work {Window.F(gw / bw)}");
        }
        try { Directory.Delete(work, recursive: true); } catch { }

        Console.WriteLine($"game cpu_ms per frame: median {Window.F(Window.Median(gameCpu))} ({Window.Spread(gameCpu, "0.000")}); " +
                          $"bare: median {Window.F(Window.Median(bareCpu))} ({Window.Spread(bareCpu, "0.000")})");
        Console.WriteLine($"game work_ms per frame: median {Window.F(Window.Median(gameWork))} ({Window.Spread(gameWork, "0.000")}); " +
                          $"bare: median {Window.F(Window.Median(bareWork))} ({Window.Spread(bareWork, "0.000")})");
        Console.WriteLine($"window_alloc_bytes_per_frame (play scene, window thread): median {Window.F(Window.Median(gameAlloc), "0.0")} ({Window.Spread(gameAlloc, "0.0")})");
        Console.WriteLine($"frame_cpu_ratio_same_pixels: {Window.F(Window.Median(samePixelRatios))} (spread {Window.Spread(samePixelRatios, "0.000")}; bare through a target with the game's coverage: median {Window.F(Window.Median(samePixelCpu))} ms)");
        Console.WriteLine($"frame_work_ratio: {Window.F(Window.Median(workRatios))} (spread {Window.Spread(workRatios, "0.000")})");
        Console.WriteLine($"frame_cpu_ratio_same_counts: {Window.F(Window.Median(cpuRatios))} (spread {Window.Spread(cpuRatios, "0.000")}; bare drawing the same numbers of quads and glyphs)");
        Console.WriteLine($"play_game_main_thread_ms: {Window.F(Window.Median(gameOwn))} (spread {Window.Spread(gameOwn, "0.000")}; goal <= 0.5)");
        Console.WriteLine($"play_coverage_screens: {Window.F(Window.Median(coverages), "0.00")} (goal <= 1.3); play_draw_calls: {Window.F(Window.Median(drawCalls), "0.0")} (goal <= 10)");
        Console.WriteLine($"frame_cpu_ratio_spread: {Window.Spread(replayRatios, "0.000")} (game / replay of its own draw list, median {Window.F(Window.Median(replayCpu))} ms; goal: median <= 1.1)");
        Console.WriteLine($"frame_cpu_ratio: {Window.F(Window.Median(replayRatios))}");
        return 0;
    }
}
