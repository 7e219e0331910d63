using System.Runtime.InteropServices;
using FontStashSharp.Interfaces;
using StbTrueTypeSharp;

namespace Rotamiru.Engine.MonoGame;

/// <summary>
/// FontStashSharp's glyph source over the font file's bytes pinned where they lie. Its own loader first copies the
/// whole file into native memory (several MB for a Japanese face, once per face and per font system); this one
/// rasterises with the same stb_truetype calls and settings from the bytes the engine's font already holds.
/// </summary>
internal sealed class PinnedFontLoader : IFontLoader
{
    public static readonly PinnedFontLoader Instance = new();

    public IFontSource Load(byte[] data) => new Source(data);

    sealed unsafe class Source : IFontSource
    {
        GCHandle pinned;
        StbTrueType.stbtt_fontinfo? font;
        readonly int ascent, descent, lineHeight;

        public Source(byte[] data)
        {
            ArgumentNullException.ThrowIfNull(data);
            pinned = GCHandle.Alloc(data, GCHandleType.Pinned);
            var fi = new StbTrueType.stbtt_fontinfo();
            if (data.Length < 12 || StbTrueType.stbtt_InitFont(fi, (byte*)pinned.AddrOfPinnedObject(), 0) == 0)
            {
                pinned.Free();
                throw new InvalidDataException("not a TrueType/OpenType font");
            }
            font = fi;
            int a, d, g;
            StbTrueType.stbtt_GetFontVMetrics(fi, &a, &d, &g);
            ascent = a;
            descent = d;
            lineHeight = a - d + g;
        }

        StbTrueType.stbtt_fontinfo Font => font ?? throw new ObjectDisposedException(nameof(PinnedFontLoader));

        float Scale(float size) => StbTrueType.stbtt_ScaleForPixelHeight(Font, size);

        public int? GetGlyphId(int codepoint)
        {
            int glyph = StbTrueType.stbtt_FindGlyphIndex(Font, codepoint);
            return glyph == 0 ? null : glyph;
        }

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
        {
            var scale = Scale(fontSize);
            ascent = (int)(this.ascent * scale + 0.5f);
            descent = (int)(this.descent * scale - 0.5f);
            lineHeight = (int)(this.lineHeight * scale + 0.5f);
        }

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
        {
            var scale = Scale(fontSize);
            int adv, lsb;
            StbTrueType.stbtt_GetGlyphHMetrics(Font, glyphId, &adv, &lsb);
            advance = (int)(adv * scale + 0.5f);
            int bx0, by0, bx1, by1;
            StbTrueType.stbtt_GetGlyphBitmapBox(Font, glyphId, scale, scale, &bx0, &by0, &bx1, &by1);
            x0 = bx0; y0 = by0; x1 = bx1; y1 = by1;
        }

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
        {
            var scale = Scale(fontSize);
            fixed (byte* output = &buffer[startIndex])
                StbTrueType.stbtt_MakeGlyphBitmap(Font, output, outWidth, outHeight, outStride, scale, scale, glyphId);
        }

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            (int)(StbTrueType.stbtt_GetGlyphKernAdvance(Font, previousGlyphId, glyphId) * Scale(fontSize));

        public void Dispose()
        {
            font = null;
            if (pinned.IsAllocated) pinned.Free();
        }
    }
}
