using Rotamiru.Engine;
using Rotamiru.Play;

namespace Rotamiru.Scenes;

/// <summary>
/// The stage pictures as the gallery shows them: each decoded on the thread pool the first time it is asked for and
/// kept at half size while the gallery is open, so paging through the gallery never holds full pictures.
/// </summary>
public sealed class GalleryPictures
{
    readonly ResourceStore store;
    readonly Dictionary<string, Task<Texture2D?>> made = new(StringComparer.Ordinal);

    GalleryPictures(ResourceStore store) { this.store = store; }

    public static GalleryPictures Of(World world) => world.Services.GetOrAdd(() => new GalleryPictures(Resources.Store));

    /// <summary>The picture once it is made, null while it is being made and for one that cannot be read.</summary>
    public Texture2D? Get(string image)
    {
        if (!made.TryGetValue(image, out var task))
        {
            var source = store;
            task = Task.Run(() => Make(source, image));
            made[image] = task;
        }
        return task.IsCompletedSuccessfully ? task.Result : null;
    }

    static Texture2D? Make(ResourceStore store, string image)
    {
        var picture = store.LoadUnkept<Texture2D>(image);
        return picture is null ? null : Halved(picture, "gallery:" + image);
    }

    /// <summary>Lets every picture go with its GPU copy, as the gallery closes: a long session that visits it again
    /// decodes them again instead of holding them all.</summary>
    public void Clear()
    {
        foreach (var task in made.Values) StagePictures.Release(task);
        made.Clear();
    }

    /// <summary>Every 2 × 2 block of pixels averaged into one (an odd last row or column is dropped).</summary>
    public static Texture2D Halved(Texture2D picture, string name)
    {
        int w = Math.Max(1, picture.width / 2), h = Math.Max(1, picture.height / 2);
        if (picture.width < 2 || picture.height < 2) return picture;
        var src = picture.GetPixels32ReadOnly();
        int sw = picture.width;
        var px = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var a = src[2 * y * sw + 2 * x];
                var b = src[2 * y * sw + 2 * x + 1];
                var c = src[(2 * y + 1) * sw + 2 * x];
                var d = src[(2 * y + 1) * sw + 2 * x + 1];
                px[y * w + x] = new Color32((byte)((a.r + b.r + c.r + d.r + 2) / 4), (byte)((a.g + b.g + c.g + d.g + 2) / 4),
                    (byte)((a.b + b.b + c.b + d.b + 2) / 4), (byte)((a.a + b.a + c.a + d.a + 2) / 4));
            }
        var t = new Texture2D(w, h) { name = name };
        t.SetPixels32(px);
        t.Apply();
        return t;
    }
}
