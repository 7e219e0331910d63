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
/// A picture decoded from a shipped file keeps that file's bytes while its pixels are still the file's; once the GPU
/// holds a copy, the window lets the CPU pixels go (<see cref="LetPixelsGo"/>) and any later read decodes them again.
/// </summary>
public sealed partial class Texture2D
{
    // Null while let go; read through Pixels, which brings them back.
    Color32[]? pixels;
    // The file the pixels were decoded from, while nothing has changed them since (a PNG is a small part of its pixels).
    byte[]? encoded;
    readonly object pixelsLock = new();

    Color32[] Pixels => pixels ?? Restore();

    /// <summary>Hands out the pixels for writing: from now on they are the only copy and are never let go.</summary>
    Color32[] WritablePixels
    {
        get
        {
            if (encoded is null && pixels is { } px) return px;
            lock (pixelsLock)
            {
                px = Pixels;
                encoded = null;
                return px;
            }
        }
    }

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
                opaque = !IsDestroyed && Array.TrueForAll(Pixels, p => p.a == 255);
                opaqueVersion = version;
            }
            return opaque;
        }
    }

    public Color32 GetPixel32(int x, int y) => Pixels[Clamp(y, height) * width + Clamp(x, width)];
    public Color GetPixel(int x, int y) => GetPixel32(x, y);
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        WritablePixels[y * width + x] = c;
    }
    public void SetPixel32(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        WritablePixels[y * width + x] = c;
    }

    /// <summary>The pixel array itself (row-major, top row first); call <see cref="Apply"/> after changing it.
    /// The texture keeps that array for good; to only read, <see cref="GetPixels32ReadOnly"/> costs less.</summary>
    public Color32[] GetPixels32() => WritablePixels;

    /// <summary>The pixels to read (row-major, top row first). A picture that can be decoded again may let its own
    /// copy go after this; the span stays valid.</summary>
    public ReadOnlySpan<Color32> GetPixels32ReadOnly() => Pixels;

    /// <summary>The array to upload, read only (the GPU copy is made from it).</summary>
    internal Color32[] PixelsToUpload => Pixels;

    public void SetPixels32(Color32[] source)
    {
        var px = WritablePixels;
        if (source.Length != px.Length) throw new ArgumentException($"Expected {px.Length} pixels, got {source.Length}");
        Array.Copy(source, px, px.Length);
    }

    /// <summary>Replaces size and pixels (used by image decoding).</summary>
    public void Reinitialize(int newWidth, int newHeight, Color32[]? newPixels = null)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth));
        lock (pixelsLock)
        {
            width = newWidth; height = newHeight;
            pixels = newPixels ?? new Color32[newWidth * newHeight];
            encoded = null;
        }
    }

    public void Fill(Color32 c) => Array.Fill(WritablePixels, c);

    public void Apply()
    {
        version++;
        lock (pixelsLock)
        {
            // From now on the pixels are the picture: bring back any that were let go before the file's bytes go.
            _ = Pixels;
            encoded = null;
        }
    }

    /// <summary>True while the CPU pixels are let go (the GPU copy is the picture; a read decodes them again).</summary>
    internal bool PixelsLetGo => pixels is null;

    /// <summary>Called by the window once the GPU holds the current pixels: a picture that can be decoded again from
    /// its file lets its CPU copy go. Nothing happens to one that was changed or handed out for writing.</summary>
    internal void LetPixelsGo()
    {
        if (pixels is null || encoded is null) return;
        lock (pixelsLock)
        {
            if (pixels is null || encoded is null || IsDestroyed) return;
            _ = isOpaque; // worked out while the pixels are here; it is asked every frame
            Interlocked.Add(ref letGoBytes, (long)pixels.Length * 4);
            pixels = null;
        }
    }

    static long letGoBytes;
    /// <summary>Bytes of CPU pixels let go so far in this process (for the window's garbage collection).</summary>
    internal static long LetGoBytes => Interlocked.Read(ref letGoBytes);

    Color32[] Restore()
    {
        lock (pixelsLock)
        {
            if (pixels is not null) return pixels;
            Color32[]? px = null;
            int w = 0, h = 0;
            try { if (encoded is not null) px = DecodeRgba(encoded, out w, out h); }
            catch (Exception e) { Log.Warning($"Cannot decode texture '{name}' again: {e.Message}"); }
            if (px is null || w != width || h != height)
            {
                // Cannot happen with the bytes it was first decoded from; an empty picture rather than a failure.
                Log.Error($"Texture '{name}' could not be decoded again; its pixels read as transparent");
                px = new Color32[width * height];
                encoded = null;
            }
            return pixels = px;
        }
    }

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
        lock (texture.pixelsLock)
        {
            texture.width = texture.height = 1;
            texture.pixels = new Color32[1];
            texture.encoded = null;
        }
        texture.version++;
    }

    static int Clamp(int v, int n) => v < 0 ? 0 : v >= n ? n - 1 : v;
}
