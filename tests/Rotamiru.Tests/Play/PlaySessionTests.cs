using Rotamiru.Data;
using Rotamiru.Engine.UI;
using Rotamiru.Social.Plugins;
using Rotamiru.Tests.Data;

namespace Rotamiru.Tests.Play;

/// <summary>The play session on a real play scene: the star clock, clear and miss, result stars, the retention event,
/// the pause rule and a stage whose picture is missing.</summary>
public sealed class PlaySessionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test starts with its own
    /// engine, clock and data scope, and Dispose clears the persistent objects afterwards.
    /// </summary>
    readonly PlayWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Reaches an absolute play time in one frame by jumping the difference: at 2 s elapsed, a
    /// target of 30 jumps 28 s. The stopwatch must be running, otherwise real time moves on and
    /// play time stays where it was. The target must not lie behind the elapsed time.
    /// </summary>
    void PlayTo(SceneMain.Play play, double seconds) => w.Jump(seconds - play.sw.ElapsedSeconds);

    /// <summary>
    /// Looked up through the current play scene at the moment of use, since a retry replaces that
    /// scene object. Element 0 is the picture of a lost star, element 1 that of a kept one.
    /// </summary>
    Sprite? Lost => w.Play.sprite_container!.img_star[0];
    Sprite? Full => w.Play.sprite_container!.img_star[1];

    [Fact]
    public void A_star_goes_at_each_threshold_the_clock_stands_while_its_popup_is_open_and_a_clear_keeps_the_rest()
    {
        var play = w.Start(PlayWorld.Stages(2));
        var popup = play.popup_play_time_ad!;

        PlayTo(play, 29.9);
        Assert.Equal(0, play.current_star);
        Assert.InRange(play.time_slider!.normalizedValue, 0.002f, 0.005f);

        PlayTo(play, 30);
        Assert.Equal(1, play.current_star);
        Assert.Same(Lost, play.img_star[0]!.sprite);
        Assert.Same(Lost, play.img_star_cnt_ad[0]!.sprite);
        Assert.False(play.img_clear_result_star[0]!.gameObject.activeSelf);
        Assert.Same(Full, play.img_star[1]!.sprite);
        Assert.Equal(1f, play.time_slider.normalizedValue);
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal("星が2個になりました。", popup.text!.text);
        Assert.False(play.sw.IsRunning);
        Assert.Equal(1, GameData.game_data.play_count);

        w.Jump(100);                       // real time runs on; play time does not
        Assert.Equal(1, play.current_star);
        w.Answer(popup, p => p.btn_close);
        Assert.True(play.sw.IsRunning);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Single(GameData.game_data.push_play_alert_time_log);
        Assert.InRange(GameData.game_data.push_play_alert_time_log[0], 100f, 102f);

        PlayTo(play, 45);
        Assert.InRange(play.time_slider.normalizedValue, 0.49f, 0.51f);
        w.Solve();
        w.Seconds(1.5);
        Assert.True(PlayWorld.Shown(play.canvas_clear_answer));
        Assert.False(PlayWorld.Shown(play.canvas_play));
        var status = GameData.game_data.stage_data.status;
        Assert.True(status["0"].clear);
        Assert.Equal(2, status["0"].star);
        Assert.True(status["1"].open);
        Assert.True(w.Scope.Logged("Clear"));
        Assert.Contains(w.Audio.Played, s => s.clipName == "se_clear");
        Assert.Equal(new[] { "test-rakuten-action-android" }, w.Reward.Actions);
        Assert.Equal(2, GameData.game_data.play_count);   // the lost star and the clear
        Assert.Contains("\"star\":2", DataScope.Decode(File.ReadAllText(w.Scope.ContentFile("GameData.bin"))));
    }

    [Fact]
    public void A_clear_before_the_first_threshold_pops_all_stars_in_the_last_first_and_logs_the_time_on_the_answer_screen()
    {
        var play = w.Start(PlayWorld.Stages(2));
        w.World.SetApplicationPaused(true);
        w.Jump(100);                        // real time since the start is well past the result time below
        w.ComeBack();
        w.Solve();
        w.Seconds(1.5);
        Assert.Equal(3, GameData.game_data.stage_data.status["0"].star);

        w.Jump(2);                          // the player looks at the answer for two seconds
        w.Tap(play.btn_clear_answer!);
        Assert.True(PlayWorld.Shown(play.canvas_clear_result));
        Assert.InRange(GameData.game_data.push_result_time_log.Single(), 2f, 3f);

        var stars = play.img_clear_result_star;
        w.Seconds(0.55);                    // 0.1 + 0.3 s in: only the last star has begun
        Assert.True(stars[2]!.transform.localScale.X > 0);
        Assert.Equal(0f, stars[1]!.transform.localScale.X);
        Assert.Equal(0f, stars[0]!.transform.localScale.X);
        w.Seconds(3);
        foreach (var s in stars)
        {
            Assert.True(s!.gameObject.activeSelf);
            Assert.Equal(1f, s.transform.localScale.X, 3);
            Assert.Equal(720f, s.transform.rotation, 1);
        }
    }

    [Fact]
    public void Thresholds_passed_in_one_frame_each_take_a_star_and_the_last_one_misses_with_two_trap_checks()
    {
        var again = w.Start(PlayWorld.Stages(2));
        // 65 s lies past both 30 and 60, so one frame handles two thresholds. Both count as plays,
        // while the shared popup ends up with the text of the later one.
        PlayTo(again, 65);
        Assert.Equal(2, again.current_star);
        Assert.Equal(2, GameData.game_data.play_count);
        Assert.Same(Lost, again.img_star[1]!.sprite);
        Assert.Equal("星が1個になりました。", again.popup_play_time_ad!.text!.text);
        w.Answer(again.popup_play_time_ad, p => p.btn_close);

        // No star is left after the third threshold, so the miss routine takes over and the popup
        // stays closed.
        PlayTo(again, 90);
        Assert.Equal(3, again.current_star);
        Assert.Equal(3, GameData.game_data.play_count);
        Assert.False(again.popup_play_time_ad.gameObject.activeSelf);
        w.Seconds(1);
        Assert.Equal(4, GameData.game_data.play_count);   // the miss routine's own check
        Assert.True(PlayWorld.Shown(again.canvas_miss_answer));
        Assert.True(w.Scope.Logged("Miss"));
        Assert.Contains(w.Audio.Played, s => s.clipName == "se_miss");
        // A missed stage may have no status entry, and the indexer would throw on a missing key,
        // hence the key check first.
        Assert.False(GameData.game_data.stage_data.status.ContainsKey("0") && GameData.game_data.stage_data.status["0"].clear);

        w.Tap(again.btn_miss_answer!);
        Assert.True(PlayWorld.Shown(again.canvas_miss_result));
        w.Tap(again.btn_miss_retry!);
        w.Seconds(1);
        Assert.NotSame(again, w.Play);
        Assert.Equal(0, w.Play.current_star);
        Assert.Equal(0, GameData.current_stage!.stage_id);
    }

    [Fact]
    public void The_retention_event_goes_once_for_the_configured_stage()
    {
        Config.app_config.cpe_stage_id = 1;
        w.Start(PlayWorld.Stages(2));
        w.Solve();
        w.Seconds(1.5);
        Assert.Equal(new[] { "Retention:1clear" }, w.Analytics.Calls);
        Assert.True(GameData.game_data.already_done_retention);

        w.Start(PlayWorld.Stages(2));
        w.Solve();
        w.Seconds(1.5);
        Assert.Single(w.Analytics.Calls);
        Assert.Equal(2, w.Reward.Actions.Count);
    }

    [Fact]
    public void Next_on_the_result_screen_plays_the_following_stage_and_the_last_stage_again()
    {
        var play = w.Start(PlayWorld.Stages(2));
        w.Solve();
        w.Seconds(1.5);
        w.Tap(play.btn_clear_answer!);
        w.Tap(play.btn_clear_next!);
        w.Seconds(1);
        Assert.Equal(1, GameData.current_stage!.stage_id);
        Assert.Equal("SCENE <color=red>02</color>", w.Play.txt_scene_name!.text);

        w.Solve();
        w.Seconds(1.5);
        w.Tap(w.Play.btn_clear_answer!);
        w.Tap(w.Play.btn_clear_next!);
        w.Seconds(1);
        Assert.Equal(1, GameData.current_stage!.stage_id);
    }

    [Fact]
    public void The_background_stops_the_play_clock_and_the_return_starts_it_even_after_a_popup_stopped_it()
    {
        var play = w.Start(PlayWorld.Stages(1));
        w.World.SetApplicationPaused(true);
        Assert.False(play.sw.IsRunning);
        w.Jump(50);
        Assert.Equal(0, play.current_star);
        w.ComeBack();
        Assert.True(play.sw.IsRunning);

        w.Tap(play.btn_config!);
        Assert.False(play.sw.IsRunning);
        w.World.SetApplicationPaused(true);
        w.ComeBack();
        Assert.True(play.sw.IsRunning);
    }

    /// <summary>Brings a fresh play to <paramref name="phase"/>; the clock is stopped from the clear or miss on.</summary>
    void PlayToPhase(string phase)
    {
        var play = w.Start(PlayWorld.Stages(2));
        switch (phase)
        {
            case "before the first tap": break;
            case "settings open": w.Tap(play.btn_config!); break;
            case "clear fade": w.Solve(); break;
            case "clear answer": w.Solve(); w.Seconds(1.5); break;
            case "clear result": w.Solve(); w.Seconds(1.5); w.Tap(play.btn_clear_answer!); break;
            case "miss fade": LoseAllStars(play); break;
            case "miss answer": LoseAllStars(play); w.Seconds(1); break;
            case "miss result": LoseAllStars(play); w.Seconds(1); w.Tap(play.btn_miss_answer!); break;
        }
    }

    void LoseAllStars(SceneMain.Play play)
    {
        var limit = GameData.current_stage!.limit;
        for (int k = 0; k < limit.Length - 1; k++)
        {
            PlayTo(play, limit[k]);
            w.Answer(play.popup_play_time_ad!, p => p.btn_close);
        }
        PlayTo(play, limit[^1]);
    }

    [Theory]
    [InlineData("before the first tap", true, 0, 0)]
    [InlineData("settings open", true, 0, 0)]    // the return restarts the clock even under a popup
    [InlineData("clear fade", false, 0, 1)]      // the clear's own trap check still counts one play
    [InlineData("clear answer", false, 0, 0)]
    [InlineData("clear result", false, 0, 0)]
    [InlineData("miss fade", false, 3, 1)]       // likewise the miss routine's closing check
    [InlineData("miss answer", false, 3, 0)]
    [InlineData("miss result", false, 3, 0)]
    public void Once_a_clear_or_miss_has_begun_a_pause_and_return_never_restart_the_play_clock(string phase, bool running, int lost, int morePlays)
    {
        PlayToPhase(phase);
        var play = w.Play;
        int plays = GameData.game_data.play_count;
        w.World.SetApplicationPaused(true);
        w.ComeBack();
        Assert.Equal(running, play.sw.IsRunning);
        if (!running)
        {
            w.Jump(200);                                 // far past every threshold
            w.Seconds(2);
            Assert.False(play.sw.IsRunning);
            Assert.Equal(lost, play.current_star);
            Assert.False(play.popup_play_time_ad!.gameObject.activeSelf);
            Assert.Equal(plays + morePlays, GameData.game_data.play_count);
            Assert.Equal(lost == 0 ? 0 : 1, w.Scope.Lines.Count(l => l.text == "Miss"));
            if (lost == 0) Assert.True(PlayWorld.Shown(play.canvas_clear_answer) || PlayWorld.Shown(play.canvas_clear_result));
        }
    }

    [Fact]
    public void Next_leaves_with_the_outgoing_play_on_its_own_stage_thresholds()
    {
        var stages = PlayWorld.Stages(2);
        stages[1].limit = [1f, 2f, 3f];                  // the next stage is far stricter
        var play = w.Start(stages);
        PlayTo(play, 10);
        w.Solve();
        w.Seconds(1.5);
        w.Tap(play.btn_clear_answer!);
        int plays = GameData.game_data.play_count;
        w.Tap(play.btn_clear_next!);
        w.Frames(2);                                     // the outgoing scene is still there, fading out
        Assert.False(play.IsDestroyed);
        Assert.Equal(0, play.current_star);
        w.Seconds(1);
        Assert.Equal(plays, GameData.game_data.play_count);
        Assert.DoesNotContain(w.Scope.Lines, l => l.text == "Miss");
        Assert.Equal(3, GameData.game_data.stage_data.status["0"].star);
        Assert.Equal(1, GameData.current_stage!.stage_id);
        Assert.Equal(0, w.Play.current_star);
    }

    [Theory]
    [InlineData("Stages/none")]
    [InlineData(null)]
    public void A_missing_picture_or_stage_offers_the_way_back_to_the_menu(string? image)
    {
        SceneMain.Play play;
        if (image is null)
        {
            GameData.current_stage = null;
            w.World.Scenes.LoadScene("Play");
            w.Frames(2);
            play = w.Play;
        }
        else play = w.Start(PlayWorld.Stages(1, image: image));
        w.Seconds(0.5);
        Assert.True(play.isLoadPlay);
        Assert.True(play.popup_no_image!.gameObject.activeSelf);
        Assert.Equal(SceneMain.Play.NoPictureMessage, play.popup_no_image.text!.text);
        Assert.True(w.Scope.Logged("offering the way back to the stage menu", LogLevel.Error));
        PlayTo(play, 500);
        Assert.Equal(0, play.current_star);

        w.Tap(play.popup_no_image.btn_yes!);
        w.Seconds(1.5);
        Assert.Equal("Menu", w.World.Scenes.ActiveScene.name);
    }
}
