using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>ひまわり畑: a sunflower field under tall summer clouds, a red barn, a girl in a straw hat.</summary>
public static class Stage10
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        const float horizon = 560f;
        Sky.Gradient(c, 0, horizon, Col.H("#1a6ad8"), Col.H("#3a8ae8"), Col.H("#8ac8f4"), Col.H("#d8f0fa"));
        // Towering summer clouds: stacked cumulus, flat at the base.
        TallCloud(c, r, 180, 420, 300, 300);
        TallCloud(c, r, 560, 380, 260, 220);
        TallCloud(c, r, -130, 470, 220, 190);
        TallCloud(c, r, 870, 460, 220, 240);
        Sky.Bird(c, V(-160, 200), 12, Col.H("#1a3050"), 0.1f, 0.6f);
        Sky.Bird(c, V(860, 120), 11, Col.H("#1a3050"), -0.1f, 0.4f);
        Sky.Cloud(c, r, 600, 110, 180, 44, Col.White, Col.H("#c8dcf0"));
        Sky.Sun(c, V(60, 150), 40, Col.H("#fffad0"), Col.H("#ffffff"), 3.5f);
        Plane(c, V(420, 120), 1f);
        Sky.Bird(c, V(330, 240), 12, Col.H("#1a3050"), 0.1f, 0.7f);
        Sky.Bird(c, V(360, 262), 9, Col.H("#1a3050"), -0.1f, 0.3f);
        Sky.Bird(c, V(680, 250), 11, Col.H("#1a3050"), 0f, 0.5f);

        var n = new Noise(31);
        var hills = Land.Rolling(n, horizon - 10, 30, 200);
        c.Fill(Land.Under(hills, horizon - 60), P.V(horizon - 50, horizon + 30, Col.H("#6aaa50"), Col.H("#4a8a40")));
        for (int i = 0; i < 17; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1);
            if (x > 430 && x < 640) continue;
            Trees.Round(c, r, V(x, hills(x) + 14), r.F(50, 80), Col.H("#3f7a3a"), Col.H("#5a4030"), shadow: false);
        }
        Barn(c, V(520, hills(520) + 18), 1f);
        WindPump(c, V(660, hills(660) + 20), 110);

        // Field: rows of sunflowers, far ones tiny, near ones huge.
        c.Fill(S.Rect(-600, horizon, 1920, 720), P.V(horizon, 1280, Col.H("#6a9a3a"), Col.H("#3a6a24")));
        for (int row = 0; row < 18; row++)
        {
            float t = row / 17f;
            float y = horizon + 10 + 640 * t * t;
            float headR = 3 + 40 * t * t;
            float step = headR * 2.4f;
            for (float x = c.Frame.X0 - step + r.F(0, step); x < c.Frame.X1 + step; x += step * r.F(0.8f, 1.1f))
            {
                if (headR < 9)
                {
                    c.Fill(S.Line(x, y, x, y + headR * 2.5f, MathF.Max(0.8f, headR * 0.12f)), Col.H("#3a6a24"));
                    c.Fill(S.Circle(x, y + headR * 1.6f, headR * 0.9f), Col.H("#4a8a30"));
                    c.Fill(S.Circle(x, y, headR), Col.H("#ffc020"));
                    c.Fill(S.Circle(x, y + headR * 0.1f, headR * 0.45f), Col.H("#6a3a14"));
                }
                else Trees.Sunflower(c, r, V(x, y + headR * 3.2f), headR * 3.2f, headR, r.F(-1, 1));
            }
            if (row == 11)
            {
                People.Person(c, V(300, y + 70), 120, new Outfit(Col.H("#ffffff"), Col.H("#ffffff"), Col.H("#8a4a20"), People.Skins[0], Dress: true, Hat: Col.H("#f0d890")), armUp: 1f, facing: 0.3f);
                Stage02.Bee(c, V(420, y - 20), 14);
            }
        }
        // Nearest faces right at the bottom.
        Trees.Sunflower(c, r, V(110, 1300), 260, 92, -0.5f);
        Trees.Sunflower(c, r, V(590, 1310), 230, 84, 0.5f);
        Stage02.Bee(c, V(250, 980), 18);
        Stage02.Bee(c, V(640, 1110), 16);
        Critters.Butterfly(c, V(430, 1100), 26, Col.H("#ff8a20"), Col.H("#3a1a0a"), -0.2f);
        Critters.Butterfly(c, V(150, 760), 18, Col.H("#ffffff"), Col.H("#a0a0a0"), 0.2f);
        Ladybug(c, V(380, 1240), 16);
        Critters.Butterfly(c, V(-150, 880), 22, Col.H("#ffd040"), Col.H("#6a3a10"), 0.25f);
        Stage02.Bee(c, V(880, 840), 16);
    }

    /// <summary>Towering cumulus: flat-bottomed layers, narrower towards the top, drawn top first.</summary>
    static void TallCloud(OpaqueCanvas c, Rng r, float cx, float baseY, float w, float h)
    {
        int layers = 4;
        for (int i = layers - 1; i >= 0; i--)
        {
            float t = i / (float)(layers - 1);
            float lw = w * (1f - 0.5f * t);
            float ly = baseY - h * 0.8f * t;
            float x = cx + r.F(-0.1f, 0.1f) * w * t;
            var top = Col.White;
            var bottom = Col.Mix(Col.H("#b0c4e0"), Col.H("#e0eaf6"), t);
            Sky.Cloud(c, r, x, ly, lw, h * 0.42f, top, bottom);
        }
    }

    static void Plane(OpaqueCanvas c, Vector2 at, float k)
    {
        // Biplane in side view, flying right: wings edge-on above and below, struts, tail fin, propeller.
        var red = Col.H("#e83a2a");
        var yellow = Col.H("#f0c030");
        c.Fill(S.Rect(at.X - 30, at.Y - 26, 64, 7, 3.5f), yellow);
        c.Fill(S.Line(at.X - 20, at.Y - 22, at.X - 16, at.Y + 8, 1.5f) | S.Line(at.X + 22, at.Y - 22, at.X + 18, at.Y + 8, 1.5f), Col.H("#5a4a3a"));
        c.Fill(S.Ellipse(at, 50, 11), P.V(at.Y - 11, at.Y + 11, red.Tint(0.3f), red.Shade(0.75f)));
        c.Fill(S.Poly(at.X - 40, at.Y - 4, at.X - 56, at.Y - 26, at.X - 46, at.Y - 26, at.X - 32, at.Y - 6), red);
        c.Fill(S.Rect(at.X - 60, at.Y - 2, 22, 5, 2.5f), red.Shade(0.85f));
        c.Fill(S.Rect(at.X - 28, at.Y + 6, 60, 7, 3.5f), yellow.Shade(0.9f));
        c.Fill(S.Circle(at.X + 4, at.Y - 11, 7) & S.Rect(-600, at.Y - 20, 1920, 10), Col.H("#a8d8f0"));
        c.Fill(S.Circle(at.X + 52, at.Y, 5), Col.H("#3a3a3a"));
        c.Fill(S.Ellipse(at.X + 56, at.Y, 3, 22), Col.H("#9aa0a8"), 0.7f);
        c.Fill(S.Line(at.X + 4, at.Y + 12, at.X - 2, at.Y + 24, 1.5f) | S.Line(at.X + 18, at.Y + 12, at.X + 22, at.Y + 24, 1.5f), Col.H("#3a3a3a"));
        c.Fill(S.Circle(at.X - 2, at.Y + 25, 4) | S.Circle(at.X + 22, at.Y + 25, 4), Col.H("#2a2a2a"));
        for (int i = 0; i < 8; i++) c.Soft(S.Circle(at.X - 80 - i * 26, at.Y + MathF.Sin(i) * 4, 6 + i * 1.2f), Col.White, 3, 0.8f - i * 0.08f);
    }

    static void Barn(OpaqueCanvas c, Vector2 foot, float k)
    {
        var red = Col.H("#c0302a");
        float w = 130, h = 80;
        c.Fill(S.Rect(foot.X + 60, foot.Y - 130, 36, 130, 4) | S.Ellipse(foot.X + 78, foot.Y - 130, 18, 14), P.Hz(foot.X + 60, foot.X + 96, Col.H("#d8dce4"), Col.H("#8a909a")));
        for (float y = foot.Y - 120; y < foot.Y; y += 18) c.Fill(S.Rect(foot.X + 60, y, 36, 2), Col.H("#6a707a"));
        var body = S.Poly(foot.X - w / 2, foot.Y, foot.X - w / 2, foot.Y - h, foot.X - w * 0.3f, foot.Y - h - 30, foot.X, foot.Y - h - 44, foot.X + w * 0.3f, foot.Y - h - 30, foot.X + w / 2, foot.Y - h, foot.X + w / 2, foot.Y);
        c.Fill(body, P.Hz(foot.X - w / 2, foot.X + w / 2, red.Tint(0.15f), red.Shade(0.8f)));
        c.Fill(S.Outline(S.Poly(foot.X - w / 2 - 4, foot.Y - h + 2, foot.X - w * 0.3f, foot.Y - h - 30, foot.X, foot.Y - h - 44, foot.X + w * 0.3f, foot.Y - h - 30, foot.X + w / 2 + 4, foot.Y - h + 2), 6) & S.Rect(-600, foot.Y - h - 60, 1920, 60), Col.H("#4a4a50"));
        var door = S.Rect(foot.X - 26, foot.Y - 56, 52, 56);
        c.Fill(door, Col.H("#f4ece0"));
        c.Fill(S.Rect(foot.X - 22, foot.Y - 52, 44, 48), red.Shade(0.9f));
        c.Fill(S.Line(foot.X - 22, foot.Y - 52, foot.X + 22, foot.Y - 4, 2.5f) | S.Line(foot.X + 22, foot.Y - 52, foot.X - 22, foot.Y - 4, 2.5f), Col.H("#f4ece0"));
        c.Fill(S.Rect(foot.X - 12, foot.Y - h - 20, 24, 18), Col.H("#f4ece0"));
        c.Fill(S.Rect(foot.X - 9, foot.Y - h - 17, 18, 12), Col.H("#5a3a2a"));
    }

    static void WindPump(OpaqueCanvas c, Vector2 foot, float h)
    {
        var m = Col.H("#6a6a72");
        c.Fill(S.Line(foot + V(-h * 0.15f, 0), foot + V(0, -h), 1.8f) | S.Line(foot + V(h * 0.15f, 0), foot + V(0, -h), 1.8f) | S.Line(foot + V(-h * 0.1f, -h * 0.35f), foot + V(h * 0.1f, -h * 0.35f), 1.2f) | S.Line(foot + V(-h * 0.06f, -h * 0.6f), foot + V(h * 0.06f, -h * 0.6f), 1.2f), m);
        var hub = foot + V(0, -h);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            c.Fill(S.Taper(hub, hub + h * 0.22f * V(MathF.Cos(a), MathF.Sin(a)), 1, 3), Col.H("#e8e8ee"));
        }
        c.Fill(S.Poly(hub.X, hub.Y - 3, hub.X + h * 0.3f, hub.Y - 8, hub.X + h * 0.3f, hub.Y + 6, hub.X, hub.Y + 3), m);
        c.Fill(S.Circle(hub, 3), m);
    }

    static void Ladybug(OpaqueCanvas c, Vector2 at, float s)
    {
        c.Fill(S.Leaf(at + V(-s * 3, s * 0.6f), at + V(s * 3, s * 0.2f), s * 1.8f), P.V(at.Y - s, at.Y + s * 1.5f, Col.H("#6ab040"), Col.H("#3a7a2a")));
        var body = S.Circle(at, s);
        c.Fill(body, P.V(at.Y - s, at.Y + s, Col.H("#ff5a4a"), Col.H("#c01a1a")));
        c.Fill(S.Line(at + V(0, -s), at + V(0, s), 0.8f), Col.H("#1a1a1a"));
        foreach (var (dx, dy) in new[] { (-0.45f, -0.2f), (0.45f, -0.2f), (-0.4f, 0.4f), (0.4f, 0.4f) }) c.Fill(S.Circle(at + V(dx * s, dy * s), s * 0.18f), Col.H("#1a1a1a"));
        c.Fill(S.Ellipse(at + V(0, -s * 0.95f), s * 0.55f, s * 0.35f), Col.H("#1a1a1a"));
        c.Fill(S.Line(at + V(-s * 0.2f, -s * 1.2f), at + V(-s * 0.5f, -s * 1.7f), 0.8f) | S.Line(at + V(s * 0.2f, -s * 1.2f), at + V(s * 0.5f, -s * 1.7f), 0.8f), Col.H("#1a1a1a"));
    }
}
