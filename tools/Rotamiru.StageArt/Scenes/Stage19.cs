using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>砂漠の夜: a camel caravan on the dunes under a crescent moon, an oasis camp, a fennec fox.</summary>
public static class Stage19
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        const float horizon = 700f;
        Sky.Gradient(c, 0, horizon, Col.H("#0a0a2e"), Col.H("#1e1a50"), Col.H("#4a2a6a"), Col.H("#a04a6a"), Col.H("#f09a5a"));
        Sky.Stars(c, r, new Box(c.Frame.X0, 0, c.Frame.X1, 520), 400, Col.H("#fff6dc"), 600);
        Sky.Crescent(c, V(520, 150), 60, Col.H("#fff4c0"), Col.H("#ffe6a0"), 0.48f, -0.7f);
        Sky.Twinkle(c, V(610, 200), 16, Col.White);
        var star = new[] { V(120, 110), V(170, 140), V(210, 120), V(250, 170), V(230, 220), V(180, 200) };
        for (int i = 0; i < star.Length - 1; i++) c.Fill(S.Line(star[i], star[i + 1], 0.8f), Col.H("#c0d0ff"), 0.45f);
        foreach (var p in star) Sky.Twinkle(c, p, 9, Col.White);
        c.Fill(S.Taper(V(420, 300), V(300, 250), 3, 0.3f), Col.White, 0.9f);
        Sky.Twinkle(c, V(420, 300), 12, Col.White);
        c.Fill(S.Taper(V(640, 330), V(560, 290), 2.5f, 0.3f), Col.White, 0.9f);
        Sky.Twinkle(c, V(640, 330), 10, Col.White);
        c.Fill(S.Taper(V(-60, 240), V(-190, 180), 3, 0.3f), Col.White, 0.9f);
        Sky.Twinkle(c, V(-60, 240), 12, Col.White);
        c.Fill(S.Taper(V(900, 130), V(800, 80), 3, 0.3f), Col.White, 0.9f);
        Sky.Twinkle(c, V(900, 130), 12, Col.White);
        Sky.Cloud(c, r, -120, 500, 200, 32, Col.H("#b06a80"), Col.H("#5a3260"), 0.8f);
        Sky.Cloud(c, r, 860, 380, 200, 32, Col.H("#8a5a8a"), Col.H("#4a2a5a"), 0.8f);
        for (int i = 0; i < 5; i++) Sky.Bird(c, V(820 + i * 22, 560 + MathF.Abs(i - 2) * 10), 8, Col.H("#2a1a3a"), 0, (i % 3) / 2f);
        Sky.Cloud(c, r, 200, 420, 240, 36, Col.H("#8a5a8a"), Col.H("#4a2a5a"), 0.8f);
        Sky.Cloud(c, r, 560, 520, 200, 30, Col.H("#c07080"), Col.H("#6a3a60"), 0.8f);
        Sky.Cloud(c, r, 330, 600, 160, 26, Col.H("#e08a78"), Col.H("#8a4a6a"), 0.7f);

        // Pyramids far away, then dune after dune, each lit on its left slope.
        c.Fill(S.Tri(V(40, horizon), V(120, horizon - 90), V(200, horizon)), P.Hz(40, 200, Col.H("#c0705a"), Col.H("#6a3a4a")));
        c.Fill(S.Tri(V(170, horizon), V(230, horizon - 60), V(290, horizon)), P.Hz(170, 290, Col.H("#b0685a"), Col.H("#6a3a4a")));
        c.Fill(S.Tri(V(780, horizon), V(860, horizon - 80), V(940, horizon)), P.Hz(780, 940, Col.H("#c0705a"), Col.H("#6a3a4a")));
        var n = new Noise(33);
        Dune(c, n, horizon, 40, 300, 0.2f, Col.H("#a0586a"), Col.H("#6a3a5a"));
        // The caravan walking along the crest of the second dune.
        Func<float, float> crest = x => horizon + 60 - 70 * MathF.Exp(-MathF.Pow((x - 380) / 260f, 2));
        var dune2 = Land.Under(crest, horizon - 20);
        c.Fill(dune2, P.V(horizon - 10, horizon + 200, Col.H("#c07060"), Col.H("#7a4050")));
        for (int i = 0; i < 4; i++)
        {
            float x = 200 + i * 95;
            Camel(c, V(x, crest(x) + 4), 80 - i * 4, i < 2 ? i == 0 : false);
        }
        // Oasis: palms round a pool mirroring the sky, tents with warm light, a campfire.
        var ground = Land.Under(x => 900 + 30 * MathF.Sin(x / 160f), 860);
        c.Fill(ground, P.V(860, 1280, Col.H("#d89060"), Col.H("#b06a48"), Col.H("#8a4a3a")));
        var pool = S.Ellipse(200, 960, 170, 40);
        c.Fill(pool, P.V(920, 1000, Col.H("#f0a060"), Col.H("#5a3a7a")));
        c.Fill(S.Outline(pool, 4), Col.H("#6a8a3a"));
        Sky.Crescent(c, V(230, 960), 12, Col.H("#fff4c0"), Col.H("#ffe6a0"), 0.48f, 0.7f);
        for (int i = 0; i < 10; i++) c.Fill(S.Line(80 + i * 26, 950 + (i % 3) * 9, 100 + i * 26, 950 + (i % 3) * 9, 1), Col.H("#ffd0a0"), 0.5f);
        Trees.Palm(c, r, V(60, 950), 210, Col.H("#5a3a2a"), Col.H("#2a4a3a"), 0.25f);
        Trees.Palm(c, r, V(130, 930), 160, Col.H("#5a3a2a"), Col.H("#2f5040"), -0.2f);
        Trees.Palm(c, r, V(330, 940), 170, Col.H("#5a3a2a"), Col.H("#2a4a3a"), 0.3f);
        Trees.Palm(c, r, V(680, 930), 190, Col.H("#5a3a2a"), Col.H("#2a4a3a"), -0.25f);
        Trees.Palm(c, r, V(620, 920), 140, Col.H("#5a3a2a"), Col.H("#2f5040"), 0.2f);
        Trees.Palm(c, r, V(-160, 960), 180, Col.H("#5a3a2a"), Col.H("#2a4a3a"), 0.2f);
        Trees.Palm(c, r, V(880, 950), 200, Col.H("#5a3a2a"), Col.H("#2f5040"), -0.3f);
        RestingCamel(c, V(230, 1080), 110);
        Tent(c, V(520, 960), 1f);
        Stage09.Campfire(c, r, V(470, 1060), 36);
        People.Person(c, V(400, 1070), 96, new Outfit(Col.H("#3a6ab0"), Col.H("#f0e8d8"), Col.H("#1a1a1a"), People.Skins[2], Hat: Col.H("#f4f0e8")), armUp: 0.6f, facing: 0.4f);
        People.Person(c, V(560, 1080), 88, new Outfit(Col.H("#e0402a"), Col.H("#2a2a3a"), Col.H("#1a1a1a"), People.Skins[3], Dress: true), armUp: 0.3f, facing: -0.4f);
        // Foreground sand with wind ripples, a fennec fox, a lizard, desert flowers and a lantern.
        var near = Land.Under(x => 1130 + 40 * MathF.Sin(x / 200f + 1), 1080);
        c.Fill(near, P.V(1080, 1280, Col.H("#e8a870"), Col.H("#c07a50")));
        for (int i = 0; i < 22; i++)
        {
            float y = 1150 + i * 6 + i * i * 0.2f;
            var rip = new List<Vector2>();
            for (int k = -8; k <= 28; k++) rip.Add(V(k * 38 - 20, y + 8 * MathF.Sin(k * 0.9f + i * 0.7f)));
            c.Fill(S.Stroke(rip, 1.5f + i * 0.08f, 1.5f + i * 0.08f), Col.H("#a8603a"), 0.35f);
            c.Fill(S.Stroke(rip.Select(p => p + V(0, -2)).ToList(), 1f, 1f), Col.H("#ffd0a0"), 0.35f);
        }
        Fennec(c, V(600, 1240), 90);
        Lizard(c, V(160, 1220), 60);
        for (int i = 0; i < 14; i++) Land.Flower(c, r, V(r.F(c.Frame.X0 + 20, c.Frame.X1 - 20), r.F(1170, 1270)), 6, r.Pick(new[] { Col.H("#ff7ab0"), Col.H("#ffd040"), Col.H("#c080ff") }), Col.H("#ffe070"), Col.H("#6a7a3a"), 5, 14);
        Lantern(c, V(330, 1240), 60);
        Lizard(c, V(850, 1200), 54);
        Lantern(c, V(-130, 1200), 56);
    }

    static void Dune(OpaqueCanvas c, Noise n, float baseY, float amp, float scale, float phase, Vector4 light, Vector4 dark)
    {
        var line = Land.Rolling(n, baseY + 20, amp, scale, phase);
        c.Fill(Land.Under(line, baseY - amp), P.V(baseY - amp, baseY + 140, light, dark));
    }

    static void Camel(OpaqueCanvas c, Vector2 feet, float s, bool rider)
    {
        var col = Col.H("#2a1a30");
        var legs = S.Union(S.Taper(feet + V(-s * 0.3f, -s * 0.6f), feet + V(-s * 0.34f, 0), s * 0.05f, s * 0.03f), S.Taper(feet + V(-s * 0.2f, -s * 0.6f), feet + V(-s * 0.14f, 0), s * 0.05f, s * 0.03f),
            S.Taper(feet + V(s * 0.2f, -s * 0.6f), feet + V(s * 0.24f, 0), s * 0.05f, s * 0.03f), S.Taper(feet + V(s * 0.3f, -s * 0.6f), feet + V(s * 0.38f, 0), s * 0.05f, s * 0.03f));
        var body = S.Ellipse(feet + V(0, -s * 0.7f), s * 0.42f, s * 0.16f);
        var hump = S.Ellipse(feet + V(-s * 0.02f, -s * 0.86f), s * 0.2f, s * 0.16f);
        var neck = S.Taper(feet + V(s * 0.36f, -s * 0.72f), feet + V(s * 0.55f, -s * 1.02f), s * 0.09f, s * 0.06f);
        var head = S.Ellipse(feet + V(s * 0.62f, -s * 1.04f), s * 0.1f, s * 0.055f);
        var tail = S.Line(feet + V(-s * 0.42f, -s * 0.72f), feet + V(-s * 0.48f, -s * 0.5f), 1.5f);
        c.Fill(legs | body | hump | neck | head | tail, col);
        if (rider)
        {
            c.Fill(S.Rect(feet.X - s * 0.1f, feet.Y - s * 1.14f, s * 0.2f, s * 0.2f, 3), col);
            c.Fill(S.Circle(feet.X, feet.Y - s * 1.22f, s * 0.07f), col);
        }
        else c.Fill(S.Rect(feet.X - s * 0.2f, feet.Y - s * 1.05f, s * 0.3f, s * 0.12f, 3), col);
    }

    static void RestingCamel(OpaqueCanvas c, Vector2 ground, float s)
    {
        var col = Col.H("#b07a50");
        c.Soft(S.Ellipse(ground + V(0, 2), s * 0.6f, s * 0.07f), Col.Black.A(0.35f), 3);
        var body = S.Ellipse(ground + V(0, -s * 0.22f), s * 0.5f, s * 0.22f) | S.Ellipse(ground + V(-s * 0.05f, -s * 0.42f), s * 0.22f, s * 0.2f);
        var neck = S.Taper(ground + V(s * 0.4f, -s * 0.3f), ground + V(s * 0.62f, -s * 0.7f), s * 0.1f, s * 0.07f);
        var head = S.Ellipse(ground + V(s * 0.7f, -s * 0.72f), s * 0.13f, s * 0.07f);
        var all = body | neck | head;
        c.Fill(all, P.Lit(col, all.Bounds, 0.25f, 0.35f));
        c.Fill(S.Circle(ground + V(s * 0.72f, -s * 0.75f), s * 0.02f), Col.H("#1a1010"));
        c.Fill(S.Ellipse(ground + V(s * 0.6f, -s * 0.8f), s * 0.03f, s * 0.05f), col.Shade(0.7f));
        // A striped saddle blanket over the hump.
        var blanket = S.Rect(ground.X - s * 0.3f, ground.Y - s * 0.55f, s * 0.45f, s * 0.3f, s * 0.06f) & body;
        c.Fill(blanket, p => ((int)MathF.Floor((p.Y - ground.Y) / (s * 0.06f)) % 2 == 0) ? Col.H("#c83a3a") : Col.H("#f0c040"));
    }

    static void Tent(OpaqueCanvas c, Vector2 foot, float k)
    {
        c.Soft(S.Rect(foot.X - 120, foot.Y - 90, 240, 100), Col.H("#ffb060").A(0.3f), 30);
        var body = S.Poly(foot.X - 120, foot.Y, foot.X - 100, foot.Y - 70, foot.X - 40, foot.Y - 96, foot.X + 40, foot.Y - 96, foot.X + 100, foot.Y - 70, foot.X + 120, foot.Y);
        c.Fill(body, P.V(foot.Y - 96, foot.Y, Col.H("#e8d0b0"), Col.H("#a8806a")));
        for (int i = 0; i < 5; i++) c.Fill(S.Rect(foot.X - 120, foot.Y - 80 + i * 16, 240, 5) & body, Col.H("#b04a3a"), 0.8f);
        c.Fill(S.Poly(foot.X - 30, foot.Y, foot.X, foot.Y - 70, foot.X + 30, foot.Y), P.V(foot.Y - 70, foot.Y, Col.H("#fff0b0"), Col.H("#ffb050")));
        c.Fill(S.Line(foot.X - 120, foot.Y, foot.X - 150, foot.Y + 8, 1) | S.Line(foot.X + 120, foot.Y, foot.X + 150, foot.Y + 8, 1), Col.H("#6a5040"));
        Things.PaperLantern(c, V(foot.X + 60, foot.Y - 90), 14, Col.H("#ffd070"));
    }

    static void Fennec(OpaqueCanvas c, Vector2 feet, float s)
    {
        var fur = Col.H("#f0c890");
        c.Soft(S.Ellipse(feet, s * 0.6f, s * 0.08f), Col.Black.A(0.35f), 3);
        var tail = S.StrokeW(S.Bezier(feet + V(-s * 0.2f, -s * 0.15f), feet + V(-s * 0.7f, -s * 0.1f), feet + V(-s * 0.75f, -s * 0.5f), 8), t => s * (0.1f + 0.18f * MathF.Sin(MathF.PI * t)) + 2);
        c.Fill(tail, fur.Shade(0.9f));
        c.Fill(tail & S.Circle(feet + V(-s * 0.75f, -s * 0.52f), s * 0.12f), Col.H("#3a2a20"));
        var body = S.Ellipse(feet + V(0, -s * 0.35f), s * 0.28f, s * 0.35f);
        c.Fill(body, P.Lit(fur, body.Bounds));
        c.Fill(S.Ellipse(feet + V(0, -s * 0.3f), s * 0.14f, s * 0.25f), Col.H("#fff4e4"));
        var hc = feet + V(0, -s * 0.82f);
        var ears = S.Tri(hc + V(-s * 0.12f, -s * 0.05f), hc + V(-s * 0.45f, -s * 0.6f), hc + V(-s * 0.02f, -s * 0.2f)) | S.Tri(hc + V(s * 0.12f, -s * 0.05f), hc + V(s * 0.45f, -s * 0.6f), hc + V(s * 0.02f, -s * 0.2f));
        c.Fill(ears, fur);
        c.Fill(S.Tri(hc + V(-s * 0.13f, -s * 0.1f), hc + V(-s * 0.38f, -s * 0.5f), hc + V(-s * 0.06f, -s * 0.2f)) | S.Tri(hc + V(s * 0.13f, -s * 0.1f), hc + V(s * 0.38f, -s * 0.5f), hc + V(s * 0.06f, -s * 0.2f)), Col.H("#f0a8a0"));
        var head = S.Smooth(S.Ellipse(hc, s * 0.2f, s * 0.16f), S.Tri(hc + V(-s * 0.1f, 0), hc + V(s * 0.1f, 0), hc + V(0, s * 0.2f)), s * 0.05f);
        c.Fill(head, P.Lit(fur, head.Bounds, 0.2f, 0.2f));
        c.Fill(S.Circle(hc + V(-s * 0.08f, -s * 0.02f), s * 0.035f) | S.Circle(hc + V(s * 0.08f, -s * 0.02f), s * 0.035f) | S.Circle(hc + V(0, s * 0.17f), s * 0.03f), Col.H("#1a1010"));
    }

    static void Lizard(OpaqueCanvas c, Vector2 at, float s)
    {
        var body = S.StrokeW(S.Bezier(at + V(-s * 0.6f, s * 0.1f), at + V(0, -s * 0.15f), at + V(s * 0.5f, 0), 10), t => s * (0.03f + 0.12f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.6f))));
        c.Soft(body.Move(3, 5), Col.Black.A(0.3f), 3);
        c.Fill(body, P.V(at.Y - s * 0.2f, at.Y + s * 0.1f, Col.H("#8ab040"), Col.H("#4a7a2a")));
        foreach (var (x, d) in new[] { (-0.05f, -1f), (0.25f, 1f) })
        {
            var b = at + V(x * s, -s * 0.05f);
            c.Fill(S.Line(b, b + V(-s * 0.05f, d * s * 0.16f), 1.6f) | S.Line(b, b + V(s * 0.08f, -d * s * 0.1f), 1.6f), Col.H("#4a7a2a"));
        }
        c.Fill(S.Circle(at + V(s * 0.42f, -s * 0.03f), 1.6f), Col.H("#111111"));
    }

    static void Lantern(OpaqueCanvas c, Vector2 foot, float h)
    {
        c.Soft(S.Circle(foot + V(0, -h * 0.45f), h * 0.6f), Col.H("#ffc060").A(0.4f), h * 0.4f);
        var body = S.Poly(foot.X - h * 0.2f, foot.Y, foot.X + h * 0.2f, foot.Y, foot.X + h * 0.16f, foot.Y - h * 0.7f, foot.X - h * 0.16f, foot.Y - h * 0.7f);
        c.Fill(body, Col.H("#fff0b0"));
        for (int i = -1; i <= 1; i++) c.Fill(S.Line(foot.X + i * h * 0.12f, foot.Y, foot.X + i * h * 0.1f, foot.Y - h * 0.7f, 1.2f), Col.H("#8a6020"));
        c.Fill(S.Poly(foot.X - h * 0.24f, foot.Y - h * 0.7f, foot.X + h * 0.24f, foot.Y - h * 0.7f, foot.X, foot.Y - h), Col.H("#c08a30"));
        c.Fill(S.Rect(foot.X - h * 0.24f, foot.Y - h * 0.05f, h * 0.48f, h * 0.08f, 2), Col.H("#c08a30"));
        c.Stroke(S.Circle(foot.X, foot.Y - h * 1.05f, h * 0.06f), 2, Col.H("#c08a30"));
    }
}
