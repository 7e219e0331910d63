using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>田園風景: terraced rice paddies under green hills, a thatched farmhouse, a water wheel, planters.</summary>
public static class Stage14
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 420, Col.H("#3a8ad8"), Col.H("#8ac6ee"), Col.H("#e0f2f6"));
        Sky.Cloud(c, r, 200, 110, 260, 64, Col.White, Col.H("#c8dcec"));
        Sky.Cloud(c, r, 560, 170, 220, 54, Col.White, Col.H("#ccdeee"));
        Sky.Cloud(c, r, 420, 40, 140, 34, Col.White, Col.H("#d4e4f0"));
        Kite(c, r, V(600, 80));
        Sky.Cloud(c, r, -140, 250, 200, 50, Col.White, Col.H("#ccdeee"));
        Sky.Cloud(c, r, 880, 290, 190, 46, Col.White, Col.H("#d4e4f0"));
        foreach (var (x, y, s, f) in new[] { (-180f, 120f, 13f, 0.5f), (850f, 140f, 14f, 0.7f), (380f, 230f, 14f, 0.8f), (410f, 250f, 10f, 0.3f), (90f, 250f, 12f, 0.6f) }) Sky.Bird(c, V(x, y), s, Col.H("#1a2a40"), 0, f);
        // Green hills, far and near, textured with tree crowns.
        var n = new Noise(14);
        var far = Land.Rolling(n, 330, 90, 230);
        c.Fill(Land.Under(far, 200), P.V(220, 440, Col.H("#6a9aa8"), Col.H("#5a8a7a")));
        var near = Land.Rolling(n, 420, 70, 180, 6);
        c.Fill(Land.Under(near, 320), P.V(340, 520, Col.H("#5a9a4a"), Col.H("#3f7a38")));
        for (int i = 0; i < 150; i++)
        {
            float x = r.F(c.Frame.X0 - 10, c.Frame.X1 + 10), y = near(x) + r.F(6, 120);
            var col = r.Pick(new[] { Col.H("#4a8a3a"), Col.H("#5a9a44"), Col.H("#3a7a36"), Col.H("#6aaa4a") });
            c.Fill(S.Circle(x, y, r.F(10, 18)), P.V(y - 18, y + 18, col.Tint(0.25f), col.Shade(0.8f)));
        }
        Farmhouse(c, V(500, 560), 1f);
        Trees.Round(c, r, V(650, 560), 150, Col.H("#4a8a3a"), Col.H("#5a4030"), 0.9f, Col.H("#f08a20"), 16);
        Trees.Round(c, r, V(330, 540), 120, Col.H("#3f7a38"), Col.H("#5a4030"), 0.9f);
        Trees.Round(c, r, V(-150, 550), 140, Col.H("#4a8a3a"), Col.H("#5a4030"), 0.9f);
        Trees.Round(c, r, V(880, 550), 130, Col.H("#3f7a38"), Col.H("#5a4030"), 0.9f, Col.H("#f08a20"), 10);
        Things.Torii(c, V(120, 540), 70, 60, Col.H("#e0402a"));
        c.Fill(S.Rect(96, 500, 48, 40), Col.H("#8a6a4a"));
        c.Fill(S.Poly(88, 504, 120, 486, 152, 504), Col.H("#4a4a58"));
        c.Fill(S.Rect(-600, 540, 1920, 30), P.V(540, 570, Col.H("#7ab050"), Col.H("#5a9a40")));

        // Terraced paddies, each a band of still water with rows of seedlings and a grassy ridge.
        float[] baseY = [570, 630, 700, 785, 885, 1005, 1150, 1300];
        var sky = Col.H("#a8d4ee");
        for (int k = 0; k < baseY.Length - 1; k++)
        {
            float y0 = baseY[k], y1 = baseY[k + 1];
            float amp0 = 10 + k * 6, amp1 = 10 + (k + 1) * 6;
            float ph = k * 0.7f;
            Func<float, float> top = x => y0 + amp0 * MathF.Sin(x / 150f + ph);
            Func<float, float> bot = x => y1 + amp1 * MathF.Sin(x / 150f + ph + 0.7f);
            var band = S.Intersect(S.UnderCurve(top, c.Frame.X0 - 10, c.Frame.X1 + 10, 1300, y0 - amp0), new Shape(p => p.Y - bot(p.X), new Box(c.Frame.X0 - 10, y0 - amp0, c.Frame.X1 + 10, y1 + amp1)));
            float t = k / 7f;
            c.Fill(band, P.V(y0, y1, sky.Tint(0.2f), sky.Toward(Col.H("#6a9ab8"), 0.5f)));
            // Reflections of clouds as soft pale streaks.
            for (int i = 0; i < 9; i++) c.Fill(S.Ellipse(r.F(c.Frame.X0, c.Frame.X1), r.F(y0 + 10, y1 - 10), r.F(30, 80), 3 + t * 4) & band, Col.White, 0.35f);
            // Seedlings in rows that follow the terrace.
            float size = 3 + t * 12;
            for (float yy = y0 + size * 1.8f; yy < y1 - size * 0.5f; yy += size * 2.2f)
                for (float x = c.Frame.X0 + r.F(0, size * 2.5f); x < c.Frame.X1; x += size * 2.6f)
                {
                    float ty = yy + (top(x) - y0) * (1 - (yy - y0) / (y1 - y0)) + (bot(x) - y1) * ((yy - y0) / (y1 - y0));
                    if (size < 5) c.Fill(S.Ellipse(x, ty, size * 0.5f, size * 0.7f), Col.H("#4a9a3a"), 0.9f);
                    else Land.Tuft(c, r, V(x, ty), size * 1.8f, Col.H("#5aaa3a"), 4);
                }
            // Ridge path along the lower edge.
            var ridge = S.Intersect(S.UnderCurve(x => bot(x) - 6 - t * 10, c.Frame.X0 - 10, c.Frame.X1 + 10, 1300, y1 - amp1 - 20), new Shape(p => p.Y - (bot(p.X) + 8 + t * 8), new Box(c.Frame.X0 - 10, y1 - amp1 - 20, c.Frame.X1 + 10, y1 + amp1 + 20)));
            c.Fill(ridge, P.V(y1 - amp1 - 16, y1 + amp1 + 16, Col.H("#8ac050"), Col.H("#5a8a38")));
            c.Fill(ridge - ridge.Move(0, 3), Col.H("#b8e080"), 0.6f);
            for (int i = 0; i < 36; i++)
            {
                float x = r.F(c.Frame.X0, c.Frame.X1);
                Land.Tuft(c, r, V(x, bot(x) + 4), 6 + t * 18, Col.H("#4a8a30"), 4);
            }
            if (k == 2) WaterWheel(c, V(60, bot(60) - 10), 60);
            if (k == 2) Planter(c, V(860, (y0 + y1) / 2 + 14), 56, -0.6f);
            if (k == 5)
            {
                Planter(c, V(-120, (y0 + y1) / 2 + 30), 110, 0.4f);
                Stage11Heron(c, V(880, (y0 + y1) / 2 + 40), 110);
            }
            if (k == 3)
            {
                Planter(c, V(300, (y0 + y1) / 2 + 20), 70, 0.8f);
                Planter(c, V(420, (y0 + y1) / 2 + 26), 74, -0.5f);
                Stage11Heron(c, V(600, (y0 + y1) / 2 + 16), 80);
            }
            if (k == 4)
            {
                Planter(c, V(180, (y0 + y1) / 2 + 30), 96, 0.6f);
                Scarecrow(c, V(560, (y0 + y1) / 2 + 40), 160);
            }
        }
        // Foreground: a grassy bank with dandelions, a frog and dragonflies.
        var bank = Land.Under(x => 1160 + 18 * MathF.Sin(x / 100f), 1130);
        c.Fill(bank, P.V(1130, 1280, Col.H("#7ab848"), Col.H("#4a8a30")));
        for (int i = 0; i < 80; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1), y = r.F(1160, 1290);
            if (r.Chance(0.35f)) Land.Flower(c, r, V(x, y), 7, Col.H("#ffd020"), Col.H("#f0a010"), Col.H("#3f8a2e"), 12, 26);
            else Land.Tuft(c, r, V(x, y), 34, Col.H("#3f7a2e"), 6);
        }
        Critters.Frog(c, V(360, 1230), 40, Col.H("#6ac040"));
        Dragonfly(c, V(250, 1050), 40, Col.H("#e84a2a"));
        Dragonfly(c, V(520, 900), 32, Col.H("#3a8ae0"));
        Dragonfly(c, V(650, 1180), 36, Col.H("#e84a2a"));
        Dragonfly(c, V(-160, 1230), 34, Col.H("#3a8ae0"));
        Dragonfly(c, V(900, 1120), 30, Col.H("#e84a2a"));
    }

    static void Stage11Heron(OpaqueCanvas c, Vector2 feet, float s)
    {
        var body = S.Ellipse(feet + V(0, -s * 0.55f), s * 0.28f, s * 0.15f).Rotate(feet + V(0, -s * 0.55f), -0.3f);
        var neck = S.Stroke(S.Bezier(feet + V(s * 0.18f, -s * 0.62f), feet + V(s * 0.08f, -s * 0.85f), feet + V(s * 0.2f, -s * 0.98f), 8), s * 0.07f, s * 0.05f);
        c.Fill(S.Line(feet, feet + V(-s * 0.02f, -s * 0.45f), 1.4f) | S.Line(feet + V(s * 0.08f, 0), feet + V(s * 0.04f, -s * 0.45f), 1.4f), Col.H("#2a2a2a"));
        c.Fill(body | neck | S.Ellipse(feet + V(s * 0.23f, -s * 1.0f), s * 0.07f, s * 0.05f), P.V(feet.Y - s, feet.Y - s * 0.4f, Col.White, Col.H("#e0e4ea")));
        c.Fill(S.Tri(feet + V(s * 0.28f, -s * 1.02f), feet + V(s * 0.46f, -s * 0.98f), feet + V(s * 0.28f, -s * 0.96f)), Col.H("#2a2a2a"));
        c.Fill(S.Circle(feet + V(s * 0.24f, -s * 1.01f), 1.5f), Col.H("#111111"));
        c.Stroke(S.Ellipse(feet.X, feet.Y, s * 0.25f, s * 0.05f), 1.5f, Col.White, 0.6f);
    }

    static void Farmhouse(OpaqueCanvas c, Vector2 foot, float k)
    {
        float w = 200, h = 70, x = foot.X - w / 2, top = foot.Y - h;
        c.Soft(S.Rect(x + 6, foot.Y - 6, w, 12), Col.Black.A(0.3f), 5);
        c.Fill(S.Rect(x, top, w, h), Col.H("#f4ecd8"));
        for (float px = x; px <= x + w; px += 40) c.Fill(S.Rect(px - 3, top, 6, h), Col.H("#6a4a30"));
        c.Fill(S.Rect(x, top + h * 0.45f, w, 5), Col.H("#6a4a30"));
        c.Fill(S.Rect(x + 84, top + 24, 32, h - 24), Col.H("#3a2a20"));
        for (int i = 0; i < 4; i++) if (i != 2) c.Fill(S.Rect(x + 8 + i * 40, top + 10, 26, 18), P.V(top + 10, top + 28, Col.H("#fffaf0"), Col.H("#e8d8b8")));
        // Thick thatch roof, hipped and steep, with a dark ridge.
        var thatch = S.Smooth(S.Poly(x - 30, top + 8, x + 30, top - 90, x + w - 30, top - 90, x + w + 30, top + 8), S.Rect(x - 30, top - 6, w + 60, 18, 6), 6);
        c.Fill(thatch, P.V(top - 90, top + 12, Col.H("#d8b870"), Col.H("#a07a3a")));
        for (int i = 0; i < 60; i++)
        {
            float px = x - 20 + (w + 40) * (i / 60f);
            c.Fill(S.Line(px, top + 6, px + (px - foot.X) * 0.08f, top - 60, 0.8f) & thatch, Col.H("#8a6a30"), 0.5f);
        }
        c.Fill(S.Rect(x + 20, top - 102, w - 40, 16, 4), Col.H("#4a3a30"));
        for (float px = x + 30; px < x + w - 20; px += 20) c.Fill(S.Rect(px, top - 104, 6, 20, 2), Col.H("#2a2a2a"));
        c.Fill(S.Rect(x - 30, top + 6, w + 60, 8, 3), Col.H("#8a6a30"));
    }

    static void WaterWheel(OpaqueCanvas c, Vector2 ctr, float rad)
    {
        var wood = Col.H("#8a5a30");
        c.Fill(S.Rect(ctr.X - 6, ctr.Y - rad - 30, rad + 60, 16, 3), wood.Shade(0.8f));
        c.Fill(S.Rect(ctr.X + rad * 0.3f, ctr.Y - rad - 24, rad, 8), Col.H("#8ad0f0"));
        c.Stroke(S.Circle(ctr, rad), 8, wood);
        c.Stroke(S.Circle(ctr, rad * 0.35f), 6, wood);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            c.Fill(S.Line(ctr + d * rad * 0.35f, ctr + d * rad, 3), wood.Shade(0.85f));
            c.Fill(S.Rect(-6, -4, 14, 8).Rotate(V(0, 0), a).Move(ctr.X + d.X * rad, ctr.Y + d.Y * rad), wood.Tint(0.2f));
        }
        c.Fill(S.Circle(ctr, 8), Col.H("#3a2a20"));
        for (int i = 0; i < 10; i++) c.Fill(S.Line(ctr.X + rad * 0.9f + i * 3, ctr.Y - rad + 10, ctr.X + rad * 0.9f + i * 3, ctr.Y + rad, 1.2f), Col.H("#e8f8ff"), 0.5f);
    }

    /// <summary>Rice planter bent over the water in a straw cone hat.</summary>
    static void Planter(OpaqueCanvas c, Vector2 feet, float h, float dir)
    {
        var shirt = Col.H("#3a5a9a");
        c.Stroke(S.Ellipse(feet.X, feet.Y, h * 0.3f, h * 0.05f), 1.5f, Col.White, 0.6f);
        c.Fill(S.Line(feet + V(-h * 0.08f, 0), feet + V(-h * 0.05f, -h * 0.4f), h * 0.045f) | S.Line(feet + V(h * 0.08f, 0), feet + V(h * 0.05f, -h * 0.4f), h * 0.045f), Col.H("#2a2a3a"));
        var back = S.Ellipse(feet + V(h * 0.1f * dir, -h * 0.5f), h * 0.26f, h * 0.15f).Rotate(feet + V(h * 0.1f * dir, -h * 0.5f), 0.5f * dir);
        c.Fill(back, P.V(feet.Y - h * 0.7f, feet.Y - h * 0.35f, shirt.Tint(0.2f), shirt.Shade(0.8f)));
        c.Fill(S.Line(feet + V(h * 0.25f * dir, -h * 0.5f), feet + V(h * 0.35f * dir, -h * 0.12f), h * 0.035f), shirt);
        var head = feet + V(h * 0.36f * dir, -h * 0.55f);
        c.Fill(S.Circle(head, h * 0.09f), Col.H("#e8b890"));
        c.Fill(S.Tri(head + V(-h * 0.25f, h * 0.02f), head + V(0, -h * 0.16f), head + V(h * 0.25f, h * 0.02f)), P.V(head.Y - h * 0.16f, head.Y, Col.H("#f0d890"), Col.H("#c0a060")));
        c.Fill(S.Line(feet + V(h * 0.35f * dir, -h * 0.12f), feet + V(h * 0.4f * dir, 0), 1.5f), Col.H("#5aaa3a"));
    }

    static void Scarecrow(OpaqueCanvas c, Vector2 foot, float h)
    {
        var wood = Col.H("#8a6a40");
        c.Fill(S.Rect(foot.X - 4, foot.Y - h * 0.8f, 8, h * 0.8f), wood);
        c.Fill(S.Rect(foot.X - h * 0.4f, foot.Y - h * 0.68f, h * 0.8f, 7), wood);
        var coat = S.Poly(foot.X - h * 0.38f, foot.Y - h * 0.7f, foot.X + h * 0.38f, foot.Y - h * 0.7f, foot.X + h * 0.2f, foot.Y - h * 0.3f, foot.X - h * 0.2f, foot.Y - h * 0.3f);
        c.Fill(coat, P.V(foot.Y - h * 0.7f, foot.Y - h * 0.3f, Col.H("#e06a3a"), Col.H("#a04a2a")));
        c.Fill(S.Rect(foot.X - 10, foot.Y - h * 0.55f, 20, 16, 3), Col.H("#f0d040"));
        for (int i = 0; i < 5; i++) c.Fill(S.Line(foot.X - h * 0.38f, foot.Y - h * 0.67f, foot.X - h * 0.45f, foot.Y - h * (0.62f - i * 0.02f), 1), Col.H("#e8c860"));
        var head = foot + V(0, -h * 0.82f);
        c.Fill(S.Circle(head, h * 0.1f), Col.H("#f4ecd8"));
        c.Fill(S.Arc(head + V(0, h * 0.02f), h * 0.05f, 0.4f, 2.7f, 1.2f), Col.H("#3a3a3a"));
        c.Fill(S.Circle(head + V(-h * 0.04f, -h * 0.02f), 2) | S.Circle(head + V(h * 0.04f, -h * 0.02f), 2), Col.H("#3a3a3a"));
        c.Fill(S.Tri(head + V(-h * 0.22f, -h * 0.04f), head + V(0, -h * 0.2f), head + V(h * 0.22f, -h * 0.04f)), P.V(head.Y - h * 0.2f, head.Y, Col.H("#f0d890"), Col.H("#c0a060")));
        Critters.Songbird(c, foot + V(h * 0.36f, -h * 0.68f), 22, Col.H("#2a2a30"), Col.H("#3a3a44"), -1f);
    }

    static void Kite(OpaqueCanvas c, Rng r, Vector2 at)
    {
        // A square Japanese kite with a face-free crest and two tails.
        var k = S.Rect(at.X - 34, at.Y - 44, 68, 88, 3);
        c.Fill(k, Col.H("#fff4e0"));
        c.Fill(S.Circle(at, 24), Col.H("#e83a2a"));
        c.Stroke(k, 4, Col.H("#3a5aa0"));
        c.Fill(S.Line(at + V(-34, -44), at + V(34, 44), 1) | S.Line(at + V(34, -44), at + V(-34, 44), 1), Col.H("#8a6a40"), 0.6f);
        for (int s = -1; s <= 1; s += 2)
        {
            var tail = new List<Vector2>();
            for (int i = 0; i <= 12; i++) tail.Add(at + V(s * 20 + MathF.Sin(i * 0.7f) * 10, 44 + i * 12));
            c.Fill(S.Stroke(tail, 5, 2), Col.H("#3a5aa0"));
        }
        c.Fill(S.Line(at + V(0, 30), V(720, 320), 0.8f), Col.H("#5a5a5a"), 0.7f);
    }

    static void Dragonfly(OpaqueCanvas c, Vector2 at, float s, Vector4 body)
    {
        foreach (var (dx, dy, a) in new[] { (-0.35f, -0.1f, -0.15f), (0.35f, -0.1f, 0.15f), (-0.3f, 0.1f, 0.25f), (0.3f, 0.1f, -0.25f) })
        {
            var wing = S.Ellipse(at + V(dx * s, dy * s), s * 0.32f, s * 0.08f).Rotate(at + V(dx * s, dy * s), a);
            c.Fill(wing, Col.H("#e8f4ff"), 0.75f);
            c.Stroke(wing, 1.2f, Col.H("#5a6a7a"), 0.8f);
        }
        c.Fill(S.Taper(at + V(0, -s * 0.1f), at + V(0, s * 0.6f), s * 0.05f, s * 0.025f), body);
        c.Fill(S.Circle(at + V(0, -s * 0.16f), s * 0.07f), body.Shade(0.7f));
    }
}
