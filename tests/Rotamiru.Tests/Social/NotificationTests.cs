using System.Diagnostics;
using Notification;
using Rotamiru.Social;
using Rotamiru.Tests.Scenes;
using Tmds.DBus.Protocol;

namespace Rotamiru.Tests.Social;

/// <summary>The notification module through the game's start with the fake plugin, and the delay rule.</summary>
public sealed class NotificationModuleTests
{
    static PushNotificationModule Module(GameWorld w) => w.Find("Persistent/PushNotificationModule").GetComponent<PushNotificationModule>()!;

    [Fact]
    public void The_start_withdraws_the_last_set_the_background_schedules_ours_and_the_return_withdraws_them()
    {
        using var w = new GameWorld();
        w.UntilScene("Home");
        Assert.Equal(["CancelAll"], w.Notifications.Calls);

        w.World.SetApplicationPaused(true);
        Assert.Equal([TimeSpan.FromDays(1), TimeSpan.FromDays(3), TimeSpan.FromDays(7)], w.Notifications.Pending.Select(p => p.Delay));
        Assert.All(w.Notifications.Pending, p => Assert.Equal(("ロタミル", PushNotificationModule.IconTint), (p.Title, p.Tint)));
        Assert.Equal(EngagementSceneData.ReturnInvitations().Select(e => e.msg), w.Notifications.Pending.Select(p => p.Text));
        Assert.True(w.Scope.Logged("go to Background"));

        w.World.SetApplicationPaused(false);
        Assert.Empty(w.Notifications.Pending);
        Assert.Equal("CancelAll", w.Notifications.Calls[^1]);
    }

    [Fact]
    public void Entries_not_set_for_quitting_are_skipped_and_without_the_clear_every_background_adds_a_set()
    {
        using var w = new GameWorld();
        w.UntilScene("Home");
        var module = Module(w);
        module.list = [new NotificationData { set_quit = false, msg = "never", hours = 1 }, new NotificationData { msg = "", minutes = 5 }];
        module.app_startup_all_clear = false;
        for (int i = 0; i < 2; i++)
        {
            w.World.SetApplicationPaused(true);
            w.World.SetApplicationPaused(false);
        }
        Assert.Equal(["CancelAll", "Schedule:", "Schedule:"], w.Notifications.Calls); // an empty text is scheduled as it is
        Assert.Equal(2, w.Notifications.Pending.Count);
    }

    public static TheoryData<double, double, double, double, TimeSpan> Delays() => new()
    {
        { 1, 2.7, 0, 30, new TimeSpan(1, 2, 0, 30) },
        { 0, 30, 0, 0, new TimeSpan(1, 6, 0, 0) },
        { 0, 1.9, -0.5, -59.9, TimeSpan.FromSeconds(3600 - 59) },
        { 0, 0, 0, -10, TimeSpan.FromSeconds(-10) },
        { 1e300, 0, 0, 0, NotificationData.LongestDelay },
        { double.NaN, 0, 0, 0, TimeSpan.Zero },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void A_delay_adds_its_truncated_parts(double day, double hours, double minutes, double seconds, TimeSpan expected) =>
        Assert.Equal(expected, new NotificationData { day = day, hours = hours, minutes = minutes, seconds = seconds }.Delay());
}

/// <summary>The desktop plugin over a bus whose answers the test releases, so the order of events is the test's.</summary>
public sealed class DesktopNotificationsTests
{
    sealed class HeldBus : INotificationBus
    {
        public readonly List<TaskCompletionSource<uint?>> Asked = new();
        public readonly List<uint> Closed = new();

        public Task<uint?> Notify(string title, string text, string tint)
        {
            var answer = new TaskCompletionSource<uint?>(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (Asked) Asked.Add(answer);
            return answer.Task;
        }

        public void Close(uint id) { lock (Closed) Closed.Add(id); }
    }

    [Fact]
    public void A_notification_whose_id_comes_back_after_the_player_returned_is_withdrawn_all_the_same()
    {
        var data = Directory.CreateTempSubdirectory("rotamiru-notify-").FullName;
        try
        {
            var bus = new HeldBus();
            var plugin = new DesktopNotifications(data, new Rotamiru.Engine.Tests.Core.TestWorld().World, bus);
            plugin.Schedule(TimeSpan.FromSeconds(-1), "ロタミル", "due", PushNotificationModule.IconTint);
            plugin.Tick();
            var asked = Assert.Single(bus.Asked);

            plugin.CancelAll();                 // back in the game before the service answered
            asked.SetResult(7);
            var sw = Stopwatch.StartNew();
            while (bus.Closed.Count == 0 && sw.Elapsed < TimeSpan.FromSeconds(20)) { plugin.Tick(); Thread.Sleep(1); }
            Assert.Equal([7u], bus.Closed);

            plugin.CancelAll();                 // and it is not closed a second time
            Assert.Equal([7u], bus.Closed);
        }
        finally { Directory.Delete(data, true); }
    }
}

/// <summary>
/// A private session bus (dbus-daemon) with a small recording notification service: what the game shows on it,
/// what it withdraws, and what happens with no bus and with a bus that has no service.
/// </summary>
public sealed class NotificationBusTests : IDisposable
{
    readonly Process? daemon;
    readonly string? address;
    readonly string? unavailable;

    public NotificationBusTests()
    {
        try
        {
            daemon = Process.Start(new ProcessStartInfo("dbus-daemon")
            {
                ArgumentList = { "--session", "--nofork", "--print-address=1" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            var line = daemon?.StandardOutput.ReadLine();
            if (string.IsNullOrWhiteSpace(line)) unavailable = "dbus-daemon printed no address";
            else address = line.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            unavailable = $"dbus-daemon cannot be started ({e.Message}); .ci/run installs Debian's dbus";
        }
    }

    public void Dispose()
    {
        try { if (daemon is { HasExited: false }) daemon.Kill(); } catch (InvalidOperationException) { }
        daemon?.Dispose();
    }

    /// <summary>Records the notifications shown and closed; answers as a notification server would.</summary>
    sealed class RecordingServer : IPathMethodHandler, IDisposable
    {
        public sealed record Shown(uint Id, string AppName, string Icon, string Summary, string Body, Dictionary<string, string> Hints);

        readonly DBusConnection connection;
        readonly List<Shown> shown = new();
        readonly List<uint> closed = new();
        uint next = 41;

        public RecordingServer(string address)
        {
            connection = new DBusConnection(address);
            connection.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
            connection.AddMethodHandler(this);
            connection.RequestNameAsync(FreedesktopNotificationBus.Service, RequestNameOptions.Default).Wait(TimeSpan.FromSeconds(10));
        }

        public Shown[] Notified { get { lock (shown) return shown.ToArray(); } }
        public uint[] Closed { get { lock (closed) return closed.ToArray(); } }

        public string Path => FreedesktopNotificationBus.ObjectPath;
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            switch (request.MemberAsString)
            {
                case "GetServerInformation":
                    {
                        using var w = context.CreateReplyWriter("ssss");
                        w.WriteString("recorder"); w.WriteString("rotamiru tests"); w.WriteString("1"); w.WriteString("1.2");
                        context.Reply(w.CreateMessage());
                        break;
                    }
                case "Notify":
                    {
                        var r = request.GetBodyReader();
                        var app = r.ReadString(); r.ReadUInt32(); var icon = r.ReadString(); var summary = r.ReadString(); var body = r.ReadString();
                        r.ReadArrayOfString();
                        var hints = r.ReadDictionaryOfStringToVariantValue().ToDictionary(h => h.Key, h => h.Value.GetString());
                        uint id;
                        lock (shown) { id = next++; shown.Add(new Shown(id, app, icon, summary, body, hints)); }
                        using var w = context.CreateReplyWriter("u");
                        w.WriteUInt32(id);
                        context.Reply(w.CreateMessage());
                        break;
                    }
                case "CloseNotification":
                    {
                        var id = request.GetBodyReader().ReadUInt32();
                        lock (closed) closed.Add(id);
                        using var w = context.CreateReplyWriter(null);
                        context.Reply(w.CreateMessage());
                        break;
                    }
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return default;
        }

        public void Dispose() => connection.Dispose();
    }

    static void Eventually(GameWorld? w, Func<bool> done, string what)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(sw.Elapsed.TotalSeconds < 20, "gave up waiting for " + what);
            w?.Frames();
            Thread.Sleep(5);
        }
    }

    [SkippableFact]
    public void A_notification_due_in_the_background_arrives_with_its_title_and_text_and_none_arrives_when_the_player_returns_first()
    {
        Skip.If(unavailable is not null, unavailable);
        using var server = new RecordingServer(address!);
        using var bus = new FreedesktopNotificationBus(address);
        Assert.True(bus.Available.Wait(TimeSpan.FromSeconds(10)) && bus.Available.Result);
        using var w = new GameWorld(g => g.World.Services.Set<INotificationPlugin>(new DesktopNotifications(g.Scope.DataDir, g.World, bus)));
        w.UntilScene("Home");

        w.World.SetApplicationPaused(true);
        w.Frames();
        w.Clock.Advance(TimeSpan.FromDays(1).TotalSeconds - 60);
        w.Frames(3);
        Thread.Sleep(200);
        Assert.Empty(server.Notified); // not yet due
        w.Clock.Advance(61);
        Eventually(w, () => server.Notified.Length == 1, "the first notification");
        var first = server.Notified[0];
        Assert.Equal(("ロタミル", "ロタミル", EngagementSceneData.ReturnInvitations()[0].msg), (first.AppName, first.Summary, first.Body));
        Assert.Equal("#0099FFFF", first.Hints[FreedesktopNotificationBus.TintHint]);
        Assert.EndsWith("icon.png", first.Icon);

        // Back in the game: the shown one is withdrawn and the two still waiting never come.
        w.World.SetApplicationPaused(false);
        Eventually(w, () => server.Closed.Length == 1, "the withdrawal");
        Assert.Equal([first.Id], server.Closed);
        w.Clock.Advance(TimeSpan.FromDays(8).TotalSeconds);
        w.Frames(5);

        // Away for five minutes only: nothing arrives.
        w.World.SetApplicationPaused(true);
        w.Clock.Advance(300);
        w.Frames(3);
        w.World.SetApplicationPaused(false);
        w.Clock.Advance(TimeSpan.FromDays(8).TotalSeconds);
        w.Frames(5);
        Thread.Sleep(300);
        w.Frames(2);
        Assert.Single(server.Notified);
    }

    [SkippableFact]
    public void A_notification_a_run_left_shown_is_withdrawn_at_the_next_start()
    {
        Skip.If(unavailable is not null, unavailable);
        using var server = new RecordingServer(address!);
        var data = Directory.CreateTempSubdirectory("rotamiru-notify-").FullName;
        try
        {
            var first = new Rotamiru.Engine.Tests.Core.TestWorld();
            using (var bus = new FreedesktopNotificationBus(address))
            {
                var plugin = new DesktopNotifications(data, first.World, bus);
                plugin.Schedule(TimeSpan.FromSeconds(-1), "ロタミル", "old", PushNotificationModule.IconTint);
                plugin.Schedule(TimeSpan.FromDays(2), "ロタミル", "later", PushNotificationModule.IconTint);
                Eventually(null, () => { plugin.Tick(); return server.Notified.Length == 1; }, "the due one");
                Eventually(null, () => { plugin.Tick(); return File.ReadAllText(System.IO.Path.Combine(data, DesktopNotifications.FileName)).Contains("\"shown\":[41]"); }, "the saved id");
            } // the game quits with one shown and one waiting

            var next = new Rotamiru.Engine.Tests.Core.TestWorld();
            using var bus2 = new FreedesktopNotificationBus(address);
            var again = new DesktopNotifications(data, next.World, bus2);
            Assert.Equal(1, again.PendingCount);
            again.CancelAll();
            Eventually(null, () => server.Closed.Length == 1, "the withdrawal");
            Assert.Equal([41u], server.Closed);
            Assert.Equal(0, again.PendingCount);
        }
        finally { Directory.Delete(data, true); }
    }

    [SkippableFact]
    public void Without_a_bus_or_without_a_service_one_line_is_logged_and_nothing_is_shown()
    {
        Skip.If(unavailable is not null, unavailable);
        var lines = new List<string>();
        Action<LogLevel, string> sink = (_, t) => { if (t.StartsWith("Notifications:", StringComparison.Ordinal)) lock (lines) lines.Add(t); };
        var own = new World(new ManualClock());
        Log.AddSink(own, sink);
        try
        {
            using var noBus = new FreedesktopNotificationBus(null);
            using var noService = new FreedesktopNotificationBus(address); // the private bus has no notification server yet
            Assert.False(noBus.Available.Result);
            Assert.False(noService.Available.Result);
            Assert.Null(noService.Notify("t", "x", "#00000000").Result);
            Assert.Null(noBus.Notify("t", "x", "#00000000").Result);
            noService.Close(3);
        }
        finally { Log.RemoveSink(own, sink); }
        lock (lines)
        {
            Assert.Equal(2, lines.Count);
            Assert.Contains(lines, l => l.Contains("no session bus"));
            Assert.Contains(lines, l => l.Contains("no notification service") && l.Contains("ServiceUnknown"));
        }
    }
}
