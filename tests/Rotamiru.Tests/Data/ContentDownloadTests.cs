using Rotamiru.Data;

namespace Rotamiru.Tests.Data;

public sealed class ContentDownloadTests : IDisposable
{
    readonly DataScope scope = new();
    readonly string serverDir;

    public ContentDownloadTests()
    {
        // The server's folder lies inside the scope's data folder, so it is deleted with it.
        // Searches of the whole data folder have to leave it out.
        serverDir = Path.Combine(scope.DataDir, "server");
        Directory.CreateDirectory(serverDir);
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// The names go through the serializer because some tests use backslashes and control
    /// characters, which need escaping. The time is inserted as it is, so it must not contain
    /// quotes.
    /// </summary>
    static string ListJson(string time, params string[] names) =>
        "{\"update_time\":\"" + time + "\",\"list\":" + System.Text.Json.JsonSerializer.Serialize(names) + "}";

    void Serve(string name, string json)
    {
        var path = Path.Combine(serverDir, name);
        // A name may contain a folder, as img/x.bin does, so the parent is created first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, DataScope.Encode(json));
    }

    void ServeSet(string time, params string[] names)
    {
        foreach (var n in names) Serve(n, Body(n, time));
        Serve("download_list.bin", ListJson(time, names));
    }

    /// <summary>A file of the set stamped <paramref name="time"/>: the stage list must be one the game can play.</summary>
    static string Body(string name, string time) => name.EndsWith(GameData.StageFileName, StringComparison.Ordinal)
        ? StageList("from " + time)
        : "{\"from\":\"" + time + "\"}";

    static string StageList(string title, int sliceNum = 2) =>
        "{\"stage\":[{\"stage_id\":0,\"title\":\"" + title + "\",\"slice_num\":" + sliceNum +
        ",\"limit\":[1.0],\"image\":\"Stages/stage00\",\"answer_msg\":\"a\"}]}";

    void Store(string name, string json) => scope.WriteContent(name, json);

    void Download(string baseUrl)
    {
        Config.ContentBaseUrl = baseUrl;
        // DownloadContent is a coroutine and does nothing until it is stepped. RunRoutine steps it
        // frame by frame and throws a TimeoutException after 30 seconds, so a hanging download
        // fails the test.
        DataScope.RunRoutine(GameData.DownloadContent());
    }

    string Stored(string name) => DataScope.Decode(File.ReadAllText(scope.ContentFile(name)));

    [Fact]
    public void First_start_fetches_every_file_and_stores_the_list_byte_for_byte()
    {
        ServeSet("20300101000000", "stage_data.bin", "app_config_file_android.bin");
        using var server = new FaultyServer(serverDir);
        Download(server.BaseUrl);

        Assert.Equal(Body("stage_data.bin", "20300101000000"), Stored("stage_data.bin"));
        Assert.Equal(Body("app_config_file_android.bin", "20300101000000"), Stored("app_config_file_android.bin"));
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
    [InlineData("99999999999999999999", "20300101000000", true)]   // stored time unusable: as if none were stored
    public void Files_are_fetched_only_when_the_server_list_is_newer(string stored, string served, bool fetched)
    {
        Store("download_list.bin", ListJson(stored, "stage_data.bin"));
        Store("stage_data.bin", StageList("old"));
        var listBefore = File.ReadAllBytes(scope.ContentFile("download_list.bin"));
        var timeBefore = File.GetLastWriteTimeUtc(scope.ContentFile("download_list.bin"));
        ServeSet(served, "stage_data.bin");
        using var server = new FaultyServer(serverDir);
        Download(server.BaseUrl);

        if (fetched)
        {
            Assert.Equal(Body("stage_data.bin", served), Stored("stage_data.bin"));
            Assert.Equal(2, server.Requests.Length);
        }
        else
        {
            Assert.Equal(StageList("old"), Stored("stage_data.bin"));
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
        // Request 0 is the list itself, so the first file is at index 1.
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
        // The list is saved even though it names no files, which moves the stored time forward for
        // the next comparison.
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
        Config.RequestTimeoutSeconds = 10;   // the short one was for the fault; a busy machine may take longer than it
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
        // The content folder may be absent or empty. The existence check comes first because
        // enumerating a missing folder throws.
        Assert.False(Directory.Exists(scope.ContentDir) && Directory.EnumerateFiles(scope.ContentDir).Any());
    }

    [Fact]
    public void An_unreachable_server_ends_the_routine()
    {
        // Relies on nothing listening on port 1. Returning from this call at all is part of the
        // check, since RunRoutine throws if the routine does not end.
        Download("http://127.0.0.1:1");
        Assert.True(scope.Logged("the stored content stays", LogLevel.Warning));
    }

    [Fact]
    public void Without_a_content_server_the_download_is_skipped()
    {
        Download("");
        Assert.True(scope.Logged("No content server set (--content-url)"));
        // The scope creates only the data folder, so a missing content folder shows that the
        // routine stopped before preparing any storage.
        Assert.False(Directory.Exists(scope.ContentDir));
    }

    [Fact]
    public void A_first_start_fetches_the_server_set_whatever_its_stamp()
    {
        // Stamped before the built-in list, or with no digits at all: with no list stored, nothing is compared.
        foreach (var time in new[] { "20000101000000", "none" })
        {
            if (Directory.Exists(scope.ContentDir)) Directory.Delete(scope.ContentDir, true);
            ServeSet(time, "stage_data.bin");
            using var server = new FaultyServer(serverDir);
            Download(server.BaseUrl);
            Assert.Equal(Body("stage_data.bin", time), Stored("stage_data.bin"));
            Assert.Contains(time, Stored("download_list.bin"));
        }
    }

    public static TheoryData<string, string, string> HostileSets()
    {
        static string Stage(int id, string slice = "2", string limit = "[1.0]", string title = "\"t\"", string image = "\"Stages/stage00\"") =>
            $"{{\"stage_id\":{id},\"title\":{title},\"slice_num\":{slice},\"limit\":{limit},\"image\":{image},\"answer_msg\":\"a\"}}";
        static string List(params string[] stages) => "{\"stage\":[" + string.Join(",", stages) + "]}";
        return new()
        {
            { "stage_data.bin", List(Stage(0), Stage(2)), "stage 1: stage_id 2 is not its position 1" },
            { "stage_data.bin", List(Stage(0, slice: "13")), "stage 0: slice_num 13 is not within 1 … 12" },
            { "stage_data.bin", List(Stage(0, slice: "2147483647")), "slice_num 2147483647" },
            { "stage_data.bin", List(Stage(0, limit: "[]")), "stage 0: limit holds no threshold" },
            { "stage_data.bin", List(Stage(0, title: "\"" + new string('t', 201) + "\"")), "stage 0: title is 201 characters long" },
            { "stage_data.bin", List(Stage(0, image: "\"../../../../etc/passwd\"")), "stage 0: image '../../../../etc/passwd'" },
            { "stage_data.bin", List(Enumerable.Range(0, 5001).Select(i => Stage(i)).ToArray()), "5001 stages, more than 5000" },
            { "stage_data.bin", "{\"stage\":[null]}", "stage 0: null" },
            { "stage_data.bin", "{\"stage\":null}", "the list holds no stage" },
            { "stage_data.bin", List(Stage(0, slice: "\"3\"")), "does not map to StageDataList" },
            { "app_config_file_android.bin", "{\"trap_count\":-1}", "does not map to AppConfig" },
            { "trap_file_android.bin", "{\"trap_wait\":\"soon\"}", "does not map to AdConfig" },
        };
    }

    [Theory]
    [MemberData(nameof(HostileSets))]
    public void A_set_that_breaks_what_the_game_relies_on_replaces_nothing_and_is_tried_again(string name, string json, string reason)
    {
        Store("download_list.bin", ListJson("20300101000000", "stage_data.bin", name));
        Store("stage_data.bin", StageList("old"));
        Store(name, name == "stage_data.bin" ? StageList("old") : "{\"v\":\"old\"}");
        var listBefore = File.ReadAllBytes(scope.ContentFile("download_list.bin"));
        ServeSet("20300101000001", "stage_data.bin", name);
        Serve(name, json);
        using var server = new FaultyServer(serverDir);
        Download(server.BaseUrl);

        Assert.Equal(StageList("old"), Stored("stage_data.bin"));
        if (name != "stage_data.bin") Assert.Equal("{\"v\":\"old\"}", Stored(name));
        Assert.Equal(listBefore, File.ReadAllBytes(scope.ContentFile("download_list.bin")));
        Assert.True(scope.Logged("Download of " + name + " failed", LogLevel.Warning));
        Assert.True(scope.Logged(reason), reason);
        Assert.Empty(Directory.GetFileSystemEntries(scope.ContentDir, ".*"));   // no staging left behind
    }

    [Theory]
    [InlineData(FaultyServer.Fault.Endless)]
    [InlineData(null)]
    public void A_file_over_the_size_cap_is_refused_and_an_endless_body_stops_there(FaultyServer.Fault? fault)
    {
        Config.MaxContentFileBytes = 2000;
        ServeSet("20300101000000", "a.bin");
        Serve("a.bin", "{\"pad\":\"" + new string('p', 3000) + "\"}");
        using var server = new FaultyServer(serverDir);
        if (fault is { } f) server.Faults["a.bin"] = f;
        Download(server.BaseUrl);
        Assert.False(File.Exists(scope.ContentFile("a.bin")));
        Assert.False(File.Exists(scope.ContentFile("download_list.bin")));
        Assert.True(scope.Logged("more than the 2000", LogLevel.Warning) || scope.Logged("longer than the 2000 bytes allowed", LogLevel.Warning));
    }

    [Fact]
    public void Slow_files_are_cut_off_by_the_deadline_of_the_whole_download()
    {
        Config.DownloadDeadlineSeconds = 1.5;   // each request alone would wait its 10 s
        ServeSet("20300101000000", "a.bin", "b.bin", "c.bin");
        using var server = new FaultyServer(serverDir);
        foreach (var n in new[] { "a.bin", "b.bin", "c.bin" }) server.Faults[n] = FaultyServer.Fault.NeverAnswers;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        Download(server.BaseUrl);
        Assert.InRange(sw.Elapsed.TotalSeconds, 1.0, 8.0);
        Assert.False(File.Exists(scope.ContentFile("download_list.bin")));
        Assert.Equal(2, server.Requests.Length);   // the list, then the first file until the deadline
    }

    [Fact]
    public void Redirects_are_followed_only_within_the_content_server_s_scheme_host_and_port()
    {
        ServeSet("20300101000000", "a.bin", "b.bin");
        Serve("moved/a-here.bin", Body("a.bin", "20300101000000"));
        using var server = new FaultyServer(serverDir);
        using var elsewhere = new FaultyServer(serverDir);
        server.Redirects["a.bin"] = server.BaseUrl + "/moved/a-here.bin";
        Download(server.BaseUrl);
        Assert.True(File.Exists(scope.ContentFile("a.bin")));

        foreach (var to in new[] { elsewhere.BaseUrl + "/b.bin", $"http://localhost:{server.Port}/b.bin", "file:///etc/passwd" })
        {
            Directory.Delete(scope.ContentDir, true);
            server.Redirects["b.bin"] = to;
            Download(server.BaseUrl);
            Assert.False(File.Exists(scope.ContentFile("b.bin")), to);
        }
        Assert.Empty(elsewhere.Requests);
        Assert.True(scope.Logged("refused", LogLevel.Warning));
    }

    [Fact]
    public void A_stamp_of_another_length_than_the_stored_one_is_warned_about()
    {
        Store("download_list.bin", ListJson("20300101000000"));
        ServeSet("2030-01-01T00:00:00.123", "a.bin");
        using var server = new FaultyServer(serverDir);
        Download(server.BaseUrl);
        Assert.True(scope.Logged("has 17 digits, the stored '20300101000000' 14", LogLevel.Warning));
        Assert.True(File.Exists(scope.ContentFile("a.bin")));   // compared as numbers, as servers rely on
    }

    [Fact]
    public void A_swap_cut_short_puts_the_previous_set_back_at_the_next_start()
    {
        // What a kill between the moves leaves: the journal, a.bin already new, b.bin's old copy still aside, c.bin new.
        Store("a.bin", "{\"v\":\"new\"}");
        Store("download_list.bin", ListJson("20300101000001", "a.bin", "b.bin", "c.bin"));
        Store("c.bin", "{\"v\":\"new\"}");
        var backup = Path.Combine(scope.ContentDir, ".download.old");
        var staging = Path.Combine(scope.ContentDir, ".download.new");
        Directory.CreateDirectory(backup);
        Directory.CreateDirectory(staging);
        File.WriteAllText(Path.Combine(backup, "a.bin"), DataScope.Encode("{\"v\":\"old\"}"));
        File.WriteAllText(Path.Combine(backup, "b.bin"), DataScope.Encode("{\"v\":\"old\"}"));
        File.WriteAllText(Path.Combine(backup, "download_list.bin"), DataScope.Encode(ListJson("20300101000000", "a.bin", "b.bin")));
        File.WriteAllText(Path.Combine(staging, "b.bin"), DataScope.Encode("{\"v\":\"new\"}"));
        File.WriteAllText(scope.ContentFile(".download.swap"), "old\ta.bin\nold\tb.bin\nnew\tc.bin\nold\tdownload_list.bin\n");

        GameData.Init();

        Assert.Equal("{\"v\":\"old\"}", Stored("a.bin"));
        Assert.Equal("{\"v\":\"old\"}", Stored("b.bin"));
        Assert.False(File.Exists(scope.ContentFile("c.bin")));
        Assert.Contains("20300101000000", Stored("download_list.bin"));
        Assert.Equal(new[] { "GameData.bin", "a.bin", "b.bin", "download_list.bin" },
            Directory.GetFileSystemEntries(scope.ContentDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_move_that_fails_midway_puts_the_previous_set_back_at_once()
    {
        Store("download_list.bin", ListJson("20300101000000", "a.bin", "b.bin"));
        Store("a.bin", "{\"v\":\"old\"}");
        Directory.CreateDirectory(scope.ContentFile("b.bin"));   // nothing can be moved onto a folder
        ServeSet("20300101000001", "a.bin", "b.bin");
        using var server = new FaultyServer(serverDir);
        Download(server.BaseUrl);

        Assert.Equal("{\"v\":\"old\"}", Stored("a.bin"));
        Assert.Contains("20300101000000", Stored("download_list.bin"));
        Assert.True(scope.Logged("the previous set is put back", LogLevel.Error));
        Assert.Empty(Directory.GetFileSystemEntries(scope.ContentDir, ".*"));
    }

    /// <summary>
    /// Everything but digits is dropped and the rest must fit in a long: v1 gives 1, while one more
    /// than long.MaxValue, no digits at all, or null gives no version.
    /// </summary>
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
        // The out value is compared only after a success; on failure callers have just the false
        // result to go by.
        if (version is not null) Assert.Equal(version, v);
    }

    [Fact]
    public void DownloadListAnalysis_rejects_text_that_is_not_a_list()
    {
        Assert.Null(GameData.DownloadListAnalysis("<html>error</html>"));
        Assert.Null(GameData.DownloadListAnalysis(""));
        Assert.Equal(new[] { "a.bin" }, GameData.DownloadListAnalysis(DataScope.Encode(ListJson("20990101000000", "a.bin"))));
        // Against a stored list, a server stamp without digits cannot be newer.
        Store("download_list.bin", ListJson("20300101000000"));
        Assert.Null(GameData.DownloadListAnalysis(DataScope.Encode("{\"update_time\":\"x\",\"list\":[\"a.bin\"]}")));
    }

    [Fact]
    public void SaveFile_stores_under_the_last_segment_without_the_query()
    {
        // The bytes are stored as given, with no Base64 step, and SaveFile creates the content
        // folder itself, as nothing here has done so.
        Assert.True(GameData.SaveFile("http://h/x/y/download_list.bin?q=123", new byte[] { 65 }));
        Assert.Equal(new byte[] { 65 }, File.ReadAllBytes(scope.ContentFile("download_list.bin")));
        // A last segment of .. and the name of the save file are refused with false, not with an
        // exception.
        Assert.False(GameData.SaveFile("http://h/x/..", new byte[] { 65 }));
        Assert.False(GameData.SaveFile("http://h/GameData.bin", new byte[] { 65 }));
    }
}
