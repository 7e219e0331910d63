using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>湖のほとり: a calm mountain lake with a canoe, a pier, a deer drinking and a tent by the shore.</summary>
public static class Stage09
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        const float shoreFar = 560f;
        Sky.Gradient(c, 0, shoreFar, Col.H("#4a90d8"), Col.H("#88c4ee"), Col.H("#d8eef4"));
        Sky.Cloud(c, r, 180, 120, 250, 66, Col.White, Col.H("#cadcec"));
        Sky.Cloud(c, r, 570, 80, 200, 50, Col.White, Col.H("#cadcec"));
        Sky.Cloud(c, r, 520, 250, 160, 40, Col.White, Col.H("#d2e2ee"));
        Sky.Bird(c, V(360, 150), 14, Col.H("#2e4460"), 0.1f, 0.7f);
        Sky.Bird(c, V(392, 170), 10, Col.H("#2e4460"), -0.1f, 0.3f);
        Sky.Bird(c, V(80, 280), 12, Col.H("#2e4460"), 0f, 0.5f);
        Sky.Cloud(c, r, -140, 300, 190, 48, Col.White, Col.H("#d2e2ee"));
        Sky.Cloud(c, r, 860, 170, 220, 54, Col.White, Col.H("#cadcec"));
        Sky.Bird(c, V(820, 330), 12, Col.H("#2e4460"), 0.1f, 0.6f);
        Sky.Bird(c, V(-170, 130), 13, Col.H("#2e4460"), -0.1f, 0.4f);
        Land.Mountain(c, r, V(-160, 290), shoreFar, 260, 260, Col.H("#6a86a8"), Col.H("#f4f8ff"), 0.3f);
        Land.Mountain(c, r, V(860, 260), shoreFar, 280, 260, Col.H("#7a90b0"), Col.H("#f4f8ff"), 0.3f);
        Land.Mountain(c, r, V(200, 250), shoreFar, 260, 240, Col.H("#7a90b0"), Col.H("#f4f8ff"), 0.3f);
        Land.Mountain(c, r, V(520, 300), shoreFar, 280, 260, Col.H("#6a86a8"), Col.H("#f4f8ff"), 0.28f);
        var n = new Noise(19);
        var far = Land.Rolling(n, shoreFar - 30, 24, 140);
        c.Fill(Land.Under(far, shoreFar - 70), P.V(shoreFar - 60, shoreFar, Col.H("#4a7a5a"), Col.H("#3a6a4a")));
        for (int i = 0; i < 66; i++)
        {
            float x = -270 + i * 19 + r.F(-6, 6);
            Trees.Pine(c, r, V(x, far(x) + r.F(14, 34)), r.F(50, 90), Col.H("#2f5e48").Shade(r.F(0.85f, 1.1f)), Col.H("#4a3a2a"), false, 3, 0.42f, false);
        }
        Cabin(c, V(600, shoreFar + 2));

        // Lake, mirroring the mountains.
        const float near = 1010f;
        var lake = S.Rect(-600, shoreFar, 1920, near - shoreFar + 40);
        c.Fill(lake, P.V(shoreFar, near, Col.H("#7ab0d0"), Col.H("#3a80b0"), Col.H("#2a6a98")));
        Water.Reflection(c, shoreFar, lake, Col.H("#3a7aa8"), 0.25f, 0.75f, 0.35f, 3f, 51);
        Water.Ripples(c, r, new Box(c.Frame.X0, shoreFar + 4, c.Frame.X1, near), Col.H("#e0f4ff"), Col.H("#1e5a88"), 360);

        Canoe(c, V(260, 700), 120);
        Stage08.Swan(c, V(520, 660), 40, -1f);
        Stage08.Swan(c, V(470, 690), 30, -1f);
        Stage03.Duck(c, V(120, 820), 34, 1f);
        Stage03.Duck(c, V(160, 846), 24, 1f);
        Stage03.Duck(c, V(190, 870), 22, 1f);
        // A fish jumping with a splash ring.
        c.Stroke(S.Ellipse(420, 830, 40, 8), 2.5f, Col.H("#e8f6ff"), 0.8f);
        c.Stroke(S.Ellipse(420, 830, 60, 12), 1.5f, Col.H("#e8f6ff"), 0.5f);
        c.Fill(S.Ellipse(440, 790, 24, 10).Rotate(V(440, 790), -0.6f) | S.Tri(V(420, 808), V(404, 822), V(414, 800)), Col.H("#c0a070"));
        for (int i = 0; i < 6; i++) c.Fill(S.Circle(400 + i * 9, 818 - (i % 2) * 10, 2.5f), Col.White, 0.8f);

        // Pier from the right shore with a fisher and a dog.
        var plank = Col.H("#a87a4a");
        for (int i = 0; i < 7; i++) c.Fill(S.Rect(430 + i * 90, 900, 12, 110), P.Hz(430 + i * 90, 442 + i * 90, Col.H("#6a4a2a"), Col.H("#3a2a18")));
        var deck = S.Poly(410, 890, 1010, 871, 1010, 921, 410, 918);
        c.Fill(deck, P.V(880, 920, plank.Tint(0.2f), plank.Shade(0.8f)));
        for (float px = 420; px < 1010; px += 22) c.Fill(S.Line(px, 884, px + 2, 920, 0.8f) & deck, plank.Shade(0.6f));
        c.Fill(S.Poly(410, 918, 1010, 921, 1010, 931, 410, 928), plank.Shade(0.5f));
        Things.Barrel(c, V(880, 890), 30, Col.H("#8a6a4a"));
        Stage08.Swan(c, V(-120, 740), 44, 1f);
        Stage03.Duck(c, V(820, 760), 30, -1f);
        Stage03.Duck(c, V(860, 780), 22, -1f);
        People.Person(c, V(470, 895), 86, new Outfit(Col.H("#e84a3a"), Col.H("#2a4a7a"), Col.H("#5a3418"), People.Skins[0], Hat: Col.H("#f0d890")), armUp: 0.8f, facing: -0.5f);
        c.Fill(S.Stroke(S.Bezier(V(455, 820), V(380, 760), V(330, 790), 10), 2.5f, 1f), Col.H("#5a3a20"));
        c.Fill(S.Line(330, 790, 326, 900, 0.6f), Col.White, 0.8f);
        c.Fill(S.Circle(326, 900, 4), Col.H("#ff4030"));
        Stage06.Dog(c, V(560, 892), 56);
        Things.Rowboat(c, V(640, 980), 70, Col.H("#e8e0d0"), Col.H("#9a6a40"));

        // Near shore: pebbles, reeds, lily pads, a deer drinking, a tent with a campfire.
        var shore = Land.Under(x => near + 14 * MathF.Sin(x / 80f), near - 14);
        c.Fill(shore, P.V(near - 14, 1280, Col.H("#c8b890"), Col.H("#a89a70"), Col.H("#7a9a4a")));
        var grass = Land.Under(x => near + 110 + 30 * MathF.Sin(x / 130f + 1), near + 70);
        c.Fill(grass, P.V(near + 70, 1280, Col.H("#7ab050"), Col.H("#4a8a38")));
        Land.Specks(c, r, shore - grass, 260, [Col.H("#8a7a60"), Col.H("#e0d4b8"), Col.H("#9a9080")], 2f, 5f);
        Critters.LilyPad(c, V(120, 960), 40, true);
        Critters.LilyPad(c, V(210, 985), 30, false);
        Critters.LilyPad(c, V(330, 950), 34, true);
        Critters.Frog(c, V(210, 982), 26, Col.H("#5ab040"));
        Trees.Reeds(c, r, V(40, 1060), 200, 12, Col.H("#6a9a40"), Col.H("#7a4a2a"));
        Trees.Reeds(c, r, V(690, 1080), 170, 9, Col.H("#6a9a40"), Col.H("#7a4a2a"));
        Trees.Reeds(c, r, V(-170, 1070), 190, 11, Col.H("#6a9a40"), Col.H("#7a4a2a"));
        Trees.Reeds(c, r, V(900, 1050), 180, 10, Col.H("#6a9a40"), Col.H("#7a4a2a"));
        Critters.LilyPad(c, V(-60, 975), 36, true);
        Critters.LilyPad(c, V(820, 990), 30, false);
        Critters.Deer(c, V(240, 1040), 145, 1f, true, true);
        Tent(c, V(540, 1170), 1f);
        Campfire(c, r, V(380, 1200), 40);
        for (int i = 0; i < 44; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1), y = r.F(1100, 1280);
            if (MathF.Abs(x - 540) < 130 && y < 1180) continue;
            if (r.Chance(0.4f)) Land.Flower(c, r, V(x, y), 7, r.Pick(new[] { Col.H("#ffffff"), Col.H("#ffd83a"), Col.H("#ff8ab0") }), Col.H("#ffb020"), Col.H("#3f8a2e"));
            else Land.Tuft(c, r, V(x, y), 30, Col.H("#3f7a2e"), 5);
        }
    }

    static void Cabin(OpaqueCanvas c, Vector2 foot)
    {
        c.Fill(S.Rect(foot.X - 30, foot.Y - 36, 60, 36), Col.H("#8a5a3a"));
        c.Fill(S.Poly(foot.X - 38, foot.Y - 34, foot.X, foot.Y - 62, foot.X + 38, foot.Y - 34), Col.H("#a03a2a"));
        c.Fill(S.Rect(foot.X - 18, foot.Y - 26, 12, 10) | S.Rect(foot.X + 6, foot.Y - 26, 12, 10), Col.H("#ffe0a0"));
    }

    static void Canoe(OpaqueCanvas c, Vector2 at, float s)
    {
        c.Fill(S.Ellipse(at + V(0, 6), s * 1.1f, s * 0.08f), Col.H("#1a4a70"), 0.4f);
        People.Person(c, at + V(-s * 0.45f, -s * 0.05f), s * 0.55f, new Outfit(Col.H("#f0c030"), Col.H("#2a3a5a"), Col.H("#2a1a10"), People.Skins[1]), armUp: 0.5f);
        People.Person(c, at + V(s * 0.4f, -s * 0.05f), s * 0.5f, new Outfit(Col.H("#3ab0a0"), Col.H("#2a3a5a"), Col.H("#a0622a"), People.Skins[0], Dress: true), armUp: 0.3f);
        c.Fill(S.Line(at + V(-s * 0.2f, -s * 0.5f), at + V(-s * 0.7f, s * 0.15f), 2.5f) | S.Ellipse(at + V(-s * 0.72f, s * 0.16f), s * 0.06f, s * 0.025f).Rotate(at + V(-s * 0.72f, s * 0.16f), 0.9f), Col.H("#c8944a"));
        var hull = S.Poly(at + V(-s, -s * 0.18f), at + V(s, -s * 0.18f), at + V(s * 0.7f, s * 0.04f), at + V(-s * 0.7f, s * 0.04f)).Grow(2);
        c.Fill(hull, P.V(at.Y - s * 0.2f, at.Y + s * 0.05f, Col.H("#ff7a3a"), Col.H("#c04a1a")));
        c.Fill(S.Rect(at.X - s * 0.95f, at.Y - s * 0.2f, s * 1.9f, 3), Col.H("#8a3a10"));
    }

    static void Tent(OpaqueCanvas c, Vector2 foot, float k)
    {
        c.Soft(S.Ellipse(foot + V(10, 4), 150, 14), Col.Black.A(0.3f), 6);
        var tent = S.Poly(foot.X - 130, foot.Y, foot.X, foot.Y - 150, foot.X + 130, foot.Y);
        c.Fill(tent, P.Hz(foot.X - 130, foot.X + 130, Col.H("#f0b030"), Col.H("#e08a20"), Col.H("#b0601a")));
        c.Fill(S.Poly(foot.X - 36, foot.Y, foot.X, foot.Y - 110, foot.X + 36, foot.Y), Col.H("#5a3418"));
        c.Fill(S.Poly(foot.X - 4, foot.Y - 108, foot.X + 36, foot.Y, foot.X + 60, foot.Y), Col.H("#ffd060"));
        c.Fill(S.Line(foot.X, foot.Y - 150, foot.X, foot.Y - 170, 2) , Col.H("#5a3a20"));
        c.Fill(S.Tri(V(foot.X, foot.Y - 170), V(foot.X + 22, foot.Y - 164), V(foot.X, foot.Y - 158)), Col.H("#e83a3a"));
        c.Fill(S.Line(foot.X - 130, foot.Y, foot.X - 160, foot.Y + 10, 1) | S.Line(foot.X + 130, foot.Y, foot.X + 160, foot.Y + 10, 1), Col.H("#eeeeee"));
    }

    public static void Campfire(OpaqueCanvas c, Rng r, Vector2 at, float s)
    {
        c.Soft(S.Circle(at + V(0, -s * 0.4f), s * 1.4f), Col.H("#ffb040").A(0.35f), s);
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau;
            Land.Stone(c, at + V(MathF.Cos(a) * s * 0.8f, MathF.Sin(a) * s * 0.25f), s * 0.2f, s * 0.13f, Col.H("#8a8a88"));
        }
        c.Fill(S.Line(at + V(-s * 0.6f, 0), at + V(s * 0.5f, -s * 0.2f), s * 0.09f) | S.Line(at + V(s * 0.6f, 0), at + V(-s * 0.5f, -s * 0.2f), s * 0.09f), Col.H("#6a4020"));
        var flame = S.Smooth(S.Circle(at + V(0, -s * 0.3f), s * 0.35f), S.Tri(at + V(-s * 0.3f, -s * 0.4f), at + V(0, -s * 1.3f), at + V(s * 0.3f, -s * 0.4f)), s * 0.15f);
        c.Fill(flame, P.V(at.Y - s * 1.3f, at.Y, Col.H("#ffe060"), Col.H("#ff8a20"), Col.H("#e84a10")));
        var inner = S.Smooth(S.Circle(at + V(0, -s * 0.25f), s * 0.18f), S.Tri(at + V(-s * 0.15f, -s * 0.3f), at + V(0, -s * 0.8f), at + V(s * 0.15f, -s * 0.3f)), s * 0.08f);
        c.Fill(inner, Col.H("#fff6c0"));
        for (int i = 0; i < 5; i++) c.Soft(S.Circle(at.X + MathF.Sin(i * 1.7f) * 10, at.Y - s * 1.6f - i * 26, 8 + i * 4), Col.H("#d8dce4"), 4, 0.5f - i * 0.08f);
        for (int i = 0; i < 6; i++) c.Fill(S.Circle(at.X + r.F(-s * 0.6f, s * 0.6f), at.Y - s * r.F(1.2f, 2.2f), 1.8f), Col.H("#ffd060"));
    }
}
