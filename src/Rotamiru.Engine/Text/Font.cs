namespace Rotamiru.Engine;

/// <summary>
/// A TrueType/OpenType font loaded from its file bytes. Metrics come from the file itself (managed reader),
/// so text measures the same headless and in the window. The backend rasterises the same bytes.
/// </summary>
public sealed partial class Font
{
    public Font(string name, byte[] data)
    {
        this.name = name;
        this.data = data;
    }

    public string name { get; }
    /// <summary>The font file's bytes.</summary>
    public byte[] data { get; }
    /// <summary>
    /// Font for the characters this one lacks (a Latin display face backed by a Japanese face). Measuring and drawing
    /// both go through it; the line box (ascent, descent, gap) stays this font's. Set it before the font is used.
    /// </summary>
    public Font? fallback { get; set; }

    /// <summary>Backend's rasteriser for this font (opaque to the engine).</summary>
    internal object? gpuHandle;
}
