using Rotamiru.Engine.UI;

namespace Rotamiru.Engine.Tests.UI;

/// <summary>The back key presses the highest-order back control that a tap could reach, and nothing else.</summary>
public sealed class BackControlTests
{
    readonly UIWorld w = new();
    readonly List<string> pressed = new();

    Button Back(GameObject parent, string name, int order, float x = 0)
    {
        var img = UIWorld.ImageBox(name, parent, x, 0, 100, 100);
        var b = img.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => pressed.Add(name));
        img.gameObject.AddComponent<BackControl>().order = order;
        return b;
    }

    void Key(string name = "Escape")
    {
        w.World.Input.Key(name);
        w.Frames();
    }

    [Fact]
    public void The_front_dialog_answer_goes_first_then_the_screen_back_and_nothing_once_none_can_be_reached()
    {
        var screen = w.Canvas("Screen");
        Back(screen, "screen back", BackControl.ScreenOrder);
        var dialog = w.Canvas("Dialog", 10);
        UIWorld.ImageBox("Dim", dialog, 0, 0, 400, 800);            // a dialog covers the screen
        var no = Back(dialog, "no", BackControl.DialogOrder, 200);
        w.Frames();

        Key();
        Assert.Equal(new[] { "no" }, pressed);

        no.interactable = false;                    // an answer that cannot be tapped is not pressed either,
        Key("Back");                                // and the covered screen back cannot be reached
        Assert.Equal(new[] { "no" }, pressed);

        dialog.SetActive(false);
        Key("Back");
        Assert.Equal(new[] { "no", "screen back" }, pressed);

        screen.AddComponent<CanvasGroup>().blocksRaycasts = false;   // a hidden screen
        Key();
        Key("Space");
        Assert.Equal(new[] { "no", "screen back" }, pressed);
        Assert.Null(BackControl.Current(w.World));
    }

    [Fact]
    public void An_uncovered_control_of_a_lower_order_waits_for_the_higher_one()
    {
        var screen = w.Canvas("Screen");
        Back(screen, "screen back", BackControl.ScreenOrder);
        var overlay = w.Canvas("Overlay", 5);
        Back(overlay, "ad close", BackControl.OverlayOrder, 200);   // beside the screen back, covering nothing
        w.Frames();
        Key();
        Assert.Equal(new[] { "ad close" }, pressed);
    }
}
