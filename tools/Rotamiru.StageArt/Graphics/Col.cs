namespace Rotamiru.StageArt.Graphics;

/// <summary>Colours are straight-alpha Vector4 (r, g, b, a in 0..1, sRGB).</summary>
public static class Col
{
    public static Vector4 H(string hex, float alpha = 1f)
    {
        hex = hex.TrimStart('#');
        int v = Convert.ToInt32(hex, 16);
        return new Vector4(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, alpha);
    }

    public static Vector4 A(this Vector4 c, float a) => new(c.X, c.Y, c.Z, a);

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => a + (b - a) * t;

    /// <summary>Darker (k &lt; 1) or brighter (k &gt; 1), alpha kept.</summary>
    public static Vector4 Shade(this Vector4 c, float k) =>
        new(Math.Clamp(c.X * k, 0, 1), Math.Clamp(c.Y * k, 0, 1), Math.Clamp(c.Z * k, 0, 1), c.W);

    /// <summary>Towards white by t.</summary>
    public static Vector4 Tint(this Vector4 c, float t) => new(c.X + (1 - c.X) * t, c.Y + (1 - c.Y) * t, c.Z + (1 - c.Z) * t, c.W);

    public static Vector4 Toward(this Vector4 c, Vector4 to, float t) => new(c.X + (to.X - c.X) * t, c.Y + (to.Y - c.Y) * t, c.Z + (to.Z - c.Z) * t, c.W);

    /// <summary>Colour from hue (0..1), saturation and value.</summary>
    public static Vector4 Hsv(float h, float s, float v, float a = 1f)
    {
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)MathF.Floor(h);
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new(v, t, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, t, a),
            3 => new(p, q, v, a),
            4 => new(t, p, v, a),
            _ => new(v, p, q, a),
        };
    }

    /// <summary>Colour along stops (t in 0..1, stops evenly spaced).</summary>
    public static Vector4 Ramp(float t, params Vector4[] stops)
    {
        t = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)t, stops.Length - 2);
        return Mix(stops[i], stops[i + 1], t - i);
    }

    public static readonly Vector4 White = new(1, 1, 1, 1);
    public static readonly Vector4 Black = new(0, 0, 0, 1);
    public static readonly Vector4 Clear = new(0, 0, 0, 0);
}

/// <summary>Paints: colour as a function of the pixel position.</summary>
public static class P
{
    public static Func<Vector2, Vector4> Solid(Vector4 c) => _ => c;

    /// <summary>Vertical gradient through evenly spaced stops between y0 and y1.</summary>
    public static Func<Vector2, Vector4> V(float y0, float y1, params Vector4[] stops) =>
        p => Col.Ramp((p.Y - y0) / (y1 - y0), stops);

    public static Func<Vector2, Vector4> Hz(float x0, float x1, params Vector4[] stops) =>
        p => Col.Ramp((p.X - x0) / (x1 - x0), stops);

    /// <summary>Gradient along the direction from a to b.</summary>
    public static Func<Vector2, Vector4> Linear(Vector2 a, Vector2 b, params Vector4[] stops)
    {
        var d = b - a;
        float l2 = d.LengthSquared();
        return p => Col.Ramp(Vector2.Dot(p - a, d) / l2, stops);
    }

    public static Func<Vector2, Vector4> Radial(Vector2 c, float r, params Vector4[] stops) =>
        p => Col.Ramp(Vector2.Distance(p, c) / r, stops);

    /// <summary>
    /// Top-lit body: lighter towards the upper left of the box, darker towards the lower right. The strong
    /// top-to-bottom change is what lets a player tell a turned tile of a rounded thing.
    /// </summary>
    public static Func<Vector2, Vector4> Lit(Vector4 c, Box b, float light = 0.22f, float dark = 0.3f)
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
