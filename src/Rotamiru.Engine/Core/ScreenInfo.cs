namespace Rotamiru.Engine;

/// <summary>Logical screen: size in pixels and display density, as the device profile says.</summary>
public sealed class ScreenInfo
{
    public int width { get; set; } = 720;
    public int height { get; set; } = 1280;
    public float dpi { get; set; } = 320;
    /// <summary>Density-independent pixels to screen pixels (dpi / 160).</summary>
    public float density => dpi / 160f;
}
