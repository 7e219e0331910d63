using System.Runtime.CompilerServices;

namespace Rotamiru.Engine.UI;

/// <summary>
/// Fades and blocks a whole subtree. Nested groups multiply <see cref="alpha"/> and AND
/// <see cref="interactable"/> and <see cref="blocksRaycasts"/>, up to a group with <see cref="ignoreParentGroups"/>.
/// Disabled groups have no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public CanvasGroup() { kind |= ComponentKind.CanvasGroup; }

    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}

/// <summary>What the enclosing groups say about an object (the render walk, hit-testing and the scene dump use the same rules).</summary>
public static class UIQuery
{
    /// <summary>Product of the alphas of the enabled groups on the object and its ancestors.</summary>
    public static float EffectiveAlpha(GameObject go)
    {
        float a = 1f;
        for (var g = go; g is not null; g = g.Parent)
        {
            var comps = g.components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup cg && cg.enabled && !cg.IsDestroyed)
                {
                    a *= Math.Clamp(cg.alpha, 0f, 1f);
                    stop |= cg.ignoreParentGroups;
                }
            if (stop) break;
        }
        return a;
    }

    /// <summary>True if every enclosing group is interactable and, when the object is a selectable (button, slider…), it is interactable itself.</summary>
    public static bool IsInteractable(GameObject go)
    {
        var s = go.GetComponent<Selectable>();
        if (s is not null && !s.interactable) return false;
        return GroupsAllowInteraction(go);
    }

    /// <summary>True if every enclosing enabled group blocks raycasts (the object can be hit).</summary>
    public static bool BlocksRaycasts(GameObject go)
    {
        for (var g = go; g is not null; g = g.Parent)
        {
            var comps = g.components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup cg && cg.enabled && !cg.IsDestroyed)
                {
                    if (!cg.blocksRaycasts) return false;
                    stop |= cg.ignoreParentGroups;
                }
            if (stop) break;
        }
        return true;
    }

    /// <summary>True if every enclosing enabled group is interactable.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    public static bool GroupsAllowInteraction(GameObject go)
    {
        for (var g = go; g is not null; g = g.Parent)
        {
            var comps = g.components;
            bool stop = false;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup cg && cg.enabled && !cg.IsDestroyed)
                {
                    if (!cg.interactable) return false;
                    stop |= cg.ignoreParentGroups;
                }
            if (stop) break;
        }
        return true;
    }
}
