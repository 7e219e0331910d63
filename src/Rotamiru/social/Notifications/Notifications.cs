using Rotamiru.Engine;

namespace Notification;

/// <summary>The notification plugin of a world: a test's fake if one is installed, else the desktop one on the
/// session bus, installed on first use.</summary>
public static class Notifications
{
    public static INotificationPlugin Plugin(World world) =>
        world.Services.GetOrAdd<INotificationPlugin>(() =>
            new DesktopNotifications(Application.persistentDataPath, world, new FreedesktopNotificationBus(FreedesktopNotificationBus.SessionAddress())));
}
