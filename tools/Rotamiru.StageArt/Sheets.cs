using Rotamiru.DrawKit;
using StbImageSharp;

namespace Rotamiru.StageArt;

/// <summary>
/// Review images, not shipped: each picture with its 5 × 5 (cyan) and 6 × 6 (magenta) grids, the same picture as a scrambled 6 × 6 board
/// (tiles squared and turned as the game shows them), and one contact sheet of all pictures.
/// </summary>
public static class Sheets
{
    public static void Write(string dir, string outDir, HashSet<int>? only)
    {
        Directory.CreateDirectory(outDir);
        const int cw = 256, ch = 256, cols = 6;
        int rows = (Stages.All.Length + cols - 1) / cols;
        var contact = new byte[cw * cols * ch * rows * 3];
        foreach (var st in Stages.All)
        {
            string path = Path.Combine(dir, Stages.FileName(st.Id));
            if (!File.Exists(path)) continue;
            var img = ImageSharpDecode(path);
            Blit(img, contact, cw * cols, (st.Id % cols) * cw, (st.Id / cols) * ch, cw, ch);
            if (only != null && !only.Contains(st.Id)) continue;

            // Grid overlay at half size plus the scrambled board, side by side.
            int gw = img.Width / 2, gh = img.Height / 2, bs = 640;
            int sw = gw + 20 + bs, sh = Math.Max(gh, bs);
            var sheet = new byte[sw * sh * 3];
            Array.Fill(sheet, (byte)40);
            Blit(img, sheet, sw, 0, 0, gw, gh);
            foreach (var (n, r, g, b) in new (int, byte, byte, byte)[] { (5, 0, 255, 255), (6, 255, 0, 255) })
                for (int k = 1; k < n; k++)
                {
                    int gx = gw * k / n, gy = gh * k / n;
                    for (int y = 0; y < gh; y++) Set(sheet, sw, gx, y, r, g, b);
                    for (int x = 0; x < gw; x++) Set(sheet, sw, x, gy, r, g, b);
                }
            var rng = Rng.SplitMix((ulong)st.Id + 99);
            int ts = bs / 6;
            for (int r = 0; r < 6; r++)
                for (int c = 0; c < 6; c++)
                {
                    int turn = rng.I(0, 4);
                    for (int y = 0; y < ts - 2; y++)
                        for (int x = 0; x < ts - 2; x++)
                        {
                            float u = (x + 0.5f) / (ts - 2), v = (y + 0.5f) / (ts - 2);
                            (u, v) = turn switch { 1 => (v, 1 - u), 2 => (1 - u, 1 - v), 3 => (1 - v, u), _ => (u, v) };
                            int sx = Math.Min(img.Width - 1, (int)((c + u) / 6 * img.Width));
                            int sy = Math.Min(img.Height - 1, (int)((r + v) / 6 * img.Height));
                            int p = (sy * img.Width + sx) * 3;
                            Set(sheet, sw, gw + 20 + c * ts + x, r * ts + y, img.Data[p], img.Data[p + 1], img.Data[p + 2]);
                        }
                }
            Save(Path.Combine(outDir, $"grid{st.Id:00}.png"), sheet, sw, sh);
        }
        Save(Path.Combine(outDir, "contact.png"), contact, cw * cols, ch * rows);
    }

    /// <summary>
    /// Forcing three channels keeps the three-byte stride valid even for a PNG with alpha.
    /// </summary>
    static ImageResult ImageSharpDecode(string path) => ImageResult.FromMemory(File.ReadAllBytes(path), StbImageSharp.ColorComponents.RedGreenBlue);

    /// <summary>
    /// Scales by nearest pixel to exactly w × h, whatever the picture's proportions.
    /// </summary>
    static void Blit(ImageResult img, byte[] dst, int dw, int ox, int oy, int w, int h)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int sx = x * img.Width / w, sy = y * img.Height / h;
                int p = (sy * img.Width + sx) * 3;
                Set(dst, dw, ox + x, oy + y, img.Data[p], img.Data[p + 1], img.Data[p + 2]);
            }
    }

    /// <summary>
    /// The check covers only the buffer as a whole, so callers must keep x between 0 and dw - 1.
    /// </summary>
    static void Set(byte[] dst, int dw, int x, int y, byte r, byte g, byte b)
    {
        int q = (y * dw + x) * 3;
        if (q < 0 || q + 2 >= dst.Length) return;
        dst[q] = r; dst[q + 1] = g; dst[q + 2] = b;
    }

    static void Save(string path, byte[] rgb, int w, int h) => File.WriteAllBytes(path, PngWriter.Rgb(rgb, w, h));
}
