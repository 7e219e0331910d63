using System.Globalization;
using System.Text;
using Container;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Social.Plugins;

namespace Rotamiru.Social;

/// <summary>
/// Posts a short message about the game to Twitter: through the social plugin (the device's Twitter client), and,
/// when the plugin says no client is available, through Twitter's web tweet page in the browser. Every post carries
/// the hashtag and link of <see cref="app_link"/>. Sits on a share button, whose tap posts <see cref="message"/>;
/// <see cref="Requset"/> posts for a caller that wants the outcome. Main thread only.
/// </summary>
public class Twitter : Behaviour
{
    public const string DefaultIntentBase = "https://twitter.com";
    public const string IntentPathAndQuery = "/intent/tweet?text={0}&url={1}&hashtags={2}";

    /// <summary>The message of this button; absent until <see cref="SetMessage"/>.</summary>
    public string? message { get; private set; }
    /// <summary>An image file to attach, or absent.</summary>
    public string? image_path { get; private set; }
    /// <summary>The share button. Scene data.</summary>
    public Button? button;
    /// <summary>Hashtag, link and web-page address. Scene data.</summary>
    public AppLink? app_link;

    [NotCopied] Action? tap;

    protected override void Start()
    {
        if (button is null)
        {
            Log.Warning($"Twitter on '{gameObject.Path}': no share button in the scene data; nothing to tap");
            return;
        }
        // Added once and kept: the tap reads message and image_path when it happens.
        tap ??= PushShare;
        button.onClick.AddListener(tap);
    }

    public void SetMessage(string? msg, string? img_path)
    {
        message = msg;
        image_path = img_path;
        Log.Info(img_path ?? "");
    }

    void PushShare() => Post(Compose(message, app_link), image_path, OnResult);

    void OnResult(SocialPostResult res) => Report(res, message, app_link);

    /// <summary>Logs the outcome; with no client on the device, opens the web tweet page instead.</summary>
    static void Report(SocialPostResult res, string? msg, AppLink? appLink)
    {
        switch (res)
        {
            case SocialPostResult.Success:
                Log.Info("Success");
                break;
            case SocialPostResult.NotAvailable:
                Log.Info("NotAvailable");
                OpenWeb(msg, appLink);
                break;
            default:
                Log.Warning("Error");
                break;
        }
    }

    /// <summary>Posts <paramref name="msg"/> with the hashtag and link of <paramref name="appLink"/>; when the plugin
    /// reports no client, opens the web tweet page. <paramref name="response"/> then gets the outcome, whatever it is.</summary>
    public static void Requset(string? msg, string? image, AppLink? appLink, Action<SocialPostResult>? response)
    {
        Post(Compose(msg, appLink), image, res =>
        {
            Report(res, msg, appLink);
            response?.Invoke(res);
        });
    }

    /// <summary>The posted text: message, hashtag and link on their own lines; absent or empty parts (and their line) are left out.</summary>
    internal static string Compose(string? msg, AppLink? appLink)
    {
        var sb = new StringBuilder();
        Line(sb, msg);
        Line(sb, appLink?.hashtag);
        Line(sb, appLink?.twitterLink);
        return sb.ToString();

        static void Line(StringBuilder sb, string? part)
        {
            if (string.IsNullOrEmpty(part)) return;
            if (sb.Length > 0) sb.Append('\n');
            sb.Append(part);
        }
    }

    static void OpenWeb(string? msg, AppLink? appLink) => Application.OpenURL(IntentUrl(msg, appLink));

    /// <summary>
    /// The web tweet page for <paramref name="msg"/>: every query value is URL-encoded (UTF-8, a space as %20), the
    /// link too, so a link holding "&amp;" or "?" cannot break the query; the hashtags go without "#", comma-separated
    /// as the page expects ("#a #b" → "a,b").
    /// </summary>
    internal static string IntentUrl(string? msg, AppLink? appLink)
    {
        var query = string.Format(CultureInfo.InvariantCulture, IntentPathAndQuery,
            Encode(msg), Encode(appLink?.twitterLink), Encode(Hashtags(appLink?.hashtag)));
        return IntentBase(appLink) + query;
    }

    static string IntentBase(AppLink? appLink)
    {
        var b = appLink?.twitterIntentBase;
        if (string.IsNullOrWhiteSpace(b)) return DefaultIntentBase;
        b = b.Trim().TrimEnd('/');
        if (Application.TryParseWebUrl(b, out _)) return b;
        Log.Warning($"Twitter: tweet page address '{b}' is not an http(s) address; using {DefaultIntentBase}");
        return DefaultIntentBase;
    }

    static string Hashtags(string? hashtag)
    {
        if (string.IsNullOrEmpty(hashtag)) return "";
        var tags = hashtag.Replace("#", "").Split([' ', '\u3000', ',', '\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        return string.Join(",", tags);
    }

    static string Encode(string? s) => string.IsNullOrEmpty(s) ? "" : Uri.EscapeDataString(s);

    /// <summary>Hands one post to the plugin and passes on its first answer only; a plugin that throws counts as an error.</summary>
    static void Post(string text, string? image, Action<SocialPostResult> onResult)
    {
        bool answered = false;
        void Answer(SocialPostResult r)
        {
            if (answered)
            {
                Log.Warning($"Twitter: the social plugin answered a post twice ({r}); the second answer is ignored");
                return;
            }
            answered = true;
            if (r is not (SocialPostResult.Success or SocialPostResult.NotAvailable or SocialPostResult.Error))
            {
                Log.Warning($"Twitter: the social plugin answered {(int)r}, which is no known outcome; taken as an error");
                r = SocialPostResult.Error;
            }
            onResult(r);
        }

        try
        {
            SocialPlugins.Poster().PostToTwitter(text, image, Answer);
        }
        catch (Exception e) when (!answered)
        {
            Log.Exception(e, "Twitter: the social plugin failed");
            Answer(SocialPostResult.Error);
        }
    }
}
