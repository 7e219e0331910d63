using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>熱帯の森: a rainforest of giant leaves and lianas, macaws, a toucan, a monkey, a sloth and a waterfall.</summary>
public static class Stage24
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 1280, Col.H("#e8f8d0"), Col.H("#a8d890"), Col.H("#5aa060"), Col.H("#2a6a3a"));
        c.Soft(S.Circle(V(380, -60), 220), Col.H("#fffbe0"), 140, 0.9f);
        for (int i = 0; i < 5; i++)
        {
            float x0 = 300 + i * 50;
            c.Soft(S.Poly(V(x0, -20), V(x0 + 30, -20), V(x0 - 120 + i * 90, 1100), V(x0 - 200 + i * 80, 1100)), Col.H("#fffbd8"), 18, 0.14f);
        }
        // Far trees in the haze and a waterfall between them.
        for (int i = 0; i < 20; i++)
        {
            float x = r.F(c.Frame.X0 - 20, c.Frame.X1 + 20);
            c.Fill(S.Rect(x - 8, 200, 16, 600), Col.H("#8ab88a"));
            var crown = Trees.Crown(r, V(x, r.F(160, 260)), r.F(70, 110), r.F(50, 80));
            c.Fill(crown, Col.H("#8ab890"));
        }
        c.Fill(S.Poly(330, 330, 400, 330, 420, 760, 310, 760), P.V(330, 760, Col.H("#f4ffff"), Col.H("#c8ecf0")));
        for (int i = 0; i < 10; i++) c.Fill(S.Line(335 + i * 7, 335, 318 + i * 10, 760, 1.2f), Col.H("#a8d8e0"), 0.6f);
        c.Fill(S.Rect(300, 310, 130, 24, 10), Col.H("#6a9a70"));
        c.Soft(S.Ellipse(365, 760, 130, 30), Col.White, 20, 0.7f);
        // River in the middle distance.
        var river = Land.Band(y => 365 + 60 * MathF.Sin((y - 760) / 160f), y => 60 + (y - 760) * 0.3f, 760, 1290, 240);
        c.Fill(S.Rect(-600, 770, 1920, 520), P.V(770, 1280, Col.H("#5a9a4a"), Col.H("#3a7a34"), Col.H("#24502a")));
        c.Fill(river, P.V(760, 1280, Col.H("#a8e0e0"), Col.H("#4aa0a8"), Col.H("#2a7a88")));
        Water.Ripples(c, r, new Box(c.Frame.X0, 770, c.Frame.X1, 1280), Col.H("#e0ffff"), Col.H("#1a5a60"), 160, river);
        // Big trunks with buttress roots and hanging lianas.
        foreach (var (x, w) in new[] { (90f, 70f), (610f, 80f), (250f, 36f), (500f, 40f), (-180f, 64f), (880f, 72f), (-60f, 30f) })
        {
            var bark = Col.H("#6a5a40");
            c.Fill(S.Rect(x - w / 2, -20, w, 1010), P.Hz(x - w / 2, x + w / 2, bark.Tint(0.25f), bark, bark.Shade(0.6f)));
            c.Fill(S.Poly(x - w / 2, 880, x - w * 1.4f, 1010, x - w * 0.2f, 1010) | S.Poly(x + w / 2, 880, x + w * 1.4f, 1010, x + w * 0.2f, 1010), bark.Shade(0.8f));
            for (int k = 0; k < 8; k++) c.Fill(S.Ellipse(x + r.F(-w * 0.3f, w * 0.3f), r.F(40, 960), w * 0.12f, r.F(10, 30)), bark.Shade(0.6f), 0.7f);
            for (int k = 0; k < 4; k++) c.Fill(S.Ellipse(x - w * 0.3f, r.F(60, 900), w * 0.25f, 12), Col.H("#6aa040"), 0.8f);
        }
        // Branch across the top for the animals.
        var branch = S.Bezier(V(-320, 350), V(300, 250), V(1040, 360), 20);
        c.Fill(S.Stroke(branch, 34, 22), P.V(260, 360, Col.H("#8a7050"), Col.H("#5a4530")));
        for (int i = 0; i < 26; i++)
        {
            var p = branch[r.I(1, branch.Length - 1)] + V(r.F(-20, 20), -6);
            c.Fill(S.Leaf(p, p + V(r.F(-30, 30), r.F(-40, -20)), 12), Col.H("#4a9a3a"));
        }
        for (int i = 0; i < 15; i++)
        {
            float t = (i + 0.5f) / 15f + r.F(-0.01f, 0.01f);
            var at = Things.Bez(V(-320, 350), V(300, 250), V(1040, 360), t);
            float x = at.X, y0 = at.Y;
            float len = r.F(200, 520);
            var vine = S.Bezier(V(x, y0), V(x + r.F(-40, 40), y0 + len * 0.5f), V(x + r.F(-20, 20), y0 + len), 12);
            c.Fill(S.Stroke(vine, 4, 2.5f), Col.H("#4a7a30"));
            for (int k = 1; k < vine.Length; k += 2) c.Fill(S.Leaf(vine[k], vine[k] + V(k % 4 == 1 ? 16 : -16, 12), 9), Col.H("#5aa040"));
        }
        // Canopy leaves across the very top.
        for (int i = 0; i < 70; i++)
        {
            var at = V(r.F(c.Frame.X0 - 30, c.Frame.X1 + 30), r.F(-40, 160));
            float a = r.F(0.3f, 2.8f);
            c.Fill(S.Leaf(at, at + 110 * V(MathF.Cos(a), MathF.Sin(a)), 44), P.Linear(at, at + V(0, 100), Col.H("#6ab848"), Col.H("#2a6a2a")));
        }
        Macaw(c, V(180, 300), 70, Col.H("#e8302a"), 1f);
        Macaw(c, V(420, 288), 64, Col.H("#2a7ae8"), -1f);
        Toucan(c, V(560, 318), 60);
        Monkey(c, V(300, 290), 80);
        Sloth(c, V(660, 350), 70);
        Macaw(c, V(-150, 330), 66, Col.H("#2a7ae8"), 1f);
        Toucan(c, V(880, 345), 58);

        // Rocks in the river with a capybara family on the bank, ferns along the water.
        foreach (var (x, y, w) in new[] { (330f, 1000f, 40f), (420f, 1090f, 50f), (300f, 1210f, 60f) })
        {
            Land.Stone(c, V(x, y), w, w * 0.45f, Col.H("#7a7a6a"));
            c.Fill(S.Ellipse(x - w * 0.1f, y - w * 0.3f, w * 0.6f, w * 0.12f), Col.H("#6aa040"), 0.8f);
        }
        Capybara(c, V(160, 860), 90);
        Capybara(c, V(228, 880), 60);
        for (int i = 0; i < 64; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1), y = r.F(800, 1280);
            if (river.D(V(x, y)) < 6) continue;
            float k = (y - 780) / 500f;
            if (r.Chance(0.5f)) Trees.Fern(c, r, V(x, y), 40 + 100 * k, Col.H("#3f8a30"), 5);
            else Land.Tuft(c, r, V(x, y), 20 + 50 * k, Col.H("#3a7a2a"), 5);
        }
        // Orchids and bromeliads on the trunks.
        foreach (var (x, y) in new[] { (120f, 640f), (590f, 720f), (262f, 520f), (515f, 470f) })
        {
            for (int k = 0; k < 5; k++) c.Fill(S.Leaf(V(x, y), V(x, y) + 30 * V(MathF.Cos(-MathF.PI / 2 + (k - 2) * 0.5f), MathF.Sin(-MathF.PI / 2 + (k - 2) * 0.5f)), 10), Col.H("#5aa040"));
            Hibiscus(c, V(x + 6, y - 30), 12);
        }
        // Foreground: giant leaves rising from the bottom, flowers, a frog, butterflies.
        Monstera(c, V(10, 1300), 380, 0.3f);
        Monstera(c, V(710, 1300), 360, -0.3f);
        Monstera(c, V(-220, 1300), 340, 0.2f);
        Monstera(c, V(940, 1300), 330, -0.25f);
        Heliconia(c, V(-100, 1120), 150);
        Heliconia(c, V(850, 1100), 140);
        Hibiscus(c, V(-180, 960), 36);
        Hibiscus(c, V(900, 980), 34);
        Critters.Butterfly(c, V(-120, 700), 26, Col.H("#2a8aff"), Col.H("#1a2a6a"), 0.25f);
        Critters.Butterfly(c, V(860, 640), 24, Col.H("#3aa0ff"), Col.H("#1a2a6a"), -0.2f);
        BananaLeaf(c, V(360, 1300), 420, -0.15f);
        BananaLeaf(c, V(520, 1300), 360, 0.35f);
        BananaLeaf(c, V(200, 1300), 380, -0.45f);
        Heliconia(c, V(300, 1150), 160);
        Heliconia(c, V(470, 1120), 140);
        Hibiscus(c, V(120, 1000), 40);
        Hibiscus(c, V(620, 1040), 36);
        Hibiscus(c, V(420, 1200), 34);
        Critters.Frog(c, V(560, 1160), 36, Col.H("#e8302a"));
        Critters.Butterfly(c, V(360, 880), 34, Col.H("#2a8aff"), Col.H("#1a2a6a"), 0.2f);
        Critters.Butterfly(c, V(160, 760), 26, Col.H("#3aa0ff"), Col.H("#1a2a6a"), -0.3f);
        Critters.Butterfly(c, V(600, 620), 22, Col.H("#ffb020"), Col.H("#3a1a0a"), 0.2f);
    }

    static void Capybara(OpaqueCanvas c, Vector2 feet, float s)
    {
        var fur = Col.H("#9a6a40");
        c.Soft(S.Ellipse(feet, s * 0.55f, s * 0.08f), Col.Black.A(0.3f), 3);
        var body = S.Rect(feet.X - s * 0.5f, feet.Y - s * 0.55f, s * 0.85f, s * 0.45f, s * 0.22f);
        var head = S.Rect(feet.X + s * 0.2f, feet.Y - s * 0.7f, s * 0.42f, s * 0.3f, s * 0.12f);
        var legs = S.Rect(feet.X - s * 0.4f, feet.Y - s * 0.2f, s * 0.1f, s * 0.2f, 2) | S.Rect(feet.X + s * 0.18f, feet.Y - s * 0.2f, s * 0.1f, s * 0.2f, 2);
        var all = body | head | legs;
        c.Fill(all, P.Lit(fur, all.Bounds, 0.2f, 0.3f));
        c.Fill(S.Ellipse(feet.X + s * 0.25f, feet.Y - s * 0.72f, s * 0.05f, s * 0.06f), fur.Shade(0.7f));
        c.Fill(S.Circle(feet.X + s * 0.36f, feet.Y - s * 0.62f, s * 0.03f), Col.H("#111111"));
        c.Fill(S.Ellipse(feet.X + s * 0.6f, feet.Y - s * 0.55f, s * 0.03f, s * 0.02f), Col.H("#2a1a10"));
    }

    static void Macaw(OpaqueCanvas c, Vector2 feet, float s, Vector4 body, float dir)
    {
        var tail = S.Taper(feet + V(-s * 0.05f * dir, -s * 0.2f), feet + V(-s * 0.15f * dir, s * 0.9f), s * 0.12f, s * 0.04f);
        c.Fill(tail, P.V(feet.Y, feet.Y + s * 0.9f, body, Col.H("#2a5ac8")));
        var b = S.Ellipse(feet + V(0, -s * 0.45f), s * 0.25f, s * 0.42f).Rotate(feet + V(0, -s * 0.45f), 0.15f * dir);
        c.Fill(b, P.Lit(body, b.Bounds));
        c.Fill(S.Ellipse(feet + V(-s * 0.1f * dir, -s * 0.4f), s * 0.17f, s * 0.32f).Rotate(feet + V(-s * 0.1f * dir, -s * 0.4f), 0.2f * dir), P.V(feet.Y - s * 0.7f, feet.Y, Col.H("#ffd030"), Col.H("#2a8ae8")));
        var head = S.Circle(feet + V(s * 0.06f * dir, -s * 0.9f), s * 0.18f);
        c.Fill(head, body);
        c.Fill(S.Ellipse(feet + V(s * 0.12f * dir, -s * 0.9f), s * 0.1f, s * 0.08f), Col.White);
        c.Fill(S.Circle(feet + V(s * 0.12f * dir, -s * 0.92f), s * 0.03f), Col.H("#111111"));
        c.Fill(S.StrokeW(S.Bezier(feet + V(s * 0.18f * dir, -s * 0.98f), feet + V(s * 0.38f * dir, -s * 0.95f), feet + V(s * 0.3f * dir, -s * 0.72f), 6), t => s * 0.12f * (1 - t * 0.8f)), Col.H("#2a2a2a"));
        c.Fill(S.Ellipse(feet + V(-s * 0.06f, 0), s * 0.06f, s * 0.04f) | S.Ellipse(feet + V(s * 0.06f, 0), s * 0.06f, s * 0.04f), Col.H("#4a4a4a"));
    }

    static void Toucan(OpaqueCanvas c, Vector2 feet, float s)
    {
        var b = S.Ellipse(feet + V(0, -s * 0.45f), s * 0.24f, s * 0.42f);
        c.Fill(S.Taper(feet + V(0, -s * 0.1f), feet + V(-s * 0.06f, s * 0.5f), s * 0.1f, s * 0.06f) | b, Col.H("#1a1a22"));
        c.Fill(S.Ellipse(feet + V(s * 0.05f, -s * 0.62f), s * 0.15f, s * 0.2f), Col.H("#fff0a0"));
        c.Fill(S.Ellipse(feet + V(s * 0.02f, -s * 0.12f), s * 0.12f, s * 0.08f), Col.H("#e8302a"));
        var beak = S.Smooth(S.Ellipse(feet + V(s * 0.42f, -s * 0.82f), s * 0.32f, s * 0.13f), S.Circle(feet + V(s * 0.16f, -s * 0.84f), s * 0.1f), s * 0.05f);
        c.Fill(beak, P.Hz(feet.X + s * 0.1f, feet.X + s * 0.74f, Col.H("#ff9a20"), Col.H("#ffd030"), Col.H("#e84a2a")));
        c.Fill(S.Line(feet + V(s * 0.16f, -s * 0.8f), feet + V(s * 0.7f, -s * 0.8f), 1), Col.H("#2a2a2a"), 0.6f);
        c.Fill(S.Circle(feet + V(s * 0.05f, -s * 0.86f), s * 0.06f), Col.H("#6ac0f0"));
        c.Fill(S.Circle(feet + V(s * 0.05f, -s * 0.86f), s * 0.03f), Col.H("#111111"));
    }

    static void Monkey(OpaqueCanvas c, Vector2 branch, float s)
    {
        // Hanging upside-free: tail curled round the branch, one arm up, body below.
        var fur = Col.H("#8a5a30");
        c.Stroke(S.Circle(branch + V(0, -2), s * 0.12f), s * 0.05f, fur);
        c.Fill(S.Stroke(S.Bezier(branch + V(s * 0.1f, 0), branch + V(s * 0.25f, s * 0.3f), branch + V(0, s * 0.55f), 8), s * 0.06f, s * 0.08f), fur);
        var body = S.Ellipse(branch + V(0, s * 0.8f), s * 0.22f, s * 0.3f);
        c.Fill(body, P.Lit(fur, body.Bounds));
        c.Fill(S.Ellipse(branch + V(0, s * 0.85f), s * 0.13f, s * 0.2f), Col.H("#e8c8a0"));
        c.Fill(S.Taper(branch + V(-s * 0.15f, s * 0.65f), branch + V(-s * 0.2f, s * 0.05f), s * 0.06f, s * 0.05f), fur);
        c.Fill(S.Taper(branch + V(s * 0.15f, s * 0.7f), branch + V(s * 0.32f, s * 1.05f), s * 0.06f, s * 0.05f) | S.Taper(branch + V(-s * 0.1f, s * 1.05f), branch + V(-s * 0.15f, s * 1.3f), s * 0.07f, s * 0.05f) | S.Taper(branch + V(s * 0.1f, s * 1.05f), branch + V(s * 0.18f, s * 1.3f), s * 0.07f, s * 0.05f), fur);
        var hc = branch + V(s * 0.02f, s * 0.38f);
        c.Fill(S.Circle(hc + V(-s * 0.2f, 0), s * 0.07f) | S.Circle(hc + V(s * 0.2f, 0), s * 0.07f), fur.Shade(0.8f));
        c.Fill(S.Circle(hc, s * 0.18f), fur);
        c.Fill(S.Ellipse(hc + V(0, s * 0.04f), s * 0.13f, s * 0.11f), Col.H("#f0d0a8"));
        c.Fill(S.Circle(hc + V(-s * 0.05f, 0), s * 0.025f) | S.Circle(hc + V(s * 0.05f, 0), s * 0.025f), Col.H("#1a1010"));
        c.Fill(S.Arc(hc + V(0, s * 0.06f), s * 0.04f, 0.4f, 2.7f, 1), Col.H("#5a3a2a"));
        c.Fill(S.Circle(branch + V(-s * 0.2f, s * 0.05f), s * 0.05f), Col.H("#f0d0a8"));
    }

    static void Sloth(OpaqueCanvas c, Vector2 branch, float s)
    {
        var fur = Col.H("#a89070");
        c.Fill(S.Line(branch + V(-s * 0.3f, 0), branch + V(-s * 0.25f, s * 0.4f), s * 0.06f) | S.Line(branch + V(s * 0.3f, 0), branch + V(s * 0.25f, s * 0.4f), s * 0.06f), fur.Shade(0.8f));
        var body = S.Ellipse(branch + V(0, s * 0.5f), s * 0.4f, s * 0.25f);
        c.Fill(body, P.V(branch.Y + s * 0.25f, branch.Y + s * 0.75f, fur.Shade(0.85f), fur));
        var hc = branch + V(s * 0.35f, s * 0.55f);
        c.Fill(S.Circle(hc, s * 0.17f), fur.Tint(0.2f));
        c.Fill(S.Ellipse(hc + V(-s * 0.06f, -s * 0.01f), s * 0.06f, s * 0.035f).Rotate(hc, 0.3f) | S.Ellipse(hc + V(s * 0.06f, -s * 0.01f), s * 0.06f, s * 0.035f).Rotate(hc, -0.3f), Col.H("#3a2a20"));
        c.Fill(S.Circle(hc + V(-s * 0.06f, 0), s * 0.02f) | S.Circle(hc + V(s * 0.06f, 0), s * 0.02f) | S.Circle(hc + V(0, s * 0.06f), s * 0.025f), Col.H("#111111"));
        c.Fill(S.Arc(hc + V(0, s * 0.07f), s * 0.05f, 0.4f, 2.7f, 1), Col.H("#3a2a20"));
    }

    static void Monstera(OpaqueCanvas c, Vector2 foot, float len, float lean)
    {
        var tip = foot + len * V(MathF.Sin(lean), -MathF.Cos(lean));
        c.Fill(S.Stroke(S.Bezier(foot, foot + (tip - foot) * 0.4f + V(0, 20), foot + (tip - foot) * 0.55f, 6), 10, 7), Col.H("#3a7a2a"));
        var ctr = foot + (tip - foot) * 0.75f;
        var leaf = S.Ellipse(ctr, len * 0.34f, len * 0.28f).Rotate(ctr, lean);
        var holes = new List<Shape>();
        for (int i = -3; i <= 3; i++)
        {
            if (i == 0) continue;
            var d = Vector2.Normalize(V(MathF.Sin(lean), -MathF.Cos(lean)));
            var n = V(-d.Y, d.X);
            holes.Add(S.Ellipse(ctr + n * (i * len * 0.08f + MathF.Sign(i) * len * 0.1f) + d * (len * 0.02f * i), len * 0.1f, len * 0.02f).Rotate(ctr + n * (i * len * 0.08f + MathF.Sign(i) * len * 0.1f), lean + MathF.Sign(i) * 0.4f));
        }
        var shape = leaf - S.Union(holes.ToArray());
        c.Fill(shape, P.Linear(ctr - V(0, len * 0.3f), ctr + V(0, len * 0.3f), Col.H("#5ab84a"), Col.H("#2a7a32")));
        c.Fill(S.Line(ctr - (tip - foot) * 0.25f, ctr + (tip - foot) * 0.25f, 2.5f) & leaf, Col.H("#9ae080"), 0.7f);
    }

    static void BananaLeaf(OpaqueCanvas c, Vector2 foot, float len, float lean)
    {
        var d = V(MathF.Sin(lean), -MathF.Cos(lean));
        var tip = foot + d * len;
        var leaf = S.Leaf(foot + d * len * 0.2f, tip + V(lean * 60, len * 0.1f), len * 0.3f);
        c.Fill(S.Line(foot, foot + d * len * 0.3f, 6), Col.H("#4a8a2a"));
        c.Fill(leaf, P.Linear(foot, tip, Col.H("#3a8a30"), Col.H("#7ad050")));
        c.Fill(S.Line(foot + d * len * 0.2f, tip + V(lean * 60, len * 0.1f), 2.5f), Col.H("#c8f0a0"), 0.7f);
        var n = V(-d.Y, d.X);
        for (int i = 1; i < 9; i++)
        {
            var p = foot + d * len * (0.2f + i * 0.09f);
            c.Fill(S.Line(p, p + n * len * 0.14f + d * len * 0.05f, 1) & leaf, Col.H("#2a6a22"), 0.6f);
            c.Fill(S.Line(p, p - n * len * 0.14f + d * len * 0.05f, 1) & leaf, Col.H("#2a6a22"), 0.6f);
        }
    }

    static void Heliconia(OpaqueCanvas c, Vector2 top, float h)
    {
        // Red and yellow bracts hanging down a zig-zag stem.
        c.Fill(S.Line(top + V(0, -20), top + V(0, h), 3), Col.H("#3a7a2a"));
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? 1 : -1;
            var p = top + V(0, i * h * 0.12f);
            var bract = S.Poly(p, p + V(side * h * 0.22f, h * 0.02f), p + V(side * h * 0.08f, h * 0.1f));
            c.Fill(bract, P.Hz(p.X - h * 0.2f, p.X + h * 0.2f, Col.H("#ff3a2a"), Col.H("#c81a1a")));
            c.Fill(S.Line(p + V(side * h * 0.2f, h * 0.02f), p + V(side * h * 0.12f, h * 0.06f), 2), Col.H("#ffd030"));
        }
    }

    static void Hibiscus(OpaqueCanvas c, Vector2 at, float s)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            var pc = at + s * 0.5f * V(MathF.Cos(a), MathF.Sin(a));
            c.Fill(S.Circle(pc, s * 0.45f), P.V(at.Y - s, at.Y + s, Col.H("#ff6a7a"), Col.H("#d02a4a")));
        }
        c.Fill(S.Circle(at, s * 0.2f), Col.H("#8a1a2a"));
        c.Fill(S.Taper(at, at + V(s * 0.5f, -s * 0.7f), 2, 1.5f), Col.H("#ffe070"));
        c.Fill(S.Circle(at + V(s * 0.5f, -s * 0.72f), 4), Col.H("#ffb020"));
    }
}
