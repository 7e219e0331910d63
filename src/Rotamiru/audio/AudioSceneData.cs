using Rotamiru.Engine;
using Rotamiru.Scenes;
using Rotamiru.UI;

namespace Rotamiru.Audio;

/// <summary>Scene data of the sound objects: the persistent audio controller with its mixer, and the sound toggle.</summary>
public static class AudioSceneData
{
    public const string ControllerName = "AudioController";
    public const string ToggleName = "SoundButton";

    /// <summary>
    /// The boot scene's audio: a root object carrying the controller and its mixer (it moves to the persistent
    /// scene when created). The boot controller starts the music.
    /// </summary>
    public static AudioController BuildController()
    {
        var controller = new GameObject(ControllerName).AddComponent<AudioController>();
        controller.mixer = new AudioMixer("MasterMixer");
        return controller;
    }

    /// <summary>
    /// A sound on/off button under <paramref name="parent"/>, top right by default, that also plays the button
    /// sound when tapped. Its size becomes the icon's own size on its first frame.
    /// </summary>
    public static PushMusicActive BuildSoundToggle(GameObject parent, Vector2? anchor = null, Vector2? position = null, int index = 0)
    {
        var go = SceneKit.Node(ToggleName, parent, anchor ?? Anchor.TopRight, position ?? new Vector2(-24, 24), new Vector2(120, 120));
        var sprites = CommonResourceSceneData.CreateSpriteContainer();
        var on = index >= 0 && index < sprites.btn_music_on.Length ? sprites.btn_music_on[index] : null;
        var button = SceneKit.Button(go, on?.normal, on?.pressed);
        CommonResourceSceneData.TapSound(go);
        var toggle = go.AddComponent<PushMusicActive>();
        toggle.sprite_container = sprites;
        toggle.button = button;
        toggle.index = index;
        return toggle;
    }

    /// <summary>
    /// A labelled volume bar under <paramref name="parent"/> at <paramref name="top"/>: the caption on the left, the
    /// bar (the time bar's pictures) on the right, pressed or dragged to set the level.
    /// </summary>
    public static VolumeSlider BuildVolumeSlider(GameObject parent, string name, string caption, AudioController.SoundType type, float top, float width)
    {
        const float height = 56, captionWidth = 150;
        var row = SceneKit.Node(name, parent, Anchor.Top, new Vector2(0, top), new Vector2(width, height));
        SceneKit.Title(SceneKit.Node("Caption", row, Anchor.Left, Vector2.Zero, new Vector2(captionWidth, height)), caption, 30,
            Palette.Soft, Engine.UI.TextAnchor.MiddleLeft);
        var bar = SceneKit.Node("Bar", row, Anchor.Right, Vector2.Zero, new Vector2(width - captionWidth, 40));
        var back = SceneKit.Picture(bar, SceneKit.Sprite("Images/time_bar_back", VolumeBarBorder), sliced: true);
        var fill = SceneKit.Fill("Fill", bar);
        SceneKit.Picture(fill, SceneKit.Sprite("Images/time_bar_fill", VolumeBarBorder), sliced: true).raycastTarget = false;
        // A knob at the fill's end: without it the bar reads as the play screen's time bar, not as a control.
        var knob = SceneKit.Node("Handle", bar, Anchor.Centre, Vector2.Zero, new Vector2(56, 16));
        SceneKit.Picture(knob, SceneKit.Sprite("Images/star_full")).raycastTarget = false;
        var slider = bar.AddComponent<Engine.UI.Slider>();
        slider.fillRect = fill.transform;
        slider.handleRect = knob.transform;
        slider.targetGraphic = back;
        slider.transition = Engine.UI.Selectable.Transition.None;
        var volume = row.AddComponent<VolumeSlider>();
        volume.slider = slider;
        volume.type = type;
        return volume;
    }

    static readonly Vector4 VolumeBarBorder = new(20, 19, 20, 19);
}
