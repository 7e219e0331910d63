using System.Collections;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Scenes;

/// <summary>
/// The full-screen overlay that hides scene changes and flashes, and blocks touches while it does.
/// Alpha moves by <c>fade_speed</c> per second of real time, so a speed of 3 fades in a third of a second whatever
/// the frame rate or time scale. One fade at a time: a new fade stops the running one and takes over at once.
/// The blocking flag is left as it is at the end of a fade; whoever started the fade clears it.
/// </summary>
public class ScreenFade : DontDestroyOnLoadObject
{
    public static ScreenFade? instance { get => WorldLocal.Instance<ScreenFade>.Current; private set => WorldLocal.Instance<ScreenFade>.Current = value; }

    /// <summary>The overlay's group: alpha 0 invisible, 1 fully covering; its blocks-input flag stops touches.</summary>
    public CanvasGroup? canvas_group;

    [NotCopied] Routine? process;
    [NotCopied] bool warnedNoGroup;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>True: no touch reaches anything under the overlay.</summary>
    public bool blocksRaycasts
    {
        get => canvas_group is not null && canvas_group.blocksRaycasts;
        set { if (Group() is { } g) g.blocksRaycasts = value; }
    }

    /// <summary>Fades from <paramref name="start"/> to <paramref name="end"/>; yield it to wait until the overlay has reached <paramref name="end"/>.</summary>
    public IEnumerator Fade(float start, float end, float fade_speed, bool touch_block)
    {
        var r = Begin(start, end, fade_speed, touch_block, null, 0);
        if (r is not null) yield return r;
    }

    /// <summary>Starts the same fade and returns at once; <paramref name="finish"/> runs when it ends,
    /// and the fade begins after <paramref name="delay"/> seconds of game time.</summary>
    public void Fade(float start, float end, float fade_speed, bool touch_block, Action? finish, float delay)
        => Begin(start, end, fade_speed, touch_block, finish, delay);

    Routine? Begin(float start, float end, float fade_speed, bool touch_block, Action? finish, float delay)
    {
        if (!float.IsFinite(end) || end < 0 || end > 1)
        {
            // The fade ends only when the clamped alpha equals its end: outside 0..1 it would run forever.
            var fixedEnd = float.IsFinite(end) ? Math.Clamp(end, 0f, 1f) : 0f;
            Log.Warning($"ScreenFade: end {end} is outside 0..1; fading to {fixedEnd}");
            end = fixedEnd;
        }
        blocksRaycasts = touch_block;
        if (Group() is { } g) g.alpha = start;
        StopCoroutine(process);
        process = isActiveAndEnabled ? StartCoroutine(Process(start, end, fade_speed, finish, delay)) : null;
        if (process is null) finish?.Invoke();
        return process;
    }

    /// <summary>The per-frame fade step: alpha = start + (end − start) × clamp(fade_speed × elapsed real time), from this frame on.</summary>
    public IEnumerator Process(float start, float end, float fade_speed, Action? finish, float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        // The clock starts after the delay, so a delayed fade still runs its full length.
        double t0 = time.realtimeSinceStartup;
        if (!(fade_speed > 0) && start != end)
        {
            Log.Warning($"ScreenFade: fade speed {fade_speed} never reaches the end; jumping to {end}");
            start = end;
        }
        while (true)
        {
            float f = Math.Clamp(fade_speed * (float)(time.realtimeSinceStartup - t0), 0f, 1f);
            float value = f >= 1 ? end : Math.Clamp(start + (end - start) * f, 0f, 1f);
            if (Group() is { } g) g.alpha = value;
            if (value == end)
            {
                finish?.Invoke();
                yield break;
            }
            yield return null;
        }
    }

    CanvasGroup? Group()
    {
        if (canvas_group is null && !warnedNoGroup)
        {
            warnedNoGroup = true;
            Log.Warning("ScreenFade: no canvas group; fades change nothing on screen");
        }
        return canvas_group;
    }
}
