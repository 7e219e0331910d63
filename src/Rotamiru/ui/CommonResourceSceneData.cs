using Container;
using Rotamiru.Audio;
using Rotamiru.Engine;
using Rotamiru.Scenes;

namespace Rotamiru.UI;

/// <summary>
/// Scene data of the shared assets: the picture set, the sound set, the font and the link settings, filled from
/// the built-in resources. A missing file leaves its entry empty (the resource loader logs it once).
/// </summary>
public static class CommonResourceSceneData
{
    // Positions in AudioContainer.push_se.
    public const int SeTap = 0;
    public const int SeButton = 1;
    public const int SeClear = 2;
    public const int SeMiss = 3;
    public const int SeStarLost = 4;
    public const int SeStarPop = 5;
    public const int SeDrag = 6;

    static readonly string[] EffectNames = ["se_tap", "se_button", "se_clear", "se_miss", "se_star_lost", "se_star_pop", "se_drag"];

    // Nine-slice borders (left, top, right, bottom) of the generated pictures, in texture pixels.
    public static readonly Vector4 PillButtonBorder = new(60, 44, 60, 58);
    public static readonly Vector4 PopupPanelBorder = new(56, 56, 56, 56);
    public static readonly Vector4 FrameBorder = new(48, 48, 48, 52);
    public static readonly Vector4 LabelBorder = new(46, 42, 46, 58);

    public const string MusicPath = "Sounds/bgm_main";

    // Caption ink for each pill button: a deep shade of its face, legible on the light face (4.5:1 and more).
    static readonly Dictionary<string, Color> CaptionInks = new()
    {
        ["Images/button_green"] = SceneKit.Rgb(0x163F10),
        ["Images/button_blue"] = SceneKit.Rgb(0x0F3556),
        ["Images/button_orange"] = SceneKit.Rgb(0x5C2A00),
        ["Images/button_grey"] = SceneKit.Rgb(0x353B46),
    };

    /// <summary>Ink of a title on the pink header plate ("panel_header").</summary>
    public static readonly Color PlateInk = SceneKit.Rgb(0x7E1F3A);

    /// <summary>The caption colour that reads on a button with this picture (white on anything not listed).</summary>
    public static Color CaptionInk(Sprite? face) =>
        face?.name is { } name && CaptionInks.TryGetValue(name, out var ink) ? ink : Color.white;

    public static SpriteContainer CreateSpriteContainer() => new()
    {
        img_title = SceneKit.Sprite("Images/title_logo"),
        img_menu_content_frame_open = SceneKit.Sprite("Images/frame", FrameBorder),
        img_menu_content_frame_close = SceneKit.Sprite("Images/frame", FrameBorder),
        btn_home_start = ButtonSet("button_green", PillButtonBorder),
        btn_share = [ButtonSet("button_share")],
        btn_music_on = [ButtonSet("button_sound_on")],
        btn_music_off = [ButtonSet("button_sound_off")],
        btn_review = [ButtonSet("button_review")],
        img_star = [SceneKit.Sprite("Images/star_lost"), SceneKit.Sprite("Images/star_full")],
        img_menu_item_label = [SceneKit.Sprite("Images/label_locked"), SceneKit.Sprite("Images/label_open", LabelBorder)],
    };

    public static AudioContainer CreateAudioContainer()
    {
        var se = new AudioClip?[EffectNames.Length];
        for (int i = 0; i < se.Length; i++) se[i] = Resources.Load<AudioClip>("Sounds/" + EffectNames[i]);
        return new AudioContainer { bgm = Resources.Load<AudioClip>(MusicPath), push_se = se };
    }

    public static AppCommonResource CreateAppCommonResource() => new() { font = Resources.Load<Font>(Hosting.GameApp.FontPath) };

    public static AppLink CreateAppLink() => new()
    {
        productName = "ロタミル",
        shareLink = "https://rotamiru.example.com/review",
        storeLinkForAndroid = "https://rotamiru.example.com/android",
        storeLinkForiOS = "https://rotamiru.example.com/ios",
        twitterLink = "https://rotamiru.example.com/",
        hashtag = "#ロタミル",
    };

    /// <summary>The sound a tap on <paramref name="go"/> plays: the button sound unless <paramref name="effect"/> says
    /// otherwise, from <paramref name="sounds"/> (the scene's sound set) or a set of its own.</summary>
    public static PushSE TapSound(GameObject go, AudioContainer? sounds = null, int effect = SeButton)
    {
        var se = go.AddComponent<PushSE>();
        se.audio_container = sounds ?? CreateAudioContainer();
        se.index = effect;
        return se;
    }

    /// <summary>A picture set from "Images/{name}" and "Images/{name}_pressed"; highlighted and disabled show the normal picture.</summary>
    public static SpriteContainer.ButtonSpriteSet ButtonSet(string name, Vector4 border = default)
    {
        var normal = SceneKit.Sprite("Images/" + name, border);
        return new SpriteContainer.ButtonSpriteSet
        {
            normal = normal,
            highlighted = normal,
            pressed = SceneKit.Sprite("Images/" + name + "_pressed", border),
            disabled = normal,
        };
    }
}
