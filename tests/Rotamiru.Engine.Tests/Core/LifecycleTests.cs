namespace Rotamiru.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_documented_order_over_a_components_life()
    {
        var w = new TestWorld();
        var log = new List<string>();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        p.log = log; // set after Awake, as code that adds components at run time does
        Assert.Empty(log);

        w.Frames(2);
        Assert.Equal(new[] { "p.Start", "p.Update", "p.Update" }, log);

        log.Clear();
        go.SetActive(false);
        w.Frames(1);
        go.SetActive(true);
        w.World.SetApplicationPaused(true);
        w.World.SetApplicationPaused(false);
        GameObject.Destroy(go);
        Assert.False(go.IsDestroyed); // destruction waits for the end of the frame
        w.Frames(1);
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.Pause", "p.Resume", "p.Update", "p.OnDisable", "p.OnDestroy" }, log);
    }

    [Fact]
    public void Scene_data_wakes_after_the_builder_filled_every_field()
    {
        var w = new TestWorld();
        var log = new List<string>();
        w.World.Scenes.Register("S", _ =>
        {
            var parent = new GameObject("parent");
            var a = parent.AddComponent<Probe>();
            a.log = log; a.label = "parent";
            var child = new GameObject("child", parent);
            var b = child.AddComponent<Probe>();
            b.log = log; b.label = "child";
            var hidden = new GameObject("hidden", parent);
            hidden.SetActive(false);
            var c = hidden.AddComponent<Probe>();
            c.log = log; c.label = "hidden";
        });
        w.World.Scenes.LoadScene("S");
        Assert.Empty(log);
        w.Frames(1); // swap at the end of the frame
        Assert.Equal(new[] { "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable" }, log);
        w.Frames(1);
        Assert.Equal(new[] { "parent.Start", "child.Start", "parent.Update", "child.Update" }, log.Skip(4));
    }

    [Fact]
    public void Disabled_component_is_awoken_but_not_enabled_and_parent_deactivation_reaches_children()
    {
        var w = new TestWorld();
        var log = new List<string>();
        var root = new GameObject("root");
        var child = new GameObject("child", root);
        var p = new Probe { log = log, enabled = false };
        child.AddComponent(p);
        Assert.Equal(new[] { "p.Awake" }, log);
        p.enabled = true;
        Assert.Equal("p.OnEnable", log[^1]);
        root.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        Assert.Equal("p.OnDisable", log[^1]);
        root.SetActive(true);
        Assert.True(p.isActiveAndEnabled);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        var w = new TestWorld();
        var lines = new List<string>();
        Action<LogLevel, string> sink = (_, m) => { lock (lines) lines.Add(m); };
        Log.AddSink(w.World, sink);
        try
        {
            var go = new GameObject("bad");
            go.AddComponent<Thrower>();
            var log = new List<string>();
            new GameObject("good").AddComponent(new Probe { log = log });
            w.Frames(1);
            Assert.Contains("p.Update", log);
            lock (lines) Assert.Contains(lines, l => l.Contains("Update of 'bad' (Thrower) failed"));
        }
        finally { Log.RemoveSink(w.World, sink); }
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    sealed class Holder : Behaviour
    {
        public GameObject? target;
        public Holder? other;
        public List<GameObject> items = new();
        public Sprite? shared;
    }

    [Fact]
    public void Copy_remaps_references_inside_the_template_and_keeps_local_layout()
    {
        var w = new TestWorld();
        var template = new GameObject("item");
        template.transform.Place(new Vector2(0, 0), new Vector2(12, 34), new Vector2(50, 60));
        template.transform.rotation = 90;
        var label = new GameObject("label", template);
        var outside = new GameObject("outside");
        var h = template.AddComponent<Holder>();
        h.target = label; h.other = h; h.items.Add(label); h.items.Add(outside);
        var tex = new Texture2D(2, 2);
        h.shared = Sprite.Create(tex);

        var list = new GameObject("list");
        var copy = GameObject.Instantiate(template, list);
        var hc = copy.GetComponent<Holder>()!;
        Assert.Equal("item", copy.name);
        Assert.Same(list, copy.Parent);
        Assert.Same(copy.Find("label"), hc.target);
        Assert.Same(hc, hc.other);
        Assert.Same(copy.Find("label"), hc.items[0]);
        Assert.Same(outside, hc.items[1]);
        Assert.NotSame(h.items, hc.items);
        Assert.Same(h.shared, hc.shared);
        Assert.Equal(new Vector2(12, 34), copy.transform.anchoredPosition);
        Assert.Equal(new Vector2(50, 60), copy.transform.sizeDelta);
        Assert.Equal(90, copy.transform.rotation);
    }

    [Fact]
    public void Persistent_objects_survive_a_single_scene_load()
    {
        var w = new TestWorld();
        w.World.Scenes.Register("A", _ => { new GameObject("a"); GameObject.DontDestroyOnLoad(new GameObject("keep")); });
        w.World.Scenes.Register("B", _ => new GameObject("b"));
        w.World.Scenes.LoadSceneNow("A");
        var a = w.World.Scenes.FindByPath("A/a")!;
        var keep = w.World.Scenes.FindByPath("Persistent/keep")!;
        w.World.Scenes.LoadScene("B");
        Assert.NotNull(w.World.Scenes.FindByPath("A/a")); // not before the end of the frame
        w.Frames(1);
        Assert.True(a.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        Assert.True(keep.activeInHierarchy);
        Assert.NotNull(w.World.Scenes.FindByPath("B/b"));
        Assert.Equal("B", w.World.Scenes.ActiveScene.name);
    }

    [Fact]
    public void Additive_load_keeps_the_current_scene_and_unknown_names_are_logged()
    {
        var w = new TestWorld();
        w.World.Scenes.Register("A", _ => new GameObject("a"));
        w.World.Scenes.Register("B", _ => new GameObject("b"));
        w.World.Scenes.LoadSceneNow("A");
        w.World.Scenes.LoadScene("B", LoadSceneMode.Additive);
        w.World.Scenes.LoadScene("Nope");
        var op = w.World.Scenes.LoadSceneAsync("Nope");
        Assert.True(op.isDone && op.failed);
        w.Frames(1);
        Assert.NotNull(w.World.Scenes.FindByPath("A/a"));
        Assert.NotNull(w.World.Scenes.FindByPath("B/b"));
    }

    [Fact]
    public void Background_load_waits_at_ninety_percent_for_activation()
    {
        var w = new TestWorld();
        w.World.Scenes.Register("A", _ => new GameObject("a"));
        w.World.Scenes.Register("B", _ => new GameObject("b"));
        w.World.Scenes.LoadSceneNow("A");
        var op = w.World.Scenes.LoadSceneAsync("B");
        op.allowSceneActivation = false;
        w.Frames(10);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Null(w.World.Scenes.FindByPath("B/b"));
        op.allowSceneActivation = true;
        w.Frames(1);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.NotNull(w.World.Scenes.FindByPath("B/b"));
        Assert.Null(w.World.Scenes.FindByPath("A/a"));
    }
}
