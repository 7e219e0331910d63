namespace Rotamiru.Engine.UI;

/// <summary>
/// Marks a button as the "back" of what it belongs to: a dialog's no or close answer, an overlay's or a full-screen
/// ad's close, a screen's back button. The back key (Escape, a mouse's back button, a phone's back key) presses the
/// marked button that a tap could reach at this moment, the highest <see cref="order"/> first; where none can be
/// reached (the home screen, a screen in the middle of a fade) it does nothing. A screen gets back-key handling by
/// adding this component next to its back button.
/// <para>"Reachable" is what a tap at the button's centre would hit: the button itself or one of its children, active,
/// enabled and interactable. So a dialog's answer counts only while nothing covers it, and a hidden screen's back
/// (its group passes input through) never counts. Main thread only; handled with the frame's input.</para>
/// </summary>
public sealed class BackControl : Behaviour
{
    /// <summary>Orders: a screen's back, then overlays and full-screen ads, then dialogs.</summary>
    public const int ScreenOrder = 0, OverlayOrder = 100, DialogOrder = 200;

    /// <summary>Key names that mean "back".</summary>
    public static readonly string[] KeyNames = { Engine.KeyNames.Escape, Engine.KeyNames.Back };

    /// <summary>Among reachable back controls the highest order is pressed; equal orders: the one enabled last.</summary>
    public int order;

    sealed class Registry
    {
        public readonly List<BackControl> controls = new();
    }

    protected override void OnEnable() => Controls(engine).Add(this);

    protected override void OnDisable() => Controls(engine).Remove(this);

    static List<BackControl> Controls(World engine) => engine.Services.GetOrAdd(() => new Registry()).controls;

    /// <summary>True when one of <see cref="KeyNames"/> is among <paramref name="keys"/>.</summary>
    public static bool IsBackKey(IReadOnlyList<string> keys)
    {
        for (int i = 0; i < keys.Count; i++)
            if (Array.IndexOf(KeyNames, keys[i]) >= 0) return true;
        return false;
    }

    /// <summary>The back control the back key would press now, or null.</summary>
    public static BackControl? Current(World engine)
    {
        var controls = Controls(engine);
        BackControl? best = null;
        for (int i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            if (best is not null && c.order < best.order) continue;
            if (c.Reachable()) best = c;
        }
        return best;
    }

    /// <summary>Presses the current back control as a tap would; false when there is none.</summary>
    public static bool Press(World engine)
    {
        var c = Current(engine);
        if (c is null) return false;
        var button = c.GetComponent<Button>();
        if (button is null) return false;
        button.onClick.Invoke();
        return true;
    }

    bool Reachable()
    {
        if (IsDestroyed || !isActiveAndEnabled) return false;
        var button = GetComponent<Button>();
        if (button is null || !button.isActiveAndEnabled || !button.IsInteractable()) return false;
        return EventSystem.TapReaches(engine, gameObject);
    }
}
