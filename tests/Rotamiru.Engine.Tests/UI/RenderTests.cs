using Rotamiru.Engine.UI;

namespace Rotamiru.Engine.Tests.UI;

public class RenderTests
{
    static Texture2D Tex(int w, int h) => new(w, h) { name = $"{w}x{h}" };

    [Fact]
    public void Walk_orders_canvases_multiplies_group_alpha_and_clips_masked_subtrees()
    {
        var w = new UIWorld(400, 800);
        var top = w.Canvas("Top", order: 1);
        UIWorld.ImageBox("OnTop", top, 0, 0, 10, 10).color = new Color(1, 0, 0, 1);
        var bottom = w.Canvas("Bottom", order: 0);
        var panel = UIWorld.Box("Panel", bottom, 0, 0, 200, 200);
        panel.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.AddComponent<RectMask2D>();
        var faded = UIWorld.ImageBox("Faded", panel, 0, 0, 300, 10);
        faded.color = new Color(0, 1, 0, 0.8f);
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UIWorld.ImageBox("Off", panel, 0, 0, 10, 10).enabled = false;
        UIWorld.ImageBox("Inactive", panel, 0, 0, 10, 10).gameObject.SetActive(false);
        var gone = UIWorld.ImageBox("Invisible", panel, 0, 0, 10, 10);
        gone.gameObject.AddComponent<CanvasGroup>().alpha = 0;

        var r = new RecordingRenderer();
        UIRenderWalker.Render(w.World, r);
        Assert.Equal(new[] { RecordingRenderer.Kind.PushClip, RecordingRenderer.Kind.Quad, RecordingRenderer.Kind.PopClip, RecordingRenderer.Kind.Quad },
            r.Calls.Select(c => c.kind));
        Assert.Equal(new Rect(0, 0, 200, 200), r.Calls[0].clip);
        Assert.Equal(0.2f, r.Calls[1].color.a, 5); // 0.8 × 0.5 × 0.5
        Assert.Null(r.Calls[1].texture);
        Assert.Equal(new Color(1, 0, 0, 1), r.Calls[3].color);

        top.SetActive(false);
        r.Clear();
        UIRenderWalker.Render(w.World, r);
        Assert.Equal(3, r.Calls.Count);
    }

    [Fact]
    public void Raw_image_passes_its_uv_rect_and_world_corners()
    {
        var w = new UIWorld(400, 800);
        var canvas = w.Canvas();
        var raw = UIWorld.Box("Photo", canvas, 20, 30, 100, 50).AddComponent<RawImage>();
        raw.texture = Tex(64, 32);
        raw.uvRect = new Rect(0.25f, 0.5f, 0.5f, 0.25f);
        raw.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        raw.rectTransform.anchoredPosition = new Vector2(70, 55); // same place, centre pivot
        raw.rectTransform.rotation = 180;

        var r = new RecordingRenderer();
        UIRenderWalker.Render(w.World, r);
        var q = Assert.Single(r.Calls);
        Assert.Same(raw.texture, q.texture);
        Assert.Equal(raw.uvRect, q.uv);
        // Half a turn: the laid-out top-left corner is drawn at the bottom right.
        Assert.Equal(120f, q.tl.X, 3); Assert.Equal(80f, q.tl.Y, 3);
        Assert.Equal(20f, q.br.X, 3); Assert.Equal(30f, q.br.Y, 3);
    }

    [Fact]
    public void Sliced_image_keeps_borders_and_filled_image_shows_a_part()
    {
        var w = new UIWorld(400, 800);
        var canvas = w.Canvas();
        var tex = Tex(40, 40);
        var sprite = new Sprite(tex, new Rect(10, 10, 30, 30), new Vector4(10, 10, 10, 10));
        var img = UIWorld.ImageBox("Frame", canvas, 0, 0, 100, 50);
        img.sprite = sprite;
        img.type = Image.Type.Sliced;

        var r = new RecordingRenderer();
        UIRenderWalker.Render(w.World, r);
        Assert.Equal(9, r.Calls.Count);
        var middle = r.Calls[4];
        Assert.Equal(new Vector2(10, 10), middle.tl);
        Assert.Equal(new Vector2(90, 40), middle.br);
        Assert.Equal(20f / 40, middle.uv.x, 5);
        Assert.Equal(10f / 40, middle.uv.width, 5);

        // Too small for its borders: they shrink to fit and the middle vanishes.
        img.rectTransform.sizeDelta = new Vector2(10, 10);
        img.fillCenter = false;
        r.Clear();
        UIRenderWalker.Render(w.World, r);
        Assert.Equal(4, r.Calls.Count);
        Assert.Equal(new Vector2(5, 5), r.Calls[0].br);

        img.rectTransform.sizeDelta = new Vector2(100, 50);
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Vertical;
        img.fillOrigin = (int)Image.OriginVertical.Bottom;
        img.fillAmount = 0.2f;
        r.Clear();
        UIRenderWalker.Render(w.World, r);
        var part = Assert.Single(r.Calls);
        Assert.Equal(40f, part.tl.Y, 3);
        Assert.Equal(50f, part.br.Y, 3);
        Assert.Equal(34f / 40, part.uv.y, 5);   // bottom fifth of the sprite
        Assert.Equal(6f / 40, part.uv.height, 5);
    }
}
