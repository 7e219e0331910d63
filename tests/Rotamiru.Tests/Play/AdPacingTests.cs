using Rotamiru.Ads.Networks;
using Rotamiru.Data;

namespace Rotamiru.Tests.Play;

/// <summary>The wait table of the ad configuration, and the trap and interstitial pacing of the play scene.</summary>
public sealed class AdPacingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own world,
    /// disposed after it.
    /// </summary>
    readonly PlayWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Reads the arguments as threshold, wait, threshold, wait: Row(0, 0.3f, 0.5f, 0.6f) gives the
    /// entries 0 → 0.3 s and 0.5 → 0.6 s. The number of arguments must be even, or the last pair
    /// reads past the end of the array.
    /// </summary>
    static List<Parameter.TrapWait> Row(params float[] pairs)
    {
        var row = new List<Parameter.TrapWait>();
        for (int i = 0; i < pairs.Length; i += 2)
            row.Add(new Parameter.TrapWait { trap_sample_time_average = pairs[i], trap_view_wait_time = pairs[i + 1] });
        return row;
    }

    /// <summary>
    /// Each case is a table name, a basis and the expected wait. In "table", 0.6 lies between the
    /// thresholds 0.5 and 0.8 and takes 0.6 s, while 0.8 meets its threshold exactly and takes 0.9
    /// s. One bad entry rejects its whole row: "negative" at 0.1 gives 0 and not the 0.3 of its
    /// valid first entry, and "null entry" at 0.9 gives 0.7 although its 0.5 entry would qualify.
    /// </summary>
    public static TheoryData<string, float, float> WaitCases => new()
    {
        { "table", 0.6f, 0.6f },
        { "table", 0.8f, 0.9f },
        { "table", 0.3f, 0.3f },
        { "above", 0.1f, 0.6f },      // no entry qualifies: the last one's wait
        { "negative", 0.5f, 0.3f },   // fallback: basis − 0.2 within 0…1
        { "negative", 0.1f, 0f },
        { "no rows", 0.5f, 0.3f },
        { "empty row", 1f, 0.8f },
        { "null entry", 0.9f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void The_wait_is_the_entry_with_the_largest_threshold_not_above_the_basis_else_the_fallback(string table, float basis, float expected)
    {
        var config = new Parameter.AdConfig
        {
            trap_wait = table switch
            {
                "table" => [Row(0, 0.3f, 0.5f, 0.6f, 0.8f, 0.9f)],
                "above" => [Row(0.2f, 0.3f, 0.5f, 0.6f)],
                "negative" => [Row(0, 0.3f, 0.5f, -1f)],
                "empty row" => [new()],
                "null entry" => [[null!, .. Row(0.5f, 0.6f)]],
                _ => [],
            },
        };
        // Compared to five decimals because the fallback is a float subtraction, as in 1 − 0.2.
        Assert.Equal(expected, config.GetWaitTime(1, basis), 5);
    }

    /// <summary>
    /// An empty log counts as 0.5. The cap applies to the mean and not to each time: 3.2 and 0.4
    /// average 1.8, which becomes 1, where capping first would give 0.7.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 0.5f)]
    [InlineData(new[] { 3.2f, 0.4f }, 1f)]
    [InlineData(new[] { 0.2f, 0.4f }, 0.3f)]
    public void The_basis_is_the_mean_result_time_within_a_second(float[] log, float expected)
        => Assert.Equal(expected, SceneMain.Play.Basis(log.ToList()), 5);

    [Fact]
    public void Every_third_play_starts_the_wait_and_the_trap_shows_after_it_with_a_save()
    {
        Config.app_config.trap_count = 3;
        Config.param = new Parameter.AdConfig { trap_wait = [Row(0, 0.3f, 0.5f, 0.6f, 0.8f, 0.9f)] };
        var play = w.Start(PlayWorld.Stages(1));
        // Set after the start, so that the three checks below count 7, 8 and 9 and only the last
        // is a multiple of 3.
        GameData.game_data.play_count = 6;

        play.ResultTrapRectangle();
        Assert.Equal(7, GameData.game_data.play_count);
        Assert.True(w.Scope.Logged("トラップのチェック  7 % 3 = 1"));
        Assert.True(w.Scope.Logged("変更後トラップカウント 3"));
        Assert.Null(play.trap_coroutin);

        play.ResultTrapRectangle();
        play.ResultTrapRectangle();
        Assert.NotNull(play.trap_coroutin);
        // With the file gone, the read at the end can succeed only if showing the trap wrote a new
        // save.
        File.Delete(w.Scope.ContentFile("GameData.bin"));
        w.Seconds(0.5);                                  // empty result log: basis 0.5, wait 0.6 s
        Assert.False(w.Ads.isShowTrap);
        // 0.7 s in total, now past the 0.6 s wait.
        w.Seconds(0.2);
        Assert.True(w.Ads.isShowTrap);
        Assert.True(w.Ads.trapFrame!.activeSelf);
        Assert.Contains("\"play_count\":9", Data.DataScope.Decode(File.ReadAllText(w.Scope.ContentFile("GameData.bin"))));
    }

    [Fact]
    public void A_wait_ends_with_the_next_check_or_when_the_star_lost_popup_closes()
    {
        // With a count of 1 each check starts a wait, so the second check has a running one to
        // replace.
        Config.app_config.trap_count = 1;
        Config.param = new Parameter.AdConfig { trap_wait = [Row(0, 0.9f)] };
        var play = w.Start(PlayWorld.Stages(1));
        w.Jump(30 - play.sw.ElapsedSeconds);            // a star: a check and a wait
        var first = play.trap_coroutin;
        Assert.NotNull(first);
        play.ResultTrapRectangle();
        Assert.True(first!.IsDone);
        Assert.NotNull(play.trap_coroutin);

        // Less than the 0.9 s wait, so it is still pending when the popup closes. The second that
        // follows would carry a surviving wait past its end and show the trap.
        w.Seconds(0.4);
        w.Tap(play.popup_play_time_ad!.btn_close!);      // closes at once: the wait goes with it
        w.Seconds(1);
        Assert.Null(play.trap_coroutin);
        Assert.False(w.Ads.isShowTrap);
    }

    [Theory]
    [InlineData("next")]
    [InlineData("list")]
    [InlineData("retry")]
    public void A_wait_stops_as_leaving_begins_and_no_trap_overlay_follows_into_the_next_scene(string way)
    {
        Config.param = new Parameter.AdConfig { trap_wait = [Row(0, 0.15f)] };   // ends inside the leaving fade
        var play = w.Start(PlayWorld.Stages(2));
        if (way == "retry") w.Miss();
        else w.Solve();
        w.Seconds(1.5);
        var ok = way == "retry" ? play.btn_miss_answer : play.btn_clear_answer;
        w.Tap(ok!);
        Assert.True(PlayWorld.Shown(way == "retry" ? play.canvas_miss_result : play.canvas_clear_result));
        Config.app_config.trap_count = 1;
        play.ResultTrapRectangle();                                             // a wait running as the player leaves
        Assert.NotNull(play.trap_coroutin);
        int shown = w.Scope.Lines.Count(l => l.text == "トラップ出すで");
        w.Tap(way switch { "next" => play.btn_clear_next!, "list" => play.btn_clear_list!, _ => play.btn_miss_retry! });
        Assert.Null(play.trap_coroutin);
        w.Seconds(1.5);
        Assert.True(play.IsDestroyed);
        Assert.Equal(shown, w.Scope.Lines.Count(l => l.text == "トラップ出すで"));
        Assert.False(w.Ads.isShowTrap);
        Assert.False(w.Ads.trapFrame!.activeSelf);
    }

    [Fact]
    public void Closing_the_trap_restores_the_ads_that_suit_the_screen_on_display()
    {
        Config.app_config.trap_count = 1;
        Config.param = new Parameter.AdConfig { trap_wait = [Row(0, 0)] };
        var play = w.Start(PlayWorld.Stages(1));
        w.Solve();
        w.Seconds(1.5);                                    // the clear's check shows the trap over the answer
        Assert.True(w.Ads.isShowTrap);
        w.Ads.HideRectangle();
        w.Tap(w.Ads.trapFrame!.transform.Find("Close")!.gameObject);
        Assert.False(w.Ads.trapFrame.activeSelf);
        Assert.True(w.Ads.isShowRectangle);              // a phone's answer screen has the rectangle

        w.Tap(play.btn_clear_answer!);                   // the result screen: banner, no rectangle
        Assert.False(w.Ads.isShowRectangle);
        Assert.True(w.Ads.banner!.isActive);
    }

    [Fact]
    public void Closing_a_trap_over_the_give_up_offer_keeps_the_rectangle_off_its_buttons()
    {
        Config.param = new Parameter.AdConfig { trap_wait = [Row(0, 0.5f)] };
        var play = w.Start(PlayWorld.Stages(1));
        w.Miss();
        w.Tap(play.btn_miss_answer!);
        Config.app_config.trap_count = 1;
        play.ResultTrapRectangle();
        w.Tap(play.btn_miss_giveup!);                    // the offer opens while the trap wait runs
        w.Seconds(1);
        Assert.True(w.Ads.isShowTrap);
        w.Tap(w.Ads.trapFrame!.transform.Find("Close")!.gameObject);
        Assert.True(play.popup_giveup!.gameObject.activeInHierarchy);
        Assert.False(w.Ads.isShowRectangle);
    }

    [Fact]
    public void The_interstitial_shows_on_multiples_of_its_count_and_when_it_loads_after_a_request()
    {
        // With a count of 2, 5 plays are no multiple and show nothing although the ad is loaded; 4
        // plays are one and show it.
        Config.app_config.interstitial_count = 2;
        var play = w.Start(PlayWorld.Stages(1));
        var ad = w.AdMob.Interstitials.Last();           // requested by the scene's ad setup
        ad.RaiseLoaded();

        GameData.game_data.play_count = 5;
        play.ResultInterstitial();
        Assert.Equal(0, ad.Shows);
        GameData.game_data.play_count = 4;
        play.ResultInterstitial();
        Assert.Equal(1, ad.Shows);
        Assert.True(w.Scope.Logged("変更後インステカウント 2"));

        ad.RaiseClosed();                                // shown once: the next needs a new request
        // ResultInterstitial leaves play_count at 4, so this call qualifies again. No ad is loaded
        // now: it requests one, and that ad shows as soon as it reports loaded.
        play.ResultInterstitial();
        var again = w.AdMob.Interstitials.Last();
        Assert.NotSame(ad, again);
        Assert.Equal(0, again.Shows);
        again.RaiseLoaded();
        Assert.Equal(1, again.Shows);
    }

    [Fact]
    public void The_scene_setup_requests_the_views_it_needs_and_keeps_them_hidden()
    {
        // Counted before the start, so that only the request made by the scene's own setup is
        // measured.
        int before = w.AdMob.Interstitials.Count;
        w.Start(PlayWorld.Stages(1));
        Assert.Equal(before + 1, w.AdMob.Interstitials.Count);
        // Banners placed by a point are told apart from those placed by a named position; the
        // centred rectangle checked below is of the second kind.
        var rects = w.AdMob.Banners.Where(b => b.Point is not null && b.Size == AdSize.MediumRectangle).ToList();
        Assert.Equal(2, rects.Count);
        Assert.All(rects, r => Assert.False(r.Visible));
        Assert.Contains(w.AdMob.Banners, b => b.Position == AdPosition.Center && b.Size == AdSize.MediumRectangle);
        Assert.False(w.Ads.isShowRectangle);
        Assert.False(w.Ads.isShowTrap);
    }

    [Fact]
    public void Without_an_ad_configuration_the_plays_are_counted_but_no_trap_or_interstitial_shows()
    {
        // Counts of 1 make each play qualify and the interstitial is loaded below, so only the
        // absent configuration can hold the ads back.
        Config.app_config.trap_count = 1;
        Config.app_config.interstitial_count = 1;
        Config.param = Parameter.AdConfig.Absent();
        var play = w.Start(PlayWorld.Stages(1));
        var ad = w.AdMob.Interstitials.Last();
        ad.RaiseLoaded();
        play.ResultTrapRectangle();
        play.ResultInterstitial();
        // Longer than any fallback wait, which is at most 0.8 s, so a wait started by mistake
        // would have shown the trap by now.
        w.Seconds(2);
        Assert.Equal(1, GameData.game_data.play_count);
        Assert.Null(play.trap_coroutin);
        Assert.False(w.Ads.isShowTrap);
        Assert.Equal(0, ad.Shows);
        // One log line only, although both the trap and the interstitial check ran.
        Assert.Single(w.Scope.Lines, l => l.text.Contains("no ad configuration could be read"));
    }
}
