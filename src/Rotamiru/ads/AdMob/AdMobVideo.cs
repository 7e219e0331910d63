namespace AD.AdMob;

/// <summary>Placeholder for an AdMob rewarded video: the ad manager holds one and nothing calls it.</summary>
public class AdMobVideo : BaseAdObject
{
    public Action? rewardAction;
    public int loadFailedCount;
    public bool isRewarded;
}
