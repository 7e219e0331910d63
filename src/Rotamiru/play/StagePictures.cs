using Rotamiru.Engine;

namespace Rotamiru.Play;

/// <summary>
/// The stage pictures a world holds: the one in play and the one prepared next, no more. A stage picture is 4 MiB
/// of pixels plus its GPU copy, so keeping every picture met would grow without end over a long session. Each is
/// decoded on the thread pool as soon as it is wanted (the menu's tap, the next stage when a play starts), so that
/// entering play finds it ready; a picture pushed out is destroyed with its GPU copy.
/// </summary>
public sealed class StagePictures
{
    /// <summary>How many pictures are held at most: the one in play and the next.</summary>
    public const int Held = 2;

    readonly ResourceStore store;
    // Most recently wanted first.
    readonly List<(string image, Task<Texture2D?> picture)> held = new(Held + 1);

    StagePictures(ResourceStore store) { this.store = store; }

    /// <summary>The world's stage pictures, read from the world's resources.</summary>
    public static StagePictures Of(World world) => world.Services.GetOrAdd(() => new StagePictures(Resources.Store));

    /// <summary>The current world's stage pictures.</summary>
    public static StagePictures Current => Of(World.Current);

    /// <summary>Starts decoding the picture at <paramref name="image"/> unless it is held already.</summary>
    public void Prepare(string? image)
    {
        if (string.IsNullOrEmpty(image)) return;
        Want(image);
    }

    /// <summary>The picture at <paramref name="image"/>, waiting for its decoding if it is still under way (it is
    /// normally finished by the time a play starts); null, logged by the loader, when it cannot be read.</summary>
    public Texture2D? Take(string image)
    {
        var task = Want(image);
        try { return task.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Log.Error($"StagePictures: decoding '{image}' failed: {e.Message}");
            return null;
        }
    }

    /// <summary>How many pictures are held now (decoded or being decoded).</summary>
    public int Count => held.Count;

    /// <summary>True when the picture at <paramref name="image"/> is held.</summary>
    public bool Holds(string image) => held.Exists(h => h.image == image);

    /// <summary>Lets every held picture go.</summary>
    public void Clear()
    {
        foreach (var (_, picture) in held) Release(picture);
        held.Clear();
    }

    Task<Texture2D?> Want(string image)
    {
        int at = held.FindIndex(h => h.image == image);
        (string image, Task<Texture2D?> picture) entry;
        if (at >= 0)
        {
            entry = held[at];
            held.RemoveAt(at);
        }
        else
        {
            var source = store;
            entry = (image, Task.Run(() => source.LoadUnkept<Texture2D>(image)));
        }
        held.Insert(0, entry);
        while (held.Count > Held)
        {
            Release(held[^1].picture);
            held.RemoveAt(held.Count - 1);
        }
        return entry.picture;
    }

    // Destroyed on this (the main) thread when decoded already; a decoding still under way is destroyed when it ends,
    // before anything could have drawn it.
    internal static void Release(Task<Texture2D?> picture)
    {
        if (picture.IsCompleted)
        {
            if (picture.IsCompletedSuccessfully) Texture2D.Destroy(picture.Result);
            return;
        }
        picture.ContinueWith(static t => { if (t.IsCompletedSuccessfully) Texture2D.Destroy(t.Result); }, TaskScheduler.Default);
    }
}
