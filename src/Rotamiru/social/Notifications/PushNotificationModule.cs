using Container;
using Rotamiru.Engine;

namespace Notification;

/// <summary>
/// Schedules the configured notifications whenever the game goes to the background and withdraws them when it comes
/// back (and when the game starts), so a notification is shown only when the player stays away for its delay.
/// </summary>
public class PushNotificationModule : Behaviour
{
    /// <summary>The small icon's tint: red 0, green 0.6, blue 1.</summary>
    public static readonly Color IconTint = new(0f, 0.6f, 1f, 1f);

    public AppLink? app_link;
    public bool app_startup_all_clear = true;
    public List<NotificationData> list = new();

    INotificationPlugin? plugin;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject.Root);
        plugin = Notifications.Plugin(engine);
        if (app_startup_all_clear) plugin.CancelAll();
    }

    protected override void Update() => plugin?.Tick();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Log.Info("go to Background");
            int id = 0;
            foreach (var entry in list)
            {
                if (entry is null || !entry.set_quit) continue;
                SetNotification(id++, entry.msg, entry.Delay());
            }
        }
        else
        {
            Log.Info("go to Foreground");
            if (app_startup_all_clear) plugin?.CancelAll();
        }
    }

    /// <summary>Schedules one notification <paramref name="time"/> from now. <paramref name="id"/> is not used.</summary>
    public void SetNotification(int id, string msg, TimeSpan time) =>
        (plugin ?? Notifications.Plugin(engine)).Schedule(time, app_link?.productName ?? "", msg ?? "", IconTint);

    /// <summary>The same at a local date and time.</summary>
    public void SetNotification(int id, string msg, DateTime time) => SetNotification(id, msg, time - DateTime.Now);
}
