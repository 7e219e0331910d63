using Rotamiru.DrawKit;

namespace Rotamiru.StageArt.Kit;

/// <summary>Boats, buildings' small parts and other man-made things.</summary>
public static class Things
{
    /// <summary>Sailboat sitting on the water line at <paramref name="at"/>: hull, mast, two sails and a pennant.</summary>
    public static void Sailboat(OpaqueCanvas c, Vector2 at, float s, Vector4 hull, Vector4 sail, Vector4 flag)
    {
        var h = S.Poly(at + V(-s * 0.8f, -s * 0.25f), at + V(s * 0.95f, -s * 0.25f), at + V(s * 0.6f, s * 0.08f), at + V(-s * 0.55f, s * 0.08f));
        var mastTop = at + V(0, -s * 1.9f);
        c.Fill(S.Line(at + V(0, -s * 0.25f), mastTop, MathF.Max(1f, s * 0.025f)), Col.H("#5a3b22"));
        var main = S.Poly(mastTop + V(-s * 0.04f, s * 0.08f), at + V(-s * 0.04f, -s * 0.35f), at + V(-s * 0.7f, -s * 0.35f));
        var jib = S.Poly(mastTop + V(s * 0.05f, s * 0.15f), at + V(s * 0.85f, -s * 0.33f), at + V(s * 0.05f, -s * 0.33f));
        c.Fill(main, P.Hz(at.X - s * 0.7f, at.X, sail.Shade(0.85f), sail));
        c.Fill(jib, P.Hz(at.X, at.X + s * 0.85f, sail.Tint(0.3f), sail.Shade(0.9f)));
        c.Fill(S.Tri(mastTop, mastTop + V(s * 0.3f, s * 0.07f), mastTop + V(0, s * 0.14f)), flag);
        c.Fill(h, P.V(at.Y - s * 0.25f, at.Y + s * 0.08f, hull.Tint(0.2f), hull.Shade(0.7f)));
        c.Fill(S.Rect(at.X - s * 0.78f, at.Y - s * 0.25f, s * 1.7f, s * 0.05f), Col.White, 0.8f);
        for (int i = 0; i < 3; i++) c.Fill(S.Circle(at + V(-s * 0.25f + i * s * 0.3f, -s * 0.1f), s * 0.04f), Col.H("#f5f1e6"));
    }

    /// <summary>Fishing boat on its water line: striped hull, a wheelhouse with windows, a mast with flags.</summary>
    public static void FishingBoat(OpaqueCanvas c, Rng r, Vector2 at, float s, Vector4 hull, Vector4 stripe, Vector4 cabin, float dir = 1f)
    {
        float bow = dir;
        var h = S.Poly(at + V(-s * 0.95f * bow, -s * 0.32f), at + V(s * 1.05f * bow, -s * 0.42f), at + V(s * 0.75f * bow, s * 0.06f), at + V(-s * 0.8f * bow, s * 0.06f));
        var mast = at + V(-s * 0.1f * bow, -s * 1.45f);
        c.Fill(S.Line(at + V(-s * 0.1f * bow, -s * 0.3f), mast, MathF.Max(1f, s * 0.025f)), Col.H("#4a3a2a"));
        c.Fill(S.Line(mast, at + V(s * 1.0f * bow, -s * 0.42f), 0.7f) | S.Line(mast, at + V(-s * 0.9f * bow, -s * 0.33f), 0.7f), Col.H("#5a5a5a"), 0.8f);
        for (int i = 0; i < 5; i++)
        {
            var f = Vector2.Lerp(mast, at + V(s * 1.0f * bow, -s * 0.42f), (i + 0.5f) / 5.5f);
            c.Fill(S.Tri(f, f + V(s * 0.07f, s * 0.12f), f + V(-s * 0.07f, s * 0.12f)), new[] { Col.H("#e84a3a"), Col.H("#f0c030"), Col.H("#3a8ae8"), Col.H("#ffffff"), Col.H("#3ab070") }[i]);
        }
        var cab = S.Rect(at.X + (bow > 0 ? -s * 0.55f : s * 0.05f), at.Y - s * 0.8f, s * 0.5f, s * 0.45f, s * 0.04f);
        c.Fill(cab, P.V(at.Y - s * 0.8f, at.Y - s * 0.35f, cabin.Tint(0.2f), cabin.Shade(0.85f)));
        c.Fill(S.Rect(at.X + (bow > 0 ? -s * 0.6f : 0), at.Y - s * 0.86f, s * 0.6f, s * 0.08f, s * 0.03f), hull.Shade(0.8f));
        for (int i = 0; i < 2; i++)
            c.Fill(S.Rect(at.X + (bow > 0 ? -s * 0.5f : s * 0.1f) + i * s * 0.22f, at.Y - s * 0.72f, s * 0.16f, s * 0.14f, 1), Col.H("#bfe2f4"));
        c.Fill(h, P.V(at.Y - s * 0.42f, at.Y + s * 0.06f, hull.Tint(0.15f), hull.Shade(0.75f)));
        c.Fill(h & S.Rect(at.X - s * 1.2f, at.Y - s * 0.2f, s * 2.4f, s * 0.08f), stripe);
        c.Fill(h & S.Rect(at.X - s * 1.2f, at.Y - s * 0.05f, s * 2.4f, s * 0.2f), hull.Shade(0.55f));
        c.Fill(S.Circle(at + V(s * 0.7f * bow, -s * 0.27f), s * 0.045f), Col.White, 0.8f);
    }

    /// <summary>Rowboat seen from the side, with an oar resting across.</summary>
    public static void Rowboat(OpaqueCanvas c, Vector2 at, float s, Vector4 hull, Vector4 inside)
    {
        var rim = S.Ellipse(at + V(0, -s * 0.2f), s, s * 0.16f);
        var h = (S.Ellipse(at + V(0, -s * 0.2f), s, s * 0.38f) & S.Rect(at.X - s, at.Y - s * 0.2f, s * 2, s)) | rim;
        c.Fill(h, P.V(at.Y - s * 0.3f, at.Y + s * 0.2f, hull.Tint(0.15f), hull.Shade(0.7f)));
        c.Fill(S.Ellipse(at + V(0, -s * 0.22f), s * 0.9f, s * 0.1f), inside);
        c.Fill(S.Rect(at.X - s * 1.02f, at.Y - s * 0.12f, s * 2.04f, s * 0.05f) & h, Col.White, 0.7f);
        c.Fill(S.Line(at + V(-s * 0.6f, -s * 0.5f), at + V(s * 0.7f, -s * 0.05f), MathF.Max(1f, s * 0.03f)) | S.Ellipse(at + V(s * 0.78f, 0), s * 0.12f, s * 0.04f).Rotate(at + V(s * 0.78f, 0), 0.33f), Col.H("#c09050"));
    }

    public static void Crate(OpaqueCanvas c, float x, float groundY, float s, Vector4 wood)
    {
        c.Soft(S.Rect(x + 3, groundY - 4, s, 6), Col.Black.A(0.3f), 3);
        c.Fill(S.Rect(x, groundY - s, s, s, 1), P.V(groundY - s, groundY, wood.Tint(0.15f), wood.Shade(0.8f)));
        for (int i = 1; i < 3; i++) c.Fill(S.Rect(x, groundY - s + i * s / 3f - 1, s, 1.6f), wood.Shade(0.6f));
        c.Stroke(S.Rect(x, groundY - s, s, s, 1), 2, wood.Shade(0.55f));
    }

    public static void Barrel(OpaqueCanvas c, Vector2 foot, float s, Vector4 wood)
    {
        c.Soft(S.Ellipse(foot + V(3, 0), s * 0.45f, s * 0.08f), Col.Black.A(0.3f), 3);
        var b = S.Ellipse(foot + V(0, -s * 0.5f), s * 0.42f, s * 0.55f) & S.Rect(foot.X - s, foot.Y - s, s * 2, s);
        c.Fill(b, P.Hz(foot.X - s * 0.42f, foot.X + s * 0.42f, wood.Tint(0.15f), wood, wood.Shade(0.65f)));
        c.Fill(S.Ellipse(foot + V(0, -s), s * 0.36f, s * 0.07f), wood.Shade(0.5f));
        foreach (var y in new[] { 0.18f, 0.8f }) c.Fill(S.Rect(foot.X - s * 0.45f, foot.Y - s * y - 2, s * 0.9f, 4) & S.Grow(b, 1), Col.H("#5a5a60"));
    }

    /// <summary>Street lamp: post, arm and a lantern with a warm glow when lit.</summary>
    public static void Lamp(OpaqueCanvas c, Vector2 foot, float h, bool lit, Vector4 metal)
    {
        c.Fill(S.Rect(foot.X - h * 0.04f, foot.Y - h * 0.06f, h * 0.08f, h * 0.06f, 1), metal);
        c.Fill(S.Line(foot, foot + V(0, -h * 0.86f), MathF.Max(1.2f, h * 0.016f)), metal);
        var lampC = foot + V(0, -h * 0.92f);
        if (lit) c.Soft(S.Circle(lampC, h * 0.12f), Col.H("#ffd070").A(0.45f), h * 0.1f);
        c.Fill(S.Poly(lampC + V(-h * 0.05f, -h * 0.06f), lampC + V(h * 0.05f, -h * 0.06f), lampC + V(h * 0.035f, h * 0.06f), lampC + V(-h * 0.035f, h * 0.06f)), lit ? Col.H("#ffe8a0") : Col.H("#dfe8ee"));
        c.Fill(S.Tri(lampC + V(-h * 0.075f, -h * 0.055f), lampC + V(0, -h * 0.12f), lampC + V(h * 0.075f, -h * 0.055f)), metal);
        c.Fill(S.Rect(lampC.X - h * 0.045f, lampC.Y + h * 0.055f, h * 0.09f, h * 0.02f), metal);
    }

    public static void Bollard(OpaqueCanvas c, Vector2 foot, float s)
    {
        var m = Col.H("#3a3e48");
        c.Fill(S.Rect(foot.X - s * 0.3f, foot.Y - s, s * 0.6f, s, s * 0.1f) | S.Ellipse(foot + V(0, -s), s * 0.42f, s * 0.15f), P.Hz(foot.X - s * 0.4f, foot.X + s * 0.4f, m.Tint(0.3f), m));
    }

    /// <summary>Paper lantern (chōchin) hanging from its top point: ribbed glowing body, dark caps.</summary>
    public static void PaperLantern(OpaqueCanvas c, Vector2 hang, float s, Vector4 paper, bool glow = true, Vector4? band = null)
    {
        var ctr = hang + V(0, s * 0.95f);
        if (glow) c.Soft(S.Circle(ctr, s * 1.1f), paper.Tint(0.3f).A(0.35f), s * 0.8f);
        c.Fill(S.Line(hang, hang + V(0, s * 0.3f), MathF.Max(0.8f, s * 0.04f)), Col.H("#2a2020"));
        var body = S.Ellipse(ctr, s * 0.55f, s * 0.68f);
        c.Fill(body, P.Hz(ctr.X - s * 0.55f, ctr.X + s * 0.55f, paper.Shade(0.8f), paper.Tint(0.45f), paper.Shade(0.8f)));
        for (int i = -2; i <= 2; i++)
            c.Fill(S.Rect(ctr.X - s * 0.6f, ctr.Y + i * s * 0.24f - 0.6f, s * 1.2f, 1.2f) & body, paper.Shade(0.7f), 0.7f);
        if (band is { } bc) c.Fill(S.Rect(ctr.X - s, ctr.Y - s * 0.12f, s * 2, s * 0.24f) & body, bc);
        c.Fill(S.Rect(ctr.X - s * 0.32f, ctr.Y - s * 0.78f, s * 0.64f, s * 0.16f, 1.5f), Col.H("#2a2020"));
        c.Fill(S.Rect(ctr.X - s * 0.32f, ctr.Y + s * 0.64f, s * 0.64f, s * 0.16f, 1.5f), Col.H("#2a2020"));
        c.Fill(S.Line(ctr + V(0, s * 0.8f), ctr + V(0, s * 1.1f), MathF.Max(0.8f, s * 0.04f)), Col.H("#d0a040"));
    }

    /// <summary>A string of lanterns sagging between two points.</summary>
    public static void LanternString(OpaqueCanvas c, Vector2 a, Vector2 b, float sag, int count, float s, Vector4[] colors)
    {
        var pts = S.Bezier(a, (a + b) * 0.5f + V(0, sag * 2f), b, 24);
        c.Fill(S.Stroke(pts, 1.6f, 1.6f), Col.H("#2a2020"));
        for (int i = 0; i < count; i++)
        {
            float t = (i + 0.5f) / count;
            var p = Bez(a, (a + b) * 0.5f + V(0, sag * 2f), b, t);
            PaperLantern(c, p, s, colors[i % colors.Length]);
        }
    }

    /// <summary>
    /// Quadratic Bezier: t = 0 returns a and t = 1 returns b, while k pulls the curve without lying
    /// on it in general. At t = 0.5 the weights are 0.25, 0.5 and 0.25.
    /// </summary>
    public static Vector2 Bez(Vector2 a, Vector2 k, Vector2 b, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * k + t * t * b;

    /// <summary>Torii gate standing on its two posts.</summary>
    public static void Torii(OpaqueCanvas c, Vector2 foot, float w, float h, Vector4 red)
    {
        float pw = w * 0.08f;
        var dark = Col.H("#2a1a1a");
        foreach (var x in new[] { foot.X - w * 0.36f, foot.X + w * 0.36f })
        {
            c.Fill(S.Poly(x - pw * 0.6f, foot.Y - h * 0.92f, x + pw * 0.6f, foot.Y - h * 0.92f, x + pw * 0.65f, foot.Y, x - pw * 0.65f, foot.Y), P.Hz(x - pw, x + pw, red.Tint(0.15f), red.Shade(0.7f)));
            c.Fill(S.Rect(x - pw * 0.8f, foot.Y - h * 0.08f, pw * 1.6f, h * 0.08f), dark);
        }
        c.Fill(S.Rect(foot.X - w * 0.45f, foot.Y - h * 0.72f, w * 0.9f, h * 0.06f), red.Shade(0.9f));
        c.Fill(S.Rect(foot.X - pw * 0.4f, foot.Y - h * 0.88f, pw * 0.8f, h * 0.16f), red.Shade(0.85f));
        var kasagi = S.Poly(foot.X - w * 0.56f, foot.Y - h * 0.98f, foot.X - w * 0.45f, foot.Y - h * 0.88f, foot.X + w * 0.45f, foot.Y - h * 0.88f, foot.X + w * 0.56f, foot.Y - h * 0.98f, foot.X + w * 0.3f, foot.Y - h * 0.94f, foot.X - w * 0.3f, foot.Y - h * 0.94f);
        c.Fill(S.Rect(foot.X - w * 0.5f, foot.Y - h * 0.9f, w, h * 0.06f), red);
        c.Fill(kasagi.Grow(1), dark);
    }

    /// <summary>Stone lantern (tōrō): base, post, fire box with a warm light, hat roof and a knob.</summary>
    public static void StoneLantern(OpaqueCanvas c, Vector2 foot, float h, bool lit)
    {
        var st = Col.H("#a8a498");
        var p = P.Hz(foot.X - h * 0.3f, foot.X + h * 0.3f, st.Tint(0.2f), st.Shade(0.7f));
        c.Soft(S.Ellipse(foot, h * 0.3f, h * 0.04f), Col.Black.A(0.3f), 3);
        c.Fill(S.Rect(foot.X - h * 0.22f, foot.Y - h * 0.08f, h * 0.44f, h * 0.08f, 2), p);
        c.Fill(S.Rect(foot.X - h * 0.07f, foot.Y - h * 0.45f, h * 0.14f, h * 0.38f), p);
        c.Fill(S.Rect(foot.X - h * 0.2f, foot.Y - h * 0.52f, h * 0.4f, h * 0.08f, 2), p);
        var box = S.Rect(foot.X - h * 0.14f, foot.Y - h * 0.72f, h * 0.28f, h * 0.2f);
        c.Fill(box, p);
        var win = S.Rect(foot.X - h * 0.07f, foot.Y - h * 0.69f, h * 0.14f, h * 0.13f, 1);
        if (lit) c.Soft(win, Col.H("#ffc060").A(0.6f), h * 0.08f);
        c.Fill(win, lit ? Col.H("#ffd070") : Col.H("#3a3a34"));
        c.Fill(S.Poly(foot.X - h * 0.3f, foot.Y - h * 0.72f, foot.X + h * 0.3f, foot.Y - h * 0.72f, foot.X + h * 0.1f, foot.Y - h * 0.88f, foot.X - h * 0.1f, foot.Y - h * 0.88f), p);
        c.Fill(S.Circle(foot.X, foot.Y - h * 0.93f, h * 0.06f), p);
        c.Fill(S.Ellipse(foot.X - h * 0.12f, foot.Y - h * 0.78f, h * 0.1f, h * 0.03f), Col.H("#6a9a4a"), 0.7f);
    }

    /// <summary>Wooden bench seen from the front.</summary>
    public static void Bench(OpaqueCanvas c, Vector2 foot, float w, Vector4 wood)
    {
        float h = w * 0.45f;
        c.Soft(S.Rect(foot.X - w / 2 + 4, foot.Y - 4, w, 8), Col.Black.A(0.3f), 3);
        c.Fill(S.Rect(foot.X - w * 0.45f, foot.Y - h * 0.55f, w * 0.06f, h * 0.55f) | S.Rect(foot.X + w * 0.39f, foot.Y - h * 0.55f, w * 0.06f, h * 0.55f), Col.H("#3a3a3a"));
        c.Fill(S.Rect(foot.X - w / 2, foot.Y - h * 0.6f, w, h * 0.1f, 2), P.V(foot.Y - h * 0.6f, foot.Y - h * 0.5f, wood.Tint(0.2f), wood.Shade(0.8f)));
        for (int i = 0; i < 2; i++)
            c.Fill(S.Rect(foot.X - w / 2, foot.Y - h * (1f - i * 0.2f), w, h * 0.12f, 2), P.V(foot.Y - h, foot.Y - h * 0.7f, wood.Tint(0.2f), wood.Shade(0.85f)));
        c.Fill(S.Rect(foot.X - w * 0.42f, foot.Y - h, w * 0.04f, h * 0.45f) | S.Rect(foot.X + w * 0.38f, foot.Y - h, w * 0.04f, h * 0.45f), Col.H("#3a3a3a"));
    }
}
