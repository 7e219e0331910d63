using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;

namespace Rotamiru.UI;

/// <summary>
/// The list of the desktop's keys, over whatever is on screen: F1 or "?" shows it, any key or a click closes it.
/// Built with the boot scene and kept across scene changes; it takes every touch while it shows.
/// </summary>
public sealed class KeyHelp : DontDestroyOnLoadObject, IPointerClickHandler
{
    public const int SortingOrder = 1200;
    public const string TitleText = "キー操作";

    /// <summary>Keys and what they do, in the order shown.</summary>
    public static readonly (string keys, string action)[] Keys =
    [
        ("← ↑ → ↓", "タイルをえらぶ"),
        ("Space / Enter", "タイルを回す"),
        ("Tab / Shift+Tab", "ボタンをえらぶ"),
        ("Enter", "えらんだボタンを押す"),
        ("Esc", "もどる・とじる"),
        ("ホイール", "ステージ一覧をスクロール"),
        ("F11 / Alt+Enter", "全画面の切りかえ"),
        ("F1 / ?", "このキー一覧"),
    ];

    /// <summary>The dimmed layer with the panel; inactive while the list is closed.</summary>
    public GameObject? layer;
    /// <summary>The panel's close button (a click anywhere or a key does the same).</summary>
    public Button? btn_close;

    [NotCopied] int openedAtFrame = -1;
    [NotCopied] Action? closeHook;

    protected override void OnEnable()
    {
        closeHook ??= Close;
        btn_close?.onClick.AddListener(closeHook);
    }

    protected override void OnDisable()
    {
        if (closeHook is not null) btn_close?.onClick.RemoveListener(closeHook);
    }

    void Close() => layer?.SetActive(false);

    public bool IsOpen => layer is { activeSelf: true };

    protected override void Update()
    {
        var keys = gameObject.World.Input.KeysThisFrame;
        if (keys.Count == 0 || layer is null) return;
        if (!IsOpen)
        {
            foreach (var k in keys)
                if (k is KeyNames.F1 or KeyNames.Question) { layer.SetActive(true); openedAtFrame = time.frameCount; return; }
            return;
        }
        if (time.frameCount != openedAtFrame) layer.SetActive(false);
    }

    public void OnPointerClick(PointerEventData eventData) => Close();

    /// <summary>Scene data: a canvas above the fade, a dim over the whole screen and a panel listing the keys.</summary>
    public static KeyHelp Build()
    {
        var canvas = SceneKit.Canvas("KeyHelp", SortingOrder);
        // Held inactive while building, so the list wakes with its fields filled.
        canvas.SetActive(false);
        var layer = SceneKit.Fill("Layer", canvas);
        SceneKit.Picture(layer, null, Palette.Dim(0.6f));
        const float row = 64, top = 120;
        var panelSize = new Vector2(640, top + Keys.Length * row + 40);
        var panel = SceneKit.Node("Panel", layer, Anchor.Centre, Vector2.Zero, panelSize);
        SceneKit.Picture(panel, SceneKit.Sprite("Images/popup_panel", CommonResourceSceneData.PopupPanelBorder), sliced: true).raycastTarget = false;
        SceneKit.Title(SceneKit.Node("Title", panel, Anchor.Top, new Vector2(0, 36), new Vector2(560, 64)), TitleText, 46, Palette.Heading);
        for (int i = 0; i < Keys.Length; i++)
        {
            var line = SceneKit.Node("Row" + i, panel, Anchor.Top, new Vector2(0, top + i * row), new Vector2(560, row));
            SceneKit.Title(SceneKit.Node("Keys", line, Anchor.Left, Vector2.Zero, new Vector2(250, row)), Keys[i].keys, 30,
                SceneKit.Rgb(0x7E1F3A), TextAnchor.MiddleLeft);
            SceneKit.Label(SceneKit.Node("Action", line, Anchor.Right, Vector2.Zero, new Vector2(300, row)), Keys[i].action, 30,
                Palette.Body, TextAnchor.MiddleLeft);
        }
        var closeGo = SceneKit.Node("Close", panel, Anchor.TopRight, new Vector2(-16, 16), new Vector2(88, 88));
        var set = CommonResourceSceneData.ButtonSet("button_close");
        var close = SceneKit.Button(closeGo, set.normal, set.pressed);
        closeGo.AddComponent<BackControl>().order = BackControl.OverlayOrder;
        var help = canvas.AddComponent<KeyHelp>();
        help.layer = layer;
        help.btn_close = close;
        layer.SetActive(false);
        canvas.SetActive(true);
        return help;
    }
}
