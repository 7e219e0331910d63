using Container;
using Rotamiru.Engine.Tests.Platform;
using System.Web;
using Rotamiru.Engine.UI;
using Rotamiru.Social;
using Rotamiru.Social.Plugins;
using Rotamiru.Engine.Tests.Core;
using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Tests.Social;

public class TwitterTests
{
    sealed class World
    {
        public readonly TestWorld W = new();
        public readonly FakeSocialPoster Poster = new();
        public readonly RecordingUrlOpener Opener = new();

        public World()
        {
            W.World.Services.Set<ISocialPoster>(Poster);
            W.World.Services.Set<IUrlOpener>(Opener);
        }
    }

    /// <summary>
    /// The default link contains "?" and "&amp;", and the default hashtags contain "#" and a space:
    /// characters that would break the page's query if left unencoded.
    /// </summary>
    static AppLink Link(string hashtag = "#ロタミル #パズル", string link = "https://rotamiru.example.com/?a=1&b=2") =>
        new() { hashtag = hashtag, twitterLink = link };

    /// <summary>
    /// Decodes the query as a receiver would, so the tests compare plain values and not escape
    /// sequences.
    /// </summary>
    static (Uri uri, System.Collections.Specialized.NameValueCollection query) Parse(string url)
    {
        var uri = new Uri(url);
        return (uri, HttpUtility.ParseQueryString(uri.Query));
    }

    [Fact]
    public void Button_tap_without_a_client_opens_the_tweet_page_with_every_value_encoded()
    {
        var w = new World();
        // The fake answers by itself with this outcome; null makes it wait for Complete.
        w.Poster.AutoResult = SocialPostResult.NotAvailable;
        var go = new GameObject("share");
        var button = go.AddComponent<Button>();
        var twitter = go.AddComponent<Twitter>();
        twitter.button = button;
        twitter.app_link = Link();
        w.W.Frames(1);
        twitter.SetMessage("ロタミル & 絵 100%?", null);

        button.onClick.Invoke();

        // The poster gets message, hashtags and link joined by line breaks, while the page gets
        // them as separate parameters.
        Assert.Equal("ロタミル & 絵 100%?\n#ロタミル #パズル\nhttps://rotamiru.example.com/?a=1&b=2", Assert.Single(w.Poster.Posts).Text);
        var url = Assert.Single(w.Opener.Opened);
        var (uri, q) = Parse(url);
        Assert.Equal("https://twitter.com/intent/tweet", uri.GetLeftPart(UriPartial.Path));
        Assert.Equal(new string?[] { "text", "url", "hashtags" }, q.AllKeys);
        Assert.Equal("ロタミル & 絵 100%?", q["text"]);                       // the message alone, not the composed text
        Assert.Equal("https://rotamiru.example.com/?a=1&b=2", q["url"]);     // "&" and "?" cannot split the query
        // The page takes its hashtags without "#" and separated by commas, unlike the
        // space-separated form in the AppLink.
        Assert.Equal("ロタミル,パズル", q["hashtags"]);
        Assert.DoesNotContain("#", url);
        Assert.DoesNotContain(" ", url);
    }

    [Theory]
    [InlineData("https://x.example/", "https://x.example/intent/tweet?")]
    [InlineData("http://x.example", "http://x.example/intent/tweet?")]
    [InlineData("", "https://twitter.com/intent/tweet?")]
    [InlineData("javascript:alert(1)", "https://twitter.com/intent/tweet?")]
    [InlineData("file:///etc/passwd", "https://twitter.com/intent/tweet?")]
    public void The_tweet_page_address_is_a_setting_and_only_http_is_taken(string setting, string expectedStart)
    {
        var link = Link();
        // The base works with or without a trailing slash; an empty value or a scheme other than
        // http or https falls back to the default page.
        link.twitterIntentBase = setting;
        Assert.StartsWith(expectedStart, Twitter.IntentUrl("m", link));
    }

    [Theory]
    [InlineData(SocialPostResult.Success, "Success", false)]
    [InlineData(SocialPostResult.NotAvailable, "NotAvailable", true)]
    [InlineData(SocialPostResult.Error, "Error", false)]
    public void Requset_logs_the_outcome_opens_the_page_only_when_unavailable_and_reports_once(SocialPostResult outcome, string line, bool opens)
    {
        var w = new World();
        w.Poster.AutoResult = null;
        using var log = new LogCapture();
        var got = new List<SocialPostResult>();

        Twitter.Requset("挑戦中！", null, Link(), got.Add);
        Assert.Empty(got); // nothing until the plugin answers
        w.Poster.Complete(outcome);

        Assert.Equal([outcome], got);
        Assert.Contains(log.Lines, l => l.EndsWith(": " + line, StringComparison.Ordinal));
        // An Error opens nothing: only a missing client sends the player to the browser.
        Assert.Equal(opens ? 1 : 0, w.Opener.Opened.Count);
        if (opens) Assert.Equal("挑戦中！", Parse(w.Opener.Opened[0]).query["text"]);
    }

    [Fact]
    public void A_plugin_that_throws_answers_twice_or_invents_an_outcome_still_reports_exactly_one_known_outcome()
    {
        var w = new World();
        var got = new List<SocialPostResult>();
        w.W.World.Services.Set<ISocialPoster>(new ScriptedPoster(cb => throw new InvalidOperationException("boom")));
        Twitter.Requset("m", null, Link(), got.Add);
        w.W.World.Services.Set<ISocialPoster>(new ScriptedPoster(cb => { cb(SocialPostResult.Success); cb(SocialPostResult.Error); }));
        Twitter.Requset("m", null, Link(), got.Add);
        w.W.World.Services.Set<ISocialPoster>(new ScriptedPoster(cb => cb((SocialPostResult)7)));
        Twitter.Requset("m", null, Link(), got.Add);
        Assert.Equal([SocialPostResult.Error, SocialPostResult.Success, SocialPostResult.Error], got);
    }

    [Fact]
    public void Absent_parts_leave_no_empty_lines()
    {
        // Without a message the text starts directly with the hashtags, with no line break in
        // front.
        Assert.Equal("#ロタミル\nhttps://l.example/", Twitter.Compose(null, Link("#ロタミル", "https://l.example/")));
        Assert.Equal("m", Twitter.Compose("m", null));
        Assert.Equal("", Twitter.Compose(null, new AppLink()));
        var (_, q) = Parse(Twitter.IntentUrl(null, null));
        // ParseQueryString returns null for a missing key, so the empty strings show that all
        // three parameters are present even with nothing to share.
        Assert.Equal(new string?[] { "", "", "" }, new[] { q["text"], q["url"], q["hashtags"] });
    }

    [Fact]
    public void Desktop_stand_in_answers_not_available_after_the_call_and_the_browser_gets_the_page()
    {
        var w = new TestWorld();
        var opener = new RecordingUrlOpener();
        w.World.Services.Set<IUrlOpener>(opener);
        var got = new List<SocialPostResult>();

        Twitter.Requset("m", null, Link(), got.Add);
        Assert.Empty(got);
        w.Frames(1);

        Assert.Equal([SocialPostResult.NotAvailable], got);
        Assert.Single(opener.Opened);
        Assert.IsType<DesktopSocialPoster>(w.World.Services.Get<ISocialPoster>());
    }

    /// <summary>
    /// Hands the callback to a script, which can throw, answer repeatedly or pass an undefined
    /// value; the text and the image path are ignored.
    /// </summary>
    sealed class ScriptedPoster(Action<Action<SocialPostResult>> script) : ISocialPoster
    {
        public void PostToTwitter(string text, string? imagePath, Action<SocialPostResult> onResult) => script(onResult);
    }
}
