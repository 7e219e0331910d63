using System.Buffers.Binary;
using System.IO.Compression;
using StbImageWriteSharp;

namespace Rotamiru.DrawKit;

/// <summary>
/// PNG encoding for both tools. Same pixels, same bytes: the shipped files are compared byte for byte with a fresh run,
/// so each layout keeps the encoder it was made with.
/// </summary>
public static class PngWriter
{
    /// <summary>
    /// Straight-alpha RGBA through StbImageWrite (the UI pictures: small files already, and quick to write).
    /// </summary>
    public static byte[] Rgba(byte[] rgba, int w, int h)
    {
        using var ms = new MemoryStream();
        new ImageWriter().WritePng(rgba, w, h, ColorComponents.RedGreenBlueAlpha, ms);
        return ms.ToArray();
    }

    /// <summary>
    /// Opaque RGB, kept small for the large stage pictures: each row takes the PNG filter that leaves the smallest sum
    /// of residuals, and the stream is deflated at the smallest size.
    /// </summary>
    public static byte[] Rgb(byte[] rgb, int w, int h)
    {
        int stride = w * 3;
        var filtered = new byte[(stride + 1) * h];
        var trial = new byte[stride];
        var prevZero = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            var row = new ReadOnlySpan<byte>(rgb, y * stride, stride);
            var up = y > 0 ? new ReadOnlySpan<byte>(rgb, (y - 1) * stride, stride) : prevZero;
            long best = long.MaxValue;
            var dst = new Span<byte>(filtered, y * (stride + 1) + 1, stride);
            for (byte f = 0; f <= 4; f++)
            {
                long cost = 0;
                for (int i = 0; i < stride; i++)
                {
                    int a = i >= 3 ? row[i - 3] : 0, b = up[i], c = i >= 3 ? up[i - 3] : 0;
                    int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                    byte v = (byte)(row[i] - pred);
                    trial[i] = v;
                    cost += v < 128 ? v : 256 - v;
                }
                if (cost < best)
                {
                    best = cost;
                    filtered[y * (stride + 1)] = f;
                    trial.CopyTo(dst);
                }
            }
        }

        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 2; // truecolour
        Chunk(ms, "IHDR", ihdr);
        using (var z = new MemoryStream())
        {
            using (var deflate = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true)) deflate.Write(filtered);
            Chunk(ms, "IDAT", z.ToArray());
        }
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, head[4..]), data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }
}
