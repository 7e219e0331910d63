using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;

namespace Rotamiru.UI;

/// <summary>
/// A small strip at the top of every screen while the player's progress does not reach the save file (the disk is
/// full, the file cannot be read, the player made it read-only). It lets touches through and goes once a save is
/// written again. Built with the boot scene and kept across scene changes.
/// </summary>
public class SaveNotice : DontDestroyOnLoadObject
{
    public const int SortingOrder = 1100;

    public const string WriteFailingText = "進行状況を保存できません（空き容量をご確認ください）";
    public const string UnreadableText = "セーブデータを読み込めないため、進行状況は保存されません";
    public const string ReadOnlyText = "セーブデータが読み取り専用のため、進行状況は保存されません";

    /// <summary>The strip, shown only while saving fails.</summary>
    public GameObject? strip;
    public Text? label;

    [NotCopied] GameData.SaveState shown = GameData.SaveState.Saving;

    protected override void Start() => Show(GameData.save_state);

    protected override void Update()
    {
        var state = GameData.save_state;
        if (state != shown) Show(state);
    }

    void Show(GameData.SaveState state)
    {
        shown = state;
        if (label is not null) label.text = TextFor(state);
        strip?.SetActive(state != GameData.SaveState.Saving);
    }

    public static string TextFor(GameData.SaveState state) => state switch
    {
        GameData.SaveState.WriteFailing => WriteFailingText,
        GameData.SaveState.Unreadable => UnreadableText,
        GameData.SaveState.ReadOnly => ReadOnlyText,
        _ => "",
    };
}
