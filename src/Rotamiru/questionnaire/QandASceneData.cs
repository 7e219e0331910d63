using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;
using Rotamiru.UI;

namespace Rotamiru.Questionnaire;

/// <summary>
/// Scene data of the questionnaire: the layer (a dimmer over the play screen and a panel with title, progress,
/// question, hint line, two answer buttons and the next and end buttons, all in the upper part of the screen so the
/// rectangle ad below stays clear) and, beside it, the question pool object that must be active from the start of
/// the scene. The layer starts switched off.
/// </summary>
public static class QandASceneData
{
    public const string LayerName = "QandALayer";
    public const string PoolName = "QandAData";

    // Canvas units of the 720 × 1280 reference screen. The panel ends 730 units down: above the rectangle ad's band
    // (AdGeometry.Of: at most 548 units, on the phones).
    static readonly Vector2 PanelSize = new(640, 620);
    const float PanelTop = 110;
    const float Margin = 40;
    static readonly Vector2 AnswerSize = new(262, 112);
    static readonly Vector2 WideSize = new(320, 112);

    static readonly Color OptionColor = SceneKit.Rgb(0xD9822B);

    /// <summary>Builds the pool object and the (hidden) layer under <paramref name="parent"/>, a canvas or a full-screen node.</summary>
    public static QandALayer Build(GameObject parent)
    {
        var pool = new GameObject(PoolName, parent);
        pool.AddComponent<QandAData>();

        var root = SceneKit.Fill(LayerName, parent);
        var layer = root.AddComponent<QandALayer>();
        layer.qaDataManager = pool;

        // Takes every tap meant for the board behind.
        SceneKit.Picture(SceneKit.Fill("Dim", root), null, Palette.Dim(0.5f));

        var panel = SceneKit.Node("Panel", root, Anchor.Top, new Vector2(0, PanelTop), PanelSize);
        SceneKit.Picture(panel, SceneKit.Sprite("Images/popup_panel", CommonResourceSceneData.PopupPanelBorder), sliced: true);

        float inner = PanelSize.X - 2 * Margin;
        layer.titleText = Label(panel, "Title", Margin, new Vector2(inner, 64), QandALayer.Title, 44, Palette.Heading);
        layer.titleText.font = GameFonts.Display;
        layer.countText = Label(panel, "Count", Margin + 66, new Vector2(inner, 40), "", 30, Palette.Soft);
        layer.questionText = Label(panel, "Question", Margin + 116, new Vector2(inner, 190), "", 38, Palette.Body);
        layer.optionText = Label(panel, "Option", Margin + 312, new Vector2(inner, 48), "", 30, OptionColor);

        float gap = inner - 2 * AnswerSize.X;
        layer.yesBtn = PanelButton(panel, "Yes", new Vector2(-(AnswerSize.X + gap) / 2, -Margin), AnswerSize, "button_green", layer.TapYesButton);
        layer.noBtn = PanelButton(panel, "No", new Vector2((AnswerSize.X + gap) / 2, -Margin), AnswerSize, "button_blue", layer.TapNoButton);
        layer.nextBtn = PanelButton(panel, "Next", new Vector2(0, -Margin), WideSize, "button_orange", layer.TapNextButton, "次の質問へ");
        layer.endBtn = PanelButton(panel, "End", new Vector2(0, -Margin), WideSize, "button_green", layer.TapEndButton, "終了");
        layer.nextBtn.gameObject.SetActive(false);
        layer.endBtn.gameObject.SetActive(false);

        root.SetActive(false);
        return layer;
    }

    /// <summary>Makes <paramref name="close"/> the trap overlay's close button: it hides the trap and switches <paramref name="trap"/> off.</summary>
    public static TrapCloseButton BindTrapClose(Button close, GameObject trap)
    {
        var tcb = close.gameObject.GetComponent<TrapCloseButton>() ?? close.gameObject.AddComponent<TrapCloseButton>();
        tcb.trap = trap;
        close.onClick.AddListener(tcb.TapThisButton);
        return tcb;
    }

    static Text Label(GameObject panel, string name, float top, Vector2 size, string text, int fontSize, Color color)
    {
        var go = SceneKit.Node(name, panel, Anchor.Top, new Vector2(0, top), size);
        return SceneKit.Label(go, text, fontSize, color);
    }

    /// <summary>A pill button along the panel's bottom edge with a "Text" child (the layer writes the answer labels there).</summary>
    static Button PanelButton(GameObject panel, string name, Vector2 position, Vector2 size, string picture, Action tap, string caption = "")
    {
        var go = SceneKit.Node(name, panel, Anchor.Bottom, position, size);
        var set = CommonResourceSceneData.ButtonSet(picture, CommonResourceSceneData.PillButtonBorder);
        var button = SceneKit.Button(go, set.normal, set.pressed, caption, 34);
        CommonResourceSceneData.TapSound(go);
        button.onClick.AddListener(tap);
        return button;
    }
}
