namespace Rotamiru.Engine;

/// <summary>Logical screen: size in pixels and display density, as the device profile says.</summary>
public sealed class ScreenInfo
{
    int widthValue = 720, heightValue = 1280;
    float dpiValue = 320;

    public int width { get => widthValue; set { if (value != widthValue) { widthValue = value; version++; } } }
    public int height { get => heightValue; set { if (value != heightValue) { heightValue = value; version++; } } }
    public float dpi { get => dpiValue; set { if (value != dpiValue) { dpiValue = value; version++; } } }

    /// <summary>Bumped by every change: cached layout built on the old screen is checked again.</summary>
    internal int version;
    /// <summary>Density-independent pixels to screen pixels (dpi / 160).</summary>
    public float density => dpi / 160f;

    /// <summary>The sides a desktop window may have, in pixels, wherever a size comes from (the command line, the
    /// size remembered from last time): smaller leaves no room for the game, larger is no display's.</summary>
    public const int MinWindowSide = 64, MaxWindowSide = 16384;
}
