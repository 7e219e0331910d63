namespace Rotamiru.DrawKit;

/// <summary>
/// Opaque float RGB picture (the stage pictures): each paint mixes towards its colour by its coverage and alpha.
/// Rows are filled in parallel, and every pixel depends only on the calls before it, so the result is the same
/// on every run.
/// Scenes draw in their own units: <see cref="Frame"/> is the window onto the scene that fills the picture
/// (by default one unit per pixel), so a scene can be framed differently without redrawing its geometry.
/// </summary>
public sealed class OpaqueCanvas : Canvas
{
    readonly Vector3[] px;
    readonly Vector2 origin;
    readonly float k;

    public OpaqueCanvas(int width, int height) : this(width, height, new Box(0, 0, width, height)) { }

    /// <summary>A picture of width × height pixels showing the part <paramref name="frame"/> of the scene.</summary>
    public OpaqueCanvas(int width, int height, Box frame) : base(width, height)
    {
        px = new Vector3[width * height];
        k = width / frame.Width;
        Frame = new Box(frame.X0, frame.Y0, frame.X0 + width / k, frame.Y0 + height / k);
        origin = new Vector2(frame.X0, frame.Y0);
    }

    /// <summary>The part of the scene the picture shows, in scene units.</summary>
    public Box Frame { get; }

    /// <summary>Pixels per scene unit.</summary>
    public float Scale => k;

    Vector2 At(int x, int y) => origin + new Vector2(x + 0.5f, y + 0.5f) / k;

    public Vector3 this[int x, int y]
    {
        get => px[y * Width + x];
        set => px[y * Width + x] = value;
    }

    /// <summary>Paints every pixel (backgrounds, skies).</summary>
    public void Background(Paint paint) =>
        Run(Frame, (x, y) =>
        {
            var c = paint(At(x, y));
            ref var d = ref px[y * Width + x];
            d = Vector3.Lerp(d, new Vector3(c.X, c.Y, c.Z), c.W);
        });

    /// <summary>Paint that also sees the signed distance (negative inside): rims, inner shading.</summary>
    public void FillD(Shape s, Func<Vector2, float, Vector4> paint, float opacity = 1f)
    {
        var b = s.Bounds.Expand(1.5f / k);
        Run(b, (x, y) =>
        {
            var p = At(x, y);
            float d = s.D(p);
            float cov = Coverage(d, 0f, k);
            if (cov <= 0f) return;
            Blend(x, y, paint(p, d), cov * opacity);
        });
    }

    protected override void Composite(Shape s, Paint paint, float opacity, float blur)
    {
        var b = s.Bounds.Expand(1.5f / k + blur);
        Run(b, (x, y) =>
        {
            var p = At(x, y);
            float d = s.D(p);
            float cov = Coverage(d, blur, k);
            if (cov <= 0f) return;
            Blend(x, y, paint(p), cov * opacity);
        });
    }

    void Blend(int x, int y, Vector4 c, float cov)
    {
        float a = c.W * cov;
        if (a <= 0f) return;
        ref var d = ref px[y * Width + x];
        d = Vector3.Lerp(d, new Vector3(c.X, c.Y, c.Z), MathF.Min(a, 1f));
    }

    /// <summary>Visits the pixels under a box given in scene units.</summary>
    void Run(Box world, Action<int, int> pixel)
    {
        var b = new Box((world.X0 - origin.X) * k, (world.Y0 - origin.Y) * k, (world.X1 - origin.X) * k, (world.Y1 - origin.Y) * k);
        int x0 = Math.Max(0, (int)MathF.Floor(b.X0)), y0 = Math.Max(0, (int)MathF.Floor(b.Y0));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.X1)), y1 = Math.Min(Height, (int)MathF.Ceiling(b.Y1));
        if (x1 <= x0 || y1 <= y0) return;
        if ((long)(x1 - x0) * (y1 - y0) < 6000)
        {
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++) pixel(x, y);
            return;
        }
        Parallel.For(y0, y1, y =>
        {
            for (int x = x0; x < x1; x++) pixel(x, y);
        });
    }

    /// <summary>Bilinear read at a point in scene units (edges clamp).</summary>
    public Vector3 Sample(float x, float y) => SampleFrom(px, x, y);

    /// <summary>
    /// Mirrors what lies above <paramref name="axis"/> into the rows below it (water), each destination pixel
    /// displaced by <paramref name="ripple"/> and mixed towards <paramref name="tint"/>. Only pixels the mask
    /// covers are touched; the mix strength follows <paramref name="strength"/> (0 keeps the water as it is).
    /// </summary>
    public void Reflect(float axis, Shape mask, Func<Vector2, Vector2> ripple, Func<Vector2, float> strength, Vector4 tint, float tintAmount)
    {
        var b = mask.Bounds;
        var src = (Vector3[])px.Clone();
        var t3 = new Vector3(tint.X, tint.Y, tint.Z);
        Run(b, (x, y) =>
        {
            var p = At(x, y);
            float cov = Coverage(mask.D(p), 0f, k);
            if (cov <= 0f) return;
            var off = ripple(p);
            float sy = 2 * axis - p.Y + off.Y, sx = p.X + off.X;
            if (sy < Frame.Y0) return;
            var c = SampleFrom(src, sx, sy);
            c = Vector3.Lerp(c, t3, tintAmount);
            float mix = Math.Clamp(strength(p), 0f, 1f) * cov;
            ref var d = ref px[y * Width + x];
            d = Vector3.Lerp(d, c, mix);
        });
    }

    /// <summary>Bilinear read of a copy of the pixels at a point in scene units.</summary>
    Vector3 SampleFrom(Vector3[] src, float sx, float sy)
    {
        float x = (sx - origin.X) * k, y = (sy - origin.Y) * k;
        x = Math.Clamp(x - 0.5f, 0, Width - 1.001f);
        y = Math.Clamp(y - 0.5f, 0, Height - 1.001f);
        int ix = (int)x, iy = (int)y;
        float fx = x - ix, fy = y - iy;
        var a = Vector3.Lerp(src[iy * Width + ix], src[iy * Width + ix + 1], fx);
        var b = Vector3.Lerp(src[(iy + 1) * Width + ix], src[(iy + 1) * Width + ix + 1], fx);
        return Vector3.Lerp(a, b, fy);
    }

    /// <summary>Applies a per-pixel colour change inside a shape (haze, tinting, light).</summary>
    public void Adjust(Shape s, Func<Vector2, Vector3, Vector3> change)
    {
        Run(s.Bounds.Expand(1.5f / k), (x, y) =>
        {
            var p = At(x, y);
            float cov = Coverage(s.D(p), 0f, k);
            if (cov <= 0f) return;
            ref var d = ref px[y * Width + x];
            d = Vector3.Lerp(d, change(p, d), cov);
        });
    }

    public byte[] ToRgb()
    {
        var bytes = new byte[Width * Height * 3];
        for (int i = 0; i < px.Length; i++)
        {
            bytes[i * 3] = ToByte(px[i].X);
            bytes[i * 3 + 1] = ToByte(px[i].Y);
            bytes[i * 3 + 2] = ToByte(px[i].Z);
        }
        return bytes;
    }

    public override byte[] EncodePng() => PngWriter.Rgb(ToRgb(), Width, Height);
}
