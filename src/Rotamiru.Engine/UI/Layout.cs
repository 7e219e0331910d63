namespace Rotamiru.Engine.UI;

/// <summary>Inner margins of a layout group (left, right, top, bottom), in layout units.</summary>
public struct RectOffset
{
    public int left, right, top, bottom;
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public int horizontal => left + right;
    public int vertical => top + bottom;
    public override string ToString() => $"(l {left}, r {right}, t {top}, b {bottom})";
}

/// <summary>
/// Something with an opinion about its size inside a layout group. Axis 0 is width, 1 is height.
/// Negative values mean "no opinion"; among elements on one object the highest <see cref="layoutPriority"/> wins,
/// and within a priority the largest value.
/// </summary>
public interface ILayoutElement
{
    void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible);
    int layoutPriority => 0;
}

/// <summary>An object that layout groups pass over.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}

/// <summary>Overrides the sizes an object reports to layout groups, or takes it out of layout.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    public bool ignoreLayout { get; set; }
    public float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
    public int priority = 1;

    public int layoutPriority => priority;

    public void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible)
    {
        min = axis == 0 ? minWidth : minHeight;
        preferred = axis == 0 ? preferredWidth : preferredHeight;
        flexible = axis == 0 ? flexibleWidth : flexibleHeight;
    }
}

/// <summary>Reads the combined layout sizes of an object.</summary>
public static class LayoutUtility
{
    /// <summary>Min, preferred (at least min) and flexible size of <paramref name="rt"/> on an axis, from its enabled layout elements (none: zeros).</summary>
    public static void GetLayoutSizes(RectTransform rt, int axis, out float min, out float preferred, out float flexible)
    {
        float vMin = 0, vPref = 0, vFlex = 0;
        int pMin = int.MinValue, pPref = int.MinValue, pFlex = int.MinValue;
        var comps = rt.gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || comps[i].IsDestroyed) continue;
            if (comps[i] is Behaviour b && !b.enabled) continue;
            e.GetLayoutSizes(axis, out var mn, out var pf, out var fx);
            int pr = e.layoutPriority;
            Merge(mn, pr, ref vMin, ref pMin);
            Merge(pf, pr, ref vPref, ref pPref);
            Merge(fx, pr, ref vFlex, ref pFlex);
        }
        min = vMin;
        preferred = MathF.Max(vMin, vPref);
        flexible = vFlex;
    }

    static void Merge(float v, int priority, ref float value, ref int best)
    {
        if (v < 0 || float.IsNaN(v)) return;
        if (priority > best) { best = priority; value = v; }
        else if (priority == best && v > value) value = v;
    }

    public static float GetPreferredSize(RectTransform rt, int axis) { GetLayoutSizes(rt, axis, out _, out var p, out _); return p; }
    public static float GetMinSize(RectTransform rt, int axis) { GetLayoutSizes(rt, axis, out var m, out _, out _); return m; }
    public static float GetFlexibleSize(RectTransform rt, int axis) { GetLayoutSizes(rt, axis, out _, out _, out var f); return f; }
    public static float GetPreferredWidth(RectTransform rt) => GetPreferredSize(rt, 0);
    public static float GetPreferredHeight(RectTransform rt) => GetPreferredSize(rt, 1);
}

/// <summary>
/// Runs layout: widths first over a whole subtree (size fitters, then groups, parents before children), then
/// heights, so heights may depend on widths. Layout runs once per frame at the first UI late update, and at once
/// through <see cref="ForceRebuildLayoutImmediate"/>.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the layout root containing <paramref name="rect"/> (the top-most enclosing layout group) now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        if (rect is null) return;
        var root = rect.gameObject;
        for (var g = root.Parent; g is not null && HasController(g, requireLive: false); g = g.Parent) root = g;
        Rebuild(root);
    }

    /// <summary>Marks nothing: layout is recomputed every frame anyway. Kept for code that asks for a rebuild.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) { }

    internal static void Register(Behaviour controller)
    {
        var list = UIState.Of(controller.gameObject.World).layoutControllers;
        if (!list.Contains(controller)) list.Add(controller);
    }

    internal static void Unregister(Behaviour controller)
    {
        if (controller.HasOwner) UIState.Of(controller.gameObject.World).layoutControllers.Remove(controller);
    }

    /// <summary>The frame's layout pass; the first caller in a frame runs it, later callers return at once.</summary>
    internal static void RunFrameLayout(World engine)
    {
        var st = UIState.Of(engine);
        var frame = engine.Time.frameCount;
        if (st.layoutFrame == frame) return;
        st.layoutFrame = frame;
        var list = st.layoutControllers;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled || FirstLiveController(c.gameObject) != c) continue; // one rebuild per object
            bool nested = false;
            for (var g = c.gameObject.Parent; g is not null && !nested; g = g.Parent) nested = HasController(g, requireLive: true);
            if (!nested) Rebuild(c.gameObject);
        }
    }

    static Behaviour? FirstLiveController(GameObject g)
    {
        var comps = g.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup or ContentSizeFitter && comps[i] is Behaviour { isActiveAndEnabled: true } b) return b;
        return null;
    }

    static bool HasController(GameObject g, bool requireLive)
    {
        var comps = g.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup or ContentSizeFitter && comps[i] is Behaviour b && (requireLive ? b.isActiveAndEnabled : b.enabled)) return true;
        return false;
    }

    static void Rebuild(GameObject root)
    {
        Visit(root, 0);
        Visit(root, 1);
    }

    static void Visit(GameObject go, int axis)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.enabled) f.SetLayout(axis);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.enabled) g.SetLayout(axis);
        for (int i = 0; i < go.childCount; i++)
        {
            var c = go.GetChild(i);
            if (c.activeSelf) Visit(c, axis);
        }
    }
}

/// <summary>
/// Base of layout groups: places the active children that do not ignore layout, inside <see cref="padding"/>,
/// aligned by <see cref="childAlignment"/>. Children get top-left anchors on the controlled axes.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    public RectOffset padding;
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    protected override void OnEnable() => LayoutRebuilder.Register(this);
    protected override void OnDisable() => LayoutRebuilder.Unregister(this);
    protected override void LateUpdate() => LayoutRebuilder.RunFrameLayout(engine);

    public abstract void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible);
    /// <summary>Positions (and maybe sizes) the children along one axis.</summary>
    internal abstract void SetLayout(int axis);

    public float preferredWidth { get { GetLayoutSizes(0, out _, out var p, out _); return p; } }
    public float preferredHeight { get { GetLayoutSizes(1, out _, out var p, out _); return p; } }

    protected static bool IsLayoutChild(GameObject c)
    {
        if (!c.activeSelf || c.IsDestroyed) return false;
        var comps = c.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer ig && ig.ignoreLayout && comps[i] is not Behaviour { enabled: false }) return false;
        return true;
    }

    protected int LayoutChildCount()
    {
        int n = 0;
        var go = gameObject;
        for (int i = 0; i < go.childCount; i++) if (IsLayoutChild(go.GetChild(i))) n++;
        return n;
    }

    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts on an axis so that it sits by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        float available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        float surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child's top (or left) edge at <paramref name="pos"/> from its parent's top (or left) edge, sized <paramref name="size"/>.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        if (!float.IsFinite(pos) || !float.IsFinite(size)) return;
        if (axis == 0)
        {
            child.anchorMin.X = 0; child.anchorMax.X = 0;
            child.sizeDelta.X = size;
            child.anchoredPosition.X = pos + size * child.pivot.X;
        }
        else
        {
            child.anchorMin.Y = 0; child.anchorMax.Y = 0;
            child.sizeDelta.Y = size;
            child.anchoredPosition.Y = pos + size * child.pivot.Y;
        }
    }

    /// <summary>Places a child keeping its current size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
        => SetChildAlongAxis(child, axis, pos, axis == 0 ? child.size.X : child.size.Y);
}

/// <summary>Shared rules of the vertical and horizontal groups (children in a row or column, with <see cref="spacing"/>).</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    /// <summary>Give children extra space on the axis when there is some (they share it as if flexible).</summary>
    public bool childForceExpandWidth = true, childForceExpandHeight = true;
    /// <summary>Set children's sizes from their layout sizes; otherwise keep their sizes and only position them.</summary>
    public bool childControlWidth = true, childControlHeight = true;

    protected abstract bool isVertical { get; }

    void GetChildSizes(RectTransform child, int axis, bool control, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            min = axis == 0 ? child.size.X : child.size.Y;
            preferred = min;
            flexible = 0;
        }
        else LayoutUtility.GetLayoutSizes(child, axis, out min, out preferred, out flexible);
        if (forceExpand) flexible = MathF.Max(flexible, 1);
    }

    void Calc(int axis, out float totalMin, out float totalPreferred, out float totalFlexible)
    {
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool across = isVertical ^ (axis == 1);
        totalMin = pad; totalPreferred = pad; totalFlexible = 0;
        int n = 0;
        var go = gameObject;
        for (int i = 0; i < go.childCount; i++)
        {
            var c = go.GetChild(i);
            if (!IsLayoutChild(c)) continue;
            GetChildSizes(c.transform, axis, control, expand, out var mn, out var pf, out var fx);
            if (across)
            {
                totalMin = MathF.Max(mn + pad, totalMin);
                totalPreferred = MathF.Max(pf + pad, totalPreferred);
                totalFlexible = MathF.Max(fx, totalFlexible);
            }
            else
            {
                totalMin += mn + spacing;
                totalPreferred += pf + spacing;
                totalFlexible += fx;
            }
            n++;
        }
        if (!across && n > 0) { totalMin -= spacing; totalPreferred -= spacing; }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
    }

    public override void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible)
        => Calc(axis, out min, out preferred, out flexible);

    internal override void SetLayout(int axis)
    {
        var r = rectTransform.rect;
        float size = axis == 0 ? r.width : r.height;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float align = GetAlignmentOnAxis(axis);
        bool across = isVertical ^ (axis == 1);
        var go = gameObject;

        if (across)
        {
            float inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (int i = 0; i < go.childCount; i++)
            {
                var c = go.GetChild(i);
                if (!IsLayoutChild(c)) continue;
                var ct = c.transform;
                GetChildSizes(ct, axis, control, expand, out var mn, out var pf, out var fx);
                float required = Math.Clamp(inner, mn, MathF.Max(mn, fx > 0 ? size : pf));
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(ct, axis, start, required);
                else
                {
                    float own = axis == 0 ? ct.size.X : ct.size.Y;
                    SetChildAlongAxis(ct, axis, start + (required - own) * align);
                }
            }
            return;
        }

        Calc(axis, out var totalMin, out var totalPref, out var totalFlex);
        float pos = axis == 0 ? padding.left : padding.top;
        float flexMul = 0;
        float surplus = size - totalPref;
        if (surplus > 0)
        {
            if (totalFlex == 0) pos = GetStartOffset(axis, totalPref - (axis == 0 ? padding.horizontal : padding.vertical));
            else flexMul = surplus / totalFlex;
        }
        float minPrefLerp = 0;
        if (totalMin != totalPref) minPrefLerp = Math.Clamp((size - totalMin) / (totalPref - totalMin), 0f, 1f);

        for (int i = 0; i < go.childCount; i++)
        {
            var c = go.GetChild(i);
            if (!IsLayoutChild(c)) continue;
            var ct = c.transform;
            GetChildSizes(ct, axis, control, expand, out var mn, out var pf, out var fx);
            float childSize = mn + (pf - mn) * minPrefLerp + fx * flexMul;
            if (control) SetChildAlongAxis(ct, axis, pos, childSize);
            else
            {
                float own = axis == 0 ? ct.size.X : ct.size.Y;
                SetChildAlongAxis(ct, axis, pos + (childSize - own) * align);
            }
            pos += childSize + spacing;
        }
    }
}

/// <summary>Children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => true;
}

/// <summary>Children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool isVertical => false;
}

/// <summary>
/// Children in cells of <see cref="cellSize"/> with <see cref="spacing"/>, filling rows (or columns, by
/// <see cref="startAxis"/>) from <see cref="startCorner"/>. The number of columns (or rows) comes from the width
/// (or height), or is fixed by <see cref="constraint"/>. The grid of used cells is aligned by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Constraint constraint = Constraint.Flexible;
    int count = 2;

    public int constraintCount { get => count; set => count = Math.Max(1, value); }

    static int CeilDiv(int a, int b) => a / b + (a % b > 0 ? 1 : 0);

    public override void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible)
    {
        int n = LayoutChildCount();
        flexible = -1;
        if (axis == 0)
        {
            int minCols, prefCols;
            if (constraint == Constraint.FixedColumnCount) minCols = prefCols = count;
            else if (constraint == Constraint.FixedRowCount) minCols = prefCols = CeilDiv(n, count);
            else { minCols = 1; prefCols = (int)MathF.Ceiling(MathF.Sqrt(n)); }
            min = padding.horizontal + (cellSize.X + spacing.X) * minCols - spacing.X;
            preferred = padding.horizontal + (cellSize.X + spacing.X) * prefCols - spacing.X;
        }
        else
        {
            int rows;
            if (constraint == Constraint.FixedColumnCount) rows = CeilDiv(n, count);
            else if (constraint == Constraint.FixedRowCount) rows = count;
            else
            {
                float width = rectTransform.rect.width;
                int cols = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                rows = CeilDiv(n, cols);
            }
            min = preferred = padding.vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        }
        min = MathF.Max(0, min);
        preferred = MathF.Max(min, preferred);
    }

    internal override void SetLayout(int axis)
    {
        int n = LayoutChildCount();
        if (n == 0) return;
        var r = rectTransform.rect;
        int cellsX, cellsY;
        if (constraint == Constraint.FixedColumnCount) { cellsX = count; cellsY = CeilDiv(n, count); }
        else if (constraint == Constraint.FixedRowCount) { cellsY = count; cellsX = CeilDiv(n, count); }
        else
        {
            cellsX = cellSize.X + spacing.X <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            cellsY = cellSize.Y + spacing.Y <= 0 ? int.MaxValue
                : Math.Max(1, (int)MathF.Floor((r.height - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        }

        int cornerX = (int)startCorner % 2, cornerY = (int)startCorner / 2;
        int perMain, actualX, actualY;
        if (startAxis == Axis.Horizontal)
        {
            perMain = cellsX;
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, CeilDiv(n, perMain));
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, CeilDiv(n, perMain));
        }

        float requiredX = actualX * cellSize.X + (actualX - 1) * spacing.X;
        float requiredY = actualY * cellSize.Y + (actualY - 1) * spacing.Y;
        float start = axis == 0 ? GetStartOffset(0, requiredX) : GetStartOffset(1, requiredY);

        var go = gameObject;
        int index = 0;
        for (int i = 0; i < go.childCount; i++)
        {
            var c = go.GetChild(i);
            if (!IsLayoutChild(c)) continue;
            int px, py;
            if (startAxis == Axis.Horizontal) { px = index % perMain; py = index / perMain; }
            else { px = index / perMain; py = index % perMain; }
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            if (axis == 0) SetChildAlongAxis(c.transform, 0, start + (cellSize.X + spacing.X) * px, cellSize.X);
            else SetChildAlongAxis(c.transform, 1, start + (cellSize.Y + spacing.Y) * py, cellSize.Y);
            index++;
        }
    }
}

/// <summary>Sizes its own rectangle to its layout size (from its layout group, text, picture…) on the chosen axes.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    protected override void OnEnable() => LayoutRebuilder.Register(this);
    protected override void OnDisable() => LayoutRebuilder.Unregister(this);
    protected override void LateUpdate() => LayoutRebuilder.RunFrameLayout(engine);

    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained) return;
        LayoutUtility.GetLayoutSizes(rectTransform, axis, out var min, out var pref, out _);
        var size = fit == FitMode.MinSize ? min : pref;
        if (float.IsFinite(size)) rectTransform.SetSizeWithCurrentAnchors(axis == 0, size);
    }
}
