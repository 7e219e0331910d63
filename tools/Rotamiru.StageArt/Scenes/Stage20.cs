using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>雨上がり: a rainbow after the rain over a little street, hydrangeas, puddles, children in raincoats.</summary>
public static class Stage20
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        Sky.Gradient(c, 0, 620, Col.H("#5a8ac8"), Col.H("#8ab8e4"), Col.H("#d0e8f4"), Col.H("#f0f4ec"));
        // Sunbeams breaking through.
        for (int i = 0; i < 6; i++)
        {
            float a = 0.5f + i * 0.16f;
            var o = V(620, 60);
            c.Soft(S.Poly(o, o + 1200 * V(-MathF.Cos(a - 0.03f), MathF.Sin(a - 0.03f)), o + 1200 * V(-MathF.Cos(a + 0.03f), MathF.Sin(a + 0.03f))), Col.H("#fffbe0"), 10, 0.18f);
        }
        Sky.Sun(c, V(620, 60), 40, Col.H("#fffae0"), Col.H("#ffffff"), 3f);
        // A full rainbow arching over the town.
        Vector4[] bow = [Col.H("#ff3a3a"), Col.H("#ff9a20"), Col.H("#ffe030"), Col.H("#4ac850"), Col.H("#3a9aff"), Col.H("#3a50c8"), Col.H("#9a50d8")];
        for (int i = 0; i < bow.Length; i++)
            c.Fill(S.Arc(V(330, 700), 420 - i * 14, MathF.PI * 1.02f, MathF.PI * 1.98f, 7), bow[i], 0.7f);
        // Rain clouds drifting away on the left, lighter ones on the right.
        Sky.Cloud(c, r, 110, 110, 300, 90, Col.H("#b0b8c8"), Col.H("#6a7488"));
        Sky.Cloud(c, r, 300, 60, 260, 70, Col.H("#c0c8d4"), Col.H("#7a8498"));
        Sky.Cloud(c, r, 60, 260, 200, 60, Col.H("#c8d0dc"), Col.H("#848ea0"));
        Sky.Cloud(c, r, 520, 340, 200, 44, Col.White, Col.H("#c8d4e4"));
        Sky.Cloud(c, r, -150, 380, 200, 56, Col.H("#c8d0dc"), Col.H("#848ea0"));
        Sky.Cloud(c, r, 880, 250, 220, 50, Col.White, Col.H("#c8d4e4"));
        Sky.Bird(c, V(860, 420), 12, Col.H("#2a3a50"), 0.1f, 0.6f);
        Sky.Bird(c, V(-120, 160), 12, Col.H("#2a3a50"), -0.1f, 0.4f);
        for (int i = 0; i < 30; i++)
        {
            float x = r.F(0, 380), y = r.F(140, 330);
            c.Fill(S.Line(x, y, x - 6, y + 20, 1.2f), Col.H("#8aa0c0"), 0.6f);
        }
        foreach (var (x, y, s, f) in new[] { (450f, 200f, 14f, 0.8f), (480f, 222f, 10f, 0.3f), (250f, 420f, 12f, 0.6f) })
            Sky.Bird(c, V(x, y), s, Col.H("#2a3a50"), 0, f);

        // Hills and the little town.
        var n = new Noise(20);
        c.Fill(Land.Under(Land.Rolling(n, 520, 40, 200), 460), P.V(470, 640, Col.H("#6aa070"), Col.H("#4a8a50")));
        for (int i = 0; i < 12; i++)
        {
            float x = r.F(c.Frame.X0, c.Frame.X1);
            Trees.Round(c, r, V(x, Land.Rolling(n, 520, 40, 200)(x) + 30), r.F(50, 80), Col.H("#4a8a40"), Col.H("#5a4030"), shadow: false);
        }
        Vector4[] walls = [Col.H("#f4ecdc"), Col.H("#e8d8c0"), Col.H("#f0e0d0"), Col.H("#dce8e8")];
        float hx = c.Frame.X0 - 20;
        int k = 0;
        while (hx < c.Frame.X1)
        {
            float w = r.F(110, 150);
            var look = new HouseLook(walls[k % walls.Length], k % 2 == 0 ? Col.H("#3a4a6a") : Col.H("#6a3a3a"), Col.H("#6a4a30"), Col.H("#7aa8c8"), Col.H("#6a4028"));
            var apex = Buildings.House(c, r, hx, 700 + (k % 2) * 10, w, r.F(110, 140), r.F(40, 56), look, Roof.Hip, 2, 2, true, false, 0.5f);
            // Drips from the eaves.
            for (float dx = hx + 6; dx < hx + w; dx += 22) c.Fill(S.Ellipse(dx, apex.Y + 70 + r.F(0, 30), 2, 3.5f), Col.H("#d8f0ff"), 0.9f);
            hx += w + r.F(6, 16);
            k++;
        }
        TeruTeru(c, V(200, 600), 30);

        // Wet street with puddles mirroring the rainbow and sky.
        var street = S.Rect(-600, 720, 1920, 560);
        c.Fill(street, P.V(720, 1280, Col.H("#9aa0a8"), Col.H("#6a7078")));
        for (int i = 0; i < 8; i++)
        {
            var cpos = V(r.F(c.Frame.X0 + 100, c.Frame.X1 - 100), 820 + i * 80 + r.F(-20, 20));
            float pw = r.F(70, 140) * (0.7f + i * 0.1f);
            var puddle = S.Ellipse(cpos, pw, pw * 0.22f);
            c.Fill(puddle, P.V(cpos.Y - pw * 0.22f, cpos.Y + pw * 0.22f, Col.H("#c8e4f8"), Col.H("#8ab8e0")));
            // Bits of rainbow in the water.
            for (int b = 0; b < 4; b++) c.Fill(S.Rect(cpos.X - pw * 0.5f, cpos.Y - pw * 0.08f + b * 4, pw * 0.5f, 3) & puddle, bow[b], 0.6f);
            c.Stroke(S.Ellipse(cpos + V(pw * 0.3f, 0), pw * 0.2f, pw * 0.05f), 1.5f, Col.White, 0.7f);
        }
        // Kerbs and hydrangea hedges down both sides.
        Vector4[] hyd = [Col.H("#6a8ae8"), Col.H("#9a6ad8"), Col.H("#e87ab0"), Col.H("#5ab0e0")];
        for (int i = 0; i < 9; i++)
        {
            float y = 760 + i * 62;
            Hydrangea(c, r, V(-150 + (i % 2) * 30, y + 40), 40 + i * 5, hyd[i % hyd.Length]);
            Hydrangea(c, r, V(870 - (i % 2) * 30, y + 50), 40 + i * 5, hyd[(i + 2) % hyd.Length]);
        }
        // Children in raincoats, one jumping in a puddle with splashes.
        Kid(c, V(300, 1060), 150, Col.H("#ffd020"), true, Col.H("#e84a3a"));
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * (1.1f + 0.8f * i / 9f);
            c.Fill(S.Circle(V(300, 1070) + 60 * V(MathF.Cos(a), MathF.Sin(a) * 0.6f), r.F(3, 6)), Col.H("#d8f0ff"), 0.9f);
        }
        Kid(c, V(470, 990), 130, Col.H("#ff6a9a"), false, Col.H("#3a8ae8"));
        People.Umbrella(c, V(500, 900), 56, Col.H("#3a8ae8"), Col.H("#ffffff"));
        Stage03.Cat(c, V(560, 722), 34);
        // Snails and frogs on the hydrangea leaves, a paper boat in a puddle.
        Snail(c, V(150, 1230), 36);
        Snail(c, V(610, 860), 26);
        Snail(c, V(-100, 1180), 30);
        Snail(c, V(820, 1230), 32);
        Critters.Frog(c, V(100, 1000), 34, Col.H("#6ac040"));
        Critters.Frog(c, V(640, 1160), 30, Col.H("#5ab040"));
        foreach (var (px, py, pw) in new[] { (420f, 1205f, 110f), (540f, 1150f, 70f) })
        {
            var puddle = S.Ellipse(px, py, pw, pw * 0.22f);
            c.Fill(puddle, P.V(py - pw * 0.22f, py + pw * 0.22f, Col.H("#c8e4f8"), Col.H("#8ab8e0")));
            c.Stroke(S.Ellipse(px - pw * 0.2f, py + 2, pw * 0.25f, pw * 0.06f), 1.5f, Col.White, 0.7f);
        }
        PaperBoat(c, V(420, 1200), 40);
        RubberDuck(c, V(548, 1150), 22);
        PostBox(c, V(380, 726), 90);
        // Fallen leaves stuck on the wet road.
        for (int i = 0; i < 14; i++)
        {
            var p = V(r.F(160, 580), r.F(760, 1270));
            c.Fill(S.Leaf(p, p + 12 * V(MathF.Cos(i), MathF.Sin(i)), 7), r.Pick(new[] { Col.H("#6aa040"), Col.H("#e8c040"), Col.H("#8ab050") }), 0.9f);
        }
    }

    static void Hydrangea(OpaqueCanvas c, Rng r, Vector2 foot, float s, Vector4 col)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + (i - 2) * 0.6f;
            var b = foot + V(0, -s * 0.3f);
            var lf = S.Leaf(b, b + s * 0.9f * V(MathF.Cos(a) * 1.3f, MathF.Sin(a) * 0.6f + 0.5f), s * 0.45f);
            c.Fill(lf, P.V(b.Y - s, b.Y + s * 0.5f, Col.H("#5aa040"), Col.H("#2a6a2a")));
        }
        var head = foot + V(0, -s * 0.7f);
        for (int i = 0; i < 26; i++)
        {
            float a = r.F(0, MathF.Tau), d = s * 0.5f * MathF.Sqrt(r.F());
            var p = head + V(MathF.Cos(a) * d, MathF.Sin(a) * d * 0.85f);
            var fc = col.Shade(r.F(0.85f, 1.15f)).Tint(p.Y < head.Y ? 0.25f : 0f);
            for (int k = 0; k < 4; k++)
            {
                float b = k * MathF.PI / 2 + 0.5f;
                c.Fill(S.Circle(p + s * 0.07f * V(MathF.Cos(b), MathF.Sin(b)), s * 0.07f), fc);
            }
            c.Fill(S.Circle(p, s * 0.025f), Col.White, 0.7f);
        }
        c.Fill(S.Circle(head + V(-s * 0.2f, -s * 0.25f), s * 0.05f), Col.White, 0.8f);
    }

    static void Kid(OpaqueCanvas c, Vector2 feet, float h, Vector4 coat, bool jumping, Vector4 boots)
    {
        var o = new Outfit(coat, coat, Col.H("#2a1a10"), People.Skins[0], Dress: true, Hat: coat.Shade(0.9f));
        var f = jumping ? feet + V(0, -30) : feet;
        People.Person(c, f, h, o, armUp: jumping ? 1f : 0.4f);
        c.Fill(S.Rect(f.X - h * 0.12f, f.Y - h * 0.14f, h * 0.09f, h * 0.14f, 2) | S.Rect(f.X + h * 0.03f, f.Y - h * 0.14f, h * 0.09f, h * 0.14f, 2), boots);
        if (jumping) c.Soft(S.Ellipse(feet + V(0, 8), h * 0.3f, h * 0.05f), Col.Black.A(0.25f), 4);
    }

    static void Snail(OpaqueCanvas c, Vector2 at, float s)
    {
        var body = S.StrokeW(S.Bezier(at + V(-s * 0.6f, 0), at + V(0, s * 0.05f), at + V(s * 0.6f, -s * 0.1f), 8), t => s * 0.16f + s * 0.06f * t);
        c.Fill(body, Col.H("#d8c8a0"));
        c.Fill(S.Line(at + V(s * 0.55f, -s * 0.15f), at + V(s * 0.65f, -s * 0.5f), 1.5f) | S.Line(at + V(s * 0.5f, -s * 0.15f), at + V(s * 0.45f, -s * 0.45f), 1.5f), Col.H("#b8a880"));
        c.Fill(S.Circle(at + V(s * 0.65f, -s * 0.52f), 2.5f) | S.Circle(at + V(s * 0.45f, -s * 0.47f), 2.5f), Col.H("#3a3a3a"));
        var shell = S.Circle(at + V(-s * 0.05f, -s * 0.38f), s * 0.38f);
        c.Fill(shell, P.Lit(Col.H("#c0783a"), shell.Bounds, 0.3f, 0.3f));
        for (int i = 1; i <= 3; i++) c.Stroke(S.Circle(at + V(-s * 0.05f + i * s * 0.03f, -s * 0.38f + i * s * 0.02f), s * 0.38f * (1 - i * 0.25f)), 1.8f, Col.H("#7a4a20"));
    }

    static void TeruTeru(OpaqueCanvas c, Vector2 hang, float s)
    {
        c.Fill(S.Line(hang + V(0, -s * 1.2f), hang, 1), Col.H("#6a6a6a"));
        var robe = S.Poly(hang + V(-s * 0.35f, s * 0.5f), hang + V(s * 0.35f, s * 0.5f), hang + V(s * 0.6f, s * 1.5f), hang + V(-s * 0.6f, s * 1.5f));
        c.Fill(robe, Col.White);
        c.Fill(S.Circle(hang + V(0, s * 0.35f), s * 0.45f), Col.White);
        c.Fill(S.Rect(hang.X - s * 0.35f, hang.Y + s * 0.68f, s * 0.7f, s * 0.1f), Col.H("#e84a3a"));
        c.Fill(S.Circle(hang + V(-s * 0.15f, s * 0.3f), 2) | S.Circle(hang + V(s * 0.15f, s * 0.3f), 2), Col.H("#2a2a2a"));
        c.Fill(S.Arc(hang + V(0, s * 0.38f), s * 0.14f, 0.4f, 2.7f, 1.2f), Col.H("#2a2a2a"));
    }

    static void RubberDuck(OpaqueCanvas c, Vector2 at, float s)
    {
        var body = S.Ellipse(at + V(0, -s * 0.3f), s * 0.6f, s * 0.35f) & S.Rect(at.X - s, at.Y - s, s * 2, s);
        c.Fill(body | S.Circle(at + V(s * 0.3f, -s * 0.8f), s * 0.3f), P.V(at.Y - s * 1.1f, at.Y, Col.H("#fff060"), Col.H("#f0b010")));
        c.Fill(S.Ellipse(at + V(s * 0.65f, -s * 0.75f), s * 0.18f, s * 0.08f), Col.H("#f07a20"));
        c.Fill(S.Circle(at + V(s * 0.38f, -s * 0.88f), s * 0.05f), Col.H("#111111"));
    }

    static void PostBox(OpaqueCanvas c, Vector2 foot, float h)
    {
        var red = Col.H("#e0302a");
        c.Soft(S.Ellipse(foot, h * 0.25f, h * 0.04f), Col.Black.A(0.3f), 3);
        c.Fill(S.Rect(foot.X - h * 0.1f, foot.Y - h * 0.3f, h * 0.2f, h * 0.3f), Col.H("#3a3a3a"));
        var box = S.Rect(foot.X - h * 0.18f, foot.Y - h, h * 0.36f, h * 0.72f, h * 0.04f) | S.Ellipse(foot.X, foot.Y - h, h * 0.2f, h * 0.08f);
        c.Fill(box, P.Hz(foot.X - h * 0.2f, foot.X + h * 0.2f, red.Tint(0.25f), red.Shade(0.7f)));
        c.Fill(S.Rect(foot.X - h * 0.12f, foot.Y - h * 0.82f, h * 0.24f, h * 0.04f, 1), Col.H("#2a2a2a"));
        c.Fill(S.Rect(foot.X - h * 0.12f, foot.Y - h * 0.62f, h * 0.24f, h * 0.2f, 2), red.Tint(0.15f));
    }

    static void PaperBoat(OpaqueCanvas c, Vector2 at, float s)
    {
        c.Fill(S.Ellipse(at + V(0, s * 0.1f), s * 0.9f, s * 0.12f), Col.H("#6a8aa8"), 0.4f);
        c.Fill(S.Poly(at + V(-s * 0.8f, -s * 0.25f), at + V(s * 0.8f, -s * 0.25f), at + V(s * 0.5f, s * 0.08f), at + V(-s * 0.5f, s * 0.08f)), P.V(at.Y - s * 0.25f, at.Y, Col.White, Col.H("#d8dce4")));
        c.Fill(S.Tri(at + V(-s * 0.4f, -s * 0.25f), at + V(0, -s * 0.85f), at + V(s * 0.4f, -s * 0.25f)), P.Hz(at.X - s * 0.4f, at.X + s * 0.4f, Col.H("#f4f4f8"), Col.H("#c8ccd8")));
    }
}
