using Rotamiru.Ads.Networks;

namespace AD.AdMob;

/// <summary>Wraps one AdMob medium rectangle (300 × 250); otherwise a banner view.</summary>
public class AdMobRectangle : AdMobBanner
{
    public override string GetAdUnitID() => AdManager.instance?.unit_id_container.admob_android_rectangle ?? "";

    public override AdType GetType() => AdType.rectangle;

    public override AdSize GetBannerSize() => AdSize.MediumRectangle;
}
