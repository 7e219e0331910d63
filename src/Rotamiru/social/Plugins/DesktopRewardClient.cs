using System.Globalization;
using Rotamiru.Engine;

namespace Rotamiru.Social.Plugins;

/// <summary>
/// The reward portal on the desktop. Every call is logged and recorded as one line of "reward_log.jsonl" in the data
/// folder; every logged action earns one reward, kept unclaimed in "reward_portal.json" until the portal claims it.
/// Opening the portal shows our own page over the game (<see cref="RewardPortalPage"/>) when a world is running.
/// </summary>
public sealed class DesktopRewardClient : IRewardClient
{
    public const string FileName = "reward_log.jsonl";
    public const string StateFileName = "reward_portal.json";

    /// <summary>One reward earned and not yet claimed.</summary>
    public sealed record Reward(string action, string time);

    sealed class State
    {
        public List<Reward> unclaimed { get; set; } = new();
        public int claimed { get; set; }
    }

    readonly JsonLinesLog log;
    readonly string statePath;
    readonly World? world;
    State state;

    public DesktopRewardClient(string dataFolder, World? world = null)
    {
        log = new JsonLinesLog(dataFolder, FileName);
        statePath = Path.Combine(dataFolder, StateFileName);
        this.world = world;
        state = Load(statePath);
    }

    public string FilePath => log.FilePath;

    /// <summary>Time stamp source; tests set a fixed one.</summary>
    public Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    public IReadOnlyList<Reward> Unclaimed => state.unclaimed;
    public int Claimed => state.claimed;

    public void LogAction(string actionCode)
    {
        Log.Info($"Reward portal (desktop): action '{actionCode}'");
        log.Write("LogAction", "action", actionCode);
        state.unclaimed.Add(new Reward(actionCode ?? "", Now().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)));
        Save();
    }

    public int UnclaimedCount
    {
        get
        {
            log.Write("UnclaimedCount", "result", state.unclaimed.Count);
            return state.unclaimed.Count;
        }
    }

    public void OpenPortal()
    {
        log.Write("OpenPortal");
        if (world is null) { Log.Info("Reward portal (desktop): no game running; the portal page is not shown"); return; }
        RewardPortalPage.Show(world, this);
    }

    /// <summary>Claims every unclaimed reward; returns how many.</summary>
    public int ClaimAll()
    {
        int n = state.unclaimed.Count;
        state.claimed += n;
        state.unclaimed.Clear();
        log.Write("Claim", "count", n);
        Save();
        return n;
    }

    static State Load(string path)
    {
        var s = StateFile.Load<State>(path, "the portal starts with no rewards");
        s.unclaimed ??= new();
        s.unclaimed.RemoveAll(r => r is null);
        s.claimed = Math.Max(0, s.claimed);
        return s;
    }

    void Save() => StateFile.Save(statePath, state, "the rewards");
}
