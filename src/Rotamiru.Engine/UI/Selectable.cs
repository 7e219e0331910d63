namespace Rotamiru.Engine.UI;

/// <summary>Colours of a colour-tint transition per state; the target graphic is tinted by the state colour × <see cref="colorMultiplier"/>.</summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor, highlightedColor, pressedColor, disabledColor;
    public float colorMultiplier;
    /// <summary>Seconds of real time to fade from one state colour to the next.</summary>
    public float fadeDuration;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    public bool Equals(ColorBlock o) => normalColor == o.normalColor && highlightedColor == o.highlightedColor && pressedColor == o.pressedColor
        && disabledColor == o.disabledColor && colorMultiplier == o.colorMultiplier && fadeDuration == o.fadeDuration;
    public override bool Equals(object? obj) => obj is ColorBlock c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, disabledColor, colorMultiplier, fadeDuration);
}

/// <summary>Sprites of a sprite-swap transition (null: the image's own sprite).</summary>
public struct SpriteState
{
    public Sprite? highlightedSprite, pressedSprite, disabledSprite;
}

/// <summary>
/// Something the player can press. Shows its state (normal, highlighted while the pointer is over it, pressed while
/// held, disabled when not interactable) on <see cref="targetGraphic"/> by colour tint or sprite swap.
/// It is interactable only if <see cref="interactable"/> and every enclosing <see cref="CanvasGroup"/> allow it.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint, SpriteSwap }
    public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public SpriteState spriteState;
    /// <summary>What the transition acts on; a graphic on the same object if left unset.</summary>
    public Graphic? targetGraphic;
    bool interactableSelf = true;

    [NotCopied] bool pointerInside, pointerDown, groupsAllow = true;
    [NotCopied] SelectionState shownState;
    [NotCopied] bool hasShownState;
    // Colour fade on real time.
    [NotCopied] Color fadeFrom = Color.white, fadeTo = Color.white;
    [NotCopied] double fadeStart;
    [NotCopied] float fadeLength;
    [NotCopied] bool fading;

    public bool interactable
    {
        get => interactableSelf;
        set
        {
            if (interactableSelf == value) return;
            interactableSelf = value;
            if (HasOwner && isActiveAndEnabled) Refresh(instant: false);
        }
    }

    public Image? image { get => targetGraphic as Image; set => targetGraphic = value; }

    public bool isPointerInside => pointerInside;
    public bool isPointerDown => pointerDown;
    public SelectionState currentSelectionState => shownState;

    /// <summary>Own flag and every enclosing group, read live (a group switched off this frame already counts).</summary>
    public bool IsInteractable() => interactableSelf && (!HasOwner || UIQuery.GroupsAllowInteraction(gameObject));

    protected Graphic? ResolvedTarget => targetGraphic ??= GetComponent<Graphic>();

    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        groupsAllow = UIQuery.GroupsAllowInteraction(gameObject);
        hasShownState = false;
        Refresh(instant: true);
    }

    protected override void OnDisable()
    {
        pointerInside = pointerDown = false;
        fading = false;
        var g = ResolvedTarget;
        if (g is not null && transition == Transition.ColorTint) g.tintColor = Color.white;
        if (transition == Transition.SpriteSwap && g is Image img) img.overrideSprite = null;
        hasShownState = false;
    }

    protected override void Update()
    {
        // Enclosing groups may change at any time; follow them here.
        var allow = UIQuery.GroupsAllowInteraction(gameObject);
        if (allow != groupsAllow) { groupsAllow = allow; Refresh(instant: false); }
        if (fading) AdvanceFade();
    }

    SelectionState EvaluateState()
    {
        if (!IsInteractable()) return SelectionState.Disabled;
        if (pointerDown) return SelectionState.Pressed;
        if (pointerInside) return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    /// <summary>Re-evaluates the state and shows it if it changed.</summary>
    protected void Refresh(bool instant)
    {
        var s = EvaluateState();
        if (hasShownState && s == shownState) return;
        shownState = s;
        hasShownState = true;
        DoStateTransition(s, instant);
    }

    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        var g = ResolvedTarget;
        switch (transition)
        {
            case Transition.ColorTint:
                if (g is null) return;
                var c = state switch
                {
                    SelectionState.Highlighted => colors.highlightedColor,
                    SelectionState.Pressed => colors.pressedColor,
                    SelectionState.Disabled => colors.disabledColor,
                    _ => colors.normalColor,
                } * colors.colorMultiplier;
                StartFade(g, c, instant ? 0 : colors.fadeDuration);
                break;
            case Transition.SpriteSwap:
                if (g is not Image img) return;
                img.overrideSprite = state switch
                {
                    SelectionState.Highlighted => spriteState.highlightedSprite,
                    SelectionState.Pressed => spriteState.pressedSprite,
                    SelectionState.Disabled => spriteState.disabledSprite,
                    _ => null,
                };
                break;
        }
    }

    void StartFade(Graphic g, Color to, float duration)
    {
        if (duration <= 0 || !HasOwner)
        {
            g.tintColor = to;
            fading = false;
            return;
        }
        fadeFrom = g.tintColor;
        fadeTo = to;
        fadeStart = engine.Time.realtimeSinceStartup;
        fadeLength = duration;
        fading = true;
    }

    void AdvanceFade()
    {
        var g = ResolvedTarget;
        if (g is null) { fading = false; return; }
        var t = (float)((engine.Time.realtimeSinceStartup - fadeStart) / fadeLength);
        if (t >= 1) { g.tintColor = fadeTo; fading = false; }
        else g.tintColor = Color.Lerp(fadeFrom, fadeTo, t);
    }

    public virtual void OnPointerDown(PointerEventData eventData) { pointerDown = true; Refresh(false); }
    public virtual void OnPointerUp(PointerEventData eventData) { pointerDown = false; Refresh(false); }
    public virtual void OnPointerEnter(PointerEventData eventData) { pointerInside = true; Refresh(false); }
    public virtual void OnPointerExit(PointerEventData eventData) { pointerInside = false; Refresh(false); }
}

/// <summary>A selectable that raises <see cref="onClick"/> when tapped while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
