/*
 * Checks both counters at the int limit: the start count by way of a save file and Init, the play
 * count by calling AddPlay directly on a record.
 */
namespace Rotamiru.Tests.Data;

/// <summary>Counts read from a save file hold any int; counting on must never wrap them negative.</summary>
[Collection("GameData")]
public sealed class SaveCounterTests : IDisposable
{
    readonly DataScope scope = new();
    public void Dispose() => scope.Dispose();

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
        // One below the limit, so the first AddPlay reaches 2147483647 and the second must leave
        // it there.
        var g = new Parameter.GameData { play_count = int.MaxValue - 1 };
        g.AddPlay();
        g.AddPlay();
        Assert.Equal(int.MaxValue, g.play_count);
    }
}
