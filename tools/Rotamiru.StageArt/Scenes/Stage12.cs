using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>星空: children with a telescope on a hill under the Milky Way, a ringed planet and shooting stars.</summary>
public static class Stage12
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        const float horizon = 880f;
        Sky.Gradient(c, 0, horizon, Col.H("#070a26"), Col.H("#141c4a"), Col.H("#243a74"), Col.H("#3a6a98"), Col.H("#7ab0b8"));
        // Milky Way: a soft diagonal band of light mottled by noise, dense with small stars.
        var n = new Noise(61);
        var a = V(-100, 80);
        var b = V(820, 760);
        var dir = Vector2.Normalize(b - a);
        var nrm = V(-dir.Y, dir.X);
        c.Background(p =>
        {
            float d = Vector2.Dot(p - a, nrm);
            float band = MathF.Exp(-d * d / (2 * 110 * 110));
            float m = n.Fbm(p, 90, 4);
            float k = band * Math.Clamp(m * 1.6f - 0.35f, 0, 1) * 0.55f;
            return Col.Mix(Col.H("#c8a0e0"), Col.H("#a0d8ff"), m).A(k);
        });
        c.Background(p =>
        {
            float d = Vector2.Dot(p - a, nrm);
            float dark = MathF.Exp(-(d - 20) * (d - 20) / (2 * 18 * 18)) * Math.Clamp(n.Fbm(p, 40, 3) * 2 - 0.7f, 0, 1);
            return Col.H("#0a0a2a").A(dark * 0.6f);
        });
        for (int i = 0; i < 1300; i++)
        {
            float t = r.F(-0.3f, 1.3f), off = (r.F() + r.F() + r.F() - 1.5f) * 150;
            var p = a + (b - a) * t + nrm * off;
            c.Fill(S.Circle(p, r.F(0.5f, 1.3f)), Col.H("#f4f0ff"), r.F(0.3f, 0.9f));
        }
        Sky.Stars(c, r, new Box(c.Frame.X0, 0, c.Frame.X1, horizon - 60), 400, Col.H("#fff8e0"), horizon);
        // Constellation drawn with thin lines between its stars.
        var con = new[] { V(420, 120), V(470, 150), V(520, 140), V(560, 170), V(590, 230), V(650, 215), V(640, 160) };
        for (int i = 0; i < con.Length - 1; i++) c.Fill(S.Line(con[i], con[i + 1], 0.8f), Col.H("#a0c8ff"), 0.5f);
        c.Fill(S.Line(con[3], con[6], 0.8f), Col.H("#a0c8ff"), 0.5f);
        foreach (var p in con) Sky.Twinkle(c, p, 9, Col.H("#ffffff"));

        // Thin moonlit clouds low in the sky and a skein of geese.
        Sky.Cloud(c, r, 250, 560, 260, 40, Col.H("#5a6a9a"), Col.H("#2a3460"), 0.85f);
        Sky.Cloud(c, r, 600, 640, 220, 36, Col.H("#6a7aa8"), Col.H("#34406a"), 0.85f);
        Sky.Cloud(c, r, 420, 760, 300, 42, Col.H("#7a8ab0"), Col.H("#3a4a70"), 0.8f);
        Sky.Cloud(c, r, -130, 700, 220, 40, Col.H("#6a7aa8"), Col.H("#34406a"), 0.85f);
        Sky.Cloud(c, r, 870, 560, 220, 38, Col.H("#5a6a9a"), Col.H("#2a3460"), 0.85f);
        Sky.Cloud(c, r, -100, 420, 160, 30, Col.H("#4a5a8a"), Col.H("#242c58"), 0.8f);
        Sky.Cloud(c, r, 880, 300, 160, 30, Col.H("#4a5a8a"), Col.H("#242c58"), 0.8f);
        for (int i = 0; i < 7; i++)
        {
            int k = i - 3;
            Sky.Bird(c, V(330 + k * 26, 300 + MathF.Abs(k) * 16), 11, Col.H("#0a0c20"), 0, (i % 3) / 2f);
        }
        Sky.Crescent(c, V(110, 120), 48, Col.H("#fff2b8"), Col.H("#ffe6a0"), 0.5f, -0.5f);
        Planet(c, V(560, 380), 56);
        ShootingStar(c, V(300, 60), V(200, 160), 1f);
        ShootingStar(c, V(690, 470), V(600, 560), 0.8f);
        ShootingStar(c, V(260, 420), V(190, 500), 0.6f);
        ShootingStar(c, V(-90, 180), V(-190, 280), 0.9f);
        ShootingStar(c, V(940, 90), V(840, 190), 0.9f);
        ShootingStar(c, V(920, 680), V(850, 760), 0.6f);
        ShootingStar(c, V(-150, 560), V(-210, 630), 0.6f);
        Rocket(c, V(170, 640), 60, -0.35f);
        // A small comet with a long tail.
        c.Fill(S.Taper(V(420, 560), V(330, 520), 5, 0.5f), Col.H("#c8f0ff"), 0.8f);
        c.Soft(S.Circle(V(420, 560), 6), Col.H("#e0f8ff"), 4);

        // Hills in silhouette with trees, a glowing tent, children with a telescope.
        var far = Land.Rolling(n, horizon - 20, 30, 200);
        c.Fill(Land.Under(far, horizon - 70), P.V(horizon - 60, horizon + 60, Col.H("#1a2a4a"), Col.H("#14203a")));
        for (int i = 0; i < 14; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1);
            Trees.Pine(c, r, V(x, far(x) + 10), r.F(50, 90), Col.H("#16243e"), Col.H("#101a2e"), false, 3, 0.4f, false);
        }
        Func<float, float> hill = x => 1000 - 140 * MathF.Exp(-MathF.Pow((x - 430) / 260f, 2));
        var hillShape = Land.Under(hill, 850);
        c.Fill(hillShape, P.V(860, 1150, Col.H("#3a5a58"), Col.H("#24403c"), Col.H("#1a2c2a")));
        // Moonlit rim along the crest, a path up the hill, stones, tufts and a picnic blanket.
        c.Fill(hillShape - hillShape.Move(0, 6), Col.H("#6a9a98"), 0.6f);
        var path = Land.Band(y => 430 + (y - 860) * 0.9f - 60 * MathF.Sin((y - 860) / 90f), y => 6 + (y - 860) * 0.12f, 870, 1290, 60);
        c.Fill(path & hillShape, P.V(860, 1280, Col.H("#7a8a88"), Col.H("#4a5a58")));
        for (int i = 0; i < 60; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1), y = hill(x) + r.F(8, 260);
            if (y > 1140 || path.D(V(x, y)) < 4) continue;
            float k = (y - 860) / 300f;
            if (r.Chance(0.25f)) Land.Stone(c, V(x, y), 6 + 10 * k, 4 + 6 * k, Col.H("#5a6a6a"));
            else Land.Tuft(c, r, V(x, y), 14 + 20 * k, Col.H("#4a7a6a"), 5);
        }
        Blanket(c, r, V(180, 1030));
        Tent(c, V(600, hill(600) + 6));
        Telescope(c, V(420, hill(420) + 2), 1f);
        People.Person(c, V(370, hill(370) + 4), 110, new Outfit(Col.H("#f0c030"), Col.H("#2a3a6a"), Col.H("#2a1a10"), People.Skins[1]), armUp: 1f, facing: 0.6f);
        People.Person(c, V(490, hill(490) + 4), 96, new Outfit(Col.H("#e86a9a"), Col.H("#3a2a4a"), Col.H("#5a3418"), People.Skins[0], Dress: true), armUp: 1f, facing: -0.4f);
        Stage06.Dog(c, V(290, hill(290) + 14), 56);
        // Owl on a branch at the left edge.
        c.Fill(S.Taper(V(-10, 1280), V(40, 760), 30, 18) | S.Taper(V(30, 840), V(160, 800), 10, 5), Col.H("#1a1a24"));
        Owl(c, V(120, 806), 60);
        Trees.Pine(c, r, V(-170, 1080), 200, Col.H("#16243e"), Col.H("#101a2e"), false, 4, 0.4f);
        Trees.Pine(c, r, V(-80, 1110), 150, Col.H("#1a2a44"), Col.H("#101a2e"), false, 4, 0.4f);
        Trees.Pine(c, r, V(890, 1080), 210, Col.H("#16243e"), Col.H("#101a2e"), false, 4, 0.4f);
        Trees.Pine(c, r, V(800, 1100), 140, Col.H("#1a2a44"), Col.H("#101a2e"), false, 4, 0.4f);
        // Meadow in front with night flowers and fireflies.
        var meadow = Land.Under(x => 1150 + 20 * MathF.Sin(x / 110f), 1120);
        c.Fill(meadow, P.V(1120, 1280, Col.H("#1e3a30"), Col.H("#142a22")));
        for (int i = 0; i < 60; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1), y = r.F(1130, 1290);
            if (r.Chance(0.4f)) Land.Flower(c, r, V(x, y), 6 + (y - 1130) * 0.04f, r.Pick(new[] { Col.H("#a8b8e8"), Col.H("#e8e0f8"), Col.H("#c090d8") }), Col.H("#f0e080"), Col.H("#2a4a3a"));
            else Land.Tuft(c, r, V(x, y), 18 + (y - 1130) * 0.15f, Col.H("#2a5040"), 5);
        }
        for (int i = 0; i < 60; i++)
        {
            var p = V(r.F(c.Frame.X0, c.Frame.X1), r.F(960, 1270));
            c.Soft(S.Circle(p, 3), Col.H("#e8ff80"), 5, 0.9f);
        }
    }

    static void Blanket(OpaqueCanvas c, Rng r, Vector2 at)
    {
        var cloth = S.Poly(at + V(-90, -20), at + V(70, -34), at + V(100, 20), at + V(-70, 36));
        c.Fill(cloth, p => (((int)MathF.Floor((p.X - p.Y * 0.2f) / 18f) + (int)MathF.Floor((p.Y + p.X * 0.1f) / 18f)) % 2 == 0) ? Col.H("#e84a4a") : Col.H("#f4ece0"));
        c.Fill(S.Rect(at.X - 40, at.Y - 30, 46, 30, 4), P.V(at.Y - 30, at.Y, Col.H("#c89a5a"), Col.H("#8a6030")));
        c.Fill(S.Arc(at + V(-17, -30), 16, MathF.PI, MathF.Tau, 2.5f), Col.H("#8a6030"));
        // Lantern glowing on the blanket.
        c.Soft(S.Circle(at + V(40, -24), 40), Col.H("#ffc060").A(0.4f), 30);
        c.Fill(S.Rect(at.X + 28, at.Y - 44, 24, 30, 4), Col.H("#fff0b0"));
        c.Stroke(S.Rect(at.X + 28, at.Y - 44, 24, 30, 4), 3, Col.H("#3a3a3a"));
        c.Fill(S.Arc(at + V(40, -46), 8, MathF.PI, MathF.Tau, 1.5f), Col.H("#3a3a3a"));
        c.Fill(S.Ellipse(at.X + 75, at.Y + 4, 14, 10), Col.H("#f0a030"));
        c.Fill(S.Ellipse(at.X - 60, at.Y + 8, 12, 9), Col.H("#e8402a"));
    }

    static void Planet(OpaqueCanvas c, Vector2 at, float rad)
    {
        var ring = S.Ellipse(at, rad * 1.9f, rad * 0.45f) - S.Ellipse(at, rad * 1.45f, rad * 0.3f);
        var tilt = -0.35f;
        var back = (ring & S.Rect(at.X - rad * 2, at.Y - rad * 2, rad * 4, rad * 2)).Rotate(at, tilt);
        var front = (ring & S.Rect(at.X - rad * 2, at.Y, rad * 4, rad * 2)).Rotate(at, tilt);
        c.Fill(back, P.Hz(at.X - rad * 2, at.X + rad * 2, Col.H("#c8a878"), Col.H("#f0d8a8"), Col.H("#a08058")), 0.9f);
        var ball = S.Circle(at, rad);
        c.Fill(ball, P.Linear(at + V(-rad, -rad), at + V(rad, rad), Col.H("#ffe8b0"), Col.H("#e8b070"), Col.H("#8a5a3a")));
        for (int i = -2; i <= 2; i++)
            c.Fill(S.Rect(at.X - rad, at.Y + i * rad * 0.3f - rad * 0.06f, rad * 2, rad * 0.12f).Rotate(at, tilt) & ball, Col.H("#c88a50"), 0.5f);
        c.Fill(front, P.Hz(at.X - rad * 2, at.X + rad * 2, Col.H("#d8b888"), Col.H("#fff0c8"), Col.H("#b09068")));
    }

    static void ShootingStar(OpaqueCanvas c, Vector2 tail, Vector2 head, float k)
    {
        c.Fill(S.Taper(head, tail, 3.5f * k, 0.3f), P.Linear(head, tail, Col.White, Col.H("#a0d0ff").A(0)));
        c.Soft(S.Circle(head, 4 * k), Col.White, 4);
        Sky.Twinkle(c, head, 14 * k, Col.White);
    }

    static void Rocket(OpaqueCanvas c, Vector2 at, float s, float tilt)
    {
        var body = S.Smooth(S.Ellipse(at, s * 0.32f, s * 0.75f), S.Rect(at.X - s * 0.3f, at.Y - s * 0.2f, s * 0.6f, s * 0.8f, s * 0.1f), s * 0.1f);
        var fins = S.Poly(at + V(-s * 0.3f, s * 0.2f), at + V(-s * 0.62f, s * 0.75f), at + V(-s * 0.28f, s * 0.6f)) | S.Poly(at + V(s * 0.3f, s * 0.2f), at + V(s * 0.62f, s * 0.75f), at + V(s * 0.28f, s * 0.6f));
        var flame = S.Smooth(S.Ellipse(at + V(0, s * 0.8f), s * 0.2f, s * 0.15f), S.Tri(at + V(-s * 0.2f, s * 0.8f), at + V(0, s * 1.6f), at + V(s * 0.2f, s * 0.8f)), s * 0.08f);
        for (int i = 0; i < 8; i++) c.Soft(S.Circle(at + Sky.Rot(V(0, s * (1.5f + i * 0.45f)), tilt) + V(MathF.Sin(i) * 6, 0), s * (0.2f + i * 0.06f)), Col.H("#c8d0e0"), 6, 0.5f - i * 0.05f);
        c.Fill(flame.Rotate(at, tilt), P.V(at.Y + s * 0.6f, at.Y + s * 1.6f, Col.H("#fff0a0"), Col.H("#ff8a20"), Col.H("#e83a10")));
        c.Fill(fins.Rotate(at, tilt), Col.H("#e83a3a"));
        c.Fill(body.Rotate(at, tilt), P.Hz(at.X - s * 0.4f, at.X + s * 0.4f, Col.White, Col.H("#d8dce8"), Col.H("#9aa0b0")));
        c.Fill((S.Ellipse(at, s * 0.32f, s * 0.75f) & S.Rect(at.X - s, at.Y - s, s * 2, s * 0.45f)).Rotate(at, tilt), Col.H("#e83a3a"));
        c.Fill(S.Circle(at + V(0, -s * 0.05f), s * 0.14f).Rotate(at, tilt), Col.H("#3a6ab0"));
        c.Stroke(S.Circle(at + V(0, -s * 0.05f), s * 0.14f).Rotate(at, tilt), 3, Col.H("#c8ccd8"));
    }

    static void Tent(OpaqueCanvas c, Vector2 foot)
    {
        c.Soft(S.Poly(foot.X - 90, foot.Y, foot.X, foot.Y - 110, foot.X + 90, foot.Y), Col.H("#ffb040").A(0.4f), 30);
        c.Fill(S.Poly(foot.X - 90, foot.Y, foot.X, foot.Y - 110, foot.X + 90, foot.Y), P.Hz(foot.X - 90, foot.X + 90, Col.H("#ffc860"), Col.H("#e8903a")));
        c.Fill(S.Poly(foot.X - 26, foot.Y, foot.X, foot.Y - 80, foot.X + 26, foot.Y), Col.H("#fff0b0"));
        c.Fill(S.Line(foot.X - 90, foot.Y, foot.X - 112, foot.Y + 6, 1) | S.Line(foot.X + 90, foot.Y, foot.X + 112, foot.Y + 6, 1), Col.H("#8a8a8a"));
    }

    static void Telescope(OpaqueCanvas c, Vector2 foot, float k)
    {
        var m = Col.H("#c8ccd8");
        c.Fill(S.Line(foot + V(0, -70), foot + V(-30, 0), 2.5f) | S.Line(foot + V(0, -70), foot + V(30, 0), 2.5f) | S.Line(foot + V(0, -70), foot + V(4, 0), 2.5f), Col.H("#6a6a78"));
        var tube = S.Taper(foot + V(-34, -50), foot + V(44, -118), 8, 12);
        c.Fill(tube, P.V(foot.Y - 120, foot.Y - 50, m, Col.H("#7a8090")));
        c.Fill(S.Rect(foot.X - 4, foot.Y - 84, 16, 14, 3), Col.H("#3a6ae0"));
        c.Fill(S.Circle(foot + V(46, -120), 10), Col.H("#a8d8f0"));
    }

    public static void Owl(OpaqueCanvas c, Vector2 feet, float s)
    {
        var fur = Col.H("#8a6a4a");
        var body = S.Ellipse(feet + V(0, -s * 0.45f), s * 0.35f, s * 0.45f);
        var ears = S.Tri(feet + V(-s * 0.3f, -s * 0.8f), feet + V(-s * 0.28f, -s * 1.05f), feet + V(-s * 0.12f, -s * 0.85f)) | S.Tri(feet + V(s * 0.3f, -s * 0.8f), feet + V(s * 0.28f, -s * 1.05f), feet + V(s * 0.12f, -s * 0.85f));
        c.Fill(body | ears, P.V(feet.Y - s, feet.Y, fur.Tint(0.2f), fur.Shade(0.7f)));
        c.Fill(S.Ellipse(feet + V(0, -s * 0.3f), s * 0.2f, s * 0.25f), Col.H("#d8c09a"));
        for (int i = 0; i < 6; i++) c.Fill(S.Arc(feet + V(-s * 0.08f + (i % 3) * s * 0.08f, -s * (0.38f - (i / 3) * 0.12f)), s * 0.04f, 0.3f, 2.8f, 1), Col.H("#8a6a4a"));
        c.Fill(S.Circle(feet + V(-s * 0.14f, -s * 0.68f), s * 0.13f) | S.Circle(feet + V(s * 0.14f, -s * 0.68f), s * 0.13f), Col.H("#f4e8c8"));
        c.Fill(S.Circle(feet + V(-s * 0.14f, -s * 0.68f), s * 0.08f) | S.Circle(feet + V(s * 0.14f, -s * 0.68f), s * 0.08f), Col.H("#f0b020"));
        c.Fill(S.Circle(feet + V(-s * 0.14f, -s * 0.68f), s * 0.045f) | S.Circle(feet + V(s * 0.14f, -s * 0.68f), s * 0.045f), Col.H("#111111"));
        c.Fill(S.Tri(feet + V(-s * 0.05f, -s * 0.6f), feet + V(s * 0.05f, -s * 0.6f), feet + V(0, -s * 0.5f)), Col.H("#e0a030"));
        c.Fill(S.Ellipse(feet + V(-s * 0.08f, -s * 0.02f), s * 0.06f, s * 0.04f) | S.Ellipse(feet + V(s * 0.08f, -s * 0.02f), s * 0.06f, s * 0.04f), Col.H("#e0a030"));
    }
}
