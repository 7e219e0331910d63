namespace Rotamiru.Engine;

/// <summary>The sound device as the engine sees it. The desktop backend plays through MonoGame; headless runs and
/// tests use a simulated output that follows the engine's real clock.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice for the clip, or returns null when there is no device (the game goes on silent).</summary>
    IAudioVoice? Play(AudioClip clip, bool loop, float volume, float pitch);
}

/// <summary>One playing sound.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    /// <summary>Linear gain 0..1 (the source volume times the mixer gain).</summary>
    float Volume { get; set; }
    void Stop();
    void Pause();
    void Resume();
}
