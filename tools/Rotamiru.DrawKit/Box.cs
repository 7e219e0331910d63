namespace Rotamiru.DrawKit;

/// <summary>Axis-aligned bounds in drawing units; every shape carries one so drawing only visits pixels it can touch.</summary>
public readonly record struct Box(float X0, float Y0, float X1, float Y1)
{
    public static readonly Box Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
    public static readonly Box Everything = new(-1e6f, -1e6f, 1e6f, 1e6f);

    public bool IsEmpty => X1 < X0 || Y1 < Y0;
    public float Width => X1 - X0;
    public float Height => Y1 - Y0;

    public Box Expand(float by) => new(X0 - by, Y0 - by, X1 + by, Y1 + by);
    public Box Move(Vector2 by) => new(X0 + by.X, Y0 + by.Y, X1 + by.X, Y1 + by.Y);
    public Box Union(Box o) => new(MathF.Min(X0, o.X0), MathF.Min(Y0, o.Y0), MathF.Max(X1, o.X1), MathF.Max(Y1, o.Y1));
    public Box Intersect(Box o) => new(MathF.Max(X0, o.X0), MathF.Max(Y0, o.Y0), MathF.Min(X1, o.X1), MathF.Min(Y1, o.Y1));

    /// <summary>Distance from a point to the box (0 inside); a lower bound for any shape held in it.</summary>
    public float Distance(Vector2 p)
    {
        float dx = MathF.Max(MathF.Max(X0 - p.X, p.X - X1), 0f);
        float dy = MathF.Max(MathF.Max(Y0 - p.Y, p.Y - Y1), 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public static Box Of(ReadOnlySpan<Vector2> pts)
    {
        var b = Empty;
        foreach (var p in pts) b = b.Union(new Box(p.X, p.Y, p.X, p.Y));
        return b;
    }
}
