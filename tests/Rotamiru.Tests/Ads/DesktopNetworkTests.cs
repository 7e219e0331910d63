using Rotamiru.Ads.Networks;

namespace Rotamiru.Tests.Ads;

/// <summary>The desktop test networks behind the real views: delays, fills, failures and where they draw.</summary>
public sealed class DesktopNetworkTests
{
    /// <summary>
    /// Passing an install action keeps AdWorld from registering its fakes; only these settings go
    /// into the services, before the boot scene loads. The set action runs last, so a test can
    /// override the latencies and the two-second video.
    /// </summary>
    static AdWorld Desktop(Action<AdNetworkSettings>? set = null, int width = 720, int height = 1280, float dpi = 320)
    {
        var s = new AdNetworkSettings();
        s.admob.load_latency = s.five.load_latency = s.maio.load_latency = 0.3f;
        s.maio_video_seconds = 2f;
        set?.Invoke(s);
        return new AdWorld(width, height, dpi, e => e.Services.Set(s));
    }

    static GameObject? Creative(AdWorld w, string name)
    {
        foreach (var c in TestAdLayer.Of(w.World).Root.Children)
            if (c.name == name && !c.IsDestroyed) return c;
        return null;
    }

    static void Tap(AdWorld w, GameObject target)
    {
        var at = target.transform.ScreenRect().center;
        w.World.Input.Pointer(0, PointerPhase.Down, at); w.Frames();
        w.World.Input.Pointer(0, PointerPhase.Up, at); w.Frames();
    }

    [Fact]
    public void Banner_loads_after_the_latency_and_draws_320x50_units_at_the_bottom()
    {
        using var w = Desktop();
        var view = w.Manager.banner!;
        int loads = 0;
        view.RequestView(AdPosition.Bottom, () => loads++, null, null);
        w.Frames(1);
        Assert.Equal(0, loads); // not in the calling frame, not before the latency
        // 1 + 15 frames make 0.27 s, still short of the 0.3 s latency; the 10 after them reach
        // 0.43 s.
        w.Frames(15);
        Assert.Equal(0, loads);
        w.Frames(10);
        Assert.Equal(1, loads);
        Assert.True(view.loaded);

        var ad = Creative(w, "AdMobBanner")!;
        Assert.True(ad.activeInHierarchy); // a named-position banner shows itself once loaded
        var r = ad.transform.ScreenRect();
        // At 320 dpi a unit is 2 pixels, so 320x50 units become 640x100. Centred on a width of 720
        // that leaves 40 on the left, and 1280 - 100 puts the top at 1180.
        Assert.Equal((40f, 1180f, 640f, 100f), (r.x, r.y, r.width, r.height));
        Assert.Contains(ad.GetComponentsInChildren<Rotamiru.Engine.UI.Text>(), t => t.text == "テスト広告");

        view.Hide();
        Assert.False(ad.activeInHierarchy);
        w.Frames(30); // the fresh load of Hide replaces the creative, still hidden
        Assert.False(Creative(w, "AdMobBanner")!.activeInHierarchy);
        view.Show(null);
        Assert.True(Creative(w, "AdMobBanner")!.activeInHierarchy);
    }

    [Fact]
    public void Rectangle_at_a_point_is_drawn_inside_its_frame_and_only_when_shown()
    {
        using var w = Desktop();
        var view = w.Manager.rectangle[1];
        view.RequestView(0, 16, null, null, null);
        w.Frames(30);
        var ad = Creative(w, "AdMobRectangle")!;
        Assert.False(ad.activeInHierarchy);
        view.Show(null);
        Assert.True(ad.activeInHierarchy);
        var r = ad.transform.ScreenRect();
        // The size is 300x250 units at 2 pixels each. The box is centred, with 60 pixels on either
        // side, and ends at 748 + 500 = 1248, 32 above the screen's bottom.
        Assert.Equal((60f, 748f, 600f, 500f), (r.x, r.y, r.width, r.height));
        var f = view.frame!.ScreenRect();
        Assert.True(f.xMin <= r.xMin && f.xMax >= r.xMax && f.yMin <= r.yMin && f.yMax >= r.yMax);
    }

    [Theory]
    [InlineData("error", true)]
    [InlineData("silent", false)]
    public void Unfilled_loads_fail_after_the_latency_or_never_answer(string mode, bool reported)
    {
        // A fill rate of 0 leaves no load filled, so the failure mode alone decides the outcome.
        using var w = Desktop(s => { s.admob.fill_rate = 0; s.admob.failure_mode = mode; });
        var view = w.Manager.banner!;
        int loads = 0, fails = 0;
        view.RequestView(AdPosition.Bottom, () => loads++, () => fails++, null);
        // Two seconds is far beyond the latency, so a missing answer in silent mode is not merely
        // a late one.
        w.Frames(120);
        Assert.Equal(0, loads);
        Assert.Equal(reported ? 1 : 0, fails);
        // With no failure reported the view still counts as active; a reported failure ends that.
        Assert.Equal(!reported, view.isActive);
        Assert.Null(Creative(w, "AdMobBanner"));
    }

    [Fact]
    public void Interstitial_covers_the_screen_until_its_close_control_is_tapped()
    {
        using var w = Desktop();
        var view = w.Manager.interstitial!;
        var ran = new List<string>();
        view.RequestView(AdPosition.Center, null, null, () => ran.Add("request"));
        view.Show(null);
        w.Frames(1);
        Assert.Null(Creative(w, "AdMobInterstitial")); // not loaded yet: nothing shown
        // Show is called from the load callback, so the interstitial appears without a further
        // call from the test.
        view.RequestView(AdPosition.Center, () => view.Show(() => ran.Add("show")), null, () => ran.Add("request"));
        w.Frames(30);
        var ad = Creative(w, "AdMobInterstitial")!;
        Assert.Equal(new Rect(0, 0, 720, 1280), ad.transform.ScreenRect());
        Tap(w, ad.Find("Close")!);
        // Both requests passed a callback that adds "request", yet it appears once, ahead of
        // "show". The list is read only after the tap, so this fixes the order and not the moment
        // of each call.
        Assert.Equal(new[] { "request", "show" }, ran);
        Assert.Null(Creative(w, "AdMobInterstitial"));
        Assert.False(view.isActive);
        view.Show(null); // shown once per load
        w.Frames(1);
        Assert.Null(Creative(w, "AdMobInterstitial"));
    }

    [Fact]
    public void Five_fetches_in_the_background_and_places_its_layout_at_pixels()
    {
        using var w = Desktop();
        var five = w.Manager.fiveRectangle!;
        five.Request();
        five.SetPosition(AD.Five.FiveRectangle.PosType.CENTER);
        five.Show(); // nothing fetched yet: created but not placed
        Assert.Equal(FiveAdState.Loading, five.fiveRectangle!.State);
        w.Frames(30);
        Assert.Null(Creative(w, "FiveCustomLayout")); // the late fill is not placed
        // Hiding drops the unplaced layout and leads to a new fetch, which the next 30 frames let
        // finish before Show.
        five.Hide();
        w.Frames(30); // the next fetch
        five.Show();
        var layout = five.fiveRectangle!;
        Assert.Equal(FiveAdState.Loaded, layout.State);
        // The layout takes the full width of 720 at 16:9, giving 720 * 9 / 16 = 405, in pixels and
        // not in dpi-scaled units.
        Assert.Equal((720, 405), (layout.Width, layout.Height));
        w.Frames(1);
        var r = Creative(w, "FiveCustomLayout")!.transform.ScreenRect();
        // Half of 405 is cut to 202 by whole-number division, so the top lies at 640 - 202 = 438.
        Assert.Equal((0f, 640f - 202f, 720f, 405f), (r.x, r.y, r.width, r.height));
        five.Hide();
        w.Frames(1);
        Assert.Null(Creative(w, "FiveCustomLayout"));
    }

    [Fact]
    public void Maio_video_plays_for_its_seconds_and_rewards_on_close()
    {
        using var w = Desktop();
        var maio = w.Manager.maioVideo!;
        int got = 0;
        maio.OnShowAd(() => got++); // started this frame, nothing loaded yet: rewarded at once
        Assert.Equal(1, got);
        w.Frames(30);

        maio.OnShowAd(() => got++);
        var player = Creative(w, "MaioVideo")!.GetComponent<DesktopMaio.Player>()!;
        // 60 frames are one second of the two-second video, so progress is near 0.5; 70 more bring
        // it to about 2.17 s, past the end.
        w.Frames(60);
        Assert.InRange(player.Progress, 0.4f, 0.6f);
        Assert.False(player.Ended);
        w.Frames(70);
        Assert.True(player.Ended);
        Assert.True(maio.isRewarded);
        // The end of the video only marks the reward as earned; the callback waits for the close.
        Assert.Equal(1, got);
        Tap(w, player.gameObject.Find("Close")!);
        Assert.Equal(2, got);
        Assert.Null(Creative(w, "MaioVideo"));

        // Skipped: no reward. The next video is ready after the latency.
        w.Frames(30);
        maio.OnShowAd(() => got++);
        var second = Creative(w, "MaioVideo")!;
        Tap(w, second.Find("Skip")!);
        // Skipping drops the pending callback at once, so the close that follows has nothing to
        // run.
        Assert.Null(maio.rewardAction);
        Tap(w, second.Find("Close")!);
        Assert.Equal(2, got);
    }

    [Fact]
    public void Maio_without_videos_cannot_show_and_rewards_at_once()
    {
        using var w = Desktop(s => s.maio_video_available = false);
        w.Frames(60);
        Assert.False(AdNetworks.Maio(w.World).CanShow());
        int got = 0;
        w.Manager.maioVideo!.OnShowAd(() => got++);
        Assert.Equal(1, got);
        Assert.Null(Creative(w, "MaioVideo"));
    }
}
