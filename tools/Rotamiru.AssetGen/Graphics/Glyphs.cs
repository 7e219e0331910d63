using System.Numerics;
using Rotamiru.DrawKit;
using static Rotamiru.DrawKit.S;

namespace Rotamiru.AssetGen.Graphics;

/// <summary>
/// Icon glyphs built from geometry, designed on a 64-pixel grid around the origin and
/// placed with <see cref="At"/>. Text never appears here: the game draws words with its font.
/// </summary>
public static class Glyphs
{
    static float Rad(float deg) => deg * MathF.PI / 180f;

    /// <summary>Moves a glyph designed around the origin to centre c at scale k.</summary>
    public static Shape At(Shape g, Vector2 c, float k = 1f)
    {
        var b = g.Bounds;
        return new(p => g.D((p - c) / k) * k, new Box(c.X + b.X0 * k, c.Y + b.Y0 * k, c.X + b.X1 * k, c.Y + b.Y1 * k));
    }

    public static Shape ArrowRight()
    {
        const float r = 6.5f;
        return Union(
            Line(V(-20, 0), V(19, 0), r),
            Line(V(20, 0), V(3, -17), r),
            Line(V(20, 0), V(3, 17), r));
    }

    public static Shape ArrowLeft()
    {
        var right = ArrowRight();
        var b = right.Bounds;
        return new(p => right.D(new Vector2(-p.X, p.Y)), new Box(-b.X1, b.Y0, -b.X0, b.Y1));
    }

    public static Shape Cross(float size = 17f, float r = 7f) => Union(
        Line(V(-size, -size), V(size, size), r),
        Line(V(-size, size), V(size, -size), r));

    public static Shape List()
    {
        var parts = new List<Shape>();
        foreach (float y in new[] { -15f, 0f, 15f })
        {
            parts.Add(Circle(V(-18, y), 5.5f));
            parts.Add(Line(V(-5, y), V(21, y), 5f));
        }
        return Union(parts.ToArray());
    }

    /// <summary>Circular arrow: an open ring with a head pointing clockwise.</summary>
    public static Shape Retry()
    {
        const float R = 18f, r = 5.5f;
        float a0 = Rad(-40f), a1 = Rad(235f);
        var ring = Arc(V(0, 0), R, a0, a1, r);
        // Head at the end of the ring, pointing along the clockwise tangent.
        float te = a1;
        var at = R * Dir(te);
        var radial = Dir(te);
        var tangent = new Vector2(-MathF.Sin(te), MathF.Cos(te));
        var head = Poly(at + radial * 13f - tangent * 1f, at + tangent * 14f, at - radial * 13f - tangent * 1f);
        return Union(ring, Grow(Move(head, tangent * -1.5f), 2f));
    }

    public static Shape Gear()
    {
        var gear = S.Gear(V(0, 0), 17f, 25f, 8, 10f, 2.5f);
        return Subtract(gear, Circle(V(0, 0), 7.5f));
    }

    /// <summary>Light bulb: round glass, a neck, two base rings and three small rays.</summary>
    public static Shape Bulb()
    {
        var glass = Smooth(Circle(V(0, -7), 16f), Rect(-8.5f, 0f, 17f, 14f, 3f), 6f);
        var ring1 = Line(V(-7.5f, 18f), V(7.5f, 18f), 3f);
        var ring2 = Line(V(-5f, 24.5f), V(5f, 24.5f), 3f);
        var centre = V(0, -7);
        var rays = new List<Shape>();
        foreach (float deg in new[] { -90f, -140f, -40f })
        {
            var d = Dir(Rad(deg));
            rays.Add(Line(centre + d * 22.5f, centre + d * 26.5f, 2.6f));
        }
        var gleam = Arc(centre, 9.5f, Rad(195f), Rad(250f), 2.2f);
        return Union(Subtract(glass, gleam), ring1, ring2, Union(rays.ToArray()));
    }

    /// <summary>Three dots joined by two lines.</summary>
    public static Shape Share()
    {
        var a = V(14, -16);
        var b = V(-15, 0);
        var d = V(14, 16);
        return Union(
            Circle(a, 8f), Circle(b, 8f), Circle(d, 8f),
            Line(a, b, 3.2f), Line(b, d, 3.2f));
    }

    static Shape Speaker()
    {
        var box = Rect(-24f, -8.5f, 11f, 17f, 2.5f);
        var cone = Grow(Poly(V(-15f, -7f), V(-1.5f, -18.5f), V(-1.5f, 18.5f), V(-15f, 7f)), 2f);
        return Smooth(box, cone, 2f);
    }

    public static Shape SoundOn()
    {
        var sp = Move(Speaker(), V(-2, 0));
        return Union(sp,
            Arc(V(-1, 0), 12f, Rad(-42f), Rad(42f), 3.3f),
            Arc(V(-1, 0), 22.5f, Rad(-44f), Rad(44f), 3.3f));
    }

    public static Shape SoundOff()
    {
        var sp = Move(Speaker(), V(-4, 0));
        var x = Move(Cross(7.5f, 3.6f), V(17, 0));
        return Union(sp, x);
    }

    /// <summary>Screen with a play triangle cut out of it.</summary>
    public static Shape Video()
    {
        var screen = Rect(-25f, -18f, 50f, 36f, 8f);
        var tri = Grow(Poly(V(-5.5f, -9f), V(9.5f, 0f), V(-5.5f, 9f)), 1.8f);
        return Subtract(screen, tri);
    }

    /// <summary>Question mark: an arc for the hook, a short stem, and a dot.</summary>
    public static Shape Question()
    {
        const float r = 5.8f;
        var c = V(0, -10);
        const float R = 12.5f;
        float a0 = Rad(180f), a1 = Rad(400f);
        var hook = Arc(c, R, a0, a1, r);
        var end = c + R * Dir(a1);
        var stemTop = V(0.5f, 6.5f);
        var stem = Union(Line(end, stemTop, r), Line(stemTop, V(0.5f, 9f), r));
        var dot = Circle(V(0.5f, 24f), 6.2f);
        return Union(hook, stem, dot);
    }

    /// <summary>Padlock parts on a 64 grid: shackle, body (keyhole cut out).</summary>
    public static (Shape Shackle, Shape Body, Shape Keyhole) Padlock()
    {
        var shackle = Union(
            Arc(V(0, -7), 12.5f, Rad(180f), Rad(360f), 4.6f),
            Line(V(-12.5f, -7f), V(-12.5f, 4f), 4.6f),
            Line(V(12.5f, -7f), V(12.5f, 4f), 4.6f));
        var body = Rect(-21f, -3f, 42f, 31f, 7f);
        var keyhole = Union(Circle(V(0, 9), 4.6f), Grow(Poly(V(-2f, 10f), V(2f, 10f), V(3.2f, 19.5f), V(-3.2f, 19.5f)), 0.8f));
        return (shackle, body, keyhole);
    }

    /// <summary>A plump five-point star: "rate the game".</summary>
    public static Shape ReviewStar() => RoundStar(V(0, 1.5f), 25f, 0.5f, 3.5f);

    /// <summary>A gift box with a ribbon and a bow: the reward portal.</summary>
    public static Shape Gift()
    {
        var lid = Rect(-24f, -8f, 48f, 12f, 3f);
        var box = Rect(-20f, 6f, 40f, 22f, 3f);
        var ribbon = Rect(-3.5f, -8f, 7f, 36f, 1f);
        var bow = Union(Circle(V(-8, -14), 6.5f), Circle(V(8, -14), 6.5f));
        var holes = Union(Circle(V(-8, -14), 2.4f), Circle(V(8, -14), 2.4f));
        // The ribbon is the gap down the middle; the bow sits on the lid.
        return Union(Subtract(Union(lid, box), ribbon), Subtract(bow, holes));
    }
}
