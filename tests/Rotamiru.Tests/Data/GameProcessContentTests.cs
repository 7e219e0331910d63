using System.Diagnostics;
using Rotamiru.Content;
using Rotamiru.Data;

namespace Rotamiru.Tests.Data;

/// <summary>The game itself, as a process: headless, scripted, against a loopback content server.</summary>
public sealed class GameProcessContentTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "rotamiru-process-" + Guid.NewGuid().ToString("N"));

    public GameProcessContentTests() => Directory.CreateDirectory(dir);
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    static string RepoContentDir()
    {
        // Climbs from the test binaries' folder until the solution file appears, so the result
        // does not depend on the working directory or build configuration.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Rotamiru.slnx"))) return Path.Combine(d.FullName, "src", "Rotamiru", "Content");
        throw new DirectoryNotFoundException("repository root");
    }

    (int code, string output) RunGame(string dataDir, string contentUrl)
    {
        var script = Path.Combine(dir, "boot.txt");
        File.WriteAllText(script, "until Home 60\nwait 0.5\nquit\n");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Rotamiru.Desktop.dll"), "--headless", "--seed", "1",
                                  "--data-dir", dataDir, "--content-url", contentUrl, "--script", script })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("the game did not quit"); }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void The_game_downloads_a_newer_published_set_at_boot_and_leaves_it_alone_when_not_newer()
    {
        var src = Path.Combine(dir, "src");
        Directory.CreateDirectory(src);
        foreach (var f in Directory.GetFiles(RepoContentDir(), "*.json")) File.Copy(f, Path.Combine(src, Path.GetFileName(f)));
        // Replaces the copied stage list with a single stage titled "published", which tells
        // downloaded content from the built-in list.
        File.WriteAllText(Path.Combine(src, "stage_data.json"),
            "{\"version\":9,\"stage\":[{\"stage_id\":0,\"title\":\"published\",\"slice_num\":2,\"limit\":[1.0,2.0,3.0],\"image\":\"Stages/stage00\",\"answer_msg\":\"a\"}]}");
        var site = Path.Combine(dir, "site");
        ContentTool.Publish(src, site);
        var requests = new List<string>();
        using var server = new ContentServer(site, 0, l => { lock (requests) requests.Add(l); });
        var data = Path.Combine(dir, "data");

        var (code, output) = RunGame(data, server.BaseUrl);
        Assert.True(code == 0, output);
        var stored = Config.LoadJsonData<Parameter.StageDataList>(Path.Combine(data, "res", "stage_data.bin"));
        Assert.True(stored is not null, output);
        Assert.Equal("published", stored!.stage[0].title);
        Assert.True(File.Exists(Path.Combine(data, "res", "download_list.bin")), output);

        // Same update time again: only the list is asked for, and nothing is rewritten.
        var stageFile = Path.Combine(data, "res", "stage_data.bin");
        var written = File.GetLastWriteTimeUtc(stageFile);
        // Drops the first run's requests so that the check below sees only the second boot. The
        // lock is shared with the server's log callback.
        lock (requests) requests.Clear();
        (code, output) = RunGame(data, server.BaseUrl);
        Assert.True(code == 0, output);
        lock (requests) Assert.All(requests, l => Assert.Contains("/download_list.bin", l));
        Assert.Equal(written, File.GetLastWriteTimeUtc(stageFile));
    }
}
