using StbImageSharp;

namespace Rotamiru.StageArt;

/// <summary>
/// Objective check that every tile of a board carries detail and looks different when turned, on the two
/// biggest boards (5 × 5 and 6 × 6); pictures must be square so the tiles are. Each tile is resampled to a
/// square sample. Detail is the standard deviation of luminance
/// over a 48 × 48 sample; orientation is the mean colour difference between a coarse 16 × 16 sample and its
/// own quarter, half and three-quarter turns (the smallest of the three), so fine noise or a scatter of dots
/// does not count, only shapes and gradients big enough to read.
/// The same measure and thresholds live in tests/Rotamiru.Tests/Assets/StagePictureTests.cs.
/// </summary>
public static class TileCheck
{
    public const float MinDetail = 0.035f;
    public const float MinTurn = 0.035f;

    /// <summary>Boards whose every tile must pass; the 8 × 8 figures are printed for information only.</summary>
    public static readonly int[] CheckedBoards = [5, 6];

    public readonly record struct TileScore(int Col, int Row, float Detail, float Turn);

    public static int Run(string dir, HashSet<int>? only, TextWriter log)
    {
        int failures = 0;
        float worstDetail = float.MaxValue, worstTurn = float.MaxValue;
        foreach (var st in Stages.All)
        {
            if (only != null && !only.Contains(st.Id)) continue;
            string path = Path.Combine(dir, Stages.FileName(st.Id));
            if (!File.Exists(path))
            {
                log.WriteLine($"stage{st.Id:00} MISSING {path}");
                failures++;
                continue;
            }
            var img = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
            var line = new System.Text.StringBuilder($"stage{st.Id:00} {img.Width}x{img.Height}");
            bool bad = img.Width != img.Height;
            if (bad) line.Append(" FAIL(not square)");
            foreach (int n in new[] { 5, 6, 8 })
            {
                var tiles = Score(img.Data, img.Width, img.Height, n);
                var d = tiles.MinBy(t => t.Detail);
                var t = tiles.MinBy(t => t.Turn);
                line.Append($"  {n}x{n}: detail min {d.Detail:0.000} @({d.Col},{d.Row}) turn min {t.Turn:0.000} @({t.Col},{t.Row})");
                if (CheckedBoards.Contains(n))
                {
                    worstDetail = MathF.Min(worstDetail, d.Detail);
                    worstTurn = MathF.Min(worstTurn, t.Turn);
                    foreach (var x in tiles)
                        if (x.Detail < MinDetail || x.Turn < MinTurn)
                        {
                            bad = true;
                            line.Append($" FAIL({x.Col},{x.Row} d={x.Detail:0.000} t={x.Turn:0.000})");
                        }
                }
            }
            if (bad) failures++;
            log.WriteLine(line);
        }
        log.WriteLine($"5x5 and 6x6 worst over all pictures: detail {worstDetail:0.000} (min {MinDetail}), turn {worstTurn:0.000} (min {MinTurn}); {failures} picture(s) failing");
        return failures == 0 ? 0 : 1;
    }

    public static List<TileScore> Score(byte[] rgb, int w, int h, int n)
    {
        var list = new List<TileScore>(n * n);
        for (int row = 0; row < n; row++)
            for (int col = 0; col < n; col++)
            {
                float x0 = w * col / (float)n, x1 = w * (col + 1) / (float)n;
                float y0 = h * row / (float)n, y1 = h * (row + 1) / (float)n;
                var fine = Resample(rgb, w, x0, y0, x1, y1, 48);
                var coarse = Resample(rgb, w, x0, y0, x1, y1, 16);
                list.Add(new TileScore(col, row, LumaStd(fine), TurnDifference(coarse, 16)));
            }
        return list;
    }

    /// <summary>Box-filtered square sample of a rectangle, s × s RGB floats in 0..1.</summary>
    static float[] Resample(byte[] rgb, int w, float x0, float y0, float x1, float y1, int s)
    {
        var o = new float[s * s * 3];
        for (int j = 0; j < s; j++)
            for (int i = 0; i < s; i++)
            {
                int ax = (int)(x0 + (x1 - x0) * i / s), bx = Math.Max(ax + 1, (int)(x0 + (x1 - x0) * (i + 1) / s));
                int ay = (int)(y0 + (y1 - y0) * j / s), by = Math.Max(ay + 1, (int)(y0 + (y1 - y0) * (j + 1) / s));
                float r = 0, g = 0, b = 0;
                int k = 0;
                for (int y = ay; y < by; y++)
                    for (int x = ax; x < bx; x++)
                    {
                        int p = (y * w + x) * 3;
                        r += rgb[p]; g += rgb[p + 1]; b += rgb[p + 2];
                        k++;
                    }
                int q = (j * s + i) * 3;
                o[q] = r / (k * 255f); o[q + 1] = g / (k * 255f); o[q + 2] = b / (k * 255f);
            }
        return o;
    }

    static float LumaStd(float[] a)
    {
        int n = a.Length / 3;
        double sum = 0, sq = 0;
        for (int i = 0; i < n; i++)
        {
            double l = 0.299 * a[i * 3] + 0.587 * a[i * 3 + 1] + 0.114 * a[i * 3 + 2];
            sum += l;
            sq += l * l;
        }
        double mean = sum / n;
        return (float)Math.Sqrt(Math.Max(0, sq / n - mean * mean));
    }

    /// <summary>Smallest mean absolute difference between the sample and its 90°, 180° and 270° turns.</summary>
    static float TurnDifference(float[] a, int s)
    {
        float best = float.MaxValue;
        for (int turn = 1; turn <= 3; turn++)
        {
            double sum = 0;
            for (int y = 0; y < s; y++)
                for (int x = 0; x < s; x++)
                {
                    (int rx, int ry) = turn switch
                    {
                        1 => (s - 1 - y, x),
                        2 => (s - 1 - x, s - 1 - y),
                        _ => (y, s - 1 - x),
                    };
                    int p = (y * s + x) * 3, q = (ry * s + rx) * 3;
                    sum += MathF.Abs(a[p] - a[q]) + MathF.Abs(a[p + 1] - a[q + 1]) + MathF.Abs(a[p + 2] - a[q + 2]);
                }
            best = MathF.Min(best, (float)(sum / (s * s * 3)));
        }
        return best;
    }
}
