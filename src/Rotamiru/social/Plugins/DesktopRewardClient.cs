using Rotamiru.Engine;

namespace Rotamiru.Social.Plugins;

/// <summary>
/// The reward portal on the desktop: there is no portal service, so every call is logged and recorded as one line of
/// "reward_log.jsonl" in the data folder. The unclaimed count is a setting (0 unless told).
/// </summary>
public sealed class DesktopRewardClient : IRewardClient
{
    public const string FileName = "reward_log.jsonl";

    readonly JsonLinesLog log;
    readonly int unclaimed;

    public DesktopRewardClient(string dataFolder, int unclaimedCount = 0)
    {
        log = new JsonLinesLog(dataFolder, FileName);
        unclaimed = Math.Max(0, unclaimedCount);
    }

    public string FilePath => log.FilePath;

    public void LogAction(string actionCode)
    {
        Log.Info($"Reward portal (desktop): action '{actionCode}'");
        log.Write("LogAction", "action", actionCode);
    }

    public int UnclaimedCount
    {
        get
        {
            log.Write("UnclaimedCount", "result", unclaimed);
            return unclaimed;
        }
    }

    public void OpenPortal()
    {
        Log.Info("Reward portal (desktop): the portal screen would open here");
        log.Write("OpenPortal");
    }
}
