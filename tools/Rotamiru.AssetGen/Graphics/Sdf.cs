using System.Numerics;

namespace Rotamiru.AssetGen.Graphics;

/// <summary>Signed distance shapes and the ways we combine them. Distances are in pixels.</summary>
public static class Sdf
{
    public static Shape Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Shape Ellipse(Vector2 c, Vector2 radii)
    {
        // Scaled circle: close to exact for mild aspect ratios, which is all we draw.
        float k = MathF.Min(radii.X, radii.Y);
        return p =>
        {
            var q = (p - c) / radii;
            return (q.Length() - 1f) * k;
        };
    }

    /// <summary>Rounded rectangle from its top-left corner and size.</summary>
    public static Shape RoundRect(float x, float y, float w, float h, float radius)
    {
        var c = new Vector2(x + w * 0.5f, y + h * 0.5f);
        var half = new Vector2(w * 0.5f, h * 0.5f);
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return p =>
        {
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    public static Shape RoundRectCentered(Vector2 c, Vector2 size, float radius) =>
        RoundRect(c.X - size.X * 0.5f, c.Y - size.Y * 0.5f, size.X, size.Y, radius);

    /// <summary>A line from a to b with round caps (thickness = 2r).</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float r) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / ba.LengthSquared(), 0f, 1f);
        return (pa - ba * h).Length() - r;
    };

    /// <summary>
    /// An arc of a circle of radius <paramref name="radius"/> around <paramref name="c"/>, drawn as a band of
    /// half-thickness <paramref name="r"/> with round ends, from angle a0 to a1 (radians, screen y down, increasing clockwise).
    /// </summary>
    public static Shape Arc(Vector2 c, float radius, float a0, float a1, float r)
    {
        float span = a1 - a0;
        var e0 = c + radius * Dir(a0);
        var e1 = c + radius * Dir(a1);
        return p =>
        {
            var d = p - c;
            float ang = MathF.Atan2(d.Y, d.X) - a0;
            ang -= MathF.Floor(ang / MathF.Tau) * MathF.Tau;
            if (ang <= span) return MathF.Abs(d.Length() - radius) - r;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - r;
        };
    }

    public static Vector2 Dir(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    /// <summary>Exact distance to a simple polygon (any winding).</summary>
    public static Shape Polygon(params Vector2[] v)
    {
        var pts = (Vector2[])v.Clone();
        return p =>
        {
            float d = Vector2.DistanceSquared(p, pts[0]);
            float s = 1f;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i, i++)
            {
                var e = pts[j] - pts[i];
                var w = p - pts[i];
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                bool c1 = p.Y >= pts[i].Y, c2 = p.Y < pts[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        };
    }

    /// <summary>Regular polygon points (first vertex at <paramref name="rotation"/> radians).</summary>
    public static Vector2[] RegularPoints(Vector2 c, float r, int n, float rotation)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++) pts[i] = c + r * Dir(rotation + i * MathF.Tau / n);
        return pts;
    }

    /// <summary>Five-point star with rounded tips; the outer radius includes the rounding.</summary>
    public static Shape Star(Vector2 c, float outer, float innerRatio, float rounding, float rotation = -MathF.PI / 2f)
    {
        float ro = outer - rounding;
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float rr = (i % 2 == 0) ? ro : ro * innerRatio;
            pts[i] = c + rr * Dir(rotation + i * MathF.PI / 5f);
        }
        var poly = Polygon(pts);
        return p => poly(p) - rounding;
    }

    /// <summary>Gear: a disc with rounded rectangular teeth around it.</summary>
    public static Shape Gear(Vector2 c, float rootRadius, float tipRadius, int teeth, float toothWidth, float rounding)
    {
        var parts = new Shape[teeth + 1];
        parts[0] = Circle(c, rootRadius);
        float len = tipRadius - rootRadius + rounding * 2f + 4f;
        var tooth = RoundRectCentered(new Vector2(c.X, c.Y - tipRadius + len * 0.5f), new Vector2(toothWidth, len), rounding);
        for (int i = 0; i < teeth; i++) parts[i + 1] = Rotate(tooth, c, i * MathF.Tau / teeth);
        return SmoothUnion(parts[0], Union(parts[1..]), rounding);
    }

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Shape Subtract(Shape a, Shape b) => p => MathF.Max(a(p), -b(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>Smooth union for blob-like joins.</summary>
    public static Shape SmoothUnion(Shape a, Shape b, float k) => p =>
    {
        float da = a(p), db = b(p);
        float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
        return db + (da - db) * h - k * h * (1f - h);
    };

    public static Shape Offset(Shape s, Vector2 by) => p => s(p - by);

    public static Shape Grow(Shape s, float by) => p => s(p) - by;

    public static Shape Rotate(Shape s, Vector2 pivot, float radians)
    {
        float cs = MathF.Cos(-radians), sn = MathF.Sin(-radians);
        return p =>
        {
            var d = p - pivot;
            return s(pivot + new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs));
        };
    }

    public static Shape Scale(Shape s, Vector2 pivot, float k) => p => s(pivot + (p - pivot) / k) * k;

    /// <summary>Half-plane: inside where the point is below the line y = <paramref name="y"/>.</summary>
    public static Shape Below(float y) => p => y - p.Y;

    public static Shape Above(float y) => p => p.Y - y;
}
