using Rotamiru.Engine.UI;

namespace Rotamiru.Engine.Tests.UI;

public class EventSystemTests
{
    static readonly Vector2 P = new(50, 50);

    static List<string> Names(UIWorld w, Vector2 at)
    {
        var hits = new List<GameObject>();
        EventSystem.RaycastAll(w.World, at, hits);
        return hits.Select(h => h.name).ToList();
    }

    [Fact]
    public void Hits_come_front_to_back_across_canvases_and_inside_a_canvas()
    {
        var w = new UIWorld();
        var persistent = w.Canvas("PersistCanvas", order: 5);
        UIWorld.ImageBox("Persist", persistent, 0, 0, 100, 100);
        GameObject.DontDestroyOnLoad(persistent);
        var front = w.Canvas("FrontCanvas", order: 5);
        UIWorld.ImageBox("Front", front, 0, 0, 100, 100);
        var tie = w.Canvas("TieCanvas", order: 5);
        UIWorld.ImageBox("Tie", tie, 0, 0, 100, 100);
        var back = w.Canvas("BackCanvas", order: -1);
        var panel = UIWorld.ImageBox("Panel", back, 0, 0, 100, 100);
        UIWorld.ImageBox("Inner", panel.gameObject, 0, 0, 100, 100);
        UIWorld.ImageBox("Later", back, 0, 0, 100, 100);
        UIWorld.ImageBox("Elsewhere", back, 200, 200, 10, 10);
        var off = UIWorld.ImageBox("NoTarget", back, 0, 0, 100, 100);
        off.raycastTarget = false;
        UIWorld.ImageBox("Hidden", back, 0, 0, 100, 100).gameObject.SetActive(false);
        UIWorld.ImageBox("Disabled", back, 0, 0, 100, 100).enabled = false;

        // Equal orders: the persistent scene comes after the loaded ones, later roots before earlier ones.
        Assert.Equal(new[] { "Persist", "Tie", "Front", "Later", "Inner", "Panel" }, Names(w, P));
        Assert.Empty(Names(w, new Vector2(150, 150)));
    }

    [Fact]
    public void Blocking_groups_and_masks_decide_what_a_tap_reaches()
    {
        var w = new UIWorld();
        var clicks = new List<string>();
        var canvas = w.Canvas();
        UIWorld.ButtonBox("Under", canvas, 0, 0, 100, 100, clicks);
        var overlay = UIWorld.ImageBox("Overlay", canvas, 0, 0, 400, 400).gameObject;

        w.Tap(P);
        Assert.Empty(clicks); // the overlay eats it

        var group = overlay.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        w.Tap(P);
        Assert.Equal(new[] { "Under" }, clicks);
        Assert.False(UIQuery.BlocksRaycasts(overlay));

        // A child group that ignores its parents blocks again.
        var child = UIWorld.ImageBox("Shield", overlay, 0, 0, 100, 100).gameObject;
        var inner = child.AddComponent<CanvasGroup>();
        inner.ignoreParentGroups = true;
        Assert.Equal(new[] { "Shield", "Under" }, Names(w, P));
        inner.ignoreParentGroups = false;
        Assert.Equal(new[] { "Under" }, Names(w, P));

        // A rect mask hides hits outside its rectangle, also for children that stick out.
        var masked = UIWorld.Box("Masked", canvas, 200, 0, 50, 50);
        masked.AddComponent<RectMask2D>();
        UIWorld.ButtonBox("Wide", masked, 0, 0, 150, 50, clicks);
        w.Tap(new Vector2(240, 25));
        w.Tap(new Vector2(300, 25));
        Assert.Equal(new[] { "Under", "Wide" }, clicks);
    }

    [Theory]
    [InlineData(true, true, false, true, true)]
    [InlineData(false, true, false, true, false)]
    [InlineData(false, true, true, true, true)]
    [InlineData(true, false, false, true, false)]
    [InlineData(true, true, false, false, false)]
    public void Buttons_click_only_when_they_and_their_groups_are_interactable(bool outer, bool inner, bool innerIgnoresParents, bool button, bool clicks)
    {
        var w = new UIWorld();
        var canvas = w.Canvas();
        var a = UIWorld.Box("A", canvas, 0, 0, 200, 200);
        a.AddComponent<CanvasGroup>().interactable = outer;
        var b = UIWorld.Box("B", a, 0, 0, 200, 200);
        var g = b.AddComponent<CanvasGroup>();
        g.interactable = inner;
        g.ignoreParentGroups = innerIgnoresParents;
        var log = new List<string>();
        var btn = UIWorld.ButtonBox("Btn", b, 0, 0, 100, 100, log);
        btn.interactable = button;
        w.Frames();

        w.Tap(P);
        Assert.Equal(clicks ? 1 : 0, log.Count);
        Assert.Equal(clicks, UIQuery.IsInteractable(btn.gameObject));
        Assert.Equal(clicks ? Selectable.SelectionState.Normal : Selectable.SelectionState.Disabled, btn.currentSelectionState);
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_and_enter_exit_walk_the_parents()
    {
        var w = new UIWorld();
        var canvas = w.Canvas();
        var card = UIWorld.ImageBox("Card", canvas, 0, 0, 200, 200).gameObject;
        var clicks = card.AddComponent<ClickProbe>();
        var icon = UIWorld.ImageBox("Icon", card, 0, 0, 100, 100).gameObject;
        var disabled = icon.AddComponent<ClickProbe>();
        disabled.enabled = false;

        w.Tap(P);
        Assert.Equal(1, clicks.clicks);
        Assert.Same(icon, clicks.lastHit);
        Assert.Equal(0, disabled.clicks);

        var row = UIWorld.ImageBox("Row", canvas, 0, 300, 200, 100).gameObject;
        var rowProbe = row.AddComponent<EventProbe>();
        var cell = UIWorld.ImageBox("Cell", row, 0, 0, 100, 100).gameObject;
        var cellProbe = cell.AddComponent<EventProbe>();
        cellProbe.log = rowProbe.log;
        w.Tap(new Vector2(50, 350));
        Assert.Equal(new[] { "Cell.Enter", "Row.Enter", "Cell.Down", "Cell.Up", "Cell.Click", "Cell.Exit", "Row.Exit" }, rowProbe.log);
    }

    static (ScrollRect scroll, RectTransform content) ScrollView(GameObject canvas) => UIWorld.ScrollView(canvas, clip: true);

    [Fact]
    public void A_scroll_drag_cancels_the_click_of_the_button_under_the_finger()
    {
        var w = new UIWorld();
        var canvas = w.Canvas();
        var (scroll, content) = ScrollView(canvas);
        scroll.inertia = false;
        var clicks = new List<string>();
        var btn = UIWorld.ButtonBox("Item", content.gameObject, 50, 50, 100, 50, clicks);
        var probe = btn.gameObject.AddComponent<EventProbe>();
        w.Frames();

        w.Down(new Vector2(100, 75)); w.Frames();
        Assert.Equal(Selectable.SelectionState.Pressed, btn.currentSelectionState);
        w.Move(new Vector2(100, 40)); w.Frames();
        Assert.Equal(-35, content.anchoredPosition.Y, 3);
        Assert.NotEqual(Selectable.SelectionState.Pressed, btn.currentSelectionState); // it got its pointer-up
        w.Up(new Vector2(100, 40)); w.Frames();
        Assert.Empty(clicks);
        Assert.Equal(1, probe.log.Count(e => e == "Item.Up"));
        Assert.DoesNotContain("Item.Click", probe.log);

        // Under the drag threshold the press is still a tap.
        var y = content.anchoredPosition.Y;
        w.Down(new Vector2(100, 40)); w.Frames();
        w.Move(new Vector2(103, 35)); w.Frames();
        w.Up(new Vector2(103, 35)); w.Frames();
        Assert.Equal(new[] { "Item" }, clicks);
        Assert.Equal(y, content.anchoredPosition.Y);
    }

    [Fact]
    public void Two_pointers_work_independently()
    {
        var w = new UIWorld();
        var canvas = w.Canvas();
        var clicks = new List<string>();
        UIWorld.ButtonBox("A", canvas, 0, 0, 100, 100, clicks);
        UIWorld.ButtonBox("B", canvas, 200, 0, 100, 100, clicks);
        var (_, content) = ScrollView(UIWorld.Box("Lower", canvas, 0, 300, 400, 400));

        // Finger 1 holds A while finger 2 taps B and finger 3 scrolls the list.
        w.Down(new Vector2(50, 50), id: 1);
        w.Down(new Vector2(250, 50), id: 2);
        w.Down(new Vector2(100, 600), id: 3);
        w.Frames();
        w.Up(new Vector2(250, 50), id: 2);
        w.Move(new Vector2(100, 500), id: 3);
        w.Frames();
        Assert.Equal(new[] { "B" }, clicks);
        Assert.Equal(-100, content.anchoredPosition.Y, 3);
        Assert.True(EventSystem.IsPointerOverGameObject(w.World, 1));
        Assert.False(EventSystem.IsPointerOverGameObject(w.World, 7));

        w.Up(new Vector2(50, 50), id: 1);
        w.Up(new Vector2(100, 500), id: 3);
        w.Frames();
        Assert.Equal(new[] { "B", "A" }, clicks);

        // Released off the button: no click.
        w.Down(new Vector2(50, 50), id: 1); w.Frames();
        w.Up(new Vector2(150, 50), id: 1); w.Frames();
        Assert.Equal(2, clicks.Count);
        Assert.False(EventSystem.IsPointerOverGameObject(w.World, 1));
    }
}
