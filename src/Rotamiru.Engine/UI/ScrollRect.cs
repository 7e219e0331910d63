namespace Rotamiru.Engine.UI;

/// <summary>Clips the drawing of its subtree to its screen rectangle (bounding box) and stops hits outside it.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectMask2D() { kind |= ComponentKind.RectMask; }

    public Rect clipRect => rectTransform.ScreenRect();
    public bool ContainsScreenPoint(Vector2 p) => rectTransform.ScreenRect().Contains(p);
}

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (own rectangle if unset).
/// Content should be a direct, unrotated child of the viewport. Moves in <c>LateUpdate</c> on unscaled time:
/// elastic return, inertia decaying by <see cref="decelerationRate"/> per second, or clamping.
/// <para>Normalised positions run 0..1 over the scrollable range: horizontally 0 = left edge of the content
/// shown, 1 = right edge; vertically <b>1 = top</b> of the content shown, 0 = bottom (as the usual toolkit has it,
/// even though screen y runs down here).</para>
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    public RectTransform? content;
    public RectTransform? viewport;
    /// <summary>
    /// A locked axis ignores dragging, wheel and coasting, but the normalised position setters
    /// still move it.
    /// </summary>
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>Smoothing time (seconds) of the elastic return.</summary>
    public float elasticity = 0.1f;
    /// <summary>
    /// Gates both the sampling of velocity during a drag and the coasting after it; the elastic
    /// return runs either way.
    /// </summary>
    public bool inertia = true;
    /// <summary>Fraction of velocity left after one second of coasting.</summary>
    public float decelerationRate = 0.135f;
    /// <summary>
    /// Layout units moved per unit of scroll delta.
    /// </summary>
    public float scrollSensitivity = 1f;
    public UIEvent<Vector2> onValueChanged = new();

    [NotCopied] Vector2 velocityValue;
    /// <summary>
    /// The scrolling flag lasts from a wheel event to the end of the next LateUpdate, where it
    /// softens the elastic return.
    /// </summary>
    [NotCopied] bool dragging, scrolling;
    /// <summary>
    /// Written together when a drag begins and meaningful only while dragging is true.
    /// </summary>
    [NotCopied] Vector2 pointerStartLocal, contentStartPosition;
    /// <summary>
    /// Current bounds are in the viewport's local space; the prev copies hold what the last change
    /// check saw.
    /// </summary>
    [NotCopied] Rect viewBounds, contentBounds, prevViewBounds, prevContentBounds;
    [NotCopied] Vector2 prevPosition;
    /// <summary>
    /// False until the first LateUpdate after enabling, so a stale prevPosition yields neither a
    /// velocity nor a change event.
    /// </summary>
    [NotCopied] bool hasPrev;

    /// <summary>Content movement in layout units per second.</summary>
    public Vector2 velocity { get => velocityValue; set => velocityValue = value; }
    public bool isDragging => dragging;

    RectTransform viewRect => viewport ?? rectTransform;

    public void StopMovement() => velocityValue = Vector2.Zero;

    protected override void OnEnable() { hasPrev = false; }

    /// <summary>
    /// Clearing the drag here means later drag events are ignored until a new drag begins.
    /// </summary>
    protected override void OnDisable()
    {
        dragging = false;
        scrolling = false;
        velocityValue = Vector2.Zero;
    }

    // ---- bounds (in the viewport's local space, y down) ----

    void UpdateBounds()
    {
        var vr = viewRect;
        viewBounds = vr.rect;
        if (content is null) { contentBounds = default; return; }
        contentBounds = ContentBoundsInView(vr, content);

        // Content smaller than the view counts as view-sized, kept where its pivot puts it.
        var size = contentBounds.size;
        var center = contentBounds.center;
        var excess = viewBounds.size - size;
        // Example on Y: a view of 0..100 and content at 0..40 with pivot 0 give an excess of 60;
        // the centre moves from 20 to 50 and the bounds become 0..100. No offset results, so short
        // content rests at the top instead of being pulled about.
        if (excess.X > 0) { center.X -= excess.X * (content.pivot.X - 0.5f); size.X = viewBounds.width; }
        if (excess.Y > 0) { center.Y -= excess.Y * (content.pivot.Y - 0.5f); size.Y = viewBounds.height; }
        contentBounds = new Rect(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);
    }

    /// <summary>
    /// Maps the content's corners to screen and back into the view's space, then boxes them, so
    /// differing scales are accounted for. A view whose matrix cannot be inverted, such as one
    /// scaled to zero, gives an empty rectangle.
    /// </summary>
    static Rect ContentBoundsInView(RectTransform view, RectTransform content)
    {
        if (!Matrix3x2.Invert(view.LocalToScreen(), out var inv)) return default;
        var m = content.LocalToScreen() * inv;
        var r = content.rect;
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to sit inside its limits.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        if (horizontal)
        {
            float min = contentBounds.xMin + delta.X, max = contentBounds.xMax + delta.X;
            // With a view of 0..100 and content of 0..300, a delta of 20 leaves a gap at the start
            // and gives -20, while -250 puts the end at 50 and gives +50. Bounds padded to at
            // least the view's size cannot leave a gap at both ends. The tolerance ignores
            // rounding noise.
            float minOffset = viewBounds.xMin - min, maxOffset = viewBounds.xMax - max;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float min = contentBounds.yMin + delta.Y, max = contentBounds.yMax + delta.Y;
            float minOffset = viewBounds.yMin - min, maxOffset = viewBounds.yMax - max;
            if (minOffset < -0.001f) offset.Y = minOffset;
            else if (maxOffset > 0.001f) offset.Y = maxOffset;
        }
        return offset;
    }

    /// <summary>
    /// Turns overstretch into a shown distance that grows ever more slowly and stays below the view
    /// size: 100 units past the edge of a 100-unit view shows about 35.5. The sign is kept.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize)
        => viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Locked axes keep their present value and a non-finite position is dropped whole. Bounds are
    /// refreshed after a real move, so the caller can go on using them.
    /// </summary>
    void SetContentAnchoredPosition(Vector2 position)
    {
        if (content is null) return;
        if (!horizontal) position.X = content.anchoredPosition.X;
        if (!vertical) position.Y = content.anchoredPosition.Y;
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) return;
        if (position != content.anchoredPosition)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    // ---- pointer handlers ----

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocityValue = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null) return;
        UpdateBounds();
        // From the press point, so the content follows the finger exactly once the threshold is passed.
        if (!viewRect.ScreenToLocal(eventData.pressPosition, out pointerStartLocal)) return;
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !isActiveAndEnabled || content is null) return;
        if (!viewRect.ScreenToLocal(eventData.position, out var local)) return;
        UpdateBounds();
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - content.anchoredPosition);
        // This brings the content fully back to its limit, which is final for Clamped. Elastic
        // then gives back part of the excess: an offset of -100 in a 100-unit view ends about 35.5
        // past the limit.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null) return;
        UpdateBounds();
        var delta = eventData.scrollDelta;
        if (vertical && !horizontal)
        {
            // On a one-axis view the stronger wheel component drives that axis, so a sideways
            // wheel still scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Only Clamped is limited here; an Elastic view may pass its edge and is pulled back by
        // LateUpdate.
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
        scrolling = true;
    }

    // ---- per frame ----

    protected override void LateUpdate()
    {
        // Layout must settle before the bounds are measured, or they would reflect the content's
        // old size.
        LayoutRebuilder.RunFrameLayout(engine);
        if (content is null) return;
        UpdateBounds();
        float dt = time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);

        // During a drag the handlers own the position. A non-zero offset alone is enough to enter,
        // so content that was resized out of its limits returns without any velocity.
        if (!dragging && dt > 0 && (offset != Vector2.Zero || velocityValue != Vector2.Zero))
        {
            var position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float speed = axis == 0 ? velocityValue.X : velocityValue.Y;
                float pos = axis == 0 ? position.X : position.Y;
                // Decided per axis: one can spring back while the other coasts.
                if (movementType == MovementType.Elastic && off != 0)
                {
                    float smooth = scrolling ? elasticity * 3 : elasticity;
                    pos = SmoothDamp(pos, pos + off, ref speed, smooth, dt);
                    // Decay alone only approaches zero, so slow movement is cut off to let the
                    // content come to rest.
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 is 135 after one second, however many frames that took.
                    speed *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                    pos += speed * dt;
                }
                else speed = 0;
                if (axis == 0) { position.X = pos; velocityValue.X = speed; }
                else { position.Y = pos; velocityValue.Y = speed; }
            }
            if (movementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }

        if (dragging && inertia && dt > 0 && hasPrev)
        {
            var newVelocity = (content.anchoredPosition - prevPosition) / dt;
            // Blends towards the measured speed, by 16% for a 0.016 s frame and fully from 0.1 s,
            // so one jerky frame does not decide the fling. Holding still before release lets the
            // velocity fade. It must run before prevPosition is updated below.
            velocityValue = Vector2.Lerp(velocityValue, newVelocity, MathF.Min(1, dt * 10));
        }

        if (!hasPrev || viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            // Also raised when only a size changed. The values are recorded after the call, so a
            // move a listener makes through the normalised setters does not raise it again next
            // frame.
            if (hasPrev) onValueChanged.Invoke(normalizedPosition);
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            prevPosition = content.anchoredPosition;
            hasPrev = true;
        }
        scrolling = false;
    }

    /// <summary>Critically damped spring towards <paramref name="target"/> (the usual game-maths smooth damp).</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e to the power -x. With smoothTime 0.1 and dt 0.016, x is 0.32 and this is
        // about 0.726; from rest at 0 towards 10, the first step reaches about 0.41.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Do not overshoot.
        if (target - current > 0 == output > target)
        {
            // Reached when a rising value passes the target or a falling one is no longer above
            // it. Dropping the velocity stops it from swinging on.
            output = target;
            velocity = 0;
        }
        return output;
    }

    // ---- normalised positions ----

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    /// <summary>0 = left edge of the content in view, 1 = right edge.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            float hidden = contentBounds.width - viewBounds.width;
            // With nothing hidden there is no range to divide by, so the answer is one of the
            // ends. Otherwise the result is not clamped and can leave 0..1 while overstretched.
            if (hidden <= 0.001f) return viewBounds.xMin > contentBounds.xMin + 0.001f ? 1 : 0;
            return (viewBounds.xMin - contentBounds.xMin) / hidden;
        }
        set => SetNormalized(value, 0);
    }

    /// <summary>1 = top of the content in view, 0 = bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            float hidden = contentBounds.height - viewBounds.height;
            if (hidden <= 0.001f) return viewBounds.yMin > contentBounds.yMin + 0.001f ? 0 : 1;
            // A view of 0..100 over content at -50..250 hides 200, of which 50 lies above, giving
            // 0.75.
            return 1 - (viewBounds.yMin - contentBounds.yMin) / hidden;
        }
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// Accepts values outside 0..1; unless movement is Unrestricted, LateUpdate later brings the
    /// content back. During a drag, the next OnDrag replaces the position set here.
    /// </summary>
    void SetNormalized(float value, int axis)
    {
        if (content is null || !float.IsFinite(value)) return;
        // Makes content that has just gained or lost children count at its new size.
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        UpdateBounds();
        var pos = content.anchoredPosition;
        if (axis == 0)
        {
            float hidden = contentBounds.width - viewBounds.width;
            float wantMin = viewBounds.xMin - value * hidden;
            pos.X += wantMin - contentBounds.xMin;
        }
        else
        {
            float hidden = contentBounds.height - viewBounds.height;
            // The inverse of the getter: 0.75 with 200 hidden puts the content's top 50 above the
            // view's.
            float wantMin = viewBounds.yMin - (1 - value) * hidden;
            pos.Y += wantMin - contentBounds.yMin;
        }
        // Writing back a value just read moves nothing, and skipping it keeps the coasting
        // velocity alive.
        if (MathF.Abs(pos.X - content.anchoredPosition.X) > 0.01f || MathF.Abs(pos.Y - content.anchoredPosition.Y) > 0.01f)
        {
            content.anchoredPosition = pos;
            velocityValue = Vector2.Zero;
            UpdateBounds();
        }
    }
}
