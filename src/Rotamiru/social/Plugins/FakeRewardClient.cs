namespace Rotamiru.Social.Plugins;

/// <summary>The reward portal for tests: records the calls; the test sets the unclaimed count.</summary>
public sealed class FakeRewardClient : IRewardClient
{
    public readonly List<string> Actions = new();
    public int unclaimed;
    public int PortalOpens { get; private set; }

    public void LogAction(string actionCode) => Actions.Add(actionCode);
    public int UnclaimedCount => unclaimed;
    public void OpenPortal() => PortalOpens++;
}
