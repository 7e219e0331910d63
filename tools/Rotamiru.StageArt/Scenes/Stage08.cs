using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>夕暮れの橋: a stone bridge with lit lamps over a river at sunset, the town beyond.</summary>
public static class Stage08
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        const float horizon = 600f;
        Sky.Gradient(c, 0, horizon, Col.H("#2a2a6a"), Col.H("#5a3a8a"), Col.H("#c05a7a"), Col.H("#f59a50"), Col.H("#ffd880"));
        Sky.Stars(c, r, new Box(c.Frame.X0, 0, c.Frame.X1, 200), 40, Col.H("#fff4d8"), 240);
        Sky.Sun(c, V(230, horizon - 150), 66, Col.H("#ffcf5a"), Col.H("#ffe090"), 3.6f);
        Sky.Cloud(c, r, 560, 110, 260, 60, Col.H("#6a4a8e"), Col.H("#e07a7a"));
        Sky.Cloud(c, r, 170, 220, 230, 52, Col.H("#8a4a8a"), Col.H("#f0906a"));
        Sky.Cloud(c, r, 500, 330, 300, 66, Col.H("#a85a86"), Col.H("#ffb060"));
        Sky.Cloud(c, r, 120, 420, 170, 40, Col.H("#c86a80"), Col.H("#ffc070"));
        Sky.Cloud(c, r, 650, 460, 150, 36, Col.H("#d07a7a"), Col.H("#ffc878"));
        Sky.Cloud(c, r, -140, 330, 200, 46, Col.H("#a85a86"), Col.H("#ffb060"));
        Sky.Cloud(c, r, 870, 240, 210, 50, Col.H("#8a4a8a"), Col.H("#f0906a"));
        Sky.Bird(c, V(-150, 160), 11, Col.H("#2a1a3a"), 0.1f, 0.6f);
        Sky.Bird(c, V(880, 380), 10, Col.H("#2a1a3a"), -0.1f, 0.3f);
        for (int i = 0; i < 9; i++)
            Sky.Bird(c, V(330 + i * 24 + (i % 2) * 8, 200 + MathF.Abs(i - 4) * 14), 9, Col.H("#2a1a3a"), 0, (i % 3) / 2f);

        // Town skyline on the far bank, windows lit.
        var town = Col.H("#3a2a4a");
        float x = c.Frame.X0 - 10;
        while (x < c.Frame.X1 + 10)
        {
            float w = r.F(40, 80), h = r.F(50, 140);
            var b = S.Rect(x, horizon - h, w, h + 50);
            c.Fill(b, P.V(horizon - h, horizon, town.Tint(0.1f), town.Shade(0.85f)));
            if (r.Chance(0.3f)) c.Fill(S.Circle(x + w / 2, horizon - h, w * 0.4f), town.Tint(0.05f));
            else if (r.Chance(0.4f)) c.Fill(S.Tri(V(x - 2, horizon - h), V(x + w / 2, horizon - h - w * 0.6f), V(x + w + 2, horizon - h)), town.Tint(0.05f));
            for (float wy = horizon - h + 10; wy < horizon - 6; wy += 14)
                for (float wx = x + 6; wx < x + w - 8; wx += 12)
                    if (r.Chance(0.4f)) c.Fill(S.Rect(wx, wy, 5, 7, 1), Col.H("#ffd070"), r.F(0.6f, 1f));
            x += w + r.F(-6, 4);
        }
        FerrisWheel(c, r, V(590, horizon - 110), 90);
        c.Fill(S.Rect(-600, horizon, 1920, 40), P.V(horizon, horizon + 40, Col.H("#2a2038"), Col.H("#3a2a44")));

        // River with the sky and town mirrored in it.
        const float bank = 640f;
        var river = S.Rect(-600, bank, 1920, 640);
        c.Fill(river, P.V(bank, 1280, Col.H("#f0a060"), Col.H("#8a4a7a"), Col.H("#2a2a5a")));
        Water.Reflection(c, bank, river, Col.H("#5a3a6a"), 0.25f, 0.7f, 0.3f, 4f, 81);

        // The bridge: three arches, a balustrade, lamps.
        const float deck = 590f, foot = 760f;
        var stone = Col.H("#b08a78");
        var bridge = S.Rect(-600, deck, 1920, foot - deck + 40);
        var arches = new[] { (-360f, 200f), (-120f, 200f), (120f, 200f), (360f, 220f), (600f, 200f), (840f, 200f), (1080f, 200f) };
        foreach (var (ax, aw) in arches)
            bridge = bridge - (S.Ellipse(ax, foot, aw * 0.5f, 110) | S.Rect(ax - aw * 0.5f, foot, aw, 60));
        c.Fill(bridge, P.V(deck, foot, stone.Tint(0.1f), stone.Shade(0.7f)));
        for (float bx = c.Frame.X0 - 40; bx < c.Frame.X1; bx += 40)
            for (float by = deck + 30; by < foot; by += 20)
                c.Stroke(S.Rect(bx + ((int)(by / 20) % 2) * 20, by, 40, 20) & bridge, 1.4f, stone.Shade(0.55f), 0.5f);
        foreach (var (ax, aw) in arches)
            c.Fill(S.Outline(S.Ellipse(ax, foot, aw * 0.5f + 8, 118), 14) & bridge & S.Rect(ax - aw, deck, aw * 2, foot - deck), stone.Tint(0.2f));
        c.Fill(S.Rect(-600, deck - 6, 1920, 14, 2), stone.Tint(0.25f));
        c.Fill(S.Rect(-600, deck - 52, 1920, 10, 2), stone.Tint(0.3f));
        for (float bx = c.Frame.X0 + 6; bx < c.Frame.X1; bx += 22)
            c.Fill(S.Smooth(S.Ellipse(bx, deck - 26, 6, 14), S.Rect(bx - 4, deck - 44, 8, 40), 3), stone.Tint(0.1f));
        // Walkers on the bridge in silhouette.
        foreach (var (px, h) in new[] { (300f, 56f), (324f, 50f), (480f, 58f) })
            People.Person(c, V(px, deck - 6), h, new Outfit(Col.H("#3a2440"), Col.H("#2a1a30"), Col.H("#1a1020"), Col.H("#4a3040"), Dress: px == 324f), back: true);
        foreach (var lx in new[] { -220f, -70f, 80f, 240f, 420f, 600f, 780f, 930f })
            Things.Lamp(c, V(lx, deck - 6), 130, true, Col.H("#2a2030"));
        // The bridge in the water.
        var n = new Noise(9);
        c.Reflect(foot, S.Rect(-600, foot, 1920, 300), p => V((n.At(p.X / 50f, p.Y / 4f) - 0.5f) * 8f, 0), p => 0.6f * (1 - (p.Y - foot) / 300f), Col.H("#3a2a5a"), 0.35f);
        Water.Glitter(c, r, 230, bank + 4, 1060, 30, 110, Col.H("#ffe0a0"), 120);
        // Lamp light streaks.
        foreach (var lx in new[] { -220f, -70f, 80f, 240f, 420f, 600f, 780f, 930f })
            for (int i = 0; i < 12; i++)
                c.Fill(S.Line(lx - r.F(4, 14), foot + 20 + i * 18, lx + r.F(4, 14), foot + 20 + i * 18, 1.6f), Col.H("#ffd070"), 0.8f - i * 0.05f);
        Water.Ripples(c, r, new Box(c.Frame.X0, foot, c.Frame.X1, 1280), Col.H("#f0b080"), Col.H("#1a1a40"), 300);

        // Boats on the river.
        Things.Rowboat(c, V(180, 930), 80, Col.H("#3a5aa0"), Col.H("#8a5a3a"));
        People.Person(c, V(170, 905), 60, new Outfit(Col.H("#f0c040"), Col.H("#2a2a4a"), Col.H("#2a1a10"), People.Skins[1], Hat: Col.H("#f0f0f0")), armUp: 0.4f);
        Things.PaperLantern(c, V(240, 840), 14, Col.H("#ffd070"));
        c.Fill(S.Line(235, 905, 240, 840, 1.5f), Col.H("#5a3a20"));
        Swan(c, V(520, 990), 60, -1f);
        Swan(c, V(600, 1030), 46, -1f);
        Swan(c, V(860, 960), 50, -1f);
        Things.Rowboat(c, V(-130, 1010), 64, Col.H("#c84a3a"), Col.H("#8a5a3a"));
        Things.PaperLantern(c, V(-100, 950), 12, Col.H("#ffd070"));
        c.Fill(S.Line(-104, 1000, -100, 950, 1.5f), Col.H("#5a3a20"));

        // Promenade in front with railing, bench, lamp and flowers.
        const float prom = 1090f;
        c.Fill(S.Rect(-600, prom, 1920, 200), P.V(prom, 1280, Col.H("#8a6a6a"), Col.H("#5a4450")));
        for (int row = 0; row < 6; row++)
            for (float bx = c.Frame.X0 - 48 - (row % 2) * 24; bx < c.Frame.X1; bx += 48)
                c.Stroke(S.Rect(bx, prom + 20 + row * 30, 48, 30, 5), 1.6f, Col.H("#3a2a34"), 0.6f);
        c.Fill(S.Rect(-600, prom - 8, 1920, 14), P.V(prom - 8, prom + 6, Col.H("#5a4a5a"), Col.H("#3a2a3a")));
        c.Fill(S.Rect(-600, prom - 70, 1920, 8, 3), Col.H("#2a2030"));
        for (float bx = c.Frame.X0 + 10; bx < c.Frame.X1; bx += 36) c.Fill(S.Rect(bx, prom - 66, 5, 60), Col.H("#2a2030"));
        for (float bx = c.Frame.X0 + 28; bx < c.Frame.X1; bx += 36) c.Fill(S.Circle(bx, prom - 40, 8) - S.Circle(bx, prom - 40, 5), Col.H("#2a2030"));
        Things.Lamp(c, V(640, 1200), 260, true, Col.H("#2a2030"));
        Things.Lamp(c, V(-140, 1200), 240, true, Col.H("#2a2030"));
        People.Person(c, V(860, 1250), 130, new Outfit(Col.H("#f0c040"), Col.H("#3a3050"), Col.H("#2a1a10"), People.Skins[1]), armUp: 0.5f, facing: -0.5f);
        Stage06.Dog(c, V(780, 1255), 60);
        // A couple sitting on the bench, seen from behind: the backrest hides their legs.
        People.Person(c, V(300, 1225), 120, new Outfit(Col.H("#e86a5a"), Col.H("#3a3050"), Col.H("#5a3418"), People.Skins[0], Dress: true), back: true);
        People.Person(c, V(362, 1222), 132, new Outfit(Col.H("#4a6ab0"), Col.H("#2a2a3a"), Col.H("#2a1a10"), People.Skins[2]), back: true);
        Things.Bench(c, V(330, 1250), 190, Col.H("#8a5a3a"));
        foreach (var (px, col) in new[] { (-230f, Col.H("#ffd040")), (80f, Col.H("#ff6a8a")), (520f, Col.H("#ffd040")), (960f, Col.H("#ff6a8a")) })
        {
            c.Fill(S.Rect(px - 50, 1220, 100, 40, 4), P.V(1220, 1260, Col.H("#8a6a5a"), Col.H("#5a4038")));
            for (int i = 0; i < 12; i++)
            {
                var p = V(px - 44 + i * 8, 1212 - (i % 3) * 8);
                c.Fill(S.Circle(p + V(0, 8), 8), Col.H("#3a6a3a"));
                c.Fill(S.Circle(p, 6), col);
            }
        }
        Stage03.Cat(c, V(180, 1250), 40);
    }

    static void FerrisWheel(OpaqueCanvas c, Rng r, Vector2 ctr, float rad)
    {
        var col = Col.H("#4a3050");
        c.Fill(S.Line(ctr, ctr + V(-rad * 0.55f, rad + 110), 3) | S.Line(ctr, ctr + V(rad * 0.55f, rad + 110), 3), col);
        c.Stroke(S.Circle(ctr, rad), 3, col);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            var p = ctr + rad * V(MathF.Cos(a), MathF.Sin(a));
            c.Fill(S.Line(ctr, p, 1), col);
            c.Fill(S.Rect(p.X - 6, p.Y, 12, 12, 3), i % 3 == 0 ? Col.H("#ff8a6a") : Col.H("#ffd070"));
        }
    }

    public static void Swan(OpaqueCanvas c, Vector2 water, float s, float dir)
    {
        c.Fill(S.Ellipse(water + V(0, s * 0.05f), s * 0.75f, s * 0.08f), Col.Black, 0.25f);
        var body = S.Ellipse(water + V(0, -s * 0.18f), s * 0.6f, s * 0.25f) & S.Rect(water.X - s, water.Y - s, s * 2, s * 1.02f);
        var wing = S.Ellipse(water + V(-s * 0.1f * dir, -s * 0.3f), s * 0.45f, s * 0.22f).Rotate(water + V(-s * 0.1f * dir, -s * 0.3f), 0.25f * dir);
        var neck = S.Stroke(S.Bezier(water + V(s * 0.35f * dir, -s * 0.25f), water + V(s * 0.6f * dir, -s * 0.6f), water + V(s * 0.4f * dir, -s * 0.95f), 8), s * 0.12f, s * 0.09f);
        var head = S.Ellipse(water + V(s * 0.46f * dir, -s * 0.98f), s * 0.12f, s * 0.08f);
        var all = body | wing | neck | head;
        c.Fill(all, P.V(water.Y - s, water.Y, Col.White, Col.H("#e8dce8")));
        c.Fill(S.Tri(water + V(s * 0.55f * dir, -s * 1.02f), water + V(s * 0.72f * dir, -s * 0.95f), water + V(s * 0.55f * dir, -s * 0.92f)), Col.H("#f08a2a"));
        c.Fill(S.Circle(water + V(s * 0.47f * dir, -s * 1.0f), s * 0.025f), Col.H("#111111"));
    }
}
