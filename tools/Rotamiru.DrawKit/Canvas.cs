namespace Rotamiru.DrawKit;

/// <summary>
/// A float picture that shapes are painted onto in order. The signed distance gives each edge about one pixel of
/// anti-aliasing, or a soft edge <c>blur</c> wide. How a painted colour mixes with what lies under it is the kind of
/// canvas: <see cref="OpaqueCanvas"/> paints over an opaque picture, <see cref="AlphaCanvas"/> composites onto a
/// transparent one.
/// </summary>
public abstract class Canvas(int width, int height)
{
    /// <summary>Size in pixels.</summary>
    public int Width { get; } = width;
    public int Height { get; } = height;

    public void Fill(Shape s, Vector4 color, float opacity = 1f) => Composite(s, P.Solid(color), opacity, 0f);

    public void Fill(Shape s, Paint paint, float opacity = 1f) => Composite(s, paint, opacity, 0f);

    /// <summary>Edge blurred over about <paramref name="blur"/> each side (glows, soft shadows, mist).</summary>
    public void Soft(Shape s, Vector4 color, float blur, float opacity = 1f) => Composite(s, P.Solid(color), opacity, blur);

    public void Soft(Shape s, Paint paint, float blur, float opacity = 1f) => Composite(s, paint, opacity, blur);

    /// <summary>Paints a band of the given width centred on the shape's edge.</summary>
    public void Stroke(Shape s, float width, Vector4 color, float opacity = 1f) => Fill(S.Outline(s, width), color, opacity);

    protected abstract void Composite(Shape s, Paint paint, float opacity, float blur);

    public abstract byte[] EncodePng();

    public void Save(string path) => File.WriteAllBytes(path, EncodePng());

    /// <summary>
    /// How much of a pixel a shape covers at signed distance <paramref name="d"/>: a one-pixel ramp across the edge
    /// (<paramref name="pixelsPerUnit"/> turns scene units into pixels), or a smooth ramp 2 × blur wide.
    /// </summary>
    protected static float Coverage(float d, float blur, float pixelsPerUnit = 1f) =>
        blur > 0f ? 1f - SmoothStep(-blur, blur, d) : Math.Clamp(0.5f - d * pixelsPerUnit, 0f, 1f);

    protected static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
