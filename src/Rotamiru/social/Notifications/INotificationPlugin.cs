using Rotamiru.Engine;

namespace Notification;

/// <summary>
/// The local-notification plugin: schedules a notification after a delay (title, text, small-icon tint; the game's
/// icon as the large icon) and cancels every notification the game has scheduled or shown.
/// <see cref="Tick"/> is called once a frame by the notification module, so a desktop plugin can show what is due.
/// </summary>
public interface INotificationPlugin
{
    void Schedule(TimeSpan delay, string title, string text, Color tint);
    void CancelAll();
    void Tick();
}

/// <summary>The plugin for tests: records every call; "shows" nothing.</summary>
public sealed class FakeNotificationPlugin : INotificationPlugin
{
    public sealed record Scheduled(TimeSpan Delay, string Title, string Text, Color Tint);

    /// <summary>Notifications scheduled since the last cancel.</summary>
    public readonly List<Scheduled> Pending = new();
    /// <summary>Every call in order: "Schedule:TEXT" or "CancelAll".</summary>
    public readonly List<string> Calls = new();

    public void Schedule(TimeSpan delay, string title, string text, Color tint)
    {
        Pending.Add(new Scheduled(delay, title, text, tint));
        Calls.Add("Schedule:" + text);
    }

    public void CancelAll()
    {
        Pending.Clear();
        Calls.Add("CancelAll");
    }

    public void Tick() { }
}
