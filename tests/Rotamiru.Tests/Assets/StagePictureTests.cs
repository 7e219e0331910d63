using Rotamiru.Tests.Media;

namespace Rotamiru.Tests.Assets;

/// <summary>
/// The thirty stage pictures: present, loadable by the engine, tall phone pictures, small enough to ship, and with
/// every tile of a 6 × 6 board carrying enough detail that a turned tile shows. The tile measure is the one
/// tools/Rotamiru.StageArt/TileCheck.cs applies when it draws them, with the same thresholds.
/// </summary>
public class StagePictureTests
{
    const int StageCount = 30;
    const float MinDetail = 0.035f;
    const float MinTurn = 0.035f;

    static string StagesDir => Path.Combine(RepoFiles.Root, "src", "Rotamiru", "Resources", "Stages");

    static string PicturePath(int id) => Path.Combine(StagesDir, $"stage{id:00}.png");

    public static TheoryData<int> Stages()
    {
        var d = new TheoryData<int>();
        for (int i = 0; i < StageCount; i++) d.Add(i);
        return d;
    }

    [Fact]
    public void Every_stage_has_its_picture()
    {
        var missing = Enumerable.Range(0, StageCount).Where(i => !File.Exists(PicturePath(i))).ToList();
        Assert.True(missing.Count == 0, "missing stage pictures: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Picture_is_a_tall_phone_picture_with_detail_in_every_tile(int id)
    {
        var bytes = File.ReadAllBytes(PicturePath(id));
        Assert.True(bytes.Length <= 1024 * 1024, $"stage{id:00}.png is {bytes.Length / 1024} KB");

        var tex = Texture2D.FromBytes(bytes, $"stage{id:00}");
        Assert.NotNull(tex);
        Assert.True(tex!.width >= 640, $"width {tex.width}");
        float aspect = tex.height / (float)tex.width;
        Assert.InRange(aspect / (1136f / 640f), 0.99f, 1.01f);

        var tiles = TileScores(tex.GetPixels32(), tex.width, tex.height, 6);
        var weakDetail = tiles.MinBy(t => t.Detail);
        var weakTurn = tiles.MinBy(t => t.Turn);
        Assert.True(weakDetail.Detail >= MinDetail, $"stage{id:00} tile ({weakDetail.Col},{weakDetail.Row}) is too plain: detail {weakDetail.Detail:0.000}");
        Assert.True(weakTurn.Turn >= MinTurn, $"stage{id:00} tile ({weakTurn.Col},{weakTurn.Row}) looks the same turned: {weakTurn.Turn:0.000}");
    }

    /// <summary>The measure must fail the pictures that would make a stage unfair, not just pass ours.</summary>
    [Theory]
    [InlineData("flat colour")]
    [InlineData("gentle sky gradient")]
    [InlineData("scattered small stars")]
    public void Tile_check_rejects_plain_or_orientation_free_pictures(string kind)
    {
        const int w = 720, h = 1280;
        var px = new Color32[w * h];
        var rng = new Random(5);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte v = kind == "gentle sky gradient" ? (byte)(140 + 80 * y / h) : (byte)120;
                px[y * w + x] = new Color32((byte)(v / 2), (byte)(v * 3 / 4), v, 255);
            }
        if (kind == "scattered small stars")
            for (int i = 0; i < 1500; i++)
            {
                int sx = rng.Next(1, w - 1), sy = rng.Next(1, h - 1);
                for (int k = -1; k <= 1; k++) px[sy * w + sx + k] = px[(sy + k) * w + sx] = new Color32(255, 255, 240, 255);
            }

        var tiles = TileScores(px, w, h, 6);
        Assert.Contains(tiles, t => t.Detail < MinDetail || t.Turn < MinTurn);
    }

    readonly record struct Tile(int Col, int Row, float Detail, float Turn);

    /// <summary>
    /// Each tile squared as the board shows it: detail is the luminance spread over a 48 × 48 sample, turn the
    /// smallest mean colour difference between a coarse 16 × 16 sample and its own quarter, half and three-quarter turns.
    /// </summary>
    static List<Tile> TileScores(Color32[] px, int w, int h, int n)
    {
        var list = new List<Tile>(n * n);
        for (int row = 0; row < n; row++)
            for (int col = 0; col < n; col++)
            {
                float x0 = w * col / (float)n, x1 = w * (col + 1) / (float)n;
                float y0 = h * row / (float)n, y1 = h * (row + 1) / (float)n;
                list.Add(new Tile(col, row, LumaSpread(Sample(px, w, x0, y0, x1, y1, 48)), TurnDifference(Sample(px, w, x0, y0, x1, y1, 16), 16)));
            }
        return list;
    }

    static float[] Sample(Color32[] px, int w, float x0, float y0, float x1, float y1, int s)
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
                        var c = px[y * w + x];
                        r += c.r; g += c.g; b += c.b;
                        k++;
                    }
                int q = (j * s + i) * 3;
                o[q] = r / (k * 255f); o[q + 1] = g / (k * 255f); o[q + 2] = b / (k * 255f);
            }
        return o;
    }

    static float LumaSpread(float[] a)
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

    static float TurnDifference(float[] a, int s)
    {
        float best = float.MaxValue;
        for (int turn = 1; turn <= 3; turn++)
        {
            double sum = 0;
            for (int y = 0; y < s; y++)
                for (int x = 0; x < s; x++)
                {
                    (int rx, int ry) = turn switch { 1 => (s - 1 - y, x), 2 => (s - 1 - x, s - 1 - y), _ => (y, s - 1 - x) };
                    int p = (y * s + x) * 3, q = (ry * s + rx) * 3;
                    sum += MathF.Abs(a[p] - a[q]) + MathF.Abs(a[p + 1] - a[q + 1]) + MathF.Abs(a[p + 2] - a[q + 2]);
                }
            best = MathF.Min(best, (float)(sum / (s * s * 3)));
        }
        return best;
    }
}
