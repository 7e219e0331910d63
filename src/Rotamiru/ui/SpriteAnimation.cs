using System.Collections;
using Rotamiru.Engine;

namespace Rotamiru.UI;

/// <summary>Plays a <see cref="SpriteAnimationTexContainer"/> on the world-space sprite of its object while it is
/// active. Unlike the interface player it always spends at least one frame between cycles.</summary>
public class SpriteAnimation : Behaviour
{
    Routine? routine;
    public SpriteRenderer? sprite;
    public bool play_on_enable = true;
    public SpriteAnimationTexContainer? container;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.sprite = container?.FirstSprite;
    }

    protected override void OnEnable()
    {
        if (play_on_enable) Play();
    }

    protected override void OnDisable() => Stop();

    public void SetContainer(SpriteAnimationTexContainer? cont)
    {
        container = cont;
        if (sprite is not null) sprite.sprite = cont?.FirstSprite;
    }

    public void Play()
    {
        if (container is null) return;
        routine = StartCoroutine(Animation(container, time.time));
    }

    public void Stop()
    {
        if (container is null || routine is null) return;
        StopCoroutine(routine);
        routine = null;
    }

    public Color color
    {
        get => sprite?.color ?? Color.white;
        set { if (sprite is not null) sprite.color = value; }
    }

    IEnumerator Animation(SpriteAnimationTexContainer list, double start)
    {
        double due = start;
        foreach (var f in list.animation_frame)
        {
            if (sprite is not null) sprite.sprite = f.sprite;
            due += list.Seconds(f.frame);
            yield return new WaitForGameTime(due);
        }
        var pause = list.Seconds(list.end_wait_frame);
        if (pause > 0)
        {
            due += pause;
            yield return new WaitForGameTime(due);
        }
        else yield return null;
        if (!list.loop || !isActiveAndEnabled) yield break;
        routine = StartCoroutine(Animation(list, Math.Max(due, time.time)));
    }
}
