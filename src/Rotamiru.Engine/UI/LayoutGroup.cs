using System.Runtime.CompilerServices;

namespace Rotamiru.Engine.UI;

/// <summary>
/// Base of layout groups: places the active children that do not ignore layout, inside <see cref="padding"/>,
/// aligned by <see cref="childAlignment"/>. Children get top-left anchors on the controlled axes.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    public RectOffset padding;

    protected LayoutGroup() { kind |= ComponentKind.LayoutController; }
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    protected override void OnEnable() => LayoutRebuilder.Register(this);
    protected override void OnDisable() => LayoutRebuilder.Unregister(this);
    protected override void LateUpdate() => LayoutRebuilder.RunFrameLayout(engine);

    public abstract void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible);
    /// <summary>Positions (and maybe sizes) the children along one axis.</summary>
    internal abstract void SetLayout(int axis);

    public float preferredWidth { get { GetLayoutSizes(0, out _, out var p, out _); return p; } }
    public float preferredHeight { get { GetLayoutSizes(1, out _, out var p, out _); return p; } }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    protected static bool IsLayoutChild(GameObject c)
    {
        if (!c.activeSelf || c.IsDestroyed) return false;
        if ((c.kinds & ComponentKind.LayoutIgnorer) == 0) return true;
        var comps = c.components;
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        if (!float.IsFinite(pos) || !float.IsFinite(size)) return;
        if (axis == 0)
        {
            child.anchorMin = child.anchorMin with { X = 0 };
            child.anchorMax = child.anchorMax with { X = 0 };
            child.sizeDelta = child.sizeDelta with { X = size };
            child.anchoredPosition = child.anchoredPosition with { X = pos + size * child.pivot.X };
        }
        else
        {
            child.anchorMin = child.anchorMin with { Y = 0 };
            child.anchorMax = child.anchorMax with { Y = 0 };
            child.sizeDelta = child.sizeDelta with { Y = size };
            child.anchoredPosition = child.anchoredPosition with { Y = pos + size * child.pivot.Y };
        }
    }

    /// <summary>Places a child keeping its current size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos)
        => SetChildAlongAxis(child, axis, pos, axis == 0 ? child.size.X : child.size.Y);
}
