namespace Rotamiru.Social.Plugins;

/// <summary>The analytics client (IGAWorks): initialised once, first-time-experience and retention events by name,
/// and the start and end of each usage period (session).</summary>
public interface IAnalyticsClient
{
    void Init();
    void FirstTimeExperience(string name);
    void Retention(string name);
    void StartSession();
    void EndSession();
}
