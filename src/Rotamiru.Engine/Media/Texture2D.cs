namespace Rotamiru.Engine;

/// <summary>An RGBA pixel with byte components.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;
    public Color32(byte r, byte g, byte b, byte a) { this.r = r; this.g = g; this.b = b; this.a = a; }
    public static implicit operator Color(Color32 c) => Color.FromBytes(c.r, c.g, c.b, c.a);
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    public bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color32 c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override string ToString() => $"RGBA32({r}, {g}, {b}, {a})";
}

public enum FilterMode { Point, Bilinear }

/// <summary>
/// A picture with CPU-side pixels. Pixel (0,0) is the top-left pixel; rows run top to bottom.
/// Changes made with SetPixel(s) reach the screen after <see cref="Apply"/>, which bumps <see cref="version"/>
/// (the backend re-uploads a texture whose version changed).
/// </summary>
public sealed partial class Texture2D
{
    Color32[] pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive");
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    public string name { get; set; } = "";
    public int width { get; private set; }
    public int height { get; private set; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    /// <summary>Bumped by <see cref="Apply"/>; the backend compares it with what it uploaded.</summary>
    public int version { get; private set; }
    /// <summary>Backend's GPU copy (opaque to the engine).</summary>
    internal object? gpuHandle;
    internal int gpuVersion = -1;

    int opaqueVersion = -1;
    bool opaque;

    /// <summary>True when every pixel has full alpha (checked once per <see cref="version"/>).</summary>
    public bool isOpaque
    {
        get
        {
            if (opaqueVersion != version)
            {
                opaque = !IsDestroyed && Array.TrueForAll(pixels, p => p.a == 255);
                opaqueVersion = version;
            }
            return opaque;
        }
    }

    public Color32 GetPixel32(int x, int y) => pixels[Clamp(y, height) * width + Clamp(x, width)];
    public Color GetPixel(int x, int y) => GetPixel32(x, y);
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        pixels[y * width + x] = c;
    }
    public void SetPixel32(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        pixels[y * width + x] = c;
    }

    /// <summary>The pixel array itself (row-major, top row first); call <see cref="Apply"/> after changing it.</summary>
    public Color32[] GetPixels32() => pixels;

    public void SetPixels32(Color32[] source)
    {
        if (source.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} pixels, got {source.Length}");
        Array.Copy(source, pixels, pixels.Length);
    }

    /// <summary>Replaces size and pixels (used by image decoding).</summary>
    public void Reinitialize(int newWidth, int newHeight, Color32[]? newPixels = null)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth));
        width = newWidth; height = newHeight;
        pixels = newPixels ?? new Color32[newWidth * newHeight];
    }

    public void Fill(Color32 c) => Array.Fill(pixels, c);

    public void Apply() => version++;

    /// <summary>True once <see cref="Destroy"/> has let the texture go.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Lets the texture's pixels and its GPU copy go. What is left is one transparent pixel that is never
    /// drawn, so a late reader finds an empty picture instead of failing.</summary>
    public static void Destroy(Texture2D? texture)
    {
        if (texture is null || texture.IsDestroyed) return;
        texture.IsDestroyed = true;
        (texture.gpuHandle as IDisposable)?.Dispose();
        texture.gpuHandle = null;
        texture.width = texture.height = 1;
        texture.pixels = new Color32[1];
        texture.version++;
    }

    static int Clamp(int v, int n) => v < 0 ? 0 : v >= n ? n - 1 : v;
}
