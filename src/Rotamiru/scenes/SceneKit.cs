using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.UI;

namespace Rotamiru.Scenes;

/// <summary>
/// Small helpers that scene builders use to lay out scene data: canvases, pictures, labels and buttons.
/// All sizes are in canvas units of the 720 × 1280 reference screen.
/// </summary>
public static class SceneKit
{
    public static readonly Vector2 ReferenceResolution = new(720, 1280);

    // The sprites made from the current world's resources: a sprite never outlives its world's textures.
    static Dictionary<string, Sprite?> sprites => WorldLocal.Get<SpriteCache>().Map;

    sealed class SpriteCache { public readonly Dictionary<string, Sprite?> Map = new(); }

    /// <summary>A root canvas scaled to the reference resolution, matching width and height halfway.</summary>
    public static GameObject Canvas(string name, int sortingOrder = 0, float match = 0.5f)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = ReferenceResolution;
        scaler.matchWidthOrHeight = match;
        return go;
    }

    /// <summary>A child object with a layout rectangle placed at <paramref name="anchor"/> (also its pivot).</summary>
    public static GameObject Node(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.transform.Place(anchor, position, size);
        return go;
    }

    /// <summary>A child that stretches over its parent.</summary>
    public static GameObject Fill(string name, GameObject parent)
    {
        var go = new GameObject(name, parent);
        go.transform.Stretch();
        return go;
    }

    public static Image Picture(GameObject go, Sprite? sprite, Color? tint = null, bool sliced = false)
    {
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.color = tint ?? Color.white;
        if (sliced && sprite is not null && sprite.border != Vector4.Zero) img.type = Image.Type.Sliced;
        return img;
    }

    /// <summary>A body-text label (the default font).</summary>
    public static Text Label(GameObject go, string text, int fontSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
        => Label(go, text, fontSize, color, alignment, null);

    /// <summary>A title in the rounded display face.</summary>
    public static Text Title(GameObject go, string text, int fontSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
        => Label(go, text, fontSize, color, alignment, GameFonts.Display);

    static Text Label(GameObject go, string text, int fontSize, Color? color, TextAnchor alignment, Font? font)
    {
        var label = go.AddComponent<Text>();
        label.font = font;
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Color.black;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button with a picture, a pressed picture (swapped while held) and an optional label.</summary>
    public static Button Button(GameObject go, Sprite? normal, Sprite? pressed, string? caption = null, int fontSize = 40, Color? captionColor = null)
    {
        var img = Picture(go, normal, sliced: true);
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        if (pressed is not null)
        {
            button.transition = Selectable.Transition.SpriteSwap;
            button.spriteState = new SpriteState { pressedSprite = pressed, highlightedSprite = normal, disabledSprite = normal };
        }
        if (caption is not null)
        {
            var label = Fill("Text", go);
            Title(label, caption, fontSize, captionColor ?? CommonResourceSceneData.CaptionInk(normal));
        }
        return button;
    }

    /// <summary>A built-in picture by resource path ("Images/star_full"), cached; null (with the loader's log line) when missing.</summary>
    public static Sprite? Sprite(string path, Vector4 border = default)
    {
        var key = path + border;
        lock (sprites)
        {
            if (sprites.TryGetValue(key, out var s)) return s;
            var tex = Resources.Load<Texture2D>(path);
            s = tex is null ? null : new Sprite(tex, new Rect(0, 0, tex.width, tex.height), border, path);
            sprites[key] = s;
            return s;
        }
    }

    public static Color Rgb(int hex, float alpha = 1f) =>
        new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, alpha);
}
