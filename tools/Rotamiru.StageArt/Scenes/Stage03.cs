using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>港町: colourful houses stacked up a hill over a little harbour with fishing boats.</summary>
public static class Stage03
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 420, Col.H("#3a8ee0"), Col.H("#78c0f0"), Col.H("#d0eefa"));
        Sky.Cloud(c, r, 180, 110, 240, 64, Col.White, Col.H("#c8dcf0"));
        Sky.Cloud(c, r, 560, 200, 220, 54, Col.White, Col.H("#cadef0"));
        Sky.Cloud(c, r, 620, 60, 150, 40, Col.White, Col.H("#d0e2f2"));
        Sky.Cloud(c, r, 900, 150, 230, 58, Col.White, Col.H("#c8dcf0"));
        Sky.Cloud(c, r, 1110, 300, 150, 40, Col.White, Col.H("#d0e2f2"));
        foreach (var (x, y, s, f) in new[] { (880f, 260f, 16f, 0.7f), (1000f, 90f, 14f, 0.4f), (420f, 90f, 18f, 0.8f), (450f, 120f, 13f, 0.3f), (90f, 240f, 15f, 0.6f), (330f, 250f, 12f, 0.9f), (690f, 300f, 14f, 0.5f) })
            Sky.Bird(c, V(x, y), s, Col.H("#2e4460"), 0, f);

        var n = new Noise(3);
        var hill = Land.Rolling(n, 300, 60, 300, 1);
        c.Fill(Land.Under(hill, 220), P.V(230, 700, Col.H("#8ac46a"), Col.H("#5a9a4a")));
        for (int i = 0; i < 14; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1), y = hill(x) + r.F(10, 40);
            if (r.Chance(0.5f)) Stage02.Cypress(c, V(x, y), r.F(50, 80), Col.H("#3a7040"));
            else Trees.Round(c, r, V(x, y), r.F(40, 60), Col.H("#4f8a40"), Col.H("#6a5040"), shadow: false);
        }
        ClockTower(c, V(250, hill(250) + 60), 210);

        // Houses in rows down the hill, back to front.
        Vector4[] walls = [Col.H("#f6d36a"), Col.H("#f29a7a"), Col.H("#9ad0e8"), Col.H("#f6f0e0"), Col.H("#c8a0e0"), Col.H("#a8dca0"), Col.H("#f2b8c8"), Col.H("#ffb060")];
        Vector4[] roofs = [Col.H("#c8583a"), Col.H("#b04a30"), Col.H("#d86a40"), Col.H("#8a4a3a")];
        float[] rowGround = [420, 520, 620, 730];
        for (int row = 0; row < rowGround.Length; row++)
        {
            float x = c.Frame.X0 - r.F(10, 50);
            while (x < c.Frame.X1)
            {
                float w = r.F(70, 110), h = r.F(90, 130) + row * 8;
                if (row == 0 && x > 160 && x < 330) { x += 40; continue; }
                var look = new HouseLook(r.Pick(walls), r.Pick(roofs), Col.White, Col.H("#4a7aa8"), r.Pick(new[] { Col.H("#3a6a9a"), Col.H("#8a3a2a"), Col.H("#2a7a5a") }), Shutters: r.Chance(0.5f), FlowerBoxes: r.Chance(0.5f));
                var roof = r.Chance(0.25f) ? Roof.Flat : r.Chance(0.5f) ? Roof.Hip : Roof.Gable;
                Buildings.House(c, r, x, rowGround[row] + r.F(-6, 6), w, h, roof == Roof.Flat ? 6 : r.F(26, 40), look, roof, 2, w > 90 ? 3 : 2, row == rowGround.Length - 1, r.Chance(0.3f));
                x += w + r.F(2, 10);
            }
        }

        // Quay: stone wall with bollards, lamps, crates, a cat.
        c.Fill(S.Rect(-600, 730, 1920, 20), P.V(730, 750, Col.H("#d8cbb4"), Col.H("#b8aa94")));
        var wall = S.Rect(-600, 748, 1920, 52);
        c.Fill(wall, P.V(748, 800, Col.H("#a89880"), Col.H("#7a6a58")));
        for (int row = 0; row < 3; row++)
            for (float x = c.Frame.X0 - 60 - (row % 2) * 30; x < c.Frame.X1; x += 60)
            {
                c.Stroke(S.Rect(x, 748 + row * 17.3f, 60, 17.3f, 3), 2, Col.H("#6a5a4a"), 0.8f);
                c.Fill(S.Rect(x + 4, 750 + row * 17.3f, 52, 3, 1), Col.H("#c8b8a0"), 0.6f);
            }
        foreach (var x in new[] { 60f, 300f, 560f, 820f, 1080f }) Things.Bollard(c, V(x, 742), 20);
        Things.Lamp(c, V(950, 738), 150, false, Col.H("#2a3a4a"));
        Things.Crate(c, 1140, 742, 34, Col.H("#c08a50"));
        Things.Barrel(c, V(880, 742), 36, Col.H("#8a9aa8"));
        People.Person(c, V(1010, 742), 66, new Outfit(Col.H("#3ab070"), Col.H("#3a3a5a"), Col.H("#2a1a10"), Col.H("#f6d2b4")), armUp: 0.5f);
        Things.Lamp(c, V(170, 738), 150, false, Col.H("#2a3a4a"));
        Things.Lamp(c, V(470, 738), 150, false, Col.H("#2a3a4a"));
        Things.Crate(c, 360, 742, 34, Col.H("#c08a50"));
        Things.Crate(c, 398, 742, 28, Col.H("#b07a40"));
        Things.Crate(c, 372, 708, 26, Col.H("#c89a60"));
        Things.Barrel(c, V(640, 742), 40, Col.H("#9a6a3a"));
        Cat(c, V(100, 742), 34);
        People.Person(c, V(520, 742), 70, new Outfit(Col.H("#3a6ae0"), Col.H("#2a2a4a"), Col.H("#2a1a10"), Col.H("#e8b890"), Hat: Col.H("#f4f4f4")));
        People.Person(c, V(240, 742), 62, new Outfit(Col.H("#ff7aa0"), Col.H("#3a3a5a"), Col.H("#a0622a"), Col.H("#f6d2b4"), Dress: true), armUp: 1f);

        // Harbour water with the town mirrored in it.
        var water = S.Rect(-600, 800, 1920, 480);
        c.Fill(water, P.V(800, 1280, Col.H("#3a9ac0"), Col.H("#1f6a9a"), Col.H("#164e7a")));
        Water.Reflection(c, 800, water, Col.H("#1f6a9a"), 0.35f, 0.6f, 0.25f, 5f, 31);
        Water.Ripples(c, r, new Box(c.Frame.X0, 805, c.Frame.X1, 1280), Col.H("#bfe8f8"), Col.H("#123c60"), 420);

        Things.Rowboat(c, V(120, 880), 70, Col.H("#e8e0d0"), Col.H("#9a6a40"));
        LocalReflect(c, V(120, 880), 80, 40);
        Things.FishingBoat(c, r, V(420, 940), 120, Col.H("#e84a3a"), Col.H("#ffffff"), Col.H("#f6f0e0"), -1f);
        LocalReflect(c, V(420, 945), 140, 100);
        Things.FishingBoat(c, r, V(600, 1030), 100, Col.H("#2a6ac0"), Col.H("#f0c030"), Col.H("#ffffff"), 1f);
        LocalReflect(c, V(600, 1035), 120, 80);

        Things.FishingBoat(c, r, V(960, 960), 110, Col.H("#f0c030"), Col.H("#2a6ac0"), Col.H("#ffffff"), -1f);
        LocalReflect(c, V(960, 965), 130, 90);
        Things.Rowboat(c, V(1120, 1150), 64, Col.H("#e84a3a"), Col.H("#9a6a40"));
        LocalReflect(c, V(1120, 1150), 74, 36);
        Things.Rowboat(c, V(800, 1220), 56, Col.H("#3a8ae8"), Col.H("#9a6a40"));

        // Wooden pier coming in from the lower left with a fisher and gulls on the posts.
        var plank = Col.H("#a87a4a");
        for (int i = 0; i < 5; i++)
        {
            float x = 30 + i * 60;
            c.Fill(S.Rect(x - 7, 1080 + i * 14, 14, 220), P.Hz(x - 7, x + 7, Col.H("#7a5a3a"), Col.H("#4a3420")));
        }
        var deck = S.Poly(0, 1040, 330, 1110, 330, 1140, 0, 1080);
        c.Fill(deck, P.V(1040, 1140, plank.Tint(0.2f), plank.Shade(0.85f)));
        for (int i = 1; i < 12; i++) c.Fill(S.Line(i * 28f, 1040 + i * 28f * 70 / 330 - 2, i * 28f, 1082 + i * 28f * 60 / 330, 0.8f) & deck, plank.Shade(0.6f));
        c.Fill(S.Poly(0, 1080, 330, 1140, 330, 1150, 0, 1092), plank.Shade(0.55f));
        Critters.GullStanding(c, V(210, 1100), 34, 1f);
        Critters.GullStanding(c, V(330, 1112), 28, -1f);
        People.Person(c, V(110, 1066), 78, new Outfit(Col.H("#f0c030"), Col.H("#2a4a7a"), Col.H("#5a3418"), Col.H("#e8b890"), Hat: Col.H("#3a6a3a")), armUp: 0.8f);
        c.Fill(S.Stroke(S.Bezier(V(145, 1000), V(250, 920), V(330, 960), 10), 2.5f, 1f), Col.H("#5a3a20"));
        c.Fill(S.Line(330, 960, 338, 1180, 0.6f), Col.H("#f0f0f0"), 0.8f);
        c.Fill(S.Circle(338, 1182, 5), Col.H("#ff4030"));
        Things.Barrel(c, V(60, 1070), 30, Col.H("#8a9aa8"));
        for (int i = 0; i < 3; i++) Fish(c, V(48 + i * 12, 1040 - i * 3), 14, Col.H("#c0d0e0"));
        // Ducks and buoys in the water.
        Buoy(c, V(280, 1000), 14, Col.H("#ff5a30"));
        Buoy(c, V(680, 900), 11, Col.H("#ffffff"));
        Duck(c, V(520, 1180), 34, 1f);
        Duck(c, V(580, 1210), 26, 1f);
        Duck(c, V(460, 1230), 24, -1f);
        Duck(c, V(860, 1100), 30, -1f);
        Duck(c, V(900, 1125), 22, -1f);
        Buoy(c, V(1150, 880), 13, Col.H("#ff5a30"));
    }

    static void LocalReflect(OpaqueCanvas c, Vector2 water, float halfW, float depth)
    {
        var n = new Noise(77);
        c.Reflect(water.Y, S.Rect(water.X - halfW, water.Y, halfW * 2, depth),
            p => V((n.At(p.X / 40f, p.Y / 3f) - 0.5f) * 6f, 0),
            p => 0.55f * (1f - (p.Y - water.Y) / depth), Col.H("#1a5a8a"), 0.3f);
    }

    static void ClockTower(OpaqueCanvas c, Vector2 foot, float h)
    {
        var wall = Col.H("#f4ead8");
        float w = h * 0.22f;
        c.Fill(S.Rect(foot.X - w / 2, foot.Y - h, w, h), P.Hz(foot.X - w / 2, foot.X + w / 2, wall.Tint(0.3f), wall.Shade(0.85f)));
        c.Fill(S.Rect(foot.X - w / 2 - 4, foot.Y - h * 0.72f, w + 8, 6, 2) | S.Rect(foot.X - w / 2 - 4, foot.Y - h * 0.98f, w + 8, 6, 2), Col.H("#d8c8b0"));
        c.Fill(S.Poly(foot.X - w / 2 - 4, foot.Y - h, foot.X, foot.Y - h - w * 1.2f, foot.X + w / 2 + 4, foot.Y - h), P.V(foot.Y - h - w * 1.2f, foot.Y - h, Col.H("#d06a40"), Col.H("#a04a30")));
        var cc = V(foot.X, foot.Y - h * 0.84f);
        c.Fill(S.Circle(cc, w * 0.34f), Col.H("#ffffff"));
        c.Stroke(S.Circle(cc, w * 0.34f), 2.5f, Col.H("#3a3a4a"));
        c.Fill(S.Line(cc, cc + V(0, -w * 0.26f), 1.6f) | S.Line(cc, cc + V(w * 0.18f, w * 0.06f), 1.6f), Col.H("#2a2a3a"));
        // Belfry: one arched opening with the bell hanging in it.
        var arch = S.Rect(foot.X - w * 0.3f, foot.Y - h * 0.69f, w * 0.6f, h * 0.2f, w * 0.3f) & S.Rect(-600, foot.Y - h * 0.69f, 1920, h * 0.2f);
        c.Fill(arch, Col.H("#4a3a3a"));
        var bell = S.Smooth(S.Circle(foot.X, foot.Y - h * 0.6f, w * 0.12f), S.Poly(foot.X - w * 0.2f, foot.Y - h * 0.52f, foot.X + w * 0.2f, foot.Y - h * 0.52f, foot.X + w * 0.1f, foot.Y - h * 0.6f, foot.X - w * 0.1f, foot.Y - h * 0.6f), 4);
        c.Fill(bell, P.Hz(foot.X - w * 0.2f, foot.X + w * 0.2f, Col.H("#f0d070"), Col.H("#b08020")));
        c.Fill(S.Rect(foot.X - w * 0.4f, foot.Y - h * 0.49f, w * 0.8f, 5, 2), Col.H("#d8c8b0"));
        for (int i = 0; i < 3; i++)
            c.Fill(S.Rect(foot.X - w * 0.08f, foot.Y - h * (0.4f - i * 0.12f), w * 0.16f, h * 0.07f, w * 0.08f) & S.Rect(-600, foot.Y - h * (0.4f - i * 0.12f), 1920, h * 0.07f), Col.H("#6a7a9a"));
    }

    public static void Cat(OpaqueCanvas c, Vector2 feet, float s)
    {
        var fur = Col.H("#e8923a");
        c.Soft(S.Ellipse(feet, s * 0.5f, s * 0.08f), Col.Black.A(0.3f), 2);
        var tail = S.Stroke(S.Bezier(feet + V(s * 0.3f, -s * 0.1f), feet + V(s * 0.8f, -s * 0.2f), feet + V(s * 0.6f, -s * 0.8f), 8), s * 0.1f, s * 0.08f);
        var body = S.Ellipse(feet + V(0, -s * 0.38f), s * 0.33f, s * 0.4f);
        var head = S.Circle(feet + V(0, -s * 0.9f), s * 0.25f);
        var ears = S.Tri(feet + V(-s * 0.24f, -s * 1.0f), feet + V(-s * 0.2f, -s * 1.28f), feet + V(-s * 0.04f, -s * 1.1f)) | S.Tri(feet + V(s * 0.24f, -s * 1.0f), feet + V(s * 0.2f, -s * 1.28f), feet + V(s * 0.04f, -s * 1.1f));
        var all = tail | body | head | ears;
        c.Fill(all, P.Lit(fur, all.Bounds));
        c.Fill(S.Ellipse(feet + V(0, -s * 0.3f), s * 0.16f, s * 0.28f), Col.H("#fff4e8"));
        for (int i = 0; i < 3; i++) c.Fill(S.Line(feet + V(-s * 0.12f + i * s * 0.12f, -s * 1.12f), feet + V(-s * 0.1f + i * s * 0.1f, -s * 1.02f), 1.2f), fur.Shade(0.7f));
        c.Fill(S.Ellipse(feet + V(-s * 0.1f, -s * 0.92f), s * 0.035f, s * 0.05f) | S.Ellipse(feet + V(s * 0.1f, -s * 0.92f), s * 0.035f, s * 0.05f), Col.H("#2a2a2a"));
        c.Fill(S.Tri(feet + V(-s * 0.04f, -s * 0.84f), feet + V(s * 0.04f, -s * 0.84f), feet + V(0, -s * 0.8f)), Col.H("#e07a80"));
    }

    public static void Duck(OpaqueCanvas c, Vector2 water, float s, float dir)
    {
        c.Fill(S.Ellipse(water + V(0, s * 0.05f), s * 0.7f, s * 0.1f), Col.H("#0e3a5a"), 0.4f);
        var body = S.Ellipse(water + V(0, -s * 0.2f), s * 0.55f, s * 0.25f) & S.Rect(water.X - s, water.Y - s, s * 2, s * 1.02f);
        var tail = S.Tri(water + V(-s * 0.45f * dir, -s * 0.3f), water + V(-s * 0.75f * dir, -s * 0.5f), water + V(-s * 0.5f * dir, -s * 0.1f));
        var neck = S.Ellipse(water + V(s * 0.3f * dir, -s * 0.5f), s * 0.12f, s * 0.22f);
        var head = S.Circle(water + V(s * 0.36f * dir, -s * 0.72f), s * 0.18f);
        c.Fill(body | tail, P.V(water.Y - s * 0.45f, water.Y, Col.H("#f4ece0"), Col.H("#b8a890")));
        c.Fill(S.Ellipse(water + V(-s * 0.05f * dir, -s * 0.25f), s * 0.3f, s * 0.13f), Col.H("#9a8a78"));
        c.Fill(neck | head, Col.H("#2a7a4a"));
        c.Fill(S.Rect(water.X + s * 0.2f * dir - s * 0.12f, water.Y - s * 0.4f, s * 0.24f, s * 0.05f), Col.White);
        c.Fill(S.Ellipse(water + V(s * 0.58f * dir, -s * 0.68f), s * 0.14f, s * 0.06f), Col.H("#f0b020"));
        c.Fill(S.Circle(water + V(s * 0.4f * dir, -s * 0.76f), s * 0.035f), Col.H("#111111"));
    }

    public static void Buoy(OpaqueCanvas c, Vector2 water, float s, Vector4 col)
    {
        c.Fill(S.Ellipse(water + V(0, s * 0.2f), s * 1.3f, s * 0.25f), Col.H("#0e3a5a"), 0.35f);
        var b = S.Circle(water + V(0, -s * 0.4f), s) & S.Rect(water.X - s, water.Y - s * 1.5f, s * 2, s * 1.5f);
        c.Fill(b, P.Hz(water.X - s, water.X + s, col.Tint(0.3f), col.Shade(0.75f)));
        c.Fill(b & S.Rect(water.X - s, water.Y - s * 0.8f, s * 2, s * 0.3f), Col.White);
        c.Fill(S.Line(water + V(0, -s * 1.3f), water + V(0, -s * 2.2f), 1.2f), Col.H("#3a3a3a"));
        c.Fill(S.Tri(water + V(0, -s * 2.2f), water + V(s * 0.7f, -s * 1.95f), water + V(0, -s * 1.7f)), col);
    }

    public static void Fish(OpaqueCanvas c, Vector2 at, float s, Vector4 col)
    {
        var body = S.Ellipse(at, s * 0.5f, s * 0.2f);
        var tail = S.Tri(at + V(-s * 0.4f, 0), at + V(-s * 0.7f, -s * 0.2f), at + V(-s * 0.7f, s * 0.2f));
        c.Fill(body | tail, P.V(at.Y - s * 0.2f, at.Y + s * 0.2f, col.Tint(0.3f), col.Shade(0.75f)));
        c.Fill(S.Circle(at + V(s * 0.3f, -s * 0.04f), MathF.Max(1f, s * 0.05f)), Col.H("#111111"));
    }
}
