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

    [Fact]
    public void A_fresh_face_measured_from_several_threads_at_once_gives_every_thread_the_widths_it_gives_alone()
    {
        // The start warms the glyph tables on other threads while the window measures: nothing may tear or be lost.
        var reference = Font.FromFile(FontFile("Motoya-L-Maruberi.ttf"))!;
        string[] texts = ["ステージ 12 を えらぶ", "AVATAR Wave ToTo", "ひょうが 氷河 ★★★", "0123456789 ABCxyz"];
        var expected = texts.Select(t => reference.MeasureWidth(t, 40)).ToArray();
        Assert.All(expected, w => Assert.True(w > 0));
        var shared = Font.FromFile(FontFile("Motoya-L-Maruberi.ttf"))!;
        var got = new float[8, texts.Length];
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, n =>
        {
            for (int round = 0; round < 20; round++)
                for (int i = 0; i < texts.Length; i++) got[n, (i + n) % texts.Length] = shared.MeasureWidth(texts[(i + n) % texts.Length], 40);
        });
        for (int n = 0; n < 8; n++)
            for (int i = 0; i < texts.Length; i++) Assert.Equal(expected[i], got[n, i]);
    }
}
