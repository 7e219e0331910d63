using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;

namespace Rotamiru.Ads.Networks;

/// <summary>
/// The test creatives the desktop networks draw: our own pictures in the game's colours, each clearly marked as a
/// test ad. Sizes are screen pixels; <c>d</c> is the display density (pixels per density-independent unit).
/// </summary>
static class TestCreatives
{
    /// <summary>The scale of a full-screen creative: the screen's density, or more on a screen larger than a
    /// 360 × 640 dp phone (a tablet), so the ad fills the screen as on a phone instead of a small card in its middle.</summary>
    public static float FullScreenScale(float density, float width, float height) =>
        Math.Max(density, Math.Min(width / 360f, height / 640f));

    public static readonly Color Cream = SceneKit.Rgb(0xFFF6E8);
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color AdMobTeal = SceneKit.Rgb(0x3E9E96);
    public static readonly Color AdMobDeep = SceneKit.Rgb(0x2C746E);
    public static readonly Color FiveOrange = SceneKit.Rgb(0xF0903A);
    public static readonly Color FiveDeep = SceneKit.Rgb(0xB8621C);
    public static readonly Color MaioNavy = SceneKit.Rgb(0x27314A);
    public static readonly Color MaioGreen = SceneKit.Rgb(0x8BC34A);
    public static readonly Color Badge = SceneKit.Rgb(0xFFD54A);

    /// <summary>An object with its top-left corner at (x, y) of its parent.</summary>
    public static GameObject Box(GameObject parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(name, parent);
        go.transform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        return go;
    }

    public static GameObject Stretch(GameObject parent, string name)
    {
        var go = new GameObject(name, parent);
        go.transform.Stretch();
        return go;
    }

    /// <summary>
    /// blocksTaps makes the image a raycast target; it is off by default so that decoration does
    /// not take taps meant for something beneath it.
    /// </summary>
    public static Image Paint(GameObject go, Color color, bool blocksTaps = false)
    {
        var img = go.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = blocksTaps;
        return img;
    }

    public static Text Label(GameObject go, string text, float sizePx, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = go.AddComponent<Text>();
        label.text = text;
        // Font sizes are whole numbers of at least 1: the badge text at density 1 and scale 1.3
        // asks for 14.3 and gets 14.
        label.fontSize = Math.Max(1, (int)MathF.Round(sizePx));
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A colour card with a darker edge of <paramref name="edge"/> pixels.</summary>
    public static GameObject Card(GameObject parent, string name, float x, float y, float w, float h, Color face, Color edgeColor, float edge)
    {
        var outer = Box(parent, name, x, y, w, h);
        // The edge is this larger image showing around the face. It spans the whole card, so it
        // takes the taps and the face need not.
        Paint(outer, edgeColor, blocksTaps: true);
        var inner = Stretch(outer, "Face");
        inner.transform.anchoredPosition = Vector2.Zero;
        // Relative to the stretched size: an edge of 2 on a 320 × 180 card leaves a 316 × 176
        // face.
        inner.transform.sizeDelta = new Vector2(-2 * edge, -2 * edge);
        Paint(inner, face);
        return outer;
    }

    /// <summary>The yellow "テスト広告" tag in the top-left corner of a creative.</summary>
    public static void TestBadge(GameObject parent, float d, float scale = 1f)
    {
        // scale enlarges the tag and its text but not the 3 * d margin. At density 2 and scale 1.3
        // the tag is 166.4 × 41.6 pixels, placed at (6, 6).
        float w = 64 * d * scale, h = 16 * d * scale;
        var tag = Box(parent, "TestBadge", 3 * d, 3 * d, w, h);
        Paint(tag, Badge);
        Label(Stretch(tag, "Text"), "テスト広告", 11 * d * scale, Ink);
    }

    /// <summary>The game's icon if it is there; a tile of the game's colours otherwise.</summary>
    public static void Icon(GameObject parent, string name, float x, float y, float size)
    {
        var go = Box(parent, name, x, y, size, size);
        var img = go.AddComponent<Image>();
        img.raycastTarget = false;
        var tex = Resources.Load<Texture2D>("Images/icon");   // the world's store keeps it, a missing one too
        if (tex is not null)
        {
            img.sprite = new Sprite(tex, new Rect(0, 0, tex.width, tex.height), default, "Images/icon");
        }
        else
        {
            img.color = Badge;
            Label(Stretch(go, "Text"), "ロ", size * 0.6f, Ink);
        }
    }

    /// <summary>The game's round close button, or a dark square with a "×" when its picture is missing.</summary>
    public static Button CloseButton(GameObject parent, string name, float x, float y, float size, Action onClick)
    {
        var go = Box(parent, name, x, y, size, size);
        // The back key closes a full-screen ad, as a phone's does.
        go.AddComponent<BackControl>().order = BackControl.OverlayOrder;
        var normal = SceneKit.Sprite("Images/button_close");
        Image img;
        var button = go.AddComponent<Button>();
        if (normal is not null)
        {
            img = Paint(go, Color.white, blocksTaps: true);
            img.sprite = normal;
            var pressed = SceneKit.Sprite("Images/button_close_pressed");
            if (pressed is not null)
            {
                button.transition = Selectable.Transition.SpriteSwap;
                button.spriteState = new SpriteState { pressedSprite = pressed, highlightedSprite = normal, disabledSprite = normal };
            }
        }
        else
        {
            img = Paint(go, Palette.Dim(0.55f), blocksTaps: true);
            Label(Stretch(go, "Text"), "×", size * 0.7f, Color.white);
        }
        button.targetGraphic = img;
        button.onClick.AddListener(onClick);
        return button;
    }

    public static Button TextButton(GameObject parent, string name, float x, float y, float w, float h, string caption, float sizePx, Color face, Action onClick)
    {
        var go = Box(parent, name, x, y, w, h);
        // The face takes the taps and the caption lets them through, so a tap on the text still
        // reaches the button.
        var img = Paint(go, face, blocksTaps: true);
        Label(Stretch(go, "Text"), caption, sizePx, Color.white);
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddListener(onClick);
        return button;
    }
}
