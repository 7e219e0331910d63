namespace Rotamiru.Engine.UI;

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
