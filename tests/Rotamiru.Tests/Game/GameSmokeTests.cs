namespace Rotamiru.Tests.Game;

/// <summary>The whole game, started as a player or an outside check would start it.</summary>
public class GameSmokeTests : IClassFixture<WindowTests>
{
    [Fact]
    public void Headless_script_walks_from_boot_through_home_to_the_menu_and_dumps_the_tree()
    {
        var dir = GameProcess.TempDataDir();
        var r = GameProcess.Run("""
            until Home
            frames 2
            dump -
            tap Home/HelpCanvas/Help/Panel/Close
            tap Home/Canvas/Start
            until Menu 20
            wait 1
            dump -
            this line does not parse
            quit
            """, dir, new[] { "--headless", "--seed", "7" });
        Assert.False(r.TimedOut, r.Stderr);
        Assert.Equal(0, r.ExitCode);
        var dumps = r.Stdout.Split('\n').Where(l => l.StartsWith("{\"frame\"")).ToArray();
        Assert.Equal(2, dumps.Length);
        Assert.Contains("Home", GameProcess.Scenes(dumps[0]));
        var menu = GameProcess.Objects(dumps[1]);
        Assert.Equal(new[] { "Menu" }, GameProcess.Scenes(dumps[1]));
        Assert.Contains(menu.Keys, k => k.StartsWith("Menu/"));
        var root = menu.Values.First(o => o.GetProperty("path").GetString()!.StartsWith("Menu/"));
        Assert.True(root.GetProperty("active").GetBoolean());
        Assert.Equal(4, root.GetProperty("rect").GetArrayLength());
        Assert.Contains("script line 9: cannot parse", r.Stderr);
        Assert.True(File.Exists(Path.Combine(dir, "rotamiru.log")));
        Directory.Delete(dir, true);
    }

    [SkippableFact]
    public void Without_a_display_the_window_run_stops_at_once_with_one_line_naming_the_ways_out()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "a window needs DISPLAY or WAYLAND_DISPLAY only on Linux");
        var dir = GameProcess.TempDataDir();
        // Stopping by itself (not running on unseen until the time-out kills it) is what "at once" means here.
        var r = GameProcess.Run("wait 1\nquit\n", dir, timeoutSeconds: 30,
            env: new Dictionary<string, string> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });
        Assert.False(r.TimedOut);
        Assert.Equal(2, r.ExitCode);
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
        Assert.Contains("xvfb-run", line);
        Assert.DoesNotContain("XDG_RUNTIME_DIR", r.Stderr);
        Assert.False(File.Exists(Path.Combine(dir, "rotamiru.log")));   // nothing started
        Directory.Delete(dir, true);
    }

    [SkippableFact]
    public void Window_opens_and_its_screenshot_is_not_blank()
    {
        Skip.If(WindowTests.SkipReason is not null, WindowTests.SkipReason);
        var dir = GameProcess.TempDataDir();
        var shot = Path.Combine(dir, "home.png");
        var r = GameProcess.Run($"""
            until Home
            wait 1
            screenshot {shot}
            quit
            """, dir, new[] { "--no-vsync" });
        Assert.False(r.TimedOut, r.Stderr);
        Assert.Equal(0, r.ExitCode);
        Assert.True(File.Exists(shot), r.Stderr);
        var tex = Texture2D.FromBytes(File.ReadAllBytes(shot), "home");
        Assert.NotNull(tex);
        Assert.Equal((720, 1280), (tex.width, tex.height));
        var colours = new HashSet<Color32>();
        var px = tex.GetPixels32();
        for (int i = 0; i < px.Length; i += 97) colours.Add(px[i]);
        Assert.True(colours.Count > 3, $"the screenshot has {colours.Count} colours: blank");
        Directory.Delete(dir, true);
    }
}
