using Paint;
using Rotamiru.Engine.UI;
using Rotamiru.Engine.Tests.UI;

namespace Rotamiru.Tests.Paint;

public sealed class PaintCanvasTests
{
    readonly UIWorld world = new(720, 1280);
    static readonly Color32 White = new(255, 255, 255, 255);
    static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1);

    /// <summary>A 200 × 100 canvas with its top-left corner at (100, 50) of the screen.</summary>
    global::Paint.Canvas Paper(int w = 200, int h = 100)
    {
        var canvas = world.Canvas();
        var go = UIWorld.Box("Paper", canvas, 100, 50, w, h);
        go.SetActive(false);
        var raw = go.AddComponent<RawImage>();
        var c = go.AddComponent<global::Paint.Canvas>();
        c.paint_canvas = raw;
        go.SetActive(true);
        world.Frames();
        return c;
    }

    static int Count(global::Paint.Canvas c, Color32 colour) => c.GetTexutre()!.GetPixels32().Count(p => p.Equals(colour));
    static Color32 At(global::Paint.Canvas c, int x, int y) => c.GetTexutre()!.GetPixel32(x, y);

    void Stroke(Vector2 from, Vector2 to)
    {
        world.Down(from); world.Frames();
        world.Move(Vector2.Lerp(from, to, 0.5f)); world.Frames();
        world.Move(to); world.Frames();
        world.Up(to); world.Frames();
    }

    [Fact]
    public void It_starts_white_at_its_on_screen_size_and_a_tap_leaves_one_dot_and_one_stroke_of_two_equal_points()
    {
        var c = Paper();
        Assert.Equal((200, 100), (c.GetTexutre()!.width, c.GetTexutre()!.height));
        Assert.Same(c.GetTexutre(), c.paint_canvas!.texture);
        Assert.Equal(200 * 100, Count(c, White));
        c.SetPenSize(5);
        world.Tap(new(150, 80));
        var s = Assert.Single(c.log);
        Assert.Equal([new Vector2(50, 30), new Vector2(50, 30)], s.point);
        Assert.Equal(5, s.size);
        Assert.Equal(new Color32(0, 0, 0, 255), At(c, 50, 30));
        int black = Count(c, new Color32(0, 0, 0, 255));
        Assert.InRange(black, 13, 29); // a disc about 5 pixels across
    }

    [Fact]
    public void Undo_on_an_empty_log_changes_nothing_and_undo_repaints_the_others_in_their_own_colours()
    {
        var c = Paper();
        c.Ando();
        Assert.Equal(200 * 100, Count(c, White));
        c.SetColor(Red);
        Stroke(new(110, 60), new(190, 60));
        c.SetColor(Blue);
        Stroke(new(110, 120), new(190, 120));
        var afterFirst = (Color32)Red;
        c.Ando();
        Assert.Single(c.log);
        Assert.Equal(afterFirst, At(c, 50, 10));
        Assert.Equal(White, At(c, 50, 70));
        Assert.Equal(0, Count(c, (Color32)Blue));
    }

    [Fact]
    public void With_limit_two_the_oldest_stroke_leaves_the_log_but_stays_in_the_picture_until_the_next_undo()
    {
        var c = Paper();
        c.limit = 2;
        c.SetColor(Red); Stroke(new(110, 60), new(190, 60));
        c.SetColor(Blue); Stroke(new(110, 90), new(190, 90));
        c.SetColor(Color.black); Stroke(new(110, 120), new(190, 120));
        Assert.Equal(2, c.log.Count);
        Assert.Equal(Blue, c.log[0].pen_color);
        Assert.Equal((Color32)Red, At(c, 50, 10));
        c.Ando();
        Assert.Equal(White, At(c, 50, 10));
        Assert.Equal((Color32)Blue, At(c, 50, 40));
        Assert.Equal(White, At(c, 50, 70));
    }

    [Fact]
    public void Clear_whitens_the_picture_but_keeps_the_log_so_undo_brings_the_rest_back()
    {
        var c = Paper();
        Stroke(new(110, 60), new(190, 60));
        Stroke(new(110, 120), new(190, 120));
        c.Clear();
        Assert.Equal(200 * 100, Count(c, White));
        c.Ando();
        Assert.NotEqual(White, At(c, 50, 10));
        Assert.Equal(White, At(c, 50, 70));
    }

    [Fact]
    public void A_press_at_the_bottom_right_corner_is_one_past_the_last_pixel_and_is_clipped()
    {
        var c = Paper();
        c.SetPenSize(1);
        var painter = new Recorder(c.m_drawTex2D!);
        c.m_drawTex2D = painter;
        world.Tap(new(300, 150));
        Assert.Equal(new Vector2(200, 100), c.log[^1].point[0]);
        Assert.Equal("200,100 200,100", painter.lines.Single());
        Assert.Equal(2, c.log[^1].point.Count);
        Assert.Equal(200 * 100, Count(c, White));
    }

    [Fact]
    public void The_canvas_refuses_a_texture_larger_than_the_limit_and_ignores_touches()
    {
        var big = new UIWorld(5000, 800);
        var canvas = big.Canvas();
        var go = UIWorld.Box("Paper", canvas, 0, 0, 4500, 400);
        go.SetActive(false);
        var c = go.AddComponent<global::Paint.Canvas>();
        c.paint_canvas = go.AddComponent<RawImage>();
        go.SetActive(true);
        big.Frames();
        Assert.False(c.init);
        Assert.Null(c.GetTexutre());
        big.Tap(new(100, 100));
        Assert.Empty(c.log);
        Assert.Empty(c.GetImageData());
    }

    [Fact]
    public void The_saved_png_reads_back_equal_to_the_canvas_and_saves_never_overwrite()
    {
        var c = Paper();
        c.SetColor(Red);
        c.SetPenSize(9);
        Stroke(new(110, 60), new(280, 140));
        var dir = Path.Combine(Path.GetTempPath(), "rotamiru-paint-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "rakugaki_0002.png"), "someone else's");
            var first = PictureFolder.Save(dir, c.GetImageData());
            var second = PictureFolder.Save(dir, c.GetImageData());
            Assert.Equal(Path.Combine(dir, "rakugaki_0003.png"), first);
            Assert.Equal(Path.Combine(dir, "rakugaki_0004.png"), second);
            Assert.Equal("someone else's", File.ReadAllText(Path.Combine(dir, "rakugaki_0002.png")));
            Assert.DoesNotContain(Directory.GetFiles(dir), f => f.EndsWith(".tmp"));
            var back = Texture2D.FromBytes(File.ReadAllBytes(first!), "back")!;
            Assert.Equal(c.GetTexutre()!.GetPixels32(), back.GetPixels32());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_save_into_a_folder_that_cannot_be_made_fails_with_a_log_line_not_a_crash()
    {
        var file = Path.GetTempFileName();
        try { Assert.Null(PictureFolder.Save(Path.Combine(file, "Pictures"), [1, 2, 3])); }
        finally { File.Delete(file); }
    }

    sealed class Recorder(IPixelPainter inner) : IPixelPainter
    {
        public readonly List<string> lines = new();
        public void Begin(Texture2D texture) => inner.Begin(texture);
        public void DrawLine(int x1, int y1, int x2, int y2, Color color, float size) { lines.Add($"{x1},{y1} {x2},{y2}"); inner.DrawLine(x1, y1, x2, y2, color, size); }
        public void Fill(Color color) => inner.Fill(color);
        public void End() => inner.End();
    }
}

public sealed class PixelPainterTests
{
    static readonly Color32 Ink = new(0, 0, 0, 255), Paper = new(255, 255, 255, 255);

    static Texture2D Draw(Action<PixelPainter> draw, int w = 40, int h = 30)
    {
        var t = new Texture2D(w, h);
        var p = new PixelPainter();
        p.Begin(t);
        p.Fill(Color.white);
        draw(p);
        p.End();
        return t;
    }

    static int Inked(Texture2D t) => t.GetPixels32().Count(c => c.Equals(Ink));

    /// <summary>Pixels whose centres lie within half the thickness of the segment, found one by one.</summary>
    static int Capsule(int w, int h, Vector2 a, Vector2 b, float size)
    {
        int n = 0;
        a += new Vector2(0.5f); b += new Vector2(0.5f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var ab = b - a;
                float t = ab == Vector2.Zero ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
                if (Vector2.Distance(p, a + t * ab) <= size / 2) n++;
            }
        return n;
    }

    [Theory]
    [InlineData(5, 15, 35, 15, 6.3f)]
    [InlineData(4, 4, 30, 22, 5.3f)]
    [InlineData(20, 2, 22, 27, 9.1f)]
    [InlineData(12, 12, 12, 12, 7.7f)]
    public void A_thick_line_is_every_pixel_within_half_its_thickness_of_the_segment(int x1, int y1, int x2, int y2, float size)
    {
        var t = Draw(p => p.DrawLine(x1, y1, x2, y2, Color.black, size));
        Assert.Equal(Capsule(40, 30, new(x1, y1), new(x2, y2), size), Inked(t));
    }

    [Fact]
    public void Diagonal_and_reversed_lines_cover_the_same_pixels()
    {
        var a = Draw(p => p.DrawLine(4, 4, 30, 22, Color.black, 5));
        var b = Draw(p => p.DrawLine(30, 22, 4, 4, Color.black, 5));
        Assert.Equal(a.GetPixels32(), b.GetPixels32());
        Assert.Equal(Ink, a.GetPixel32(17, 13));
    }

    [Theory]
    [InlineData(-50, -50, 100, 100)]
    [InlineData(-1000, 15, 1000, 15)]
    [InlineData(39, 29, 39, 29)]
    public void Lines_outside_or_across_the_edges_are_clipped(int x1, int y1, int x2, int y2)
    {
        var t = Draw(p => p.DrawLine(x1, y1, x2, y2, Color.black, 3));
        Assert.True(Inked(t) > 0);
        Assert.True(Inked(t) < 40 * 30);
    }

    [Fact]
    public void A_thin_pen_still_draws_and_nothing_draws_outside_a_batch()
    {
        Assert.True(Inked(Draw(p => p.DrawLine(10, 10, 10, 10, Color.black, 0))) >= 1);
        var t = new Texture2D(4, 4);
        new PixelPainter().DrawLine(0, 0, 3, 3, Color.black, 2);
        Assert.All(t.GetPixels32(), c => Assert.Equal(default, c));
    }
}
