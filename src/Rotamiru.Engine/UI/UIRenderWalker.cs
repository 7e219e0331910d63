using Rotamiru.Engine.Rendering;
using System.Runtime.CompilerServices;

namespace Rotamiru.Engine.UI;

/// <summary>
/// Draws the UI tree of all loaded scenes back to front: root canvases that are active, by sorting order (equal
/// orders in scene and root order), each in tree order (parents before children, earlier siblings first).
/// Every active, enabled graphic is drawn with the product of its enclosing group alphas; a rect mask clips its
/// subtree. Allocates nothing per frame.
/// </summary>
public static class UIRenderWalker
{
    /// <summary>Draws the world-space layer (<see cref="WorldSprites"/>), then every active canvas (ordered by sort
    /// order) and its graphics in tree order.</summary>
    public static void Render(World engine, IUIRenderer renderer)
    {
        WorldSprites.Render(engine, renderer);
        var canvases = UIState.Of(engine).renderCanvases;
        UIState.CollectCanvases(engine, canvases);
        for (int i = 0; i < canvases.Count; i++) Draw(canvases[i].gameObject, renderer, 1f);
        canvases.Clear();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    static void Draw(GameObject go, IUIRenderer r, float alpha)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        RectMask2D? mask = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g && g.enabled) alpha = (g.ignoreParentGroups ? 1f : alpha) * Math.Clamp(g.alpha, 0f, 1f);
            else if (c is RectMask2D m && m.enabled) mask = m;
        }
        if (mask is not null) r.PushClip(mask.clipRect);
        if (alpha > 0)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic gr || !gr.isActiveAndEnabled) continue;
                try { gr.Render(r, alpha); }
                catch (Exception e)
                {
                    // Once per graphic: a broken graphic must not flood the log every frame.
                    if (!gr.renderFailureLogged) Log.Exception(e, $"Drawing '{go.name}' ({gr.GetType().Name}) failed");
                    gr.renderFailureLogged = true;
                }
            }
        }
        for (int i = 0; i < go.childCount; i++) Draw(go.GetChild(i), r, alpha);
        if (mask is not null) r.PopClip();
    }
}
