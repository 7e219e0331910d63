using Rotamiru.Data;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;
using SceneMain;

namespace Rotamiru.Tests.Scenes;

/// <summary>The gallery of cleared pictures, reached from the stage menu.</summary>
public sealed class GallerySceneTests
{
    const string Strip = "Gallery/Canvas/Strip/Content";

    static GameWorld AtGallery(params (int key, bool open, bool clear, int star)[] save)
    {
        var w = new GameWorld(save.Length > 0 ? g => g.WriteSave(GameWorld.Save(save)) : null);
        w.UntilScene("Home");
        w.Tap("Home/Canvas/Start");
        w.UntilScene("Menu");
        w.Tap("Menu/Canvas/Gallery");
        w.UntilScene("Gallery");
        return w;
    }

    static string Label(GameWorld w, string path) => w.Find(path).GetComponent<Rotamiru.Engine.UI.Text>()!.text;

    [Fact]
    public void Only_cleared_stages_are_shown_round_and_round_with_their_place_and_count()
    {
        using var w = AtGallery((0, true, true, 3), (1, true, false, 0), (2, true, true, 1), (4, true, true, 2));
        var gallery = w.Find("Gallery/Canvas").GetComponent<Gallery>()!;
        Assert.Equal([0, 2, 4], gallery.pictures.Select(p => p.stage_id));
        Assert.False(w.Find("Gallery/Canvas/Empty").activeSelf);
        Assert.Equal(GallerySceneBuilder.PoolSize, w.Find(Strip).childCount);
        Assert.Equal("1 / 3", Label(w, "Gallery/Canvas/Dots/Current/Index"));
        Assert.Equal(3, w.Find("Gallery/Canvas/Dots").childCount);

        var items = w.Find(Strip).Children.Select(c => c.GetComponent<GalleryItem>()!).ToList();
        Assert.Equal(GameData.stage_list.stage[0].title, items[0].title!.text);
        Assert.Equal(GameData.stage_list.stage[0].title, items[3].title!.text); // item 3 is the first again

        // One item back from the start: the last cleared picture, reported into a recycled view.
        var strip = w.Find(Strip).GetComponent<InfiniteScroll>()!;
        var view = w.Find("Gallery/Canvas/Strip").GetComponent<FixedScrollView>()!;
        view.AnchoredPosition = strip.itemScale * 0.9f;
        w.Seconds(1.5);
        Assert.Equal(-1, strip.centerItemNo);
        Assert.Equal(strip.itemScale, view.AnchoredPosition, 0.5f);
        var shown = items.Single(i => i.ItemNo == -1);
        Assert.Equal(GameData.stage_list.stage[4].title, shown.title!.text);
        Assert.Equal("3 / 3", Label(w, "Gallery/Canvas/Dots/Current/Index"));
        Assert.Equal(GallerySceneBuilder.PoolSize, w.Find(Strip).childCount);

        // The pictures arrive from the background and are fitted inside their area.
        w.Until(() => shown.picture!.texture is not null, "the picture");
        w.Frames(1);
        var area = shown.picture!.rectTransform.parent!.size;
        var size = shown.picture.rectTransform.size;
        Assert.True(size.X <= area.X * 0.93f && size.Y <= area.Y * 0.93f, $"{size} in {area}");
        var tex = shown.picture.texture!;
        Assert.Equal((float)tex.width / tex.height, size.X / size.Y, 2);

        w.Tap("Gallery/Canvas/Header/Back");
        w.UntilScene("Menu");
        Assert.True(tex.IsDestroyed, "leaving the gallery lets its pictures go");
    }

    [Fact]
    public void With_nothing_cleared_it_says_so_and_shows_no_strip()
    {
        using var w = AtGallery();
        Assert.True(w.Find("Gallery/Canvas/Empty").activeInHierarchy);
        Assert.False(w.Find("Gallery/Canvas/Strip").activeInHierarchy);
        Assert.False(w.Find("Gallery/Canvas/Dots").activeInHierarchy);
    }
}
