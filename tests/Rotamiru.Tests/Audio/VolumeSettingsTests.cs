using Rotamiru.Audio;
using Rotamiru.Data;
using Rotamiru.Engine.UI;
using Rotamiru.Hosting;
using Rotamiru.Tests.Play;

namespace Rotamiru.Tests.Audio;

/// <summary>The desktop's music and effect volumes: the settings file, the controller and the settings panel's bars.</summary>
public sealed class VolumeSettingsTests
{
    [Fact]
    public void The_settings_file_round_trips_in_hundredths_and_a_bad_one_gives_full_volume_with_a_log_line()
    {
        using var w = new AudioWorld();
        var path = Path.Combine(w.Data.DataDir, SoundSettings.FileName);
        Assert.Equal((1f, 1f), Levels(SoundSettings.Load(path)));           // no file yet

        new SoundSettings { music_volume = 0.4567f, effect_volume = 2f }.Save(path);
        Assert.Equal((0.46f, 1f), Levels(SoundSettings.Load(path)));

        foreach (var (text, expected) in new[]
                 {
                     ("{\"music_volume\":0.3}", (0.3f, 1f)),                   // one missing: full
                     ("{\"music_volume\":\"loud\",\"effect_volume\":-1}", (1f, 0f)),
                     ("not json", (1f, 1f)),
                     ("[0.2, 0.3]", (1f, 1f)),
                 })
        {
            File.WriteAllText(path, text);
            Assert.Equal(expected, Levels(SoundSettings.Load(path)));
        }
        Assert.Contains(w.Data.Lines, l => l.text.Contains(SoundSettings.FileName) && l.text.Contains("full volume"));
    }

    static (float, float) Levels(SoundSettings s) => (s.music_volume, s.effect_volume);

    [Fact]
    public void Volumes_scale_what_plays_at_once_reach_the_file_shortly_after_and_the_save_keeps_only_mute()
    {
        using var w = new AudioWorld();
        var path = Path.Combine(w.Data.DataDir, SoundSettings.FileName);
        new SoundSettings { music_volume = 0.5f, effect_volume = 0.25f }.Save(path);
        var c = w.Controller();
        w.Frames();
        var music = AudioWorld.Clip("bgm", 10);
        c.PlayBGM(music, true);
        c.Play(AudioWorld.Clip("tap", 0.1), AudioController.SoundType.SE, false);
        Assert.Equal(0.5f, Source(c, AudioController.SoundType.BGM).volume);
        Assert.Equal(0.25f, Source(c, AudioController.SoundType.SE).volume);

        c.SetVolume(AudioController.SoundType.BGM, 0.8f);
        Assert.Equal(0.8f, Source(c, AudioController.SoundType.BGM).volume);   // the music already playing follows
        w.Seconds(0.1);
        Assert.Equal(0.5f, SoundSettings.Load(path).music_volume);             // not yet: a drag goes on
        w.Seconds(1);
        Assert.Equal(0.8f, SoundSettings.Load(path).music_volume);

        GameData.SaveGameData();
        var saved = Data.DataScope.Decode(File.ReadAllText(w.Data.ContentFile(GameData.GameDataFileName)));
        Assert.Contains("\"mute\"", saved);
        Assert.DoesNotContain("volume", saved);
    }

    static AudioSource Source(AudioController c, AudioController.SoundType type) =>
        c.list.First(s => s.type == type && s.source!.isPlaying).source!;

    [Fact]
    public void The_settings_panel_has_music_and_effect_bars_beside_the_toggle_that_the_mouse_and_the_arrow_keys_set()
    {
        using var w = new PlayWorld();
        var play = w.Start(PlayWorld.Stages(1));
        w.Tap(play.btn_config!);
        w.Seconds(0.6);
        var panel = play.popup_config!.gameObject;
        var music = panel.GetComponentsInChildren<VolumeSlider>().Single(v => v.type == AudioController.SoundType.BGM);
        var effects = panel.GetComponentsInChildren<VolumeSlider>().Single(v => v.type == AudioController.SoundType.SE);
        Assert.Equal(1f, music.slider!.value);

        // A press at a quarter of the bar sets the music to a quarter.
        var bar = music.slider.transform.ScreenRect();
        var at = new Vector2(bar.x + bar.width * 0.25f, bar.center.Y);
        w.World.Input.Pointer(0, PointerPhase.Down, at); w.Frames();
        w.World.Input.Pointer(0, PointerPhase.Up, at); w.Frames();
        Assert.InRange(AudioController.instance!.GetVolume(AudioController.SoundType.BGM), 0.2f, 0.3f);

        // Tab onto the effect bar, Left twice: 0.8.
        var nav = KeyboardNavigation.Get(w.World)!;
        var effectBar = effects.slider!.gameObject;
        for (int i = 0; i < 10 && nav.Focused != effectBar; i++) { w.World.Input.Key(KeyNames.Tab); w.Frames(); }
        Assert.Same(effectBar, nav.Focused);
        w.World.Input.Key(KeyNames.Left); w.Frames();
        w.World.Input.Key(KeyNames.Left); w.Frames();
        Assert.Equal(0.8f, AudioController.instance.GetVolume(AudioController.SoundType.SE), 3);
        w.Seconds(1);
        var file = SoundSettings.Load(SoundSettings.DefaultPath);
        Assert.Equal(0.8f, file.effect_volume, 3);
        Assert.InRange(file.music_volume, 0.2f, 0.3f);
    }

    [Theory]
    [InlineData(new[] { "--window", "540x960" }, 540, 960, false)]
    [InlineData(new[] { "--window", "800X600", "--fullscreen" }, 800, 600, true)]
    [InlineData(new[] { "--fullscreen" }, 0, 0, true)]
    [InlineData(new[] { "--window", "12x960" }, 0, 0, false)]       // too small: ignored with a log line
    [InlineData(new[] { "--window", "wide" }, 0, 0, false)]
    [InlineData(new[] { "--window", "-540x960" }, 0, 0, false)]
    public void Window_options_give_a_size_and_full_screen(string[] args, int width, int height, bool full)
    {
        var o = GameOptions.Parse(args);
        Assert.Equal(width == 0 ? null : (width, height), o.Window);
        Assert.Equal(full, o.Fullscreen);
    }
}
