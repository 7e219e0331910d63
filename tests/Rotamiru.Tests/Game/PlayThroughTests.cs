using Rotamiru.Data;

namespace Rotamiru.Tests.Game;

/// <summary>
/// The real game, started headless with a fresh data folder and played through its screens by taps, as a new player
/// would: the first stage with a hint and a clear, a miss with a retry and a give-up, and a second start.
/// </summary>
public sealed class PlayThroughTests
{
    /// <summary>
    /// Screens and popups sit under two separate canvases of the Play scene, hence two path
    /// prefixes.
    /// </summary>
    const string Screen = "Play/PlayCanvas/";
    const string Popups = "Play/PopupCanvas/";

    static string StagePicture => Path.Combine(AppContext.BaseDirectory, "Resources", "Stages", "stage00.png");

    /// <summary>
    /// Waits for each scene before tapping in it, because a path can be tapped only once its object
    /// exists. Returns the tree of the Play scene.
    /// </summary>
    static GameDriver.Tree OpenFirstStage(GameDriver g)
    {
        g.Until("Home");
        g.Tap("Home/Canvas/Start");
        g.Until("Menu");
        g.Tap("Menu/Canvas/Scroll/Content/Stage01");
        return g.Until("Play");
    }

    [SkippableFact]
    public void A_new_player_takes_a_hint_by_share_solves_stage_one_by_taps_goes_on_and_finds_the_progress_after_a_restart()
    {
        Skip.IfNot(File.Exists(StagePicture), "the stage pictures are not built yet");
        var dir = GameProcess.TempDataDir();
        using (var g = new GameDriver(dir))
        {
            var t = OpenFirstStage(g);
            Assert.Equal("SCENE <color=red>01</color>", t[Screen + "PlayScreen/StageName"].Text);
            Assert.True(t.Shown(Screen + "PlayScreen"));
            // Tiles with a quarter other than 0 are counted before the hint. If there are none,
            // the later check is skipped, since the count could not fall any further.
            int turnedBefore = t.Tiles().Count(x => x.quarter != 0);

            g.Tap(Screen + "PlayScreen/Hint");
            g.Wait(0.6);
            t = g.Dump();
            Assert.Equal(Config.HintCntFirst, t[Popups + "HintPopup/Panel/Text"].Text);
            g.Tap(Popups + "HintPopup/Panel/Yes");
            g.Wait(2);
            t = g.Dump();
            Assert.Contains("NotAvailable", g.Log);                          // no Twitter client: the web page
            Assert.Contains("https://twitter.com/intent/tweet?text=", g.Log);
            if (turnedBefore > 0) Assert.True(t.Tiles().Count(x => x.quarter != 0) < turnedBefore);

            // Solve works from the tree it is given, so it needs the one dumped after the hint;
            // the tree from OpenFirstStage would show the tiles as they stood before it.
            g.Solve(t);
            t = g.Dump();
            Assert.True(t.Shown(Screen + "ClearAnswer"), g.Log);
            Assert.Contains("Clear", g.Log);
            // An ad may cover the OK button, so it is closed before the tap.
            t = g.CloseAds(t);
            g.Tap(Screen + "ClearAnswer/Area/OK");
            g.Wait(3);
            t = g.CloseAds(g.Dump());
            Assert.True(t.Shown(Screen + "ClearResult"));
            // All three stars remain because the stage was cleared before the first threshold, 20
            // s of play.
            for (int i = 0; i < 3; i++) Assert.True(t.Active(Screen + $"ClearResult/Area/Stars/Star{i}"));

            g.Tap(Screen + "ClearResult/Area/Buttons/Next");
            g.Wait(1.5);
            t = g.Dump();
            Assert.Equal("SCENE <color=red>02</color>", t[Screen + "PlayScreen/StageName"].Text);
            // The first run has to end before a second driver opens the same folder.
            Assert.Equal(0, g.Quit());
        }

        using (var g = new GameDriver(dir))
        {
            g.Until("Home");
            g.Tap("Home/Canvas/Start");
            g.Until("Menu");
            g.Wait(3);                                      // the earned stars pop in
            var t = g.Dump();
            // Earned stars are numbered from 0, so Earned2 is the third.
            Assert.True(t.Active("Menu/Canvas/Scroll/Content/Stage01/Earned2"));
            // The counter goes up once for the stage, not once per star: it reads 1/30 here with
            // three stars and also after the give-up with none.
            Assert.Equal("1/30", t["Menu/Canvas/Header/Counter/Num"].Text);
            g.Tap("Menu/Canvas/Scroll/Content/Stage02");
            t = g.Until("Play");
            // Stage 2 opens from the menu, so its unlocking was saved along with the stars.
            Assert.Equal("SCENE <color=red>02</color>", t[Screen + "PlayScreen/StageName"].Text);
            Assert.Equal(0, g.Quit());
        }
        Directory.Delete(dir, true);
    }

    [SkippableFact]
    public void Waiting_past_the_last_threshold_misses_a_retry_starts_again_and_a_give_up_through_the_questionnaire_opens_stage_two()
    {
        Skip.IfNot(File.Exists(StagePicture), "the stage pictures are not built yet");
        var dir = GameProcess.TempDataDir();
        using var g = new GameDriver(dir);
        OpenFirstStage(g);

        // Round 0 ends with Retry, which must bring back the stars and the clock or round 1 would
        // not see the same popups. Round 1 stays on the miss result, where the give-up starts.
        for (int round = 0; round < 2; round++)
        {
            // Stage 1 loses a star at 20, 40 and 60 s of play; the first two open the star-lost popup.
            var t = g.Dump();
            // With half a second after each close, the three waits end about 21, 42.5 and 64 s
            // into the round, each past one more threshold. Star 0 leaves 2 stars in the text and
            // star 1 leaves 1.
            for (int star = 0; star < 2; star++)
            {
                g.Wait(21);                                // a trap that a lost star starts is up within a second
                t = g.CloseAds(g.Dump());
                Assert.True(t.Active(Popups + "StarLostPopup"), $"no star-lost popup for star {star}\n{g.Log}");
                Assert.Equal($"星が{2 - star}個になりました。", t[Popups + "StarLostPopup/Panel/Text"].Text);
                g.Tap(Popups + "StarLostPopup/Panel/Close");
                g.Wait(0.5);
            }
            g.Wait(21);
            t = g.CloseAds(g.Dump());
            Assert.True(t.Shown(Screen + "MissAnswer"), g.Log);
            // The third loss goes straight to the miss screen, with no star-lost popup.
            Assert.False(t.Active(Popups + "StarLostPopup"));
            g.Tap(Screen + "MissAnswer/Area/Content/OK");
            g.Wait(1);
            t = g.CloseAds(g.Dump());
            Assert.True(t.Shown(Screen + "MissResult"));
            if (round == 0)
            {
                g.Tap(Screen + "MissResult/Area/Content/Buttons/Retry");
                t = g.Until("Play");
                Assert.True(t.Shown(Screen + "PlayScreen"));
                Assert.Equal(4, t.Tiles().Count);
            }
        }

        g.Tap(Screen + "MissResult/Area/Content/Giveup");
        g.Wait(0.8);
        g.Tap(Popups + "GiveupPopup/Panel/Yes");
        g.Wait(1.5);
        const string qa = Popups + "QandALayer/Panel/";
        // q counts from 1 to match the page text, 1/3 to 3/3. The last page is left by End, the
        // others by Next.
        for (int q = 1; q <= 3; q++)
        {
            var t = g.Dump();
            Assert.True(t.Active(Popups + "QandALayer"), g.Log);
            Assert.Equal($"{q}/3", t[qa + "Count"].Text);
            g.Tap(qa + "Yes");
            g.Wait(1.5);                                   // the third answer brings the questionnaire's trap
            // Called mainly to clear the screen: a trap left open would be in the way of the next
            // tap.
            t = g.CloseAds(g.Dump());
            g.Tap(qa + (q < 3 ? "Next" : "End"));
            g.Wait(0.5);
        }
        g.Wait(1);
        var done = g.CloseAds(g.Dump());
        Assert.True(done.Shown(Screen + "ClearResult"), g.Log);
        // A give-up ends on the same result screen as a clear, but with no star shown.
        for (int i = 0; i < 3; i++) Assert.False(done.Active(Screen + $"ClearResult/Area/Stars/Star{i}"));

        g.Tap(Screen + "ClearResult/Area/Buttons/List");
        g.Until("Menu");
        g.Wait(3);
        var menu = g.Dump();
        Assert.Equal("1/30", menu["Menu/Canvas/Header/Counter/Num"].Text);
        Assert.False(menu.Active("Menu/Canvas/Scroll/Content/Stage01/Earned0"));
        // The driver is disposed only when the method returns, so Quit has to end the game before
        // its folder is deleted.
        Assert.Equal(0, g.Quit());
        Directory.Delete(dir, true);
    }
}
