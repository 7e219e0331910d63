using System.Runtime.CompilerServices;

namespace Rotamiru.Engine.UI;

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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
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
        if ((g.kinds & ComponentKind.LayoutController) == 0) return null;
        var comps = g.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup or ContentSizeFitter && comps[i] is Behaviour { isActiveAndEnabled: true } b) return b;
        return null;
    }

    static bool HasController(GameObject g, bool requireLive)
    {
        if ((g.kinds & ComponentKind.LayoutController) == 0) return false;
        var comps = g.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup or ContentSizeFitter && comps[i] is Behaviour b && (requireLive ? b.isActiveAndEnabled : b.enabled)) return true;
        return false;
    }

    static void Rebuild(GameObject root)
    {
        Visit(root, 0);
        Visit(root, 1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    static void Visit(GameObject go, int axis)
    {
        if ((go.kinds & ComponentKind.LayoutController) != 0)
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ContentSizeFitter f && f.enabled) f.SetLayout(axis);
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is LayoutGroup g && g.enabled) g.SetLayout(axis);
        }
        var children = go.children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // Below a laid-out child without layout controllers (the board's tiles) there is nothing to visit.
            if (c.activeSelf && (c.subtreeKinds & ComponentKind.LayoutController) != 0) Visit(c, axis);
        }
    }
}
