using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.UI;

/// <summary>
/// A standard button that also fires <see cref="onLongPress"/> once when held for <see cref="longPressIntervalSeconds"/>
/// of game time. While that press lasts the button is non-interactive but keeps its look (its disabled tint is white
/// meanwhile), so the release does not click.
/// </summary>
public class ButtonExtention : Button
{
    public UIEvent onLongPress = new();
    public float longPressIntervalSeconds = 0.7f;
    public float pressingSeconds;
    public bool isEnabledLongPress = true;
    public bool isPressing;
    public Color disable_color;

    // A press that became a long press never clicks, whatever order the release events come in.
    [NotCopied] bool longPressed;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        isPressing = true;
        longPressed = false;
    }

    protected override void Update()
    {
        base.Update();
        if (!isPressing || !isEnabledLongPress) return;
        pressingSeconds += time.deltaTime;
        if (pressingSeconds < longPressIntervalSeconds) return;
        onLongPress.Invoke();
        isEnabledLongPress = false;
        longPressed = true;
        var c = colors;
        disable_color = c.disabledColor;
        c.disabledColor = Color.white;
        colors = c;
        interactable = false;
        if (targetGraphic is not null) targetGraphic.raycastTarget = false;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!isEnabledLongPress || longPressed) return;
        base.OnPointerClick(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        Release();
        // Also after a long press, so the pressed look does not stay behind.
        base.OnPointerUp(eventData);
    }

    /// <summary>Ends a press: a long-pressed button gets its disabled tint and its touches back.</summary>
    void Release()
    {
        if (!isEnabledLongPress)
        {
            var c = colors;
            c.disabledColor = disable_color;
            colors = c;
            interactable = true;
            if (targetGraphic is not null) targetGraphic.raycastTarget = true;
        }
        pressingSeconds = 0;
        isEnabledLongPress = true;
        isPressing = false;
    }

    protected override void OnDisable()
    {
        // Switched off mid-press (the screen changed): the release never comes.
        Release();
        base.OnDisable();
    }
}

/// <summary>Wraps a text label.</summary>
public class CustomText : Behaviour
{
    public Text? ui_text;

    public string text
    {
        get => ui_text?.text ?? "";
        set { if (ui_text is not null) ui_text.text = value; }
    }
}
