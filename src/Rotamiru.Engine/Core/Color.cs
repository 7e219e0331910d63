using System.Numerics;

namespace Rotamiru.Engine;

/// <summary>Linear RGBA colour with components in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name (red, green, blue, white, black, yellow, cyan, magenta, orange, gray/grey).</summary>
    public static bool TryParse(string text, out Color color)
    {
        color = white;
        if (string.IsNullOrEmpty(text)) return false;
        var s = text.Trim();
        if (s[0] == '#')
        {
            var hex = s.AsSpan(1);
            if (hex.Length is 3 or 4)
            {
                Span<int> d = stackalloc int[4];
                d[3] = 15;
                for (int i = 0; i < hex.Length; i++)
                    if (!TryHex(hex[i], out d[i])) return false;
                color = FromBytes((byte)(d[0] * 17), (byte)(d[1] * 17), (byte)(d[2] * 17), (byte)(d[3] * 17));
                return true;
            }
            if (hex.Length != 6 && hex.Length != 8) return false;
            Span<byte> v = stackalloc byte[4];
            v[3] = 255;
            for (int i = 0; i < hex.Length / 2; i++)
            {
                if (!TryHex(hex[i * 2], out var hi) || !TryHex(hex[i * 2 + 1], out var lo)) return false;
                v[i] = (byte)(hi * 16 + lo);
            }
            color = FromBytes(v[0], v[1], v[2], v[3]);
            return true;
        }
        switch (s.ToLowerInvariant())
        {
            case "red": color = new(1, 0, 0); return true;
            case "green": color = new(0, 1, 0); return true;
            case "blue": color = new(0, 0, 1); return true;
            case "white": color = white; return true;
            case "black": color = black; return true;
            case "yellow": color = new(1, 0.92f, 0.016f); return true;
            case "cyan": color = new(0, 1, 1); return true;
            case "magenta": color = new(1, 0, 1); return true;
            case "orange": color = new(1, 0.647f, 0); return true;
            case "gray": case "grey": color = gray; return true;
            default: return false;
        }
    }

    static bool TryHex(char c, out int v)
    {
        v = c switch { >= '0' and <= '9' => c - '0', >= 'a' and <= 'f' => c - 'a' + 10, >= 'A' and <= 'F' => c - 'A' + 10, _ => -1 };
        return v >= 0;
    }

    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
