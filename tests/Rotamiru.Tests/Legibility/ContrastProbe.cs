using Rotamiru.Engine.Rendering;
using Rotamiru.Engine.UI;

namespace Rotamiru.Tests.Legibility;

/// <summary>
/// Draws one frame into a recording and, for every text drawn, composites the pictures drawn before it (texture
/// pixels × tint, straight alpha over an opaque black screen, clips honoured) at points across the text's line box,
/// then gives the WCAG contrast ratio of the text's colour against the worst of them.
/// </summary>
public sealed class ContrastProbe : IUIRenderer
{
    public readonly record struct Finding(string owner, string text, float ratio, float required, float dp, Color ink, Color behind);

    readonly struct Quad(Texture2D? texture, Rect uv, Vector2 tl, Vector2 tr, Vector2 bl, Color color, Rect? clip)
    {
        public bool Covers(Vector2 p, out Color c)
        {
            c = default;
            if (clip is Rect k && !k.Contains(p)) return false;
            var ex = tr - tl;
            var ey = bl - tl;
            float u = Vector2.Dot(p - tl, ex) / ex.LengthSquared();
            float v = Vector2.Dot(p - tl, ey) / ey.LengthSquared();
            if (!(u >= 0 && u < 1 && v >= 0 && v < 1)) return false;
            if (texture is null) { c = color; return true; }
            int x = (int)((uv.x + u * uv.width) * texture.width);
            int y = (int)((uv.y + v * uv.height) * texture.height);
            c = texture.GetPixel(x, y) * color;
            return true;
        }
    }

    readonly List<Quad> quads = new();
    readonly List<Rect> clips = new();
    readonly List<(int quadsBefore, Font font, float px, string text, Vector2 origin, Vector2 scale, Color color, Rect? clip)> texts = new();

    public void DrawQuad(Texture2D? texture, Rect uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color)
    {
        if ((topRight - topLeft).LengthSquared() < 1e-6f || (bottomLeft - topLeft).LengthSquared() < 1e-6f) return;
        quads.Add(new Quad(texture, uv, topLeft, topRight, bottomLeft, color, clips.Count > 0 ? clips[^1] : null));
    }

    public void DrawText(Font font, float pixelSize, string text, Vector2 origin, float rotationRadians, Vector2 scale, Color color)
        => texts.Add((quads.Count, font, pixelSize, text, origin, scale, color, clips.Count > 0 ? clips[^1] : null));

    public void PushClip(Rect screenRect) => clips.Add(clips.Count > 0 ? Intersect(clips[^1], screenRect) : screenRect);
    public void PopClip() { if (clips.Count > 0) clips.RemoveAt(clips.Count - 1); }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        float x1 = Math.Min(a.x + a.width, b.x + b.width), y1 = Math.Min(a.y + a.height, b.y + b.height);
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Every visible text of the world's current frame, with its owner's path (texts under
    /// <paramref name="skipUnder"/> are left out).</summary>
    public static List<Finding> Measure(World world, float dpi, params string[] skipUnder)
    {
        var probe = new ContrastProbe();
        UIRenderWalker.Render(world, probe);
        var owners = world.AllObjects().SelectMany(g => g.Components.OfType<Rotamiru.Engine.UI.Text>())
            .Where(t => t.isActiveAndEnabled && t.visibleLineCount > 0).ToList();
        var findings = new List<Finding>();
        foreach (var t in probe.texts)
        {
            if (string.IsNullOrWhiteSpace(t.text) || t.color.a < 0.05f) continue;
            var owner = OwnerOf(owners, t.text, t.origin);
            if (owner is not null && skipUnder.Any(p => owner.StartsWith(p, StringComparison.Ordinal))) continue;
            if (probe.Judge(t.quadsBefore, t.font, t.px, t.text, t.origin, t.scale, t.color, t.clip, dpi, owner ?? "?") is { } f) findings.Add(f);
        }
        return findings;
    }

    /// <summary>The text whose laid-out line starts where the run was drawn (runs of one line share its top).</summary>
    static string? OwnerOf(List<Rotamiru.Engine.UI.Text> owners, string run, Vector2 origin)
    {
        foreach (var t in owners)
        {
            if (!t.DisplayedText.Contains(run, StringComparison.Ordinal)) continue;
            var m = t.rectTransform.LocalToScreen();
            var r = t.rectTransform.rect;
            for (int i = 0; i < t.visibleLineCount; i++)
            {
                var line = t.lines[i];
                var start = Vector2.Transform(new Vector2(r.x, r.y) + line.position, m);
                var end = Vector2.Transform(new Vector2(r.x, r.y) + line.position + new Vector2(line.width, 0), m);
                if (MathF.Abs(start.Y - origin.Y) < 0.5f && origin.X > start.X - 0.5f && origin.X < end.X + 0.5f
                    && line.text.Contains(run, StringComparison.Ordinal))
                    return t.gameObject.Path;
            }
        }
        return null;
    }

    Finding? Judge(int before, Font font, float px, string text, Vector2 origin, Vector2 scale, Color ink, Rect? clip, float dpi, string owner)
    {
        float width = font.MeasureWidth(text, px) * scale.X;
        // The band where the letters sit: from a little under the ascent down to the baseline.
        float top = origin.Y + (font.GetAscent(px) * 0.25f) * scale.Y;
        float baseline = origin.Y + font.GetAscent(px) * scale.Y;
        float worst = float.MaxValue;
        Color worstBehind = default, worstInk = default;
        const int Columns = 12, Rows = 3;
        for (int i = 0; i < Columns; i++)
            for (int j = 0; j < Rows; j++)
            {
                var p = new Vector2(origin.X + width * (i + 0.5f) / Columns, top + (baseline - top) * (j + 0.5f) / Rows);
                if (clip is Rect k && !k.Contains(p)) continue; // scrolled out of its view: not seen
                var behind = Behind(before, p);
                var seen = Over(ink, behind);
                float ratio = Ratio(seen, behind);
                if (ratio < worst) { worst = ratio; worstBehind = behind; worstInk = seen; }
            }
        if (worst == float.MaxValue) return null;
        float dp = px * scale.Y * 160f / dpi;
        bool bold = font.name.Contains("Bold", StringComparison.OrdinalIgnoreCase);
        bool large = dp >= 24f || (bold && dp >= 18.66f);
        return new Finding(owner, text, worst, large ? 3f : 4.5f, dp, worstInk, worstBehind);
    }

    Color Behind(int before, Vector2 p)
    {
        var c = new Color(0, 0, 0, 1);
        for (int i = 0; i < before; i++)
            if (quads[i].Covers(p, out var q)) c = Over(q, c);
        return c;
    }

    static Color Over(Color top, Color under)
    {
        float a = Math.Clamp(top.a, 0, 1);
        return new Color(top.r * a + under.r * (1 - a), top.g * a + under.g * (1 - a), top.b * a + under.b * (1 - a), 1);
    }

    /// <summary>WCAG 2 contrast ratio of two opaque colours.</summary>
    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);
    static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
