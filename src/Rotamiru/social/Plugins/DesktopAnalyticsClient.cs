using Rotamiru.Engine;

namespace Rotamiru.Social.Plugins;

/// <summary>Analytics on the desktop: every call is logged and recorded as one line of "analytics_log.jsonl" in the
/// data folder.</summary>
public sealed class DesktopAnalyticsClient : IAnalyticsClient
{
    public const string FileName = "analytics_log.jsonl";

    readonly JsonLinesLog log;

    public DesktopAnalyticsClient(string dataFolder) => log = new JsonLinesLog(dataFolder, FileName);

    public string FilePath => log.FilePath;

    public void Init() => log.Write("Init");

    public void FirstTimeExperience(string name)
    {
        Log.Info($"Analytics (desktop): first-time experience '{name}'");
        log.Write("FirstTimeExperience", "name", name);
    }

    public void Retention(string name)
    {
        Log.Info($"Analytics (desktop): retention '{name}'");
        log.Write("Retention", "name", name);
    }

    public void StartSession() => log.Write("StartSession");

    public void EndSession() => log.Write("EndSession");
}
