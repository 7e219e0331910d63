namespace Rotamiru.Engine.UI;

/// <summary>
/// A bar showing a value between <see cref="minValue"/> and <see cref="maxValue"/>. The fill rectangle's anchors
/// follow the normalised value along <see cref="direction"/> (left to right: anchorMax.x = value; top to bottom:
/// anchorMax.y = value; the reversed directions grow from the far edge, so bottom to top sets anchorMin.y = 1 − value
/// as screen y runs down). A filled <see cref="Image"/> on the fill gets its fill amount instead. The optional handle
/// sits at the value. While interactable, pressing or dragging sets the value from the pointer.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public Direction direction = Direction.LeftToRight;
    public UIEvent<float> onValueChanged = new();
    float min, max = 1, current;
    bool whole;

    public float minValue { get => min; set { min = value; Set(current, false); UpdateVisuals(); } }
    public float maxValue { get => max; set { max = value; Set(current, false); UpdateVisuals(); } }
    public bool wholeNumbers { get => whole; set { whole = value; Set(current, false); UpdateVisuals(); } }

    public float value { get => whole ? MathF.Round(current) : current; set => Set(value, true); }

    public float normalizedValue
    {
        get => MathF.Abs(max - min) < 1e-6f ? 0 : Math.Clamp((value - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    bool reversed => direction is Direction.RightToLeft or Direction.BottomToTop;
    int axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) { Log.Warning($"Slider '{(HasOwner ? gameObject.name : "?")}': NaN value ignored"); return; }
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (whole) v = MathF.Round(v);
        if (v == current) { UpdateVisuals(); return; }
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(current, false);
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        int a = axis;
        if (fillRect is not null)
        {
            var fillImage = fillRect.gameObject.GetComponent<Image>();
            Vector2 amin = Vector2.Zero, amax = Vector2.One;
            if (fillImage is not null && fillImage.type == Image.Type.Filled) fillImage.fillAmount = n;
            else if (reversed) { if (a == 0) amin.X = 1 - n; else amin.Y = 1 - n; }
            else { if (a == 0) amax.X = n; else amax.Y = n; }
            fillRect.anchorMin = amin;
            fillRect.anchorMax = amax;
        }
        if (handleRect is not null)
        {
            float p = reversed ? 1 - n : n;
            var amin = Vector2.Zero; var amax = Vector2.One;
            if (a == 0) { amin.X = amax.X = p; } else { amin.Y = amax.Y = p; }
            handleRect.anchorMin = amin;
            handleRect.anchorMax = amax;
        }
    }

    void UpdateDrag(PointerEventData e)
    {
        var area = handleRect?.parent ?? fillRect?.parent ?? rectTransform;
        if (!area.ScreenToLocal(e.position, out var local)) return;
        var r = area.rect;
        float size = axis == 0 ? r.width : r.height;
        if (size <= 0) return;
        float t = axis == 0 ? (local.X - r.xMin) / size : (local.Y - r.yMin) / size;
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = reversed ? 1 - t : t;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable()) UpdateDrag(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
