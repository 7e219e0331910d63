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
        ImageResult img;
        try
        {
            img = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            Log.Warning($"Cannot decode {label}: {e.Message}");
            return false;
        }
        if (img is null || img.Width <= 0 || img.Height <= 0 || img.Data is null || img.Data.Length < img.Width * img.Height * 4)
        {
            Log.Warning($"Cannot decode {label}: not a PNG or JPEG picture");
            return false;
        }
        var px = new Color32[img.Width * img.Height];
        var d = img.Data;
        for (int i = 0, j = 0; i < px.Length; i++, j += 4) px[i] = new Color32(d[j], d[j + 1], d[j + 2], d[j + 3]);
        Reinitialize(img.Width, img.Height, px);
        Apply();
        return true;
    }

    /// <summary>The pixel size a PNG or JPEG file declares in its header, read without decoding it; false when the
    /// bytes are not one. Lets callers refuse a huge picture before its pixels are allocated.</summary>
    public static bool TryReadSize(byte[]? bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes is null || bytes.Length == 0) return false;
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
        var data = new byte[pixels.Length * 4];
        for (int i = 0, j = 0; i < pixels.Length; i++, j += 4)
        {
            var c = pixels[i];
            data[j] = c.r; data[j + 1] = c.g; data[j + 2] = c.b; data[j + 3] = c.a;
        }
        return data;
    }
}
