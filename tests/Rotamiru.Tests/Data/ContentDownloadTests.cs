namespace Rotamiru.Tests.Data;

[Collection("GameData")]
public sealed class ContentDownloadTests : IDisposable
{
    readonly DataScope scope = new();
    readonly string serverDir;

    public ContentDownloadTests()
    {
        serverDir = Path.Combine(scope.DataDir, "server");
        Directory.CreateDirectory(serverDir);
    }

    public void Dispose() => scope.Dispose();

    static string ListJson(string time, params string[] names) =>
        "{\"update_time\":\"" + time + "\",\"list\":" + System.Text.Json.JsonSerializer.Serialize(names) + "}";

    void Serve(string name, string json)
    {
        var path = Path.Combine(serverDir, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, DataScope.Encode(json));
    }

    void ServeSet(string time, params string[] names)
    {
        foreach (var n in names) Serve(n, "{\"from\":\"" + time + "\"}");
        Serve("download_list.bin", ListJson(time, names));
    }

    void Store(string name, string json) => scope.WriteContent(name, json);

    void Download(string baseUrl)
    {
        Config.ContentBaseUrl = baseUrl;
        DataScope.RunRoutine(GameData.DownloadContent());
    }

    string Stored(string name) => DataScope.Decode(File.ReadAllText(scope.ContentFile(name)));

    [Fact]
    public void First_start_fetches_every_file_and_stores_the_list_byte_for_byte()
    {
        ServeSet("20300101000000", "stage_data.bin", "app_config_file_android.bin");
        using var server = new FaultyServer(serverDir);
        Download(server.BaseUrl);

        Assert.Equal("{\"from\":\"20300101000000\"}", Stored("stage_data.bin"));
        Assert.Equal("{\"from\":\"20300101000000\"}", Stored("app_config_file_android.bin"));
        Assert.Equal(File.ReadAllBytes(Path.Combine(serverDir, "download_list.bin")), File.ReadAllBytes(scope.ContentFile("download_list.bin")));
        Assert.True(scope.Logged("テスト " + server.BaseUrl + "/download_list.bin?q="));

        // Every request carries a fresh 17-digit stamp, and the files come one after another in list order.
        Assert.Equal(new[] { "/download_list.bin", "/stage_data.bin", "/app_config_file_android.bin" },
            server.Requests.Select(r => r.Split('?')[0]));
        Assert.All(server.Requests, r => Assert.Matches(@"\?q=\d{17}$", r));
        Assert.Empty(Directory.GetFiles(scope.ContentDir, "*.tmp"));
    }

    [Theory]
    [InlineData("20300101000000", "20300101000001", true)]     // one second later
    [InlineData("2030/01/01 00:00:00", "2030-01-01 00:00:01", true)]
    [InlineData("20300101000000", "20300101000000", false)]    // the same time
    [InlineData("20300101000001", "20300101000000", false)]    // older
    [InlineData("99999999999999999999", "20300101000000", true)]   // stored time unusable: the built-in list's counts
    public void Files_are_fetched_only_when_the_server_list_is_newer(string stored, string served, bool fetched)
    {
        Store("download_list.bin", ListJson(stored, "stage_data.bin"));
        Store("stage_data.bin", "{\"from\":\"old\"}");
        var listBefore = File.ReadAllBytes(scope.ContentFile("download_list.bin"));
        var timeBefore = File.GetLastWriteTimeUtc(scope.ContentFile("download_list.bin"));
        ServeSet(served, "stage_data.bin");
        using var server = new FaultyServer(serverDir);
        Download(server.BaseUrl);

        if (fetched)
        {
            Assert.Equal("{\"from\":\"" + served + "\"}", Stored("stage_data.bin"));
            Assert.Equal(2, server.Requests.Length);
        }
        else
        {
            Assert.Equal("{\"from\":\"old\"}", Stored("stage_data.bin"));
            Assert.Single(server.Requests);
            Assert.Equal(listBefore, File.ReadAllBytes(scope.ContentFile("download_list.bin")));
            Assert.Equal(timeBefore, File.GetLastWriteTimeUtc(scope.ContentFile("download_list.bin")));
            Assert.True(scope.Logged("Content is up to date"));
        }
    }

    [Fact]
    public void An_entry_with_a_folder_is_requested_with_it_and_stored_under_its_last_segment()
    {
        ServeSet("20300101000000", "img/x.bin");
        using var server = new FaultyServer(serverDir);
        Download(server.BaseUrl);
        Assert.StartsWith("/img/x.bin?q=", server.Requests[1]);
        Assert.True(File.Exists(scope.ContentFile("x.bin")));
        Assert.False(Directory.Exists(scope.ContentFile("img")));
    }

    [Fact]
    public void A_newer_empty_list_is_stored_and_nothing_else_is_fetched()
    {
        Serve("download_list.bin", ListJson("20300101000000"));
        using var server = new FaultyServer(serverDir);
        Download(server.BaseUrl);
        Assert.Single(server.Requests);
        Assert.Equal(ListJson("20300101000000"), Stored("download_list.bin"));
    }

    [Fact]
    public void Names_that_are_not_plain_file_names_are_skipped_and_nothing_lands_outside_the_content_folder()
    {
        var bad = new[] { "../evil.bin", "..", ".", "sub/../../evil.bin", "a\\evil.bin", "/evil.bin", "http://127.0.0.1:1/evil.bin",
                          "C:evil.bin", "evil\u0001.bin", "", "GameData.bin", "%2e%2e/evil.bin", "evil.bin?x=1",
                          "GameData.bin.unreadable-20260101000000", "gamedata.BIN.1" };
        Serve("ok.bin", "{\"ok\":true}");
        Serve("evil.bin", "{\"evil\":true}");
        Serve("GameData.bin", "{\"play_count\":999}");
        Serve("download_list.bin", ListJson("20300101000000", bad.Append("ok.bin").ToArray()));
        GameData.Init();
        using var server = new FaultyServer(serverDir);
        Download(server.BaseUrl);

        Assert.Equal("{\"ok\":true}", Stored("ok.bin"));
        var everything = Directory.GetFiles(scope.DataDir, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(serverDir, StringComparison.Ordinal)).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(new[] { "GameData.bin", "download_list.bin", "ok.bin" }, everything);
        Assert.Equal(0, Config.LoadJsonData<Parameter.GameData>(scope.ContentFile("GameData.bin"))!.play_count);
        Assert.Equal(bad.Length, scope.Lines.Count(l => l.level == LogLevel.Warning && l.text.StartsWith("Download list entry")));
        Assert.Equal(new[] { "/download_list.bin", "/ok.bin" }, server.Requests.Select(r => r.Split('?')[0]));
    }

    [Theory]
    [InlineData(FaultyServer.Fault.Status500)]
    [InlineData(FaultyServer.Fault.Truncated)]
    [InlineData(FaultyServer.Fault.Garbage)]
    [InlineData(FaultyServer.Fault.NeverAnswers)]
    public void A_file_that_does_not_arrive_whole_replaces_nothing_and_the_next_start_tries_again(FaultyServer.Fault fault)
    {
        Store("download_list.bin", ListJson("20300101000000", "a.bin", "b.bin"));
        Store("a.bin", "{\"v\":\"old\"}");
        Store("b.bin", "{\"v\":\"old\"}");
        var listBefore = File.ReadAllBytes(scope.ContentFile("download_list.bin"));
        ServeSet("20300101000001", "a.bin", "b.bin");
        Config.RequestTimeoutSeconds = 0.5;
        using var server = new FaultyServer(serverDir);
        server.Faults["b.bin"] = fault;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        Download(server.BaseUrl);

        Assert.Equal("{\"v\":\"old\"}", Stored("a.bin"));
        Assert.Equal("{\"v\":\"old\"}", Stored("b.bin"));
        Assert.Equal(listBefore, File.ReadAllBytes(scope.ContentFile("download_list.bin")));
        Assert.Empty(Directory.GetFiles(scope.ContentDir, "*.tmp"));
        Assert.True(scope.Logged("Download of b.bin failed", LogLevel.Warning));

        server.Faults.Clear();
        Download(server.BaseUrl);
        Assert.Equal("{\"from\":\"20300101000001\"}", Stored("a.bin"));
        Assert.Equal("{\"from\":\"20300101000001\"}", Stored("b.bin"));
        Assert.Contains("20300101000001", Stored("download_list.bin"));
    }

    [Theory]
    [InlineData(FaultyServer.Fault.Status500)]
    [InlineData(FaultyServer.Fault.Truncated)]
    [InlineData(FaultyServer.Fault.Garbage)]
    [InlineData(FaultyServer.Fault.NeverAnswers)]
    public void A_list_that_does_not_arrive_leaves_the_content_as_it_is(FaultyServer.Fault fault)
    {
        ServeSet("20300101000000", "a.bin");
        Config.RequestTimeoutSeconds = 0.5;
        using var server = new FaultyServer(serverDir);
        server.Faults["download_list.bin"] = fault;
        Download(server.BaseUrl);
        Assert.Single(server.Requests);
        Assert.False(Directory.Exists(scope.ContentDir) && Directory.EnumerateFiles(scope.ContentDir).Any());
    }

    [Fact]
    public void An_unreachable_server_ends_the_routine()
    {
        Download("http://127.0.0.1:1");
        Assert.True(scope.Logged("the stored content stays", LogLevel.Warning));
    }

    [Fact]
    public void Without_a_content_server_the_download_is_skipped()
    {
        Download("");
        Assert.True(scope.Logged("No content server set (--content-url)"));
        Assert.False(Directory.Exists(scope.ContentDir));
    }

    [Fact]
    public void Temporary_files_of_a_killed_download_are_cleared_at_the_next_one()
    {
        Store("download_list.bin", ListJson("20300101000000"));
        File.WriteAllText(scope.ContentFile(".a.bin.0.download.tmp"), "half");
        ServeSet("20300101000000", "a.bin");
        using var server = new FaultyServer(serverDir);
        Download(server.BaseUrl);
        Assert.Empty(Directory.GetFiles(scope.ContentDir, "*.tmp"));
    }

    [Theory]
    [InlineData("2030-01-02 03:04:05", 20300102030405L)]
    [InlineData("v1", 1L)]
    [InlineData("9223372036854775807", long.MaxValue)]
    [InlineData("9223372036854775808", null)]
    [InlineData("none", null)]
    [InlineData(null, null)]
    public void The_version_is_the_digits_of_update_time(string? time, long? version)
    {
        Assert.Equal(version is not null, GameData.TryVersion(time, out var v));
        if (version is not null) Assert.Equal(version, v);
    }

    [Fact]
    public void DownloadListAnalysis_rejects_text_that_is_not_a_list()
    {
        Assert.Null(GameData.DownloadListAnalysis("<html>error</html>"));
        Assert.Null(GameData.DownloadListAnalysis(""));
        Assert.Null(GameData.DownloadListAnalysis(DataScope.Encode("{\"update_time\":\"x\",\"list\":[\"a.bin\"]}")));
        Assert.Equal(new[] { "a.bin" }, GameData.DownloadListAnalysis(DataScope.Encode(ListJson("20990101000000", "a.bin"))));
    }

    [Fact]
    public void SaveFile_stores_under_the_last_segment_without_the_query()
    {
        Assert.True(GameData.SaveFile("http://h/x/y/download_list.bin?q=123", new byte[] { 65 }));
        Assert.Equal(new byte[] { 65 }, File.ReadAllBytes(scope.ContentFile("download_list.bin")));
        Assert.False(GameData.SaveFile("http://h/x/..", new byte[] { 65 }));
        Assert.False(GameData.SaveFile("http://h/GameData.bin", new byte[] { 65 }));
    }
}
