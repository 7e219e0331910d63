namespace Rotamiru.Engine;

/// <summary>
/// A tree of volume groups (the master group at the root) with named, exposed parameters.
/// Group volumes are in decibels; an exposed parameter bound to a group sets that group's volume.
/// "MasterVolume" is bound to the master group from the start.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterVolumeParameter = "MasterVolume";
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilenceDecibels = -80f;

    readonly List<AudioMixerGroup> groups = new();
    readonly Dictionary<string, Exposed> exposed = new(StringComparer.Ordinal);

    sealed class Exposed
    {
        public AudioMixerGroup? group;
        public float value;
    }

    public AudioMixer(string name = "Mixer")
    {
        this.name = name;
        masterGroup = new AudioMixerGroup(this, "Master", null);
        groups.Add(masterGroup);
        ExposeVolume(MasterVolumeParameter, masterGroup);
    }

    public string name { get; }
    public AudioMixerGroup masterGroup { get; }
    public IReadOnlyList<AudioMixerGroup> groupList => groups;

    /// <summary>Bumped whenever any group's volume changes, so sources can skip unchanged frames cheaply.</summary>
    public int version { get; private set; }

    /// <summary>Adds a group under <paramref name="parent"/> (default: the master group).</summary>
    public AudioMixerGroup CreateGroup(string groupName, AudioMixerGroup? parent = null)
    {
        if (parent is not null && parent.audioMixer != this) throw new ArgumentException("Parent group belongs to another mixer", nameof(parent));
        var g = new AudioMixerGroup(this, groupName, parent ?? masterGroup);
        groups.Add(g);
        version++;
        return g;
    }

    /// <summary>Groups whose path ("Master/Music") or name contains <paramref name="subPath"/> (ordinal, case-insensitive).</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var list = new List<AudioMixerGroup>();
        foreach (var g in groups)
            if (g.path.Contains(subPath, StringComparison.OrdinalIgnoreCase)) list.Add(g);
        return list.ToArray();
    }

    /// <summary>Exposes <paramref name="parameter"/> as the volume (dB) of <paramref name="group"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.audioMixer != this) throw new ArgumentException("Group belongs to another mixer", nameof(group));
        exposed[parameter] = new Exposed { group = group, value = group.volumeDecibels };
    }

    /// <summary>Exposes a plain value (not bound to a group) that game code can store and read back.</summary>
    public void ExposeParameter(string parameter, float initialValue)
    {
        exposed[parameter] = new Exposed { value = initialValue };
    }

    public bool HasParameter(string parameter) => exposed.ContainsKey(parameter);

    /// <summary>Sets an exposed parameter; false (logged) when no parameter has that name or the value is not a number.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (!exposed.TryGetValue(parameter, out var p))
        {
            Log.Warning($"Mixer '{name}': no exposed parameter '{parameter}'");
            return false;
        }
        if (!float.IsFinite(value))
        {
            Log.Warning($"Mixer '{name}': parameter '{parameter}' set to {value}; ignored");
            return false;
        }
        p.value = value;
        if (p.group is not null) p.group.volumeDecibels = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value)
    {
        if (exposed.TryGetValue(parameter, out var p))
        {
            value = p.group?.volumeDecibels ?? p.value;
            return true;
        }
        value = 0;
        return false;
    }

    /// <summary>Linear gain of a level in decibels: 10^(dB/20); −80 dB or below is silence.</summary>
    public static float DecibelsToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilenceDecibels) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>Decibels of a linear gain (silence: −80 dB).</summary>
    public static float GainToDecibels(float gain)
    {
        if (!(gain > 0f)) return SilenceDecibels;
        return MathF.Max(SilenceDecibels, 20f * MathF.Log10(gain));
    }

    internal void Touch() => version++;
}

/// <summary>One volume stage of an <see cref="AudioMixer"/>; sounds routed here are scaled by it and all its parents.</summary>
public sealed class AudioMixerGroup
{
    float decibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        path = parent is null ? name : parent.path + "/" + name;
    }

    public AudioMixer audioMixer { get; }
    public string name { get; }
    public AudioMixerGroup? parent { get; }
    public string path { get; }

    /// <summary>This group's own level in decibels (0 = unchanged).</summary>
    public float volumeDecibels
    {
        get => decibels;
        set
        {
            if (!float.IsFinite(value) || value == decibels) return;
            decibels = value;
            audioMixer.Touch();
        }
    }

    /// <summary>Linear gain of this group alone.</summary>
    public float gain => AudioMixer.DecibelsToGain(decibels);

    /// <summary>Linear gain including every parent group.</summary>
    public float effectiveGain
    {
        get
        {
            float g = 1f;
            for (var k = this; k is not null; k = k.parent) g *= k.gain;
            return g;
        }
    }

    public override string ToString() => path;
}
