using Rotamiru.Ads;
using Rotamiru.Ads.Networks;
using Rotamiru.Tests.Data;

namespace Rotamiru.Tests.Ads;

public sealed class AdSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so files and log lines from one test do not reach
    /// the next.
    /// </summary>
    readonly DataScope scope = new();
    public void Dispose() => scope.Dispose();

    void Write(string name, string text) => File.WriteAllText(Path.Combine(scope.DataDir, name), text);

    [Fact]
    public void Identifiers_default_to_test_values_and_a_deployment_file_overrides_some()
    {
        // Nothing has been written yet, so this load shows the values used when the file is
        // absent.
        Assert.StartsWith("ca-app-pub-3940256099942544/", AdUnitIdContainer.Load(scope.DataDir).admob_android_banner);
        Write(AdUnitIdContainer.FileName, """{ "admob_android_banner": "deployed-banner", "kwad_android": null, "partytrack_android_app_id": 7 }""");
        var ids = AdUnitIdContainer.Load(scope.DataDir);
        Assert.Equal("deployed-banner", ids.admob_android_banner);
        // An explicit null counts as "keep the default" and is warned about below.
        Assert.Equal(new AdUnitIdContainer().kwad_android, ids.kwad_android);
        Assert.Equal(7, ids.partytrack_android_app_id);
        Assert.Equal(new AdUnitIdContainer().maio_android_video_key, ids.maio_android_video_key);
        Assert.True(scope.Logged("'kwad_android' is null", LogLevel.Warning));
    }

    [Fact]
    public void A_deployment_s_identifiers_never_reach_the_log_in_the_clear_and_the_public_test_ones_do()
    {
        const string deployed = "ca-app-pub-1111222233334444/5555666677";
        // The game's own start-up, with the file in its data folder; this scope's sink hears every line.
        using (var world = new Rotamiru.Tests.Scenes.GameWorld(w => File.WriteAllText(Path.Combine(w.Scope.DataDir, AdUnitIdContainer.FileName),
                   "{ \"admob_android_banner\": \"" + deployed + "\", \"five_android_app_key\": \"five-deployed-77\" }")))
            world.UntilScene(Rotamiru.Scenes.GameScenes.Home);
        var all = string.Join("\n", scope.Lines.Select(l => l.text));
        Assert.DoesNotContain(deployed, all);
        Assert.DoesNotContain("5555666677", all);
        Assert.DoesNotContain("five-deployed-77", all);

        Assert.Equal(new AdUnitIdContainer().admob_android_rectangle, AdUnitIdContainer.ForLog(new AdUnitIdContainer().admob_android_rectangle));
        var masked = AdUnitIdContainer.ForLog(deployed);
        Assert.StartsWith("ca-a…(masked, 38 chars, sha256 ", masked);
        Assert.NotEqual(masked, AdUnitIdContainer.ForLog(deployed.Replace('7', '8')));
    }

    [Fact]
    public void Unreadable_files_fall_back_to_the_defaults_with_a_warning()
    {
        Write(AdUnitIdContainer.FileName, "{ not json");
        Write(AdNetworkSettings.FileName, "[1, 2]");
        Assert.Equal(new AdUnitIdContainer().admob_android_rectangle, AdUnitIdContainer.Load(scope.DataDir).admob_android_rectangle);
        var s = AdNetworkSettings.Load(scope.DataDir);
        Assert.Equal(1f, s.admob.fill_rate);
        Assert.True(scope.Logged("using the test identifiers", LogLevel.Warning));
        Assert.True(scope.Logged("using the defaults", LogLevel.Warning));
    }

    [Fact]
    public void Network_settings_out_of_range_are_replaced_and_named()
    {
        Write(AdNetworkSettings.FileName, """
            { "admob": { "load_latency": -1, "fill_rate": 0.25, "failure_mode": "silent" },
              "five": { "fill_rate": 3, "failure_mode": "explode" },
              "maio": null, "maio_video_seconds": 0, "maio_video_available": false }
            """);
        var s = AdNetworkSettings.Load(scope.DataDir);
        // Only the negative latency is replaced; the valid 0.25 and "silent" beside it survive.
        Assert.Equal((0.3f, 0.25f, AdFailureMode.Silent), (s.admob.load_latency, s.admob.fill_rate, s.admob.FailureMode));
        Assert.Equal((1f, AdFailureMode.Error), (s.five.fill_rate, s.five.FailureMode));
        // A null section yields a full default section, so callers can read s.maio without a null
        // check.
        Assert.Equal(0.3f, s.maio.load_latency);
        Assert.Equal(5f, s.maio_video_seconds);
        Assert.False(s.maio_video_available);
        Assert.True(scope.Logged("admob.load_latency", LogLevel.Warning));
        Assert.True(scope.Logged("five.fill_rate", LogLevel.Warning));
        Assert.True(scope.Logged("five.failure_mode 'explode'", LogLevel.Warning));
        Assert.True(scope.Logged("maio_video_seconds", LogLevel.Warning));
    }
}
