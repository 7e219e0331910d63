using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>古い駅舎: a wooden country station with a little train, cosmos on the bank and a level crossing.</summary>
public static class Stage06
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 460, Col.H("#4a9ae0"), Col.H("#8ccaf0"), Col.H("#f2e8c8"));
        Sky.Cloud(c, r, 190, 100, 260, 66, Col.White, Col.H("#d0dcea"));
        Sky.Cloud(c, r, 560, 190, 230, 56, Col.White, Col.H("#d4dfec"));
        Sky.Cloud(c, r, 380, 290, 150, 36, Col.White, Col.H("#dae4ee"));
        Sky.Bird(c, V(420, 80), 13, Col.H("#2e4460"), 0.1f, 0.7f);
        Sky.Bird(c, V(450, 100), 9, Col.H("#2e4460"), -0.1f, 0.4f);
        Sky.Cloud(c, r, -140, 230, 190, 48, Col.White, Col.H("#d4dfec"));
        Sky.Cloud(c, r, 860, 110, 200, 52, Col.White, Col.H("#d0dcea"));
        Sky.Bird(c, V(820, 260), 12, Col.H("#2e4460"), 0.05f, 0.6f);
        Sky.Bird(c, V(-180, 120), 11, Col.H("#2e4460"), -0.1f, 0.3f);
        var n = new Noise(4);
        c.Fill(Land.Under(Land.Rolling(n, 330, 90, 260), 220), P.V(230, 460, Col.H("#7aa0c0"), Col.H("#8ab0b8")));
        c.Fill(Land.Under(Land.Rolling(n, 420, 50, 180, 5), 340), P.V(350, 520, Col.H("#6aa070"), Col.H("#4a8a50")));
        for (int i = 0; i < 14; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1);
            Trees.Round(c, r, V(x, Land.Rolling(n, 420, 50, 180, 5)(x) + r.F(20, 50)), r.F(60, 100), Col.H("#4a8a48"), Col.H("#5a4030"), shadow: false);
        }

        // Telegraph poles with wires and swallows on them.
        c.Fill(S.Rect(-600, 450, 1920, 280), P.V(450, 730, Col.H("#8ab860"), Col.H("#6a9a48")));
        foreach (var x in new[] { -610f, 40f, 690f, 1340f })
        {
            c.Fill(S.Rect(x - 5, 250, 10, 470), P.Hz(x - 5, x + 5, Col.H("#8a6a4a"), Col.H("#5a4030")));
            c.Fill(S.Rect(x - 30, 270, 60, 7, 2), Col.H("#5a4030"));
            c.Fill(S.Circle(x - 24, 266, 4) | S.Circle(x + 24, 266, 4), Col.H("#e8e8f0"));
        }
        var w1 = S.Bezier(V(16, 266), V(360, 330), V(666, 266), 20);
        var w2 = S.Bezier(V(64, 266), V(360, 320), V(714, 266), 20);
        foreach (float dx in new[] { -650f, 0f, 650f })
            c.Fill(S.Stroke(w1, 1.5f, 1.5f).Move(dx, 0) | S.Stroke(w2, 1.5f, 1.5f).Move(dx, 0), Col.H("#2a2a30"));
        Critters.Songbird(c, Things.Bez(V(666, 266), V(1010, 330), V(1316, 266), 0.35f), 18, Col.H("#24304a"), Col.H("#f4f0e8"), -1);
        Critters.Songbird(c, Things.Bez(V(-634, 266), V(-290, 330), V(16, 266), 0.7f), 18, Col.H("#24304a"), Col.H("#f4f0e8"), 1);
        for (int i = 0; i < 5; i++)
        {
            var p = Things.Bez(V(16, 266), V(360, 330), V(666, 266), 0.2f + i * 0.09f);
            Critters.Songbird(c, p, 18, Col.H("#24304a"), Col.H("#f4f0e8"), i % 2 == 0 ? 1 : -1);
        }

        // Fields behind the station: a farmhouse, hedges and a persimmon tree.
        var farm = new HouseLook(Col.H("#f0e6d0"), Col.H("#4a5a6a"), Col.H("#6a4a30"), Col.H("#6a90b0"), Col.H("#6a4028"));
        Buildings.House(c, r, 70, 600, 130, 80, 44, farm, Roof.Hip, 1, 3, true, false, 0.5f);
        Trees.Round(c, r, V(230, 640), 170, Col.H("#4a8a3a"), Col.H("#5a4030"), 0.9f, Col.H("#f08a20"), 14);
        Trees.Round(c, r, V(880, 650), 160, Col.H("#4a8a3a"), Col.H("#5a4030"), 0.9f);
        Buildings.House(c, r, -240, 610, 120, 76, 40, farm, Roof.Hip, 1, 2, true, false, 0.5f);
        for (int i = -2; i < 8; i++) Trees.Bush(c, r, V(20 + i * 130, 668 + (i % 2) * 8), 150, 60, Col.H("#4f8f3a"), i % 2 == 0 ? Col.H("#ffffff") : Col.H("#ffd0e0"), 6);
        Station(c, r, 260, 700);
        // Platform with its edge.
        c.Fill(S.Rect(-600, 700, 1920, 46), P.V(700, 746, Col.H("#d8d0c0"), Col.H("#b8ac98")));
        c.Fill(S.Rect(-600, 700, 1920, 6), Col.H("#f0e8d8"));
        c.Fill(S.Rect(-600, 732, 1920, 6), Col.H("#f0c83a"));
        c.Fill(S.Rect(-600, 746, 1920, 24), P.V(746, 770, Col.H("#8a8070"), Col.H("#6a6050")));
        // Track bed.
        c.Fill(S.Rect(-600, 770, 1920, 110), P.V(770, 880, Col.H("#9a9088"), Col.H("#7a7068")));
        Land.Specks(c, r, S.Rect(-600, 770, 1920, 110), 1400, [Col.H("#b8b0a8"), Col.H("#6a6058"), Col.H("#8a8078")], 1f, 2.4f);
        for (float x = c.Frame.X0 - 30; x < c.Frame.X1 + 10; x += 34)
            c.Fill(S.Poly(x, 800, x + 22, 800, x + 30, 860, x + 4, 860), P.V(800, 860, Col.H("#7a5a40"), Col.H("#5a4030")));
        c.Fill(S.Rect(-600, 806, 1920, 5), Col.H("#c8c8d0"));
        c.Fill(S.Rect(-600, 811, 1920, 3), Col.H("#5a5a60"));
        c.Fill(S.Rect(-600, 846, 1920, 6), Col.H("#d8d8e0"));
        c.Fill(S.Rect(-600, 852, 1920, 4), Col.H("#5a5a60"));
        Train(c, r, 20, 830);

        // Embankment with cosmos, a crossing and a bicycle.
        c.Fill(S.Rect(-600, 880, 1920, 400), P.V(880, 1280, Col.H("#7ab050"), Col.H("#5a9a3a"), Col.H("#3e7a2e")));
        // A footpath down the bank towards the crossing.
        var path = Land.Band(y => 620 - (y - 880) * 0.55f, y => 14 + (y - 880) * 0.12f, 880, 1290, 80);
        c.Fill(path, P.V(880, 1280, Col.H("#d8c090"), Col.H("#c0a070")));
        for (int i = 0; i < 40; i++)
        {
            float y = r.F(890, 1280);
            Land.Stone(c, V(620 - (y - 880) * 0.55f + r.F(-1, 1) * (14 + (y - 880) * 0.1f), y), 2 + (y - 880) * 0.012f, 1.5f + (y - 880) * 0.007f, Col.H("#a89878"));
        }
        // Low fence along the track.
        for (float x = 0; x < 560; x += 46)
            c.Fill(S.Rect(x, 884, 6, 36, 2), Col.H("#8a6040"));
        c.Fill(S.Rect(0, 892, 560, 5, 2) | S.Rect(0, 906, 560, 5, 2), Col.H("#a07048"));
        var items = new List<(float Y, float X)>();
        for (int i = 0; i < 380; i++) items.Add((r.F(915, 1295), r.F(c.Frame.X0 - 10, c.Frame.X1 + 10)));
        items.Sort();
        foreach (var (y, x) in items)
        {
            float k = (y - 880) / 400f;
            if (path.D(V(x, y)) < 2) continue;
            if (r.Chance(0.55f)) Cosmos(c, r, V(x, y), 7 + 12 * k, 24 + 70 * k);
            else Land.Tuft(c, r, V(x, y), 16 + 36 * k, Col.H("#4a8a30"), 5);
        }
        Crossing(c, V(620, 1000));
        Bicycle(c, V(200, 1180), 1f);
        Things.Lamp(c, V(-180, 712), 150, false, Col.H("#3a3a44"));
        Things.Bench(c, V(860, 712), 110, Col.H("#8a5a36"));
        People.Person(c, V(-90, 712), 80, new Outfit(Col.H("#e8603a"), Col.H("#2a3a5a"), Col.H("#2a1a10"), People.Skins[1], Hat: Col.H("#f0d890")), armUp: 0.3f, facing: 0.5f);
        Dog(c, V(380, 1250), 70);
        Critters.Butterfly(c, V(430, 1000), 18, Col.H("#ffffff"), Col.H("#a0a0a0"), 0.2f);
        Critters.Butterfly(c, V(100, 960), 16, Col.H("#ffd040"), Col.H("#a06020"), -0.2f);
    }

    static void Station(OpaqueCanvas c, Rng r, float x, float groundY)
    {
        var wood = Col.H("#c8a070");
        var dark = Col.H("#5a3a24");
        float w = 420, h = 170, top = groundY - h;
        c.Fill(S.Rect(x, top, w, h), P.Hz(x, x + w, wood.Tint(0.15f), wood.Shade(0.85f)));
        for (float px = x + 12; px < x + w; px += 14) c.Fill(S.Rect(px, top, 1.5f, h), wood.Shade(0.75f), 0.7f);
        c.Fill(S.Rect(x, top + h - 40, w, 40), Col.H("#8a6040"));
        // Windows and the door.
        var look = new HouseLook(wood, dark, Col.H("#f4ecdc"), Col.H("#7aa8c8"), Col.H("#6a4028"));
        for (int i = 0; i < 4; i++)
            if (i != 1) Buildings.Window(c, r, x + 60 + i * 100, top + 70, 52, 60, look);
        Buildings.Door(c, x + 140, groundY, 60, 110, look);
        // Tiled roof with a gable in the middle, a clock in it.
        var roof = S.Poly(x - 30, top + 6, x + 40, top - 60, x + w - 40, top - 60, x + w + 30, top + 6);
        c.Fill(roof, P.V(top - 60, top, Col.H("#5a6a7a"), Col.H("#3a4656")));
        for (float y = top - 52; y < top; y += 9) c.Fill(S.Rect(x - 40, y, w + 80, 1.5f) & roof, Col.H("#2a3440"), 0.8f);
        var gable = S.Poly(x + w / 2 - 80, top - 50, x + w / 2, top - 120, x + w / 2 + 80, top - 50);
        c.Fill(gable, wood.Tint(0.2f));
        c.Fill(S.Outline(gable, 6), dark);
        var cc = V(x + w / 2, top - 72);
        c.Fill(S.Circle(cc, 22), Col.White);
        c.Stroke(S.Circle(cc, 22), 3, dark);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            c.Fill(S.Circle(cc + 17 * V(MathF.Cos(a), MathF.Sin(a)), i % 3 == 0 ? 2f : 1f), dark);
        }
        c.Fill(S.Line(cc, cc + V(0, -14), 1.8f) | S.Line(cc, cc + V(10, 3), 2f), dark);
        // Platform canopy on posts out to the right.
        c.Fill(S.Poly(x + w - 10, top + 10, x + w + 120, top + 20, x + w + 120, top + 34, x + w - 10, top + 24), P.V(top + 10, top + 34, Col.H("#6a7a8a"), Col.H("#3a4656")));
        c.Fill(S.Rect(x + w + 96, top + 30, 8, h - 30), dark);
        c.Fill(S.Rect(x + w, top + 30, 6, h - 30), dark);
        // Text-free sign: a train picture on a white board.
        var board = S.Rect(x + 230, top - 2, 120, 40, 4);
        c.Fill(board, Col.White);
        c.Stroke(board, 3, Col.H("#2a5aa0"));
        c.Fill(S.Rect(x + 255, top + 8, 60, 18, 5), Col.H("#2a5aa0"));
        c.Fill(S.Circle(x + 265, top + 30, 4) | S.Circle(x + 305, top + 30, 4), Col.H("#2a5aa0"));
        c.Fill(S.Rect(x + 262, top + 11, 12, 7, 1) | S.Rect(x + 280, top + 11, 12, 7, 1) | S.Rect(x + 298, top + 11, 10, 7, 1), Col.White);
        // Bench with a cat, potted flowers, a lamp, people waiting.
        Things.Bench(c, V(x + 330, groundY + 6), 110, Col.H("#a06a3a"));
        Stage03.Cat(c, V(x + 305, groundY - 22), 36);
        Pot(c, V(x + 20, groundY + 4), Col.H("#e84a6a"));
        Pot(c, V(x + 230, groundY + 4), Col.H("#f0b020"));
        Things.Lamp(c, V(x - 40, groundY + 4), 180, false, Col.H("#3a4a3a"));
        People.Person(c, V(x + 440, groundY + 8), 96, new Outfit(Col.H("#3a6ae0"), Col.H("#2a2a3a"), Col.H("#8a8a8a"), People.Skins[1], Hat: Col.H("#6a4a2a")));
        People.Person(c, V(x + 480, groundY + 10), 74, new Outfit(Col.H("#ff8aa0"), Col.H("#3a3a5a"), Col.H("#2a1a10"), People.Skins[0], Dress: true), armUp: 1f);
    }

    public static void Dog(OpaqueCanvas c, Vector2 feet, float s)
    {
        var fur = Col.H("#f0c890");
        c.Soft(S.Ellipse(feet + V(0, 2), s * 0.7f, s * 0.1f), Col.Black.A(0.3f), 3);
        var tail = S.Stroke(S.Bezier(feet + V(-s * 0.45f, -s * 0.55f), feet + V(-s * 0.75f, -s * 0.7f), feet + V(-s * 0.7f, -s * 1.0f), 6), s * 0.1f, s * 0.06f);
        var body = S.Ellipse(feet + V(0, -s * 0.55f), s * 0.5f, s * 0.25f);
        var legs = S.Union(S.Rect(feet.X - s * 0.4f, feet.Y - s * 0.5f, s * 0.12f, s * 0.5f, s * 0.05f), S.Rect(feet.X - s * 0.22f, feet.Y - s * 0.5f, s * 0.12f, s * 0.5f, s * 0.05f),
            S.Rect(feet.X + s * 0.15f, feet.Y - s * 0.5f, s * 0.12f, s * 0.5f, s * 0.05f), S.Rect(feet.X + s * 0.32f, feet.Y - s * 0.5f, s * 0.12f, s * 0.5f, s * 0.05f));
        var head = S.Circle(feet + V(s * 0.52f, -s * 0.88f), s * 0.22f) | S.Ellipse(feet + V(s * 0.72f, -s * 0.8f), s * 0.14f, s * 0.1f);
        var all = tail | body | legs | head;
        c.Fill(all, P.Lit(fur, all.Bounds, 0.2f, 0.3f));
        c.Fill(S.Ellipse(feet + V(s * 0.42f, -s * 0.95f), s * 0.08f, s * 0.18f).Rotate(feet + V(s * 0.42f, -s * 1.05f), 0.3f), fur.Shade(0.6f));
        c.Fill(S.Circle(feet + V(s * 0.85f, -s * 0.83f), s * 0.045f) | S.Circle(feet + V(s * 0.58f, -s * 0.93f), s * 0.035f), Col.H("#1a1a1a"));
        c.Fill(S.Rect(feet.X + s * 0.3f, feet.Y - s * 0.75f, s * 0.2f, s * 0.06f, 2).Rotate(feet + V(s * 0.4f, -s * 0.72f), -0.8f), Col.H("#e83a3a"));
    }

    static void Pot(OpaqueCanvas c, Vector2 foot, Vector4 flower)
    {
        c.Fill(S.Poly(foot.X - 18, foot.Y - 30, foot.X + 18, foot.Y - 30, foot.X + 13, foot.Y, foot.X - 13, foot.Y), P.Hz(foot.X - 18, foot.X + 18, Col.H("#d8804a"), Col.H("#a0502a")));
        for (int i = 0; i < 7; i++)
        {
            var p = foot + V(-14 + i * 4.6f, -40 - (i % 3) * 7);
            c.Fill(S.Circle(p + V(0, 6), 6), Col.H("#3f8a3a"));
            c.Fill(S.Circle(p, 5), flower);
        }
    }

    static void Train(OpaqueCanvas c, Rng r, float x, float railY)
    {
        float w = 420, h = 150, top = railY - h - 20;
        var cream = Col.H("#f4ecd0");
        var red = Col.H("#c8382a");
        c.Fill(S.Rect(x + 40, railY - 30, w - 80, 16), Col.H("#2a2a2a"));
        foreach (var wx in new[] { x + 70f, x + 120f, x + w - 120f, x + w - 70f })
        {
            c.Fill(S.Circle(wx, railY - 16, 18), Col.H("#3a3a3a"));
            c.Fill(S.Circle(wx, railY - 16, 7), Col.H("#9a9a9a"));
        }
        var body = S.Rect(x, top, w, h - 10, 26) | S.Rect(x, top + 40, w, h - 50, 8);
        c.Fill(body, p => p.Y < top + 75 ? cream : red);
        c.Fill(body & S.Rect(x, top, w, h), P.V(top, top + h, Col.White.A(0.25f), Col.Clear, Col.Black.A(0.2f)));
        c.Fill(S.Rect(x, top + 75, w, 5), Col.H("#f0c040"));
        c.Fill(S.Rect(x + 10, top - 8, w - 20, 14, 6), Col.H("#8a8a90"));
        for (int i = 0; i < 6; i++)
        {
            float wx = x + 30 + i * 62;
            var win = S.Rect(wx, top + 22, 44, 40, 5);
            c.Fill(win, P.V(top + 22, top + 62, Col.H("#d8eef8"), Col.H("#7ab0d0")));
            if (i % 2 == 1) c.Fill(S.Circle(wx + 22, top + 48, 9) | S.Rect(wx + 12, top + 56, 20, 10, 4), Col.H("#3a3040"), 0.7f);
            c.Fill(S.Poly(wx + 4, top + 26, wx + 18, top + 26, wx + 4, top + 44), Col.White, 0.5f);
        }
        c.Fill(S.Rect(x + w - 70, top + 30, 30, 90, 4), Col.H("#a02a20"));
        c.Fill(S.Circle(x + w - 12, top + 100, 8), Col.H("#fff6c0"));
        c.Soft(S.Circle(x + w - 12, top + 100, 10), Col.H("#fff6c0").A(0.5f), 8);
    }

    static void Cosmos(OpaqueCanvas c, Rng r, Vector2 foot, float s, float stem)
    {
        var head = foot + V(r.F(-s, s), -stem);
        c.Fill(S.Stroke(S.Bezier(foot, foot + V(0, -stem * 0.5f), head, 4), MathF.Max(1.2f, s * 0.16f), 1f), Col.H("#3f7a2a"));
        var col = r.Pick(new[] { Col.H("#ff7ab0"), Col.H("#ffffff"), Col.H("#e04a90"), Col.H("#ffb0d0") });
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau + 0.2f;
            var d = V(MathF.Cos(a), MathF.Sin(a) * 0.8f);
            c.Fill(S.Ellipse(head + d * s * 0.6f, s * 0.45f, s * 0.24f).Rotate(head + d * s * 0.6f, a), P.V(head.Y - s, head.Y + s, col.Tint(0.2f), col.Shade(0.82f)));
        }
        c.Fill(S.Circle(head, s * 0.25f), Col.H("#f0c020"));
    }

    static void Crossing(OpaqueCanvas c, Vector2 foot)
    {
        c.Fill(S.Rect(foot.X - 5, foot.Y - 230, 10, 230), P.Hz(foot.X - 5, foot.X + 5, Col.H("#f0f0f0"), Col.H("#9a9aa0")));
        for (float y = foot.Y - 100; y < foot.Y; y += 30) c.Fill(S.Rect(foot.X - 5, y, 10, 15), Col.H("#1a1a1a"));
        var xsign = S.Rect(foot.X - 50, foot.Y - 218, 100, 16, 3).Rotate(V(foot.X, foot.Y - 210), 0.5f) | S.Rect(foot.X - 50, foot.Y - 218, 100, 16, 3).Rotate(V(foot.X, foot.Y - 210), -0.5f);
        c.Fill(xsign, p => ((int)MathF.Floor((p.X + p.Y * 0.4f) / 14f) % 2 == 0) ? Col.H("#f0d020") : Col.H("#1a1a1a"));
        c.Fill(S.Rect(foot.X - 44, foot.Y - 166, 88, 16, 4), Col.H("#1a1a1a"));
        foreach (var dx in new[] { -30f, 30f })
        {
            c.Fill(S.Circle(foot.X + dx, foot.Y - 140, 17), Col.H("#1a1a1a"));
            c.Fill(S.Circle(foot.X + dx, foot.Y - 140, 11), dx < 0 ? Col.H("#ff3a2a") : Col.H("#5a1a1a"));
        }
        c.Soft(S.Circle(foot.X - 30, foot.Y - 140, 14), Col.H("#ff5a3a").A(0.5f), 12);
        c.Fill(S.Rect(foot.X - 36, foot.Y - 132, 12, 8, 2), Col.H("#1a1a1a"));
    }

    static void Bicycle(OpaqueCanvas c, Vector2 at, float k)
    {
        var frame = Col.H("#2a7ae0");
        foreach (var dx in new[] { -60f, 60f })
        {
            c.Stroke(S.Circle(at + V(dx, 0), 40), 6, Col.H("#2a2a2a"));
            c.Stroke(S.Circle(at + V(dx, 0), 30), 1.2f, Col.H("#b0b0b8"));
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 6;
                c.Fill(S.Line(at + V(dx, 0) + 37 * V(MathF.Cos(a), MathF.Sin(a)), at + V(dx, 0) - 37 * V(MathF.Cos(a), MathF.Sin(a)), 0.7f), Col.H("#b0b0b8"));
            }
        }
        c.Fill(S.Line(at + V(-60, 0), at + V(-10, 0), 4) | S.Line(at + V(-10, 0), at + V(40, -60), 4) | S.Line(at + V(-60, 0), at + V(-25, -60), 4) | S.Line(at + V(-25, -60), at + V(40, -60), 4) | S.Line(at + V(-10, 0), at + V(-25, -60), 4) | S.Line(at + V(40, -60), at + V(60, 0), 4), frame);
        c.Fill(S.Line(at + V(-25, -60), at + V(-30, -76), 3) | S.Line(at + V(40, -60), at + V(36, -86), 3), Col.H("#4a4a4a"));
        c.Fill(S.Ellipse(at + V(-30, -80), 16, 5), Col.H("#3a2a20"));
        c.Fill(S.Line(at + V(26, -88), at + V(50, -88), 3), Col.H("#4a4a4a"));
        c.Fill(S.Rect(at.X + 36, at.Y - 82, 34, 22, 4), Col.H("#c89a5a"));
        c.Fill(S.Circle(at.X + 45, at.Y - 86, 7) | S.Circle(at.X + 58, at.Y - 88, 6), Col.H("#ff6a8a"));
    }
}
