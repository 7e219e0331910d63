using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>朝焼けの海: the sun coming up over the sea, seen from a beach.</summary>
public static class Stage00
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        const float horizon = 610f;
        Sky.Gradient(c, 0, horizon, Col.H("#2d2a6e"), Col.H("#6b3c8f"), Col.H("#c4568a"), Col.H("#f08a64"), Col.H("#ffd27a"));
        Sky.Stars(c, r, new Box(c.Frame.X0, 0, c.Frame.X1, 260), 70, Col.H("#fff6d8"), 300);
        Sky.Crescent(c, V(118, 118), 34, Col.H("#fff3c4"), Col.H("#ffe9a8"));

        // Sun half over the horizon; the sea covers its lower half.
        Sky.Sun(c, V(470, horizon + 8), 96, Col.H("#ffc94a"), Col.H("#ffe08a"), 3.4f);

        // Clouds lit from below by the low sun: violet tops, glowing gold bottoms.
        var top = Col.H("#8d5aa0");
        var glow = Col.H("#ffb46e");
        Sky.Cloud(c, r, 560, 120, 250, 70, Col.H("#7a4e9a"), Col.H("#e98a86"));
        Sky.Cloud(c, r, 300, 205, 210, 58, Col.H("#8a539c"), Col.H("#f08f80"));
        Sky.Cloud(c, r, 130, 330, 260, 74, top, glow);
        Sky.Cloud(c, r, 560, 340, 300, 80, Col.H("#a45e98"), Col.H("#ffb06a"));
        Sky.Cloud(c, r, 330, 440, 220, 56, Col.H("#c06a8e"), Col.H("#ffc478"));
        Sky.Cloud(c, r, 90, 520, 170, 46, Col.H("#d77a86"), Col.H("#ffd08a"));
        Sky.Cloud(c, r, 660, 535, 160, 42, Col.H("#d98084"), Col.H("#ffd690"));
        Sky.Cloud(c, r, -130, 200, 200, 56, Col.H("#8a539c"), Col.H("#f08f80"));
        Sky.Cloud(c, r, 880, 250, 190, 52, Col.H("#8d5aa0"), Col.H("#f09a80"));
        Sky.Cloud(c, r, -150, 470, 170, 44, Col.H("#c06a8e"), Col.H("#ffc478"));
        Sky.Cloud(c, r, 900, 440, 150, 40, Col.H("#c46c8c"), Col.H("#ffc27a"));

        var gull = Col.H("#3a2550");
        Sky.Bird(c, V(260, 95), 22, gull, 0.1f, 0.7f);
        Sky.Bird(c, V(310, 128), 16, gull, -0.1f, 0.3f);
        Sky.Bird(c, V(420, 270), 26, gull, 0.05f, 0.9f);
        Sky.Bird(c, V(680, 230), 18, gull, -0.15f, 0.5f);
        Sky.Bird(c, V(40, 230), 15, gull, 0.1f, 0.6f);
        Sky.Bird(c, V(230, 330), 14, gull, 0f, 0.2f);
        Sky.Bird(c, V(-160, 110), 20, gull, 0.1f, 0.8f);
        Sky.Bird(c, V(-60, 330), 15, gull, -0.1f, 0.4f);
        Sky.Bird(c, V(860, 120), 22, gull, -0.05f, 0.6f);
        Sky.Bird(c, V(930, 340), 14, gull, 0.1f, 0.3f);

        // Distant island with palms on the left of the horizon.
        var island = S.Ellipse(120, horizon + 6, 150, 34) & S.Rect(-40, horizon - 40, 320, 46);
        c.Fill(island, P.V(horizon - 34, horizon, Col.H("#5a3a6a"), Col.H("#7a4a6a")));
        Trees.Palm(c, r, V(80, horizon - 22), 95, Col.H("#4a2e52"), Col.H("#3d2a55"), 0.25f);
        Trees.Palm(c, r, V(150, horizon - 26), 120, Col.H("#4a2e52"), Col.H("#43305e"), -0.2f);
        Trees.Palm(c, r, V(200, horizon - 18), 80, Col.H("#4a2e52"), Col.H("#3d2a55"), 0.35f);

        // Sea.
        const float shore = 1010f;
        var sea = S.Rect(-600, horizon, 1920, shore - horizon + 60);
        c.Fill(sea, P.V(horizon, shore, Col.H("#f4a66e"), Col.H("#d7788a"), Col.H("#7a5a9a"), Col.H("#2f5a8e"), Col.H("#1f4f7e")));
        Water.Reflection(c, horizon, S.Rect(-600, horizon, 1920, 200), Col.H("#f0a070"), 0.35f, 0.55f, 0.0f, 2f, 11);
        Water.Glitter(c, r, 470, horizon + 4, shore - 40, 40, 190, Col.H("#ffe4a0"), 260);
        Water.Crests(c, r, c.Frame.X0, c.Frame.X1, horizon + 6, shore, Col.H("#ffd9b0"), Col.H("#23446e"), 8, 56, 1.1f);

        Things.Sailboat(c, V(250, 735), 80, Col.H("#b5403a"), Col.H("#fff2e0"), Col.H("#ffcf3a"));
        Things.Sailboat(c, V(-140, 660), 46, Col.H("#3a6aa0"), Col.H("#fff0e8"), Col.H("#e84a5a"));
        Things.Sailboat(c, V(545, 662), 30, Col.H("#5a3a6a"), Col.H("#ffe8d0"), Col.H("#e84a5a"));
        Things.Sailboat(c, V(880, 690), 52, Col.H("#e8a040"), Col.H("#fff4e8"), Col.H("#3a8ae8"));
        Critters.Dolphin(c, V(590, 800), 120, Col.H("#4a6a9a"), 1f);
        Critters.Dolphin(c, V(660, 860), 90, Col.H("#557aa8"), 1f);
        Water.Crests(c, r, 520, 720, 840, 900, Col.H("#ffffff"), Col.H("#23446e"), 14, 20, 2.5f);

        // Beach: a wavy wet edge with lacy foam, then dry sand.
        var n = new Noise(7);
        Func<float, float> edge = x => shore + 18f * MathF.Sin(x / 95f) + 10f * (n.Line(x / 60f) - 0.5f);
        var wet = Land.Under(edge, shore - 30);
        c.Fill(wet, P.V(shore - 30, shore + 40, Col.H("#b99a86"), Col.H("#d8b48c")));
        c.Fill(S.Outline(S.UnderCurve(x => edge(x) + 3, -600, 1320, 1700, shore - 30), 6f), Col.H("#fff6ea"), 0.9f);
        for (int i = 0; i < 40; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1);
            c.Fill(S.Ellipse(x, edge(x) + r.F(4, 14), r.F(6, 22), r.F(2, 4)), Col.H("#fff6ea"), 0.7f);
        }
        Func<float, float> dry = x => shore + 60f + 20f * MathF.Sin(x / 140f + 1f) + 14f * (n.Line(x / 80f + 3) - 0.5f);
        var sand = Land.Under(dry, shore + 20);
        c.Fill(sand, P.V(shore + 30, 1280, Col.H("#f3d5a0"), Col.H("#e9bd84"), Col.H("#d9a56e")));
        Land.Specks(c, r, sand, 500, [Col.H("#c8935e"), Col.H("#fff0d0"), Col.H("#b98457")], 1f, 2.6f);

        // Sand castle on the left, shells, a starfish, a crab.
        SandCastle(c, V(150, 1175), 1.0f);
        Critters.Crab(c, V(540, 1150), 38, Col.H("#e4503a"));
        Critters.Starfish(c, r, V(365, 1215), 34, Col.H("#f07a4a"));
        Critters.Shell(c, V(640, 1235), 22, Col.H("#f6c0c8"), 0.2f);
        Critters.Shell(c, V(300, 1110), 15, Col.H("#f8e0b8"), -0.3f);
        Critters.Shell(c, V(450, 1265), 18, Col.H("#e6b0e0"), 0.1f);
        Land.Stone(c, V(40, 1250), 26, 16, Col.H("#9a8a8a"));
        Land.Stone(c, V(690, 1090), 18, 11, Col.H("#a08c84"));
        Critters.Starfish(c, r, V(-150, 1190), 30, Col.H("#f0a040"));
        Critters.Shell(c, V(-60, 1110), 18, Col.H("#f8d0d8"), 0.3f);
        Critters.Shell(c, V(860, 1200), 24, Col.H("#e6b0e0"), -0.2f);
        Land.Stone(c, V(920, 1120), 24, 14, Col.H("#9a8a8a"));
        Critters.Crab(c, V(-190, 1250), 30, Col.H("#e86a3a"));
        for (int i = 0; i < 7; i++)
            Land.Tuft(c, r, V(24 + i * 10, 1290 - (i % 2) * 6), 70, Col.H("#7a9a4a"), 3);
        Critters.GullStanding(c, V(250, 1050), 40, -1f);
    }

    static void SandCastle(OpaqueCanvas c, Vector2 at, float k)
    {
        var sand = Col.H("#e2b071");
        var walls = S.Rect(at.X - 90 * k, at.Y - 60 * k, 180 * k, 60 * k);
        var keep = S.Rect(at.X - 35 * k, at.Y - 120 * k, 70 * k, 80 * k);
        var t1 = S.Rect(at.X - 100 * k, at.Y - 95 * k, 40 * k, 95 * k);
        var t2 = S.Rect(at.X + 60 * k, at.Y - 95 * k, 40 * k, 95 * k);
        var body = walls | keep | t1 | t2;
        // Battlements: notches along each top edge.
        foreach (var (x0, w, y) in new[] { (at.X - 100 * k, 40 * k, at.Y - 95 * k), (at.X + 60 * k, 40 * k, at.Y - 95 * k), (at.X - 35 * k, 70 * k, at.Y - 120 * k) })
            for (float x = x0 + w / 5; x < x0 + w - 1; x += w * 2 / 5)
                body = body - S.Rect(x, y - 1, w / 5, 9 * k);
        c.Soft(S.Ellipse(at.X + 10, at.Y + 4, 120 * k, 14 * k), Col.Black.A(0.25f), 6);
        c.Fill(body, P.Lit(sand, body.Bounds, 0.25f, 0.25f));
        c.Fill(S.Rect(at.X - 14 * k, at.Y - 36 * k, 28 * k, 36 * k, 14 * k), sand.Shade(0.6f));
        foreach (var x in new[] { at.X - 80 * k, at.X + 80 * k, at.X })
            c.Fill(S.Rect(x - 5 * k, at.Y - (x == at.X ? 95 : 72) * k, 10 * k, 14 * k, 5 * k), sand.Shade(0.6f));
        // Flag on the keep.
        var pole = V(at.X, at.Y - 120 * k);
        c.Fill(S.Line(pole, pole + V(0, -46 * k), 1.5f), Col.H("#6b4a2a"));
        c.Fill(S.Tri(pole + V(0, -46 * k), pole + V(32 * k, -38 * k), pole + V(0, -30 * k)), Col.H("#e84a5a"));
        // Bucket and spade beside it.
        var b = at + V(125 * k, -5);
        c.Fill(S.Poly(b + V(-24, -40), b + V(24, -40), b + V(18, 0), b + V(-18, 0)), P.Hz(b.X - 24, b.X + 24, Col.H("#4aa0e8"), Col.H("#2a6ab8")));
        c.Fill(S.Arc(b + V(0, -40), 22, MathF.PI, MathF.Tau, 2), Col.H("#2a5a9a"));
        c.Fill(S.Line(b + V(40, -70), b + V(52, 0), 2.5f), Col.H("#e8c23a"));
        c.Fill(S.Ellipse(b + V(53, 4), 10, 16).Rotate(b + V(53, 4), -0.15f), Col.H("#f0d040"));
    }
}
