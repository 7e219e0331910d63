using System.Text;
using AD;
using Rotamiru.Ads.Networks;
using Rotamiru.Data;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;
using Rotamiru.Social.Plugins;
using Rotamiru.Tests.Data;

namespace Rotamiru.Tests.Scenes;

/// <summary>The boot sequence: the order of its steps, its one wait, and the way home.</summary>
public sealed class BootSceneTests
{
    /// <summary>Holds every request until the test answers it.</summary>
    sealed class HeldTransport : IHttpTransport
    {
        /// <summary>
        /// One answer serves whichever request comes in. Continuations run asynchronously, so
        /// setting the result does not run the waiting download code inside the test's own call.
        /// </summary>
        public readonly TaskCompletionSource<HttpTransportResponse> Answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        /// <summary>
        /// Counted with Interlocked and read with Volatile, because a request may arrive on another
        /// thread than the one polling the count.
        /// </summary>
        int requests;
        public int Requests => Volatile.Read(ref requests);

        public Task<HttpTransportResponse> GetAsync(Uri url, TimeSpan timeout, CancellationToken cancel)
        {
            Interlocked.Increment(ref requests);
            return Answer.Task;
        }
    }

    /// <summary>Answers each file name from its own answer, held until the test sets it.</summary>
    sealed class PerFileTransport : IHttpTransport
    {
        readonly Dictionary<string, TaskCompletionSource<HttpTransportResponse>> answers = new();

        /// <summary>
        /// Creates the entry at the first call from either side, so the test may set an answer
        /// before the request arrives or after it. The lock keeps two threads from making two
        /// answers for one name.
        /// </summary>
        public TaskCompletionSource<HttpTransportResponse> For(string name)
        {
            lock (answers)
            {
                if (!answers.TryGetValue(name, out var a))
                    answers[name] = a = new TaskCompletionSource<HttpTransportResponse>(TaskCreationOptions.RunContinuationsAsynchronously);
                return a;
            }
        }

        /// <summary>
        /// Also true once the test itself has called For with the name, so ask this before
        /// preparing that file's answer.
        /// </summary>
        public bool Asked(string name) { lock (answers) return answers.ContainsKey(name); }

        /// <summary>
        /// The last segment of the address is the file name and picks the answer; timeout and
        /// cancellation are ignored.
        /// </summary>
        public Task<HttpTransportResponse> GetAsync(Uri url, TimeSpan timeout, CancellationToken cancel) => For(url.Segments[^1]).Task;
    }

    /// <summary>
    /// A list of one stage whose title makes it recognisable: as the stored file in the first test
    /// and as the downloaded one in the last.
    /// </summary>
    const string StoredStages = """
        {"version":1,"stage":[{"stage_id":0,"title":"前回の絵","slice_num":2,"limit":[20.0,40.0],"image":"Stages/stage00","answer_msg":"ok"}]}
        """;

    [Theory]
    [InlineData("error status")]
    [InlineData("network failure")]
    [InlineData("garbage list")]
    [InlineData("no server")]
    public void Whatever_the_download_gives_the_boot_uses_the_stored_files_then_plays_music_and_goes_home_without_a_fade(string outcome)
    {
        var http = new HeldTransport();
        using var w = new GameWorld(g =>
        {
            g.Scope.WriteContent(GameData.StageFileName, StoredStages);
            if (outcome != "no server") Config.ContentBaseUrl = "http://content.test";
        }, http);
        Assert.Null(w.World.Services.Get<IRewardClient>());

        w.Frames(1);
        Assert.NotNull(w.World.Services.Get<IRewardClient>());
        if (outcome != "no server")
        {
            w.Until(() => http.Requests == 1, "the list request");
            w.Seconds(1);
            // Still waiting for the download: nothing after it has run.
            Assert.Equal("Boot", w.Scene);
            Assert.Empty(GameData.stage_list.stage);
            Assert.False(w.MusicPlaying);
            Assert.True(w.Find("Boot/Canvas/Progress").activeInHierarchy);
            Assert.Equal(BootProgressView.CheckingText, w.Find("Boot/Canvas/Progress/Text").GetComponent<Rotamiru.Engine.UI.Text>()!.text);
            switch (outcome)
            {
                case "error status": http.Answer.SetResult(new HttpTransportResponse(500, "oops"u8.ToArray())); break;
                case "network failure": http.Answer.SetException(new HttpRequestException("unreachable")); break;
                default: http.Answer.SetResult(new HttpTransportResponse(200, "not an encoded list"u8.ToArray())); break;
            }
        }

        w.UntilScene("Home");
        var home = Assert.Single(w.HomeBuilds);
        Assert.Equal(1, home.Stages);
        Assert.Equal("前回の絵", GameData.stage_list.stage[0].title);
        Assert.NotNull(Config.app_config.share_link); // the built-in configuration, as nothing newer arrived
        Assert.True(home.MusicPlaying);
        Assert.Equal(0f, home.FadeAlpha);
        Assert.False(w.Scope.Logged("Scene Change Home"));
        Assert.Contains("\"starting\":1", home.SavedJson);
        Assert.False(w.Find("Persistent/ScreenFade").GetComponent<CanvasGroup>()!.blocksRaycasts);
        Assert.True(w.MusicPlaying);
        Assert.Null(w.World.Scenes.GetSceneByName("Boot"));
    }

    [Fact]
    public void The_boot_reads_the_configurations_then_the_stage_list_saves_sets_up_the_ads_and_then_starts_the_music()
    {
        string? atAdSetup = null;
        using var w = new GameWorld(g => g.AdMob.BannerCreated = _ => atAdSetup ??=
            $"stages {GameData.stage_list.stage.Count > 0}, music {g.MusicPlaying}, saves {g.Scope.Lines.Count(l => l.text.StartsWith("GameData.bin: writing"))}");
        w.UntilScene("Home");
        // The first start writes the save once at start-up and once more in the boot, before the ads.
        Assert.Equal("stages True, music False, saves 2", atAdSetup);
        Assert.True(Assert.Single(w.HomeBuilds).MusicPlaying);
        var lines = w.Scope.Lines.ToList();
        int First(string start) => lines.FindIndex(l => l.text.StartsWith(start));
        var order = new[] { "app_config_file_android.bin: using", "trap_file_android.bin: using", "stage_data.bin: using" }.Select(First).ToArray();
        Assert.All(order, i => Assert.True(i >= 0));
        Assert.Equal(order.OrderBy(i => i), order);
    }

    sealed class HouseAds : IHouseAdPresenter
    {
        public string AdRegistrationId { get; set; } = "";
        public readonly List<string> Requests = new();
        /// <summary>
        /// Records the registration id held at the moment of the request, so an id set too late
        /// would show up as an empty entry.
        /// </summary>
        public void SendAdRequest() => Requests.Add(AdRegistrationId);
    }

    [Fact]
    public void Each_scene_prepares_the_ads_it_needs()
    {
        var houseAds = new HouseAds();
        using var w = new GameWorld(g => g.World.Services.Set<IHouseAdPresenter>(houseAds));
        Assert.Empty(houseAds.Requests);
        w.UntilScene("Home");
        var manager = AdManager.instance!;
        var rectangles = manager.rectangle.Select(r => (FakeAdMobBanner)r.bannerView!).ToArray();
        var trap = (FakeAdMobBanner)manager.trap_rectangle!.bannerView!;
        var banner = (FakeAdMobBanner)manager.banner!.bannerView!;

        // Boot: everything requested and hidden, Five initialised.
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.Contains("Hide", banner.Calls);
        Assert.All(rectangles, r => Assert.Equal((AdPosition.Bottom, false), (r.Position!.Value, r.Visible)));
        Assert.Equal((AdPosition.Center, false), (trap.Position!.Value, trap.Visible));
        Assert.True(w.Five.IsInitialized);
        // Home: one house-ad request with the configured registration id, and the banner shows.
        Assert.Equal(new[] { manager.unit_id_container.kwad_android }, houseAds.Requests);
        Assert.Equal("Show", banner.Calls[^1]);
        Assert.True(manager.banner.isActive);

        // An interstitial still loading when the menu starts is destroyed with its on-loaded action.
        int shown = 0;
        manager.interstitial!.RequestView(AdPosition.Center, () => shown++, null, null);
        var interstitial = w.AdMob.Interstitials[^1];
        w.Tap("Home/Canvas/Start");
        w.UntilScene("Menu");
        Assert.True(interstitial.Destroyed);
        Assert.False(manager.interstitial.isActive);
        interstitial.RaiseLoaded();
        Assert.Equal(0, shown);
        // Menu: new hidden rectangles, the trap's ad gone, the banner left as it is because it is active.
        Assert.All(rectangles, r => Assert.True(r.Destroyed));
        Assert.All(manager.rectangle, r => Assert.Equal((AdPosition.Bottom, false),
            (((FakeAdMobBanner)r.bannerView!).Position!.Value, ((FakeAdMobBanner)r.bannerView!).Visible)));
        Assert.True(trap.Destroyed);
        Assert.Null(manager.trap_rectangle.bannerView);
        Assert.Same(banner, manager.banner.bannerView);
    }

    [Fact]
    public void The_boot_screen_shows_which_file_of_how_many_is_being_fetched()
    {
        var http = new PerFileTransport();
        using var w = new GameWorld(_ => Config.ContentBaseUrl = "http://content.test", http);
        // Both helpers look the object up at each call and so return what the screen shows at that
        // moment.
        var text = () => w.Find("Boot/Canvas/Progress/Text").GetComponent<Rotamiru.Engine.UI.Text>()!.text;
        var fill = () => w.Find("Boot/Canvas/Progress/Bar/Fill").GetComponent<Image>()!.fillAmount;
        // The list is encoded like the other content files, and its far-off update time makes it
        // count as newer than the stored data. The files are fetched in the order listed, which
        // the waits below depend on.
        http.For("download_list.bin").SetResult(new HttpTransportResponse(200, Encoding.ASCII.GetBytes(DataScope.Encode(
            """{"update_time":"29991231235959","list":["stage_data.bin","app_config_file_android.bin"]}"""))));

        w.Until(() => http.Asked("stage_data.bin"), "the first file");
        w.Frames(2);
        Assert.Equal("データを更新しています  1 / 2", text());
        // The bar counts finished files while the text names the current one: 0 of 2 during the
        // first file, then 1 of 2, or 0.5, during the second.
        Assert.Equal(0f, fill());

        http.For("stage_data.bin").SetResult(new HttpTransportResponse(200, Encoding.ASCII.GetBytes(DataScope.Encode(StoredStages))));
        w.Until(() => http.Asked("app_config_file_android.bin"), "the second file");
        w.Frames(2);
        Assert.Equal("データを更新しています  2 / 2", text());
        Assert.Equal(0.5f, fill());

        http.For("app_config_file_android.bin").SetResult(new HttpTransportResponse(200, Encoding.ASCII.GetBytes(DataScope.Encode("""{"trap_count":3}"""))));
        w.UntilScene("Home");
        Assert.Equal("前回の絵", GameData.stage_list.stage[0].title);
        // The downloaded values are in use by the time home opens, without a restart.
        Assert.Equal(3u, Config.app_config.trap_count);
    }
}
