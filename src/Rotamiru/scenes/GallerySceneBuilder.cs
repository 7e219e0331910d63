using Container;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.UI;
using SceneMain;

namespace Rotamiru.Scenes;

/// <summary>
/// Scene data of the "Gallery" scene: a header with the back button and the title; below it the horizontal strip,
/// one item (picture, title, cleared mark) a screen wide, on a pool of five views; the page dots under it.
/// </summary>
static class GallerySceneBuilder
{
    public const float HeaderHeight = 170;
    /// <summary>Item width (the strip's pitch); items are as tall as the strip, which fills the screen between the
    /// header and the page dots.</summary>
    public const float ItemWidth = 720;
    /// <summary>From the bottom: the banner's place, then the page dots with their label.</summary>
    const float DotsBottom = MenuSceneBuilder.BannerSpace + 56, StripBottom = MenuSceneBuilder.BannerSpace + 110;
    public const int PoolSize = 5;


    public static void Build(Scene scene)
    {
        var sprites = CommonResourceSceneData.CreateSpriteContainer();
        var audio = CommonResourceSceneData.CreateAudioContainer();
        var canvas = SceneKit.Canvas("Canvas");
        TitleSceneData.BuildBackground(canvas);
        var gallery = canvas.AddComponent<Gallery>();

        (_, gallery.btn_back) = ScreenHeaderSceneData.Build(canvas, "ギャラリー", HeaderHeight, audio);

        var (strip, content) = Strip(canvas);
        gallery.strip = strip;
        gallery.item_template = ItemTemplate(canvas, sprites);
        strip.itemPrototype = gallery.item_template.transform;
        Dots(canvas, gallery);

        var empty = SceneKit.Node("Empty", canvas, Anchor.Down(0.45f), Vector2.Zero, new Vector2(600, 300));
        SceneKit.Label(empty, "まだクリアした絵がありません。\nステージをクリアすると、ここに絵がかざられます。", 34, Palette.Ink);
        empty.SetActive(false);
        gallery.empty_message = empty;
    }

    static (InfiniteScroll, GameObject) Strip(GameObject canvas)
    {
        var view = new GameObject("Strip", canvas);
        var vr = view.transform;
        vr.anchorMin = Anchor.Top;
        vr.anchorMax = Anchor.Bottom;
        vr.pivot = Anchor.Top;
        vr.anchoredPosition = new Vector2(0, HeaderHeight);
        vr.sizeDelta = new Vector2(ItemWidth, -(HeaderHeight + StripBottom));
        // Takes drags anywhere on the strip.
        SceneKit.Picture(view, null, Palette.Clear);
        view.AddComponent<RectMask2D>();
        var content = new GameObject("Content", view);
        var rt = content.transform;
        ColumnOfWidth(rt);
        var scroll = view.AddComponent<FixedScrollView>();
        scroll.content = rt;
        scroll.viewport = view.transform;
        scroll.vertical = false;
        var strip = content.AddComponent<InfiniteScroll>();
        strip.direction = Direction.Horizontal;
        strip.instantateItemCount = PoolSize;
        content.AddComponent<ItemControllerInfinite>();
        return (strip, content);
    }

    /// <summary>Left-aligned, <see cref="ItemWidth"/> wide and as tall as its parent.</summary>
    static void ColumnOfWidth(RectTransform rt)
    {
        rt.anchorMin = Anchor.TopLeft;
        rt.anchorMax = Anchor.BottomLeft;
        rt.pivot = Anchor.Left;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = new Vector2(ItemWidth, 0);
    }

    /// <summary>One item, kept inactive: a cream card with the title, the picture fitted inside its area, the frame
    /// around the picture, the cleared star and the hint that a long press draws on it.</summary>
    static GameObject ItemTemplate(GameObject canvas, SpriteContainer sprites)
    {
        var go = new GameObject("Item", canvas);
        var rt = go.transform;
        ColumnOfWidth(rt);
        var item = go.AddComponent<GalleryItem>();
        item.sprite_container = sprites;

        var card = SceneKit.Fill("Card", go);
        card.transform.sizeDelta = new Vector2(-60, -20);
        SceneKit.Picture(card, SceneKit.Sprite("Images/popup_panel", CommonResourceSceneData.PopupPanelBorder), sliced: true).raycastTarget = false;

        var titleGo = SceneKit.Node("Title", card, Anchor.Top, new Vector2(0, 34), new Vector2(560, 60));
        var title = titleGo.AddComponent<CustomText>();
        title.ui_text = SceneKit.Title(titleGo, "", 40, Palette.Ink);
        item.title = title;

        var checkGo = SceneKit.Node("Check", card, Anchor.TopRight, new Vector2(-34, 30), new Vector2(64, 64));
        item.check = SceneKit.Picture(checkGo, sprites.img_star.Length > 1 ? sprites.img_star[1] : null);
        item.check.raycastTarget = false;

        // The area the picture is fitted into; it takes the presses.
        // Between the title and the hint.
        var area = SceneKit.Fill("Area", card);
        area.transform.sizeDelta = new Vector2(-60, -190);
        area.transform.anchoredPosition = new Vector2(0, 10);
        var hit = SceneKit.Picture(area, null, Palette.Clear);
        var button = area.AddComponent<ButtonExtention>();
        button.targetGraphic = hit;
        button.transition = Selectable.Transition.None;
        item.button = button;

        var pictureGo = SceneKit.Node("Picture", area, Anchor.Centre, Vector2.Zero, new Vector2(300, 500));
        item.picture = pictureGo.AddComponent<RawImage>();
        item.picture.raycastTarget = false;
        var frame = SceneKit.Fill("Frame", pictureGo);
        frame.transform.sizeDelta = new Vector2(28, 28);
        item.frame = SceneKit.Picture(frame, sprites.img_menu_content_frame_open, sliced: true);
        item.frame.pixelsPerUnitMultiplier = 2f;
        item.frame.raycastTarget = false;

        var hintGo = SceneKit.Node("Hint", card, Anchor.Bottom, new Vector2(0, -26), new Vector2(560, 50));
        SceneKit.Label(hintGo, "長押しで らくがき", 28, SceneKit.Rgb(0x8A7A6A));

        go.SetActive(false);
        return go;
    }

    /// <summary>The page dots: a row of small stars with the current one larger, its label "n / count" under it.</summary>
    static void Dots(GameObject canvas, Gallery gallery)
    {
        var row = SceneKit.Node("Dots", canvas, Anchor.Bottom, new Vector2(0, -DotsBottom), new Vector2(680, 40));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 4;
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        gallery.dots = row;

        var dot = SceneKit.Node("Dot", canvas, Anchor.Centre, Vector2.Zero, new Vector2(18, 18));
        SceneKit.Picture(dot, SceneKit.Sprite("Images/star_lost")).raycastTarget = false;
        dot.SetActive(false);
        gallery.dot_template = dot;

        var current = SceneKit.Node("Current", row, Anchor.Centre, Vector2.Zero, new Vector2(32, 32));
        SceneKit.Picture(current, SceneKit.Sprite("Images/star_full")).raycastTarget = false;
        gallery.current_dot = current;
        var indexGo = SceneKit.Node("Index", current, Anchor.Bottom, new Vector2(0, 40), new Vector2(200, 44));
        var text = indexGo.AddComponent<CustomText>();
        text.ui_text = SceneKit.Label(indexGo, "", 32, Palette.Ink);
        var index = indexGo.AddComponent<ScrollViewContentIndex>();
        index.text = text;
        gallery.index_label = index;
    }
}
