using System.Collections.Concurrent;
using System.Globalization;
using Rotamiru.Social.Plugins;
using Rotamiru.Engine;

namespace Notification;

/// <summary>
/// Local notifications on the desktop. A scheduled notification waits in the game until its time (the world's real
/// clock) and is then shown by the desktop's notification service; that happens while the game is in the background
/// too, as long as it runs. Cancelling withdraws the waiting ones and closes the shown ones.
/// <para>The schedule and the ids of shown notifications are kept in "notifications.json" in the data folder, so that
/// a game that quits leaves them scheduled and the next start's cancel withdraws what the last run showed. Nothing
/// shows a notification while no game runs: a desktop has no service that would do it on the game's behalf.</para>
/// </summary>
public sealed class DesktopNotifications : INotificationPlugin
{
    public const string FileName = "notifications.json";

    sealed class Entry
    {
        public string due { get; set; } = "";
        public string title { get; set; } = "";
        public string text { get; set; } = "";
        public string tint { get; set; } = "";
    }

    sealed class State
    {
        public List<Entry> pending { get; set; } = new();
        public List<uint> shown { get; set; } = new();
    }

    readonly string path;
    readonly INotificationBus bus;
    readonly Func<DateTime> utcNow;
    readonly ConcurrentQueue<uint> shownIds = new();
    readonly State state;
    // A show still waiting for the service's answer when CancelAll runs is withdrawn as soon as its id comes back.
    readonly object cancelGate = new();
    int cancels;

    /// <param name="world">Its real clock is the time notifications wait on (simulated in headless runs and tests).</param>
    public DesktopNotifications(string dataFolder, World world, INotificationBus bus)
    {
        path = Path.Combine(dataFolder, FileName);
        this.bus = bus;
        var clock = world.Time;
        var anchor = DateTime.UtcNow - TimeSpan.FromSeconds(clock.realtimeSinceStartup);
        utcNow = () => anchor + TimeSpan.FromSeconds(clock.realtimeSinceStartup);
        state = Load(path);
    }

    public int PendingCount => state.pending.Count;

    public void Schedule(TimeSpan delay, string title, string text, Color tint)
    {
        var due = utcNow() + delay;
        state.pending.Add(new Entry
        {
            due = due.ToString("O", CultureInfo.InvariantCulture),
            title = title,
            text = text,
            tint = Hex(tint),
        });
        Log.Info($"Notification scheduled for {due.ToLocalTime():yyyy-MM-dd HH:mm:ss}: {title} / {text}");
        Save();
    }

    public void CancelAll()
    {
        lock (cancelGate)
        {
            cancels++;
            while (shownIds.TryDequeue(out var id)) state.shown.Add(id);
        }
        if (state.pending.Count == 0 && state.shown.Count == 0) return;
        foreach (var id in state.shown) bus.Close(id);
        state.pending.Clear();
        state.shown.Clear();
        Save();
    }

    public void Tick()
    {
        bool changed = false;
        while (shownIds.TryDequeue(out var id)) { state.shown.Add(id); changed = true; }
        if (state.pending.Count > 0)
        {
            var now = utcNow();
            for (int i = 0; i < state.pending.Count; i++)
            {
                var e = state.pending[i];
                if (DateTime.TryParse(e.due, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var due) && due > now) continue;
                state.pending.RemoveAt(i--);
                changed = true;
                _ = Show(e);
            }
        }
        if (changed) Save();
    }

    async Task Show(Entry e)
    {
        int asked;
        lock (cancelGate) asked = cancels;
        var id = await bus.Notify(e.title, e.text, e.tint).ConfigureAwait(false);
        if (id is not { } shown) return;
        lock (cancelGate)
        {
            if (cancels == asked) { shownIds.Enqueue(shown); return; }
        }
        bus.Close(shown);   // the player came back while it was on its way
    }

    static string Hex(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"#{B(c.r):X2}{B(c.g):X2}{B(c.b):X2}{B(c.a):X2}");

    static int B(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    static State Load(string path)
    {
        var s = StateFile.Load<State>(path, "starting with no notifications scheduled");
        s.pending = (s.pending ?? new()).Where(e => e is not null).ToList();
        s.shown ??= new();
        return s;
    }

    void Save() => StateFile.Save(path, state, "the notification schedule");
}
