using Rotamiru.Engine.UI;

namespace Rotamiru.Engine.Tests.UI;

/// <summary>Rectangles and matrices are kept between queries: every change above a child must still move its hit
/// rectangle, with the cache already filled by an earlier query.</summary>
public class LayoutCacheTests
{
    // Canvas (400 × 800) > Outer at (100, 100) 200 × 200 > Inner stretched over Outer > Child 20 × 20 at Inner's top left.
    sealed class Tree
    {
        public readonly UIWorld W = new(400, 800);
        public readonly GameObject Canvas, Outer, Inner, Child, Other;
        public Tree()
        {
            Canvas = W.Canvas();
            Outer = UIWorld.Box("Outer", Canvas, 100, 100, 200, 200);
            Inner = new GameObject("Inner", Outer);
            Inner.transform.Stretch();
            Child = UIWorld.ImageBox("Child", Inner, 0, 0, 20, 20).gameObject;
            Other = UIWorld.Box("Other", Canvas, 300, 500, 50, 50);
        }
    }

    public static TheoryData<string, float, float, float, float> Changes => new()
    {
        { "move the grandparent", 150, 100, 20, 20 },
        { "grow the parent", 100, 100, 20, 20 },
        { "grow the grandparent with the parent stretched", 100, 100, 20, 20 },
        { "turn the grandparent half round", 80, 80, 20, 20 },
        { "scale the grandparent", 100, 100, 40, 40 },
        { "move the parent under another object", 300, 500, 20, 20 },
        { "scale the canvas", 50, 50, 10, 10 },
        { "resize the screen", 100, 100, 20, 20 },
        { "pivot of the grandparent", 0, 0, 20, 20 },
        { "switch the canvas scaler on", 50, 50, 10, 10 },
        { "copy the parent under another object", 300, 500, 20, 20 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_above_a_child_moves_its_hit_rectangle(string change, float x, float y, float w, float h)
    {
        var t = new Tree();
        if (change == "switch the canvas scaler on")
        {
            var off = t.Canvas.AddComponent<CanvasScaler>();
            off.enabled = false;
            off.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
            off.scaleFactor = 0.5f;
        }
        var child = t.Child.transform;
        Assert.Equal(new Rect(100, 100, 20, 20), child.ScreenRect());
        Assert.True(child.ContainsScreenPoint(new Vector2(110, 110)));

        var outer = t.Outer.transform;
        switch (change)
        {
            case "move the grandparent": outer.anchoredPosition += new Vector2(50, 0); break;
            case "grow the parent": t.Inner.transform.sizeDelta = new Vector2(40, 40); t.Inner.transform.anchoredPosition = new Vector2(20, 20); break;
            case "grow the grandparent with the parent stretched": outer.sizeDelta = new Vector2(300, 300); outer.pivot = Vector2.Zero; break;
            case "turn the grandparent half round": outer.rotation = 180; break;
            case "scale the grandparent": outer.localScale = new Vector2(2, 2); outer.pivot = Vector2.Zero; break;
            case "move the parent under another object": t.Inner.SetParent(t.Other); break;
            case "scale the canvas":
                var scaler = t.Canvas.AddComponent<CanvasScaler>();
                scaler.referenceResolution = new Vector2(800, 1600);
                break;
            case "resize the screen": t.W.World.Screen.width = 500; break;
            case "pivot of the grandparent": outer.pivot = new Vector2(0.5f, 0.5f); break;
            case "switch the canvas scaler on": t.Canvas.GetComponent<CanvasScaler>()!.enabled = true; break;
            // The copy must not answer with the rectangle its template had cached.
            case "copy the parent under another object": child = GameObject.Instantiate(t.Inner, t.Other).Find("Child")!.transform; break;
        }

        var r = child.ScreenRect();
        Assert.Equal(x, r.x, 2);
        Assert.Equal(y, r.y, 2);
        Assert.Equal(w, r.width, 2);
        Assert.Equal(h, r.height, 2);
        Assert.True(child.ContainsScreenPoint(r.center));
        Assert.Same(child.gameObject, EventSystem.Raycast(t.W.World, r.center));
    }

    [Fact]
    public void Switching_on_a_sibling_in_a_layout_moves_the_child_and_the_screen_size_reaches_a_stretched_child()
    {
        var t = new Tree();
        var list = t.Inner.AddComponent<VerticalLayoutGroup>();
        list.childControlHeight = false;
        list.childForceExpandHeight = false;
        var before = new GameObject("Before", t.Inner);
        before.transform.sizeDelta = new Vector2(20, 30);
        before.transform.SetAsFirstSibling();
        before.SetActive(false);
        t.W.Frames(2);
        Assert.Equal(100, t.Child.transform.ScreenRect().y, 2);

        before.SetActive(true);
        t.W.Frames(2);
        Assert.Equal(130, t.Child.transform.ScreenRect().y, 2);

        var full = new GameObject("Full", t.Canvas);
        full.transform.Stretch();
        Assert.Equal(400, full.transform.ScreenRect().width);
        t.W.World.Screen.width = 640;
        Assert.Equal(640, full.transform.ScreenRect().width);
    }

    static VerticalLayoutGroup Stack(GameObject go)
    {
        var list = go.AddComponent<VerticalLayoutGroup>();
        list.childControlHeight = false;
        list.childForceExpandHeight = false;
        return list;
    }

    static GameObject StackOfTwo(string name, GameObject parent)
    {
        var inner = new GameObject(name, parent);
        inner.transform.Stretch();
        foreach (var n in new[] { "A", "B" }) new GameObject(n, inner).transform.sizeDelta = new Vector2(20, 30);
        return inner;
    }

    // The layout pass and the hit test skip subtrees that hold no layout controller or no graphic: a controller or a
    // graphic that arrives later, deep down, must still be found.
    [Theory]
    [InlineData("a group added deep down")]
    [InlineData("a subtree with a group moved in")]
    [InlineData("a copy of a subtree with a group placed in")]
    public void A_nested_group_that_arrives_later_is_laid_out_and_its_picture_hit(string arrival)
    {
        var w = new UIWorld(400, 800);
        var canvas = w.Canvas();
        var root = UIWorld.Box("Root", canvas, 0, 0, 200, 400);
        Stack(root);
        var mid = new GameObject("Mid", root);
        mid.transform.sizeDelta = new Vector2(200, 200);
        var other = UIWorld.Box("Other", canvas, 300, 0, 100, 100);
        w.Frames(2);

        GameObject inner;
        switch (arrival)
        {
            case "a group added deep down":
                inner = StackOfTwo("Inner", mid);
                w.Frames(2);
                Stack(inner);
                break;
            case "a subtree with a group moved in":
                inner = StackOfTwo("Inner", other);
                Stack(inner);
                w.Frames(2);
                inner.SetParent(mid);
                break;
            default:
                var template = StackOfTwo("Template", other);
                Stack(template);
                w.Frames(2);
                inner = GameObject.Instantiate(template, mid);
                break;
        }
        w.Frames(2);
        var a = inner.transform.Find("A")!;
        var b = inner.transform.Find("B")!;
        a.sizeDelta = new Vector2(20, 50);
        var picture = b.gameObject.AddComponent<Image>();
        w.Frames(2);

        Assert.Equal(50, b.ScreenRect().y - a.ScreenRect().y, 2);
        Assert.Same(b.gameObject, EventSystem.Raycast(w.World, b.ScreenRect().center));
        GameObject.Destroy(picture);
        w.Frames();
        Assert.Null(EventSystem.Raycast(w.World, b.ScreenRect().center));
    }
}
