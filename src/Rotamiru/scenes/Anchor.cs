namespace Rotamiru.Scenes;

/// <summary>
/// Where a node hangs in its parent, as fractions of the parent measured from its TOP left: y grows downward, as on
/// the screen, so <see cref="Bottom"/> is (0.5, 1). A node placed with <see cref="SceneKit.Node"/> takes the anchor as
/// its pivot too, so its position is an offset from that point of the parent (negative y is up).
/// </summary>
public static class Anchor
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);

    /// <summary>On the parent's vertical centre line, <paramref name="fraction"/> of its height down from its top.</summary>
    public static Vector2 Down(float fraction) => new(0.5f, fraction);
}
