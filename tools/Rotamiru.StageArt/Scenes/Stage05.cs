using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>夏祭り: a summer night fair under lantern strings: stalls, yukata, goldfish and fireworks.</summary>
public static class Stage05
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 560, Col.H("#10143e"), Col.H("#2a2464"), Col.H("#5a2e78"), Col.H("#a04a7a"));
        Sky.Stars(c, r, new Box(c.Frame.X0, 0, c.Frame.X1, 380), 90, Col.H("#fff4d0"), 420);
        Sky.Crescent(c, V(700, 160), 30, Col.H("#fff0b8"), Col.H("#ffe090"), 0.5f, -0.9f);
        Sky.Firework(c, r, V(170, 140), 110, Col.H("#ff5a7a"), Col.H("#ffe070"), 32);
        Sky.Firework(c, r, V(450, 220), 80, Col.H("#60d0ff"), Col.H("#ffffff"), 26);
        Sky.Firework(c, r, V(620, 330), 50, Col.H("#ffd040"), Col.H("#ff9a40"), 20);
        Sky.Firework(c, r, V(-100, 300), 90, Col.H("#b070ff"), Col.H("#ffd0ff"), 28);
        Sky.Firework(c, r, V(860, 280), 90, Col.H("#60ff90"), Col.H("#ffffa0"), 30);
        Sky.Firework(c, r, V(-40, 170), 40, Col.H("#ffd040"), Col.H("#ffffff"), 18);

        // Shrine hill in silhouette with a torii at the end of the fair.
        var n = new Noise(8);
        var hill = Land.Rolling(n, 470, 40, 200);
        c.Fill(Land.Under(hill, 400), P.V(420, 620, Col.H("#2a2050"), Col.H("#1e1a3a")));
        for (int i = 0; i < 12; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1);
            Trees.Round(c, r, V(x, hill(x) + 20), r.F(70, 120), Col.H("#2a2a58"), Col.H("#1e1a3a"), 1f, shadow: false);
        }
        ShrineRoof(c, V(360, 470), 200);
        c.Fill(S.Rect(-600, 540, 1920, 740), P.V(540, 1280, Col.H("#4a3a5a"), Col.H("#6a4a50"), Col.H("#7a5040")));
        Things.Torii(c, V(360, 600), 220, 170, Col.H("#e0402a"));

        // Stalls across the picture, lantern strings over them.
        Stall(c, r, -225, 850, 230, StallKind.Ice);
        Stall(c, r, 725, 850, 230, StallKind.Apples);
        Stall(c, r, 10, 860, 230, StallKind.Apples);
        Stall(c, r, 245, 840, 230, StallKind.Masks);
        Stall(c, r, 480, 860, 240, StallKind.Ice);
        Vector4[] lamps = [Col.H("#ff5a3a"), Col.H("#fff0d0"), Col.H("#ff5a3a"), Col.H("#ffd860")];
        Things.LanternString(c, V(-250, 470), V(970, 430), 70, 14, 26, lamps);
        Things.LanternString(c, V(-250, 610), V(970, 580), 56, 11, 32, lamps);

        // Paving stones, warm pools of light.
        for (int row = 0; row < 8; row++)
            for (int i = -3; i < 12; i++)
            {
                float y = 880 + row * 52 + (row * row) * 1.5f;
                float x = i * 90 + (row % 2) * 45 - 20;
                c.Stroke(S.Rect(x, y, 90, 52 + row * 3, 6), 2, Col.H("#4a3028"), 0.5f);
            }
        c.Soft(S.Ellipse(360, 930, 340, 60), Col.H("#ffb060").A(0.25f), 40);

        GoldfishTub(c, r, V(360, 1190), 210);
        RamuneTub(c, r, V(70, 1230), 66);
        People.Person(c, V(660, 1270), 120, new Outfit(Col.H("#ffe060"), Col.H("#ffe060"), Col.H("#2a1a10"), People.Skins[0], Yukata: true, Sash: Col.H("#3a8ae8")), armUp: 1f, facing: -0.3f);
        CottonCandy(c, V(686, 1155), 24);
        Vector4[] yukata = [Col.H("#3a5ab8"), Col.H("#e86a9a"), Col.H("#f0f0ff"), Col.H("#6a3a9a"), Col.H("#2a8a8a"), Col.H("#ffb040")];
        People.Person(c, V(80, 1110), 170, new Outfit(yukata[0], yukata[0], Col.H("#1a1a22"), People.Skins[0], Yukata: true, Sash: Col.H("#f0c040")), armUp: 0.5f);
        Fan(c, V(128, 955), 26, Col.H("#ff5a5a"));
        People.Person(c, V(640, 1120), 160, new Outfit(yukata[1], yukata[1], Col.H("#2a1a10"), People.Skins[1], Yukata: true, Sash: Col.H("#ffd0e0")), armUp: 0.3f);
        GoldfishBag(c, V(678, 1010), 22);
        People.Person(c, V(560, 960), 110, new Outfit(yukata[4], yukata[4], Col.H("#1a1a22"), People.Skins[2], Yukata: true, Sash: Col.H("#ffffff")), armUp: 0.8f, facing: -0.5f);
        CandyApple(c, V(594, 850), 12);
        People.Person(c, V(210, 975), 100, new Outfit(yukata[5], yukata[5], Col.H("#5a3418"), People.Skins[4], Yukata: true, Sash: Col.H("#e84a3a")), armUp: 0.6f);
        Fan(c, V(240, 880), 18, Col.H("#3a8ae8"));
        People.Person(c, V(-120, 1150), 150, new Outfit(yukata[3], yukata[3], Col.H("#1a1a22"), People.Skins[1], Yukata: true, Sash: Col.H("#ffd040")), armUp: 0.7f, facing: 0.4f);
        CandyApple(c, V(-86, 1030), 14);
        RamuneTub(c, r, V(-170, 1268), 60);
        People.Person(c, V(870, 1120), 140, new Outfit(yukata[2], yukata[2], Col.H("#5a3418"), People.Skins[0], Yukata: true, Sash: Col.H("#3a8ae8")), armUp: 0.4f, facing: -0.4f);
        Fan(c, V(900, 1000), 22, Col.H("#ffd040"));
        People.Person(c, V(440, 1000), 90, new Outfit(yukata[2], yukata[2], Col.H("#2a1a10"), People.Skins[0], Yukata: true, Sash: Col.H("#ff7aa0")), facing: 0.4f);
    }

    /// <summary>
    /// Selects the awning colour, the sign and the goods in Stall. Both switches there treat Ice as
    /// the default, so a new kind without its own case would get ice cups under a red awning.
    /// </summary>
    enum StallKind { Apples, Masks, Ice }

    static void Stall(OpaqueCanvas c, Rng r, float x, float groundY, float w, StallKind kind)
    {
        var wood = Col.H("#8a5a36");
        float h = 270, top = groundY - h;
        c.Soft(S.Rect(x, top + 40, w, h), Col.H("#ffb060").A(0.35f), 30);
        c.Fill(S.Rect(x + 6, top, 10, h) | S.Rect(x + w - 16, top, 10, h), P.Hz(x, x + w, wood.Tint(0.2f), wood.Shade(0.7f)));
        // Back wall lit from inside.
        c.Fill(S.Rect(x + 16, top + 60, w - 32, h - 140), P.V(top + 60, groundY - 80, Col.H("#ffe2a8"), Col.H("#f0b070")));
        // Striped awning with a scalloped edge.
        var stripeA = kind == StallKind.Ice ? Col.H("#3a7ae0") : Col.H("#e8382a");
        var awning = S.Poly(x - 10, top + 62, x + w + 10, top + 62, x + w - 6, top + 10, x + 6, top + 10);
        var scallops = S.Union(Enumerable.Range(0, 8).Select(i => S.Circle(x - 10 + (w + 20) * (i + 0.5f) / 8, top + 62, (w + 20) / 16f)).ToArray());
        var aw = S.Union(awning, scallops & S.Rect(x - 10, top + 62, w + 20, 30));
        c.Fill(aw, p => ((int)MathF.Floor((p.X - x + 10) / ((w + 20) / 8)) % 2 == 0 ? stripeA : Col.H("#fff6ea")).Shade(1f - 0.2f * Math.Clamp((p.Y - top - 10) / 70f, 0, 1)));
        c.Fill(S.Rect(x - 4, top, w + 8, 14, 3), Col.H("#5a3a24"));
        // Sign board above the awning with a picture of what is sold.
        var board = S.Rect(x + w * 0.2f, top - 56, w * 0.6f, 50, 6);
        c.Fill(board, P.V(top - 56, top - 6, Col.H("#fff8e8"), Col.H("#e8dcc0")));
        c.Stroke(board, 3, Col.H("#5a3a24"));
        var bc = V(x + w / 2, top - 31);
        switch (kind)
        {
            case StallKind.Apples: CandyApple(c, bc + V(0, 12), 14); break;
            case StallKind.Masks: MaskFace(c, bc, 18, Col.White); break;
            default: IceCup(c, bc + V(0, 18), 18, Col.H("#ff4a6a")); break;
        }
        // Goods.
        float cy = groundY - 95;
        switch (kind)
        {
            case StallKind.Apples:
                for (int i = 0; i < 2; i++)
                    for (int k = 0; k < 6; k++)
                        CandyApple(c, V(x + 34 + k * 32 + i * 12, cy - 40 + i * 34), 11);
                break;
            case StallKind.Masks:
                Vector4[] mc = [Col.White, Col.H("#ffd0a0"), Col.H("#a0e0ff"), Col.H("#ffe060"), Col.H("#ffa0c0")];
                for (int i = 0; i < 2; i++)
                    for (int k = 0; k < 4; k++)
                        MaskFace(c, V(x + 46 + k * 46 + i * 20, top + 110 + i * 62), 19, mc[(i * 4 + k) % mc.Length]);
                break;
            default:
                Vector4[] ic = [Col.H("#ff4a6a"), Col.H("#40c0ff"), Col.H("#60e060"), Col.H("#ffd040")];
                for (int k = 0; k < 5; k++) IceCup(c, V(x + 40 + k * 40, cy + 10), 15, ic[k % ic.Length]);
                break;
        }
        // Counter.
        var counter = S.Rect(x, groundY - 80, w, 80, 2);
        c.Fill(counter, P.V(groundY - 80, groundY, wood.Tint(0.25f), wood.Shade(0.75f)));
        c.Fill(S.Rect(x - 4, groundY - 84, w + 8, 10, 3), wood.Tint(0.35f));
        for (float px = x + 20; px < x + w; px += 40) c.Fill(S.Rect(px, groundY - 70, 2, 66), wood.Shade(0.6f), 0.6f);
        Things.PaperLantern(c, V(x + 30, top + 66), 18, Col.H("#fff0d0"));
        Things.PaperLantern(c, V(x + w - 30, top + 66), 18, Col.H("#ff6a4a"));
    }

    public static void CandyApple(OpaqueCanvas c, Vector2 at, float s)
    {
        c.Fill(S.Line(at, at + V(0, s * 1.8f), MathF.Max(1f, s * 0.1f)), Col.H("#e8d8b0"));
        var a = S.Circle(at, s);
        c.Fill(a, P.Linear(at - V(s, s), at + V(s, s), Col.H("#ff6a6a"), Col.H("#d8102a"), Col.H("#8a0a1a")));
        c.Fill(S.Ellipse(at + V(-s * 0.35f, -s * 0.4f), s * 0.25f, s * 0.15f).Rotate(at + V(-s * 0.35f, -s * 0.4f), -0.6f), Col.White, 0.8f);
        c.Fill(S.Leaf(at + V(0, -s), at + V(s * 0.5f, -s * 1.3f), s * 0.3f), Col.H("#3a9a3a"));
    }

    static void MaskFace(OpaqueCanvas c, Vector2 at, float s, Vector4 face)
    {
        // A fox festival mask: pointed ears on top, red markings, narrow eyes.
        var head = S.Smooth(S.Ellipse(at, s * 0.85f, s), S.Tri(at + V(-s * 0.4f, s * 0.3f), at + V(s * 0.4f, s * 0.3f), at + V(0, s * 1.15f)), s * 0.2f);
        var ears = S.Tri(at + V(-s * 0.85f, -s * 0.3f), at + V(-s * 0.65f, -s * 1.35f), at + V(-s * 0.2f, -s * 0.85f)) | S.Tri(at + V(s * 0.85f, -s * 0.3f), at + V(s * 0.65f, -s * 1.35f), at + V(s * 0.2f, -s * 0.85f));
        c.Fill(head | ears, P.V(at.Y - s * 1.3f, at.Y + s, face.Tint(0.3f), face.Shade(0.85f)));
        c.Fill(S.Tri(at + V(-s * 0.7f, -s * 0.45f), at + V(-s * 0.62f, -s * 1.1f), at + V(-s * 0.35f, -s * 0.8f)) | S.Tri(at + V(s * 0.7f, -s * 0.45f), at + V(s * 0.62f, -s * 1.1f), at + V(s * 0.35f, -s * 0.8f)), Col.H("#e83a3a"));
        c.Fill(S.Line(at + V(-s * 0.5f, -s * 0.05f), at + V(-s * 0.18f, -s * 0.15f), s * 0.08f) | S.Line(at + V(s * 0.5f, -s * 0.05f), at + V(s * 0.18f, -s * 0.15f), s * 0.08f), Col.H("#1a1a1a"));
        c.Fill(S.Circle(at + V(0, s * 0.85f), s * 0.12f), Col.H("#1a1a1a"));
        c.Fill(S.Line(at + V(-s * 0.3f, s * 0.35f), at + V(-s * 0.6f, s * 0.45f), s * 0.05f) | S.Line(at + V(s * 0.3f, s * 0.35f), at + V(s * 0.6f, s * 0.45f), s * 0.05f), Col.H("#e83a3a"));
    }

    static void IceCup(OpaqueCanvas c, Vector2 at, float s, Vector4 syrup)
    {
        c.Fill(S.Poly(at + V(-s * 0.7f, -s * 0.1f), at + V(s * 0.7f, -s * 0.1f), at + V(s * 0.45f, s * 0.9f), at + V(-s * 0.45f, s * 0.9f)), P.Hz(at.X - s, at.X + s, Col.H("#ffffff"), Col.H("#c8d8f0")));
        c.Fill(S.Rect(at.X - s * 0.6f, at.Y + s * 0.25f, s * 1.2f, s * 0.15f), Col.H("#3a7ae0"));
        var mound = S.Ellipse(at + V(0, -s * 0.15f), s * 0.75f, s * 0.8f) & S.Rect(at.X - s, at.Y - s, s * 2, s * 0.9f);
        c.Fill(mound, Col.H("#f4f8ff"));
        c.Fill(mound & S.Ellipse(at + V(0, -s * 0.8f), s * 0.8f, s * 0.55f), syrup);
        c.Fill(S.Line(at + V(s * 0.2f, -s * 0.6f), at + V(s * 0.6f, -s * 1.2f), 1.5f), Col.H("#ffe060"));
    }

    static void Fan(OpaqueCanvas c, Vector2 at, float s, Vector4 col)
    {
        c.Fill(S.Line(at, at + V(0, s * 1.1f), MathF.Max(1.2f, s * 0.08f)), Col.H("#c8a070"));
        var face = S.Circle(at + V(0, -s * 0.2f), s) & S.Rect(at.X - s, at.Y - s * 1.2f, s * 2, s * 1.6f);
        c.Fill(face, P.V(at.Y - s * 1.2f, at.Y + s * 0.4f, col.Tint(0.4f), col));
        c.Fill(S.Circle(at + V(s * 0.2f, -s * 0.4f), s * 0.35f), Col.White, 0.8f);
    }

    static void GoldfishBag(OpaqueCanvas c, Vector2 hand, float s)
    {
        c.Fill(S.Line(hand, hand + V(0, s * 0.5f), 1), Col.H("#e84a3a"));
        var bag = S.Smooth(S.Circle(hand + V(0, s * 1.3f), s * 0.8f), S.Tri(hand + V(-s * 0.3f, s * 0.5f), hand + V(s * 0.3f, s * 0.5f), hand + V(0, s * 1.1f)), 4);
        c.Fill(bag, Col.H("#d8f0ff"), 0.6f);
        c.Fill(bag & S.Rect(hand.X - s, hand.Y + s * 1.1f, s * 2, s * 2), Col.H("#70c8f0"), 0.5f);
        Stage03.Fish(c, hand + V(0, s * 1.45f), s * 0.9f, Col.H("#ff6a20"));
        c.Fill(S.Ellipse(hand + V(-s * 0.35f, s * 1.0f), s * 0.12f, s * 0.3f), Col.White, 0.5f);
    }

    static void GoldfishTub(OpaqueCanvas c, Rng r, Vector2 at, float w)
    {
        c.Soft(S.Ellipse(at + V(10, 60), w * 1.05f, 40), Col.Black.A(0.35f), 12);
        var rim = S.Ellipse(at, w, w * 0.3f);
        var side = S.Rect(at.X - w, at.Y, w * 2, 70) | S.Ellipse(at + V(0, 70), w, w * 0.3f);
        c.Fill(side, P.Hz(at.X - w, at.X + w, Col.H("#3a8ae8"), Col.H("#7ac0ff"), Col.H("#2a5ab0")));
        c.Fill(rim, Col.H("#e8f4ff"));
        var water = S.Ellipse(at + V(0, 4), w * 0.94f, w * 0.26f);
        c.Fill(water, P.V(at.Y - w * 0.26f, at.Y + w * 0.26f, Col.H("#60c8f0"), Col.H("#2a7ac0")));
        for (int i = 0; i < 14; i++)
        {
            var p = at + V(r.F(-w * 0.8f, w * 0.8f), r.F(-w * 0.18f, w * 0.2f));
            if (water.D(p) > -8) continue;
            var col = r.Chance(0.75f) ? Col.H("#ff5a20") : Col.H("#1a1a2a");
            var fish = S.Ellipse(p, 11, 6) | S.Tri(p + V(-8, 0), p + V(-18, -7), p + V(-18, 7));
            float a = r.F(-0.8f, 0.8f) + (r.Chance(0.5f) ? MathF.PI : 0);
            c.Fill(fish.Rotate(p, a), col);
        }
        // Paper scoop held over the tub.
        c.Fill(S.Line(at + V(w * 0.5f, -w * 0.35f), at + V(w * 0.95f, -w * 0.6f), 3), Col.H("#e8c060"));
        c.Fill(S.Circle(at + V(w * 0.42f, -w * 0.3f), 18), Col.H("#ffffff"), 0.85f);
        c.Stroke(S.Circle(at + V(w * 0.42f, -w * 0.3f), 18), 3, Col.H("#e8c060"));
        c.Fill(S.Ellipse(at + V(-w * 0.5f, -w * 0.05f), 26, 8), Col.White, 0.4f);
    }

    static void RamuneTub(OpaqueCanvas c, Rng r, Vector2 at, float w)
    {
        c.Soft(S.Ellipse(at + V(6, 40), w * 1.05f, 14), Col.Black.A(0.35f), 8);
        var tub = S.Poly(at.X - w, at.Y - 30, at.X + w, at.Y - 30, at.X + w * 0.85f, at.Y + 42, at.X - w * 0.85f, at.Y + 42);
        c.Fill(tub, P.Hz(at.X - w, at.X + w, Col.H("#c08a50"), Col.H("#8a5a30")));
        for (int i = 0; i < 3; i++) c.Fill(S.Rect(at.X - w, at.Y - 20 + i * 22, w * 2, 4) & tub, Col.H("#5a3a20"));
        // Bottles standing in ice: glass shoulders and marble caps on top.
        for (int i = 0; i < 6; i++)
        {
            float x = at.X - w * 0.75f + i * w * 0.3f;
            float y = at.Y - 40 - (i % 2) * 8;
            var bottle = S.Rect(x - 9, y - 20, 18, 40, 6) | S.Rect(x - 5, y - 40, 10, 24, 3) | S.Circle(x, y - 26, 7);
            c.Fill(bottle, P.Hz(x - 9, x + 9, Col.H("#9ae0f0"), Col.H("#3aa0c8")));
            c.Fill(S.Rect(x - 6, y - 46, 12, 8, 3), Col.H(i % 2 == 0 ? "#e84a3a" : "#3a6ae8"));
            c.Fill(S.Rect(x - 6, y - 10, 3, 24, 1.5f), Col.White, 0.6f);
        }
        for (int i = 0; i < 10; i++)
            c.Fill(S.Rect(at.X - w * 0.8f + i * w * 0.17f, at.Y - 36 + (i % 3) * 3, 16, 12, 3).Rotate(V(at.X - w * 0.8f + i * w * 0.17f, at.Y - 30), 0.3f * (i % 3 - 1)), Col.H("#eaf8ff"), 0.9f);
    }

    static void CottonCandy(OpaqueCanvas c, Vector2 hand, float s)
    {
        c.Fill(S.Line(hand, hand + V(0, -s * 1.2f), 1.6f), Col.H("#e8d8b0"));
        var cloud = S.Union(S.Circle(hand + V(0, -s * 1.9f), s * 0.8f), S.Circle(hand + V(-s * 0.5f, -s * 1.6f), s * 0.55f), S.Circle(hand + V(s * 0.5f, -s * 1.65f), s * 0.6f), S.Circle(hand + V(0, -s * 2.5f), s * 0.5f));
        c.Fill(cloud, P.V(hand.Y - s * 3, hand.Y - s, Col.H("#ffe0f0"), Col.H("#ff9ac8")));
    }

    static void ShrineRoof(OpaqueCanvas c, Vector2 at, float w)
    {
        var dark = Col.H("#1a1638");
        c.Fill(S.Rect(at.X - w * 0.35f, at.Y - 40, w * 0.7f, 60), Col.H("#3a2440"));
        c.Fill(S.Poly(at.X - w * 0.6f, at.Y - 30, at.X - w * 0.3f, at.Y - 80, at.X + w * 0.3f, at.Y - 80, at.X + w * 0.6f, at.Y - 30, at.X + w * 0.45f, at.Y - 40, at.X - w * 0.45f, at.Y - 40), dark);
        c.Fill(S.Rect(at.X - w * 0.25f, at.Y - 90, w * 0.5f, 12, 4), dark);
        for (int i = 0; i < 4; i++) c.Fill(S.Rect(at.X - w * 0.3f + i * w * 0.17f, at.Y - 30, w * 0.1f, 40), Col.H("#ffb050"), 0.7f);
    }
}
