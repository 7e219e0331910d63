using Rotamiru.Engine.Rendering;
using System.Runtime.CompilerServices;

namespace Rotamiru.Engine.UI;

/// <summary>
/// Base of everything the UI tree draws (pictures, raw pictures, text). The render walk calls
/// <see cref="Render"/> back to front with the effective group alpha of the object; hit-testing uses
/// <see cref="raycastTarget"/> and <see cref="IsRaycastHit"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Tint colour (multiplied with the picture or the text colour).</summary>
    public Color color = Color.white;
    /// <summary>Whether pointer events can hit this graphic.</summary>
    public bool raycastTarget = true;

    protected Graphic() { kind |= ComponentKind.Graphic; }

    // Set by button colour transitions; kept apart from color so that game code keeps owning color.
    [NotCopied] Color tint = Color.white;
    [NotCopied] internal bool renderFailureLogged;

    /// <summary>Multiplier applied on top of <see cref="color"/> by selectable colour transitions (white when idle).</summary>
    public Color tintColor { get => tint; set => tint = value; }

    /// <summary>The colour to draw with: <see cref="color"/> × <see cref="tintColor"/>, alpha also × <paramref name="groupAlpha"/>.</summary>
    public Color GetDrawColor(float groupAlpha)
    {
        var c = color * tint;
        c.a *= groupAlpha;
        return c;
    }

    /// <summary>Draws this graphic. <paramref name="alpha"/> is the product of all enclosing UI-group alphas.</summary>
    public abstract void Render(IUIRenderer renderer, float alpha);

    /// <summary>True if the screen point hits this graphic (default: inside its rectangle).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    public virtual bool IsRaycastHit(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);
}

/// <summary>Quad helpers shared by the picture graphics.</summary>
internal static class UIDraw
{
    public static readonly Rect FullUV = new(0, 0, 1, 1);

    /// <summary>Draws the local rectangle <paramref name="local"/> (own space, origin at the pivot) through <paramref name="toScreen"/>.</summary>
    public static void Quad(IUIRenderer r, Texture2D? tex, Rect uv, Rect local, in Matrix3x2 toScreen, Color c)
    {
        if (local.width <= 0 || local.height <= 0) return;
        r.DrawQuad(tex, uv,
            Vector2.Transform(new Vector2(local.xMin, local.yMin), toScreen),
            Vector2.Transform(new Vector2(local.xMax, local.yMin), toScreen),
            Vector2.Transform(new Vector2(local.xMax, local.yMax), toScreen),
            Vector2.Transform(new Vector2(local.xMin, local.yMax), toScreen),
            c);
    }
}
