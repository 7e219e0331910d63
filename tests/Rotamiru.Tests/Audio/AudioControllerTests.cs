using Container;
using Rotamiru.Audio;
using Rotamiru.Data;
using Rotamiru.Scenes;
using static Rotamiru.Audio.AudioController;

namespace Rotamiru.Tests.Audio;

public class AudioControllerTests
{
    [Fact]
    public void Pool_starts_with_four_grows_by_one_when_all_are_busy_and_reuses_ended_sources()
    {
        using var w = new AudioWorld();
        var c = w.Controller();
        Assert.Same(c, instance);
        Assert.Equal(4, c.list.Count);
        // Master volume is applied at the mixer, so a source outside the master group would ignore
        // it.
        Assert.All(c.list, s => Assert.Same(c.mixer!.masterGroup, s.source!.outputAudioMixerGroup));

        // The music takes source 0 and the three effects after it take 1 to 3, so the fourth
        // effect finds nothing free and must add index 4.
        var music = AudioWorld.Clip("music", 10);
        var shortSe = AudioWorld.Clip("short", 0.1);
        c.PlayBGM(music, true);
        c.Play(shortSe, SoundType.SE, false);
        c.Play(AudioWorld.Clip("se2", 5), SoundType.SE, false);
        c.Play(AudioWorld.Clip("se3", 5), SoundType.SE, false);
        var fifth = AudioWorld.Clip("se4", 5);
        c.Play(fifth, SoundType.SE, false);

        Assert.Equal(5, c.list.Count);
        Assert.Same(fifth, c.list[4].source!.clip);
        Assert.True(c.list[4].source!.isPlaying);
        Assert.Equal("se4", w.Output.Played[^1].clipName);

        // The short effect has ended: its source (second in the pool) is the first free one and takes the new kind.
        w.Seconds(0.2);
        // The 0.1 s effect is over after 0.2 s while the 5 s effects still run, so the search from
        // the front stops at index 1 and the pool stays at five.
        var again = AudioWorld.Clip("bgm2", 5);
        c.Play(again, SoundType.BGM, true);
        Assert.Equal(5, c.list.Count);
        Assert.Same(again, c.list[1].source!.clip);
        Assert.Equal(SoundType.BGM, c.list[1].type);
        Assert.True(c.IsPlaying(music, SoundType.BGM)); // two pieces of music play together

        // A looping source is never free: past its clip's length the music still holds the first source.
        w.Seconds(10);
        c.Play(AudioWorld.Clip("late", 1), SoundType.SE, false);
        Assert.Same(music, c.list[0].source!.clip);
        // Source 0 and source 1 both loop, so the first one to have ended is index 2, which held
        // the 5 s "se2".
        Assert.Equal("late", c.list[2].source!.clip!.name);
    }

    [Fact]
    public void Absent_clips_do_nothing()
    {
        using var w = new AudioWorld();
        var c = w.Controller();
        c.PlayBGM(null, true);
        c.Play(null, SoundType.SE, false);
        Assert.Empty(w.Output.Played);
        // SoundType.None marks a source that has not been used, so a null clip must leave the kind
        // untouched as well as start nothing.
        Assert.All(c.list, s => Assert.Equal(SoundType.None, s.type));
    }

    // Four sounds play: m as music, a as an effect, a as music, b as an effect.
    static (AudioController c, Dictionary<string, AudioClip?> clips) FourSounds(AudioWorld w)
    {
        var c = w.Controller();
        // "-" stands for a null clip, because InlineData can carry the key but not a clip; "c" is
        // a real clip that is not played.
        var clips = new Dictionary<string, AudioClip?> { ["m"] = AudioWorld.Clip("m", 9), ["a"] = AudioWorld.Clip("a", 9), ["b"] = AudioWorld.Clip("b", 9), ["c"] = AudioWorld.Clip("c", 9), ["-"] = null };
        // The four calls fill the four starting sources in order, so pool index equals play order:
        // m, a as SE, a as BGM, b.
        c.PlayBGM(clips["m"], true);
        c.Play(clips["a"], SoundType.SE, false);
        c.Play(clips["a"], SoundType.BGM, true);
        c.Play(clips["b"], SoundType.SE, false);
        return (c, clips);
    }

    /// <summary>
    /// Lists the sounding sources in pool order as "name/kind", for example "m/BGM a/SE". It
    /// filters on isPlaying because the kind remains on a source after its sound has stopped.
    /// </summary>
    static string Sounding(AudioController c) =>
        string.Join(" ", c.list.Where(s => s.source!.isPlaying).Select(s => s.source!.clip!.name + "/" + s.type));

    /// <summary>
    /// A null clip matches every clip of the given kind, and SoundType.None matches either kind of
    /// the given clip. With both left open nothing stops, so the last case keeps all four sounds.
    /// </summary>
    [Theory]
    [InlineData("a", SoundType.SE, "m/BGM a/BGM b/SE")]
    [InlineData("a", SoundType.BGM, "m/BGM a/SE b/SE")]
    [InlineData("-", SoundType.SE, "m/BGM a/BGM")]
    [InlineData("-", SoundType.BGM, "a/SE b/SE")]
    [InlineData("a", SoundType.None, "m/BGM b/SE")]
    [InlineData("m", SoundType.SE, "m/BGM a/SE a/BGM b/SE")]
    [InlineData("-", SoundType.None, "m/BGM a/SE a/BGM b/SE")]
    public void Stop_matches_clip_and_kind(string clip, SoundType type, string left)
    {
        using var w = new AudioWorld();
        var (c, clips) = FourSounds(w);
        c.Stop(clips[clip], type);
        Assert.Equal(left, Sounding(c));
    }

    /// <summary>
    /// Unlike Stop, a null clip here is no wildcard: "-" with SE gives false although two effects
    /// are sounding. SoundType.None still accepts either kind.
    /// </summary>
    [Theory]
    [InlineData("-", SoundType.None, false)]
    [InlineData("-", SoundType.SE, false)]
    [InlineData("a", SoundType.SE, true)]
    [InlineData("a", SoundType.BGM, true)]
    [InlineData("b", SoundType.BGM, false)] // sounding, but as an effect
    [InlineData("b", SoundType.SE, true)]
    [InlineData("b", SoundType.None, true)]
    [InlineData("m", SoundType.SE, false)]
    [InlineData("c", SoundType.None, false)] // never played
    public void IsPlaying_matches_clip_and_kind(string clip, SoundType type, bool expected)
    {
        using var w = new AudioWorld();
        var (c, clips) = FourSounds(w);
        Assert.Equal(expected, c.IsPlaying(clips[clip], type));
    }

    [Fact]
    public void Ended_or_stopped_sounds_are_not_playing_though_their_kind_stays()
    {
        using var w = new AudioWorld();
        var (c, clips) = FourSounds(w);
        // Covers both ways a sound can finish: m is stopped by hand, while the 9 s effects run out
        // by 9.1 s. The looping a/BGM goes on.
        c.Stop(clips["m"], SoundType.None);
        w.Seconds(9.1); // the two effects end
        Assert.False(c.IsPlaying(clips["b"], SoundType.None));
        Assert.False(c.IsPlaying(clips["m"], SoundType.BGM));
        Assert.True(c.IsPlaying(clips["a"], SoundType.BGM));
        // The kind is left over from the last use, so code that asks what is sounding must check
        // the source's playing state too.
        Assert.Equal(SoundType.SE, c.list[3].type);
    }

    /// <summary>
    /// The volume is clamped to 0..1 and then mapped as v * 80 - 80, so 0.25 gives -60 dB, 3 counts
    /// as 1 and gives 0 dB, and -1 counts as 0 and gives -80 dB.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.25f, -60f)]
    [InlineData(0.5f, -40f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(-1f, -80f)]
    public void Master_volume_maps_linearly_to_decibels(float v, float db)
    {
        using var w = new AudioWorld();
        var c = w.Controller();
        w.Frames();
        c.masterVolume = v;
        Assert.Equal(db, AudioWorld.MasterDecibels(c.mixer!), 4);
    }

    [Fact]
    public void Master_volume_reaches_playing_voices_and_mute_is_silence()
    {
        using var w = new AudioWorld();
        var c = w.Controller();
        w.Frames();
        c.PlayBGM(AudioWorld.Clip("m", 9), true);
        c.masterVolume = 0;
        w.Frames();
        // The bottom of the scale must be exactly zero; plain conversion of -80 dB would leave a
        // gain of 0.0001.
        Assert.Equal(new[] { 0f }, w.Output.ActiveVolumes());
        c.masterVolume = 0.5f;
        w.Frames();
        // Gain is 10^(dB / 20), so volume 0.5 becomes -40 dB and then 0.01. The music started
        // earlier, which shows that a voice already playing follows the mixer.
        Assert.Equal(0.01f, w.Output.ActiveVolumes()[0], 4); // -40 dB
    }

    [Fact]
    public void No_mixer_is_logged_once_and_sounds_still_play()
    {
        using var w = new AudioWorld();
        var go = new GameObject("AudioController");
        // The object is active when the component is added, so the controller wakes with no mixer,
        // unlike the one AudioWorld.Controller builds.
        var c = go.AddComponent<AudioController>();
        c.masterVolume = 0;
        c.Play(AudioWorld.Clip("se", 1), SoundType.SE, false);
        Assert.Single(w.Output.Played);
        // Setting the volume and playing a sound both go without a mixer here, yet a single log
        // line is allowed.
        Assert.Single(w.Data.Lines, l => l.text.Contains("no audio mixer"));
    }

    /// <summary>The boot scene's own audio data, with a test clip in place of the built-in music.</summary>
    static AudioClip RegisterBoot(AudioWorld w)
    {
        var music = AudioWorld.Clip("bgm", 30);
        w.World.Scenes.Register("Boot", scene =>
        {
            AudioSceneData.BuildController();
            new GameObject("Boot").AddComponent<SceneMain.Boot>().audio_container = new AudioContainer { bgm = music };
        });
        w.World.Scenes.Register("Home", _ => new GameObject("home"));
        w.World.Scenes.LoadSceneNow("Boot");
        return music;
    }

    [Fact]
    public void Boot_music_loops_on_through_scene_changes()
    {
        using var w = new AudioWorld();
        var music = RegisterBoot(w);
        w.Frames();
        w.World.Scenes.LoadScene("Home");
        w.Frames(2);
        Assert.Null(GameObject.FindByPath("Boot/Boot"));
        var c = GameObject.FindByPath("Persistent/" + AudioSceneData.ControllerName)!.GetComponent<AudioController>();
        Assert.Same(c, instance);
        w.Seconds(35); // past the clip's end: it loops
        Assert.True(c!.IsPlaying(music, SoundType.BGM));
        Assert.Single(w.Output.Played);
        Assert.True(w.Output.Played[0].loop);
        Assert.Equal(4, c.list.Count);
    }

    [Fact]
    public void Stored_mute_starts_the_boot_music_silent()
    {
        using var w = new AudioWorld();
        // Must come before RegisterBoot, which loads the scene and with it the controller.
        GameData.game_data.mute = true;
        RegisterBoot(w);
        w.Frames(2); // the boot starts the music once its download step has ended
        Assert.Equal(-80f, AudioWorld.MasterDecibels(instance!.mixer!));
        Assert.Equal(0f, w.Output.Played.Single().volume);
    }

    [Fact]
    public void Switching_sound_on_during_the_muted_boot_music_makes_it_heard_where_it_has_got_to()
    {
        using var w = new AudioWorld();
        GameData.game_data.mute = true;
        var music = RegisterBoot(w);
        w.Frames(2);
        w.Seconds(12);
        var toggle = new GameObject("SoundButton").AddComponent<PushMusicActive>();
        toggle.PushSoundOn();
        w.Frames();
        Assert.False(GameData.game_data.mute);
        Assert.Equal(new[] { 1f }, w.Output.ActiveVolumes());
        var bgm = instance!.list.Single(s => s.type == SoundType.BGM).source!;
        Assert.Same(music, bgm.clip);
        Assert.InRange(bgm.time, 11.5f, 12.5f);                 // not started again from the top
        Assert.Single(w.Output.Played);
    }
}
