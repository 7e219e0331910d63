using Rotamiru.Ads.HouseAd;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Play;
using Rotamiru.UI;

namespace Rotamiru.Scenes;

/// <summary>Scene data of the own-picture drop on the home and menu screens: the board size choice with the picture
/// and one button per size, and the message popup, on a canvas above the screen.</summary>
public static class OwnPictureSceneData
{
    public const string CanvasName = "OwnPicture";
    /// <summary>The answer to the player's own drop: above the screen, its help panel and the house ad, below the fade.</summary>
    public const int SortingOrder = HouseAdSceneData.SortingOrder + 20;

    public static OwnPictureDrop Build()
    {
        var canvas = SceneKit.Canvas(CanvasName, SortingOrder);
        canvas.SetActive(false);
        var drop = canvas.AddComponent<OwnPictureDrop>();

        const float preview = 320, button = 120, gap = 16;
        int sizes = FreeStage.MaxSlices - FreeStage.MinSlices + 1;
        var popup = PopupSceneData.Build(canvas, "SizePopup", true, true, new Vector2(640, 700), [new(PopupButtonRole.Close)]);
        var panel = PopupSceneData.Panel(popup)!;
        popup.text!.fontSize = 32;
        popup.text.transform.Place(Anchor.Top, new Vector2(0, 116), new Vector2(560, 50));
        var frame = SceneKit.Node("Frame", panel, Anchor.Top, new Vector2(0, 180), new Vector2(preview + 16, preview + 16));
        var frameImage = SceneKit.Picture(frame, SceneKit.Sprite("Images/frame", CommonResourceSceneData.FrameBorder), sliced: true);
        frameImage.pixelsPerUnitMultiplier = 2;
        frameImage.raycastTarget = false;
        var pic = SceneKit.Node("Picture", panel, Anchor.Top, new Vector2(0, 188), new Vector2(preview, preview));
        drop.preview = pic.AddComponent<RawImage>();
        drop.preview.raycastTarget = false;

        float total = sizes * button + (sizes - 1) * gap;
        var set = CommonResourceSceneData.ButtonSet("button_green", CommonResourceSceneData.PillButtonBorder);
        var sounds = CommonResourceSceneData.CreateAudioContainer();
        var buttons = new Button[sizes];
        for (int i = 0; i < sizes; i++)
        {
            int n = FreeStage.MinSlices + i;
            var go = SceneKit.Node($"Size{n}", panel, Anchor.Top, new Vector2(-total / 2 + button / 2 + i * (button + gap), 540), new Vector2(button, 100));
            buttons[i] = SceneKit.Button(go, set.normal, set.pressed, string.Format(System.Globalization.CultureInfo.InvariantCulture, MenuScrollObject.BoardSizeFormat, n), 36);
            CommonResourceSceneData.TapSound(go, sounds);
        }
        drop.btn_sizes = buttons;
        drop.popup_size = popup;
        drop.popup_message = PopupSceneData.Build(canvas, "MessagePopup", true, true, new Vector2(620, 440), [new(PopupButtonRole.Yes, "OK"), new(PopupButtonRole.Close)]);
        drop.popup_message.text!.fontSize = 32;
        canvas.SetActive(true);
        return drop;
    }
}
