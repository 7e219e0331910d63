namespace Rotamiru.Engine.MonoGame;

/// <summary>
/// The mouse as SDL's event queue last saw it. MonoGame's Mouse.GetState reads the global pointer state, which on
/// X11 can stay frozen while a button is held (the pointer is grabbed), so drags would never move; SDL's own
/// event-fed state keeps following, also outside the window while the press lasts.
/// </summary>
internal static unsafe class SdlMouse
{
    static delegate* unmanaged[Cdecl]<int*, int*, uint> getMouseState;
    static bool looked;

    /// <summary>Position in window coordinates and whether the left and the back (first extra) buttons are down;
    /// false when SDL cannot be reached.</summary>
    public static bool TryGetState(out int x, out int y, out bool leftDown, out bool backDown)
    {
        x = y = 0; leftDown = backDown = false;
        if (!looked) Find();
        if (getMouseState == null) return false;
        int px, py;
        uint buttons = getMouseState(&px, &py);
        x = px; y = py;
        leftDown = (buttons & 1u) != 0; // SDL_BUTTON_LMASK
        backDown = (buttons & 8u) != 0; // SDL_BUTTON_X1MASK
        return true;
    }

    static void Find()
    {
        looked = true;
        if (SdlLibrary.TryGetExport("SDL_GetMouseState", out var fn)) getMouseState = (delegate* unmanaged[Cdecl]<int*, int*, uint>)fn;
        else Log.Warning("Input: SDL mouse state not found; using MonoGame's (drags may not move on some systems)");
    }
}
