using Container;
using Rotamiru.Ads;
using Rotamiru.Audio;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.UI;
using SceneMain;

namespace Rotamiru.Scenes;

/// <summary>
/// Scene data of the "Menu" scene: a header with the back button, the title plate and the cleared counter; below
/// it the scroll list of stages, then a footer with the gallery button above the banner's place at the bottom.
/// </summary>
static class MenuSceneBuilder
{
    public const float HeaderHeight = 170;
    /// <summary>Kept free at the bottom for the banner.</summary>
    public const float BannerSpace = AdGeometry.MenuBannerSpace;
    /// <summary>The strip between the list and the banner's place that holds the gallery button: floating over the
    /// list, it covered the padlock or stars of the row under it.</summary>
    public const float FooterHeight = 108;
    public static readonly Vector2 ItemSize = new(640, 150);
    public const int StarSlots = 3;

    // The locked label is sliced with its padlock inside the right column, so the padlock keeps its shape on a wide
    // row and sits where an open row shows its stars. Drawn at 3/4 of its pixel size: a 150-unit row keeps the
    // 100-pixel middle of the 200-pixel picture in proportion.
    static readonly Vector4 LockedRowBorder = new(46, 42, 154, 58);
    const float LabelPixelsPerUnit = 4f / 3f;

    static readonly Color Orange = SceneKit.Rgb(0x9C400C);

    public static void Build(Scene scene)
    {
        var sprites = CommonResourceSceneData.CreateSpriteContainer();
        sprites.img_menu_item_label = [SceneKit.Sprite("Images/label_locked", LockedRowBorder), sprites.img_menu_item_label.Length > 1 ? sprites.img_menu_item_label[1] : null];
        var audio = CommonResourceSceneData.CreateAudioContainer();

        var canvas = SceneKit.Canvas("Canvas");
        TitleSceneData.BuildBackground(canvas);
        var menu = canvas.AddComponent<Menu>();
        menu.sprite_container = sprites;
        menu.audio_container = audio;

        var header = SceneKit.Node("Header", canvas, Anchor.Top, Vector2.Zero, new Vector2(720, HeaderHeight));
        menu.header_container = header;

        var backGo = SceneKit.Node("Back", header, Anchor.TopLeft, new Vector2(24, 30), new Vector2(112, 112));
        menu.btn_back = SceneKit.Button(backGo, SceneKit.Sprite("Images/button_back"), SceneKit.Sprite("Images/button_back_pressed"));
        CommonResourceSceneData.TapSound(backGo, audio);
        backGo.AddComponent<BackControl>();

        var plate = SceneKit.Node("Plate", header, Anchor.Top, new Vector2(0, 36), new Vector2(340, 100));
        SceneKit.Picture(plate, SceneKit.Sprite("Images/panel_header", new Vector4(68, 36, 68, 50)), sliced: true).raycastTarget = false;
        var plateText = SceneKit.Node("Text", plate, Anchor.Centre, new Vector2(0, -5), new Vector2(300, 70));
        SceneKit.Title(plateText, "ステージ選択", 40, CommonResourceSceneData.PlateInk);

        var counter = SceneKit.Node("Counter", header, Anchor.TopRight, new Vector2(-24, 36), new Vector2(150, 100));
        var counterBack = SceneKit.Picture(counter, sprites.img_menu_item_label[1], sliced: true);
        counterBack.pixelsPerUnitMultiplier = 2f;
        counterBack.raycastTarget = false;
        var caption = SceneKit.Node("Caption", counter, Anchor.Top, new Vector2(0, 10), new Vector2(140, 30));
        SceneKit.Title(caption, "クリア", 22, Orange);
        var num = SceneKit.Node("Num", counter, Anchor.Top, new Vector2(0, 38), new Vector2(140, 46));
        menu.txt_stage_num = SceneKit.Title(num, "", 38, Palette.Ink);

        menu.scroll = ScrollList(canvas, audio);
        // In the footer below the list, above the banner's place.
        var galleryGo = SceneKit.Node("Gallery", canvas, Anchor.BottomRight, new Vector2(-40, -(BannerSpace + 12)), new Vector2(210, 84));
        var gallerySet = CommonResourceSceneData.ButtonSet("button_orange", CommonResourceSceneData.PillButtonBorder);
        menu.btn_gallery = SceneKit.Button(galleryGo, gallerySet.normal, gallerySet.pressed, "ギャラリー", 34);
        CommonResourceSceneData.TapSound(galleryGo, audio);
        menu.item_template = ItemTemplate(canvas, sprites);
        OwnPictureSceneData.Build();
    }

    static ScrollRect ScrollList(GameObject canvas, AudioContainer audio)
    {
        var view = new GameObject("Scroll", canvas);
        var rt = view.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = Anchor.Top;
        rt.sizeDelta = new Vector2(0, -(HeaderHeight + FooterHeight + BannerSpace));
        rt.anchoredPosition = new Vector2(0, HeaderHeight);
        // Takes drags that start between the items.
        SceneKit.Picture(view, null, Palette.Clear);
        view.AddComponent<RectMask2D>();

        var content = SceneKit.Node("Content", view, Anchor.Top, Vector2.Zero, new Vector2(ItemSize.X, 0));
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 14;
        layout.padding = new RectOffset(0, 0, 10, 24);
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = content.transform;
        scroll.viewport = rt;
        scroll.horizontal = false;
        scroll.vertical = true;
        // A wheel notch (or a touchpad's worth of it) moves the list by about one stage.
        scroll.scrollSensitivity = 120;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        // The list is heard moving as a drag takes hold of it.
        var drag = view.AddComponent<DragSE>();
        drag.audio_container = audio;
        drag.drag = DragSE.Drag.Begin;
        drag.index = CommonResourceSceneData.SeDrag;
        return scroll;
    }

    /// <summary>One row, kept inactive: the label as the button's picture, "SCENE nn" over the title on the left and
    /// the star slots on the right, each earned star over its empty one and growing from its centre.</summary>
    static MenuScrollObject ItemTemplate(GameObject canvas, SpriteContainer sprites)
    {
        var go = SceneKit.Node("ItemTemplate", canvas, Anchor.Top, Vector2.Zero, ItemSize);
        var button = SceneKit.Button(go, sprites.img_menu_item_label[1], null);
        button.image!.pixelsPerUnitMultiplier = LabelPixelsPerUnit;
        button.colors = new ColorBlock
        {
            normalColor = Color.white,
            highlightedColor = Color.white,
            pressedColor = new Color(0.85f, 0.85f, 0.85f),
            // The locked picture shows the lock itself.
            disabledColor = Color.white,
            colorMultiplier = 1f,
            fadeDuration = 0.1f,
        };

        var item = go.AddComponent<MenuScrollObject>();
        item.sprite_container = sprites;
        item.button = button;

        var stageGo = SceneKit.Node("Stage", go, Anchor.TopLeft, new Vector2(40, 24), new Vector2(300, 40));
        item.stage = SceneKit.Title(stageGo, "", 28, Orange, TextAnchor.MiddleLeft);
        var sizeGo = SceneKit.Node("BoardSize", go, Anchor.TopLeft, new Vector2(196, 24), new Vector2(100, 40));
        item.board_size = SceneKit.Label(sizeGo, "", 28, Palette.Ink, TextAnchor.MiddleLeft);

        const float star = 58, gap = 6, right = 34, thumb = 104;
        // The thumbnail stands left of the stars; the title keeps the room before it.
        float thumbX = ItemSize.X - right - StarSlots * star - (StarSlots - 1) * gap - 14 - thumb;
        var titleGo = SceneKit.Node("Title", go, Anchor.TopLeft, new Vector2(40, 64), new Vector2(thumbX - 40 - 8, 54));
        item.title = SceneKit.Label(titleGo, "", 38, Palette.Ink, TextAnchor.MiddleLeft);
        var thumbGo = SceneKit.Node("Thumbnail", go, Anchor.TopLeft, new Vector2(thumbX, (ItemSize.Y - thumb) / 2 - 6), new Vector2(thumb, thumb));
        item.thumbnail = thumbGo.AddComponent<RawImage>();
        item.thumbnail.raycastTarget = false;

        var stars = new Image[StarSlots];
        var earned = new Image[StarSlots];
        for (int k = 0; k < StarSlots; k++)
        {
            float x = ItemSize.X - right - star / 2 - (StarSlots - 1 - k) * (star + gap);
            var pos = new Vector2(x, ItemSize.Y / 2 - 6);
            stars[k] = StarPicture("Star" + k, go, pos, star, sprites.img_star.Length > 0 ? sprites.img_star[0] : null);
            earned[k] = StarPicture("Earned" + k, go, pos, star, sprites.img_star.Length > 1 ? sprites.img_star[1] : null);
        }
        item.stars = stars;
        item.stars_anim = earned;
        // Overshoots, then settles at full size.
        item.star_anime_scale = new AnimationCurve(
            new Keyframe(0f, 0f, 0f, 6f),
            new Keyframe(0.22f, 1.3f),
            new Keyframe(0.4f, 0.92f),
            new Keyframe(0.55f, 1f),
            new Keyframe(1f, 1f));

        go.SetActive(false);
        return item;
    }

    static Image StarPicture(string name, GameObject parent, Vector2 centre, float size, Sprite? sprite)
    {
        var go = new GameObject(name, parent);
        var rt = go.transform;
        rt.anchorMin = rt.anchorMax = Anchor.TopLeft;
        rt.pivot = Anchor.Centre;
        rt.anchoredPosition = centre;
        rt.sizeDelta = new Vector2(size, size);
        var img = SceneKit.Picture(go, sprite);
        img.raycastTarget = false;
        return img;
    }
}
