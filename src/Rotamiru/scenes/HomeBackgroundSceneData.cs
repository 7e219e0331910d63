using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.UI;

namespace Rotamiru.Scenes;

/// <summary>
/// The home screen's moving background, in the world-space layer below the interface: the background picture and
/// picture tiles drifting slowly upwards, turning a little, two of them playing the tile-turn flip-book. The camera
/// keeps the 640 × 1136 design's width in view on every screen (<see cref="CameraScale"/>).
/// </summary>
public static class HomeBackgroundSceneData
{
    /// <summary>Half the design's height in world units at 100 pixels a unit (1136 ÷ 200).</summary>
    public const float DesignHalfHeight = 5.68f;
    public const int TileCount = 11;

    public static BG Build()
    {
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>().orthographicSize = DesignHalfHeight;
        cam.AddComponent<CameraScale>();

        var bg = new GameObject("BG");
        var controller = bg.AddComponent<BG>();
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
        return controller;
    }
}
