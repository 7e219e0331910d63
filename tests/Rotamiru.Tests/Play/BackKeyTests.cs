using Rotamiru.Data;
using Rotamiru.Tests.Scenes;

namespace Rotamiru.Tests.Play;

/// <summary>Escape (or the mouse's back button) does what the back control on screen does, on every screen of a play,
/// in the stage menu and not at all on the home screen.</summary>
public sealed class BackKeyTests
{
    static void Back(Action frames, Rotamiru.Engine.World world, string key = "Escape")
    {
        world.Input.Key(key);
        frames();
    }

    [Theory]
    [InlineData("play screen", "Menu")]
    [InlineData("star-lost popup", null)]
    [InlineData("settings panel", null)]
    [InlineData("clear fade", null)]
    [InlineData("clear answer", null)]
    [InlineData("trap over the answer", null)]
    [InlineData("clear result", "Menu")]
    [InlineData("miss result", "Menu")]
    public void In_a_play_the_back_key_presses_the_front_answer_the_trap_close_or_the_screen_back(string screen, string? scene)
    {
        using var w = new PlayWorld();
        if (screen == "trap over the answer")
        {
            Config.app_config.trap_count = 1;
            Config.param = new Parameter.AdConfig { trap_wait = [[new Parameter.TrapWait { trap_view_wait_time = 0 }]] };
        }
        var play = w.Start(PlayWorld.Stages(2));
        switch (screen)
        {
            case "star-lost popup": w.Jump(30 - play.sw.ElapsedSeconds); w.Seconds(0.5); break;
            case "settings panel": w.Tap(play.btn_config!); w.Seconds(0.5); break;
            case "clear fade": w.Solve(); break;
            case "clear answer" or "trap over the answer": w.Solve(); w.Seconds(1.5); break;
            case "clear result": w.Solve(); w.Seconds(1.5); w.Tap(play.btn_clear_answer!); break;
            case "miss result": w.Miss(); w.Tap(play.btn_miss_answer!); break;
        }
        if (screen == "trap over the answer") Assert.True(w.Ads.isShowTrap);
        int changes = w.Scope.Lines.Count(l => l.text.StartsWith("Scene Change "));

        Back(() => w.Seconds(1), w.World);

        Assert.Equal(scene is null ? changes : changes + 1, w.Scope.Lines.Count(l => l.text.StartsWith("Scene Change ")));
        if (scene is not null) Assert.True(w.Scope.Logged("Scene Change " + scene));
        switch (screen)
        {
            case "star-lost popup":
                Assert.False(play.popup_play_time_ad!.gameObject.activeSelf);
                Assert.True(play.sw.IsRunning);
                break;
            case "settings panel":
                Assert.False(play.popup_config!.gameObject.activeSelf);
                Assert.True(play.sw.IsRunning);
                break;
            case "clear answer":
                Assert.True(PlayWorld.Shown(play.canvas_clear_answer));
                break;
            case "trap over the answer":
                Assert.False(w.Ads.isShowTrap);
                Assert.False(w.Ads.trapFrame!.activeSelf);
                Assert.True(PlayWorld.Shown(play.canvas_clear_answer));
                break;
        }
    }

    [Fact]
    public void The_back_key_closes_the_help_and_then_does_nothing_on_home_and_the_mouse_back_button_leaves_the_menu()
    {
        using var w = new GameWorld();
        w.UntilScene("Home");
        var helpClose = w.Find("Home/HelpCanvas/Help/Panel/Close");
        Assert.True(helpClose.activeInHierarchy);           // the first start opens the help by itself
        Back(() => w.Seconds(1), w.World);
        Assert.False(helpClose.activeInHierarchy);
        Back(() => w.Seconds(1), w.World);
        Assert.Equal("Home", w.Scene);
        Assert.False(w.Scope.Logged("Scene Change Menu"));

        w.Tap("Home/Canvas/Start");
        w.UntilScene("Menu");
        Back(() => w.Seconds(0.1), w.World, "Back");
        Assert.Equal(1, w.Maio.Shows);                   // the menu's back: a rewarded-video chance, then home
        w.Maio.RaiseFinished(skipped: false);
        w.Maio.RaiseClosed();
        w.UntilScene("Home");
    }
}
