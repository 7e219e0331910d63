using System.Runtime.CompilerServices;

namespace Rotamiru.Engine;

/// <summary>
/// One running game world: clocks, scenes, objects, routines, delayed calls, input and services.
/// The host calls <see cref="Frame"/> once per frame; nothing here touches a window, GPU or sound card.
/// <para>Frame order: advance clocks → input events → background scene loads → Start → Update → routines →
/// delayed calls → LateUpdate → frame-end actions → destruction → scene swaps.</para>
/// </summary>
public sealed class World
{
    [ThreadStatic] static World? current;

    readonly List<Behaviour> live = new();
    // The live behaviours that override Update / LateUpdate, in the order of live: idle ones cost nothing per frame.
    readonly List<Behaviour> updaters = new();
    readonly List<Behaviour> lateUpdaters = new();
    readonly List<Behaviour> updateBuffer = new();
    readonly List<Behaviour> startQueue = new();
    readonly List<Behaviour> startBuffer = new();
    readonly List<object> destroyQueue = new();
    readonly List<Action> endOfFrame = new();
    bool paused;

    public World(IRealClock? realClock = null, ScreenInfo? screen = null)
    {
        Time = new GameTime(realClock ?? new StopwatchClock());
        Screen = screen ?? new ScreenInfo();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler();
        Invokes = new DelayedCalls();
        Input = new InputQueue();
        current = this;
    }

    /// <summary>The world of this thread (the one created last on it, or made current).</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world on this thread");
    public static bool HasCurrent => current is not null;
    public void MakeCurrent() => current = this;
    /// <summary>Stops being this thread's world (when it is), so code that runs on the thread later without a world
    /// of its own sees the process-wide defaults instead of this world's leftovers.</summary>
    public void LeaveCurrent()
    {
        if (current == this) current = null;
    }

    public GameTime Time { get; }
    public ScreenInfo Screen { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls Invokes { get; }
    public InputQueue Input { get; }
    /// <summary>Wall-clock time for the world (dates in file names, stamps, logs): the system's unless a host or a
    /// test sets another. Frame time is <see cref="Time"/>, never this.</summary>
    public TimeProvider TimeProvider { get; set; } = TimeProvider.System;

    /// <summary>Platform and media services the host installs (files, HTTP, audio output…), by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Runs once per frame after input is queued and before Start, to turn queued input into events (the UI event system).</summary>
    public Action<World>? InputProcessor { get; set; }

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;
    internal void RaiseSceneLoaded(Scene s) => SceneLoaded?.Invoke(s);

    // Bumped by a change a root rectangle reads besides its own fields (see InvalidateLayout); with the screen's own
    // count it says whether a rectangle checked earlier may still be trusted without a look up its parent chain.
    int rootLayoutVersion;
    internal int LayoutVersion => rootLayoutVersion + Screen.version;

    /// <summary>Every cached rectangle is checked against its inputs again at its next query: for a change that the
    /// rectangles' own setters do not see (a root layout's settings, components coming or going on a root).</summary>
    internal void InvalidateLayout() => rootLayoutVersion++;

    public bool IsPaused => paused;
    public int LiveBehaviourCount => live.Count;

    /// <summary>Runs one frame of <paramref name="frameSeconds"/>.</summary>
    // The engine's per-frame paths (this one, hit tests, layout, rectangles, the render walk) are compiled optimised
    // at their first call: left to tiering they waited behind every method of the start for the optimising compiler,
    // and the first seconds of play ran at half speed (docs/benchmarks.md, headless speed).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Frame(double frameSeconds)
    {
        current = this;
        Time.Advance(frameSeconds);

        try { InputProcessor?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, "Input processing failed"); }
        Input.Clear();

        Scenes.TickBackground();
        RunStarts();

        updateBuffer.Clear();
        updateBuffer.AddRange(updaters);
        for (int i = 0; i < updateBuffer.Count; i++)
        {
            var b = updateBuffer[i];
            if (b.isLive && b.started) Guard(b, "Update", static x => x.CallUpdate());
        }

        Routines.Tick(this);
        Invokes.Tick(this);

        updateBuffer.Clear();
        updateBuffer.AddRange(lateUpdaters);
        for (int i = 0; i < updateBuffer.Count; i++)
        {
            var b = updateBuffer[i];
            if (b.isLive && b.started) Guard(b, "LateUpdate", static x => x.CallLateUpdate());
        }

        RunEndOfFrame();
    }

    void RunStarts()
    {
        if (startQueue.Count == 0) return;
        startBuffer.Clear();
        startBuffer.AddRange(startQueue);
        startQueue.Clear();
        foreach (var b in startBuffer)
        {
            b.startQueued = false;
            if (b.started || b.IsDestroyed) continue;
            if (!b.isLive) continue; // queued again when enabled
            b.started = true;
            Guard(b, "Start", b.CallStart);
        }
    }

    void RunEndOfFrame()
    {
        if (endOfFrame.Count > 0)
        {
            var actions = endOfFrame.ToArray();
            endOfFrame.Clear();
            foreach (var a in actions)
            {
                try { a(); } catch (Exception e) { Log.Exception(e, "End-of-frame action failed"); }
            }
        }
        if (destroyQueue.Count > 0)
        {
            var items = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var it in items)
            {
                if (it is GameObject go) go.DestroyNow();
                else if (it is Component c && c.HasOwner) c.gameObject.DestroyComponentNow(c);
            }
        }
        Scenes.ApplyEndOfFrame();
    }

    /// <summary>Runs <paramref name="action"/> at the end of the current frame (before destruction and scene swaps).</summary>
    public void AtEndOfFrame(Action action) => endOfFrame.Add(action);

    /// <summary>The app goes to the background (true) or comes back (false): every live behaviour hears it.</summary>
    public void SetApplicationPaused(bool value)
    {
        if (paused == value) return;
        paused = value;
        foreach (var b in live.ToArray())
            if (b.isLive) Guard(b, "OnApplicationPause", () => b.OnApplicationPause(value));
    }

    /// <summary>Every object of every scene (loaded scenes, then persistent), pre-order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var s in Scenes.AllScenes())
            foreach (var r in s.RootObjects.ToArray())
                foreach (var g in Walk(r)) yield return g;

        static IEnumerable<GameObject> Walk(GameObject g)
        {
            yield return g;
            foreach (var c in g.children.ToArray())
                foreach (var d in Walk(c)) yield return d;
        }
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var g in AllObjects())
        {
            if (!g.activeInHierarchy) continue;
            var t = g.GetComponent<T>();
            if (t is not null) return t;
        }
        return null;
    }

    internal void AddLive(Behaviour b)
    {
        live.Add(b);
        var (update, late) = b.FrameCallbacks;
        if (update) updaters.Add(b);
        if (late) lateUpdaters.Add(b);
    }

    internal void RemoveLive(Behaviour b)
    {
        live.Remove(b);
        var (update, late) = b.FrameCallbacks;
        if (update) updaters.Remove(b);
        if (late) lateUpdaters.Remove(b);
    }
    internal void QueueStart(Behaviour b) { b.startQueued = true; startQueue.Add(b); }
    internal void QueueDestroy(object o) => destroyQueue.Add(o);

    /// <summary>Runs a component callback; an exception is logged with its place and never reaches the host.</summary>
    internal void Guard(Behaviour b, string what, Action call)
    {
        try { call(); }
        catch (Exception e) { ReportFailure(b, what, e); }
    }

    /// <summary>For the per-frame callbacks: a static callback, so no delegate is made per behaviour per frame.</summary>
    internal void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { ReportFailure(b, what, e); }
    }

    static void ReportFailure(Behaviour b, string what, Exception e)
    {
        var n = b.HasOwner ? b.gameObject.name : "?";
        Log.Exception(e, $"{what} of '{n}' ({b.GetType().Name}) failed");
    }
}
