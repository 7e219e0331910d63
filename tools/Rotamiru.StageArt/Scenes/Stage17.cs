using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>滝: a tiered waterfall between mossy cliffs, a rainbow in its mist, a footbridge below.</summary>
public static class Stage17
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 400, Col.H("#3a8ad8"), Col.H("#8ac8f0"), Col.H("#d8f0f4"));
        Sky.Cloud(c, r, 360, 120, 220, 56, Col.White, Col.H("#c8dcec"));
        Sky.Cloud(c, r, 600, 60, 160, 40, Col.White, Col.H("#d0e0ee"));
        Sky.Bird(c, V(250, 90), 13, Col.H("#2a3a50"), 0.1f, 0.7f);
        Sky.Bird(c, V(280, 110), 9, Col.H("#2a3a50"), -0.1f, 0.3f);
        Sky.Bird(c, V(470, 200), 11, Col.H("#2a3a50"), 0f, 0.5f);
        Sky.Cloud(c, r, -120, 150, 200, 50, Col.White, Col.H("#c8dcec"));
        Sky.Cloud(c, r, 880, 190, 190, 46, Col.White, Col.H("#d0e0ee"));
        Sky.Bird(c, V(820, 90), 12, Col.H("#2a3a50"), 0.1f, 0.6f);
        Sky.Bird(c, V(-180, 260), 11, Col.H("#2a3a50"), -0.1f, 0.4f);
        // Far hills seen through the gap.
        c.Fill(Land.Under(x => 270 + 30 * MathF.Sin(x / 60f), 230), P.V(230, 320, Col.H("#6a9ab0"), Col.H("#5a8a90")));

        // Tiers of the fall: each a rock ledge the water pours over.
        float[] lips = [250, 410, 570, 730];
        float[] half = [60, 80, 100, 125];
        const float pool = 890f;
        var rock = Col.H("#7a7266");
        // Cliff walls first, with a gap for the water.
        var n = new Noise(17);
        var left = S.UnderCurve(x => 200 + x * 0.1f + 40 * n.Line(x / 70f), -10, 300, 1000, 180) & S.Rect(-10, 180, 300, 820);
        var leftW = new Shape(p => p.X - (250 - (p.Y - 200) * 0.05f + 24 * (n.At(p.Y / 60f, 1) - 0.5f)), new Box(-600, 180, 320, 1000));
        var rightW = new Shape(p => (470 + (p.Y - 200) * 0.05f + 24 * (n.At(p.Y / 60f, 7) - 0.5f)) - p.X, new Box(400, 180, 1320, 1000));
        var cliffs = (leftW & S.Rect(-600, 200, 930, 800)) | (rightW & S.Rect(400, 190, 920, 810));
        c.Fill(cliffs, P.V(200, 1000, rock.Tint(0.3f), rock, rock.Shade(0.65f)));
        // Rock blocks and moss on the cliffs.
        for (int i = 0; i < 560; i++)
        {
            var p = V(r.F(c.Frame.X0, c.Frame.X1), r.F(220, 980));
            if (cliffs.D(p) > -6) continue;
            float w = r.F(30, 70), h = r.F(18, 34);
            var blk = S.Rect(p.X - w / 2, p.Y - h / 2, w, h, 8) & cliffs;
            var bc = rock.Shade(r.F(0.8f, 1.15f));
            c.Fill(blk, P.V(p.Y - h / 2, p.Y + h / 2, bc.Tint(0.2f), bc.Shade(0.75f)));
            c.Fill(blk - blk.Move(0, 4), Col.H("#6aa040"), 0.8f);
        }
        // Plants on the ledges and a thin second fall down the right cliff.
        for (int i = 0; i < 90; i++)
        {
            var p = V(r.F(c.Frame.X0, c.Frame.X1), r.F(240, 960));
            if (cliffs.D(p) > -14) continue;
            if (r.Chance(0.5f)) Land.Tuft(c, r, p, r.F(14, 24), Col.H("#4a9a34"), 5);
            else if (r.Chance(0.5f)) Trees.Fern(c, r, p, r.F(26, 40), Col.H("#3f8a30"), 4);
            else Land.Flower(c, r, p, 4, r.Pick(new[] { Col.H("#ffffff"), Col.H("#ff8ab0"), Col.H("#ffd040") }), Col.H("#ffb020"), Col.H("#3f8a2e"), 5, 10);
        }
        foreach (var (y0, y1, x0, x1) in new[] { (300f, 520f, 640f, 630f), (540f, 700f, 630f, 650f), (720f, 880f, 650f, 640f), (420f, 640f, -130f, -140f), (660f, 860f, -140f, -130f), (380f, 600f, 900f, 910f) })
        {
            c.Fill(S.Taper(V(x0, y0), V(x1, y1), 6, 12), P.V(y0, y1, Col.H("#f0faff"), Col.H("#8acce8")));
            c.Fill(S.Line(x0 - 2, y0 + 10, x1 - 3, y1 - 6, 1.2f), Col.White, 0.8f);
            c.Soft(S.Circle(x1, y1, 14), Col.White, 5, 0.85f);
            c.Fill(S.Ellipse(x1, y1 + 6, 30, 8), Col.H("#6a6258"));
            c.Fill(S.Ellipse(x1 - 6, y1 + 1, 26, 5), Col.H("#6aa040"));
        }
        // A pine leaning out of the left cliff.
        c.Fill(S.Taper(V(120, 560), V(190, 510), 8, 5), Col.H("#5a4030"));
        Trees.Pine(c, r, V(190, 516), 90, Col.H("#2f6a48"), Col.H("#4a3a2a"), false, 3, 0.5f, false);
        // Trees along the cliff tops and vines hanging from the ledges.
        for (int i = 0; i < 13; i++)
        {
            float x = i * 42 - 270 + r.F(-8, 8);
            Trees.Pine(c, r, V(x, 210 + r.F(0, 20)), r.F(90, 140), Col.H("#2f6a48"), Col.H("#4a3a2a"), false, 4, 0.45f);
        }
        for (int i = 0; i < 12; i++)
        {
            float x = 470 + i * 45 + r.F(-8, 8);
            Trees.Round(c, r, V(x, 205 + r.F(0, 20)), r.F(100, 150), Col.H("#3f8a3a"), Col.H("#5a4030"), 1f);
        }
        for (int i = 0; i < 24; i++)
        {
            float x = r.Chance(0.5f) ? r.F(c.Frame.X0, 240) : r.F(480, c.Frame.X1);
            float y = r.F(230, 700);
            if (cliffs.D(V(x, y)) > -4) continue;
            float len = r.F(80, 200);
            var vine = S.Bezier(V(x, y), V(x + r.F(-20, 20), y + len * 0.5f), V(x + r.F(-10, 10), y + len), 8);
            c.Fill(S.Stroke(vine, 2.5f, 1.5f), Col.H("#3a7a2a"));
            for (int k = 1; k < vine.Length; k++) c.Fill(S.Leaf(vine[k], vine[k] + V(k % 2 == 0 ? 10 : -10, 8), 6), Col.H("#5aa040"));
        }

        // The water: each tier's sheet, streaked and lit, foam at the foot of every drop.
        for (int t = 0; t < lips.Length; t++)
        {
            float y0 = lips[t], y1 = t + 1 < lips.Length ? lips[t + 1] : pool;
            float h0 = half[t], h1 = t + 1 < lips.Length ? half[t + 1] : 150;
            var sheet = S.Poly(V(360 - h0, y0), V(360 + h0, y0), V(360 + h1 * 0.95f, y1), V(360 - h1 * 0.95f, y1));
            c.Fill(sheet, P.V(y0, y1, Col.H("#e8f8ff"), Col.H("#9ad4ee"), Col.H("#6ab4dc")));
            for (int k = 0; k < 40; k++)
            {
                float u = r.F(-1, 1);
                float ya = y0 + r.F(0, (y1 - y0) * 0.5f);
                float yb = ya + r.F(40, y1 - ya);
                float xa = 360 + u * (h0 + (h1 - h0) * (ya - y0) / (y1 - y0)) * 0.9f;
                float xb = 360 + u * (h0 + (h1 - h0) * (yb - y0) / (y1 - y0)) * 0.9f;
                c.Fill(S.Taper(V(xa, ya), V(xb, yb), 1.2f, r.F(1.5f, 3.5f)), r.Chance(0.6f) ? Col.White : Col.H("#4a9ac8"), r.F(0.4f, 0.8f));
            }
            // Rock ledge at the lip with a smooth bright curl of water over it.
            var ledge = S.Ellipse(360, y0 + 6, h0 + 40, 18);
            c.Fill(ledge & S.Rect(-600, y0 - 14, 1920, 14), Col.H("#5a5248"));
            c.Fill(S.Ellipse(360, y0 + 2, h0, 10), P.V(y0 - 8, y0 + 12, Col.White, Col.H("#b8e4f8")));
            c.Fill(S.Ellipse(360 - h0 - 30, y0 - 8, 34, 10) | S.Ellipse(360 + h0 + 30, y0 - 8, 34, 10), Col.H("#6aa040"));
            // Foam churning at the foot.
            for (int k = 0; k < 16; k++)
            {
                float x = 360 + r.F(-1, 1) * h1;
                c.Soft(S.Circle(x, y1 - r.F(0, 16), r.F(10, 22)), Col.White, 5, 0.85f);
            }
        }
        // Mist and a rainbow over the pool.
        c.Soft(S.Ellipse(360, pool - 20, 260, 60), Col.White, 40, 0.55f);
        Vector4[] bow = [Col.H("#ff4a4a"), Col.H("#ff9a30"), Col.H("#ffe040"), Col.H("#5ad050"), Col.H("#40a0ff"), Col.H("#8060e0")];
        for (int i = 0; i < bow.Length; i++)
            c.Fill(S.Arc(V(360, pool + 120), 300 - i * 9, MathF.PI * 1.12f, MathF.PI * 1.62f, 4.5f), bow[i], 0.45f);

        // Pool and the stream running towards the viewer, rocks and a footbridge.
        var poolShape = S.Ellipse(360, pool + 60, 330, 90);
        c.Fill(poolShape, P.V(pool, pool + 150, Col.H("#7ad0d8"), Col.H("#2a8aa8")));
        var stream = Land.Band(y => 360 + 60 * MathF.Sin((y - 900) / 140f), y => 120 + (y - 900) * 0.35f, pool + 60, 1290, 260);
        c.Fill(stream, P.V(pool, 1280, Col.H("#5ac0d0"), Col.H("#2a7aa0")));
        var banks = S.Rect(-600, pool + 40, 1920, 400) - poolShape - stream;
        c.Fill(banks, P.V(pool, 1280, Col.H("#6a9a4a"), Col.H("#3a6a2a")));
        Water.Ripples(c, r, new Box(40, pool + 10, 680, 1280), Col.H("#e0f8ff"), Col.H("#1a5a7a"), 180, poolShape | stream);
        foreach (var (x, y, w) in new[] { (150f, 960f, 60f), (560f, 950f, 70f), (260f, 1130f, 50f), (470f, 1200f, 60f), (620f, 1120f, 50f), (90f, 1220f, 70f) })
        {
            Land.Stone(c, V(x, y), w, w * 0.5f, Col.H("#8a8478"));
            c.Fill(S.Ellipse(x - w * 0.1f, y - w * 0.35f, w * 0.6f, w * 0.15f), Col.H("#6aa040"), 0.8f);
            c.Stroke(S.Ellipse(x, y + w * 0.35f, w * 1.1f, w * 0.2f), 2, Col.White, 0.5f);
        }
        Footbridge(c, V(360, 1040), 460);
        People.Person(c, V(300, 1026), 80, new Outfit(Col.H("#e84a3a"), Col.H("#2a3a5a"), Col.H("#2a1a10"), People.Skins[1], Hat: Col.H("#f0c030")), armUp: 1f);
        People.Person(c, V(360, 1026), 70, new Outfit(Col.H("#3ab0a0"), Col.H("#2a3a5a"), Col.H("#a0622a"), People.Skins[0], Dress: true));
        Kingfisher(c, V(560, 912), 36);
        // Ferns and flowers on the banks.
        for (int i = 0; i < 30; i++)
        {
            float x = r.Chance(0.5f) ? r.F(c.Frame.X0, 170) : r.F(560, c.Frame.X1);
            float y = r.F(1060, 1290);
            if (r.Chance(0.4f)) Trees.Fern(c, r, V(x, y), 60 + (y - 1060) * 0.3f, Col.H("#3f8a30"), 5);
            else Land.Flower(c, r, V(x, y), 8, r.Pick(new[] { Col.H("#ffffff"), Col.H("#ff8ab0"), Col.H("#ffd040") }), Col.H("#ffb020"), Col.H("#3f8a2e"));
        }
        Stage03.Fish(c, V(470, 1080), 40, Col.H("#c0a080"));
        Critters.Deer(c, V(-120, 1000), 120, 1f, false, true, Col.H("#a8703a"));
        Critters.Butterfly(c, V(880, 1040), 22, Col.H("#70b8ff"), Col.H("#20407a"), 0.2f);
        Land.Stone(c, V(860, 1190), 60, 30, Col.H("#8a8478"));
    }

    static void Footbridge(OpaqueCanvas c, Vector2 mid, float w)
    {
        var wood = Col.H("#a0703a");
        var deck = S.Rect(mid.X - w / 2, mid.Y - 10, w, 18, 3);
        c.Fill(deck.Move(0, 14), Col.H("#1a3a4a"), 0.3f);
        foreach (var dx in new[] { -0.45f, -0.15f, 0.15f, 0.45f }) c.Fill(S.Rect(mid.X + dx * w - 5, mid.Y, 10, 70), wood.Shade(0.6f));
        c.Fill(deck, P.V(mid.Y - 10, mid.Y + 8, wood.Tint(0.2f), wood.Shade(0.8f)));
        for (float x = mid.X - w / 2 + 10; x < mid.X + w / 2; x += 16) c.Fill(S.Rect(x, mid.Y - 10, 1.5f, 18), wood.Shade(0.6f));
        c.Fill(S.Rect(mid.X - w / 2, mid.Y - 56, w, 6, 3), wood);
        for (float x = mid.X - w / 2; x <= mid.X + w / 2; x += 46) c.Fill(S.Rect(x - 3, mid.Y - 56, 6, 48), wood.Shade(0.8f));
    }

    static void Kingfisher(OpaqueCanvas c, Vector2 feet, float s)
    {
        var body = S.Ellipse(feet + V(0, -s * 0.45f), s * 0.3f, s * 0.36f);
        var head = S.Circle(feet + V(s * 0.08f, -s * 0.88f), s * 0.22f);
        var tail = S.Tri(feet + V(-s * 0.15f, -s * 0.2f), feet + V(-s * 0.35f, s * 0.2f), feet + V(-s * 0.02f, -s * 0.1f));
        c.Fill(body | head | tail, P.V(feet.Y - s, feet.Y, Col.H("#3ab0e8"), Col.H("#1a6ab0")));
        c.Fill(S.Ellipse(feet + V(s * 0.06f, -s * 0.4f), s * 0.18f, s * 0.26f), Col.H("#f08a2a"));
        c.Fill(S.Tri(feet + V(s * 0.26f, -s * 0.92f), feet + V(s * 0.7f, -s * 0.86f), feet + V(s * 0.26f, -s * 0.8f)), Col.H("#2a2a2a"));
        c.Fill(S.Circle(feet + V(s * 0.14f, -s * 0.92f), s * 0.04f), Col.H("#111111"));
        c.Fill(S.Ellipse(feet + V(s * 0.02f, -s * 0.78f), s * 0.1f, s * 0.05f), Col.White);
    }
}
