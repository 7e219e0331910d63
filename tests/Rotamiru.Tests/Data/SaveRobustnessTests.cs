/*
 * Checks that a start copes with what an earlier run may have left on disk. Counters near the int
 * limit must stop there, and Init must delete the temporary files of interrupted saves without
 * touching the save itself or files that merely look similar.
 */
namespace Rotamiru.Tests.Data;

/// <summary>Faults found by the bad-input and kill runs (bench/): counts from a file near the int limit, and the
/// temporary files that killed saves leave behind.</summary>
[Collection("GameData")]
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
}
