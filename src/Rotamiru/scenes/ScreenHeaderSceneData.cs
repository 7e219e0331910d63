using Container;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.UI;

namespace Rotamiru.Scenes;

/// <summary>The header of a screen one level down: a back button on the left and the title on a plate in the middle.</summary>
public static class ScreenHeaderSceneData
{
    /// <summary>A header has no controller of its own: its caller gets the header, to hang more on, and the back button to wire.</summary>
    public static (GameObject header, Button back) Build(GameObject canvas, string title, float height, AudioContainer audio)
    {
        float button = MathF.Min(112, height - 30), top = (height - button) / 2 - 4;
        var header = SceneKit.Node("Header", canvas, Anchor.Top, Vector2.Zero, new Vector2(720, height));
        var backGo = SceneKit.Node("Back", header, Anchor.TopLeft, new Vector2(24, top), new Vector2(button, button));
        var back = SceneKit.Button(backGo, SceneKit.Sprite("Images/button_back"), SceneKit.Sprite("Images/button_back_pressed"));
        backGo.AddComponent<BackControl>();   // the back key presses it
        CommonResourceSceneData.TapSound(backGo, audio);
        var plate = SceneKit.Node("Plate", header, Anchor.Top, new Vector2(0, top + 4), new Vector2(320, button - 10));
        SceneKit.Picture(plate, SceneKit.Sprite("Images/panel_header", new Vector4(68, 36, 68, 50)), sliced: true).raycastTarget = false;
        var plateText = SceneKit.Node("Text", plate, Anchor.Centre, new Vector2(0, -5), new Vector2(280, 64));
        SceneKit.Title(plateText, title, 40, CommonResourceSceneData.PlateInk);
        return (header, back);
    }
}
