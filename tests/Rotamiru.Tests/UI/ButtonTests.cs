using Rotamiru.Engine.UI;
using Rotamiru.Engine.Tests.UI;
using Rotamiru.UI;

namespace Rotamiru.Tests.UI;

public sealed class ButtonTests
{
    readonly UIWorld world = new(720, 1280);
    readonly List<string> log = new();

    /// <summary>A palette of three 100 × 100 custom buttons side by side in one group.</summary>
    (CustomButtonGroup group, CustomButton[] buttons, Sprite pressed) Palette()
    {
        var canvas = world.Canvas();
        var groupGo = UIWorld.Box("Group", canvas, 0, 0, 300, 100);
        var group = groupGo.AddComponent<CustomButtonGroup>();
        var up = Sprite.Create(new Texture2D(1, 1));
        var down = Sprite.Create(new Texture2D(1, 1));
        var buttons = new CustomButton[3];
        for (int i = 0; i < 3; i++)
        {
            var img = UIWorld.ImageBox("B" + i, groupGo, i * 100, 0, 100, 100);
            img.sprite = up;
            var b = img.gameObject.AddComponent<CustomButton>();
            b.pressedSprite = down;
            int k = i;
            b.onButtonDown.AddListener(() => log.Add("down" + k));
            b.onButtonUp.AddListener(() => log.Add("up" + k));
            buttons[i] = b;
        }
        world.Frames();
        return (group, buttons, down);
    }

    [Fact]
    public void A_finger_sliding_across_the_palette_presses_the_button_under_it()
    {
        var (_, b, pressed) = Palette();
        world.Down(new(50, 50)); world.Frames();
        Assert.Same(pressed, b[0].image!.sprite);
        world.Move(new(150, 50)); world.Frames();
        world.Move(new(250, 50)); world.Frames();
        Assert.Equal(["down0", "up0", "down1", "up1", "down2"], log);
        Assert.NotSame(pressed, b[0].image!.sprite);
        Assert.Same(pressed, b[2].image!.sprite);
        world.Up(new(250, 50)); world.Frames();
        Assert.Equal("up2", log[^1]);
        Assert.All(b, x => Assert.False(x.isButtonDown));
    }

    [Fact]
    public void A_finger_moved_off_the_group_releases_at_once_though_still_down()
    {
        var (_, b, _) = Palette();
        world.Down(new(50, 50)); world.Frames();
        world.Move(new(50, 400)); world.Frames();
        Assert.Equal(["down0", "up0"], log);
        Assert.True(b[0].isPointerDown);
    }

    [Fact]
    public void Two_fingers_keep_the_group_pressed_until_the_last_lifts()
    {
        var (group, b, _) = Palette();
        world.Down(new(50, 50), 1); world.Frames();
        world.Down(new(250, 50), 2); world.Frames();
        world.Up(new(50, 50), 1); world.Frames();
        Assert.Equal([2], group.pointerList);
        Assert.True(b[2].isButtonDown);
        world.Up(new(250, 50), 2); world.Frames();
        Assert.False(b[2].isButtonDown);
        Assert.Empty(group.pointerList);
    }

    [Fact]
    public void Push_keep_repeats_the_down_event_every_held_frame()
    {
        var (_, b, _) = Palette();
        b[0].pushKeep = true;
        world.Down(new(50, 50)); world.Frames(3);
        world.Up(new(50, 50)); world.Frames();
        Assert.True(log.Count(x => x == "down0") >= 3);
        Assert.Equal(1, log.Count(x => x == "up0"));
    }

    ButtonExtention LongPressButton(List<string> events)
    {
        var canvas = world.Canvas();
        var go = UIWorld.Box("Long", canvas, 100, 100, 200, 100);
        go.AddComponent<Image>();
        var b = go.AddComponent<ButtonExtention>();
        b.colors = new ColorBlock { normalColor = Color.white, highlightedColor = Color.white, pressedColor = Color.white, disabledColor = Color.gray, colorMultiplier = 1 };
        b.onClick.AddListener(() => events.Add("click"));
        b.onLongPress.AddListener(() => events.Add("long"));
        world.Frames();
        return b;
    }

    [Theory]
    [InlineData(0.5, new string[] { "click" })]
    [InlineData(0.7, new string[] { "long" })]
    [InlineData(2.0, new string[] { "long" })]
    public void A_hold_clicks_when_short_and_long_presses_once_when_long(double seconds, string[] expected)
    {
        var events = new List<string>();
        var b = LongPressButton(events);
        var at = new Vector2(200, 150);
        world.Down(at); world.Frames();
        world.Frames((int)Math.Round(seconds * 60) - 1);
        world.Up(at); world.Frames();
        Assert.Equal(expected, events);
        Assert.True(b.isEnabledLongPress);
        Assert.Equal(0, b.pressingSeconds);
    }

    [Fact]
    public void A_long_press_keeps_the_normal_look_and_puts_the_grey_disabled_tint_back_afterwards()
    {
        var events = new List<string>();
        var b = LongPressButton(events);
        var at = new Vector2(200, 150);
        world.Down(at); world.Frames(50);
        Assert.False(b.interactable);
        Assert.Equal(Color.white, b.targetGraphic!.tintColor);
        world.Up(at); world.Frames();
        Assert.True(b.interactable);
        Assert.True(b.targetGraphic.raycastTarget);
        Assert.Equal(Color.gray, b.colors.disabledColor);
        b.interactable = false;
        Assert.Equal(Color.gray, b.targetGraphic.tintColor);
        // And the next short press clicks again.
        b.interactable = true;
        world.Tap(at);
        Assert.Equal(["long", "click"], events);
    }
}
