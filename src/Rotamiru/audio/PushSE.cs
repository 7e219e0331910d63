using Container;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Audio;

/// <summary>Plays the effect <c>push_se[index]</c> when its element is tapped.</summary>
public class PushSE : Behaviour, IPointerClickHandler
{
    /// <summary>Scene data: supplies the effect clips.</summary>
    public AudioContainer? audio_container;
    /// <summary>Scene data: position of the clip in <c>push_se</c>.</summary>
    public int index;

    public void OnPointerClick(PointerEventData eventData) => SoundButtons.PlayEffect(audio_container, index, this);
}

static class SoundButtons
{
    /// <summary>Plays <c>push_se[index]</c> as an effect; a missing container, clip or controller is logged and silent.</summary>
    public static void PlayEffect(AudioContainer? container, int index, Component who)
    {
        var clips = container?.push_se;
        if (clips is null || index < 0 || index >= clips.Length)
        {
            Log.Error($"{who.GetType().Name} '{who.name}': no effect {index} in the sound set");
            return;
        }
        var controller = AudioController.instance;
        if (controller is null)
        {
            Log.Warning($"{who.GetType().Name} '{who.name}': no AudioController; effect not played");
            return;
        }
        controller.Play(clips[index], AudioController.SoundType.SE, false);
    }
}
