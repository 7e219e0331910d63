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
    // The screen, narrowed by the clips in force: a quad wholly outside it shows nothing and is not recorded (pages
    // of a paged panel off to the side, list rows scrolled out of their clip), so its animation does not count as a
    // change on screen.
    Rect visible = new(-1e9f, -1e9f, 2e9f, 2e9f);
    readonly Stack<Rect> clips = new();
    Rect screen = new(-1e9f, -1e9f, 2e9f, 2e9f);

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
        ref var c = ref Next();
        c = new Call
        {
            kind = Kind.Quad, texture = texture, version = texture?.version ?? 0, uv = uv,
            a = topLeft, b = topRight, c = bottomRight, d = bottomLeft, color = color,
        };
    }

    public void DrawText(Font font, float pixelSize, string text, Vector2 origin, float rotationRadians, Vector2 scale, Color color)
    {
        ref var c = ref Next();
        c = new Call
        {
            kind = Kind.Text, font = font, pixelSize = pixelSize, text = text, a = origin, rotation = rotationRadians,
            b = scale, color = color,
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
