using Rotamiru.Data;

namespace Rotamiru.Tests.Data;

/// <summary>Faults found by the bad-input and kill runs (bench/): counts from a file near the int limit, and the
/// temporary files that killed saves leave behind.</summary>
public sealed class SaveRobustnessTests : IDisposable
{
    readonly DataScope scope = new();
    public void Dispose() => scope.Dispose();

    /// <summary>
    /// From 2147483646 the load may still add one; from 2147483647 it must stay put. The negative
    /// count shows that the value is not reset, only counted on.
    /// </summary>
    [Theory]
    [InlineData(-7, -6)]
    [InlineData(2147483646, 2147483647)]
    [InlineData(2147483647, 2147483647)]
    public void Start_count_from_the_file_is_counted_on_without_wrapping(int inFile, int afterStart)
    {
        scope.WriteContent(GameData.GameDataFileName, "{\"starting\":" + inFile + "}");
        GameData.Init();
        Assert.Equal(afterStart, GameData.game_data.starting);
    }

    [Fact]
    public void Play_count_stops_at_the_largest_int()
    {
        var g = new Parameter.GameData { play_count = int.MaxValue - 1 };
        g.AddPlay();
        g.AddPlay();
        Assert.Equal(int.MaxValue, g.play_count);
    }

    [Fact]
    public void Start_clears_temporary_files_of_cut_short_saves_and_keeps_the_save()
    {
        scope.WriteContent(GameData.GameDataFileName, "{\"play_count\":4}");
        // Both names follow the pattern of a dot, the save's name, a varying part and .tmp; the
        // differing lengths show that the varying part has no fixed size.
        var leftovers = new[] { ".GameData.bin.0123abcd.tmp", ".GameData.bin.ffff.tmp" };
        foreach (var f in leftovers) File.WriteAllText(scope.ContentFile(f), "half a save");
        // Contains .tmp but does not end in it, so a cleanup that matches too loosely would delete
        // this file.
        File.WriteAllText(scope.ContentFile(".stage_data.bin.0.download.tmp.keep"), "not ours");

        GameData.Init();

        foreach (var f in leftovers) Assert.False(File.Exists(scope.ContentFile(f)), f);
        Assert.True(File.Exists(scope.ContentFile(".stage_data.bin.0.download.tmp.keep")));
        Assert.Equal(4, GameData.game_data.play_count);
    }

    string SavePath => scope.ContentFile(GameData.GameDataFileName);

    static string Decoded(string path) => DataScope.Decode(File.ReadAllText(path));

    [Fact]
    public void A_save_that_cannot_be_written_is_a_failure_and_the_next_save_point_tries_again()
    {
        scope.WriteContent(GameData.GameDataFileName, "{\"play_count\":4}");
        GameData.Init();
        GameData.game_data.AddPlay();
        GameData.SaveWriter = (_, _) => throw new IOException("No space left on device");

        Assert.False(GameData.SaveGameData());
        Assert.Equal(GameData.SaveState.WriteFailing, GameData.save_state);
        Assert.Contains("\"play_count\":4", Decoded(SavePath));

        GameData.SaveWriter = (st, bytes) => st.Write(bytes);
        Assert.True(GameData.SaveGameData());
        Assert.Equal(GameData.SaveState.Saving, GameData.save_state);
        Assert.Contains("\"play_count\":5", Decoded(SavePath));
    }

    [Fact]
    public void A_folder_where_the_save_belongs_fails_every_save_until_it_is_gone()
    {
        Directory.CreateDirectory(SavePath);
        GameData.Init();
        Assert.Equal(GameData.SaveState.WriteFailing, GameData.save_state);
        Assert.Equal(1, GameData.game_data.starting);
        Assert.Empty(Directory.GetFiles(scope.ContentDir, "GameData.bin.unreadable-*"));

        Directory.Delete(SavePath);
        Assert.True(GameData.SaveGameData());
        Assert.Equal(GameData.SaveState.Saving, GameData.save_state);
    }

    [Fact]
    public void A_save_that_cannot_be_read_for_a_reason_other_than_its_content_is_never_moved_or_written_over()
    {
        scope.WriteContent(GameData.GameDataFileName, "{\"play_count\":4}");
        var before = File.ReadAllBytes(SavePath);
        var path = Path.GetFullPath(SavePath);
        Config.ReadBytes = p => Path.GetFullPath(p) == path ? throw new IOException("Input/output error") : File.ReadAllBytes(p);

        GameData.Init();
        Assert.Equal(GameData.SaveState.Unreadable, GameData.save_state);
        Assert.Equal(0, GameData.game_data.play_count);   // plays on from a new record...
        GameData.game_data.AddPlay();
        Assert.False(GameData.SaveGameData());          // ...that is never saved over the old file
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Empty(Directory.GetFiles(scope.ContentDir, "GameData.bin.unreadable-*"));
        Assert.True(scope.Logged("GameData.bin cannot be read; it is kept as it is", LogLevel.Error));
    }

    [Theory]
    [InlineData("{\"play_count\":4}")]
    [InlineData("not an encoded file")]
    public void A_save_the_player_made_read_only_is_respected_until_it_is_writable_again(string content)
    {
        Directory.CreateDirectory(scope.ContentDir);
        File.WriteAllText(SavePath, content.StartsWith('{') ? DataScope.Encode(content) : content);
        var before = File.ReadAllBytes(SavePath);
        File.SetAttributes(SavePath, FileAttributes.ReadOnly);   // on Unix: the write bits go
        try
        {
            GameData.Init();
            GameData.game_data.AddPlay();
            Assert.False(GameData.SaveGameData());
            Assert.Equal(GameData.SaveState.ReadOnly, GameData.save_state);
            Assert.Equal(before, File.ReadAllBytes(SavePath));
            Assert.Empty(Directory.GetFiles(scope.ContentDir, "GameData.bin.unreadable-*"));   // not even a broken one is moved
        }
        finally { File.SetAttributes(SavePath, FileAttributes.Normal); }
        Assert.True(GameData.SaveGameData());
        Assert.Equal(GameData.SaveState.Saving, GameData.save_state);
    }
}
