using System.Numerics;

namespace Rotamiru.Engine.Rendering;

/// <summary>
/// A frame's drawing as a list of calls, recorded through <see cref="IUIRenderer"/> and replayed into another.
/// The window compares a frame's list with the one on screen and, when they are the same, presents nothing new;
/// the lists are reused from frame to frame, so recording allocates nothing once they have grown.
/// </summary>
public sealed class DrawList : IUIRenderer
{
    enum Kind : byte { Quad, Text, PushClip, PopClip }

    struct Call
    {
        public Kind kind;
        public Texture2D? texture;
        // What the backend draws the texture from (see TextureGroup): calls of one group can share a batch.
        public object? group;
        public int version;
        public Rect uv;
        public Vector2 a, b, c, d;
        public Color color;
        public Font? font;
        public float pixelSize, rotation;
        public string? text;
    }

    Call[] calls = new Call[256];
    int count;
    // The text widths of the last recording by call index: a screen at rest records the same texts in the same
    // places every frame, and measuring them again is most of what recording a menu costs.
    struct Measured
    {
        public Font? font, fallback;
        public string? text;
        public float pixelSize, width;
    }
    Measured[] measured = new Measured[256];
    // The screen, narrowed by the clips in force: a quad wholly outside it shows nothing and is not recorded (pages
    // of a paged panel off to the side, list rows scrolled out of their clip), so its animation does not count as a
    // change on screen.
    Rect visible = new(-1e9f, -1e9f, 2e9f, 2e9f);
    readonly Stack<Rect> clips = new();
    Rect screen = new(-1e9f, -1e9f, 2e9f, 2e9f);

    /// <summary>What the backend draws a picture from, when that may be shared by several pictures (an atlas page);
    /// <see cref="Batch"/> brings calls of one group together as it does calls of one picture. Unset, or answering
    /// null, each picture is a group of its own.</summary>
    public Func<Texture2D, object?>? TextureGroup { get; set; }

    /// <summary>Calls recorded since the last <see cref="Clear"/>.</summary>
    public int Count => count;

    /// <summary>Quads wholly outside <c>0..width × 0..height</c> are left out from now on.</summary>
    public void SetScreen(int width, int height) => screen = visible = new Rect(0, 0, width, height);

    public void Clear()
    {
        clips.Clear();
        visible = screen;
        // Let go of what the calls point at, so a list does not keep a destroyed scene's pictures alive.
        Array.Clear(calls, 0, count);
        count = 0;
    }

    ref Call Next()
    {
        if (count == calls.Length) Array.Resize(ref calls, calls.Length * 2);
        return ref calls[count++];
    }

    public void DrawQuad(Texture2D? texture, Rect uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color)
    {
        var min = Vector2.Min(Vector2.Min(topLeft, topRight), Vector2.Min(bottomRight, bottomLeft));
        var max = Vector2.Max(Vector2.Max(topLeft, topRight), Vector2.Max(bottomRight, bottomLeft));
        if (max.X <= visible.xMin || min.X >= visible.xMax || max.Y <= visible.yMin || min.Y >= visible.yMax) return;
        // An opaque upright quad hides what was drawn under it. The strips left keep its very edges, so the
        // rasteriser gives each pixel on them to the same quad as before.
        if (color.a >= 1f && (texture is null || texture.isOpaque) && Upright(topLeft, topRight, bottomRight, bottomLeft))
            Cover(Rect.MinMax(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y));
        ref var c = ref Next();
        c = new Call
        {
            kind = Kind.Quad, texture = texture, group = texture is null ? null : TextureGroup?.Invoke(texture) ?? texture,
            version = texture?.version ?? 0, uv = uv,
            a = topLeft, b = topRight, c = bottomRight, d = bottomLeft, color = color,
        };
    }

    public void DrawText(Font font, float pixelSize, string text, Vector2 origin, float rotationRadians, Vector2 scale, Color color)
    {
        ref var c = ref Next();
        c = new Call
        {
            kind = Kind.Text, font = font, pixelSize = pixelSize, text = text, a = origin, rotation = rotationRadians,
            b = scale, color = color, uv = TextBox(font, pixelSize, text, origin, rotationRadians, scale, count - 1),
        };
    }

    public void PushClip(Rect screenRect)
    {
        clips.Push(visible);
        visible = Rect.MinMax(MathF.Max(visible.xMin, screenRect.xMin), MathF.Max(visible.yMin, screenRect.yMin),
            MathF.Min(visible.xMax, screenRect.xMax), MathF.Min(visible.yMax, screenRect.yMax));
        ref var c = ref Next();
        c = new Call { kind = Kind.PushClip, uv = screenRect };
    }

    public void PopClip()
    {
        if (clips.Count > 0) visible = clips.Pop();
        ref var c = ref Next();
        c = new Call { kind = Kind.PopClip };
    }

    /// <summary>Moves each call back to the last earlier one drawn with the same picture or group (or the same font) when it
    /// overlaps none of the calls it passes and passes no clip, so the backend draws more of them at once; what lands
    /// on each pixel is drawn in the same order, so the frame looks the same. A slanted text is never moved or passed.</summary>
    public void Batch()
    {
        for (int i = 1; i < count; i++)
        {
            ref var c = ref calls[i];
            if (c.kind is Kind.PushClip or Kind.PopClip || SameBatch(calls[i - 1], c) || !Bounds(c, out var box)) continue;
            int to = -1;
            // A short look back keeps a long list cheap.
            for (int j = i - 1; j >= 0 && j >= i - 64; j--)
            {
                ref var p = ref calls[j];
                if (SameBatch(p, c)) { to = j + 1; break; }
                if (p.kind is Kind.PushClip or Kind.PopClip || !Bounds(p, out var other) || other.Overlaps(box)) break;
            }
            if (to < 0) continue;
            var moved = c;
            Array.Copy(calls, to, calls, to + 1, i - to);
            calls[to] = moved;
        }
    }

    static bool SameBatch(in Call a, in Call b)
        => a.kind == b.kind && a.kind switch
        {
            Kind.Quad => ReferenceEquals(a.group, b.group),
            Kind.Text => ReferenceEquals(a.font, b.font),
            _ => false,
        };

    // What a call may paint; a text's box was taken when it was recorded.
    static bool Bounds(in Call c, out Rect box)
    {
        box = c.uv;
        if (c.kind == Kind.Quad)
        {
            var min = Vector2.Min(Vector2.Min(c.a, c.b), Vector2.Min(c.c, c.d));
            var max = Vector2.Max(Vector2.Max(c.a, c.b), Vector2.Max(c.c, c.d));
            box = Rect.MinMax(min.X, min.Y, max.X, max.Y);
            return true;
        }
        return c.kind == Kind.Text && box.width >= 0;
    }

    // A text's line box widened by half its height on every side, for glyphs that reach past their advance; a
    // turned text has none (a negative width).
    Rect TextBox(Font font, float pixelSize, string text, Vector2 origin, float rotation, Vector2 scale, int index)
    {
        if (rotation != 0 || text is null) return new Rect(0, 0, -1, -1);
        float w = Width(font, pixelSize, text, index) * MathF.Abs(scale.X), h = pixelSize * MathF.Abs(scale.Y);
        if (!float.IsFinite(w) || !float.IsFinite(h)) return new Rect(0, 0, -1, -1);
        float x0 = scale.X < 0 ? origin.X - w : origin.X, y0 = scale.Y < 0 ? origin.Y - h : origin.Y;
        return Rect.MinMax(x0 - h / 2, y0 - h / 2, x0 + w + h / 2, y0 + h + h / 2);
    }

    float Width(Font font, float pixelSize, string text, int index)
    {
        if (index >= measured.Length) Array.Resize(ref measured, calls.Length);
        ref var m = ref measured[index];
        // The same string object at the same size in the same font (and fallback): strings do not change, nor do a
        // font's metrics.
        var fallback = font.fallback;
        if (!ReferenceEquals(m.text, text) || !ReferenceEquals(m.font, font) || !ReferenceEquals(m.fallback, fallback) || m.pixelSize != pixelSize)
            m = new Measured { font = font, fallback = fallback, text = text, pixelSize = pixelSize, width = font.MeasureWidth(text, pixelSize) };
        return m.width;
    }

    /// <summary>Cuts the quads recorded so far out of <paramref name="screenRect"/>, which what follows paints opaque:
    /// a quad wholly under it is dropped, an axis-aligned one partly under it keeps the up to four strips around it
    /// (texture coordinates cut to match), so the same pixels show with less filled. Texts and slanted quads stay.</summary>
    public void Cover(Rect screenRect)
    {
        // A clip becomes a scissor on whole device pixels, which may paint less than the clip: hide nothing.
        if (clips.Count > 0) return;
        float cx0 = screenRect.xMin, cy0 = screenRect.yMin, cx1 = screenRect.xMax, cy1 = screenRect.yMax;
        if (!(cx1 > cx0 && cy1 > cy0)) return;
        for (int i = 0; i < count; i++)
        {
            ref var q = ref calls[i];
            if (q.kind != Kind.Quad) continue;
            float x0 = q.a.X, y0 = q.a.Y, x1 = q.c.X, y1 = q.c.Y;
            if (!Upright(q.a, q.b, q.c, q.d) || x1 <= cx0 || x0 >= cx1 || y1 <= cy0 || y0 >= cy1) continue;
            float ix0 = MathF.Max(x0, cx0), iy0 = MathF.Max(y0, cy0), ix1 = MathF.Min(x1, cx1), iy1 = MathF.Min(y1, cy1);
            var whole = q;
            int pieces = (iy0 > y0 ? 1 : 0) + (iy1 < y1 ? 1 : 0) + (ix0 > x0 ? 1 : 0) + (ix1 < x1 ? 1 : 0);
            Shift(i + 1, pieces - 1);
            int at = i;
            if (iy0 > y0) calls[at++] = Piece(whole, x0, y0, x1, iy0);
            if (iy1 < y1) calls[at++] = Piece(whole, x0, iy1, x1, y1);
            if (ix0 > x0) calls[at++] = Piece(whole, x0, iy0, ix0, iy1);
            if (ix1 < x1) calls[at++] = Piece(whole, ix1, iy0, x1, iy1);
            i = at - 1;
        }
    }

    /// <summary>How far inside a box a cover should cut when the box is not made of the covering quads' own
    /// coordinates: a pixel on the rim stays filled as before.</summary>
    public const float Inset = 0.01f;

    static bool Upright(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
        => b.X == c.X && b.Y == a.Y && d.X == a.X && d.Y == c.Y && c.X > a.X && c.Y > a.Y;

    // Opens (n > 0) or closes (n < 0) a gap of |n| calls at index from.
    void Shift(int from, int n)
    {
        if (n == 0) return;
        while (count + n > calls.Length) Array.Resize(ref calls, calls.Length * 2);
        Array.Copy(calls, from, calls, from + n, count - from);
        count += n;
        if (n < 0) Array.Clear(calls, count, -n);
    }

    // The part x0..x1 × y0..y1 of an upright quad, with the texture coordinates at its edges; an edge the quad shares
    // keeps the quad's own coordinate, so what is left is drawn as before.
    static Call Piece(in Call q, float x0, float y0, float x1, float y1)
    {
        var p = q;
        float u0 = At(x0, q.a.X, q.c.X, q.uv.x, q.uv.width), v0 = At(y0, q.a.Y, q.c.Y, q.uv.y, q.uv.height);
        p.uv = new Rect(u0, v0, At(x1, q.a.X, q.c.X, q.uv.x, q.uv.width) - u0, At(y1, q.a.Y, q.c.Y, q.uv.y, q.uv.height) - v0);
        p.a = new Vector2(x0, y0); p.b = new Vector2(x1, y0); p.c = new Vector2(x1, y1); p.d = new Vector2(x0, y1);
        return p;
    }

    static float At(float x, float from, float to, float start, float size)
        => x == from ? start : x == to ? start + size : start + size * ((x - from) / (to - from));

    /// <summary>Makes the same calls, in order, on <paramref name="renderer"/>.</summary>
    public void ReplayTo(IUIRenderer renderer)
    {
        for (int i = 0; i < count; i++)
        {
            ref var c = ref calls[i];
            switch (c.kind)
            {
                case Kind.Quad: renderer.DrawQuad(c.texture, c.uv, c.a, c.b, c.c, c.d, c.color); break;
                case Kind.Text: renderer.DrawText(c.font!, c.pixelSize, c.text!, c.a, c.rotation, c.b, c.color); break;
                case Kind.PushClip: renderer.PushClip(c.uv); break;
                case Kind.PopClip: renderer.PopClip(); break;
            }
        }
    }

    /// <summary>Writes the calls as text, one a line, for the bare benchmark program to replay: <c>texture ID FILE</c> once
    /// for each picture (written as a PNG file into <c>PATH.textures/</c>), then <c>quad ID|- u v w h x0 y0 x1 y1 x2 y2
    /// x3 y3 r g b a</c>, <c>text SIZE x y ROTATION sx sy r g b a "TEXT"</c>, <c>clip x y w h</c> and <c>pop</c>.</summary>
    public void Write(string path)
    {
        var folder = path + ".textures";
        Directory.CreateDirectory(folder);
        var ids = new Dictionary<Texture2D, int>(ReferenceEqualityComparer.Instance);
        var lines = new List<string>(count + 16);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string F(float v) => v.ToString("0.###", inv);
        string C(Color c) => $"{F(c.r)} {F(c.g)} {F(c.b)} {F(c.a)}";
        for (int i = 0; i < count; i++)
        {
            ref var c = ref calls[i];
            switch (c.kind)
            {
                case Kind.Quad:
                    string id = "-";
                    if (c.texture is { } t)
                    {
                        if (!ids.TryGetValue(t, out var n))
                        {
                            n = ids.Count;
                            ids[t] = n;
                            var file = Path.Combine(folder, $"t{n}.png");
                            File.WriteAllBytes(file, t.EncodeToPNG());
                            lines.Add($"texture {n} {file}");
                        }
                        id = n.ToString(inv);
                    }
                    lines.Add($"quad {id} {F(c.uv.x)} {F(c.uv.y)} {F(c.uv.width)} {F(c.uv.height)} {F(c.a.X)} {F(c.a.Y)} {F(c.b.X)} {F(c.b.Y)} {F(c.c.X)} {F(c.c.Y)} {F(c.d.X)} {F(c.d.Y)} {C(c.color)}");
                    break;
                case Kind.Text:
                    lines.Add($"text {F(c.pixelSize)} {F(c.a.X)} {F(c.a.Y)} {F(c.rotation)} {F(c.b.X)} {F(c.b.Y)} {C(c.color)} {System.Text.Json.JsonSerializer.Serialize(c.text)}");
                    break;
                case Kind.PushClip: lines.Add($"clip {F(c.uv.x)} {F(c.uv.y)} {F(c.uv.width)} {F(c.uv.height)}"); break;
                case Kind.PopClip: lines.Add("pop"); break;
            }
        }
        File.WriteAllLines(path, lines);
    }

    /// <summary>True when <paramref name="other"/> holds the same calls: the same pictures at the same version, the
    /// same texts, places, colours and clips, in the same order.</summary>
    public bool SameAs(DrawList other)
    {
        if (other.count != count) return false;
        for (int i = 0; i < count; i++)
        {
            ref var x = ref calls[i];
            ref var y = ref other.calls[i];
            if (x.kind != y.kind || !ReferenceEquals(x.texture, y.texture) || x.version != y.version || x.uv != y.uv
                || x.a != y.a || x.b != y.b || x.c != y.c || x.d != y.d || x.color != y.color
                || !ReferenceEquals(x.font, y.font) || x.pixelSize != y.pixelSize || x.rotation != y.rotation
                || !string.Equals(x.text, y.text, StringComparison.Ordinal))
                return false;
        }
        return true;
    }
}
