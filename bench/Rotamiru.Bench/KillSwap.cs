using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Rotamiru.Data;

namespace Rotamiru.Bench;

/// <summary>
/// Kills the headless game with SIGKILL while it downloads a new content set and swaps it in. Before every start the
/// content folder holds set A (the built-in files and a list with an old time); a loopback server offers set B (a
/// new stage list, both configurations and 40 more files, so the swap has many moves). Half the kills fall anywhere
/// from the process start to past the boot, half around the moment the swap begins (measured by probe starts). After
/// each kill one plain start (no server) runs the game's own recovery; then the content folder must hold all of A or
/// all of B, file for file, and nothing of the download may be left behind.
/// <code>dotnet run -c Release --project bench/Rotamiru.Bench -- kill-swap [--kills 200] [--seed N]</code>
/// </summary>
static class KillSwap
{
    const int Extras = 40;
    static readonly string[] Main = ["stage_data.bin", "app_config_file_android.bin", "trap_file_android.bin"];

    static byte[] Enc(string json) => Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));

    public static int Run(string[] args)
    {
        int kills = Args.Int(args, "--kills", 200);
        int seed = Args.Int(args, "--seed", Environment.TickCount);
        var rng = new Random(seed);
        var game = GameProcess.Find();
        var work = Directory.CreateTempSubdirectory("rotamiru-killswap-").FullName;
        var data = Path.Combine(work, "data");
        var res = Path.Combine(data, "res");
        var builtIn = Path.Combine(AppContext.BaseDirectory, "Resources", "Content");

        // Set A: what the folder holds before each start.
        var a = Main.ToDictionary(n => n, n => File.ReadAllBytes(Path.Combine(builtIn, n)));
        a["download_list.bin"] = Enc(JsonSerializer.Serialize(new { update_time = "20200101000000", list = Main }));
        // Set B: what the server offers; each file differs from A's.
        var b = new Dictionary<string, byte[]>();
        var stages = string.Join(",", Enumerable.Range(0, 30).Select(i =>
            $"{{\"stage_id\":{i},\"title\":\"B{i}\",\"slice_num\":3,\"limit\":[10.0,20.0,30.0],\"image\":\"Stages/stage{i:00}\",\"answer_msg\":\"b\"}}"));
        b["stage_data.bin"] = Enc("{\"version\":2,\"stage\":[" + stages + "]}");
        foreach (var n in Main.Skip(1))
        {
            EncodedFile.TryDecode(a[n], out var json);
            b[n] = Enc(json.TrimEnd().TrimEnd('}') + ",\"set\":\"B\"}");
        }
        var extras = Enumerable.Range(0, Extras).Select(i => $"extra{i:00}.bin").ToArray();
        foreach (var n in extras) b[n] = Enc($"{{\"set\":\"B\",\"n\":\"{n}\"}}");
        var listed = Main.Concat(extras).ToArray();
        b["download_list.bin"] = Enc(JsonSerializer.Serialize(new { update_time = "20300101000000", list = listed }));

        using var server = new HostileServer();
        foreach (var (n, bytes) in b) server.Paths["/" + n] = new HostileServer.Body(bytes);
        var boot = Path.Combine(work, "boot.txt");
        File.WriteAllLines(boot, ["until Home 60", "wait 0.2", "quit"]);
        var plain = Path.Combine(work, "plain.txt");
        File.WriteAllLines(plain, ["quit"]);
        string[] Start() => ["--headless", "--seed", "1", "--data-dir", data, "--content-url", server.BaseUrl, "--script", boot];

        void Reset()
        {
            if (Directory.Exists(res))
                foreach (var e in Directory.EnumerateFileSystemEntries(res))
                {
                    if (Path.GetFileName(e) == "GameData.bin") continue;
                    if (Directory.Exists(e)) Directory.Delete(e, true); else File.Delete(e);
                }
            Directory.CreateDirectory(res);
            foreach (var (n, bytes) in a) File.WriteAllBytes(Path.Combine(res, n), bytes);
        }

        // When the swap begins: the journal appears. Watched from here in a tight loop over a few probe starts.
        var swapAt = new List<double>();
        double full = 0;
        for (int i = 0; i < 5; i++)
        {
            Reset();
            var sw = Stopwatch.StartNew();
            using var p = GameProcess.Start(game, Start());
            var journal = Path.Combine(res, ".download.swap");
            double seen = -1;
            while (!p.HasExited)
            {
                if (seen < 0 && File.Exists(journal)) seen = sw.Elapsed.TotalSeconds;
                Thread.SpinWait(200);
            }
            full = Math.Max(full, sw.Elapsed.TotalSeconds);
            if (seen > 0) swapAt.Add(seen);
            if (!Same(res, b, extras)) { Console.WriteLine("kill-swap: a probe start did not install set B"); return 1; }
        }
        swapAt.Sort();
        double aim = swapAt.Count > 0 ? swapAt[swapAt.Count / 2] : full / 2;
        Console.WriteLine($"kill-swap: {kills} kills, seed {seed}; a start takes {full:0.00} s, the swap begins at about {aim * 1000:0} ms " +
                          $"({swapAt.Count} of 5 probes saw its journal)");

        int failures = 0, insideSwap = 0, duringDownload = 0, endedA = 0, endedB = 0;
        for (int k = 0; k < kills; k++)
        {
            Reset();
            bool aimed = k % 2 == 1;
            var delay = aimed ? Math.Max(0, aim + (rng.NextDouble() - 0.5) * 0.03) : rng.NextDouble() * full * 1.1;
            using (var p = GameProcess.Start(game, Start()))
            {
                Thread.Sleep(TimeSpan.FromSeconds(delay));
                try { p.Kill(); } catch (InvalidOperationException) { }
                p.WaitForExit();
            }
            if (File.Exists(Path.Combine(res, ".download.swap"))) insideSwap++;
            else if (Directory.Exists(Path.Combine(res, ".download.new"))) duringDownload++;

            // The next start, with no server: the game's own recovery runs before anything reads the content.
            GameProcess.RunToEnd(game, ["--headless", "--data-dir", data, "--script", plain], 120);
            string? problem = null;
            if (Same(res, a, [])) endedA++;
            else if (Same(res, b, extras)) endedB++;
            else problem = "the content folder holds neither set A nor set B: " + Describe(res, a, b);
            var left = Directory.EnumerateFileSystemEntries(res, ".download*").Select(Path.GetFileName).ToArray();
            if (left.Length > 0) problem ??= "left behind: " + string.Join(", ", left);
            if (problem is not null)
            {
                failures++;
                Console.WriteLine($"  kill {k + 1} after {delay * 1000:0} ms{(aimed ? " (aimed)" : "")}: FAIL: {problem}");
            }
            if ((k + 1) % 50 == 0)
                Console.WriteLine($"  {k + 1} kills: {insideSwap} inside the swap, {duringDownload} during the download, {failures} failures");
        }
        try { Directory.Delete(work, recursive: true); } catch { }
        Console.WriteLine($"kills: {kills} (half aimed at the swap); inside the swap (journal left): {insideSwap}; during the download " +
                          $"(staging left): {duringDownload}; after recovery set A: {endedA}, set B: {endedB}; failures: {failures}");
        Console.WriteLine($"kill_swap_failures: {failures}");
        return failures == 0 ? 0 : 1;
    }

    // Exactly the files of the set among the content files (the save aside).
    static bool Same(string res, Dictionary<string, byte[]> set, string[] extras)
    {
        var files = Directory.GetFiles(res).Select(Path.GetFileName).Where(n => n != "GameData.bin" && !n!.StartsWith('.')).ToHashSet();
        if (!files.SetEquals(set.Keys)) return false;
        return set.All(kv => File.ReadAllBytes(Path.Combine(res, kv.Key)).AsSpan().SequenceEqual(kv.Value));
    }

    static string Describe(string res, Dictionary<string, byte[]> a, Dictionary<string, byte[]> b) =>
        string.Join(", ", Directory.GetFiles(res).Select(f =>
        {
            var n = Path.GetFileName(f);
            var bytes = File.ReadAllBytes(f);
            var which = a.TryGetValue(n, out var x) && x.SequenceEqual(bytes) ? "A" : b.TryGetValue(n, out var y) && y.SequenceEqual(bytes) ? "B" : "?";
            return $"{n}={which}";
        }));
}
