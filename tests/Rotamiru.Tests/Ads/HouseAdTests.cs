using Rotamiru.Ads.HouseAd;
using Rotamiru.Engine.Tests.Platform;
using Rotamiru.Engine.Automation;
using System.Diagnostics;
using AD;
using Rotamiru.Content;
using Rotamiru.Engine.UI;
using Rotamiru.Tests.Data;
using Rotamiru.Engine.Tests.Media;

namespace Rotamiru.Tests.Ads;

/// <summary>The request manager against loopback servers, on a manual clock.</summary>
public sealed class NetworkManagerTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("rotamiru-houseads-").FullName;
    readonly FaultyServer server;
    readonly ManualClock clock = new();
    readonly NetworkManager manager;
    readonly List<(int code, string text)> replies = new();

    public NetworkManagerTests()
    {
        server = new FaultyServer(folder);
        manager = new NetworkManager(() => clock.Seconds);
        File.WriteAllText(Path.Combine(folder, "ad"), "{\"app_url\":\"a\"}");
    }

    public void Dispose()
    {
        server.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    NetworkManager.WWWParam Request(string path = "ad", string regId = "kw", Action<int, string>? also = null) => new()
    {
        baseUrl = server.BaseUrl + "/" + path,
        pList = { new NetworkManager.KeyValue("none", "none", NetworkManager.KeyValue.VALUE_TYPE_STRING) },
        funcId = 7,
        regId = regId,
        callback = (c, t) => { replies.Add((c, t)); also?.Invoke(c, t); },
    };

    /// <summary>update() once a frame until <paramref name="count"/> replies have come (the clock stands still).</summary>
    void UntilReplies(int count)
    {
        var sw = Stopwatch.StartNew();
        while (replies.Count < count)
        {
            Assert.True(sw.Elapsed.TotalSeconds < 20, "no reply");
            manager.update();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Two_requests_queued_in_one_frame_are_served_in_order_the_second_starting_after_the_first_reported()
    {
        File.WriteAllText(Path.Combine(folder, "second"), "two");
        int requestsSeenAtFirstReply = -1;
        manager.connect(Request("ad", also: (_, _) => requestsSeenAtFirstReply = server.Requests.Length));
        manager.connect(Request("second", regId: "a&b=c d/é"));

        UntilReplies(2);

        Assert.Equal([(NetStatusID.SUCCESS, "{\"app_url\":\"a\"}"), (NetStatusID.SUCCESS, "two")], replies);
        Assert.Equal(1, requestsSeenAtFirstReply);
        // The query is exactly the two keys, the registration id escaped so it cannot add keys.
        Assert.Equal(["/ad?func_id=7&interstitial_registration_id=kw", "/second?func_id=7&interstitial_registration_id=a%26b%3Dc%20d%2F%C3%A9"],
            server.Requests);
        Assert.Equal(0, manager.QueueLength);
    }

    [Fact]
    public void A_server_that_never_answers_times_out_at_60_seconds_of_real_time_and_a_reply_at_59_9_is_reported()
    {
        server.Faults["silent"] = FaultyServer.Fault.NeverAnswers;
        manager.connect(Request("silent"));
        manager.update(); manager.update(); // wait -> connect: started at 0
        Assert.Equal(NetworkManager.STATE_CONNECT_WAIT, manager.State);
        clock.Seconds = 59.9;
        for (int i = 0; i < 5; i++) manager.update();
        Assert.Empty(replies);
        clock.Seconds = 60.0;
        manager.update();
        Assert.Equal([(NetStatusID.TIME_OUT, "")], replies);
        Assert.Equal(NetworkManager.STATE_REQUEST_WAIT, manager.State);

        // A reply that arrives while 59.9 s have passed is an ordinary reply.
        manager.connect(Request("ad"));
        manager.update(); manager.update();
        clock.Seconds += 59.9;
        UntilReplies(2);
        Assert.Equal((NetStatusID.SUCCESS, "{\"app_url\":\"a\"}"), replies[1]);
    }

    [Fact]
    public void Failures_and_empty_bodies_are_CONNECT_a_request_without_pairs_or_address_is_dropped_and_a_throwing_callback_lets_the_queue_go_on()
    {
        server.Faults["broken"] = FaultyServer.Fault.Status500;
        File.WriteAllText(Path.Combine(folder, "empty"), "");
        using var log = new LogCapture(new World(clock));

        manager.connect(new NetworkManager.WWWParam { baseUrl = server.BaseUrl + "/ad", callback = (c, t) => replies.Add((c, t)) }); // no pairs
        manager.connect(new NetworkManager.WWWParam { pList = { new("k", "v", 0) }, callback = (c, t) => replies.Add((c, t)) }); // no address
        manager.connect(Request("broken", also: (_, _) => throw new InvalidOperationException("boom")));
        manager.connect(Request("empty"));
        manager.connect(Request("missing"));
        UntilReplies(3);

        Assert.Equal([(NetStatusID.CONNECT, "HTTP/1.1 500"), (NetStatusID.CONNECT, ""), (NetStatusID.CONNECT, "HTTP/1.1 404")], replies);
        Assert.Equal(3, server.Requests.Length);
        Assert.Contains(log.Entries, l => l.level == LogLevel.Error && l.text.Contains("boom"));
    }
}

/// <summary>
/// The house-ad presenter as the boot scene builds it, against the content tool's server (our own campaign) and a
/// loopback server with faults: what is shown, what is logged, taps, the close control and the fades.
/// </summary>
public sealed class HouseAdPresenterTests : IDisposable
{
    const double Step = 1.0 / 60.0;
    readonly string folder = Directory.CreateTempSubdirectory("rotamiru-houseads-").FullName;
    readonly ManualClock clock = new();
    readonly World engine;
    HeadlessHost? hostValue;
    HeadlessHost host => hostValue ??= new HeadlessHost(engine, clock);
    readonly RecordingUrlOpener opener = new();
    readonly HouseAdManager presenter;
    readonly LogCapture log;

    public HouseAdPresenterTests()
    {
        engine = new World(clock, new ScreenInfo { width = 720, height = 1280, dpi = 320 });
        log = new LogCapture(engine);
        EventSystem.Install(engine);
        engine.Services.Set<IUrlOpener>(opener);
        engine.Scenes.Register("S", _ => HouseAdSceneData.Build());
        engine.Scenes.LoadSceneNow("S");
        presenter = HouseAdManager.Instance;
        presenter.AdRegistrationId = "kw";
        Frames(2);
    }

    void Frames(int n = 1)
    {
        host.Steps(n, Step);
    }

    void Until(Func<bool> done, string what)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(sw.Elapsed.TotalSeconds < 20, "gave up waiting for " + what);
            Frames();
            Thread.Sleep(1);
        }
    }

    GameObject Image => presenter.adImageGO!;
    float Alpha => presenter.Group()!.alpha;
    bool Shown => Image.activeInHierarchy && presenter.adBGGO!.activeInHierarchy;

    void Tap(GameObject go)
    {
        var at = go.transform.ScreenRect().center;
        engine.Input.Pointer(0, PointerPhase.Down, at); Frames();
        engine.Input.Pointer(0, PointerPhase.Up, at); Frames();
    }

    ContentServer ServeOurCampaign()
    {
        var campaigns = Path.Combine(RepoFiles.Root, "src", "Rotamiru", "Content", HouseAds.Folder);
        HouseAds.CopyFolder(Path.GetDirectoryName(campaigns)!, folder);
        return new ContentServer(folder);
    }

    [Fact]
    public void Our_campaign_from_the_content_tool_fades_in_at_its_own_size_and_a_tap_opens_its_link_and_hides_it_at_once()
    {
        using var server = ServeOurCampaign();
        presenter.baseUrl = server.BaseUrl + "/house_ad";
        presenter.fadeInSpeed = 0.5f;
        presenter.SendAdRequest();

        Until(() => Shown && Alpha > 0, "the ad to show");
        Assert.Equal(new Vector2(600, 500), Image.transform.sizeDelta);
        Assert.Equal((600, 500), (presenter.adImage!.sprite!.texture.width, presenter.adImage.sprite.texture.height));
        Assert.Equal(server.BaseUrl + "/house_ads/rotamiru_promo.png", presenter.interstitialAdImageUrl);
        // fadeInSpeed 0.5: half a second to full.
        Frames(20);
        Assert.InRange(Alpha, 0.6f, 0.75f);
        Assert.False(presenter.adClicked);

        Tap(Image); // mid-fade: the fade stops, the link opens, the ad goes at once
        Assert.Equal(["https://rotamiru.example/"], opener.Opened);
        Assert.False(Shown);
        Assert.Equal(0, Alpha);
        Frames(40);
        Assert.Equal(0, Alpha);
    }

    [Fact]
    public void With_the_default_speeds_the_ad_is_whole_one_frame_after_it_is_placed_and_the_close_control_fades_it_away()
    {
        using var server = ServeOurCampaign();
        presenter.baseUrl = server.BaseUrl + "/";
        presenter.fadeInSpeed = 1.0f;
        presenter.fadeOutSpeed = 2.0f; // above 1 the step would turn negative and never end: it ends at once too
        presenter.SendAdRequest();
        Until(() => presenter.adImage!.sprite is not null, "the picture");
        Frames();
        Assert.Equal(1f, Alpha);
        Assert.True(Shown);

        Tap(Image.Find("Close")!);
        Assert.Equal(0f, Alpha); // gone in the fade's first frame, hidden in the next
        Frames();
        Assert.False(Shown);
        Assert.Empty(opener.Opened);
        Assert.DoesNotContain(log.Entries, l => l.level >= LogLevel.Warning);
    }

    public static TheoryData<string, string?, string> BadReplies() => new()
    {
        // file served, body (null: the fault), the one line the presenter logs
        { "image_only", "{\"image_url\":\"http://127.0.0.1:1/x.png\"}", "W:AdRequestCompletedCallback app url not found" },
        { "app_only", "{\"app_url\":\"https://rotamiru.example/\"}", "W:AdRequestCompletedCallback image url not found" },
        { "number_app", "{\"app_url\":5,\"image_url\":\"http://127.0.0.1:1/x.png\"}", "W:AdRequestCompletedCallback app url not found" },
        { "not_json", "<html>hello</html>", "W:AdRequestCompletedCallback: JSON Decode Failed text =[<html>hello</html>]" },
        { "array", "[1,2]", "W:AdRequestCompletedCallback: JSON Decode Failed text =[[1,2]]" },
        { "empty", "", "I:connecting....." },
        { "broken", null, "W:AdRequestCompletedCallback: Server error code =[HTTP/1.1 500]" },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_bad_reply_is_logged_with_its_text_and_shows_nothing(string file, string? body, string line)
    {
        using var server = new FaultyServer(folder);
        if (body is null) server.Faults[file] = FaultyServer.Fault.Status500;
        else File.WriteAllText(Path.Combine(folder, file), body);
        presenter.baseUrl = server.BaseUrl + "/" + file;
        presenter.SendAdRequest();

        var level = line[0] == 'W' ? LogLevel.Warning : LogLevel.Info;
        Until(() => log.Has(line[2..], level), line);
        Frames(10);
        Assert.False(Shown);
        if (file.EndsWith("_only") || file == "number_app") Assert.Contains(log.Entries, l => l.text.Contains(" = ")); // the dump
    }

    [Fact]
    public void A_service_that_never_answers_is_a_time_out_warning_after_60_seconds_of_real_time()
    {
        using var server = new FaultyServer(folder);
        server.Faults["silent"] = FaultyServer.Fault.NeverAnswers;
        presenter.baseUrl = server.BaseUrl + "/silent";
        presenter.SendAdRequest();
        Frames(3);
        clock.Advance(59.8);
        Frames();
        Assert.DoesNotContain(log.Entries, l => l.level == LogLevel.Warning);
        clock.Advance(0.2);
        Frames();
        Assert.True(log.Has("AdRequestCompletedCallback: Connection time out!", LogLevel.Warning));
        Assert.False(Shown);
    }

    public static TheoryData<string, string> BadPictures() => new()
    {
        { "missing.png", "could not be downloaded (HTTP/1.1 404)" },
        { "garbage.png", "is not a PNG or JPEG picture" },
        { "huge.png", "is 4096x16, over the 2048-pixel limit" },
        { "heavy.png", "bytes, over the 4194304-byte limit" },
        { "endless.png", "could not be downloaded (body longer than" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_picture_that_fails_or_is_too_big_shows_nothing_and_says_why(string picture, string reason)
    {
        File.WriteAllBytes(Path.Combine(folder, "garbage.png"), "not a picture"u8.ToArray());
        File.WriteAllBytes(Path.Combine(folder, "huge.png"), new Texture2D(4096, 16).EncodeToPNG());
        var heavy = new byte[HouseAdManager.MaxImageBytes + 1];
        new Texture2D(8, 8).EncodeToPNG().CopyTo(heavy, 0);
        File.WriteAllBytes(Path.Combine(folder, "heavy.png"), heavy);
        using var server = new FaultyServer(folder);
        server.Faults["endless.png"] = FaultyServer.Fault.Endless;
        File.WriteAllText(Path.Combine(folder, "ad"), $"{{\"app_url\":\"https://rotamiru.example/\",\"image_url\":\"{server.BaseUrl}/{picture}\"}}");
        presenter.baseUrl = server.BaseUrl + "/ad";
        presenter.SendAdRequest();

        Until(() => log.Entries.Any(l => l.level == LogLevel.Warning && l.text.Contains(reason)), reason);
        Frames(3);
        Assert.False(Shown);
        Assert.Null(presenter.adImage!.sprite);
    }

    [Fact]
    public void A_link_that_is_not_an_absolute_web_address_is_not_opened()
    {
        presenter.interstitialAdAppUrl = "file:///etc/passwd";
        presenter.OpenAdUrl();
        presenter.interstitialAdAppUrl = "";
        presenter.OpenAdUrl();
        Assert.Empty(opener.Opened);
        Assert.False(Shown);
    }

    [Fact]
    public void Without_a_base_address_nothing_is_sent_and_nothing_logged()
    {
        presenter.baseUrl = "";
        presenter.SendAdRequest();
        Frames(10);
        Assert.Equal(0, presenter.netManagerInstance!.QueueLength);
        Assert.Empty(log.Entries);
    }

    public void Dispose()
    {
        log.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
