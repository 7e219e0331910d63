using Rotamiru.Engine;
using Rotamiru.Engine.Rendering;
using Rotamiru.Engine.UI;

namespace Rotamiru.Play;

/// <summary>
/// Draws nothing: on the board's content, before the tiles, it tells the renderer when the tiles are about to cover
/// the board wholly (every tile upright at rest in its cell, opaque, at full alpha), so the background and frame
/// under them need not be filled. While a tile turns or shrinks, or the board fades, it says nothing.
/// </summary>
public sealed class BoardCover : Graphic
{
    public ImageSliceGroup? board;

    public override bool IsRaycastHit(Vector2 screenPoint) => false;

    public override void Render(IUIRenderer renderer, float alpha)
    {
        var tiles = board?.list;
        if (tiles is null || tiles.Count == 0) return;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue, area = 0;
        foreach (var tile in tiles)
        {
            if (tile is null || !tile.gameObject.activeInHierarchy) return;
            var image = tile.image;
            if (image is null || !image.isActiveAndEnabled || image.texture is not { isOpaque: true }) return;
            if (image.GetDrawColor(alpha).a < 1f) return;
            var cell = tile.transform.ScreenRect();
            var shown = image.rectTransform.ScreenRect();
            // Upright or turned by whole quarters at full size: the picture's box is its cell's.
            if (!Near(cell, shown) || !Quarter(image.rectTransform.rotation)) return;
            x0 = MathF.Min(x0, cell.xMin); y0 = MathF.Min(y0, cell.yMin);
            x1 = MathF.Max(x1, cell.xMax); y1 = MathF.Max(y1, cell.yMax);
            area += cell.width * cell.height;
        }
        var box = Rect.MinMax(x0, y0, x1, y1);
        // Cells that leave no hole between them fill their bounding box.
        if (MathF.Abs(area - box.width * box.height) > 0.5f) return;
        renderer.Cover(Rect.MinMax(x0 + DrawList.Inset, y0 + DrawList.Inset, x1 - DrawList.Inset, y1 - DrawList.Inset));
    }

    static bool Near(Rect a, Rect b) => MathF.Abs(a.xMin - b.xMin) < 0.01f && MathF.Abs(a.yMin - b.yMin) < 0.01f
        && MathF.Abs(a.xMax - b.xMax) < 0.01f && MathF.Abs(a.yMax - b.yMax) < 0.01f;

    static bool Quarter(float degrees)
    {
        float q = degrees / 90f;
        return MathF.Abs(q - MathF.Round(q)) < 1e-4f;
    }
}
