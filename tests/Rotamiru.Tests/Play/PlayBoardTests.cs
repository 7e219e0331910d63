using Rotamiru.Hosting;
using Rotamiru.Engine.UI;
using Rotamiru.Play;

namespace Rotamiru.Tests.Play;

/// <summary>The board in the play scene: where it sits on each device, the readout beside the time bar, and the
/// moment of the complete picture.</summary>
public class PlayBoardTests
{
    [Theory]
    [InlineData("phone")]
    [InlineData("tablet")]
    [InlineData("small")]
    public void The_board_is_square_spans_most_of_the_width_and_sits_between_the_time_bar_and_the_banner(string device)
    {
        var profile = DeviceProfile.Find(device)!;
        using var w = new PlayWorld(profile);
        var play = w.Start(PlayWorld.Stages(1, slices: 6));
        w.Frames(2);

        var board = play.slice_group!.content!.ScreenRect();
        Assert.Equal(board.width, board.height, 1);
        Assert.True(board.width >= 0.7f * profile.Width, $"board {board.width} px of {profile.Width}");
        var bar = play.time_slider!.transform.ScreenRect();
        Assert.True(board.yMin > bar.yMax, $"board top {board.yMin} under the time bar's bottom {bar.yMax}");
        float banner = 50 * profile.Dpi / 160;
        Assert.True(board.yMax <= profile.Height - banner, $"board bottom {board.yMax} above the banner at {profile.Height - banner}");
        var frame = play.slice_group.transform.parent!.Find("BoardFrame")!.ScreenRect();
        Assert.True(frame.xMin >= 0 && frame.xMax <= profile.Width, "the frame is on screen");
        var readout = play.txt_time_left!.transform.ScreenRect();
        Assert.True(readout.xMin >= bar.xMax - 1 && readout.xMax <= profile.Width, "the readout stands beside the bar");

        // Square cells, one per tile, tiling the board.
        foreach (var tile in play.slice_group.list)
        {
            var cell = tile.gameObject.transform.ScreenRect();
            Assert.Equal(board.width / 6, cell.width, 1);
            Assert.Equal(cell.width, cell.height, 1);
        }

        // The answer screen shows the picture's square (the test picture is 72 × 128), whole and square.
        w.Solve();
        w.Seconds(2);
        var answer = play.img_clear_image!;
        Assert.Equal(new Rect(0, 28, 72, 72), answer.sprite!.rect);
        var shown = answer.transform.ScreenRect();
        Assert.Equal(shown.width, shown.height, 1);
        Assert.True(shown.yMax <= profile.Height && shown.xMin >= 0 && shown.xMax <= profile.Width);
    }

    [Fact]
    public void The_readout_counts_down_the_seconds_to_the_next_lost_star()
    {
        using var w = new PlayWorld();
        var play = w.Start(PlayWorld.Stages(1, limit: [30f, 60f, 90f]));
        Assert.Equal("30", play.txt_time_left!.text);
        w.Jump(12.3);
        Assert.Equal("18", play.txt_time_left.text); // 17.7 s left: the whole seconds round up
        w.Jump(17.7);
        w.Answer(play.popup_play_time_ad!, p => p.btn_close);
        Assert.Equal("30", play.txt_time_left.text); // the next interval, from 30 to 60
        w.Miss();
        Assert.Equal("0", play.txt_time_left.text);
    }

    [Fact]
    public void A_complete_picture_shows_for_a_moment_with_touches_held_before_the_clear_fades()
    {
        using var w = new PlayWorld();
        var play = w.Start(PlayWorld.Stages(1, slices: 2));
        var tiles = play.slice_group!.list;
        var finish = play.board_finish!;
        Assert.Equal(2, finish.seams!.transform.childCount); // one seam across, one down
        Assert.All(finish.sparkles, s => Assert.Same(BoardFinish.Sparkle(w.World), s.texture)); // one picture for every play
        foreach (var t in tiles) t.QuarterTurns = 0;
        tiles[3].QuarterTurns = 3;
        double start = w.World.Time.realtimeSinceStartup + 2 * PlayWorld.Step; // the tap lands on its second frame
        w.Tap(tiles[3]);                     // the last tap: the clear starts, its turn still running
        Assert.True(tiles[3].IsTurning);
        Assert.True(w.Fade.blocksRaycasts);
        Assert.True(PlayWorld.Shown(play.canvas_play));

        w.Tap(tiles[0]);                     // held off: the picture stays complete
        Assert.True(tiles[0].Check());
        bool sparkled = false;
        while (w.Fade.canvas_group!.alpha == 0)
        {
            w.Frames();
            sparkled |= finish.sparkles.Any(s => s.gameObject.activeSelf);
            // The fade starts in the frame the moment ends and shows from the next.
            Assert.True(w.World.Time.realtimeSinceStartup - start < BoardFinish.MomentSeconds + 1.5 * PlayWorld.Step, "the moment outlasts 0.6 s");
        }
        Assert.True(sparkled);
        Assert.Equal(0f, finish.seams.alpha);
        Assert.All(finish.sparkles, s => Assert.False(s.gameObject.activeSelf));
        Assert.Equal(0f, tiles[3].rectTransform.rotation);
        w.Seconds(1);
        Assert.True(PlayWorld.Shown(play.canvas_clear_answer));
    }
}
