namespace Rotamiru.Engine.UI;

/// <summary>Marks an object the arrow keys move the keyboard focus over (a board's tiles). It is pressed, as a tap
/// at its centre, with Space or Enter.</summary>
public sealed class ArrowTarget : Behaviour { }

/// <summary>
/// Keyboard use of the UI, part of the <see cref="EventSystem"/>. Tab and Shift+Tab move a focus through the
/// selectables a tap could reach now (active, interactable, first under the pointer at their centre), in reading
/// order; the arrow keys move it over the reachable <see cref="ArrowTarget"/>s (over the selectables when there are
/// none), to the nearest one that way; the first arrow press only shows the focus; left and right step a focused
/// slider instead. Enter (and Space on an arrow
/// target) presses the focused object with a tap at its centre one frame later, so overlays, fades and groups
/// that block touches block it too. A pointer press hides the focus ring; the focus itself stays.
/// </summary>
public sealed class KeyboardNavigation
{
    /// <summary>Pointer id of the taps the keyboard makes.</summary>
    public const int PointerId = -20;

    readonly World world;
    readonly List<GameObject> candidates = new();
    GameObject? focused;
    bool ringShown;
    Vector2 tapAt;
    int tapPhase; // 0 none, 1 down due, 2 up due

    internal KeyboardNavigation(World world) { this.world = world; }

    public static KeyboardNavigation? Get(World world) => world.Services.Get<KeyboardNavigation>();

    /// <summary>The focused object, if any (it may be out of reach at the moment, behind a popup).</summary>
    public GameObject? Focused => focused != null && !focused.IsDestroyed ? focused : null;

    /// <summary>Whether the focus ring shows: the keyboard was used last and the focused object is reachable.</summary>
    public bool RingVisible => ringShown && Focused is { } f && Reachable(f);

    /// <summary>Puts the focus on <paramref name="target"/> (null clears it) and shows the ring.</summary>
    public void Focus(GameObject? target)
    {
        focused = target;
        ringShown = target is not null;
        if (target is null) return;
        FocusRing.Ensure(world);
        ScrollIntoView(target);
    }

    /// <summary>The scroll view around <paramref name="go"/> whose content holds it, if any.</summary>
    static ScrollRect? ScrollerOf(GameObject go)
    {
        for (var x = go.Parent; x is not null; x = x.Parent)
            if (x.GetComponent<ScrollRect>() is { } s && s.isActiveAndEnabled && s.content is { } c && EventSystem.IsWithin(go, c.gameObject)) return s;
        return null;
    }

    /// <summary>Moves a scroll view's content so the focused item lies inside its viewport (vertical lists).</summary>
    static void ScrollIntoView(GameObject go)
    {
        var scroll = ScrollerOf(go);
        if (scroll?.content is not { } content) return;
        var view = (scroll.viewport ?? scroll.rectTransform).ScreenRect();
        var item = go.transform.ScreenRect();
        float scale = content.ScreenRect().height / MathF.Max(1e-3f, content.rect.height); // screen pixels per content unit
        float dy = 0;
        if (item.y < view.y) dy = view.y - item.y;
        else if (item.yMax > view.yMax) dy = view.yMax - item.yMax;
        if (dy == 0 || !(scale > 0)) return;
        scroll.StopMovement();
        content.anchoredPosition += new Vector2(0, dy / scale);
    }

    /// <summary>Before the frame's pointer samples: the keyboard's tap, down one frame and up the next.</summary>
    internal void InjectTap(InputQueue input)
    {
        if (tapPhase == 1) { input.Pointer(PointerId, PointerPhase.Down, tapAt); tapPhase = 2; }
        else if (tapPhase == 2) { input.Pointer(PointerId, PointerPhase.Up, tapAt); tapPhase = 0; }
    }

    /// <summary>After the pointer samples: this frame's keys.</summary>
    internal void HandleKeys(InputQueue input)
    {
        var pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
            if (pointers[i].id != PointerId && pointers[i].phase == PointerPhase.Down) ringShown = false;

        var keys = input.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            switch (keys[i])
            {
                case KeyNames.Tab: Step(+1); break;
                case KeyNames.ShiftTab: Step(-1); break;
                case KeyNames.Left: Arrow(new Vector2(-1, 0)); break;
                case KeyNames.Right: Arrow(new Vector2(1, 0)); break;
                case KeyNames.Up: Arrow(new Vector2(0, -1)); break;
                case KeyNames.Down: Arrow(new Vector2(0, 1)); break;
                case KeyNames.Enter: Press(anyTarget: true); break;
                case KeyNames.Space: Press(anyTarget: false); break;
            }
        }
    }

    void Step(int direction)
    {
        Collect(arrows: false);
        if (candidates.Count == 0) return;
        candidates.Sort(ReadingOrder);
        int at = Focused is { } f ? candidates.IndexOf(f) : -1;
        int next = at < 0 ? (direction > 0 ? 0 : candidates.Count - 1) : (at + direction + candidates.Count) % candidates.Count;
        Focus(candidates[next]);
    }

    void Arrow(Vector2 direction)
    {
        // Left and right step a focused horizontal slider by a tenth; up and down still move on.
        if (Focused is { } f && ringShown && direction.Y == 0 && f.GetComponent<Slider>() is { direction: Slider.Direction.LeftToRight or Slider.Direction.RightToLeft } slider
            && Reachable(f))
        {
            float step = slider.direction == Slider.Direction.RightToLeft ? -direction.X : direction.X;
            slider.normalizedValue = MathF.Round((slider.normalizedValue + 0.1f * step) * 10f) / 10f;
            return;
        }
        Collect(arrows: true);
        if (candidates.Count == 0) Collect(arrows: false);
        if (candidates.Count == 0) return;
        var current = Focused;
        if (current is null || !candidates.Contains(current) || !ringShown)
        {
            // The first press shows where the focus is, or puts it on the first target.
            if (current is null || !candidates.Contains(current))
            {
                candidates.Sort(ReadingOrder);
                current = candidates[0];
            }
            Focus(current);
            return;
        }
        var from = Centre(current);
        GameObject? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == current) continue;
            var d = Centre(c) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        if (best is not null) Focus(best);
    }

    void Press(bool anyTarget)
    {
        var f = Focused;
        if (f is null || !ringShown || tapPhase != 0 || !Reachable(f)) return;
        if (!anyTarget && f.GetComponent<ArrowTarget>() is null) return;
        tapAt = Centre(f);
        tapPhase = 1;
    }

    void Collect(bool arrows)
    {
        candidates.Clear();
        foreach (var go in world.AllObjects())
        {
            if (!go.activeInHierarchy) continue;
            bool wanted = arrows ? go.GetComponent<ArrowTarget>() is { enabled: true }
                                 : go.GetComponent<Selectable>() is { } s && s.enabled && s.IsInteractable() && Visible(s);
            // An item scrolled out of its list's view still counts while the list itself can be reached:
            // focusing it scrolls it in.
            if (wanted && (Reachable(go) || InReachableList(go))) candidates.Add(go);
        }
    }

    bool InReachableList(GameObject go)
    {
        var scroll = ScrollerOf(go);
        if (scroll is null) return false;
        var view = scroll.viewport ?? scroll.rectTransform;
        return EventSystem.IsWithin(EventSystem.Raycast(world, view.ScreenRect().center), scroll.gameObject);
    }

    /// <summary>A tap at the object's centre would reach it (nothing in front, every group lets it through).</summary>
    bool Reachable(GameObject go)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return false;
        if (go.GetComponent<Selectable>() is { } s && !s.IsInteractable()) return false;
        return EventSystem.TapReaches(world, go);
    }

    // An invisible button (a hidden developer corner) is no stop for the focus.
    static bool Visible(Selectable s)
    {
        var g = s.targetGraphic ?? s.gameObject.GetComponent<Graphic>();
        return (g is null || g.color.a > 0.01f) && UIQuery.EffectiveAlpha(s.gameObject) > 0.01f;
    }

    static Vector2 Centre(GameObject go) => go.transform.ScreenRect().center;

    static int ReadingOrder(GameObject a, GameObject b)
    {
        var ca = Centre(a);
        var cb = Centre(b);
        // Rows a few pixels apart still read as one row.
        int row = MathF.Round(ca.Y / 8f).CompareTo(MathF.Round(cb.Y / 8f));
        return row != 0 ? row : ca.X.CompareTo(cb.X);
    }
}
