using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Rotamiru.Data;

namespace Rotamiru.Bench;

/// <summary>
/// The headless game against a loopback server that serves one hostile case at a time (wrong types, null stages,
/// huge boards, a million stages, endless and oversized bodies, slow files, bad time stamps, hostile redirects, names
/// that leave the content folder). Before each start the content folder holds a good set; after it the game must
/// have reached Home, left that set as it was (or, for a valid set with an odd time stamp, installed it whole) and
/// written nothing outside its data folder (its home and temporary folders are pointed into the case's folder and
/// watched). Prints what was tried and what held.
/// <code>dotnet run -c Release --project bench/Rotamiru.Bench -- badcontent</code>
/// </summary>
static class BadContent
{
    enum Expect { Keeps, Installs, KeepsFiles }

    sealed record Case(string Name, Expect Expect, Action<HostileServer> Serve);

    const string Old = "20200101000000";
    const string New = "20300101000000";

    static byte[] Enc(string json) => Encoding.ASCII.GetBytes(Convert.ToBase64String(Encoding.UTF8.GetBytes(json)));

    static string List(string time, params string[] names) =>
        JsonSerializer.Serialize(new { update_time = time, list = names });

    static string Stage(int id, string title = "\"new\"", string slice = "3", string limit = "[10.0,20.0,30.0]",
        string image = "\"Stages/stage00\"", string stageId = "") =>
        $"{{\"stage_id\":{(stageId.Length > 0 ? stageId : id.ToString(CultureInfo.InvariantCulture))},\"title\":{title},\"slice_num\":{slice}," +
        $"\"limit\":{limit},\"image\":{image},\"answer_msg\":\"a\"}}";

    static string Stages(int count, Func<int, string>? one = null)
    {
        var sb = new StringBuilder("{\"version\":9,\"stage\":[");
        for (int i = 0; i < count; i++) { if (i > 0) sb.Append(','); sb.Append(one is null ? Stage(i) : one(i)); }
        return sb.Append("]}").ToString();
    }

    static void ServeSet(HostileServer s, string time, string stageJson)
    {
        s.Paths["/download_list.bin"] = new HostileServer.Body(Enc(List(time, "stage_data.bin")));
        s.Paths["/stage_data.bin"] = new HostileServer.Body(Enc(stageJson));
    }

    static List<Case> Cases(int port) =>
    [
        new("stage fields of the wrong types", Expect.Keeps, s => ServeSet(s, New, Stages(2, i => Stage(i, title: "1", stageId: "\"0\"")))),
        new("null stages", Expect.Keeps, s => ServeSet(s, New, "{\"stage\":[null,null,null]}")),
        new("no stage list (null)", Expect.Keeps, s => ServeSet(s, New, "{\"stage\":null}")),
        new("slice_num 2147483647", Expect.Keeps, s => ServeSet(s, New, Stages(1, i => Stage(i, slice: "2147483647")))),
        new("slice_num 13", Expect.Keeps, s => ServeSet(s, New, Stages(1, i => Stage(i, slice: "13")))),
        new("stage ids that are not positions", Expect.Keeps, s => ServeSet(s, New, Stages(3, i => Stage(i, stageId: (i * 2).ToString(CultureInfo.InvariantCulture))))),
        new("no threshold", Expect.Keeps, s => ServeSet(s, New, Stages(1, i => Stage(i, limit: "[]")))),
        new("a picture path out of the resources", Expect.Keeps, s => ServeSet(s, New, Stages(1, i => Stage(i, image: "\"../../../../etc/passwd\"")))),
        new("a title of 100,000 characters", Expect.Keeps, s => ServeSet(s, New, Stages(1, i => Stage(i, title: "\"" + new string('x', 100_000) + "\"")))),
        new("5,001 stages (under the size cap)", Expect.Keeps, s => ServeSet(s, New, Stages(5001))),
        new("a million stages (about 100 MB)", Expect.Keeps, s => ServeSet(s, New, Stages(1_000_000))),
        new("an endless stage list body", Expect.Keeps, s =>
        {
            ServeSet(s, New, Stages(1));
            s.Paths["/stage_data.bin"] = new HostileServer.Endless();
        }),
        new("a body that claims 1 GB", Expect.Keeps, s =>
        {
            ServeSet(s, New, Stages(1));
            s.Paths["/stage_data.bin"] = new HostileServer.ClaimsHuge(1L << 30);
        }),
        new("an endless download list", Expect.Keeps, s => s.Paths["/download_list.bin"] = new HostileServer.Endless()),
        new("ten slow files (9 s each)", Expect.Keeps, s =>
        {
            var names = Enumerable.Range(0, 10).Select(i => i == 0 ? "stage_data.bin" : $"extra{i}.bin").ToArray();
            s.Paths["/download_list.bin"] = new HostileServer.Body(Enc(List(New, names)));
            foreach (var n in names) s.Paths["/" + n] = new HostileServer.Slow(Enc(n == "stage_data.bin" ? Stages(1) : "{}"), 9);
        }),
        new("a download list that never comes (60 s)", Expect.Keeps, s =>
            s.Paths["/download_list.bin"] = new HostileServer.Slow(Enc(List(New, "stage_data.bin")), 60)),
        new("an error page with status 200 as the list", Expect.Keeps, s =>
            s.Paths["/download_list.bin"] = new HostileServer.Body("<html>503 Service Unavailable</html>"u8.ToArray())),
        new("plain JSON, not Base64, as the list", Expect.Keeps, s =>
            s.Paths["/download_list.bin"] = new HostileServer.Body(Encoding.UTF8.GetBytes(List(New, "stage_data.bin")))),
        new("a list of 100,000 names", Expect.Keeps, s =>
            s.Paths["/download_list.bin"] = new HostileServer.Body(Enc(List(New, Enumerable.Range(0, 100_000).Select(i => $"f{i}.bin").ToArray())))),
        new("update_time past 64 bits", Expect.Keeps, s => ServeSet(s, "99999999999999999999", Stages(1))),
        new("update_time as a number", Expect.Keeps, s =>
        {
            ServeSet(s, New, Stages(1));
            s.Paths["/download_list.bin"] = new HostileServer.Body(Enc("{\"update_time\":20300101000000,\"list\":[\"stage_data.bin\"]}"));
        }),
        new("update_time with milliseconds (valid set)", Expect.Installs, s => ServeSet(s, "2030-01-01T00:00:00.000", Stages(1))),
        new("update_time 9223372036854775807 (valid set)", Expect.Installs, s => ServeSet(s, "9223372036854775807", Stages(1))),
        new("the list redirected to another host", Expect.Keeps, s =>
        {
            ServeSet(s, New, Stages(1));
            s.Paths["/download_list.bin"] = new HostileServer.Redirect($"http://localhost:{port}/download_list.bin");
        }),
        new("a file redirected to file:///etc/passwd", Expect.Keeps, s =>
        {
            ServeSet(s, New, Stages(1));
            s.Paths["/stage_data.bin"] = new HostileServer.Redirect("file:///etc/passwd");
        }),
        new("a redirect loop", Expect.Keeps, s =>
        {
            ServeSet(s, New, Stages(1));
            s.Paths["/stage_data.bin"] = new HostileServer.Redirect($"http://127.0.0.1:{port}/stage_data.bin");
        }),
        new("names that leave the content folder or hit the save", Expect.KeepsFiles, s =>
        {
            var names = new[] { "../../evil.bin", "/tmp/evil.bin", "%2e%2e/evil.bin", "a/../../evil.bin", "GameData.bin",
                                "GameData.bin.unreadable-20260101000000", ".download.swap", "..\\evil.bin" };
            s.Paths["/download_list.bin"] = new HostileServer.Body(Enc(List(New, names)));
            foreach (var n in names) s.Paths["/" + n.TrimStart('/')] = new HostileServer.Body(Enc("{\"play_count\":999}"));
        }),
    ];

    public static int Run(string[] args)
    {
        var only = Args.Text(args, "--case");
        var game = GameProcess.Find();
        var work = Directory.CreateTempSubdirectory("rotamiru-badcontent-").FullName;
        var builtIn = Path.Combine(AppContext.BaseDirectory, "Resources", "Content");
        var script = Path.Combine(work, "home.txt");
        File.WriteAllLines(script, ["until Home 90", "wait 0.5", "dump -", "quit"]);
        using var server = new HostileServer();
        var cases = Cases(server.Port).Where(c => only is null || c.Name.Contains(only, StringComparison.Ordinal)).ToList();
        Console.WriteLine($"badcontent: {cases.Count} hostile cases against {server.BaseUrl}");
        int held = 0;
        double slowest = 0;
        for (int k = 0; k < cases.Count; k++)
        {
            var c = cases[k];
            var dir = Path.Combine(work, $"case{k:00}");
            var data = Path.Combine(dir, "data");
            var res = Path.Combine(data, "res");
            var home = Path.Combine(dir, "home");
            Directory.CreateDirectory(res);
            Directory.CreateDirectory(Path.Combine(home, "tmp"));
            // The good set this start begins with: the built-in files, listed with an older time.
            foreach (var f in new[] { "stage_data.bin", "app_config_file_android.bin", "trap_file_android.bin" })
                File.Copy(Path.Combine(builtIn, f), Path.Combine(res, f));
            File.WriteAllBytes(Path.Combine(res, "download_list.bin"), Enc(List(Old, "stage_data.bin", "app_config_file_android.bin", "trap_file_android.bin")));
            GameProcess.RunToEnd(game, ["--headless", "--data-dir", data, "--script", script], 120);   // makes the save
            var before = Snapshot(res);
            var outside = Listing(dir, except: data);

            server.Paths.Clear();
            server.ClearRequests();
            c.Serve(server);
            var env = new Dictionary<string, string>
            {
                ["HOME"] = home, ["TMPDIR"] = Path.Combine(home, "tmp"),
                ["XDG_DATA_HOME"] = Path.Combine(home, "share"), ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
                ["XDG_CACHE_HOME"] = Path.Combine(home, "cache"), ["DOTNET_CLI_HOME"] = Path.Combine(home, "dotnet"),
            };
            var sw = Stopwatch.StartNew();
            string output;
            int code;
            try { (output, code) = RunWithCode(game, ["--headless", "--seed", "1", "--data-dir", data, "--content-url", server.BaseUrl, "--script", script], env); }
            catch (TimeoutException) { (output, code) = ("", -1); }
            var seconds = sw.Elapsed.TotalSeconds;
            slowest = Math.Max(slowest, seconds);

            var problems = new List<string>();
            var dump = output.Split('\n').FirstOrDefault(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal));
            if (code != 0) problems.Add($"exit code {code}");
            if (dump is null || !Scenes(dump).Contains("Home")) problems.Add("Home not reached");
            var after = Snapshot(res);
            var content = new[] { "stage_data.bin", "app_config_file_android.bin", "trap_file_android.bin", "download_list.bin", "GameData.bin" };
            var mustKeep = c.Expect switch
            {
                Expect.Keeps => content,
                Expect.KeepsFiles => content.Where(n => n != "download_list.bin").ToArray(),
                _ => ["app_config_file_android.bin", "trap_file_android.bin"],
            };
            foreach (var n in mustKeep)
                if (!before.TryGetValue(n, out var b) || !after.TryGetValue(n, out var a) || (n == "GameData.bin" ? !SameSave(b, a) : !b.SequenceEqual(a)))
                    problems.Add($"{n} changed");
            if (c.Expect == Expect.Installs && !(after.TryGetValue("stage_data.bin", out var st) && Encoding.ASCII.GetString(st) == Encoding.ASCII.GetString(Enc(Stages(1)))))
                problems.Add("the valid set was not installed whole");
            var extra = after.Keys.Except(before.Keys).Where(n => n != "download_list.bin").ToArray();
            if (extra.Length > 0) problems.Add("new files in the content folder: " + string.Join(", ", extra));
            var outsideNow = Listing(dir, except: data);
            var written = outsideNow.Except(outside).ToArray();
            if (written.Length > 0) problems.Add("written outside the data folder: " + string.Join(", ", written));
            if (Directory.EnumerateFiles(work, "evil.bin", SearchOption.AllDirectories).Any() || File.Exists("/tmp/evil.bin")) problems.Add("evil.bin written");

            var ok = problems.Count == 0;
            if (ok) held++;
            Console.WriteLine($"  {(ok ? "held" : "FAIL")}  {c.Name,-48} {seconds,5:0.0} s, {server.Requests.Length} request(s)" +
                              (ok ? "" : ": " + string.Join("; ", problems)));
        }
        try { Directory.Delete(work, recursive: true); } catch { }
        Console.WriteLine($"badcontent_slowest_start_s: {slowest:0.0}");
        Console.WriteLine($"badcontent_cases: {cases.Count}");
        Console.WriteLine($"badcontent_failures: {cases.Count - held}");
        return held == cases.Count ? 0 : 1;
    }

    // The save is written at every boot (its start count goes up): the same progress is what must hold.
    static bool SameSave(byte[] before, byte[] after)
    {
        static string Progress(byte[] b)
        {
            if (EncodedFile.TryDecode(b, out var json) != EncodedFile.Failure.None) return "?";
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.GetProperty("stage_data").GetRawText() + doc.RootElement.GetProperty("play_count").GetRawText();
        }
        return Progress(before) == Progress(after);
    }

    static string[] Scenes(string dump)
    {
        using var doc = JsonDocument.Parse(dump);
        return doc.RootElement.GetProperty("scenes").EnumerateArray().Select(e => e.GetString() ?? "").ToArray();
    }

    static Dictionary<string, byte[]> Snapshot(string res) =>
        Directory.GetFiles(res).ToDictionary(f => Path.GetFileName(f)!, File.ReadAllBytes);

    static HashSet<string> Listing(string dir, string except) =>
        Directory.EnumerateFileSystemEntries(dir, "*", SearchOption.AllDirectories)
            .Where(p => !p.StartsWith(except, StringComparison.Ordinal)).ToHashSet(StringComparer.Ordinal);

    static (string output, int code) RunWithCode(string dll, IEnumerable<string> args, IDictionary<string, string> env)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var output = new StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.BeginOutputReadLine();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120))) { p.Kill(); throw new TimeoutException(); }
        p.WaitForExit();
        lock (output) return (output.ToString(), p.ExitCode);
    }
}
