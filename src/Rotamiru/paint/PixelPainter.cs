using Rotamiru.Engine;

namespace Paint;

/// <summary>Draws into a texture's pixels in batches: <see cref="Begin"/>, lines and fills, then <see cref="End"/>
/// to show the batch. Coordinates are whole pixels, (0, 0) the top-left pixel; whatever falls outside is clipped.</summary>
public interface IPixelPainter
{
    void Begin(Texture2D texture);
    /// <summary>A line <paramref name="size"/> pixels thick between the two pixels, with round ends; a dot when they are the same.</summary>
    void DrawLine(int x1, int y1, int x2, int y2, Color color, float size);
    void Fill(Color color);
    void End();
}

/// <summary>
/// The painter the canvas uses: a thick line is the set of pixels whose centres lie within half the thickness of the
/// segment (a capsule). The capsule is convex, so each row is one run of pixels, found from the two end circles and
/// the band between them and filled at once; the cost grows with the line's length times its thickness, never with
/// the texture's size. Opaque colours only: a pixel is replaced, not blended.
/// </summary>
public sealed class PixelPainter : IPixelPainter
{
    Texture2D? texture;
    Color32[] pixels = [];
    int width, height;

    public void Begin(Texture2D t)
    {
        texture = t;
        pixels = t.GetPixels32();
        width = t.width;
        height = t.height;
    }

    public void End()
    {
        texture?.Apply();
        texture = null;
        pixels = [];
    }

    public void Fill(Color color)
    {
        if (texture is null) return;
        Array.Fill(pixels, (Color32)color);
    }

    public void DrawLine(int x1, int y1, int x2, int y2, Color color, float size)
    {
        if (texture is null || !float.IsFinite(size)) return;
        var c = (Color32)color;
        // Pixel centres, and a radius of at least half a pixel so that the thinnest line still shows.
        float ax = x1 + 0.5f, ay = y1 + 0.5f, bx = x2 + 0.5f, by = y2 + 0.5f;
        float r = MathF.Max(size * 0.5f, 0.5f);
        float r2 = r * r;
        int top = Math.Max(0, (int)MathF.Floor(MathF.Min(ay, by) - r));
        int bottom = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(ay, by) + r));
        if (top > bottom) return;

        float dx = bx - ax, dy = by - ay;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        // The band: the segment pushed out by r along its normal on both sides, as a quadrilateral.
        float nx = 0, ny = 0;
        if (len > 0) { nx = -dy / len * r; ny = dx / len * r; }
        Span<float> qx = [ax + nx, bx + nx, bx - nx, ax - nx];
        Span<float> qy = [ay + ny, by + ny, by - ny, ay - ny];

        for (int y = top; y <= bottom; y++)
        {
            float cy = y + 0.5f;
            float left = float.PositiveInfinity, right = float.NegativeInfinity;
            Circle(ax, ay, cy, r2, ref left, ref right);
            Circle(bx, by, cy, r2, ref left, ref right);
            if (len > 0)
            {
                for (int e = 0; e < 4; e++)
                {
                    int f = (e + 1) & 3;
                    float y0 = qy[e], y1e = qy[f];
                    if ((cy < y0 && cy < y1e) || (cy > y0 && cy > y1e)) continue;
                    float x;
                    if (y1e == y0) { left = MathF.Min(left, MathF.Min(qx[e], qx[f])); right = MathF.Max(right, MathF.Max(qx[e], qx[f])); continue; }
                    x = qx[e] + (cy - y0) / (y1e - y0) * (qx[f] - qx[e]);
                    if (x < left) left = x;
                    if (x > right) right = x;
                }
            }
            if (left > right) continue;
            // Pixels whose centres lie inside the run.
            int from = Math.Max(0, (int)MathF.Ceiling(left - 0.5f));
            int to = Math.Min(width - 1, (int)MathF.Floor(right - 0.5f));
            if (from > to) continue;
            pixels.AsSpan(y * width + from, to - from + 1).Fill(c);
        }
    }

    static void Circle(float cx, float cy, float rowY, float r2, ref float left, ref float right)
    {
        float d = rowY - cy;
        float h = r2 - d * d;
        if (h < 0) return;
        float half = MathF.Sqrt(h);
        if (cx - half < left) left = cx - half;
        if (cx + half > right) right = cx + half;
    }
}
