using Rotamiru.Data;
using Rotamiru.Engine;
using Rotamiru.Scenes;

namespace Rotamiru.Audio;

/// <summary>
/// Plays every sound of the game: the looping background music and the short effects. Owns a pool of audio
/// sources on its own object, handing each clip to the first source that is not playing and growing the pool when
/// all are busy. Mutes and unmutes the whole game through the mixer's "MasterVolume".
/// One controller comes with the boot scene and persists; callers reach it through <see cref="instance"/>.
/// </summary>
public class AudioController : DontDestroyOnLoadObject
{
    /// <summary>The kind of sound a source last played; as a <see cref="Stop"/>/<see cref="IsPlaying"/> argument <see cref="None"/> means any kind.</summary>
    public enum SoundType
    {
        None = 0,
        SE = 1,
        BGM = 2,
    }

    /// <summary>One pooled voice.</summary>
    public class Sound
    {
        public AudioSource? source;
        /// <summary>Kind of the clip last started on <see cref="source"/>; kept after the clip ends.</summary>
        public SoundType type = SoundType.None;
    }

    const int InitialSources = 4;
    const float SilentDecibels = -80f;

    /// <summary>The current world's controller, set when it is created.</summary>
    public static AudioController? instance { get => WorldLocal.Instance<AudioController>.Current; private set => WorldLocal.Instance<AudioController>.Current = value; }

    /// <summary>The pool, in the order the sources were made.</summary>
    [NotCopied] public List<Sound> list = new();

    /// <summary>Scene data: every source plays into this mixer's master group; it exposes "MasterVolume" in dB.</summary>
    public AudioMixer? mixer;

    bool warnedNoMixer;

    // The desktop's volumes; a change is written a moment after the slider stops (and when the game goes away).
    [NotCopied] SoundSettings volumes = new();
    [NotCopied] string? volumesPath;
    [NotCopied] double volumesChangedAt = -1;
    const double VolumeSaveDelay = 0.5;

    /// <summary>The volume (0…1) music or effects play at, under the on/off setting.</summary>
    public float GetVolume(SoundType type) => type == SoundType.BGM ? volumes.music_volume : volumes.effect_volume;

    /// <summary>Sets the music or effect volume: at once for what plays, in the settings file shortly after.</summary>
    public void SetVolume(SoundType type, float value)
    {
        if (type == SoundType.None) return;
        value = SoundSettings.Clamp(value);
        if (type == SoundType.BGM) volumes.music_volume = value;
        else volumes.effect_volume = value;
        foreach (var s in list)
            if (s.type == type && s.source is { } source) source.volume = value;
        volumesChangedAt = time.realtimeSinceStartup;
    }

    void SaveVolumes()
    {
        if (volumesChangedAt < 0 || volumesPath is null) return;
        volumesChangedAt = -1;
        volumes.Save(volumesPath);
    }

    protected override void Update()
    {
        if (volumesChangedAt >= 0 && time.realtimeSinceStartup - volumesChangedAt >= VolumeSaveDelay) SaveVolumes();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveVolumes();
    }

    /// <summary>0 (silent) … 1 (full), clamped; sets the mixer's "MasterVolume" from −80 dB to 0 dB.</summary>
    public float masterVolume
    {
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (mixer is null) { WarnNoMixer(); return; }
            mixer.SetFloat(AudioMixer.MasterVolumeParameter, SilentDecibels + 80f * v);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        volumesPath = SoundSettings.DefaultPath;
        volumes = SoundSettings.Load(volumesPath);
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < InitialSources; i++) Add();
    }

    protected override void Start()
    {
        masterVolume = GameData.game_data.mute ? 0f : 1f;
    }

    protected override void OnDestroy()
    {
        SaveVolumes();
        if (instance == this) instance = null;
    }

    /// <summary>Starts <paramref name="clip"/> as looping (or not) background music; no clip, no music.</summary>
    public void PlayBGM(AudioClip? clip, bool loop)
    {
        if (clip is null) return;
        Play(clip, SoundType.BGM, loop);
    }

    /// <summary>Starts <paramref name="clip"/> at once on the first free source, adding one when all are busy.</summary>
    public void Play(AudioClip? clip, SoundType type, bool loop)
    {
        if (clip is null) return;
        Sound? free = null;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].source is { isPlaying: false }) { free = list[i]; break; }
        }
        free ??= Add();
        var source = free.source!;
        free.type = type;
        source.volume = GetVolume(type);
        source.clip = clip;
        source.loop = loop;
        source.Play();
    }

    /// <summary>
    /// Stops every playing source that matches: the clip and kind when both are given, every sound of the kind
    /// without a clip, the clip of any kind with <see cref="SoundType.None"/>; neither stops nothing.
    /// </summary>
    public void Stop(AudioClip? clip, SoundType type)
    {
        if (clip is null && type == SoundType.None) return;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s.source is not { isPlaying: true } source) continue;
            if (clip is not null && source.clip != clip) continue;
            if (type != SoundType.None && s.type != type) continue;
            source.Stop();
        }
    }

    /// <summary>True when a playing source has <paramref name="clip"/> (and, unless <see cref="SoundType.None"/>, that kind).</summary>
    public bool IsPlaying(AudioClip? clip, SoundType type)
    {
        if (clip is null) return false;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s.source is not { isPlaying: true } source || source.clip != clip) continue;
            if (type == SoundType.None || s.type == type) return true;
        }
        return false;
    }

    Sound Add()
    {
        var sound = new Sound();
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup = MasterGroup();
        sound.source = source;
        list.Add(sound);
        return sound;
    }

    AudioMixerGroup? MasterGroup()
    {
        if (mixer is null) { WarnNoMixer(); return null; }
        var groups = mixer.FindMatchingGroups("");
        return groups.Length > 0 ? groups[0] : null;
    }

    void WarnNoMixer()
    {
        if (warnedNoMixer) return;
        warnedNoMixer = true;
        Log.Warning("AudioController: no audio mixer; sounds play unmixed and the sound setting has no effect");
    }
}
