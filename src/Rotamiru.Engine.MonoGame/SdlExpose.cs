using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Rotamiru.Engine.MonoGame;

/// <summary>
/// Tells when the window system asks for the window to be painted again (SDL_WINDOWEVENT_EXPOSED: uncovered,
/// restored, remapped). A screen at rest presents nothing, so without this an uncovered window would keep what
/// covered it until the next change; MonoGame does not pass the event on, so it is watched in SDL's own queue.
/// </summary>
internal static unsafe class SdlExpose
{
    const uint SdlWindowEvent = 0x200;
    const byte SdlWindowEventExposed = 3;
    static int exposed;

    /// <summary>False when SDL cannot be reached (then only the periodic redraw covers an uncovered window).</summary>
    public static bool Watching { get; private set; }

    /// <summary>Starts watching; call once the window exists, on its thread.</summary>
    public static void Watch()
    {
        if (Watching) return;
        if (SdlLibrary.TryGetExport("SDL_AddEventWatch", out var fn))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void>)fn)(&OnEvent, 0);
            Watching = true;
            return;
        }
        Log.Warning("Window: SDL event watch not found; an uncovered window at rest is painted again within seconds");
    }

    /// <summary>True once after the window was exposed.</summary>
    public static bool TakeExposed() => Interlocked.Exchange(ref exposed, 0) != 0;

    // SDL_Event: Uint32 type, then for a window event Uint32 timestamp, Uint32 windowID, Uint8 event.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnEvent(nint userData, byte* e)
    {
        if (*(uint*)e == SdlWindowEvent && e[12] == SdlWindowEventExposed) Volatile.Write(ref exposed, 1);
        return 0;
    }
}
