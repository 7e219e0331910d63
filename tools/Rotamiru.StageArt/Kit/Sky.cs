using Rotamiru.DrawKit;

namespace Rotamiru.StageArt.Kit;

/// <summary>Sky things. Each carries an up/down cue: flat-bottomed clouds, birds in an M, balloons over baskets.</summary>
public static class Sky
{
    /// <summary>Vertical gradient over the whole picture through the given stops (top to bottom of y0..y1).</summary>
    public static void Gradient(OpaqueCanvas c, float y0, float y1, params Vector4[] stops) => c.Background(P.V(y0, y1, stops));

    /// <summary>
    /// Cumulus with a flat bottom: bumps biggest in the middle, lit from above (top colour) and shaded at the
    /// base (bottom colour), with a thin bright rim along the top.
    /// </summary>
    public static void Cloud(OpaqueCanvas c, Rng r, float cx, float baseY, float w, float h, Vector4 top, Vector4 bottom, float opacity = 1f)
    {
        var parts = new List<Shape>();
        int n = Math.Max(3, (int)MathF.Round(w / (h * 0.75f)));
        for (int i = 0; i < n; i++)
        {
            float t = (i + 0.5f) / n;
            float x = cx - w * 0.5f + t * w + r.F(-0.1f, 0.1f) * w / n;
            float rad = h * (0.32f + 0.5f * MathF.Sin(MathF.PI * t)) * r.F(0.8f, 1.1f);
            parts.Add(S.Circle(x, baseY - rad * 0.75f, rad));
        }
        // A second row of smaller bumps on top breaks the outline.
        int m = Math.Max(1, n / 2);
        for (int i = 0; i < m; i++)
        {
            float t = 0.25f + 0.5f * (i + 0.5f) / m;
            float x = cx - w * 0.5f + t * w + r.F(-0.08f, 0.08f) * w;
            float rad = h * r.F(0.3f, 0.45f);
            parts.Add(S.Circle(x, baseY - h * 0.72f - rad * 0.2f, rad));
        }
        parts.Add(S.Rect(cx - w * 0.5f, baseY - h * 0.4f, w, h * 0.4f, h * 0.2f));
        var body = S.Union(parts.ToArray()) & S.Rect(cx - w, baseY - h * 3f, w * 2f, h * 3f);
        var b = body.Bounds;
        c.Fill(body, P.V(b.Y0, baseY, top.Tint(0.25f), top, Col.Mix(top, bottom, 0.55f), bottom), opacity);
        // Bright rim along the upper edge.
        c.Fill(body - body.Move(0, 5f), top.Tint(0.6f), 0.7f * opacity);
        // Shadow line along the flat base.
        c.Fill(body & S.Rect(b.X0 - 2, baseY - h * 0.14f, b.Width + 4, h * 0.14f), bottom.Shade(0.9f), 0.6f * opacity);
    }

    /// <summary>A flying bird seen from the front: two wings in an M, slightly tilted by <paramref name="tilt"/>.</summary>
    public static void Bird(OpaqueCanvas c, Vector2 at, float size, Vector4 color, float tilt = 0f, float flap = 0.5f)
    {
        float up = size * (0.2f + 0.45f * flap);
        var lw = S.Bezier(at + V(-size, -up * 0.3f), at + V(-size * 0.45f, -up * 1.3f), at, 6);
        var rw = S.Bezier(at + V(size, -up * 0.3f), at + V(size * 0.45f, -up * 1.3f), at, 6);
        float t = MathF.Max(1.6f, size * 0.14f);
        var shape = S.Stroke(lw, t * 0.35f, t) | S.Stroke(rw, t * 0.35f, t) | S.Ellipse(at + V(0, t * 0.3f), t * 0.9f, t * 1.1f);
        c.Fill(tilt == 0 ? shape : shape.Rotate(at, tilt), color);
    }

    /// <summary>Four-point twinkle (a sparkle with long vertical and short horizontal rays marks up/down).</summary>
    public static void Twinkle(OpaqueCanvas c, Vector2 at, float size, Vector4 color)
    {
        var v = S.Poly(at + V(0, -size), at + V(size * 0.18f, 0), at + V(0, size * 0.6f), at + V(-size * 0.18f, 0));
        var h = S.Poly(at + V(-size * 0.55f, 0), at + V(0, -size * 0.15f), at + V(size * 0.55f, 0), at + V(0, size * 0.15f));
        c.Soft(S.Circle(at, size * 0.6f), color.A(0.35f), size * 0.5f);
        c.Fill(v | h, color);
    }

    /// <summary>Scatter of stars: dots and a few twinkles, fading towards <paramref name="fadeY"/>.</summary>
    public static void Stars(OpaqueCanvas c, Rng r, Box area, int count, Vector4 color, float fadeY)
    {
        for (int i = 0; i < count; i++)
        {
            var p = V(r.F(area.X0, area.X1), r.F(area.Y0, area.Y1));
            float fade = Math.Clamp(1f - (p.Y - area.Y0) / MathF.Max(fadeY - area.Y0, 1f), 0.15f, 1f);
            float s = r.F(0.8f, 2.2f);
            if (r.Chance(0.08f)) Twinkle(c, p, s * 4.5f, color.A(fade));
            else c.Fill(S.Circle(p, s), color, fade * r.F(0.5f, 1f));
        }
    }

    /// <summary>Sun with layered glow.</summary>
    public static void Sun(OpaqueCanvas c, Vector2 at, float r, Vector4 core, Vector4 glow, float glowSize = 3f)
    {
        c.Soft(S.Circle(at, r * glowSize * 0.6f), glow.A(0.25f), r * glowSize * 0.5f);
        c.Soft(S.Circle(at, r * 1.35f), glow.A(0.5f), r * 0.4f);
        c.Fill(S.Circle(at, r), P.V(at.Y - r, at.Y + r, core.Tint(0.5f), core));
    }

    /// <summary>Moon disc with soft craters lit from the upper left.</summary>
    public static void Moon(OpaqueCanvas c, Rng r, Vector2 at, float rad, Vector4 color, Vector4 glow)
    {
        c.Soft(S.Circle(at, rad * 1.6f), glow.A(0.22f), rad * 0.9f);
        c.Soft(S.Circle(at, rad * 1.1f), glow.A(0.4f), rad * 0.2f);
        var disc = S.Circle(at, rad);
        c.Fill(disc, P.Linear(at - V(rad, rad), at + V(rad, rad), color.Tint(0.4f), color, color.Shade(0.88f)));
        for (int i = 0; i < 9; i++)
        {
            float a = r.F(0, MathF.Tau), d = rad * MathF.Sqrt(r.F(0.02f, 0.7f));
            var p = at + d * V(MathF.Cos(a), MathF.Sin(a));
            float cr = rad * r.F(0.06f, 0.2f);
            c.Fill(S.Circle(p, cr) & disc, color.Shade(0.86f), 0.6f);
            c.Fill(S.Circle(p + V(cr * 0.25f, cr * 0.25f), cr * 0.7f) & disc, color.Shade(0.8f), 0.35f);
        }
    }

    /// <summary>Crescent moon: a disc with an offset disc taken out.</summary>
    public static void Crescent(OpaqueCanvas c, Vector2 at, float rad, Vector4 color, Vector4 glow, float cut = 0.55f, float angle = -0.6f)
    {
        c.Soft(S.Circle(at, rad * 1.3f), glow.A(0.25f), rad * 0.6f);
        var off = rad * cut * V(MathF.Cos(angle), MathF.Sin(angle));
        c.Fill(S.Circle(at, rad) - S.Circle(at + off, rad * 0.92f), color);
    }

    /// <summary>Hot-air balloon: striped envelope, ropes and a basket below.</summary>
    public static void Balloon(OpaqueCanvas c, Vector2 at, float r, Vector4 a, Vector4 b)
    {
        var env = S.Smooth(S.Circle(at, r), S.Poly(at + V(-r * 0.82f, r * 0.45f), at + V(r * 0.82f, r * 0.45f), at + V(r * 0.3f, r * 1.35f), at + V(-r * 0.3f, r * 1.35f)), r * 0.3f);
        var box = env.Bounds;
        c.Fill(env, p =>
        {
            float u = (p.X - at.X) / (r * MathF.Max(0.35f, MathF.Sqrt(MathF.Max(0.05f, 1f - MathF.Pow((p.Y - at.Y) / (r * 1.4f), 2)))));
            int band = (int)MathF.Floor((u + 1.2f) * 2.2f);
            var col = band % 2 == 0 ? a : b;
            float t = (p.Y - box.Y0) / box.Height;
            return col.Tint(MathF.Max(0, 0.3f - t * 0.6f)).Shade(1f - MathF.Max(0, t - 0.5f) * 0.35f);
        });
        c.Fill(S.Ellipse(at + V(-r * 0.35f, -r * 0.45f), r * 0.18f, r * 0.3f), Col.White, 0.35f);
        float by = at.Y + r * 1.55f;
        var rope = Col.H("#5a4632");
        c.Fill(S.Line(at + V(-r * 0.28f, r * 1.3f), V(at.X - r * 0.18f, by), 0.8f) | S.Line(at + V(r * 0.28f, r * 1.3f), V(at.X + r * 0.18f, by), 0.8f), rope);
        c.Fill(S.Rect(at.X - r * 0.22f, by, r * 0.44f, r * 0.3f, r * 0.05f), P.V(by, by + r * 0.3f, Col.H("#b07a45"), Col.H("#7a4f2a")));
    }

    /// <summary>Diamond kite with a bow-tied tail hanging down.</summary>
    public static void Kite(OpaqueCanvas c, Rng r, Vector2 at, float s, Vector4 a, Vector4 b, float tilt)
    {
        var top = at + V(0, -s);
        var kite = S.Poly(top, at + V(s * 0.7f, -s * 0.2f), at + V(0, s * 1.2f), at + V(-s * 0.7f, -s * 0.2f)).Rotate(at, tilt);
        c.Fill(kite, a);
        c.Fill(S.Poly(top, at + V(s * 0.7f, -s * 0.2f), at, at + V(-s * 0.7f, -s * 0.2f)).Rotate(at, tilt) & kite, b);
        var tail = new List<Vector2>();
        var start = at + Rot(V(0, s * 1.2f), tilt);
        for (int i = 0; i <= 10; i++)
        {
            float t = i / 10f;
            tail.Add(start + V(MathF.Sin(t * 7f) * s * 0.25f, t * s * 2.4f));
        }
        c.Fill(S.Stroke(tail, 2f, 1.2f), Col.H("#444444"));
        for (int i = 3; i <= 9; i += 3)
        {
            var q = tail[i];
            c.Fill(S.Poly(q + V(-s * 0.18f, -s * 0.1f), q + V(s * 0.18f, s * 0.1f), q + V(s * 0.18f, -s * 0.1f), q + V(-s * 0.18f, s * 0.1f)), i % 2 == 0 ? a : b);
        }
    }

    public static Vector2 Rot(Vector2 v, float a) => new(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));

    /// <summary>
    /// Firework burst: rays that arc outward and droop under gravity, each ending in a spark, with a soft glow
    /// and a fading trail climbing from below. The droop and the trail make it read upright.
    /// </summary>
    public static void Firework(OpaqueCanvas c, Rng r, Vector2 at, float rad, Vector4 color, Vector4 tip, int rays = 28, bool trail = true)
    {
        c.Soft(S.Circle(at, rad * 0.8f), color.A(0.22f), rad * 0.5f);
        if (trail)
        {
            var tr = new List<Vector2>();
            for (int i = 0; i <= 8; i++) tr.Add(at + V(MathF.Sin(i * 0.9f) * 3f, rad * 0.35f + i * rad * 0.12f));
            c.Fill(S.Stroke(tr, 1.2f, 3.5f), tip, 0.55f);
        }
        for (int i = 0; i < rays; i++)
        {
            float a = i / (float)rays * MathF.Tau + r.F(-0.05f, 0.05f);
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            float len = rad * r.F(0.85f, 1.05f);
            var pts = new Vector2[7];
            for (int k = 0; k < 7; k++)
            {
                float t = k / 6f;
                pts[k] = at + dir * len * t + V(0, rad * 0.28f * t * t);
            }
            c.Fill(S.Stroke(pts[1..], 1.2f, MathF.Max(2f, rad * 0.03f)), P.Radial(at, rad * 1.1f, color.Tint(0.6f), color, color.Shade(0.9f)));
            c.Fill(S.Circle(pts[^1], MathF.Max(2f, rad * 0.035f)), tip);
            // Falling sparks below each tip.
            if (i % 2 == 0)
                for (int k = 1; k <= 3; k++)
                    c.Fill(S.Circle(pts[^1] + V(0, k * rad * 0.07f), MathF.Max(1f, rad * 0.02f) * (1 - k * 0.2f)), tip, 0.8f - k * 0.2f);
        }
        c.Fill(S.Circle(at, rad * 0.07f), Col.White, 0.9f);
    }
}
