namespace Rotamiru.Social.Plugins;

/// <summary>Analytics for tests: every call in order, as "Init", "FirstTimeExperience:LoadMainLogo", "Retention:5clear",
/// "StartSession", "EndSession".</summary>
public sealed class FakeAnalyticsClient : IAnalyticsClient
{
    public readonly List<string> Calls = new();

    public void Init() => Calls.Add("Init");
    public void FirstTimeExperience(string name) => Calls.Add("FirstTimeExperience:" + name);
    public void Retention(string name) => Calls.Add("Retention:" + name);
    public void StartSession() => Calls.Add("StartSession");
    public void EndSession() => Calls.Add("EndSession");
}
