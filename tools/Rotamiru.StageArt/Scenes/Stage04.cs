using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>雪の山: snowy peaks over a cabin in a pine wood, a snowman and children sledding.</summary>
public static class Stage04
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 640, Col.H("#2a6ed0"), Col.H("#5aa0e8"), Col.H("#a8d4f4"), Col.H("#e4f2fc"));
        Sky.Sun(c, V(600, 110), 46, Col.H("#fff6c0"), Col.H("#ffffff"), 3.5f);
        Sky.Cloud(c, r, 170, 120, 230, 60, Col.White, Col.H("#c4d8f0"));
        Sky.Cloud(c, r, 440, 250, 170, 44, Col.White, Col.H("#c8dcf2"));
        Sky.Bird(c, V(330, 80), 14, Col.H("#2a3e60"), 0.1f, 0.7f);
        Sky.Bird(c, V(360, 104), 10, Col.H("#2a3e60"), -0.1f, 0.3f);
        Sky.Bird(c, V(60, 260), 12, Col.H("#2a3e60"), 0f, 0.5f);
        Sky.Cloud(c, r, 860, 220, 190, 50, Col.White, Col.H("#c8dcf2"));
        Sky.Cloud(c, r, -150, 330, 160, 42, Col.White, Col.H("#c8dcf2"));
        Sky.Bird(c, V(-120, 140), 13, Col.H("#2a3e60"), 0.1f, 0.6f);
        Sky.Bird(c, V(820, 120), 12, Col.H("#2a3e60"), -0.1f, 0.4f);

        var rock = Col.H("#7a8aa8");
        Land.Mountain(c, r, V(-170, 270), 640, 260, 260, Col.H("#8294b4"), Col.White, 0.42f);
        Land.Mountain(c, r, V(860, 230), 640, 280, 260, Col.H("#8a9ab8"), Col.White, 0.45f);
        Land.Mountain(c, r, V(560, 250), 620, 260, 300, Col.H("#8a9ab8"), Col.White, 0.45f);
        Land.Mountain(c, r, V(150, 300), 640, 280, 220, Col.H("#8294b4"), Col.White, 0.42f);
        Land.Mountain(c, r, V(360, 180), 660, 260, 250, rock, Col.White, 0.5f);
        // Snowy foothills with a pine wood.
        var n = new Noise(12);
        var hill1 = Land.Rolling(n, 620, 40, 240, 2);
        c.Fill(Land.Under(hill1, 560), P.V(570, 720, Col.H("#f4f8ff"), Col.H("#d4e2f4")));
        for (int i = 0; i < 40; i++)
        {
            float x = r.F(c.Frame.X0 - 20, c.Frame.X1 + 20);
            Trees.Pine(c, r, V(x, hill1(x) + r.F(10, 40)), r.F(70, 110), Col.H("#2f6a50"), Col.H("#5a4030"), true, 3, 0.45f, false);
        }
        var hill2 = Land.Rolling(n, 760, 50, 300, 7);
        c.Fill(Land.Under(hill2, 680), P.V(690, 900, Col.White, Col.H("#dae6f6")));
        Cabin(c, r, V(470, hill2(470) + 30), 1f);
        for (int i = 0; i < 20; i++)
        {
            float x = -260 + i * 62 + r.F(-10, 10);
            if (x > 360 && x < 600) continue;
            Trees.Pine(c, r, V(x, hill2(x) + r.F(20, 60)), r.F(120, 170), Col.H("#2a6448"), Col.H("#5a4030"), true, 4, 0.45f);
        }

        // Foreground slope.
        var slope = Land.Under(x => 900 + x * 0.12f + 20 * MathF.Sin(x / 120f), 880);
        c.Fill(slope, P.V(880, 1280, Col.White, Col.H("#e2ecf8"), Col.H("#c8d8ee")));
        // Blue shadows in the snow dips, sled tracks and footprints.
        for (int i = 0; i < 10; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1), y = r.F(960, 1260);
            c.Soft(S.Ellipse(x, y, r.F(50, 120), r.F(8, 16)), Col.H("#a8c0e0"), 10, 0.35f);
        }
        c.Fill(S.Stroke(S.Bezier(V(720, 940), V(400, 1000), V(120, 1280), 16), 4, 6), Col.H("#b8cce6"));
        c.Fill(S.Stroke(S.Bezier(V(720, 958), V(410, 1020), V(150, 1290), 16), 4, 6), Col.H("#b8cce6"));
        for (int i = 0; i < 12; i++)
            c.Fill(S.Ellipse(250 + i * 22, 1010 + i * 4 + (i % 2) * 10, 5, 3), Col.H("#b0c4e0"));

        Snowman(c, V(160, 1120), 1f);
        Sled(c, r, V(500, 1050), 1f);
        Trees.Pine(c, r, V(660, 1240), 300, Col.H("#24604a"), Col.H("#5a4030"), true, 5, 0.45f);
        Trees.Pine(c, r, V(30, 1280), 260, Col.H("#26624a"), Col.H("#5a4030"), true, 5, 0.45f);
        Fence(c, V(260, 1190), 6);
        Trees.Pine(c, r, V(-170, 1150), 230, Col.H("#24604a"), Col.H("#5a4030"), true, 5, 0.45f);
        Trees.Pine(c, r, V(900, 1080), 200, Col.H("#26624a"), Col.H("#5a4030"), true, 4, 0.45f);
        Trees.Bush(c, r, V(800, 1250), 130, 60, Col.H("#2f6a50"));
        Critters.Rabbit(c, V(-60, 1030), 40, Col.H("#f4f4f8"), 1f);
        Critters.Songbird(c, V(830, 1195), 26, Col.H("#7a5a3a"), Col.H("#e8503a"), 1f);
        Critters.Rabbit(c, V(400, 1240), 46, Col.H("#f4f4f8"), -1f);
        // A child rolling a big snowball, a snowy bush with a robin.
        c.Soft(S.Ellipse(560, 1232, 70, 10), Col.H("#8aa4c8").A(0.6f), 6);
        People.Person(c, V(520, 1230), 96, new Outfit(Col.H("#2ab070"), Col.H("#2a3a5a"), Col.H("#a0622a"), Col.H("#f6d2b4"), Hat: Col.H("#e84a3a")), armUp: 0.2f, facing: 0.6f);
        var ball = S.Circle(590, 1200, 34);
        c.Fill(ball, P.Linear(V(556, 1166), V(624, 1234), Col.White, Col.H("#eef4fc"), Col.H("#b8cce8")));
        c.Fill(S.Arc(V(590, 1200), 22, 3.4f, 4.6f, 2), Col.H("#c8d8ec"));
        Trees.Bush(c, r, V(300, 985), 120, 56, Col.H("#2f6a50"));
        c.Fill(S.Union(Enumerable.Range(0, 5).Select(i => S.Ellipse(252 + i * 24, 940 + (i % 2) * 6, 16, 8)).ToArray()), Col.White);
        Critters.Songbird(c, V(312, 936), 30, Col.H("#7a5a3a"), Col.H("#e8503a"), -1f);

        // Falling snow in front of everything.
        for (int i = 0; i < 260; i++)
        {
            var p = V(r.F(c.Frame.X0, c.Frame.X1), r.F(0, 1280));
            float s = r.F(1.2f, 3.6f);
            c.Soft(S.Circle(p, s), Col.White, 1f, r.F(0.6f, 0.95f));
        }
    }

    static void Cabin(OpaqueCanvas c, Rng r, Vector2 foot, float k)
    {
        var log = Col.H("#8a5a32");
        float w = 190 * k, h = 100 * k, x = foot.X - w / 2, top = foot.Y - h;
        // Smoke rising from the chimney.
        for (int i = 0; i < 6; i++)
            c.Soft(S.Circle(foot.X + 50 * k + i * 10 + MathF.Sin(i) * 8, top - 110 * k - i * 34, 12 + i * 5), Col.H("#e8eef6"), 5, 0.8f - i * 0.1f);
        c.Fill(S.Rect(foot.X + 40 * k, top - 100 * k, 24 * k, 80 * k), P.Hz(foot.X + 40 * k, foot.X + 64 * k, Col.H("#9a8a80"), Col.H("#6a5a50")));
        c.Fill(S.Rect(foot.X + 36 * k, top - 108 * k, 32 * k, 10 * k, 4), Col.White);
        c.Soft(S.Rect(x + 6, foot.Y - 8, w, 14), Col.H("#8aa0c0").A(0.5f), 6);
        var wall = S.Rect(x, top, w, h);
        c.Fill(wall, log);
        for (float y = top + 5; y < foot.Y; y += 14 * k)
        {
            c.Fill(S.Rect(x - 6, y, w + 12, 11 * k, 5.5f * k), P.V(y, y + 11 * k, log.Tint(0.25f), log.Shade(0.75f)));
        }
        Windows(c, x + 24 * k, top + 30 * k, 40 * k, 36 * k);
        Windows(c, x + w - 64 * k, top + 30 * k, 40 * k, 36 * k);
        c.Fill(S.Rect(foot.X - 18 * k, foot.Y - 66 * k, 36 * k, 66 * k, 3), P.V(foot.Y - 66 * k, foot.Y, Col.H("#a05a3a"), Col.H("#6a3420")));
        c.Fill(S.Circle(foot.X + 10 * k, foot.Y - 34 * k, 2.5f), Col.H("#f0c040"));
        c.Fill(S.Circle(foot.X, foot.Y - 74 * k, 12 * k) - S.Circle(foot.X, foot.Y - 74 * k, 6 * k), Col.H("#2a7a3a"));
        c.Fill(S.Circle(foot.X, foot.Y - 86 * k, 4 * k), Col.H("#e03a3a"));
        var roof = S.Poly(x - 24, top + 8, foot.X, top - 80 * k, x + w + 24, top + 8);
        c.Fill(roof, P.V(top - 80 * k, top, Col.H("#6a3a2a"), Col.H("#4a2818")));
        var snowRoof = S.Poly(x - 30, top + 2, foot.X, top - 92 * k, x + w + 30, top + 2, x + w + 26, top + 12, x + w - 10, top + 4, x + w * 0.7f, top + 16, x + w * 0.45f, top + 4, x + w * 0.2f, top + 14, x + 10, top + 4, x - 26, top + 12);
        c.Fill(snowRoof, P.V(top - 92 * k, top + 16, Col.White, Col.H("#d8e4f4")));
        for (int i = 0; i < 9; i++)
            c.Fill(S.Taper(V(x - 10 + i * (w + 20) / 8f, top + 8), V(x - 10 + i * (w + 20) / 8f, top + 16 + (i * 7) % 15), 3, 0.8f), Col.H("#e8f4ff"));
    }

    static void Windows(OpaqueCanvas c, float x, float y, float w, float h)
    {
        c.Soft(S.Rect(x, y, w, h), Col.H("#ffc860").A(0.5f), 10);
        c.Fill(S.Rect(x - 4, y - 4, w + 8, h + 8, 2), Col.H("#5a3420"));
        c.Fill(S.Rect(x, y, w, h), P.V(y, y + h, Col.H("#fff0b0"), Col.H("#ffb840")));
        c.Fill(S.Rect(x + w / 2 - 1.5f, y, 3, h) | S.Rect(x, y + h / 2 - 1.5f, w, 3), Col.H("#5a3420"));
        c.Fill(S.Rect(x - 6, y - 9, w + 12, 7, 3), Col.White);
    }

    static void Snowman(OpaqueCanvas c, Vector2 foot, float k)
    {
        c.Soft(S.Ellipse(foot + V(10, 0), 80 * k, 14 * k), Col.H("#8aa4c8").A(0.6f), 8);
        var snow = Col.White;
        var b1 = S.Circle(foot + V(0, -60 * k), 64 * k);
        var b2 = S.Circle(foot + V(0, -160 * k), 46 * k);
        var b3 = S.Circle(foot + V(0, -236 * k), 34 * k);
        // Stick arms behind the middle ball.
        c.Fill(S.Taper(foot + V(-30, -170 * k), foot + V(-100, -230 * k), 4, 2) | S.Taper(foot + V(-80, -214 * k), foot + V(-96, -250 * k), 2.5f, 1.5f), Col.H("#6a4a2a"));
        c.Fill(S.Taper(foot + V(30, -170 * k), foot + V(105, -200 * k), 4, 2) | S.Taper(foot + V(88, -194 * k), foot + V(112, -175 * k), 2.5f, 1.5f), Col.H("#6a4a2a"));
        foreach (var b in new[] { b1, b2, b3 })
        {
            var bb = b.Bounds;
            c.Fill(b, P.Linear(V(bb.X0, bb.Y0), V(bb.X1, bb.Y1), snow, Col.H("#eef4fc"), Col.H("#b8cce8")));
        }
        // Scarf with a hanging end.
        c.Fill(S.Rect(foot.X - 38 * k, foot.Y - 206 * k, 76 * k, 16 * k, 8 * k) | S.Rect(foot.X + 8 * k, foot.Y - 200 * k, 16 * k, 50 * k, 4), P.V(foot.Y - 206 * k, foot.Y - 150 * k, Col.H("#e83a3a"), Col.H("#b02a2a")));
        for (int i = 0; i < 3; i++) c.Fill(S.Rect(foot.X + 8 * k, foot.Y - (185 - i * 12) * k, 16 * k, 4 * k), Col.H("#ffffff"), 0.8f);
        // Hat, eyes, carrot nose, buttons.
        c.Fill(S.Rect(foot.X - 40 * k, foot.Y - 266 * k, 80 * k, 10 * k, 4) | S.Rect(foot.X - 26 * k, foot.Y - 316 * k, 52 * k, 54 * k, 4), P.Hz(foot.X - 40, foot.X + 40, Col.H("#3a3a4a"), Col.H("#1a1a24")));
        c.Fill(S.Rect(foot.X - 26 * k, foot.Y - 280 * k, 52 * k, 10 * k), Col.H("#3a7ae0"));
        c.Fill(S.Circle(foot.X - 12 * k, foot.Y - 244 * k, 4.5f * k) | S.Circle(foot.X + 12 * k, foot.Y - 244 * k, 4.5f * k), Col.H("#1a1a1a"));
        c.Fill(S.Tri(foot + V(-2, -234 * k), foot + V(36 * k, -226 * k), foot + V(-2, -222 * k)), Col.H("#f08a2a"));
        for (int i = 0; i < 5; i++) c.Fill(S.Circle(foot.X - 16 * k + i * 8 * k, foot.Y - 218 * k + MathF.Abs(i - 2) * -2.5f * k + 5, 2.2f * k), Col.H("#2a2a2a"));
        for (int i = 0; i < 3; i++) c.Fill(S.Circle(foot.X, foot.Y - (170 - i * 22) * k, 5 * k), Col.H("#2a2a2a"));
    }

    static void Sled(OpaqueCanvas c, Rng r, Vector2 at, float k)
    {
        // A sled going down the slope to the left with two children on it.
        float tilt = -0.18f;
        var runner = S.Stroke([at + V(-70, 8), at + V(60, 8), at + V(78, -4), at + V(84, -16)], 4, 4).Rotate(at, tilt);
        var seat = S.Rect(at.X - 66, at.Y - 14, 130, 14, 4).Rotate(at, tilt);
        c.Soft(S.Ellipse(at + V(0, 20), 90, 10), Col.H("#8aa4c8").A(0.6f), 6);
        People.Person(c, at + V(30, -6), 80, new Outfit(Col.H("#3a8ae8"), Col.H("#2a3a6a"), Col.H("#5a3418"), Col.H("#f6d2b4"), Hat: Col.H("#f0c030")), armUp: 1f, facing: -0.5f);
        People.Person(c, at + V(-26, 4), 70, new Outfit(Col.H("#e8407a"), Col.H("#3a2a4a"), Col.H("#2a1a10"), Col.H("#e8b890"), Hat: Col.H("#ffffff")), armUp: 0.5f, facing: -0.5f);
        c.Fill(seat, P.V(at.Y - 20, at.Y, Col.H("#d05030"), Col.H("#902a18")));
        c.Fill(runner, Col.H("#4a4a5a"));
        c.Fill(S.Line(at + V(-40, 0), at + V(-40, 8), 2).Rotate(at, tilt) | S.Line(at + V(30, 0), at + V(30, 8), 2).Rotate(at, tilt), Col.H("#4a4a5a"));
        for (int i = 0; i < 10; i++)
            c.Soft(S.Circle(at + V(90 + i * 9, 2 - i * 3 + r.F(-4, 4)), r.F(3, 7)), Col.White, 2, 0.9f);
    }

    static void Fence(OpaqueCanvas c, Vector2 start, int posts)
    {
        var wood = Col.H("#8a6040");
        for (int i = 0; i < posts; i++)
        {
            var p = start + V(i * 40, i * 6);
            c.Fill(S.Rect(p.X - 5, p.Y - 60, 10, 60, 2), P.Hz(p.X - 5, p.X + 5, wood.Tint(0.2f), wood.Shade(0.7f)));
            c.Fill(S.Ellipse(p.X, p.Y - 61, 9, 6), Col.White);
        }
        c.Fill(S.Line(start + V(0, -44), start + V(40 * (posts - 1), 6 * (posts - 1) - 44), 3) | S.Line(start + V(0, -22), start + V(40 * (posts - 1), 6 * (posts - 1) - 22), 3), wood);
        c.Fill(S.Line(start + V(0, -48), start + V(40 * (posts - 1), 6 * (posts - 1) - 48), 2.5f), Col.White);
    }
}
