using Container;
using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Audio;

/// <summary>
/// The sound on/off button: mutes music and effects together, stores the choice in the save record at once and
/// shows the matching icon from <see cref="sprite_container"/>'s sound-on/sound-off sets.
/// </summary>
public class PushMusicActive : Behaviour
{
    /// <summary>Scene data: supplies <c>btn_music_on</c> and <c>btn_music_off</c>.</summary>
    public SpriteContainer? sprite_container;
    /// <summary>Scene data: the toggle button.</summary>
    public Button? button;
    /// <summary>Scene data: which entry of the two icon arrays this button shows.</summary>
    public int index;

    // The volume follows the stored setting as soon as a screen with the button exists.
    protected override void Awake() => MusicIconUpdate();

    protected override void OnEnable() => button?.onClick.AddListener(Push);

    protected override void OnDisable() => button?.onClick.RemoveListener(Push);

    protected override void Start() => UISetup();

    public void PushSoundOn()
    {
        GameData.game_data.mute = false;
        MusicIconUpdate();
        GameData.SaveGameData();
    }

    public void PushSoundOff()
    {
        GameData.game_data.mute = true;
        MusicIconUpdate();
        GameData.SaveGameData();
    }

    void Push()
    {
        if (GameData.game_data.mute) PushSoundOn();
        else PushSoundOff();
    }

    void MusicIconUpdate()
    {
        var controller = AudioController.instance;
        if (controller is null) Log.Warning("PushMusicActive: no AudioController; the sound setting is stored but not heard");
        else controller.masterVolume = GameData.game_data.mute ? 0f : 1f;
        ShowIcon();
    }

    void UISetup()
    {
        ShowIcon();
        button?.image?.SetNativeSize();
    }

    /// <summary>The icon of the current setting as the button's picture, and its pressed picture when the sets have one.</summary>
    void ShowIcon()
    {
        if (!TryGetSets(out var on, out var off)) return;
        var set = GameData.game_data.mute ? off : on;
        var image = button!.image;
        if (image is not null) image.sprite = set.normal;
        if (on.pressed is null && off.pressed is null) return;
        button.spriteState = new SpriteState { pressedSprite = set.pressed };
    }

    bool TryGetSets(out SpriteContainer.ButtonSpriteSet on, out SpriteContainer.ButtonSpriteSet off)
    {
        on = off = null!;
        if (button is null || sprite_container is null)
        {
            Log.Error($"PushMusicActive '{name}': no button or no sprite container in the scene data");
            return false;
        }
        var ons = sprite_container.btn_music_on;
        var offs = sprite_container.btn_music_off;
        if (ons is null || offs is null || index < 0 || index >= ons.Length || index >= offs.Length
            || ons[index] is null || offs[index] is null)
        {
            Log.Error($"PushMusicActive '{name}': no sound icon set {index} in the sprite container");
            return false;
        }
        on = ons[index];
        off = offs[index];
        return true;
    }
}
