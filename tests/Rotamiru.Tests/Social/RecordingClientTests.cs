using System.Text.Json;
using Rotamiru.Social.Plugins;
using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Tests.Social;

public sealed class RecordingClientTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so neither test meets the other's lines.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "rotamiru-social-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist, as after the second test, and a failed clean-up must not fail
        // a test.
        try { Directory.Delete(dir, true); } catch { }
    }

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it remains usable on its own.
    /// </summary>
    static List<JsonElement> Lines(string file) =>
        File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void Every_call_becomes_one_json_line_appended_in_order()
    {
        var reward = new DesktopRewardClient(dir);
        reward.LogAction("clear_\"アクション\"");
        Assert.Equal(1, reward.UnclaimedCount);
        reward.OpenPortal();
        // A second client on the same folder appends, and finds the reward still unclaimed (it outlives a start).
        var next = new DesktopRewardClient(dir);
        next.LogAction("again");
        Assert.Equal(["clear_\"アクション\"", "again"], next.Unclaimed.Select(r => r.action));

        var analytics = new DesktopAnalyticsClient(dir);
        analytics.Init();
        analytics.FirstTimeExperience("LoadMainLogo");
        analytics.Retention("5clear");
        analytics.EndSession();
        analytics.StartSession();

        var r = Lines(Path.Combine(dir, "reward_log.jsonl"));
        Assert.Equal(["LogAction", "UnclaimedCount", "OpenPortal", "LogAction"], r.Select(e => e.GetProperty("call").GetString()));
        Assert.Equal("clear_\"アクション\"", r[0].GetProperty("action").GetString());
        Assert.Equal(1, r[1].GetProperty("result").GetInt32());
        Assert.True(DateTime.TryParse(r[0].GetProperty("time").GetString(), out _));

        var a = Lines(Path.Combine(dir, "analytics_log.jsonl"));
        Assert.Equal(["Init", "FirstTimeExperience", "Retention", "EndSession", "StartSession"], a.Select(e => e.GetProperty("call").GetString()));
        Assert.Equal("5clear", a[2].GetProperty("name").GetString());
        Assert.Contains("LoadMainLogo", File.ReadAllText(Path.Combine(dir, "analytics_log.jsonl")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        File.WriteAllText(dir, "a file where the folder should be");
        try
        {
            using var log = new LogCapture();
            var analytics = new DesktopAnalyticsClient(dir);
            analytics.Retention("5clear");
            analytics.StartSession();
            // Two calls could not be recorded, but only the first failure is reported.
            Assert.Single(log.Lines, l => l.Contains("cannot record"));
        }
        finally { File.Delete(dir); }
    }
}
