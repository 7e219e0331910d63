using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rotamiru.Engine;

/// <summary>A root component that decides the layout space of its object (a canvas: screen size divided by its scale).
/// Rectangles are cached: whatever else the answer depends on calls <see cref="World.InvalidateLayout"/> when it changes.</summary>
public interface IRootLayout
{
    /// <summary>Size of the root's rectangle in its own units, and the matrix from those units (origin top left) to screen pixels.</summary>
    void GetRootLayout(out Vector2 size, out Matrix3x2 toScreen);
}

/// <summary>
/// The layout rectangle of every display object. Screen convention throughout: x to the right, y down,
/// origin at the top left. Anchors and pivot are fractions of the parent's and own rectangle, (0,0) the top-left
/// corner and (1,1) the bottom-right. <see cref="rotation"/> is in degrees about the screen normal, positive
/// counterclockwise as the player sees it.
/// <para>Size = parent size × (anchorMax − anchorMin) + sizeDelta. The pivot sits at the anchor reference point
/// (the anchors' rectangle interpolated by the pivot) plus anchoredPosition.</para>
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMinValue = new(0.5f, 0.5f), anchorMaxValue = new(0.5f, 0.5f), pivotValue = new(0.5f, 0.5f);
    Vector2 positionValue, sizeDeltaValue = new(100, 100), scaleValue = Vector2.One;
    float rotationValue;

    // Every setter marks this rectangle and everything below it for a fresh look; setting the value it already
    // has marks nothing, so a layout that places its children where they are costs no invalidation.
    public Vector2 anchorMin { get => anchorMinValue; set { if (value != anchorMinValue) { anchorMinValue = value; MarkDirty(); } } }
    public Vector2 anchorMax { get => anchorMaxValue; set { if (value != anchorMaxValue) { anchorMaxValue = value; MarkDirty(); } } }
    public Vector2 pivot { get => pivotValue; set { if (value != pivotValue) { pivotValue = value; MarkDirty(); } } }
    public Vector2 anchoredPosition { get => positionValue; set { if (value != positionValue) { positionValue = value; MarkDirty(); } } }
    public Vector2 sizeDelta { get => sizeDeltaValue; set { if (value != sizeDeltaValue) { sizeDeltaValue = value; MarkDirty(); } } }
    /// <summary>Degrees, counterclockwise on screen.</summary>
    public float rotation { get => rotationValue; set { if (value != rotationValue) { rotationValue = value; MarkDirty(); } } }
    public Vector2 localScale { get => scaleValue; set { if (value != scaleValue) { scaleValue = value; MarkDirty(); } } }

    public GameObject? parentObject => gameObject.Parent;
    public RectTransform? parent => gameObject.Parent?.transform;

    /// <summary>Sets anchors to stretch over the parent with zero margins.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero; anchorMax = Vector2.One; sizeDelta = Vector2.Zero; anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (both set to <paramref name="anchor"/>), with size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = anchor; anchoredPosition = position; sizeDelta = size;
        return this;
    }

    // ---- the cached layout
    // Size, rectangle and matrices are kept with the inputs they came from: the public fields above, the parent (and
    // the number of its own last change) and, for a root, the screen or root layout. A query compares those inputs,
    // from the root down, and works out again only what changed, so a hit test costs one pass up the parent chain
    // instead of the whole chain again at every level.
    Vector2 kAnchorMin, kAnchorMax, kPivot, kPosition, kSizeDelta, kScale, kRootSize;
    float kRotation;
    bool kValid, kRoot, kInverseValid, kInvertible;
    GameObject? kParent;
    int kParentStamp;
    Matrix3x2 kRootToScreen, kLocal, kToScreen, kInverse;
    Vector2 kSize;
    Rect kRect;
    // Bumped whenever this rectangle's size, rectangle or matrices are worked out again.
    int stamp;
    // Set once the cache has been checked against its inputs, while the world's layout version is still cleanVersion;
    // cleared (here and in the whole subtree) by a setter above or a move to another parent. A clean rectangle
    // answers at once; a rectangle is only clean while every ancestor is, so the subtree below a marked one is marked.
    [NotCopied] bool clean;
    [NotCopied] int cleanVersion;

    /// <summary>This rectangle and everything below it must be checked against their inputs at the next query.</summary>
    internal void MarkDirty()
    {
        if (!clean) return;   // below a marked rectangle everything is marked already
        clean = false;
        if (!HasOwner) return;
        var children = gameObject.children;
        for (int i = 0; i < children.Count; i++) children[i].transform.MarkDirty();
    }

    /// <summary>Brings the cached layout up to date with the fields, the parent chain and the screen.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    void Refresh()
    {
        var engine = gameObject.engine;
        var version = engine.LayoutVersion;
        if (clean && cleanVersion == version) return;
        Recompute();
        clean = true;
        cleanVersion = version;
    }

    void Recompute()
    {
        var parentGo = gameObject.Parent;
        RectTransform? pt = parentGo?.transform;
        pt?.Refresh();
        bool root = false;
        Vector2 rootSize = default;
        Matrix3x2 rootToScreen = Matrix3x2.Identity;
        if (pt is null) rootSize = RootSize(out rootToScreen, out root);
        if (kValid && ReferenceEquals(parentGo, kParent)
            && (pt is null ? root == kRoot && rootSize == kRootSize && rootToScreen == kRootToScreen : pt.stamp == kParentStamp)
            && anchorMin == kAnchorMin && anchorMax == kAnchorMax && pivot == kPivot && anchoredPosition == kPosition
            && sizeDelta == kSizeDelta && rotation == kRotation && localScale == kScale)
            return;

        kValid = true;
        kParent = parentGo;
        kParentStamp = pt?.stamp ?? 0;
        kRoot = root; kRootSize = rootSize; kRootToScreen = rootToScreen;
        kAnchorMin = anchorMin; kAnchorMax = anchorMax; kPivot = pivot; kPosition = anchoredPosition;
        kSizeDelta = sizeDelta; kRotation = rotation; kScale = localScale;
        kInverseValid = false;
        stamp++;

        if (root)
        {
            kSize = rootSize;
            kRect = new Rect(0, 0, rootSize.X, rootSize.Y);
            kLocal = Matrix3x2.Identity;
            kToScreen = rootToScreen;
            return;
        }
        // Top level without a root layout: the screen's rectangle, its origin at the top left.
        var parentRect = pt?.kRect ?? new Rect(0, 0, rootSize.X, rootSize.Y);
        var ps = new Vector2(parentRect.width, parentRect.height);
        kSize = ps * (anchorMax - anchorMin) + sizeDelta;
        kRect = new Rect(-pivot.X * kSize.X, -pivot.Y * kSize.Y, kSize.X, kSize.Y);
        var pos = new Vector2(parentRect.x, parentRect.y) + ps * Vector2.Lerp(anchorMin, anchorMax, pivot) + anchoredPosition;
        // Counterclockwise on screen with y down is a negative angle in this matrix convention.
        var rad = -rotation * MathF.PI / 180f;
        kLocal = Matrix3x2.CreateScale(localScale) * Matrix3x2.CreateRotation(rad) * Matrix3x2.CreateTranslation(pos);
        kToScreen = pt is null ? kLocal : kLocal * pt.kToScreen;
    }

    Vector2 RootSize(out Matrix3x2 toScreen, out bool isRootLayout)
    {
        foreach (var c in gameObject.components)
            if (c is IRootLayout rl) { rl.GetRootLayout(out var s, out toScreen); isRootLayout = true; return s; }
        toScreen = Matrix3x2.Identity;
        isRootLayout = false;
        var scr = gameObject.engine.Screen;
        return new Vector2(scr.width, scr.height);
    }

    /// <summary>Size of the parent's rectangle (root: the screen, or the root layout such as a canvas).</summary>
    Vector2 ParentSize()
    {
        var p = gameObject.Parent;
        if (p is not null) return p.transform.size;
        return RootSize(out _, out _);
    }

    /// <summary>Own size in layout units.</summary>
    public Vector2 size { get { Refresh(); return kSize; } }

    /// <summary>Own rectangle relative to the pivot, in local units (x, y of the top-left corner).</summary>
    public Rect rect { get { Refresh(); return kRect; } }

    /// <summary>Local matrix: from own local space (origin at the pivot) to the parent's local space (origin at the parent's pivot).</summary>
    public Matrix3x2 LocalMatrix() { Refresh(); return kLocal; }

    /// <summary>From own local space (origin at the pivot) to screen pixels.</summary>
    public Matrix3x2 LocalToScreen() { Refresh(); return kToScreen; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        Refresh();
        if (!kInverseValid)
        {
            kInvertible = Matrix3x2.Invert(kToScreen, out kInverse);
            kInverseValid = true;
        }
        if (!kInvertible) { local = default; return false; }
        local = Vector2.Transform(screen, kInverse);
        return true;
    }

    /// <summary>True if the screen point lies inside this rectangle (rotation and scale respected).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    public bool ContainsScreenPoint(Vector2 screen)
        => ScreenToLocal(screen, out var l) && kRect.Contains(l);

    /// <summary>The four corners in screen pixels: top-left, top-right, bottom-right, bottom-left (as laid out, before rotation).</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        Refresh();
        var r = kRect;
        var m = kToScreen;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
    }

    /// <summary>Bounding box of the world corners in screen pixels.</summary>
    public Rect ScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>Total rotation on screen in degrees (own plus ancestors'), counterclockwise.</summary>
    public float ScreenRotation()
    {
        float total = 0;
        for (var g = gameObject; g is not null; g = g.Parent) total += g.transform.rotation;
        total %= 360f;
        if (total < 0) total += 360f;
        return total;
    }

    /// <summary>Position of the pivot in the parent's local space (origin at the parent's pivot).</summary>
    public Vector2 localPosition
    {
        get { var m = LocalMatrix(); return new Vector2(m.M31, m.M32); }
    }

    public void SetSizeWithCurrentAnchors(bool horizontal, float value)
    {
        var ps = ParentSize();
        if (horizontal) sizeDelta = sizeDelta with { X = value - ps.X * (anchorMax.X - anchorMin.X) };
        else sizeDelta = sizeDelta with { Y = value - ps.Y * (anchorMax.Y - anchorMin.Y) };
    }

    public int GetSiblingIndex() => gameObject.GetSiblingIndex();
    public void SetSiblingIndex(int i) => gameObject.SetSiblingIndex(i);
    public void SetAsLastSibling() => gameObject.SetAsLastSibling();
    public void SetAsFirstSibling() => gameObject.SetAsFirstSibling();
    public void SetParent(RectTransform? p) => gameObject.SetParent(p?.gameObject);
    public int childCount => gameObject.childCount;
    public RectTransform GetChild(int i) => gameObject.GetChild(i).transform;
    public RectTransform? Find(string path) => gameObject.Find(path)?.transform;
}
