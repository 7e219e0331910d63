using Rotamiru.Engine.UI;

namespace Rotamiru.Engine.Tests.UI;

public class SelectableTests
{
    static void Gray(float expected, Color c) { Assert.Equal(expected, c.r, 3); Assert.Equal(expected, c.g, 3); }

    [Fact]
    public void Colour_tint_fades_between_states_on_real_time()
    {
        var w = new UIWorld();
        var canvas = w.Canvas();
        var btn = UIWorld.ButtonBox("Btn", canvas, 0, 0, 100, 100);
        btn.colors = ColorBlock.defaultColorBlock with { fadeDuration = 0.1f, colorMultiplier = 1 };
        var img = (Image)btn.targetGraphic!;
        img.color = new Color(1, 0, 0);
        w.Frames();
        w.World.Time.timeScale = 0; // a paused game still animates its buttons

        w.Down(new Vector2(50, 50));
        w.World.Frame(0);
        Gray(1, img.tintColor);
        w.Clock.Advance(0.05); w.World.Frame(0);
        Gray(0.89f, img.tintColor); // halfway from white to the pressed 0.78
        w.Clock.Advance(0.1); w.World.Frame(0);
        Gray(0.78f, img.tintColor);
        Assert.Equal(new Color(1, 0, 0), img.color); // the game's own colour is untouched

        var r = new RecordingRenderer();
        UIRenderWalker.Render(w.World, r);
        Assert.Equal(0.78f, r.Calls[0].color.r, 3);
        Assert.Equal(0f, r.Calls[0].color.g, 3);

        w.Up(new Vector2(50, 50));
        w.Clock.Advance(1); w.World.Frame(0); w.Clock.Advance(1); w.World.Frame(0);
        Gray(1, img.tintColor);

        // Hover highlights; switching off, directly or by a group, disables.
        w.Move(new Vector2(50, 50)); w.World.Frame(0); w.Clock.Advance(1); w.World.Frame(0);
        Assert.Equal(Selectable.SelectionState.Highlighted, btn.currentSelectionState);
        Gray(0.96f, img.tintColor);
        canvas.AddComponent<CanvasGroup>().interactable = false;
        w.World.Frame(0); w.Clock.Advance(1); w.World.Frame(0);
        Assert.Equal(Selectable.SelectionState.Disabled, btn.currentSelectionState);
        Assert.Equal(0.5f, img.tintColor.a, 3);
    }

    [Fact]
    public void Sprite_swap_shows_the_sprite_of_each_state()
    {
        var w = new UIWorld();
        var canvas = w.Canvas();
        Sprite S(string n) => new(new Texture2D(4, 4) { name = n }, new Rect(0, 0, 4, 4));
        var normal = S("normal");
        var btn = UIWorld.ButtonBox("Btn", canvas, 0, 0, 100, 100);
        var img = (Image)btn.targetGraphic!;
        img.sprite = normal;
        btn.transition = Selectable.Transition.SpriteSwap;
        btn.spriteState = new SpriteState { highlightedSprite = S("hi"), pressedSprite = S("down"), disabledSprite = S("off") };
        w.Frames();

        string Shown()
        {
            var r = new RecordingRenderer();
            UIRenderWalker.Render(w.World, r);
            return r.Calls[0].texture!.name;
        }

        Assert.Equal("normal", Shown());
        w.Move(new Vector2(50, 50)); w.Frames();
        Assert.Equal("hi", Shown());
        w.Down(new Vector2(50, 50)); w.Frames();
        Assert.Equal("down", Shown());
        w.Up(new Vector2(50, 50)); w.Frames();
        Assert.Equal("normal", Shown()); // the finger left
        btn.interactable = false;
        Assert.Equal("off", Shown());
        Assert.Same(normal, img.sprite);
    }

    [Fact]
    public void Events_survive_failing_listeners_changes_while_invoking_and_copies()
    {
        var log = new List<string>();
        var own = new World(new ManualClock());
        void Sink(LogLevel l, string m) { lock (log) log.Add(m); }
        Log.AddSink(own, Sink);
        try
        {
            var e = new UIEvent();
            var calls = new List<string>();
            Action second = () => calls.Add("second");
            e.AddListener(() => { calls.Add("first"); e.RemoveListener(second); e.AddListener(() => calls.Add("late")); });
            e.AddListener(() => throw new InvalidOperationException("boom"));
            e.AddListener(second);
            e.Invoke();
            Assert.Equal(new[] { "first", "second" }, calls); // this run keeps its list
            lock (log) Assert.Contains(log, m => m.Contains("boom"));
            calls.Clear();
            e.RemoveAllListeners();
            e.Invoke();
            Assert.Empty(calls);
        }
        finally { Log.RemoveSink(own, Sink); }

        var w = new UIWorld();
        var canvas = w.Canvas();
        var clicks = new List<string>();
        var btn = UIWorld.ButtonBox("Btn", canvas, 0, 0, 100, 100, clicks);
        var slider = canvas.AddComponent<Slider>();
        slider.onValueChanged.AddListener(_ => { });
        var copy = GameObject.Instantiate(canvas);
        Assert.Equal(0, copy.Find("Btn")!.GetComponent<Button>()!.onClick.listenerCount);
        Assert.Equal(0, copy.GetComponent<Slider>()!.onValueChanged.listenerCount);
        Assert.Equal(1, btn.onClick.listenerCount);
        Assert.Same(copy.Find("Btn")!.GetComponent<Image>(), copy.Find("Btn")!.GetComponent<Button>()!.targetGraphic);
    }

    [Fact]
    public void Slider_clamps_rounds_drives_its_fill_and_follows_the_pointer()
    {
        var w = new UIWorld();
        var canvas = w.Canvas();
        var bar = UIWorld.Box("Bar", canvas, 0, 0, 200, 20);
        bar.AddComponent<Image>(); // the track takes the presses
        var fill = new GameObject("Fill", bar).transform;
        fill.Stretch();
        fill.gameObject.AddComponent<Image>();
        var slider = bar.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.minValue = 10; slider.maxValue = 20;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        slider.value = 15;
        Assert.Equal(0.5f, fill.anchorMax.X, 4);
        Assert.Equal(100f, fill.ScreenRect().width, 3);
        slider.value = 99;
        Assert.Equal(20f, slider.value);
        slider.value = 20; // no change, no event
        slider.wholeNumbers = true;
        slider.normalizedValue = 0.26f;
        Assert.Equal(13f, slider.value);
        Assert.Equal(new[] { 15f, 20f, 13f }, seen);

        // Pressing sets the value at once (no drag threshold), dragging follows.
        w.Down(new Vector2(150, 10)); w.Frames();
        Assert.Equal(18f, slider.value);
        w.Move(new Vector2(52, 10)); w.Frames();
        Assert.Equal(13f, slider.value);
        w.Up(new Vector2(52, 10)); w.Frames();

        slider.direction = Slider.Direction.BottomToTop;
        slider.wholeNumbers = false;
        slider.normalizedValue = 0.25f;
        Assert.Equal(0.75f, fill.anchorMin.Y, 4);
        Assert.Equal(1f, fill.anchorMax.Y, 4);
    }
}
