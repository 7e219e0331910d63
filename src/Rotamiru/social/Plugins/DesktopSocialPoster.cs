using Rotamiru.Engine;

namespace Rotamiru.Social.Plugins;

/// <summary>
/// The desktop has no Twitter client: every post is logged and answered with <see cref="SocialPostResult.NotAvailable"/>,
/// so the game falls back to the web tweet page. Like a device plugin, the answer comes after the call returns
/// (at the end of the frame) when an engine is running.
/// </summary>
public sealed class DesktopSocialPoster : ISocialPoster
{
    readonly World? engine;

    public DesktopSocialPoster(World? engine = null) => this.engine = engine;

    public void PostToTwitter(string text, string? imagePath, Action<SocialPostResult> onResult)
    {
        Log.Info($"Social post (desktop, no Twitter client): {text.Replace("\n", " / ")}"
                 + (string.IsNullOrEmpty(imagePath) ? "" : $" [image {imagePath}]"));
        if (engine is null) onResult(SocialPostResult.NotAvailable);
        else engine.AtEndOfFrame(() => onResult(SocialPostResult.NotAvailable));
    }
}
