namespace Rotamiru.Engine.UI;

/// <summary>
/// Draws the keyboard focus: a two-tone rounded ring (dark outside, light inside, so it shows on any picture) around
/// the focused object, on a canvas above everything, in the persistent scene ("Persistent/KeyboardFocus/Ring").
/// It follows the object every frame and hides while <see cref="KeyboardNavigation.RingVisible"/> is false.
/// </summary>
public sealed class FocusRing : Behaviour
{
    const int SortingOrder = 32000;
    const float Margin = 4f;
    const int TextureSide = 48, Corner = 14, Border = 18;

    Image? ring;

    /// <summary>Creates the ring for the world once.</summary>
    internal static void Ensure(World world)
    {
        if (world.FindObjectOfType<FocusRing>() is not null) return;
        var root = new GameObject(world, "KeyboardFocus", null);
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var go = new GameObject(world, "Ring", root);
        go.transform.Place(Vector2.Zero, Vector2.Zero, Vector2.One);
        var image = go.AddComponent<Image>();
        image.sprite = new Sprite(RingTexture(), new Rect(0, 0, TextureSide, TextureSide), new Vector4(Border, Border, Border, Border), "focus_ring");
        image.type = Image.Type.Sliced;
        // Drawn in screen pixels: as thick on a tablet as on a phone, for the eye.
        image.pixelsPerUnitMultiplier = 1f / Math.Max(1f, world.Screen.height / 1280f);
        image.raycastTarget = false;
        var ring = root.AddComponent<FocusRing>();
        ring.ring = image;
        go.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (ring is null) return;
        var nav = KeyboardNavigation.Get(gameObject.World);
        bool show = nav is not null && nav.RingVisible;
        if (ring.gameObject.activeSelf != show) ring.gameObject.SetActive(show);
        if (!show) return;
        var r = nav!.Focused!.transform.ScreenRect();
        // The canvas has no scaler: its units are screen pixels.
        ring.rectTransform.Place(Vector2.Zero, new Vector2(r.x - Margin, r.y - Margin), new Vector2(r.width + 2 * Margin, r.height + 2 * Margin));
    }

    static Texture2D RingTexture()
    {
        var t = new Texture2D(TextureSide, TextureSide) { name = "focus_ring" };
        var dark = new Color(0.12f, 0.10f, 0.25f, 1f);
        var light = new Color(1f, 0.86f, 0.2f, 1f);
        float half = TextureSide / 2f;
        for (int y = 0; y < TextureSide; y++)
            for (int x = 0; x < TextureSide; x++)
            {
                // Distance inside a rounded square's edge: 0 on the outline, growing inwards.
                float dx = MathF.Max(MathF.Abs(x + 0.5f - half) - (half - Corner), 0);
                float dy = MathF.Max(MathF.Abs(y + 0.5f - half) - (half - Corner), 0);
                float inside = Corner - MathF.Sqrt(dx * dx + dy * dy);
                if (dx == 0 && dy == 0) inside = MathF.Min(half - MathF.Abs(x + 0.5f - half), half - MathF.Abs(y + 0.5f - half));
                Color c = inside < 0 ? default
                    : inside < 3f ? dark
                    : inside < 9f ? light
                    : inside < 11.5f ? dark
                    : default;
                if (inside is >= 0 and < 1) c.a *= inside;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
