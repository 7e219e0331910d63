using Container;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Scenes;

/// <summary>
/// A scroll view that comes to rest on item boundaries: once the player has let go and the content has slowed to
/// 350 units a second or less, each frame it covers 10 × the frame time of the way to the nearest multiple of the
/// pitch of its <see cref="InfiniteScroll"/>. Dragging, inertia and the ends work as in any scroll view.
/// </summary>
public class FixedScrollView : ScrollRect
{
    public const float POWER = 10.0f;
    /// <summary>Faster than this (units a second) the content coasts; at or below it, it snaps.</summary>
    public const float SnapSpeed = 350f;

    [NotCopied] InfiniteScroll? _infinityScroll;
    [NotCopied] RectTransform? _rectTransform;

    public bool isDrag { get; private set; }

    InfiniteScroll? Infinity => _infinityScroll ??= GetComponentInChildren<InfiniteScroll>(includeInactive: true);
    RectTransform? First => _rectTransform ??= gameObject.childCount > 0 ? gameObject.GetChild(0).transform : null;
    bool Vertical => Infinity?.direction == Direction.Vertical;

    public float Velocity => Vertical ? velocity.Y : velocity.X;

    public float AnchoredPosition
    {
        get
        {
            var c = First;
            if (c is null) return 0;
            return Vertical ? c.anchoredPosition.Y : c.anchoredPosition.X;
        }
        set
        {
            var c = First;
            if (c is null) return;
            c.anchoredPosition = Vertical ? new Vector2(0, value) : new Vector2(value, 0);
        }
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        isDrag = true;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        isDrag = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isDrag = false;
    }

    protected override void Update() => Snap(time.deltaTime);

    /// <summary>One frame of snapping over <paramref name="dt"/> seconds.</summary>
    public void Snap(float dt)
    {
        var inf = Infinity;
        if (inf is null || isDrag || MathF.Abs(Velocity) > SnapSpeed) return;
        float s = inf.itemScale;
        if (!(s > 0)) return;
        float p = AnchoredPosition;
        float r = p % s;
        if (MathF.Abs(r) > s * 0.5f) p += dt * (s * (p > 0 ? 1 : -1) - r) * POWER;
        else p += r * dt * -POWER;
        AnchoredPosition = p;
    }
}
