namespace Rotamiru.Engine.UI;

/// <summary>
/// Root of a UI tree. On a root object its rectangle is the screen divided by the scale factor (from a
/// <see cref="CanvasScaler"/> on the same object, else 1). Canvases draw in ascending <see cref="sortingOrder"/>;
/// equal orders draw in scene order (loaded scenes, then the persistent one) and root order.
/// A canvas below another object is just a plain object (it does not start a new sort order).
/// </summary>
public sealed class Canvas : Behaviour, IRootLayout
{
    /// <summary>Higher orders draw later (in front) and get pointer events first.</summary>
    public int sortingOrder;

    public bool isRootCanvas => gameObject.Parent is null;

    /// <summary>Layout units to screen pixels.</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = gameObject.GetComponent<CanvasScaler>();
            if (scaler is null || !scaler.enabled) return 1f;
            var s = scaler.ComputeScaleFactor(gameObject.World.Screen);
            // A zero-sized screen (minimised window) must not poison the layout with infinities.
            return s > 0 && float.IsFinite(s) ? s : 1f;
        }
    }

    public void GetRootLayout(out Vector2 size, out Matrix3x2 toScreen)
    {
        var s = scaleFactor;
        var scr = gameObject.World.Screen;
        size = new Vector2(scr.width / s, scr.height / s);
        toScreen = Matrix3x2.CreateScale(s);
    }
}

/// <summary>
/// Decides a canvas's scale. <see cref="ScaleMode.ScaleWithScreenSize"/> (the default here) scales the
/// <see cref="referenceResolution"/> to the screen; with <see cref="ScreenMatchMode.MatchWidthOrHeight"/> the
/// width and height ratios are blended in log space by <see cref="matchWidthOrHeight"/> (0 = width, 1 = height),
/// so a ratio of 2 on one axis and 0.5 on the other meets at 1 when matching 0.5.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    ScaleMode mode = ScaleMode.ScaleWithScreenSize;
    float constantScale = 1f;
    Vector2 reference = new(720, 1280);
    ScreenMatchMode match = ScreenMatchMode.MatchWidthOrHeight;
    float matchBlend;

    // The canvas's rectangle and everything on it are cached: a change here has them checked again.
    void Changed() { if (HasOwner) gameObject.engine.InvalidateLayout(); }

    public ScaleMode uiScaleMode { get => mode; set { mode = value; Changed(); } }
    /// <summary>Scale for <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get => constantScale; set { constantScale = value; Changed(); } }
    public Vector2 referenceResolution { get => reference; set { reference = value; Changed(); } }
    public ScreenMatchMode screenMatchMode { get => match; set { match = value; Changed(); } }
    /// <summary>0 matches width, 1 matches height; in between blends logarithmically.</summary>
    public float matchWidthOrHeight { get => matchBlend; set { matchBlend = value; Changed(); } }

    public float ComputeScaleFactor(ScreenInfo screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0 || screen.width <= 0 || screen.height <= 0) return 1f;
        float rw = screen.width / referenceResolution.X;
        float rh = screen.height / referenceResolution.Y;
        switch (screenMatchMode)
        {
            case ScreenMatchMode.Expand: return MathF.Min(rw, rh);
            case ScreenMatchMode.Shrink: return MathF.Max(rw, rh);
            default:
                var m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
                var log = MathF.Log2(rw) * (1 - m) + MathF.Log2(rh) * m;
                return MathF.Pow(2f, log);
        }
    }
}
