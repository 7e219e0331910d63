using Rotamiru.Engine.Tests.Core;

namespace Rotamiru.Engine.Tests.Media;

public class AudioDecodingTests
{
    [Fact]
    public void Pcm16_stereo_wav_decodes_samples_exactly()
    {
        var bytes = Wav.Build(1, 2, 22050, 16, Wav.Pcm16(0, -32768, 32767, 1234, -5, 6));
        var clip = AudioClip.Decode(bytes, "beep");
        Assert.NotNull(clip);
        Assert.Equal((2, 22050, 3), (clip!.channels, clip.frequency, clip.sampleFrames));
        Assert.Equal(new short[] { 0, -32768, 32767, 1234, -5, 6 }, clip.samples);
    }

    [Theory]
    [InlineData(8, new byte[] { 128, 255, 0 }, new short[] { 0, 127 << 8, -32768 })]
    [InlineData(24, new byte[] { 0xFF, 0x34, 0x12, 0x00, 0x00, 0x80 }, new short[] { 0x1234, -32768 })]
    [InlineData(32, new byte[] { 0, 0, 0x34, 0x12, 0, 0, 0, 0x80 }, new short[] { 0x1234, -32768 })]
    public void Other_pcm_depths_scale_to_16_bits(int bits, byte[] data, short[] expected)
    {
        var clip = AudioClip.Decode(Wav.Build(1, 1, 8000, bits, data), "w");
        Assert.Equal(expected, clip!.samples);
    }

    [Fact]
    public void Float_wav_is_clamped_and_scaled()
    {
        var data = new byte[12];
        BitConverter.TryWriteBytes(data.AsSpan(0), 0.5f);
        BitConverter.TryWriteBytes(data.AsSpan(4), -1f);
        BitConverter.TryWriteBytes(data.AsSpan(8), 3f);
        var clip = AudioClip.Decode(Wav.Build(3, 1, 8000, 32, data), "f");
        Assert.Equal(new short[] { 16384, -32767, 32767 }, clip!.samples);
    }

    [Fact]
    public void Oversized_data_size_takes_the_whole_frames_present()
    {
        var clip = AudioClip.Decode(Wav.Build(1, 2, 8000, 16, Wav.Pcm16(1, 2, 3), declaredDataSize: -1), "s");
        Assert.Equal(new short[] { 1, 2 }, clip!.samples);
    }

    public static TheoryData<string, byte[]> BadSounds => new()
    {
        { "garbage", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 } },
        { "adpcm", Wav.Build(2, 1, 8000, 4, new byte[8]) },
        { "six channels", Wav.Build(1, 6, 8000, 16, new byte[24]) },
        { "float64", Wav.Build(3, 1, 8000, 64, new byte[16]) },
        { "no data chunk", Wav.Build(1, 1, 8000, 16, Array.Empty<byte>())[..^8] },
        { "broken ogg", "OggS\0\u0002garbage-garbage"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(BadSounds))]
    public void Undecodable_sounds_give_null_and_a_log_line(string what, byte[] bytes)
    {
        using var log = new LogCapture();
        Assert.Null(AudioClip.Decode(bytes, what));
        Assert.True(log.Has(what), string.Join("\n", log.Lines));
    }
}

public class MixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6f, 0.501f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_map_to_gain(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 3);
    }

    [Fact]
    public void Master_volume_parameter_scales_every_group_below_it()
    {
        var mixer = new AudioMixer();
        var music = mixer.CreateGroup("Music");
        music.volumeDecibels = -6f;

        Assert.True(mixer.SetFloat("MasterVolume", -6f));
        Assert.True(mixer.GetFloat("MasterVolume", out var db));
        Assert.Equal(-6f, db);
        Assert.Equal(0.251f, music.effectiveGain, 3);

        mixer.SetFloat("MasterVolume", -80f);
        Assert.Equal(0f, music.effectiveGain);

        using var log = new LogCapture();
        Assert.False(mixer.SetFloat("NoSuchThing", 1f));
        Assert.False(mixer.GetFloat("NoSuchThing", out _));
        Assert.True(log.Has("NoSuchThing"));
    }
}

public class AudioSourceTests
{
    static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(8000 * seconds)], 1, 8000);

    static (TestWorld world, SimulatedAudioOutput output, AudioSource source) Setup()
    {
        var w = new TestWorld();
        var output = new SimulatedAudioOutput(w.World);
        w.World.Services.Set<IAudioOutput>(output);
        var go = new GameObject("speaker");
        var src = go.AddComponent<AudioSource>();
        return (w, output, src);
    }

    [Fact]
    public void Plays_for_the_clip_length_on_the_engine_clock()
    {
        var (w, output, src) = Setup();
        src.clip = Clip("jingle", 0.5f);
        src.volume = 0.8f;
        src.Play();
        Assert.True(src.isPlaying);

        w.Seconds(0.4);
        Assert.True(src.isPlaying);
        w.Seconds(0.2);
        Assert.False(src.isPlaying);

        var p = Assert.Single(output.Played);
        Assert.Equal(("jingle", 0.8f, false), (p.clipName, p.volume, p.loop));
    }

    [Fact]
    public void Looping_clip_plays_until_stopped_and_pause_holds_it()
    {
        var (w, _, src) = Setup();
        src.clip = Clip("bgm", 0.25f);
        src.loop = true;
        src.Play();
        w.Seconds(2);
        Assert.True(src.isPlaying);

        src.Pause();
        Assert.False(src.isPlaying);
        w.Seconds(1);
        src.UnPause();
        Assert.True(src.isPlaying);

        src.Stop();
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void One_shots_and_mixer_changes_reach_the_voices()
    {
        var (w, output, src) = Setup();
        var mixer = new AudioMixer();
        var se = mixer.CreateGroup("SE");
        src.outputAudioMixerGroup = se;
        src.clip = Clip("loop", 1f);
        src.loop = true;
        src.Play();
        src.PlayOneShot(Clip("tap", 0.1f), 0.5f);
        Assert.Equal(new[] { ("loop", 1f), ("tap", 0.5f) }, output.Played.Select(p => (p.clipName, p.volume)));

        mixer.SetFloat("MasterVolume", -80f);
        w.Frames(1);
        Assert.All(output.ActiveVolumes(), v => Assert.Equal(0f, v));

        mixer.SetFloat("MasterVolume", 0f);
        src.mute = true;
        w.Frames(1);
        Assert.All(output.ActiveVolumes(), v => Assert.Equal(0f, v));

        src.mute = false;
        w.Seconds(0.2);
        Assert.Equal(new[] { 1f }, output.ActiveVolumes()); // the one-shot is over
        Assert.True(src.isPlaying);
    }

    [Fact]
    public void Without_an_output_playing_is_silent_and_harmless()
    {
        var w = new TestWorld();
        var src = new GameObject("mute").AddComponent<AudioSource>();
        src.clip = Clip("x", 1);
        src.Play();
        src.PlayOneShot(src.clip);
        src.Pause(); src.UnPause();
        w.Frames(2);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_stops()
    {
        var w = new TestWorld();
        var output = new SimulatedAudioOutput(w.World);
        w.World.Services.Set<IAudioOutput>(output);
        var go = new GameObject("auto");
        go.SetActive(false);
        var src = go.AddComponent<AudioSource>();
        src.clip = Clip("intro", 5);
        go.SetActive(true);
        Assert.True(src.isPlaying);
        src.enabled = false;
        Assert.False(src.isPlaying);
        Assert.Equal(0, output.ActiveVoiceCount);
    }
}
