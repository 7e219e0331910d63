using System.Collections;
using System.Diagnostics;
using System.Text;
using Rotamiru.Data;
using Rotamiru.Engine.Automation;

namespace Rotamiru.Tests.Data;

/// <summary>
/// A fresh state for one test: its own data folder, a new world (so fresh game stores until the test makes its own),
/// the log lines of its worlds. The built-in content set is the one the build produced next to the tests.
/// </summary>
public sealed class DataScope : IDisposable
{
    public readonly string DataDir;
    /// <summary>The world made with the scope; a fixture that makes its own world passes it to <see cref="Adopt"/>.</summary>
    public readonly World World = new(new ManualClock());
    readonly List<World> worlds = new();
    readonly List<(LogLevel level, string text)> lines = new();
    readonly Action<LogLevel, string> sink;

    public DataScope()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "rotamiru-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        sink = (l, t) => { lock (lines) lines.Add((l, t)); };
        Adopt(World);
        Config.ReadConfig();
    }

    /// <summary>Makes <paramref name="world"/> current and one of the scope's: it keeps its data in the scope's
    /// folder, and the lines it logs are the scope's.</summary>
    public World Adopt(World world)
    {
        world.MakeCurrent();
        Application.persistentDataPath = DataDir;
        Log.AddSink(world, sink);
        worlds.Add(world);
        return world;
    }

    public string ContentDir => Path.Combine(DataDir, "res");
    public string ContentFile(string name) => Path.Combine(ContentDir, name);

    public IReadOnlyList<(LogLevel level, string text)> Lines { get { lock (lines) return lines.ToArray(); } }
    public bool Logged(string part, LogLevel? level = null) =>
        Lines.Any(l => l.text.Contains(part, StringComparison.Ordinal) && (level is null || l.level == level));

    /// <summary>Writes a content file in the game's encoding from a JSON text.</summary>
    public void WriteContent(string name, string json)
    {
        Directory.CreateDirectory(ContentDir);
        File.WriteAllText(ContentFile(name), Encode(json));
    }

    public static string Encode(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));
    public static string Decode(string text) => Encoding.UTF8.GetString(Convert.FromBase64String(text));

    /// <summary>Runs a routine on the current world until it ends (frames of 1/60 s; requests run in real time).</summary>
    public static void RunRoutine(IEnumerator body, double wallSeconds = 30)
    {
        var world = Rotamiru.Engine.World.Current;
        var clock = world.Time.RealClock as ManualClock ?? throw new InvalidOperationException("the world runs on a real clock");
        var host = new HeadlessHost(world, clock);
        var routine = new GameObject("boot").AddComponent<RoutineHost>().StartCoroutine(body);
        var sw = Stopwatch.StartNew();
        while (!routine.IsDone)
        {
            if (sw.Elapsed.TotalSeconds > wallSeconds) throw new TimeoutException("the routine did not end");
            host.Step();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        foreach (var w in worlds)
        {
            Log.RemoveSink(w, sink);
            // The next test on this thread may make no world: it must not read this one's folders and settings.
            w.LeaveCurrent();
        }
        try { Directory.Delete(DataDir, recursive: true); } catch { }
    }

    sealed class RoutineHost : Behaviour { }
}
