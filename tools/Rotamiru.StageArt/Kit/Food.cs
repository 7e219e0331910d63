using Rotamiru.DrawKit;

namespace Rotamiru.StageArt.Kit;

/// <summary>Market produce, each sitting on its base with stems and leaves on top.</summary>
public static class Food
{
    public static void Apple(OpaqueCanvas c, Vector2 at, float s, Vector4 col)
    {
        var body = S.Smooth(S.Circle(at + V(-s * 0.3f, 0), s * 0.7f), S.Circle(at + V(s * 0.3f, 0), s * 0.7f), s * 0.3f);
        c.Fill(body, P.Linear(at - V(s, s), at + V(s, s), col.Tint(0.35f), col, col.Shade(0.65f)));
        c.Fill(S.Line(at + V(0, -s * 0.55f), at + V(s * 0.1f, -s * 1.0f), MathF.Max(1, s * 0.08f)), Col.H("#5a3a20"));
        c.Fill(S.Leaf(at + V(s * 0.08f, -s * 0.85f), at + V(s * 0.6f, -s * 1.05f), s * 0.3f), Col.H("#4a9a3a"));
        c.Fill(S.Ellipse(at + V(-s * 0.4f, -s * 0.3f), s * 0.18f, s * 0.1f).Rotate(at + V(-s * 0.4f, -s * 0.3f), -0.6f), Col.White, 0.6f);
    }

    public static void Orange(OpaqueCanvas c, Vector2 at, float s)
    {
        var col = Col.H("#ff9a1a");
        c.Fill(S.Circle(at, s), P.Linear(at - V(s, s), at + V(s, s), col.Tint(0.35f), col, col.Shade(0.7f)));
        c.Fill(S.Circle(at + V(0, -s * 0.85f), s * 0.12f), Col.H("#6a8a2a"));
        c.Fill(S.Leaf(at + V(0, -s * 0.85f), at + V(-s * 0.55f, -s * 1.1f), s * 0.28f), Col.H("#3a8a3a"));
        c.Fill(S.Ellipse(at + V(-s * 0.35f, -s * 0.35f), s * 0.2f, s * 0.1f).Rotate(at + V(-s * 0.35f, -s * 0.35f), -0.7f), Col.White, 0.5f);
    }

    public static void Lemon(OpaqueCanvas c, Vector2 at, float s)
    {
        var col = Col.H("#ffe040");
        var body = S.Ellipse(at, s * 1.1f, s * 0.75f) | S.Circle(at + V(s * 1.05f, 0), s * 0.18f) | S.Circle(at + V(-s * 1.05f, 0), s * 0.18f);
        c.Fill(body, P.V(at.Y - s, at.Y + s, col.Tint(0.3f), col.Shade(0.8f)));
    }

    public static void Banana(OpaqueCanvas c, Vector2 stem, float s)
    {
        for (int i = -2; i <= 2; i++)
        {
            var pts = S.Bezier(stem, stem + V(i * s * 0.25f + s * 0.5f, s * 0.4f), stem + V(i * s * 0.35f + s * 1.2f, s * 0.25f - MathF.Abs(i) * s * 0.1f), 8);
            c.Fill(S.StrokeW(pts, t => s * 0.28f * MathF.Sin(MathF.PI * MathF.Min(1, t * 1.05f + 0.05f)) + 1.5f), P.V(stem.Y, stem.Y + s * 0.6f, Col.H("#fff070"), Col.H("#e8c020")));
            c.Fill(S.Circle(pts[^1], s * 0.05f), Col.H("#5a4020"));
        }
        c.Fill(S.Rect(stem.X - s * 0.08f, stem.Y - s * 0.2f, s * 0.16f, s * 0.25f, 2), Col.H("#8a7a30"));
    }

    public static void Grapes(OpaqueCanvas c, Vector2 top, float s, Vector4 col)
    {
        c.Fill(S.Line(top, top + V(s * 0.1f, -s * 0.5f), MathF.Max(1, s * 0.08f)), Col.H("#6a5a30"));
        c.Fill(S.Leaf(top + V(0, -s * 0.2f), top + V(-s * 0.8f, -s * 0.5f), s * 0.5f), Col.H("#5a9a3a"));
        int rows = 5;
        for (int row = 0; row < rows; row++)
        {
            int n = rows - row;
            for (int k = 0; k < n; k++)
            {
                var p = top + V((k - (n - 1) / 2f) * s * 0.42f, s * 0.25f + row * s * 0.36f);
                c.Fill(S.Circle(p, s * 0.24f), P.Linear(p - V(s * 0.24f, s * 0.24f), p + V(s * 0.24f, s * 0.24f), col.Tint(0.35f), col.Shade(0.7f)));
                c.Fill(S.Circle(p + V(-s * 0.08f, -s * 0.08f), s * 0.06f), Col.White, 0.6f);
            }
        }
    }

    public static void Watermelon(OpaqueCanvas c, Vector2 at, float s)
    {
        // A half-moon slice standing on its rind.
        var slice = S.Circle(at, s) & S.Rect(at.X - s, at.Y - s, s * 2, s);
        c.Fill(slice, Col.H("#2a8a3a"));
        var flesh = S.Circle(at, s * 0.85f) & S.Rect(at.X - s, at.Y - s, s * 2, s);
        c.Fill(S.Circle(at, s * 0.9f) & S.Rect(at.X - s, at.Y - s, s * 2, s), Col.H("#f0f8d0"));
        c.Fill(flesh, P.V(at.Y - s, at.Y, Col.H("#ff4a5a"), Col.H("#e8303a")));
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.PI + (i + 0.5f) / 7f * MathF.PI;
            c.Fill(S.Ellipse(at + s * 0.55f * V(MathF.Cos(a), MathF.Sin(a)), s * 0.05f, s * 0.08f).Rotate(at + s * 0.55f * V(MathF.Cos(a), MathF.Sin(a)), a), Col.H("#2a1a1a"));
        }
    }

    public static void Pineapple(OpaqueCanvas c, Vector2 foot, float s)
    {
        var body = S.Ellipse(foot + V(0, -s * 0.7f), s * 0.5f, s * 0.7f);
        c.Fill(body, P.Hz(foot.X - s * 0.5f, foot.X + s * 0.5f, Col.H("#f0b030"), Col.H("#a06a10")));
        for (int i = -3; i <= 3; i++)
        {
            c.Fill(S.Line(foot + V(i * s * 0.2f - s * 0.5f, -s * 0.1f), foot + V(i * s * 0.2f + s * 0.5f, -s * 1.3f), 1) & body, Col.H("#7a4a10"), 0.6f);
            c.Fill(S.Line(foot + V(i * s * 0.2f + s * 0.5f, -s * 0.1f), foot + V(i * s * 0.2f - s * 0.5f, -s * 1.3f), 1) & body, Col.H("#7a4a10"), 0.6f);
        }
        for (int i = -2; i <= 2; i++)
            c.Fill(S.Leaf(foot + V(0, -s * 1.3f), foot + V(i * s * 0.3f, -s * (2.0f - MathF.Abs(i) * 0.25f)), s * 0.2f), Col.H("#3a8a3a").Shade(1f - MathF.Abs(i) * 0.08f));
    }

    public static void Carrot(OpaqueCanvas c, Vector2 top, float s, float tilt)
    {
        var body = S.Taper(top, top + Sky.Rot(V(0, s * 1.6f), tilt), s * 0.22f, s * 0.04f);
        c.Fill(body, P.Hz(top.X - s * 0.2f, top.X + s * 0.2f, Col.H("#ffa040"), Col.H("#e06010")));
        for (int i = -1; i <= 1; i++) c.Fill(S.Leaf(top, top + Sky.Rot(V(i * s * 0.25f, -s * 0.7f), tilt), s * 0.15f), Col.H("#4aa03a"));
    }

    public static void Tomato(OpaqueCanvas c, Vector2 at, float s)
    {
        var col = Col.H("#f0302a");
        c.Fill(S.Ellipse(at, s, s * 0.85f), P.Linear(at - V(s, s), at + V(s, s), col.Tint(0.35f), col, col.Shade(0.65f)));
        c.Fill(S.Star(at + V(0, -s * 0.75f), s * 0.4f, s * 0.12f, 5), Col.H("#3a8a2a"));
        c.Fill(S.Ellipse(at + V(-s * 0.35f, -s * 0.3f), s * 0.18f, s * 0.1f).Rotate(at + V(-s * 0.35f, -s * 0.3f), -0.6f), Col.White, 0.6f);
    }

    public static void Eggplant(OpaqueCanvas c, Vector2 top, float s)
    {
        var body = S.Smooth(S.Ellipse(top + V(0, s * 0.9f), s * 0.45f, s * 0.6f), S.Circle(top + V(0, s * 0.3f), s * 0.25f), s * 0.3f);
        c.Fill(body, P.Hz(top.X - s * 0.45f, top.X + s * 0.45f, Col.H("#8a5ab0"), Col.H("#3a1a5a")));
        c.Fill(S.Poly(top + V(-s * 0.35f, s * 0.25f), top + V(0, s * 0.05f), top + V(s * 0.35f, s * 0.25f), top + V(0, s * 0.4f)) | S.Line(top, top + V(0, -s * 0.25f), MathF.Max(1.2f, s * 0.08f)), Col.H("#4a8a3a"));
    }

    public static void Cabbage(OpaqueCanvas c, Vector2 at, float s)
    {
        var col = Col.H("#9ad060");
        c.Fill(S.Circle(at, s), P.V(at.Y - s, at.Y + s, col.Tint(0.3f), col.Shade(0.75f)));
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * (1.1f + i * 0.2f);
            c.Fill(S.Arc(at + V(0, s * 0.3f), s * (0.5f + i * 0.08f), a, a + 0.9f, 1.2f), col.Shade(0.65f), 0.8f);
        }
        c.Fill(S.Leaf(at + V(0, s * 0.6f), at + V(-s * 1.2f, -s * 0.1f), s * 0.7f) | S.Leaf(at + V(0, s * 0.6f), at + V(s * 1.2f, -s * 0.1f), s * 0.7f), col.Shade(0.85f), 0.9f);
    }

    public static void Bread(OpaqueCanvas c, Vector2 at, float s)
    {
        var loaf = S.Ellipse(at, s * 1.3f, s * 0.6f) & S.Rect(at.X - s * 2, at.Y - s, s * 4, s * 1.5f);
        c.Fill(loaf, P.V(at.Y - s * 0.6f, at.Y + s * 0.5f, Col.H("#f0b860"), Col.H("#a0602a")));
        for (int i = -1; i <= 1; i++) c.Fill(S.Line(at + V(i * s * 0.6f - s * 0.2f, -s * 0.4f), at + V(i * s * 0.6f + s * 0.2f, -s * 0.05f), s * 0.07f), Col.H("#ffe8b0"));
    }

    public static void Cheese(OpaqueCanvas c, Vector2 foot, float s)
    {
        var wheel = S.Rect(foot.X - s, foot.Y - s * 0.6f, s * 2, s * 0.6f, s * 0.15f) | S.Ellipse(foot.X, foot.Y - s * 0.6f, s, s * 0.25f);
        c.Fill(wheel, P.Hz(foot.X - s, foot.X + s, Col.H("#ffd860"), Col.H("#e0a820")));
        c.Fill(S.Ellipse(foot.X, foot.Y - s * 0.6f, s, s * 0.25f), Col.H("#fff0a0"));
        c.Fill(S.Tri(V(foot.X, foot.Y - s * 0.6f), V(foot.X + s * 0.9f, foot.Y - s * 0.7f), V(foot.X + s * 0.6f, foot.Y - s * 0.45f)), Col.H("#f0c040"));
        c.Fill(S.Circle(foot.X - s * 0.4f, foot.Y - s * 0.3f, s * 0.08f) | S.Circle(foot.X + s * 0.3f, foot.Y - s * 0.2f, s * 0.06f), Col.H("#d09010"));
    }

    /// <summary>Wooden crate seen from the front, heaped with whatever <paramref name="fill"/> draws on top.</summary>
    public static void Crate(OpaqueCanvas c, Vector2 foot, float w, float h, Action<Vector2, float> fill, int items)
    {
        c.Soft(S.Rect(foot.X - w / 2 + 4, foot.Y - 4, w, 8), Col.Black.A(0.35f), 4);
        for (int i = 0; i < items; i++)
        {
            float t = (i + 0.5f) / items;
            fill(V(foot.X - w / 2 + w * t, foot.Y - h - h * 0.08f - (i % 2) * h * 0.12f), w / items);
        }
        var wood = Col.H("#c8904a");
        c.Fill(S.Rect(foot.X - w / 2, foot.Y - h, w, h, 2), P.V(foot.Y - h, foot.Y, wood.Tint(0.2f), wood.Shade(0.75f)));
        c.Fill(S.Rect(foot.X - w / 2, foot.Y - h * 0.55f, w, h * 0.08f), wood.Shade(0.6f));
        c.Fill(S.Rect(foot.X - w / 2 + 4, foot.Y - h + 4, w - 8, h * 0.15f, 2), wood.Tint(0.35f), 0.6f);
    }
}
