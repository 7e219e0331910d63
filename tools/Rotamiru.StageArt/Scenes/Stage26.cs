using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>虹の丘: patchwork hills under a rainbow, balloons and kites, a village, a bus, sheep and a picnic.</summary>
public static class Stage26
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 620, Col.H("#3a8ae8"), Col.H("#7ac0f4"), Col.H("#c8ecfa"), Col.H("#f4fae8"));
        Vector4[] bow = [Col.H("#ff3a3a"), Col.H("#ff9a20"), Col.H("#ffe030"), Col.H("#4ac850"), Col.H("#3a9aff"), Col.H("#3a50c8"), Col.H("#9a50d8")];
        for (int i = 0; i < bow.Length; i++)
            c.Fill(S.Arc(V(360, 700), 500 - i * 16, MathF.PI * 1.0f, MathF.PI * 2.0f, 8), bow[i], 0.75f);
        Sky.Cloud(c, r, 60, 560, 220, 70, Col.White, Col.H("#d0dcec"));
        Sky.Cloud(c, r, 660, 560, 220, 70, Col.White, Col.H("#d0dcec"));
        Sky.Cloud(c, r, 360, 80, 200, 50, Col.White, Col.H("#d0e0ee"));
        Sky.Balloon(c, V(200, 200), 50, Col.H("#ff5a8a"), Col.H("#ffffff"));
        Sky.Balloon(c, V(520, 280), 40, Col.H("#ffb020"), Col.H("#3a8ae8"));
        Sky.Balloon(c, V(620, 110), 28, Col.H("#3ac080"), Col.H("#ffe070"));
        Sky.Balloon(c, V(90, 400), 26, Col.H("#b060e0"), Col.H("#ffffff"));
        foreach (var (x, y, s, f) in new[] { (350f, 200f, 14f, 0.8f), (380f, 220f, 10f, 0.3f), (420f, 420f, 12f, 0.6f), (650f, 360f, 12f, 0.5f) })
            Sky.Bird(c, V(x, y), s, Col.H("#1a2a40"), 0, f);
        Sky.Kite(c, r, V(460, 470), 34, Col.H("#e8302a"), Col.H("#ffd030"), 0.2f);
        Sky.Kite(c, r, V(300, 380), 28, Col.H("#3a7ae0"), Col.H("#ffffff"), -0.3f);
        Sky.Balloon(c, V(-150, 250), 40, Col.H("#3a9aff"), Col.H("#ffe070"));
        Sky.Balloon(c, V(880, 230), 46, Col.H("#ff6a3a"), Col.H("#ffffff"));
        Sky.Cloud(c, r, -150, 450, 180, 48, Col.White, Col.H("#d0dcec"));
        Sky.Cloud(c, r, 880, 420, 190, 48, Col.White, Col.H("#d0dcec"));
        Sky.Bird(c, V(-100, 120), 13, Col.H("#1a2a40"), 0.1f, 0.6f);
        Sky.Bird(c, V(820, 100), 12, Col.H("#1a2a40"), -0.1f, 0.4f);

        // Patchwork hills, far to near.
        var n = new Noise(26);
        Vector4[] crops = [Col.H("#f0d040"), Col.H("#8ad050"), Col.H("#5aa840"), Col.H("#c8a0e0"), Col.H("#e8b060"), Col.H("#a8d870"), Col.H("#ff9ab8")];
        Func<float, float>[] crest =
        [
            x => 600 - 60 * MathF.Sin(x / 160f + 0.5f) - 20 * n.Line(x / 80f),
            x => 700 - 80 * MathF.Sin(x / 200f + 2.2f) - 20 * n.Line(x / 90f + 5),
            x => 840 - 90 * MathF.Sin(x / 240f + 4.0f) - 24 * n.Line(x / 100f + 9),
            x => 1000 - 70 * MathF.Sin(x / 260f + 1.0f) - 20 * n.Line(x / 120f + 13),
        ];
        for (int layer = 0; layer < crest.Length; layer++)
        {
            var f = crest[layer];
            float cell = 70 + layer * 45, depth = 40 + layer * 26;
            var hill = Land.Under(f, 400);
            int seed = layer * 97;
            c.Fill(hill, p =>
            {
                float v = p.Y - f(p.X);
                int cu = (int)MathF.Floor((p.X + v * 0.4f) / cell), cv = (int)MathF.Floor(v / depth);
                uint h = (uint)(cu * 73856093 ^ cv * 19349663 ^ seed);
                var col = crops[h % (uint)crops.Length];
                // Crop rows inside each field.
                float rows = MathF.Sin((p.X * 0.6f + v * 1.2f) / (2f + layer)) * 0.5f + 0.5f;
                var k = col.Shade(0.9f + 0.12f * rows).Toward(Col.H("#a8c0d8"), 0.25f * (3 - layer) / 3f);
                return k;
            });
            // Hedgerows along the field edges.
            for (int k = 1; k < 8; k++)
            {
                var pts = new List<Vector2>();
                for (float x = c.Frame.X0 - 10; x <= c.Frame.X1 + 10; x += 12) pts.Add(V(x, f(x) + k * depth));
                c.Fill(S.Stroke(pts, 3 + layer * 1.5f, 3 + layer * 1.5f), Col.H("#3a7a34"), 0.8f);
            }
            for (float u = c.Frame.X0 - 400; u < c.Frame.X1 + 200; u += cell)
                for (int k = 0; k < 8; k++)
                {
                    float v0 = k * depth, v1 = (k + 1) * depth;
                    float x0 = u - v0 * 0.4f, x1 = u - v1 * 0.4f;
                    if (x0 < c.Frame.X0 - 20 || x0 > c.Frame.X1 + 20) continue;
                    c.Fill(S.Line(x0, f(x0) + v0, x1, f(x1) + v1, 1.5f + layer), Col.H("#3a7a34"), 0.8f);
                }
            // Bright crest line and trees along it.
            c.Fill(hill - hill.Move(0, 5), Col.H("#d8f0a0"), 0.7f);
            for (int i = 0; i < 9 + layer * 3; i++)
            {
                float x = r.F(c.Frame.X0, c.Frame.X1);
                Trees.Round(c, r, V(x, f(x) + r.F(20, 60) * (layer + 1) * 0.5f), 30 + layer * 22, Col.H("#3f8a3a"), Col.H("#5a4030"), 1f, shadow: layer > 1);
            }
            if (layer == 0)
            {
                var vil = new HouseLook(Col.H("#f4ecdc"), Col.H("#d0603a"), Col.White, Col.H("#7ab0d8"), Col.H("#8a5a3a"));
                for (int i = 0; i < 5; i++) Buildings.House(c, r, 430 + i * 38, f(450 + i * 38) + 26, 34, 24, 16, vil, Roof.Gable, 1, 1, false);
                Stage03Tower(c, V(560, f(560) + 10), 80);
            }
            if (layer == 1)
            {
                // A road winding over the hill with a little red bus.
                var road = new List<Vector2>();
                for (float x = c.Frame.X0 - 10; x <= c.Frame.X1 + 10; x += 10) road.Add(V(x, f(x) + 40 + 20 * MathF.Sin(x / 90f)));
                c.Fill(S.Stroke(road, 16, 16), Col.H("#e8dcc0"));
                c.Fill(S.Stroke(road, 1.5f, 1.5f), Col.White, 0.8f);
                float bx = 560;
                Bus(c, V(bx, f(bx) + 40 + 20 * MathF.Sin(bx / 90f) - 4), 70);
            }
            if (layer == 2)
            {
                for (int i = 0; i < 11; i++)
                {
                    float x = r.F(c.Frame.X0 + 40, c.Frame.X1 - 40);
                    Stage13.Sheep(c, V(x, f(x) + r.F(40, 140)), r.F(46, 60), r.Sign());
                }
                Viaduct(c, r, f);
            }
        }
        // Foreground: a picnic, children flying the kites, flowers, a dog.
        var near = Land.Under(x => 1110 + 30 * MathF.Sin(x / 150f), 1070);
        c.Fill(near, P.V(1070, 1280, Col.H("#8ad050"), Col.H("#4a9a34")));
        for (int i = 0; i < 100; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1), y = r.F(1110, 1295);
            if (r.Chance(0.5f)) Land.Flower(c, r, V(x, y), 7, r.Pick(crops), Col.H("#ffe070"), Col.H("#3f8a2e"), 5, 24);
            else Land.Tuft(c, r, V(x, y), 30, Col.H("#3f8a2e"), 5);
        }
        var blanket = S.Poly(380, 1170, 580, 1150, 620, 1240, 400, 1262);
        c.Fill(blanket, p => (((int)MathF.Floor(p.X / 20f) + (int)MathF.Floor(p.Y / 20f)) % 2 == 0) ? Col.H("#e84a4a") : Col.H("#fff4e8"));
        Food.Apple(c, V(460, 1210), 12, Col.H("#e8302a"));
        Food.Bread(c, V(520, 1200), 16);
        Food.Grapes(c, V(560, 1196), 10, Col.H("#7a3a9a"));
        People.Person(c, V(200, 1200), 150, new Outfit(Col.H("#ffd020"), Col.H("#3a5aa0"), Col.H("#5a3418"), People.Skins[0], Dress: true), armUp: 1f, facing: 0.3f);
        c.Fill(S.Line(V(232, 1030), V(300, 420), 1), Col.H("#5a5a5a"), 0.8f);
        People.Person(c, V(660, 1190), 140, new Outfit(Col.H("#3ab0e0"), Col.H("#2a3a5a"), Col.H("#2a1a10"), People.Skins[2], Hat: Col.H("#e84a3a")), armUp: 1f, facing: -0.3f);
        c.Fill(S.Line(V(690, 1030), V(470, 520), 1), Col.H("#5a5a5a"), 0.8f);
        Stage06.Dog(c, V(330, 1250), 70);
        Critters.Butterfly(c, V(560, 1100), 20, Col.H("#ff8ac0"), Col.H("#8a2050"), 0.2f);
        Critters.Butterfly(c, V(-120, 1150), 22, Col.H("#ffd040"), Col.H("#6a3a10"), -0.2f);
        Stage13.Sheep(c, V(880, 1230), 64, -1f);
        Stage13.Sheep(c, V(-170, 1250), 60, 1f);
    }

    static void Stage03Tower(OpaqueCanvas c, Vector2 foot, float h)
    {
        c.Fill(S.Rect(foot.X - h * 0.1f, foot.Y - h, h * 0.2f, h), Col.H("#f4ecdc"));
        c.Fill(S.Tri(V(foot.X - h * 0.14f, foot.Y - h), V(foot.X, foot.Y - h * 1.4f), V(foot.X + h * 0.14f, foot.Y - h)), Col.H("#3a5a8a"));
        c.Fill(S.Circle(foot.X, foot.Y - h * 0.8f, h * 0.06f), Col.H("#3a3a4a"));
    }

    static void Bus(OpaqueCanvas c, Vector2 road, float s)
    {
        var body = S.Rect(road.X - s * 0.6f, road.Y - s * 0.55f, s * 1.2f, s * 0.45f, s * 0.1f);
        c.Fill(body, P.V(road.Y - s * 0.55f, road.Y - s * 0.1f, Col.H("#ff5a4a"), Col.H("#c02a1a")));
        for (int i = 0; i < 4; i++) c.Fill(S.Rect(road.X - s * 0.5f + i * s * 0.26f, road.Y - s * 0.48f, s * 0.2f, s * 0.16f, 2), Col.H("#d8f0ff"));
        c.Fill(S.Rect(road.X - s * 0.6f, road.Y - s * 0.26f, s * 1.2f, s * 0.04f), Col.White);
        c.Fill(S.Circle(road.X - s * 0.35f, road.Y - s * 0.1f, s * 0.1f) | S.Circle(road.X + s * 0.35f, road.Y - s * 0.1f, s * 0.1f), Col.H("#2a2a2a"));
    }

    static void Viaduct(OpaqueCanvas c, Rng r, Func<float, float> f)
    {
        float y = 770;
        var stone = Col.H("#c8b8a0");
        var deck = S.Rect(-600, y, 1920, 16);
        var piers = S.Rect(-600, y, 1920, 90) - S.Union(Enumerable.Range(-6, 20).Select(i => S.Rect(i * 100 - 30, y + 26, 76, 80, 38)).ToArray());
        c.Fill(piers & Land.Under(x => y - 10, y - 20), P.V(y, y + 90, stone, stone.Shade(0.7f)));
        c.Fill(deck, stone.Tint(0.2f));
        // A little train crossing.
        for (int i = 0; i < 4; i++)
        {
            float x = 60 + i * 64;
            c.Fill(S.Rect(x, y - 34, 60, 32, 6), i == 0 ? Col.H("#3a5ab0") : Col.H("#f0c030"));
            c.Fill(S.Rect(x + 8, y - 28, 16, 12, 2) | S.Rect(x + 34, y - 28, 16, 12, 2), Col.H("#d8f0ff"));
            c.Fill(S.Circle(x + 14, y - 2, 6) | S.Circle(x + 46, y - 2, 6), Col.H("#2a2a2a"));
        }
        c.Fill(S.Rect(70, y - 48, 12, 16, 2), Col.H("#2a2a2a"));
        for (int i = 0; i < 5; i++) c.Soft(S.Circle(76 - i * 22, y - 60 - i * 10, 8 + i * 3), Col.White, 4, 0.8f - i * 0.12f);
    }
}
