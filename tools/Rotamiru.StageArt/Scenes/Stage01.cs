using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>森の小道: a sunny path winding into a round-tree forest, with a fox, a rabbit and mushrooms.</summary>
public static class Stage01
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 560, Col.H("#5fb6ec"), Col.H("#9ad6f4"), Col.H("#e4f6e8"));
        Sky.Cloud(c, r, 360, 150, 230, 62, Col.White, Col.H("#cfe2f2"));
        Sky.Cloud(c, r, 600, 300, 180, 50, Col.White, Col.H("#d2e4f2"));
        Sky.Cloud(c, r, 200, 330, 150, 40, Col.White, Col.H("#d6e6f4"));
        Sky.Bird(c, V(300, 240), 14, Col.H("#34506a"), 0.1f, 0.6f);
        Sky.Bird(c, V(335, 262), 10, Col.H("#34506a"), -0.1f, 0.3f);
        Sky.Bird(c, V(460, 90), 12, Col.H("#34506a"), 0f, 0.8f);
        Sky.Cloud(c, r, -90, 250, 170, 46, Col.White, Col.H("#d2e4f2"));
        Sky.Cloud(c, r, 840, 170, 160, 44, Col.White, Col.H("#d0e2f2"));
        Sky.Bird(c, V(820, 330), 13, Col.H("#34506a"), -0.1f, 0.5f);

        var n = new Noise(21);
        // Far hills and a line of bluish trees on them.
        c.Fill(Land.Under(Land.Rolling(n, 500, 50, 220), 420), P.V(430, 620, Col.H("#9cc8a0"), Col.H("#7db286")));
        for (int i = 0; i < 24; i++)
        {
            float x = -200 + i * 48 + r.F(-10, 10);
            float y = Land.Rolling(n, 500, 50, 220)(x) + 12;
            if (r.Chance(0.5f)) Trees.Pine(c, r, V(x, y), r.F(70, 110), Col.H("#6a9c88"), Col.H("#5a7a6a"), tiers: 3, shadow: false);
            else Trees.Round(c, r, V(x, y), r.F(70, 100), Col.H("#7aac84"), Col.H("#6a7a60"), 0.9f, shadow: false);
        }
        // Meadow.
        var meadow = Land.Under(Land.Rolling(n, 580, 24, 300, 4), 540);
        c.Fill(meadow, P.V(550, 1280, Col.H("#a6d86a"), Col.H("#7cc04e"), Col.H("#4f9a38"), Col.H("#3c7e2e")));

        // The path: narrow near the far hills, wide at the bottom, winding.
        Func<float, float> t = y => Math.Clamp((y - 560) / 720f, 0f, 1f);
        Func<float, float> cx = y => 360 + 110 * MathF.Sin(t(y) * 5.2f + 0.3f) * (0.35f + t(y) * 0.8f);
        Func<float, float> half = y => 8 + 190 * MathF.Pow(t(y), 1.25f);
        var path = Land.Band(cx, half, 560, 1290, 200);
        c.Fill(path, P.V(560, 1280, Col.H("#e8d29a"), Col.H("#d8b070"), Col.H("#c8955a")));
        c.Fill(path - Land.Band(cx, y => half(y) - 4 - 10 * t(y), 560, 1290, 200), Col.H("#9a7440"), 0.5f);
        for (int i = 0; i < 140; i++)
        {
            float y = 570 + 710 * MathF.Pow(r.F(), 0.7f);
            float tt = t(y);
            float x = cx(y) + r.F(-1, 1) * half(y) * 0.95f;
            float sz = 1.5f + 7 * tt;
            Land.Stone(c, V(x, y), sz * r.F(0.8f, 1.4f), sz * 0.6f, r.Pick(new[] { Col.H("#b8a48a"), Col.H("#a89078"), Col.H("#cbb89a") }));
        }

        // Mid trees behind the meadow edge, both sides.
        float[] midX = [-150, -60, 40, 130, 225, 520, 610, 690, 790, 880];
        for (int i = 0; i < midX.Length; i++)
        {
            float x = midX[i] + r.F(-15, 15);
            Trees.Round(c, r, V(x, 640 + r.F(-10, 20)), r.F(210, 260), r.Pick(new[] { Col.H("#4f9a3a"), Col.H("#5aa848"), Col.H("#3f8a42") }), Col.H("#6a4a30"), r.F(0.85f, 1.05f), Col.H("#e84a3a"), i % 2 == 0 ? 6 : 0);
        }

        // Sunbeams from the upper left through the trees.
        for (int i = 0; i < 5; i++)
        {
            float x0 = -100 + i * 120;
            var beam = S.Poly(V(x0, -20), V(x0 + 50 + i * 8, -20), V(x0 + 520 + i * 40, 1100), V(x0 + 380 + i * 30, 1100));
            c.Soft(beam, Col.H("#fff6c0"), 20, 0.12f);
        }

        // Near trees framing the picture: big trunks and crowns at the top corners.
        BigTree(c, r, V(70, 1060), 940, Col.H("#3e8a36"));
        BigTree(c, r, V(660, 1010), 900, Col.H("#2f7a3e"));

        // Undergrowth.
        Trees.Bush(c, r, V(150, 1010), 180, 90, Col.H("#3f8a32"), Col.H("#ffffff"), 10);
        Trees.Bush(c, r, V(600, 960), 160, 80, Col.H("#448f3a"), Col.H("#ffd0e0"), 8);
        Trees.Fern(c, r, V(40, 1200), 150, Col.H("#3f9a3a"), 6);
        Trees.Bush(c, r, V(-110, 1060), 170, 85, Col.H("#3a8430"), Col.H("#ffe070"), 8);
        Trees.Bush(c, r, V(830, 1080), 170, 85, Col.H("#428c36"), Col.H("#ffffff"), 9);
        Trees.Fern(c, r, V(-150, 1190), 140, Col.H("#3a923a"), 6);
        Trees.Mushroom(c, V(860, 1180), 30, Col.H("#e03a2e"));
        Trees.Mushroom(c, V(-40, 1150), 24, Col.H("#d8402e"));
        Trees.Fern(c, r, V(690, 1240), 160, Col.H("#36903a"), 6);
        Trees.Mushroom(c, V(200, 1130), 34, Col.H("#e03a2e"));
        Trees.Mushroom(c, V(245, 1150), 22, Col.H("#e8502e"));
        Trees.Mushroom(c, V(560, 1220), 28, Col.H("#d8402e"));
        Trees.Mushroom(c, V(620, 790), 18, Col.H("#e0502e"));
        for (int i = 0; i < 90; i++)
        {
            float y = r.F(620, 1280);
            float x = r.F(c.Frame.X0, c.Frame.X1);
            if (path.D(V(x, y)) < 8) continue;
            float k = (y - 560) / 720f;
            if (r.Chance(0.35f))
                Land.Flower(c, r, V(x, y), 4 + 6 * k, r.Pick(new[] { Col.H("#ffffff"), Col.H("#ffd83a"), Col.H("#ff7aa8"), Col.H("#b98aff") }), Col.H("#ffb020"), Col.H("#3f8a2e"));
            else
                Land.Tuft(c, r, V(x, y), 10 + 26 * k, Col.H("#4a9a34"), 5);
        }
        Critters.Fox(c, V(540, 1100), 90, 1f);
        Critters.Rabbit(c, V(170, 870), 55, Col.H("#c8b4a0"), 1f);
        Critters.Squirrel(c, V(650, 470), 40, -1f);
        Critters.Butterfly(c, V(380, 760), 22, Col.H("#ffb020"), Col.H("#6a3a10"), 0.2f);
        Critters.Butterfly(c, V(450, 980), 18, Col.H("#70b8ff"), Col.H("#20407a"), -0.3f);
        Critters.Rabbit(c, V(-60, 880), 48, Col.H("#a89080"), -1f);
        Critters.Butterfly(c, V(800, 820), 20, Col.H("#ff80c0"), Col.H("#8a2050"), 0.3f);
        Critters.Songbird(c, V(95, 420), 36, Col.H("#8a6a4a"), Col.H("#e8703a"), 1f);
        Signpost(c, V(300, 720), 80);
    }

    static void BigTree(OpaqueCanvas c, Rng r, Vector2 foot, float h, Vector4 leaf)
    {
        var bark = Col.H("#6b4a2e");
        c.Soft(S.Ellipse(foot + V(20, 0), 130, 22), Col.Black.A(0.3f), 10);
        var top = foot + V(0, -h * 0.75f);
        var trunk = S.Taper(foot, top, 46, 26) | S.Taper(foot + V(0, -h * 0.45f), foot + V(foot.X < 360 ? 150 : -150, -h * 0.72f), 16, 6)
                  | S.Taper(foot + V(-30, 0), foot + V(-70, 20), 20, 8) | S.Taper(foot + V(30, 0), foot + V(70, 18), 18, 8);
        c.Fill(trunk, P.Hz(foot.X - 46, foot.X + 46, bark.Tint(0.2f), bark, bark.Shade(0.6f)));
        for (int i = 0; i < 9; i++)
        {
            float y = foot.Y - r.F(60, h * 0.7f);
            c.Fill(S.Ellipse(foot.X + r.F(-20, 20), y, 3, r.F(14, 30)), bark.Shade(0.6f), 0.8f);
        }
        c.Fill(S.Ellipse(foot.X + 8, foot.Y - h * 0.3f, 10, 14), Col.H("#2a1a10"));
        // Crown: a few lumpy masses, lit from above, overlapping the top edge.
        var ctr = foot + V(0, -h * 0.86f);
        for (int k = 0; k < 3; k++)
        {
            var cc = ctr + V((k - 1) * 140 + r.F(-20, 20), (k == 1 ? -60 : 40) + r.F(-20, 20));
            var crown = Trees.Crown(r, cc, 190, 150);
            var shade = leaf.Shade(1f - k * 0.06f);
            c.Fill(crown, P.Lit(shade, crown.Bounds, 0.2f, 0.4f));
            for (int i = 0; i < 10; i++)
            {
                float a = r.F(0, MathF.Tau), d = r.F(0.2f, 0.8f);
                var p = cc + V(MathF.Cos(a) * 170 * d, MathF.Sin(a) * 130 * d);
                float cr = r.F(35, 60);
                if (p.Y < cc.Y) c.Fill(S.Circle(p, cr) - S.Circle(p + V(cr * 0.25f, cr * 0.35f), cr * 0.95f) & crown, shade.Tint(0.3f), 0.8f);
                else c.Fill(S.Circle(p, cr) & crown & S.Circle(p + V(0, cr * 0.5f), cr), shade.Shade(0.7f), 0.5f);
            }
            for (int i = 0; i < 20; i++)
            {
                float a = r.F(0, MathF.Tau), d = MathF.Sqrt(r.F(0, 0.9f));
                var p = cc + V(MathF.Cos(a) * 170 * d, MathF.Sin(a) * 130 * d);
                c.Fill(S.Leaf(p, p + V(r.F(-8, 8), 12), 8), shade.Tint(0.45f), 0.7f);
            }
        }
    }

    static void Signpost(OpaqueCanvas c, Vector2 foot, float h)
    {
        var wood = Col.H("#9a6a3a");
        c.Soft(S.Ellipse(foot, 16, 4), Col.Black.A(0.3f), 2);
        c.Fill(S.Rect(foot.X - 4, foot.Y - h, 8, h, 2), P.Hz(foot.X - 4, foot.X + 4, wood.Tint(0.2f), wood.Shade(0.7f)));
        var arrow1 = S.Poly(foot.X - 6, foot.Y - h + 6, foot.X + 44, foot.Y - h + 6, foot.X + 58, foot.Y - h + 18, foot.X + 44, foot.Y - h + 30, foot.X - 6, foot.Y - h + 30);
        var arrow2 = S.Poly(foot.X + 6, foot.Y - h + 38, foot.X - 40, foot.Y - h + 38, foot.X - 54, foot.Y - h + 50, foot.X - 40, foot.Y - h + 62, foot.X + 6, foot.Y - h + 62);
        c.Fill(arrow1, P.V(foot.Y - h, foot.Y - h + 30, wood.Tint(0.3f), wood.Shade(0.85f)));
        c.Fill(arrow2, P.V(foot.Y - h + 38, foot.Y - h + 62, wood.Tint(0.2f), wood.Shade(0.8f)));
        c.Fill(S.Circle(foot.X, foot.Y - h + 18, 2) | S.Circle(foot.X, foot.Y - h + 50, 2), Col.H("#4a3020"));
    }
}
