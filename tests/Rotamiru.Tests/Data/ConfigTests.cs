using System.Globalization;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Rotamiru.Data;

namespace Rotamiru.Tests.Data;

public sealed class ConfigTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own folder and freshly
    /// reset stores, and Dispose resets them again and deletes the folder.
    /// </summary>
    readonly DataScope scope = new();
    public void Dispose() => scope.Dispose();

    [Fact]
    public void Content_folder_and_paths()
    {
        // The expected paths are joined with a plain "/", so Config has to return forward slashes
        // on Windows too, where Path.Combine would insert a backslash.
        Assert.Equal(scope.DataDir + "/res", Config.StreamingAssetPath());
        Assert.Equal(scope.DataDir + "/res/stage_data.bin", Config.FilePath("stage_data.bin"));
        Assert.Equal(Config.FilePath("x.bin"), GameData.FilePath("x.bin"));
    }

    [Fact]
    public void sURL_is_the_base_address_and_a_17_digit_local_stamp()
    {
        Config.ContentBaseUrl = "http://127.0.0.1:8080/content/";
        var year = DateTime.Now.Year;
        var time = new FakeTimeProvider(new DateTimeOffset(year, 1, 5, 9, 3, 7, 45, TimeSpan.Zero));
        time.SetLocalTimeZone(TimeZoneInfo.Utc);
        scope.World.TimeProvider = time;
        Assert.Equal($"http://127.0.0.1:8080/content/download_list.bin?q={year:0000}0105090307045", Config.sURL());
        Assert.Equal("http://127.0.0.1:8080/content", Config.S3ServerURL());

        // The stamp never follows the culture's calendar or digits.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("th-TH");
            Assert.Equal($"{year:0000}0105090307045", Config.Stamp());
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData("iPad7,5", true)]
    [InlineData("ipad7,5", false)]
    [InlineData("Pixel 7", false)]
    [InlineData("SM-G991B", false)]
    [InlineData("iPhone14,2", false)]
    public void IsiPad_looks_for_iPad_exactly(string model, bool expected)
    {
        DeviceInfo.deviceModel = model;   // the test's own world's
        Assert.Equal(expected, Config.IsiPad());
    }

    [Fact]
    public void Texts_are_exact_and_three_hint_texts_carry_decomposed_kana()
    {
        // Seven UTF-16 units, with each sound mark as a separate character after its base kana,
        // where the composed form has four. The two look alike on screen, so the checks below
        // compare ordinally; a culture-aware search could treat them as equal.
        const string decomposed = "\u30CF\u309A\u30B9\u3099\u30EB\u304B\u3099"; // ハ゜ス゛ルか゛
        foreach (var t in new[] { Config.HintCntFirst, Config.HintCntSecondVideo, Config.HintCntSecondQa })
        {
            Assert.Contains(decomposed, t, StringComparison.Ordinal);
            Assert.DoesNotContain("パズルが", t, StringComparison.Ordinal);
        }
        // FormC merges each kana with its mark, which lets the whole text be compared with a
        // literal typed in composed form.
        Assert.Equal("シェアすると、一部パズルが解けます。", Config.HintCntFirst.Normalize(NormalizationForm.FormC));
        Assert.Equal("動画視聴すると、一部パズルが解けます。\r動画視聴しますか?", Config.HintCntSecondVideo.Normalize(NormalizationForm.FormC));
        Assert.Equal("簡単なアンケートに答えると、一部パズルが解けます。", Config.HintCntSecondQa.Normalize(NormalizationForm.FormC));

        // The others are stored composed, as they stand.
        foreach (var t in new[] { Config.PlayStarCnt, Config.GiveupMsg, Config.GiveupMsgQa, Config.TwitterHintMsg,
                                  Config.TwitterConfigMsg, Config.TwitterStageClearMsg })
            Assert.Equal(t.Normalize(NormalizationForm.FormC), t);
        Assert.Equal("動画を視聴すると、答えを見ることができます。\r動画視聴しますか?", Config.GiveupMsg);
        Assert.Equal("ロタミル目の保養だわ\uFF5E\u2661", Config.TwitterConfigMsg);
        Assert.Equal("ロタミルの{0}をクリアしたよ\uFF01", Config.TwitterStageClearMsg);

        // Callers pass the zero-based index plus one. The play format pads to at least two digits,
        // so index 0 shows as 01.
        Assert.Equal("SCENE <color=red>01</color>", string.Format(Config.PlayStageName, 0 + 1));
        Assert.Equal("SCENE 123", string.Format(Config.MenuStageIndex, 122 + 1));
        Assert.Equal("3/30", string.Format(Config.MenuStageNum, 3, 30));
        Assert.Equal((640.0f, 1136.0f, 0.15f), (Config.Width, Config.heigth, Config.HintRotWait));
        // Result is 1 in Trap but 0 in Inste, so the numbers of the two enums are not
        // interchangeable.
        Assert.Equal((0, 1, 0), ((int)Config.Trap.Alert, (int)Config.Trap.Result, (int)Config.Inste.Result));
    }

    [Fact]
    public void Reader_ignores_line_breaks_in_the_base64_text()
    {
        var b64 = DataScope.Encode("{\"question_num\":4,\"trap_count\":2}");
        Directory.CreateDirectory(scope.ContentDir);
        File.WriteAllText(scope.ContentFile("a.bin"), string.Join("\r\n", b64.Chunk(10).Select(c => new string(c))) + "\n");
        var c = Config.LoadJsonData<Parameter.AppConfig>(scope.ContentFile("a.bin"))!;
        Assert.Equal((4u, 2u), (c.question_num, c.trap_count));
        Assert.True(scope.Logged("テスト " + scope.ContentFile("a.bin")));
        // The content is told by its size and digest, never written to the log whole.
        Assert.True(scope.Logged(scope.ContentFile("a.bin") + ": read " + Log.SizeAndDigest(File.ReadAllBytes(scope.ContentFile("a.bin")))));
        Assert.False(scope.Logged("question_num"));
    }

    [Theory]
    [InlineData("missing", null)]
    [InlineData("", "")]
    [InlineData("not base64", "@@@@")]
    [InlineData("not utf-8", "//79")]                                  // bytes FF FE FD
    [InlineData("malformed json", "eyJ0cmFwX2NvdW50Ijo=")]             // {"trap_count":
    [InlineData("negative unsigned", "eyJ0cmFwX2NvdW50IjotMX0=")]      // {"trap_count":-1}
    [InlineData("fractional unsigned", "eyJ0cmFwX2NvdW50IjoxLjV9")]    // {"trap_count":1.5}
    public void Reader_yields_no_record_for_bad_files_with_a_log_line(string what, string? content)
    {
        var path = scope.ContentFile("bad.bin");
        if (content is not null)
        {
            Directory.CreateDirectory(scope.ContentDir);
            File.WriteAllText(path, content);
        }
        Assert.Null(Config.LoadJsonData<Parameter.AppConfig>(path));
        // A missing file is the usual first start (the caller falls back), so it is only an information line.
        Assert.True(scope.Lines.Any(l => (content is null || l.level != LogLevel.Info) && l.text.Contains("bad.bin")), what);
    }

    [Fact]
    public void LoadJsonDataFromJsonText_logs_malformed_json_and_yields_no_record()
    {
        // This entry point takes plain JSON, with no Base64 step in front of it.
        Assert.Null(Config.LoadJsonDataFromJsonText<Parameter.AppConfig>("{\"trap_count\":"));
        Assert.True(scope.Logged("does not map", LogLevel.Error));
        Assert.Equal(5u, Config.LoadJsonDataFromJsonText<Parameter.AppConfig>("{\"question_num\":5}")!.question_num);
    }

    [Fact]
    public void App_config_without_question_num_reads_zero()
    {
        scope.WriteContent(Config.AppConfigFileName, "{\"trap_count\":3,\"share_link\":\"x\"}");
        Config.LoadAppConfig();
        Assert.Equal((0u, 3u, "x"), (Config.app_config.question_num, Config.app_config.trap_count, Config.app_config.share_link));
    }

    [Theory]
    [InlineData(null)]                             // missing: the first start without a server
    [InlineData("bm90IGpzb24=")]                   // "not json"
    public void Configurations_fall_back_to_the_built_in_copies(string? content)
    {
        if (content is not null)
        {
            Directory.CreateDirectory(scope.ContentDir);
            File.WriteAllText(scope.ContentFile(Config.AppConfigFileName), content);
            File.WriteAllText(scope.ContentFile(Config.AdConfigFileName), content);
        }
        Config.LoadAppConfig();
        Config.LoadAdConfig();
        Assert.NotEqual(0u, Config.app_config.trap_count);
        Assert.NotEmpty(Config.param.trap_wait[0]);
        // A file that is there but unusable is a warning; none downloaded yet is the usual case.
        var level = content is null ? LogLevel.Info : LogLevel.Warning;
        Assert.True(scope.Logged(Config.AppConfigFileName + ": using the built-in copy", level));
        Assert.True(scope.Logged(Config.AdConfigFileName + ": using the built-in copy", level));
    }

    [Fact]
    public void Ad_config_record_loads_its_wait_table()
    {
        // trap_wait is a list of rows, each a list of pairs. This one has a single row of two, and
        // its -1 must come through unchanged, not be clamped or rejected.
        scope.WriteContent(Config.AdConfigFileName,
            "{\"trap_cnt\":[1,2],\"trap_wait\":[[{\"trap_sample_time_average\":0.2,\"trap_view_wait_time\":0.3},{\"trap_sample_time_average\":0.5,\"trap_view_wait_time\":-1}]],\"inste_cnt\":[4]}");
        Config.LoadAdConfig();
        var p = Config.param;
        Assert.Equal(new[] { 1, 2 }, p.trap_cnt);
        Assert.Equal(new[] { 4 }, p.inste_cnt);
        Assert.Equal(new[] { (0.2f, 0.3f), (0.5f, -1f) }, p.trap_wait[0].Select(w => (w.trap_sample_time_average, w.trap_view_wait_time)));
    }
}
