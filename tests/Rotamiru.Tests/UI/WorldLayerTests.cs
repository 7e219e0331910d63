using Rotamiru.Engine.UI;
using Rotamiru.Engine.Tests.UI;
using Rotamiru.UI;

namespace Rotamiru.Tests.UI;

/// <summary>The world-space layer (camera, sprites), its flip-book player and the screen-fitting pieces.</summary>
public sealed class WorldLayerTests
{
    static Camera MainCamera(UIWorld w, float size, bool scaled)
    {
        var go = new GameObject("Main Camera");
        go.SetActive(false);
        go.AddComponent<Camera>().orthographicSize = size;
        if (scaled) go.AddComponent<CameraScale>();
        go.SetActive(true);
        w.Frames();
        return go.GetComponent<Camera>()!;
    }

    [Theory]
    [InlineData(640, 1136, 5.0f)]
    [InlineData(768, 1024, 5.0f * 0.5633803f / 0.75f)]
    [InlineData(720, 1280, 5.0f * 0.5633803f / 0.5625f)]
    public void The_camera_keeps_the_design_width_in_view(int w, int h, float expected)
    {
        var world = new UIWorld(w, h);
        var cam = MainCamera(world, 5, scaled: true);
        Assert.Equal(expected, cam.orthographicSize, 4);
        Assert.Equal(5f * 640 / 1136, cam.HalfWidth, 3);
    }

    [Fact]
    public void The_dp_canvas_scaler_matches_the_height_at_the_screens_size_over_its_density()
    {
        var world = new UIWorld(1080, 1920);
        world.World.Screen.dpi = 480;
        var go = new GameObject("Canvas");
        go.SetActive(false);
        go.AddComponent<Rotamiru.Engine.UI.Canvas>();
        var scaler = go.AddComponent<CanvasScaler>();
        go.AddComponent<SetGLCanvasScale>().canvas = scaler;
        go.SetActive(true);
        world.Frames();
        Assert.Equal(new Vector2(360, 640), scaler.referenceResolution);
        Assert.Equal(1f, scaler.matchWidthOrHeight);
        Assert.Equal(3f, go.GetComponent<Rotamiru.Engine.UI.Canvas>()!.scaleFactor, 3);
    }

    [Fact]
    public void Sprites_draw_through_the_main_camera_below_every_canvas_by_sorting_order()
    {
        var world = new UIWorld(400, 800);
        MainCamera(world, 4, scaled: false); // 100 pixels a unit
        var tex = new Texture2D(50, 100);
        GameObject Sprite(string name, int order, Vector2 at, float turn = 0)
        {
            var go = new GameObject(name);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = global::Rotamiru.Engine.Sprite.Create(tex);
            r.sortingOrder = order;
            go.transform.anchoredPosition = at;
            go.transform.rotation = turn;
            return go;
        }
        Sprite("Front", 2, new Vector2(1, 1));
        Sprite("Back", 1, Vector2.Zero, turn: 90);
        var canvas = world.Canvas();
        UIWorld.ImageBox("Ui", canvas, 0, 0, 10, 10);
        world.Frames();
        var r = new RecordingRenderer();
        UIRenderWalker.Render(world.World, r);
        var quads = r.Quads.ToList();
        Assert.Equal(3, quads.Count);
        Assert.Same(tex, quads[0].texture);
        // The one at the origin is turned a quarter turn counterclockwise: its top edge now runs up the left side.
        Assert.Equal(new Vector2(150, 425), quads[0].tl, new Near());
        Assert.Equal(new Vector2(150, 375), quads[0].tr, new Near());
        // One unit right and up, half a unit wide and one high.
        Assert.Equal(new Vector2(275, 250), quads[1].tl, new Near());
        Assert.Equal(new Vector2(325, 350), quads[1].br, new Near());
        Assert.Null(quads[2].texture); // then the interface
    }

    [Fact]
    public void The_world_flip_book_spends_at_least_a_frame_between_cycles_and_stops_when_inactive()
    {
        var world = new UIWorld(400, 800);
        var pics = Enumerable.Range(0, 2).Select(i => new Sprite(new Texture2D(1, 1), new Rect(0, 0, 1, 1), default, i.ToString())).ToArray();
        var go = new GameObject("Anim");
        go.SetActive(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        var a = go.AddComponent<SpriteAnimation>();
        a.container = new SpriteAnimationTexContainer { base_frame = 60, animation_frame = [new() { frame = 1, sprite = pics[0] }, new() { frame = 1, sprite = pics[1] }] };
        go.SetActive(true);
        var shown = "";
        for (int i = 0; i < 7; i++) { world.Frames(); shown += renderer.sprite!.name; }
        // Each picture a frame; the last one also holds the frame of the (empty) end pause.
        Assert.Equal("1101101", shown);
        go.SetActive(false);
        var now = renderer.sprite;
        go.SetActive(true);
        Assert.Same(pics[0], renderer.sprite);
        Assert.NotNull(now);
    }

    sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
