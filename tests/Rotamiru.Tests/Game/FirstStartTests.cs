namespace Rotamiru.Tests.Game;

/// <summary>A player's first start, driven from outside through the automation options.</summary>
public class FirstStartTests
{
    [Fact]
    public void First_start_goes_home_then_to_the_menu_and_the_first_stage_opens_the_play_scene()
    {
        var dir = GameProcess.TempDataDir();
        var r = GameProcess.Run("""
            until Home
            wait 1
            tap Home/HelpCanvas/Help/Panel/Close
            wait 0.2
            tap Home/Canvas/Start
            until Menu 20
            wait 2
            dump -
            tap Menu/Canvas/Scroll/Content/Stage02
            wait 1
            tap Menu/Canvas/Scroll/Content/Stage01
            until Play 20
            dump -
            quit
            """, dir, new[] { "--headless", "--seed", "3" });
        Assert.False(r.TimedOut, r.Stderr);
        Assert.Equal(0, r.ExitCode);
        var dumps = r.Stdout.Split('\n').Where(l => l.StartsWith("{\"frame\"")).ToArray();
        Assert.Equal(2, dumps.Length);

        var menu = GameProcess.Objects(dumps[0]);
        Assert.Equal("0/30", menu["Menu/Canvas/Header/Counter/Num"].GetProperty("text").GetString());
        Assert.Equal("SCENE 01", menu["Menu/Canvas/Scroll/Content/Stage01/Stage"].GetProperty("text").GetString());
        Assert.Equal("SCENE 30", menu["Menu/Canvas/Scroll/Content/Stage30/Stage"].GetProperty("text").GetString());
        Assert.False(menu["Menu/Canvas/Scroll/Content/Stage02"].GetProperty("interactable").GetBoolean());

        Assert.Contains("Play", GameProcess.Scenes(dumps[1]));
        Assert.Contains("テストHome", File.ReadAllText(Path.Combine(dir, "rotamiru.log")));
        Assert.DoesNotContain("gave up waiting", r.Stdout + r.Stderr);
        Directory.Delete(dir, true);
    }
}
