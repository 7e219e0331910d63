namespace Rotamiru.Social.Plugins;

/// <summary>What the social-posting plugin reports after a share: posted, no Twitter client on the device, or a failure.</summary>
public enum SocialPostResult
{
    Success = 0,
    NotAvailable = 1,
    Error = 2,
}

/// <summary>
/// The social-posting plugin: posts a text (and optionally an image file) through the device's Twitter client.
/// The result arrives later, once, on the main thread, after the device's share flow has ended.
/// </summary>
public interface ISocialPoster
{
    void PostToTwitter(string text, string? imagePath, Action<SocialPostResult> onResult);
}
