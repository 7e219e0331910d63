namespace Rotamiru.Engine;

/// <summary>
/// An orthographic camera over the world-space layer, which is drawn below every canvas. World units run right and
/// up; the camera shows <see cref="orthographicSize"/> units above and below its position, and as much to the sides as
/// the screen's proportions give. A world object's place is its layout rectangle's <c>anchoredPosition</c> (world
/// units), <c>rotation</c> (degrees, counterclockwise) and <c>localScale</c>, composed through its parents.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the visible height, in world units.</summary>
    public float orthographicSize = 5f;
    /// <summary>The main camera is the live one with the highest depth (the first enabled among equals).</summary>
    public float depth;

    sealed class Registry
    {
        public readonly List<Camera> cameras = new();
    }

    static List<Camera> Cameras(World world) => world.Services.GetOrAdd(() => new Registry()).cameras;

    protected override void OnEnable() => Cameras(engine).Add(this);

    protected override void OnDisable() => Cameras(engine).Remove(this);

    /// <summary>The world's main camera, or null when it has none.</summary>
    public static Camera? Main(World world)
    {
        Camera? best = null;
        foreach (var c in Cameras(world))
            if (best is null || c.depth > best.depth) best = c;
        return best;
    }

    public static Camera? main => World.HasCurrent ? Main(World.Current) : null;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => orthographicSize > 0 ? engine.Screen.height / (2 * orthographicSize) : 0;

    /// <summary>Half the visible width, in world units.</summary>
    public float HalfWidth => engine.Screen.height > 0 ? orthographicSize * engine.Screen.width / engine.Screen.height : 0;

    /// <summary>From world units to screen pixels (origin top left, y down).</summary>
    public Matrix3x2 WorldToScreen()
    {
        var at = WorldSprites.WorldMatrix(gameObject);
        Matrix3x2.Invert(at, out var view);
        float k = PixelsPerUnit;
        var scr = engine.Screen;
        return view * Matrix3x2.CreateScale(k, -k) * Matrix3x2.CreateTranslation(scr.width / 2f, scr.height / 2f);
    }
}

/// <summary>A picture in the world-space layer: the sprite at <see cref="pixelsPerUnit"/> pixels a world unit, centred on
/// its object, tinted by <see cref="color"/>; higher <see cref="sortingOrder"/>s draw later.</summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.white;
    public int sortingOrder;
    public float pixelsPerUnit = 100f;

    protected override void OnEnable() => WorldSprites.Of(engine).renderers.Add(this);

    protected override void OnDisable() => WorldSprites.Of(engine).renderers.Remove(this);

    /// <summary>Size in world units.</summary>
    public Vector2 size => sprite is null || pixelsPerUnit <= 0 ? Vector2.Zero : new Vector2(sprite.rect.width, sprite.rect.height) / pixelsPerUnit;
}
