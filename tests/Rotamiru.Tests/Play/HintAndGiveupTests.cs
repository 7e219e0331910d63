using Rotamiru.Data;
using Rotamiru.Engine.UI;
using Rotamiru.Questionnaire;
using Rotamiru.Social.Plugins;

namespace Rotamiru.Tests.Play;

/// <summary>What a hint costs and does, and the give-up after a miss.</summary>
public sealed class HintAndGiveupTests : IDisposable
{
    readonly PlayWorld w = new();

    public void Dispose()
    {
        w.Dispose();
    }

    /// <summary>
    /// Starting turns are random; one quarter turn on each tile leaves no column upright, so each
    /// upright column found later is the work of a hint.
    /// </summary>
    SceneMain.Play StartTurned(int slices = 3)
    {
        var play = w.Start(PlayWorld.Stages(2, slices));
        foreach (var t in play.slice_group!.list) t.QuarterTurns = 1;
        return play;
    }

    /// <summary>
    /// Stops at column_slice_max because ColumnLineCheck answers true for columns off the board,
    /// which would inflate the count.
    /// </summary>
    int UprightColumns(SceneMain.Play play)
    {
        int n = 0;
        for (int c = 0; c < play.slice_group!.column_slice_max; c++) if (play.slice_group.ColumnLineCheck(c)) n++;
        return n;
    }

    /// <summary>Opens the offer with the hint button, checks its text and says yes.</summary>
    void AcceptHint(SceneMain.Play play, string expected)
    {
        // Opening the offer stops the play clock. After the yes, the hint itself still needs time,
        // so callers advance the world before they look at the board.
        w.Tap(play.btn_hint!);
        Assert.False(play.sw.IsRunning);
        Assert.Equal("HINT", play.popup_hint!.title!.text);
        Assert.Equal(expected, play.popup_hint.text!.text);
        w.Answer(play.popup_hint, p => p.btn_yes);
    }

    [Theory]
    [InlineData(0u)]
    [InlineData(3u)]
    public void The_first_hint_costs_a_share_the_next_a_video_or_the_questionnaire(uint questions)
    {
        // Zero questions make the second hint cost a video, any other number the questionnaire;
        // the first costs a share in both cases.
        Config.app_config.question_num = questions;
        var play = StartTurned();

        AcceptHint(play, Config.HintCntFirst);
        Assert.Equal("ロタミルのステージ0に挑戦中！\n#ロタミル\nhttps://rotamiru.example.com/", w.Social.Posts.Single().Text);
        Assert.True(w.Fade.blocksRaycasts);        // touches wait while the column turns
        // The turning takes 0.5 + 3 × 0.15 = 0.95 s, so 1.2 s covers it with some margin.
        w.Seconds(1.2);                            // 0.5 s, then three tiles 0.15 s apart
        Assert.False(w.Fade.blocksRaycasts);
        Assert.True(play.sw.IsRunning);
        Assert.Equal(1, play.hint_cnt);
        Assert.Equal(1, UprightColumns(play));

        AcceptHint(play, questions == 0 ? Config.HintCntSecondVideo : Config.HintCntSecondQa);
        if (questions == 0)
        {
            Assert.Equal(0, w.Maio.Shows);              // no video can be shown: the hint comes at once
        }
        else
        {
            var layer = play.qaLayer!.GetComponent<QandALayer>()!;
            Assert.True(play.qaLayer.activeSelf);
            w.Frames(1);
            // One round for each of the three questions: answer yes, then go on with the next
            // button, or with the end button on the last.
            for (int i = 0; i < 3; i++)
            {
                w.Tap(layer.yesBtn!);
                w.Tap(i < 2 ? layer.nextBtn! : layer.endBtn!);
            }
            Assert.False(play.qaLayer.activeSelf);
        }
        w.Seconds(1.2);
        Assert.Equal(2, play.hint_cnt);
        // A second upright column shows that the hint chose one that was still off and not the
        // column already fixed.
        Assert.Equal(2, UprightColumns(play));
        // Still the one post of the first hint: the second did not ask for a share.
        Assert.Single(w.Social.Posts);
    }

    [Fact]
    public void A_share_that_fails_gives_no_hint_and_the_next_offer_asks_for_a_share_again()
    {
        var play = StartTurned();
        // A failed share leaves hint_cnt at 0, which is why the next offer carries the first
        // hint's text again. The clock must run on all the same.
        w.Social.AutoResult = SocialPostResult.Error;
        AcceptHint(play, Config.HintCntFirst);
        w.Seconds(1.2);
        Assert.Equal(0, play.hint_cnt);
        Assert.Equal(0, UprightColumns(play));
        Assert.True(play.sw.IsRunning);

        // Without the share service the post goes to the tweet page in the browser instead, and
        // that counts as paid: the hint is given.
        w.Social.AutoResult = SocialPostResult.NotAvailable;
        AcceptHint(play, Config.HintCntFirst);
        w.Seconds(1.2);
        Assert.Equal(1, play.hint_cnt);
        Assert.Contains(w.Urls.Opened, u => u.AbsoluteUri.StartsWith("https://twitter.com/intent/tweet?text="));
    }

    [Fact]
    public void Declining_the_offer_runs_the_clock_again_and_the_settings_hint_opens_the_same_offer()
    {
        var play = StartTurned();
        w.Tap(play.btn_config!);
        Assert.False(play.sw.IsRunning);
        // The selector ignores the popup it is handed and picks the scene's own hint button on the
        // settings popup. That popup closes as the offer opens, and the clock stays stopped across
        // the change.
        w.Answer(play.popup_config!, p => play.btn_config_hint);
        Assert.False(play.popup_config!.gameObject.activeSelf);
        Assert.True(play.popup_hint!.gameObject.activeSelf);
        Assert.False(play.sw.IsRunning);
        w.Answer(play.popup_hint, p => p.btn_no);
        Assert.True(play.sw.IsRunning);
        Assert.Equal(0, play.hint_cnt);
    }

    [Fact]
    public void A_hint_that_completes_the_picture_clears_with_the_stars_left_and_one_on_an_upright_board_is_not_counted()
    {
        var play = w.Start(PlayWorld.Stages(2));
        var tiles = play.slice_group!.list;
        foreach (var t in tiles) t.QuarterTurns = 0;
        tiles[1].QuarterTurns = 3;
        // Tile number modulo 3 is the column, so tiles 1 and 4 are both in column 1. Its third
        // tile, 7, is upright already, and the hint has just one column to choose.
        tiles[4].QuarterTurns = 2;                  // column 1 only
        AcceptHint(play, Config.HintCntFirst);
        // The opening 0.5 s, two turned tiles at 0.15 s each and 0.1 s of margin; the upright tile
        // adds no pause.
        w.Seconds(0.5 + 0.3 + 0.1);
        Assert.All(tiles, t => Assert.True(t.Check()));
        w.Seconds(1);
        Assert.True(PlayWorld.Shown(play.canvas_clear_answer));
        Assert.Equal(3, GameData.game_data.stage_data.status["0"].star);

        // A second scene in the same world, now with nothing for a hint to turn.
        var upright = w.Start(PlayWorld.Stages(2));
        foreach (var t in upright.slice_group!.list) t.QuarterTurns = 0;
        AcceptHint(upright, Config.HintCntFirst);
        w.Seconds(1);
        Assert.Equal(0, upright.hint_cnt);
        Assert.True(w.Scope.Logged("no tile is off"));
        Assert.True(PlayWorld.Shown(upright.canvas_clear_answer));   // the picture is complete: a clear
    }

    [Theory]
    [InlineData(0u, 0)]
    [InlineData(1u, 0)]
    [InlineData(1u, 2)]
    public void A_give_up_counts_the_stage_cleared_with_its_best_stars_and_opens_the_next(uint questions, int earlier)
    {
        Config.app_config.question_num = questions;
        if (earlier > 0) GameData.game_data.stage_data.StageClear(new Parameter.StageData { stage_id = 0 }, true, earlier);
        var play = w.Start(PlayWorld.Stages(2));
        w.Miss();
        w.Tap(play.btn_miss_answer!);
        w.Tap(play.btn_miss_giveup!);
        Assert.Equal(questions == 0 ? Config.GiveupMsg : Config.GiveupMsgQa, play.popup_giveup!.text!.text);
        Assert.Equal(SceneMain.Play.GiveupPopupTitle, play.popup_giveup.title!.text);
        w.Answer(play.popup_giveup, p => p.btn_yes);
        if (questions != 0)
        {
            var layer = play.qaLayer!.GetComponent<QandALayer>()!;
            Assert.True(play.qaLayer.activeSelf);
            Assert.False(GameData.game_data.stage_data.status.ContainsKey("1"));
            w.Tap(layer.noBtn!);
            w.Tap(layer.endBtn!);
        }
        w.Seconds(1);

        var status = GameData.game_data.stage_data.status;
        Assert.True(status["0"].clear);
        Assert.Equal(earlier, status["0"].star);
        Assert.True(status["1"].open);
        Assert.True(PlayWorld.Shown(play.canvas_clear_result));
        Assert.All(play.img_clear_result_star, s => Assert.False(s!.gameObject.activeSelf));
        Assert.NotNull(play.img_clear_result_image!.sprite);
        Assert.Equal("正解！0", play.txt_clear_result_msg!.text);
        Assert.Contains(w.Audio.Played, s => s.clipName == "se_clear");
    }

    [Fact]
    public void Declining_the_give_up_leaves_the_miss_result_screen()
    {
        var play = w.Start(PlayWorld.Stages(2));
        w.Miss();
        w.Tap(play.btn_miss_answer!);
        w.Tap(play.btn_miss_giveup!);
        // A no closes only the popup: the miss result stays on display and stage 1 gets no entry
        // in the save.
        w.Answer(play.popup_giveup!, p => p.btn_no);
        Assert.True(PlayWorld.Shown(play.canvas_miss_result));
        Assert.False(play.popup_giveup!.gameObject.activeSelf);
        Assert.False(GameData.game_data.stage_data.status.ContainsKey("1"));
    }
}
