using Rotamiru.Engine.Rendering;

namespace Rotamiru.Engine.UI;

/// <summary>One laid-out line of a <see cref="Text"/>: its displayed characters, width and the top-left corner of its
/// line box relative to the top-left corner of the text rectangle (layout units).</summary>
public readonly record struct TextLine(string text, int start, int length, float width, Vector2 position);

/// <summary>
/// A text label. Rich-text colour tags, NFC normalisation of what is drawn, Latin and Japanese line breaking.
/// Lays out again only when something that moves characters changes (text, font, size, rectangle, alignment, modes),
/// so steady frames allocate nothing.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    /// <summary>Font for texts that have none (also looked up as a <see cref="Font"/> service of the engine first).</summary>
    public static Font? DefaultFont { get; set; }

    string content = "";
    Font? fontValue;
    int size = 14;
    TextAnchor anchor = TextAnchor.UpperLeft;
    bool rich = true;
    HorizontalWrapMode hWrap = HorizontalWrapMode.Wrap;
    VerticalWrapMode vWrap = VerticalWrapMode.Truncate;
    float spacing = 1f;

    [NotCopied] bool parseDirty = true, layoutDirty = true, warnedNoFont;
    [NotCopied] string display = "";
    [NotCopied] readonly List<ColorSpan> spans = new();
    [NotCopied] readonly List<LineSpan> lineSpans = new();
    [NotCopied] readonly List<TextLine> laidOut = new();
    [NotCopied] readonly List<Run> runs = new();
    [NotCopied] Font? layoutFont;
    [NotCopied] float layoutWidth = float.NaN, layoutHeight = float.NaN;
    [NotCopied] float prefWidth, prefHeight;
    [NotCopied] int visibleLines;

    readonly record struct Run(string text, Vector2 offset, Color? color);

    /// <summary>The text as set, tags and all.</summary>
    public string text
    {
        get => content;
        set
        {
            value ??= "";
            if (string.Equals(content, value, StringComparison.Ordinal)) return;
            content = value;
            parseDirty = layoutDirty = true;
        }
    }

    public Font? font
    {
        get => fontValue;
        set { if (fontValue != value) { fontValue = value; layoutDirty = true; } }
    }

    /// <summary>Pixel height of the font in layout units.</summary>
    public int fontSize
    {
        get => size;
        set { if (size != value) { size = value; layoutDirty = true; } }
    }

    public TextAnchor alignment
    {
        get => anchor;
        set { if (anchor != value) { anchor = value; layoutDirty = true; } }
    }

    public bool supportRichText
    {
        get => rich;
        set { if (rich != value) { rich = value; parseDirty = layoutDirty = true; } }
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => hWrap;
        set { if (hWrap != value) { hWrap = value; layoutDirty = true; } }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => vWrap;
        set { if (vWrap != value) { vWrap = value; layoutDirty = true; } }
    }

    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing
    {
        get => spacing;
        set { if (spacing != value) { spacing = value; layoutDirty = true; } }
    }

    /// <summary>What is shown: tags removed, NFC-normalised.</summary>
    public string DisplayedText { get { EnsureParsed(); return display; } }

    /// <summary>All laid-out lines (including ones cut off by <see cref="VerticalWrapMode.Truncate"/>).</summary>
    public IReadOnlyList<TextLine> lines { get { EnsureLayout(); return laidOut; } }

    /// <summary>How many of <see cref="lines"/> are drawn.</summary>
    public int visibleLineCount { get { EnsureLayout(); return visibleLines; } }

    /// <summary>Width of the widest line without wrapping.</summary>
    public float preferredWidth { get { EnsureLayout(); return prefWidth; } }

    /// <summary>Height of all lines as wrapped at the current width.</summary>
    public float preferredHeight { get { EnsureLayout(); return prefHeight; } }

    /// <summary>For layout groups: no minimum, the preferred size of the text, no flexible share.</summary>
    public void GetLayoutSizes(int axis, out float min, out float preferred, out float flexible)
    {
        min = 0;
        preferred = axis == 0 ? preferredWidth : preferredHeight;
        flexible = -1;
    }

    /// <summary>The font this text measures and draws with (own, engine service, or the default).</summary>
    public Font? EffectiveFont => fontValue ?? (HasOwner ? gameObject.engine.Services.Get<Font>() : null) ?? DefaultFont;

    /// <summary>Forces a new layout on next use (after changing a font's data in place, for example).</summary>
    public void SetAllDirty() => parseDirty = layoutDirty = true;

    public override void Render(IUIRenderer renderer, float alpha)
    {
        EnsureLayout();
        if (runs.Count == 0 || layoutFont is null) return;
        var m = rectTransform.LocalToScreen();
        // Screen y points down, so a counterclockwise turn moves the x axis towards −y.
        float rotation = MathF.Atan2(-m.M12, m.M11);
        var scale = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0) scale.Y = -scale.Y;
        var r = rectTransform.rect;
        var topLeft = new Vector2(r.x, r.y);
        var baseColor = GetDrawColor(alpha);
        var tint = tintColor;
        float fade = color.a * alpha;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var c = baseColor;
            // A tag sets the colour; the component's alpha (and any button tint) still applies.
            if (run.color is Color tag) { c = tag * tint; c.a *= fade; }
            if (c.a <= 0) continue;
            var origin = Vector2.Transform(topLeft + run.offset, m);
            renderer.DrawText(layoutFont, size, run.text, origin, rotation, scale, c);
        }
    }

    void EnsureParsed()
    {
        if (!parseDirty) return;
        display = RichText.Parse(content, rich, spans);
        parseDirty = false;
        layoutDirty = true;
    }

    void EnsureLayout()
    {
        EnsureParsed();
        var f = EffectiveFont;
        var r = HasOwner ? rectTransform.rect : default;
        if (!layoutDirty && f == layoutFont && r.width == layoutWidth && r.height == layoutHeight) return;
        layoutFont = f;
        layoutWidth = r.width;
        layoutHeight = r.height;
        layoutDirty = false;
        Layout(f, r.width, r.height);
    }

    void Layout(Font? f, float width, float height)
    {
        laidOut.Clear();
        runs.Clear();
        lineSpans.Clear();
        prefWidth = prefHeight = 0;
        visibleLines = 0;
        if (f is null)
        {
            if (!warnedNoFont && display.Length > 0)
            {
                warnedNoFont = true;
                Log.Warning($"Text '{(HasOwner ? gameObject.Path : "?")}': no font and no default font; nothing drawn");
            }
            return;
        }
        if (size <= 0 || display.Length == 0) return;

        float px = size;
        prefWidth = WidestUnwrapped(f, px);
        float maxWidth = hWrap == HorizontalWrapMode.Wrap ? Math.Max(0, width) : float.PositiveInfinity;
        LineBreaker.Break(display, f, px, maxWidth, lineSpans);

        float boxHeight = f.GetAscent(px) - f.GetDescent(px);
        float advance = f.GetLineHeight(px) * spacing;
        int n = lineSpans.Count;
        prefHeight = n == 0 ? 0 : (n - 1) * advance + boxHeight;

        visibleLines = n;
        if (vWrap == VerticalWrapMode.Truncate)
        {
            visibleLines = 0;
            while (visibleLines < n && visibleLines * advance + boxHeight <= height + 0.01f) visibleLines++;
        }
        float shownHeight = visibleLines == 0 ? 0 : (visibleLines - 1) * advance + boxHeight;
        if (vWrap == VerticalWrapMode.Overflow) shownHeight = prefHeight;

        int v = (int)anchor / 3, h = (int)anchor % 3;
        float y0 = v == 0 ? 0 : v == 1 ? (height - shownHeight) * 0.5f : height - shownHeight;

        for (int li = 0; li < n; li++)
        {
            var ls = lineSpans[li];
            float x0 = h == 0 ? 0 : h == 1 ? (width - ls.width) * 0.5f : width - ls.width;
            var pos = new Vector2(x0, y0 + li * advance);
            laidOut.Add(new TextLine(display.Substring(ls.start, ls.length), ls.start, ls.length, ls.width, pos));
            if (li < visibleLines) AddRuns(f, px, ls, pos);
        }
    }

    void AddRuns(Font f, float px, LineSpan line, Vector2 pos)
    {
        int end = line.start + line.length;
        foreach (var s in spans)
        {
            int a = Math.Max(s.start, line.start), b = Math.Min(s.start + s.length, end);
            if (b <= a) continue;
            float x = 0;
            if (a > line.start)
            {
                // Prefix width up to and including the run's first character, minus that character: keeps the kerning across the seam.
                int k = a;
                int first = Font.ReadCodepoint(display, ref k);
                x = f.MeasureWidth(display.AsSpan(line.start, k + 1 - line.start), px) - f.GetAdvance(first, px);
            }
            runs.Add(new Run(display.Substring(a, b - a), pos + new Vector2(x, 0), s.color));
        }
    }

    float WidestUnwrapped(Font f, float px)
    {
        float widest = 0;
        int start = 0;
        var d = display.AsSpan();
        for (int i = 0; i <= d.Length; i++)
        {
            if (i < d.Length && d[i] != '\n' && d[i] != '\r') continue;
            var seg = d[start..i];
            while (seg.Length > 0 && seg[^1] == ' ') seg = seg[..^1];
            widest = Math.Max(widest, f.MeasureWidth(seg, px));
            start = i + 1;
        }
        return widest;
    }
}
