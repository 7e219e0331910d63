using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>オーロラ: green and violet curtains of the aurora over a frozen lake, a cabin, reindeer and huskies.</summary>
public static class Stage27
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        const float horizon = 760f;
        Sky.Gradient(c, 0, horizon, Col.H("#060a22"), Col.H("#0e1a40"), Col.H("#14305a"), Col.H("#1e5a6a"));
        Sky.Stars(c, r, new Box(c.Frame.X0, 0, c.Frame.X1, 700), 320, Col.H("#f4f8ff"), 760);
        // Aurora ribbons: bright green along the lower hem, fading up into violet, streaked by rays.
        var n = new Noise(27);
        Curtain(c, n, y0: 330, amp: 70, freq: 170, phase: 0.3f, height: 190, strength: 0.95f);
        Curtain(c, n, y0: 210, amp: 50, freq: 130, phase: 2.1f, height: 150, strength: 0.7f);
        Curtain(c, n, y0: 500, amp: 40, freq: 220, phase: 4.0f, height: 110, strength: 0.9f);
        Sky.Crescent(c, V(620, 90), 26, Col.H("#f4f0d8"), Col.H("#e8f0ff"), 0.5f, -0.6f);
        ShootingStar(c, V(120, 80), V(60, 140));
        ShootingStar(c, V(920, 160), V(860, 220));
        ShootingStar(c, V(-110, 120), V(-170, 180));

        // Snowy mountains, the far shore and the frozen lake mirroring the sky.
        Land.Mountain(c, r, V(-170, 540), horizon, 220, 220, Col.H("#24345a"), Col.H("#c0d0ec"), 0.45f, Col.H("#1a2440"));
        Land.Mountain(c, r, V(880, 520), horizon, 240, 220, Col.H("#2a3a5a"), Col.H("#c8d8f0"), 0.45f, Col.H("#1a2440"));
        Land.Mountain(c, r, V(160, 520), horizon, 240, 200, Col.H("#2a3a5a"), Col.H("#c8d8f0"), 0.45f, Col.H("#1a2440"));
        Land.Mountain(c, r, V(560, 480), horizon, 260, 240, Col.H("#24345a"), Col.H("#c0d0ec"), 0.45f, Col.H("#1a2440"));
        c.Fill(S.Rect(-600, horizon - 30, 1920, 40), P.V(horizon - 30, horizon + 10, Col.H("#1a2a44"), Col.H("#14203a")));
        for (int i = 0; i < 66; i++)
        {
            float x = -270 + i * 19 + r.F(-6, 6);
            Trees.Pine(c, r, V(x, horizon + 4), r.F(40, 70), Col.H("#122436"), Col.H("#0e1a2a"), true, 3, 0.42f, false);
        }
        var lake = S.Rect(-600, horizon + 4, 1920, 300);
        c.Fill(lake, P.V(horizon, horizon + 300, Col.H("#1e4a60"), Col.H("#14283e")));
        Water.Reflection(c, horizon + 4, lake, Col.H("#14283e"), 0.45f, 0.45f, 0.15f, 4f, 27);
        // Snow drifted along the far shore and over the ice breaks up the mirror.
        for (int i = 0; i < 40; i++) c.Fill(S.Ellipse(c.Frame.X0 + i * 32 + r.F(-8, 8), horizon + r.F(4, 14), r.F(16, 30), r.F(4, 8)), Col.H("#c8d8ec"), 0.9f);
        // Cracks and snow patches on the ice.
        for (int i = 0; i < 45; i++)
        {
            var p = V(r.F(c.Frame.X0, c.Frame.X1), r.F(horizon + 20, horizon + 290));
            c.Fill(S.Line(p, p + V(r.F(-60, 60), r.F(-6, 6)), 1), Col.H("#a8d0e8"), 0.5f);
        }
        for (int i = 0; i < 32; i++) c.Soft(S.Ellipse(r.F(c.Frame.X0, c.Frame.X1), r.F(horizon + 30, horizon + 290), r.F(30, 80), r.F(4, 10)), Col.H("#c8dcf0"), 6, 0.6f);
        // Skaters on the ice.
        People.Person(c, V(420, horizon + 150), 70, new Outfit(Col.H("#e84a3a"), Col.H("#2a2a3a"), Col.H("#e0b050"), People.Skins[0], Hat: Col.H("#ffffff")), armUp: 1f);
        People.Person(c, V(470, horizon + 160), 62, new Outfit(Col.H("#3a8ae8"), Col.H("#2a2a3a"), Col.H("#2a1a10"), People.Skins[1], Dress: true, Hat: Col.H("#f0c030")), armUp: 0.6f);

        // Snowy near shore with a cabin, reindeer, a husky sled and a watcher with a lantern.
        People.Person(c, V(-120, horizon + 130), 64, new Outfit(Col.H("#3ab070"), Col.H("#2a2a3a"), Col.H("#5a3418"), People.Skins[1], Hat: Col.H("#e84a3a")), armUp: 0.8f);
        People.Person(c, V(820, horizon + 120), 60, new Outfit(Col.H("#f0c030"), Col.H("#2a2a3a"), Col.H("#2a1a10"), People.Skins[0], Dress: true, Hat: Col.H("#3a8ae8")), armUp: 1f);
        var shore = Land.Under(x => 1060 - 40 * MathF.Sin(x / 180f + 0.6f), 1000);
        c.Fill(shore, P.V(1000, 1280, Col.H("#c8dcf0"), Col.H("#9ab4d8"), Col.H("#7a94c0")));
        c.Fill(shore - shore.Move(0, 6), Col.H("#e8f4ff"), 0.8f);
        Cabin(c, V(580, 1040));
        Trees.Pine(c, r, V(690, 1120), 260, Col.H("#1a3a40"), Col.H("#2a2020"), true, 5, 0.42f);
        Trees.Pine(c, r, V(440, 1050), 150, Col.H("#1a3a40"), Col.H("#2a2020"), true, 4, 0.42f);
        Reindeer(c, V(120, 1110), 120, 1f);
        Reindeer(c, V(230, 1090), 90, -1f);
        Reindeer(c, V(40, 1070), 80, 1f);
        Reindeer(c, V(-150, 1120), 100, 1f);
        Trees.Pine(c, r, V(-200, 1180), 240, Col.H("#1a3a40"), Col.H("#2a2020"), true, 5, 0.42f);
        Trees.Pine(c, r, V(880, 1150), 220, Col.H("#1a3a40"), Col.H("#2a2020"), true, 5, 0.42f);
        Trees.Pine(c, r, V(810, 1080), 140, Col.H("#1a3a40"), Col.H("#2a2020"), true, 4, 0.42f);
        HuskySled(c, r, V(330, 1230));
        People.Person(c, V(540, 1250), 140, new Outfit(Col.H("#e84a3a"), Col.H("#2a2a3a"), Col.H("#2a1a10"), People.Skins[0], Hat: Col.H("#f4f4f4")), armUp: 0.8f, facing: -0.3f, back: false);
        Stage19Lantern(c, V(575, 1120), 32);
        for (int i = 0; i < 90; i++) c.Soft(S.Circle(r.F(c.Frame.X0, c.Frame.X1), r.F(0, 1280), r.F(1.2f, 2.8f)), Col.White, 1, 0.7f);
    }

    static void Curtain(OpaqueCanvas c, Noise n, float y0, float amp, float freq, float phase, float height, float strength)
    {
        c.Background(p =>
        {
            float hem = y0 + amp * MathF.Sin(p.X / freq + phase) + 25 * (n.Line(p.X / 90f + phase) - 0.5f);
            float d = hem - p.Y;
            if (d < -12 || d > height * 3) return Col.Clear;
            float below = d < 0 ? MathF.Max(0, 1 + d / 12f) : 1f;
            float fade = d < 0 ? 1f : MathF.Exp(-d / height);
            float rays = 0.55f + 0.45f * n.At(p.X / 7f + phase * 10, p.Y / 160f);
            float k = below * fade * rays * strength;
            var col = Col.Ramp(Math.Clamp(d / (height * 1.6f), 0, 1), Col.H("#b8ffb0"), Col.H("#40f090"), Col.H("#30c8a0"), Col.H("#8a60e0"), Col.H("#c050c0"));
            return col.A(Math.Clamp(k, 0, 1) * 0.85f);
        });
    }

    static void ShootingStar(OpaqueCanvas c, Vector2 tail, Vector2 head)
    {
        c.Fill(S.Taper(head, tail, 2.5f, 0.3f), Col.White, 0.9f);
        Sky.Twinkle(c, head, 12, Col.White);
    }

    static void Cabin(OpaqueCanvas c, Vector2 foot)
    {
        float w = 170, h = 90;
        for (int i = 0; i < 6; i++) c.Soft(S.Circle(foot.X + 40 + MathF.Sin(i) * 10, foot.Y - h - 100 - i * 30, 10 + i * 5), Col.H("#8a9ab8"), 5, 0.55f - i * 0.07f);
        c.Fill(S.Rect(foot.X + 30, foot.Y - h - 80, 20, 60), Col.H("#3a3030"));
        c.Fill(S.Rect(foot.X - w / 2, foot.Y - h, w, h), Col.H("#5a3a2a"));
        for (float y = foot.Y - h + 6; y < foot.Y; y += 13) c.Fill(S.Rect(foot.X - w / 2 - 4, y, w + 8, 10, 5), P.V(y, y + 10, Col.H("#7a5038"), Col.H("#4a2a1a")));
        foreach (var dx in new[] { -50f, 30f })
        {
            c.Soft(S.Rect(foot.X + dx, foot.Y - h + 24, 30, 28), Col.H("#ffc060").A(0.6f), 12);
            c.Fill(S.Rect(foot.X + dx, foot.Y - h + 24, 30, 28, 2), P.V(foot.Y - h + 24, foot.Y - h + 52, Col.H("#fff0a0"), Col.H("#ffb040")));
            c.Fill(S.Rect(foot.X + dx + 14, foot.Y - h + 24, 2, 28) | S.Rect(foot.X + dx, foot.Y - h + 37, 30, 2), Col.H("#3a2418"));
        }
        c.Fill(S.Poly(foot.X - w / 2 - 20, foot.Y - h + 6, foot.X, foot.Y - h - 70, foot.X + w / 2 + 20, foot.Y - h + 6), Col.H("#3a2a2a"));
        c.Fill(S.Poly(foot.X - w / 2 - 26, foot.Y - h, foot.X, foot.Y - h - 80, foot.X + w / 2 + 26, foot.Y - h, foot.X + w / 2 + 10, foot.Y - h + 10, foot.X, foot.Y - h - 56, foot.X - w / 2 - 10, foot.Y - h + 10), P.V(foot.Y - h - 80, foot.Y - h, Col.H("#f4f8ff"), Col.H("#b8c8e4")));
    }

    static void Reindeer(OpaqueCanvas c, Vector2 feet, float s, float dir)
    {
        Critters.Deer(c, feet, s, dir, false, false, Col.H("#8a6a50"));
        var head = feet + V(s * 0.5f * dir, -s * 1.27f);
        // Broad branching antlers.
        for (int side = -1; side <= 1; side += 2)
        {
            var b = head + V(side * s * 0.04f, -s * 0.04f);
            var tip = b + V(side * s * 0.28f - s * 0.08f * dir, -s * 0.34f);
            c.Fill(S.Stroke(S.Bezier(b, b + V(side * s * 0.2f, -s * 0.1f), tip, 6), s * 0.035f, s * 0.015f), Col.H("#e8dcc0"));
            for (int k = 1; k <= 3; k++)
            {
                var p = Vector2.Lerp(b, tip, k / 4f) + V(side * s * 0.05f, 0);
                c.Fill(S.Line(p, p + V(-side * s * 0.05f, -s * 0.1f), s * 0.012f), Col.H("#e8dcc0"));
            }
        }
        c.Fill(S.Ellipse(feet + V(s * 0.36f * dir, -s * 0.95f), s * 0.1f, s * 0.16f), Col.H("#f4ece0"), 0.8f);
    }

    static void HuskySled(OpaqueCanvas c, Rng r, Vector2 at)
    {
        c.Soft(S.Ellipse(at + V(0, 10), 220, 14), Col.H("#5a6a90").A(0.5f), 8);
        // Sled with a rider.
        var sled = S.Poly(at.X - 200, at.Y - 30, at.X - 90, at.Y - 30, at.X - 90, at.Y, at.X - 200, at.Y);
        People.Person(c, at + V(-150, -24), 100, new Outfit(Col.H("#3a8ae8"), Col.H("#2a2a3a"), Col.H("#2a1a10"), People.Skins[1], Hat: Col.H("#e84a3a")), armUp: 0.8f);
        c.Fill(sled, P.V(at.Y - 30, at.Y, Col.H("#c08a50"), Col.H("#8a5a30")));
        c.Fill(S.Stroke([at + V(-210, 6), at + V(-80, 6), at + V(-70, -4)], 3, 3), Col.H("#4a4a5a"));
        // Two pairs of huskies in harness.
        c.Fill(S.Line(at + V(-90, -16), at + V(150, -20), 1.2f), Col.H("#3a3a3a"));
        for (int i = 0; i < 4; i++)
        {
            var p = at + V(-40 + (i / 2) * 110 + (i % 2) * 40, (i % 2) * 10);
            Husky(c, p, 56);
        }
    }

    static void Husky(OpaqueCanvas c, Vector2 feet, float s)
    {
        var grey = Col.H("#6a7080");
        var legs = S.Union(S.Rect(feet.X - s * 0.35f, feet.Y - s * 0.35f, s * 0.08f, s * 0.35f, 2), S.Rect(feet.X - s * 0.2f, feet.Y - s * 0.35f, s * 0.08f, s * 0.35f, 2), S.Rect(feet.X + s * 0.18f, feet.Y - s * 0.35f, s * 0.08f, s * 0.35f, 2), S.Rect(feet.X + s * 0.32f, feet.Y - s * 0.35f, s * 0.08f, s * 0.35f, 2));
        var body = S.Ellipse(feet + V(0, -s * 0.45f), s * 0.45f, s * 0.18f);
        var head = S.Circle(feet + V(s * 0.5f, -s * 0.68f), s * 0.16f) | S.Ellipse(feet + V(s * 0.66f, -s * 0.62f), s * 0.1f, s * 0.06f);
        var ears = S.Tri(feet + V(s * 0.4f, -s * 0.78f), feet + V(s * 0.42f, -s * 0.98f), feet + V(s * 0.5f, -s * 0.82f)) | S.Tri(feet + V(s * 0.52f, -s * 0.8f), feet + V(s * 0.58f, -s * 0.98f), feet + V(s * 0.62f, -s * 0.8f));
        var tail = S.Stroke(S.Bezier(feet + V(-s * 0.42f, -s * 0.5f), feet + V(-s * 0.65f, -s * 0.8f), feet + V(-s * 0.4f, -s * 0.82f), 6), s * 0.1f, s * 0.06f);
        var all = legs | body | head | ears | tail;
        c.Fill(all, P.V(feet.Y - s, feet.Y, grey.Tint(0.2f), grey.Shade(0.8f)));
        c.Fill(S.Ellipse(feet + V(0, -s * 0.38f), s * 0.36f, s * 0.1f) | S.Ellipse(feet + V(s * 0.58f, -s * 0.62f), s * 0.1f, s * 0.08f), Col.H("#f4f4f8"));
        c.Fill(S.Circle(feet + V(s * 0.52f, -s * 0.72f), s * 0.025f), Col.H("#6ac0f0"));
        c.Fill(S.Circle(feet + V(s * 0.75f, -s * 0.63f), s * 0.03f), Col.H("#111111"));
        c.Fill(S.Rect(feet.X - s * 0.2f, feet.Y - s * 0.6f, s * 0.08f, s * 0.3f, 2), Col.H("#e83a3a"));
    }

    static void Stage19Lantern(OpaqueCanvas c, Vector2 hang, float s)
    {
        c.Soft(S.Circle(hang + V(0, s * 0.6f), s * 1.6f), Col.H("#ffc060").A(0.45f), s);
        c.Fill(S.Rect(hang.X - s * 0.35f, hang.Y, s * 0.7f, s, s * 0.15f), Col.H("#fff0b0"));
        c.Stroke(S.Rect(hang.X - s * 0.35f, hang.Y, s * 0.7f, s, s * 0.15f), 2.5f, Col.H("#3a3a3a"));
        c.Fill(S.Arc(hang, s * 0.25f, MathF.PI, MathF.Tau, 1.5f), Col.H("#3a3a3a"));
    }
}
