using Rotamiru.Data;
using SceneMain;

namespace Rotamiru.Tests.Scenes;

/// <summary>The home screen: the start button and the hidden developer button.</summary>
public sealed class HomeSceneTests
{
    const string Developer = "Home/Canvas/Developer";

    /// <summary>
    /// Copies the entries into value tuples, so a later change to the live records cannot alter an
    /// earlier result and Assert.Equal compares contents.
    /// </summary>
    static Dictionary<string, (bool open, bool clear, int star)> Progress() =>
        GameData.game_data.stage_data.status.ToDictionary(e => e.Key, e => (e.Value.open, e.Value.clear, e.Value.star));

    [Fact]
    public void Developer_taps_change_nothing_up_to_the_threshold_then_open_every_stage_keeping_what_was_won()
    {
        using var w = new GameWorld(g => g.WriteSave(GameWorld.Save((0, true, true, 3), (1, true, true, 2), (2, true, false, 0))));
        w.UntilScene("Home");
        var before = Progress();
        var saved = File.ReadAllText(w.Scope.ContentFile(GameData.GameDataFileName));

        for (int i = 0; i < Home.DeveloperThreshold; i++) w.Tap(Developer);
        Assert.Equal(before, Progress());

        w.Tap(Developer);
        var after = Progress();
        Assert.Equal(GameData.stage_list.stage.Count, after.Count);
        Assert.All(after.Values, s => Assert.True(s.open));
        Assert.Equal((true, true, 3), after["0"]);
        Assert.Equal((true, true, 2), after["1"]);
        Assert.Equal((true, false, 0), after["2"]);
        // Keys count from zero, so "29" is the thirtieth stage; it had no entry in the save and
        // gets one that is open but not won.
        Assert.Equal((true, false, 0), after["29"]);

        w.Tap(Developer); // every later tap opens them again, harmlessly
        Assert.Equal(after, Progress());
        // The unlocking stays in memory: the save file still holds the text it had before the
        // first tap.
        Assert.Equal(saved, File.ReadAllText(w.Scope.ContentFile(GameData.GameDataFileName)));
        Assert.Equal("Home", w.Scene);
    }

    [Fact]
    public void Coming_back_home_counts_developer_taps_from_zero_again()
    {
        using var w = new GameWorld();
        w.UntilScene("Home");
        for (int i = 0; i < Home.DeveloperThreshold; i++) w.Tap(Developer);

        w.Tap("Home/Canvas/Start");
        Assert.True(w.Scope.Logged("Scene Change Menu"));
        w.UntilScene("Menu");
        // With no video to show, Back changes the scene straight away.
        w.Maio.canShow = false;
        w.Tap("Menu/Canvas/Header/Back");
        w.UntilScene("Home");

        Assert.Equal(2, w.Scope.Lines.Count(l => l.text == "テストHome"));
        Assert.Equal(0, w.Find("Home/Canvas").GetComponent<Home>()!.cnt);
        w.Tap(Developer);
        // Had the old count survived, this single tap would have passed the threshold and added
        // the entry for stage "1".
        Assert.False(GameData.game_data.stage_data.status.ContainsKey("1"));
        for (int i = 0; i < Home.DeveloperThreshold; i++) w.Tap(Developer);
        Assert.True(GameData.game_data.stage_data.status["29"].open);
    }
}
