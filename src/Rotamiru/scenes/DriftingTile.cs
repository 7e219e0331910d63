using Rotamiru.Engine;

namespace Rotamiru.Scenes;

/// <summary>Drifts its object upwards with a gentle sway and turn; past the top of the camera's view it comes back in
/// from below. Positions are in its parent's world units.</summary>
public class DriftingTile : Behaviour
{
    /// <summary>Units a second, upwards.</summary>
    public float speed = 0.2f;
    /// <summary>Degrees a second.</summary>
    public float spin;
    /// <summary>Sideways swing, in units.</summary>
    public float sway;
    public float phase;

    protected override void Update()
    {
        float dt = time.deltaTime;
        var t = transform;
        var p = t.anchoredPosition;
        p.Y += speed * dt;
        p.X += MathF.Cos((float)time.time * 0.5f + phase) * sway * 0.5f * dt;
        var cam = Camera.Main(engine);
        if (cam is not null)
        {
            // The view's half height in the parent's units, plus a tile's size, so tiles leave and enter unseen.
            float k = gameObject.Parent?.transform.localScale.Y ?? 1;
            float half = cam.orthographicSize / (k == 0 ? 1 : k) + 1;
            if (p.Y > half) p.Y = -half;
        }
        t.anchoredPosition = p;
        t.rotation += spin * dt;
    }
}
