using AD.Five;
using Rotamiru.Ads.Networks;

namespace Rotamiru.Tests.Ads;

public sealed class FiveMaioTests
{
    [Fact]
    public void Five_request_initialises_the_sdk_with_the_app_id_and_the_receiver()
    {
        using var w = new AdWorld();
        // The first request is what brings the SDK up, so configuration, receiver and loading flag
        // are all read after it.
        w.Manager.fiveRectangle!.Request();
        Assert.Equal(w.Manager.unit_id_container.five_android_app_key, w.Five.Config!.appId);
        Assert.Equal(FiveAdFormat.CustomLayout, w.Five.Config.formats);
        Assert.False(w.Five.Config.isTest);
        Assert.Equal(FiveRectangle.ReceiverName, w.Five.Receiver!.name);
        Assert.True(w.Five.LoadingEnabled);
    }

    /// <summary>
    /// CENTER gives (1920 - 608) / 2 = 656. BOTTOM gives 1112, and 1112 + 608 = 1720, so 200 pixels
    /// stay free beneath the layout.
    /// </summary>
    [Theory]
    [InlineData(FiveRectangle.PosType.CENTER, 0, 656)]
    [InlineData(FiveRectangle.PosType.BOTTOM, 0, 1112)]
    public void Five_places_a_1080x608_layout_on_a_1080x1920_screen(FiveRectangle.PosType pos, int x, int y)
    {
        using var w = new AdWorld(1080, 1920, 480);
        w.Five.LayoutHeight = 608;
        var five = w.Manager.fiveRectangle!;
        five.SetPosition(pos);
        // Show creates the layout itself, with no earlier Request; the position has to be set
        // before it.
        five.Show();
        var layout = w.Five.Layouts.Single();
        Assert.Equal(1080, layout.Width);
        Assert.Equal(w.Manager.unit_id_container.five_android_rectangle_key, layout.SlotId);
        Assert.Equal((x, y), layout.AddedAt);
        five.Hide();
        Assert.True(layout.Removed);
        Assert.Null(five.fiveRectangle);
    }

    [Fact]
    public void A_second_Five_show_does_nothing_even_when_the_first_never_loaded()
    {
        using var w = new AdWorld();
        // The fake now leaves a layout in Loading after its load call, so the first Show creates
        // one but does not place it.
        w.Five.StateAfterLoad = FiveAdState.Loading;
        var five = w.Manager.fiveRectangle!;
        five.Show();
        Assert.Null(w.Five.Layouts[0].AddedAt);
        w.Five.StateAfterLoad = FiveAdState.Loaded;
        five.Show();
        // The fake would now load at once, yet Show still returns early: an existing layout blocks
        // it, whatever its state. Loads staying at 1 shows that the old layout is not reloaded
        // either.
        Assert.Single(w.Five.Layouts);
        Assert.Equal(1, w.Five.Layouts[0].Loads);

        // The rectangle's hide removes it; the next show makes a new one.
        w.Manager.HideRectangle();
        Assert.True(w.Five.Layouts[0].Removed);
        five.Show();
        Assert.Equal(2, w.Five.Layouts.Count);
        Assert.NotNull(w.Five.Layouts[1].AddedAt);
    }

    [Fact]
    public void Five_rectangle_and_trap_share_one_layout()
    {
        using var w = new AdWorld();
        // All the weight goes to Five for both the rectangle and the trap, so the random draw
        // cannot pick AdMob.
        AdWorld.Ratios(0, 1, 0, 1);
        w.Manager.ShowRectangle();
        w.Manager.ShowTrapRectangle(null);
        Assert.Single(w.Five.Layouts); // the trap through Five shows nothing new
        Assert.Equal(FiveRectangle.PosType.CENTER, w.Manager.fiveRectangle!._posType);
        // Hiding the trap removes the layout that ShowRectangle made, because the two share it.
        w.Manager.HideTrapRectangle();
        Assert.True(w.Five.Layouts[0].Removed);
    }

    [Fact]
    public void Maio_starts_with_the_media_id_when_the_view_starts()
    {
        using var w = new AdWorld();
        Assert.Equal(w.Manager.unit_id_container.maio_android_video_key, w.Maio.MediaId);
        // Exactly one handler for each event: a second subscription would make the view handle
        // every event twice.
        Assert.Equal((1, 1), (w.Maio.FinishedHandlers, w.Maio.ClosedHandlers));
    }

    /// <summary>Events after <see cref="AD.MaioAd.MaioVideo.OnShowAd"/>: "F" finished, "S" finished skipped, "C" closed.</summary>
    [Theory]
    [InlineData("FC", 1)]
    [InlineData("F", 0)]    // the reward runs on close, never on finish
    [InlineData("SC", 0)]   // skipped: no reward
    [InlineData("C", 0)]    // closed without a finish
    [InlineData("FCC", 1)]  // a second close gives nothing more
    [InlineData("FCFC", 1)] // nor does a stray second video
    public void Maio_rewards_only_a_video_watched_to_the_end_and_closed(string events, int rewards)
    {
        using var w = new AdWorld();
        int got = 0;
        w.Manager.maioVideo!.OnShowAd(() => got++);
        Assert.Equal(1, w.Maio.Shows);
        foreach (var e in events)
        {
            if (e == 'F') w.Maio.RaiseFinished(skipped: false);
            else if (e == 'S') w.Maio.RaiseFinished(skipped: true);
            else w.Maio.RaiseClosed();
        }
        Assert.Equal(rewards, got);
        // The close must clear the flag, or a later video could pay out without being watched. "F"
        // alone is left out because its reward is still pending.
        if (events.EndsWith('C')) Assert.False(w.Manager.maioVideo.isRewarded);
    }

    [Fact]
    public void Maio_rewards_at_once_when_no_video_can_be_shown()
    {
        using var w = new AdWorld();
        w.Maio.canShow = false;
        int got = 0;
        w.Manager.maioVideo!.OnShowAd(() => got++);
        Assert.Equal(1, got);
        Assert.Equal(0, w.Maio.Shows);
        // The callback is dropped once it has been paid, so the stray finish and close below
        // cannot pay it again.
        Assert.Null(w.Manager.maioVideo.rewardAction);
        w.Maio.RaiseFinished(skipped: false);
        w.Maio.RaiseClosed();
        Assert.Equal(1, got);
    }

    [Fact]
    public void Maio_replaced_callback_never_runs()
    {
        using var w = new AdWorld();
        var ran = new List<string>();
        var maio = w.Manager.maioVideo!;
        maio.OnShowAd(() => ran.Add("first"));
        w.Maio.RaiseFinished(skipped: false);
        maio.OnShowAd(() => ran.Add("second"));
        // A new OnShowAd clears the earned flag along with the old callback; otherwise the first
        // video's finish would pay for the second.
        Assert.False(maio.isRewarded);
        w.Maio.RaiseClosed();
        Assert.Empty(ran);
        // The close without a finish did not drop "second": it is still pending, and a finish
        // followed by a close runs it.
        w.Maio.RaiseFinished(skipped: false);
        w.Maio.RaiseClosed();
        Assert.Equal(new[] { "second" }, ran);
    }

    [Fact]
    public void Maio_destroyed_view_stops_hearing_finishes()
    {
        using var w = new AdWorld();
        // No frame runs between the destroy and the check, so the view must unsubscribe during the
        // destroy itself.
        GameObject.DestroyImmediate(w.Manager.maioVideo!.gameObject);
        Assert.Equal(0, w.Maio.FinishedHandlers);
    }
}
