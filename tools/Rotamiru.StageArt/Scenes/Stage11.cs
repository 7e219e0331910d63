using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>紅葉の庭: a Japanese garden in autumn: maples, a koi pond, a red bridge and a tea house.</summary>
public static class Stage11
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 420, Col.H("#5a9ad8"), Col.H("#a8d0ec"), Col.H("#f4e8d0"));
        Sky.Cloud(c, r, 520, 100, 240, 60, Col.White, Col.H("#d8d0d8"));
        Sky.Cloud(c, r, 160, 190, 200, 48, Col.White, Col.H("#dcd4dc"));
        Sky.Bird(c, V(360, 90), 12, Col.H("#3a3040"), 0.1f, 0.6f);
        Sky.Bird(c, V(390, 110), 9, Col.H("#3a3040"), -0.1f, 0.3f);
        Sky.Cloud(c, r, -130, 280, 180, 46, Col.White, Col.H("#dcd4dc"));
        Sky.Cloud(c, r, 860, 230, 200, 50, Col.White, Col.H("#d8d0d8"));
        Sky.Bird(c, V(-170, 120), 11, Col.H("#3a3040"), 0.05f, 0.7f);
        Sky.Bird(c, V(830, 110), 12, Col.H("#3a3040"), -0.1f, 0.5f);
        // Hills with a pagoda.
        var n = new Noise(41);
        var hill = Land.Rolling(n, 330, 50, 220);
        c.Fill(Land.Under(hill, 260), P.V(270, 460, Col.H("#c8804a"), Col.H("#a86a3a")));
        for (int i = 0; i < 28; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1);
            var col = r.Pick(new[] { Col.H("#d8602a"), Col.H("#e8a030"), Col.H("#b84a2a"), Col.H("#6a8a3a") });
            Trees.Round(c, r, V(x, hill(x) + r.F(20, 50)), r.F(50, 80), col, Col.H("#4a3428"), shadow: false);
        }
        Pagoda(c, V(560, hill(560) + 50), 200);
        // Garden ground and the white wall with a tiled top behind.
        c.Fill(S.Rect(-600, 420, 1920, 860), P.V(420, 1280, Col.H("#a8b860"), Col.H("#6a8a40")));
        c.Fill(S.Rect(-600, 400, 1920, 70), P.V(400, 470, Col.H("#f4efe4"), Col.H("#d8d0c0")));
        c.Fill(S.Rect(-600, 392, 1920, 14, 3), Col.H("#4a4a58"));
        for (float x = c.Frame.X0 - 12; x < c.Frame.X1; x += 12) c.Fill(S.Rect(x, 394, 8, 8, 3), Col.H("#6a6a78"));
        TeaHouse(c, r, V(150, 560), 1f);
        Trees.Maple(c, r, V(470, 560), 260, Col.H("#e03a1a"));
        Trees.Maple(c, r, V(650, 600), 220, Col.H("#f07a1a"));
        Trees.Maple(c, r, V(-150, 640), 240, Col.H("#e8501a"));
        Trees.Maple(c, r, V(880, 620), 250, Col.H("#d83a1a"));
        Trees.Pine(c, r, V(330, 540), 140, Col.H("#3a6a3a"), Col.H("#4a3428"), false, 4, 0.5f);

        // Pond with koi, a red arched bridge and reflections.
        var pond = S.Ellipse(380, 860, 420, 190) & S.Rect(-600, 680, 1920, 400);
        c.Fill(pond.Grow(10), Col.H("#8a8070"));
        c.Fill(pond, P.V(670, 1050, Col.H("#5a9aa8"), Col.H("#2a6a7a")));
        Water.Reflection(c, 672, pond, Col.H("#2a6a7a"), 0.3f, 0.6f, 0.2f, 3f, 7);
        for (int i = 0; i < 40; i++)
        {
            var p = V(r.F(c.Frame.X0, c.Frame.X1), r.F(700, 1040));
            if (pond.D(p) > -10) continue;
            c.Fill(S.Line(p.X - r.F(10, 30), p.Y, p.X + r.F(10, 30), p.Y, 1.2f), Col.H("#d8f0f0"), 0.5f);
        }
        Koi(c, V(220, 900), 60, 0.3f, Col.H("#ff6a2a"));
        Koi(c, V(300, 960), 50, -0.4f, Col.H("#ffffff"));
        Koi(c, V(520, 930), 56, 2.8f, Col.H("#ffb020"));
        Koi(c, V(600, 860), 44, 3.5f, Col.H("#ff4a2a"));
        Critters.LilyPad(c, V(120, 820), 30, false);
        Critters.LilyPad(c, V(640, 980), 34, true);
        // Fallen leaves floating.
        for (int i = 0; i < 20; i++)
        {
            var p = V(r.F(c.Frame.X0, c.Frame.X1), r.F(700, 1040));
            if (pond.D(p) > -6) continue;
            c.Fill(Trees.MapleLeaf(p, 8, r.F(-3, 3)), r.Pick(new[] { Col.H("#e83a1a"), Col.H("#f0a020"), Col.H("#d0502a") }));
        }
        Bridge(c, V(430, 780), 220);
        // Stones round the pond and a stone lantern.
        for (int i = 0; i < 14; i++)
        {
            float a = MathF.PI * (0.05f + 0.9f * i / 13f);
            var p = V(380 - MathF.Cos(a) * 420, 860 + MathF.Sin(a) * 190);
            if (p.Y > 1280 || p.Y < 700) continue;
            Land.Stone(c, p, r.F(20, 34), r.F(12, 18), Col.H("#9a968a"));
        }
        Things.StoneLantern(c, V(80, 760), 150, false);
        Things.StoneLantern(c, V(860, 820), 130, false);
        Things.StoneLantern(c, V(-110, 1075), 120, false);
        Things.StoneLantern(c, V(900, 1070), 110, false);
        Trees.Bush(c, r, V(-170, 900), 150, 70, Col.H("#e8a030"));
        // Foreground: moss, stepping stones, a deer, a heron, falling leaves.
        var moss = Land.Under(x => 1090 + 20 * MathF.Sin(x / 100f), 1060);
        c.Fill(moss, P.V(1060, 1280, Col.H("#7a9a3a"), Col.H("#4a6a2a")));
        for (int i = -2; i < 8; i++) Land.Stone(c, V(120 + i * 130, 1190 + (i % 2) * 40), 60, 20, Col.H("#b8b0a0"));
        Trees.Bush(c, r, V(620, 1160), 200, 90, Col.H("#c83a2a"));
        Trees.Bush(c, r, V(40, 1150), 160, 80, Col.H("#5a8a3a"));
        Critters.Deer(c, V(300, 1150), 150, 1f, false, true, Col.H("#a8703a"));
        Heron(c, V(560, 1000), 130);
        Trees.Bush(c, r, V(900, 1170), 170, 80, Col.H("#e8702a"));
        Trees.Bush(c, r, V(-180, 1180), 170, 80, Col.H("#c83a2a"));
        for (int i = 0; i < 70; i++)
        {
            var p = V(r.F(c.Frame.X0, c.Frame.X1), r.F(0, 1280));
            c.Fill(Trees.MapleLeaf(p, r.F(8, 13), r.F(-1.2f, 1.2f)), r.Pick(new[] { Col.H("#e83a1a"), Col.H("#f0a020"), Col.H("#d0502a"), Col.H("#ffc040") }));
        }
    }

    static void Pagoda(OpaqueCanvas c, Vector2 foot, float h)
    {
        var wall = Col.H("#c8503a");
        var roof = Col.H("#3a3a48");
        for (int i = 0; i < 5; i++)
        {
            float t = i / 5f;
            float w = h * (0.42f - t * 0.2f);
            float y = foot.Y - h * 0.16f * i;
            c.Fill(S.Rect(foot.X - w * 0.35f, y - h * 0.12f, w * 0.7f, h * 0.12f), wall);
            c.Fill(S.Poly(foot.X - w * 0.7f, y - h * 0.1f, foot.X - w * 0.4f, y - h * 0.16f, foot.X + w * 0.4f, y - h * 0.16f, foot.X + w * 0.7f, y - h * 0.1f, foot.X + w * 0.5f, y - h * 0.12f, foot.X - w * 0.5f, y - h * 0.12f), roof);
        }
        c.Fill(S.Line(foot.X, foot.Y - h * 0.8f, foot.X, foot.Y - h, 2), Col.H("#c8a040"));
        for (int i = 0; i < 4; i++) c.Fill(S.Circle(foot.X, foot.Y - h * (0.84f + i * 0.04f), 3), Col.H("#c8a040"));
    }

    static void TeaHouse(OpaqueCanvas c, Rng r, Vector2 foot, float k)
    {
        float w = 250, h = 110, x = foot.X - w / 2, top = foot.Y - h;
        c.Soft(S.Rect(x + 6, foot.Y - 6, w, 14), Col.Black.A(0.3f), 6);
        c.Fill(S.Rect(x, foot.Y - 16, w, 16), Col.H("#8a6a4a"));
        c.Fill(S.Rect(x, top, w, h - 16), Col.H("#f4ecd8"));
        // Shoji panels: a lattice.
        for (float px = x + 6; px < x + w - 10; px += 60)
        {
            c.Fill(S.Rect(px, top + 8, 54, h - 30), P.V(top, foot.Y, Col.H("#fffaf0"), Col.H("#ecdcc0")));
            for (float gx = px + 13.5f; gx < px + 54; gx += 13.5f) c.Fill(S.Rect(gx - 0.8f, top + 8, 1.6f, h - 30), Col.H("#8a6a4a"));
            for (float gy = top + 24; gy < foot.Y - 22; gy += 16) c.Fill(S.Rect(px, gy - 0.8f, 54, 1.6f), Col.H("#8a6a4a"));
            c.Stroke(S.Rect(px, top + 8, 54, h - 30), 3, Col.H("#6a4a30"));
        }
        var roof = S.Poly(x - 40, top + 10, x + 30, top - 70, x + w - 30, top - 70, x + w + 40, top + 10, x + w, top, x, top);
        c.Fill(roof, P.V(top - 70, top + 10, Col.H("#8a7a5a"), Col.H("#5a4a3a")));
        for (float ry = top - 60; ry < top + 6; ry += 10) c.Fill(S.Rect(x - 40, ry, w + 80, 1.6f) & roof, Col.H("#4a3a2a"), 0.7f);
        c.Fill(S.Rect(x + 20, top - 80, w - 40, 14, 4), Col.H("#4a3a2a"));
        Things.PaperLantern(c, V(x + w - 20, top + 10), 16, Col.H("#fff0d0"), false, Col.H("#e83a2a"));
    }

    static void Bridge(OpaqueCanvas c, Vector2 mid, float w)
    {
        var red = Col.H("#e0402a");
        var arch = S.Arc(mid + V(0, 120), 150, MathF.PI * 1.2f, MathF.PI * 1.8f, 12);
        var deck = S.Arc(mid + V(0, 150), 160, MathF.PI * 1.22f, MathF.PI * 1.78f, 10);
        c.Fill(S.Arc(mid + V(0, 150), 160, MathF.PI * 1.22f, MathF.PI * 1.78f, 14).Move(0, 10), Col.H("#2a3a3a"), 0.3f);
        c.Fill(deck, P.V(mid.Y - 20, mid.Y + 60, Col.H("#b08050"), Col.H("#7a5030")));
        c.Fill(arch, P.V(mid.Y - 40, mid.Y + 40, red.Tint(0.2f), red.Shade(0.8f)));
        for (int i = 0; i <= 8; i++)
        {
            float a = MathF.PI * (1.22f + 0.56f * i / 8f);
            var b = mid + V(0, 150) + 160 * V(MathF.Cos(a), MathF.Sin(a));
            var t = mid + V(0, 120) + 150 * V(MathF.Cos(a), MathF.Sin(a));
            c.Fill(S.Line(b, t, 3.5f), red.Shade(0.85f));
            if (i % 4 == 0) c.Fill(S.Circle(t, 6), Col.H("#e8c040"));
        }
    }

    static void Koi(OpaqueCanvas c, Vector2 at, float s, float rot, Vector4 col)
    {
        var body = S.Ellipse(at, s * 0.5f, s * 0.17f) | S.Tri(at + V(-s * 0.4f, 0), at + V(-s * 0.72f, -s * 0.18f), at + V(-s * 0.72f, s * 0.18f));
        var fins = S.Ellipse(at + V(s * 0.1f, s * 0.18f), s * 0.1f, s * 0.05f).Rotate(at + V(s * 0.1f, s * 0.18f), 0.6f) | S.Ellipse(at + V(s * 0.1f, -s * 0.18f), s * 0.1f, s * 0.05f).Rotate(at + V(s * 0.1f, -s * 0.18f), -0.6f);
        c.Fill((body | fins).Rotate(at, rot).Move(4, 6), Col.H("#1a3a4a"), 0.3f);
        c.Fill((body | fins).Rotate(at, rot), col);
        c.Fill(S.Ellipse(at + V(s * 0.05f, 0), s * 0.15f, s * 0.1f).Rotate(at, rot), col == Col.H("#ffffff") ? Col.H("#ff5a2a") : Col.White, 0.8f);
        c.Fill(S.Circle(at + V(s * 0.38f, 0), MathF.Max(1.5f, s * 0.03f)).Rotate(at, rot), Col.H("#111111"));
    }

    static void Heron(OpaqueCanvas c, Vector2 feet, float s)
    {
        var grey = Col.H("#c8ccd8");
        c.Fill(S.Line(feet + V(-s * 0.05f, 0), feet + V(-s * 0.02f, -s * 0.4f), 1.5f) | S.Line(feet + V(s * 0.06f, 0), feet + V(s * 0.02f, -s * 0.4f), 1.5f), Col.H("#8a7a4a"));
        var body = S.Ellipse(feet + V(0, -s * 0.52f), s * 0.25f, s * 0.14f).Rotate(feet + V(0, -s * 0.52f), -0.4f);
        var neck = S.Stroke(S.Bezier(feet + V(s * 0.15f, -s * 0.6f), feet + V(s * 0.05f, -s * 0.85f), feet + V(s * 0.15f, -s * 0.95f), 8), s * 0.06f, s * 0.04f);
        var head = S.Ellipse(feet + V(s * 0.18f, -s * 0.97f), s * 0.06f, s * 0.04f);
        c.Fill(body | neck | head, P.V(feet.Y - s, feet.Y - s * 0.4f, Col.White, grey));
        c.Fill(S.Tri(feet + V(s * 0.22f, -s * 0.99f), feet + V(s * 0.4f, -s * 0.96f), feet + V(s * 0.22f, -s * 0.95f)), Col.H("#e8b030"));
        c.Fill(S.Line(feet + V(s * 0.14f, -s * 1.0f), feet + V(-s * 0.05f, -s * 1.02f), 1.2f), Col.H("#2a2a3a"));
        c.Fill(S.Ellipse(feet + V(-s * 0.08f, -s * 0.5f), s * 0.18f, s * 0.08f).Rotate(feet + V(-s * 0.08f, -s * 0.5f), -0.4f), Col.H("#8a90a0"));
    }
}
