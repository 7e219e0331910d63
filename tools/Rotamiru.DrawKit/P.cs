namespace Rotamiru.DrawKit;

/// <summary>Paints: colour as a function of the pixel position.</summary>
public static class P
{
    public static Paint Solid(Vector4 c) => _ => c;

    /// <summary>Vertical gradient through evenly spaced stops between y0 and y1.</summary>
    public static Paint V(float y0, float y1, params Vector4[] stops) =>
        p => Col.Ramp((p.Y - y0) / (y1 - y0), stops);

    public static Paint Hz(float x0, float x1, params Vector4[] stops) =>
        p => Col.Ramp((p.X - x0) / (x1 - x0), stops);

    /// <summary>Gradient along the direction from a to b.</summary>
    public static Paint Linear(Vector2 a, Vector2 b, params Vector4[] stops)
    {
        var d = b - a;
        float l2 = d.LengthSquared();
        return p => Col.Ramp(Vector2.Dot(p - a, d) / l2, stops);
    }

    public static Paint Radial(Vector2 c, float r, params Vector4[] stops) =>
        p => Col.Ramp(Vector2.Distance(p, c) / r, stops);

    /// <summary>
    /// Top-lit body: lighter towards the upper left of the box, darker towards the lower right. The strong
    /// top-to-bottom change is what lets a player tell a turned tile of a rounded thing.
    /// </summary>
    public static Paint Lit(Vector4 c, Box b, float light = 0.22f, float dark = 0.3f)
    {
        var hi = c.Tint(light);
        var lo = c.Shade(1f - dark);
        float cx = (b.X0 + b.X1) * 0.5f, cy = (b.Y0 + b.Y1) * 0.5f;
        float sx = MathF.Max(b.Width, 1f), sy = MathF.Max(b.Height, 1f);
        return p =>
        {
            float t = 0.5f + 0.75f * ((p.Y - cy) / sy) + 0.3f * ((p.X - cx) / sx);
            t = Math.Clamp(t, 0f, 1f);
            return t < 0.5f ? Col.Mix(hi, c, t * 2f) : Col.Mix(c, lo, t * 2f - 1f);
        };
    }
}
