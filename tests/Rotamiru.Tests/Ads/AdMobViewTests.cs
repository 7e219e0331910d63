using AD.AdMob;
using Rotamiru.Ads.Networks;

namespace Rotamiru.Tests.Ads;

public sealed class AdMobViewTests
{
    [Fact]
    public void Banner_flags_through_request_load_show_hide_reload_close_and_destroy()
    {
        using var w = new AdWorld();
        var view = w.Manager.rectangle[1];
        var frame = view.frame!.gameObject;
        int loads = 0, fails = 0, closes = 0;

        view.RequestView(AdPosition.Bottom, () => loads++, () => fails++, null);
        var p = w.Platform(view);
        Assert.Equal((true, false), (view.isActive, view.loaded));
        Assert.Equal(w.Manager.unit_id_container.admob_android_rectangle, p.AdUnitId);
        Assert.Equal(AdSize.MediumRectangle, p.Size);
        Assert.Equal(1, w.Count(p.AdUnitId));

        p.RaiseLoaded();
        Assert.Equal((1, true), (loads, view.loaded));
        Assert.Equal(0, p.LoadedHandlers);

        view.Show(null);
        Assert.True(frame.activeSelf);
        Assert.True(view.isActive);

        view.Hide();
        Assert.False(frame.activeSelf);
        Assert.Equal((false, true), (view.isActive, view.loaded));
        Assert.Equal(new[] { "Load", "Show", "Hide", "Load" }, p.Calls);

        // The load that Hide started reports nothing and leaves the flag as it is.
        p.RaiseLoaded();
        Assert.Equal((1, true), (loads, view.loaded));

        view.Show(() => closes++);
        p.RaiseClosed();
        Assert.Equal(1, closes);
        Assert.Equal((false, false), (view.isActive, view.loaded));
        p.RaiseClosed();
        Assert.Equal(1, closes);
        Assert.Equal(0, fails);

        view.DestroyView();
        Assert.True(p.Destroyed);
        Assert.Null(view.bannerView);
        Assert.Equal((false, false), (view.isActive, view.loaded));
        Assert.Equal(0, p.FailedHandlers);
        Assert.False(frame.activeSelf);
        Assert.Equal(2, w.Count("Show"));
        Assert.Equal(3, w.Count("OnAdClosed")); // the request's closed handler twice, Show's once
    }

    [Fact]
    public void A_second_request_destroys_the_first_banner_and_only_the_second_reports()
    {
        using var w = new AdWorld();
        var view = w.Manager.banner!;
        int loads = 0;
        view.RequestView(AdPosition.Bottom, () => loads++, null, null);
        var first = w.Platform(view);
        view.RequestView(AdPosition.Top, () => loads += 10, null, null);
        var second = w.Platform(view);
        Assert.True(first.Destroyed);
        Assert.Equal(new[] { "Load", "Destroy" }, first.Calls);
        Assert.Equal(0, first.LoadedHandlers);
        first.RaiseLoaded();
        Assert.Equal(0, loads);
        second.RaiseLoaded();
        Assert.Equal(10, loads);
        Assert.Equal(AdSize.Banner, second.Size);
        Assert.Equal(AdPosition.Top, second.Position);
    }

    [Fact]
    public void A_failed_load_clears_the_flags_so_setup_requests_again()
    {
        using var w = new AdWorld();
        var view = w.Manager.banner!;
        int fails = 0;
        view.RequestView(AdPosition.Bottom, null, () => fails++, null);
        w.Platform(view).RaiseFailedToLoad();
        w.Platform(view).RaiseFailedToLoad();
        Assert.Equal(1, fails);
        Assert.Equal((false, false), (view.isActive, view.loaded));
        Assert.Equal(1, w.Count("OnAdFailedToLoad"));
        Assert.False(w.Manager.IsAdView());
    }

    [Fact]
    public void Show_Hide_and_Destroy_without_a_banner_only_touch_the_frame()
    {
        using var w = new AdWorld();
        var view = w.Manager.rectangle[0];
        int closes = 0;
        view.Show(() => closes++);
        Assert.False(view.frame!.gameObject.activeSelf);
        Assert.False(view.isActive);
        view.Hide();
        view.DestroyView();
        Assert.Empty(w.AdMob.Banners);
        Assert.Equal(1, w.Count("Show"));
    }

    /// <summary>A 1280 × 2272 screen at density 2 makes the ad canvas 640 × 1136 units.</summary>
    [Fact]
    public void Request_at_a_point_places_the_ad_from_the_canvas_and_keeps_it_hidden()
    {
        using var w = new AdWorld(1280, 2272, 320);
        var view = w.Manager.rectangle[1];
        Assert.Equal(new Vector2(640, 1136), view.canvas!.size);
        view.RequestView(0, 16, null, null, null);
        var p = w.Platform(view);
        Assert.Equal((170, 870), p.Point);
        Assert.Equal(new[] { "Load", "Hide" }, p.Calls);
        Assert.True(view.isActive);
        // Measured from the bottom edge: 14 units up, 305 × 252.
        Assert.Equal(new Vector2(0, -14), view.frame!.anchoredPosition);
        Assert.Equal(new Vector2(305, 252), view.frame.sizeDelta);
        var r = view.frame.ScreenRect();
        Assert.Equal(2272 - 14 * 2, r.yMax, 3);
        Assert.Equal(1280 / 2f, r.center.X, 3);

        view.Show(null);
        Assert.True(view.frame.gameObject.activeSelf);
        // The ad (300 × 250 from (170, 870)) lies inside the frame.
        Assert.True(r.xMin <= 170 * 2 && r.xMax >= 470 * 2 && r.yMin <= 870 * 2 && r.yMax >= 1120 * 2);
    }

    [Fact]
    public void Banner_close_button_fires_once_then_hides()
    {
        using var w = new AdWorld();
        var view = w.Manager.banner!;
        Assert.Null(view.btn_close);
        view.OnClose(() => { }); // no button: logged, nothing else
        Assert.Contains(w.Scope.Lines, l => l.level == LogLevel.Error && l.text.Contains("no close button"));

        var button = new GameObject("Close", view.gameObject).AddComponent<Rotamiru.Engine.UI.Button>();
        view.close = button;
        view.RequestView(AdPosition.Bottom, null, null, null);
        view.Show(null);
        int closes = 0;
        view.OnClose(() => closes++);
        button.onClick.Invoke();
        button.onClick.Invoke();
        Assert.Equal(1, closes);
        Assert.False(view.isActive);
        Assert.Equal("Hide", w.Platform(view).Calls[^2]);
    }

    [Fact]
    public void Interstitial_close_runs_the_request_and_show_actions_once_each()
    {
        using var w = new AdWorld();
        var view = w.Manager.interstitial!;
        var ran = new List<string>();
        view.RequestView(AdPosition.Center, () => ran.Add("loaded"), null, () => ran.Add("request close"));
        var ad = w.AdMob.Interstitials[^1];
        Assert.Equal(w.Manager.unit_id_container.admob_android_interstitial, ad.AdUnitId);
        Assert.Equal((true, false), (view.isActive, view.loaded));
        ad.RaiseLoaded();
        Assert.True(view.loaded);
        view.Show(() => ran.Add("show close"));
        Assert.Equal(1, ad.Shows);
        ad.RaiseClosed();
        ad.RaiseClosed();
        Assert.Equal(new[] { "loaded", "request close", "show close" }, ran);
        Assert.Equal((false, false), (view.isActive, view.loaded));
        Assert.Equal(0, ad.ClosedHandlers);
        view.Hide(); // an interstitial is closed by the user only
        Assert.Equal(new[] { "Load", "Show" }, ad.Calls);
    }

    [Fact]
    public void Interstitial_show_before_load_still_calls_the_platform_and_two_requests_keep_only_the_second()
    {
        using var w = new AdWorld();
        var view = w.Manager.interstitial!;
        int loads = 0;
        view.RequestView(AdPosition.Center, () => loads++, null, null);
        var first = w.AdMob.Interstitials[^1];
        view.Show(null);
        Assert.Equal(1, first.Shows);
        Assert.True(view.isActive);

        view.RequestView(AdPosition.Center, () => loads += 10, null, null);
        var second = w.AdMob.Interstitials[^1];
        Assert.True(first.Destroyed);
        Assert.Equal(0, first.LoadedHandlers + first.FailedHandlers + first.ClosedHandlers);
        first.RaiseLoaded();
        second.RaiseLoaded();
        Assert.Equal(10, loads);

        view.DestroyView();
        Assert.Null(view.interstitial);
        Assert.Equal((false, false), (view.isActive, view.loaded));
        view.Show(null); // nothing to show: no platform call, no crash
        Assert.False(view.isActive);
    }

    [Fact]
    public void View_kinds_ids_and_sizes()
    {
        using var w = new AdWorld();
        var ids = w.Manager.unit_id_container;
        AD.IAdView banner = w.Manager.banner!, rect = w.Manager.rectangle[0], inter = w.Manager.interstitial!;
        Assert.Equal((AD.AdType.banner, ids.admob_android_banner), (banner.GetType(), banner.GetAdUnitID()));
        Assert.Equal((AD.AdType.rectangle, ids.admob_android_rectangle), (rect.GetType(), rect.GetAdUnitID()));
        Assert.Equal((AD.AdType.interstitial, ids.admob_android_interstitial), (inter.GetType(), inter.GetAdUnitID()));
        Assert.Equal(AdSize.Banner, w.Manager.banner!.GetBannerSize());
        Assert.Equal(AdSize.MediumRectangle, w.Manager.trap_rectangle!.GetBannerSize());
        Assert.Equal(AD.Status.none, w.Manager.banner.status);
    }
}
