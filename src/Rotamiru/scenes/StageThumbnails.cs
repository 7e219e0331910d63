using Rotamiru.Engine;

namespace Rotamiru.Scenes;

/// <summary>
/// Small square pictures of the stages for the menu, one per stage picture, made once per world and kept: each is
/// the centred square of the stage picture scaled down to <see cref="Size"/> pixels. The full picture is decoded
/// on the thread pool and let go as soon as its thumbnail is made, so the menu never holds the stage pictures.
/// </summary>
public sealed class StageThumbnails
{
    public const int Size = 128;

    readonly ResourceStore store;
    readonly Dictionary<string, Task<Texture2D?>> made = new(StringComparer.Ordinal);

    StageThumbnails(ResourceStore store) { this.store = store; }

    /// <summary>The world's thumbnails, drawn from the world's resources.</summary>
    public static StageThumbnails Of(World world) => world.Services.GetOrAdd(() => new StageThumbnails(Resources.Store));

    /// <summary>The thumbnail of the picture at <paramref name="image"/> once it is made; null while it is being made
    /// (the first ask starts it) and for a picture that cannot be read, with <paramref name="failed"/> set then.</summary>
    public Texture2D? Get(string image, out bool failed)
    {
        if (!made.TryGetValue(image, out var task))
        {
            var source = store;
            task = Task.Run(() => Make(source, image));
            made[image] = task;
        }
        failed = task.IsCompleted && task.Result is null;
        return task.IsCompletedSuccessfully ? task.Result : null;
    }

    static Texture2D? Make(ResourceStore store, string image)
    {
        var picture = store.LoadUnkept<Texture2D>(image);
        return picture is null ? null : Scaled(picture, Size, "thumb:" + image);
    }

    /// <summary>The centred square of <paramref name="picture"/> averaged down (or stretched up) to
    /// <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public static Texture2D Scaled(Texture2D picture, int size, string name)
    {
        var square = ImageSlice.CentredSquarePixels(picture.width, picture.height);
        var src = picture.GetPixels32();
        var px = new Color32[size * size];
        int w = picture.width;
        float step = square.width / size;
        for (int y = 0; y < size; y++)
        {
            int y0 = (int)(square.y + y * step), y1 = Math.Max(y0 + 1, (int)(square.y + (y + 1) * step));
            for (int x = 0; x < size; x++)
            {
                int x0 = (int)(square.x + x * step), x1 = Math.Max(x0 + 1, (int)(square.x + (x + 1) * step));
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int yy = y0; yy < y1; yy++)
                    for (int xx = x0; xx < x1; xx++)
                    {
                        var c = src[yy * w + xx];
                        r += c.r; g += c.g; b += c.b; a += c.a; n++;
                    }
                px[y * size + x] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), (byte)(a / n));
            }
        }
        var thumb = new Texture2D(size, size) { name = name };
        thumb.SetPixels32(px);
        thumb.Apply();
        return thumb;
    }
}
