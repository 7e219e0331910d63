using System.Collections;
using System.Reflection;

namespace Rotamiru.Engine;

/// <summary>
/// Something attached to a <see cref="GameObject"/>. Plain components (the layout rectangle) have no callbacks;
/// derive from <see cref="Behaviour"/> for callbacks and routines.
/// </summary>
public abstract class Component
{
    GameObject? owner;

    /// <summary>What the UI's per-frame walks look for; set by the component types themselves, so that a walk over
    /// every object tests a bit instead of a type.</summary>
    internal ComponentKind kind;

    protected Component()
    {
        if (this is UI.ILayoutIgnorer) kind |= ComponentKind.LayoutIgnorer;
    }

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached");
    public RectTransform transform => gameObject.transform;
    public RectTransform rectTransform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public bool IsDestroyed { get; internal set; }
    internal bool HasOwner => owner is not null;

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called on a fresh copy made by <see cref="GameObject.Instantiate(GameObject, GameObject?, bool)"/>
    /// after references have been remapped; resets state that must not be shared with the template.</summary>
    protected internal virtual void OnCopied() { }

    public override string ToString() => $"{(owner?.name ?? "?")} ({GetType().Name})";
}

[Flags]
internal enum ComponentKind : byte
{
    None = 0,
    Graphic = 1,
    CanvasGroup = 2,
    RectMask = 4,
    LayoutController = 8,
    LayoutIgnorer = 16,
}

/// <summary>
/// A component with an enabled flag, lifecycle callbacks and routines.
/// <para>Callback order for one component:</para>
/// <list type="number">
/// <item><c>Awake</c>: once, the first time its object is active in hierarchy (for scene data and copies:
/// after the whole tree has been built and its fields filled).</item>
/// <item><c>OnEnable</c>: right after <c>Awake</c>, and whenever it becomes enabled and active in hierarchy.</item>
/// <item><c>Start</c>: once, at the beginning of the first frame in which it is enabled, before any <c>Update</c> of that frame.</item>
/// <item><c>Update</c>: every frame while enabled and active in hierarchy.</item>
/// <item><c>OnDisable</c>: when it stops being enabled and active; stops its routines.</item>
/// <item><c>OnDestroy</c>: when destroyed (at the end of the frame), after <c>OnDisable</c>, only if it was awoken.</item>
/// <item><c>OnApplicationPause(bool)</c>: when the app goes to the background (true) or comes back (false).</item>
/// </list>
/// Within a frame: input events, then <c>Start</c> calls, then <c>Update</c>s, then routines, then delayed calls,
/// then <c>LateUpdate</c>s, then destruction and scene swaps.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;
    internal bool awoken, started, isLive, startQueued;
    internal readonly List<Routine> routines = new();
    internal int liveIndex = -1;

    /// <summary>Own enabled flag; callbacks run only while enabled and the object is active in hierarchy.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (!HasOwner) return;
            if (gameObject.Parent is null) gameObject.engine.InvalidateLayout(); // a root's scaler switched on or off
            gameObject.RefreshBehaviour(this);
        }
    }

    public bool isActiveAndEnabled => isLive;

    protected World engine => gameObject.engine;
    protected GameTime time => gameObject.engine.Time;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    // ---- routines ----

    /// <summary>
    /// Starts a routine owned by this component. Its first step runs at once, up to its first yield.
    /// Yield <c>null</c> for one frame, a <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
    /// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another <see cref="Routine"/> or any <see cref="IEnumerator"/>
    /// (run as a nested routine), or any <see cref="IYieldInstruction"/>.
    /// Ends when this component is disabled, deactivated or destroyed.
    /// </summary>
    public Routine StartCoroutine(IEnumerator body)
    {
        var r = new Routine(this, body);
        if (!isLive)
        {
            Log.Warning($"Routine not started: '{gameObject.name}' ({GetType().Name}) is inactive");
            r.Finish();
            return r;
        }
        routines.Add(r);
        engine.Routines.Add(r);
        r.Step();
        return r;
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Finish();
    }

    public void StopAllCoroutines()
    {
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Finish();
        routines.Clear();
    }

    // ---- delayed calls by name ----

    static readonly Dictionary<(Type, string), MethodInfo?> methodCache = new();

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => InvokeRepeating(methodName, seconds, -1);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="seconds"/>, then every <paramref name="repeatRate"/> seconds (negative: once).</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate)
    {
        var m = FindMethod(GetType(), methodName);
        if (m is null)
        {
            Log.Error($"Invoke: no method '{methodName}' on {GetType().Name}");
            return;
        }
        engine.Invokes.Add(new DelayedCall(this, methodName, m, engine.Time.time + Math.Max(0, seconds), repeatRate));
    }

    public void CancelInvoke() => engine.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => engine.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => engine.Invokes.IsInvoking(this, methodName);

    static MethodInfo? FindMethod(Type t, string name)
    {
        lock (methodCache)
        {
            if (methodCache.TryGetValue((t, name), out var m)) return m;
            for (var k = t; k is not null && m is null; k = k.BaseType)
                m = k.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            methodCache[(t, name)] = m;
            return m;
        }
    }

    // ---- which callbacks a type overrides (so idle components cost nothing per frame) ----

    static readonly Dictionary<Type, (bool update, bool late)> overrides = new();

    // Looked up once per behaviour instead of under the table's lock twice a frame for every live behaviour.
    (bool update, bool late)? frameCallbacks;

    internal (bool update, bool late) FrameCallbacks => frameCallbacks ??= Overrides(GetType());

    internal static (bool update, bool late) Overrides(Type t)
    {
        lock (overrides)
        {
            if (overrides.TryGetValue(t, out var o)) return o;
            bool Has(string n) => t.GetMethod(n, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
            o = (Has(nameof(Update)), Has(nameof(LateUpdate)));
            overrides[t] = o;
            return o;
        }
    }
}
