namespace Rotamiru.Engine.UI;

/// <summary>What a hit-test found: the front-most graphic's object under a screen point (none: <see cref="gameObject"/> is null).</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Vector2 screenPosition;
    public bool isValid => gameObject is not null && !gameObject.IsDestroyed;
    public void Clear() { gameObject = null; screenPosition = default; }
}
