using Container;
using Rotamiru.Audio;
using Rotamiru.Data;
using Rotamiru.Engine.UI;
using static Rotamiru.Audio.AudioController;

namespace Rotamiru.Tests.Audio;

public class SoundButtonTests
{
    /// <summary>
    /// The picture's width depends on its name (40 plus the name's length), so a test can tell from
    /// the size which picture is shown. With pressed false the set has a normal picture and a null
    /// pressed one.
    /// </summary>
    static SpriteContainer.ButtonSpriteSet Set(string name, bool pressed) => new()
    {
        normal = AudioWorld.Picture(name),
        pressed = pressed ? AudioWorld.Picture(name + "_pressed") : null,
    };

    /// <summary>
    /// The sets at index 0, "x" and "y", are decoys: a toggle that ignored its index of 1 would
    /// show one of them.
    /// </summary>
    static SpriteContainer Sprites(bool pressed) => new()
    {
        btn_music_on = [Set("x", pressed), Set("on", pressed)],
        btn_music_off = [Set("y", pressed), Set("off_icon", pressed)],
    };

    /// <summary>A toggle at the top left of a canvas, built as scene data builds it (index 1 of the sets).</summary>
    static PushMusicActive Toggle(AudioWorld w, SpriteContainer sprites, SpriteState? initial = null)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Sound", canvas);
        // Kept inactive while the fields are filled, because the toggle reads its sprites, button
        // and index when it wakes.
        go.SetActive(false);
        go.transform.Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        var img = go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = initial ?? default;
        var t = go.AddComponent<PushMusicActive>();
        t.sprite_container = sprites;
        t.button = button;
        t.index = 1;
        go.SetActive(true);
        return t;
    }

    void Tap(AudioWorld w, Vector2 p)
    {
        w.World.Input.Pointer(0, PointerPhase.Down, p); w.Frames();
        w.World.Input.Pointer(0, PointerPhase.Up, p); w.Frames();
    }

    [Fact]
    public void Two_taps_save_twice_and_come_back_to_sound_on()
    {
        using var w = new AudioWorld();
        var c = w.Controller();
        var t = Toggle(w, Sprites(pressed: true));
        w.Frames();
        var saves = 0;
        // Installed after the toggle has been built and has run a frame, so the count covers the
        // taps alone. It still writes the bytes, because the test reads the saved file back.
        GameData.SaveWriter = (s, bytes) => { saves++; s.Write(bytes, 0, bytes.Length); };
        var button = t.button!;

        // The first tap mutes: one save, the mixer at -80 dB, and both the normal and the pressed
        // picture taken from the "off" set.
        Tap(w, new Vector2(10, 10)); // the icon is 42 × 30 at the top left
        Assert.True(GameData.game_data.mute);
        Assert.Equal(1, saves);
        Assert.Equal(-80f, AudioWorld.MasterDecibels(c.mixer!));
        Assert.Equal("off_icon", button.image!.sprite!.name);
        Assert.Equal("off_icon_pressed", button.spriteState.pressedSprite!.name);
        Assert.Null(button.spriteState.highlightedSprite);
        Assert.Contains("\"mute\":true", DataScopeText(w));

        Tap(w, new Vector2(10, 10)); // the icon is 42 × 30 at the top left
        Assert.False(GameData.game_data.mute);
        Assert.Equal(2, saves);
        // Volume 1 maps to 0 dB, so the second tap restores full level and the "on" pictures, with
        // one more save.
        Assert.Equal(0f, AudioWorld.MasterDecibels(c.mixer!));
        Assert.Equal("on", button.image!.sprite!.name);
        Assert.Equal("on_pressed", button.spriteState.pressedSprite!.name);
        Assert.Contains("\"mute\":false", DataScopeText(w));
    }

    /// <summary>
    /// The save file holds encoded text, so it must be decoded before it can be searched for a JSON
    /// fragment.
    /// </summary>
    static string DataScopeText(AudioWorld w) =>
        Data.DataScope.Decode(File.ReadAllText(w.Data.ContentFile(GameData.GameDataFileName)));

    [Fact]
    public void Stored_mute_shows_the_off_icon_at_its_own_size_and_keeps_silence()
    {
        using var w = new AudioWorld();
        // Set before the controller and toggle exist, as if an earlier session had saved it.
        GameData.game_data.mute = true;
        var c = w.Controller();
        var t = Toggle(w, Sprites(pressed: true));
        // Set as soon as the button is created, before any frame.
        Assert.Equal(-80f, AudioWorld.MasterDecibels(c.mixer!));
        Assert.Equal("off_icon", t.button!.image!.sprite!.name);
        w.Frames();
        // Checked again after a frame, so that a volume set late in the start-up cannot undo the
        // mute unnoticed.
        Assert.Equal(-80f, AudioWorld.MasterDecibels(c.mixer!));
        // "off_icon" has 8 letters, so its width is 40 + 8 = 48; the 200 × 200 given in Toggle has
        // been replaced by the picture's own size.
        Assert.Equal(new Vector2(48, 30), t.button.image.rectTransform.sizeDelta); // "off_icon" is 48 × 30
    }

    [Fact]
    public void Sets_without_pressed_pictures_leave_the_swap_set_alone()
    {
        using var w = new AudioWorld();
        w.Controller();
        // Gives the button a swap set of its own, with names found in none of the icon sets, so
        // any overwrite would show.
        var keep = new SpriteState { pressedSprite = AudioWorld.Picture("scene"), highlightedSprite = AudioWorld.Picture("hl") };
        var t = Toggle(w, Sprites(pressed: false), keep);
        w.Frames();
        t.PushSoundOff();
        // The icon itself still changes; it is the swap set that stays when there is no pressed
        // picture to put in it.
        Assert.Equal("off_icon", t.button!.image!.sprite!.name);
        Assert.Equal("scene", t.button.spriteState.pressedSprite!.name);
        Assert.Equal("hl", t.button.spriteState.highlightedSprite!.name);
    }

    [Fact]
    public void Showing_and_hiding_the_toggle_keeps_one_listener()
    {
        using var w = new AudioWorld();
        w.Controller();
        var t = Toggle(w, Sprites(pressed: true));
        // Toggle already woke the object once, so three more rounds would leave four listeners if
        // hiding did not remove the one added on showing. Each extra listener would flip the mute
        // again on a single tap.
        for (int i = 0; i < 3; i++) { t.gameObject.SetActive(false); t.gameObject.SetActive(true); }
        Assert.Equal(1, t.button!.onClick.listenerCount);
        t.gameObject.SetActive(false);
        Assert.Equal(0, t.button.onClick.listenerCount);
    }

    [Fact]
    public void Bad_scene_data_is_logged_and_the_setting_still_works()
    {
        using var w = new AudioWorld();
        var c = w.Controller();
        // An empty container has no set at index 1, so the toggle has no picture to show from the
        // moment it wakes.
        var t = Toggle(w, new SpriteContainer());
        w.Frames();
        t.PushSoundOff();
        // Saving the choice and silencing the mixer must not depend on the icon being found.
        Assert.True(GameData.game_data.mute);
        Assert.Equal(-80f, AudioWorld.MasterDecibels(c.mixer!));
        Assert.Contains(w.Data.Lines, l => l.level == LogLevel.Error && l.text.Contains("no sound icon set 1"));
    }

    /// <summary>Takes drags, as a scroll view does, so that the drag events come to this object.</summary>
    sealed class DragTarget : Behaviour, IDragHandler
    {
        public void OnDrag(PointerEventData e) { }
    }

    [Fact]
    public void Tap_and_drag_effects_play_at_their_moment()
    {
        using var w = new AudioWorld();
        var c = w.Controller();
        var tapClip = AudioWorld.Clip("tap", 0.05);
        var dragClip = AudioWorld.Clip("drag", 0.05);
        var sounds = new AudioContainer { push_se = [tapClip, null, dragClip] };
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var tapGo = new GameObject("Tap", canvas);
        tapGo.transform.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        tapGo.AddComponent<Image>();
        var push = tapGo.AddComponent<PushSE>();
        push.audio_container = sounds;
        var dragGo = new GameObject("Drag", canvas);
        dragGo.transform.Place(Vector2.Zero, new Vector2(0, 200), new Vector2(300, 300));
        dragGo.AddComponent<Image>();
        dragGo.AddComponent<DragTarget>();
        var drag = dragGo.AddComponent<DragSE>();
        drag.audio_container = sounds;
        drag.drag = DragSE.Drag.End;
        drag.index = 2;
        w.Frames();

        Tap(w, new Vector2(50, 50));
        Assert.Equal(new[] { "tap" }, w.Output.Played.Select(p => p.clipName));
        Assert.Equal(SoundType.SE, c.list[0].type);

        w.Output.ClearRecord();
        w.World.Input.Pointer(0, PointerPhase.Down, new Vector2(50, 250)); w.Frames();
        w.World.Input.Pointer(0, PointerPhase.Move, new Vector2(50, 300)); w.Frames();
        w.World.Input.Pointer(0, PointerPhase.Move, new Vector2(50, 350)); w.Frames();
        Assert.Empty(w.Output.Played); // starting the drag is silent
        w.World.Input.Pointer(0, PointerPhase.Up, new Vector2(50, 350)); w.Frames();
        Assert.Equal(new[] { "drag" }, w.Output.Played.Select(p => p.clipName));

        // An empty slot plays nothing; an index past the set is logged.
        push.index = 1;
        Tap(w, new Vector2(50, 50));
        push.index = 7;
        Tap(w, new Vector2(50, 50));
        Assert.Single(w.Output.Played);
        Assert.Contains(w.Data.Lines, l => l.text.Contains("no effect 7"));
    }
}
