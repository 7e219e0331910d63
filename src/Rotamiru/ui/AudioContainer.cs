using Rotamiru.Engine;

namespace Container;

/// <summary>The shared sound set. Filled by scene data; components only read it.</summary>
public sealed class AudioContainer
{
    /// <summary>The background music, started at boot.</summary>
    public AudioClip? bgm;
    /// <summary>Sound effects, indexed by the sound buttons and the play scene.</summary>
    public AudioClip?[] push_se = Array.Empty<AudioClip?>();

    public static void Setup(ref AudioContainer? container) { }
    public static AudioContainer? Setup() => null;
}
