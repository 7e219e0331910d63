using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>風車: windmills along a canal in flat polder country, tulip strips, cows and a cyclist.</summary>
public static class Stage18
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        const float horizon = 600f;
        Sky.Gradient(c, 0, horizon, Col.H("#3a7ad0"), Col.H("#7ab4e8"), Col.H("#c8e4f6"), Col.H("#f0f6f0"));
        Sky.Cloud(c, r, 160, 120, 260, 66, Col.White, Col.H("#c8d8ea"));
        Sky.Cloud(c, r, 500, 230, 240, 56, Col.White, Col.H("#ccdcec"));
        Sky.Cloud(c, r, 250, 390, 200, 44, Col.White, Col.H("#d2e0ee"));
        Sky.Cloud(c, r, 640, 440, 130, 32, Col.White, Col.H("#d6e4f0"));
        Sky.Cloud(c, r, 90, 500, 120, 28, Col.White, Col.H("#dae6f0"));
        foreach (var (x, y, s, f) in new[] { (330f, 100f, 15f, 0.8f), (362f, 120f, 11f, 0.3f), (390f, 96f, 9f, 0.6f), (90f, 300f, 13f, 0.5f), (430f, 330f, 12f, 0.7f) })
            Sky.Bird(c, V(x, y), s, Col.H("#1a2a40"), 0, f);
        Sky.Cloud(c, r, -130, 280, 200, 50, Col.White, Col.H("#ccdcec"));
        Sky.Cloud(c, r, 870, 150, 220, 56, Col.White, Col.H("#c8d8ea"));
        Sky.Cloud(c, r, 900, 400, 150, 34, Col.White, Col.H("#d6e4f0"));
        Sky.Bird(c, V(-170, 150), 13, Col.H("#1a2a40"), 0.1f, 0.6f);
        Sky.Bird(c, V(820, 300), 12, Col.H("#1a2a40"), -0.1f, 0.4f);

        // Flat country: strips of fields to the horizon, tree lines, far mills, a farm.
        c.Fill(S.Rect(-600, horizon, 1920, 680), P.V(horizon, 1280, Col.H("#8ac060"), Col.H("#5a9a3a")));
        Vector4[] strips = [Col.H("#ff4a5a"), Col.H("#ffd030"), Col.H("#ff8ac0"), Col.H("#ffffff"), Col.H("#b070e0"), Col.H("#ff7a2a")];
        for (int i = 0; i < 6; i++)
        {
            float y0 = horizon + 6 + i * 9 + i * i * 3, y1 = y0 + 5 + i * 2.5f;
            c.Fill(S.Poly(-300, y0, 440 - i * 30, y0 - 2, 460 - i * 20, y1, -300, y1 + 2), strips[i]);
        }
        for (int i = 0; i < 32; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1);
            Trees.Round(c, r, V(x, horizon + 4), r.F(24, 40), Col.H("#4a7a4a"), Col.H("#5a4030"), shadow: false);
        }
        Mill(c, V(-160, horizon + 8), 110, 0.8f);
        Mill(c, V(880, horizon + 16), 150, 0.1f);
        Mill(c, V(90, horizon + 10), 130, 0.3f);
        Mill(c, V(250, horizon + 14), 170, 1.0f);
        var farm = new HouseLook(Col.H("#a8503a"), Col.H("#3a3a4a"), Col.H("#ffffff"), Col.H("#6a90b0"), Col.H("#2a6a4a"), Shutters: true);
        Buildings.House(c, r, 400, horizon + 20, 90, 56, 40, farm, Roof.Step, 1, 2, true, false, 0.5f);
        Mill(c, V(650, horizon + 30), 230, 0.6f);

        // The canal running from the bottom left to the horizon, with the mills in it.
        Func<float, float> cx = y => 300 - (y - horizon) * 0.35f;
        Func<float, float> hw = y => 6 + (y - horizon) * 0.26f;
        var canal = Land.Band(cx, hw, horizon + 12, 1290, 200);
        c.Fill(canal, P.V(horizon, 1280, Col.H("#a8d0ec"), Col.H("#4a8ac0")));
        Water.Reflection(c, horizon + 12, canal, Col.H("#4a8ac0"), 0.3f, 0.65f, 0.3f, 3f, 5);
        Water.Ripples(c, r, new Box(c.Frame.X0, horizon + 14, c.Frame.X1, 1280), Col.H("#e8f6ff"), Col.H("#2a5a8a"), 200, canal);
        // Grass dykes along the canal.
        c.Fill(S.Outline(canal, 10), P.V(horizon, 1280, Col.H("#7ab050"), Col.H("#4a8a30")));
        // A white drawbridge over the canal.
        Drawbridge(c, V(cx(760), 760), hw(760));
        // Meadow texture: tufts and small flowers thickening towards the viewer.
        for (int i = 0; i < 260; i++)
        {
            float y = horizon + 30 + 680 * MathF.Pow(r.F(), 0.8f);
            float x = r.F(c.Frame.X0, c.Frame.X1);
            if (canal.D(V(x, y)) < 14) continue;
            float k = (y - horizon) / 680f;
            if (r.Chance(0.35f)) Land.Flower(c, r, V(x, y), 2 + 6 * k, r.Pick(new[] { Col.H("#ffffff"), Col.H("#ffe040"), Col.H("#ff9ac8") }), Col.H("#ffc020"), Col.H("#3f8a2e"), 5, 4 + 16 * k);
            else Land.Tuft(c, r, V(x, y), 5 + 26 * k, Col.H("#4a8a30"), 4);
        }
        // Fence posts along the right bank of the canal.
        for (int i = 0; i < 9; i++)
        {
            float y = 700 + i * 70 + i * i * 4;
            if (y > 1290) break;
            float x = cx(y) + hw(y) + 20 + (y - horizon) * 0.05f;
            float h = 10 + (y - horizon) * 0.09f;
            c.Fill(S.Rect(x - h * 0.08f, y - h, h * 0.16f, h, 1), Col.H("#8a6a4a"));
            float y2 = 700 + (i + 1) * 70 + (i + 1) * (i + 1) * 4;
            float x2 = cx(y2) + hw(y2) + 20 + (y2 - horizon) * 0.05f;
            float h2 = 10 + (y2 - horizon) * 0.09f;
            c.Fill(S.Line(x, y - h * 0.7f, x2, y2 - h2 * 0.7f, MathF.Max(1, h * 0.04f)) | S.Line(x, y - h * 0.35f, x2, y2 - h2 * 0.35f, MathF.Max(1, h * 0.04f)), Col.H("#a07a50"));
        }
        // A girl with a basket of tulips and a pair of geese on the near grass.
        People.Person(c, V(330, 1190), 140, new Outfit(Col.H("#3a6ab0"), Col.H("#3a6ab0"), Col.H("#e0b050"), People.Skins[0], Dress: true, Hat: Col.H("#ffffff")), armUp: 0.4f, facing: 0.3f);
        c.Fill(S.Arc(V(372, 1094), 16, MathF.PI, MathF.Tau, 2), Col.H("#8a5a2a"));
        c.Fill(S.Rect(354, 1092, 36, 20, 5), Col.H("#c08a50"));
        for (int i = 0; i < 5; i++) c.Fill(S.Circle(358 + i * 7, 1088 - (i % 2) * 3, 5), strips[i]);
        Goose(c, V(420, 1010), 60, -1f);
        Goose(c, V(480, 1040), 52, -1f);
        // Meadow life: cows, a cyclist on the dyke road, a big mill on the right.
        c.Fill(S.Poly(430, 700, 1000, 680, 1000, 704, 430, 716), Col.H("#c8b8a0"));
        Cyclist(c, V(560, 706), 70);
        Mill(c, V(560, 1010), 640, 0.15f, true);
        Critters.Cow(c, r, V(470, 860), 110, -1f, true);
        Critters.Cow(c, r, V(660, 1150), 150, -1f, false);
        Critters.Cow(c, r, V(620, 800), 70, 1f, true);
        Critters.Cow(c, r, V(-120, 820), 90, 1f, true);
        Critters.Cow(c, r, V(880, 900), 100, -1f, false);
        Stage03.Duck(c, V(cx(980) + 20, 990), 34, 1f);
        Stage03.Duck(c, V(cx(1010) - 10, 1020), 26, 1f);
        Things.Rowboat(c, V(cx(1150) + 40, 1150), 90, Col.H("#e86a2a"), Col.H("#9a6a40"));
        // Foreground: tulips and reeds on the near bank, a pair of clogs.
        for (int i = 0; i < 24; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1), y = r.F(1180, 1295);
            if (canal.D(V(x, y)) < 10) continue;
            Land.Tulip(c, V(x, y), r.F(14, 20), r.Pick(strips), Col.H("#3f8a2e"));
        }
        Trees.Reeds(c, r, V(60, 1100), 160, 8, Col.H("#6a9a40"), Col.H("#7a4a2a"));
        Trees.Reeds(c, r, V(-200, 1180), 170, 9, Col.H("#6a9a40"), Col.H("#7a4a2a"));
        Goose(c, V(-120, 1010), 60, 1f);
        Stage03.Duck(c, V(-40, 1060), 28, 1f);
        Clogs(c, V(500, 1230));
    }

    /// <summary>Tower mill: tapering body, a stage round it, a cap and four lattice sails.</summary>
    public static void Mill(OpaqueCanvas c, Vector2 foot, float h, float turn, bool gallery = false)
    {
        float bw = h * 0.3f, tw = h * 0.17f, top = foot.Y - h * 0.72f;
        var body = S.Poly(foot.X - bw / 2, foot.Y, foot.X - tw / 2, top, foot.X + tw / 2, top, foot.X + bw / 2, foot.Y);
        if (h > 300) c.Soft(S.Ellipse(foot.X + 20, foot.Y, bw * 0.7f, h * 0.02f), Col.Black.A(0.3f), 6);
        c.Fill(body, P.Hz(foot.X - bw / 2, foot.X + bw / 2, Col.H("#8a6a4a"), Col.H("#5a4030"), Col.H("#3a2a1a")));
        for (int i = 1; i < 10; i++)
        {
            float y = foot.Y - h * 0.072f * i;
            c.Fill(S.Rect(foot.X - bw, y, bw * 2, MathF.Max(0.8f, h * 0.003f)) & body, Col.H("#2a1a10"), 0.5f);
        }
        c.Fill(S.Rect(foot.X - h * 0.03f, foot.Y - h * 0.12f, h * 0.06f, h * 0.12f, h * 0.03f), Col.H("#2a5a3a"));
        c.Fill(S.Rect(foot.X - h * 0.02f, foot.Y - h * 0.45f, h * 0.04f, h * 0.05f, 1), Col.H("#f4f0e0"));
        if (gallery)
        {
            float gy = foot.Y - h * 0.3f;
            c.Fill(S.Rect(foot.X - bw * 0.75f, gy, bw * 1.5f, h * 0.012f), Col.H("#4a3a2a"));
            for (float x = foot.X - bw * 0.75f; x <= foot.X + bw * 0.75f; x += h * 0.02f) c.Fill(S.Rect(x, gy - h * 0.04f, 1.5f, h * 0.04f), Col.H("#4a3a2a"));
            c.Fill(S.Rect(foot.X - bw * 0.75f, gy - h * 0.042f, bw * 1.5f, 2.5f), Col.H("#4a3a2a"));
            c.Fill(S.Line(foot.X - bw * 0.7f, gy, foot.X - bw * 0.5f, foot.Y, 2) | S.Line(foot.X + bw * 0.7f, gy, foot.X + bw * 0.5f, foot.Y, 2), Col.H("#4a3a2a"));
        }
        var cap = S.Ellipse(foot.X, top, tw * 0.62f, h * 0.07f) & S.Rect(foot.X - tw, top - h * 0.1f, tw * 2, h * 0.1f);
        c.Fill(cap, P.Hz(foot.X - tw, foot.X + tw, Col.H("#5a5a6a"), Col.H("#2a2a3a")));
        var hub = V(foot.X, top - h * 0.02f);
        float len = h * 0.46f;
        for (int i = 0; i < 4; i++)
        {
            float a = turn + i * MathF.PI / 2;
            var d = V(MathF.Cos(a), MathF.Sin(a));
            var nrm = V(-d.Y, d.X);
            c.Fill(S.Line(hub, hub + d * len, MathF.Max(1.2f, h * 0.008f)), Col.H("#3a2a1a"));
            var frame = S.Poly(hub + d * len * 0.18f, hub + d * len, hub + d * len + nrm * len * 0.2f, hub + d * len * 0.18f + nrm * len * 0.2f);
            c.Fill(frame, Col.H("#f4ecdc"), 0.85f);
            for (int k = 0; k <= 6; k++)
            {
                var p = hub + d * len * (0.18f + 0.82f * k / 6f);
                c.Fill(S.Line(p, p + nrm * len * 0.2f, MathF.Max(0.7f, h * 0.003f)), Col.H("#5a4a3a"));
            }
            c.Fill(S.Line(hub + d * len * 0.18f + nrm * len * 0.2f, hub + d * len + nrm * len * 0.2f, MathF.Max(0.7f, h * 0.004f)), Col.H("#5a4a3a"));
        }
        c.Fill(S.Circle(hub, MathF.Max(2, h * 0.015f)), Col.H("#2a2a2a"));
    }

    static void Drawbridge(OpaqueCanvas c, Vector2 mid, float half)
    {
        var white = Col.H("#f4f4f0");
        c.Fill(S.Rect(mid.X - half - 20, mid.Y - 8, half * 2 + 40, 12, 2), Col.H("#8a6a4a"));
        c.Fill(S.Rect(mid.X - half - 10, mid.Y - 30, half * 2 + 20, 4), white);
        for (float x = mid.X - half - 10; x <= mid.X + half + 10; x += 12) c.Fill(S.Rect(x, mid.Y - 30, 2, 22), white);
        foreach (var dx in new[] { -half * 0.6f, half * 0.6f })
        {
            c.Fill(S.Rect(mid.X + dx - 3, mid.Y - 90, 6, 82), white);
            c.Fill(S.Line(mid.X + dx, mid.Y - 90, mid.X + dx + 30, mid.Y - 86, 3), white);
        }
        c.Fill(S.Rect(mid.X - half * 0.6f - 8, mid.Y - 96, half * 1.2f + 16, 8, 2), white);
        c.Fill(S.Line(mid.X - half * 0.6f + 30, mid.Y - 86, mid.X - half * 0.2f, mid.Y - 8, 1) | S.Line(mid.X + half * 0.6f + 30, mid.Y - 86, mid.X + half * 0.2f, mid.Y - 8, 1), Col.H("#3a3a3a"));
    }

    static void Cyclist(OpaqueCanvas c, Vector2 road, float h)
    {
        foreach (var dx in new[] { -h * 0.28f, h * 0.28f })
        {
            c.Stroke(S.Circle(road + V(dx, -h * 0.16f), h * 0.16f), 2.5f, Col.H("#2a2a2a"));
        }
        c.Fill(S.Line(road + V(-h * 0.28f, -h * 0.16f), road + V(0, -h * 0.16f), 1.8f) | S.Line(road + V(0, -h * 0.16f), road + V(h * 0.18f, -h * 0.42f), 1.8f) | S.Line(road + V(-h * 0.1f, -h * 0.42f), road + V(h * 0.18f, -h * 0.42f), 1.8f) | S.Line(road + V(-h * 0.28f, -h * 0.16f), road + V(-h * 0.1f, -h * 0.42f), 1.8f) | S.Line(road + V(h * 0.18f, -h * 0.42f), road + V(h * 0.28f, -h * 0.16f), 1.8f), Col.H("#e84a3a"));
        var o = new Outfit(Col.H("#3a8ae8"), Col.H("#2a2a3a"), Col.H("#e0b050"), People.Skins[0]);
        c.Fill(S.Line(road + V(-h * 0.08f, -h * 0.5f), road + V(0, -h * 0.2f), h * 0.04f) | S.Line(road + V(-h * 0.04f, -h * 0.5f), road + V(h * 0.06f, -h * 0.28f), h * 0.04f), o.Bottom);
        c.Fill(S.Line(road + V(-h * 0.08f, -h * 0.5f), road + V(0, -h * 0.82f), h * 0.08f), o.Top);
        c.Fill(S.Line(road + V(0, -h * 0.78f), road + V(h * 0.16f, -h * 0.5f), h * 0.03f), o.Top);
        c.Fill(S.Circle(road + V(h * 0.02f, -h * 0.94f), h * 0.1f), o.Skin);
        c.Fill(S.Circle(road + V(h * 0.02f, -h * 0.97f), h * 0.1f) - S.Rect(road.X - h, road.Y - h * 0.95f, h * 2, h), o.Hair);
        c.Fill(S.Rect(road.X + h * 0.16f, road.Y - h * 0.5f, h * 0.16f, h * 0.1f, 2), Col.H("#c89a5a"));
        for (int i = 0; i < 3; i++) c.Fill(S.Circle(road.X + h * 0.19f + i * h * 0.05f, road.Y - h * 0.53f, h * 0.03f), Col.H("#ff4a6a"));
    }

    static void Goose(OpaqueCanvas c, Vector2 feet, float s, float dir)
    {
        c.Soft(S.Ellipse(feet, s * 0.45f, s * 0.06f), Col.Black.A(0.3f), 2);
        c.Fill(S.Line(feet + V(-s * 0.05f, 0), feet + V(-s * 0.05f, -s * 0.25f), 1.8f) | S.Line(feet + V(s * 0.08f, 0), feet + V(s * 0.06f, -s * 0.25f), 1.8f), Col.H("#f08a2a"));
        var body = S.Ellipse(feet + V(-s * 0.05f * dir, -s * 0.4f), s * 0.4f, s * 0.2f).Rotate(feet + V(0, -s * 0.4f), -0.2f * dir);
        var neck = S.Stroke(S.Bezier(feet + V(s * 0.2f * dir, -s * 0.45f), feet + V(s * 0.32f * dir, -s * 0.7f), feet + V(s * 0.26f * dir, -s * 0.92f), 6), s * 0.1f, s * 0.08f);
        var head = S.Ellipse(feet + V(s * 0.3f * dir, -s * 0.95f), s * 0.09f, s * 0.07f);
        c.Fill(body | neck | head, P.V(feet.Y - s, feet.Y, Col.White, Col.H("#dcdcd8")));
        c.Fill(S.Ellipse(feet + V(-s * 0.1f * dir, -s * 0.42f), s * 0.24f, s * 0.1f).Rotate(feet + V(-s * 0.1f * dir, -s * 0.42f), -0.2f * dir), Col.H("#c8c8c4"));
        c.Fill(S.Tri(feet + V(s * 0.36f * dir, -s * 0.98f), feet + V(s * 0.5f * dir, -s * 0.93f), feet + V(s * 0.36f * dir, -s * 0.9f)), Col.H("#f08a2a"));
        c.Fill(S.Circle(feet + V(s * 0.31f * dir, -s * 0.97f), s * 0.02f), Col.H("#111111"));
    }

    static void Clogs(OpaqueCanvas c, Vector2 at)
    {
        foreach (var dx in new[] { -28f, 28f })
        {
            var p = at + V(dx, 0);
            var clog = S.Smooth(S.Ellipse(p + V(6, 0), 30, 14), S.Rect(p.X - 26, p.Y - 26, 26, 26, 10), 8);
            c.Soft(S.Ellipse(p + V(4, 12), 32, 5), Col.Black.A(0.3f), 3);
            c.Fill(clog, P.V(p.Y - 26, p.Y + 14, Col.H("#fff0a0"), Col.H("#e0b030")));
            c.Fill(S.Ellipse(p + V(-12, -22), 12, 5), Col.H("#8a6a30"));
            c.Fill(S.Circle(p + V(18, -2), 5), Col.H("#e84a3a"));
        }
    }
}
