using Rotamiru.Engine.Tests.UI;
using Rotamiru.Scenes;

namespace Rotamiru.Tests.Scenes;

public sealed class StackTests
{
    [Fact]
    public void A_stack_places_each_node_after_the_ones_before_it_and_reports_its_reach()
    {
        var w = new UIWorld(720, 1280);
        var parent = SceneKit.Node("Area", w.Canvas(), Anchor.TopLeft, Vector2.Zero, new Vector2(720, 1000));
        var up = Stack.Up(parent);
        var ok = up.Add("OK", new Vector2(280, 100), gap: 16);
        var msg = up.Add("Message", new Vector2(660, 64), gap: 8);
        var down = Stack.Down(parent, start: 10);
        var title = down.Add("Title", new Vector2(600, 72));
        w.Frames();

        Assert.Equal(new Rect(220, 1000 - 16 - 100, 280, 100), ok.transform.ScreenRect());
        Assert.Equal(new Rect(30, 1000 - 16 - 100 - 8 - 64, 660, 64), msg.transform.ScreenRect());
        Assert.Equal(16 + 100 + 8 + 64, up.Reach);
        Assert.Equal(new Rect(60, 10, 600, 72), title.transform.ScreenRect());
        Assert.Equal(3 * 88 + 2 * 20, Row.Width(3, 88, 20));
    }
}
