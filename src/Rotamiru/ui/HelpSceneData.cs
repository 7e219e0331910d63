using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;

namespace Rotamiru.UI;

/// <summary>
/// Scene data of the help panel: four pages of how to play, each with its flip-book and a wrapped caption, and a
/// last page of credits and licences built by <see cref="Layout"/> from "Texts/credits.xml". The panel hides itself
/// when created; <see cref="Help"/> is shown by activating its object.
/// </summary>
public static class HelpSceneData
{
    public static readonly Vector2 PanelSize = new(660, 960);
    const float FlipSize = 360;

    static readonly Color TitleInk = SceneKit.Rgb(0xC05A1C);

    /// <summary>(title, caption, flip-book sheet, base frames each picture holds, end pause in base frames).</summary>
    static readonly (string Title, string Caption, string Sheet, long[] Holds, float EndWait)[] Pages =
    [
        ("タイルをタップ", "タイルをタップすると、左に 90° ずつ回ります。", "Images/help_turn", [10, 6, 3, 3, 3, 4, 8, 8], 24),
        ("絵をまっすぐに", "すべてのタイルの向きをそろえて、絵がまっすぐ立ったらクリア！", "Images/help_upright", [14, 14, 14, 14, 14, 20], 30),
        ("星は時間で減る", "時間がたつと星が 1 つずつ減ります。星がなくなるとミス。はやくそろえて星 3 つをめざそう。", "Images/help_stars", [12, 12, 12, 12, 12, 12, 12, 12], 24),
        ("ヒントとギブアップ", "こまったらヒント：タイルが 1 列まっすぐにそろいます。ミスしたあとはギブアップで答えを見て、次のステージへ進めます。", "Images/help_hint", [16, 14, 10, 10, 10, 20], 30),
    ];

    /// <summary>Builds the panel on its own canvas, above the screen it helps with.</summary>
    public static Help Build(int sortingOrder)
    {
        var canvas = SceneKit.Canvas("HelpCanvas", sortingOrder);
        var root = SceneKit.Fill("Help", canvas);
        SceneKit.Picture(SceneKit.Fill("Dim", root), null, Palette.Dim(0.5f));

        var panel = SceneKit.Node("Panel", root, Anchor.Centre, Vector2.Zero, PanelSize);
        SceneKit.Picture(panel, SceneKit.Sprite("Images/popup_panel", CommonResourceSceneData.PopupPanelBorder), sliced: true);

        var holderGo = SceneKit.Node("Pages", panel, Anchor.Top, new Vector2(0, 40), new Vector2(PanelSize.X - 60, PanelSize.Y - 190));
        holderGo.AddComponent<RectMask2D>();
        holderGo.AddComponent<PageStack>();

        var pages = new List<GameObject>();
        for (int i = 0; i < Pages.Length; i++) pages.Add(FlipPage(holderGo, i));
        pages.Add(CreditsPage(holderGo));

        var help = root.AddComponent<Help>();
        help.page = pages.ToArray();
        help.left = RoundButton(panel, "Left", "button_back", Anchor.BottomLeft, new Vector2(40, -36));
        help.right = RoundButton(panel, "Right", "button_next", Anchor.BottomRight, new Vector2(-40, -36));
        help.close = RoundButton(panel, "Close", "button_close", Anchor.TopRight, new Vector2(-12, 12));
        help.close.gameObject.AddComponent<BackControl>().order = BackControl.DialogOrder;
        return help;
    }

    static Button RoundButton(GameObject panel, string name, string picture, Vector2 anchor, Vector2 at)
    {
        var go = SceneKit.Node(name, panel, anchor, at, new Vector2(96, 96));
        var set = CommonResourceSceneData.ButtonSet(picture);
        return SceneKit.Button(go, set.normal, set.pressed);
    }

    static GameObject FlipPage(GameObject holder, int index)
    {
        var (title, caption, sheet, holds, endWait) = Pages[index];
        var page = SceneKit.Fill("Page" + (index + 1), holder);
        var t = SceneKit.Node("Title", page, Anchor.Top, new Vector2(0, 20), new Vector2(520, 70));
        SceneKit.Title(t, title, 44, TitleInk);

        var flip = SceneKit.Node("FlipBook", page, Anchor.Top, new Vector2(0, 110), new Vector2(FlipSize, FlipSize));
        SceneKit.Picture(flip, null).raycastTarget = false;
        var anim = flip.AddComponent<GUIImageAnimation>();
        anim.container = FlipBook(sheet, holds, endWait);

        var body = SceneKit.Node("Caption", page, Anchor.Top, new Vector2(0, 500), new Vector2(540, 240));
        var label = SceneKit.Label(body, "", 32, Palette.Body, TextAnchor.UpperCenter);
        var wrapped = body.AddComponent<CustomText>();
        wrapped.ui_text = label;
        wrapped.text = caption;
        return page;
    }

    static GameObject CreditsPage(GameObject holder)
    {
        var page = SceneKit.Fill("Credits", holder);
        var layout = page.AddComponent<Layout>();
        layout.xml = Resources.Load<TextAsset>("Texts/credits");
        var column = page.AddComponent<LayoutColumn>();
        column.source = layout;
        return page;
    }

    /// <summary>A flip-book cut from a strip of square frames (frame count = width ÷ height).</summary>
    public static SpriteAnimationTexContainer? FlipBook(string sheet, long[] holds, float endWait, bool loop = true)
    {
        var tex = Resources.Load<Texture2D>(sheet);
        if (tex is null) return null;
        int side = tex.height, count = tex.width / side;
        var list = new SpriteAnimationTexContainer { loop = loop, base_frame = 30, end_wait_frame = endWait };
        for (int i = 0; i < count; i++)
            list.animation_frame.Add(new AnimationFrame
            {
                frame = i < holds.Length ? holds[i] : 1,
                sprite = new Sprite(tex, new Rect(i * side, 0, side, side), default, $"{tex.name}#{i}"),
            });
        return list;
    }
}

/// <summary>
/// Places what a <see cref="Layout"/> built: its top-level objects move under this object, and the labels of each
/// stand in a column across its width, each as tall as its wrapped text.
/// </summary>
public class LayoutColumn : Behaviour
{
    public Layout? source;
    public float spacing = 14;

    [NotCopied] int placed;

    protected override void LateUpdate()
    {
        if (source is null || source.BuiltRoots.Count == placed) return;
        var roots = source.BuiltRoots;
        for (int i = placed; i < roots.Count; i++)
        {
            var r = roots[i];
            if (r.IsDestroyed) continue;
            r.SetParent(gameObject);
            r.transform.Stretch();
            if (r.GetComponent<VerticalLayoutGroup>() is null && r.childCount > 0)
            {
                var column = r.AddComponent<VerticalLayoutGroup>();
                column.spacing = spacing;
                column.padding = new RectOffset(16, 16, 72, 0);
                column.childAlignment = TextAnchor.UpperCenter;
                column.childControlWidth = column.childControlHeight = true;
                column.childForceExpandWidth = true;
                column.childForceExpandHeight = false;
            }
        }
        placed = roots.Count;
    }
}
