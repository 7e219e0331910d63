using Rotamiru.DrawKit;
using Rotamiru.StageArt.Kit;

namespace Rotamiru.StageArt.Scenes;

/// <summary>氷河: a glacier flowing down to the sea, icebergs, penguins and seals on the floes, a whale.</summary>
public static class Stage23
{
    public static void Draw(OpaqueCanvas c, Rng r)
    {
        const float sea = 700f;
        Sky.Gradient(c, 0, 500, Col.H("#4a8ad0"), Col.H("#8ac0ea"), Col.H("#d8eef8"), Col.H("#f4fafc"));
        Sky.Sun(c, V(120, 110), 40, Col.H("#fffbe8"), Col.H("#ffffff"), 3f);
        c.Stroke(S.Circle(120, 110, 90), 3, Col.White, 0.4f);
        Sky.Cloud(c, r, 470, 90, 260, 60, Col.White, Col.H("#c8d8ea"));
        Sky.Cloud(c, r, 640, 230, 160, 40, Col.White, Col.H("#ccdcec"));
        Sky.Cloud(c, r, 240, 250, 150, 34, Col.White, Col.H("#d0e0ee"));
        foreach (var (x, y, s, f) in new[] { (330f, 170f, 18f, 0.8f), (370f, 190f, 12f, 0.3f), (560f, 320f, 14f, 0.6f), (60f, 290f, 12f, 0.5f) })
            Sky.Bird(c, V(x, y), s, Col.H("#2a3a50"), 0, f);
        Sky.Cloud(c, r, 880, 150, 220, 54, Col.White, Col.H("#c8d8ea"));
        Sky.Cloud(c, r, -150, 330, 170, 40, Col.White, Col.H("#ccdcec"));
        Sky.Bird(c, V(-140, 200), 13, Col.H("#2a3a50"), 0.1f, 0.6f);
        Sky.Bird(c, V(820, 300), 12, Col.H("#2a3a50"), -0.1f, 0.4f);
        Land.Mountain(c, r, V(-170, 320), sea - 100, 220, 220, Col.H("#7a8aa8"), Col.White, 0.55f);
        Land.Mountain(c, r, V(880, 330), sea - 100, 240, 220, Col.H("#7a8aa8"), Col.White, 0.55f);
        // Peaks and the glacier pouring down between them.
        Land.Mountain(c, r, V(110, 300), sea - 100, 220, 200, Col.H("#6a7a98"), Col.White, 0.55f);
        Land.Mountain(c, r, V(600, 280), sea - 100, 220, 240, Col.H("#6a7a98"), Col.White, 0.55f);
        Land.Mountain(c, r, V(370, 330), sea - 120, 200, 200, Col.H("#7a8aa8"), Col.White, 0.6f);
        var glacier = S.Poly(300, 430, 440, 430, 560, 600, 620, sea - 40, 120, sea - 40, 200, 600);
        c.Fill(glacier, P.V(430, sea, Col.H("#f4faff"), Col.H("#d0e8f8"), Col.H("#a8d0ec")));
        for (int i = 0; i < 22; i++)
        {
            float t = r.F(0.1f, 0.95f);
            float y = 430 + (sea - 470) * t;
            float x0 = 300 - 180 * t, x1 = 440 + 180 * t;
            float x = r.F(x0 + 20, x1 - 20);
            c.Fill(S.Taper(V(x, y), V(x + r.F(-30, 30), y + r.F(20, 50)), 2.5f, 0.5f), Col.H("#8ab8dc"), 0.8f);
        }
        for (int i = 0; i < 8; i++)
        {
            float t = i / 8f;
            c.Fill(S.Stroke(S.Bezier(V(300 + t * 140, 432), V(250 + t * 220, 560), V(120 + t * 500, sea - 42), 12), 2, 2), Col.H("#b8d8f0"), 0.6f);
        }
        // The ice cliff where the glacier meets the sea.
        var front = S.Poly(100, sea - 48, 640, sea - 48, 650, sea, 90, sea);
        c.Fill(front, P.V(sea - 48, sea, Col.H("#e8f6ff"), Col.H("#7ab8e0")));
        for (float x = 100; x < 640; x += r.F(10, 26)) c.Fill(S.Line(x, sea - 46, x + r.F(-3, 3), sea, r.F(1, 3)), Col.H("#5a9ad0"), 0.6f);
        c.Fill(S.Rect(96, sea - 52, 548, 6, 3), Col.White);

        // Sea with icebergs (the hidden part faint under the water), floes, a whale, a kayak.
        var water = S.Rect(-600, sea, 1920, 580);
        c.Fill(water, P.V(sea, 1280, Col.H("#3a8ab8"), Col.H("#1a5a88"), Col.H("#0e3a68")));
        Water.Reflection(c, sea, water, Col.H("#1a5a88"), 0.4f, 0.5f, 0.0f, 3, 23);
        Water.Ripples(c, r, new Box(c.Frame.X0, sea + 4, c.Frame.X1, 1280), Col.H("#c8ecff"), Col.H("#0a2a50"), 380);
        Iceberg(c, r, V(160, 820), 120, 90);
        Iceberg(c, r, V(560, 780), 80, 60);
        Iceberg(c, r, V(420, 900), 60, 40);
        Whale(c, V(610, 900), 90);
        Kayak(c, V(300, 780), 70);
        // Floe with seals.
        Floe(c, V(520, 1010), 130, 26);
        Seal(c, V(480, 1000), 70, 1f);
        Seal(c, V(580, 1004), 56, -1f);
        Iceberg(c, r, V(-140, 880), 100, 70);
        Iceberg(c, r, V(860, 820), 110, 80);
        Iceberg(c, r, V(-60, 760), 50, 36);
        Kayak(c, V(800, 960), 64);
        // Near shore: a snowy floe with a penguin colony and chicks, rocks.
        var shore = Land.Under(x => 1090 + 26 * MathF.Sin(x / 120f) + (x > 420 ? MathF.Min(x - 420, 360) * 0.3f : 0), 1060);
        c.Fill(shore.Move(0, 10), Col.H("#0a2a50"), 0.4f);
        c.Fill(shore, P.V(1060, 1280, Col.White, Col.H("#e0ecf8"), Col.H("#c0d4ec")));
        c.Fill(shore - shore.Move(0, 10), Col.H("#a0c8e8"), 0.6f);
        for (int i = 0; i < 12; i++) c.Soft(S.Ellipse(r.F(c.Frame.X0, c.Frame.X1), r.F(1130, 1270), r.F(40, 90), r.F(6, 12)), Col.H("#b0c8e4"), 8, 0.5f);
        Land.Stone(c, V(80, 1150), 44, 26, Col.H("#6a6a78"));
        c.Fill(S.Ellipse(74, 1130, 36, 10), Col.White);
        Land.Stone(c, V(660, 1240), 50, 28, Col.H("#5a5a68"));
        c.Fill(S.Ellipse(654, 1218, 40, 10), Col.White);
        var birds = new List<(float X, float Y, float S, float D, bool Chick)>();
        for (int i = 0; i < 26; i++)
        {
            float x = r.F(c.Frame.X0 + 40, c.Frame.X1 - 40), y = r.F(1140, 1280);
            birds.Add((x, y, 60 + (y - 1130) * 0.45f, r.Sign(), r.Chance(0.3f)));
        }
        birds.Sort((a, b) => a.Y.CompareTo(b.Y));
        foreach (var b in birds) Critters.Penguin(c, V(b.X, b.Y), b.Chick ? b.S * 0.6f : b.S, b.D, b.Chick);
        // A few penguins diving from the floe edge into the water.
        Critters.Penguin(c, V(330, 1090), 70, 1f);
        c.Fill(S.Ellipse(250, 1070, 30, 10).Rotate(V(250, 1070), 0.8f), Col.H("#1e2230"));
        c.Stroke(S.Ellipse(240, 1080, 24, 6), 2, Col.White, 0.8f);
        // Snowflakes glittering in the air.
        for (int i = 0; i < 40; i++) Sky.Twinkle(c, V(r.F(c.Frame.X0, c.Frame.X1), r.F(0, 700)), r.F(4, 9), Col.White);
    }

    static void Iceberg(OpaqueCanvas c, Rng r, Vector2 water, float w, float h)
    {
        var under = S.Poly(water + V(-w * 0.8f, 0), water + V(w * 0.9f, 0), water + V(w * 0.5f, h * 1.6f), water + V(-w * 0.4f, h * 1.9f));
        c.Fill(under, Col.H("#6ac0e8"), 0.35f);
        var top = S.Poly(water + V(-w * 0.75f, 2), water + V(-w * 0.5f, -h * 0.6f), water + V(-w * 0.15f, -h), water + V(w * 0.2f, -h * 0.75f), water + V(w * 0.45f, -h * 0.9f), water + V(w * 0.8f, 2));
        c.Fill(top, P.Hz(water.X - w, water.X + w, Col.White, Col.H("#e8f6ff"), Col.H("#9ad0f0")));
        c.Fill(top & S.Poly(water + V(w * 0.05f, -h * 1.2f), water + V(w, -h * 1.2f), water + V(w, 4), water + V(w * 0.15f, 4)), Col.H("#8ac8f0"), 0.45f);
        c.Fill(S.Rect(water.X - w * 0.8f, water.Y - 4, w * 1.6f, 6) & top.Grow(2), Col.H("#c8ecff"));
        c.Stroke(S.Ellipse(water.X, water.Y + 4, w * 0.9f, 6), 2, Col.White, 0.6f);
    }

    static void Floe(OpaqueCanvas c, Vector2 at, float w, float h)
    {
        var floe = S.Ellipse(at, w, h * 0.5f) | S.Rect(at.X - w * 0.9f, at.Y - h * 0.5f, w * 1.8f, h * 0.5f, 6);
        c.Fill(floe.Move(0, 8), Col.H("#0a2a50"), 0.4f);
        c.Fill(S.Ellipse(at + V(0, h * 0.3f), w, h * 0.5f), Col.H("#8ac8e8"));
        c.Fill(S.Ellipse(at, w, h * 0.5f), P.V(at.Y - h * 0.5f, at.Y + h * 0.5f, Col.White, Col.H("#d8ecf8")));
    }

    static void Seal(OpaqueCanvas c, Vector2 belly, float s, float dir)
    {
        var body = S.StrokeW(S.Bezier(belly + V(-s * 0.5f * dir, 0), belly + V(0, -s * 0.05f), belly + V(s * 0.45f * dir, -s * 0.35f), 10), t => s * (0.18f + 0.2f * MathF.Sin(MathF.PI * t * 0.9f)));
        c.Fill(body, P.V(belly.Y - s * 0.5f, belly.Y + s * 0.2f, Col.H("#9aa0ae"), Col.H("#5a6070")));
        for (int i = 0; i < 6; i++) c.Fill(S.Circle(belly + V((-0.3f + i * 0.1f) * s * dir, -s * (0.12f + (i % 2) * 0.05f)), s * 0.02f), Col.H("#4a505e"));
        c.Fill(S.Circle(belly + V(s * 0.5f * dir, -s * 0.4f), s * 0.03f), Col.H("#111111"));
        c.Fill(S.Circle(belly + V(s * 0.58f * dir, -s * 0.33f), s * 0.025f), Col.H("#222222"));
        c.Fill(S.Ellipse(belly + V(-s * 0.56f * dir, -s * 0.02f), s * 0.12f, s * 0.04f).Rotate(belly + V(-s * 0.56f * dir, 0), -0.5f * dir), Col.H("#5a6070"));
    }

    static void Whale(OpaqueCanvas c, Vector2 water, float s)
    {
        var back = S.Ellipse(water + V(0, 0), s, s * 0.2f) & S.Rect(water.X - s, water.Y - s, s * 2, s);
        c.Fill(back, P.V(water.Y - s * 0.2f, water.Y, Col.H("#4a5a7a"), Col.H("#2a3a5a")));
        c.Fill(S.Tri(water + V(-s * 0.3f, -s * 0.15f), water + V(-s * 0.2f, -s * 0.4f), water + V(-s * 0.05f, -s * 0.18f)), Col.H("#2a3a5a"));
        for (int i = 0; i < 9; i++)
        {
            float a = -MathF.PI / 2 + (i - 4) * 0.16f;
            c.Fill(S.Taper(water + V(s * 0.5f, -s * 0.2f), water + V(s * 0.5f, -s * 0.2f) + s * 0.6f * V(MathF.Cos(a), MathF.Sin(a)), 2, 4), Col.White, 0.8f);
        }
        c.Stroke(S.Ellipse(water.X, water.Y + 4, s * 1.1f, 8), 2, Col.White, 0.6f);
    }

    static void Kayak(OpaqueCanvas c, Vector2 at, float s)
    {
        c.Fill(S.Ellipse(at + V(0, s * 0.06f), s, s * 0.06f), Col.H("#0a2a50"), 0.4f);
        People.Person(c, at + V(0, -s * 0.02f), s * 0.6f, new Outfit(Col.H("#f0c030"), Col.H("#2a3a5a"), Col.H("#2a1a10"), People.Skins[0], Hat: Col.H("#e84a3a")), armUp: 0.5f);
        c.Fill(S.Line(at + V(-s * 0.4f, -s * 0.38f), at + V(s * 0.4f, -s * 0.12f), 1.6f) | S.Ellipse(at + V(-s * 0.42f, -s * 0.39f), s * 0.07f, s * 0.03f).Rotate(at + V(-s * 0.42f, -s * 0.39f), 0.32f) | S.Ellipse(at + V(s * 0.42f, -s * 0.11f), s * 0.07f, s * 0.03f).Rotate(at + V(s * 0.42f, -s * 0.11f), 0.32f), Col.H("#3a3a3a"));
        c.Fill(S.Ellipse(at, s, s * 0.1f), P.V(at.Y - s * 0.1f, at.Y + s * 0.1f, Col.H("#ff5a3a"), Col.H("#c02a1a")));
    }
}
