using Rotamiru.Engine.Rendering;
using Rotamiru.Engine.Tests.UI;

namespace Rotamiru.Engine.Tests.Rendering;

/// <summary>The window skips a frame whose draw list is the same as the one on screen: every change that shows must
/// make the lists differ, and what cannot show must not.</summary>
public class DrawListTests
{
    static readonly Texture2D Picture = new(4, 4);
    static readonly Font AFont = new("f", [0]);

    // A small frame: a full-screen quad, a clipped list with one row, a label.
    static void Frame(IUIRenderer r, string change)
    {
        var shift = change == "a quad moves by a pixel" ? 1f : 0f;
        var colour = change == "a quad fades a little" ? new Color(1, 1, 1, 0.99f) : Color.white;
        r.DrawQuad(Picture, new Rect(0, 0, 1, 1), new(0 + shift, 0), new(100, 0), new(100, 200), new(0, 200), colour);
        r.PushClip(change == "the clip grows" ? new Rect(10, 10, 50, 60) : new Rect(10, 10, 50, 50));
        // Translucent, so it cuts nothing out of the quad under it.
        r.DrawQuad(null, change == "a picture scrolls its uv" ? new Rect(0.5f, 0, 1, 1) : new Rect(0, 0, 1, 1),
            new(10, 10), new(60, 10), new(60, 30), new(10, 30), new Color(1, 1, 1, 0.5f));
        // Scrolled out of the clip, and off the screen: neither shows.
        r.DrawQuad(null, new Rect(0, 0, 1, 1), new(10, change == "a row outside the clip moves" ? 90 : 80), new(60, 80), new(60, 100), new(10, 100), Color.white);
        r.PopClip();
        r.DrawQuad(Picture, new Rect(0, 0, 1, 1), new(300, change == "a page off the screen moves" ? 10 : 0), new(400, 0), new(400, 50), new(300, 50), Color.white);
        r.DrawText(AFont, 20, change == "a label reads otherwise" ? "12" : "11", new(5, 150), 0, Vector2.One, Color.black);
    }

    static DrawList Record(string change)
    {
        var list = new DrawList();
        list.SetScreen(200, 200);
        list.Clear();
        Frame(list, change);
        return list;
    }

    [Theory]
    [InlineData("a quad moves by a pixel", false)]
    [InlineData("a quad fades a little", false)]
    [InlineData("the clip grows", false)]
    [InlineData("a picture scrolls its uv", false)]
    [InlineData("a label reads otherwise", false)]
    [InlineData("a row outside the clip moves", true)]
    [InlineData("a page off the screen moves", true)]
    public void A_change_that_shows_makes_the_frame_differ_and_one_that_cannot_show_does_not(string change, bool same)
    {
        Assert.True(Record("").SameAs(Record("")));
        Assert.Equal(same, Record(change).SameAs(Record("")));
    }

    [Fact]
    public void A_picture_changed_since_the_frame_on_screen_draws_again_and_a_replay_makes_the_visible_calls_in_order()
    {
        var shown = Record("");
        Picture.Apply();
        Assert.False(Record("").SameAs(shown));

        var into = new RecordingRenderer();
        shown.ReplayTo(into);
        Assert.Equal([RecordingRenderer.Kind.Quad, RecordingRenderer.Kind.PushClip, RecordingRenderer.Kind.Quad,
            RecordingRenderer.Kind.PopClip, RecordingRenderer.Kind.Text], into.Calls.Select(c => c.kind));
        Assert.Equal("11", into.Calls[^1].text);
        Assert.Same(Picture, into.Calls[0].texture);
    }

    [Fact]
    public void The_written_list_names_each_picture_once_and_keeps_the_calls_in_order()
    {
        var dir = Directory.CreateTempSubdirectory("drawlist-").FullName;
        try
        {
            var path = Path.Combine(dir, "frame.drawlist");
            Record("").Write(path);
            var lines = File.ReadAllLines(path);
            Assert.Equal(["texture", "quad", "clip", "quad", "pop", "text"], lines.Select(l => l.Split(' ')[0]));
            Assert.Single(Directory.GetFiles(path + ".textures"));
            Assert.EndsWith(" \"11\"", lines[^1]);
            Assert.StartsWith("quad - ", lines[3]);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    static Texture2D Opaque()
    {
        var t = new Texture2D(2, 2);
        t.Fill(new Color32(10, 20, 30, 255));
        t.Apply();
        return t;
    }

    static List<RecordingRenderer.Call> Replayed(DrawList list)
    {
        var into = new RecordingRenderer();
        list.ReplayTo(into);
        return into.Calls;
    }

    // A 100 × 200 picture at the origin with its whole uv, then a cover.
    [Theory]
    [InlineData(-10, -10, 200, 300, 0)]   // wholly under: dropped
    [InlineData(20, 50, 30, 40, 4)]       // a hole in the middle: four strips around it
    [InlineData(50, -10, 100, 300, 1)]    // the right half: the left strip is left
    [InlineData(-10, 150, 200, 100, 1)]   // the bottom: the top strip is left
    [InlineData(0, 0, 100, 50, 1)]        // the top edge exactly
    [InlineData(150, 0, 30, 30, 1)]       // beside it: untouched
    public void A_cover_cuts_the_quads_under_it_to_the_strips_around_it_with_their_own_part_of_the_picture(
        float x, float y, float w, float h, int pieces)
    {
        var list = new DrawList();
        list.DrawQuad(Picture, new Rect(0, 0, 1, 1), new(0, 0), new(100, 0), new(100, 200), new(0, 200), Color.white);
        var hole = new Rect(x, y, w, h);
        list.Cover(hole);
        var quads = Replayed(list);
        Assert.Equal(pieces, quads.Count);
        float area = 0;
        foreach (var q in quads)
        {
            var r = Rect.MinMax(q.tl.X, q.tl.Y, q.br.X, q.br.Y);
            Assert.Equal((r.xMax, r.yMin, r.xMin, r.yMax), (q.tr.X, q.tr.Y, q.bl.X, q.bl.Y));
            Assert.False(r.Overlaps(hole));
            // The picture keeps its place on screen: each strip shows the part of it that was there.
            Assert.Equal(r.x / 100, q.uv.x, 5);
            Assert.Equal(r.y / 200, q.uv.y, 5);
            Assert.Equal(r.width / 100, q.uv.width, 5);
            Assert.Equal(r.height / 200, q.uv.height, 5);
            area += r.width * r.height;
        }
        var under = new Rect(0, 0, 100, 200).Intersect(hole);
        Assert.Equal(100 * 200 - under.width * under.height, area, 2);
    }

    [Fact]
    public void An_opaque_upright_quad_outside_any_clip_hides_what_lies_under_it_and_nothing_else_does()
    {
        var opaque = Opaque();
        var list = new DrawList();
        list.DrawQuad(opaque, new Rect(0, 0, 1, 1), new(0, 0), new(100, 0), new(100, 100), new(0, 100), Color.white);
        list.DrawText(AFont, 20, "kept", new(10, 10), 0, Vector2.One, Color.black);
        // Slanted: never cut.
        list.DrawQuad(opaque, new Rect(0, 0, 1, 1), new(50, 0), new(100, 50), new(50, 100), new(0, 50), Color.white);
        // Neither a translucent quad nor a picture with see-through pixels hides anything.
        list.DrawQuad(null, new Rect(0, 0, 1, 1), new(0, 0), new(100, 0), new(100, 100), new(0, 100), new Color(1, 1, 1, 0.99f));
        list.DrawQuad(Picture, new Rect(0, 0, 1, 1), new(0, 0), new(100, 0), new(100, 100), new(0, 100), Color.white);
        Assert.Equal(5, list.Count);

        // Under a clip nothing is hidden; a white quad over the left half hides the left half.
        list.PushClip(new Rect(0, 0, 50, 100));
        list.DrawQuad(null, new Rect(0, 0, 1, 1), new(0, 0), new(100, 0), new(100, 100), new(0, 100), Color.white);
        list.PopClip();
        Assert.Equal(8, list.Count);
        list.DrawQuad(null, new Rect(0, 0, 1, 1), new(0, 0), new(50, 0), new(50, 100), new(0, 100), Color.white);
        var calls = Replayed(list);
        Assert.Equal(RecordingRenderer.Kind.Text, calls[1].kind);
        Assert.Equal((50f, 0f), (calls[2].tl.X, calls[2].tl.Y)); // the slanted one as it was
        foreach (int i in new[] { 0, 3, 4, 6 })
        {
            Assert.Equal((50f, 0f, 100f, 100f), (calls[i].tl.X, calls[i].tl.Y, calls[i].br.X, calls[i].br.Y));
            Assert.Equal(0.5f, calls[i].uv.x, 5);
        }
        Assert.Equal(9, calls.Count);
    }

    // Picture A at 0..10, then what lies between, then picture A again at 100..110 (all rows 0..10).
    [Theory]
    [InlineData("a quad of another picture beside", true)]
    [InlineData("a quad of another picture over the second", false)]
    [InlineData("a clip", false)]
    [InlineData("a label beside", true)]
    [InlineData("a label just over the second", false)]
    [InlineData("a turned label far away", false)]
    public void Calls_of_one_picture_draw_together_when_nothing_they_pass_overlaps_them(string between, bool together)
    {
        var other = new Texture2D(1, 1);
        var list = new DrawList();
        void Quad(Texture2D t, float x) => list.DrawQuad(t, new Rect(0, 0, 1, 1), new(x, 0), new(x + 10, 0), new(x + 10, 10), new(x, 10), new Color(1, 1, 1, 0.5f));
        Quad(Picture, 0);
        switch (between)
        {
            case "a quad of another picture beside": Quad(other, 40); break;
            case "a quad of another picture over the second": Quad(other, 105); break;
            case "a clip": list.PushClip(new Rect(0, 0, 200, 200)); list.PopClip(); break;
            case "a label beside": list.DrawText(AFont, 10, "", new(40, 0), 0, Vector2.One, Color.black); break;
            case "a label just over the second": // its glyphs may reach past an empty advance
                list.DrawText(AFont, 10, "", new(96, 0), 0, Vector2.One, Color.black); break;
            case "a turned label far away": list.DrawText(AFont, 10, "", new(500, 500), 1, Vector2.One, Color.black); break;
        }
        Quad(Picture, 100);
        list.Batch();
        var calls = Replayed(list);
        Assert.Equal(100f, calls[together ? 1 : ^1].tl.X);
        Assert.Equal(0f, calls[0].tl.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pictures_the_backend_draws_from_one_texture_draw_together_like_one_picture(bool onOnePage)
    {
        var other = new Texture2D(2, 2);
        var page = new object();
        var list = new DrawList { TextureGroup = t => onOnePage && (t == Picture || t == other) ? page : null };
        void Quad(Texture2D t, float x) => list.DrawQuad(t, new Rect(0, 0, 1, 1), new(x, 0), new(x + 10, 0), new(x + 10, 10), new(x, 10), new Color(1, 1, 1, 0.5f));
        Quad(Picture, 0);
        list.DrawText(AFont, 10, "", new(40, 0), 0, Vector2.One, Color.black);
        Quad(other, 100);
        list.Batch();
        var calls = Replayed(list);
        Assert.Equal(onOnePage ? 100f : 40f, calls[1].tl.X);
    }

    [Fact]
    public void A_label_that_reads_otherwise_in_the_same_place_next_frame_is_measured_again()
    {
        // Widths are remembered from the last recording; a stale one would let a call be moved past a long label.
        var list = new DrawList();
        void Quad(float x) => list.DrawQuad(Picture, new Rect(0, 0, 1, 1), new(x, 0), new(x + 10, 0), new(x + 10, 10), new(x, 10), new Color(1, 1, 1, 0.5f));
        bool Together(string label)
        {
            list.Clear();
            Quad(0);
            list.DrawText(AFont, 10, label, new(40, 0), 0, Vector2.One, Color.black);
            Quad(100);
            list.Batch();
            return Replayed(list)[1].tl.X == 100f;
        }
        Assert.True(Together(""));
        Assert.False(Together("a label long enough to reach the second quad"));
        Assert.True(Together(""));
        Assert.False(Together(new string('m', 20)));
    }
}
