using AD;
using Rotamiru.Ads;
using Rotamiru.Ads.Networks;

namespace Rotamiru.Tests.Ads;

public sealed class AdManagerTests
{
    /// <summary>Every draw from 1 to a + b: those above a pick Five, the others AdMob, the same draws a seeded generator makes.</summary>
    [Theory]
    [InlineData(3u, 1u)]
    [InlineData(0u, 0u)]
    [InlineData(5u, 0u)]
    public void Rectangle_and_trap_follow_the_ratio_draws(uint admob, uint five)
    {
        using var w = new AdWorld();
        AdWorld.Ratios(admob, five, admob, five);
        w.Manager.rectangle[1].RequestView(0, 16, null, null, null);
        w.Manager.trap_rectangle!.RequestView(AdPosition.Center, null, null, null);
        const int seed = 20240601, runs = 40;
        GameRandom.InitState(seed);
        var expected = new Random(seed);
        long sum = admob + five;
        int fives = 0;
        for (int i = 0; i < runs; i++)
        {
            long b = sum == 0 ? 1 : expected.Next(1, (int)sum + 1);
            var want = b > admob ? AdManager.AdType.TYPE_FIVE : AdManager.AdType.TYPE_ADMOB;
            int layouts = w.Five.Layouts.Count;
            var shown = w.Platform(w.Manager.rectangle[1]);
            int shows = shown.Calls.Count(c => c == "Show");
            w.Manager.ShowRectangle();
            Assert.Equal(want, w.Manager.adType);
            if (want == AdManager.AdType.TYPE_FIVE)
            {
                fives++;
                Assert.Equal(layouts + 1, w.Five.Layouts.Count);
                Assert.Equal(w.Five.Layouts[^1].AddedAt, (0, 640 + 405 / 4));
            }
            else Assert.Equal(shows + 1, shown.Calls.Count(c => c == "Show"));
            w.Manager.HideRectangle();

            b = sum == 0 ? 1 : expected.Next(1, (int)sum + 1);
            want = b > admob ? AdManager.AdType.TYPE_FIVE : AdManager.AdType.TYPE_ADMOB;
            w.Manager.ShowTrapRectangle(null);
            Assert.Equal(want, w.Manager.trapType);
            if (want == AdManager.AdType.TYPE_FIVE) Assert.Equal(w.Five.Layouts[^1].AddedAt, (0, 640 - 405 / 2));
            else Assert.Equal("Show", w.Platform(w.Manager.trap_rectangle).Calls[^1]);
            w.Manager.HideTrapRectangle();
        }
        if (admob == 3) Assert.InRange(fives, 1, runs - 1);
        if (admob == 0) Assert.Equal(runs, fives);
        if (admob == 5) Assert.Equal(0, fives);
        Assert.Equal(runs - fives, w.Count("ADMOB出す"));
        Assert.Equal(fives, w.Count("FIVE出す"));
    }

    [Fact]
    public void Draw_covers_huge_ratios_without_overflow()
    {
        GameRandom.InitState(1);
        for (int i = 0; i < 100; i++) Assert.InRange(AdManager.Draw(uint.MaxValue, uint.MaxValue), 1L, 2L * uint.MaxValue);
        Assert.Equal(1, AdManager.Draw(0, 0));
    }

    [Theory]
    [InlineData(960, false)]
    [InlineData(961, true)]
    public void Banner_changes_only_on_screens_taller_than_960(int height, bool acts)
    {
        using var w = new AdWorld(540, height, 240);
        w.Manager.banner!.RequestView(AdPosition.Bottom, null, null, null);
        var platform = w.Platform(w.Manager.banner);
        w.Manager.ShowBanner();
        w.Manager.HideBanner();
        Assert.Equal(acts ? new[] { "Load", "Show", "Hide", "Load" } : new[] { "Load" }, platform.Calls);
    }

    [Theory]
    [InlineData(960, false)]
    [InlineData(961, true)]
    public void A_requested_banner_shows_itself_only_where_the_banner_calls_can_hide_it_again(int height, bool shows)
    {
        using var w = new AdWorld(540, height, 240);
        AdWorld.Ratios(1, 0);
        w.Manager.RequestBanner();
        var platform = w.Platform(w.Manager.banner!);
        platform.RaiseLoaded();
        w.Manager.rectangle[1].RequestView(0, 16, null, null, null);
        w.Manager.ShowRectangle();
        Assert.True(w.Platform(w.Manager.rectangle[1]).Visible);
        Assert.Equal(shows, platform.Visible);           // on a small screen never both: the rectangle lies over the banner
    }

    [Fact]
    public void A_second_ShowRectangle_does_nothing_even_after_a_failed_load()
    {
        using var w = new AdWorld();
        AdWorld.Ratios(1, 0);
        var view = w.Manager.rectangle[1];
        view.RequestView(0, 16, null, null, null);
        w.Platform(view).RaiseFailedToLoad();
        w.Manager.ShowRectangle();
        var calls = w.Platform(view).Calls.ToArray();
        AdWorld.Ratios(0, 1);
        w.Manager.ShowRectangle();
        Assert.True(w.Manager.isShowRectangle);
        Assert.Equal(calls, w.Platform(view).Calls);
        Assert.Empty(w.Five.Layouts);
        Assert.Equal(1, w.Count("ADMOB出す"));
        w.Manager.HideRectangle();
        Assert.False(w.Manager.isShowRectangle);
        w.Manager.ShowRectangle();
        Assert.Single(w.Five.Layouts);
    }

    [Fact]
    public void Trap_callback_is_kept_from_the_first_show_and_runs_on_every_later_hide()
    {
        using var w = new AdWorld();
        var ran = new List<string>();
        w.Manager.ShowTrapRectangle(() => ran.Add("a"));
        Assert.True(w.Manager.trapFrame!.activeSelf);
        w.Manager.ShowTrapRectangle(() => ran.Add("b"));
        Assert.Equal(2, w.Count("トラップ出したいで"));
        Assert.Equal(1, w.Count("トラップ出すで"));

        w.Manager.HideTrapRectangle();
        Assert.Equal(new[] { "a" }, ran);
        Assert.False(w.Manager.isShowTrap);
        Assert.False(w.Manager.trapFrame.activeSelf); // the overlay goes with its ad: never left up empty

        w.Manager.HideTrapRectangle();
        Assert.Equal(new[] { "a", "a" }, ran);

        w.Manager.ShowTrapRectangle(() => ran.Add("c"));
        w.Manager.HideTrapRectangle();
        Assert.Equal(new[] { "a", "a", "c" }, ran);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rectangle_that_the_trap_callback_shows_stays_on_screen(bool five)
    {
        using var w = new AdWorld();
        AdWorld.Ratios(five ? 0u : 1u, five ? 1u : 0u, 0, 1);    // the trap is Five; the rectangle Five or AdMob
        w.Manager.rectangle[1].RequestView(0, 16, null, null, null);
        w.Manager.ShowTrapRectangle(() => w.Manager.ShowRectangle());
        var trapLayout = w.Five.Layouts[^1];

        w.Manager.HideTrapRectangle();
        Assert.True(trapLayout.Removed);
        Assert.True(w.Manager.isShowRectangle);
        if (five)
        {
            var shown = Assert.IsType<FakeFiveLayout>(w.Manager.fiveRectangle!.fiveRectangle);
            Assert.NotSame(trapLayout, shown);
            Assert.False(shown.Removed);
            Assert.Equal((0, 640 + 405 / 4), shown.AddedAt);
        }
        else Assert.True(w.Platform(w.Manager.rectangle[1]).Visible);
    }

    [Fact]
    public void Trap_close_button_hides_the_trap_and_switches_the_overlay_off()
    {
        using var w = new AdWorld();
        AdWorld.Ratios(1, 0, 1, 0);
        var trap = w.Manager.trap_rectangle!;
        trap.RequestView(AdPosition.Center, null, null, null);
        int ran = 0;
        w.Manager.ShowTrapRectangle(() => ran++);
        Assert.Equal(new[] { "Load", "Show" }, w.Platform(trap).Calls);

        // The overlay's close button, tapped where it is drawn.
        var close = w.Manager.trapFrame!.Find("Close")!;
        var at = close.transform.ScreenRect().center;
        w.World.Input.Pointer(0, PointerPhase.Down, at); w.Frames();
        w.World.Input.Pointer(0, PointerPhase.Up, at); w.Frames();

        Assert.Equal(1, ran);
        Assert.False(w.Manager.trapFrame.activeSelf);
        Assert.False(w.Manager.isShowTrap);
        Assert.Equal(new[] { "Load", "Show", "Hide", "Load" }, w.Platform(trap).Calls);
    }

    [Fact]
    public void HideAll_requests_the_active_views_again_and_hides_everything()
    {
        using var w = new AdWorld();
        var m = w.Manager;
        m.banner!.RequestView(AdPosition.Bottom, null, null, null);
        m.rectangle[0].RequestView(AdPosition.Bottom, null, null, null);
        m.rectangle[1].RequestView(0, 16, null, null, null);
        w.Platform(m.rectangle[1]).RaiseFailedToLoad(); // inactive: hidden but not requested again
        m.trap_rectangle!.RequestView(AdPosition.Center, null, null, null);
        m.interstitial!.RequestView(AdPosition.Center, null, null, null);
        var oldBanner = w.Platform(m.banner);
        var failed = w.Platform(m.rectangle[1]);
        int trapRuns = 0;
        m.ShowTrapRectangle(() => trapRuns++);
        Assert.True(m.IsAdView());

        m.HideAll();

        Assert.True(oldBanner.Destroyed);
        var fresh = w.Platform(m.banner);
        Assert.NotSame(oldBanner, fresh);
        Assert.Equal(AdPosition.Bottom, fresh.Position);
        Assert.Equal(new[] { "Load", "Hide", "Load" }, fresh.Calls);
        Assert.Equal(AdPosition.Bottom, w.Platform(m.rectangle[0]).Position);
        Assert.Same(failed, w.Platform(m.rectangle[1]));
        Assert.Equal(AdPosition.Center, w.Platform(m.trap_rectangle).Position);
        Assert.Equal(2, w.AdMob.Interstitials.Count);
        Assert.True(w.AdMob.Interstitials[0].Destroyed);
        Assert.False(m.banner.isActive);
        Assert.False(m.rectangle[0].isActive);
        Assert.False(m.trap_rectangle.isActive);
        Assert.True(m.interstitial.isActive); // requested anew; an interstitial has no hide
        Assert.Equal(1, trapRuns);
        Assert.False(m.isShowRectangle);
        Assert.False(m.isShowTrap);
        Assert.True(m.IsAdView());
    }

    [Fact]
    public void Scene_data_persists_across_scene_changes()
    {
        using var w = new AdWorld();
        w.World.Scenes.Register("Next", _ => new GameObject("Other"));
        w.World.Scenes.LoadSceneNow("Next");
        w.Frames();
        var m = AdManager.instance!;
        Assert.Same(w.Manager, m);
        Assert.Equal("Persistent", m.gameObject.Scene.name);
        Assert.False(m.banner!.IsDestroyed);
        Assert.True(m.rectangle.Count >= 2);
        Assert.NotNull(m.trap_rectangle);
        Assert.NotNull(m.interstitial);
        Assert.NotNull(m.admob_video);
        Assert.NotNull(m.fiveRectangle);
        Assert.NotNull(m.maioVideo);
        Assert.False(m.trapFrame!.activeSelf);
        Assert.Equal(1, w.AdMob.AppLovinInitialisations);
        Assert.Equal(new AdUnitIdContainer().five_android_app_key, m.unit_id_container.five_android_app_key);
    }

    sealed class Presenter : IHouseAdPresenter
    {
        public string AdRegistrationId { get; set; } = "";
        public int requests;
        public void SendAdRequest() => requests++;
    }

    [Fact]
    public void House_ad_operations_reach_the_presenter_or_are_skipped_with_one_warning()
    {
        using var w = new AdWorld();
        w.Manager.SetupHouseAd();
        w.Manager.HouseAdRequset();
        Assert.Single(w.Scope.Lines, l => l.text.Contains("no house-ad presenter"));

        var p = new Presenter();
        w.World.Services.Set<IHouseAdPresenter>(p);
        w.Manager.SetupHouseAd();
        w.Manager.HouseAdRequset();
        Assert.Equal(w.Manager.unit_id_container.kwad_android, p.AdRegistrationId);
        Assert.Equal(1, p.requests);
    }
}
