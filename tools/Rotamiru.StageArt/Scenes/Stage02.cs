using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>花畑: rows of flowers running to a cottage on the hills, hot-air balloons above.</summary>
public static class Stage02
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        const float horizon = 520f;
        Sky.Gradient(c, 0, horizon, Col.H("#3f9ae8"), Col.H("#7cc4f4"), Col.H("#c8ecfa"), Col.H("#f4f8e0"));
        Sky.Cloud(c, r, 150, 170, 230, 64, Col.White, Col.H("#cadff2"));
        Sky.Cloud(c, r, 560, 110, 220, 58, Col.White, Col.H("#cadff2"));
        Sky.Cloud(c, r, 600, 350, 200, 50, Col.White, Col.H("#d4e6f4"));
        Sky.Cloud(c, r, 260, 400, 160, 40, Col.White, Col.H("#d8e8f4"));
        Sky.Balloon(c, V(420, 200), 62, Col.H("#ff5a5a"), Col.H("#ffd040"));
        Sky.Balloon(c, V(110, 330), 36, Col.H("#4a8aff"), Col.H("#ffffff"));
        Sky.Balloon(c, V(650, 230), 30, Col.H("#3ac080"), Col.H("#ffef70"));
        Sky.Balloon(c, V(300, 70), 24, Col.H("#b060e0"), Col.H("#ff9ad0"));
        Sky.Bird(c, V(520, 300), 12, Col.H("#34506a"), 0.1f, 0.6f);
        Sky.Bird(c, V(548, 318), 9, Col.H("#34506a"), -0.1f, 0.4f);
        Sky.Bird(c, V(40, 90), 11, Col.H("#34506a"), 0.0f, 0.8f);
        Sky.Cloud(c, r, -130, 420, 190, 48, Col.White, Col.H("#d4e6f4"));
        Sky.Cloud(c, r, 880, 160, 200, 52, Col.White, Col.H("#cadff2"));
        Sky.Balloon(c, V(-150, 190), 44, Col.H("#ff9a20"), Col.H("#ffffff"));
        Sky.Balloon(c, V(880, 360), 40, Col.H("#ff6ab0"), Col.H("#5ac0ff"));
        Sky.Bird(c, V(-40, 300), 12, Col.H("#34506a"), 0.1f, 0.5f);
        Sky.Bird(c, V(790, 90), 12, Col.H("#34506a"), -0.1f, 0.7f);

        var n = new Noise(5);
        var farLine = Land.Rolling(n, horizon - 20, 40, 260);
        c.Fill(Land.Under(farLine, horizon - 70), P.V(horizon - 60, horizon + 40, Col.H("#8ac47a"), Col.H("#6aa860")));
        // Cypresses and round trees on the far hills, a cottage on the right.
        for (int i = 0; i < 20; i++)
        {
            float x = -260 + i * 62 + r.F(-14, 14);
            if (x > 470 && x < 610) continue;
            float y = farLine(x) + 8;
            if (i % 3 == 0) Cypress(c, V(x, y), r.F(60, 90), Col.H("#3f7a4a"));
            else Trees.Round(c, r, V(x, y), r.F(40, 60), Col.H("#5a9a50"), Col.H("#6a5a40"), 1f, shadow: false);
        }
        var cot = new HouseLook(Col.H("#f6e6c8"), Col.H("#d0603a"), Col.H("#ffffff"), Col.H("#7ab0d8"), Col.H("#8a5a3a"), Shutters: true);
        Buildings.House(c, r, 490, farLine(540) + 10, 100, 54, 34, cot, Roof.Gable, 1, 2, true, true, 0.5f);

        // Field: strips of colour converging on a point on the horizon.
        var vp = V(360, horizon - 40);
        Vector4[] rows = [Col.H("#9a6ad8"), Col.H("#ff6a8a"), Col.H("#ffcc30"), Col.H("#ff4a3a"), Col.H("#ffffff"), Col.H("#ff9a3a")];
        c.Fill(S.Rect(-600, horizon, 1920, 800), P.V(horizon, 1280, Col.H("#7aa850"), Col.H("#4a7a30")));
        const int strips = 22;
        for (int i = 0; i < strips; i++)
        {
            float bx0 = -2400 + i * (5520f / strips), bx1 = bx0 + 5520f / strips * 0.78f;
            var strip = S.Poly(Lerp(vp, V(bx0, 1280), (horizon - vp.Y) / (1280 - vp.Y)), Lerp(vp, V(bx1, 1280), (horizon - vp.Y) / (1280 - vp.Y)), V(bx1, 1300), V(bx0, 1300)) & S.Rect(-600, horizon, 1920, 800);
            if (strip.Bounds.IsEmpty) continue;
            var col = rows[i % rows.Length];
            c.Fill(strip, P.V(horizon, 1280, col.Shade(0.85f).Toward(Col.H("#a0b8c8"), 0.35f), col));
            // Bumps of flower heads along the strip, growing towards the viewer.
            for (float y = horizon + 3; y < 1290; y += 2f + (y - horizon) * 0.045f)
            {
                float t = (y - vp.Y) / (1280 - vp.Y);
                float xa = vp.X + (bx0 - vp.X) * t, xb = vp.X + (bx1 - vp.X) * t;
                float step = MathF.Max(3f, (xb - xa) / 6f);
                float sz = 1.2f + 9f * t * t;
                for (float x = xa + step * 0.5f; x < xb; x += step)
                {
                    if (x < c.Frame.X0 - 20 || x > c.Frame.X1 + 20) continue;
                    var p = V(x + r.F(-step, step) * 0.3f, y + r.F(-1, 1) * sz);
                    c.Fill(S.Circle(p + V(0, sz * 0.45f), sz * 0.9f), col.Shade(0.65f), 0.7f);
                    if (sz < 3.5f)
                    {
                        c.Fill(S.Circle(p, sz), P.V(p.Y - sz, p.Y + sz, col.Tint(0.45f), col.Shade(0.9f)));
                        continue;
                    }
                    // Near rows: little tulip cups on stems, flat-topped with a notch.
                    c.Fill(S.Line(p, p + V(0, sz * 1.6f), MathF.Max(0.8f, sz * 0.12f)) | S.Leaf(p + V(0, sz * 1.6f), p + V(sz * 0.7f, sz * 0.3f), sz * 0.35f), Col.H("#3f7a2a"));
                    var cup = (S.Circle(p, sz * 0.85f) | S.Rect(p.X - sz * 0.85f, p.Y - sz * 1.1f, sz * 1.7f, sz * 1.1f, sz * 0.15f))
                              - S.Tri(p + V(-sz * 0.4f, -sz * 1.15f), p + V(0, -sz * 0.45f), p + V(sz * 0.4f, -sz * 1.15f));
                    c.Fill(cup, P.V(p.Y - sz * 1.1f, p.Y + sz, col.Tint(0.4f), col, col.Shade(0.8f)));
                }
            }
        }

        // Foreground: big flowers standing up at the bottom edge, butterflies and a bee.
        for (int i = 0; i < 27; i++)
        {
            float x = -270 + i * 48 + r.F(-12, 12);
            float y = 1290 - r.F(0, 30);
            int kind = i % 4;
            if (kind == 0) Land.Tulip(c, V(x, y), r.F(22, 28), r.Pick(new[] { Col.H("#ff3a5a"), Col.H("#ffb020"), Col.H("#ff6ab0") }), Col.H("#3f8a2e"));
            else if (kind == 1) Daisy(c, r, V(x, y), r.F(24, 30), 120);
            else if (kind == 2) Land.Flower(c, r, V(x, y), r.F(16, 20), Col.H("#ff4a3a"), Col.H("#2a1a1a"), Col.H("#3f8a2e"), 5, 100);
            else Land.Tuft(c, r, V(x, y), 90, Col.H("#4a8a30"), 6);
        }
        // A girl with a basket walking between the rows, a wheelbarrow of flowers.
        People.Person(c, V(395, 760), 78, new Outfit(Col.H("#ffffff"), Col.H("#3a5aa0"), Col.H("#8a4a20"), Col.H("#f6d2b4"), Dress: true, Hat: Col.H("#f0d890")), armUp: 0.6f);
        c.Fill(S.Arc(V(430, 704), 12, MathF.PI, MathF.Tau, 1.5f), Col.H("#8a5a2a"));
        c.Fill(S.Rect(416, 702, 28, 16, 4), Col.H("#b07a40"));
        for (int i = 0; i < 5; i++) c.Fill(S.Circle(419 + i * 5.5f, 700 + (i % 2) * 2, 4), rows[i]);
        Barrow(c, V(250, 850), 1f);
        Critters.Butterfly(c, V(180, 880), 28, Col.H("#ff9a20"), Col.H("#4a2a10"), -0.2f);
        Critters.Butterfly(c, V(560, 760), 22, Col.H("#70b8ff"), Col.H("#203a7a"), 0.25f);
        Critters.Butterfly(c, V(420, 1000), 26, Col.H("#ffe040"), Col.H("#e05020"), 0.1f);
        Critters.Butterfly(c, V(80, 640), 16, Col.H("#ff80c0"), Col.H("#8a2050"), 0.3f);
        Bee(c, V(620, 1050), 20);
        Bee(c, V(300, 700), 12);
        Critters.Butterfly(c, V(-140, 900), 26, Col.H("#b070ff"), Col.H("#3a1a6a"), -0.25f);
        Critters.Butterfly(c, V(860, 940), 24, Col.H("#ff9a20"), Col.H("#4a2a10"), 0.2f);
        Bee(c, V(-60, 1080), 18);
        Bee(c, V(900, 700), 14);
    }

    static void Barrow(OpaqueCanvas c, Vector2 at, float k)
    {
        var wood = Col.H("#b07a40");
        c.Soft(S.Ellipse(at + V(0, 36), 60, 8), Col.Black.A(0.3f), 4);
        c.Fill(S.Line(at + V(-30, 10), at + V(-72, 2), 3) | S.Line(at + V(-20, 14), at + V(-30, 36), 3) | S.Line(at + V(20, 14), at + V(10, 36), 3), Col.H("#6a4a2a"));
        c.Fill(S.Circle(at + V(34, 24), 14), Col.H("#4a3a2a"));
        c.Fill(S.Circle(at + V(34, 24), 6), Col.H("#c0a070"));
        var tray = S.Poly(at + V(-40, -10), at + V(44, -14), at + V(34, 18), at + V(-30, 16));
        for (int i = 0; i < 9; i++)
        {
            var p = at + V(-30 + i * 8, -14 - (i % 3) * 3);
            c.Fill(S.Circle(p, 7), new[] { Col.H("#ff4a6a"), Col.H("#ffd040"), Col.H("#ffffff"), Col.H("#b070e0") }[i % 4]);
        }
        c.Fill(tray, P.V(at.Y - 14, at.Y + 18, wood.Tint(0.2f), wood.Shade(0.7f)));
        c.Fill(S.Rect(at.X - 36, at.Y - 3, 74, 2), wood.Shade(0.6f));
    }

    /// <summary>
    /// Does not clamp: t = 0 gives a, t = 1 gives b, and values outside that range run past the
    /// ends.
    /// </summary>
    static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public static void Cypress(OpaqueCanvas c, Vector2 foot, float h, Vector4 col)
    {
        var body = S.Ellipse(foot + V(0, -h * 0.5f), h * 0.14f, h * 0.5f);
        c.Fill(body, P.Hz(foot.X - h * 0.14f, foot.X + h * 0.14f, col.Tint(0.2f), col.Shade(0.7f)));
        c.Fill(S.Ellipse(foot + V(-h * 0.04f, -h * 0.6f), h * 0.04f, h * 0.25f), col.Tint(0.3f), 0.6f);
    }

    /// <summary>Daisy: white petals round a yellow centre on a tall stem.</summary>
    public static void Daisy(OpaqueCanvas c, Rng r, Vector2 foot, float s, float stem)
    {
        var head = foot + V(r.F(-10, 10), -stem);
        c.Fill(S.Stroke(S.Bezier(foot, foot + V(0, -stem * 0.5f), head, 5), 4, 3), Col.H("#3f8a2e"));
        c.Fill(S.Leaf(foot + V(0, -stem * 0.3f), foot + V(-s * 0.9f, -stem * 0.45f), s * 0.35f), Col.H("#4a9a34"));
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.Tau;
            var d = V(MathF.Cos(a), MathF.Sin(a) * 0.85f);
            c.Fill(S.Leaf(head + d * s * 0.2f, head + d * s, s * 0.26f), P.V(head.Y - s, head.Y + s, Col.White, Col.H("#dcdce8")));
        }
        c.Fill(S.Circle(head, s * 0.28f), P.V(head.Y - s * 0.28f, head.Y + s * 0.28f, Col.H("#ffe060"), Col.H("#e09a10")));
    }

    public static void Bee(OpaqueCanvas c, Vector2 at, float s)
    {
        c.Fill(S.Ellipse(at + V(-s * 0.2f, -s * 0.55f), s * 0.35f, s * 0.25f).Rotate(at, -0.4f) | S.Ellipse(at + V(s * 0.2f, -s * 0.55f), s * 0.3f, s * 0.22f).Rotate(at, 0.4f), Col.H("#eaf6ff"), 0.85f);
        var body = S.Ellipse(at, s * 0.55f, s * 0.38f);
        c.Fill(body, Col.H("#ffcc20"));
        for (int i = -1; i <= 1; i++) c.Fill(S.Rect(at.X + i * s * 0.28f - s * 0.07f, at.Y - s, s * 0.14f, s * 2) & body, Col.H("#2a2020"));
        c.Fill(S.Circle(at + V(s * 0.55f, -s * 0.05f), s * 0.22f), Col.H("#2a2020"));
    }
}
