namespace Rotamiru.Engine.UI;

/// <summary>Reads the combined layout sizes of an object.</summary>
public static class LayoutUtility
{
    /// <summary>Min, preferred (at least min) and flexible size of <paramref name="rt"/> on an axis, from its enabled layout elements (none: zeros).</summary>
    public static void GetLayoutSizes(RectTransform rt, int axis, out float min, out float preferred, out float flexible)
    {
        float vMin = 0, vPref = 0, vFlex = 0;
        int pMin = int.MinValue, pPref = int.MinValue, pFlex = int.MinValue;
        var comps = rt.gameObject.components;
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
