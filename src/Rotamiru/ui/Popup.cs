using System.Collections;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.UI;

/// <summary>
/// The game's dialog: a panel with an optional title and message and up to four buttons (yes, no, cancel, close).
/// <see cref="Entry"/> grows and fades it in along <see cref="scale_anime"/> on real time and hooks the buttons only
/// when the opening has ended; <see cref="Exit"/> shrinks and fades it out, then hides it.
/// <para>Hooks: one answer per opening. The first tap on a hooked button removes all of this opening's hooks, so
/// further taps (on any of the four buttons) do nothing; yes, no and cancel run their action 0.5 s of game time
/// later, close starts <see cref="Exit"/> at once. Hooks still attached are removed when the popup opens again,
/// when it starts closing and when it is hidden; hiding also ends a pending wait, so its action never runs.</para>
/// </summary>
public class Popup : Behaviour
{
    public const float AnswerWait = 0.5f;

    const int Yes = 0, No = 1, Cancel = 2, Close = 3;

    /// <summary>The whole panel's group; looked up on this object when scene data leaves it unset.</summary>
    public CanvasGroup? canvas_group;
    /// <summary>Opening progress (0..1) over elapsed real time × <see cref="scale_anime_voluem"/>.</summary>
    public AnimationCurve? scale_anime = new();
    public float scale_anime_voluem = 0.5f;
    public Text? title;
    public Text? text;
    public Button? btn_yes;
    public Button? btn_no;
    public Button? btn_cancel;
    public Button? btn_close;

    // Hooks this popup added, by button; scene data's own listeners are never touched.
    [NotCopied] readonly Action?[] hooks = new Action?[4];
    [NotCopied] readonly Button?[] hooked = new Button?[4];
    // Counts openings: the end of an older opening's animation must not hook or hide anything.
    [NotCopied] int opening;

    protected override void Start()
    {
        Group();
        // The no, cancel and close answers are what the back key means on an open popup.
        foreach (var b in new[] { btn_no, btn_cancel, btn_close })
            if (b is not null && b.GetComponent<BackControl>() is null) b.gameObject.AddComponent<BackControl>().order = BackControl.DialogOrder;
    }

    protected override void OnDisable() => RemoveListener();

    public CanvasGroup? GetCanvasGroup() => canvas_group;

    CanvasGroup? Group() => canvas_group ??= GetComponent<CanvasGroup>();

    /// <summary>Opens the popup at zero scale, fills the labels (absent strings: empty) and animates it in; the buttons
    /// are hooked when the animation ends. Absent actions are skipped.</summary>
    public void Entry(string? title, string? message, Action? yes, Action? no, Action? cancel, Action? close)
    {
        RemoveListener();
        int id = ++opening;
        transform.localScale = Vector2.Zero;
        gameObject.SetActive(true);
        if (this.title is not null) this.title.text = title ?? "";
        if (text is not null) text.text = message ?? "";
        StartCoroutine(PopAnimation(() => { if (id == opening) Hook(id, yes, no, cancel, close); }, true));
    }

    /// <summary>Animates the popup out, then shows or hides its object by <paramref name="active"/>, then runs <paramref name="close"/>.</summary>
    public void Exit(Action? close, bool active)
    {
        RemoveListener();
        int id = opening;
        StartCoroutine(PopAnimation(() =>
        {
            // An Entry made while this closing ran owns the object now: leave it shown.
            if (id == opening) gameObject.SetActive(active);
            close?.Invoke();
        }, false));
    }

    /// <summary>Removes every hook this popup added to its four buttons.</summary>
    public void RemoveListener()
    {
        for (int i = 0; i < hooks.Length; i++)
        {
            if (hooks[i] is { } h) hooked[i]?.onClick.RemoveListener(h);
            hooks[i] = null;
            hooked[i] = null;
        }
    }

    /// <summary>Shows or hides the object at once, leaving scale and alpha as they are.</summary>
    public void SetActive(bool active) => gameObject.SetActive(active);

    void Hook(int id, Action? yes, Action? no, Action? cancel, Action? close)
    {
        AddHook(Yes, btn_yes, id, yes);
        AddHook(No, btn_no, id, no);
        AddHook(Cancel, btn_cancel, id, cancel);
        AddHook(Close, btn_close, id, close);
    }

    void AddHook(int slot, Button? button, int id, Action? action)
    {
        if (button is null) return;
        Action hook = () => OnTap(slot, id, action);
        hooks[slot] = hook;
        hooked[slot] = button;
        button.onClick.AddListener(hook);
    }

    void OnTap(int slot, int id, Action? action)
    {
        if (id != opening) return;
        RemoveListener();
        if (slot == Close) Exit(action, false);
        else StartCoroutine(wait(action, AnswerWait));
    }

    /// <summary>Grows and fades in (<paramref name="inAnime"/>) or shrinks and fades out, a step per frame from this
    /// frame on, until the curve reaches 1; then runs <paramref name="finish"/>.</summary>
    public IEnumerator PopAnimation(Action? finish, bool inAnime)
    {
        var curve = scale_anime;
        if (scale_anime_voluem <= 0 || curve is null || curve.length == 0)
        {
            transform.localScale = Vector2.One;
            finish?.Invoke();
            yield break;
        }
        double start = time.realtimeSinceStartup;
        float lastKey = curve[curve.length - 1].time;
        bool warned = false;
        while (true)
        {
            float t = (float)(time.realtimeSinceStartup - start) * scale_anime_voluem;
            float p = curve.Evaluate(t);
            if (p < 1 && t > lastKey)
            {
                // Past its last key the curve can no longer change: one that ends below 1 would never let the popup finish.
                if (!warned) Log.Warning($"Popup '{name}': animation curve ends at {p}, below 1; treated as finished");
                warned = true;
                p = 1;
            }
            // The last step lands exactly on full (or no) size, even if the curve overshoots 1.
            if (p >= 1) p = 1;
            Apply(inAnime ? p : 1 - p);
            if (p >= 1)
            {
                finish?.Invoke();
                yield break;
            }
            yield return null;
        }
    }

    void Apply(float v)
    {
        if (Group() is { } g) g.alpha = v;
        transform.localScale = new Vector2(v);
    }

    /// <summary>Waits <paramref name="wait"/> seconds of game time, then runs <paramref name="action"/>.</summary>
    public IEnumerator wait(Action? action, float wait)
    {
        yield return new WaitForSeconds(wait);
        action?.Invoke();
    }
}
