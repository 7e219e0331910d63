using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>市場: an outdoor market under bunting, stalls of fruit, vegetables, bread, cheese and flowers.</summary>
public static class Stage21
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 300, Col.H("#4a9ae8"), Col.H("#a8d8f4"));
        Sky.Cloud(c, r, 380, 70, 200, 50, Col.White, Col.H("#d0e0ee"));
        // Building fronts behind the market.
        Vector4[] walls = [Col.H("#f2c88a"), Col.H("#e89a7a"), Col.H("#f4e8d4"), Col.H("#a8c8d8"), Col.H("#c8a8c8")];
        float x = c.Frame.X0 - 20;
        int k = 0;
        while (x < c.Frame.X1)
        {
            float w = r.F(120, 170);
            var look = new HouseLook(walls[k % walls.Length], Col.H("#b04a30"), Col.White, Col.H("#4a7aa8"), Col.H("#3a6a9a"), Shutters: true, FlowerBoxes: true);
            Buildings.House(c, r, x, 330, w, 230, r.F(30, 50), look, k % 2 == 0 ? Roof.Gable : Roof.Hip, 3, 2, false);
            x += w + 4;
            k++;
        }
        // Bunting strung across.
        Bunting(c, V(c.Frame.X0 - 10, 70), V(c.Frame.X1 + 10, 100), 60);
        Bunting(c, V(c.Frame.X0 - 10, 180), V(c.Frame.X1 + 10, 160), 50);

        // Back row of stalls: awnings and tiers of produce.
        c.Fill(S.Rect(-600, 330, 1920, 950), P.V(330, 1280, Col.H("#c8b8a0"), Col.H("#9a8a78")));
        Stall(c, r, -360, 330, 360, Col.H("#8a4ab0"), 2);
        Stall(c, r, 720, 330, 360, Col.H("#3a7ae0"), 3);
        Stall(c, r, 0, 330, 360, Col.H("#e84a3a"), 0);
        Stall(c, r, 360, 330, 360, Col.H("#2a9a6a"), 1);
        // Front row, nearer and bigger.
        Stall(c, r, -420, 700, 400, Col.H("#e84a3a"), 1);
        Stall(c, r, 740, 700, 360, Col.H("#2a9a6a"), 0);
        Stall(c, r, -20, 700, 400, Col.H("#3a7ae0"), 2);
        Stall(c, r, 380, 700, 360, Col.H("#f0a020"), 3);

        // Shoppers in the aisle and crates in front.
        People.Person(c, V(360, 700), 150, new Outfit(Col.H("#ff7aa0"), Col.H("#3a3a5a"), Col.H("#5a3418"), People.Skins[0], Dress: true, Hat: Col.H("#f0d890")), armUp: 0.6f, facing: 0.3f);
        c.Fill(S.Arc(V(410, 600), 18, MathF.PI, MathF.Tau, 2.5f), Col.H("#8a5a2a"));
        c.Fill(S.Rect(390, 598, 40, 24, 5), Col.H("#c08a50"));
        Food.Apple(c, V(400, 596), 8, Col.H("#e8302a"));
        Food.Carrot(c, V(418, 590), 7, 0.3f);
        Food.Crate(c, V(100, 1250), 180, 80, (p, s) => Food.Apple(c, p, s * 0.4f, Col.H("#e8302a")), 5);
        Food.Crate(c, V(300, 1270), 180, 80, (p, s) => Food.Orange(c, p, s * 0.42f), 5);
        Food.Crate(c, V(500, 1250), 170, 80, (p, s) => Food.Cabbage(c, p, s * 0.38f), 4);
        Food.Crate(c, V(670, 1270), 160, 80, (p, s) => Food.Tomato(c, p, s * 0.36f), 5);
        Food.Crate(c, V(-120, 1260), 170, 80, (p, s) => Food.Orange(c, p, s * 0.42f), 5);
        Food.Crate(c, V(860, 1250), 170, 80, (p, s) => Food.Apple(c, p, s * 0.4f, Col.H("#e8302a")), 5);
        Stage03.Cat(c, V(600, 1150), 50);
        Stage03.Fish(c, V(640, 1132), 30, Col.H("#b8c8d8"));
        People.Person(c, V(150, 1140), 110, new Outfit(Col.H("#3ab0a0"), Col.H("#2a3a5a"), Col.H("#a0622a"), People.Skins[1]), armUp: 1f);
        Balloon(c, V(182, 990), 26, Col.H("#ff4a6a"));
    }

    /// <summary>A stall: posts, striped scalloped awning, tiered shelves of goods, a vendor behind the counter.</summary>
    static void Stall(OpaqueCanvas c, Rng r, float x, float top, float w, Vector4 stripe, int kind)
    {
        float h = 360;
        var wood = Col.H("#8a5a36");
        c.Fill(S.Rect(x + 8, top, 10, h) | S.Rect(x + w - 18, top, 10, h), P.Hz(x, x + w, wood.Tint(0.2f), wood.Shade(0.7f)));
        c.Fill(S.Rect(x + 18, top + 70, w - 36, h - 70), Col.H("#7a5a40"));
        // Vendor behind the goods.
        var vendor = kind switch
        {
            0 => new Outfit(Col.H("#ffffff"), Col.H("#3a3a5a"), Col.H("#2a1a10"), People.Skins[1], Hat: Col.H("#e84a3a")),
            1 => new Outfit(Col.H("#f0c030"), Col.H("#3a3a5a"), Col.H("#8a8a8a"), People.Skins[0]),
            2 => new Outfit(Col.H("#e86a9a"), Col.H("#3a3a5a"), Col.H("#a0622a"), People.Skins[2], Dress: true),
            _ => new Outfit(Col.H("#4a6ab0"), Col.H("#3a3a5a"), Col.H("#1a1a1a"), People.Skins[3], Hat: Col.H("#f4f4f4")),
        };
        People.Person(c, V(x + w * 0.7f, top + h - 20), 250, vendor, armUp: 0.7f);
        // Tiered shelves.
        for (int tier = 0; tier < 3; tier++)
        {
            float sy = top + 150 + tier * 70;
            float sx0 = x + 30 + (2 - tier) * 10, sx1 = x + w - 30 - (2 - tier) * 10;
            int n = (int)((sx1 - sx0) / 46);
            for (int layer = 0; layer < 2; layer++)
                for (int i = 0; i < n - layer; i++)
                {
                    var p = V(sx0 + (i + 0.5f + layer * 0.5f) * (sx1 - sx0) / n, sy - 10 - layer * 18);
                    switch ((kind * 3 + tier) % 12)
                    {
                        case 0: Food.Apple(c, p, 17, layer == 0 ? Col.H("#e8302a") : Col.H("#c8202a")); break;
                        case 1: Food.Orange(c, p, 18); break;
                        case 2: if (layer == 0 && i % 2 == 0) Food.Banana(c, p + V(-22, -20), 30); break;
                        case 3: if (layer == 0) Food.Carrot(c, p + V(0, -26), 17, (i % 3 - 1) * 0.2f); break;
                        case 4: Food.Tomato(c, p, 16); break;
                        case 5: if (layer == 0) Food.Eggplant(c, p + V(0, -30), 24); break;
                        case 6: Food.Bread(c, p, 19); break;
                        case 7: if (layer == 0 && i % 2 == 0) Food.Cheese(c, p + V(14, 10), 30); break;
                        case 8: if (layer == 0) Flowers(c, r, p + V(0, 8), 18); break;
                        case 9: if (layer == 0) Food.Grapes(c, p + V(0, -30), 15, i % 2 == 0 ? Col.H("#7a3a9a") : Col.H("#9ad050")); break;
                        case 10: if (layer == 0 && i % 2 == 0) Food.Watermelon(c, p + V(16, 8), 32); break;
                        default: if (layer == 0) { if (i % 2 == 0) Food.Pineapple(c, p + V(10, 10), 22); else Food.Lemon(c, p, 14); } break;
                    }
                }
            c.Fill(S.Rect(sx0 - 6, sy + 6, sx1 - sx0 + 12, 10, 2), wood.Tint(0.2f));
            c.Fill(S.Rect(sx0 - 6, sy + 16, sx1 - sx0 + 12, 4), wood.Shade(0.6f));
        }
        // Counter front with a picture sign of what is sold.
        var counter = S.Rect(x, top + h - 60, w, 60, 3);
        c.Fill(counter, P.V(top + h - 60, top + h, wood.Tint(0.25f), wood.Shade(0.75f)));
        for (float px = x + 24; px < x + w; px += 36) c.Fill(S.Rect(px, top + h - 54, 2, 50), wood.Shade(0.6f), 0.6f);
        var board = S.Rect(x + w * 0.12f, top + h - 48, 60, 36, 4);
        c.Fill(board, Col.H("#2a2a2a"));
        c.Stroke(board, 3, Col.H("#c8a070"));
        Food.Apple(c, V(x + w * 0.12f + 30, top + h - 28), 8, kind % 2 == 0 ? Col.H("#e8302a") : Col.H("#8ad040"));
        // Awning.
        var awning = S.Poly(x - 10, top + 70, x + w + 10, top + 70, x + w - 6, top + 10, x + 6, top + 10);
        int nsc = 8;
        var scallops = S.Union(Enumerable.Range(0, nsc).Select(i => S.Circle(x - 10 + (w + 20) * (i + 0.5f) / nsc, top + 70, (w + 20) / (nsc * 2f))).ToArray());
        var aw = S.Union(awning, scallops & S.Rect(x - 10, top + 70, w + 20, 30));
        c.Fill(aw, p => ((int)MathF.Floor((p.X - x + 10) / ((w + 20) / nsc)) % 2 == 0 ? stripe : Col.H("#fff6ea")).Shade(1f - 0.22f * Math.Clamp((p.Y - top - 10) / 80f, 0, 1)));
        c.Fill(S.Rect(x - 4, top, w + 8, 14, 3), wood.Shade(0.8f));
        c.Soft(S.Rect(x, top + 80, w, 20), Col.Black.A(0.25f), 8);
    }

    static void Flowers(OpaqueCanvas c, Rng r, Vector2 at, float s)
    {
        c.Fill(S.Poly(at.X - s * 0.7f, at.Y - s, at.X + s * 0.7f, at.Y - s, at.X + s * 0.55f, at.Y + s * 0.3f, at.X - s * 0.55f, at.Y + s * 0.3f), P.Hz(at.X - s, at.X + s, Col.H("#a8b0b8"), Col.H("#6a7078")));
        for (int i = 0; i < 5; i++)
        {
            var head = at + V((i - 2) * s * 0.3f, -s * (1.9f + (i % 2) * 0.4f));
            c.Fill(S.Line(at + V((i - 2) * s * 0.15f, -s), head, 1.2f), Col.H("#3f8a2e"));
            var col = r.Pick(new[] { Col.H("#ff4a7a"), Col.H("#ffd040"), Col.H("#ffffff"), Col.H("#b070e0"), Col.H("#ff8a30") });
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.Tau / 5;
                c.Fill(S.Circle(head + s * 0.25f * V(MathF.Cos(a), MathF.Sin(a)), s * 0.2f), col);
            }
            c.Fill(S.Circle(head, s * 0.12f), Col.H("#ffe070"));
        }
    }

    static void Bunting(OpaqueCanvas c, Vector2 a, Vector2 b, float sag)
    {
        var mid = (a + b) * 0.5f + V(0, sag * 2);
        c.Fill(S.Stroke(S.Bezier(a, mid, b, 20), 1.5f, 1.5f), Col.H("#3a3a3a"));
        Vector4[] cols = [Col.H("#e84a3a"), Col.H("#f0c030"), Col.H("#3a8ae8"), Col.H("#3ab070"), Col.H("#ff7ab0"), Col.H("#ffffff")];
        int n = 16;
        for (int i = 0; i < n; i++)
        {
            var p0 = Things.Bez(a, mid, b, (i + 0.1f) / n);
            var p1 = Things.Bez(a, mid, b, (i + 0.9f) / n);
            c.Fill(S.Tri(p0, p1, (p0 + p1) * 0.5f + V(0, 36)), P.V(p0.Y, p0.Y + 36, cols[i % cols.Length], cols[i % cols.Length].Shade(0.8f)));
        }
    }

    static void Balloon(OpaqueCanvas c, Vector2 at, float s, Vector4 col)
    {
        c.Fill(S.Stroke(S.Bezier(at + V(0, s * 1.1f), at + V(-10, s * 2.5f), at + V(-4, s * 4.2f), 8), 1.2f, 1.2f), Col.H("#5a5a5a"));
        c.Fill(S.Ellipse(at, s * 0.85f, s) | S.Tri(at + V(-4, s * 0.95f), at + V(4, s * 0.95f), at + V(0, s * 1.15f)), P.Linear(at - V(s, s), at + V(s, s), col.Tint(0.4f), col, col.Shade(0.7f)));
        c.Fill(S.Ellipse(at + V(-s * 0.3f, -s * 0.4f), s * 0.15f, s * 0.25f), Col.White, 0.6f);
    }
}
