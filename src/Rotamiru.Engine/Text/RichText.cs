using System.Text;

namespace Rotamiru.Engine;

/// <summary>A stretch of displayed text with one colour (null colour: the text component's own colour).</summary>
public readonly record struct ColorSpan(int start, int length, Color? color);

/// <summary>A piece of text and its colour, as parsed from rich text.</summary>
public readonly record struct TextRun(string text, Color color);

/// <summary>
/// Colour tags in text: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> or <c>&lt;color=red&gt;</c> up to
/// <c>&lt;/color&gt;</c>, nested. Anything that is not a well-formed colour tag stays as literal text; a tag left open
/// colours to the end. The displayed text is NFC-normalised (combining kana marks joined), the source is untouched.
/// </summary>
public static class RichText
{
    const string Open = "<color=";
    const string Close = "</color>";
    const int MaxTagValue = 32;

    /// <summary>Parses <paramref name="source"/> into its displayed text and colour spans over it.</summary>
    public static string Parse(string source, bool richText, List<ColorSpan> spans)
    {
        spans.Clear();
        if (string.IsNullOrEmpty(source)) return "";
        if (!richText || source.IndexOf('<') < 0)
        {
            var plain = Nfc(source);
            spans.Add(new ColorSpan(0, plain.Length, null));
            return plain;
        }

        var display = new StringBuilder(source.Length);
        var segment = new StringBuilder();
        var stack = new List<Color>();
        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (c == '<')
            {
                if (TryOpenTag(source, i, out var color, out var end))
                {
                    Flush(display, segment, stack, spans);
                    stack.Add(color);
                    i = end;
                    continue;
                }
                if (stack.Count > 0 && string.CompareOrdinal(source, i, Close, 0, Close.Length) == 0)
                {
                    Flush(display, segment, stack, spans);
                    stack.RemoveAt(stack.Count - 1);
                    i += Close.Length;
                    continue;
                }
            }
            segment.Append(c);
            i++;
        }
        Flush(display, segment, stack, spans);
        return display.ToString();
    }

    /// <summary>Convenience for callers that want the pieces themselves: runs with their colours (untagged text gets <paramref name="baseColor"/>).</summary>
    public static List<TextRun> ParseRuns(string source, Color baseColor, bool richText = true)
    {
        var spans = new List<ColorSpan>();
        var text = Parse(source, richText, spans);
        var runs = new List<TextRun>(spans.Count);
        foreach (var s in spans) runs.Add(new TextRun(text.Substring(s.start, s.length), s.color ?? baseColor));
        return runs;
    }

    /// <summary>The displayed text: tags removed (when <paramref name="richText"/>), NFC-normalised.</summary>
    public static string StripTags(string source, bool richText = true) => Parse(source, richText, new List<ColorSpan>());

    static void Flush(StringBuilder display, StringBuilder segment, List<Color> stack, List<ColorSpan> spans)
    {
        if (segment.Length == 0) return;
        var text = Nfc(segment.ToString());
        segment.Clear();
        Color? color = stack.Count > 0 ? stack[^1] : null;
        int start = display.Length;
        display.Append(text);
        if (spans.Count > 0 && spans[^1].color == color && spans[^1].start + spans[^1].length == start)
            spans[^1] = spans[^1] with { length = spans[^1].length + text.Length };
        else
            spans.Add(new ColorSpan(start, text.Length, color));
    }

    static bool TryOpenTag(string s, int at, out Color color, out int end)
    {
        color = default;
        end = at;
        if (string.CompareOrdinal(s, at, Open, 0, Open.Length) != 0) return false;
        int valueStart = at + Open.Length;
        int close = s.IndexOf('>', valueStart);
        if (close < 0 || close - valueStart > MaxTagValue) return false;
        var value = s.AsSpan(valueStart, close - valueStart);
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        if (value.Length == 0 || value.IndexOfAny('<', ' ') >= 0) return false;
        if (value[0] == '#' && value.Length != 7 && value.Length != 9) return false;
        if (!Color.TryParse(value.ToString(), out color)) return false;
        end = close + 1;
        return true;
    }

    static string Nfc(string s)
    {
        try
        {
            return s.IsNormalized(NormalizationForm.FormC) ? s : s.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            // Lone surrogates cannot be normalised; draw them as they are.
            return s;
        }
    }
}
