using Rotamiru.Engine;

namespace Rotamiru.Scenes;

/// <summary>The game's inks and fills, one name each, so a colour reads as what it is for.</summary>
public static class Palette
{
    /// <summary>Brown ink of titles, labels and frames on the cream screens.</summary>
    public static readonly Color Ink = SceneKit.Rgb(0x5A4A3A);
    /// <summary>Darker brown of body text on panels.</summary>
    public static readonly Color Body = SceneKit.Rgb(0x4A3B2C);
    /// <summary>Soft brown of captions and progress lines.</summary>
    public static readonly Color Soft = SceneKit.Rgb(0x6B5D50);
    /// <summary>Blue of popup titles.</summary>
    public static readonly Color Heading = SceneKit.Rgb(0x2F6FA8);
    /// <summary>Draws nothing and still takes taps: an invisible tap target.</summary>
    public static readonly Color Clear = SceneKit.Rgb(0xFFFFFF, 0f);

    /// <summary>The black veil over what lies behind a popup or an ad.</summary>
    public static Color Dim(float alpha) => SceneKit.Rgb(0x000000, alpha);
}
