using Rotamiru.Engine.UI;
using Rotamiru.Engine.Tests.UI;
using Rotamiru.Scenes;
using Rotamiru.UI;

namespace Rotamiru.Tests.UI;

/// <summary>The endless strip, its snapping view and the item-side pieces.</summary>
public sealed class InfiniteScrollTests
{
    readonly UIWorld world = new(720, 1280);
    readonly List<(int item, string view)> reports = new();

    /// <summary>A 300-wide horizontal snapping view over a strip of <paramref name="pool"/> views at pitch 100.</summary>
    (FixedScrollView view, InfiniteScroll strip) Strip(int pool = 9, Direction direction = Direction.Horizontal)
    {
        var canvas = world.Canvas();
        var viewGo = UIWorld.Box("View", canvas, 0, 0, 300, 300);
        viewGo.SetActive(false);
        viewGo.AddComponent<Image>();
        var contentGo = UIWorld.Box("Content", viewGo, 0, 0, 100, 100);
        var template = UIWorld.Box("Item", canvas, 0, 0, 100, 100);
        template.AddComponent<Image>();
        var view = viewGo.AddComponent<FixedScrollView>();
        view.content = contentGo.transform;
        var strip = contentGo.AddComponent<InfiniteScroll>();
        strip.itemPrototype = template.transform;
        strip.instantateItemCount = pool;
        strip.direction = direction;
        contentGo.AddComponent<ItemControllerInfinite>();
        strip.onUpdateItem.AddListener((n, go) => reports.Add((n, go.name)));
        viewGo.SetActive(true);
        strip.Init(template);
        world.Frames();
        reports.Clear();
        return (view, strip);
    }

    static float Offset(RectTransform v) => v.anchoredPosition.X;
    int Views(InfiniteScroll s) => s.gameObject.childCount;

    [Fact]
    public void Init_builds_the_pool_in_order_hides_the_template_and_makes_the_view_endless()
    {
        var (view, strip) = Strip();
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i.ToString()), strip.itemList.Select(v => v.gameObject.name));
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i * 100f), strip.itemList.Select(Offset));
        Assert.False(strip.itemPrototype!.gameObject.activeSelf);
        Assert.Equal(ScrollRect.MovementType.Unrestricted, view.movementType);
        Assert.Same(strip.rectTransform, view.content);
        Assert.False(view.vertical);
        Assert.Equal(2, strip.onUpdateItem.listenerCount); // the test's and the controller's, registered once
    }

    [Fact]
    public void Moving_forward_past_two_items_moves_the_first_view_to_the_end_and_back_from_the_start_the_last_to_the_front()
    {
        var (_, strip) = Strip();
        strip.anchoredPosition = -250;
        strip.Recycle();
        Assert.Equal([(9, "0")], reports);
        Assert.Equal(900, Offset(strip.itemList.Last!.Value));
        Assert.Equal(1, strip.currentItemNo);

        var (_, back) = Strip();
        reports.Clear();
        back.anchoredPosition = 10;
        back.Recycle();
        Assert.Equal([(-1, "8")], reports);
        Assert.Equal(-100, Offset(back.itemList.First!.Value));
    }

    [Fact]
    public void A_fling_of_several_items_in_one_frame_reports_each_once_and_creates_no_view()
    {
        var (_, strip) = Strip(pool: 5);
        strip.anchoredPosition = -1000;
        strip.Recycle();
        Assert.Equal([5, 6, 7, 8, 9, 10, 11, 12], reports.Select(r => r.item));
        Assert.Equal(8, strip.currentItemNo);
        reports.Clear();
        strip.anchoredPosition = 300;
        strip.Recycle();
        Assert.Equal([7, 6, 5, 4, 3, 2, 1, 0, -1, -2, -3], reports.Select(r => r.item));
        Assert.Equal(5, Views(strip));
        // Every view stays where its item number puts it.
        Assert.Equal(Enumerable.Range(-3, 5).Select(i => i * 100f), strip.itemList.Select(Offset));
    }

    [Theory]
    [InlineData(-160, 2)]
    [InlineData(-150, 2)]
    [InlineData(-250, 2)]
    [InlineData(40, 0)]
    [InlineData(60, -1)]
    public void The_centre_item_is_the_nearest_whole_item_halves_to_even(float position, int centre)
    {
        var (_, strip) = Strip();
        strip.anchoredPosition = position;
        strip.Recycle();
        Assert.Equal(centre, strip.centerItemNo);
    }

    [Fact]
    public void An_empty_pool_builds_nothing_and_still_finishes_its_setup()
    {
        var (view, strip) = Strip(pool: 0);
        Assert.Empty(strip.itemList);
        Assert.Equal(ScrollRect.MovementType.Unrestricted, view.movementType);
        strip.anchoredPosition = -500;
        strip.Recycle();
        Assert.Empty(reports);
    }

    [Fact]
    public void Add_item_appends_a_view_at_the_next_place_with_its_own_pitch()
    {
        var (_, strip) = Strip(pool: 2);
        var extra = UIWorld.Box("Extra", strip.gameObject.Parent!, 0, 0, 120, 100);
        strip.AddItem(extra.transform);
        Assert.Equal("2", extra.name);
        Assert.Equal(240, Offset(extra.transform));
        Assert.Equal(120, strip.itemScale);
        Assert.Same(extra.transform, strip.itemList.Last!.Value);
    }

    [Theory]
    [InlineData(-130, -100)]
    [InlineData(-160, -200)]
    [InlineData(40, 0)]
    [InlineData(60, 100)]
    public void Let_go_and_at_rest_the_content_eases_to_the_nearest_boundary(float from, float to)
    {
        var (view, _) = Strip();
        view.AnchoredPosition = from;
        world.Frames(120);
        Assert.Equal(to, view.AnchoredPosition, 0.5f);
    }

    [Fact]
    public void No_snapping_while_faster_than_350_or_while_dragged()
    {
        var (view, _) = Strip();
        view.AnchoredPosition = -130;
        view.velocity = new Vector2(-400, 0);
        view.Snap(0.1f);
        Assert.Equal(-130, view.AnchoredPosition);
        view.velocity = new Vector2(-300, 0);
        view.Snap(0.1f);
        Assert.Equal(-130 + 30 * 0.1f * 10, view.AnchoredPosition, 3);

        world.Down(new(250, 100)); world.Frames();
        world.Move(new(150, 100)); world.Frames();
        Assert.True(view.isDrag);
        float held = view.AnchoredPosition;
        world.Frames(30);
        Assert.Equal(held, view.AnchoredPosition);
        world.Up(new(150, 100)); world.Frames();
        Assert.False(view.isDrag);
    }

    [Fact]
    public void Dragging_the_strip_both_ways_reports_the_numbers_that_come_into_the_pool()
    {
        var (_, strip) = Strip(pool: 5);
        // Four items forward, a step at a time (a view moves once the strip is more than two items on), and back
        // three items past the start.
        for (int i = 0; i < 4; i++) { strip.anchoredPosition -= 100; world.Frames(); }
        Assert.Equal([5, 6], reports.Select(r => r.item));
        reports.Clear();
        for (int i = 0; i < 7; i++) { strip.anchoredPosition += 100; world.Frames(); }
        Assert.Equal([1, 0, -1, -2, -3], reports.Select(r => r.item));
        Assert.Equal(5, Views(strip));
    }
}

public sealed class ScrollItemTests
{
    readonly UIWorld world = new(720, 1280);

    [Fact]
    public void The_index_label_shows_its_parents_place_among_its_siblings()
    {
        var canvas = world.Canvas();
        var list = new GameObject("List", canvas);
        GameObject? third = null;
        for (int i = 0; i < 4; i++) { var c = new GameObject("C" + i, list); if (i == 2) third = c; }
        var labelGo = new GameObject("Label", third!);
        labelGo.SetActive(false);
        var label = labelGo.AddComponent<Rotamiru.Engine.UI.Text>();
        labelGo.AddComponent<CustomText>().ui_text = label;
        var index = labelGo.AddComponent<ScrollViewContentIndex>();
        labelGo.SetActive(true);
        world.Frames();
        Assert.Equal("3", label.text);
        index.format = "{0} / 12";
        third!.SetSiblingIndex(0);
        world.Frames();
        Assert.Equal("1 / 12", label.text);
    }

    [Fact]
    public void A_recycled_menu_item_runs_only_its_latest_action()
    {
        var canvas = world.Canvas();
        var go = UIWorld.Box("Item", canvas, 0, 0, 200, 100);
        var content = go.AddComponent<MenuScrollViewContent>();
        content.button = UIWorld.ButtonBox("Button", go, 0, 0, 200, 100);
        content.check = UIWorld.ImageBox("Check", go, 0, 0, 10, 10);
        var ran = new List<int>();
        content.Init(0, "a", open: true, clear: false, () => ran.Add(1));
        content.Init(0, "b", open: true, clear: true, () => ran.Add(2));
        world.Tap(new(100, 50));
        Assert.Equal([2], ran);
        Assert.True(content.check.gameObject.activeSelf);
        content.Init(0, "c", open: false, clear: false, null);
        Assert.False(content.button.targetGraphic!.raycastTarget);
        Assert.False(content.check.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(200, 100, 0, 300, 300, 270, 135)]
    [InlineData(100, 200, 0, 300, 300, 135, 270)]
    [InlineData(100, 200, 90, 300, 600, 135, 270)]
    [InlineData(100, 200, 270, 300, 600, 135, 270)]
    [InlineData(100, 200, 0, 300, 600, 270, 540)]
    public void Size_to_parent_fits_the_texture_with_its_margin_and_turned_pictures_against_swapped_sides(int w, int h, float turn, float pw, float ph, float ew, float eh)
    {
        var canvas = world.Canvas();
        var parent = UIWorld.Box("Parent", canvas, 0, 0, pw, ph);
        var raw = UIWorld.Box("Raw", parent, 0, 0, 10, 10).AddComponent<RawImage>();
        raw.texture = new Texture2D(w, h);
        raw.rectTransform.rotation = turn;
        var size = raw.SizeToParent(0.1f);
        Assert.Equal(new Vector2(ew, eh), size, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void Size_to_parent_without_a_parent_changes_nothing()
    {
        var raw = new GameObject("Raw").AddComponent<RawImage>();
        raw.texture = new Texture2D(20, 10);
        raw.rectTransform.sizeDelta = new Vector2(7, 9);
        Assert.Equal(new Vector2(7, 9), raw.SizeToParent(0.1f));
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
