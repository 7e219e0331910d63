using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NVector2 = System.Numerics.Vector2;

namespace Rotamiru.Engine.MonoGame;

/// <summary>
/// Turns the window's mouse, touch and keyboard into engine input. The left mouse button is pointer 0,
/// touch points are their touch id + 1. Positions go through the inverse letterbox; a press that starts on a
/// black bar is ignored, but a press that started on the picture is followed wherever it goes.
/// </summary>
internal sealed class DesktopInput
{
    // Keys the game can hear, with their names (KeyNames) cached so polling never builds strings.
    static readonly (Keys key, string name)[] watchedKeys = BuildKeyList();
    static readonly string[] altNames = watchedKeys.Select(k => "Alt+" + k.name).ToArray();
    const float WheelUnitsPerNotch = 120f;

    static readonly Dictionary<Keys, int> keyIndex = watchedKeys.Select((k, i) => (k.key, i)).ToDictionary(x => x.key, x => x.i);

    // Keys come from the window's event stream, so a press shorter than a frame still counts.
    readonly HashSet<Keys> held = new();
    readonly List<string> pending = new();
    readonly List<int> heldTouches = new();
    bool mouseHeld;
    bool mouseWasDown;
    bool backWasDown;
    NVector2 mouseLast;
    int wheelLast, wheelLastH;
    bool wheelKnown;

    static (Keys, string)[] BuildKeyList()
    {
        var list = new List<(Keys, string)>
        {
            (Keys.Escape, KeyNames.Escape), (Keys.Space, KeyNames.Space), (Keys.Enter, KeyNames.Enter), (Keys.Tab, KeyNames.Tab),
            (Keys.Left, KeyNames.Left), (Keys.Right, KeyNames.Right), (Keys.Up, KeyNames.Up), (Keys.Down, KeyNames.Down),
        };
        for (int f = 1; f <= 12; f++) list.Add((Keys.F1 + (f - 1), "F" + f));
        for (var k = Keys.A; k <= Keys.Z; k++) list.Add((k, k.ToString()));
        for (var k = Keys.D0; k <= Keys.D9; k++) list.Add((k, ((char)('0' + (k - Keys.D0))).ToString()));
        return list.ToArray();
    }

    /// <summary>A character typed in the window: "?" is a key of its own wherever the keyboard layout puts it.</summary>
    public void OnTextInput(char c)
    {
        if (c is '?' or '？') pending.Add(KeyNames.Question);
    }

    /// <summary>A key went down (or repeats while held: only the arrows repeat, to keep moving the focus).</summary>
    public void OnKeyDown(Keys key)
    {
        bool repeat = !held.Add(key);
        if (!keyIndex.TryGetValue(key, out var i)) return;
        if (repeat && key is not (Keys.Left or Keys.Right or Keys.Up or Keys.Down)) return;
        bool shift = held.Contains(Keys.LeftShift) || held.Contains(Keys.RightShift);
        bool alt = held.Contains(Keys.LeftAlt) || held.Contains(Keys.RightAlt);
        pending.Add(alt ? altNames[i] : shift && key == Keys.Tab ? KeyNames.ShiftTab : watchedKeys[i].name);
    }

    public void OnKeyUp(Keys key) => held.Remove(key);

    /// <param name="pointScale">Back-buffer pixels per window coordinate (above 1 on high-density displays).</param>
    public void Poll(World engine, in Letterbox box, NVector2 pointScale, bool windowActive)
    {
        var input = engine.Input;
        bool touching = PollTouch(input, box);
        PollMouse(input, box, pointScale, windowActive && !touching);
        if (windowActive) for (int i = 0; i < pending.Count; i++) input.Key(pending[i]);
        else held.Clear();
        pending.Clear();
    }

    bool PollTouch(InputQueue input, in Letterbox box)
    {
        TouchCollection touches;
        try { touches = TouchPanel.GetState(); }
        catch (Exception) { return false; } // no touch support on this machine
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            int id = t.Id + 1;
            var p = box.ToLogical(new NVector2(t.Position.X, t.Position.Y));
            bool held = heldTouches.Contains(id);
            switch (t.State)
            {
                case TouchLocationState.Pressed:
                    if (held || !box.Contains(p)) break;
                    heldTouches.Add(id);
                    input.Pointer(id, PointerPhase.Down, p);
                    break;
                case TouchLocationState.Moved:
                    if (held) input.Pointer(id, PointerPhase.Move, p);
                    break;
                case TouchLocationState.Released:
                    if (!held) break;
                    heldTouches.Remove(id);
                    input.Pointer(id, PointerPhase.Up, p);
                    break;
            }
        }
        return touches.Count > 0 || heldTouches.Count > 0;
    }

    // The system also turns touches into mouse events; while fingers are down new mouse presses are not started,
    // so one tap is not two pointers.
    void PollMouse(InputQueue input, in Letterbox box, NVector2 pointScale, bool mayPress)
    {
        int mx, my;
        bool down, back;
        if (!SdlMouse.TryGetState(out mx, out my, out down, out back))
        {
            var m = Mouse.GetState();
            mx = m.X; my = m.Y;
            down = m.LeftButton == ButtonState.Pressed;
            back = m.XButton1 == ButtonState.Pressed;
        }
        // The mouse's back button is the back key, as Escape is.
        if (back && !backWasDown && mayPress) input.Key(KeyNames.Back);
        backWasDown = back;
        var p = box.ToLogical(new NVector2(mx * pointScale.X, my * pointScale.Y));
        PollWheel(input, box, p, mayPress);
        bool pressed = down && !mouseWasDown; // only the moment of pressing can start a pointer
        mouseWasDown = down;
        if (!mouseHeld)
        {
            if (pressed && mayPress && box.Contains(p))
            {
                mouseHeld = true;
                mouseLast = p;
                input.Pointer(0, PointerPhase.Down, p);
            }
            return;
        }
        if (down)
        {
            if (p != mouseLast) input.Pointer(0, PointerPhase.Move, p);
        }
        else
        {
            mouseHeld = false;
            input.Pointer(0, PointerPhase.Up, p);
        }
        mouseLast = p;
    }

    // The wheel's (and a touchpad's two-finger) scroll goes to the list under the mouse, in notches.
    void PollWheel(InputQueue input, in Letterbox box, NVector2 p, bool active)
    {
        var m = Mouse.GetState();
        int v = m.ScrollWheelValue, h = m.HorizontalScrollWheelValue;
        if (!wheelKnown) { wheelKnown = true; wheelLast = v; wheelLastH = h; return; }
        int dv = v - wheelLast, dh = h - wheelLastH;
        wheelLast = v; wheelLastH = h;
        if (!active || (dv == 0 && dh == 0) || !box.Contains(p)) return;
        input.Scroll(p, new NVector2(dh / WheelUnitsPerNotch, dv / WheelUnitsPerNotch));
    }

    /// <summary>Ends held pointers (focus lost mid-drag), so nothing stays pressed.</summary>
    public void CancelAll(World engine)
    {
        if (mouseHeld) engine.Input.Pointer(0, PointerPhase.Cancel, mouseLast);
        mouseHeld = false;
        foreach (var id in heldTouches)
            engine.Input.Pointer(id, PointerPhase.Cancel, engine.Input.Held.TryGetValue(id, out var p) ? p : default);
        heldTouches.Clear();
    }
}
