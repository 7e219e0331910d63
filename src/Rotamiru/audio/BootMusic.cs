using Rotamiru.Container;
using Rotamiru.Engine;

namespace Rotamiru;

/// <summary>
/// Starts the looping background music when the boot scene starts.
/// Temporary: the boot controller will start the music itself once the configuration is loaded, and this goes.
/// </summary>
public sealed class BootMusic : Behaviour
{
    /// <summary>Scene data: supplies <c>bgm</c>.</summary>
    public AudioContainer? audio_container;

    protected override void Start()
    {
        var controller = AudioController.instance;
        if (controller is null) { Log.Warning("BootMusic: no AudioController; no music"); return; }
        controller.PlayBGM(audio_container?.bgm, true);
    }
}
