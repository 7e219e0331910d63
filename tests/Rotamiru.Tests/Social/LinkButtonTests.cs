using Rotamiru.Data;
using Rotamiru.Engine.Tests.Platform;
using System.Text.Json;
using Rotamiru.Engine.UI;
using Rotamiru.Social.Links;
using Rotamiru.Social.Plugins;
using Rotamiru.Tests.Scenes;
using Rotamiru.UI;

namespace Rotamiru.Tests.Social;

/// <summary>The home screen's review and reward-portal buttons, the link group, and the desktop portal page.</summary>
public sealed class LinkButtonTests
{
    const string Reward = "Home/Canvas/Links/Reward";
    const string Review = "Home/Canvas/Links/Review";

    static GameWorld Home(int useRakuten, Action<GameWorld>? more = null)
    {
        var w = new GameWorld(g =>
        {
            g.Scope.WriteContent(Config.AppConfigFileName, $"{{\"use_rakuten\":{useRakuten}}}");
            more?.Invoke(g);
        });
        w.UntilScene("Home");
        return w;
    }

    [Theory]
    [InlineData(0, 12, false, "12")]
    [InlineData(1, 0, true, null)]
    [InlineData(1, 12, true, "12")]
    [InlineData(2, 1, false, "1")]
    public void The_reward_button_shows_only_for_use_rakuten_1_and_its_badge_only_for_unclaimed_rewards(int useRakuten, int unclaimed, bool shown, string? badge)
    {
        var fake = new FakeRewardClient { unclaimed = unclaimed };
        using var w = Home(useRakuten, g => g.World.Services.Set<IRewardClient>(fake));
        var button = w.World.Scenes.FindByPath(Reward)!;
        Assert.Equal(shown, button.activeSelf);
        Assert.Equal(badge is not null, button.Find("Badge")!.activeSelf);
        Assert.Equal(badge is not null, button.Find("Badge/Number")!.activeSelf);
        if (badge is not null) Assert.Equal(badge, button.Find("Badge/Number")!.GetComponent<Text>()!.text);
        Assert.True(w.World.Scenes.FindByPath(Review)!.activeInHierarchy);
    }

    [Theory]
    [InlineData("no video", 1)]
    [InlineData("watched", 1)]
    [InlineData("skipped", 0)]
    public void A_tap_on_the_reward_button_opens_the_portal_after_a_watched_video_or_at_once_without_one(string video, int opens)
    {
        var fake = new FakeRewardClient();
        using var w = Home(1, g => g.World.Services.Set<IRewardClient>(fake));
        w.Maio.canShow = video != "no video";
        w.Tap(Reward);
        if (video != "no video")
        {
            Assert.Equal(0, fake.PortalOpens);
            w.Maio.RaiseFinished(skipped: video == "skipped");
            w.Maio.RaiseClosed();
        }
        Assert.Equal(opens, fake.PortalOpens);
    }

    [Fact]
    public void The_review_button_opens_the_share_link_and_an_empty_link_opens_nothing()
    {
        var opener = new RecordingUrlOpener();
        using var w = Home(1, g => g.World.Services.Set<IUrlOpener>(opener));
        var review = w.Find(Review);
        Assert.Equal(new Vector2(128, 128), review.transform.sizeDelta); // the picture's own size
        w.Tap(Review);
        Assert.Equal([CommonResourceSceneData.CreateAppLink().shareLink], opener.Opened);

        review.GetComponent<PushReview>()!.app_link!.shareLink = "";
        w.Tap(Review);
        Assert.Single(opener.Opened);
        Assert.True(w.Scope.Logged("OpenURL refused", LogLevel.Warning));
    }

    [Fact]
    public void A_link_group_switches_its_present_entries_and_skips_an_absent_one()
    {
        var world = new Rotamiru.Engine.Tests.Core.TestWorld();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var host = new GameObject("links");
        var links = host.AddComponent<LinkActivity>();
        links.link_object.AddRange([a, null, b]);
        host.SetActive(false);
        Assert.False(a.activeSelf || b.activeSelf);
        host.SetActive(true);
        Assert.True(a.activeSelf && b.activeSelf);
        Assert.Same(links.link_object, links.link_objects);
    }

    [Fact]
    public void The_desktop_portal_counts_earned_rewards_on_the_badge_lists_them_and_claims_them()
    {
        using var w = Home(1, g =>
        {
            var earlier = new DesktopRewardClient(g.Scope.DataDir);
            earlier.LogAction("clear_a");
            earlier.LogAction("clear_b");
        });
        Assert.Equal("2", w.Find(Reward + "/Badge/Number").GetComponent<Text>()!.text);
        var client = (DesktopRewardClient)SocialPlugins.Reward(w.World);
        client.LogAction("clear_c"); // a clear while the screen is up: the badge waits for the next build
        Assert.Equal("2", w.Find(Reward + "/Badge/Number").GetComponent<Text>()!.text);

        w.Maio.canShow = false;
        w.Tap(Reward);
        var page = w.Find("Persistent/RewardPortal");
        Assert.Equal("受け取れるごほうび 3 件", page.Find("Panel/Summary")!.GetComponent<Text>()!.text);
        Assert.Equal(3, Enumerable.Range(0, RewardPortalPage.ListedRows).Count(i => page.Find($"Panel/Row{i}")!.activeSelf));

        w.Tap("Persistent/RewardPortal/Panel/Claim");
        Assert.Equal("受け取れるごほうびはありません", page.Find("Panel/Summary")!.GetComponent<Text>()!.text);
        using (var state = JsonDocument.Parse(File.ReadAllText(Path.Combine(w.Scope.DataDir, DesktopRewardClient.StateFileName))))
        {
            Assert.Equal(0, state.RootElement.GetProperty("unclaimed").GetArrayLength());
            Assert.Equal(3, state.RootElement.GetProperty("claimed").GetInt32());
        }
        w.World.Input.Key("Escape"); // the back key closes it, as とじる does
        w.Frames(2);
        Assert.Null(w.World.Scenes.FindByPath("Persistent/RewardPortal"));
    }
}
