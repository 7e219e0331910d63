namespace Rotamiru.Engine;

/// <summary>Logical screen: size in pixels and display density, as the device profile says.</summary>
public sealed class ScreenInfo
{
    public int width { get; set; } = 720;
    public int height { get; set; } = 1280;
    public float dpi { get; set; } = 320;
    /// <summary>Density-independent pixels to screen pixels (dpi / 160).</summary>
    public float density => dpi / 160f;

    /// <summary>The sides a desktop window may have, in pixels, wherever a size comes from (the command line, the
    /// size remembered from last time): smaller leaves no room for the game, larger is no display's.</summary>
    public const int MinWindowSide = 64, MaxWindowSide = 16384;
}
