using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>ロタミルの庭: the grand garden at the end: a glasshouse, a fountain, topiary, pinwheels and a tea party.</summary>
public static class Stage29
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 520, Col.H("#4a9ae8"), Col.H("#8ac8f4"), Col.H("#d8f0f8"), Col.H("#f8f8e8"));
        Sky.Cloud(c, r, 140, 100, 240, 60, Col.White, Col.H("#cadcee"));
        Sky.Cloud(c, r, 580, 160, 220, 52, Col.White, Col.H("#cadcee"));
        Sky.Cloud(c, r, 380, 40, 150, 36, Col.White, Col.H("#d2e2f0"));
        Sky.Balloon(c, V(420, 150), 40, Col.H("#ff6a9a"), Col.H("#ffe070"));
        Sky.Balloon(c, V(660, 300), 26, Col.H("#6ac0ff"), Col.H("#ffffff"));
        Sky.Kite(c, r, V(230, 250), 28, Col.H("#3ac080"), Col.H("#ffffff"), 0.25f);
        foreach (var (x, y, s, f) in new[] { (300f, 120f, 14f, 0.8f), (330f, 140f, 10f, 0.3f), (540f, 330f, 12f, 0.6f), (60f, 300f, 12f, 0.5f) })
            Sky.Bird(c, V(x, y), s, Col.H("#1a2a40"), 0, f);
        Sky.Cloud(c, r, -140, 260, 200, 50, Col.White, Col.H("#cadcee"));
        Sky.Cloud(c, r, 880, 110, 220, 54, Col.White, Col.H("#cadcee"));
        Sky.Balloon(c, V(880, 330), 32, Col.H("#ffb020"), Col.H("#3a8ae8"));
        Sky.Kite(c, r, V(-120, 120), 26, Col.H("#e8302a"), Col.H("#ffe070"), -0.2f);
        Sky.Bird(c, V(820, 240), 12, Col.H("#1a2a40"), 0.1f, 0.6f);

        // Back of the garden: trees, a hedge wall and the glasshouse.
        c.Fill(S.Rect(-600, 500, 1920, 780), P.V(500, 1280, Col.H("#9ad070"), Col.H("#6aae4a"), Col.H("#4a8a38")));
        for (int i = 0; i < 15; i++)
        {
            float x = -270 + i * 90 + r.F(-20, 20);
            Trees.Round(c, r, V(x, 520), r.F(160, 220), r.Pick(new[] { Col.H("#4a8a3a"), Col.H("#5a9a44"), Col.H("#3f7a38") }), Col.H("#5a4030"), 1f, r.Chance(0.5f) ? Col.H("#ff6a8a") : Col.H("#ffb020"), 10);
        }
        Trees.Bush(c, r, V(360, 560), 1400, 70, Col.H("#3f7a38"));
        Glasshouse(c, r, V(360, 600), 1f);
        Topiary(c, V(110, 620), 1f, rabbit: true);
        Topiary(c, V(610, 620), 1f, rabbit: false);
        Topiary(c, V(-160, 640), 0.9f, rabbit: false);
        Topiary(c, V(880, 640), 0.9f, rabbit: true);

        // Fountain in the middle of round flowerbeds and gravel paths.
        var gravel = Col.H("#e8dcc0");
        c.Fill(S.Ellipse(360, 760, 330, 90), gravel);
        c.Fill(Land.Band(y => 360, y => 40 + (y - 760) * 0.35f, 760, 1290, 200), gravel);
        Land.Specks(c, r, S.Ellipse(360, 760, 330, 90), 300, [Col.H("#c8b898"), Col.H("#fff8e8")], 1, 2);
        foreach (var (x, y, w, col) in new[] { (130f, 780f, 110f, Col.H("#ff5a7a")), (590f, 780f, 110f, Col.H("#ffb020")), (360f, 840f, 130f, Col.H("#b070e0")), (-150f, 860f, 100f, Col.H("#ffd040")), (870f, 860f, 100f, Col.H("#ff5a7a")) })
            FlowerBed(c, r, V(x, y), w, col);
        Fountain(c, r, V(360, 720), 1f);

        // Hedges along the path, pinwheels spinning in the beds.
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 4; i++)
            {
                float y = 900 + i * 90;
                float x = 360 + side * (90 + (y - 760) * 0.45f);
                Trees.Bush(c, r, V(x, y + 20), 70 + i * 20, 40 + i * 12, Col.H("#3f8a3a"), i % 2 == 0 ? Col.H("#ffffff") : Col.H("#ffd0e0"), 5);
            }
        Pinwheel(c, V(90, 880), 30, 0.2f);
        Pinwheel(c, V(640, 900), 34, 0.9f);
        Pinwheel(c, V(470, 850), 24, 1.5f);
        Pinwheel(c, V(-200, 1000), 30, 0.5f);
        Pinwheel(c, V(900, 1020), 32, 1.2f);

        // Foreground left: a swing hanging from a big branch with a girl on it.
        var branch = S.Bezier(V(-20, 820), V(120, 790), V(280, 830), 10);
        c.Fill(S.Stroke(branch, 26, 12), P.V(780, 840, Col.H("#8a6a4a"), Col.H("#5a4030")));
        for (int i = 0; i < 10; i++)
        {
            var p = branch[r.I(0, branch.Length)] + V(r.F(-20, 20), r.F(-30, 0));
            c.Fill(S.Circle(p, r.F(18, 30)), P.Lit(Col.H("#4a9a3a"), new Box(p.X - 30, p.Y - 30, p.X + 30, p.Y + 30)));
        }
        c.Fill(S.Line(150, 812, 130, 1060, 1.5f) | S.Line(230, 822, 240, 1066, 1.5f), Col.H("#6a5a4a"));
        c.Soft(S.Ellipse(186, 1160, 70, 8), Col.Black.A(0.25f), 5);
        // She sits on the seat: legs hang below it, the plank crosses her lap.
        People.Person(c, V(186, 1112), 130, new Outfit(Col.H("#ff7aa0"), Col.H("#3a3a5a"), Col.H("#e0b050"), People.Skins[0], Dress: true), armUp: 1f, facing: 0.3f);
        c.Fill(S.Rect(120, 1058, 130, 12, 3), P.V(1058, 1070, Col.H("#d8a060"), Col.H("#a07040")));

        // Foreground right: the tea party table.
        TeaParty(c, r, V(530, 1150));
        Stage03.Cat(c, V(400, 1240), 50);
        Critters.Rabbit(c, V(80, 1250), 56, Col.H("#f4f0ee"), 1f);
        Hedgehog(c, V(290, 1260), 40);
        WateringCan(c, V(670, 1260), 44);
        for (int i = 0; i < 64; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1), y = r.F(1150, 1295);
            if (MathF.Abs(x - 360) < 80 || (x > 330 && y < 1250)) continue;
            Land.Flower(c, r, V(x, y), 7, r.Pick(new[] { Col.H("#ff5a7a"), Col.H("#ffd040"), Col.H("#ffffff"), Col.H("#b070e0"), Col.H("#ff9a30") }), Col.H("#ffe070"), Col.H("#3f8a2e"), 5, 20);
        }
        Critters.Butterfly(c, V(300, 960), 22, Col.H("#ffb020"), Col.H("#6a3a10"), 0.2f);
        Critters.Butterfly(c, V(560, 1000), 20, Col.H("#70b8ff"), Col.H("#20407a"), -0.2f);
        Critters.Butterfly(c, V(450, 640), 16, Col.H("#ff80c0"), Col.H("#8a2050"), 0.3f);
        Critters.Songbird(c, V(260, 814), 30, Col.H("#3a7ae0"), Col.H("#f0f0f0"), -1f);
        Things.Bench(c, V(890, 1255), 130, Col.H("#c8904a"));
        Hedgehog(c, V(790, 1250), 36);
        Critters.Rabbit(c, V(-180, 1180), 50, Col.H("#c8b4a0"), 1f);
        Critters.Butterfly(c, V(-120, 900), 20, Col.H("#ffe040"), Col.H("#e05020"), 0.2f);
    }

    static void Glasshouse(OpaqueCanvas c, Rng r, Vector2 foot, float k)
    {
        float w = 300, h = 150, x = foot.X - w / 2, top = foot.Y - h;
        var frame = Col.H("#f4f4f0");
        var glass = P.V(top - 120, foot.Y, Col.H("#e0f6ff"), Col.H("#a8d8ec"));
        c.Fill(S.Rect(x, top, w, h), glass);
        var dome = S.Ellipse(foot.X, top, 100, 110) & S.Rect(foot.X - 100, top - 110, 200, 110);
        c.Fill(dome, glass);
        // Plants inside, seen through the glass.
        for (int i = 0; i < 7; i++)
        {
            float px = x + 30 + i * 40;
            Trees.Palm(c, r, V(px, foot.Y - 10), r.F(60, 110), Col.H("#7a8a6a"), Col.H("#5aa070"), r.F(-0.2f, 0.2f));
        }
        c.Fill(S.Rect(x, top, w, h), Col.White, 0.25f);
        c.Fill(dome, Col.White, 0.25f);
        for (float gx = x; gx <= x + w; gx += 30) c.Fill(S.Rect(gx - 1.5f, top, 3, h), frame);
        for (float gy = top; gy <= foot.Y; gy += 37.5f) c.Fill(S.Rect(x, gy - 1.5f, w, 3), frame);
        for (int i = 0; i <= 8; i++)
        {
            float a = MathF.PI * (1 + i / 8f);
            c.Fill(S.Line(V(foot.X, top), V(foot.X, top) + V(MathF.Cos(a) * 100, MathF.Sin(a) * 110), 1.5f), frame);
        }
        c.Stroke(dome, 3, frame);
        c.Stroke(S.Rect(x, top, w, h), 4, frame);
        c.Fill(S.Line(foot.X, top - 110, foot.X, top - 140, 2.5f), frame);
        c.Fill(S.Tri(V(foot.X, top - 140), V(foot.X + 24, top - 133), V(foot.X, top - 126)), Col.H("#e84a3a"));
        // Door with steps.
        c.Fill(S.Rect(foot.X - 24, foot.Y - 80, 48, 80, 24) & S.Rect(-600, foot.Y - 80, 1920, 80), Col.H("#5aa0a0"));
        c.Fill(S.Rect(foot.X - 40, foot.Y - 2, 80, 8, 2), Col.H("#c8c0b0"));
        for (int i = 0; i < 6; i++) c.Fill(S.Poly(x + 10 + i * 50, top + 4, x + 26 + i * 50, top + 4, x + 10 + i * 50, top + 60), Col.White, 0.5f);
    }

    static void Topiary(OpaqueCanvas c, Vector2 foot, float k, bool rabbit)
    {
        var leaf = Col.H("#3f8a3a");
        c.Fill(S.Poly(foot.X - 30, foot.Y, foot.X + 30, foot.Y, foot.X + 22, foot.Y - 34, foot.X - 22, foot.Y - 34), P.Hz(foot.X - 30, foot.X + 30, Col.H("#d8804a"), Col.H("#9a4a2a")));
        Shape body;
        if (rabbit)
            body = S.Ellipse(foot + V(0, -80), 44, 46) | S.Circle(foot + V(0, -150), 30) | S.Ellipse(foot + V(-14, -200), 9, 30) | S.Ellipse(foot + V(14, -200), 9, 30);
        else
            body = S.Circle(foot + V(0, -70), 36) | S.Circle(foot + V(0, -140), 40) | S.Circle(foot + V(0, -200), 26) | S.Circle(foot + V(0, -236), 14);
        c.Fill(body, P.Lit(leaf, body.Bounds, 0.3f, 0.35f));
        var b = body.Bounds;
        for (int i = 0; i < 30; i++)
        {
            var p = V(MathF.Sin(i * 2.4f) * 30 + foot.X, b.Y0 + (i / 30f) * b.Height);
            if (body.D(p) > -4) continue;
            c.Fill(S.Circle(p, 4), leaf.Tint(0.3f), 0.6f);
        }
    }

    static void Fountain(OpaqueCanvas c, Rng r, Vector2 at, float k)
    {
        var stone = Col.H("#d8d0c4");
        c.Soft(S.Ellipse(at + V(0, 46), 170, 24), Col.Black.A(0.3f), 8);
        c.Fill(S.Rect(at.X - 160, at.Y, 320, 44) | S.Ellipse(at + V(0, 44), 160, 22), P.Hz(at.X - 160, at.X + 160, stone.Tint(0.2f), stone.Shade(0.75f)));
        c.Fill(S.Ellipse(at, 160, 22), stone.Tint(0.3f));
        c.Fill(S.Ellipse(at + V(0, 2), 146, 17), P.V(at.Y - 17, at.Y + 17, Col.H("#8ad8f0"), Col.H("#4aa0d0")));
        c.Fill(S.Rect(at.X - 14, at.Y - 90, 28, 92), P.Hz(at.X - 14, at.X + 14, stone.Tint(0.2f), stone.Shade(0.75f)));
        c.Fill(S.Ellipse(at + V(0, -90), 60, 12) | (S.Ellipse(at + V(0, -90), 60, 30) & S.Rect(at.X - 60, at.Y - 90, 120, 30)), P.Hz(at.X - 60, at.X + 60, stone.Tint(0.2f), stone.Shade(0.75f)));
        c.Fill(S.Ellipse(at + V(0, -90), 52, 8), Col.H("#8ad8f0"));
        // Water arcs falling from the top bowl and a central jet.
        c.Fill(S.Taper(at + V(0, -96), at + V(0, -190), 5, 2), P.V(at.Y - 190, at.Y - 96, Col.White, Col.H("#a8e0f8")));
        for (int i = 0; i < 10; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            float spread = 40 + (i / 2) * 20;
            var pts = S.Bezier(at + V(0, -185), at + V(side * spread * 0.6f, -210), at + V(side * spread, -92), 10);
            c.Fill(S.Stroke(pts, 3, 2), Col.H("#d8f4ff"), 0.85f);
        }
        for (int i = 0; i < 8; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            var pts = S.Bezier(at + V(side * 56, -88), at + V(side * 90, -80), at + V(side * (100 + i * 6), 0), 8);
            c.Fill(S.Stroke(pts, 2.5f, 2), Col.H("#d8f4ff"), 0.8f);
        }
        for (int i = 0; i < 14; i++) c.Fill(S.Circle(at + V(r.F(-130, 130), r.F(-6, 6)), r.F(2, 4)), Col.White, 0.8f);
        Stage03.Duck(c, at + V(-90, 6), 26, 1f);
    }

    static void FlowerBed(OpaqueCanvas c, Rng r, Vector2 at, float w, Vector4 col)
    {
        c.Fill(S.Ellipse(at, w, w * 0.3f), Col.H("#7a5a3a"));
        c.Fill(S.Ellipse(at, w - 6, w * 0.3f - 5), Col.H("#5a3a24"));
        for (int ring = 0; ring < 3; ring++)
            for (int i = 0; i < 12 - ring * 3; i++)
            {
                float a = i / (12f - ring * 3) * MathF.Tau;
                var p = at + V(MathF.Cos(a) * (w - 18 - ring * 26), MathF.Sin(a) * (w * 0.3f - 10 - ring * 7));
                var fc = ring == 1 ? Col.H("#ffffff") : col;
                Land.Flower(c, r, p + V(0, 6), 6, fc, Col.H("#ffe070"), Col.H("#3f8a2e"), 5, 12);
            }
    }

    static void Pinwheel(OpaqueCanvas c, Vector2 hub, float s, float turn)
    {
        c.Fill(S.Line(hub, hub + V(0, s * 3f), 2), Col.H("#8a6a4a"));
        Vector4[] cols = [Col.H("#ff4a6a"), Col.H("#ffd030"), Col.H("#3a9ae8"), Col.H("#3ac070")];
        for (int i = 0; i < 4; i++)
        {
            float a = turn + i * MathF.PI / 2;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            var n = V(-d.Y, d.X);
            c.Fill(S.Tri(hub, hub + d * s, hub + d * s * 0.3f + n * s * 0.7f), cols[i]);
            c.Fill(S.Tri(hub, hub + d * s, hub + d * s * 0.6f + n * s * 0.2f), cols[i].Shade(0.8f));
        }
        c.Fill(S.Circle(hub, s * 0.1f), Col.White);
    }

    static void TeaParty(OpaqueCanvas c, Rng r, Vector2 at)
    {
        // Round table with a cloth, teapot, cups, a cake stand; two chairs.
        foreach (var dx in new[] { -150f, 150f })
        {
            var ch = at + V(dx, 40);
            c.Fill(S.Rect(ch.X - 30, ch.Y - 110, 60, 60, 14) | S.Rect(ch.X - 34, ch.Y - 52, 68, 10, 3), Col.H("#f4f4f4"));
            c.Fill(S.Line(ch + V(-28, -42), ch + V(-30, 40), 2.5f) | S.Line(ch + V(28, -42), ch + V(30, 40), 2.5f), Col.H("#d8d8d8"));
        }
        c.Soft(S.Ellipse(at + V(0, 80), 150, 16), Col.Black.A(0.3f), 8);
        c.Fill(S.Rect(at.X - 8, at.Y - 20, 16, 100), Col.H("#c8c8c8"));
        c.Fill(S.Ellipse(at + V(0, 78), 50, 10), Col.H("#c8c8c8"));
        var cloth = S.Ellipse(at + V(0, -30), 140, 30) | S.Poly(at.X - 140, at.Y - 30, at.X + 140, at.Y - 30, at.X + 150, at.Y + 20, at.X - 150, at.Y + 20);
        c.Fill(cloth, P.V(at.Y - 60, at.Y + 20, Col.H("#ffffff"), Col.H("#e8e0f0")));
        for (int i = 0; i < 12; i++) c.Fill(S.Circle(at.X - 140 + i * 25.5f, at.Y + 20, 12) & S.Rect(-600, at.Y + 20, 1920, 12), Col.H("#e8e0f0"));
        for (int i = 0; i < 7; i++) c.Fill(S.Circle(at.X - 120 + i * 40, at.Y, 5), Col.H("#ff9ab8"));
        // Teapot.
        var tp = at + V(-70, -50);
        c.Fill(S.Ellipse(tp + V(0, -24), 30, 26), P.Hz(tp.X - 30, tp.X + 30, Col.H("#6ac0f0"), Col.H("#2a7ab0")));
        c.Fill(S.Taper(tp + V(26, -24), tp + V(52, -44), 6, 3) , Col.H("#3a8ac0"));
        c.Stroke(S.Ellipse(tp + V(-34, -26), 10, 14), 4, Col.H("#3a8ac0"));
        c.Fill(S.Ellipse(tp + V(0, -48), 16, 5) | S.Circle(tp + V(0, -56), 5), Col.H("#2a6aa0"));
        for (int i = 0; i < 3; i++) c.Fill(S.Circle(tp + V(-10 + i * 10, -24), 4), Col.White);
        // Cups on saucers.
        foreach (var dx in new[] { 0f, 100f })
        {
            var cp = at + V(dx, -38);
            c.Fill(S.Ellipse(cp + V(0, 4), 20, 5), Col.White);
            c.Fill(S.Rect(cp.X - 12, cp.Y - 16, 24, 18, 7), Col.H("#ffffff"));
            c.Stroke(S.Circle(cp + V(14, -8), 5), 2.5f, Col.White);
            c.Fill(S.Ellipse(cp + V(0, -15), 11, 3), Col.H("#b06a30"));
            for (int k = 0; k < 2; k++) c.Fill(S.Stroke(S.Bezier(cp + V(-4 + k * 8, -20), cp + V(k * 8, -30), cp + V(-4 + k * 8, -40), 5), 2, 1), Col.White, 0.6f);
        }
        // Cake stand with tiers of little cakes.
        var cs = at + V(50, -40);
        c.Fill(S.Line(cs, cs + V(0, -90), 2), Col.H("#c8a040"));
        foreach (var (ty, tw) in new[] { (0f, 44f), (-44f, 34f), (-86f, 24f) })
        {
            c.Fill(S.Ellipse(cs + V(0, ty), tw, 6), Col.H("#f8f4f0"));
            int cnt = (int)(tw / 14);
            for (int i = 0; i < cnt; i++)
            {
                var p = cs + V(-tw + 14 + i * 2 * tw / cnt, ty - 8);
                c.Fill(S.Rect(p.X - 7, p.Y - 4, 14, 10, 2), Col.H("#f0c890"));
                c.Fill(S.Ellipse(p + V(0, -5), 8, 5), r.Pick(new[] { Col.H("#ff9ab8"), Col.H("#fff0f4"), Col.H("#b8f0c0") }));
                c.Fill(S.Circle(p + V(0, -10), 2.5f), Col.H("#e8302a"));
            }
        }
    }

    static void Hedgehog(OpaqueCanvas c, Vector2 feet, float s)
    {
        c.Soft(S.Ellipse(feet, s * 0.6f, s * 0.08f), Col.Black.A(0.3f), 2);
        var body = S.Ellipse(feet + V(0, -s * 0.3f), s * 0.55f, s * 0.32f) & S.Rect(feet.X - s, feet.Y - s, s * 2, s);
        for (int i = 0; i < 14; i++)
        {
            float a = MathF.PI * (1.05f + i / 13f * 0.9f);
            var b = feet + V(0, -s * 0.2f);
            c.Fill(S.Taper(b + s * 0.35f * V(MathF.Cos(a), MathF.Sin(a)), b + s * 0.7f * V(MathF.Cos(a), MathF.Sin(a)), 4, 1), Col.H("#5a4030"));
        }
        c.Fill(body, Col.H("#7a5a40"));
        c.Fill(S.Ellipse(feet + V(s * 0.45f, -s * 0.16f), s * 0.22f, s * 0.15f), Col.H("#e8c8a0"));
        c.Fill(S.Circle(feet + V(s * 0.66f, -s * 0.16f), s * 0.05f) | S.Circle(feet + V(s * 0.45f, -s * 0.22f), s * 0.035f), Col.H("#1a1010"));
    }

    static void WateringCan(OpaqueCanvas c, Vector2 foot, float s)
    {
        var col = Col.H("#3ab080");
        c.Fill(S.Rect(foot.X - s * 0.5f, foot.Y - s * 0.7f, s, s * 0.7f, s * 0.1f), P.Hz(foot.X - s * 0.5f, foot.X + s * 0.5f, col.Tint(0.25f), col.Shade(0.7f)));
        c.Fill(S.Taper(foot + V(s * 0.45f, -s * 0.2f), foot + V(s * 1.0f, -s * 0.8f), s * 0.08f, s * 0.05f), col.Shade(0.85f));
        c.Fill(S.Ellipse(foot + V(s * 1.02f, -s * 0.84f), s * 0.1f, s * 0.06f).Rotate(foot + V(s * 1.02f, -s * 0.84f), -0.7f), col.Shade(0.7f));
        c.Stroke(S.Arc(foot + V(0, -s * 0.7f), s * 0.35f, MathF.PI, MathF.Tau, 1), 0, col);
        c.Fill(S.Arc(foot + V(-s * 0.1f, -s * 0.7f), s * 0.3f, MathF.PI, MathF.Tau, s * 0.06f), col.Shade(0.8f));
    }
}
