using System.Numerics;

namespace Rotamiru.Engine;

/// <summary>Logical screen: size in pixels and display density, as the device profile says.</summary>
public sealed class ScreenInfo
{
    public int width { get; set; } = 720;
    public int height { get; set; } = 1280;
    public float dpi { get; set; } = 320;
    /// <summary>Density-independent pixels to screen pixels (dpi / 160).</summary>
    public float density => dpi / 160f;
}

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

    public GameTime Time { get; }
    public ScreenInfo Screen { get; }
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls Invokes { get; }
    public InputQueue Input { get; }
    /// <summary>Platform and media services the host installs (files, HTTP, audio output…), by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Runs once per frame after input is queued and before Start, to turn queued input into events (the UI event system).</summary>
    public Action<World>? InputProcessor { get; set; }

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;
    internal void RaiseSceneLoaded(Scene s) => SceneLoaded?.Invoke(s);

    public bool IsPaused => paused;
    public int LiveBehaviourCount => live.Count;

    /// <summary>Runs one frame of <paramref name="frameSeconds"/>.</summary>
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
        updateBuffer.AddRange(live);
        for (int i = 0; i < updateBuffer.Count; i++)
        {
            var b = updateBuffer[i];
            if (b.isLive && b.started && b.FrameCallbacks.update) Guard(b, "Update", static x => x.CallUpdate());
        }

        Routines.Tick(this);
        Invokes.Tick(this);

        updateBuffer.Clear();
        updateBuffer.AddRange(live);
        for (int i = 0; i < updateBuffer.Count; i++)
        {
            var b = updateBuffer[i];
            if (b.isLive && b.started && b.FrameCallbacks.late) Guard(b, "LateUpdate", static x => x.CallLateUpdate());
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

    internal void AddLive(Behaviour b) { live.Add(b); }
    internal void RemoveLive(Behaviour b) { live.Remove(b); }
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

/// <summary>Services by type; the host installs desktop implementations, tests install fakes.</summary>
public sealed class ServiceRegistry
{
    readonly Dictionary<Type, object> services = new();
    public void Set<T>(T service) where T : class => services[typeof(T)] = service;
    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service installed");

    /// <summary>The installed service, or the one <paramref name="create"/> makes, installed on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        var s = Get<T>();
        if (s is not null) return s;
        s = create();
        Set(s);
        return s;
    }
}

public enum PointerPhase { Down, Move, Up, Cancel }

/// <summary>One pointer sample in logical screen pixels (origin top left).</summary>
public readonly record struct PointerSample(int id, PointerPhase phase, Vector2 position);

/// <summary>Input queued by the host (or a script) for the next frame.</summary>
public sealed class InputQueue
{
    readonly List<PointerSample> pointers = new();
    readonly List<string> keys = new();
    readonly Dictionary<int, Vector2> positions = new();

    public IReadOnlyList<PointerSample> Pointers => pointers;
    /// <summary>Key names pressed this frame ("Escape", "Back", "Space"…).</summary>
    public IReadOnlyList<string> Keys => keys;
    /// <summary>Pointers currently held down and where.</summary>
    public IReadOnlyDictionary<int, Vector2> Held => positions;

    public void Pointer(int id, PointerPhase phase, Vector2 position)
    {
        pointers.Add(new PointerSample(id, phase, position));
        if (phase is PointerPhase.Down or PointerPhase.Move) positions[id] = position;
        else positions.Remove(id);
    }

    public void Key(string name) => keys.Add(name);

    /// <summary>True if the key was pressed in this frame (valid during the frame).</summary>
    public bool GetKeyDown(string name)
    {
        foreach (var k in keysThisFrame) if (k == name) return true;
        return false;
    }

    readonly List<string> keysThisFrame = new();

    internal void Clear()
    {
        pointers.Clear();
        keysThisFrame.Clear();
        keysThisFrame.AddRange(keys);
        keys.Clear();
    }
}
