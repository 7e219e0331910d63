namespace Rotamiru.Engine.Tests.Text;

public class RichTextTests
{
    static readonly Color Base = new(0.2f, 0.2f, 0.2f, 1f);
    static readonly Color Red = new(1, 0, 0, 1), Blue = new(0, 0, 1, 1);

    public static TheoryData<string, (string, Color)[]> Cases => new()
    {
        { "plain", [("plain", Base)] },
        { "a<color=#FF0000>b</color>c", [("a", Base), ("b", Red), ("c", Base)] },
        { "<color=#0000FF80>x</color>", [("x", Color.FromBytes(0, 0, 255, 128))] },
        { "<color=red>r<color=blue>b</color>r</color>", [("r", Red), ("b", Blue), ("r", Red)] },
        { "<color=\"red\">q</color>", [("q", Red)] },
        { "<color=red>open to the end", [("open to the end", Red)] },
        // Not colour tags: kept as they are.
        { "<b>bold</b>", [("<b>bold</b>", Base)] },
        { "<color=nope>x</color>", [("<color=nope>x</color>", Base)] },
        { "<color=#12>x", [("<color=#12>x", Base)] },
        { "<color=#GG0000>x", [("<color=#GG0000>x", Base)] },
        { "<color=red x", [("<color=red x", Base)] },
        { "</color>stray", [("</color>stray", Base)] },
        { "a < b > c", [("a < b > c", Base)] },
        { "<color=red><color=blue>x</color>", [("x", Blue)] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parses_colour_tags_into_runs(string source, (string, Color)[] expected)
    {
        var runs = RichText.ParseRuns(source, Base);
        Assert.Equal(expected, runs.Select(r => (r.text, r.color)).ToArray());
    }

    [Fact]
    public void Rich_text_off_keeps_tags_literal()
    {
        Assert.Equal("<color=red>x</color>", RichText.StripTags("<color=red>x</color>", richText: false));
    }

    [Theory]
    [InlineData("\u30D5\u309A", "プ")]
    [InlineData("\u304B\u3099\u304D\u3099", "がぎ")]
    [InlineData("<color=red>\u30CF\u309A</color>ン", "パン")]
    [InlineData("e\u0301", "é")]
    public void Displayed_text_is_nfc(string source, string shown)
    {
        Assert.Equal(shown, RichText.StripTags(source));
    }
}
