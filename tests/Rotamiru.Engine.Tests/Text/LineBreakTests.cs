using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Engine.Tests.Text;

public class LineBreakTests
{
    // VL Gothic is monospaced: Latin characters are half as wide as Japanese ones.
    const float Px = 20f;
    static Font F => RepoFiles.GameFont;
    static float Half => F.GetAdvance('a', Px);

    static string Break(string text, float halfWidths)
    {
        var lines = new List<LineSpan>();
        LineBreaker.Break(text, F, Px, halfWidths * Half + 0.01f, lines);
        return string.Join("|", lines.Select(l => text.Substring(l.start, l.length)));
    }

    [Theory]
    // Latin: at spaces, spaces dropped at the break.
    [InlineData("hello world foo", 11, "hello world|foo")]
    [InlineData("hello world foo", 12, "hello world|foo")]
    [InlineData("a b c", 1, "a|b|c")]
    [InlineData("aaa bbbbbbbbbb", 5, "aaa|bbbbb|bbbbb")]
    [InlineData("abcdefghij", 4, "abcd|efgh|ij")]
    [InlineData("one\ntwo three", 100, "one|two three")]
    [InlineData("\n\nx", 100, "||x")]
    [InlineData("a\r\nb", 100, "a|b")]
    // Japanese: anywhere, four full-width characters per line (8 half widths).
    [InlineData("あいうえおかきく", 8, "あいうえ|おかきく")]
    [InlineData("あいうえ。かき", 8, "あいう|え。かき")]
    [InlineData("あいうえ、かき", 8, "あいう|え、かき")]
    [InlineData("あいうえ」かき", 8, "あいう|え」かき")]
    [InlineData("あいうえ）かき", 8, "あいう|え）かき")]
    [InlineData("あいうえ！かき", 8, "あいう|え！かき")]
    [InlineData("あいうえ？かき", 8, "あいう|え？かき")]
    [InlineData("あいうえっか", 8, "あいう|えっか")]
    [InlineData("アイウエャカ", 8, "アイウ|エャカ")]
    [InlineData("ララララーメン", 8, "ラララ|ラーメン")]
    [InlineData("あいう「えお」", 8, "あいう|「えお」")]
    [InlineData("あいう（えお）", 8, "あいう|（えお）")]
    [InlineData("ーーーーーー", 8, "ーーーー|ーー")]
    [InlineData("こんにちは\n世界", 100, "こんにちは|世界")]
    // Mixed: Latin words stay whole, Japanese breaks around them.
    [InlineData("あいabcd", 7, "あい|abcd")]
    // No last line of one or two characters (punctuation not counted): pulled down from the line before, per paragraph.
    [InlineData("あいうえおかきくけ", 8, "あいうえ|おか|きくけ")]
    [InlineData("ありがとうございます。", 8, "ありがと|うござ|います。")]
    [InlineData("ですます。", 8, "で|すます。")]
    [InlineData("あいうえお\nかきくけこ", 8, "あい|うえお|かき|くけこ")]
    [InlineData("あいうえおか", 8, "あいう|えおか")]
    // ...but never past the width (as "あいう|「えお」" above), across a Latin space break or through a word cut where it overflowed.
    [InlineData("aaaa bb", 4, "aaaa|bb")]
    [InlineData("あいうえab", 8, "あいうえ|ab")]
    public void Breaks_lines(string text, float halfWidths, string expected)
    {
        Assert.Equal(expected, Break(text, halfWidths));
    }

    [Fact]
    public void No_wrap_breaks_only_at_newlines_and_widths_skip_trailing_spaces()
    {
        var lines = new List<LineSpan>();
        LineBreaker.Break("ab  \nあ", F, Px, float.PositiveInfinity, lines);
        Assert.Equal(2, lines.Count);
        Assert.Equal(2 * Half, lines[0].width, 3);
        Assert.Equal(2 * Half, lines[1].width, 3);
    }

    [Fact]
    public void Surrogate_pairs_are_never_split()
    {
        // U+20B9F (𠮟) is outside the basic plane.
        Assert.Equal("𠮟𠮟|𠮟", Break("𠮟𠮟𠮟", 4));
    }
}
