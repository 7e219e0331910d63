using System.Collections.Concurrent;
using StbTrueTypeSharp;

namespace Rotamiru.Engine;

public sealed partial class Font
{
    struct Glyph
    {
        public int index;
        public int advance; // font units
        public bool known;

        // One 64-bit word, so a reader on another thread sees a glyph whole or not at all (0: not read yet).
        public readonly long Packed => (1L << 62) | ((long)(uint)index << 31) | (uint)advance & 0x7FFFFFFF;
        public static Glyph Unpack(long p) => new() { index = (int)(p >> 31 & 0x7FFFFFFF), advance = (int)(p & 0x7FFFFFFF), known = p != 0 };
    }

    // Texts are measured every frame (a few hundred look-ups at rest): the tables below are read without a lock,
    // and only a miss takes metricsGate to ask the font file.
    readonly object metricsGate = new();
    string? origin; // where the bytes came from, for log lines
    StbTrueType.stbtt_fontinfo? info;
    volatile bool initTried;
    int ascentUnits, descentUnits, lineGapUnits;
    readonly long[] ascii = new long[128];
    readonly ConcurrentDictionary<int, long> glyphs = new();
    // Kerning by glyph pair; a font's pairs met in the game's texts are few.
    readonly ConcurrentDictionary<long, int> kerning = new();

    /// <summary>A font from file bytes, or null (logged) when they are not a TrueType/OpenType font.</summary>
    public static Font? FromBytes(string name, byte[]? data) => FromBytes(name, data, null);

    internal static Font? FromBytes(string name, byte[]? data, string? source)
    {
        if (data is null || data.Length < 12)
        {
            Log.Warning($"Font '{name}'{(source is null ? "" : $" ({source})")} is not a font file");
            return null;
        }
        var f = new Font(name, data) { origin = source };
        return f.isValid ? f : null;
    }

    /// <summary>A font read from a .ttf/.otf file, or null (logged).</summary>
    public static Font? FromFile(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e)
        {
            Log.Warning($"Font file '{path}' cannot be read: {e.Message}");
            return null;
        }
        return FromBytes(Path.GetFileNameWithoutExtension(path), bytes, path);
    }

    /// <summary>False when the bytes did not parse; text then measures with rough stand-in metrics.</summary>
    public bool isValid { get { EnsureInit(); return info is not null; } }

    /// <summary>Font units of the ascender, descender (negative) and line gap, as in the file.</summary>
    public int unitsAscent { get { EnsureInit(); return ascentUnits; } }
    public int unitsDescent { get { EnsureInit(); return descentUnits; } }
    public int unitsLineGap { get { EnsureInit(); return lineGapUnits; } }

    /// <summary>Font units to pixels for a font whose ascent-to-descent height is <paramref name="pixelHeight"/> (as stb_truetype).</summary>
    public float ScaleForPixelHeight(float pixelHeight)
    {
        EnsureInit();
        return pixelHeight / (ascentUnits - descentUnits);
    }

    public float GetAscent(float pixelHeight) => unitsAscent * ScaleForPixelHeight(pixelHeight);
    /// <summary>Descender in pixels (negative: below the baseline).</summary>
    public float GetDescent(float pixelHeight) => unitsDescent * ScaleForPixelHeight(pixelHeight);
    public float GetLineGap(float pixelHeight) => unitsLineGap * ScaleForPixelHeight(pixelHeight);
    /// <summary>Baseline-to-baseline distance: ascent − descent + line gap.</summary>
    public float GetLineHeight(float pixelHeight) => (unitsAscent - unitsDescent + unitsLineGap) * ScaleForPixelHeight(pixelHeight);

    /// <summary>True if the font has a real glyph (not the missing-glyph box) for the code point.</summary>
    public bool HasCharacter(int codepoint) => Lookup(codepoint).index != 0;

    /// <summary>The font that draws this character: this one, else its fallback when that has it.</summary>
    public Font FontFor(int codepoint)
    {
        var f = fallback;
        if (f is null || f == this || Lookup(codepoint).index != 0) return this;
        return f.HasCharacter(codepoint) ? f : this;
    }

    /// <summary>Horizontal advance of one character in pixels (from the fallback when it draws the character).</summary>
    public float GetAdvance(int codepoint, float pixelHeight)
    {
        var g = Lookup(codepoint);
        if (g.index == 0 && fallback is { } f && f != this && f.HasCharacter(codepoint)) return f.GetAdvance(codepoint, pixelHeight);
        return g.advance * ScaleForPixelHeight(pixelHeight);
    }

    /// <summary>Kerning adjustment between two characters in pixels (usually negative or zero); none across fonts.</summary>
    public float GetKerning(int left, int right, float pixelHeight)
    {
        var a = Lookup(left).index;
        var b = Lookup(right).index;
        if (a == 0 || b == 0 || info is null) return 0;
        long pair = (long)a << 32 | (uint)b;
        if (!kerning.TryGetValue(pair, out int k))
        {
            lock (metricsGate) k = StbTrueType.stbtt_GetGlyphKernAdvance(info, a, b);
            kerning.TryAdd(pair, k);
        }
        return k * ScaleForPixelHeight(pixelHeight);
    }

    /// <summary>Width of one line of text (advances plus kerning), without allocating.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float pixelHeight)
    {
        float w = 0;
        int prev = -1;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = ReadCodepoint(text, ref i);
            if (prev >= 0) w += GetKerning(prev, cp, pixelHeight);
            w += GetAdvance(cp, pixelHeight);
            prev = cp;
        }
        return w;
    }

    /// <summary>The code point at <paramref name="i"/>; moves <paramref name="i"/> onto the low half of a surrogate pair.</summary>
    internal static int ReadCodepoint(ReadOnlySpan<char> s, ref int i)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, s[i]);
        }
        return c;
    }

    Glyph Lookup(int cp)
    {
        EnsureInit();
        if ((uint)cp < 128u)
        {
            long p = Volatile.Read(ref ascii[cp]);
            if (p == 0) Volatile.Write(ref ascii[cp], p = Read(cp).Packed);
            return Glyph.Unpack(p);
        }
        if (!glyphs.TryGetValue(cp, out long packed)) packed = glyphs.GetOrAdd(cp, Read(cp).Packed);
        return Glyph.Unpack(packed);
    }

    unsafe Glyph Read(int cp)
    {
        if (info is null)
        {
            // Stand-in widths so layout still works with a broken font: full width for East Asian text.
            int units = ascentUnits - descentUnits;
            return new Glyph { index = 0, advance = cp >= 0x1100 ? units : units / 2, known = true };
        }
        lock (metricsGate)
        {
            int index = StbTrueType.stbtt_FindGlyphIndex(info, cp);
            int adv, lsb;
            StbTrueType.stbtt_GetGlyphHMetrics(info, index, &adv, &lsb);
            return new Glyph { index = index, advance = adv, known = true };
        }
    }

    // The reader works on the file's bytes where they lie, pinned for the font's life, instead of on a native copy
    // of its own (several MB for a Japanese face).
    System.Runtime.InteropServices.GCHandle pinned;

    unsafe StbTrueType.stbtt_fontinfo? ReadInPlace(byte[] bytes)
    {
        pinned = System.Runtime.InteropServices.GCHandle.Alloc(bytes, System.Runtime.InteropServices.GCHandleType.Pinned);
        var fi = new StbTrueType.stbtt_fontinfo();
        if (StbTrueType.stbtt_InitFont(fi, (byte*)pinned.AddrOfPinnedObject(), 0) != 0) return fi;
        pinned.Free();
        return null;
    }

    ~Font()
    {
        if (pinned.IsAllocated) pinned.Free();
    }

    unsafe void EnsureInit()
    {
        if (initTried) return;
        lock (metricsGate)
        {
            if (initTried) return;
            StbTrueType.stbtt_fontinfo? fi = null;
            string why = "";
            try
            {
                if (data is { Length: >= 12 }) fi = ReadInPlace(data);
            }
            catch (Exception e)
            {
                why = " (" + e.Message + ")";
                fi = null;
            }
            if (fi is not null)
            {
                int a, d, g;
                StbTrueType.stbtt_GetFontVMetrics(fi, &a, &d, &g);
                if (a - d <= 0) fi = null;
                else { ascentUnits = a; descentUnits = d; lineGapUnits = g; }
            }
            if (fi is null)
            {
                Log.Warning($"Font '{name}'{(origin is null ? "" : $" ({origin})")} is not a readable TrueType/OpenType font{why}; using rough metrics");
                ascentUnits = 800; descentUnits = -200; lineGapUnits = 0;
            }
            info = fi;
            initTried = true;
        }
    }
}
