using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Ads.Networks;

/// <summary>
/// maio on the desktop: after <see cref="Start"/> a test video is ready once the latency has passed (if the settings
/// offer one and the load fills). Showing it plays a full-screen "video" whose bar runs for the set seconds, with
/// a skip control while it plays and a close control throughout; a new video loads after each close.
/// </summary>
public sealed class DesktopMaio : IMaioSdk
{
    public const string ZoneId = "maio-test-zone";

    readonly TestAdLayer layer;
    readonly NetworkBehaviour behaviour;
    readonly float videoSeconds;
    readonly bool videoAvailable;
    /// <summary>
    /// loading covers the wait for a load's outcome, ready the time from a filled load until Show.
    /// After an unanswered load, loading stays set, so no further video is fetched.
    /// </summary>
    bool started, ready, loading;
    Player? player;

    public DesktopMaio(TestAdLayer layer, NetworkBehaviour behaviour, float videoSeconds, bool videoAvailable)
    {
        this.layer = layer;
        this.behaviour = behaviour;
        this.videoSeconds = videoSeconds;
        this.videoAvailable = videoAvailable;
    }

    public event Action<string, int, bool, string>? OnFinishedAd;
    public event Action<string>? OnClosedAd;

    public void Start(string mediaId)
    {
        if (started) { Log.Warning("maio (desktop test network): already started"); return; }
        started = true;
        Log.Info($"maio (desktop test network): started for media '{AdUnitIdContainer.ForLog(mediaId)}'" + (videoAvailable ? "" : "; no videos are offered"));
        LoadVideo();
    }

    public bool CanShow() => started && ready && videoAvailable && player is null;

    public void Show()
    {
        if (!CanShow())
        {
            Log.Info("maio (desktop test network): no video to show");
            return;
        }
        ready = false;
        var go = new GameObject("MaioVideo", layer.Root);
        go.transform.Place(Vector2.Zero, Vector2.Zero, new Vector2(layer.World.Screen.width, layer.World.Screen.height));
        player = go.AddComponent<Player>();
        player.Build(this);
    }

    void LoadVideo()
    {
        if (!videoAvailable || loading || ready) return;
        loading = true;
        bool fill = behaviour.DrawFill();
        if (!fill && behaviour.FailureMode == AdFailureMode.Silent) return;
        layer.Schedule(behaviour.load_latency, () =>
        {
            loading = false;
            // A load that does not fill is tried again after at least 1 second, even with a
            // latency of 0, and its outcome is drawn anew.
            if (fill) ready = true;
            else layer.Schedule(Math.Max(1f, behaviour.load_latency), LoadVideo);
        });
    }

    void Finished(int playtime, bool skipped) => OnFinishedAd?.Invoke(ZoneId, playtime, skipped, "");

    void Closed()
    {
        if (player is not null) GameObject.Destroy(player.gameObject);
        // CanShow tests this field with "is null", so it has to be cleared here; destroying the
        // object alone would keep later videos from showing.
        player = null;
        OnClosedAd?.Invoke(ZoneId);
        LoadVideo();
    }

    /// <summary>The playing test video: a bar that fills in real time, then an end card.</summary>
    public sealed class Player : Behaviour
    {
        DesktopMaio? sdk;
        double startedAt;
        bool ended;
        Image? bar;
        Text? remaining, state;
        GameObject? skip, picture;
        string[] countdown = Array.Empty<string>();
        int shownSecond = -1;
        float width;

        public float Progress { get; private set; }
        public bool Ended => ended;

        internal void Build(DesktopMaio owner)
        {
            sdk = owner;
            startedAt = time.realtimeSinceStartup;
            var screen = engine.Screen;
            float W = screen.width, H = screen.height, d = TestCreatives.FullScreenScale(screen.density, W, H);
            width = W;
            TestCreatives.Paint(gameObject, TestCreatives.MaioNavy, blocksTaps: true);

            TestCreatives.TestBadge(gameObject, d, 1.3f);
            var brand = TestCreatives.Box(gameObject, "Network", W - 150 * d, 6 * d, 90 * d, 22 * d);
            TestCreatives.Label(brand, "maio", 16 * d, Color.white, TextAnchor.MiddleRight);

            // The "video": the game's icon turning slowly on a light stage.
            float stage = Math.Min(W - 32 * d, 300 * d);
            var screenBox = TestCreatives.Box(gameObject, "Video", (W - stage) / 2f, H / 2f - stage * 0.75f, stage, stage);
            TestCreatives.Paint(screenBox, TestCreatives.Cream);
            picture = TestCreatives.Box(screenBox, "Picture", stage * 0.2f, stage * 0.2f, stage * 0.6f, stage * 0.6f);
            TestCreatives.Icon(picture, "Icon", 0, 0, stage * 0.6f);
            picture.transform.pivot = new Vector2(0.5f, 0.5f);
            picture.transform.anchoredPosition = new Vector2(stage * 0.5f, stage * 0.5f);

            var title = TestCreatives.Box(gameObject, "Title", 16 * d, H / 2f + stage * 0.25f + 12 * d, W - 32 * d, 36 * d);
            TestCreatives.Label(title, "ロタミル テスト動画", 24 * d, Color.white);
            var kind = TestCreatives.Box(gameObject, "Kind", 16 * d, H / 2f + stage * 0.25f + 48 * d, W - 32 * d, 24 * d);
            state = TestCreatives.Label(kind, "maio リワード動画（本物の広告ではありません）", 13 * d, TestCreatives.Cream);

            float barY = H - 96 * d;
            var back = TestCreatives.Box(gameObject, "ProgressBack", 24 * d, barY, W - 48 * d, 10 * d);
            TestCreatives.Paint(back, BarBack);
            var fill = TestCreatives.Box(back, "Fill", 0, 0, W - 48 * d, 10 * d);
            bar = TestCreatives.Paint(fill, TestCreatives.MaioGreen);
            bar.type = Image.Type.Filled;
            bar.fillMethod = Image.FillMethod.Horizontal;
            bar.fillAmount = 0;
            var rem = TestCreatives.Box(gameObject, "Remaining", 24 * d, barY + 14 * d, 160 * d, 22 * d);
            int seconds = (int)MathF.Ceiling(owner.videoSeconds);
            countdown = new string[seconds + 1];
            for (int i = 0; i <= seconds; i++) countdown[i] = $"残り {i} 秒";
            remaining = TestCreatives.Label(rem, countdown[seconds], 13 * d, TestCreatives.Cream, TextAnchor.MiddleLeft);

            skip = TestCreatives.TextButton(gameObject, "Skip", W - 144 * d, barY + 16 * d, 120 * d, 40 * d, "スキップ ▶", 15 * d,
                SkipFace, Skip).gameObject;
            TestCreatives.CloseButton(gameObject, "Close", W - 52 * d, 40 * d, 40 * d, Close);
        }

        static readonly Color BarBack = new(1, 1, 1, 0.25f);
        static readonly Color SkipFace = new(0, 0, 0, 0.45f);

        protected override void Update()
        {
            if (ended || sdk is null) return;
            var played = time.realtimeSinceStartup - startedAt;
            Progress = (float)Math.Clamp(played / sdk.videoSeconds, 0, 1);
            if (bar is not null) bar.fillAmount = Progress;
            // 30 degrees a second, a full turn in 12 seconds; the remainder keeps the angle below
            // 360.
            if (picture is not null) picture.transform.rotation = (float)(played * 30 % 360);
            // Rounded up, so 0 appears only when the time is over: 2.3 seconds into a video of 5
            // leaves 2.7 and shows 3. The clamp keeps the index inside the array when a late frame
            // overruns the end.
            int left = (int)Math.Ceiling(sdk.videoSeconds - played);
            left = Math.Clamp(left, 0, countdown.Length - 1);
            if (left != shownSecond && remaining is not null) { shownSecond = left; remaining.text = countdown[left]; }
            // A video watched to the end reports its set length, rounded, and not the measured
            // time, which can overrun by part of a frame.
            if (Progress >= 1f) End(false, (int)MathF.Round(sdk.videoSeconds));
        }

        void End(bool skipped, int playtime)
        {
            // Set before Finished runs the handlers, so neither Update nor Skip can report the
            // same video twice.
            ended = true;
            skip?.SetActive(false);
            if (state is not null) state.text = skipped ? "スキップしました（報酬はありません）" : "視聴ありがとうございました！ 閉じると報酬がもらえます";
            if (remaining is not null) remaining.text = skipped ? "スキップ" : "視聴完了";
            sdk?.Finished(playtime, skipped);
        }

        /// <summary>The skip control: ends the video without a reward.</summary>
        public void Skip()
        {
            if (ended || sdk is null) return;
            // The fraction is cut off: a skip after 3.9 seconds reports 3.
            End(true, (int)(time.realtimeSinceStartup - startedAt));
        }

        /// <summary>The close control: closes the video screen, finished or not.</summary>
        public void Close() => sdk?.Closed();
    }
}
