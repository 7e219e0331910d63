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
}
