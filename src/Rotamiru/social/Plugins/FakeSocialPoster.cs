namespace Rotamiru.Social.Plugins;

/// <summary>
/// The social plugin for tests. Records every post; answers at once with <see cref="AutoResult"/>, or, when that is
/// null, keeps the answer pending until the test calls <see cref="Complete"/>.
/// </summary>
public sealed class FakeSocialPoster : ISocialPoster
{
    public sealed record Post(string Text, string? ImagePath);

    public readonly List<Post> Posts = new();
    readonly Queue<Action<SocialPostResult>> pending = new();

    /// <summary>The answer given during the post call; null keeps it pending.</summary>
    public SocialPostResult? AutoResult = SocialPostResult.Success;

    public int PendingCount => pending.Count;

    public void PostToTwitter(string text, string? imagePath, Action<SocialPostResult> onResult)
    {
        Posts.Add(new Post(text, imagePath));
        if (AutoResult is { } r) onResult(r);
        else pending.Enqueue(onResult);
    }

    /// <summary>Answers the oldest pending post.</summary>
    public void Complete(SocialPostResult result)
    {
        if (pending.Count == 0) throw new InvalidOperationException("no post is waiting for an answer");
        pending.Dequeue()(result);
    }
}
