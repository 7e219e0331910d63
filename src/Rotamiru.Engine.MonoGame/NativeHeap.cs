using System.Runtime.InteropServices;

namespace Rotamiru.Engine.MonoGame;

/// <summary>
/// The C heap's handling of large blocks. glibc serves a block of 128 KB or more with its own mapping and unmaps it
/// when freed, but after the first such block is freed it raises that bound (up to 32 MB) and keeps later ones in its
/// heaps, where freed memory mostly stays resident. Picture decoding frees several MB at a time on the thread pool,
/// so every worker's heap would keep a picture's worth for good. A fixed bound keeps the first behaviour.
/// </summary>
public static class NativeHeap
{
    const int M_MMAP_THRESHOLD = -3;
    const int LargeBlockBytes = 128 * 1024;

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int MallOpt(int param, int value);

    /// <summary>Call first thing in the process. Does nothing off Linux or on a C library without the setting.</summary>
    public static void GiveBackLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { MallOpt(M_MMAP_THRESHOLD, LargeBlockBytes); }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            Log.Info($"The C library has no mallopt ({e.GetType().Name}); large native blocks follow its own rules");
        }
    }
}
