using StbImageSharp;
using StbImageWriteSharp;

namespace Rotamiru.Engine;

public sealed partial class Texture2D
{
    /// <summary>Decodes a PNG or JPEG file into this texture (size and pixels replaced, top row first) and applies it.
    /// Returns false and logs when the bytes are not a picture; the texture is left unchanged then.</summary>
    public bool LoadImage(byte[]? bytes) => LoadImage(bytes, null);

    internal bool LoadImage(byte[]? bytes, string? source)
    {
        var label = (string.IsNullOrEmpty(name) ? "texture" : $"texture '{name}'") + (source is null ? "" : $" ({source})");
        if (bytes is null || bytes.Length == 0)
        {
            Log.Warning($"Cannot decode {label}: no image data");
            return false;
        }
        Color32[]? px;
        int w, h;
        try
        {
            px = DecodeRgba(bytes, out w, out h);
        }
        catch (Exception e)
        {
            Log.Warning($"Cannot decode {label}: {e.Message}");
            return false;
        }
        if (px is null)
        {
            Log.Warning($"Cannot decode {label}: not a PNG or JPEG picture");
            return false;
        }
        Reinitialize(w, h, px);
        Apply();
        // A shipped file's bytes are ours and never change: they can give the pixels back once they are let go.
        if (source is not null) encoded = bytes;
        return true;
    }

    // The decoder's own buffer is native memory, copied once into the texture's pixels and freed at once: a picture
    // costs one managed pixel array, not a byte array and a pixel array (a 1024 x 1024 stage picture is 4 MiB each).
    static unsafe Color32[]? DecodeRgba(byte[] bytes, out int width, out int height)
    {
        width = height = 0;
        if (NativeFree is null)
        {
            var img = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            if (img is null || img.Width <= 0 || img.Height <= 0 || img.Data is null || img.Data.Length < img.Width * img.Height * 4) return null;
            var copy = new Color32[img.Width * img.Height];
            System.Runtime.InteropServices.MemoryMarshal.Cast<byte, Color32>(img.Data.AsSpan(0, copy.Length * 4)).CopyTo(copy);
            width = img.Width;
            height = img.Height;
            return copy;
        }
        using var stream = new MemoryStream(bytes, writable: false);
        int x, y, comp;
        byte* data = StbImage.stbi__load_and_postprocess_8bit(new StbImage.stbi__context(stream), &x, &y, &comp, 4);
        if (data is null) return null;
        try
        {
            if (x <= 0 || y <= 0 || (long)x * y > int.MaxValue / 4) return null;
            var px = GC.AllocateUninitializedArray<Color32>(x * y);
            new ReadOnlySpan<Color32>(data, px.Length).CopyTo(px);
            width = x;
            height = y;
            return px;
        }
        finally { NativeFree(data); }
    }

    // The decoder allocates with its own runtime helper; its buffers must go back through the matching free.
    static readonly unsafe delegate*<void*, void> NativeFree = FindNativeFree();

    static unsafe delegate*<void*, void> FindNativeFree()
    {
        var free = typeof(ImageResult).Assembly.GetType("StbImageSharp.Hebron.Runtime.CRuntime")?.GetMethod("free",
            System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static,
            [typeof(void*)]);
        return free is null ? null : (delegate*<void*, void>)free.MethodHandle.GetFunctionPointer();
    }

    /// <summary>The pixel size a PNG or JPEG file declares in its header, read without decoding it; false when the
    /// bytes are not one (the decoder reads other formats too, which no caller takes). Lets callers refuse a huge
    /// picture before its pixels are allocated.</summary>
    public static bool TryReadSize(byte[]? bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes is null || !IsPngOrJpeg(bytes)) return false;
        try
        {
            using var ms = new MemoryStream(bytes, writable: false);
            var info = ImageInfo.FromStream(ms);
            if (info is not { } i || i.Width <= 0 || i.Height <= 0) return false;
            width = i.Width;
            height = i.Height;
            return true;
        }
        catch (Exception) { return false; }
    }

    static bool IsPngOrJpeg(byte[] b) =>
        b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G'
                      && b[4] == 0x0D && b[5] == 0x0A && b[6] == 0x1A && b[7] == 0x0A
        || b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;

    /// <summary>A new texture from PNG/JPEG bytes, or null (logged) when they do not decode.</summary>
    public static Texture2D? FromBytes(byte[]? bytes, string name) => FromBytes(bytes, name, null);

    internal static Texture2D? FromBytes(byte[]? bytes, string name, string? source)
    {
        var t = new Texture2D(1, 1) { name = name };
        return t.LoadImage(bytes, source) ? t : null;
    }

    /// <summary>The pixels as a PNG file (RGBA).</summary>
    public byte[] EncodeToPNG()
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(ToRgba(), width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>The pixels as a JPEG file (alpha dropped), quality 1..100.</summary>
    public byte[] EncodeToJPG(int quality = 75)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WriteJpg(ToRgba(), width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, ms, Math.Clamp(quality, 1, 100));
        return ms.ToArray();
    }

    byte[] ToRgba()
    {
        var pixels = Pixels;
        var data = new byte[pixels.Length * 4];
        for (int i = 0, j = 0; i < pixels.Length; i++, j += 4)
        {
            var c = pixels[i];
            data[j] = c.r; data[j + 1] = c.g; data[j + 2] = c.b; data[j + 3] = c.a;
        }
        return data;
    }
}
