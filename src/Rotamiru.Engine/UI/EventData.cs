namespace Rotamiru.Engine.UI;

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }

/// <summary>What a hit-test found: the front-most graphic's object under a screen point (none: <see cref="gameObject"/> is null).</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Vector2 screenPosition;
    public bool isValid => gameObject is not null && !gameObject.IsDestroyed;
    public void Clear() { gameObject = null; screenPosition = default; }
}

/// <summary>
/// The state of one pointer (finger or mouse), kept for its whole life and handed to every handler.
/// Positions are logical screen pixels, origin top left.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(int pointerId) { this.pointerId = pointerId; }

    public int pointerId { get; }
    public Vector2 position;
    /// <summary>Movement since the previous sample of this pointer.</summary>
    public Vector2 delta;
    public Vector2 pressPosition;
    /// <summary>Wheel movement for scroll events; positive y is away from the player (scrolls content down into view from above).</summary>
    public Vector2 scrollDelta;
    public RaycastResult pointerCurrentRaycast;
    public RaycastResult pointerPressRaycast;
    /// <summary>The object the pointer is over (the raycast hit); its ancestors are in <see cref="hovered"/>.</summary>
    public GameObject? pointerEnter;
    /// <summary>The handler that received the press (pointer down, or click if nothing takes the down).</summary>
    public GameObject? pointerPress;
    /// <summary>The object hit when pressed.</summary>
    public GameObject? rawPointerPress;
    /// <summary>The click handler found at the press; the click fires only if the release finds the same one.</summary>
    public GameObject? pointerClick;
    public GameObject? lastPress;
    public GameObject? pointerDrag;
    public readonly List<GameObject> hovered = new();
    public bool dragging;
    public bool eligibleForClick;
    /// <summary>Consecutive clicks on the same object (double tap = 2).</summary>
    public int clickCount;
    /// <summary>Real time (seconds since start) of the last press.</summary>
    public double clickTime;
    /// <summary>A drag handler may clear this in its potential-drag callback to start dragging without the threshold.</summary>
    public bool useDragThreshold = true;
    public bool used;
    public bool isPressed { get; internal set; }

    public void Use() => used = true;
    public bool IsPointerMoving() => delta.LengthSquared() > 0;

    public override string ToString() => $"Pointer {pointerId} at {position} press {pointerPress?.name ?? "-"} drag {pointerDrag?.name ?? "-"}";
}

/// <summary>Finds and calls handlers on objects. Only enabled, active components hear events.</summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDownHandler = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUpHandler = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClickHandler = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnterHandler = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExitHandler = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDragHandler = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> dragHandler = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> endDragHandler = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IScrollHandler, PointerEventData> scrollHandler = static (h, e) => h.OnScroll(e);

    static bool Listens(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>True if an enabled component on <paramref name="go"/> implements <typeparamref name="T"/>.</summary>
    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Listens(comps[i])) return true;
        return false;
    }

    /// <summary>The nearest ancestor-or-self of <paramref name="go"/> that can handle <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var g = go; g is not null; g = g.Parent)
            if (!g.IsDestroyed && CanHandle<T>(g)) return g;
        return null;
    }

    /// <summary>Calls every listening <typeparamref name="T"/> on <paramref name="go"/>; returns whether any did. Handler exceptions are logged.</summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (go is null || go.IsDestroyed) return false;
        bool any = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !Listens(comps[i])) continue;
            any = true;
            try { call(h, data); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on '{go.name}' failed"); }
        }
        return any;
    }

    /// <summary>Sends to the nearest handler at or above <paramref name="root"/>; returns that object, or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var h = GetEventHandler<T>(root);
        if (h is null) return null;
        Execute(h, data, call);
        return h;
    }
}
