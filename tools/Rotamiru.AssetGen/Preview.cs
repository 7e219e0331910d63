using System.Numerics;
using Rotamiru.AssetGen.Graphics;
using Rotamiru.DrawKit;

namespace Rotamiru.AssetGen;

/// <summary>Review sheets (not shipped): a contact sheet, a mock screen, and a waveform + spectrogram per sound.</summary>
public static class Preview
{
    public static void Write(string outDir, string previewDir)
    {
        Directory.CreateDirectory(previewDir);
        // The dictionary enumerates the pictures only once, so each is drawn a single time, and it
        // throws if two share a file name.
        var pics = Pictures.All().ToDictionary(p => p.Name, p => p.Picture);
        ContactSheet(pics).Save(Path.Combine(previewDir, "contact_sheet.png"));
        MockScreen(pics).Save(Path.Combine(previewDir, "mock_screen.png"));
        // Width 128 together with the name prefix picks the round buttons, since pill buttons are
        // 320 px wide. Normal and pressed pictures alternate, so eight columns show four pairs per
        // row.
        Grid(pics.Where(p => p.Value.Width == 128 && p.Key.StartsWith("button_")).Select(p => p.Value).ToList(), 128, 8)
            .Save(Path.Combine(previewDir, "round_buttons.png"));
        foreach (var (name, clip, _) in Sounds.All())
        {
            // The loop is shown twice around its seam so a click would show as a stripe in the middle.
            short[] s = clip.Loops ? Seam(clip.Samples) : clip.Samples;
            Spectrogram(s).Save(Path.Combine(previewDir, Path.ChangeExtension(name, ".png")));
            if (clip.Loops) Spectrogram(clip.Samples).Save(Path.Combine(previewDir, "bgm_full.png"));
        }
    }

    static short[] Seam(short[] s)
    {
        // Takes two seconds from the end of the clip and two from its start, so the loop point
        // falls in the middle of the result. The clip must be at least two seconds long, or the
        // first index becomes negative.
        int half = Audio.Synth.Rate * 2;
        var o = new short[half * 2];
        for (int i = 0; i < half; i++) o[i] = s[s.Length - half + i];
        Array.Copy(s, 0, o, half, half);
        return o;
    }

    static void Checker(AlphaCanvas c, int x0, int y0, int w, int h)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                bool dark = ((x / 12) + (y / 12)) % 2 == 0;
                float v = dark ? 0.78f : 0.9f;
                c.Blend(x0 + x, y0 + y, new Vector4(v, v, v, 1));
            }
    }

    /// <summary>Bilinear scaled draw of a premultiplied canvas.</summary>
    static void Put(AlphaCanvas dst, AlphaCanvas src, float x0, float y0, float scale)
    {
        int w = (int)(src.Width * scale), h = (int)(src.Height * scale);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Box-average when shrinking keeps thin lines.
                int n = Math.Max(1, (int)MathF.Ceiling(1f / scale));
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < n; sy++)
                    for (int sx = 0; sx < n; sx++)
                    {
                        int px = Math.Min(src.Width - 1, (int)((x + (sx + 0.5f) / n) / scale));
                        int py = Math.Min(src.Height - 1, (int)((y + (sy + 0.5f) / n) / scale));
                        sum += src[px, py];
                    }
                dst.Blend((int)x0 + x, (int)y0 + y, sum / (n * n));
            }
    }

    static AlphaCanvas ContactSheet(Dictionary<string, AlphaCanvas> pics)
    {
        const int cell = 264, cols = 7;
        int rows = (pics.Count + cols - 1) / cols;
        var sheet = new AlphaCanvas(cols * cell, rows * cell);
        int i = 0;
        foreach (var pic in pics.Values)
        {
            int cx = (i % cols) * cell, cy = (i / cols) * cell;
            Checker(sheet, cx + 2, cy + 2, cell - 4, cell - 4);
            float scale = MathF.Min(1f, MathF.Min((cell - 8f) / pic.Width, (cell - 8f) / pic.Height));
            if (pic.Width <= 8) scale = 16f;
            float w = pic.Width * scale, h = pic.Height * scale;
            Put(sheet, pic, cx + (cell - w) / 2, cy + (cell - h) / 2, scale);
            i++;
        }
        return sheet;
    }

    static AlphaCanvas Grid(List<AlphaCanvas> items, int cell, int cols)
    {
        int rows = (items.Count + cols - 1) / cols;
        var c = new AlphaCanvas(cols * cell, rows * cell);
        c.Fill(S.Everywhere, new Vector4(0.86f, 0.93f, 1f, 1));
        for (int i = 0; i < items.Count; i++) Put(c, items[i], (i % cols) * cell, (i / cols) * cell, 1);
        return c;
    }

    static AlphaCanvas MockScreen(Dictionary<string, AlphaCanvas> pics)
    {
        var c = new AlphaCanvas(720, 1280);
        Put(c, pics["background.png"], 0, 0, 1);
        Put(c, pics["title_logo.png"], 60, 40, 1);
        for (int r = 0; r < 2; r++)
            for (int k = 0; k < 4; k++)
                Put(c, pics[(r * 4 + k) < 6 ? "label_open.png" : "label_locked.png"], 30 + k * 168, 360 + r * 168, 0.8f);
        Put(c, pics["frame.png"], 40, 700, 1);
        Put(c, pics["time_bar_back.png"], 320, 720, 1.4f);
        Put(c, pics["time_bar_fill.png"], 320, 720, 1.4f);
        Put(c, pics["star_full.png"], 330, 790, 0.7f);
        Put(c, pics["star_full.png"], 430, 790, 0.7f);
        Put(c, pics["star_lost.png"], 530, 790, 0.7f);
        Put(c, pics["button_green.png"], 330, 900, 1);
        Put(c, pics["button_orange_pressed.png"], 330, 1010, 1);
        Put(c, pics["clear_badge.png"], 300, 1090, 1);
        string[] round = ["button_back.png", "button_hint.png", "button_retry.png", "button_next.png"];
        for (int k = 0; k < round.Length; k++) Put(c, pics[round[k]], 30 + k * 70, 980, 0.55f);
        Put(c, pics["popup_panel.png"], 40, 1030, 0.9f);
        Put(c, pics["icon.png"], 70, 1060, 0.6f);
        return c;
    }

    static AlphaCanvas Spectrogram(short[] s)
    {
        const int width = 900, waveH = 120, specH = 256, fft = 1024;
        var c = new AlphaCanvas(width, waveH + specH);
        c.Fill(S.Everywhere, new Vector4(0.08f, 0.09f, 0.12f, 1));
        for (int x = 0; x < width; x++)
        {
            int a = x * s.Length / width, b = Math.Min(s.Length, (x + 1) * s.Length / width);
            short lo = 0, hi = 0;
            for (int i = a; i < b; i++) { lo = Math.Min(lo, s[i]); hi = Math.Max(hi, s[i]); }
            int y0 = (int)(waveH / 2 - hi / 32768f * waveH / 2), y1 = (int)(waveH / 2 - lo / 32768f * waveH / 2);
            for (int y = y0; y <= y1; y++) c.Blend(x, y, new Vector4(0.4f, 0.8f, 1f, 1));
        }
        var re = new double[fft];
        var im = new double[fft];
        for (int x = 0; x < width; x++)
        {
            int centre = (int)((x + 0.5) * s.Length / width);
            for (int i = 0; i < fft; i++)
            {
                int j = centre - fft / 2 + i;
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / fft);
                re[i] = (j >= 0 && j < s.Length ? s[j] / 32768.0 : 0) * w;
                im[i] = 0;
            }
            Fft(re, im);
            for (int y = 0; y < specH; y++)
            {
                // rows: 60 Hz .. 16 kHz on a log scale, low at the bottom
                double hz = 60 * Math.Pow(16000 / 60.0, (specH - 1 - y) / (double)(specH - 1));
                int bin = Math.Clamp((int)Math.Round(hz * fft / Audio.Synth.Rate), 1, fft / 2 - 1);
                double mag = Math.Sqrt(re[bin] * re[bin] + im[bin] * im[bin]);
                double db = 20 * Math.Log10(mag + 1e-9);
                float v = (float)Math.Clamp((db + 35) / 75, 0, 1);
                c.Blend(x, waveH + y, new Vector4(v, v * v * 0.8f, 0.3f * (1 - v) + v * v * v, 1));
            }
        }
        return c;
    }

    /// <summary>
    /// Forward transform in place, without scaling the result. Both arrays must have the same
    /// length, a power of two.
    /// </summary>
    static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            // Here j is i with its bits reversed, for example 1 and 4 when n is 8. Swapping only
            // when i is smaller keeps a pair from being swapped back.
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(ang * k), wi = Math.Sin(ang * k);
                    double xr = re[i + k + len / 2] * wr - im[i + k + len / 2] * wi;
                    double xi = re[i + k + len / 2] * wi + im[i + k + len / 2] * wr;
                    // The second half is written first because it needs the old value of the first
                    // half, which is updated afterwards.
                    re[i + k + len / 2] = re[i + k] - xr;
                    im[i + k + len / 2] = im[i + k] - xi;
                    re[i + k] += xr;
                    im[i + k] += xi;
                }
        }
    }
}
