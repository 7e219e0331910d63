using Rotamiru.Engine;
using Rotamiru.Scenes;

namespace Rotamiru;

/// <summary>Scene data of the sound objects: the persistent audio controller with its mixer, and the sound toggle.</summary>
public static class AudioSceneData
{
    public const string ControllerName = "AudioController";
    public const string ToggleName = "SoundButton";

    /// <summary>
    /// The boot scene's audio: a root object carrying the controller and its mixer (it moves to the persistent
    /// scene when created). The boot controller starts the music.
    /// </summary>
    public static AudioController BuildBoot()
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
        var go = SceneKit.Node(ToggleName, parent, anchor ?? new Vector2(1f, 0f), position ?? new Vector2(-24, 24), new Vector2(120, 120));
        var sprites = CommonResourceSceneData.CreateSpriteContainer();
        var on = index >= 0 && index < sprites.btn_music_on.Length ? sprites.btn_music_on[index] : null;
        var button = SceneKit.Button(go, on?.normal, on?.pressed);
        var se = go.AddComponent<PushSE>();
        se.audio_container = CommonResourceSceneData.CreateAudioContainer();
        se.index = CommonResourceSceneData.SeButton;
        var toggle = go.AddComponent<PushMusicActive>();
        toggle.sprite_container = sprites;
        toggle.button = button;
        toggle.index = index;
        return toggle;
    }
}
