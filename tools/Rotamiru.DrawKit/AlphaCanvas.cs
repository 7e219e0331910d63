namespace Rotamiru.DrawKit;

/// <summary>
/// Float RGBA picture on a transparent ground (the UI pictures), premultiplied while compositing, written out as
/// straight-alpha PNG. Drawing visits every pixel of the current <see cref="Limit"/>, not the shape's bounds.
/// </summary>
public sealed class AlphaCanvas : Canvas
{
    readonly Vector4[] px; // premultiplied

    public AlphaCanvas(int width, int height) : base(width, height)
    {
        px = new Vector4[width * height];
        limit = (0, 0, width, height);
    }

    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    (int X0, int Y0, int X1, int Y1) limit;

    /// <summary>
    /// Restricts drawing to a rectangle until disposed. Only a speed-up: callers pass a box that already
    /// holds everything the shape can touch, so the picture is the same with or without it.
    /// </summary>
    public Scope Limit(float x0, float y0, float x1, float y1)
    {
        var old = limit;
        limit = (Math.Max(0, (int)MathF.Floor(x0)), Math.Max(0, (int)MathF.Floor(y0)), Math.Min(Width, (int)MathF.Ceiling(x1)), Math.Min(Height, (int)MathF.Ceiling(y1)));
        return new Scope(this, old);
    }

    public readonly struct Scope(AlphaCanvas canvas, (int, int, int, int) previous) : IDisposable
    {
        public void Dispose() => canvas.limit = previous;
    }

    protected override void Composite(Shape shape, Paint paint, float opacity, float blur)
    {
        int w = Width;
        var (x0, y0, x1, y1) = limit;
        if (x1 <= x0 || y1 <= y0) return;
        Parallel.For(y0, y1, y =>
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float cov = Coverage(shape.D(p), blur);
                if (cov <= 0f) continue;
                Vector4 c = paint(p);
                float a = c.W * cov * opacity;
                if (a <= 0f) continue;
                ref Vector4 dst = ref px[y * w + x];
                var src = new Vector4(c.X * a, c.Y * a, c.Z * a, a);
                dst = src + dst * (1f - a);
            }
        });
    }

    /// <summary>Keeps only what lies inside the mask (used to clip highlights to a body).</summary>
    public void ClipTo(Shape mask)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float cov = Coverage(mask.D(new Vector2(x + 0.5f, y + 0.5f)), 0f);
                px[y * Width + x] *= cov;
            }
    }

    /// <summary>Draws another canvas on top of this one at an integer offset.</summary>
    public void Draw(AlphaCanvas layer, int dx = 0, int dy = 0, float opacity = 1f)
    {
        for (int y = 0; y < layer.Height; y++)
        {
            int ty = y + dy;
            if (ty < 0 || ty >= Height) continue;
            for (int x = 0; x < layer.Width; x++)
            {
                int tx = x + dx;
                if (tx < 0 || tx >= Width) continue;
                Vector4 s = layer.px[y * layer.Width + x] * opacity;
                ref Vector4 d = ref px[ty * Width + tx];
                d = s + d * (1f - s.W);
            }
        }
    }

    public Vector4 this[int x, int y] => px[y * Width + x];

    /// <summary>Blends one premultiplied colour over a pixel (used by review sheets).</summary>
    public void Blend(int x, int y, Vector4 premultiplied)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        ref Vector4 d = ref px[y * Width + x];
        d = premultiplied + d * (1f - premultiplied.W);
    }

    /// <summary>
    /// Straight-alpha bytes. Fully transparent pixels take the colour of nearby painted ones so
    /// bilinear filtering at edges does not pull in a dark fringe.
    /// </summary>
    public byte[] ToBytes()
    {
        var rgb = new Vector3[px.Length];
        var known = new bool[px.Length];
        for (int i = 0; i < px.Length; i++)
        {
            float a = px[i].W;
            if (a > 1e-4f)
            {
                rgb[i] = new Vector3(px[i].X, px[i].Y, px[i].Z) / a;
                known[i] = true;
            }
        }
        Bleed(rgb, known, 6);

        var bytes = new byte[px.Length * 4];
        for (int i = 0; i < px.Length; i++)
        {
            float a = px[i].W;
            bytes[i * 4 + 0] = ToByte(rgb[i].X);
            bytes[i * 4 + 1] = ToByte(rgb[i].Y);
            bytes[i * 4 + 2] = ToByte(rgb[i].Z);
            bytes[i * 4 + 3] = ToByte(a);
        }
        return bytes;
    }

    void Bleed(Vector3[] rgb, bool[] known, int passes)
    {
        var next = new bool[known.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            Array.Copy(known, next, known.Length);
            bool any = false;
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    int i = y * Width + x;
                    if (known[i]) continue;
                    Vector3 sum = Vector3.Zero;
                    int n = 0;
                    for (int oy = -1; oy <= 1; oy++)
                        for (int ox = -1; ox <= 1; ox++)
                        {
                            int nx = x + ox, ny = y + oy;
                            if (nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                            int j = ny * Width + nx;
                            if (!known[j]) continue;
                            sum += rgb[j];
                            n++;
                        }
                    if (n == 0) continue;
                    rgb[i] = sum / n;
                    next[i] = true;
                    any = true;
                }
            Array.Copy(next, known, known.Length);
            if (!any) break;
        }
    }

    public override byte[] EncodePng() => PngWriter.Rgba(ToBytes(), Width, Height);
}
