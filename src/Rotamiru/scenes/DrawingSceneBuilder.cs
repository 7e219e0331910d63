using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.UI;
using SceneMain;

namespace Rotamiru.Scenes;

/// <summary>
/// Scene data of the "Drawing" scene (らくがき): a header with back, the title and the model picture; the paper, most
/// of the screen; under it the palette (one touch group, so a finger slides across the colours), the colour in use,
/// three pen sizes, undo, clear and 保存, and the line that says where a save went.
/// </summary>
static class DrawingSceneBuilder
{
    public const float HeaderHeight = 130;
    public const float PaperWidth = 680;
    /// <summary>From the bottom: the banner's place, the save line, the tools and the palette; the paper takes the rest.</summary>
    const float MessageBottom = MenuSceneBuilder.BannerSpace + 2, ToolsBottom = MessageBottom + 44, PaletteBottom = ToolsBottom + 92,
        PaperBottom = PaletteBottom + 84;

    static readonly Color Brown = Rotamiru.Scenes.Palette.Ink;

    /// <summary>The palette, left to right; white paints over mistakes.</summary>
    public static readonly Color[] Colours =
    [
        SceneKit.Rgb(0x222222), SceneKit.Rgb(0xE53935), SceneKit.Rgb(0xFB8C00), SceneKit.Rgb(0xFDD835), SceneKit.Rgb(0x43A047),
        SceneKit.Rgb(0x29B6F6), SceneKit.Rgb(0x3949AB), SceneKit.Rgb(0xEC6FA8), SceneKit.Rgb(0x8D5A3B), SceneKit.Rgb(0xFFFFFF),
    ];

    /// <summary>Pen sizes in canvas units: fine, medium, bold.</summary>
    public static readonly float[] PenSizes = [5, 12, 26];

    public static void Build(Scene scene)
    {
        var audio = CommonResourceSceneData.CreateAudioContainer();
        var canvas = SceneKit.Canvas("Canvas");
        TitleSceneData.BuildBackground(canvas);
        var drawing = canvas.AddComponent<Drawing>();

        var (header, back) = ScreenHeaderSceneData.Build(canvas, "らくがき", HeaderHeight, audio);
        drawing.btn_back = back;

        var modelFrame = SceneKit.Node("Model", header, Anchor.TopRight, new Vector2(-24, 10), new Vector2(110, 110));
        SceneKit.Picture(modelFrame, SceneKit.Sprite("Images/popup_panel", CommonResourceSceneData.PopupPanelBorder), sliced: true).raycastTarget = false;
        var modelGo = SceneKit.Node("Picture", modelFrame, Anchor.Centre, Vector2.Zero, new Vector2(90, 90));
        drawing.model = modelGo.AddComponent<RawImage>();
        drawing.model.raycastTarget = false;

        var paperBack = Column("PaperFrame", canvas, HeaderHeight - 8, PaperBottom - 8, PaperWidth + 16);
        SceneKit.Picture(paperBack, SceneKit.Sprite("Images/white"), SceneKit.Rgb(0xC9B9A6)).raycastTarget = false;
        var paper = Column("Paper", canvas, HeaderHeight, PaperBottom, PaperWidth);
        var raw = paper.AddComponent<RawImage>();
        var paint = paper.AddComponent<Paint.Canvas>();
        paint.paint_canvas = raw;
        drawing.canvas = paint;

        Palette(canvas, drawing);
        Tools(canvas, drawing, audio);

        var msg = SceneKit.Node("Message", canvas, Anchor.Bottom, new Vector2(0, -MessageBottom), new Vector2(680, 40));
        drawing.message = SceneKit.Label(msg, "", 22, Brown);
    }

    /// <summary>A column of the given width from <paramref name="top"/> below the screen's top to <paramref name="bottom"/>
    /// above its bottom, so it grows with the screen's height.</summary>
    static GameObject Column(string name, GameObject canvas, float top, float bottom, float width)
    {
        var go = new GameObject(name, canvas);
        var rt = go.transform;
        rt.anchorMin = Anchor.Top;
        rt.anchorMax = Anchor.Bottom;
        rt.pivot = Anchor.Top;
        rt.anchoredPosition = new Vector2(0, top);
        rt.sizeDelta = new Vector2(width, -(top + bottom));
        return go;
    }

    static void Palette(GameObject canvas, Drawing drawing)
    {
        var row = SceneKit.Node("Palette", canvas, Anchor.Bottom, new Vector2(0, -PaletteBottom), new Vector2(680, 70));
        // The group takes the presses between the swatches too.
        SceneKit.Picture(row, null, Rotamiru.Scenes.Palette.Clear);
        row.AddComponent<CustomButtonGroup>();
        // A flat swatch; under the finger it becomes a rounded, pressed one.
        var normal = SceneKit.Sprite("Images/white");
        var pressed = SceneKit.Sprite("Images/button_grey_pressed", CommonResourceSceneData.PillButtonBorder);
        var buttons = new CustomButton[Colours.Length];
        float w = 680f / Colours.Length;
        for (int i = 0; i < Colours.Length; i++)
        {
            // A thin edge, so that the white swatch shows on the cream screen.
            var edge = SceneKit.Node("Edge" + i, row, Anchor.Left, new Vector2(i * w + 1, 0), new Vector2(w - 2, 68));
            SceneKit.Picture(edge, null, SceneKit.Rgb(0xB8A894)).raycastTarget = false;
            var go = SceneKit.Node("Colour" + i, row, Anchor.Left, new Vector2(i * w + 3, 0), new Vector2(w - 6, 62));
            var img = SceneKit.Picture(go, normal, Colours[i]);
            img.type = Image.Type.Sliced;
            img.pixelsPerUnitMultiplier = 2.5f;
            var b = go.AddComponent<CustomButton>();
            b.pressedSprite = pressed;
            buttons[i] = b;
        }
        drawing.palette = buttons;
        drawing.colors = Colours;
    }

    static void Tools(GameObject canvas, Drawing drawing, Container.AudioContainer audio)
    {
        var row = SceneKit.Node("Tools", canvas, Anchor.Bottom, new Vector2(0, -ToolsBottom), new Vector2(680, 84));

        var chosenGo = SceneKit.Node("Chosen", row, Anchor.Left, new Vector2(0, 0), new Vector2(60, 60));
        drawing.chosen = SceneKit.Picture(chosenGo, SceneKit.Sprite("Images/white"));
        drawing.chosen.raycastTarget = false;

        var sizeButtons = new Button[PenSizes.Length];
        var set = CommonResourceSceneData.ButtonSet("button_blue", CommonResourceSceneData.PillButtonBorder);
        for (int i = 0; i < PenSizes.Length; i++)
        {
            var go = SceneKit.Node("Size" + i, row, Anchor.Left, new Vector2(72 + i * 88, 0), new Vector2(80, 80));
            sizeButtons[i] = SceneKit.Button(go, set.normal, set.pressed);
            sizeButtons[i].image!.pixelsPerUnitMultiplier = 2f;
            var dot = SceneKit.Node("Dot", go, Anchor.Down(0.45f), Vector2.Zero, new Vector2(PenSizes[i] + 4, PenSizes[i] + 4));
            SceneKit.Picture(dot, SceneKit.Sprite("Images/white")).raycastTarget = false;
            CommonResourceSceneData.TapSound(go, audio);
        }
        drawing.size_buttons = sizeButtons;
        drawing.sizes = PenSizes;
        var mark = SceneKit.Node("Mark", row, Anchor.Bottom, new Vector2(0, 4), new Vector2(56, 8));
        SceneKit.Picture(mark, SceneKit.Sprite("Images/white"), SceneKit.Rgb(0xE0782E)).raycastTarget = false;
        drawing.size_mark = mark;

        drawing.btn_undo = Tool(row, "Undo", "もどす", "button_grey", 340, audio);
        drawing.btn_clear = Tool(row, "Clear", "けす", "button_grey", 452, audio);
        drawing.btn_save = Tool(row, "Save", "保存", "button_green", 564, audio);
    }

    static Button Tool(GameObject row, string name, string caption, string picture, float x, Container.AudioContainer audio)
    {
        var go = SceneKit.Node(name, row, Anchor.Left, new Vector2(x, 0), new Vector2(108, 80));
        var set = CommonResourceSceneData.ButtonSet(picture, CommonResourceSceneData.PillButtonBorder);
        var b = SceneKit.Button(go, set.normal, set.pressed, caption, 30);
        b.image!.pixelsPerUnitMultiplier = 1.5f;
        CommonResourceSceneData.TapSound(go, audio);
        return b;
    }
}
