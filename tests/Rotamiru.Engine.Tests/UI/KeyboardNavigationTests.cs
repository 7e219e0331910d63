using Rotamiru.Engine.UI;

namespace Rotamiru.Engine.Tests.UI;

public class KeyboardNavigationTests
{
    readonly UIWorld w = new();
    readonly List<string> clicks = new();

    KeyboardNavigation Nav => KeyboardNavigation.Get(w.World)!;
    string? Focused => Nav.Focused?.name;

    void Key(string name, int frames = 1)
    {
        w.World.Input.Key(name);
        w.Frames(frames);
    }

    [Fact]
    public void Tab_walks_the_reachable_visible_buttons_in_reading_order_and_Enter_taps_the_focused_one()
    {
        var canvas = w.Canvas();
        UIWorld.ButtonBox("B", canvas, 200, 10, 80, 40, clicks);
        UIWorld.ButtonBox("A", canvas, 10, 12, 80, 40, clicks);   // same row as B, a little lower: still first
        UIWorld.ButtonBox("C", canvas, 10, 100, 80, 40, clicks);
        var off = UIWorld.ButtonBox("Off", canvas, 10, 200, 80, 40, clicks);
        off.interactable = false;
        var ghost = UIWorld.ButtonBox("Ghost", canvas, 10, 300, 80, 40, clicks);
        ghost.image!.color = new Color(1, 1, 1, 0);                 // an invisible corner button is no stop
        var hidden = UIWorld.ButtonBox("Hidden", canvas, 10, 400, 80, 40, clicks);
        UIWorld.ImageBox("Cover", canvas, 0, 390, 400, 100);         // in front of "Hidden": a tap would not reach it
        w.Frames();

        Assert.False(Nav.RingVisible);
        var order = new List<string?>();
        for (int i = 0; i < 4; i++) { Key(KeyNames.Tab); order.Add(Focused); }
        Assert.Equal(new[] { "A", "B", "C", "A" }, order);
        Key(KeyNames.ShiftTab);
        Assert.Equal("C", Focused);
        Assert.True(Nav.RingVisible);
        var ring = w.World.Scenes.FindByPath("Persistent/KeyboardFocus/Ring")!;
        Assert.True(ring.activeInHierarchy);
        Assert.True(ring.transform.ScreenRect().Contains(new Vector2(10, 100)));

        Key(KeyNames.Enter, frames: 3);                               // a tap: down next frame, up the one after
        Assert.Equal(new[] { "C" }, clicks);
        Key(KeyNames.Space, frames: 3);                               // Space presses arrow targets only
        Assert.Single(clicks);

        // A mouse press hides the ring; the focus stays where it was.
        w.Tap(new Vector2(350, 700));
        Assert.False(Nav.RingVisible);
        Assert.False(ring.activeInHierarchy);
        Assert.Equal("C", Focused);
    }

    [Fact]
    public void Arrows_show_the_focus_first_then_move_to_the_nearest_target_that_way_and_Space_taps_it()
    {
        var canvas = w.Canvas();
        var taps = new List<string>();
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                var name = $"T{r}{c}";
                var tile = UIWorld.ImageBox(name, canvas, 50 + c * 100, 100 + r * 100, 90, 90).gameObject;
                tile.AddComponent<ArrowTarget>();
                tile.AddComponent<ClickProbe>().clicked = () => taps.Add(name);
            }
        UIWorld.ButtonBox("Back", canvas, 10, 10, 40, 40, clicks);
        w.Frames();

        Key(KeyNames.Right);
        Assert.Equal("T00", Focused); // the first press only shows it, on the first tile
        var moves = new List<string?>();
        foreach (var k in new[] { KeyNames.Right, KeyNames.Right, KeyNames.Right, KeyNames.Down, KeyNames.Left, KeyNames.Up, KeyNames.Down, KeyNames.Down })
        {
            Key(k);
            moves.Add(Focused);
        }
        // At an edge it stays; arrows never leave the tiles for the button.
        Assert.Equal(new[] { "T01", "T02", "T02", "T12", "T11", "T01", "T11", "T21" }, moves);
        Key(KeyNames.Space, frames: 3);
        Key(KeyNames.Enter, frames: 3);
        Assert.Equal(new[] { "T21", "T21" }, taps);
        Assert.Empty(clicks);
    }

    sealed class ClickProbe : Behaviour, IPointerClickHandler
    {
        public Action? clicked;
        public void OnPointerClick(PointerEventData eventData) => clicked?.Invoke();
    }
}
