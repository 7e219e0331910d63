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
        r.DrawQuad(null, change == "a picture scrolls its uv" ? new Rect(0.5f, 0, 1, 1) : new Rect(0, 0, 1, 1),
            new(10, 10), new(60, 10), new(60, 30), new(10, 30), Color.white);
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
}
