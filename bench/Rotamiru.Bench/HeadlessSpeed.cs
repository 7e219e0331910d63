using System.Diagnostics;
using System.Globalization;

namespace Rotamiru.Bench;

/// <summary>
/// Simulated frames per second of the game in <c>--headless</c> mode (what the end-to-end tests run on), in play on
/// the largest board: one <c>tap</c> line per frame on the tiles in turn (each tap's release falls on the next tap's
/// frame), the star clock running. Cold: the first <c>--frames</c> frames in play of a fresh process, JIT and all.
/// Warm: the same number again in the same process, straight after. Beside them the home screen at rest, in turns
/// (A B A B …). Frames are counted between scene dumps of the script, timed by their arrival on the output.
/// <c>--against DLL</c> runs another build of the game (its <c>Rotamiru.Desktop.dll</c>, a copy of this harness's
/// output folder from before a change) in turns with this one, the order swapped every round, so that both see the
/// same load.
/// <code>dotnet run -c Release --project bench/Rotamiru.Bench -- headless [--rounds 5] [--frames 3000] [--against DLL]</code>
/// </summary>
static class HeadlessSpeed
{
    public static int Run(string[] args)
    {
        int rounds = Args.Int(args, "--rounds", 5);
        int frames = Args.Int(args, "--frames", 3000);
        var game = GameProcess.Find();
        var against = Args.Text(args, "--against");
        if (against is not null && !File.Exists(against)) throw new FileNotFoundException("no game to run against", against);
        var work = Directory.CreateTempSubdirectory("rotamiru-headless-").FullName;
        var dataDir = Window.PrepareDataDir(Path.Combine(work, "data"));

        // The board's tiles: a 6 x 6 grid over the board's rectangle, found from a first dump.
        var play = Path.Combine(work, "play.txt");
        var home = Path.Combine(work, "home.txt");
        var tiles = TileCentres(game, dataDir, work);
        using (var w = new StreamWriter(play))
        {
            foreach (var l in Window.ToPlay) w.WriteLine(l);
            w.WriteLine("dump -");
            for (int round = 0; round < 2; round++)
            {
                for (int i = 0; i < frames; i++) w.WriteLine($"tap {tiles[i % tiles.Count]}");
                w.WriteLine("dump -");
            }
            w.WriteLine("quit");
        }
        File.WriteAllLines(home, ["until Home/Canvas/Start 120", "wait 1", "dump -", $"frames {frames}", "dump -", "quit"]);

        var cold = new List<double>();
        var warm = new List<double>();
        var homeFps = new List<double>();
        var other = (cold: new List<double>(), warm: new List<double>(), home: new List<double>());
        for (int r = 0; r < rounds; r++)
        {
            bool againstFirst = against is not null && r % 2 == 1;
            if (againstFirst) RunAgainst(r);
            var p = Fps(game, dataDir, play);
            var h = Fps(game, dataDir, home);
            cold.Add(p[0]); warm.Add(p[1]); homeFps.Add(h[0]);
            Console.WriteLine($"  round {r + 1}: play cold {Window.F(p[0], "0")} frames/s, warm {Window.F(p[1], "0")}; home at rest {Window.F(h[0], "0")}");
            if (against is not null && !againstFirst) RunAgainst(r);
        }
        try { Directory.Delete(work, recursive: true); } catch { }
        if (against is not null)
        {
            Console.WriteLine($"headless_against_home_fps: {Window.F(Window.Median(other.home), "0")} (spread {Window.Spread(other.home, "0")})");
            Console.WriteLine($"headless_against_play_cold_fps: {Window.F(Window.Median(other.cold), "0")} (spread {Window.Spread(other.cold, "0")})");
            Console.WriteLine($"headless_against_play_warm_fps: {Window.F(Window.Median(other.warm), "0")} (spread {Window.Spread(other.warm, "0")})");
            // Pairs from the same round: both builds ran back to back under the same load.
            var coldRatio = cold.Select((c, i) => c / other.cold[i]).ToList();
            var warmRatio = warm.Select((w, i) => w / other.warm[i]).ToList();
            Console.WriteLine($"headless_play_cold_vs_against: {Window.F(Window.Median(coldRatio), "0.00")} (spread {Window.Spread(coldRatio, "0.00")})");
            Console.WriteLine($"headless_play_warm_vs_against: {Window.F(Window.Median(warmRatio), "0.00")} (spread {Window.Spread(warmRatio, "0.00")})");
        }
        Console.WriteLine($"headless_home_fps: {Window.F(Window.Median(homeFps), "0")} (spread {Window.Spread(homeFps, "0")})");
        Console.WriteLine($"headless_play_cold_fps: {Window.F(Window.Median(cold), "0")} (spread {Window.Spread(cold, "0")}; goal >= 10000)");
        Console.WriteLine($"headless_play_warm_fps_spread: {Window.Spread(warm, "0")} (goal: median >= 20000)");
        Console.WriteLine($"headless_play_warm_fps: {Window.F(Window.Median(warm), "0")}");
        return 0;

        void RunAgainst(int r)
        {
            var p = Fps(against!, dataDir, play);
            var h = Fps(against!, dataDir, home);
            other.cold.Add(p[0]); other.warm.Add(p[1]); other.home.Add(h[0]);
            Console.WriteLine($"  round {r + 1}, against: play cold {Window.F(p[0], "0")} frames/s, warm {Window.F(p[1], "0")}; home at rest {Window.F(h[0], "0")}");
        }
    }

    static List<string> TileCentres(string game, string dataDir, string work)
    {
        var probe = Path.Combine(work, "probe.txt");
        File.WriteAllLines(probe, [.. Window.ToPlay, "dump -", "quit"]);
        var output = Window.Dotnet(game, ["--headless", "--seed", "1", "--data-dir", dataDir, "--script", probe], 120);
        var dump = output.Split('\n').First(l => l.StartsWith("{\"frame\":", StringComparison.Ordinal));
        using var doc = System.Text.Json.JsonDocument.Parse(dump);
        var centres = new List<string>();
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
        {
            if (o.GetProperty("path").GetString() != Window.BoardPath) continue;
            var rc = o.GetProperty("rect").EnumerateArray().Select(e => e.GetDouble()).ToArray();
            centres.Add(string.Format(CultureInfo.InvariantCulture, "{0:0} {1:0}", rc[0] + rc[2] / 2, rc[1] + rc[3] / 2));
        }
        if (centres.Count == 0) throw new InvalidOperationException("no board tiles in the play scene's dump");
        Console.WriteLine($"  {centres.Count} tiles on the board");
        return centres;
    }

    // Frames between each pair of consecutive dumps over the real time between their arrival.
    static double[] Fps(string game, string dataDir, string script)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--headless", "--seed", "1", "--data-dir", dataDir, "--script", script }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var sw = Stopwatch.StartNew();
        var marks = new List<(double t, long frame)>();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) is not null)
        {
            if (!line.StartsWith("{\"frame\":", StringComparison.Ordinal)) continue;
            var t = sw.Elapsed.TotalSeconds;
            var end = line.IndexOf(',');
            marks.Add((t, long.Parse(line[9..end], CultureInfo.InvariantCulture)));
        }
        p.WaitForExit();
        if (marks.Count < 2) throw new InvalidOperationException("the run printed fewer than two dumps");
        // The dump itself takes time; it is counted in every segment alike.
        return [.. Enumerable.Range(1, marks.Count - 1).Select(i => (marks[i].frame - marks[i - 1].frame) / (marks[i].t - marks[i - 1].t))];
    }
}
