using Rotamiru.Data;
using Rotamiru.Engine.UI;
using Rotamiru.UI;

namespace Rotamiru.Tests.Play;

/// <summary>A play by keyboard alone, the pause screen when the window goes away, and the key list.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    readonly PlayWorld w = new();

    public void Dispose() => w.Dispose();

    KeyboardNavigation Nav => KeyboardNavigation.Get(w.World)!;

    void Key(string name, int frames = 3)
    {
        w.World.Input.Key(name);
        w.Frames(frames);
    }

    [Fact]
    public void Arrows_and_Space_solve_the_board_then_Tab_and_Enter_go_on_through_the_result_screens()
    {
        var play = w.Start(PlayWorld.Stages(2, slices: 3));
        var tiles = play.slice_group!.list;
        Assert.Contains(tiles, t => t.QuarterTurns != 0);

        Key(KeyNames.Down);                                    // the first arrow shows the focus on the first tile
        Assert.True(Nav.RingVisible);
        Assert.Same(tiles[0].gameObject, Nav.Focused);
        // Row by row: Right along a row, then Down and back Left (a snake through the 3 × 3 board).
        int at = 0;
        for (int step = 0; step < 9; step++)
        {
            Assert.Same(tiles[at].gameObject, Nav.Focused);
            while (tiles[at].QuarterTurns != 0) { Key(KeyNames.Space); w.Seconds(0.2); }
            if (step == 8) break;
            int row = at / 3, col = at % 3;
            bool rightward = row % 2 == 0;
            if (rightward ? col < 2 : col > 0) { Key(rightward ? KeyNames.Right : KeyNames.Left); at += rightward ? 1 : -1; }
            else { Key(KeyNames.Down); at += 3; }
        }
        w.Seconds(2);
        Assert.True(PlayWorld.Shown(play.canvas_clear_answer));

        // The answer screen's only button is OK: Tab finds it, Enter presses it.
        Key(KeyNames.Tab);
        Assert.Same(play.btn_clear_answer!.gameObject, Nav.Focused);
        Key(KeyNames.Enter);
        w.Seconds(1.5);
        Assert.True(PlayWorld.Shown(play.canvas_clear_result));
        var seen = new List<GameObject?>();
        for (int i = 0; i < 3; i++) { Key(KeyNames.Tab); seen.Add(Nav.Focused); }
        Assert.Equal(new[] { play.btn_clear_list!.gameObject, play.btn_clear_next!.gameObject, play.btn_clear_share!.gameObject }, seen);
        Key(KeyNames.ShiftTab);
        Key(KeyNames.Enter);
        w.Seconds(1.5);
        Assert.Equal(1, GameData.current_stage!.stage_id);     // "next" took us to the second stage
    }

    [Fact]
    public void Tab_stays_inside_an_open_popup_and_Enter_answers_it()
    {
        var play = w.Start(PlayWorld.Stages(1));
        Key(KeyNames.Tab);
        while (Nav.Focused != play.btn_config!.gameObject) Key(KeyNames.Tab);
        Key(KeyNames.Enter);
        w.Seconds(0.6);
        Assert.True(play.popup_config!.gameObject.activeSelf);
        Assert.False(play.sw.IsRunning);

        var reachable = new HashSet<GameObject?>();
        for (int i = 0; i < 8; i++) { Key(KeyNames.Tab); reachable.Add(Nav.Focused); }
        Assert.All(reachable, go => Assert.True(Under(go!, play.popup_config.gameObject), go!.Path));
        Key(KeyNames.Right);                                   // no tile is reachable under the popup
        Assert.True(Under(Nav.Focused!, play.popup_config.gameObject));
        while (Nav.Focused != play.popup_config.btn_close!.gameObject) Key(KeyNames.Tab);
        Key(KeyNames.Enter);
        w.Seconds(0.6);
        Assert.False(play.popup_config.gameObject.activeSelf);
        Assert.True(play.sw.IsRunning);
    }

    static bool Under(GameObject go, GameObject root)
    {
        for (var x = go; x is not null; x = x.Parent) if (x == root) return true;
        return false;
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("button")]
    public void Losing_focus_covers_the_board_and_the_clock_waits_for_a_click_or_key_that_does_nothing_else(string how)
    {
        var play = w.Start(PlayWorld.Stages(1));
        Key(KeyNames.Right);                                   // a tile in focus: Space would turn it
        var focused = play.slice_group!.list.First(t => t.gameObject == Nav.Focused);
        int turns = focused.QuarterTurns;
        w.Seconds(2);

        w.World.SetApplicationPaused(true);
        w.Frames(2);
        Assert.True(play.pause_screen!.IsShown);
        Assert.False(play.sw.IsRunning);
        var stopped = play.sw.ElapsedSeconds;
        w.Jump(30);
        w.World.SetApplicationPaused(false);                   // back, but the board stays covered and the clock waits
        w.Seconds(1);
        Assert.True(play.pause_screen.IsShown);
        Assert.Equal(stopped, play.sw.ElapsedSeconds);
        Assert.False(Nav.RingVisible);

        if (how == "key") Key(KeyNames.Space);
        else if (how == "click") w.Tap(play.pause_screen.gameObject);
        else w.Tap(play.pause_screen.btn_resume!);
        Assert.False(play.pause_screen.IsShown);
        Assert.True(play.sw.IsRunning);
        Assert.Equal(turns, focused.QuarterTurns);
        Assert.Equal(0, play.current_star);
    }

    [Fact]
    public void No_pause_screen_once_the_play_has_ended()
    {
        var play = w.Start(PlayWorld.Stages(1));
        w.Solve();
        w.Seconds(2);
        w.World.SetApplicationPaused(true);
        w.Frames(2);
        Assert.False(play.pause_screen!.IsShown);
    }

    [Fact]
    public void F1_or_question_mark_shows_the_key_list_and_any_key_or_a_click_closes_it()
    {
        var help = KeyHelpSceneData.Build();
        w.Frames(1);
        Key(KeyNames.F1);
        Assert.True(help.IsOpen);
        Key(KeyNames.Space);
        Assert.False(help.IsOpen);
        Key(KeyNames.Question);
        Assert.True(help.IsOpen);
        var texts = help.layer!.GetComponentsInChildren<Rotamiru.Engine.UI.Text>().Select(t => t.text).ToList();
        Assert.Contains("Tab / Shift+Tab", texts);
        Assert.Contains("F11 / Alt+Enter", texts);
        w.Tap(help.layer);
        Assert.False(help.IsOpen);
        Key(KeyNames.F1);
        w.Tap(help.btn_close!);
        Assert.False(help.IsOpen);
    }
}
