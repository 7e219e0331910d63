using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>花火: a fireworks display over the river: bursts of every kind, the city and bridge lit, boats and onlookers.</summary>
public static class Stage28
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        const float sky = 700f;
        Sky.Gradient(c, 0, sky, Col.H("#05071e"), Col.H("#0e1238"), Col.H("#1e1e50"), Col.H("#3a2a5a"));
        Sky.Stars(c, r, new Box(c.Frame.X0, 0, c.Frame.X1, 500), 130, Col.H("#fff4e0"), 500);
        // Drifting smoke lit from inside by the bursts.
        for (int i = 0; i < 16; i++) c.Soft(S.Ellipse(r.F(c.Frame.X0, c.Frame.X1), r.F(300, 660), r.F(60, 140), r.F(20, 40)), Col.H("#5a4a7a"), 30, 0.35f);
        Sky.Firework(c, r, V(360, 240), 180, Col.H("#ff4a7a"), Col.H("#ffe070"), 40);
        Sky.Firework(c, r, V(360, 240), 100, Col.H("#ffd040"), Col.H("#ffffff"), 30, false);
        Sky.Firework(c, r, V(140, 420), 110, Col.H("#40d0ff"), Col.H("#ffffff"), 30);
        Sky.Firework(c, r, V(590, 440), 120, Col.H("#70ff80"), Col.H("#ffff90"), 32);
        Sky.Firework(c, r, V(130, 120), 80, Col.H("#ffa030"), Col.H("#fff0a0"), 24);
        Sky.Firework(c, r, V(620, 120), 76, Col.H("#c070ff"), Col.H("#ffd0ff"), 24);
        Sky.Firework(c, r, V(-120, 280), 110, Col.H("#ffd040"), Col.H("#ffffff"), 30);
        Sky.Firework(c, r, V(860, 300), 120, Col.H("#ff6a4a"), Col.H("#ffe0a0"), 32);
        Sky.Firework(c, r, V(-170, 560), 60, Col.H("#70ff80"), Col.H("#ffffff"), 20);
        Sky.Firework(c, r, V(900, 90), 60, Col.H("#40d0ff"), Col.H("#ffffff"), 20);
        Willow(c, r, V(420, 520), 120, Col.H("#ffcf60"));
        Willow(c, r, V(-60, 120), 80, Col.H("#c0a0ff"));
        Heart(c, V(870, 560), 34, Col.H("#ffd040"));
        Ring(c, V(-60, 620), 36, Col.H("#40d0ff"));
        Ring(c, V(250, 560), 50, Col.H("#ff6a4a"));
        Heart(c, V(540, 270), 40, Col.H("#ff80c0"));
        // Rising rockets with glittering trails.
        foreach (var (x, y) in new[] { (300f, 600f), (480f, 650f), (660f, 620f), (-200f, 640f), (800f, 640f) })
        {
            c.Fill(S.Taper(V(x, y + 80), V(x + 4, y), 0.5f, 2.5f), Col.H("#ffe0a0"), 0.8f);
            c.Soft(S.Circle(x + 4, y, 4), Col.White, 3);
        }

        // City skyline with a tall tower, lit windows and a lit arch bridge.
        var town = Col.H("#1a1630");
        float bx = c.Frame.X0 - 10;
        while (bx < c.Frame.X1 + 10)
        {
            float w = r.F(34, 70), h = r.F(40, 120);
            c.Fill(S.Rect(bx, sky - h, w, h + 30), P.V(sky - h, sky, town.Tint(0.08f), town));
            for (float wy = sky - h + 8; wy < sky - 4; wy += 12)
                for (float wx = bx + 5; wx < bx + w - 6; wx += 10)
                    if (r.Chance(0.45f)) c.Fill(S.Rect(wx, wy, 4, 6, 1), Col.H("#ffd070"), r.F(0.5f, 1f));
            bx += w + r.F(-4, 4);
        }
        var tw = V(560, sky);
        c.Fill(S.Poly(tw.X - 30, tw.Y, tw.X - 4, tw.Y - 300, tw.X + 4, tw.Y - 300, tw.X + 30, tw.Y), Col.H("#2a2440"));
        c.Fill(S.Rect(tw.X - 14, tw.Y - 200, 28, 16, 4) | S.Rect(tw.X - 10, tw.Y - 250, 20, 10, 3), Col.H("#6a5a90"));
        for (int i = 0; i < 12; i++) c.Fill(S.Circle(tw.X, tw.Y - 20 - i * 23, 2.5f), Col.H("#ff6a5a"));
        c.Fill(S.Rect(-600, sky, 1920, 20), Col.H("#14102a"));
        var arch = S.Arc(V(200, sky + 240), 300, MathF.PI * 1.22f, MathF.PI * 1.78f, 6);
        c.Fill(arch, Col.H("#3a3050"));
        c.Fill(S.Rect(-10, sky + 10, 420, 10), Col.H("#3a3050"));
        for (int i = 0; i <= 14; i++)
        {
            float a = MathF.PI * (1.22f + 0.56f * i / 14f);
            var p = V(200, sky + 240) + 300 * V(MathF.Cos(a), MathF.Sin(a));
            c.Fill(S.Line(p, V(p.X, sky + 12), 1.2f), Col.H("#3a3050"));
            c.Fill(S.Circle(p, 3.5f), Col.H("#ffe890"));
        }

        // River mirroring the colours, boats with lanterns.
        var river = S.Rect(-600, sky + 20, 1920, 380);
        c.Fill(river, P.V(sky + 20, sky + 400, Col.H("#2a2050"), Col.H("#0e0e2a")));
        Water.Reflection(c, sky + 20, river, Col.H("#0e0e2a"), 0.25f, 0.75f, 0.2f, 6f, 28);
        Water.Ripples(c, r, new Box(c.Frame.X0, sky + 24, c.Frame.X1, sky + 400), Col.H("#ffd0a0"), Col.H("#05051a"), 300);
        Yakatabune(c, r, V(180, 880), 150);
        Yakatabune(c, r, V(540, 960), 120);
        Yakatabune(c, r, V(870, 890), 110);
        Yakatabune(c, r, V(-150, 1000), 100);

        // Embankment with onlookers seen from behind, a child on a parent's shoulders, fans and lanterns.
        var bank = Land.Under(x => 1090 + 16 * MathF.Sin(x / 120f), 1070);
        c.Fill(bank, P.V(1070, 1280, Col.H("#2a3a3a"), Col.H("#1a2424")));
        for (int i = 0; i < 40; i++) Land.Tuft(c, r, V(r.F(c.Frame.X0, c.Frame.X1), r.F(1090, 1290)), r.F(16, 30), Col.H("#2a4a40"), 5);
        var cols = new[] { Col.H("#3a5ab8"), Col.H("#e86a9a"), Col.H("#f0f0ff"), Col.H("#6a3a9a"), Col.H("#2a8a8a"), Col.H("#ffb040"), Col.H("#e84a4a") };
        var spots = new[] { (60f, 1270f, 170f), (170f, 1240f, 150f), (300f, 1280f, 180f), (440f, 1250f, 160f), (560f, 1280f, 170f), (670f, 1250f, 150f), (250f, 1180f, 110f), (500f, 1170f, 100f), (-150f, 1270f, 160f), (-220f, 1190f, 110f), (840f, 1270f, 170f), (930f, 1190f, 115f), (760f, 1180f, 100f) };
        Array.Sort(spots, (a, b) => a.Item2.CompareTo(b.Item2));
        int k = 0;
        foreach (var (x, y, h) in spots)
        {
            var col = cols[k++ % cols.Length];
            People.Person(c, V(x, y), h, new Outfit(col, col, People.Hairs[k % 3 == 0 ? 0 : 4], People.Skins[0], Yukata: true, Sash: Col.H("#f0d040")), armUp: k % 3 == 0 ? 0.8f : 0f, back: true);
            if (k % 3 == 0) Fan(c, V(x + h * 0.26f, y - h * 0.95f), h * 0.13f, Col.H("#ff5a5a"));
        }
        // Child on shoulders pointing up.
        People.Person(c, V(440, 1250 - 160 * 0.78f), 90, new Outfit(Col.H("#ffe060"), Col.H("#ffe060"), Col.H("#2a1a10"), People.Skins[0], Yukata: true, Sash: Col.H("#e84a3a")), armUp: 1f, back: true);
        Things.PaperLantern(c, V(40, 1050), 24, Col.H("#ffd070"));
        Things.PaperLantern(c, V(690, 1040), 24, Col.H("#ff6a4a"));
        Things.PaperLantern(c, V(-200, 1040), 24, Col.H("#ff6a4a"));
        Things.PaperLantern(c, V(900, 1050), 24, Col.H("#ffd070"));
    }

    static void Willow(OpaqueCanvas c, Rng r, Vector2 at, float rad, Vector4 col)
    {
        c.Soft(S.Circle(at, rad * 0.6f), col.A(0.2f), rad * 0.4f);
        for (int i = 0; i < 30; i++)
        {
            float a = i / 30f * MathF.Tau;
            var d = V(MathF.Cos(a), MathF.Sin(a) * 0.7f - 0.2f);
            var pts = new List<Vector2>();
            for (int k = 0; k <= 10; k++)
            {
                float t = k / 10f;
                pts.Add(at + d * rad * 0.7f * MathF.Sqrt(t) + V(0, rad * 0.9f * t * t));
            }
            c.Fill(S.Stroke(pts, 2.2f, 0.6f), P.V(at.Y - rad, at.Y + rad, col.Tint(0.5f), col, col.Shade(0.6f)), 0.9f);
        }
    }

    static void Ring(OpaqueCanvas c, Vector2 at, float rad, Vector4 col)
    {
        for (int i = 0; i < 24; i++)
        {
            float a = i / 24f * MathF.Tau;
            var p = at + rad * V(MathF.Cos(a), MathF.Sin(a) * 0.5f);
            c.Fill(S.Circle(p, 3), col);
            c.Fill(S.Circle(p + V(0, 7), 1.6f), col, 0.6f);
        }
        c.Soft(S.Ellipse(at, rad, rad * 0.5f), col.A(0.2f), 20);
    }

    static void Heart(OpaqueCanvas c, Vector2 at, float s, Vector4 col)
    {
        for (int i = 0; i < 32; i++)
        {
            float t = i / 32f * MathF.Tau;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = -(13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t));
            var p = at + V(x, y) * (s / 16f);
            c.Fill(S.Circle(p, 3), col);
        }
        c.Soft(S.Circle(at, s), col.A(0.2f), 20);
    }

    static void Yakatabune(OpaqueCanvas c, Rng r, Vector2 at, float w)
    {
        c.Fill(S.Ellipse(at + V(0, 8), w * 0.6f, 8), Col.H("#ffd070"), 0.25f);
        var hull = S.Poly(at.X - w * 0.55f, at.Y - 10, at.X + w * 0.6f, at.Y - 14, at.X + w * 0.45f, at.Y + 6, at.X - w * 0.45f, at.Y + 6);
        c.Fill(S.Rect(at.X - w * 0.4f, at.Y - 46, w * 0.8f, 36), P.V(at.Y - 46, at.Y - 10, Col.H("#ffe8a8"), Col.H("#f0b050")));
        for (float x = at.X - w * 0.4f; x < at.X + w * 0.4f; x += 14) c.Fill(S.Rect(x, at.Y - 46, 2, 36), Col.H("#5a3a24"));
        c.Fill(S.Poly(at.X - w * 0.48f, at.Y - 44, at.X + w * 0.48f, at.Y - 44, at.X + w * 0.4f, at.Y - 58, at.X - w * 0.4f, at.Y - 58), Col.H("#2a2430"));
        c.Fill(hull, Col.H("#3a2a24"));
        for (int i = 0; i < 6; i++) Things.PaperLantern(c, V(at.X - w * 0.42f + i * w * 0.17f, at.Y - 60), 8, i % 2 == 0 ? Col.H("#ff5a3a") : Col.H("#fff0d0"));
    }

    static void Fan(OpaqueCanvas c, Vector2 at, float s, Vector4 col)
    {
        c.Fill(S.Line(at, at + V(0, s * 1.1f), MathF.Max(1.2f, s * 0.08f)), Col.H("#c8a070"));
        c.Fill(S.Circle(at + V(0, -s * 0.2f), s) & S.Rect(at.X - s, at.Y - s * 1.2f, s * 2, s * 1.6f), P.V(at.Y - s * 1.2f, at.Y + s * 0.4f, col.Tint(0.4f), col));
    }
}
