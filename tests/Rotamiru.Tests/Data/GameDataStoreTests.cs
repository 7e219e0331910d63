using System.Text;
using Rotamiru.Data;
using Rotamiru.Scenes;

namespace Rotamiru.Tests.Data;

public sealed class GameDataStoreTests : IDisposable
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so each case starts with its
    /// own scope and disposes it afterwards.
    /// </summary>
    readonly DataScope scope = new();
    public void Dispose() => scope.Dispose();

    string SavePath => scope.ContentFile(GameData.GameDataFileName);

    [Fact]
    public void First_start_creates_the_folder_and_a_default_save_and_counts_the_start()
    {
        Assert.False(Directory.Exists(scope.ContentDir));
        Assert.False(GameData.IsGameData());
        GameData.Init();
        Assert.True(GameData.IsGameData());
        Assert.Equal(1, GameData.game_data.starting);
        // The default save is written before the start is counted: the file still says 0 while
        // memory says 1. The save below stores that 1, and the next Init makes it 2.
        var inFile = GameJson.FromJson<Parameter.GameData>(DataScope.Decode(File.ReadAllText(SavePath)))!;
        Assert.Equal(0, inFile.starting);

        GameData.SaveGameData();
        GameData.Init();                                 // the next start
        Assert.Equal(2, GameData.game_data.starting);
    }

    [Fact]
    public void A_new_world_starts_with_clean_stores()
    {
        GameData.Init();
        GameData.game_data.play_count = 7;
        GameData.stage_list = new Parameter.StageDataList { stage = { new Parameter.StageData { stage_id = 1 } } };
        GameData.current_stage = GameData.stage_list.stage[0];
        GameData.download_progress.total = 3;
        SceneController.Init();
        Assert.NotNull(SceneController.instance);
        Config.ContentBaseUrl = "http://127.0.0.1:1/";
        Config.param = new Parameter.AdConfig { trap_wait = [[]] };

        var next = new World(new ManualClock());
        Assert.Equal(0, GameData.game_data.play_count);
        Assert.Empty(GameData.stage_list.stage);
        Assert.Null(GameData.current_stage);
        Assert.Equal(0, GameData.download_progress.total);
        Assert.Null(Config.ContentBaseUrl);
        Assert.Empty(Config.param.trap_wait);
        Assert.Equal(GameData.SaveState.Saving, GameData.save_state);
        Assert.Null(SceneController.instance);

        scope.World.MakeCurrent();
        Assert.Equal(7, GameData.game_data.play_count);
        Assert.Equal("http://127.0.0.1:1/", Config.ContentBaseUrl);
        GC.KeepAlive(next);
    }

    [Fact]
    public void Save_file_is_one_line_of_base64_of_compact_json_and_reads_back()
    {
        GameData.Init();
        GameData.game_data.mute = true;
        GameData.game_data.AddLog(12.5f);
        GameData.game_data.stage_data.StageClear(new Parameter.StageData { stage_id = 3 }, true, 2);
        Assert.True(GameData.SaveGameData());

        var text = File.ReadAllText(SavePath);
        // The pattern leaves no room for line breaks or spaces, so a line-wrapping base64 encoder
        // would fail here.
        Assert.Matches("^[A-Za-z0-9+/]+={0,2}$", text);
        var json = DataScope.Decode(text);
        Assert.StartsWith("{\"push_result_time_log\":[12.5],\"mute\":true,\"starting\":1,", json);
        Assert.DoesNotContain(" ", json);

        GameData.CreateGameData();
        GameData.LoadGameData();
        Assert.True(GameData.game_data.mute);
        Assert.Equal(2, GameData.game_data.stage_data.status["3"].star);
        // The file held 1 from Init, and the reload counts a start of its own.
        Assert.Equal(2, GameData.game_data.starting);
    }

    [Fact]
    public void Save_file_with_missing_and_unknown_keys_loads_with_defaults_and_drops_the_unknown()
    {
        scope.WriteContent(GameData.GameDataFileName, "{\"play_count\":9,\"old_field\":true}");
        GameData.Init();
        // The missing starting key defaults to 0 and is then counted up to 1 by the load, while
        // play_count comes from the file.
        Assert.Equal((9, false, 1), (GameData.game_data.play_count, GameData.game_data.mute, GameData.game_data.starting));
        Assert.Empty(GameData.game_data.stage_data.status);
        GameData.SaveGameData();
        Assert.DoesNotContain("old_field", DataScope.Decode(File.ReadAllText(SavePath)));
    }

    /// <summary>
    /// An empty or blank file holds nothing worth keeping, so it is not set aside; the other cases
    /// are. Seven characters cannot be whole base64, which comes in groups of four. In the UTF-8
    /// case 0xC3 opens a two-byte sequence, but 0x28 is no continuation byte. The last three decode
    /// to well-formed JSON that does not map to a save record.
    /// </summary>
    public static TheoryData<string, byte[], bool> BadSaves => new()
    {
        // what, file bytes, kept aside
        { "empty", Array.Empty<byte>(), false },
        { "blank", "  \n"u8.ToArray(), false },
        { "not base64", "%%% broken %%%"u8.ToArray(), true },
        { "truncated base64", Encoding.ASCII.GetBytes(DataScope.Encode("{\"play_count\":3}")[..7]), true },
        { "not utf-8", Encoding.ASCII.GetBytes(Convert.ToBase64String(new byte[] { 0x7B, 0xC3, 0x28, 0x7D })), true },
        { "json cut short", Encoding.ASCII.GetBytes(DataScope.Encode("{\"play_count\":3,\"stage_data\":{\"sta")), true },
        { "json of the wrong type", Encoding.ASCII.GetBytes(DataScope.Encode("{\"play_count\":\"many\"}")), true },
        { "json array", Encoding.ASCII.GetBytes(DataScope.Encode("[1,2]")), true },
        { "json null", Encoding.ASCII.GetBytes(DataScope.Encode("null")), true },
    };

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void Unreadable_save_starts_a_new_record_and_keeps_the_old_file_aside(string what, byte[] bytes, bool keptAside)
    {
        Directory.CreateDirectory(scope.ContentDir);
        File.WriteAllBytes(SavePath, bytes);
        GameData.Init();
        Assert.Equal(1, GameData.game_data.starting);
        // Nothing is salvaged from a half-readable file: the cut-short JSON contains play_count 3,
        // yet the new record must start at 0.
        Assert.Equal(0, GameData.game_data.play_count);
        Assert.True(scope.Logged("starting a new one", LogLevel.Warning), what);

        // The old file is renamed or copied under a varying suffix, hence the wildcard.
        var aside = Directory.GetFiles(scope.ContentDir, "GameData.bin.unreadable-*");
        if (keptAside)
        {
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
            // The boot sequence's save then writes a good file in its place.
            Assert.True(GameData.SaveGameData());
            // Had the save written another unreadable file, this load would set that one aside as
            // well and the single-file check below would fail.
            GameData.LoadGameData();
            Assert.Single(Directory.GetFiles(scope.ContentDir, "GameData.bin.unreadable-*"));
        }
        else Assert.Empty(aside);
    }

    /// <summary>
    /// An explicit null would otherwise overwrite the default that a missing key keeps, so the load
    /// has to replace null lists and null stage entries with empty ones.
    /// </summary>
    [Fact]
    public void Json_nulls_in_a_save_do_not_leave_null_records()
    {
        scope.WriteContent(GameData.GameDataFileName,
            "{\"push_result_time_log\":null,\"stage_data\":{\"status\":{\"2\":null,\"3\":{\"open\":true}}}}");
        GameData.Init();
        var g = GameData.game_data;
        Assert.Empty(g.push_result_time_log);
        Assert.False(g.stage_data.status["2"].open);
        Assert.True(g.stage_data.status["3"].open);
        // Must not throw: with a null left under key "2", opening the stage would dereference it.
        g.stage_data.StageOpen(2, true);
    }

    [Fact]
    public void A_save_that_fails_midway_leaves_the_previous_file_whole()
    {
        GameData.Init();
        GameData.game_data.play_count = 5;
        GameData.SaveGameData();
        var before = File.ReadAllBytes(SavePath);

        GameData.game_data.play_count = 6;
        // Stands in for a disk that fills up: half of the bytes reach the stream before the
        // exception. The old file can stay whole only if the store writes elsewhere first and
        // replaces the save after the write has succeeded.
        GameData.SaveWriter = (s, bytes) =>
        {
            s.Write(bytes, 0, bytes.Length / 2);
            throw new IOException("disk full");
        };
        Assert.False(GameData.SaveGameData());

        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Equal(new[] { SavePath }, Directory.GetFiles(scope.ContentDir));   // no temporary file left over
        Assert.Equal(6, GameData.game_data.play_count);                            // memory unchanged
        Assert.True(scope.Logged("disk full", LogLevel.Error));
    }

    /// <summary>
    /// Builds n stages whose stage_id equals their list index, which lets the NextStage test use
    /// one number for both. Titles follow the id, so stage 4 is "t4".
    /// </summary>
    static Parameter.StageDataList Stages(int n) => new()
    {
        stage = Enumerable.Range(0, n).Select(i => new Parameter.StageData
        {
            stage_id = i, title = "t" + i, slice_num = 3, limit = new[] { 10f, 20f, 30f }, image = "Stages/stage" + i, answer_msg = "a",
        }).ToList(),
    };

    /// <summary>
    /// With ten stages, 3 moves to 4, but 9 is the last index and stays. The single-stage list
    /// checks the same stop where first and last coincide.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 4)]
    [InlineData(9, 10, 9)]     // the last stage stays the last
    [InlineData(0, 1, 0)]
    public void NextStage_moves_on_by_one_and_stops_at_the_last(int from, int count, int to)
    {
        GameData.stage_list = Stages(count);
        GameData.current_stage = Util.DeepCopy(GameData.stage_list.stage[from]);
        GameData.NextStage();
        Assert.Equal(to, GameData.current_stage!.stage_id);

        // An independent copy: the play scene cannot change the list.
        GameData.current_stage.title = "changed";
        // The limit array is a reference type, so a shallow copy would pass the title check and
        // fail on this one.
        GameData.current_stage.limit[0] = 99;
        Assert.Equal("t" + to, GameData.stage_list.stage[to].title);
        Assert.Equal(10f, GameData.stage_list.stage[to].limit[0]);
    }

    [Fact]
    public void NextStage_without_a_current_stage_logs_and_does_nothing()
    {
        // The list is filled so that the missing current stage is the only reason for NextStage to
        // do nothing.
        GameData.stage_list = Stages(3);
        GameData.NextStage();
        Assert.Null(GameData.current_stage);
        Assert.True(scope.Logged("NextStage", LogLevel.Warning));
    }

    [Fact]
    public void Stage_list_loads_from_the_content_folder()
    {
        scope.WriteContent(GameData.StageFileName, GameJson.ToJson(Stages(2)));
        GameData.LoadStageData();
        Assert.Equal(2, GameData.stage_list.stage.Count);
        Assert.Equal("t1", GameData.stage_list.stage[1].title);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"stage\":[]}")]
    [InlineData("{\"stage\":[{\"stage_id\":1,\"title\":\"t\",\"slice_num\":3,\"limit\":[1.0],\"image\":\"i\",\"answer_msg\":\"a\"}]}")]
    [InlineData("{\"stage\":[{\"stage_id\":0,\"title\":\"t\",\"slice_num\":0,\"limit\":[1.0],\"image\":\"i\",\"answer_msg\":\"a\"}]}")]
    [InlineData("{\"stage\":[null]}")]
    [InlineData("{\"stage\":[{\"stage_id\":\"0\"}]}")]
    public void Missing_or_unusable_stage_list_falls_back_to_the_built_in_list(string? json)
    {
        if (json is not null) scope.WriteContent(GameData.StageFileName, json);
        GameData.LoadStageData();
        Assert.Equal(30, GameData.stage_list.stage.Count);
        Assert.True(scope.Logged("stage_data.bin: using the built-in copy", json is null ? LogLevel.Info : LogLevel.Warning));
    }

    [Fact]
    public void Without_any_readable_stage_list_the_list_is_empty()
    {
        // Points the fallback at a folder that does not exist. No stage file was written to the
        // content folder either, so both sources fail and the list must be empty, not null.
        BuiltInContent.Folder = Path.Combine(scope.DataDir, "nowhere");
        GameData.LoadStageData();
        Assert.Empty(GameData.stage_list.stage);
        Assert.True(scope.Logged("the built-in copy cannot be read either", LogLevel.Error));
    }
}
