namespace Rotamiru.Engine.UI;

/// <summary>Sizes its own rectangle to its layout size (from its layout group, text, picture…) on the chosen axes.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public ContentSizeFitter() { kind |= ComponentKind.LayoutController; }

    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    public FitMode horizontalFit = FitMode.Unconstrained;
    public FitMode verticalFit = FitMode.Unconstrained;

    protected override void OnEnable() => LayoutRebuilder.Register(this);
    protected override void OnDisable() => LayoutRebuilder.Unregister(this);
    protected override void LateUpdate() => LayoutRebuilder.RunFrameLayout(engine);

    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained) return;
        LayoutUtility.GetLayoutSizes(rectTransform, axis, out var min, out var pref, out _);
        var size = fit == FitMode.MinSize ? min : pref;
        if (float.IsFinite(size)) rectTransform.SetSizeWithCurrentAnchors(axis == 0, size);
    }
}
