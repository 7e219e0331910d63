using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.UI;

public static class CanvasExtensions
{
    /// <summary>
    /// Fits the raw picture inside its parent's rectangle, keeping the texture's proportions and leaving
    /// <paramref name="padding"/> (a fraction of the parent's size) free; a picture turned by 90 or 270 degrees fits
    /// against the parent's swapped sides. Returns the picture's size (unchanged without a parent or a texture).
    /// </summary>
    public static Vector2 SizeToParent(this RawImage image, float padding = 0)
    {
        var rt = image.rectTransform;
        var parent = rt.parent;
        var tex = image.texture;
        if (parent is null || tex is null) return rt.size;
        float w = tex.width, h = tex.height;
        var area = parent.size;
        int degrees = (int)MathF.Round(rt.rotation);
        if (((degrees % 180) + 180) % 180 == 90) area = new Vector2(area.Y, area.X);
        float k = 1 - padding;
        float ratio = w / h;
        float H = k * area.Y;
        float W = ratio * H;
        if (W > k * area.X)
        {
            W = k * area.X;
            H = W / ratio;
        }
        // Anchors meet at their middle, so the size is the rectangle's own and the picture keeps its place.
        rt.anchorMin = rt.anchorMax = (rt.anchorMin + rt.anchorMax) / 2;
        rt.sizeDelta = new Vector2(W, H);
        return rt.size;
    }
}
