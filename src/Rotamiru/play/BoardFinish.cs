using System.Collections;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Play;

/// <summary>
/// What lies over the board: thin seams between the tiles while the puzzle is played, and the moment the picture
/// is complete (the last turn settles, the seams fade, a flash and a few sparkles), at most
/// <see cref="MomentSeconds"/> of real time, before the clear routine fades the screen.
/// </summary>
public sealed class BoardFinish : Behaviour
{
    /// <summary>The whole moment, the last turn's settling included.</summary>
    public const float MomentSeconds = 0.6f;
    const float SeamFade = 0.25f;
    const float FlashFrom = 0.12f, FlashPeak = 0.24f, FlashTo = 0.45f, FlashAlpha = 0.4f;
    const float SparkleFrom = 0.12f, SparkleStep = 0.035f, SparkleLength = 0.3f;

    /// <summary>Holds the seam lines; its group fades them.</summary>
    public CanvasGroup? seams;
    /// <summary>A white cover of the board for the flash.</summary>
    public Image? flash;
    /// <summary>The sparkles, hidden until the moment; each grows, turns and shrinks once.</summary>
    public RawImage[] sparkles = Array.Empty<RawImage>();
    public Color seamColor = new(1, 1, 1, 0.55f);
    public float seamWidth = 2;

    /// <summary>Lays seams between the tiles of an <paramref name="n"/> × <paramref name="n"/> board.</summary>
    public void Build(int n)
    {
        if (seams is null) return;
        var parent = seams.gameObject;
        for (int i = parent.childCount - 1; i >= 0; i--) GameObject.Destroy(parent.GetChild(i));
        for (int i = 1; i < n; i++)
        {
            float at = i / (float)n;
            Line(parent, "Column" + i, new Vector2(at, 0), new Vector2(at, 1), new Vector2(seamWidth, 0));
            Line(parent, "Row" + i, new Vector2(0, at), new Vector2(1, at), new Vector2(0, seamWidth));
        }
        seams.alpha = 1;
    }

    void Line(GameObject parent, string name, Vector2 min, Vector2 max, Vector2 size)
    {
        var rt = new GameObject(name, parent).transform;
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
        var image = rt.gameObject.AddComponent<Image>();
        image.color = seamColor;
        image.raycastTarget = false;
    }

    /// <summary>The moment of the complete picture, as a routine to wait for: the board's last turns settle, the
    /// seams fade, then the flash and the sparkles, all within <see cref="MomentSeconds"/>.</summary>
    public IEnumerator Moment(ImageSliceGroup? board)
    {
        double t0 = time.realtimeSinceStartup;
        for (int i = 0; i < sparkles.Length; i++) sparkles[i].gameObject.SetActive(false);
        while (true)
        {
            float t = (float)(time.realtimeSinceStartup - t0);
            if (seams is not null) seams.alpha = 1f - Math.Clamp(t / SeamFade, 0f, 1f);
            if (flash is not null)
            {
                float a = t < FlashPeak ? (t - FlashFrom) / (FlashPeak - FlashFrom) : 1f - (t - FlashPeak) / (FlashTo - FlashPeak);
                flash.color = new Color(1, 1, 1, FlashAlpha * Math.Clamp(a, 0f, 1f));
            }
            for (int i = 0; i < sparkles.Length; i++) Sparkle(sparkles[i], (t - SparkleFrom - i * SparkleStep) / SparkleLength);
            if (t >= MomentSeconds && !Turning(board)) break;
            yield return null;
        }
        if (flash is not null) flash.color = new Color(1, 1, 1, 0);
        for (int i = 0; i < sparkles.Length; i++) sparkles[i].gameObject.SetActive(false);
    }

    static void Sparkle(RawImage sparkle, float p)
    {
        bool on = p > 0 && p < 1;
        var go = sparkle.gameObject;
        if (go.activeSelf != on) go.SetActive(on);
        if (!on) return;
        float s = MathF.Sin(MathF.PI * p);
        var rt = sparkle.transform;
        rt.localScale = new Vector2(s, s);
        rt.rotation = 90f * p;
    }

    static bool Turning(ImageSliceGroup? board)
    {
        if (board is null) return false;
        var tiles = board.list;
        for (int i = 0; i < tiles.Count; i++)
            if (tiles[i] is { } t && t.IsTurning) return true;
        return false;
    }

    /// <summary>The world's sparkle picture, made once and shared by every play scene.</summary>
    public static Texture2D Sparkle(World world) => world.Services.GetOrAdd(() => new SparkleArt(SparkleTexture())).texture;

    sealed record SparkleArt(Texture2D texture);

    /// <summary>A soft four-pointed sparkle, white, <paramref name="size"/> pixels square.</summary>
    public static Texture2D SparkleTexture(int size = 64)
    {
        var tex = new Texture2D(size, size) { name = "sparkle" };
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = MathF.Abs(x - c) / c, dy = MathF.Abs(y - c) / c;
                // Two thin rays crossed, and a round glow at the middle.
                float ray = MathF.Max(Ray(dx, dy), Ray(dy, dx));
                float glow = MathF.Max(0, 1 - MathF.Sqrt(dx * dx + dy * dy) * 2.2f);
                float a = Math.Clamp(MathF.Max(ray, glow * glow), 0f, 1f);
                tex.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(a * 255)));
            }
        tex.Apply();
        return tex;
    }

    static float Ray(float along, float across) => MathF.Max(0, 1 - along) * MathF.Max(0, 1 - across * 9f / MathF.Max(0.15f, 1 - along));
}
