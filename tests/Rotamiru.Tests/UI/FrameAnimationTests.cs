using Rotamiru.Engine.UI;
using Rotamiru.Engine.Tests.UI;
using Rotamiru.UI;

namespace Rotamiru.Tests.UI;

public sealed class FrameAnimationTests
{
    readonly UIWorld world = new(720, 1280);
    readonly Sprite[] pictures = Enumerable.Range(0, 3).Select(i => new Sprite(new Texture2D(10 + i, 20 + i), new Rect(0, 0, 10 + i, 20 + i), default, "f" + i)).ToArray();

    SpriteAnimationTexContainer List(bool loop = true, float endWait = 0) => new()
    {
        loop = loop,
        base_frame = 30,
        end_wait_frame = endWait,
        animation_frame = [new() { frame = 1, sprite = pictures[0] }, new() { frame = 2, sprite = pictures[1] }, new() { frame = 3, sprite = pictures[2] }],
    };

    GUIImageAnimation Player(SpriteAnimationTexContainer? list, bool active = true)
    {
        var canvas = world.Canvas();
        var go = UIWorld.Box("Anim", canvas, 0, 0, 50, 50);
        // Filled before it wakes, as scene data is.
        go.SetActive(false);
        go.AddComponent<Image>();
        var a = go.AddComponent<GUIImageAnimation>();
        a.container = list;
        go.SetActive(active);
        return a;
    }

    /// <summary>The picture shown in each of the next <paramref name="frames"/> frames at 60 frames a second.</summary>
    string Shown(GUIImageAnimation a, int frames)
    {
        var s = "";
        for (int i = 0; i < frames; i++)
        {
            world.Frames();
            s += a.image!.sprite is { } sp ? sp.name[1..] : "-";
        }
        return s;
    }

    [Fact]
    public void Frames_hold_for_their_counts_at_the_base_rate_and_loop_straight_back_without_an_end_pause()
    {
        var a = Player(List());
        // 1/30, 2/30 and 3/30 s are 2, 4 and 6 frames at 60 fps; the first picture returns as the last one's time runs out.
        Assert.Equal("011112222220011112222220", Shown(a, 24));
    }

    [Fact]
    public void The_end_pause_holds_the_last_picture_and_a_list_that_does_not_loop_stays_on_it()
    {
        var paused = Player(List(endWait: 3));
        Assert.Equal("011112222222222220", Shown(paused, 18));
        var once = Player(List(loop: false));
        Assert.Equal("01111222222222", Shown(once, 14));
    }

    [Fact]
    public void Play_with_a_wait_keeps_the_current_picture_that_long_and_a_second_Play_does_not_stop_the_first()
    {
        var a = Player(List(loop: false));
        a.play_on_enable = false;
        world.Frames();
        a.Stop();
        a.image!.sprite = pictures[2];
        a.Play(0.5f);
        Assert.Equal(new string('2', 29) + "0", Shown(a, 30));
    }

    [Fact]
    public void Reactivating_restarts_from_the_first_frame_and_Stop_ends_a_later_cycle()
    {
        var a = Player(List());
        Shown(a, 5);
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        Assert.Same(pictures[0], a.image!.sprite);
        Shown(a, 20); // into the second cycle
        a.Stop();
        var now = a.image!.sprite;
        Shown(a, 20);
        Assert.Same(now, a.image!.sprite);
    }

    [Fact]
    public void Without_a_list_it_shows_no_picture_and_ignores_Play_and_Stop()
    {
        var a = Player(null);
        world.Frames();
        a.Play(0); a.Stop();
        world.Frames(3);
        Assert.Null(a.image!.sprite);
    }

    [Fact]
    public void Auto_snap_sizes_the_picture_to_each_frame()
    {
        var a = Player(List(), active: false);
        a.auto_snap = true;
        a.gameObject.SetActive(true);
        Assert.Equal(new Vector2(10, 20), a.rectTransform.sizeDelta);
        Shown(a, 3);
        Assert.Equal(new Vector2(11, 21), a.rectTransform.sizeDelta);
    }
}
