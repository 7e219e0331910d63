using System.Collections.Concurrent;
using System.Globalization;

namespace Rotamiru.Engine.Automation;

/// <summary>
/// Plays a script of timed input against a running engine, one command a line ('#' starts a comment):
/// <c>wait SECONDS</c>, <c>frames N</c>, <c>tap X Y</c>, <c>tap PATH</c>, <c>until PATH [SECONDS]</c>, <c>press PATH</c>,
/// <c>release</c>, <c>drag X1 Y1 X2 Y2 SECONDS</c>, <c>key NAME</c> (<see cref="KeyNames"/>), <c>wheel NOTCHES [X Y]</c>,
/// <c>screenshot FILE</c>, <c>dump FILE</c>, <c>background</c>/<c>focus out</c>, <c>foreground</c>/<c>focus in</c>, <c>quit</c>.
/// The host calls <see cref="BeforeFrame"/> once before every engine frame. A line that does not parse, or names an
/// object that is not there, is logged with its line number and skipped.
/// <para>Headless, frames run only while the script says so: when the script source has no line ready yet
/// (standard input), <see cref="BeforeFrame"/> waits for one. In a window it never blocks.</para>
/// </summary>
public sealed class ScriptRunner
{
    readonly World engine;
    readonly BlockingCollection<string> lines = new();
    // Set by the reader before it completes the lines; logged by the frame that finds them done, so the line
    // belongs to the script's world and not to a thread no world runs on.
    volatile string? readFailure;
    readonly bool headless;
    readonly Func<double> wallClock;
    int lineNumber;
    ICommand? current;
    bool sourceDone;
    Vector2 pressedAt;
    bool pressing;

    public const int ScriptPointerId = 0;

    /// <param name="headless">Whether frames are simulated (block for input instead of running idle frames).</param>
    /// <param name="wallClock">Real seconds, for the time limit of <c>until</c> (headless frames run faster than real time).</param>
    public ScriptRunner(World engine, TextReader source, bool headless, Func<double>? wallClock = null)
    {
        this.engine = engine;
        this.headless = headless;
        var sw = System.Diagnostics.Stopwatch.StartNew();
        this.wallClock = wallClock ?? (() => sw.Elapsed.TotalSeconds);
        var reader = new Thread(() =>
        {
            try
            {
                string? l;
                int n = 0;
                while ((l = ReadLine(source, MaxLineLength)) is not null)
                {
                    n++;
                    if (l.Length > MaxLineLength)
                    {
                        readFailure = $"script line {n}: longer than {MaxLineLength} characters; the rest of the script is not read";
                        break;
                    }
                    lines.Add(l);
                }
            }
            catch (Exception e) { readFailure = $"script: reading failed: {e.Message}"; }
            finally { lines.CompleteAdding(); }
        }) { IsBackground = true, Name = "script reader" };
        reader.Start();
    }

    /// <summary>Longest script line read; a source that never ends a line (/dev/zero) stops there instead of filling memory.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>The next line without its end (\n or \r\n), null at the end; a line longer than
    /// <paramref name="limit"/> comes back cut at limit + 1 characters, the rest unread.</summary>
    internal static string? ReadLine(TextReader source, int limit)
    {
        var sb = new System.Text.StringBuilder();
        while (true)
        {
            int c = source.Read();
            if (c < 0) return sb.Length > 0 ? sb.ToString() : null;
            if (c == '\n') return sb.ToString();
            if (c == '\r') continue;   // \r\n ends a line as \n does; no Peek, which would wait on a live standard input
            sb.Append((char)c);
            if (sb.Length > limit) return sb.ToString();
        }
    }

    public static ScriptRunner FromText(World engine, string text, bool headless = true, Func<double>? wallClock = null)
        => new(engine, new StringReader(text), headless, wallClock);

    /// <summary>Set by <c>quit</c>.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True once every line has been run.</summary>
    public bool Finished => sourceDone && current is null;

    /// <summary>Saves a PNG of the window; false when there is none (headless). Set by the host.</summary>
    public Func<string, bool>? Screenshot { get; set; }

    /// <summary>Called by the host before each frame: runs commands until one needs the frame to happen.</summary>
    public void BeforeFrame()
    {
        if (QuitRequested) return;
        for (int guard = 0; guard < 10000; guard++)
        {
            if (current is null)
            {
                var line = NextLine();
                if (line is null) return;
                current = Parse(line);
                if (current is null) continue;
            }
            bool done;
            try { done = current.Step(this); }
            catch (Exception e)
            {
                Error($"failed: {e.Message}");
                done = true;
            }
            if (done) { current = null; if (QuitRequested) return; continue; }
            return; // the command needs this frame
        }
    }

    string? NextLine()
    {
        if (sourceDone) return null;
        while (true)
        {
            string? l;
            if (headless)
            {
                // Simulated time stands still until the script says what comes next.
                if (!lines.TryTake(out l, Timeout.Infinite)) { SourceDone(); return null; }
            }
            else if (!lines.TryTake(out l))
            {
                if (lines.IsCompleted) SourceDone();
                return null;
            }
            lineNumber++;
            return l;
        }
    }

    void SourceDone()
    {
        sourceDone = true;
        if (readFailure is { } failure) Log.Error(failure);
    }

    void Error(string reason) => Log.Error($"script line {lineNumber}: {reason}");

    ICommand? Parse(string raw)
    {
        var hash = raw.IndexOf('#');
        var text = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (text.Length == 0) return null;
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var cmd = parts[0].ToLowerInvariant();
        var args = parts.AsSpan(1);
        var rest = text[parts[0].Length..].Trim();
        switch (cmd)
        {
            case "wait" when args.Length == 1 && TryFloat(args[0], out var s) && s >= 0:
                return new WaitCommand(s);
            case "frames" when args.Length == 1 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0:
                return new FramesCommand(n);
            case "tap" when args.Length == 2 && TryFloat(args[0], out var x) && TryFloat(args[1], out var y):
                return new TapCommand(new Vector2(x, y), null);
            case "tap" when rest.Length > 0:
                return new TapCommand(null, rest);
            case "until" when args.Length >= 1:
                {
                    float limit = 30;
                    var path = rest;
                    if (args.Length >= 2 && TryFloat(args[^1], out var lim))
                    {
                        limit = lim;
                        path = rest[..rest.LastIndexOf(args[^1], StringComparison.Ordinal)].Trim();
                    }
                    return new UntilCommand(path, limit);
                }
            case "press" when rest.Length > 0: return new PressCommand(rest);
            case "release" when args.Length == 0: return new ReleaseCommand();
            case "drag" when args.Length == 5 && TryFloat(args[0], out var x1) && TryFloat(args[1], out var y1)
                              && TryFloat(args[2], out var x2) && TryFloat(args[3], out var y2) && TryFloat(args[4], out var ds) && ds >= 0:
                return new DragCommand(new Vector2(x1, y1), new Vector2(x2, y2), ds);
            case "key" when args.Length == 1 && KeyNames.Normalize(args[0]) is { } keyName:
                return new ActionCommand(r => r.engine.Input.Key(keyName));
            case "drop" when rest.Length > 0: { var file = Path.GetFullPath(rest); return new ActionCommand(r => r.engine.Input.DropFile(file)); }
            case "screenshot" when rest.Length > 0: return new ActionCommand(r => r.TakeScreenshot(rest));
            case "dump" when rest.Length > 0: return new ActionCommand(r => r.Dump(rest));
            case "wheel" when args.Length is 1 or 3 && TryFloat(args[0], out var notches):
                {
                    Vector2? at = null;
                    if (args.Length == 3)
                    {
                        if (!TryFloat(args[1], out var wx) || !TryFloat(args[2], out var wy)) break;
                        at = new Vector2(wx, wy);
                    }
                    return new ActionCommand(r => r.engine.Input.Scroll(at ?? new Vector2(r.engine.Screen.width / 2f, r.engine.Screen.height / 2f), new Vector2(0, notches)));
                }
            // On the desktop losing the window's focus is the app going to the background.
            case "focus" when args.Length == 1 && args[0].Equals("out", StringComparison.OrdinalIgnoreCase):
                return new ActionCommand(r => r.engine.SetApplicationPaused(true));
            case "focus" when args.Length == 1 && args[0].Equals("in", StringComparison.OrdinalIgnoreCase):
                return new ActionCommand(r => r.engine.SetApplicationPaused(false));
            case "background" when args.Length == 0: return new ActionCommand(r => r.engine.SetApplicationPaused(true));
            case "foreground" when args.Length == 0: return new ActionCommand(r => r.engine.SetApplicationPaused(false));
            case "quit" when args.Length == 0: return new QuitCommand();
        }
        Error($"cannot parse '{text}'");
        return null;
    }

    static bool TryFloat(string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    void TakeScreenshot(string file)
    {
        if (Screenshot is null || !Screenshot(file)) Error($"screenshot '{file}' not taken: there is no window");
    }

    void Dump(string file)
    {
        var json = SceneDump.ToJsonLine(engine);
        if (file == "-") { Console.Out.WriteLine(json); Console.Out.Flush(); return; }
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(file, json + "\n");
        }
        catch (Exception e) { Error($"dump '{file}' failed: {e.Message}"); }
    }

    /// <summary>Centre of an active object at PATH, or a log line.</summary>
    bool TryResolve(string path, out Vector2 centre)
    {
        centre = default;
        var go = engine.Scenes.FindByPath(path);
        if (go is null || go.IsDestroyed) { Error($"no object at '{path}'"); return false; }
        if (!go.activeInHierarchy) { Error($"object '{path}' is not active"); return false; }
        centre = go.transform.ScreenRect().center;
        return true;
    }

    bool IsPresent(string path)
    {
        if (!path.Contains('/'))
        {
            var s = engine.Scenes.GetSceneByName(path);
            return s is not null && s.isLoaded;
        }
        var go = engine.Scenes.FindByPath(path);
        // Screens that wait faded out stay active: only a visible object has come.
        return go is not null && !go.IsDestroyed && go.activeInHierarchy && Rotamiru.Engine.UI.UIQuery.EffectiveAlpha(go) > 0.01f;
    }

    interface ICommand
    {
        /// <summary>Runs before a frame; true when the command is complete (the next one may start before the same frame).</summary>
        bool Step(ScriptRunner r);
    }

    sealed class ActionCommand(Action<ScriptRunner> action) : ICommand
    {
        public bool Step(ScriptRunner r) { action(r); return true; }
    }

    /// <summary>Lets input queued by the commands before it reach one more frame, then stops the game.</summary>
    sealed class QuitCommand : ICommand
    {
        public bool Step(ScriptRunner r)
        {
            if (r.engine.Input.Pointers.Count > 0 || r.engine.Input.Keys.Count > 0 || r.engine.Input.Scrolls.Count > 0) return false;
            r.QuitRequested = true;
            return true;
        }
    }

    sealed class WaitCommand(float seconds) : ICommand
    {
        double until = double.NaN;
        public bool Step(ScriptRunner r)
        {
            var now = r.engine.Time.realtimeSinceStartup;
            if (double.IsNaN(until)) until = now + seconds;
            return now >= until - 1e-9;
        }
    }

    sealed class FramesCommand(int count) : ICommand
    {
        int left = count;
        public bool Step(ScriptRunner r) => left-- <= 0;
    }

    sealed class TapCommand(Vector2? point, string? path) : ICommand
    {
        int phase;
        Vector2 at;
        public bool Step(ScriptRunner r)
        {
            if (phase == 0)
            {
                if (point is { } p) at = p;
                else if (!r.TryResolve(path!, out at)) return true;
                r.engine.Input.Pointer(ScriptPointerId, PointerPhase.Down, at);
                phase = 1;
                return false;
            }
            r.engine.Input.Pointer(ScriptPointerId, PointerPhase.Up, at);
            return true;
        }
    }

    sealed class UntilCommand(string path, float limitSeconds) : ICommand
    {
        double started = double.NaN;
        public bool Step(ScriptRunner r)
        {
            if (double.IsNaN(started)) started = r.wallClock();
            if (r.IsPresent(path)) return true;
            if (r.wallClock() - started >= limitSeconds)
            {
                r.Error($"gave up waiting for '{path}' after {limitSeconds.ToString(CultureInfo.InvariantCulture)} s");
                return true;
            }
            return false;
        }
    }

    sealed class PressCommand(string path) : ICommand
    {
        public bool Step(ScriptRunner r)
        {
            if (!r.TryResolve(path, out var at)) return true;
            r.pressedAt = at;
            r.pressing = true;
            r.engine.Input.Pointer(ScriptPointerId, PointerPhase.Down, at);
            return true;
        }
    }

    sealed class ReleaseCommand : ICommand
    {
        public bool Step(ScriptRunner r)
        {
            if (!r.pressing) { r.Error("release without press"); return true; }
            r.pressing = false;
            r.engine.Input.Pointer(ScriptPointerId, PointerPhase.Up, r.pressedAt);
            return true;
        }
    }

    sealed class DragCommand(Vector2 from, Vector2 to, float seconds) : ICommand
    {
        double start = double.NaN;
        public bool Step(ScriptRunner r)
        {
            var now = r.engine.Time.realtimeSinceStartup;
            if (double.IsNaN(start))
            {
                start = now;
                r.engine.Input.Pointer(ScriptPointerId, PointerPhase.Down, from);
                return false;
            }
            var f = seconds <= 0 ? 1f : (float)Math.Clamp((now - start) / seconds, 0, 1);
            var p = Vector2.Lerp(from, to, f);
            r.engine.Input.Pointer(ScriptPointerId, PointerPhase.Move, p);
            if (f < 1f) return false;
            r.engine.Input.Pointer(ScriptPointerId, PointerPhase.Up, to);
            return true;
        }
    }
}
