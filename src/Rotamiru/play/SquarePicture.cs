using Rotamiru.Engine;

namespace Rotamiru.Play;

/// <summary>Square copies of pictures: what the board, the menu and a player's own picture show of them.</summary>
public static class SquarePicture
{
    /// <summary>The centred square of <paramref name="picture"/> averaged down (or stretched up) to
    /// <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public static Texture2D Cut(Texture2D picture, int size, string name)
    {
        var square = ImageSlice.CentredSquarePixels(picture.width, picture.height);
        var src = picture.GetPixels32ReadOnly();
        var px = new Color32[size * size];
        int w = picture.width;
        float step = square.width / size;
        for (int y = 0; y < size; y++)
        {
            int y0 = (int)(square.y + y * step), y1 = Math.Max(y0 + 1, (int)(square.y + (y + 1) * step));
            for (int x = 0; x < size; x++)
            {
                int x0 = (int)(square.x + x * step), x1 = Math.Max(x0 + 1, (int)(square.x + (x + 1) * step));
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int yy = y0; yy < y1; yy++)
                    for (int xx = x0; xx < x1; xx++)
                    {
                        var c = src[yy * w + xx];
                        r += c.r; g += c.g; b += c.b; a += c.a; n++;
                    }
                px[y * size + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        }
        var thumb = new Texture2D(size, size) { name = name };
        thumb.SetPixels32(px);
        thumb.Apply();
        return thumb;
    }
}
