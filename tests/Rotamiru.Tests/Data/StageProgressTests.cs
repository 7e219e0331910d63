using Rotamiru.Data;

namespace Rotamiru.Tests.Data;

public class StageProgressTests
{
    static Parameter.StageData Stage(int id) => new() { stage_id = id };

    /// <summary>
    /// Runs both orders: 3 then 1 must not lower the stars, and 1 then 3 must raise them.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 2, 2)]
    [InlineData(0, 0, 0)]
    public void StageClear_keeps_the_best_star_count(int first, int second, int best)
    {
        var s = new Parameter.UserStageStatus();
        s.StageClear(Stage(4), true, first);
        s.StageClear(Stage(4), true, second);
        var e = s.status["4"];
        Assert.Equal(best, e.star);
        Assert.True(e.clear);
    }

    [Fact]
    public void StageClear_creates_a_missing_entry_without_opening_it_and_passes_clear_through()
    {
        var s = new Parameter.UserStageStatus();
        s.StageClear(Stage(12), true, 2);
        Assert.Equal((false, true, 2), (s.status["12"].open, s.status["12"].clear, s.status["12"].star));
        // The clear flag follows the latest call, even back to false, while the star count keeps
        // its maximum of 2.
        s.StageClear(Stage(12), false, 1);
        Assert.False(s.status["12"].clear);
        Assert.Equal(2, s.status["12"].star);
    }

    /// <summary>
    /// The opened ids run from current + 1 to current + openNum but stay below max: 4 with 2 opens
    /// 5 and 6, while 8 with 5 stops at 9. With uint.MaxValue a sum computed in int would overflow,
    /// yet only 1 and 2 may be opened.
    /// </summary>
    [Theory]
    [InlineData(4, 2u, 10, new[] { 5, 6 })]
    [InlineData(9, 1u, 10, new int[0])]        // last stage: nothing after it
    [InlineData(8, 5u, 10, new[] { 9 })]       // bounded by stage_max
    [InlineData(3, 0u, 10, new int[0])]
    [InlineData(12, 1u, 10, new int[0])]       // current past the end
    [InlineData(0, uint.MaxValue, 3, new[] { 1, 2 })]
    public void StageOpen_opens_up_to_open_num_stages_after_current(int current, uint openNum, int max, int[] opened)
    {
        var s = new Parameter.UserStageStatus();
        s.StageOpen(current, openNum, max, true);
        // Dictionary order is not guaranteed, so both sides are sorted, as strings. Comparing full
        // key sets also proves that the current stage and those beyond the range got no entry.
        Assert.Equal(opened.Select(i => i.ToString()).OrderBy(k => k), s.status.Keys.OrderBy(k => k));
        Assert.All(s.status.Values, e => Assert.True(e.open));
    }

    [Fact]
    public void StageOpen_false_keeps_the_entry_with_its_other_fields()
    {
        var s = new Parameter.UserStageStatus();
        s.StageClear(Stage(7), true, 3);
        s.StageOpen(7, true);
        // Uses the overload taking a StageData, which must reach the same entry as the id 7 above.
        s.StageOpen(Stage(7), false);
        Assert.Equal((false, true, 3), (s.status["7"].open, s.status["7"].clear, s.status["7"].star));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(10, "10")]
    [InlineData(123, "123")]
    public void Keys_are_plain_decimal(int id, string key)
    {
        var s = new Parameter.UserStageStatus();
        s.StageOpen(id, true);
        Assert.Equal(key, Assert.Single(s.status.Keys));
    }

    [Fact]
    public void StageStatus_Init_resets_everything()
    {
        var e = new Parameter.UserStageStatus.StageStatus { open = true, clear = true, star = 3 };
        e.Init();
        Assert.Equal((false, false, 0), (e.open, e.clear, e.star));
    }

    /// <summary>
    /// Each append removes at most one old entry: five entries lose the 1 and stay at five, while
    /// seven become 2 to 7 plus the 9, still seven.
    /// </summary>
    [Theory]
    [InlineData(0, new float[] { 9 })]
    [InlineData(4, new float[] { 1, 2, 3, 4, 9 })]
    [InlineData(5, new float[] { 2, 3, 4, 5, 9 })]
    [InlineData(7, new float[] { 2, 3, 4, 5, 6, 7, 9 })]   // a longer list from a file: one dropped per append
    public void Time_logs_keep_the_newest_five(int before, float[] after)
    {
        var g = new Parameter.GameData();
        // Fills the lists directly, because going through AddLog would already trim them and a
        // list longer than five could not arise.
        for (int i = 1; i <= before; i++) { g.push_result_time_log.Add(i); g.push_play_alert_time_log.Add(i); }
        g.AddLog(9);
        g.AddPlayAlertLog(9);
        Assert.Equal(after, g.push_result_time_log);
        Assert.Equal(after, g.push_play_alert_time_log);
    }

    [Fact]
    public void AddPlay_and_TotorialView()
    {
        var g = new Parameter.GameData();
        g.AddPlay();
        g.AddPlay();
        g.TotorialView();
        Assert.Equal(2, g.play_count);
        Assert.True(g.already_done_tutorial);
    }
}
