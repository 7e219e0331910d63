using Notification;
using Rotamiru.Engine;
using Rotamiru.Social.Analytics;
using Rotamiru.UI;

namespace Rotamiru.Social;

/// <summary>Scene data of the engagement modules carried by the boot scene; each makes itself persistent.</summary>
public static class EngagementSceneData
{
    /// <summary>The analytics module, which reports the start events.</summary>
    public static IGAWorksModule BuildAnalytics() => new GameObject("IGAWorksModule").AddComponent<IGAWorksModule>();

    /// <summary>The local-notification module with the return invitations it schedules.</summary>
    public static PushNotificationModule BuildNotifications()
    {
        var notifications = new GameObject("PushNotificationModule");
        // Held inactive while building, so the module wakes with its list.
        notifications.SetActive(false);
        var module = notifications.AddComponent<PushNotificationModule>();
        module.app_link = CommonResourceSceneData.CreateAppLink();
        module.list = ReturnInvitations();
        notifications.SetActive(true);
        return module;
    }

    /// <summary>The notifications that invite the player back after a day, three days and a week away.</summary>
    public static List<NotificationData> ReturnInvitations() =>
    [
        new() { day = 1, msg = "今日の一枚が待っています。くるっと回して、絵を元に戻そう！" },
        new() { day = 3, msg = "まだ回していない絵があります。続きから遊んでみませんか？" },
        new() { day = 7, msg = "おひさしぶりです！ 星を集めに、ロタミルへ戻ってきてね。" },
    ];
}
