using Rotamiru.DrawKit;

namespace Rotamiru.StageArt.Kit;

/// <summary>Trees and plants standing on their base point.</summary>
public static class Trees
{
    /// <summary>Palm: a leaning ringed trunk and drooping fronds with coconuts.</summary>
    public static void Palm(OpaqueCanvas c, Rng r, Vector2 foot, float h, Vector4 trunk, Vector4 leaf, float lean = 0.3f)
    {
        var top = foot + V(h * lean, -h);
        var ctrl = foot + V(h * lean * 0.1f, -h * 0.6f);
        var pts = S.Bezier(foot, ctrl, top, 10);
        c.Fill(S.Stroke(pts, h * 0.08f, h * 0.045f), P.Hz(foot.X - h * 0.05f, foot.X + h * 0.1f, trunk.Tint(0.15f), trunk.Shade(0.75f)));
        for (int i = 1; i < pts.Length - 1; i++)
            c.Fill(S.Line(pts[i] + V(-h * 0.03f, 0), pts[i] + V(h * 0.03f, h * 0.01f), MathF.Max(0.6f, h * 0.006f)), trunk.Shade(0.6f), 0.8f);
        int fronds = 7;
        for (int i = 0; i < fronds; i++)
        {
            float a = MathF.PI + (i + 0.5f) / fronds * MathF.PI + r.F(-0.12f, 0.12f);
            float len = h * r.F(0.42f, 0.55f);
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            var tip = top + dir * len + V(0, len * 0.55f);
            var mid = top + dir * len * 0.55f + V(0, -len * 0.12f);
            var spine = S.Bezier(top, mid, tip, 8);
            var col = leaf.Shade(r.F(0.8f, 1.1f));
            c.Fill(S.Stroke(spine, h * 0.035f, h * 0.01f), col);
            for (int k = 1; k < spine.Length - 1; k++)
            {
                var seg = spine[k + 1] - spine[k - 1];
                var n = Vector2.Normalize(V(-seg.Y, seg.X));
                float lw = h * 0.13f * (1f - k / (float)spine.Length * 0.6f);
                var down = V(0, lw * 0.6f);
                var along = Vector2.Normalize(seg) * lw * 0.3f;
                c.Fill(S.Leaf(spine[k], spine[k] + n * lw + down + along, h * 0.055f), col.Shade(0.9f));
                c.Fill(S.Leaf(spine[k], spine[k] - n * lw + down + along, h * 0.055f), col.Tint(0.1f));
            }
        }
        for (int i = 0; i < 3; i++)
            c.Fill(S.Circle(top + V((i - 1) * h * 0.035f, h * 0.035f + (i % 2) * h * 0.02f), h * 0.028f), Col.H("#6b4a2a"));
    }

    /// <summary>
    /// Round leafy tree: tapering trunk, a blobby crown lit from the top left with lighter clumps above and
    /// darker ones below, and a shadow at the foot.
    /// </summary>
    public static void Round(OpaqueCanvas c, Rng r, Vector2 foot, float h, Vector4 leaf, Vector4 trunk, float width = 1f, Vector4? dots = null, int dotCount = 0, bool shadow = true)
    {
        float R = h * 0.36f;
        var ctr = foot + V(0, -h + R * 1.05f);
        if (shadow) c.Soft(S.Ellipse(foot + V(R * 0.15f, 0), R * 0.9f * width, R * 0.16f), Col.Black.A(0.28f), R * 0.08f + 1f);
        var tk = S.Taper(foot, ctr + V(0, R * 0.2f), h * 0.06f, h * 0.035f)
               | S.Taper(foot + V(0, -h * 0.32f), ctr + V(-R * 0.45f * width, R * 0.1f), h * 0.025f, h * 0.012f)
               | S.Taper(foot + V(0, -h * 0.38f), ctr + V(R * 0.5f * width, 0), h * 0.022f, h * 0.01f);
        c.Fill(tk, P.Hz(foot.X - h * 0.06f, foot.X + h * 0.06f, trunk.Tint(0.15f), trunk.Shade(0.7f)));
        var crown = Crown(r, ctr, R * width, R);
        var b = crown.Bounds;
        c.Fill(crown, P.Lit(leaf, b, 0.18f, 0.35f));
        // Clumps: light ones on the upper left, dark ones low right, each clipped to the crown.
        for (int i = 0; i < 9; i++)
        {
            float a = r.F(0, MathF.Tau), d = r.F(0.2f, 0.75f);
            var p = ctr + V(MathF.Cos(a) * R * width * d, MathF.Sin(a) * R * d);
            float cr = R * r.F(0.22f, 0.38f);
            bool upper = p.Y < ctr.Y - R * 0.1f;
            var clump = S.Circle(p, cr) & crown;
            if (upper) c.Fill(clump - S.Circle(p + V(cr * 0.25f, cr * 0.35f), cr * 0.95f), leaf.Tint(0.3f), 0.75f);
            else c.Fill(S.Circle(p, cr) & crown & S.Circle(p + V(0, cr * 0.5f), cr), leaf.Shade(0.72f), 0.5f);
        }
        c.Fill(crown - crown.Move(0, -R * 0.08f), leaf.Shade(0.6f), 0.5f);
        if (dots is { } dc)
            for (int i = 0; i < dotCount; i++)
            {
                float a = r.F(0, MathF.Tau), d = MathF.Sqrt(r.F(0.05f, 0.8f));
                var p = ctr + V(MathF.Cos(a) * R * width * d, MathF.Sin(a) * R * d * 0.9f);
                float dr = MathF.Max(2f, R * 0.06f);
                c.Fill(S.Circle(p, dr), dc);
                c.Fill(S.Circle(p + V(-dr * 0.3f, -dr * 0.3f), dr * 0.4f), dc.Tint(0.6f));
            }
    }

    /// <summary>A lumpy crown outline: circles round an ellipse, the top ones bigger.</summary>
    public static Shape Crown(Rng r, Vector2 ctr, float rx, float ry)
    {
        // The ellipse fills the middle, which the ring of circles would leave partly open.
        var parts = new List<Shape> { S.Ellipse(ctr, rx * 0.8f, ry * 0.78f) };
        int n = 9;
        for (int i = 0; i < n; i++)
        {
            // Steps of 40°, each shifted by at most 0.2 rad (about 11°), keep the bumps in order
            // but uneven.
            float a = i / (float)n * MathF.Tau + r.F(-0.2f, 0.2f);
            // Sizing by the smaller radius keeps bumps in proportion on a wide crown. Each centre
            // is then pulled in by 0.9 of the bump's radius, so a bump of radius 20 passes the
            // ellipse by only about 2.
            float cr = MathF.Min(rx, ry) * r.F(0.36f, 0.48f) * (MathF.Sin(a) < 0 ? 1.1f : 0.9f);
            parts.Add(S.Circle(ctr + V(MathF.Cos(a) * (rx - cr * 0.9f), MathF.Sin(a) * (ry - cr * 0.9f)), cr));
        }
        return S.Union(parts.ToArray());
    }

    /// <summary>Conifer: stacked drooping tiers, darker under each, optional snow on the upper edges.</summary>
    public static void Pine(OpaqueCanvas c, Rng r, Vector2 foot, float h, Vector4 leaf, Vector4 trunk, bool snow = false, int tiers = 4, float width = 0.42f, bool shadow = true)
    {
        if (shadow) c.Soft(S.Ellipse(foot + V(h * 0.05f, 0), h * width * 0.8f, h * 0.045f), Col.Black.A(0.25f), h * 0.02f + 1f);
        c.Fill(S.Rect(foot.X - h * 0.035f, foot.Y - h * 0.22f, h * 0.07f, h * 0.22f), P.Hz(foot.X - h * 0.035f, foot.X + h * 0.035f, trunk.Tint(0.1f), trunk.Shade(0.7f)));
        float top = foot.Y - h;
        float bottom = foot.Y - h * 0.14f;
        for (int i = 0; i < tiers; i++)
        {
            float t0 = i / (float)tiers, t1 = (i + 1f) / tiers;
            float yTop = top + (bottom - top) * t0 * 0.85f;
            float yBot = top + (bottom - top) * t1;
            float half = h * width * (0.35f + 0.65f * t1) * 0.5f * 2f * 0.5f;
            var apex = V(foot.X, yTop - (i == 0 ? 0 : h * 0.02f));
            var tier = S.Poly(apex, V(foot.X + half, yBot), V(foot.X + half * 0.55f, yBot - h * 0.03f), V(foot.X, yBot + h * 0.015f), V(foot.X - half * 0.55f, yBot - h * 0.03f), V(foot.X - half, yBot));
            c.Fill(tier, P.Hz(foot.X - half, foot.X + half, leaf.Tint(0.12f), leaf, leaf.Shade(0.68f)));
            c.Fill(tier - S.Poly(apex + V(0, -2), V(foot.X + half + 4, yBot - h * 0.06f), V(foot.X - half - 4, yBot - h * 0.06f)), leaf.Shade(0.62f), 0.8f);
            if (snow)
            {
                float sy = yTop + (yBot - yTop) * 0.45f;
                var cap = tier & S.Poly(apex + V(0, -4), V(foot.X + half, sy + h * 0.03f), V(foot.X + half * 0.3f, sy - h * 0.01f), V(foot.X, sy + h * 0.025f), V(foot.X - half * 0.35f, sy - h * 0.012f), V(foot.X - half, sy + h * 0.02f));
                c.Fill(cap, P.Hz(foot.X - half, foot.X + half, Col.White, Col.H("#dfe8f5")));
                c.Fill(S.Ellipse(foot.X + half * 0.85f, yBot - 1, half * 0.22f, h * 0.016f), Col.H("#eef3fb"));
                c.Fill(S.Ellipse(foot.X - half * 0.8f, yBot - 1, half * 0.2f, h * 0.015f), Col.White);
            }
        }
    }

    /// <summary>Bush: a row of bumps on a flat base, top-lit, with optional flowers.</summary>
    public static void Bush(OpaqueCanvas c, Rng r, Vector2 foot, float w, float h, Vector4 leaf, Vector4? flower = null, int flowers = 0)
    {
        var parts = new List<Shape>();
        int n = Math.Max(3, (int)(w / (h * 0.6f)));
        for (int i = 0; i < n; i++)
        {
            float t = (i + 0.5f) / n;
            float rr = h * (0.35f + 0.35f * MathF.Sin(MathF.PI * t)) * r.F(0.85f, 1.1f);
            parts.Add(S.Circle(foot.X - w * 0.5f + w * t, foot.Y - rr, rr));
        }
        parts.Add(S.Rect(foot.X - w * 0.5f, foot.Y - h * 0.35f, w, h * 0.35f, h * 0.1f));
        var bush = S.Union(parts.ToArray()) & S.Rect(foot.X - w, foot.Y - h * 2, w * 2, h * 2);
        c.Soft(S.Ellipse(foot.X + w * 0.05f, foot.Y, w * 0.55f, h * 0.1f), Col.Black.A(0.25f), 3f);
        c.Fill(bush, P.V(bush.Bounds.Y0, foot.Y, leaf.Tint(0.2f), leaf, leaf.Shade(0.65f)));
        foreach (var pt in parts.Take(n))
        {
            var cc = pt.Bounds;
            var cen = V((cc.X0 + cc.X1) / 2, (cc.Y0 + cc.Y1) / 2);
            float rr = cc.Width / 2;
            c.Fill(S.Circle(cen, rr) - S.Circle(cen + V(rr * 0.15f, rr * 0.3f), rr * 0.95f), leaf.Tint(0.35f), 0.7f);
        }
        if (flower is { } fc)
            for (int i = 0; i < flowers; i++)
            {
                var p = V(r.F(foot.X - w * 0.45f, foot.X + w * 0.45f), r.F(foot.Y - h * 0.9f, foot.Y - h * 0.15f));
                if (bush.D(p) > -3) continue;
                float fr = MathF.Max(2.5f, h * 0.07f);
                for (int k = 0; k < 5; k++)
                {
                    float a = k * MathF.Tau / 5;
                    c.Fill(S.Circle(p + fr * 0.8f * V(MathF.Cos(a), MathF.Sin(a)), fr * 0.6f), fc);
                }
                c.Fill(S.Circle(p, fr * 0.4f), Col.H("#ffe070"));
            }
    }

    /// <summary>Reeds with cattail heads, bending a little.</summary>
    public static void Reeds(OpaqueCanvas c, Rng r, Vector2 foot, float h, int count, Vector4 stem, Vector4 head)
    {
        for (int i = 0; i < count; i++)
        {
            var b = foot + V(r.F(-h * 0.15f, h * 0.15f), 0);
            float hh = h * r.F(0.6f, 1f), lean = r.F(-0.25f, 0.25f);
            var tip = b + V(hh * lean, -hh);
            var pts = S.Bezier(b, b + V(0, -hh * 0.5f), tip, 6);
            c.Fill(S.Stroke(pts, MathF.Max(1.6f, h * 0.02f), 1f), stem.Shade(r.F(0.85f, 1.1f)));
            if (r.Chance(0.6f))
            {
                var hc = b + (tip - b) * 0.78f;
                c.Fill(S.Taper(hc + V(-hh * lean * 0.08f, hh * 0.08f), hc - V(-hh * lean * 0.08f, hh * 0.08f), h * 0.028f, h * 0.028f), P.Hz(hc.X - 4, hc.X + 4, head.Tint(0.2f), head.Shade(0.8f)));
            }
            else
            {
                var lt = b + V(r.Sign() * hh * 0.35f, -hh * 0.55f);
                c.Fill(S.Stroke(S.Bezier(b, b + V(0, -hh * 0.4f), lt, 5), h * 0.04f, 1f), stem.Tint(0.1f));
            }
        }
    }

    /// <summary>Sunflower: two rings of petals round a seeded disc, thick stem and big leaves.</summary>
    public static void Sunflower(OpaqueCanvas c, Rng r, Vector2 foot, float h, float headR, float faceTilt = 0f)
    {
        var head = foot + V(headR * 0.2f * faceTilt, -h);
        var stem = Col.H("#4f8a2e");
        c.Fill(S.Stroke(S.Bezier(foot, foot + V(headR * 0.3f, -h * 0.5f), head, 6), headR * 0.22f, headR * 0.16f), P.Hz(foot.X - 5, foot.X + 5, stem.Tint(0.15f), stem.Shade(0.8f)));
        for (int side = -1; side <= 1; side += 2)
        {
            var lb = foot + V(headR * 0.1f, -h * (side < 0 ? 0.45f : 0.62f));
            var tip = lb + V(side * headR * 1.6f, headR * 0.1f);
            var lf = S.Leaf(lb, tip, headR * 0.95f);
            c.Fill(lf, P.V(lb.Y - headR, lb.Y + headR * 0.6f, stem.Tint(0.25f), stem.Shade(0.8f)));
            c.Fill(S.Line(lb, tip, 0.8f) & lf, stem.Shade(0.6f));
        }
        int petals = 18;
        float rot = r.F(0, 1);
        for (int ring = 0; ring < 2; ring++)
            for (int i = 0; i < petals; i++)
            {
                float a = (i + rot + ring * 0.5f) / petals * MathF.Tau;
                var dir = V(MathF.Cos(a), MathF.Sin(a) * 0.92f);
                var pc = head + dir * headR * (0.72f + 0.18f * ring);
                var pet = S.Leaf(head + dir * headR * 0.4f, head + dir * headR * (1.25f + 0.1f * ring), headR * 0.36f);
                var col = ring == 0 ? Col.H("#f0a418") : Col.H("#ffc928");
                c.Fill(pet, P.V(head.Y - headR, head.Y + headR, col.Tint(0.2f), col, col.Shade(0.8f)));
                c.Fill(S.Line(head + dir * headR * 0.5f, pc, 0.6f) & pet, col.Shade(0.8f), 0.6f);
            }
        var disc = S.Circle(head, headR * 0.55f);
        c.Fill(disc, P.V(head.Y - headR * 0.55f, head.Y + headR * 0.55f, Col.H("#8a5a2a"), Col.H("#5a3416"), Col.H("#3e220e")));
        for (int i = 0; i < 40; i++)
        {
            float rr = headR * 0.5f * MathF.Sqrt((i + 0.5f) / 40f), a = i * 2.39996f;
            c.Fill(S.Circle(head + rr * V(MathF.Cos(a), MathF.Sin(a)), MathF.Max(1f, headR * 0.035f)), Col.H("#a8742e"), 0.8f);
        }
        c.Fill(S.Arc(head, headR * 0.45f, 3.6f, 5.6f, headR * 0.04f), Col.White, 0.2f);
    }

    /// <summary>Bamboo stalk from the bottom of the picture up past the top, with nodes and hanging leaf sprays.</summary>
    public static void Bamboo(OpaqueCanvas c, Rng r, float x, float baseY, float w, Vector4 green, float lean = 0f, int sprays = 4, float topY = -40f)
    {
        var bot = V(x, baseY);
        var top = V(x + lean * (baseY - topY), topY);
        c.Fill(S.Taper(bot, top, w * 0.5f, w * 0.42f), P.Hz(x - w * 0.5f, x + w * 0.5f, green.Tint(0.25f), green, green.Shade(0.65f)));
        c.Fill(S.Taper(bot + V(-w * 0.2f, 0), top + V(-w * 0.17f, 0), w * 0.08f, w * 0.06f), green.Tint(0.5f), 0.5f);
        float seg = w * r.F(4.5f, 5.5f);
        for (float y = baseY - seg * r.F(0.3f, 1f); y > topY; y -= seg)
        {
            float t = (baseY - y) / (baseY - topY);
            var pnt = bot + (top - bot) * t;
            float ww = w * (1f - 0.16f * t);
            c.Fill(S.Rect(pnt.X - ww * 0.55f, y - 2.5f, ww * 1.1f, 5f, 2.5f), green.Shade(0.75f));
            c.Fill(S.Rect(pnt.X - ww * 0.52f, y - 4.5f, ww * 1.04f, 2f, 1f), green.Tint(0.45f), 0.8f);
        }
        for (int i = 0; i < sprays; i++)
        {
            float t = r.F(0.25f, 0.95f);
            var pnt = bot + (top - bot) * t;
            if (pnt.Y < c.Frame.Y0 - 20 || pnt.Y > c.Frame.Y1) continue;
            float side = r.Sign();
            LeafSpray(c, r, pnt + V(side * w * 0.4f, 0), side, w * 2.6f, green.Toward(Col.H("#6aa040"), 0.3f));
        }
    }

    /// <summary>A twig with narrow leaves hanging down and out to one side.</summary>
    public static void LeafSpray(OpaqueCanvas c, Rng r, Vector2 at, float side, float len, Vector4 color)
    {
        var end = at + V(side * len, -len * 0.35f);
        c.Fill(S.Line(at, end, MathF.Max(1f, len * 0.02f)), color.Shade(0.7f));
        int n = r.I(3, 6);
        for (int i = 0; i < n; i++)
        {
            float t = 0.3f + 0.7f * i / MathF.Max(1, n - 1);
            var b = at + (end - at) * t;
            float a = MathF.PI / 2 - side * r.F(0.2f, 0.9f);
            var tip = b + len * r.F(0.7f, 1f) * V(MathF.Cos(a) * 0.9f, MathF.Sin(a) * 0.7f);
            var col = color.Shade(r.F(0.8f, 1.15f));
            c.Fill(S.Leaf(b, tip, len * 0.17f), P.Linear(b, tip, col.Tint(0.15f), col.Shade(0.8f)));
        }
    }

    /// <summary>Fern: arching fronds with paired leaflets, rising from one crown.</summary>
    public static void Fern(OpaqueCanvas c, Rng r, Vector2 foot, float h, Vector4 color, int fronds = 5)
    {
        for (int i = 0; i < fronds; i++)
        {
            float t = fronds == 1 ? 0 : i / (float)(fronds - 1) - 0.5f;
            float a = -MathF.PI / 2 + t * 2.2f + r.F(-0.15f, 0.15f);
            float len = h * r.F(0.75f, 1f) * (1f - MathF.Abs(t) * 0.35f);
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            var tip = foot + dir * len + V(0, len * 0.35f * MathF.Abs(t) * 2f);
            var ctrl = foot + dir * len * 0.6f + V(0, -len * 0.2f);
            var spine = S.Bezier(foot, ctrl, tip, 10);
            var col = color.Shade(r.F(0.82f, 1.1f));
            c.Fill(S.Stroke(spine, MathF.Max(1.5f, h * 0.025f), 1f), col.Shade(0.8f));
            for (int k = 1; k < spine.Length - 1; k++)
            {
                var seg = spine[k + 1] - spine[k - 1];
                var n = Vector2.Normalize(V(-seg.Y, seg.X));
                var along = Vector2.Normalize(seg);
                float lw = h * 0.14f * (1f - k / (float)spine.Length * 0.8f);
                c.Fill(S.Leaf(spine[k], spine[k] + (n + along * 0.6f) * lw, lw * 0.42f), col.Tint(0.1f));
                c.Fill(S.Leaf(spine[k], spine[k] + (-n + along * 0.6f) * lw, lw * 0.42f), col.Shade(0.88f));
            }
        }
    }

    /// <summary>Mushroom: domed cap with spots over a pale stem, gills shaded under the cap.</summary>
    public static void Mushroom(OpaqueCanvas c, Vector2 foot, float s, Vector4 cap, bool spots = true)
    {
        c.Soft(S.Ellipse(foot, s * 0.7f, s * 0.12f), Col.Black.A(0.3f), 2f);
        var stem = S.Poly(foot + V(-s * 0.25f, 0), foot + V(s * 0.25f, 0), foot + V(s * 0.18f, -s * 0.9f), foot + V(-s * 0.18f, -s * 0.9f));
        c.Fill(S.Grow(stem, s * 0.04f), P.Hz(foot.X - s * 0.3f, foot.X + s * 0.3f, Col.H("#fffaf0"), Col.H("#d8cdb8")));
        var ctr = foot + V(0, -s * 0.85f);
        var dome = S.Ellipse(ctr, s * 0.8f, s * 0.62f) & S.Rect(ctr.X - s, ctr.Y - s, s * 2, s * 1.08f);
        c.Fill(S.Ellipse(ctr + V(0, s * 0.04f), s * 0.7f, s * 0.12f), Col.H("#c8b89a"));
        c.Fill(dome, P.V(ctr.Y - s * 0.62f, ctr.Y + s * 0.08f, cap.Tint(0.25f), cap, cap.Shade(0.75f)));
        if (spots)
            foreach (var (dx, dy, rr) in new[] { (-0.35f, -0.25f, 0.13f), (0.1f, -0.42f, 0.1f), (0.42f, -0.18f, 0.12f), (-0.05f, -0.12f, 0.08f), (-0.6f, -0.02f, 0.07f) })
                c.Fill(S.Ellipse(ctr + V(dx * s, dy * s), rr * s, rr * s * 0.8f) & dome, Col.H("#fff8ee"));
        c.Fill(S.Ellipse(ctr + V(-s * 0.3f, -s * 0.38f), s * 0.2f, s * 0.08f).Rotate(ctr + V(-s * 0.3f, -s * 0.38f), -0.5f) & dome, Col.White, 0.35f);
    }

    /// <summary>Maple leaf: five pointed lobes on a short stem (stem down when rot = 0).</summary>
    public static Shape MapleLeaf(Vector2 at, float s, float rot)
    {
        var pts = new List<Vector2>();
        float[] lobe = [1f, 0.75f, 0.55f, 0.75f, 1f];
        float[] ang = [-90, -38, 14, 166, 218];
        for (int i = 0; i < 5; i++)
        {
            float a = ang[i] * MathF.PI / 180f;
            float l = s * lobe[i];
            var tip = at + l * V(MathF.Cos(a), MathF.Sin(a));
            // Each lobe gives a tip and two shoulders at 0.45 of its length, 0.32 rad (about 18°)
            // to either side. Lobes are at least 52° apart, so the shoulders of neighbours do not
            // mix when the points are sorted by angle.
            float a0 = a - 0.32f, a1 = a + 0.32f;
            pts.Add(at + l * 0.45f * V(MathF.Cos(a0), MathF.Sin(a0)));
            pts.Add(tip);
            pts.Add(at + l * 0.45f * V(MathF.Cos(a1), MathF.Sin(a1)));
        }
        // Lobes ordered by angle for a simple polygon.
        var ordered = pts.OrderBy(p => MathF.Atan2(p.Y - at.Y, p.X - at.X)).ToArray();
        var leaf = S.Poly(ordered) | S.Line(at, at + V(0, s * 0.7f), MathF.Max(0.7f, s * 0.06f));
        // Turning about at keeps the point where lobes and stem meet in place.
        return rot == 0 ? leaf : leaf.Rotate(at, rot);
    }

    /// <summary>Japanese maple: a dark branching trunk and a broad, layered crown of red and orange.</summary>
    public static void Maple(OpaqueCanvas c, Rng r, Vector2 foot, float h, Vector4 leaf, float width = 1.3f)
    {
        var bark = Col.H("#4a3428");
        c.Soft(S.Ellipse(foot + V(h * 0.05f, 0), h * 0.45f * width, h * 0.05f), Col.Black.A(0.3f), 4);
        var trunk = S.Taper(foot, foot + V(h * 0.05f, -h * 0.5f), h * 0.05f, h * 0.03f)
                  | S.Taper(foot + V(h * 0.04f, -h * 0.42f), foot + V(-h * 0.3f * width, -h * 0.7f), h * 0.025f, h * 0.01f)
                  | S.Taper(foot + V(h * 0.05f, -h * 0.48f), foot + V(h * 0.32f * width, -h * 0.72f), h * 0.025f, h * 0.01f);
        c.Fill(trunk, P.Hz(foot.X - h * 0.05f, foot.X + h * 0.05f, bark.Tint(0.2f), bark.Shade(0.7f)));
        // A broad crown of several lumpy masses, lit from the top, with light clumps above and dark below.
        for (int k = 0; k < 3; k++)
        {
            var cc = foot + V((k - 1) * h * 0.28f * width, -h * (k == 1 ? 0.78f : 0.66f));
            var crown = Crown(r, cc, h * 0.3f * width, h * 0.22f);
            var col = leaf.Toward(Col.H("#ff9a30"), k == 1 ? 0.15f : 0f);
            c.Fill(crown, P.Lit(col, crown.Bounds, 0.2f, 0.4f));
            for (int i = 0; i < 8; i++)
            {
                float a = r.F(0, MathF.Tau), d = r.F(0.2f, 0.8f);
                var p = cc + V(MathF.Cos(a) * h * 0.28f * width * d, MathF.Sin(a) * h * 0.2f * d);
                float cr = h * r.F(0.06f, 0.1f);
                if (p.Y < cc.Y) c.Fill((S.Circle(p, cr) - S.Circle(p + V(cr * 0.25f, cr * 0.35f), cr * 0.95f)) & crown, col.Tint(0.35f), 0.8f);
                else c.Fill(S.Circle(p, cr) & crown & S.Circle(p + V(0, cr * 0.5f), cr), col.Shade(0.7f), 0.5f);
            }
        }
        for (int i = 0; i < 50; i++)
        {
            var p = foot + V(r.F(-0.5f, 0.5f) * h * width * 0.9f, -h * r.F(0.5f, 0.95f));
            c.Fill(MapleLeaf(p, h * 0.025f, r.F(-0.5f, 0.5f)), leaf.Tint(r.F(0.1f, 0.4f)).Toward(Col.H("#ffc040"), r.F(0, 0.4f)), 0.9f);
        }
    }
}
