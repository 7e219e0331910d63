namespace Rotamiru.Social.Plugins;

/// <summary>The reward-portal client (Rakuten Reward): logs the actions that earn rewards, counts the unclaimed
/// rewards and opens the portal's own screen over the game.</summary>
public interface IRewardClient
{
    /// <summary>Reports an action (the configured action code of a stage clear).</summary>
    void LogAction(string actionCode);
    /// <summary>Rewards earned and not yet claimed in the portal.</summary>
    int UnclaimedCount { get; }
    void OpenPortal();
}
