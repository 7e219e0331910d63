namespace Rotamiru.Engine.Tests.Media;

public class ImageTests
{
    [Fact]
    public void A_destroyed_texture_lets_its_pixels_and_gpu_copy_go_and_stays_harmless_to_read()
    {
        var t = new Texture2D(512, 512);
        var gpu = new Disposable();
        t.gpuHandle = gpu;
        Texture2D.Destroy(t);
        Texture2D.Destroy(t);
        Texture2D.Destroy(null);
        Assert.True(t.IsDestroyed);
        Assert.Equal(1, gpu.Disposals);
        Assert.Null(t.gpuHandle);
        Assert.Single(t.GetPixels32());
        Assert.Equal(default, t.GetPixel32(300, 300));
        t.SetPixel32(300, 300, new Color32(1, 2, 3, 4));
    }

    sealed class Disposable : IDisposable
    {
        public int Disposals;
        public void Dispose() => Disposals++;
    }

    // A shipped picture: 3 × 2 with a transparent pixel, read through a resource store as the game reads its own.
    static Texture2D ShippedPicture(out Color32[] expected)
    {
        var source = new Texture2D(3, 2);
        for (int i = 0; i < 6; i++) source.SetPixel32(i % 3, i / 3, new Color32((byte)(40 * i), (byte)(255 - i), 7, i == 4 ? (byte)0 : (byte)255));
        expected = source.GetPixels32ReadOnly().ToArray();
        var root = Directory.CreateTempSubdirectory("rotamiru-letgo-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Images"));
        File.WriteAllBytes(Path.Combine(root, "Images", "pic.png"), source.EncodeToPNG());
        var t = new ResourceStore(root).Load<Texture2D>("Images/pic")!;
        Directory.Delete(root, true); // what comes back must not depend on the file still being there
        return t;
    }

    [Fact]
    public void A_shipped_picture_lets_its_cpu_pixels_go_once_uploaded_and_gives_them_back_when_read()
    {
        var t = ShippedPicture(out var expected);
        int version = t.version;
        t.LetPixelsGo();
        Assert.True(t.PixelsLetGo);
        Assert.False(t.isOpaque); // worked out before they went, not by decoding again every frame
        Assert.True(t.PixelsLetGo);

        Assert.Equal(expected[5], t.GetPixel32(2, 1));
        Assert.False(t.PixelsLetGo);
        Assert.Equal(expected, t.GetPixels32ReadOnly().ToArray());
        t.LetPixelsGo(); // again after the read, as the window does at the next draw
        Assert.Equal(expected, Texture2D.FromBytes(t.EncodeToPNG(), "back")!.GetPixels32ReadOnly().ToArray());
        Assert.Equal(version, t.version); // nothing to upload again

        t.LetPixelsGo();
        Texture2D.Destroy(t);
        Assert.Single(t.GetPixels32ReadOnly().ToArray());
    }

    [Theory]
    [InlineData("SetPixel32")]
    [InlineData("SetPixel")]
    [InlineData("GetPixels32")]
    [InlineData("SetPixels32")]
    [InlineData("Fill")]
    [InlineData("Apply")]
    [InlineData("Reinitialize")]
    public void A_picture_changed_or_handed_out_for_writing_keeps_its_pixels_for_good(string change)
    {
        var t = ShippedPicture(out _);
        var mark = new Color32(1, 2, 3, 4);
        switch (change)
        {
            case "SetPixel32": t.SetPixel32(0, 0, mark); break;
            case "SetPixel": t.SetPixel(0, 0, mark); break;
            case "GetPixels32": t.GetPixels32()[0] = mark; break;
            case "SetPixels32": t.SetPixels32([mark, mark, mark, mark, mark, mark]); break;
            case "Fill": t.Fill(mark); break;
            case "Apply": t.GetPixels32ReadOnly(); t.Apply(); break;
            case "Reinitialize": t.Reinitialize(3, 2, [mark, mark, mark, mark, mark, mark]); break;
        }
        t.LetPixelsGo();
        Assert.False(t.PixelsLetGo);
        if (change != "Apply") Assert.Equal(mark, t.GetPixel32(0, 0));
    }

    [Fact]
    public void Apply_on_a_picture_whose_pixels_were_let_go_keeps_the_picture()
    {
        var t = ShippedPicture(out var expected);
        t.LetPixelsGo();
        t.Apply();
        t.LetPixelsGo();
        Assert.False(t.PixelsLetGo);
        Assert.Equal(expected, t.GetPixels32ReadOnly().ToArray());
    }

    [Fact]
    public void Pictures_decoded_from_bytes_the_caller_owns_are_never_let_go()
    {
        var t = Texture2D.FromBytes(new Texture2D(2, 2).EncodeToPNG(), "download")!;
        t.LetPixelsGo();
        Assert.False(t.PixelsLetGo);
    }

    [Fact]
    public void Png_round_trip_keeps_size_pixels_and_row_order()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel32(0, 0, new Color32(255, 0, 0, 255));   // top left
        t.SetPixel32(2, 0, new Color32(0, 255, 0, 128));   // top right, half transparent
        t.SetPixel32(0, 1, new Color32(0, 0, 255, 255));   // bottom left
        t.SetPixel32(2, 1, new Color32(10, 20, 30, 0));

        var png = t.EncodeToPNG();
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);

        var back = new Texture2D(1, 1);
        int before = back.version;
        Assert.True(back.LoadImage(png));
        Assert.Equal((3, 2), (back.width, back.height));
        Assert.Equal(t.GetPixels32(), back.GetPixels32());
        Assert.True(back.version > before, "decoding applies the texture");
    }

    [Fact]
    public void Decoding_allocates_one_pixel_array_and_no_second_copy()
    {
        var t = new Texture2D(1024, 1024);
        t.Fill(new Color32(10, 20, 30, 255));
        var png = t.EncodeToPNG();
        var back = new Texture2D(1, 1);
        back.LoadImage(png); // the decoder's first use sets up its tables
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(back.LoadImage(png));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.InRange(allocated, 4L << 20, (4L << 20) + (512 << 10));
        Assert.Equal(new Color32(10, 20, 30, 255), back.GetPixel32(1023, 1023));
    }

    [Fact]
    public void Bad_bytes_fail_with_a_log_line_and_leave_the_texture_alone()
    {
        using var log = new LogCapture();
        var t = new Texture2D(2, 2) { name = "broken" };
        var notPng = new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4, 5, 6, 7, 8 };

        Assert.False(t.LoadImage(notPng));
        Assert.False(t.LoadImage(Array.Empty<byte>()));
        Assert.Equal((2, 2), (t.width, t.height));
        Assert.Null(Texture2D.FromBytes(notPng, "broken"));
        Assert.True(log.Has("broken"));
    }

    [Fact]
    public void Only_png_and_jpeg_headers_give_a_size()
    {
        var t = new Texture2D(12, 7);
        Assert.True(Texture2D.TryReadSize(t.EncodeToPNG(), out var w, out var h));
        Assert.Equal((12, 7), (w, h));
        Assert.True(Texture2D.TryReadSize(t.EncodeToJPG(90), out w, out h));
        Assert.Equal((12, 7), (w, h));
        // A format the decoder also knows is still not one the game takes.
        using var bmp = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteBmp(new byte[12 * 7 * 4], 12, 7, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, bmp);
        Assert.False(Texture2D.TryReadSize(bmp.ToArray(), out _, out _));
        Assert.False(Texture2D.TryReadSize("not a picture"u8.ToArray(), out _, out _));
    }

    [Fact]
    public void Jpeg_decodes_to_the_same_size()
    {
        var t = new Texture2D(8, 4);
        t.Fill(new Color32(200, 100, 50, 255));
        var back = Texture2D.FromBytes(t.EncodeToJPG(90), "jpg");
        Assert.NotNull(back);
        Assert.Equal((8, 4), (back!.width, back.height));
        Assert.InRange(back.GetPixel32(3, 2).r, 190, 210);
    }

    [Fact]
    public void Screen_read_back_is_null_without_a_capture_service()
    {
        var e = new Rotamiru.Engine.World(new ManualClock());
        using var log = new LogCapture(e);
        Assert.Null(Rotamiru.Engine.ScreenCapture.ReadScreenPixels(e));
        Assert.True(log.Has("headless"));
    }
}
