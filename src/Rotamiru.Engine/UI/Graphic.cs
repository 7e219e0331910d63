using Rotamiru.Engine.Rendering;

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

    /// <summary>Draws this graphic. <paramref name="alpha"/> is the product of all enclosing UI-group alphas.</summary>
    public abstract void Render(IUIRenderer renderer, float alpha);

    /// <summary>True if the screen point hits this graphic (default: inside its rectangle).</summary>
    public virtual bool IsRaycastHit(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);
}
