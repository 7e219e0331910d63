using Rotamiru.Engine.Rendering;
using Rotamiru.Engine.UI;
using Rotamiru.Engine.Tests.Core;
using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Engine.Tests.Text;

public sealed class RecordingRenderer : IUIRenderer
{
    public readonly List<(string text, float px, Vector2 origin, float rotation, Vector2 scale, Color color)> Texts = new();
    public void DrawQuad(Texture2D? texture, Rect uv, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color color) { }
    public void DrawText(Font font, float pixelSize, string text, Vector2 origin, float rotationRadians, Vector2 scale, Color color)
        => Texts.Add((text, pixelSize, origin, rotationRadians, scale, color));
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }
}

public class TextComponentTests
{
    readonly TestWorld world = new();
    static Font F => RepoFiles.GameFont;

    Rotamiru.Engine.UI.Text Label(string text, float w = 300, float h = 100)
    {
        var go = new GameObject("label");
        go.transform.Place(Vector2.Zero, new Vector2(100, 50), new Vector2(w, h)); // top-left at (100, 50)
        var t = go.AddComponent<Rotamiru.Engine.UI.Text>();
        t.font = F;
        t.fontSize = 20;
        t.text = text;
        return t;
    }

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void Draws_each_colour_run_at_its_place()
    {
        var t = Label("<color=red>ab</color>cd");
        t.color = new Color(1, 1, 1, 0.5f);
        var r = new RecordingRenderer();
        t.Render(r, 0.5f);

        Assert.Equal(new[] { "ab", "cd" }, r.Texts.Select(x => x.text));
        AssertNear(new Vector2(100, 50), r.Texts[0].origin);
        AssertNear(new Vector2(100 + F.MeasureWidth("ab", 20), 50), r.Texts[1].origin);
        Assert.Equal(new Color(1, 0, 0, 0.25f), r.Texts[0].color);
        Assert.Equal(new Color(1, 1, 1, 0.25f), r.Texts[1].color);
        Assert.All(r.Texts, x => Assert.Equal((20f, 0f, Vector2.One), (x.px, x.rotation, x.scale)));
        Assert.Equal("abcd", t.DisplayedText);
        Assert.Equal("<color=red>ab</color>cd", t.text);
    }

    [Fact]
    public void Button_tint_reaches_tagged_and_plain_runs()
    {
        var t = Label("<color=#FF0000>a</color>b");
        t.tintColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        var r = new RecordingRenderer();
        t.Render(r, 1);
        Assert.Equal(new[] { new Color(0.5f, 0, 0, 1), new Color(0.5f, 0.5f, 0.5f, 1) }, r.Texts.Select(x => x.color));
    }

    [Fact]
    public void Canvas_scale_and_content_size_fitter_use_the_text_size()
    {
        var root = new GameObject("canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = 2;
        var go = new GameObject("label", root);
        go.transform.Place(Vector2.Zero, new Vector2(10, 20), new Vector2(200, 10));
        var t = go.AddComponent<Rotamiru.Engine.UI.Text>();
        t.font = F; t.fontSize = 20; t.text = "one\ntwo";
        go.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        world.Frames(1);

        Assert.Equal(t.preferredHeight, t.rectTransform.rect.height, 3);
        var r = new RecordingRenderer();
        UIRenderWalker.Render(world.World, r);
        Assert.Equal(new[] { "one", "two" }, r.Texts.Select(x => x.text));
        AssertNear(new Vector2(20, 40), r.Texts[0].origin);
        AssertNear(new Vector2(2, 2), r.Texts[0].scale);
        AssertNear(new Vector2(20, 40 + 2 * F.GetLineHeight(20)), r.Texts[1].origin);
    }

    [Fact]
    public void Alignment_places_lines_inside_the_rectangle()
    {
        var t = Label("ab");
        t.alignment = TextAnchor.LowerRight;
        float w = F.MeasureWidth("ab", 20), h = F.GetAscent(20) - F.GetDescent(20);
        var line = Assert.Single(t.lines);
        AssertNear(new Vector2(300 - w, 100 - h), line.position);

        t.alignment = TextAnchor.MiddleCenter;
        AssertNear(new Vector2((300 - w) / 2, (100 - h) / 2), t.lines[0].position);
    }

    [Fact]
    public void Rotation_and_scale_come_from_the_screen_matrix()
    {
        var t = Label("x");
        t.rectTransform.rotation = 90;
        t.rectTransform.localScale = new Vector2(2, 2);
        var r = new RecordingRenderer();
        t.Render(r, 1);
        var d = Assert.Single(r.Texts);
        Assert.Equal(MathF.PI / 2, d.rotation, 4);
        Assert.Equal(2f, d.scale.X, 4);
        Assert.Equal(2f, d.scale.Y, 4);
        // Pivot is the top-left corner, so the line's origin stays there.
        AssertNear(new Vector2(100, 50), d.origin);
    }

    [Fact]
    public void Steady_frames_reuse_the_layout_and_changes_redo_it()
    {
        float em = F.GetAdvance('吾', 20);
        var t = Label("吾輩は猫である。名前はまだ無い。", w: 5 * em + 0.01f);
        var a = new RecordingRenderer();
        var b = new RecordingRenderer();
        t.Render(a, 1);
        t.Render(b, 1);
        Assert.Equal(a.Texts.Count, b.Texts.Count);
        for (int i = 0; i < a.Texts.Count; i++) Assert.Same(a.Texts[i].text, b.Texts[i].text);
        Assert.Equal(new[] { "吾輩は猫で", "ある。名前", "はま", "だ無い。" }, t.lines.Select(l => l.text));

        t.rectTransform.sizeDelta = new Vector2(8 * em + 0.01f, 100);
        Assert.Equal(new[] { "吾輩は猫である。", "名前はまだ無い。" }, t.lines.Select(l => l.text));
    }

    [Fact]
    public void Truncate_hides_lines_below_the_rectangle_and_preferred_sizes_measure_the_text()
    {
        var t = Label("one\ntwo\nthree", h: 30);
        Assert.Equal(3, t.lines.Count);
        Assert.Equal(1, t.visibleLineCount);
        var r = new RecordingRenderer();
        t.Render(r, 1);
        Assert.Equal(new[] { "one" }, r.Texts.Select(x => x.text));

        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, t.visibleLineCount);
        Assert.Equal(F.MeasureWidth("three", 20), t.preferredWidth, 3);
        Assert.Equal(2 * F.GetLineHeight(20) + F.GetAscent(20) - F.GetDescent(20), t.preferredHeight, 3);
    }

    [Fact]
    public void Without_any_font_nothing_is_drawn()
    {
        var t = Label("hi");
        t.font = null;
        var r = new RecordingRenderer();
        t.Render(r, 1);
        Assert.Empty(r.Texts);
        Assert.Equal("hi", t.DisplayedText);
    }

    [Fact]
    public void Broken_font_file_is_refused_but_never_throws()
    {
        using var log = new LogCapture();
        var junk = new byte[64];
        Assert.Null(Font.FromBytes("junk", junk));
        var f = new Font("junk", junk);
        Assert.False(f.isValid);
        Assert.True(f.MeasureWidth("abc", 10) > 0);
        Assert.True(log.Has("junk"));
    }
}
