namespace Rotamiru.Engine.Rendering;

/// <summary>
/// What the UI tree asks of a drawing backend. All positions are logical screen pixels, origin top left, y down.
/// Calls arrive back to front; the backend batches them. A headless run passes no renderer at all.
/// </summary>
public interface IUIRenderer
{
    /// <summary>Draws a textured quad (null texture: plain white, tinted by <paramref name="color"/>).
    /// <paramref name="uv"/> is in 0..1 texture space, origin at the texture's top left; corners are given clockwise
    /// from the top-left corner of the quad as laid out (rotation already applied). Colour is premultiplied by nothing: straight alpha.</summary>
    void DrawQuad(Texture2D? texture, Rect uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color);

    /// <summary>Draws one line of text whose line box starts at <paramref name="origin"/> (top left of the line, ascent included),
    /// rotated by <paramref name="rotationRadians"/> counterclockwise on screen about that origin and scaled by <paramref name="scale"/>.
    /// <paramref name="pixelSize"/> is the font's pixel height (as StbTrueType's ScaleForPixelHeight).</summary>
    void DrawText(Font font, float pixelSize, string text, Vector2 origin, float rotationRadians, Vector2 scale, Color color);

    /// <summary>Restricts drawing to an axis-aligned screen rectangle (intersected with the current one) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect screenRect);
    void PopClip();

    /// <summary>Says that the calls that follow paint <paramref name="screenRect"/> wholly opaque, so whatever was drawn
    /// under it before shows nowhere: a backend may leave those pixels out. Doing nothing is always right.</summary>
    void Cover(Rect screenRect) { }
}
