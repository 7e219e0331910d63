using Rotamiru.Engine.Rendering;

namespace Rotamiru.Engine.UI;

/// <summary>
/// A sprite drawn into the rectangle, tinted by <see cref="Graphic.color"/>. Without a sprite it is a plain
/// tinted quad. <see cref="Type.Sliced"/> keeps the sprite's nine-slice border at its pixel size (scaled by
/// <see cref="pixelsPerUnitMultiplier"/>) and stretches the middle; <see cref="Type.Filled"/> shows the
/// <see cref="fillAmount"/> part, growing from <see cref="fillOrigin"/>.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Filled }
    public enum FillMethod { Horizontal, Vertical }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }

    public Sprite? sprite;
    /// <summary>Shown instead of <see cref="sprite"/> while set (sprite-swap transitions use it).</summary>
    [NotCopied] public Sprite? overrideSprite;
    public Type type = Type.Simple;
    /// <summary>Simple and filled: fit the sprite's aspect inside the rectangle, placed by the pivot.</summary>
    public bool preserveAspect;
    public bool fillCenter = true;
    public float pixelsPerUnitMultiplier = 1f;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Horizontal: <see cref="OriginHorizontal"/>; vertical: <see cref="OriginVertical"/>.</summary>
    public int fillOrigin;
    float fill = 1f;

    public float fillAmount { get => fill; set => fill = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); }

    public Sprite? activeSprite => overrideSprite ?? sprite;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        var s = activeSprite;
        if (s is null) return;
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = new Vector2(s.rect.width, s.rect.height);
    }

    public override void Render(IUIRenderer renderer, float alpha)
    {
        var c = GetDrawColor(alpha);
        if (c.a <= 0) return;
        var sp = activeSprite;
        var tex = sp?.texture;
        var uv = sp?.uv ?? UIDraw.FullUV;
        var rt = rectTransform;

        if (type == Type.Simple && !(preserveAspect && sp is not null))
        {
            Span<Vector2> k = stackalloc Vector2[4];
            rt.GetWorldCorners(k);
            renderer.DrawQuad(tex, uv, k[0], k[1], k[2], k[3], c);
            return;
        }

        var m = rt.LocalToScreen();
        var local = rt.rect;
        switch (type)
        {
            case Type.Sliced when sp is not null && sp.border != Vector4.Zero:
                DrawSliced(renderer, sp, local, m, c);
                break;
            case Type.Filled:
                if (preserveAspect && sp is not null) local = FitAspect(local, sp, rt.pivot);
                DrawFilled(renderer, tex, uv, local, m, c);
                break;
            default:
                if (preserveAspect && sp is not null) local = FitAspect(local, sp, rt.pivot);
                UIDraw.Quad(renderer, tex, uv, local, m, c);
                break;
        }
    }

    static Rect FitAspect(Rect r, Sprite sp, Vector2 pivot)
    {
        if (sp.rect.width <= 0 || sp.rect.height <= 0 || r.width <= 0 || r.height <= 0) return r;
        float spriteRatio = sp.rect.width / sp.rect.height;
        float rectRatio = r.width / r.height;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
        }
        float w = r.height * spriteRatio;
        return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
    }

    void DrawFilled(IUIRenderer renderer, Texture2D? tex, Rect uv, Rect r, in Matrix3x2 m, Color c)
    {
        float f = fill;
        if (f <= 0) return;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = r.width * f, uw = uv.width * f;
            if (fillOrigin == (int)OriginHorizontal.Right)
                UIDraw.Quad(renderer, tex, new Rect(uv.xMax - uw, uv.y, uw, uv.height), new Rect(r.xMax - w, r.y, w, r.height), m, c);
            else
                UIDraw.Quad(renderer, tex, new Rect(uv.x, uv.y, uw, uv.height), new Rect(r.x, r.y, w, r.height), m, c);
        }
        else
        {
            float h = r.height * f, vh = uv.height * f;
            // Screen y runs down, so "bottom" is the far end of the rectangle and of the texture region.
            if (fillOrigin == (int)OriginVertical.Top)
                UIDraw.Quad(renderer, tex, new Rect(uv.x, uv.y, uv.width, vh), new Rect(r.x, r.y, r.width, h), m, c);
            else
                UIDraw.Quad(renderer, tex, new Rect(uv.x, uv.yMax - vh, uv.width, vh), new Rect(r.x, r.yMax - h, r.width, h), m, c);
        }
    }

    void DrawSliced(IUIRenderer renderer, Sprite sp, Rect r, in Matrix3x2 m, Color c)
    {
        var tex = sp.texture;
        var b = sp.border; // left, top, right, bottom in texture pixels
        float k = pixelsPerUnitMultiplier > 0 ? 1f / pixelsPerUnitMultiplier : 1f;
        float l = b.X * k, t = b.Y * k, rr = b.Z * k, bb = b.W * k;
        // A rectangle smaller than its borders shrinks the borders proportionally.
        if (l + rr > r.width && l + rr > 0) { float s = r.width / (l + rr); l *= s; rr *= s; }
        if (t + bb > r.height && t + bb > 0) { float s = r.height / (t + bb); t *= s; bb *= s; }

        Span<float> xs = stackalloc float[4] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        Span<float> ys = stackalloc float[4] { r.yMin, r.yMin + t, r.yMax - bb, r.yMax };
        float tw = tex.width, th = tex.height;
        var px = sp.rect;
        Span<float> us = stackalloc float[4] { px.xMin / tw, (px.xMin + b.X) / tw, (px.xMax - b.Z) / tw, px.xMax / tw };
        Span<float> vs = stackalloc float[4] { px.yMin / th, (px.yMin + b.Y) / th, (px.yMax - b.W) / th, px.yMax / th };

        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                var local = Rect.MinMax(xs[col], ys[row], xs[col + 1], ys[row + 1]);
                var uv = Rect.MinMax(us[col], vs[row], us[col + 1], vs[row + 1]);
                UIDraw.Quad(renderer, tex, uv, local, m, c);
            }
    }

    public void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible)
    {
        var s = activeSprite;
        min = 0;
        flexible = -1;
        preferred = s is null ? 0 : axis == 0 ? s.rect.width : s.rect.height;
    }
}

/// <summary>
/// A texture region drawn into the rectangle. <see cref="uvRect"/> is in 0..1 texture space with its origin at
/// the texture's top left (x, y of the region's top-left corner, then width and height). No texture: a tinted quad.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
    public Rect uvRect = new(0, 0, 1, 1);

    public override void Render(IUIRenderer renderer, float alpha)
    {
        var c = GetDrawColor(alpha);
        if (c.a <= 0) return;
        Span<Vector2> k = stackalloc Vector2[4];
        rectTransform.GetWorldCorners(k);
        renderer.DrawQuad(texture, uvRect, k[0], k[1], k[2], k[3], c);
    }

    public void SetNativeSize()
    {
        if (texture is null) return;
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }
}
