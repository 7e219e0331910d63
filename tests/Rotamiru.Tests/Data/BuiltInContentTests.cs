using System.Text.Json;
using Rotamiru.Data;

namespace Rotamiru.Tests.Data;

/// <summary>The content set that ships with the game, as the build encoded it.</summary>
public class BuiltInContentTests
{
    /// <summary>
    /// Walks up from the test binaries to the folder that holds Rotamiru.slnx, so the tests need to
    /// run from inside the repository tree.
    /// </summary>
    static string SourceDir
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Rotamiru.slnx"))) return Path.Combine(d.FullName, "src", "Rotamiru", "Content");
            throw new DirectoryNotFoundException("repository root");
        }
    }

    /// <summary>
    /// Turns a null result into a test failure that names the file, instead of a null reference
    /// later on.
    /// </summary>
    static T Read<T>(string name) where T : class =>
        Config.LoadJsonData<T>(BuiltInContent.Path(name)) ?? throw new Xunit.Sdk.XunitException(name + " does not read");

    [Theory]
    [InlineData("stage_data")]
    [InlineData("app_config_file_android")]
    [InlineData("trap_file_android")]
    [InlineData("download_list")]
    public void Every_shipped_file_is_its_json_source_encoded(string name)
    {
        var bin = File.ReadAllText(BuiltInContent.Path(name + ".bin"));
        Assert.Equal(EncodedFile.Failure.None, EncodedFile.TryDecode(bin, out var json));
        using var shipped = JsonDocument.Parse(json);
        using var source = JsonDocument.Parse(File.ReadAllText(Path.Combine(SourceDir, name + ".json")));
        // Compares values, so spacing in the source does not matter. The source is parsed with
        // default options, though, which refuse comments and trailing commas.
        Assert.True(JsonElement.DeepEquals(source.RootElement, shipped.RootElement));
    }

    // These tests make no world: they read what the process sees, so a test that ran before on the same thread
    // must not leave its world (and a content folder it pointed elsewhere) current.
    [Fact]
    public void A_finished_data_scope_leaves_its_thread_on_the_shipped_folder()
    {
        using (var scope = new DataScope()) BuiltInContent.Folder = Path.Combine(scope.DataDir, "nowhere");
        Assert.False(Rotamiru.Engine.World.HasCurrent);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Resources", "Content"), BuiltInContent.Folder);
    }

    [Fact]
    public void Stage_list_has_thirty_playable_stages_in_order()
    {
        var list = Read<Parameter.StageDataList>(GameData.StageFileName);
        // CheckStageList returns null when it finds nothing to report.
        Assert.Null(GameData.CheckStageList(list));
        Assert.Equal(30, list.stage.Count);
        Assert.Equal(2, list.stage[0].slice_num);
        Assert.True(list.stage[^1].slice_num >= 6);
        for (int i = 0; i < list.stage.Count; i++)
        {
            var s = list.stage[i];
            Assert.Equal(i, s.stage_id);
            // Equal neighbours are allowed: 2, 2, 3 passes and 3, 2 fails. With the checks above,
            // the count rises from 2 to at least 6.
            if (i > 0) Assert.True(s.slice_num >= list.stage[i - 1].slice_num, $"slice_num falls at stage {i}");
            Assert.Equal(3, s.limit.Length);
            // The three limits must be positive and strictly rising, so 20, 40, 60 passes and 20,
            // 20, 60 fails.
            Assert.True(s.limit[0] > 0 && s.limit[0] < s.limit[1] && s.limit[1] < s.limit[2], $"limit of stage {i}");
            // The number has two digits, so stage 7 needs "Stages/stage07".
            Assert.Equal($"Stages/stage{i:00}", s.image);
            Assert.False(string.IsNullOrWhiteSpace(s.title));
            Assert.False(string.IsNullOrWhiteSpace(s.answer_msg));
        }
        Assert.Equal(30, list.stage.Select(s => s.title).Distinct().Count());
    }

    [Fact]
    public void App_config_carries_every_key()
    {
        // Looks at the raw JSON because a key missing there would just leave a default value in
        // the loaded object.
        EncodedFile.TryDecode(File.ReadAllText(BuiltInContent.Path(Config.AppConfigFileName)), out var json);
        using var doc = JsonDocument.Parse(json);
        // The names are compared in order, so a new property in Parameter.AppConfig needs its key
        // at the matching place in the file.
        Assert.Equal(typeof(Parameter.AppConfig).GetProperties().Select(p => p.Name),
                     doc.RootElement.EnumerateObject().Select(p => p.Name));
        var c = Read<Parameter.AppConfig>(Config.AppConfigFileName);
        Assert.True(c.trap_count > 0 && c.interstitial_count > 0 && c.question_num > 0);
    }

    [Fact]
    public void Ad_config_has_an_ascending_wait_table()
    {
        var row = Read<Parameter.AdConfig>(Config.AdConfigFileName).trap_wait[0];
        Assert.NotEmpty(row);
        Assert.All(row, w => Assert.True(w.trap_view_wait_time >= 0));
        // The sort is stable, so rows with equal averages pass in either order, while a falling
        // average fails.
        Assert.Equal(row.OrderBy(w => w.trap_sample_time_average), row);
    }

    [Fact]
    public void Download_list_names_the_shipped_files()
    {
        var list = Read<Parameter.DownloadList>(GameData.DownloadListFileName);
        Assert.True(GameData.TryVersion(list.update_time, out _));
        // The listed names carry their extension, as the path is built from them unchanged; the
        // name is also the failure message.
        Assert.All(list.list!, n => Assert.True(File.Exists(BuiltInContent.Path(n)), n));
    }
}
