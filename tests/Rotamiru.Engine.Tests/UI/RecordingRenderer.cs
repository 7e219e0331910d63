using Rotamiru.Engine.Rendering;

namespace Rotamiru.Engine.Tests.UI;

/// <summary>Records draw calls into a reused list (no allocation once the list has grown).</summary>
public sealed class RecordingRenderer : IUIRenderer
{
    public enum Kind { Quad, Text, PushClip, PopClip }

    public struct Call
    {
        public Kind kind;
        public Texture2D? texture;
        public Rect uv;
        public Vector2 tl, tr, br, bl;
        public Color color;
        public Rect clip;
        public string? text;
    }

    public readonly List<Call> Calls = new(256);

    public void Clear() => Calls.Clear();

    public IEnumerable<Call> Quads => Calls.Where(c => c.kind == Kind.Quad);

    public void DrawQuad(Texture2D? texture, Rect uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color)
        => Calls.Add(new Call { kind = Kind.Quad, texture = texture, uv = uv, tl = topLeft, tr = topRight, br = bottomRight, bl = bottomLeft, color = color });

    public void DrawText(Font font, float pixelSize, string text, Vector2 origin, float rotationRadians, Vector2 scale, Color color)
        => Calls.Add(new Call { kind = Kind.Text, text = text, tl = origin, color = color });

    public void PushClip(Rect screenRect) => Calls.Add(new Call { kind = Kind.PushClip, clip = screenRect });
    public void PopClip() => Calls.Add(new Call { kind = Kind.PopClip });

    /// <summary>The rectangles the drawing said it would cover opaque, in order, each with the number of calls before it.</summary>
    public readonly List<(Rect rect, int after)> Covers = new();
    public void Cover(Rect screenRect) => Covers.Add((screenRect, Calls.Count));
}
