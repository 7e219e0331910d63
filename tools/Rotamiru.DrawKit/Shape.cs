namespace Rotamiru.DrawKit;

/// <summary>
/// A signed distance field in drawing units (negative inside) with bounds that hold the whole inside. The bounds are
/// relied on: <see cref="S.Union(Shape[])"/> skips the parts they rule out, and <see cref="OpaqueCanvas"/> visits only
/// the pixels under them (<see cref="AlphaCanvas"/> visits its whole limit instead). A shape that has no edge to bound
/// carries <see cref="Box.Everything"/>.
/// </summary>
public sealed class Shape
{
    public readonly Func<Vector2, float> D;
    public readonly Box Bounds;

    public Shape(Func<Vector2, float> d, Box bounds)
    {
        D = d;
        Bounds = bounds;
    }

    public float this[Vector2 p] => D(p);

    public static Shape operator |(Shape a, Shape b) => S.Union(a, b);
    public static Shape operator -(Shape a, Shape b) => S.Subtract(a, b);
    public static Shape operator &(Shape a, Shape b) => S.Intersect(a, b);
    public static Shape operator +(Shape a, Vector2 by) => S.Move(a, by);

    public Shape Grow(float by) => S.Grow(this, by);
    public Shape Rotate(Vector2 pivot, float radians) => S.Rotate(this, pivot, radians);
    public Shape Move(float dx, float dy) => S.Move(this, new Vector2(dx, dy));
}
