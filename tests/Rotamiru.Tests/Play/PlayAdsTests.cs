using Rotamiru.Ads.Networks;
using Rotamiru.Data;
using Rotamiru.Hosting;

namespace Rotamiru.Tests.Play;

/// <summary>Which ads a phone and a tablet show through a play (star lost, clear, miss), and what the trap's close
/// action restores on each screen.</summary>
public sealed class PlayAdsTests
{
    /// <summary>A play world on the device's profile, with its device model.</summary>
    static void OnDevice(string device, Action<PlayWorld> test)
    {
        using var w = new PlayWorld(DeviceProfile.Find(device)!);
        Config.app_config.admob_ratio = 1;
        Config.app_config.five_ratio = 0;
        test(w);
    }

    /// <summary>"B" the banner is on screen, "R" the rectangle: "B-", "-R", "--", "BR".</summary>
    static string Ads(PlayWorld w)
    {
        bool banner = w.Ads.banner!.bannerView is FakeAdMobBanner { Visible: true };
        bool rectangle = w.Ads.isShowRectangle && w.Ads.rectangle[1].bannerView is FakeAdMobBanner { Visible: true };
        return (banner ? "B" : "-") + (rectangle ? "R" : "-");
    }

    [Theory]
    // start, star lost (its popup open), popup closed, answer screen, result screen
    [InlineData("phone", "clear", "B- -R B- -R B-")]
    [InlineData("tablet", "clear", "B- B- B- B- B-")]
    [InlineData("phone", "miss", "B- -R B- -R -R")]
    [InlineData("tablet", "miss", "B- B- B- B- B-")]
    public void The_phone_swaps_banner_and_rectangle_around_popups_and_answers_the_tablet_keeps_its_banner(string device, string end, string expected)
    {
        OnDevice(device, w =>
        {
            var play = w.Start(PlayWorld.Stages(2));
            var seen = new List<string> { Ads(w) };
            w.Jump(30 - play.sw.ElapsedSeconds);
            w.Seconds(0.5);
            seen.Add(Ads(w));
            w.Tap(play.popup_play_time_ad!.btn_close!);
            w.Seconds(1);
            seen.Add(Ads(w));
            if (end == "clear")
            {
                w.Solve();
                w.Seconds(1.5);
                Assert.True(PlayWorld.Shown(play.canvas_clear_answer));
                seen.Add(Ads(w));
                w.Tap(play.btn_clear_answer!);
            }
            else
            {
                var limit = GameData.current_stage!.limit;
                w.Jump(limit[1] - play.sw.ElapsedSeconds);
                w.Answer(play.popup_play_time_ad, p => p.btn_close);
                w.Jump(limit[2] - play.sw.ElapsedSeconds);
                w.Seconds(1);
                Assert.True(PlayWorld.Shown(play.canvas_miss_answer));
                seen.Add(Ads(w));
                w.Tap(play.btn_miss_answer!);
            }
            w.Seconds(0.5);
            seen.Add(Ads(w));
            Assert.Equal(expected, string.Join(" ", seen));
        });
    }

    [Theory]
    [InlineData("phone", "answer", "-R")]
    [InlineData("tablet", "answer", "B-")]
    [InlineData("phone", "clear result", "B-")]
    [InlineData("phone", "miss result", "-R")]
    [InlineData("phone", "puzzle", "--")]          // the trap's wait hid both; nothing comes back mid-play
    [InlineData("phone", "loading", "--")]         // isLoadPlay: nothing, even over a result screen
    public void The_trap_close_action_restores_the_ads_that_suit_the_screen_under_it(string device, string screen, string expected)
    {
        OnDevice(device, w =>
        {
            Config.param = new Parameter.AdConfig { trap_wait = [[new Parameter.TrapWait { trap_view_wait_time = 0 }]] };
            var play = w.Start(PlayWorld.Stages(2));
            switch (screen)
            {
                case "answer": w.Solve(); w.Seconds(1.5); break;
                case "clear result" or "loading": w.Solve(); w.Seconds(1.5); w.Tap(play.btn_clear_answer!); break;
                case "miss result": w.Miss(); w.Tap(play.btn_miss_answer!); break;
            }
            Config.app_config.trap_count = 1;
            play.ResultTrapRectangle();
            w.Seconds(0.2);
            Assert.True(w.Ads.isShowTrap);
            Assert.Equal("--", Ads(w));
            if (screen == "loading") play.isLoadPlay = true;

            w.Tap(w.Ads.trapFrame!.Find("Close")!);
            Assert.False(w.Ads.isShowTrap);
            Assert.Equal(expected, Ads(w));
        });
    }
}
