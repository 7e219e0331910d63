using Rotamiru.Engine;

namespace Rotamiru.Social.Plugins;

/// <summary>
/// The social plugin and the reward-portal and analytics clients of an engine. Tests install fakes as engine services
/// first; otherwise the desktop stand-ins are installed on first use (the recording ones write into the data folder).
/// Without a running engine a process-wide stand-in serves.
/// </summary>
public static class SocialPlugins
{
    static ISocialPoster? looseSocial;
    static IRewardClient? looseReward;
    static IAnalyticsClient? looseAnalytics;

    public static ISocialPoster Poster() => World.HasCurrent ? Poster(World.Current) : looseSocial ??= new DesktopSocialPoster();

    public static ISocialPoster Poster(World engine) =>
        engine.Services.GetOrAdd<ISocialPoster>(() => new DesktopSocialPoster(engine));

    /// <summary>The reward-portal client instance; the boot sequence calls this first so it exists before any scene uses it.</summary>
    public static IRewardClient Reward() => World.HasCurrent ? Reward(World.Current) : looseReward ??= new DesktopRewardClient(Application.persistentDataPath);

    public static IRewardClient Reward(World engine) =>
        engine.Services.GetOrAdd<IRewardClient>(() => new DesktopRewardClient(Application.persistentDataPath, engine));

    public static IAnalyticsClient Analytics() => World.HasCurrent ? Analytics(World.Current) : looseAnalytics ??= new DesktopAnalyticsClient(Application.persistentDataPath);

    public static IAnalyticsClient Analytics(World engine) =>
        engine.Services.GetOrAdd<IAnalyticsClient>(() => new DesktopAnalyticsClient(Application.persistentDataPath));
}
