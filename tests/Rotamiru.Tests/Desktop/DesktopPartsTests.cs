using Rotamiru.Engine.MonoGame;

namespace Rotamiru.Tests.Desktop;

/// <summary>The window's arithmetic and files, without a window.</summary>
public class DesktopPartsTests
{
    [Theory]
    // logical w, h, window w, h, window point, expected logical point, on the picture
    [InlineData(720, 1280, 720, 1280, 100f, 200f, 100f, 200f, true)]
    [InlineData(720, 1280, 1440, 2560, 100f, 200f, 50f, 100f, true)]
    [InlineData(720, 1280, 1000, 1280, 140f, 0f, 0f, 0f, true)]        // bars left and right: 140 px each
    [InlineData(720, 1280, 1000, 1280, 139f, 640f, -1f, 640f, false)]  // on the left bar
    [InlineData(720, 1280, 360, 1280, 180f, 320f, 360f, 0f, true)]      // bars top and bottom: 320 px each
    [InlineData(720, 1280, 360, 1280, 180f, 961f, 360f, 1282f, false)]  // on the bottom bar
    public void Letterbox_maps_window_points_back_to_the_logical_screen(int lw, int lh, int ww, int wh,
        float wx, float wy, float ex, float ey, bool inside)
    {
        var box = new Letterbox(lw, lh, ww, wh);
        var p = box.ToLogical(new Vector2(wx, wy));
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
        Assert.Equal(inside, box.Contains(p));
        var d = box.Destination;
        // This is the left bar minus the right bar; one pixel of slack covers an odd remainder
        // that cannot be split evenly.
        Assert.InRange(2 * d.X + d.Width - ww, -1, 1); // centred
        Assert.InRange(2 * d.Y + d.Height - wh, -1, 1);
    }

    [Theory]
    [InlineData(2, 60)]      // light frames wait for their slot: 60 a second, not hundreds
    [InlineData(40, 25)]     // heavy ones are not held back further, and no burst follows
    public void The_frame_pacer_holds_the_loop_to_60_frames_a_second_without_catching_up(double workMs, int framesInASecond)
    {
        long t = 0, f = System.Diagnostics.Stopwatch.Frequency;
        var pacer = new FramePacer(60, () => t, d => t += (long)(d.TotalSeconds * f));
        int frames = 0;
        while (t < f)
        {
            pacer.Wait();
            frames++;
            t += (long)(workMs / 1000 * f);
        }
        Assert.InRange(frames, framesInASecond - 1, framesInASecond + 1);
    }

    [Theory]
    // area, then the rectangles asked for in turn; how many of them find room
    [InlineData(64, 64, new[] { 32, 32, 32, 32, 32, 32, 32, 32 }, 4)]          // four quarters, then full
    [InlineData(64, 64, new[] { 64, 10, 30, 30, 34, 30, 64, 30 }, 3)]           // a wide one first, the rest beside
    [InlineData(100, 40, new[] { 30, 40, 40, 20, 40, 20, 40, 20, 30, 20, 30, 20, 1, 1 }, 5)] // gaps fill up to the last pixel
    [InlineData(50, 50, new[] { 51, 1, 1, 51, 0, 5, 50, 50 }, 1)]               // too wide, too tall, empty: refused
    [InlineData(1024, 1024, new[] { 128, 128, 320, 112, 256, 40, 256, 256, 200, 200, 400, 100, 128, 128, 6, 6 }, 8)]
    public void Packed_rectangles_stay_inside_the_area_and_never_overlap(int width, int height, int[] sizes, int placed)
    {
        var packer = new SkylinePacker(width, height);
        var taken = new List<(int x, int y, int w, int h)>();
        for (int i = 0; i < sizes.Length; i += 2)
        {
            if (!packer.TryAdd(sizes[i], sizes[i + 1], out int x, out int y)) continue;
            var r = (x, y, w: sizes[i], h: sizes[i + 1]);
            Assert.True(x >= 0 && y >= 0 && x + r.w <= width && y + r.h <= height, $"{r} leaves the area");
            foreach (var o in taken)
                Assert.False(x < o.x + o.w && o.x < x + r.w && y < o.y + o.h && o.y < y + r.h, $"{r} overlaps {o}");
            taken.Add(r);
        }
        Assert.Equal(placed, taken.Count);

        // Handing everything back makes the whole area free again.
        packer.Reset();
        Assert.True(packer.TryAdd(width, height, out int x0, out int y0));
        Assert.Equal((0, 0), (x0, y0));
    }

    [Fact]
    public void Default_window_is_portrait_and_fits_the_desktop()
    {
        // Both cases come out at nine tenths of the desktop: 1024 × 0.9 = 921.6 gives 922, and
        // 921.6 × 720 / 1280 = 518.4 gives 518.
        Assert.Equal((518, 922), WindowSizeStore.DefaultSize(720, 1280, 1280, 1024));
        var (w, h) = WindowSizeStore.DefaultSize(720, 1280, 800, 2400); // narrow desktop: width decides
        Assert.Equal(720, w);
        Assert.Equal(1280, h);
    }

    [Fact]
    public void Window_size_survives_a_round_trip_and_bad_files_fall_back_with_a_log_line()
    {
        var dir = Directory.CreateTempSubdirectory("rotamiru-window-");
        var path = Path.Combine(dir.FullName, "sub", "window.json");
        var lines = new List<string>();
        void Sink(LogLevel level, string message) { lock (lines) lines.Add(message); }
        var own = new World(new ManualClock());
        Log.AddSink(own, Sink);
        try
        {
            Assert.Null(WindowSizeStore.Load(path)); // no file yet: quietly the default
            WindowSizeStore.Save(path, new WindowState(500, 900, false));
            Assert.Equal(new WindowState(500, 900, false), WindowSizeStore.Load(path));
            WindowSizeStore.Save(path, new WindowState(500, 900, true)); // full screen keeps the windowed size to return to
            Assert.Equal(new WindowState(500, 900, true), WindowSizeStore.Load(path));
            File.WriteAllText(path, "{\"width\":500,\"height\":900}");  // an older file: windowed
            Assert.Equal(new WindowState(500, 900, false), WindowSizeStore.Load(path));
            File.WriteAllText(path, "{\"width\":500,\"height\":900,\"fullscreen\":\"yes\"}");
            Assert.Equal(new WindowState(500, 900, false), WindowSizeStore.Load(path));

            foreach (var bad in new[] { "not json", "{\"width\":500}", "{\"width\":-3,\"height\":900}", "[1,2]", "{\"width\":\"wide\",\"height\":1}" })
            {
                File.WriteAllText(path, bad);
                lock (lines) lines.Clear();
                Assert.Null(WindowSizeStore.Load(path));
                lock (lines) Assert.Contains(lines, l => l.Contains("window.json") && l.Contains("default size"));
            }
        }
        finally
        {
            Log.RemoveSink(own, Sink);
            dir.Delete(true);
        }
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.5f, 0.585f)]
    [InlineData(8f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(-2f, -1f)]
    [InlineData(float.NaN, -1f)]
    public void Pitch_ratio_becomes_clamped_octaves(float ratio, float octaves)
    {
        // The result is log2 of the ratio held to -1..1: 1.5 gives 0.585, and 8 gives 3, cut to 1.
        // Zero, negative and NaN ratios have no finite logarithm and must land on -1.
        Assert.Equal(octaves, MonoGameAudioOutput.PitchToOctaves(ratio), 3);
    }
}

/// <summary>The glyph source over pinned bytes against FontStashSharp's own: the text must come out the same.</summary>
public class PinnedFontLoaderTests
{
    [Theory]
    [InlineData("Fonts/VL-PGothic-Regular")]
    [InlineData("Fonts/Quicksand-Bold")]
    [InlineData("Fonts/Motoya-L-Maruberi")]
    public void Glyphs_metrics_kerning_and_bitmaps_match_the_stock_loader(string face)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", face + ".ttf"));
        using var stock = new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(
            new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpSettings()).Load(bytes);
        using var pinned = PinnedFontLoader.Instance.Load(bytes);
        const string Sample = "AVTo.gjy019 ロタミル絵を回す、☆";
        foreach (float size in new[] { 13.5f, 27.3f, 64f })
        {
            stock.GetMetricsForSize(size, out int a1, out int d1, out int l1);
            pinned.GetMetricsForSize(size, out int a2, out int d2, out int l2);
            Assert.Equal((a1, d1, l1), (a2, d2, l2));
            int? previous = null;
            foreach (var c in Sample)
            {
                var glyph = stock.GetGlyphId(c);
                Assert.Equal(glyph, pinned.GetGlyphId(c));
                if (glyph is not int g) continue;
                stock.GetGlyphMetrics(g, size, out int adv1, out int x0, out int y0, out int x1, out int y1);
                pinned.GetGlyphMetrics(g, size, out int adv2, out int u0, out int v0, out int u1, out int v1);
                Assert.Equal((adv1, x0, y0, x1, y1), (adv2, u0, v0, u1, v1));
                int w = Math.Max(1, x1 - x0), h = Math.Max(1, y1 - y0);
                var want = new byte[w * h + 3];
                var got = new byte[w * h + 3];
                stock.RasterizeGlyphBitmap(g, size, want, 3, w, h, w);
                pinned.RasterizeGlyphBitmap(g, size, got, 3, w, h, w);
                Assert.Equal(want, got);
                if (previous is int p) Assert.Equal(stock.GetGlyphKernAdvance(p, g, size), pinned.GetGlyphKernAdvance(p, g, size));
                previous = g;
            }
        }
    }

    [Fact]
    public void Bytes_that_are_no_font_are_refused()
    {
        Assert.ThrowsAny<Exception>(() => PinnedFontLoader.Instance.Load(new byte[64]));
        Assert.ThrowsAny<Exception>(() => PinnedFontLoader.Instance.Load([1, 2, 3]));
    }
}
