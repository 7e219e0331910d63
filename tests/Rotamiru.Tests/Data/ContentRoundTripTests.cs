using System.Collections;
using System.Text.Json.Nodes;
using Rotamiru.Content;
using Rotamiru.Data;
using Rotamiru.Hosting;

namespace Rotamiru.Tests.Data;

/// <summary>
/// The whole road: the content tool publishes a changed content set, its server serves it on loopback, the game
/// starts headless against it, and the new stage list is in use; a list that is not newer fetches nothing.
/// </summary>
public sealed class ContentRoundTripTests : IDisposable
{
    readonly DataScope scope = new();
    readonly List<string> served = new();

    public void Dispose() => scope.Dispose();

    static string RepoContentDir()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Rotamiru.slnx"))) return Path.Combine(d.FullName, "src", "Rotamiru", "Content");
        throw new DirectoryNotFoundException("repository root");
    }

    /// <summary>A copy of the built-in sources with retitled stages and a changed trap count.</summary>
    string ChangedSources(string tag, int stages, uint trapCount)
    {
        var dir = Path.Combine(scope.DataDir, "src-" + tag);
        Directory.CreateDirectory(dir);
        foreach (var f in Directory.GetFiles(RepoContentDir(), "*.json")) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        var stageFile = Path.Combine(dir, "stage_data.json");
        var doc = JsonNode.Parse(File.ReadAllText(stageFile))!;
        var list = doc["stage"]!.AsArray();
        while (list.Count > stages) list.RemoveAt(list.Count - 1);
        foreach (var s in list) s!["title"] = tag + " " + (int)s["stage_id"]!;
        File.WriteAllText(stageFile, doc.ToJsonString());
        var appFile = Path.Combine(dir, "app_config_file_android.json");
        var app = JsonNode.Parse(File.ReadAllText(appFile))!;
        app["trap_count"] = trapCount;
        File.WriteAllText(appFile, app.ToJsonString());
        return dir;
    }

    /// <summary>Starts the game headless the way the game's own start-up does and runs frames until the boot
    /// sequence (download, loads, save) has handed over to the home scene.</summary>
    GameApp.Session Boot(string contentUrl)
    {
        var options = GameOptions.Parse(new[] { "--headless", "--data-dir", scope.DataDir, "--content-url", contentUrl, "--seed", "1" });
        var session = GameApp.CreateSession(options, new GameApp.Overrides { Services = w => scope.Adopt(w) });
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (session.World.Scenes.GetSceneByName("Home") is null)
        {
            Assert.True(sw.Elapsed < TimeSpan.FromSeconds(30), "the boot did not finish");
            session.Host!.Step();
            Thread.Sleep(1);
        }
        return session;
    }

    string[] FilesServed() { lock (served) return served.Where(l => !l.Contains("download_list.bin")).ToArray(); }

    [Fact]
    public void A_published_content_set_is_downloaded_and_used_and_a_list_that_is_not_newer_fetches_nothing()
    {
        var site = Path.Combine(scope.DataDir, "site");
        ContentTool.Publish(ChangedSources("new", 12, 7), site);
        using var server = new ContentServer(site, 0, l => { lock (served) served.Add(l); });

        Boot(server.BaseUrl);
        Assert.Equal(12, GameData.stage_list.stage.Count);
        Assert.Equal("new 11", GameData.stage_list.stage[11].title);
        Assert.Equal(7u, Config.app_config.trap_count);
        Assert.NotEmpty(Config.param.trap_wait[0]);
        Assert.Equal(3, FilesServed().Length);
        Assert.All(FilesServed(), l => Assert.EndsWith(" 200", l));
        Assert.True(GameData.IsGameData());

        // The server's set changes but its list is as old as (or older than) the stored one.
        var stored = Config.LoadJsonData<Parameter.DownloadList>(Config.FilePath(GameData.DownloadListFileName))!.update_time!;
        var files = Directory.GetFiles(scope.ContentDir).Where(f => !f.EndsWith(GameData.GameDataFileName))
            .ToDictionary(f => f, f => (File.ReadAllBytes(f), File.GetLastWriteTimeUtc(f)));
        foreach (var time in new[] { stored, (long.Parse(stored) - 1).ToString() })
        {
            ContentTool.Publish(ChangedSources("same-" + time, 5, 9), site, time);
            lock (served) served.Clear();

            Boot(server.BaseUrl);
            Assert.Empty(FilesServed());
            foreach (var (path, (bytes, written)) in files)
            {
                Assert.Equal(bytes, File.ReadAllBytes(path));
                Assert.Equal(written, File.GetLastWriteTimeUtc(path));
            }
            Assert.Equal(12, GameData.stage_list.stage.Count);
            Assert.Equal("new 0", GameData.stage_list.stage[0].title);
        }
    }

    [Fact]
    public void Without_a_content_server_the_first_start_plays_the_built_in_set()
    {
        Boot("");
        Assert.Equal(30, GameData.stage_list.stage.Count);
        Assert.True(Config.app_config.trap_count > 0);
        Assert.True(scope.Logged("No content server set (--content-url)"));
    }
}
