using Rotamiru.Data;
using Rotamiru.Play;
using Rotamiru.Scenes;
using Rotamiru.Engine.UI;

namespace Rotamiru.Tests.Scenes;

/// <summary>The stage menu: items, stars popping in, the counter, stage taps and the back button.</summary>
public sealed class MenuSceneTests
{
    const string Content = "Menu/Canvas/Scroll/Content";

    /// <summary>
    /// Without arguments no save file is written, so the game starts with fresh progress. The
    /// caller owns the world and must dispose it.
    /// </summary>
    static GameWorld AtMenu(params (int key, bool open, bool clear, int star)[] save)
    {
        var w = new GameWorld(save.Length > 0 ? g => g.WriteSave(GameWorld.Save(save)) : null);
        w.UntilScene("Home");
        w.Tap("Home/Canvas/Start");
        w.UntilScene("Menu");
        return w;
    }

    /// <summary>
    /// The number is the one on screen, from 1 and padded to two digits; the save key is one less,
    /// so Stage01 shows the entry "0".
    /// </summary>
    static MenuScrollObject Item(GameWorld w, int number) =>
        w.Find($"{Content}/Stage{number:00}").GetComponent<MenuScrollObject>()!;

    [Fact]
    public void Arrow_keys_walk_the_open_stages_past_the_view_and_the_list_scrolls_to_keep_the_focus_in_sight()
    {
        using var w = AtMenu(Enumerable.Range(0, 20).Select(i => (i, true, i < 19, 2)).ToArray());
        var nav = KeyboardNavigation.Get(w.World)!;
        nav.Focus(Item(w, 1).button!.gameObject);
        var view = w.Find(Content).Parent!.transform.ScreenRect();
        for (int i = 0; i < 14; i++) { w.World.Input.Key(KeyNames.Down); w.Frames(1); }
        Assert.Same(Item(w, 15).button!.gameObject, nav.Focused);
        var item = nav.Focused!.transform.ScreenRect();
        Assert.True(item.y >= view.y - 1 && item.yMax <= view.yMax + 1, $"item {item} outside the view {view}");
        Assert.True(nav.RingVisible);
        w.World.Input.Key(KeyNames.Enter);
        w.Frames(3);
        w.UntilScene("Play");
        Assert.Equal(14, GameData.current_stage!.stage_id);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_mouse_a_stage_a_notch_and_stops_at_the_top()
    {
        using var w = AtMenu();
        var content = w.Find(Content).transform;
        var view = w.Find(Content).Parent!.transform.ScreenRect();
        float top = content.ScreenRect().y;
        w.World.Input.Scroll(view.center, new Vector2(0, -2));  // towards the player: further down the list
        w.Frames(2);
        float moved = top - content.ScreenRect().y;
        Assert.InRange(moved, 200, 280);
        w.World.Input.Scroll(view.center, new Vector2(0, 5));   // back up, and past the top: held at the top
        w.Seconds(1);
        Assert.Equal(top, content.ScreenRect().y, 1);
        w.World.Input.Scroll(new Vector2(view.center.X, 20), new Vector2(0, -2)); // over the header: not the list
        w.Frames(2);
        Assert.Equal(top, content.ScreenRect().y, 1);
    }

    [Fact]
    public void A_fresh_save_opens_the_first_stage_and_shows_every_other_locked_without_stars()
    {
        using var w = AtMenu();
        var content = w.Find(Content);
        Assert.Equal(30, content.childCount);
        Assert.Equal("Stage30", content.GetChild(29).name);
        var labels = Item(w, 1).sprite_container!.img_menu_item_label;

        var first = Item(w, 1);
        Assert.Equal("SCENE 01", first.stage!.text);
        Assert.Equal(GameData.stage_list.stage[0].title, first.title!.text);
        Assert.Same(labels[1], first.button!.image!.sprite);
        Assert.True(first.button.interactable);
        // An open stage shows its three empty star places, while the animated stars above them
        // stay off until earned.
        Assert.All(first.stars, s => Assert.True(s.gameObject.activeSelf));
        Assert.All(first.stars, s => Assert.Same(first.sprite_container!.img_star[0], s.sprite));
        Assert.All(first.stars_anim, s => Assert.False(s.gameObject.activeSelf));

        var locked = Item(w, 12);
        Assert.Equal("SCENE 12", locked.stage!.text);
        Assert.Same(labels[0], locked.button!.image!.sprite);
        Assert.False(locked.button.interactable);
        Assert.All(locked.stars.Concat(locked.stars_anim), s => Assert.False(s.gameObject.activeSelf));

        Assert.Equal("0/30", w.Find("Menu/Canvas/Header/Counter/Num").GetComponent<Rotamiru.Engine.UI.Text>()!.text);
        Assert.True(GameData.game_data.stage_data.status["0"].open);
    }

    [Fact]
    public void Earned_stars_grow_in_one_after_another_at_their_times_and_the_counter_counts_clears()
    {
        // A cleared entry under a key that is not in the list still counts.
        using var w = new GameWorld(g => g.WriteSave(GameWorld.Save((0, true, true, 3), (1, true, true, 2), (2, true, false, 0), (99, true, true, 1))));
        w.UntilScene("Home");
        w.Tap("Home/Canvas/Start");
        w.Until(() => w.World.Scenes.FindByPath($"{Content}/Stage01") is not null, "the menu");
        double built = w.World.Time.realtimeSinceStartup;

        var growing = new Dictionary<(int stage, int k), double>();
        var watched = new[] { (1, 0), (1, 1), (1, 2), (2, 0), (2, 1) };
        for (int f = 0; f < 180; f++)
        {
            foreach (var (stage, k) in watched)
                if (!growing.ContainsKey((stage, k)) && Item(w, stage).stars_anim[k].transform.localScale.X > 0)
                    growing[(stage, k)] = w.World.Time.realtimeSinceStartup - built;
            w.Frames(1);
        }
        foreach (var (stage, k) in watched)
            Assert.InRange(growing[(stage, k)], 0.1 + 0.2 * stage + 0.3 * (k + 1) - 0.01, 0.1 + 0.2 * stage + 0.3 * (k + 1) + 0.06);

        var second = Item(w, 2);
        Assert.False(second.stars_anim[2].gameObject.activeSelf);
        Assert.Equal(Vector2.One, second.stars_anim[1].transform.localScale); // the curve's end, past one second
        Assert.All(Item(w, 3).stars_anim, s => Assert.False(s.gameObject.activeSelf));
        Assert.True(Item(w, 3).button!.interactable);
        Assert.Equal("3/30", w.Find("Menu/Canvas/Header/Counter/Num").GetComponent<Rotamiru.Engine.UI.Text>()!.text);
    }

    [Fact]
    public void Dragging_the_list_plays_the_drag_sound_once_as_the_drag_takes_hold()
    {
        using var w = AtMenu();
        w.Audio.ClearRecord();
        var from = w.Find($"{Content}/Stage03").transform.ScreenRect().center;
        w.World.Input.Pointer(0, PointerPhase.Down, from); w.Frames();
        for (int i = 1; i <= 5; i++) { w.World.Input.Pointer(0, PointerPhase.Move, from - new Vector2(0, 40 * i)); w.Frames(); }
        w.World.Input.Pointer(0, PointerPhase.Up, from - new Vector2(0, 200)); w.Frames();
        Assert.Equal(new[] { "se_drag" }, w.Audio.Played.Select(p => p.clipName));
    }

    [Fact]
    public void A_locked_stage_ignores_taps_and_an_open_one_is_played_on_an_independent_copy()
    {
        using var w = AtMenu();
        // Stage03 is locked in a fresh save, so even after half a second there is neither a scene
        // change nor a current stage.
        w.Tap($"{Content}/Stage03");
        w.Frames(30);
        Assert.Equal("Menu", w.Scene);
        Assert.Null(GameData.current_stage);
        Assert.False(w.Scope.Logged("Scene Change Play"));

        w.Tap($"{Content}/Stage01");
        Assert.True(w.Scope.Logged("Scene Change Play"));
        var listed = GameData.stage_list.stage[0];
        var current = GameData.current_stage!;
        Assert.NotSame(listed, current);
        Assert.Equal((listed.stage_id, listed.title, listed.image), (current.stage_id, current.title, current.image));
        Assert.Equal(listed.limit, current.limit);
        // Writing into the array shows that the copy is deep: a shared limit array would carry 999
        // back into the stage list.
        current.limit[0] = 999;
        current.title = "changed";
        Assert.NotEqual(999, listed.limit[0]);
        Assert.NotEqual("changed", listed.title);
        w.UntilScene("Play");
    }

    [Theory]
    [InlineData("no video", true)]
    [InlineData("watched", true)]
    [InlineData("skipped", false)]
    public void Back_goes_home_at_once_without_a_video_and_after_a_watched_one_only(string video, bool home)
    {
        using var w = AtMenu();
        w.Maio.canShow = video != "no video";
        w.Tap("Menu/Canvas/Header/Back");
        w.Frames(2);
        if (video != "no video")
        {
            Assert.Equal(1, w.Maio.Shows);
            // Half a second with the video still open must not change the scene; only the
            // callbacks raised below may do that.
            w.Frames(30);
            Assert.False(w.Scope.Logged("Scene Change Home"));
            // The skipped flag arrives with the finish, before the close, and decides whether the
            // game leaves the menu.
            w.Maio.RaiseFinished(skipped: video == "skipped");
            w.Maio.RaiseClosed();
            w.Frames(2);
        }
        Assert.Equal(home, w.Scope.Logged("Scene Change Home"));
        if (!home)
        {
            // The player stays and may try again.
            w.Frames(30);
            Assert.Equal("Menu", w.Scene);
            w.Maio.canShow = false;
            w.Tap("Menu/Canvas/Header/Back");
        }
        w.UntilScene("Home");
    }

    [Fact]
    public void Open_stages_show_their_board_size_and_cleared_ones_a_thumbnail_made_once()
    {
        using var w = AtMenu((0, true, true, 3), (5, true, false, 0), (23, true, true, 1));
        Assert.Equal("2×2", Item(w, 1).board_size!.text);
        Assert.Equal("3×3", Item(w, 6).board_size!.text);
        Assert.Equal("6×6", Item(w, 24).board_size!.text);
        Assert.True(Item(w, 24).board_size!.gameObject.activeSelf);
        Assert.False(Item(w, 12).board_size!.gameObject.activeSelf); // locked: no size

        bool Shown(int n) => Item(w, n).thumbnail!.gameObject.activeSelf;
        w.Until(() => Shown(1) && Shown(24), "the thumbnails of the cleared stages");
        Assert.False(Shown(6));  // open, not cleared
        Assert.False(Shown(12)); // locked
        var thumb = Item(w, 1).thumbnail!.texture!;
        Assert.Equal((StageThumbnails.Size, StageThumbnails.Size), (thumb.width, thumb.height));

        // Made once: the menu built again shows the very same small pictures at once.
        w.World.Scenes.LoadScene("Menu");
        w.Frames(3);
        Assert.True(Shown(1));
        Assert.Same(thumb, Item(w, 1).thumbnail!.texture);
    }

    [Fact]
    public void A_thumbnail_is_the_centred_square_averaged_down()
    {
        // 4 × 8: rows 2…5 are the square; above and below it red that must not show.
        var picture = new Texture2D(4, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 4; x++)
                picture.SetPixel32(x, y, y is < 2 or > 5 ? new Color32(255, 0, 0, 255) : new Color32((byte)(x < 2 ? 0 : 200), 0, (byte)(y < 4 ? 100 : 0), 255));
        var thumb = SquarePicture.Cut(picture, 2, "t");
        Assert.Equal(new Color32(0, 0, 100, 255), thumb.GetPixel32(0, 0));
        Assert.Equal(new Color32(200, 0, 100, 255), thumb.GetPixel32(1, 0));
        Assert.Equal(new Color32(0, 0, 0, 255), thumb.GetPixel32(0, 1));
        Assert.Equal(new Color32(200, 0, 0, 255), thumb.GetPixel32(1, 1));
    }
}
