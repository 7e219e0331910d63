using Rotamiru.Ads.Networks;

namespace AD.MaioAd;

/// <summary>
/// Plays maio rewarded videos. The caller's reward runs when a video that was watched to the end is closed, never
/// on the finish itself; when no video can be shown the reward runs at once.
/// </summary>
public class MaioVideo : BaseAdObject
{
    /// <summary>The reward of the current show request, or none.</summary>
    public Action? rewardAction;
    /// <summary>The current video finished without being skipped.</summary>
    public bool isRewarded;

    IMaioSdk? sdk;

    protected override void Start()
    {
        sdk = AdNetworks.Maio(engine);
        sdk.OnFinishedAd += OnFinishedAd;
        sdk.OnClosedAd += OnClosedAd;
        sdk.Start(AdManager.instance?.unit_id_container.maio_android_video_key ?? "");
    }

    protected override void OnDestroy()
    {
        if (sdk is not null) sdk.OnFinishedAd -= OnFinishedAd;
    }

    /// <summary>Plays a rewarded video; <paramref name="callback"/> is the reward. A second call before the first
    /// video closes replaces the first reward.</summary>
    public void OnShowAd(Action? callback)
    {
        rewardAction = callback;
        isRewarded = false;
        if (sdk is not null && sdk.CanShow())
        {
            sdk.Show();
            return;
        }
        // No video (not started, nothing loaded): the player is rewarded without one.
        var reward = rewardAction;
        rewardAction = null;
        reward?.Invoke();
    }

    public void OnFinishedAd(string zoneId, int playtime, bool skipped, string rewardParam)
    {
        if (skipped) rewardAction = null;
        else isRewarded = true;
    }

    public void OnClosedAd(string zoneId)
    {
        var reward = isRewarded ? rewardAction : null;
        if (reward is not null) rewardAction = null;
        isRewarded = false;
        reward?.Invoke();
    }
}
