namespace Rotamiru.DrawKit;

/// <summary>The short point constructor the drawing code writes everywhere; both tools import it globally.</summary>
public static class Vec
{
    public static Vector2 V(float x, float y) => new(x, y);
}
