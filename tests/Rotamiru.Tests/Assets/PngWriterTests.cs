using Rotamiru.DrawKit;

namespace Rotamiru.Tests.Assets;

/// <summary>The tools' PNG writer: what it encodes, the game's decoder reads back pixel for pixel.</summary>
public class PngWriterTests
{
    /// <summary>
    /// Rows that each favour a different filter: noise (none), a slope across and down (the first such row: sub; the
    /// second: Paeth), a repeat of the row above (up), flat; values span the byte range so the residuals wrap.
    /// </summary>
    static byte[] Fixture(int w, int h, int channels)
    {
        var b = new byte[w * h * channels];
        uint s = 2463534242u;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int k = 0; k < channels; k++)
                {
                    s ^= s << 13; s ^= s >> 17; s ^= s << 5;
                    int i = (y * w + x) * channels + k;
                    b[i] = (y % 5) switch
                    {
                        0 => (byte)s,
                        1 or 2 => (byte)(x * 37 + y * 11 + k * 90),
                        3 => b[i - w * channels],
                        _ => (byte)(k == 0 ? 0 : 255),
                    };
                }
        return b;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 9)]
    [InlineData(9, 1)]
    [InlineData(37, 23)]
    public void Rgb_and_rgba_pictures_decode_to_the_same_pixels(int w, int h)
    {
        var rgb = Fixture(w, h, 3);
        var fromRgb = Texture2D.FromBytes(PngWriter.Rgb(rgb, w, h), "rgb");
        Assert.NotNull(fromRgb);
        Assert.Equal((w, h), (fromRgb!.width, fromRgb.height));
        var rgba = Fixture(w, h, 4);
        var fromRgba = Texture2D.FromBytes(PngWriter.Rgba(rgba, w, h), "rgba");
        Assert.NotNull(fromRgba);
        Assert.Equal((w, h), (fromRgba!.width, fromRgba.height));

        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                Assert.Equal(new Color32(rgb[i * 3], rgb[i * 3 + 1], rgb[i * 3 + 2], 255), fromRgb.GetPixel32(x, y));
                Assert.Equal(new Color32(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]), fromRgba.GetPixel32(x, y));
            }
    }
}
