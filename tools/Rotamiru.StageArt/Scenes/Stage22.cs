using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>城下町: a white castle on its stone base above a moat, tiled roofs of the town, a tea stall below.</summary>
public static class Stage22
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 520, Col.H("#3a86d8"), Col.H("#86c0ec"), Col.H("#e0f0f4"));
        Sky.Cloud(c, r, 130, 120, 220, 58, Col.White, Col.H("#ccdcec"));
        Sky.Cloud(c, r, 610, 90, 180, 46, Col.White, Col.H("#ccdcec"));
        Sky.Cloud(c, r, 560, 330, 160, 38, Col.White, Col.H("#d4e2ee"));
        Sky.Cloud(c, r, -140, 300, 190, 48, Col.White, Col.H("#ccdcec"));
        Sky.Cloud(c, r, 880, 200, 200, 50, Col.White, Col.H("#d4e2ee"));
        Sky.Bird(c, V(-160, 150), 12, Col.H("#1a2a40"), 0.1f, 0.6f);
        Sky.Bird(c, V(850, 380), 12, Col.H("#1a2a40"), -0.1f, 0.4f);
        foreach (var (x, y, s, f) in new[] { (250f, 220f, 14f, 0.8f), (280f, 240f, 10f, 0.3f), (120f, 330f, 12f, 0.5f), (640f, 220f, 12f, 0.6f) })
            Sky.Bird(c, V(x, y), s, Col.H("#1a2a40"), 0, f);
        var n = new Noise(22);
        c.Fill(Land.Under(Land.Rolling(n, 440, 70, 220), 340), P.V(350, 520, Col.H("#7aa0b8"), Col.H("#8aa8b0")));
        c.Fill(Land.Under(Land.Rolling(n, 520, 40, 160, 3), 460), P.V(470, 620, Col.H("#5a9a50"), Col.H("#3f7a40")));
        for (int i = 0; i < 16; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1);
            Trees.Pine(c, r, V(x, Land.Rolling(n, 520, 40, 160, 3)(x) + 24), r.F(50, 80), Col.H("#2f6a48"), Col.H("#4a3a2a"), false, 3, 0.5f, false);
        }

        Castle(c, r, V(400, 560), 1f);
        // Moat with a red bridge.
        var moat = S.Rect(-600, 600, 1920, 70);
        c.Fill(moat, P.V(600, 670, Col.H("#6ab0c8"), Col.H("#3a7a98")));
        Water.Reflection(c, 600, moat, Col.H("#3a7a98"), 0.3f, 0.6f, 0.3f, 3, 2);
        c.Fill(S.Rect(-600, 594, 1920, 8), Col.H("#8a8478"));
        var bridge = S.Arc(V(180, 700), 90, MathF.PI * 1.15f, MathF.PI * 1.85f, 8);
        c.Fill(bridge, Col.H("#d8402a"));
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI * (1.2f + 0.6f * i / 5f);
            var p = V(180, 700) + 90 * V(MathF.Cos(a), MathF.Sin(a));
            c.Fill(S.Line(p, p + V(0, -22), 2.5f), Col.H("#d8402a"));
        }
        c.Fill(S.Arc(V(180, 678), 90, MathF.PI * 1.15f, MathF.PI * 1.85f, 2.5f), Col.H("#d8402a"));
        // Pines on the moat bank.
        foreach (var x in new[] { -200f, -130f, 40f, 640f, 700f, 860f, 930f }) Trees.Pine(c, r, V(x, 600), 130, Col.H("#2f6a48"), Col.H("#4a3a2a"), false, 4, 0.55f);

        // The town: rows of tiled roofs stepping down towards the viewer.
        c.Fill(S.Rect(-600, 668, 1920, 340), P.V(668, 1000, Col.H("#6a6a70"), Col.H("#8a8070")));
        float[] rows = [760, 870, 990];
        for (int row = 0; row < rows.Length; row++)
        {
            float x = c.Frame.X0 - r.F(0, 60);
            float scale = 0.8f + row * 0.25f;
            while (x < c.Frame.X1)
            {
                float w = r.F(110, 150) * scale;
                Machiya(c, r, x, rows[row], w, 80 * scale, row == rows.Length - 1);
                x += w + 2;
            }
        }
        // Street in front: paving, a tea stall bench under a red parasol, people, a rickshaw.
        c.Fill(S.Rect(-600, 1000, 1920, 280), P.V(1000, 1280, Col.H("#d8c8a8"), Col.H("#b8a888")));
        for (int i = 0; i < 70; i++)
        {
            float y = 1010 + (i / 14) * 54, x = (i % 14) * 96 + ((i / 14) % 2) * 48 - 330;
            c.Stroke(S.Rect(x, y, 92, 50, 6), 2, Col.H("#9a8a70"), 0.6f);
        }
        TeaBench(c, V(170, 1180));
        Things.StoneLantern(c, V(-150, 1250), 140, false);
        People.Person(c, V(-40, 1240), 120, new Outfit(Col.H("#3a5ab8"), Col.H("#3a5ab8"), Col.H("#1a1a22"), People.Skins[0], Yukata: true, Sash: Col.H("#f0c040")), armUp: 0.4f, facing: 0.4f);
        People.Person(c, V(880, 1250), 125, new Outfit(Col.H("#e86a9a"), Col.H("#e86a9a"), Col.H("#2a1a10"), People.Skins[1], Yukata: true, Sash: Col.H("#ffffff")), armUp: 0.8f, facing: -0.4f);
        Stage03.Cat(c, V(800, 1260), 40);
        Rickshaw(c, V(520, 1150), 1f);
        People.Person(c, V(100, 1150), 120, new Outfit(Col.H("#e86a9a"), Col.H("#e86a9a"), Col.H("#1a1a22"), People.Skins[0], Yukata: true, Sash: Col.H("#f0d040")), armUp: 0.5f);
        People.Person(c, V(650, 1230), 130, new Outfit(Col.H("#3a5aa0"), Col.H("#3a5aa0"), Col.H("#1a1a22"), People.Skins[1], Yukata: true, Sash: Col.H("#ffffff")), facing: -0.3f);
        Stage03.Cat(c, V(330, 1240), 40);
    }

    static void Castle(OpaqueCanvas c, Rng r, Vector2 foot, float k)
    {
        // Curved stone base.
        float bw = 300, bh = 120, top = foot.Y - bh;
        var baseShape = new Shape(p =>
        {
            float t = Math.Clamp((foot.Y - p.Y) / bh, 0, 1);
            float half = bw / 2 - 40 * t * t;
            return MathF.Max(MathF.Abs(p.X - foot.X) - half, MathF.Max(top - p.Y, p.Y - foot.Y));
        }, new Box(foot.X - bw / 2, top, foot.X + bw / 2, foot.Y));
        c.Fill(baseShape, P.V(top, foot.Y, Col.H("#a8a090"), Col.H("#7a7266")));
        for (int row = 0; row < 6; row++)
            for (float x = foot.X - bw / 2 + (row % 2) * 18; x < foot.X + bw / 2; x += 36)
                c.Stroke(S.Rect(x, top + row * 20, 36, 20, 5) & baseShape, 1.5f, Col.H("#5a5448"), 0.7f);
        // Tiers: white walls, dark flared roofs, gables, windows.
        float y = top;
        float w = 240;
        var roof = Col.H("#3a4050");
        for (int t = 0; t < 4; t++)
        {
            float wh = t == 0 ? 70 : 52;
            c.Fill(S.Rect(foot.X - w / 2, y - wh, w, wh), P.Hz(foot.X - w / 2, foot.X + w / 2, Col.White, Col.H("#e0e0e0")));
            c.Fill(S.Rect(foot.X - w / 2, y - wh * 0.35f, w, wh * 0.35f), Col.H("#4a4a50"));
            for (float wx = foot.X - w / 2 + 16; wx < foot.X + w / 2 - 10; wx += 30)
                c.Fill(S.Rect(wx, y - wh * 0.8f, 14, wh * 0.3f, 1), Col.H("#2a2a30"));
            float ry = y - wh;
            float ow = w / 2 + 34;
            var eave = S.Poly(foot.X - ow - 10, ry - 4, foot.X - ow + 30, ry + 6, foot.X + ow - 30, ry + 6, foot.X + ow + 10, ry - 4, foot.X + w / 2 - 10, ry - 30, foot.X - w / 2 + 10, ry - 30);
            c.Fill(eave, P.V(ry - 30, ry + 6, roof.Tint(0.2f), roof.Shade(0.8f)));
            c.Fill(S.Rect(foot.X - ow, ry + 2, ow * 2, 4), Col.H("#e8e8ec"), 0.8f);
            if (t < 3)
            {
                var gable = S.Tri(V(foot.X - 40, ry - 28), V(foot.X, ry - 62), V(foot.X + 40, ry - 28));
                c.Fill(gable, Col.White);
                c.Stroke(gable, 6, roof);
            }
            y = ry - 30;
            w *= 0.76f;
        }
        // Top ridge with golden fish ornaments at both ends.
        float ridgeY = y - 4;
        c.Fill(S.Rect(foot.X - w / 2 - 10, ridgeY - 8, w + 20, 10, 4), roof.Shade(0.8f));
        foreach (var sd in new[] { -1f, 1f })
        {
            var fp = V(foot.X + sd * (w / 2 + 6), ridgeY - 8);
            var fish = S.StrokeW(S.Bezier(fp, fp + V(sd * 6, -16), fp + V(-sd * 4, -34), 6), t => 10 - 6 * t) | S.Tri(fp + V(-sd * 4, -32), fp + V(-sd * 14, -44), fp + V(sd * 6, -42));
            c.Fill(fish, P.V(fp.Y - 44, fp.Y, Col.H("#ffe070"), Col.H("#c89020")));
        }
    }

    static void Machiya(OpaqueCanvas c, Rng r, float x, float groundY, float w, float h, bool front)
    {
        float top = groundY - h;
        var wall = r.Chance(0.5f) ? Col.H("#8a5a3a") : Col.H("#f0e8d8");
        c.Fill(S.Rect(x, top, w, h), wall);
        // Lattice front and a noren curtain over the door.
        var lat = Col.H("#5a3a24");
        c.Fill(S.Rect(x + w * 0.08f, top + h * 0.35f, w * 0.5f, h * 0.55f), Col.H("#3a2418"));
        for (float lx = x + w * 0.08f; lx < x + w * 0.58f; lx += 5) c.Fill(S.Rect(lx, top + h * 0.35f, 2, h * 0.55f), Col.H("#a07850"));
        var noren = S.Rect(x + w * 0.64f, top + h * 0.3f, w * 0.28f, h * 0.35f, 2);
        var nc = r.Pick(new[] { Col.H("#2a4a8a"), Col.H("#8a2a2a"), Col.H("#2a6a4a") });
        c.Fill(noren, nc);
        c.Fill(S.Rect(x + w * 0.78f - 1, top + h * 0.4f, 2, h * 0.25f), wall);
        c.Fill(S.Circle(x + w * 0.71f, top + h * 0.42f, h * 0.05f), Col.White, 0.9f);
        c.Fill(S.Rect(x + w * 0.64f, top + h * 0.65f, w * 0.28f, h * 0.35f), Col.H("#2a1a10"));
        // Tiled roof: dark, with rows of round tile ends along the eave.
        var roof = S.Poly(x - 8, top + 8, x + w * 0.15f, top - h * 0.4f, x + w * 0.85f, top - h * 0.4f, x + w + 8, top + 8);
        c.Fill(roof, P.V(top - h * 0.4f, top + 8, Col.H("#5a6070"), Col.H("#3a404e")));
        for (float tx = x; tx < x + w; tx += 9) c.Fill(S.Line(tx + (tx - x - w / 2) * 0.2f, top - h * 0.38f, tx, top + 4, 1.2f) & roof, Col.H("#2a3040"), 0.7f);
        for (float tx = x - 4; tx < x + w + 6; tx += 9) c.Fill(S.Circle(tx, top + 6, 3.2f), Col.H("#6a7080"));
        if (front) Things.PaperLantern(c, V(x + w * 0.62f, top + 10), h * 0.16f, Col.H("#fff0d0"), false, Col.H("#e83a2a"));
    }

    static void TeaBench(OpaqueCanvas c, Vector2 at)
    {
        // Red parasol over a bench with a red cloth, tea and dango on it.
        c.Fill(S.Line(at + V(70, 10), at + V(70, -200), 3), Col.H("#6a3a20"));
        var top = at + V(70, -210);
        var canopy = S.Ellipse(top + V(0, 40), 130, 50) & S.Rect(top.X - 130, top.Y - 40, 260, 80);
        c.Fill(canopy, P.V(top.Y - 10, top.Y + 40, Col.H("#f05a3a"), Col.H("#b02a1a")));
        for (int i = 0; i < 12; i++) c.Fill(S.Line(top, top + V(-130 + i * 23.6f, 40), 1) & canopy, Col.H("#ffd0b0"), 0.5f);
        c.Fill(S.Rect(at.X - 110, at.Y - 50, 220, 14, 2), Col.H("#e0402a"));
        c.Fill(S.Rect(at.X - 100, at.Y - 36, 10, 40) | S.Rect(at.X + 90, at.Y - 36, 10, 40), Col.H("#6a4020"));
        c.Fill(S.Rect(at.X - 40, at.Y - 64, 30, 8, 2), Col.H("#3a3a3a"));
        var cup = S.Rect(at.X - 34, at.Y - 84, 18, 20, 4);
        c.Fill(cup, Col.H("#7a9a6a"));
        c.Fill(S.Line(at + V(10, -56), at + V(60, -80), 1.5f), Col.H("#c8a070"));
        foreach (var (i, col) in new[] { (0, Col.H("#ff9ab0")), (1, Col.White), (2, Col.H("#8ac050")) })
            c.Fill(S.Circle(at + V(20 + i * 14, -60 - i * 6.5f), 8), col);
    }

    static void Rickshaw(OpaqueCanvas c, Vector2 at, float k)
    {
        c.Soft(S.Ellipse(at + V(0, 70), 130, 12), Col.Black.A(0.3f), 6);
        c.Stroke(S.Circle(at + V(-20, 20), 50), 6, Col.H("#2a2a2a"));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 8;
            c.Fill(S.Line(at + V(-20, 20) + 47 * V(MathF.Cos(a), MathF.Sin(a)), at + V(-20, 20) - 47 * V(MathF.Cos(a), MathF.Sin(a)), 1.2f), Col.H("#8a6a40"));
        }
        var seat = S.Poly(at.X - 80, at.Y - 20, at.X + 30, at.Y - 20, at.X + 40, at.Y + 20, at.X - 70, at.Y + 20);
        People.Person(c, at + V(-30, -10), 110, new Outfit(Col.H("#f0c030"), Col.H("#3a3a5a"), Col.H("#2a1a10"), People.Skins[0], Dress: true), armUp: 1f, facing: 0.5f);
        var hood = S.Poly(at.X - 90, at.Y - 20, at.X - 100, at.Y - 110, at.X - 40, at.Y - 130, at.X - 20, at.Y - 20);
        c.Fill(hood, P.Hz(at.X - 100, at.X - 20, Col.H("#3a3a3a"), Col.H("#1a1a1a")));
        c.Fill(seat, P.V(at.Y - 20, at.Y + 20, Col.H("#c0302a"), Col.H("#801a1a")));
        c.Fill(S.Line(at + V(30, 0), at + V(170, 30), 4), Col.H("#6a3a20"));
        People.Person(c, at + V(170, 68), 130, new Outfit(Col.H("#2a3a6a"), Col.H("#2a3a6a"), Col.H("#1a1a1a"), People.Skins[1], Hat: Col.H("#e0c880")), armUp: 0f, facing: 0.6f);
    }
}
