using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>竹林: a stepping-stone path through a bamboo grove, lanterns, a panda and a red parasol.</summary>
public static class Stage07
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        // Light falls from the top: pale gold-green above, deep green below.
        Sky.Gradient(c, 0, 1000, Col.H("#f4f8d0"), Col.H("#c8e4a0"), Col.H("#8cc078"), Col.H("#5a9a5a"));
        // Far stalks, pale in the haze.
        for (int i = 0; i < 42; i++)
        {
            float x = r.F(c.Frame.X0 - 10, c.Frame.X1 + 10);
            Trees.Bamboo(c, r, x, 900, r.F(8, 14), Col.H("#a8cc90"), r.F(-0.01f, 0.01f), 2, -40);
        }
        c.Fill(S.Rect(-600, 0, 1920, 1280), P.V(0, 1280, Col.H("#fffce0").A(0.35f), Col.H("#e8f4d0").A(0.2f)));
        // Sun through the canopy: a glow and slanted beams.
        c.Soft(S.Circle(V(420, -30), 160), Col.H("#fffbe0"), 120, 0.8f);
        for (int i = 0; i < 6; i++)
        {
            float x0 = 330 + i * 40;
            c.Soft(S.Poly(V(x0, -20), V(x0 + 30, -20), V(x0 - 150 + i * 90, 1100), V(x0 - 230 + i * 80, 1100)), Col.H("#fffbd8"), 18, 0.12f);
        }
        // Mid ground.
        var groundTop = 820f;
        var ground = Land.Under(x => groundTop + 12 * MathF.Sin(x / 90f), groundTop - 12);
        c.Fill(ground, P.V(groundTop, 1280, Col.H("#8ab058"), Col.H("#5a8a3a"), Col.H("#3a6a2a")));
        for (int i = 0; i < 26; i++)
        {
            float x = r.F(c.Frame.X0 - 10, c.Frame.X1 + 10);
            Trees.Bamboo(c, r, x, groundTop + r.F(0, 30), r.F(16, 24), Col.H("#7ab05a"), r.F(-0.015f, 0.015f), 3, -40);
        }
        // Stepping stones winding up to a lantern-lit gap.
        Func<float, float> cx = y => 360 + 120 * MathF.Sin((1280 - y) / 170f);
        for (int i = 0; i < 14; i++)
        {
            float t = i / 13f;
            float y = 1275 - (1275 - groundTop - 20) * (1 - MathF.Pow(1 - t, 1.7f));
            float k = (y - 780) / 500f;
            float sz = 16 + 62 * k;
            var at = V(cx(y) + (i % 2 == 0 ? -sz * 0.3f : sz * 0.3f), y);
            Land.Stone(c, at, sz, sz * 0.3f, Col.H("#b0aca0"));
            c.Fill(S.Ellipse(at + V(sz * 0.4f, sz * 0.12f), sz * 0.3f, sz * 0.08f), Col.H("#6a9a3a"), 0.8f);
        }
        Things.StoneLantern(c, V(200, 880), 120, true);
        Things.StoneLantern(c, V(540, 900), 110, true);
        // Near, thick stalks framing the picture with leaf sprays.
        foreach (var (x, w) in new[] { (30f, 44f), (110f, 36f), (650f, 48f), (590f, 30f), (700f, 34f), (250f, 26f), (470f, 28f), (-160f, 42f), (-60f, 30f), (810f, 40f), (910f, 34f) })
            Trees.Bamboo(c, r, x, 1290, w, Col.H("#5aa040"), r.F(-0.02f, 0.02f), 5, -40);
        // Canopy of hanging leaves across the top.
        for (int i = 0; i < 110; i++)
        {
            var at = V(r.F(c.Frame.X0 - 30, c.Frame.X1 + 30), r.F(80, 400) * (r.Chance(0.5f) ? 1f : 0.5f));
            Trees.LeafSpray(c, r, at, r.Sign(), r.F(40, 90), Col.H("#5a9a3a").Shade(r.F(0.8f, 1.2f)));
        }

        // Undergrowth: moss mounds, ferns, bamboo shoots.
        for (int i = 0; i < 46; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1), y = r.F(860, 1280);
            if (MathF.Abs(x - cx(y)) < 80) continue;
            if (r.Chance(0.3f)) Trees.Fern(c, r, V(x, y), 40 + (y - 860) * 0.12f, Col.H("#4a8a30"), 5);
            else Land.Tuft(c, r, V(x, y), 20 + (y - 860) * 0.06f, Col.H("#4a8030"), 5);
        }
        Shoot(c, V(120, 1150), 60);
        Shoot(c, V(160, 1170), 40);
        Shoot(c, V(600, 1030), 44);
        Shoot(c, V(450, 960), 30);
        Shoot(c, V(-120, 1190), 56);
        Shoot(c, V(-80, 1215), 36);
        Shoot(c, V(840, 1120), 50);
        Things.StoneLantern(c, V(-90, 930), 120, true);
        Things.StoneLantern(c, V(820, 940), 116, true);
        Critters.Butterfly(c, V(880, 760), 18, Col.H("#ffe070"), Col.H("#a06020"), -0.2f);
        Critters.Songbird(c, V(-150, 600), 28, Col.H("#7a8a4a"), Col.H("#e8d070"), -1f);

        Critters.Panda(c, V(560, 1230), 150);
        People.Person(c, V(330, 960), 120, new Outfit(Col.H("#e8608a"), Col.H("#e8608a"), Col.H("#1a1a22"), People.Skins[0], Yukata: true, Sash: Col.H("#f0d040")), armUp: 1f, facing: 0.4f);
        Parasol(c, V(352, 828), 70);
        Critters.Songbird(c, V(140, 700), 30, Col.H("#7a8a4a"), Col.H("#e8d070"), 1f);
        c.Fill(S.Rect(90, 696, 90, 6, 3), Col.H("#6a8a40"));
        Critters.Butterfly(c, V(250, 1060), 18, Col.H("#ffffff"), Col.H("#c0c0c0"), 0.2f);
    }

    static void Shoot(OpaqueCanvas c, Vector2 foot, float h)
    {
        c.Soft(S.Ellipse(foot, h * 0.4f, h * 0.08f), Col.Black.A(0.3f), 3);
        for (int i = 0; i < 4; i++)
        {
            float t = i / 4f;
            var sheath = S.Poly(foot + V(-h * 0.35f * (1 - t), -h * t * 0.75f), foot + V(h * 0.35f * (1 - t), -h * t * 0.75f), foot + V(h * 0.05f, -h * (0.5f + t * 0.5f)), foot + V(-h * 0.05f, -h * (0.5f + t * 0.5f)));
            c.Fill(sheath, P.Hz(foot.X - h * 0.35f, foot.X + h * 0.35f, Col.H("#c8a060"), Col.H("#8a6030"), Col.H("#5a3a1a")).Invoke(foot + V(i * 4, 0)).Shade(1f + t * 0.15f));
        }
        c.Fill(S.Tri(foot + V(-h * 0.08f, -h * 0.8f), foot + V(0, -h * 1.1f), foot + V(h * 0.08f, -h * 0.8f)), Col.H("#9ab040"));
    }

    static void Parasol(OpaqueCanvas c, Vector2 top, float r)
    {
        c.Fill(S.Line(top, top + V(-8, r * 1.5f), 2), Col.H("#6a3a20"));
        var canopy = S.Ellipse(top + V(0, r * 0.45f), r, r * 0.5f) & S.Rect(top.X - r, top.Y - r, r * 2, r * 1.45f);
        c.Fill(canopy, P.V(top.Y, top.Y + r * 0.45f, Col.H("#ff5a4a"), Col.H("#c02a2a")));
        for (int i = 0; i < 9; i++)
        {
            float x = top.X - r + i * r / 4;
            c.Fill(S.Line(top, V(x, top.Y + r * 0.45f), 0.9f) & canopy, Col.H("#ffe0c0"), 0.6f);
        }
        c.Fill(S.Circle(top, 4), Col.H("#3a2a20"));
    }
}
