using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>灯台: a striped lighthouse on a green headland over the sea, sheep, puffins and surf on the rocks.</summary>
public static class Stage13
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        const float horizon = 560f;
        Sky.Gradient(c, 0, horizon, Col.H("#2a7ad0"), Col.H("#6ab0ea"), Col.H("#c0e4f8"), Col.H("#eef8fc"));
        Sky.Cloud(c, r, 540, 120, 260, 64, Col.White, Col.H("#c8dcee"));
        Sky.Cloud(c, r, 600, 320, 200, 48, Col.White, Col.H("#ccdff0"));
        Sky.Cloud(c, r, 80, 60, 160, 40, Col.White, Col.H("#d0e2f2"));
        Sky.Cloud(c, r, 420, 450, 150, 34, Col.White, Col.H("#d6e6f4"));
        foreach (var (x, y, s, f) in new[] { (360f, 200f, 20f, 0.8f), (400f, 230f, 14f, 0.3f), (640f, 220f, 16f, 0.6f), (470f, 380f, 12f, 0.5f), (60f, 200f, 13f, 0.7f) })
            Sky.Bird(c, V(x, y), s, Col.H("#2a3a50"), 0, f);
        Sky.Cloud(c, r, 920, 220, 240, 60, Col.White, Col.H("#c8dcee"));
        Sky.Cloud(c, r, 1130, 420, 160, 38, Col.White, Col.H("#d0e2f2"));
        Sky.Bird(c, V(1000, 330), 15, Col.H("#2a3a50"), 0.1f, 0.6f);
        Sky.Bird(c, V(1150, 150), 13, Col.H("#2a3a50"), -0.1f, 0.4f);

        // Sea with sailboats, a ship far out and a whale.
        c.Fill(S.Rect(-600, horizon, 1920, 720), P.V(horizon, 1280, Col.H("#5aa8d8"), Col.H("#2a78b8"), Col.H("#1a5a98")));
        Water.Crests(c, r, c.Frame.X0, c.Frame.X1, horizon + 4, 1280, Col.H("#e8f6ff"), Col.H("#164a80"), 6, 60, 1f);
        Ship(c, V(560, horizon + 6), 60);
        Things.Sailboat(c, V(470, 640), 60, Col.H("#e8e8f0"), Col.H("#ffffff"), Col.H("#e83a3a"));
        Things.Sailboat(c, V(650, 700), 46, Col.H("#3a5aa0"), Col.H("#ffe8c0"), Col.H("#f0c030"));
        Whale(c, V(600, 860), 70);
        Ship(c, V(1050, horizon + 5), 46);
        Things.Sailboat(c, V(880, 660), 54, Col.H("#e84a3a"), Col.H("#ffffff"), Col.H("#3a8ae8"));
        Things.Sailboat(c, V(1120, 760), 70, Col.H("#f0c030"), Col.H("#fff4e8"), Col.H("#e83a3a"));
        Things.FishingBoat(c, r, V(960, 1000), 110, Col.H("#2a6ac0"), Col.H("#ffffff"), Col.H("#f6f0e0"), -1f);
        Stage03.Buoy(c, V(820, 880), 12, Col.H("#ff5a30"));

        // Headland: grassy top, a cliff of stacked rock layers down to a little cove.
        var n = new Noise(13);
        Func<float, float> top = x => 600 + x * 0.12f + 16 * (n.Line(x / 90f) - 0.5f) + (x > 420 ? (x - 420) * 1.6f : 0);
        var land = S.UnderCurve(top, -10, 560, 1060, 560);
        var cliffFace = S.Poly(-10, 700, 300, 720, 470, 780, 530, 1060, -10, 1060);
        var cliff = land | cliffFace;
        var rock = Col.H("#a08672");
        c.Fill(cliff, P.V(600, 1060, rock.Tint(0.1f), rock, rock.Shade(0.75f)));
        for (int row = 0; row < 12; row++)
        {
            float y = 705 + row * 30;
            float x = -r.F(0, 40);
            while (x < 560)
            {
                float w = r.F(40, 90);
                var block = S.Rect(x + 2, y + 2, w - 4, 26, 8) & cliff.Grow(-2);
                var bc = rock.Shade(r.F(0.85f, 1.1f));
                c.Fill(block, P.V(y, y + 28, bc.Tint(0.2f), bc.Shade(0.8f)));
                c.Fill(block - block.Move(0, 3), bc.Tint(0.45f), 0.7f);
                x += w;
            }
        }
        // Tufts and flowers on the ledges.
        for (int i = 0; i < 40; i++)
        {
            float x = r.F(0, 520), y = 735 + r.Next() % 11 * 30;
            if (cliff.D(V(x, y)) > -6) continue;
            if (r.Chance(0.6f)) Land.Tuft(c, r, V(x, y), r.F(10, 18), Col.H("#5aa83a"), 4);
            else Land.Flower(c, r, V(x, y), 3.5f, Col.H("#ff8ab8"), Col.H("#ffe080"), Col.H("#3f8a2e"), 5, 6);
        }
        // Zig-zag stairs with a rail down the cliff.
        var wood = Col.H("#8a6a4a");
        Vector2[] stair = [V(440, 740), V(120, 830), V(420, 920), V(110, 1010), V(300, 1060)];
        for (int i = 0; i < stair.Length - 1; i++)
        {
            var a0 = stair[i]; var a1 = stair[i + 1];
            c.Fill(S.Line(a0, a1, 7), Col.H("#d8c8a8"));
            c.Fill(S.Line(a0 + V(0, 6), a1 + V(0, 6), 2), Col.H("#6a5040"), 0.6f);
            c.Fill(S.Line(a0 + V(0, -24), a1 + V(0, -24), 2), wood);
            for (int k = 0; k <= 6; k++)
            {
                var p = Vector2.Lerp(a0, a1, k / 6f);
                c.Fill(S.Line(p, p + V(0, -24), 1.6f), wood);
            }
        }
        People.Person(c, stair[2] + V(-80, 18) + V(0, -4), 56, new Outfit(Col.H("#f0c030"), Col.H("#2a4a7a"), Col.H("#5a3418"), People.Skins[0], Hat: Col.H("#e83a3a")));
        var turf = S.Intersect(S.UnderCurve(top, -10, 560, 1290, 560), new Shape(p => p.Y - (700 + p.X * 0.1f + 10 * MathF.Sin(p.X / 37f)), new Box(-10, 560, 560, 800)));
        c.Fill(turf, P.V(600, 760, Col.H("#8ad05a"), Col.H("#5aa83a")));
        c.Fill(turf - turf.Move(0, 5), Col.H("#b8f080"), 0.7f);
        for (float x = 0; x < 470; x += 14)
        {
            float y = 700 + x * 0.1f + 10 * MathF.Sin(x / 37f);
            c.Fill(S.Taper(V(x, y - 4), V(x + r.F(-3, 3), y + r.F(6, 20)), 6, 1.5f), Col.H("#5aa83a"));
        }

        // The cove: sand, tide pools, a rowboat pulled up, a child with a bucket.
        var beach = S.Poly(-10, 1040, 200, 1048, 400, 1044, 540, 1056, 600, 1120, 640, 1200, 660, 1290, -10, 1290);
        c.Fill(beach, P.V(1010, 1280, Col.H("#f0d8a8"), Col.H("#d8b880")));
        c.Fill(S.Outline(beach, 8) & S.Rect(545, 1060, 200, 240), Col.White, 0.85f);
        c.Fill(S.Outline(beach.Move(-10, 0), 4) & S.Rect(545, 1070, 200, 240), Col.H("#c8a878"), 0.6f);
        Land.Specks(c, r, beach, 400, [Col.H("#c8a070"), Col.H("#fff4d8"), Col.H("#b09068")], 1, 2.5f);
        c.Fill(S.Ellipse(150, 1200, 90, 26), P.V(1175, 1225, Col.H("#7ac0e0"), Col.H("#4a90c0")));
        c.Fill(S.Ellipse(150, 1200, 90, 26) - S.Ellipse(150, 1204, 84, 22), Col.H("#8a7a60"), 0.7f);
        Critters.Starfish(c, r, V(130, 1200), 16, Col.H("#ff7a4a"));
        Things.Rowboat(c, V(330, 1120), 80, Col.H("#e84a3a"), Col.H("#9a6a40"));
        Critters.Crab(c, V(60, 1120), 28, Col.H("#e4503a"));
        People.Person(c, V(260, 1240), 100, new Outfit(Col.H("#3ab0e0"), Col.H("#2a3a6a"), Col.H("#a0622a"), People.Skins[0], Dress: true, Hat: Col.H("#ffe060")), armUp: 0.5f);
        c.Fill(S.Poly(300, 1160, 326, 1160, 322, 1186, 304, 1186), Col.H("#e84a6a"));
        Critters.Shell(c, V(420, 1230), 18, Col.H("#f6c0c8"), 0.2f);
        Critters.Shell(c, V(560, 1262), 15, Col.H("#f8e0b8"), -0.3f);
        Land.Stone(c, V(40, 1260), 40, 24, Col.H("#8a8080"));
        Land.Stone(c, V(500, 1150), 30, 18, Col.H("#9a9090"));

        Lighthouse(c, V(190, 640), 470);
        var keeper = new HouseLook(Col.H("#f8f4ec"), Col.H("#c8402a"), Col.H("#3a5a8a"), Col.H("#7ab0d8"), Col.H("#3a5a8a"));
        Buildings.House(c, r, 280, 660, 130, 70, 40, keeper, Roof.Gable, 1, 2, true, true, 0.5f);
        // Path with a fence along the cliff top, sheep and sea pinks.
        for (int i = 0; i < 9; i++)
        {
            float x = 20 + i * 50;
            float y = top(x) + 30;
            c.Fill(S.Rect(x - 3, y - 30, 6, 30, 1.5f), Col.H("#8a6a4a"));
            if (i < 8) c.Fill(S.Line(x, y - 22, x + 50, top(x + 50) + 8, 2) | S.Line(x, y - 10, x + 50, top(x + 50) + 20, 2), Col.H("#a07a50"));
        }
        Sheep(c, V(90, 700), 60, 1f);
        Sheep(c, V(420, 700), 50, -1f);
        Sheep(c, V(300, 716), 44, 1f);
        for (int i = 0; i < 40; i++)
        {
            float x = r.F(0, 460), y = top(x) + r.F(10, 80);
            if (y > 700 + x * 0.1f) continue;
            Land.Flower(c, r, V(x, y), 4, r.Pick(new[] { Col.H("#ff8ab8"), Col.H("#ffffff"), Col.H("#ffd040") }), Col.H("#ffe080"), Col.H("#3f8a2e"), 5, 8);
        }
        // Puffins on a ledge of the cliff.
        c.Fill(S.Rect(80, 930, 200, 16, 6), rock.Tint(0.25f));
        Puffin(c, V(120, 932), 44, 1f);
        Puffin(c, V(170, 932), 40, -1f);
        Puffin(c, V(230, 932), 46, 1f);

        // Rocks in the surf on the right with foam round them, a seal basking.
        SurfRock(c, r, V(620, 1060), 120, 70);
        SurfRock(c, r, V(690, 1200), 80, 50);
        Seal(c, V(615, 998), 80);
        SurfRock(c, r, V(1100, 1180), 130, 70);
        SurfRock(c, r, V(860, 1240), 80, 44);
        Seal(c, V(1095, 1115), 70);
        Puffin(c, V(1140, 1118), 34, -1f);
    }

    static void Lighthouse(OpaqueCanvas c, Vector2 foot, float h)
    {
        float bw = h * 0.2f, tw = h * 0.13f, top = foot.Y - h * 0.78f;
        c.Soft(S.Ellipse(foot.X + 20, foot.Y, bw, 10), Col.Black.A(0.3f), 6);
        var tower = S.Poly(foot.X - bw / 2, foot.Y, foot.X - tw / 2, top, foot.X + tw / 2, top, foot.X + bw / 2, foot.Y);
        c.Fill(tower, p => (((int)MathF.Floor((foot.Y - p.Y) / (h * 0.13f))) % 2 == 0 ? Col.H("#f4f4f4") : Col.H("#e03a2a")).Shade(1.05f - 0.35f * Math.Clamp((p.X - foot.X + bw / 2) / bw, 0, 1)));
        c.Fill(S.Rect(foot.X - bw * 0.6f, foot.Y - 14, bw * 1.2f, 14, 3), Col.H("#a8a098"));
        c.Fill(S.Rect(foot.X - 12, foot.Y - 50, 24, 40, 12) & S.Rect(-600, foot.Y - 50, 1920, 40), Col.H("#3a4a6a"));
        for (int i = 1; i < 4; i++) c.Fill(S.Rect(foot.X - 6, foot.Y - h * 0.18f * i - 40, 12, 18, 6), Col.H("#3a4a6a"));
        // Gallery, lantern room, dome.
        c.Fill(S.Rect(foot.X - tw * 0.85f, top - 10, tw * 1.7f, 12, 2), Col.H("#3a3a44"));
        for (float x = foot.X - tw * 0.8f; x <= foot.X + tw * 0.8f; x += 8) c.Fill(S.Rect(x - 1, top - 34, 2, 24), Col.H("#3a3a44"));
        c.Fill(S.Rect(foot.X - tw * 0.82f, top - 36, tw * 1.64f, 4, 2), Col.H("#3a3a44"));
        var room = S.Rect(foot.X - tw * 0.45f, top - 80, tw * 0.9f, 70, 2);
        c.Soft(S.Circle(foot.X, top - 45, 40), Col.H("#fff2a0").A(0.6f), 30);
        c.Fill(room, P.V(top - 80, top - 10, Col.H("#fffbe0"), Col.H("#ffd860")));
        for (int i = 1; i < 3; i++) c.Fill(S.Rect(foot.X - tw * 0.45f + i * tw * 0.3f - 1, top - 80, 2, 70), Col.H("#3a3a44"));
        var dome = S.Ellipse(foot.X, top - 80, tw * 0.6f, 36) & S.Rect(-600, top - 130, 1920, 50);
        c.Fill(dome, P.Hz(foot.X - tw * 0.6f, foot.X + tw * 0.6f, Col.H("#ff6a5a"), Col.H("#a02018")));
        c.Fill(S.Line(foot.X, top - 116, foot.X, top - 140, 2), Col.H("#3a3a44"));
        c.Fill(S.Circle(foot.X, top - 140, 5), Col.H("#3a3a44"));
    }

    public static void Sheep(OpaqueCanvas c, Vector2 feet, float s, float dir)
    {
        c.Soft(S.Ellipse(feet + V(0, 2), s * 0.6f, s * 0.08f), Col.Black.A(0.3f), 3);
        c.Fill(S.Union(S.Rect(feet.X - s * 0.35f, feet.Y - s * 0.35f, s * 0.08f, s * 0.35f, 2), S.Rect(feet.X - s * 0.2f, feet.Y - s * 0.35f, s * 0.08f, s * 0.35f, 2), S.Rect(feet.X + s * 0.15f, feet.Y - s * 0.35f, s * 0.08f, s * 0.35f, 2), S.Rect(feet.X + s * 0.3f, feet.Y - s * 0.35f, s * 0.08f, s * 0.35f, 2)), Col.H("#2a2a2a"));
        var wool = S.Union(Enumerable.Range(0, 7).Select(i => S.Circle(feet.X - s * 0.4f + i * s * 0.13f, feet.Y - s * (0.55f + 0.1f * MathF.Sin(i * 1.3f)), s * 0.2f)).ToArray()) | S.Ellipse(feet + V(0, -s * 0.52f), s * 0.45f, s * 0.22f);
        c.Fill(wool, P.V(feet.Y - s * 0.8f, feet.Y - s * 0.3f, Col.White, Col.H("#d8d8d0")));
        var head = S.Ellipse(feet + V(s * 0.5f * dir, -s * 0.6f), s * 0.14f, s * 0.18f);
        c.Fill(head, Col.H("#2a2a2a"));
        c.Fill(S.Ellipse(feet + V(s * 0.4f * dir, -s * 0.72f), s * 0.1f, s * 0.04f), Col.H("#2a2a2a"));
        c.Fill(S.Circle(feet + V(s * 0.55f * dir, -s * 0.65f), s * 0.025f), Col.White);
    }

    static void Puffin(OpaqueCanvas c, Vector2 feet, float s, float dir)
    {
        var body = S.Ellipse(feet + V(0, -s * 0.45f), s * 0.26f, s * 0.42f);
        var head = S.Circle(feet + V(s * 0.04f * dir, -s * 0.88f), s * 0.2f);
        c.Fill(body | head, Col.H("#1a1a22"));
        c.Fill(S.Ellipse(feet + V(s * 0.06f * dir, -s * 0.4f), s * 0.16f, s * 0.3f), Col.White);
        c.Fill(S.Ellipse(feet + V(s * 0.08f * dir, -s * 0.88f), s * 0.13f, s * 0.1f), Col.H("#e8e8e8"));
        c.Fill(S.Poly(feet + V(s * 0.16f * dir, -s * 0.95f), feet + V(s * 0.42f * dir, -s * 0.84f), feet + V(s * 0.16f * dir, -s * 0.76f)), Col.H("#f0702a"));
        c.Fill(S.Circle(feet + V(s * 0.1f * dir, -s * 0.9f), s * 0.03f), Col.H("#111111"));
        c.Fill(S.Ellipse(feet + V(-s * 0.08f, 0), s * 0.08f, s * 0.04f) | S.Ellipse(feet + V(s * 0.08f, 0), s * 0.08f, s * 0.04f), Col.H("#f0702a"));
    }

    static void SurfRock(OpaqueCanvas c, Rng r, Vector2 at, float w, float h)
    {
        var rock = S.Smooth(S.Ellipse(at, w * 0.5f, h * 0.6f), S.Ellipse(at + V(w * 0.2f, -h * 0.3f), w * 0.3f, h * 0.45f), 10) & S.Rect(at.X - w, at.Y - h * 2, w * 2, h * 2.3f);
        c.Fill(rock, P.Lit(Col.H("#6a6060"), rock.Bounds, 0.3f, 0.35f));
        c.Fill(rock & S.Rect(at.X - w, at.Y + h * 0.05f, w * 2, h), Col.H("#3a4a3a"), 0.5f);
        c.Stroke(S.Ellipse(at + V(0, h * 0.32f), w * 0.62f, h * 0.16f), 5, Col.White, 0.8f);
        for (int i = 0; i < 6; i++) c.Fill(S.Ellipse(at + V(r.F(-w * 0.6f, w * 0.6f), h * 0.38f + r.F(0, 8)), r.F(6, 14), 3), Col.White, 0.7f);
    }

    static void Seal(OpaqueCanvas c, Vector2 belly, float s)
    {
        var body = S.StrokeW(S.Bezier(belly + V(-s * 0.5f, 0), belly + V(0, -s * 0.05f), belly + V(s * 0.45f, -s * 0.3f), 10), t => s * (0.2f + 0.2f * MathF.Sin(MathF.PI * t * 0.9f)));
        c.Fill(body, P.V(belly.Y - s * 0.5f, belly.Y + s * 0.2f, Col.H("#a8a0a0"), Col.H("#6a6268")));
        c.Fill(S.Ellipse(belly + V(-s * 0.58f, -s * 0.05f), s * 0.12f, s * 0.05f).Rotate(belly + V(-s * 0.58f, 0), -0.5f) | S.Ellipse(belly + V(-s * 0.58f, 0.06f * s), s * 0.12f, s * 0.05f).Rotate(belly + V(-s * 0.58f, 0), 0.5f), Col.H("#6a6268"));
        c.Fill(S.Circle(belly + V(s * 0.5f, -s * 0.36f), s * 0.03f), Col.H("#111111"));
        c.Fill(S.Circle(belly + V(s * 0.58f, -s * 0.3f), s * 0.025f), Col.H("#222222"));
        c.Fill(S.Ellipse(belly + V(s * 0.1f, s * 0.02f), s * 0.1f, s * 0.04f).Rotate(belly + V(s * 0.1f, 0), 0.6f), Col.H("#6a6268"));
    }

    static void Ship(OpaqueCanvas c, Vector2 at, float s)
    {
        c.Fill(S.Poly(at.X - s, at.Y - s * 0.2f, at.X + s, at.Y - s * 0.2f, at.X + s * 0.85f, at.Y, at.X - s * 0.9f, at.Y), Col.H("#3a3a4a"));
        c.Fill(S.Rect(at.X - s * 0.5f, at.Y - s * 0.45f, s * 0.7f, s * 0.25f), Col.H("#f0f0f0"));
        c.Fill(S.Rect(at.X - s * 0.1f, at.Y - s * 0.7f, s * 0.14f, s * 0.25f), Col.H("#e83a2a"));
        c.Soft(S.Circle(at.X - s * 0.15f, at.Y - s * 0.9f, s * 0.12f), Col.H("#e0e4ea"), 4, 0.7f);
    }

    static void Whale(OpaqueCanvas c, Vector2 water, float s)
    {
        var tail = S.Taper(water, water + V(0, -s * 0.5f), s * 0.1f, s * 0.06f);
        var fl = S.Leaf(water + V(0, -s * 0.5f), water + V(-s * 0.55f, -s * 0.75f), s * 0.3f) | S.Leaf(water + V(0, -s * 0.5f), water + V(s * 0.55f, -s * 0.75f), s * 0.3f);
        c.Fill(tail | fl, P.V(water.Y - s * 0.8f, water.Y, Col.H("#5a6a8a"), Col.H("#2a3a5a")));
        for (int i = 0; i < 7; i++) c.Fill(S.Circle(water + V(-s * 0.45f + i * s * 0.15f, -s * (0.78f - (i % 3) * 0.1f) + 18), 2.5f), Col.White, 0.8f);
        c.Stroke(S.Ellipse(water.X, water.Y + 4, s * 0.7f, s * 0.1f), 2, Col.White, 0.7f);
    }
}
