using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.UI;

namespace Rotamiru.Scenes;

/// <summary>
/// The home screen's moving background, in the world-space layer below the interface: the background picture and
/// picture tiles drifting slowly upwards, turning a little, two of them playing the tile-turn flip-book. The camera
/// keeps the 640 × 1136 design's width in view on every screen (<see cref="CameraScale"/>).
/// </summary>
static class HomeBackground
{
    /// <summary>Half the design's height in world units at 100 pixels a unit (1136 ÷ 200).</summary>
    public const float DesignHalfHeight = 5.68f;
    public const int TileCount = 11;

    public static void Build()
    {
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>().orthographicSize = DesignHalfHeight;
        cam.AddComponent<CameraScale>();

        var bg = new GameObject("BG");
        bg.AddComponent<BG>();
        var back = bg.AddComponent<SpriteRenderer>();
        back.sprite = SceneKit.Sprite("Images/background");
        // Wider than the design on every side, so a wide screen never sees its edge.
        bg.transform.localScale = new Vector2(1.2f);
        back.sortingOrder = -10;

        var turn = HelpSceneData.FlipBook("Images/help_turn", [20, 8, 4, 4, 4, 6, 10, 10], endWait: 150);
        var upright = HelpSceneData.FlipBook("Images/help_upright", [], endWait: 0, loop: false);
        var random = new Random(7);
        for (int i = 0; i < TileCount; i++)
        {
            var go = new GameObject("Tile" + i, bg);
            go.SetActive(false);
            var r = go.AddComponent<SpriteRenderer>();
            r.sortingOrder = -5;
            r.color = new Color(1, 1, 1, 0.35f + 0.25f * (float)random.NextDouble());
            float scale = 0.45f + 0.35f * (float)random.NextDouble();
            go.transform.localScale = new Vector2(scale / 1.2f);
            // Spread over the design's width and a little more than its height.
            go.transform.anchoredPosition = new Vector2((float)(random.NextDouble() * 6.4 - 3.2) / 1.2f, (float)(random.NextDouble() * 12 - 6) / 1.2f);
            go.transform.rotation = (float)(random.NextDouble() * 40 - 20);
            var drift = go.AddComponent<DriftingTile>();
            drift.speed = (0.12f + 0.18f * (float)random.NextDouble()) / 1.2f;
            drift.spin = (float)(random.NextDouble() * 16 - 8);
            drift.sway = 0.1f + 0.15f * (float)random.NextDouble();
            drift.phase = (float)(random.NextDouble() * Math.PI * 2);
            if (i < 2 && turn is not null)
            {
                go.AddComponent<SpriteAnimation>().container = turn;
            }
            else if (upright is not null && upright.animation_frame.Count > 0)
            {
                // The still tiles are the quarters of the help's little picture.
                r.sprite = upright.animation_frame[^1].sprite;
            }
            go.SetActive(true);
        }
    }
}

/// <summary>Drifts its object upwards with a gentle sway and turn; past the top of the camera's view it comes back in
/// from below. Positions are in its parent's world units.</summary>
/// <summary>The game's version in the top-left corner, sized in density-independent pixels like the platform's own
/// small print (its canvas is set up by <see cref="SetGLCanvasScale"/>).</summary>
static class VersionLabel
{
    public static void Build()
    {
        var canvas = new GameObject("InfoCanvas");
        canvas.AddComponent<Rotamiru.Engine.UI.Canvas>().sortingOrder = 1;
        var scaler = canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<SetGLCanvasScale>().canvas = scaler;
        var label = SceneKit.Node("Version", canvas, Vector2.Zero, new Vector2(8, 6), new Vector2(120, 16));
        SceneKit.Label(label, "ver. " + Application.version, 12, Palette.Body, TextAnchor.UpperLeft);
    }
}

public class DriftingTile : Behaviour
{
    /// <summary>Units a second, upwards.</summary>
    public float speed = 0.2f;
    /// <summary>Degrees a second.</summary>
    public float spin;
    /// <summary>Sideways swing, in units.</summary>
    public float sway;
    public float phase;

    protected override void Update()
    {
        float dt = time.deltaTime;
        var t = transform;
        var p = t.anchoredPosition;
        p.Y += speed * dt;
        p.X += MathF.Cos((float)time.time * 0.5f + phase) * sway * 0.5f * dt;
        var cam = Camera.Main(engine);
        if (cam is not null)
        {
            // The view's half height in the parent's units, plus a tile's size, so tiles leave and enter unseen.
            float k = gameObject.Parent?.transform.localScale.Y ?? 1;
            float half = cam.orthographicSize / (k == 0 ? 1 : k) + 1;
            if (p.Y > half) p.Y = -half;
        }
        t.anchoredPosition = p;
        t.rotation += spin * dt;
    }
}
