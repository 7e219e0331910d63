using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;

namespace Rotamiru.UI;

/// <summary>Which of the popup's four buttons a scene-data button becomes.</summary>
public enum PopupButtonRole { Yes, No, Cancel, Close }

/// <summary>One button of a popup: its role, its caption (null: the role's usual one) and its picture
/// ("button_green" and so on; empty: the role's usual one).</summary>
public readonly record struct PopupButtonSpec(PopupButtonRole Role, string? Caption = null, string Picture = "");

/// <summary>
/// Scene data of a popup: a full-screen dimmer that takes the taps behind it, a nine-sliced panel with an optional
/// title and message, pill buttons for yes, no and cancel along the bottom and a round close button at the top
/// right. The whole popup grows from the centre of the screen.
/// </summary>
public static class PopupSceneData
{
    public static readonly Vector2 DefaultPanelSize = new(600, 480);
    /// <summary>Speed factor of the opening curve: its keys run from 0 to 1, so it plays in about 0.3 s.</summary>
    public const float AnimeSpeed = 3.5f;

    const float Margin = 40, TitleHeight = 72, ButtonHeight = 100, ButtonGap = 20, CloseSize = 96;

    /// <summary>Eases out from 0 to 1 (fast start, soft landing).</summary>
    public static AnimationCurve OpenCurve() => new(new Keyframe(0, 0, 2.2f, 2.2f), new Keyframe(1, 1, 0, 0));

    /// <summary>Builds a popup under <paramref name="parent"/> (a canvas or a full-screen node); hidden unless told otherwise.</summary>
    public static Popup Build(GameObject parent, string name, bool withTitle, bool withMessage, Vector2? panelSize,
        IReadOnlyList<PopupButtonSpec> buttons, bool startHidden = true)
    {
        var size = panelSize ?? DefaultPanelSize;
        var root = SceneKit.Fill(name, parent);
        var group = root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<Popup>();
        popup.canvas_group = group;
        popup.scale_anime = OpenCurve();
        popup.scale_anime_voluem = AnimeSpeed;

        // The dimmer grows with the popup; four screens wide, it covers the screen from a quarter of full size on.
        var dim = SceneKit.Fill("Dim", root);
        dim.transform.anchorMin = new Vector2(-1.5f);
        dim.transform.anchorMax = new Vector2(2.5f);
        SceneKit.Picture(dim, null, Palette.Dim(0.45f));
        var panel = SceneKit.Node("Panel", root, Anchor.Centre, Vector2.Zero, size);
        SceneKit.Picture(panel, SceneKit.Sprite("Images/popup_panel", CommonResourceSceneData.PopupPanelBorder), sliced: true);

        float top = Margin;
        if (withTitle)
        {
            var t = SceneKit.Node("Title", panel, Anchor.Top, new Vector2(0, top), new Vector2(size.X - 2 * Margin - CloseSize, TitleHeight));
            popup.title = SceneKit.Title(t, "", 44, Palette.Heading);
            top += TitleHeight;
        }

        var row = new List<PopupButtonSpec>();
        foreach (var b in buttons)
        {
            if (b.Role == PopupButtonRole.Close) popup.btn_close = CloseButton(panel, b);
            else row.Add(b);
        }
        if (row.Count > 3) Log.Warning($"Popup '{name}': {row.Count} answer buttons, only yes, no and cancel exist; extra ones are left out");
        int n = Math.Min(3, row.Count);
        float bottom = n > 0 ? Margin + ButtonHeight + ButtonGap : Margin;
        if (n > 0)
        {
            float width = Math.Min(260, (size.X - 2 * Margin - (n - 1) * ButtonGap) / n);
            float total = n * width + (n - 1) * ButtonGap;
            for (int i = 0; i < n; i++)
            {
                var entry = row[i];
                float x = -total / 2 + width / 2 + i * (width + ButtonGap);
                var go = SceneKit.Node(entry.Role.ToString(), panel, Anchor.Bottom, new Vector2(x, -Margin), new Vector2(width, ButtonHeight));
                var pic = entry.Picture.Length > 0 ? entry.Picture : DefaultPicture(entry.Role);
                var set = CommonResourceSceneData.ButtonSet(pic, CommonResourceSceneData.PillButtonBorder);
                var button = SceneKit.Button(go, set.normal, set.pressed, entry.Caption ?? DefaultCaption(entry.Role), 38);
                switch (entry.Role)
                {
                    case PopupButtonRole.Yes: popup.btn_yes = button; break;
                    case PopupButtonRole.No: popup.btn_no = button; break;
                    default: popup.btn_cancel = button; break;
                }
            }
        }

        if (withMessage)
        {
            var m = SceneKit.Node("Text", panel, Anchor.Top, new Vector2(0, top + 8), new Vector2(size.X - 2 * Margin, size.Y - top - bottom - 16));
            popup.text = SceneKit.Label(m, "", 38, Palette.Body);
        }

        if (startHidden) root.SetActive(false);
        return popup;
    }

    public static Popup Build(GameObject parent, string name, bool withTitle, bool withMessage, params PopupButtonSpec[] buttons)
        => Build(parent, name, withTitle, withMessage, null, buttons);

    /// <summary>The panel inside a built popup, for scene data that adds its own content.</summary>
    public static GameObject? Panel(Popup popup) => popup.gameObject.Find("Panel");

    static Button CloseButton(GameObject panel, PopupButtonSpec entry)
    {
        var go = SceneKit.Node("Close", panel, Anchor.TopRight, new Vector2(-16, 16), new Vector2(CloseSize, CloseSize));
        var pic = entry.Picture.Length > 0 ? entry.Picture : "button_close";
        var set = CommonResourceSceneData.ButtonSet(pic);
        return SceneKit.Button(go, set.normal, set.pressed, entry.Caption, 32);
    }

    static string DefaultCaption(PopupButtonRole role) => role switch
    {
        PopupButtonRole.Yes => "はい",
        PopupButtonRole.No => "いいえ",
        _ => "キャンセル",
    };

    static string DefaultPicture(PopupButtonRole role) => role switch
    {
        PopupButtonRole.Yes => "button_green",
        PopupButtonRole.No => "button_blue",
        _ => "button_grey",
    };
}
