using Rotamiru.Engine;
using Rotamiru.Social.Plugins;

namespace Rotamiru.Social.Analytics;

/// <summary>
/// The analytics module (IGAWorks): initialises the client when created; on its first frame it becomes persistent and
/// reports the four first-time-experience events, at every start whatever the player has done; from then on the
/// app going to the background ends a usage period and its return starts one.
/// </summary>
public class IGAWorksModule : Behaviour
{
    /// <summary>The events reported at every start, in this order.</summary>
    public static readonly string[] StartEvents = ["LoadMainLogo", "ContentLoading", "LINEConnectSuccess", "TutorialComplete"];

    /// <summary>Scene data for another platform; not read here.</summary>
    public object? adIdentifier;
    public string appKeyForIOS = "";
    public string hashKeyForIOS = "";

    IAnalyticsClient? client;

    protected override void Awake()
    {
        client = SocialPlugins.Analytics(engine);
        client.Init();
    }

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(gameObject.Root);
        foreach (var name in StartEvents) client?.FirstTimeExperience(name);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Log.Info("go to Background");
            client?.EndSession();
        }
        else
        {
            Log.Info("go to Foreground");
            client?.StartSession();
        }
    }
}
