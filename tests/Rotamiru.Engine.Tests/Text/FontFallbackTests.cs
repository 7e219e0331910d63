using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Engine.Tests.Text;

public class FontFallbackTests
{
    static string FontFile(string name) => Path.Combine(RepoFiles.Root, "src", "Rotamiru", "Resources", "Fonts", name);

    [Fact]
    public void Display_face_measures_kana_with_its_fallback_and_keeps_its_own_latin_and_line_box()
    {
        var japanese = Font.FromFile(FontFile("Motoya-L-Maruberi.ttf"))!;
        var latin = Font.FromFile(FontFile("Quicksand-Bold.ttf"))!;
        Assert.False(latin.HasCharacter('あ')); // the reason for the pairing
        float kanaAlone = latin.GetAdvance('あ', 40);
        float ascent = latin.GetAscent(40);

        latin.fallback = japanese;

        Assert.Same(japanese, latin.FontFor('あ'));
        Assert.Same(latin, latin.FontFor('A'));
        Assert.Equal(japanese.GetAdvance('あ', 40), latin.GetAdvance('あ', 40), 3);
        Assert.NotEqual(kanaAlone, latin.GetAdvance('あ', 40));
        Assert.NotEqual(japanese.GetAdvance('O', 40), latin.GetAdvance('O', 40)); // proportional Latin stays Quicksand's
        Assert.Equal(latin.GetAdvance('K', 40) + japanese.GetAdvance('あ', 40) + latin.GetKerning('K', 'あ', 40), latin.MeasureWidth("Kあ", 40), 3);
        Assert.Equal(ascent, latin.GetAscent(40));
        // A character neither has stays with the first font's missing glyph.
        Assert.Same(latin, latin.FontFor(0xE000));
    }
}
