using Rotamiru.Engine.UI;

namespace Rotamiru.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400×400 view over 1000-tall content anchored at its top.</summary>
    static (UIWorld w, ScrollRect scroll, RectTransform content) Build(ScrollRect.MovementType type)
    {
        var w = new UIWorld(400, 800);
        var canvas = w.Canvas();
        var (scroll, content) = UIWorld.ScrollView(canvas, clip: false);
        scroll.movementType = type;
        w.Frames();
        return (w, scroll, content);
    }

    static void Drag(UIWorld w, float fromY, params float[] ys)
    {
        w.Down(new Vector2(200, fromY)); w.Frames();
        foreach (var y in ys) { w.Move(new Vector2(200, y)); w.Frames(); }
        w.Up(new Vector2(200, ys[^1])); w.Frames();
    }

    [Fact]
    public void Elastic_content_stretches_past_the_edge_then_springs_back()
    {
        var (w, scroll, content) = Build(ScrollRect.MovementType.Elastic);
        scroll.inertia = false;
        w.Down(new Vector2(200, 100)); w.Frames();
        w.Move(new Vector2(200, 300)); w.Frames();
        var pulled = content.anchoredPosition.Y;
        Assert.InRange(pulled, 1f, 199f); // rubber band: less than the finger moved
        w.Up(new Vector2(200, 300)); w.Frames();

        float last = pulled;
        for (int i = 0; i < 60; i++)
        {
            w.Frames();
            Assert.True(content.anchoredPosition.Y <= last + 1e-4f);
            last = content.anchoredPosition.Y;
        }
        Assert.InRange(content.anchoredPosition.Y, 0f, 0.05f);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_content_stops_at_both_ends()
    {
        var (w, scroll, content) = Build(ScrollRect.MovementType.Clamped);
        scroll.inertia = false;
        Drag(w, 100, 300);
        Assert.Equal(0f, content.anchoredPosition.Y, 3);
        Drag(w, 390, 10, -400); // up far past the end (the finger may leave the view): 600 px of content are hidden
        Assert.Equal(-600f, content.anchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        scroll.verticalNormalizedPosition = 0.75f;
        Assert.Equal(-150f, content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Inertia_keeps_the_content_moving_and_decays()
    {
        var (w, scroll, content) = Build(ScrollRect.MovementType.Elastic);
        Drag(w, 350, 330, 310, 290, 270);
        var released = content.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y < -100, $"velocity {scroll.velocity}");
        w.Frames(10);
        Assert.True(content.anchoredPosition.Y < released - 10);

        scroll.StopMovement();
        content.anchoredPosition = Vector2.Zero;
        w.Frames();
        var start = content.anchoredPosition.Y;
        scroll.velocity = new Vector2(0, -1000);
        w.Frames();
        Assert.Equal(-1000 * MathF.Pow(0.135f, 1 / 60f), scroll.velocity.Y, 1);
        w.Frames(600);
        Assert.Equal(0f, scroll.velocity.Y);
        // Geometric coast of 1000 px/s keeping 0.135 per second: about 491 px.
        Assert.InRange(content.anchoredPosition.Y - start, -500f, -480f);

        w.World.Time.timeScale = 0; // paused game: the list still coasts on unscaled time
        scroll.velocity = new Vector2(0, 500);
        var before = content.anchoredPosition.Y;
        w.Frames();
        Assert.True(content.anchoredPosition.Y > before);
    }
}
