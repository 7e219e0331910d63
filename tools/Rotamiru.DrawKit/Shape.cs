namespace Rotamiru.DrawKit;

/// <summary>
/// A signed distance field in pixels (negative inside) with bounds that hold the whole inside.
/// Shapes are built once per drawing call and evaluated per pixel inside their bounds only.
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
