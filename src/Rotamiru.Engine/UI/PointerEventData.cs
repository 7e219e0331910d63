namespace Rotamiru.Engine.UI;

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
