using static Rotamiru.DrawKit.Vec;

namespace Rotamiru.DrawKit;

/// <summary>Primitive shapes and their combinations.</summary>
public static class S
{
    /// <summary>Unit vector at an angle (radians, y down so angles run clockwise).</summary>
    public static Vector2 Dir(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    /// <summary>Inside at every point: fills a whole canvas, or what its limit allows.</summary>
    public static readonly Shape Everywhere = new(_ => -1f, Box.Everything);

    public static Shape Circle(Vector2 c, float r) =>
        new(p => Vector2.Distance(p, c) - r, new Box(c.X - r, c.Y - r, c.X + r, c.Y + r));

    public static Shape Circle(float x, float y, float r) => Circle(V(x, y), r);

    /// <summary>Ellipse with a gradient-normalised distance: good edges at any aspect ratio we use.</summary>
    public static Shape Ellipse(Vector2 c, float rx, float ry)
    {
        var r = V(rx, ry);
        var r2 = r * r;
        return new(p =>
        {
            var q = p - c;
            float k0 = (q / r).Length();
            float k1 = (q / r2).Length();
            if (k1 < 1e-6f) return -MathF.Min(rx, ry);
            return k0 * (k0 - 1f) / k1;
        }, new Box(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry));
    }

    public static Shape Ellipse(float x, float y, float rx, float ry) => Ellipse(V(x, y), rx, ry);

    /// <summary>
    /// A circle stretched to the radii. Its distance is exact along the short axis only, so at strong aspect ratios
    /// the long ends fade wider than <see cref="Ellipse"/>'s; the UI pictures were drawn with this one.
    /// </summary>
    public static Shape StretchedCircle(Vector2 c, Vector2 radii)
    {
        float k = MathF.Min(radii.X, radii.Y);
        return new(p =>
        {
            var q = (p - c) / radii;
            return (q.Length() - 1f) * k;
        }, new Box(c.X - radii.X, c.Y - radii.Y, c.X + radii.X, c.Y + radii.Y));
    }

    /// <summary>Rectangle from its top-left corner and size, corners rounded by <paramref name="radius"/>.</summary>
    public static Shape Rect(float x, float y, float w, float h, float radius = 0f)
    {
        var c = V(x + w * 0.5f, y + h * 0.5f);
        var half = V(w * 0.5f, h * 0.5f);
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return new(p =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, new Box(x, y, x + w, y + h));
    }

    public static Shape RectC(float cx, float cy, float w, float h, float radius = 0f) => Rect(cx - w * 0.5f, cy - h * 0.5f, w, h, radius);

    public static Shape RectC(Vector2 c, Vector2 size, float radius = 0f) => RectC(c.X, c.Y, size.X, size.Y, radius);

    /// <summary>A round-capped line of thickness 2r.</summary>
    public static Shape Line(Vector2 a, Vector2 b, float r)
    {
        var ba = b - a;
        float l2 = MathF.Max(ba.LengthSquared(), 1e-6f);
        return new(p =>
        {
            var pa = p - a;
            float h = Math.Clamp(Vector2.Dot(pa, ba) / l2, 0f, 1f);
            return (pa - ba * h).Length() - r;
        }, new Box(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r));
    }

    public static Shape Line(float x0, float y0, float x1, float y1, float r) => Line(V(x0, y0), V(x1, y1), r);

    /// <summary>A segment whose thickness goes from radius ra at a to rb at b (cone with round ends).</summary>
    public static Shape Taper(Vector2 a, Vector2 b, float ra, float rb)
    {
        var ba = b - a;
        float l = ba.Length();
        if (l < 1e-4f) return Circle(a, MathF.Max(ra, rb));
        var dir = ba / l;
        var n = V(-dir.Y, dir.X);
        float sin = (ra - rb) / l;
        if (MathF.Abs(sin) >= 1f) return ra > rb ? Circle(a, ra) : Circle(b, rb);
        float cos = MathF.Sqrt(1f - sin * sin);
        return new(p =>
        {
            var q = p - a;
            float x = MathF.Abs(Vector2.Dot(q, n));
            float y = Vector2.Dot(q, dir);
            // 2D uneven capsule (after iq): x across, y along.
            float k = cos * y - sin * x;
            if (k < 0f) return MathF.Sqrt(x * x + y * y) - ra;
            if (k > cos * l) return MathF.Sqrt(x * x + (y - l) * (y - l)) - rb;
            return x * cos + y * sin - ra;
        }, new Box(MathF.Min(a.X - ra, b.X - rb), MathF.Min(a.Y - ra, b.Y - rb), MathF.Max(a.X + ra, b.X + rb), MathF.Max(a.Y + ra, b.Y + rb)));
    }

    /// <summary>Exact distance to a simple polygon of any winding.</summary>
    public static Shape Poly(params Vector2[] v)
    {
        var pts = (Vector2[])v.Clone();
        return new(p =>
        {
            float d = Vector2.DistanceSquared(p, pts[0]);
            float s = 1f;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
            {
                var e = pts[j] - pts[i];
                var w = p - pts[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= pts[i].Y, c2 = p.Y < pts[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        }, Box.Of(pts));
    }

    public static Shape Poly(params float[] xy)
    {
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = V(xy[i * 2], xy[i * 2 + 1]);
        return Poly(pts);
    }

    public static Shape Tri(Vector2 a, Vector2 b, Vector2 c) => Poly(a, b, c);

    /// <summary>Star with <paramref name="points"/> tips; first tip straight up unless rotated.</summary>
    public static Shape Star(Vector2 c, float outer, float inner, int points = 5, float rotation = 0f, float rounding = 0f)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float r = (i % 2 == 0 ? outer : inner) - rounding;
            float a = -MathF.PI / 2f + rotation + i * MathF.PI / points;
            pts[i] = c + r * V(MathF.Cos(a), MathF.Sin(a));
        }
        var poly = Poly(pts);
        return rounding > 0 ? Grow(poly, rounding) : poly;
    }

    /// <summary>
    /// Five-point star whose inner radius is a fraction of the outer one, tips rounded by <paramref name="rounding"/>
    /// inside the outer radius; the first tip at <paramref name="rotation"/> (straight up by default).
    /// </summary>
    public static Shape RoundStar(Vector2 c, float outer, float innerRatio, float rounding, float rotation = -MathF.PI / 2f)
    {
        float ro = outer - rounding;
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float rr = (i % 2 == 0) ? ro : ro * innerRatio;
            pts[i] = c + rr * Dir(rotation + i * MathF.PI / 5f);
        }
        return Grow(Poly(pts), rounding);
    }

    /// <summary>Gear: a disc with rounded rectangular teeth around it, the first tooth straight up.</summary>
    public static Shape Gear(Vector2 c, float rootRadius, float tipRadius, int teeth, float toothWidth, float rounding)
    {
        var parts = new Shape[teeth];
        float len = tipRadius - rootRadius + rounding * 2f + 4f;
        var tooth = RectC(c.X, c.Y - tipRadius + len * 0.5f, toothWidth, len, rounding);
        for (int i = 0; i < teeth; i++) parts[i] = Rotate(tooth, c, i * MathF.Tau / teeth);
        return Smooth(Circle(c, rootRadius), Union(parts), rounding);
    }

    /// <summary>Band along a circle from angle a0 to a1 (radians, y down so angles run clockwise), half-thickness r.</summary>
    public static Shape Arc(Vector2 c, float radius, float a0, float a1, float r)
    {
        float span = a1 - a0;
        var e0 = c + radius * V(MathF.Cos(a0), MathF.Sin(a0));
        var e1 = c + radius * V(MathF.Cos(a1), MathF.Sin(a1));
        float R = radius + r;
        return new(p =>
        {
            var d = p - c;
            float ang = MathF.Atan2(d.Y, d.X) - a0;
            ang -= MathF.Floor(ang / MathF.Tau) * MathF.Tau;
            if (ang <= span) return MathF.Abs(d.Length() - radius) - r;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - r;
        }, new Box(c.X - R, c.Y - R, c.X + R, c.Y + R));
    }

    /// <summary>Union that skips parts whose bounds are already farther than the best distance found.</summary>
    public static Shape Union(params Shape[] parts)
    {
        if (parts.Length == 1) return parts[0];
        var arr = (Shape[])parts.Clone();
        var b = Box.Empty;
        foreach (var s in arr) b = b.Union(s.Bounds);
        return new(p =>
        {
            float d = float.MaxValue;
            foreach (var s in arr)
            {
                // A part can only matter if it may come closer (outside) or hold the point (inside).
                float bd = s.Bounds.Distance(p);
                if (bd >= d && (d >= 0f || bd > 0f)) continue;
                d = MathF.Min(d, s.D(p));
            }
            return d;
        }, b);
    }

    public static Shape Union(IEnumerable<Shape> parts) => Union(parts.ToArray());

    public static Shape Subtract(Shape a, Shape b) => new(p => MathF.Max(a.D(p), -b.D(p)), a.Bounds);

    public static Shape Intersect(Shape a, Shape b) => new(p => MathF.Max(a.D(p), b.D(p)), a.Bounds.Intersect(b.Bounds));

    /// <summary>Blobby union with a join of radius k.</summary>
    public static Shape Smooth(Shape a, Shape b, float k) => new(p =>
    {
        float da = a.D(p), db = b.D(p);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1f - h);
    }, a.Bounds.Union(b.Bounds).Expand(k * 0.25f));

    public static Shape SmoothAll(float k, params Shape[] parts)
    {
        var s = parts[0];
        for (int i = 1; i < parts.Length; i++) s = Smooth(s, parts[i], k);
        return s;
    }

    public static Shape Move(Shape s, Vector2 by) => new(p => s.D(p - by), s.Bounds.Move(by));

    public static Shape Grow(Shape s, float by) => new(p => s.D(p) - by, s.Bounds.Expand(MathF.Max(by, 0f)));

    /// <summary>A band of the given width centred on the outline.</summary>
    public static Shape Outline(Shape s, float width) => new(p => MathF.Abs(s.D(p)) - width * 0.5f, s.Bounds.Expand(width * 0.5f));

    public static Shape Rotate(Shape s, Vector2 pivot, float radians)
    {
        float cs = MathF.Cos(-radians), sn = MathF.Sin(-radians);
        var b = s.Bounds;
        Span<Vector2> corners = stackalloc Vector2[4];
        float c2 = MathF.Cos(radians), s2 = MathF.Sin(radians);
        var cs4 = new[] { V(b.X0, b.Y0), V(b.X1, b.Y0), V(b.X1, b.Y1), V(b.X0, b.Y1) };
        for (int i = 0; i < 4; i++)
        {
            var d = cs4[i] - pivot;
            corners[i] = pivot + V(d.X * c2 - d.Y * s2, d.X * s2 + d.Y * c2);
        }
        return new(p =>
        {
            var d = p - pivot;
            return s.D(pivot + V(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs));
        }, Box.Of(corners));
    }

    /// <summary>Uniform scale about a pivot.</summary>
    public static Shape Scale(Shape s, Vector2 pivot, float k)
    {
        var b = s.Bounds;
        return new(p => s.D(pivot + (p - pivot) / k) * k,
            new Box(pivot.X + (b.X0 - pivot.X) * k, pivot.Y + (b.Y0 - pivot.Y) * k, pivot.X + (b.X1 - pivot.X) * k, pivot.Y + (b.Y1 - pivot.Y) * k));
    }

    /// <summary>Mirror left-right about x = axis.</summary>
    public static Shape MirrorX(Shape s, float axis)
    {
        var b = s.Bounds;
        return new(p => s.D(V(2 * axis - p.X, p.Y)), new Box(2 * axis - b.X1, b.Y0, 2 * axis - b.X0, b.Y1));
    }

    /// <summary>Displaces the domain (wobbly organic edges); <paramref name="amount"/> bounds the displacement.</summary>
    public static Shape Warp(Shape s, Func<Vector2, Vector2> offset, float amount) =>
        new(p => s.D(p + offset(p)), s.Bounds.Expand(amount));

    /// <summary>Everything above (smaller y than) the line y.</summary>
    public static Shape Above(float y, Box within) => new(p => p.Y - y, new Box(within.X0, within.Y0, within.X1, y));

    public static Shape Below(float y, Box within) => new(p => y - p.Y, new Box(within.X0, y, within.X1, within.Y1));

    /// <summary>Region under a height curve y = top(x) between x0 and x1 down to bottom (hills, ground, water edges).</summary>
    public static Shape UnderCurve(Func<float, float> top, float x0, float x1, float bottom, float minTop)
    {
        return new(p =>
        {
            float t = top(p.X);
            // Vertical distance corrected by the local slope, good enough for anti-aliasing.
            float t1 = top(p.X + 1f);
            float slope = t1 - t;
            float dy = (t - p.Y) / MathF.Sqrt(1f + slope * slope);
            float dx = MathF.Max(x0 - p.X, p.X - x1);
            float db = p.Y - bottom;
            return MathF.Max(MathF.Max(dy, dx), db);
        }, new Box(x0, minTop, x1, bottom));
    }

    /// <summary>A tapered stroke along a polyline, width going from w0 to w1 (full widths).</summary>
    public static Shape Stroke(IReadOnlyList<Vector2> pts, float w0, float w1)
    {
        var parts = new Shape[pts.Count - 1];
        float total = 0f;
        var lens = new float[pts.Count];
        for (int i = 1; i < pts.Count; i++) { total += Vector2.Distance(pts[i - 1], pts[i]); lens[i] = total; }
        for (int i = 0; i < parts.Length; i++)
        {
            float ta = total > 0 ? lens[i] / total : 0, tb = total > 0 ? lens[i + 1] / total : 1;
            parts[i] = Taper(pts[i], pts[i + 1], (w0 + (w1 - w0) * ta) * 0.5f, (w0 + (w1 - w0) * tb) * 0.5f);
        }
        return Union(parts);
    }

    /// <summary>A stroke along a polyline whose full width at fraction t of its length is width(t).</summary>
    public static Shape StrokeW(IReadOnlyList<Vector2> pts, Func<float, float> width)
    {
        var parts = new Shape[pts.Count - 1];
        float total = 0f;
        var lens = new float[pts.Count];
        for (int i = 1; i < pts.Count; i++) { total += Vector2.Distance(pts[i - 1], pts[i]); lens[i] = total; }
        for (int i = 0; i < parts.Length; i++)
            parts[i] = Taper(pts[i], pts[i + 1], width(lens[i] / total) * 0.5f, width(lens[i + 1] / total) * 0.5f);
        return Union(parts);
    }

    /// <summary>Points along a quadratic Bézier.</summary>
    public static Vector2[] Bezier(Vector2 a, Vector2 ctrl, Vector2 b, int steps = 8)
    {
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            pts[i] = u * u * a + 2 * u * t * ctrl + t * t * b;
        }
        return pts;
    }

    /// <summary>Points along a cubic Bézier.</summary>
    public static Vector2[] Bezier(Vector2 a, Vector2 c1, Vector2 c2, Vector2 b, int steps)
    {
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps, u = 1 - t;
            pts[i] = u * u * u * a + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * b;
        }
        return pts;
    }

    /// <summary>Leaf: pointed at both ends, from base a to tip b, widest at 40%.</summary>
    public static Shape Leaf(Vector2 a, Vector2 b, float width)
    {
        var dir = b - a;
        float l = dir.Length();
        var u = dir / MathF.Max(l, 1e-4f);
        var n = V(-u.Y, u.X);
        var pts = new List<Vector2>();
        int k = 8;
        for (int i = 0; i <= k; i++)
        {
            float t = i / (float)k;
            float w = MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f)) * width * 0.5f;
            pts.Add(a + u * (l * t) + n * w);
        }
        for (int i = k - 1; i >= 1; i--)
        {
            float t = i / (float)k;
            float w = MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f)) * width * 0.5f;
            pts.Add(a + u * (l * t) - n * w);
        }
        return Poly(pts.ToArray());
    }
}
