using Rotamiru.Engine;
using Tmds.DBus.Protocol;

namespace Notification;

/// <summary>What the desktop notifications need of a notification service.</summary>
public interface INotificationBus
{
    /// <summary>Shows a notification; its id, or null when it could not be shown.</summary>
    Task<uint?> Notify(string title, string text, string tint);
    void Close(uint id);
}

/// <summary>
/// The freedesktop notification service ("org.freedesktop.Notifications") on a D-Bus bus, the session bus in the
/// game. It connects once, in the background; with no bus or no service it logs one line (information: the desktop
/// simply has no notifications) and every later call does nothing. Replies come back on the thread pool.
/// </summary>
public sealed class FreedesktopNotificationBus : INotificationBus, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string Interface = "org.freedesktop.Notifications";
    /// <summary>A hint of our own carrying the small icon's tint ("#RRGGBBAA"); the standard hints have none.</summary>
    public const string TintHint = "x-rotamiru-icon-tint";

    readonly Task<DBusConnection?> connection;
    readonly string iconPath;
    // The bus answers on the thread pool: its lines are logged as the world's that made it.
    readonly World? world = World.HasCurrent ? World.Current : null;

    /// <param name="address">The bus address; null or empty means there is no bus.</param>
    public FreedesktopNotificationBus(string? address, string? iconPath = null)
    {
        this.iconPath = iconPath ?? Path.Combine(Resources.RootFolder, "Images", "icon.png");
        connection = Connect(address);
    }

    /// <summary>The session bus's address from the environment, or null.</summary>
    public static string? SessionAddress()
    {
        var a = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        return string.IsNullOrWhiteSpace(a) ? null : a;
    }

    /// <summary>Whether the service answered (after the connection attempt has ended).</summary>
    public Task<bool> Available => connection.ContinueWith(t => t.Result is not null, TaskScheduler.Default);

    async Task<DBusConnection?> Connect(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            Note(LogLevel.Info, "Notifications: no session bus (DBUS_SESSION_BUS_ADDRESS is not set); notifications are not shown");
            return null;
        }
        var c = new DBusConnection(address);
        try
        {
            await c.ConnectAsync().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            Note(LogLevel.Info, $"Notifications: cannot reach the session bus ({e.Message}); notifications are not shown");
            c.Dispose();
            return null;
        }
        try
        {
            var server = await ServerName(c).ConfigureAwait(false);
            Note(LogLevel.Info, $"Notifications: shown by '{server}' on the session bus");
            return c;
        }
        catch (Exception e)
        {
            Note(LogLevel.Info, $"Notifications: no notification service on the session bus ({(e as DBusErrorReplyException)?.ErrorName ?? e.Message}); notifications are not shown");
            c.Dispose();
            return null;
        }
    }

    void Note(LogLevel level, string message) => Log.Write(world, level, message);

    static Task<string> ServerName(DBusConnection c)
    {
        using var w = c.GetMessageWriter();
        w.WriteMethodCallHeader(Service, ObjectPath, Interface, "GetServerInformation", null, MessageFlags.None);
        return c.CallMethodAsync(w.CreateMessage(), static (Message m, object? _) => m.GetBodyReader().ReadString(), null);
    }

    public async Task<uint?> Notify(string title, string text, string tint)
    {
        var c = await connection.ConfigureAwait(false);
        if (c is null)
        {
            Note(LogLevel.Info, $"Notification not shown (no notification service): {title} / {text}");
            return null;
        }
        try
        {
            var icon = File.Exists(iconPath) ? iconPath : "";
            MessageBuffer message;
            using (var w = c.GetMessageWriter())
            {
                w.WriteMethodCallHeader(Service, ObjectPath, Interface, "Notify", "susssasa{sv}i", MessageFlags.None);
                w.WriteString(title);        // app_name
                w.WriteUInt32(0);            // replaces_id
                w.WriteString(icon);         // app_icon
                w.WriteString(title);        // summary
                w.WriteString(text);         // body
                w.WriteArray(Array.Empty<string>());
                var hints = w.WriteDictionaryStart();
                w.WriteDictionaryEntryStart();
                w.WriteString(TintHint);
                w.WriteVariantString(tint);
                if (icon.Length > 0)
                {
                    w.WriteDictionaryEntryStart();
                    w.WriteString("image-path");
                    w.WriteVariantString(new Uri(icon).AbsoluteUri);
                }
                w.WriteDictionaryEnd(hints);
                w.WriteInt32(-1);            // the server's default time-out
                message = w.CreateMessage();
            }
            var id = await c.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            Note(LogLevel.Info, $"Notification {id} shown: {title} / {text}");
            return id;
        }
        catch (Exception e)
        {
            Note(LogLevel.Warning, $"Notification not shown ({e.Message}): {title} / {text}");
            return null;
        }
    }

    public void Close(uint id) => _ = CloseAsync(id);

    async Task CloseAsync(uint id)
    {
        var c = await connection.ConfigureAwait(false);
        if (c is null) return;
        try
        {
            MessageBuffer message;
            using (var w = c.GetMessageWriter())
            {
                w.WriteMethodCallHeader(Service, ObjectPath, Interface, "CloseNotification", "u", MessageFlags.None);
                w.WriteUInt32(id);
                message = w.CreateMessage();
            }
            await c.CallMethodAsync(message).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // An id from an earlier run of the service is simply unknown now.
            Note(LogLevel.Info, $"Notification {id} not withdrawn: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (connection.IsCompletedSuccessfully) connection.Result?.Dispose();
    }
}
