namespace Rotamiru.DrawKit;

/// <summary>Value noise and its fractal sum, hashed from integer lattice points and a seed.</summary>
public sealed class Noise(uint seed)
{
    float Hash(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    /// <summary>Smooth noise in 0..1 with features about one unit across.</summary>
    public float At(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float ux = fx * fx * (3 - 2 * fx), uy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        return a + (b - a) * ux + (c - a) * uy + (a - b - c + d) * ux * uy;
    }

    public float At(Vector2 p, float scale) => At(p.X / scale, p.Y / scale);

    /// <summary>Fractal sum of octaves, 0..1.</summary>
    public float Fbm(float x, float y, int octaves = 4)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += amp * At(x, y);
            norm += amp;
            x = x * 2.03f + 17.1f;
            y = y * 2.03f + 5.3f;
            amp *= 0.5f;
        }
        return sum / norm;
    }

    public float Fbm(Vector2 p, float scale, int octaves = 4) => Fbm(p.X / scale, p.Y / scale, octaves);

    /// <summary>1D noise (hill lines, ridges).</summary>
    public float Line(float x, int octaves = 3) => Fbm(x, 0.5f, octaves);
}
