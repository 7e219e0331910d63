using Rotamiru.Engine.UI;
using Rotamiru.Engine.Tests.UI;
using Rotamiru.UI;

namespace Rotamiru.Tests.UI;

public sealed class PopupTests
{
    readonly UIWorld world = new(720, 1280);
    readonly Popup popup;
    readonly List<string> log = new();

    public PopupTests()
    {
        var canvas = world.Canvas();
        popup = PopupSceneData.Build(canvas, "Popup", withTitle: true, withMessage: true,
            new PopupButtonSpec(PopupButtonRole.Yes), new PopupButtonSpec(PopupButtonRole.No),
            new PopupButtonSpec(PopupButtonRole.Cancel), new PopupButtonSpec(PopupButtonRole.Close));
        // Half a second of opening on real time: linear 0 → 1 at speed 2.
        popup.scale_anime = AnimationCurve.Linear(0, 0, 1, 1);
        popup.scale_anime_voluem = 2;
        world.Frames();
    }

    Action Note(string what) => () => log.Add(what);
    void Open(string tag = "") => popup.Entry("T", "M", Note("yes" + tag), Note("no" + tag), Note("cancel" + tag), Note("close" + tag));
    void Tap(Button? b) => world.Tap(b!.rectTransform.ScreenRect().center);
    void Wait(double seconds) { for (int i = 0; i < Math.Ceiling(seconds * 60 - 1e-9); i++) world.Frames(); }
    float Alpha => popup.canvas_group!.alpha;

    [Fact]
    public void Opening_grows_and_fades_in_on_real_time_and_hooks_the_buttons_only_at_its_end()
    {
        Open();
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(0, btnListeners());

        Wait(0.25);
        Assert.InRange(Alpha, 0.45f, 0.55f);
        Assert.InRange(popup.transform.localScale.X, 0.45f, 0.55f);
        // A tap in the middle of the opening does nothing: nothing is hooked yet.
        popup.btn_yes!.onClick.Invoke();
        Wait(1);
        Assert.Empty(log);

        Assert.Equal(1f, Alpha);
        Assert.Equal(Vector2.One, popup.transform.localScale);
        Assert.Equal(4, btnListeners());
        Assert.Equal("T", popup.title!.text);
        Assert.Equal("M", popup.text!.text);

        int btnListeners() => popup.btn_yes!.onClick.listenerCount + popup.btn_no!.onClick.listenerCount
                              + popup.btn_cancel!.onClick.listenerCount + popup.btn_close!.onClick.listenerCount;
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("no")]
    [InlineData("cancel")]
    public void An_answer_runs_half_a_second_after_the_tap_once_and_leaves_the_popup_open(string which)
    {
        Open();
        Wait(0.6);
        var button = which switch { "yes" => popup.btn_yes, "no" => popup.btn_no, _ => popup.btn_cancel };
        Tap(button);
        Wait(0.4);
        Assert.Empty(log);
        // Further taps during the wait, on the same or another button, are ignored.
        Tap(button);
        Tap(popup.btn_yes);
        Tap(popup.btn_close);
        Wait(0.5);
        Assert.Equal([which], log);
        Assert.True(popup.gameObject.activeSelf);
        Wait(2);
        Assert.Equal([which], log);
    }

    [Fact]
    public void Close_starts_the_closing_at_once_and_runs_the_close_action_after_hiding()
    {
        bool hiddenWhenClosed = false;
        popup.Entry("T", "M", null, null, null, () => hiddenWhenClosed = !popup.gameObject.activeSelf);
        Wait(0.6);
        Tap(popup.btn_close);
        world.Frames();
        Assert.InRange(Alpha, 0.9f, 0.99f);
        Wait(0.6);
        Assert.True(hiddenWhenClosed);
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void Hiding_during_the_wait_cancels_the_answer_and_no_earlier_hook_fires_after_reopening()
    {
        Open("1");
        Wait(0.6);
        Tap(popup.btn_yes);
        Wait(0.2);
        popup.SetActive(false);
        Wait(1);
        Assert.Empty(log);

        // An opening closed by the caller without any tap leaves no hooks behind either.
        Open("2");
        Wait(0.6);
        popup.Exit(null, false);
        Wait(0.6);

        Open("3");
        Wait(0.6);
        Tap(popup.btn_no);
        Wait(0.6);
        Tap(popup.btn_yes);
        Wait(0.6);
        Assert.Equal(["no3"], log);
    }

    [Fact]
    public void Without_animation_entry_hooks_in_the_same_call_and_exit_hides_at_once()
    {
        popup.scale_anime_voluem = 0;
        popup.title!.text = "old";
        popup.text!.text = "old";
        popup.Entry(null, null, Note("yes"), null, null, Note("close"));
        Assert.Equal(Vector2.One, popup.transform.localScale);
        Assert.Equal("", popup.title.text);
        Assert.Equal("", popup.text.text);
        Assert.Equal(1, popup.btn_yes!.onClick.listenerCount);

        popup.Exit(Note("exit"), false);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(["exit"], log);

        popup.scale_anime_voluem = 2;
        popup.scale_anime = new AnimationCurve();
        popup.Entry("", "", null, null, null, null);
        Assert.Equal(1, popup.btn_yes.onClick.listenerCount);
    }

    [Fact]
    public void RemoveListener_takes_only_the_popups_own_hooks()
    {
        popup.btn_yes!.onClick.AddListener(Note("scene data"));
        Open();
        Wait(0.6);
        Assert.Equal(2, popup.btn_yes.onClick.listenerCount);
        popup.RemoveListener();
        Tap(popup.btn_yes);
        Wait(0.6);
        Assert.Equal(["scene data"], log);
    }

    [Fact]
    public void Reopening_during_the_closing_keeps_the_popup_shown_and_still_runs_the_close_action()
    {
        Open("1");
        Wait(0.6);
        popup.Exit(Note("closed"), false);
        Wait(0.2);
        Open("2");
        Wait(0.6);
        Assert.Equal(["closed"], log);
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(1f, Alpha);
        Tap(popup.btn_yes);
        Wait(0.6);
        Assert.Equal(["closed", "yes2"], log);
    }

    [Fact]
    public void A_curve_that_never_reaches_one_still_ends_the_opening()
    {
        popup.scale_anime = AnimationCurve.Linear(0, 0, 1, 0.8f);
        Open();
        Wait(1);
        Assert.Equal(1f, Alpha);
        Assert.Equal(1, popup.btn_yes!.onClick.listenerCount);
    }
}
