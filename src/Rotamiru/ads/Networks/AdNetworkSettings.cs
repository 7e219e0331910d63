using Rotamiru.Engine;

namespace Rotamiru.Ads.Networks;

/// <summary>How a desktop test network answers a load that does not fill.</summary>
public enum AdFailureMode
{
    /// <summary>The failed-to-load event arrives after the load latency.</summary>
    Error,
    /// <summary>No event ever arrives, as with a request that hangs.</summary>
    Silent,
}

/// <summary>Behaviour of one desktop test network.</summary>
public sealed class NetworkBehaviour
{
    /// <summary>Seconds of real time between a load call and its event.</summary>
    public float load_latency = 0.3f;
    /// <summary>Share of loads that fill, 0 to 1.</summary>
    public float fill_rate = 1f;
    /// <summary>"error" or "silent", see <see cref="AdFailureMode"/>.</summary>
    public string failure_mode = "error";

    internal AdFailureMode FailureMode =>
        string.Equals(failure_mode, "silent", StringComparison.OrdinalIgnoreCase) ? AdFailureMode.Silent : AdFailureMode.Error;

    internal void Check(string network)
    {
        if (!float.IsFinite(load_latency) || load_latency < 0 || load_latency > 60)
        {
            Log.Warning($"Ad test networks: {network}.load_latency {load_latency} is not between 0 and 60 s; using 0.3");
            load_latency = 0.3f;
        }
        if (!float.IsFinite(fill_rate) || fill_rate < 0 || fill_rate > 1)
        {
            Log.Warning($"Ad test networks: {network}.fill_rate {fill_rate} is not between 0 and 1; using 1");
            fill_rate = 1f;
        }
        if (!string.Equals(failure_mode, "error", StringComparison.OrdinalIgnoreCase)
            && !string.Equals(failure_mode, "silent", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"Ad test networks: {network}.failure_mode '{failure_mode}' is neither \"error\" nor \"silent\"; using \"error\"");
            failure_mode = "error";
        }
    }

    /// <summary>Whether the next load fills. Draws only when the outcome is not already certain, so a fill rate
    /// of 1 leaves the game's seeded draws untouched.</summary>
    internal bool DrawFill()
    {
        if (fill_rate >= 1f) return true;
        if (fill_rate <= 0f) return false;
        return GameRandom.value < fill_rate;
    }
}

/// <summary>
/// Settings of the desktop stand-ins for the ad networks, read from "ad_networks.json" in the data folder
/// when the first stand-in is made. Every key is optional; a missing file means the defaults.
/// </summary>
public sealed class AdNetworkSettings
{
    public const string FileName = "ad_networks.json";

    public NetworkBehaviour admob = new();
    public NetworkBehaviour five = new();
    public NetworkBehaviour maio = new();
    /// <summary>Length of the rewarded test video in seconds.</summary>
    public float maio_video_seconds = 5f;
    /// <summary>False: maio never has a video to show, so rewards are given at once.</summary>
    public bool maio_video_available = true;

    public static AdNetworkSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        AdNetworkSettings? s = null;
        if (File.Exists(path))
        {
            var text = FileStore.ReadAllText(path);
            s = JsonMapper.FromJson<AdNetworkSettings>(text);
            if (s is null) Log.Warning($"Ad test networks: '{path}' cannot be read; using the defaults");
            else Log.Info($"Ad test networks: settings from '{path}'");
        }
        s ??= new AdNetworkSettings();
        s.Check();
        return s;
    }

    internal void Check()
    {
        admob ??= new NetworkBehaviour();
        five ??= new NetworkBehaviour();
        maio ??= new NetworkBehaviour();
        admob.Check("admob");
        five.Check("five");
        maio.Check("maio");
        if (!float.IsFinite(maio_video_seconds) || maio_video_seconds < 0.5f || maio_video_seconds > 120f)
        {
            Log.Warning($"Ad test networks: maio_video_seconds {maio_video_seconds} is not between 0.5 and 120; using 5");
            maio_video_seconds = 5f;
        }
    }
}
