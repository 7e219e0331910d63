namespace Container;

/// <summary>The game's link settings: product name, tweet link and hashtag, review link, and build settings kept with them.</summary>
public sealed class AppLink
{
    /// <summary>Where the asset lives in the authoring project; not used at run time.</summary>
    public const string AssetPath = "Assets/-AppLink.asset";

    /// <summary>Title of every local notification.</summary>
    public string productName = "";
    /// <summary>What the review button opens.</summary>
    public string shareLink = "";
    public string storeLinkForAndroid = "";
    public string storeLinkForiOS = "";
    /// <summary>Last line of every tweet and the url of the web tweet intent.</summary>
    public string twitterLink = "";
    /// <summary>Middle line of every tweet; the intent's hashtags without "#".</summary>
    public string hashtag = "";
    public string kWAdNet = "";
    public string keystoreName = "";
    public string keystorePass = "";
    public string keyaliasName = "";
    public string keyaliasPass = "";
    /// <summary>Scheme and host of the web tweet page, opened when the device has no Twitter client.</summary>
    public string twitterIntentBase = "https://twitter.com";

    public static void Setup(ref AppLink? container) { }
    public static AppLink? Setup() => null;
}
