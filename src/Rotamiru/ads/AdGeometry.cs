using Rotamiru.Ads.Networks;
using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Scenes;

namespace Rotamiru.Ads;

/// <summary>
/// What the ads take of the screen, in one place. The ads are measured in density-independent units (dp: screen
/// pixels over the display's density; <see cref="DpScreen"/> is the screen in them): the banner is 320 × 50 dp at the
/// very bottom, the medium rectangle 300 × 250 dp centred or standing <see cref="RectangleLift"/> dp up, and each has
/// a frame. <see cref="Of"/> turns the bands they take into the units of the game's expanding 720 × 1280 canvas on
/// this device, for the builders that keep their content above an ad. On the phone and the small phone the banner
/// takes 112 units and the rectangle 548; on the tablet 58 and 283.
/// </summary>
public readonly struct AdGeometry
{
    public static readonly Vector2 BannerSize = new(AdSize.Banner.width, AdSize.Banner.height);
    public static readonly Vector2 RectangleSize = new(AdSize.MediumRectangle.width, AdSize.MediumRectangle.height);
    /// <summary>The medium rectangle stands this far up from the bottom of the screen, in dp.</summary>
    public const float RectangleLift = 16;
    /// <summary>The frame drawn round the banner, and round the rectangle, in dp.</summary>
    public const float BannerFrame = 6, RectangleFrame = 8;

    /// <summary>The band the stage menu keeps free for the banner on its own (width-and-height matched) canvas on
    /// every profile: the phone's banner band, the largest.</summary>
    public const float MenuBannerSpace = 112;

    /// <summary>The screen in dp: the size of the ad manager's canvas, whose scale is the display density.</summary>
    public static Vector2 DpScreen(World world) => new Vector2(world.Screen.width, world.Screen.height) / world.Screen.density;

    /// <summary>Bottom of the screen the banner takes, and the rectangle, in canvas units.</summary>
    public readonly float Banner, Rectangle;
    /// <summary>The canvas's width in units: the expanding canvas is 1280 high and as wide as the screen's shape.</summary>
    public readonly float Width;
    public readonly bool Tablet;

    AdGeometry(float banner, float rectangle, float width, bool tablet)
    {
        Banner = banner;
        Rectangle = rectangle;
        Width = width;
        Tablet = tablet;
    }

    /// <summary>The ads' bands on <paramref name="world"/>'s screen, in units of the expanding reference canvas.</summary>
    public static AdGeometry Of(World world)
    {
        var s = world.Screen;
        float scale = MathF.Min(s.width / SceneKit.ReferenceResolution.X, s.height / SceneKit.ReferenceResolution.Y);
        float units = scale > 0 ? s.density / scale : 1;
        return new AdGeometry(
            MathF.Ceiling((BannerSize.Y + BannerFrame) * units),
            MathF.Ceiling((RectangleLift + RectangleSize.Y + RectangleFrame) * units),
            scale > 0 ? MathF.Max(SceneKit.ReferenceResolution.X, s.width / scale) : SceneKit.ReferenceResolution.X,
            Config.IsiPad());
    }

    /// <summary>Answer screens: the banner on a tablet, the rectangle on a phone.</summary>
    public float AnswerScreens => Tablet ? Banner : Rectangle;

    /// <summary>Star-lost popup: on a phone the rectangle opens with it.</summary>
    public float StarLost => Tablet ? 0 : Rectangle;
}
