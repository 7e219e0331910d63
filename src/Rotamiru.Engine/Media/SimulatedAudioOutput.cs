namespace Rotamiru.Engine;

/// <summary>A sound that was started on a <see cref="SimulatedAudioOutput"/>.</summary>
public readonly record struct PlayedSound(string clipName, float volume, bool loop, float pitch, double startedAt);

/// <summary>
/// Sound output for headless runs and tests: nothing is heard, but voices last as long as their clip
/// (divided by pitch) on the given real clock, looping voices until stopped, and every start is recorded (the newest
/// <see cref="RecordLimit"/> of them, so that a long headless run does not keep them all).
/// </summary>
public sealed class SimulatedAudioOutput : IAudioOutput
{
    readonly IRealClock clock;
    readonly List<PlayedSound> played = new();
    readonly List<Voice> voices = new();
    readonly object gate = new();

    public SimulatedAudioOutput(IRealClock clock) { this.clock = clock; }

    /// <summary>An output following the engine's real clock.</summary>
    public SimulatedAudioOutput(World engine) : this(engine.Time.RealClock) { }

    /// <summary>How many starts <see cref="Played"/> keeps at most; older ones are dropped.</summary>
    public int RecordLimit { get; set; } = 10000;

    /// <summary>Every sound started, in order (the newest <see cref="RecordLimit"/>).</summary>
    public IReadOnlyList<PlayedSound> Played { get { lock (gate) return played.ToArray(); } }

    /// <summary>Voices still playing (paused ones included) right now.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            lock (gate)
            {
                voices.RemoveAll(static v => v.Finished);
                return voices.Count;
            }
        }
    }

    /// <summary>Volumes of the voices still sounding, for checking mixer changes.</summary>
    public float[] ActiveVolumes()
    {
        lock (gate)
        {
            voices.RemoveAll(static v => v.Finished);
            var a = new float[voices.Count];
            for (int i = 0; i < a.Length; i++) a[i] = voices[i].Volume;
            return a;
        }
    }

    public void ClearRecord() { lock (gate) played.Clear(); }

    public IAudioVoice? Play(AudioClip clip, bool loop, float volume, float pitch)
    {
        var v = new Voice(this, clip, loop, volume, pitch);
        lock (gate)
        {
            // Dropped in halves, so that a full record costs one move per many starts.
            if (played.Count >= Math.Max(1, RecordLimit)) played.RemoveRange(0, Math.Max(1, played.Count - RecordLimit / 2));
            played.Add(new PlayedSound(clip.name, volume, loop, pitch, clock.Seconds));
            // Finished voices go here too: a game that never asks for the active voices would keep them all.
            voices.RemoveAll(static x => x.Finished);
            voices.Add(v);
        }
        return v;
    }

    sealed class Voice : IAudioVoice
    {
        readonly SimulatedAudioOutput owner;
        readonly double duration;
        readonly bool loop;
        double startedAt, pausedAt = double.NaN;
        bool stopped;

        public Voice(SimulatedAudioOutput owner, AudioClip clip, bool loop, float volume, float pitch)
        {
            this.owner = owner;
            this.loop = loop;
            Volume = volume;
            duration = clip.length / Math.Max(0.01f, Math.Abs(pitch));
            startedAt = owner.clock.Seconds;
        }

        double Now => double.IsNaN(pausedAt) ? owner.clock.Seconds : pausedAt;

        public bool Finished => stopped || (!loop && Now - startedAt >= duration);
        public bool IsPlaying => !Finished && double.IsNaN(pausedAt);
        public float Volume { get; set; }
        public void Stop() => stopped = true;
        public void Pause() { if (double.IsNaN(pausedAt) && !Finished) pausedAt = owner.clock.Seconds; }
        public void Resume()
        {
            if (double.IsNaN(pausedAt)) return;
            startedAt += owner.clock.Seconds - pausedAt;
            pausedAt = double.NaN;
        }
    }
}
