using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Rotamiru.Content;
using Rotamiru.Data;

namespace Rotamiru.Tests.Content;

using ContentProgram = Rotamiru.Content.Program;

public sealed class ContentToolTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a fresh folder name and parallel
    /// tests do not meet.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "rotamiru-content-" + Guid.NewGuid().ToString("N"));

    public ContentToolTests() => Directory.CreateDirectory(dir);
    /// <summary>
    /// A folder that cannot be deleted is left behind; it must not turn a passing test into a
    /// failure.
    /// </summary>
    public void Dispose() { try { Directory.Delete(dir, true); } catch { } }

    string P(string name) => Path.Combine(dir, name);

    const string OneStage = "{\"version\":2,\"stage\":[{\"stage_id\":0,\"title\":\"t\",\"slice_num\":3,\"limit\":[10.0],\"image\":\"Stages/stage00\",\"answer_msg\":\"a\"}]}";

    static async Task<(HttpStatusCode, string)> GetText(HttpClient http, string url)
    {
        using var r = await http.GetAsync(url);
        return (r.StatusCode, await r.Content.ReadAsStringAsync());
    }

    [Fact]
    public void Encode_writes_one_line_of_base64_of_compact_json_that_the_game_reads()
    {
        // The source has a comment, line breaks and trailing commas, none of which may reach the
        // output. The "out" folder does not exist yet, so the tool has to create it.
        File.WriteAllText(P("in.json"), "{\n  // the first stage\n  \"stage\": [ { \"stage_id\": 0, \"title\": \"森の小道\", \"limit\": [20.0, 40.5, 6e1], }, ],\n  \"version\": 1\n}\n");
        Assert.Equal(0, ContentProgram.Run(new[] { "encode", P("in.json"), P("out/stage.bin") }, TextWriter.Null, TextWriter.Null));

        var text = File.ReadAllText(P("out/stage.bin"));
        Assert.Matches("^[A-Za-z0-9+/]+={0,2}$", text);
        var json = Encoding.UTF8.GetString(Convert.FromBase64String(text));
        Assert.Equal("{\"stage\":[{\"stage_id\":0,\"title\":\"森の小道\",\"limit\":[20.0,40.5,6e1]}],\"version\":1}", json);

        var list = Config.LoadJsonData<Parameter.StageDataList>(P("out/stage.bin"))!;
        // Whatever the spelling, the game reads the values: 6e1 arrives as 60.
        Assert.Equal(new[] { 20f, 40.5f, 60f }, list.stage[0].limit);
        Assert.Equal("森の小道", list.stage[0].title);
    }

    [Fact]
    public void Decode_prints_the_json_indented()
    {
        File.WriteAllText(P("a.bin"), Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"a\":[1,2],\"t\":\"星\"}")));
        var output = new StringWriter();
        Assert.Equal(0, ContentProgram.Run(new[] { "decode", P("a.bin") }, output, TextWriter.Null));
        // The space after the colon comes from indenting, and the star must appear unescaped so
        // that a person can read it.
        Assert.Contains("\"t\": \"星\"", output.ToString());
        // Compares the JSON values, so the test does not fix the exact indentation.
        Assert.True(JsonElement.DeepEquals(JsonDocument.Parse("{\"a\":[1,2],\"t\":\"星\"}").RootElement,
                                           JsonDocument.Parse(output.ToString()).RootElement));
    }

    /// <summary>
    /// Each case fails at a different step: no text, bad base64, valid JSON whose root is an array,
    /// and JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("!!!not base64")]
    [InlineData("WzEsMl0=")]          // [1,2]: not an object
    [InlineData("eyJhIjo=")]          // {"a":
    public void Decode_refuses_what_is_not_an_encoded_object(string text)
    {
        File.WriteAllText(P("bad.bin"), text);
        Assert.ThrowsAny<Exception>(() => ContentTool.Decode(P("bad.bin")));
        // On the command line the same failure ends as exit code 1, apart from the 2 used for a
        // wrong command line.
        Assert.Equal(1, ContentProgram.Main(new[] { "decode", P("bad.bin") }));
    }

    /// <summary>
    /// Covers no command, a missing argument, a port that is not a number, an option without its
    /// value and an unknown command.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("encode only-one")]
    [InlineData("serve dir --port http")]
    [InlineData("publish a b --update-time")]
    [InlineData("frobnicate")]
    public void Bad_command_lines_print_the_usage(string line)
    {
        // Dropping empty entries turns the "" case into no arguments at all; otherwise it would be
        // one empty argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var err = new StringWriter();
        Assert.Equal(2, ContentProgram.Run(args, TextWriter.Null, err));
        Assert.Contains("publish SRC_DIR OUT_DIR", err.ToString());
    }

    [Fact]
    public void Publish_encodes_a_set_and_lists_it_with_the_current_time()
    {
        Directory.CreateDirectory(P("src"));
        File.WriteAllText(P("src/stage_data.json"), OneStage);
        File.WriteAllText(P("src/app_config_file_android.json"), "{\"trap_count\":4}");
        File.WriteAllText(P("src/download_list.json"), "{\"update_time\":\"1\",\"list\":[]}");   // replaced by the published one
        File.WriteAllText(P("src/notes.txt"), "not content");

        var before = DateTime.Now.AddSeconds(-1).ToString("yyyyMMddHHmmss");
        var names = ContentTool.Publish(P("src"), P("out"));
        var after = DateTime.Now.AddSeconds(1).ToString("yyyyMMddHHmmss");

        Assert.Equal(new[] { "app_config_file_android.bin", "stage_data.bin" }, names);
        Assert.Equal(new[] { "app_config_file_android.bin", "download_list.bin", "stage_data.bin" },
            Directory.GetFiles(P("out")).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal));
        var list = Config.LoadJsonData<Parameter.DownloadList>(P("out/download_list.bin"))!;
        Assert.Equal(names, list.list);
        Assert.Matches("^\\d{14}$", list.update_time);
        Assert.InRange(string.CompareOrdinal(list.update_time, before), 0, int.MaxValue);
        Assert.InRange(string.CompareOrdinal(list.update_time, after), int.MinValue, 0);
        Assert.Equal(4u, Config.LoadJsonData<Parameter.AppConfig>(P("out/app_config_file_android.bin"))!.trap_count);

        ContentTool.Publish(P("src"), P("out"), "20300101000000");
        Assert.Equal("20300101000000", Config.LoadJsonData<Parameter.DownloadList>(P("out/download_list.bin"))!.update_time);
    }

    [Fact]
    public void Publish_names_the_source_that_does_not_parse()
    {
        Directory.CreateDirectory(P("src"));
        File.WriteAllText(P("src/stage_data.json"), "{\"stage\":[");
        var e = Assert.Throws<FormatException>(() => ContentTool.Publish(P("src"), P("out")));
        Assert.Contains("stage_data.json", e.Message);
        // The list is what announces a set, so a failed run must not leave one behind.
        Assert.False(File.Exists(P("out/download_list.bin")));
    }

    public static TheoryData<string, string, string> BadSets() => new()
    {
        { "stage_data.json", OneStage.Replace("\"slice_num\":3", "\"slice_num\":40"), "stage_data.json: stage 0: slice_num 40 is not within 1 … 12" },
        { "stage_data.json", OneStage.Replace("\"stage_id\":0", "\"stage_id\":1"), "stage_data.json: stage 0: stage_id 1 is not its position 0" },
        { "stage_data.json", OneStage.Replace("[10.0]", "[]"), "stage_data.json: stage 0: limit holds no threshold" },
        { "stage_data.json", OneStage.Replace("[10.0]", "[\"10\"]"), "stage_data.json: stage 0: limit[0] \"10\" is not a number" },
        { "stage_data.json", OneStage.Replace("\"title\":\"t\",", ""), "stage_data.json: stage 0: title is missing" },
        { "stage_data.json", OneStage.Replace("Stages/stage00", "../secret"), "stage_data.json: stage 0: image '../secret' has an empty, '.' or '..' segment" },
        { "stage_data.json", "{\"stage\":[]}", "stage_data.json: stage: the list holds no stage" },
        { "app_config_file_android.json", "{\"trap_count\":-1}", "app_config_file_android.json: trap_count -1 is not a whole number" },
        { "trap_file_android.json", "{\"trap_wait\":[[{\"trap_view_wait_time\":\"x\"}]]}", "trap_file_android.json: trap_wait[0][0]: trap_view_wait_time \"x\" is not a number" },
    };

    [Theory]
    [MemberData(nameof(BadSets))]
    public void Publish_refuses_a_set_the_game_would_refuse_naming_the_file_the_stage_and_the_field(string file, string json, string message)
    {
        Directory.CreateDirectory(P("src"));
        File.WriteAllText(P("src/stage_data.json"), OneStage);
        File.WriteAllText(P("src/" + file), json);
        var e = Assert.Throws<FormatException>(() => ContentTool.Publish(P("src"), P("out")));
        Assert.StartsWith(message, e.Message);
        Assert.False(Directory.Exists(P("out")));   // nothing written
    }

    [Theory]
    [InlineData("2030-01-01T00:00:00.000")]
    [InlineData("9223372036854775807")]
    [InlineData("203001010000")]
    [InlineData("")]
    public void Publish_takes_an_update_time_of_fourteen_digits_only(string time)
    {
        Directory.CreateDirectory(P("src"));
        File.WriteAllText(P("src/stage_data.json"), OneStage);
        Assert.Equal(1, ContentProgram.Main(["publish", P("src"), P("out"), "--update-time", time]));
        var e = Assert.Throws<FormatException>(() => ContentTool.Publish(P("src"), P("out"), time));
        Assert.Contains("--update-time takes 14 digits (yyyyMMddHHmmss)", e.Message);
    }

    [Fact]
    public void The_rules_know_every_key_of_the_application_configuration_by_its_kind()
    {
        var props = typeof(Parameter.AppConfig).GetProperties();
        Assert.Equal(props.Where(p => p.PropertyType == typeof(uint)).Select(p => p.Name), ContentRules.AppConfigUnsignedKeys);
        Assert.Equal(props.Where(p => p.PropertyType == typeof(string)).Select(p => p.Name), ContentRules.AppConfigStringKeys);
    }

    [Fact]
    public async Task Serve_answers_a_house_ad_request_with_the_campaign_of_its_id_or_the_default_and_publish_copies_them()
    {
        Directory.CreateDirectory(P("src/house_ads"));
        File.WriteAllText(P("src/stage_data.json"), OneStage);
        File.WriteAllText(P("src/house_ads/default.json"), "{\"app_url\":\"https://a.example/\",\"image_url\":\"pic one.png\"}");
        File.WriteAllText(P("src/house_ads/kw_2.json"), "{\"app_url\":\"https://b.example/\",\"image_url\":\"https://cdn.example/b.png\"}");
        File.WriteAllText(P("src/house_ads/pic one.png"), "PNG");
        File.WriteAllText(P("secret.json"), "{\"app_url\":\"secret\"}");
        ContentTool.Publish(P("src"), P("out"));
        using var server = new ContentServer(P("out"));
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

        Task<(HttpStatusCode, string)> Get(string path) => GetText(http, server.BaseUrl + path);

        var own = await Get("/ad?func_id=1&interstitial_registration_id=kw_2");
        Assert.Equal((HttpStatusCode.OK, "{\"app_url\":\"https://b.example/\",\"image_url\":\"https://cdn.example/b.png\"}"), own);
        foreach (var id in new[] { "unknown", "..%2F..%2Fsecret", "" })
        {
            var (status, body) = await Get("/?func_id=1&interstitial_registration_id=" + id);
            Assert.Equal(HttpStatusCode.OK, status);
            using var reply = JsonDocument.Parse(body);
            Assert.Equal("https://a.example/", reply.RootElement.GetProperty("app_url").GetString());
            Assert.Equal(server.BaseUrl + "/house_ads/pic%20one.png", reply.RootElement.GetProperty("image_url").GetString());
        }
        Assert.Equal((HttpStatusCode.OK, "PNG"), await Get("/house_ads/pic%20one.png"));
        Assert.Equal(HttpStatusCode.NotFound, (await Get("/ad?func_id=1")).Item1); // one key only: a plain file, not there

        File.Delete(P("out/house_ads/default.json"));
        Assert.Equal(HttpStatusCode.NotFound, (await Get("/ad?func_id=1&interstitial_registration_id=none")).Item1);
    }

    [Fact]
    public async Task Serve_serves_only_regular_files_inside_its_folder_never_through_a_symbolic_link()
    {
        Directory.CreateDirectory(P("site/img"));
        File.WriteAllText(P("site/ok.bin"), "OK");
        File.WriteAllText(P("outside.txt"), "secret");
        File.CreateSymbolicLink(P("site/passwd.bin"), "/etc/passwd");
        File.CreateSymbolicLink(P("site/out.bin"), P("outside.txt"));
        File.CreateSymbolicLink(P("site/inside.bin"), P("site/ok.bin"));
        Directory.CreateSymbolicLink(P("site/etc"), "/etc");
        File.CreateSymbolicLink(P("site/zero.bin"), "/dev/zero");
        using var server = new ContentServer(P("site"));
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

        Assert.Equal((HttpStatusCode.OK, "OK"), await GetText(http, server.BaseUrl + "/ok.bin"));
        foreach (var path in new[] { "/passwd.bin", "/out.bin", "/inside.bin", "/etc/passwd", "/etc/hostname", "/zero.bin", "/img" })
            Assert.Equal(HttpStatusCode.NotFound, (await GetText(http, server.BaseUrl + path)).Item1);
    }

    [Fact]
    public async Task Serve_answers_get_with_the_files_ignoring_the_query_and_nothing_outside_the_folder()
    {
        Directory.CreateDirectory(P("site/img"));
        File.WriteAllText(P("site/download_list.bin"), "LIST");
        File.WriteAllText(P("site/img/x.bin"), "X");
        File.WriteAllText(P("secret.txt"), "secret");
        var lines = new List<string>();
        using var server = new ContentServer(P("site"), 0, l => { lock (lines) lines.Add(l); });
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

        Task<(HttpStatusCode, string)> Get(string path) => GetText(http, server.BaseUrl + path);

        Assert.Equal((HttpStatusCode.OK, "LIST"), await Get("/download_list.bin?q=20300101000000000"));
        Assert.Equal((HttpStatusCode.OK, "X"), await Get("/img/x.bin?q=1"));
        Assert.Equal(HttpStatusCode.NotFound, (await Get("/missing.bin")).Item1);
        Assert.Equal(HttpStatusCode.NotFound, (await Get("/img")).Item1);
        Assert.Equal(HttpStatusCode.NotFound, (await Get("/%2e%2e/secret.txt")).Item1);
        Assert.Equal(HttpStatusCode.NotFound, (await Get("/img/..%2f..%2fsecret.txt")).Item1);
        using (var post = await http.PostAsync(server.BaseUrl + "/download_list.bin", new StringContent("x")))
            Assert.Equal(HttpStatusCode.MethodNotAllowed, post.StatusCode);
        Assert.StartsWith("http://127.0.0.1:", server.BaseUrl);

        // Loopback only: the port is not open on the machine's other addresses.
        var other = OtherAddress();
        if (other is not null)
        {
            using var tcp = new TcpClient();
            await Assert.ThrowsAnyAsync<SocketException>(() => tcp.ConnectAsync(other, server.Port));
        }
        lock (lines) Assert.Contains(lines, l => l.StartsWith("GET /download_list.bin?q=20300101000000000 200"));
    }

    /// <summary>One of the machine's own IPv4 addresses other than loopback; none where the host name does not resolve
    /// (a container without its name in /etc/hosts).</summary>
    static IPAddress? OtherAddress()
    {
        try
        {
            return Dns.GetHostAddresses(Dns.GetHostName())
                .FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));
        }
        catch (SocketException) { return null; }
    }
}
