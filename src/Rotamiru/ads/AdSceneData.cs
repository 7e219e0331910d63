using AD;
using AD.AdMob;
using AD.Five;
using AD.MaioAd;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Questionnaire;
using Rotamiru.Scenes;

namespace Rotamiru.Ads;

/// <summary>
/// Scene data of the advertising, carried by the boot scene: the ad manager on its own canvas with every ad view,
/// the frames of the rectangles, the identifiers, and the trap overlay with its close button. The manager moves the
/// whole tree to the persistent scene when it is created.
/// <para>The canvas measures in the ad SDKs' density-independent units (its scale is the display density), so the
/// frames that the views place from canvas sizes line up with the ads the SDKs draw.</para>
/// </summary>
public static class AdSceneData
{
    /// <summary>Above the game's canvases and popups, below the screen fade (1000).</summary>
    public const int SortingOrder = 900;
    public const string ManagerName = "AdManager";
    public const int RectangleCount = 2;


    public static AdManager Build()
    {
        var root = new GameObject(ManagerName);
        // Held inactive while building, so the views wake with their fields filled even outside a scene load.
        root.SetActive(false);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        scaler.scaleFactor = root.World.Screen.density;

        var manager = root.AddComponent<AdManager>();
        manager.unit_id_container = AdUnitIdContainer.Load(Application.persistentDataPath);

        manager.banner = View<AdMobBanner>(root, "Banner");
        var rectangles = new List<AdMobRectangle>();
        for (int i = 0; i < RectangleCount; i++)
        {
            var r = View<AdMobRectangle>(root, "Rectangle" + i);
            r.frame = RectangleFrame(r.gameObject);
            rectangles.Add(r);
        }
        manager.rectangle = rectangles;
        manager.trap_rectangle = View<AdMobRectangle>(root, "TrapRectangle");
        manager.interstitial = View<AdMobInterstitial>(root, "Interstitial");
        manager.admob_video = View<AdMobVideo>(root, "AdMobVideo");
        manager.fiveRectangle = View<FiveRectangle>(root, "FiveRectangle");
        new GameObject(FiveRectangle.ReceiverName, root);
        manager.maioVideo = View<MaioVideo>(root, "MaioVideo");
        manager.trapFrame = TrapOverlay(root);

        root.SetActive(true);
        return manager;
    }

    static T View<T>(GameObject root, string name) where T : Component, new()
    {
        var go = SceneKit.Fill(name, root);
        return go.AddComponent<T>();
    }

    /// <summary>A thin frame under a rectangle ad: bottom-centred, 14 units up, the ad's size plus the frame space,
    /// as a request at (0, 16) leaves it. Hidden until the rectangle shows.</summary>
    static RectTransform RectangleFrame(GameObject view)
    {
        var go = new GameObject("Frame", view);
        go.transform.Place(Anchor.Bottom, new Vector2(0, -14), new Vector2(300 + BaseAdObject.FrameSpace, 252));
        var img = SceneKit.Picture(go, null, Palette.Ink);
        img.raycastTarget = false;
        go.SetActive(false);
        return go.transform;
    }

    /// <summary>A dim layer over the whole screen that takes every tap, and the trap's own bar (background, caption
    /// and close button), which the ad manager lays against the ad each time a trap shows.</summary>
    static GameObject TrapOverlay(GameObject root)
    {
        var trap = SceneKit.Fill("TrapFrame", root);
        SceneKit.Picture(trap, null, Palette.Dim(0.6f));
        var layout = trap.AddComponent<TrapPanel>();
        var panel = new GameObject("Panel", trap);
        SceneKit.Picture(panel, null, Palette.Ink);
        var caption = new GameObject("Caption", trap);
        SceneKit.Label(caption, "スポンサー", 16, SceneKit.Rgb(0xFFF6E8), TextAnchor.MiddleLeft);
        var closeGo = new GameObject("Close", trap);
        var button = SceneKit.Button(closeGo, SceneKit.Sprite("Images/button_close"), SceneKit.Sprite("Images/button_close_pressed"));
        closeGo.AddComponent<BackControl>().order = BackControl.OverlayOrder;
        var close = closeGo.AddComponent<TrapCloseButton>();
        close.trap = trap;
        button.onClick.AddListener(close.TapThisButton);
        layout.panel = panel.transform;
        layout.caption = caption.transform;
        layout.close = closeGo.transform;
        layout.Place(AdGeometry.RectangleSize, AdGeometry.DpScreen(root.World));
        trap.SetActive(false);
        return trap;
    }
}
