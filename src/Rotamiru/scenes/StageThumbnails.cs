using Rotamiru.Engine;
using Rotamiru.Play;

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
        return picture is null ? null : SquarePicture.Cut(picture, Size, "thumb:" + image);
    }
}
