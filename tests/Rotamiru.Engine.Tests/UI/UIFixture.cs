using Rotamiru.Engine.Automation;
using Rotamiru.Engine.UI;

namespace Rotamiru.Engine.Tests.UI;

/// <summary>A headless engine with the event system installed, plus builders for UI trees.</summary>
public sealed class UIWorld
{
    /// <summary>A 400 × 400 vertical scroll view at the top left of <paramref name="parent"/> with 1000 units of content
    /// anchored to its bottom; <paramref name="clip"/> adds a RectMask2D.</summary>
    public static (ScrollRect scroll, RectTransform content) ScrollView(GameObject parent, bool clip)
    {
        var view = Box("View", parent, 0, 0, 400, 400);
        view.AddComponent<Image>();
        if (clip) view.AddComponent<RectMask2D>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = new GameObject("Content", view).transform;
        content.anchorMin = Vector2.Zero; content.anchorMax = new Vector2(1, 0); content.pivot = new Vector2(0.5f, 0);
        content.sizeDelta = new Vector2(0, 1000);
        scroll.content = content;
        scroll.horizontal = false;
        return (scroll, content);
    }

    public readonly ManualClock Clock = new();
    public readonly Rotamiru.Engine.World World;
    public readonly EventSystem Events;
    public readonly HeadlessHost Host;
    public const double Step = 1.0 / 60.0;

    public UIWorld(int width = 400, int height = 800)
    {
        World = new Rotamiru.Engine.World(Clock, new ScreenInfo { width = width, height = height, dpi = 160 });
        Events = EventSystem.Install(World);
        Host = new HeadlessHost(World, Clock);
    }

    public void Frames(int n = 1)
    {
        Host.Steps(n, Step);
    }

    public GameObject Canvas(string name = "Canvas", int order = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<Canvas>().sortingOrder = order;
        return go;
    }

    /// <summary>An object with its top-left corner at <paramref name="x"/>, <paramref name="y"/> of its parent and the given size.</summary>
    public static GameObject Box(string name, GameObject parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        go.transform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return go;
    }

    public static Image ImageBox(string name, GameObject parent, float x, float y, float w, float h)
        => Box(name, parent, x, y, w, h).AddComponent<Image>();

    public static Button ButtonBox(string name, GameObject parent, float x, float y, float w, float h, List<string>? clicks = null)
    {
        var go = Box(name, parent, x, y, w, h);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        if (clicks is not null) b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public void Down(Vector2 p, int id = 0) => World.Input.Pointer(id, PointerPhase.Down, p);
    public void Move(Vector2 p, int id = 0) => World.Input.Pointer(id, PointerPhase.Move, p);
    public void Up(Vector2 p, int id = 0) => World.Input.Pointer(id, PointerPhase.Up, p);

    /// <summary>Down in one frame, up in the next, as the automation taps.</summary>
    public void Tap(Vector2 p, int id = 0)
    {
        Down(p, id); Frames();
        Up(p, id); Frames();
    }
}

/// <summary>Logs the pointer events it hears (no drags, so drags go past it) as "name.Event".</summary>
public sealed class EventProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public List<string> log = new();
    void Add(string e) => log.Add($"{name}.{e}");
    public void OnPointerDown(PointerEventData e) => Add("Down");
    public void OnPointerUp(PointerEventData e) => Add("Up");
    public void OnPointerClick(PointerEventData e) => Add("Click");
    public void OnPointerEnter(PointerEventData e) => Add("Enter");
    public void OnPointerExit(PointerEventData e) => Add("Exit");
}

/// <summary>Only takes clicks.</summary>
public sealed class ClickProbe : Behaviour, IPointerClickHandler
{
    public int clicks;
    public GameObject? lastHit;
    public void OnPointerClick(PointerEventData e) { clicks++; lastHit = e.pointerCurrentRaycast.gameObject; }
}
