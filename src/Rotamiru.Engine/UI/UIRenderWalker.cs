using Rotamiru.Engine.Rendering;

namespace Rotamiru.Engine.UI;

/// <summary>Draws the UI tree of all loaded scenes back to front.</summary>
public static class UIRenderWalker
{
    /// <summary>Draws every active canvas (ordered by sort order) and its graphics in tree order.</summary>
    public static void Render(Engine engine, IUIRenderer renderer)
    {
        // Filled in by the UI toolkit.
    }
}
