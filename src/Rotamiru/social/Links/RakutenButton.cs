using System.Collections;
using AD;
using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Social.Plugins;

namespace Rotamiru.Social.Links;

/// <summary>
/// The reward-portal button: shown only when the configuration's <c>use_rakuten</c> is exactly 1; its badge shows the
/// unclaimed rewards, read once on the first frame; a tap plays a rewarded video, then opens the portal.
/// </summary>
public class RakutenButton : Behaviour
{
    public Text? number;
    public Image? badge;

    protected override void Start()
    {
        if (Config.app_config.use_rakuten != 1) gameObject.SetActive(false);
        UpdateBadge();
    }

    void UpdateBadge()
    {
        var count = SocialPlugins.Reward(engine).UnclaimedCount;
        var show = count != 0;
        number?.gameObject.SetActive(show);
        badge?.gameObject.SetActive(show);
        if (show && number is not null) number.text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void PushButton()
    {
        var reward = SocialPlugins.Reward(engine);
        var video = AdManager.instance?.maioVideo;
        if (video is null)
        {
            Log.Warning("RakutenButton: no rewarded-video view; opening the portal at once");
            reward.OpenPortal();
            return;
        }
        video.OnShowAd(reward.OpenPortal);
    }

    public void CallAfter(float delay, Action action) => StartCoroutine(After(delay, action));

    static IEnumerator After(float delay, Action action)
    {
        yield return new WaitForSeconds(delay);
        action();
    }
}
