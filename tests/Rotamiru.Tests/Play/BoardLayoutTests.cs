using Rotamiru.Hosting;
using Rotamiru.Engine.UI;

namespace Rotamiru.Tests.Play;

/// <summary>Where the play scene puts the board and the answer picture on each device.</summary>
[Collection("GameData")]
public class BoardLayoutTests
{
    [Theory]
    [InlineData("phone")]
    [InlineData("tablet")]
    [InlineData("small")]
    public void The_board_is_square_spans_most_of_the_width_and_sits_between_the_time_bar_and_the_banner(string device)
    {
        var profile = DeviceProfile.Find(device)!;
        var savedModel = DeviceInfo.deviceModel;
        DeviceInfo.deviceModel = profile.Model;
        try
        {
            using var w = new PlayWorld(profile.Width, profile.Height, profile.Dpi);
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
        finally { DeviceInfo.deviceModel = savedModel; }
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
}
