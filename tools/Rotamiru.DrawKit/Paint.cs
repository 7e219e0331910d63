namespace Rotamiru.DrawKit;

/// <summary>Straight-alpha colour (r, g, b, a in 0..1) at a point.</summary>
public delegate Vector4 Paint(Vector2 p);
