using System.Collections;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru;

/// <summary>One picture of a flip-book and how many base frames it stays.</summary>
public class AnimationFrame
{
    public long frame = 1;
    public Sprite? sprite;
}

/// <summary>A flip-book: pictures played in order at <see cref="base_frame"/> frames per second, an optional pause
/// after the last one (<see cref="end_wait_frame"/> base frames) and an optional loop.</summary>
public class SpriteAnimationTexContainer
{
    public bool loop = true;
    /// <summary>Kept with the asset; the players do not read it.</summary>
    public bool enable_reset = true;
    public int base_frame = 30;
    public float end_wait_frame;
    public List<AnimationFrame> animation_frame = new();

    /// <summary>Seconds <paramref name="frames"/> base frames last (none for a rate of 0 or less).</summary>
    internal double Seconds(double frames) => base_frame > 0 ? frames / base_frame : 0;

    internal Sprite? FirstSprite => animation_frame.Count > 0 ? animation_frame[0].sprite : null;
}

/// <summary>Waits until game time reaches a point. The players count their frames from one starting time, so a long
/// loop does not drift by the rounding of every frame's wait to whole frames.</summary>
sealed class WaitForGameTime(double due) : IYieldInstruction
{
    // Float frame lengths (1/30 s) are a hair longer than two 1/60 s steps; half a microsecond is no frame at all.
    const double Slack = 5e-7;
    public bool KeepWaiting(World e) => e.Time.time < due - Slack;
}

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
