using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>満月: moon viewing on an autumn night: a great full moon, geese, pampas grass, rabbits and dumplings.</summary>
public static class Stage25
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        const float horizon = 760f;
        Sky.Gradient(c, 0, horizon, Col.H("#0c1438"), Col.H("#1a2a5e"), Col.H("#2a4a80"), Col.H("#4a6a98"));
        Sky.Stars(c, r, new Box(c.Frame.X0, 0, c.Frame.X1, 600), 260, Col.H("#fff6dc"), 650);
        var moonC = V(360, 300);
        Sky.Moon(c, r, moonC, 170, Col.H("#fff2c0"), Col.H("#fff0b0"));
        // The rabbit in the moon, pounding rice cake: faint shapes on the disc.
        var mark = Col.H("#e8d090");
        c.Fill(S.Ellipse(moonC + V(-40, 30), 44, 34) | S.Circle(moonC + V(-10, -16), 26) | S.Ellipse(moonC + V(-22, -62), 9, 30).Rotate(moonC + V(-22, -40), -0.3f) | S.Ellipse(moonC + V(4, -60), 9, 28).Rotate(moonC + V(4, -40), 0.2f), mark, 0.7f);
        c.Fill(S.Rect(moonC.X + 30, moonC.Y + 20, 60, 50, 12), mark, 0.7f);
        c.Fill(S.Line(moonC + V(10, -10), moonC + V(70, 10), 5) | S.Rect(moonC.X + 60, moonC.Y - 5, 30, 22, 6), mark, 0.7f);
        // Thin clouds drifting across the moon, lit on their tops.
        Sky.Cloud(c, r, 180, 360, 300, 40, Col.H("#8a9ac0"), Col.H("#3a4a78"), 0.85f);
        Sky.Cloud(c, r, 560, 430, 280, 38, Col.H("#9aaac8"), Col.H("#3a4a78"), 0.85f);
        Sky.Cloud(c, r, 300, 120, 200, 30, Col.H("#7a8ab0"), Col.H("#2a3a68"), 0.7f);
        Sky.Cloud(c, r, 620, 170, 160, 28, Col.H("#7a8ab0"), Col.H("#2a3a68"), 0.7f);
        Sky.Cloud(c, r, -200, 250, 200, 32, Col.H("#7a8ab0"), Col.H("#2a3a68"), 0.75f);
        Sky.Cloud(c, r, 870, 330, 220, 36, Col.H("#8a9ac0"), Col.H("#3a4a78"), 0.8f);
        Sky.Cloud(c, r, -160, 430, 230, 36, Col.H("#8a9ac0"), Col.H("#3a4a78"), 0.8f);
        Sky.Cloud(c, r, -230, 620, 180, 30, Col.H("#6a7aa8"), Col.H("#2a3a68"), 0.7f);
        Sky.Cloud(c, r, 860, 620, 160, 28, Col.H("#6a7aa8"), Col.H("#2a3a68"), 0.7f);
        for (int i = 0; i < 4; i++) Sky.Bird(c, V(720 + i * 34, 130 + MathF.Abs(i - 1.5f) * 18), 12, Col.H("#0a0e24"), -0.1f, (i % 3) / 2f);
        for (int i = 0; i < 3; i++) Sky.Bird(c, V(-290 + i * 40, 380 + MathF.Abs(i - 1) * 16), 11, Col.H("#0a0e24"), -0.1f, (i % 3) / 2f);
        // Geese flying across in a V.
        for (int i = 0; i < 9; i++)
        {
            int k = i - 4;
            Sky.Bird(c, V(300 + k * 34 + 100, 250 + MathF.Abs(k) * 20), 15, Col.H("#0a0e24"), -0.1f, (i % 3) / 2f);
        }
        // Far hills with a pagoda and pines in silhouette.
        var n = new Noise(25);
        c.Fill(Land.Under(Land.Rolling(n, horizon - 40, 50, 200), horizon - 110), P.V(horizon - 100, horizon + 40, Col.H("#1e2a50"), Col.H("#182244")));
        PagodaSil(c, V(300, horizon - 50), 150);
        for (int i = 0; i < 16; i++)
        {
            float x = r.F(200, c.Frame.X1);
            Trees.Pine(c, r, V(x, Land.Rolling(n, horizon - 40, 50, 200)(x) + 16), r.F(40, 70), Col.H("#141e3e"), Col.H("#101830"), false, 3, 0.5f, false);
        }
        // Pond mirroring the moon.
        var pond = S.Ellipse(300, horizon + 70, 340, 70);
        c.Fill(S.Rect(-600, horizon, 1920, 520), P.V(horizon, 1280, Col.H("#2a4458"), Col.H("#1e3040"), Col.H("#162a30")));
        c.Fill(pond, P.V(horizon, horizon + 140, Col.H("#3a5a88"), Col.H("#1a2a50")));
        c.Fill(S.Ellipse(300, horizon + 50, 60, 14), Col.H("#fff2c0"), 0.8f);
        for (int i = 0; i < 8; i++) c.Fill(S.Line(250 - i * 4, horizon + 66 + i * 7, 350 + i * 4, horizon + 66 + i * 7, 1.5f), Col.H("#fff2c0"), 0.6f - i * 0.06f);

        // A veranda on the right with the moon-viewing offering: dumplings on a stand and grass in a vase.
        Veranda(c, r, V(440, 1000));
        Critters.Rabbit(c, V(520, 988), 60, Col.H("#f4f0ee"), -1f);
        Critters.Rabbit(c, V(580, 992), 48, Col.H("#e8dcd0"), -1f);
        // Pampas grass on the left and in front, plumes bending with the wind.
        for (int i = 0; i < 28; i++)
        {
            float x = r.F(c.Frame.X0 - 20, 320), y = r.F(980, 1290);
            Pampas(c, r, V(x, y), 200 + (y - 980) * 0.8f);
        }
        // An owl on a pine branch reaching in from the left, lanterns, autumn flowers.
        c.Fill(S.Taper(V(-400, 480), V(200, 560), 22, 8), Col.H("#1a1a24"));
        for (int i = 0; i < 13; i++)
        {
            var p = V(-218 + i * 34, 498 + i * 5);
            c.Fill(S.Union(Enumerable.Range(0, 7).Select(k => S.Line(p, p + 26 * V(MathF.Cos(-MathF.PI / 2 + (k - 3) * 0.35f), MathF.Sin(-MathF.PI / 2 + (k - 3) * 0.35f)), 1.5f)).ToArray()), Col.H("#1e2a3a"));
        }
        Stage12.Owl(c, V(130, 546), 64);
        for (int i = 0; i < 30; i++) Land.Flower(c, r, V(r.F(c.Frame.X0, c.Frame.X1), r.F(1180, 1290)), 6, r.Pick(new[] { Col.H("#c080e0"), Col.H("#f0e0ff"), Col.H("#e8a0c0") }), Col.H("#f0e070"), Col.H("#2a4a3a"), 5, 30);
        for (int i = 0; i < 8; i++) Cricket(c, V(r.F(c.Frame.X0 + 60, c.Frame.X1 - 60), r.F(1140, 1260)), 16);
        for (int i = 0; i < 6; i++)
        {
            float x = r.F(790, c.Frame.X1 + 20), y = r.F(1000, 1290);
            Pampas(c, r, V(x, y), 180 + (y - 980) * 0.7f);
        }
        Critters.Rabbit(c, V(860, 1010), 50, Col.H("#f4f0ee"), 1f);
        Things.StoneLantern(c, V(-250, 1080), 120, true);
        Land.Stone(c, V(-250, 1230), 54, 18, Col.H("#6a7088"));
        Land.Stone(c, V(-90, 1260), 44, 14, Col.H("#6a7088"));
        Critters.Rabbit(c, V(-170, 1215), 56, Col.H("#e8dcd0"), 1f);
        // A basket of persimmons and chestnuts from the harvest, stepping stones lit by the moon.
        foreach (var (x, y, w) in new[] { (200f, 1120f, 50f), (330f, 1170f, 56f), (460f, 1240f, 60f) })
        {
            Land.Stone(c, V(x, y), w, w * 0.3f, Col.H("#6a7088"));
            c.Fill(S.Ellipse(x - w * 0.2f, y - w * 0.18f, w * 0.5f, w * 0.08f), Col.H("#c8d0e8"), 0.6f);
        }
        var bk = V(540, 1150);
        c.Soft(S.Ellipse(bk + V(0, 26), 70, 10), Col.Black.A(0.4f), 5);
        for (int i = 0; i < 6; i++) Food.Orange(c, bk + V(-45 + i * 18, -8 - (i % 2) * 10), 13);
        for (int i = 0; i < 4; i++) c.Fill(S.Circle(bk + V(-30 + i * 20, -22), 8), Col.H("#6a3a1a"));
        c.Fill(S.Poly(bk.X - 64, bk.Y - 6, bk.X + 64, bk.Y - 6, bk.X + 50, bk.Y + 26, bk.X - 50, bk.Y + 26), P.V(bk.Y - 6, bk.Y + 26, Col.H("#b08a50"), Col.H("#6a4a20")));
        for (int i = 0; i < 5; i++) c.Fill(S.Line(bk.X - 58 + i * 28, bk.Y - 4, bk.X - 46 + i * 24, bk.Y + 24, 1.5f), Col.H("#5a3a18"));
        for (int i = 0; i < 40; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1), y = r.F(1080, 1295);
            Land.Tuft(c, r, V(x, y), r.F(30, 60), Col.H("#2a4a44"), 5);
        }
    }

    static void PagodaSil(OpaqueCanvas c, Vector2 foot, float h)
    {
        var col = Col.H("#101a38");
        for (int i = 0; i < 5; i++)
        {
            float w = h * (0.45f - i * 0.06f);
            float y = foot.Y - h * 0.15f * i;
            c.Fill(S.Rect(foot.X - w * 0.3f, y - h * 0.12f, w * 0.6f, h * 0.12f), col);
            c.Fill(S.Poly(foot.X - w * 0.7f, y - h * 0.1f, foot.X - w * 0.4f, y - h * 0.16f, foot.X + w * 0.4f, y - h * 0.16f, foot.X + w * 0.7f, y - h * 0.1f, foot.X, y - h * 0.12f), col);
        }
        c.Fill(S.Line(foot.X, foot.Y - h * 0.75f, foot.X, foot.Y - h, 2), col);
        c.Fill(S.Rect(foot.X - h * 0.05f, foot.Y - h * 0.12f, h * 0.1f, h * 0.1f), Col.H("#ffb050"), 0.8f);
    }

    static void Veranda(OpaqueCanvas c, Rng r, Vector2 at)
    {
        var wood = Col.H("#6a4a34");
        // House wall with a lit shoji behind the veranda.
        c.Fill(S.Rect(at.X, at.Y - 400, 300, 400), Col.H("#2a2428"));
        c.Fill(S.Rect(at.X + 20, at.Y - 380, 260, 90), Col.H("#3a3034"));
        for (float gx = at.X + 30; gx < at.X + 280; gx += 14) c.Fill(S.Rect(gx, at.Y - 376, 4, 82), Col.H("#4a3a30"));
        var shoji = S.Rect(at.X + 20, at.Y - 270, 260, 220);
        c.Soft(shoji, Col.H("#ffd080").A(0.4f), 20);
        c.Fill(shoji, P.V(at.Y - 270, at.Y - 50, Col.H("#fff0c8"), Col.H("#f0c880")));
        for (float gx = at.X + 20; gx <= at.X + 280; gx += 32.5f) c.Fill(S.Rect(gx - 1.5f, at.Y - 270, 3, 220), Col.H("#5a3a24"));
        for (float gy = at.Y - 270; gy <= at.Y - 50; gy += 36.6f) c.Fill(S.Rect(at.X + 20, gy - 1.5f, 260, 3), Col.H("#5a3a24"));
        c.Fill(S.Poly(at.X - 40, at.Y - 400, at.X + 320, at.Y - 400, at.X + 320, at.Y - 450, at.X - 10, at.Y - 470), Col.H("#1a1a24"));
        c.Fill(S.Rect(at.X - 40, at.Y - 404, 360, 8, 2), Col.H("#3a3a48"));
        c.Fill(S.Rect(at.X - 30, at.Y - 40, 330, 40, 2), P.V(at.Y - 40, at.Y, wood.Tint(0.2f), wood.Shade(0.7f)));
        for (float x = at.X - 30; x < at.X + 300; x += 30) c.Fill(S.Line(x, at.Y - 40, x + 10, at.Y, 1), wood.Shade(0.6f));
        c.Fill(S.Rect(at.X - 20, at.Y, 12, 120) | S.Rect(at.X + 280, at.Y, 12, 120), wood.Shade(0.6f));
        // Offering stand with a pyramid of white dumplings.
        var st = V(at.X + 60, at.Y - 40);
        c.Fill(S.Rect(st.X - 40, st.Y - 30, 80, 30, 3), Col.H("#d8b888"));
        c.Fill(S.Rect(st.X - 26, st.Y - 22, 52, 14, 7), Col.H("#8a6a40"));
        c.Fill(S.Rect(st.X - 46, st.Y - 38, 92, 10, 2), Col.H("#e8c898"));
        int[] rows = [4, 3, 2, 1];
        for (int row = 0; row < rows.Length; row++)
            for (int k = 0; k < rows[row]; k++)
            {
                var p = V(st.X + (k - (rows[row] - 1) / 2f) * 18, st.Y - 48 - row * 15);
                c.Fill(S.Circle(p, 9), P.V(p.Y - 9, p.Y + 9, Col.White, Col.H("#d8d4c8")));
            }
        // Stone step with sandals, a lit stone lantern by the veranda.
        c.Fill(S.Rect(at.X + 80, at.Y + 10, 130, 30, 8), P.V(at.Y + 10, at.Y + 40, Col.H("#8a8a90"), Col.H("#5a5a60")));
        foreach (var dx in new[] { 110f, 150f })
        {
            c.Fill(S.Rect(at.X + dx, at.Y + 4, 26, 12, 5), Col.H("#c89a6a"));
            c.Fill(S.Line(at.X + dx + 6, at.Y + 6, at.X + dx + 13, at.Y + 2, 1.5f) | S.Line(at.X + dx + 20, at.Y + 6, at.X + dx + 13, at.Y + 2, 1.5f), Col.H("#e83a3a"));
        }
        Things.StoneLantern(c, V(at.X + 220, at.Y + 230), 150, true);
        Things.PaperLantern(c, V(at.X + 240, at.Y - 380), 22, Col.H("#fff0c8"), true, Col.H("#e83a2a"));
        // Vase with pampas plumes.
        var vz = V(at.X + 150, at.Y - 40);
        c.Fill(S.Smooth(S.Ellipse(vz + V(0, -20), 20, 22), S.Rect(vz.X - 8, vz.Y - 60, 16, 30, 4), 6), P.Hz(vz.X - 20, vz.X + 20, Col.H("#5a7a9a"), Col.H("#2a3a5a")));
        for (int i = 0; i < 4; i++) Pampas(c, r, vz + V(-6 + i * 4, -50), 130);
    }

    static void Pampas(OpaqueCanvas c, Rng r, Vector2 foot, float h)
    {
        float lean = r.F(0.1f, 0.5f);
        var tip = foot + V(h * lean, -h);
        var stem = S.Bezier(foot, foot + V(0, -h * 0.6f), tip, 8);
        c.Fill(S.Stroke(stem, 2.5f, 1.2f), Col.H("#3a4a3a"));
        // The plume: soft feathery strands drooping off the top of the stem.
        for (int k = 0; k < 18; k++)
        {
            var b = Vector2.Lerp(stem[6], tip, k / 18f);
            float a = 0.3f + r.F(0, 0.9f);
            float len = h * r.F(0.05f, 0.09f);
            var end = b + len * V(MathF.Cos(a), MathF.Sin(a));
            c.Fill(S.Taper(b, end, 1.8f, 0.6f), P.Linear(b, end, Col.H("#e8dcc0"), Col.H("#8a8070")), 0.75f);
        }
        c.Fill(S.Leaf(foot + V(0, -h * 0.1f), foot + V(-h * 0.35f, -h * 0.45f), h * 0.05f), Col.H("#2a3a30"));
        c.Fill(S.Leaf(foot + V(0, -h * 0.15f), foot + V(h * 0.4f, -h * 0.35f), h * 0.05f), Col.H("#2a3a30"));
    }

    static void Cricket(OpaqueCanvas c, Vector2 at, float s)
    {
        c.Fill(S.Ellipse(at, s, s * 0.35f), Col.H("#3a3020"));
        c.Fill(S.Line(at + V(s * 0.8f, -s * 0.1f), at + V(s * 1.8f, -s * 0.9f), 0.8f) | S.Line(at + V(s * 0.8f, -s * 0.1f), at + V(s * 2f, -s * 0.4f), 0.8f), Col.H("#3a3020"));
        c.Fill(S.Line(at + V(-s * 0.2f, 0), at + V(-s * 0.6f, -s * 0.7f), 1.6f) | S.Line(at + V(-s * 0.6f, -s * 0.7f), at + V(-s * 0.9f, s * 0.4f), 1.2f), Col.H("#3a3020"));
    }
}
