using System.Buffers.Binary;
using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Tests.Assets;

/// <summary>The shipped pictures and sounds: present, loadable by the engine, the right shape, and exactly what the generator makes.</summary>
public class GeneratedAssetTests
{
    /// <summary>
    /// Points into the source tree and not the build output, so the committed files themselves are
    /// tested.
    /// </summary>
    static string ResourcesDir => Path.Combine(RepoFiles.Root, "src", "Rotamiru", "Resources");

    static readonly string[] RoundButtons =
        ["back", "hint", "settings", "share", "retry", "next", "list", "close", "sound_on", "sound_off", "video", "question", "review", "reward"];

    public static TheoryData<string, int, int> Pictures()
    {
        var d = new TheoryData<string, int, int>
        {
            { "star_full.png", 128, 128 }, { "star_lost.png", 128, 128 },
            { "label_open.png", 200, 200 }, { "label_locked.png", 200, 200 }, { "icon_lock.png", 64, 64 },
            { "popup_panel.png", 256, 256 }, { "frame.png", 256, 256 }, { "panel_header.png", 400, 100 },
            { "title_logo.png", 600, 300 }, { "background.png", 720, 1280 },
            { "time_bar_back.png", 256, 40 }, { "time_bar_fill.png", 256, 40 },
            { "clear_badge.png", 400, 200 }, { "white.png", 4, 4 }, { "icon.png", 256, 256 }, { "badge.png", 64, 64 },
        };
        foreach (var colour in new[] { "green", "blue", "orange", "grey" })
        {
            d.Add($"button_{colour}.png", 320, 112);
            d.Add($"button_{colour}_pressed.png", 320, 112);
        }
        foreach (var name in RoundButtons)
        {
            d.Add($"button_{name}.png", 128, 128);
            d.Add($"button_{name}_pressed.png", 128, 128);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Picture_is_an_RGBA_png_of_the_listed_size_that_the_engine_loads(string file, int width, int height)
    {
        var bytes = File.ReadAllBytes(Path.Combine(ResourcesDir, "Images", file));

        Assert.True(bytes.AsSpan(0, 8).SequenceEqual(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }), "PNG signature");
        // A PNG has its 8-byte signature, a 4-byte chunk length, then the chunk type at 12. IHDR
        // data starts at 16 with width and height as big-endian integers, followed by bit depth at
        // 24 and colour type at 25.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
        Assert.Equal(6, bytes[25]); // colour type: RGBA

        var tex = Texture2D.FromBytes(bytes, file);
        Assert.NotNull(tex);
        Assert.Equal((width, height), (tex!.width, tex.height));
        var px = tex.GetPixels32();
        // At least one fully opaque pixel, so a blank transparent picture fails.
        Assert.Contains(px, p => p.a == 255);
    }

    [Fact]
    public void Pressed_button_sinks_by_four_pixels()
    {
        // The face's top edge: the first row in the middle column that is nearly opaque.
        static int Top(string file)
        {
            var tex = Texture2D.FromBytes(File.ReadAllBytes(Path.Combine(ResourcesDir, "Images", file)), file)!;
            // Rows are scanned from y = 0, and the alpha limit of 200 passes over faint edge
            // pixels. If no row qualifies the result is -1; should both pictures give -1, the test
            // still fails, since -1 + 4 is 3.
            for (int y = 0; y < tex.height; y++)
                if (tex.GetPixel32(tex.width / 2, y).a > 200) return y;
            return -1;
        }
        foreach (var name in new[] { "green", "blue", "orange", "grey" })
            Assert.Equal(Top($"button_{name}.png") + 4, Top($"button_{name}_pressed.png"));
        foreach (var name in RoundButtons)
            Assert.Equal(Top($"button_{name}.png") + 4, Top($"button_{name}_pressed.png"));
    }

    [Fact]
    public void Frame_centre_is_transparent_and_its_border_is_not()
    {
        var tex = Texture2D.FromBytes(File.ReadAllBytes(Path.Combine(ResourcesDir, "Images", "frame.png")), "frame")!;
        // The picture is 256x256, so (128, 128) is its middle and (20, 128) lies in the left
        // border at half height.
        Assert.Equal(0, tex.GetPixel32(128, 128).a);
        Assert.Equal(255, tex.GetPixel32(20, 128).a);
    }

    /// <summary>
    /// Reads fixed offsets, which hold only when the "fmt " chunk directly follows the 12-byte RIFF
    /// header; the third check enforces that. WAV numbers are little-endian, unlike those in PNG.
    /// </summary>
    static (int Format, int Channels, int Rate, int Bits) WavHeader(byte[] b)
    {
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal("fmt ", System.Text.Encoding.ASCII.GetString(b, 12, 4));
        return (BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(20)), BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)), BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(34)));
    }

    static AudioClip LoadSound(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(ResourcesDir, "Sounds", file));
        // Format 1 is uncompressed PCM; the rest is mono, 44100 samples a second, 16 bits.
        Assert.Equal((1, 1, 44100, 16), WavHeader(bytes));
        var clip = AudioClip.FromWav(bytes, file);
        Assert.NotNull(clip);
        return clip!;
    }

    /// <summary>
    /// Peak level relative to full scale: 32767 gives 0 dB and half of that about -6 dB. The cast
    /// to int matters because Math.Abs on the short -32768 would overflow. Pure silence gives minus
    /// infinity and so fails the range checks.
    /// </summary>
    static double PeakDb(short[] s) => 20 * Math.Log10(s.Max(v => Math.Abs((int)v)) / 32767.0);

    [Theory]
    [InlineData("se_tap.wav", 0.3)]
    [InlineData("se_button.wav", 0.3)]
    [InlineData("se_clear.wav", 2.0)]
    [InlineData("se_miss.wav", 1.5)]
    [InlineData("se_star_lost.wav", 0.6)]
    [InlineData("se_star_pop.wav", 1.0)]
    [InlineData("se_drag.wav", 0.3)]
    public void Effect_is_short_starts_and_ends_silent_and_peaks_near_minus_3_dB(string file, double maxSeconds)
    {
        var clip = LoadSound(file);
        Assert.InRange(clip.length, 0.05, maxSeconds);
        // -3 dB is a peak of about 23200 out of 32767; the range allows half a decibel either way.
        Assert.InRange(PeakDb(clip.samples), -3.5, -2.5);
        // Fades at both ends: no click when the sound starts or is cut off at its end.
        Assert.InRange(Math.Abs((int)clip.samples[0]), 0, 50);
        Assert.InRange(Math.Abs((int)clip.samples[^1]), 0, 50);
    }

    [Fact]
    public void Music_is_a_whole_number_of_bars_over_30_seconds_and_loops_without_a_jump()
    {
        var clip = LoadSound("bgm_main.wav");
        var s = clip.samples;
        // The clip is mono, so samples per beat times beats per bar is the length of a bar in
        // array elements. A remainder would make the beat stumble at each loop.
        int bar = Rotamiru.AssetGen.Audio.Music.SamplesPerBeat * Rotamiru.AssetGen.Audio.Music.BeatsPerBar;
        Assert.True(clip.length >= 30, $"music is {clip.length} s");
        Assert.Equal(0, s.Length % bar);
        Assert.InRange(PeakDb(s), -6.5, -5.5);

        // The mean step between neighbouring samples serves as the yardstick, so the limits follow
        // the music's own movement. With a mean of 200, the step from the last sample back to the
        // first may be at most 600.
        double typical = 0;
        for (int i = 1; i < s.Length; i++) typical += Math.Abs(s[i] - s[i - 1]);
        typical /= s.Length - 1;
        int wrap = Math.Abs(s[0] - s[^1]);
        Assert.True(wrap <= 3 * typical, $"loop seam jump {wrap} against a typical step of {typical:0.0}");
        // The samples either side of the seam keep their slope too (no kink): a second difference across the wrap.
        int curve = Math.Abs(s[1] - 2 * s[0] + s[^1]) + Math.Abs(s[0] - 2 * s[^1] + s[^2]);
        // A steady slope across the seam gives 0: for 10, 20 | 30, 40 the two terms are 40 - 60 +
        // 20 and 30 - 40 + 10. A change of direction raises the sum.
        Assert.True(curve <= 6 * typical, $"loop seam bend {curve} against a typical step of {typical:0.0}");
    }

    [Fact]
    public async Task Generator_is_deterministic_and_the_committed_files_are_its_output()
    {
        // Fresh random folder names keep the two runs apart from each other and from leftovers of
        // earlier runs.
        string a = Path.Combine(Path.GetTempPath(), "rotamiru-assets-" + Guid.NewGuid().ToString("N"));
        string b = Path.Combine(Path.GetTempPath(), "rotamiru-assets-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The runs overlap in time, so state shared between them could show up as a
            // difference. WhenAll keeps the order, so runs[0] belongs to folder a.
            var runs = await Task.WhenAll(new[] { a, b }.Select(dir => Task.Run(() => Rotamiru.AssetGen.Generator.Run(dir))));
            var files = runs[0].Select(f => f.Path).Append("ASSETS.md").ToList();
            // Guards against a generator that returns few or no files, which would let the loop
            // below pass with little compared.
            Assert.True(files.Count > 50);
            var stale = new List<string>();
            foreach (var rel in files)
            {
                var first = File.ReadAllBytes(Path.Combine(a, rel));
                // A difference between runs fails at once, while missing or outdated committed
                // files are gathered in stale so that one failure names them all.
                Assert.True(first.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(b, rel))), $"{rel} differs between two runs");
                var committed = Path.Combine(ResourcesDir, rel);
                if (!File.Exists(committed) || !first.AsSpan().SequenceEqual(File.ReadAllBytes(committed))) stale.Add(rel);
            }
            Assert.True(stale.Count == 0,
                "out of date (run: dotnet run --project tools/Rotamiru.AssetGen): " + string.Join(", ", stale));
        }
        finally
        {
            // Runs after a failed assertion too. A run that broke off early may not have made its
            // folder, hence the check before deleting.
            foreach (var dir in new[] { a, b })
                if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_house_ad_campaign_picture_is_the_generators_small_output()
    {
        var committed = File.ReadAllBytes(Path.Combine(RepoFiles.Root, "src", "Rotamiru", "Content", "house_ads", Rotamiru.AssetGen.HouseAdPicture.FileName));
        Assert.True(committed.AsSpan().SequenceEqual(Rotamiru.AssetGen.HouseAdPicture.Draw().EncodePng()),
            "out of date (run: dotnet run --project tools/Rotamiru.AssetGen)");
        Assert.InRange(committed.Length, 1, 200_000);
        var tex = Texture2D.FromBytes(committed, "promo")!;
        Assert.Equal((Rotamiru.AssetGen.HouseAdPicture.Width, Rotamiru.AssetGen.HouseAdPicture.Height), (tex.width, tex.height));
    }
}
