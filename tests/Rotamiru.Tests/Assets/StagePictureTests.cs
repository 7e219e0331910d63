using Rotamiru.StageArt;
using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Tests.Assets;

/// <summary>
/// The thirty stage pictures: present, loadable by the engine, square (so every board has square tiles), small
/// enough to ship, and with every tile of a 5 × 5 and a 6 × 6 board carrying enough detail that a turned tile
/// shows. The tile measure is the stage art tool's own (tools/Rotamiru.StageArt/TileCheck.cs), with its thresholds.
/// </summary>
public class StagePictureTests
{
    const int StageCount = 30;
    const float MinDetail = TileCheck.MinDetail;
    const float MinTurn = TileCheck.MinTurn;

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
    public void Picture_is_square_with_detail_in_every_tile(int id)
    {
        var bytes = File.ReadAllBytes(PicturePath(id));
        Assert.True(bytes.Length <= 1024 * 1024, $"stage{id:00}.png is {bytes.Length / 1024} KB");

        var tex = Texture2D.FromBytes(bytes, $"stage{id:00}");
        Assert.NotNull(tex);
        Assert.True(tex!.width >= 1024, $"width {tex.width}");
        Assert.Equal(tex.width, tex.height);

        var px = tex.GetPixels32();
        foreach (int n in TileCheck.CheckedBoards)
        {
            var tiles = TileScores(px, tex.width, tex.height, n);
            var weakDetail = tiles.MinBy(t => t.Detail);
            var weakTurn = tiles.MinBy(t => t.Turn);
            Assert.True(weakDetail.Detail >= MinDetail, $"stage{id:00} {n}x{n} tile ({weakDetail.Col},{weakDetail.Row}) is too plain: detail {weakDetail.Detail:0.000}");
            Assert.True(weakTurn.Turn >= MinTurn, $"stage{id:00} {n}x{n} tile ({weakTurn.Col},{weakTurn.Row}) looks the same turned: {weakTurn.Turn:0.000}");
        }
    }

    [Fact]
    public void Picture_set_stays_modest_in_size()
    {
        long total = Enumerable.Range(0, StageCount).Where(i => File.Exists(PicturePath(i))).Sum(i => new FileInfo(PicturePath(i)).Length);
        Assert.True(total <= 25L * 1024 * 1024, $"stage pictures take {total / (1024 * 1024)} MB");
    }

    /// <summary>The shipped picture is what the tool draws now (pixels, not bytes: the deflate stream may differ by runtime).</summary>
    [Fact]
    public void Shipped_picture_matches_a_fresh_render()
    {
        var fresh = Texture2D.FromBytes(Rotamiru.StageArt.Stages.Render(Rotamiru.StageArt.Stages.All[0]), "fresh")!;
        var shipped = Texture2D.FromBytes(File.ReadAllBytes(PicturePath(0)), "shipped")!;
        Assert.Equal((shipped.width, shipped.height), (fresh.width, fresh.height));
        var a = fresh.GetPixels32();
        var b = shipped.GetPixels32();
        long diff = 0;
        for (int i = 0; i < a.Length; i++) diff += Math.Abs(a[i].r - b[i].r) + Math.Abs(a[i].g - b[i].g) + Math.Abs(a[i].b - b[i].b);
        Assert.True(diff / (3.0 * a.Length) < 0.5, $"stage00.png differs from a fresh render by {diff / (3.0 * a.Length):0.00} levels on average: re-render the pictures");
    }

    /// <summary>The measure must fail the pictures that would make a stage unfair, not just pass ours.</summary>
    [Theory]
    [InlineData("flat colour")]
    [InlineData("gentle sky gradient")]
    [InlineData("scattered small stars")]
    public void Tile_check_rejects_plain_or_orientation_free_pictures(string kind)
    {
        const int w = 1024, h = 1024;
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

        foreach (int n in TileCheck.CheckedBoards)
            Assert.Contains(TileScores(px, w, h, n), t => t.Detail < MinDetail || t.Turn < MinTurn);
    }

    /// <summary>The stage art tool's own tile measure, on the picture's RGB bytes.</summary>
    static List<TileCheck.TileScore> TileScores(Color32[] px, int w, int h, int n)
    {
        var rgb = new byte[px.Length * 3];
        for (int i = 0; i < px.Length; i++) { rgb[i * 3] = px[i].r; rgb[i * 3 + 1] = px[i].g; rgb[i * 3 + 2] = px[i].b; }
        return TileCheck.Score(rgb, w, h, n);
    }
}
