using Rotamiru.DrawKit;

namespace Rotamiru.StageArt.Kit;

/// <summary>
/// A pinhole camera at height <c>Eye</c> looking straight ahead (+Z), for scenes drawn in real perspective.
/// World units are metres, Y up; the horizon sits at the vanishing point.
/// </summary>
public readonly record struct Cam(Vector2 Vp, float Focal, float Eye)
{
    public Vector2 At(float x, float y, float z) => new(Vp.X + Focal * x / z, Vp.Y + Focal * (Eye - y) / z);

    /// <summary>Pixels per metre at depth z (for things facing the camera).</summary>
    public float Scale(float z) => Focal / z;

    /// <summary>A rectangle on a side wall at x, from depth z0 to z1 and height y0 to y1.</summary>
    public Shape Wall(float x, float z0, float z1, float y0, float y1) =>
        S.Poly(At(x, y0, z0), At(x, y0, z1), At(x, y1, z1), At(x, y1, z0));

    /// <summary>A rectangle on the ground between x0..x1 and z0..z1.</summary>
    public Shape Ground(float x0, float x1, float z0, float z1, float y = 0f) =>
        S.Poly(At(x0, y, z0), At(x1, y, z0), At(x1, y, z1), At(x0, y, z1));

    /// <summary>A rectangle facing the camera at depth z.</summary>
    public Shape Front(float x0, float x1, float y0, float y1, float z) =>
        S.Poly(At(x0, y0, z), At(x1, y0, z), At(x1, y1, z), At(x0, y1, z));
}
