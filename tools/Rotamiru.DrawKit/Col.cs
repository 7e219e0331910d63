namespace Rotamiru.DrawKit;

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
