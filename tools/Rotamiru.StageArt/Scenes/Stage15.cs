using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>桜並木: cherry trees in full bloom along both banks of a river, a snowy peak at its end.</summary>
public static class Stage15
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        var vp = V(360, 520);
        Sky.Gradient(c, 0, 560, Col.H("#6aaee8"), Col.H("#a8d4f2"), Col.H("#f4e4ee"));
        Sky.Cloud(c, r, 560, 90, 220, 54, Col.White, Col.H("#e0d8e8"));
        Sky.Cloud(c, r, 150, 60, 180, 44, Col.White, Col.H("#e0d8e8"));
        Sky.Cloud(c, r, 380, 200, 200, 46, Col.White, Col.H("#e4dcea"));
        Sky.Cloud(c, r, -130, 380, 190, 46, Col.White, Col.H("#e0d8e8"));
        Sky.Cloud(c, r, 870, 420, 200, 48, Col.White, Col.H("#e4dcea"));
        Land.Mountain(c, r, V(-80, 400), 560, 240, 220, Col.H("#9aaccc"), Col.White, 0.3f);
        Land.Mountain(c, r, V(820, 380), 560, 220, 260, Col.H("#9aaccc"), Col.White, 0.3f);
        // Snowy peak at the end of the river.
        var peak = S.Poly(120, 560, 330, 330, 390, 330, 600, 560);
        c.Fill(peak, P.V(330, 560, Col.H("#8aa0c8"), Col.H("#b0c0dc")));
        var cap = peak & S.Poly(100, 300, 620, 300, 620, 400, 470, 400, 440, 420, 400, 395, 360, 425, 320, 398, 280, 420, 250, 400, 100, 400);
        c.Fill(cap, P.V(330, 420, Col.White, Col.H("#e4ecf8")));
        c.Fill(S.Rect(-600, 500, 1920, 60), P.V(500, 560, Col.H("#c8d8e8").A(0), Col.H("#f0e8f0")));
        Sky.Bird(c, V(470, 260), 12, Col.H("#3a3a50"), 0.1f, 0.6f);
        Sky.Bird(c, V(500, 280), 9, Col.H("#3a3a50"), -0.1f, 0.3f);

        // Ground on both banks and the river between them, converging on the vanishing point.
        Func<float, float> riverHalf = y => 4 + (y - vp.Y) * 0.26f;
        Func<float, float> bankHalf = y => riverHalf(y) + 2 + (y - vp.Y) * 0.05f;
        c.Fill(S.Rect(-600, vp.Y, 1920, 780), P.V(vp.Y, 1280, Col.H("#b0d080"), Col.H("#7ab050")));
        // Paths along each bank.
        Func<float, float> pathIn = y => bankHalf(y) + 1, pathOut = y => bankHalf(y) + 4 + (y - vp.Y) * 0.24f;
        foreach (var s in new[] { -1f, 1f })
        {
            var path = new Shape(p =>
            {
                float d = MathF.Abs(p.X - vp.X);
                bool side = (p.X - vp.X) * s > 0;
                if (!side || p.Y < vp.Y) return 10;
                return MathF.Max(pathIn(p.Y) - d, d - pathOut(p.Y)) * 0.8f;
            }, new Box(c.Frame.X0, vp.Y, c.Frame.X1, 1280));
            c.Fill(path, P.V(vp.Y, 1280, Col.H("#e8d8c0"), Col.H("#d0b898")));
        }
        var stoneWall = new Shape(p => p.Y < vp.Y ? 10 : (MathF.Abs(p.X - vp.X) - bankHalf(p.Y)) * 0.8f, new Box(c.Frame.X0, vp.Y, c.Frame.X1, 1280));
        c.Fill(stoneWall, P.V(vp.Y, 1280, Col.H("#b8b0a8"), Col.H("#8a8078")));
        var river = new Shape(p => p.Y < vp.Y ? 10 : (MathF.Abs(p.X - vp.X) - riverHalf(p.Y)) * 0.8f, new Box(c.Frame.X0, vp.Y, c.Frame.X1, 1280));
        c.Fill(river, P.V(vp.Y, 1280, Col.H("#b8d8f0"), Col.H("#5a9ac8"), Col.H("#3a7ab0")));
        for (int i = 0; i < 200; i++)
        {
            float y = vp.Y + 6 + 760 * MathF.Pow(r.F(), 1.4f);
            float hw = riverHalf(y);
            float x = vp.X + r.F(-1, 1) * hw * 0.9f;
            float t = (y - vp.Y) / 760f;
            // Petal rafts drifting on the water.
            c.Fill(S.Ellipse(x, y, 2 + 14 * t, 1 + 3 * t), r.Chance(0.6f) ? Col.H("#ffd8e6") : Col.H("#e8f4ff"), 0.8f);
        }
        // Stone wall courses.
        for (int i = 0; i < 30; i++)
        {
            float t = i / 30f;
            float y = vp.Y + 760 * t * t;
            foreach (var s in new[] { -1f, 1f })
                c.Fill(S.Line(vp.X + s * riverHalf(y), y, vp.X + s * bankHalf(y), y, 0.6f + t), Col.H("#6a6058"), 0.6f);
        }
        // A small bridge far along the river.
        float by = vp.Y + 40;
        c.Fill(S.Arc(V(vp.X, by + 30), bankHalf(by) + 10, MathF.PI * 1.15f, MathF.PI * 1.85f, 4), Col.H("#e0402a"));
        c.Fill(S.Rect(vp.X - bankHalf(by) - 8, by + 12, bankHalf(by) * 2 + 16, 3), Col.H("#e0402a"));
        // Boat with passengers.
        BoatWithPeople(c, V(350, 960), 90);

        // Cherry trees in perspective on both banks, far ones first; lanterns between them.
        for (int i = 13; i >= 0; i--)
        {
            float dy = 640f / (1f + i * 0.55f);
            float y = vp.Y + dy;
            float h = dy * 1.3f;
            foreach (var s in new[] { -1f, 1f })
            {
                float x = vp.X + s * dy * 0.74f;
                Cherry(c, r, V(x, y), h);
                float ly = vp.Y + dy * 1.12f;
                float lx = vp.X + s * (pathOut(ly) + (ly - vp.Y) * 0.02f);
                if (ly < 1300) Bonbori(c, V(lx, ly), dy * 0.3f);
            }
        }
        // Branches of the nearest trees reaching in over the top of the picture, heavy with blossom.
        foreach (var side in new[] { -1f, 1f })
        {
            float x0 = side < 0 ? -270 : 990;
            var main = S.Bezier(V(x0, 440), V(360 + side * 300, 190), V(360 + side * 70, 70), 14);
            var twig1 = S.Bezier(main[4], main[4] + V(-side * 40, -120), main[4] + V(-side * 20, -220), 6);
            var twig2 = S.Bezier(main[7], main[7] + V(-side * 60, 90), main[7] + V(-side * 90, 170), 6);
            var bark = Col.H("#4a2e2a");
            c.Fill(S.Stroke(main, 34, 8) | S.Stroke(twig1, 12, 3) | S.Stroke(twig2, 12, 3), P.V(0, 420, bark.Tint(0.2f), bark));
            foreach (var pts in new[] { main, twig1, twig2 })
                for (int i = 2; i < pts.Length; i += 2)
                {
                    var p = pts[i] + V(r.F(-10, 10), r.F(10, 26));
                    float cr = r.F(20, 32) * (pts == main ? 1f : 0.8f);
                    var blob = S.Circle(p, cr);
                    c.Fill(blob, P.Lit(Col.H("#f8b8cc"), blob.Bounds, 0.45f, 0.25f));
                    for (int k = 0; k < 7; k++)
                    {
                        var q = p + V(r.F(-cr, cr) * 0.8f, r.F(-cr, cr) * 0.8f);
                        for (int m = 0; m < 5; m++)
                        {
                            float b = m * MathF.Tau / 5 + k;
                            c.Fill(S.Circle(q + 3.6f * V(MathF.Cos(b), MathF.Sin(b)), 2.6f), Col.H("#fff4f8"), 0.95f);
                        }
                        c.Fill(S.Circle(q, 1.6f), Col.H("#e8608a"));
                    }
                }
        }
        for (int i = 0; i < 7; i++)
            Sky.Bird(c, V(300 + i * 22, 120 + (i % 3) * 18 + MathF.Abs(i - 3) * 8), 9, Col.H("#2a2a40"), 0, (i % 3) / 2f);
        Sky.Cloud(c, r, 400, 300, 160, 36, Col.White, Col.H("#e6dcea"));

        // Picnic under the near tree on the left, walkers on the right path.
        Picnic(c, r, V(150, 1190));
        People.Person(c, V(-150, 1200), 120, new Outfit(Col.H("#3ab070"), Col.H("#2a2a3a"), Col.H("#2a1a10"), People.Skins[0]), armUp: 1f, facing: 0.4f);
        People.Person(c, V(900, 1230), 110, new Outfit(Col.H("#f0c030"), Col.H("#3a3a5a"), Col.H("#a0622a"), People.Skins[2], Dress: true), armUp: 0.6f, facing: -0.4f);
        People.Person(c, V(590, 1140), 120, new Outfit(Col.H("#ff8ab0"), Col.H("#3a3a5a"), Col.H("#2a1a10"), People.Skins[0], Dress: true), armUp: 1f, facing: -0.4f);
        People.Person(c, V(640, 1150), 130, new Outfit(Col.H("#4a6ab0"), Col.H("#2a2a3a"), Col.H("#5a3418"), People.Skins[1]), facing: -0.4f);
        People.Person(c, V(490, 800), 56, new Outfit(Col.H("#f0c030"), Col.H("#2a3a6a"), Col.H("#2a1a10"), People.Skins[2]), facing: -0.2f);
        People.Person(c, V(240, 820), 58, new Outfit(Col.H("#e84a4a"), Col.H("#2a3a6a"), Col.H("#a0622a"), People.Skins[0], Dress: true), facing: 0.2f);
        // Falling petals everywhere.
        for (int i = 0; i < 330; i++)
        {
            var p = V(r.F(c.Frame.X0, c.Frame.X1), r.F(0, 1280));
            float s = r.F(3, 7);
            c.Fill(S.Ellipse(p, s, s * 0.6f).Rotate(p, r.F(0, 3)), Col.H("#ffd0e0"), r.F(0.6f, 1f));
        }
    }

    public static void Cherry(OpaqueCanvas c, Rng r, Vector2 foot, float h)
    {
        var bark = Col.H("#5a3a34");
        float w = h * 0.9f;
        if (h > 100) c.Soft(S.Ellipse(foot + V(0, 2), w * 0.35f, h * 0.03f), Col.Black.A(0.25f), 3);
        var trunk = S.Taper(foot, foot + V(0, -h * 0.45f), h * 0.04f, h * 0.025f)
                  | S.Taper(foot + V(0, -h * 0.4f), foot + V(-w * 0.3f, -h * 0.62f), h * 0.02f, h * 0.008f)
                  | S.Taper(foot + V(0, -h * 0.42f), foot + V(w * 0.32f, -h * 0.6f), h * 0.02f, h * 0.008f);
        c.Fill(trunk, P.Hz(foot.X - h * 0.04f, foot.X + h * 0.04f, bark.Tint(0.2f), bark.Shade(0.7f)));
        var ctr = foot + V(0, -h * 0.68f);
        var crown = Trees.Crown(r, ctr, w * 0.5f, h * 0.3f);
        var pink = Col.H("#f8b8cc");
        c.Fill(crown, P.Lit(pink, crown.Bounds, 0.4f, 0.25f));
        if (h < 60) return;
        // Big trees show dark boughs through gaps in the blossom.
        if (h > 300)
            for (int i = 0; i < 5; i++)
            {
                float a = -MathF.PI / 2 + (i - 2) * 0.45f;
                var b0 = foot + V(0, -h * 0.45f);
                var b1 = ctr + V(MathF.Cos(a) * w * 0.38f, MathF.Sin(a) * h * 0.22f);
                c.Fill(S.Stroke(S.Bezier(b0, (b0 + b1) * 0.5f + V((i - 2) * 10, 10), b1, 8), h * 0.018f, h * 0.006f) & crown, bark, 0.85f);
                c.Fill(S.Circle(b1, h * 0.05f) & crown, Col.H("#d87898"), 0.5f);
            }
        int clumps = 10 + (int)(h / 25);
        for (int i = 0; i < clumps; i++)
        {
            float a = r.F(0, MathF.Tau), d = r.F(0.2f, 0.85f);
            var p = ctr + V(MathF.Cos(a) * w * 0.45f * d, MathF.Sin(a) * h * 0.27f * d);
            float cr = h * r.F(0.05f, 0.09f);
            if (p.Y < ctr.Y) c.Fill((S.Circle(p, cr) - S.Circle(p + V(cr * 0.25f, cr * 0.35f), cr * 0.95f)) & crown, Col.H("#fff0f4"), 0.5f);
            else c.Fill(S.Circle(p, cr) & crown & S.Circle(p + V(0, cr * 0.5f), cr), Col.H("#e08aa8"), 0.6f);
        }
        int dots = (int)(h * 0.35f);
        for (int i = 0; i < dots; i++)
        {
            float a = r.F(0, MathF.Tau), d = MathF.Sqrt(r.F(0, 0.9f));
            var p = ctr + V(MathF.Cos(a) * w * 0.48f * d, MathF.Sin(a) * h * 0.28f * d);
            float s = Math.Clamp(h * 0.005f, 1.2f, 3.6f);
            for (int k = 0; k < 5; k++)
            {
                float b = k * MathF.Tau / 5;
                c.Fill(S.Circle(p + s * V(MathF.Cos(b), MathF.Sin(b)), s * 0.7f), Col.H("#fff4f8"), 0.9f);
            }
            c.Fill(S.Circle(p, s * 0.4f), Col.H("#e8608a"));
        }
    }

    static void Bonbori(OpaqueCanvas c, Vector2 foot, float h)
    {
        c.Fill(S.Rect(foot.X - h * 0.025f, foot.Y - h * 0.75f, h * 0.05f, h * 0.75f), Col.H("#6a4030"));
        var lamp = S.Rect(foot.X - h * 0.12f, foot.Y - h, h * 0.24f, h * 0.28f, h * 0.06f);
        c.Fill(lamp, P.Hz(foot.X - h * 0.12f, foot.X + h * 0.12f, Col.H("#fff4e0"), Col.H("#f0d8b8")));
        c.Fill(S.Rect(foot.X - h * 0.12f, foot.Y - h * 0.86f, h * 0.24f, h * 0.05f) & lamp, Col.H("#e84a3a"));
        c.Fill(S.Rect(foot.X - h * 0.14f, foot.Y - h * 1.03f, h * 0.28f, h * 0.05f, 1) | S.Rect(foot.X - h * 0.1f, foot.Y - h * 0.74f, h * 0.2f, h * 0.04f, 1), Col.H("#2a2a2a"));
    }

    static void BoatWithPeople(OpaqueCanvas c, Vector2 at, float s)
    {
        c.Fill(S.Ellipse(at + V(0, s * 0.12f), s * 1.0f, s * 0.1f), Col.H("#2a5a8a"), 0.4f);
        People.Person(c, at + V(-s * 0.3f, -s * 0.1f), s * 0.55f, new Outfit(Col.H("#f0c030"), Col.H("#2a2a3a"), Col.H("#2a1a10"), People.Skins[0]), armUp: 1f);
        People.Person(c, at + V(s * 0.15f, -s * 0.1f), s * 0.5f, new Outfit(Col.H("#e86a9a"), Col.H("#2a2a3a"), Col.H("#5a3418"), People.Skins[1], Dress: true));
        People.Person(c, at + V(s * 0.6f, -s * 0.12f), s * 0.6f, new Outfit(Col.H("#3a6a9a"), Col.H("#2a2a3a"), Col.H("#1a1a1a"), People.Skins[2], Hat: Col.H("#f0d890")), armUp: 0.8f);
        c.Fill(S.Line(at + V(s * 0.7f, -s * 0.45f), at + V(s * 1.0f, s * 0.2f), 2.5f), Col.H("#8a6a40"));
        var hull = S.Poly(at + V(-s * 0.9f, -s * 0.18f), at + V(s * 0.9f, -s * 0.18f), at + V(s * 0.75f, s * 0.08f), at + V(-s * 0.7f, s * 0.08f)).Grow(2);
        c.Fill(hull, P.V(at.Y - s * 0.2f, at.Y + s * 0.1f, Col.H("#a07040"), Col.H("#6a4520")));
        c.Fill(S.Rect(at.X - s * 0.9f, at.Y - s * 0.2f, s * 1.8f, 4, 2), Col.H("#e0402a"));
    }

    static void Picnic(OpaqueCanvas c, Rng r, Vector2 at)
    {
        var sheet = S.Poly(at + V(-120, -40), at + V(110, -50), at + V(150, 60), at + V(-110, 70));
        c.Fill(sheet, P.V(at.Y - 50, at.Y + 70, Col.H("#4a9ae8"), Col.H("#2a6ac0")));
        c.Fill(S.Outline(sheet, 3), Col.H("#1a4a90"));
        People.Person(c, at + V(-60, 10), 120, new Outfit(Col.H("#f4f0e8"), Col.H("#3a3a5a"), Col.H("#1a1a1a"), People.Skins[0]), armUp: 1f, facing: 0.3f);
        People.Person(c, at + V(30, 20), 100, new Outfit(Col.H("#ffb0c8"), Col.H("#3a3a5a"), Col.H("#5a3418"), People.Skins[1], Dress: true), armUp: 0.5f, facing: -0.2f);
        // Lunch box with rice balls.
        c.Fill(S.Rect(at.X + 50, at.Y + 20, 60, 34, 4), Col.H("#c83a2a"));
        c.Fill(S.Rect(at.X + 54, at.Y + 24, 52, 26, 3), Col.H("#2a2a2a"));
        for (int i = 0; i < 3; i++)
        {
            var p = V(at.X + 64 + i * 16, at.Y + 40);
            c.Fill(S.Tri(p + V(-7, 6), p + V(0, -7), p + V(7, 6)).Grow(2), Col.White);
            c.Fill(S.Rect(p.X - 5, p.Y + 1, 10, 6), Col.H("#1a2a1a"));
        }
        c.Fill(S.Rect(at.X - 10, at.Y + 40, 14, 24, 3), Col.H("#5ab05a"));
    }
}
