using System.Runtime.CompilerServices;

namespace Rotamiru.Engine.UI;

/// <summary>
/// Turns queued pointer samples into UI events each frame, for every pointer on its own.
/// <para>Hit-testing runs front to back: root canvases by sorting order, highest first (equal orders: later scene,
/// then later root first; the persistent scene counts after the loaded ones); inside a canvas later siblings and
/// deeper children come first. Only active, enabled graphics with <see cref="Graphic.raycastTarget"/> count, and only
/// where every enclosing <see cref="CanvasGroup"/> blocks raycasts and the point lies inside every enclosing
/// <see cref="RectMask2D"/>.</para>
/// <para>Each event goes to the nearest ancestor-or-self of the hit object that handles it. A drag starts once the
/// pointer has moved <see cref="pixelDragThreshold"/> from the press; if the drag goes to another object than the
/// press (a scroll view around a button), the press gets its pointer-up at once and loses its click. A click fires
/// on release only over the same click handler as at the press. On release or cancel the pointer leaves
/// everything it was over (touch behaviour).</para>
/// </summary>
public sealed class EventSystem
{
    static readonly Action<World> processor = static e => Get(e)?.Process(e);

    readonly World engine;
    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly List<GameObject> hits = new();

    EventSystem(World engine) { this.engine = engine; }

    /// <summary>Distance in logical pixels a pressed pointer must travel before a drag begins.</summary>
    public float pixelDragThreshold { get; set; } = 10f;
    /// <summary>Two presses on the same object within this many real seconds count as a double click.</summary>
    public float doubleClickTime { get; set; } = 0.3f;

    /// <summary>Installs the event system as the engine's input processor (again: returns the same one).</summary>
    public static EventSystem Install(World engine)
    {
        var es = Get(engine);
        if (es is null)
        {
            es = new EventSystem(engine);
            engine.Services.Set(es);
            engine.Services.Set(new KeyboardNavigation(engine));
        }
        engine.InputProcessor = processor;
        return es;
    }

    public static EventSystem? Get(World engine) => engine.Services.Get<EventSystem>();

    /// <summary>The event system of the current engine, if installed.</summary>
    public static EventSystem? current => World.HasCurrent ? Get(World.Current) : null;

    /// <summary>The state of a pointer seen before (null if never seen).</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p : null;

    /// <summary>True if the last known position of the pointer is over a UI graphic that takes hits.</summary>
    public static bool IsPointerOverGameObject(World engine, int pointerId)
    {
        var es = Get(engine);
        if (es is null || !es.pointers.TryGetValue(pointerId, out var p)) return false;
        es.hits.Clear();
        RaycastAll(engine, p.position, es.hits);
        bool any = es.hits.Count > 0;
        es.hits.Clear();
        return any;
    }

    // ---- hit-testing ----

    /// <summary>Every object with a hit graphic under <paramref name="screen"/>, front first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    public static void RaycastAll(World engine, Vector2 screen, List<GameObject> results)
    {
        results.Clear();
        var canvases = UIState.Of(engine).raycastCanvases;
        UIState.CollectCanvases(engine, canvases);
        for (int i = canvases.Count - 1; i >= 0; i--) RaycastTree(canvases[i].gameObject, screen, true, results);
        canvases.Clear();
    }

    /// <summary>The front-most object hit at <paramref name="screen"/>, or null.</summary>
    public static GameObject? Raycast(World engine, Vector2 screen)
    {
        var es = Get(engine);
        var list = es?.hits ?? new List<GameObject>();
        RaycastAll(engine, screen, list);
        var hit = list.Count > 0 ? list[0] : null;
        list.Clear();
        return hit;
    }

    /// <summary>Whether a tap at the centre of <paramref name="go"/> would land on it or one of its children now:
    /// nothing in front, every group lets it through.</summary>
    public static bool TapReaches(World engine, GameObject go) => IsWithin(Raycast(engine, go.transform.ScreenRect().center), go);

    /// <summary>True when <paramref name="go"/> is <paramref name="root"/> or lies under it.</summary>
    public static bool IsWithin(GameObject? go, GameObject root)
    {
        for (var x = go; x is not null; x = x.Parent) if (x == root) return true;
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    static void RaycastTree(GameObject go, Vector2 p, bool parentBlocks, List<GameObject> results)
    {
        // A subtree without a graphic has nothing to hit (its groups and masks only act on graphics below them).
        if (!go.activeInHierarchy || (go.subtreeKinds & ComponentKind.Graphic) == 0) return;
        bool blocks = parentBlocks;
        var comps = go.components;
        var kinds = go.kinds;
        if ((kinds & (ComponentKind.CanvasGroup | ComponentKind.RectMask)) != 0)
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is CanvasGroup g && g.enabled) blocks = (g.ignoreParentGroups || blocks) && g.blocksRaycasts;
                else if (c is RectMask2D m && m.enabled && !m.ContainsScreenPoint(p)) return;
            }
        var children = go.children;
        for (int i = children.Count - 1; i >= 0; i--) RaycastTree(children[i], p, blocks, results);
        if (!blocks || (kinds & ComponentKind.Graphic) == 0) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if ((comps[i].kind & ComponentKind.Graphic) == 0) continue;
            var gr = Unsafe.As<Graphic>(comps[i]);
            if (gr.isActiveAndEnabled && gr.raycastTarget && gr.IsRaycastHit(p))
            {
                results.Add(go);
                return;
            }
        }
    }

    // ---- per-frame processing ----

    void Process(World e)
    {
        var keyboard = KeyboardNavigation.Get(e);
        keyboard?.InjectTap(e.Input);
        ProcessPointers(e);
        var scrolls = e.Input.Scrolls;
        for (int i = 0; i < scrolls.Count; i++)
            if (float.IsFinite(scrolls[i].position.X) && float.IsFinite(scrolls[i].position.Y)) SendScroll(scrolls[i].position, scrolls[i].delta);
        if (BackControl.IsBackKey(e.Input.Keys)) BackControl.Press(e);
        keyboard?.HandleKeys(e.Input);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    void ProcessPointers(World e)
    {
        var samples = e.Input.Pointers;
        for (int i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            if (!float.IsFinite(s.position.X) || !float.IsFinite(s.position.Y))
            {
                Log.Warning($"Pointer {s.id}: sample at {s.position} ignored");
                continue;
            }
            if (!pointers.TryGetValue(s.id, out var p))
            {
                p = new PointerEventData(s.id) { position = s.position };
                pointers[s.id] = p;
            }
            switch (s.phase)
            {
                case PointerPhase.Down:
                    if (p.isPressed) Release(p, click: false); // a lost release: never leave a press hanging
                    p.delta = Vector2.Zero;
                    p.position = s.position;
                    UpdateHover(p);
                    Press(p);
                    break;
                case PointerPhase.Move:
                    Move(p, s.position);
                    break;
                case PointerPhase.Up:
                    Move(p, s.position);
                    if (p.isPressed) Release(p, click: true);
                    HandleEnterExit(p, null);
                    break;
                case PointerPhase.Cancel:
                    if (p.isPressed) Release(p, click: false);
                    HandleEnterExit(p, null);
                    break;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    void UpdateHover(PointerEventData p)
    {
        hits.Clear();
        RaycastAll(engine, p.position, hits);
        p.pointerCurrentRaycast.gameObject = hits.Count > 0 ? hits[0] : null;
        p.pointerCurrentRaycast.screenPosition = p.position;
        hits.Clear();
        HandleEnterExit(p, p.pointerCurrentRaycast.gameObject);
    }

    void Move(PointerEventData p, Vector2 pos)
    {
        p.delta = pos - p.position;
        p.position = pos;
        UpdateHover(p);
        if (p.isPressed) ProcessDrag(p);
    }

    void Press(PointerEventData p)
    {
        p.isPressed = true;
        p.used = false;
        p.eligibleForClick = true;
        p.dragging = false;
        p.useDragThreshold = true;
        p.pressPosition = p.position;
        p.pointerPressRaycast = p.pointerCurrentRaycast;
        var hit = p.pointerCurrentRaycast.gameObject;

        var pressed = ExecuteEvents.ExecuteHierarchy(hit, p, ExecuteEvents.pointerDownHandler)
                      ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        var now = engine.Time.realtimeSinceStartup;
        if (pressed is not null && pressed == p.lastPress && now - p.clickTime < doubleClickTime) p.clickCount++;
        else p.clickCount = 1;
        p.clickTime = now;

        p.pointerPress = pressed;
        p.rawPointerPress = hit;
        p.pointerClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        p.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (p.pointerDrag is not null) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.initializePotentialDrag);
    }

    void ProcessDrag(PointerEventData p)
    {
        if (p.pointerDrag is null || p.pointerDrag.IsDestroyed) return;
        if (!p.dragging)
        {
            var t = pixelDragThreshold;
            if (p.useDragThreshold && (p.position - p.pressPosition).LengthSquared() < t * t) return;
            ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.beginDragHandler);
            p.dragging = true;
            if (p.pointerPress != p.pointerDrag)
            {
                // The press turned into a drag of something else (a scroll view): it no longer clicks.
                ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
                p.eligibleForClick = false;
                p.pointerPress = null;
                p.rawPointerPress = null;
            }
        }
        ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.dragHandler);
    }

    void Release(PointerEventData p, bool click)
    {
        ExecuteEvents.Execute(p.pointerPress, p, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(p.pointerCurrentRaycast.gameObject);
        if (click && p.eligibleForClick && p.pointerClick is not null && p.pointerClick == clickHandler)
            ExecuteEvents.Execute(p.pointerClick, p, ExecuteEvents.pointerClickHandler);
        if (p.dragging) ExecuteEvents.Execute(p.pointerDrag, p, ExecuteEvents.endDragHandler);

        p.lastPress = p.pointerPress ?? p.lastPress;
        p.isPressed = false;
        p.eligibleForClick = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerClick = null;
        p.pointerDrag = null;
        p.dragging = false;
    }

    /// <summary>Sends exit to what the pointer left and enter to what it reached, stopping at their common ancestor.</summary>
    static void HandleEnterExit(PointerEventData p, GameObject? target)
    {
        if (target is null || p.pointerEnter is null)
        {
            for (int i = 0; i < p.hovered.Count; i++) ExecuteEvents.Execute(p.hovered[i], p, ExecuteEvents.pointerExitHandler);
            p.hovered.Clear();
            if (target is null) { p.pointerEnter = null; return; }
        }
        if (p.pointerEnter == target) return;

        var common = CommonAncestor(p.pointerEnter, target);
        for (var g = p.pointerEnter; g is not null && g != common; g = g.Parent)
        {
            ExecuteEvents.Execute(g, p, ExecuteEvents.pointerExitHandler);
            p.hovered.Remove(g);
        }
        p.pointerEnter = target;
        for (var g = target; g is not null && g != common; g = g.Parent)
        {
            ExecuteEvents.Execute(g, p, ExecuteEvents.pointerEnterHandler);
            p.hovered.Add(g);
        }
    }

    static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        for (var x = a; x is not null; x = x.Parent)
            for (var y = b; y is not null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    /// <summary>Sends a wheel scroll at <paramref name="screen"/> to the nearest scroll handler (the host calls this for mouse wheels).</summary>
    public void SendScroll(Vector2 screen, Vector2 scrollDelta, int pointerId = -1)
    {
        if (!pointers.TryGetValue(pointerId, out var p))
        {
            p = new PointerEventData(pointerId);
            pointers[pointerId] = p;
        }
        p.position = screen;
        p.scrollDelta = scrollDelta;
        UpdateHover(p);
        ExecuteEvents.ExecuteHierarchy(p.pointerCurrentRaycast.gameObject, p, ExecuteEvents.scrollHandler);
        p.scrollDelta = Vector2.Zero;
    }
}
