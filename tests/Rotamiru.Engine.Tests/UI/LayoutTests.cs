using Rotamiru.Engine.UI;

namespace Rotamiru.Engine.Tests.UI;

public class LayoutTests
{
    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    static Vector2[] Corners(GameObject go)
    {
        var c = new Vector2[4];
        go.transform.GetWorldCorners(c);
        return c;
    }

    [Theory]
    [InlineData(200, 400, 0f, 2f)]      // both ratios 2
    [InlineData(800, 800, 0f, 0.5f)]    // match width
    [InlineData(800, 800, 1f, 1f)]      // match height
    [InlineData(800, 800, 0.5f, 0.70711f)] // log blend of 0.5 and 1
    public void Scaler_blends_width_and_height_logarithmically(int refW, int refH, float match, float expected)
    {
        var w = new UIWorld(400, 800);
        var canvas = w.Canvas();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(refW, refH);
        scaler.matchWidthOrHeight = match;
        var c = canvas.GetComponent<Canvas>()!;
        Assert.Equal(expected, c.scaleFactor, 4);
        Assert.Equal(400 / expected, canvas.transform.size.X, 1);
        Assert.Equal(800 / expected, canvas.transform.size.Y, 1);
    }

    [Fact]
    public void World_corners_respect_anchors_pivot_rotation_and_canvas_scale()
    {
        var w = new UIWorld(400, 800);
        var canvas = w.Canvas();
        canvas.AddComponent<CanvasScaler>().referenceResolution = new Vector2(200, 400); // scale 2

        // Anchored at the centre, pivot at its top-left, turned a quarter counterclockwise.
        var turned = new GameObject("Turned", canvas);
        var t = turned.transform;
        t.anchorMin = t.anchorMax = new Vector2(0.5f, 0.5f);
        t.pivot = Vector2.Zero;
        t.anchoredPosition = new Vector2(10, 20);
        t.sizeDelta = new Vector2(40, 30);
        t.rotation = 90;
        var k = Corners(turned);
        Near(new Vector2(220, 440), k[0]);
        Near(new Vector2(220, 360), k[1]); // the top edge now points up the screen
        Near(new Vector2(280, 360), k[2]);
        Near(new Vector2(280, 440), k[3]);

        // Stretched between anchors with negative margins, scaled about its centre pivot.
        var band = new GameObject("Band", canvas);
        var b = band.transform;
        b.anchorMin = new Vector2(0.25f, 0); b.anchorMax = new Vector2(0.75f, 1);
        b.sizeDelta = new Vector2(-10, -20);
        b.localScale = new Vector2(0.5f, 1);
        k = Corners(band);
        Near(new Vector2(155, 20), k[0]);  // 90 wide × 0.5, centred at x 100 → 77.5..122.5 in canvas units
        Near(new Vector2(245, 780), k[2]);
    }

    static GameObject Children(GameObject parent, params float[] heights)
    {
        for (int i = 0; i < heights.Length; i++)
            new GameObject($"C{i}", parent).transform.sizeDelta = new Vector2(50, heights[i]);
        return parent;
    }

    [Fact]
    public void Vertical_layout_stacks_active_children_with_padding_spacing_and_alignment()
    {
        var w = new UIWorld(400, 800);
        var canvas = w.Canvas();
        var list = UIWorld.Box("List", canvas, 0, 0, 200, 400);
        Children(list, 30, 50, 99, 40);
        list.Find("C2")!.SetActive(false);
        var v = list.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(10, 10, 20, 0);
        v.spacing = 5;
        v.childControlHeight = false;
        v.childForceExpandHeight = false;

        LayoutRebuilder.ForceRebuildLayoutImmediate(list.transform);
        var rects = new[] { "C0", "C1", "C3" }.Select(n => list.Find(n)!.transform.ScreenRect()).ToArray();
        Assert.Equal(new[] { 20f, 55f, 110f }, rects.Select(r => r.y));
        Assert.All(rects, r => { Assert.Equal(10f, r.x); Assert.Equal(180f, r.width); });
        Assert.Equal(new[] { 30f, 50f, 40f }, rects.Select(r => r.height));

        // Kept sizes, aligned to the bottom centre; the fitter then hugs the content.
        v.childControlWidth = false;
        v.childForceExpandWidth = false;
        v.childAlignment = TextAnchor.LowerCenter;
        foreach (var n in new[] { "C0", "C1", "C3" }) { var t = list.Find(n)!.transform; t.sizeDelta = t.sizeDelta with { X = 50 }; } // sizes stay as last driven
        LayoutRebuilder.ForceRebuildLayoutImmediate(list.transform);
        var first = list.Find("C0")!.transform.ScreenRect();
        Assert.Equal(75f, first.x, 3);           // 10 + (180 − 50) / 2
        Assert.Equal(270f, first.y, 3);          // 20 + (400 − 150)

        list.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        w.Frames(); // the frame's layout pass runs in late update
        Assert.Equal(150f, list.transform.size.Y, 3);
        Assert.Equal(20f, list.Find("C0")!.transform.ScreenRect().y, 3);
    }

    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.Flexible, 0, 4, 65f, 50f)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.Flexible, 0, 6, 5f, 95f)]
    [InlineData(GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.Flexible, 0, 0, 125f, 5f)]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.Flexible, 0, 0, 5f, 95f)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, GridLayoutGroup.Constraint.FixedColumnCount, 2, 3, 65f, 50f)]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, GridLayoutGroup.Constraint.FixedRowCount, 2, 3, 65f, 50f)]
    public void Grid_places_cells_by_corner_axis_and_constraint(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis,
        GridLayoutGroup.Constraint constraint, int count, int child, float x, float y)
    {
        var w = new UIWorld(400, 800);
        var canvas = w.Canvas();
        var grid = UIWorld.Box("Grid", canvas, 0, 0, 200, 400);
        Children(grid, 1, 1, 1, 1, 1, 1, 1); // 7 cells; 3 columns fit in 200 when flexible
        var hidden = new GameObject("Off", grid);
        hidden.SetActive(false);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(50, 40);
        g.spacing = new Vector2(10, 5);
        g.padding = new RectOffset(5, 0, 5, 0);
        g.startCorner = corner;
        g.startAxis = axis;
        g.constraint = constraint;
        if (count > 0) g.constraintCount = count;

        LayoutRebuilder.ForceRebuildLayoutImmediate(grid.transform);
        var r = grid.Find($"C{child}")!.transform.ScreenRect();
        Assert.Equal(x, r.x, 3);
        Assert.Equal(y, r.y, 3);
        Assert.Equal(new Vector2(50, 40), r.size);
    }
}
