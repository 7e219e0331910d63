using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Audio;

/// <summary>A slider for the music or the effect volume: shows the controller's level when it appears and sets it
/// as the player drags (the arrow keys step it by a tenth once it has the keyboard focus).</summary>
public sealed class VolumeSlider : Behaviour
{
    public Slider? slider;
    public AudioController.SoundType type = AudioController.SoundType.BGM;

    [NotCopied] Action<float>? changed;

    protected override void OnEnable()
    {
        if (slider is null) return;
        slider.SetValueWithoutNotify(AudioController.instance?.GetVolume(type) ?? 1f);
        changed ??= v => AudioController.instance?.SetVolume(type, v);
        slider.onValueChanged.AddListener(changed);
    }

    protected override void OnDisable()
    {
        if (slider is not null && changed is not null) slider.onValueChanged.RemoveListener(changed);
    }
}
