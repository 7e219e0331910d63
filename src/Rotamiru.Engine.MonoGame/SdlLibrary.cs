using System.Runtime.InteropServices;

namespace Rotamiru.Engine.MonoGame;

/// <summary>The SDL library MonoGame loaded, for the few calls it does not pass on.</summary>
internal static class SdlLibrary
{
    static readonly string[] libraryNames = { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "SDL2" };

    /// <summary>The address of an SDL function, or false when SDL or the function cannot be found.</summary>
    public static bool TryGetExport(string function, out nint address)
    {
        var assembly = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in libraryNames)
            if (NativeLibrary.TryLoad(name, assembly, null, out var lib) && NativeLibrary.TryGetExport(lib, function, out address)) return true;
        address = 0;
        return false;
    }
}
