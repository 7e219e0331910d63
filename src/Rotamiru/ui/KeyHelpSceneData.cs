using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;

namespace Rotamiru.UI;

/// <summary>Scene data of the key list.</summary>
public static class KeyHelpSceneData
{
    /// <summary>A canvas above the fade, a dim over the whole screen and a panel listing the keys.</summary>
    public static KeyHelp Build()
    {
        var canvas = SceneKit.Canvas("KeyHelp", KeyHelp.SortingOrder);
        // Held inactive while building, so the list wakes with its fields filled.
        canvas.SetActive(false);
        var layer = SceneKit.Fill("Layer", canvas);
        SceneKit.Picture(layer, null, Palette.Dim(0.6f));
        const float row = 64, top = 120;
        var panelSize = new Vector2(640, top + KeyHelp.Keys.Length * row + 40);
        var panel = SceneKit.Node("Panel", layer, Anchor.Centre, Vector2.Zero, panelSize);
        SceneKit.Picture(panel, SceneKit.Sprite("Images/popup_panel", CommonResourceSceneData.PopupPanelBorder), sliced: true).raycastTarget = false;
        SceneKit.Title(SceneKit.Node("Title", panel, Anchor.Top, new Vector2(0, 36), new Vector2(560, 64)), KeyHelp.TitleText, 46, Palette.Heading);
        for (int i = 0; i < KeyHelp.Keys.Length; i++)
        {
            var line = SceneKit.Node("Row" + i, panel, Anchor.Top, new Vector2(0, top + i * row), new Vector2(560, row));
            SceneKit.Title(SceneKit.Node("Keys", line, Anchor.Left, Vector2.Zero, new Vector2(250, row)), KeyHelp.Keys[i].keys, 30,
                SceneKit.Rgb(0x7E1F3A), TextAnchor.MiddleLeft);
            SceneKit.Label(SceneKit.Node("Action", line, Anchor.Right, Vector2.Zero, new Vector2(300, row)), KeyHelp.Keys[i].action, 30,
                Palette.Body, TextAnchor.MiddleLeft);
        }
        var closeGo = SceneKit.Node("Close", panel, Anchor.TopRight, new Vector2(-16, 16), new Vector2(88, 88));
        var set = CommonResourceSceneData.ButtonSet("button_close");
        var close = SceneKit.Button(closeGo, set.normal, set.pressed);
        closeGo.AddComponent<BackControl>().order = BackControl.OverlayOrder;
        var help = canvas.AddComponent<KeyHelp>();
        help.layer = layer;
        help.btn_close = close;
        layer.SetActive(false);
        canvas.SetActive(true);
        return help;
    }
}
