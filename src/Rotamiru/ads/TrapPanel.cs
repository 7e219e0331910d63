using Rotamiru.Engine;
using Rotamiru.Scenes;

namespace Rotamiru.Ads;

/// <summary>
/// The trap's own bar: an opaque strip with the "スポンサー" caption and the close button, laid flush against the
/// top edge of the centred trap ad (under it when there is no room above) and never over it. Ad views are drawn
/// by the SDK above the whole game, so anything of ours inside the ad's area would be covered and untappable;
/// the bar is placed again for every trap from the size of the ad actually shown.
/// <para>Units are those of the ad manager's canvas (density-independent units), origin at the overlay's centre,
/// y downwards.</para>
/// </summary>
public class TrapPanel : Behaviour
{
    public const float BarHeight = 48;
    /// <summary>Narrow ads still get a bar wide enough for the caption and the button.</summary>
    public const float MinWidth = 200;
    const float Gap = 2;
    const float Margin = 4;
    const float ClosePadding = 4;
    const float CaptionPadding = 12;

    /// <summary>Scene data: the bar's background, its caption and the close button.</summary>
    public RectTransform? panel;
    public RectTransform? caption;
    public RectTransform? close;

    /// <summary>Places the bar for a centred ad of <paramref name="adSize"/> on an overlay of <paramref name="overlaySize"/>.</summary>
    public void Place(Vector2 adSize, Vector2 overlaySize)
    {
        var bar = BarRect(adSize, overlaySize);
        var centre = bar.center;
        panel?.Place(Anchor.Centre, centre, bar.size);
        float closeSide = BarHeight - 2 * ClosePadding;
        close?.Place(Anchor.Centre,
            new Vector2(bar.xMax - ClosePadding - closeSide / 2, centre.Y), new Vector2(closeSide, closeSide));
        float captionWidth = bar.width - CaptionPadding - closeSide - 2 * ClosePadding;
        caption?.Place(Anchor.Centre,
            new Vector2(bar.x + CaptionPadding + captionWidth / 2, centre.Y), new Vector2(captionWidth, BarHeight));
    }

    /// <summary>The bar's rectangle relative to the overlay's centre: above the ad if it fits on screen, else below,
    /// else at the top edge (an ad as tall as the screen leaves no outside; the bar then stays reachable).</summary>
    public static Rect BarRect(Vector2 adSize, Vector2 overlaySize)
    {
        float width = Math.Min(Math.Max(adSize.X, MinWidth), overlaySize.X);
        float top = -adSize.Y / 2 - Gap - BarHeight;
        float limit = -overlaySize.Y / 2 + Margin;
        if (top < limit)
        {
            float below = adSize.Y / 2 + Gap;
            top = below + BarHeight <= overlaySize.Y / 2 - Margin ? below : limit;
        }
        return new Rect(-width / 2, top, width, BarHeight);
    }
}
