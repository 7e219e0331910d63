namespace Rotamiru.Engine;

/// <summary>One laid-out line: a range of the displayed text and its width in pixels (trailing spaces not counted).</summary>
public readonly record struct LineSpan(int start, int length, float width);

/// <summary>
/// Greedy line breaking for Latin and Japanese text. Latin breaks at spaces; Japanese between any two characters,
/// except that no line starts with closing punctuation, the long-vowel mark or small kana, and none ends with an
/// opening bracket. "\n" always breaks; a word wider than the line is cut where it overflows. A wrapped Japanese
/// paragraph never ends on a line of one or two characters (punctuation not counted: "す。", "ます。"): characters
/// are pulled down from the line before while they fit.
/// </summary>
public static class LineBreaker
{
    // Characters that must not start a line.
    const string NoStart = "。、」）ー！？ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ』】〕〉》］｝，．・：；々ゝゞヽヾ…‥゛゜!?),.:;]}";
    // Characters that must not end a line.
    const string NoEnd = "「（『【〔〈《［｛([{";

    /// <summary>Breaks <paramref name="text"/> into <paramref name="lines"/> (cleared first). No wrapping when
    /// <paramref name="maxWidth"/> is infinite. Allocates nothing beyond the list's growth.</summary>
    public static void Break(ReadOnlySpan<char> text, Font font, float pixelHeight, float maxWidth, List<LineSpan> lines)
    {
        lines.Clear();
        int n = text.Length;
        int paragraphFirst = 0;
        bool wrap = !float.IsPositiveInfinity(maxWidth) && !float.IsNaN(maxWidth);
        int lineStart = 0, breakEnd = -1, breakNext = -1, prev = -1;
        float width = 0;
        int i = 0;
        while (i < n)
        {
            char c = text[i];
            if (c == '\n' || c == '\r')
            {
                Emit(text, lineStart, i, font, pixelHeight, lines);
                if (wrap) AvoidShortLastLine(text, font, pixelHeight, maxWidth, lines, paragraphFirst);
                paragraphFirst = lines.Count;
                i += c == '\r' && i + 1 < n && text[i + 1] == '\n' ? 2 : 1;
                lineStart = i; width = 0; breakEnd = -1; prev = -1;
                continue;
            }
            int j = i;
            int cp = Font.ReadCodepoint(text, ref j);
            int next = j + 1;
            float adv = font.GetAdvance(cp, pixelHeight) + (prev >= 0 ? font.GetKerning(prev, cp, pixelHeight) : 0);

            if (c == ' ')
            {
                // Spaces may hang past the edge; the line can end before them.
                width += adv; prev = cp;
                breakEnd = i; breakNext = next;
                i = next;
                continue;
            }

            if (wrap && i > lineStart && width + adv > maxWidth)
            {
                if (breakEnd > lineStart)
                {
                    Emit(text, lineStart, breakEnd, font, pixelHeight, lines);
                    lineStart = breakNext;
                    while (lineStart < i && text[lineStart] == ' ') lineStart++;
                }
                else
                {
                    Emit(text, lineStart, i, font, pixelHeight, lines);
                    lineStart = i;
                }
                breakEnd = -1;
                width = font.MeasureWidth(text[lineStart..i], pixelHeight);
                prev = LastCodepoint(text, lineStart, i);
                continue; // place this character again on the new line
            }

            width += adv; prev = cp;
            if (next < n && text[next] != ' ' && text[next] != '\n' && text[next] != '\r')
            {
                int k = next;
                int nextCp = Font.ReadCodepoint(text, ref k);
                if (CanBreakBetween(cp, nextCp)) { breakEnd = next; breakNext = next; }
            }
            i = next;
        }
        Emit(text, lineStart, n, font, pixelHeight, lines);
        if (wrap) AvoidShortLastLine(text, font, pixelHeight, maxWidth, lines, paragraphFirst);
    }

    // Fewest counted characters a wrapped Japanese paragraph's last line may have.
    const int ShortestLastLine = 3;

    /// <summary>When the paragraph's last line (wrapped from a Japanese break) is too short, moves its start back to
    /// the latest earlier break in the line before that gives it enough characters and still fits.</summary>
    static void AvoidShortLastLine(ReadOnlySpan<char> text, Font font, float px, float maxWidth, List<LineSpan> lines, int paragraphFirst)
    {
        if (lines.Count - paragraphFirst < 2) return;
        var last = lines[^1];
        var before = lines[^2];
        int end = last.start + last.length;
        // Only a last line that starts Japanese after a real break: a Latin line of one short word is normal, and a
        // cut through an overlong word has no better place.
        if (last.length == 0 || before.length == 0 || before.start + before.length != last.start) return;
        int first = FirstCodepoint(text, last.start);
        if (!IsCjk(first) || !CanBreakBetween(LastCodepoint(text, before.start, last.start), first)) return;
        if (CountedCharacters(text[last.start..end]) >= ShortestLastLine) return;

        for (int p = last.start - 1; p > before.start; p--)
        {
            if (char.IsLowSurrogate(text[p]) || text[p] == ' ' || text[p - 1] == ' ') continue;
            if (!CanBreakBetween(LastCodepoint(text, before.start, p), FirstCodepoint(text, p))) continue;
            float width = font.MeasureWidth(text[p..end], px);
            if (width > maxWidth) return;
            if (CountedCharacters(text[p..end]) < ShortestLastLine) continue;
            lines[^2] = new LineSpan(before.start, p - before.start, font.MeasureWidth(text[before.start..p], px));
            lines[^1] = new LineSpan(p, end - p, width);
            return;
        }
    }

    /// <summary>Characters that count towards a line's length: not punctuation, not spaces.</summary>
    static int CountedCharacters(ReadOnlySpan<char> s)
    {
        int count = 0;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsLowSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) || !(char.IsPunctuation(c) || char.IsWhiteSpace(c))) count++;
        }
        return count;
    }

    static int FirstCodepoint(ReadOnlySpan<char> text, int at)
    {
        int k = at;
        return Font.ReadCodepoint(text, ref k);
    }

    /// <summary>Whether a line may end between these two (non-space) characters.</summary>
    public static bool CanBreakBetween(int left, int right)
    {
        if (IsNoStart(right) || IsNoEnd(left)) return false;
        if (IsCombiningMark(right)) return false;
        return IsCjk(left) || IsCjk(right);
    }

    public static bool IsNoStart(int cp) => cp < 0x10000 && NoStart.Contains((char)cp);
    public static bool IsNoEnd(int cp) => cp < 0x10000 && NoEnd.Contains((char)cp);

    /// <summary>Japanese/Chinese characters and full-width forms, between which lines may break freely.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x3000 and <= 0x30FF      // CJK punctuation, hiragana, katakana
        or >= 0x31F0 and <= 0x31FF         // katakana extensions
        or >= 0x3400 and <= 0x4DBF         // ideographs, extension A
        or >= 0x4E00 and <= 0x9FFF         // ideographs
        or >= 0xF900 and <= 0xFAFF         // compatibility ideographs
        or >= 0xFF00 and <= 0xFFEF         // full-width and half-width forms
        or >= 0x20000 and <= 0x3FFFF;      // ideographs, supplementary planes

    static bool IsCombiningMark(int cp)
    {
        if (cp >= 0x10000) return false;
        var cat = char.GetUnicodeCategory((char)cp);
        return cat is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark or System.Globalization.UnicodeCategory.EnclosingMark;
    }

    static int LastCodepoint(ReadOnlySpan<char> text, int start, int end)
    {
        if (end <= start) return -1;
        int k = end - 1;
        if (char.IsLowSurrogate(text[k]) && k > start && char.IsHighSurrogate(text[k - 1])) return char.ConvertToUtf32(text[k - 1], text[k]);
        return text[k];
    }

    static void Emit(ReadOnlySpan<char> text, int start, int end, Font font, float px, List<LineSpan> lines)
    {
        while (end > start && text[end - 1] == ' ') end--;
        lines.Add(new LineSpan(start, end - start, font.MeasureWidth(text[start..end], px)));
    }
}
