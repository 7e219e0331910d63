using AD;
using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;

namespace Rotamiru.Ads.HouseAd;

/// <summary>
/// Scene data of the house-ad presenter, carried by the boot scene: "HouseAdManager", a canvas, with its "AdCanvas" (one UI
/// group that the fades drive) holding a dimmed background "AdBG" over the whole screen and the picture "AdImage",
/// which opens the ad's link when tapped and carries the close control "Close" on its top-right corner.
/// </summary>
public static class HouseAdSceneData
{
    /// <summary>Above the ad views (900), below the screen fade (1000).</summary>
    public const int SortingOrder = 950;
    public const string Name = "HouseAdManager";

    public static HouseAdManager Build()
    {
        var root = SceneKit.Canvas(Name, SortingOrder);
        // Held inactive while building, so the presenter wakes with its canvas in place.
        root.SetActive(false);
        var presenter = root.AddComponent<HouseAdManager>();
        presenter.baseUrl = Config.HouseAdBaseUrl ?? "";
        // Half a second in, a third of a second out.
        presenter.fadeInSpeed = 0.5f;
        presenter.fadeOutSpeed = 0.67f;

        var canvas = SceneKit.Fill("AdCanvas", root);
        var group = canvas.AddComponent<CanvasGroup>();
        group.alpha = 0;

        var bg = SceneKit.Fill("AdBG", canvas);
        SceneKit.Picture(bg, SceneKit.Sprite("Images/white"), Palette.Dim(0.6f));

        var imageGo = SceneKit.Node("AdImage", canvas, Anchor.Centre, Vector2.Zero, new Vector2(600, 500));
        var image = SceneKit.Picture(imageGo, null);
        var open = imageGo.AddComponent<Button>();
        open.targetGraphic = image;
        open.transition = Selectable.Transition.None;
        open.onClick.AddListener(presenter.OpenAdUrl);

        var closeGo = SceneKit.Node("Close", imageGo, Anchor.TopRight, new Vector2(24, -24), new Vector2(96, 96));
        var close = SceneKit.Button(closeGo, SceneKit.Sprite("Images/button_close"), SceneKit.Sprite("Images/button_close_pressed"));
        close.onClick.AddListener(presenter.CloseAd);
        closeGo.AddComponent<BackControl>().order = BackControl.OverlayOrder;

        root.SetActive(true);
        return presenter;
    }
}
