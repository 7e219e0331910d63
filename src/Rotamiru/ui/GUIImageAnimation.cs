using System.Collections;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.UI;

/// <summary>Plays a <see cref="SpriteAnimationTexContainer"/> on the interface picture of its object while it is active.</summary>
public class GUIImageAnimation : Behaviour
{
    Routine? routine;
    public Image? image;
    public bool play_on_enable = true;
    /// <summary>After every picture change, resize the picture to the picture's own pixel size.</summary>
    public bool auto_snap;
    public SpriteAnimationTexContainer? container;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        Show(container?.FirstSprite);
    }

    protected override void OnEnable()
    {
        if (play_on_enable) Play(-1);
    }

    protected override void OnDisable() => Stop();

    /// <summary>Sets the list and shows its first picture; a running animation goes on with the list it started with.</summary>
    public void SetContainer(SpriteAnimationTexContainer? cont)
    {
        container = cont;
        Show(cont?.FirstSprite);
    }

    /// <summary>Starts the animation after <paramref name="wait"/> seconds (none when 0 or less). A running one is not stopped.</summary>
    public void Play(float wait)
    {
        if (container is null) return;
        routine = StartCoroutine(Animation(container, wait, time.time));
    }

    public void Stop()
    {
        if (container is null || routine is null) return;
        StopCoroutine(routine);
        routine = null;
    }

    public Color color
    {
        get => image?.color ?? Color.white;
        set { if (image is not null) image.color = value; }
    }

    void Show(Sprite? s)
    {
        if (image is null) return;
        image.sprite = s;
        if (auto_snap) image.SetNativeSize();
    }

    IEnumerator Animation(SpriteAnimationTexContainer list, float wait, double start)
    {
        double due = start;
        if (wait > 0)
        {
            due += wait;
            yield return new WaitForGameTime(due);
        }
        foreach (var f in list.animation_frame)
        {
            Show(f.sprite);
            due += list.Seconds(f.frame);
            yield return new WaitForGameTime(due);
        }
        var pause = list.Seconds(list.end_wait_frame);
        if (pause > 0)
        {
            due += pause;
            yield return new WaitForGameTime(due);
        }
        if (!list.loop || !isActiveAndEnabled) yield break;
        // A list that takes no time at all still shows one cycle per frame, not endless cycles in one frame.
        if (due <= start) yield return null;
        routine = StartCoroutine(Animation(list, -1, due));
    }
}
