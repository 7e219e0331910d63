using Rotamiru.DrawKit;

namespace Rotamiru.StageArt.Kit;

/// <summary>Water surfaces: crest rows that grow towards the viewer, sun glitter, ripples and reflections.</summary>
public static class Water
{
    /// <summary>
    /// Rows of wave crests (bulging up, so a turned tile shows upside-down waves), smaller and denser near the
    /// horizon y0 and bigger near y1.
    /// </summary>
    public static void Crests(OpaqueCanvas c, Rng r, float x0, float x1, float y0, float y1, Vector4 light, Vector4 dark, float minW = 10f, float maxW = 60f, float density = 1f, Shape? clip = null)
    {
        float y = y0 + 4;
        while (y < y1)
        {
            float t = (y - y0) / (y1 - y0);
            float w = minW + (maxW - minW) * t * t;
            float h = w * 0.22f;
            float gap = w * r.F(1.2f, 2.6f) / density;
            for (float x = x0 + r.F(0, gap); x < x1 + w; x += w * 2f + gap * r.F(0.5f, 1.2f))
            {
                float ww = w * r.F(0.7f, 1.25f);
                var crest = S.Ellipse(x, y, ww, h) - S.Ellipse(x, y + h * 0.55f, ww * 1.1f, h * 0.95f);
                var shadow = S.Ellipse(x, y + h * 0.9f, ww * 0.9f, h * 0.6f) - S.Ellipse(x, y + h * 1.4f, ww, h * 0.7f);
                if (clip != null) { crest = crest & clip; shadow = shadow & clip; }
                c.Fill(shadow, dark, 0.55f);
                c.Fill(crest, light, 0.85f);
            }
            y += h * r.F(2.2f, 3.4f) + 3f;
        }
    }

    /// <summary>Horizontal light dashes under a light source, wider and sparser towards the viewer.</summary>
    public static void Glitter(OpaqueCanvas c, Rng r, float cx, float y0, float y1, float spread0, float spread1, Vector4 color, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float t = MathF.Pow(r.F(), 1.3f);
            float y = y0 + (y1 - y0) * t;
            float spread = spread0 + (spread1 - spread0) * t;
            float x = cx + (r.F() + r.F() + r.F() - 1.5f) / 1.5f * spread;
            float len = (4f + 34f * t) * r.F(0.5f, 1.3f);
            float th = 1f + 2.2f * t;
            c.Fill(S.Line(x - len, y, x + len, y, th), color, r.F(0.5f, 1f));
        }
    }

    /// <summary>Ripple lines across the surface, lighter and darker, longer near the viewer.</summary>
    public static void Ripples(OpaqueCanvas c, Rng r, Box area, Vector4 light, Vector4 dark, int count, Shape? clip = null)
    {
        for (int i = 0; i < count; i++)
        {
            float t = r.F();
            float y = area.Y0 + area.Height * t;
            float x = r.F(area.X0, area.X1);
            float len = (6f + 40f * t) * r.F(0.5f, 1.4f);
            var s = S.Line(x - len, y, x + len, y, 0.8f + 1.6f * t);
            if (clip != null) s = s & clip;
            c.Fill(s, r.Chance(0.5f) ? light : dark, r.F(0.35f, 0.8f));
        }
    }

    /// <summary>Wobbly reflection of everything above the axis into a water area, fading with depth.</summary>
    public static void Reflection(OpaqueCanvas c, float axis, Shape water, Vector4 tint, float tintAmount, float near, float far, float wobble, uint seed)
    {
        var n = new Noise(seed);
        var b = water.Bounds;
        c.Reflect(axis, water,
            p => V((n.At(p.X / 60f, p.Y / 4f) - 0.5f) * wobble * (1f + (p.Y - axis) / 120f), 0),
            p => near + (far - near) * Math.Clamp((p.Y - b.Y0) / MathF.Max(b.Height, 1f), 0f, 1f),
            tint, tintAmount);
    }
}
