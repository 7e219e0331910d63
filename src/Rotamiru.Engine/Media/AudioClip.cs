/*
 * Holds one decoded sound and derives its duration from the sample count, as in 88200 stereo
 * samples at 44100 Hz: 44100 frames, 1 second.
 */
namespace Rotamiru.Engine;

/// <summary>Decoded sound: interleaved 16-bit PCM samples.</summary>
public sealed partial class AudioClip
{
    public AudioClip(string name, short[] samples, int channels, int frequency)
    {
        // Rejecting zero here keeps the divisions in sampleFrames and length valid.
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        // The array is kept, not copied, so later writes by the caller show in the clip.
        this.name = name; this.samples = samples; this.channels = channels; this.frequency = frequency;
    }

    public string name { get; }
    public short[] samples { get; }
    public int channels { get; }
    public int frequency { get; }
    public int sampleFrames => samples.Length / channels;
    public float length => (float)sampleFrames / frequency;
    /// <summary>Backend's sound buffer (opaque to the engine).</summary>
    internal object? deviceHandle;
}
