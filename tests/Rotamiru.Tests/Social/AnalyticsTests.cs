using Rotamiru.Data;
using Rotamiru.Social.Analytics;
using Rotamiru.Social.Plugins;
using Rotamiru.Tests.Scenes;

namespace Rotamiru.Tests.Social;

/// <summary>The analytics module through the game's own start and scene changes; the two timing utilities.</summary>
public sealed class AnalyticsTests
{
    [Fact]
    public void Every_start_reports_the_four_events_and_background_and_foreground_end_and_start_periods_across_scenes()
    {
        var fake = new FakeAnalyticsClient();
        using var w = new GameWorld(g => g.World.Services.Set<IAnalyticsClient>(fake));
        w.UntilScene("Home");
        Assert.Equal(["Init", "FirstTimeExperience:LoadMainLogo", "FirstTimeExperience:ContentLoading",
            "FirstTimeExperience:LINEConnectSuccess", "FirstTimeExperience:TutorialComplete"], fake.Calls);

        w.Tap("Home/Canvas/Start");
        w.UntilScene("Menu"); // the module outlives the boot scene
        for (int i = 0; i < 2; i++)
        {
            w.World.SetApplicationPaused(true); w.Frames();
            w.World.SetApplicationPaused(false); w.Frames();
        }
        Assert.Equal(["EndSession", "StartSession", "EndSession", "StartSession"], fake.Calls.Skip(5));
        Assert.True(w.Scope.Logged("go to Foreground"));
    }

    [Fact]
    public void The_desktop_client_records_the_start_and_the_periods_in_the_data_folder()
    {
        using var w = new GameWorld();
        w.UntilScene("Home");
        w.World.SetApplicationPaused(true); w.Frames();
        w.World.SetApplicationPaused(false); w.Frames();
        var calls = File.ReadAllLines(Path.Combine(w.Scope.DataDir, DesktopAnalyticsClient.FileName))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("call").GetString());
        Assert.Equal(["Init", "FirstTimeExperience", "FirstTimeExperience", "FirstTimeExperience", "FirstTimeExperience", "EndSession", "StartSession"], calls);
    }

    [Fact]
    public void An_average_keeps_the_newest_samples_up_to_its_bound()
    {
        var a = new AverageInstrumentation(3);
        Assert.Equal((0f, 0), (a.average, a.recode_cnt));
        foreach (var v in new[] { 1f, 2f, 3f, 4f }) a.Add(v);
        Assert.Equal([2f, 3f, 4f], a.list);
        Assert.Equal(3f, a.average);
        a.Reset();
        Assert.Equal((0f, 0), (a.average, a.recode_cnt));

        var given = new AverageInstrumentation(1, [5f, 6f]);
        Assert.Equal([6f], given.list);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AverageInstrumentation(0));
    }

    [Fact]
    public void A_push_log_reads_whole_milliseconds_between_start_and_stop()
    {
        var clock = new ManualClock { Seconds = 0.1 };
        var log = new Parameter.PushLog(() => new EngineStopwatch(clock));
        Assert.Equal(0, log.GetSeconde());
        log.InstrumentationStart();
        clock.Advance(1.5);
        log.Aggregate();
        clock.Advance(3);
        Assert.Equal(1500, log.GetSeconde());
    }
}
