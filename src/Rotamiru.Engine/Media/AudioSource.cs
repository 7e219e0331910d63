namespace Rotamiru.Engine;

/// <summary>
/// Plays clips through the engine's <see cref="IAudioOutput"/> service (none installed: silent, nothing fails).
/// The sound's level is <see cref="volume"/> times the gain of <see cref="outputAudioMixerGroup"/> and its parents;
/// mixer changes reach playing voices on the next frame.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public bool mute;
    /// <summary>Start <see cref="clip"/> whenever the source becomes enabled and active.</summary>
    public bool playOnAwake = true;
    /// <summary>Pitch at the next <see cref="Play"/> (speed factor, 1 = normal).</summary>
    public float pitch = 1f;
    public AudioMixerGroup? outputAudioMixerGroup;
    float level = 1f;

    [NotCopied] IAudioVoice? voice;
    [NotCopied] readonly List<OneShot> oneShots = new();
    [NotCopied] bool paused;
    [NotCopied] double startedAt, pausedAt;
    [NotCopied] float playingPitch = 1f;
    [NotCopied] AudioClip? playingClip;
    [NotCopied] bool playingLoop;
    // What the voices were last set to; the gain is recomputed only when one of these changes.
    [NotCopied] AudioMixerGroup? appliedGroup;
    [NotCopied] int appliedVersion = -1;
    [NotCopied] float appliedVolume = -1f;
    [NotCopied] bool appliedMute;

    /// <summary>Whether a world without audio output has said so (once per world).</summary>
    sealed class NoOutputNoted { public bool done; }

    readonly record struct OneShot(IAudioVoice voice, float scale);

    /// <summary>Source level 0..1.</summary>
    public float volume
    {
        get => level;
        set => level = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while the main clip or a one-shot is sounding (false while paused).</summary>
    public bool isPlaying
    {
        get
        {
            if (paused) return false;
            if (voice is not null && voice.IsPlaying) return true;
            foreach (var s in oneShots) if (s.voice.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Playback position of the main clip in seconds.</summary>
    public new float time
    {
        get
        {
            if (voice is null || playingClip is null || !HasOwner) return 0f;
            var now = paused ? pausedAt : engine.Time.realtimeSinceStartup;
            var t = (float)((now - startedAt) * playingPitch);
            var len = playingClip.length;
            if (len <= 0) return 0f;
            return playingLoop ? t % len : Math.Min(t, len);
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    protected internal override void OnApplicationPause(bool appPaused)
    {
        if (paused) return;
        voice?.SetBackgroundPaused(appPaused);
        foreach (var s in oneShots) s.voice.SetBackgroundPaused(appPaused);
    }

    protected override void Update()
    {
        if (voice is null && oneShots.Count == 0) return;
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!paused && !oneShots[i].voice.IsPlaying) oneShots.RemoveAt(i);
        var g = outputAudioMixerGroup;
        if (g == appliedGroup && (g is null || g.audioMixer.version == appliedVersion) && level == appliedVolume && mute == appliedMute) return;
        ApplyGain();
    }

    /// <summary>Starts <see cref="clip"/> from the beginning (stopping the previous play of it).</summary>
    public void Play()
    {
        if (clip is null) { Log.Warning($"AudioSource '{gameObject.name}': no clip to play"); return; }
        if (!isActiveAndEnabled) { Log.Warning($"AudioSource '{gameObject.name}': cannot play while disabled or inactive"); return; }
        voice?.Stop();
        voice = null;
        ResumeAfterPause();
        var gain = TargetGain();
        voice = StartVoice(clip, loop, gain);
        playingClip = clip;
        playingLoop = loop;
        playingPitch = pitch;
        startedAt = engine.Time.realtimeSinceStartup;
        Remember();
    }

    /// <summary>Plays <paramref name="shot"/> once on top of whatever plays, at <paramref name="volumeScale"/> of this source's level.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null) { Log.Warning($"AudioSource '{gameObject.name}': PlayOneShot without a clip"); return; }
        if (!isActiveAndEnabled) { Log.Warning($"AudioSource '{gameObject.name}': cannot play while disabled or inactive"); return; }
        ResumeAfterPause();
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var v = StartVoice(shot, false, TargetGain() * scale);
        if (v is not null) oneShots.Add(new OneShot(v, scale));
        Remember();
    }

    public void Stop()
    {
        voice?.Stop();
        voice = null;
        playingClip = null;
        foreach (var s in oneShots) s.voice.Stop();
        oneShots.Clear();
        paused = false;
    }

    public void Pause()
    {
        if (paused || (voice is null && oneShots.Count == 0)) return;
        paused = true;
        pausedAt = engine.Time.realtimeSinceStartup;
        voice?.Pause();
        foreach (var s in oneShots) s.voice.Pause();
    }

    public void UnPause()
    {
        if (!paused) return;
        ResumeAfterPause();
    }

    void ResumeAfterPause()
    {
        if (!paused) return;
        paused = false;
        startedAt += engine.Time.realtimeSinceStartup - pausedAt;
        voice?.Resume();
        foreach (var s in oneShots) s.voice.Resume();
    }

    IAudioVoice? StartVoice(AudioClip c, bool looping, float gain)
    {
        var output = engine.Services.Get<IAudioOutput>();
        if (output is null)
        {
            var noted = WorldLocal.Get<NoOutputNoted>(engine);
            if (!noted.done) { noted.done = true; Log.Info("No audio output installed; sounds are silent"); }
            return null;
        }
        try
        {
            return output.Play(c, looping, Math.Clamp(gain, 0f, 1f), pitch);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"AudioSource '{gameObject.name}': playing '{c.name}' failed");
            return null;
        }
    }

    float TargetGain()
    {
        if (mute) return 0f;
        return level * (outputAudioMixerGroup?.effectiveGain ?? 1f);
    }

    void ApplyGain()
    {
        var gain = TargetGain();
        if (voice is not null) voice.Volume = Math.Clamp(gain, 0f, 1f);
        foreach (var s in oneShots) s.voice.Volume = Math.Clamp(gain * s.scale, 0f, 1f);
        Remember();
    }

    void Remember()
    {
        appliedGroup = outputAudioMixerGroup;
        appliedVersion = appliedGroup?.audioMixer.version ?? -1;
        appliedVolume = level;
        appliedMute = mute;
    }
}

static class AudioVoiceExtensions
{
    /// <summary>Pauses (true) or resumes (false) a voice for the app going to and from the background.</summary>
    public static void SetBackgroundPaused(this IAudioVoice v, bool appPaused)
    {
        if (appPaused) v.Pause(); else v.Resume();
    }
}
