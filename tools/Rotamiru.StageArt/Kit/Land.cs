using Rotamiru.DrawKit;

namespace Rotamiru.StageArt.Kit;

/// <summary>Ground: hills from height curves, stones, grass tufts, flowers, pebbles.</summary>
public static class Land
{
    /// <summary>Hill line y(x) = baseY − amp·noise, for rolling ground.</summary>
    public static Func<float, float> Rolling(Noise n, float baseY, float amp, float scale, float phase = 0f) =>
        x => baseY - amp * (n.Line(x / scale + phase, 3) - 0.5f) * 2f;

    /// <summary>The region under a height curve across the picture down to the bottom.</summary>
    public static Shape Under(Func<float, float> top, float minTop, float x0 = -600f, float x1 = 1320f, float bottom = 1700f) =>
        S.UnderCurve(top, x0, x1, bottom, minTop);

    /// <summary>A pebble or rock: top-lit body, rim light on top, soft contact shadow below.</summary>
    public static void Stone(OpaqueCanvas c, Vector2 at, float rx, float ry, Vector4 color)
    {
        c.Soft(S.Ellipse(at + V(rx * 0.1f, ry * 0.75f), rx * 1.05f, ry * 0.35f), Col.Black.A(0.3f), MathF.Max(1.5f, ry * 0.2f));
        var body = S.Ellipse(at, rx, ry) & S.Rect(at.X - rx - 1, at.Y - ry - 1, rx * 2 + 2, ry * 1.85f + 1);
        c.Fill(body, P.Lit(color, body.Bounds, 0.3f, 0.35f));
        c.Fill(S.Ellipse(at + V(-rx * 0.25f, -ry * 0.5f), rx * 0.4f, ry * 0.22f) & body, color.Tint(0.45f), 0.6f);
    }

    /// <summary>Grass tuft: a few curved blades fanning up from one base.</summary>
    public static void Tuft(OpaqueCanvas c, Rng r, Vector2 at, float h, Vector4 color, int blades = 5)
    {
        for (int i = 0; i < blades; i++)
        {
            float t = blades == 1 ? 0 : i / (float)(blades - 1) - 0.5f;
            float lean = t * 1.2f + r.F(-0.2f, 0.2f);
            float bh = h * r.F(0.65f, 1.05f) * (1f - MathF.Abs(t) * 0.4f);
            var tip = at + V(MathF.Sin(lean) * bh * 0.8f, -MathF.Cos(lean) * bh);
            var ctrl = at + V(MathF.Sin(lean) * bh * 0.15f, -bh * 0.6f);
            var pts = S.Bezier(at + V(t * h * 0.15f, 0), ctrl, tip, 5);
            var shade = color.Shade(r.F(0.78f, 1.12f));
            c.Fill(S.Stroke(pts, MathF.Max(2f, h * 0.13f), 0.6f), P.V(tip.Y, at.Y, shade.Tint(0.2f), shade.Shade(0.75f)));
        }
    }

    /// <summary>Small flower on a stem: petals round a centre, facing the viewer, with two leaves.</summary>
    public static void Flower(OpaqueCanvas c, Rng r, Vector2 at, float size, Vector4 petal, Vector4 centre, Vector4 stem, int petals = 5, float stemH = -1f)
    {
        if (stemH < 0) stemH = size * 3f;
        var head = at - V(0, stemH);
        c.Fill(S.Stroke(S.Bezier(at, at + V(size * 0.4f, -stemH * 0.5f), head, 4), MathF.Max(1.4f, size * 0.22f), MathF.Max(1.2f, size * 0.16f)), stem);
        if (stemH > size * 1.5f)
        {
            var lb = at - V(0, stemH * 0.35f);
            c.Fill(S.Leaf(lb, lb + V(-size * 1.3f, -size * 0.7f), size * 0.6f), stem.Tint(0.1f));
            c.Fill(S.Leaf(lb + V(0, size * 0.3f), lb + V(size * 1.2f, -size * 0.5f), size * 0.55f), stem.Shade(0.85f));
        }
        float rot = r.F(0, MathF.Tau);
        for (int i = 0; i < petals; i++)
        {
            float a = rot + i * MathF.Tau / petals;
            var pc = head + size * 0.6f * V(MathF.Cos(a), MathF.Sin(a) * 0.85f);
            var shape = S.Ellipse(pc, size * 0.55f, size * 0.38f).Rotate(pc, a);
            c.Fill(shape, P.V(head.Y - size, head.Y + size, petal.Tint(0.25f), petal, petal.Shade(0.8f)));
        }
        c.Fill(S.Circle(head, size * 0.35f), P.V(head.Y - size * 0.35f, head.Y + size * 0.35f, centre.Tint(0.3f), centre.Shade(0.8f)));
    }

    /// <summary>Tulip: cup-shaped head on a straight stem with a long leaf.</summary>
    public static void Tulip(OpaqueCanvas c, Vector2 at, float size, Vector4 petal, Vector4 stem)
    {
        float h = size * 3.2f;
        var head = at - V(0, h);
        c.Fill(S.Line(at, head, MathF.Max(1f, size * 0.12f)), stem);
        c.Fill(S.Leaf(at, at + V(size * 0.5f, -h * 0.7f), size * 0.5f), stem.Shade(0.9f));
        var cup = S.Smooth(S.Ellipse(head, size * 0.55f, size * 0.6f), S.Rect(head.X - size * 0.55f, head.Y - size * 0.9f, size * 1.1f, size * 0.9f, size * 0.1f), size * 0.1f);
        var notch = S.Tri(head + V(-size * 0.25f, -size * 0.95f), head + V(0, -size * 0.35f), head + V(size * 0.25f, -size * 0.95f));
        var body = cup - notch;
        c.Fill(body, P.V(head.Y - size, head.Y + size * 0.6f, petal.Tint(0.2f), petal, petal.Shade(0.75f)));
        c.Fill(S.Ellipse(head + V(-size * 0.2f, -size * 0.2f), size * 0.12f, size * 0.35f) & body, Col.White, 0.3f);
    }

    /// <summary>Scatter of small pebbles and specks for sand or soil texture (colours drawn from the list).</summary>
    public static void Specks(OpaqueCanvas c, Rng r, Shape area, int count, Vector4[] colors, float minR, float maxR)
    {
        var b = area.Bounds;
        for (int i = 0; i < count; i++)
        {
            var p = V(r.F(b.X0, b.X1), r.F(b.Y0, b.Y1));
            if (area.D(p) > 0) continue;
            float t = (p.Y - b.Y0) / MathF.Max(1, b.Height);
            float rr = (minR + (maxR - minR) * r.F()) * (0.6f + 0.8f * t);
            c.Fill(S.Ellipse(p, rr, rr * 0.65f), r.Pick(colors), r.F(0.5f, 0.95f));
        }
    }

    /// <summary>A band running up the picture (paths, rivers): centre x(y) and half width w(y) between y0 and y1.</summary>
    public static Shape Band(Func<float, float> cx, Func<float, float> half, float y0, float y1, float maxHalf)
    {
        return new Shape(p =>
        {
            float x = cx(p.Y), w = half(p.Y);
            float slope = cx(p.Y + 1f) - x;
            float d = (MathF.Abs(p.X - x) - w) / MathF.Sqrt(1f + slope * slope);
            return MathF.Max(d, MathF.Max(y0 - p.Y, p.Y - y1));
        }, new Box(-600 - maxHalf * 3, y0, 1320 + maxHalf * 3, y1));
    }

    /// <summary>
    /// Mountain: jagged slopes from a peak to its base, a lit left face and shaded right face, and a snow cap
    /// with drips running down the gullies. Returns the mountain shape.
    /// </summary>
    public static Shape Mountain(OpaqueCanvas c, Rng r, Vector2 peak, float baseY, float halfL, float halfR, Vector4 rock, Vector4 snow, float snowLine = 0.4f, Vector4? shadowTint = null)
    {
        var pts = new List<Vector2>();
        int k = 10;
        float h = baseY - peak.Y;
        pts.Add(V(peak.X - halfL, baseY + 2));
        for (int i = 1; i < k; i++)
        {
            float t = i / (float)k;
            pts.Add(V(peak.X - halfL * (1 - t) + r.F(-0.03f, 0.03f) * halfL, baseY - h * t + r.F(-0.04f, 0.04f) * h * (1 - t)));
        }
        pts.Add(peak);
        for (int i = k - 1; i >= 1; i--)
        {
            float t = i / (float)k;
            pts.Add(V(peak.X + halfR * (1 - t) + r.F(-0.03f, 0.03f) * halfR, baseY - h * t + r.F(-0.04f, 0.04f) * h * (1 - t)));
        }
        pts.Add(V(peak.X + halfR, baseY + 2));
        var m = S.Poly(pts.ToArray());
        c.Fill(m, P.V(peak.Y, baseY, rock.Tint(0.1f), rock.Shade(0.85f)));
        // Shaded right face: from the peak down a wobbly ridge to the base.
        var ridge = new List<Vector2> { peak };
        for (int i = 1; i <= 6; i++)
        {
            float t = i / 6f;
            ridge.Add(V(peak.X + halfR * 0.12f * t + r.F(-0.05f, 0.05f) * halfR * t, peak.Y + h * t));
        }
        ridge.Add(V(peak.X + halfR * 2, baseY + 4));
        ridge.Add(V(peak.X + halfR * 2, peak.Y - 10));
        var shade = m & S.Poly(ridge.ToArray());
        c.Fill(shade, (shadowTint ?? rock.Shade(0.6f)), 0.55f);
        // Snow cap.
        float sy = peak.Y + h * snowLine;
        var cap = new List<Vector2> { V(peak.X - halfL, peak.Y - 20) , V(peak.X + halfR, peak.Y - 20) };
        int drips = 9;
        for (int i = drips; i >= 0; i--)
        {
            float x = peak.X - halfL + (halfL + halfR) * i / drips;
            float wide = 1f - MathF.Abs(x - peak.X) / MathF.Max(halfL, halfR);
            float y = sy + (i % 2 == 0 ? r.F(0.05f, 0.2f) : -r.F(0.05f, 0.15f)) * h - (1 - wide) * h * 0.1f;
            cap.Add(V(x, y));
        }
        var snowShape = m & S.Poly(cap.ToArray());
        c.Fill(snowShape, P.V(peak.Y, sy + h * 0.2f, snow, snow.Shade(0.92f)));
        c.Fill(snowShape & shade, Col.H("#9ab4d8"), 0.45f);
        return m;
    }
}
