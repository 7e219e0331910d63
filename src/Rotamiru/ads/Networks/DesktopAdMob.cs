using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Ads.Networks;

/// <summary>
/// AdMob on the desktop: banners and interstitials that load after a delay, fill or fail as the settings say,
/// and show our own test creatives where the SDK would put its views. Nothing here touches the network.
/// </summary>
public sealed class DesktopAdMob : IAdMobSdk
{
    /// <summary>
    /// Supplies the root the views are attached to, the scheduler for delayed events and the
    /// engine's screen.
    /// </summary>
    readonly TestAdLayer layer;
    readonly NetworkBehaviour behaviour;
    /// <summary>
    /// Count of filled banner loads across this instance's banners, printed on the card as "#1",
    /// "#2" and so on, which makes a refresh visible. Interstitials do not add to it.
    /// </summary>
    int served;

    public DesktopAdMob(TestAdLayer layer, NetworkBehaviour behaviour)
    {
        this.layer = layer;
        this.behaviour = behaviour;
    }

    public void InitializeAppLovin() => Log.Info("AdMob (desktop test network): AppLovin mediation adapter ready");

    public IAdMobBanner CreateBanner(string adUnitId, AdSize size, AdPosition position) => new Banner(this, adUnitId, size, position, 0, 0, false);

    /// <summary>
    /// The Top passed here is only a filler: with custom true, Rebuild places the card by x and y
    /// and does not read the position.
    /// </summary>
    public IAdMobBanner CreateBanner(string adUnitId, AdSize size, int x, int y) => new Banner(this, adUnitId, size, AdPosition.Top, x, y, true);

    public IAdMobInterstitial CreateInterstitial(string adUnitId) => new Interstitial(this, adUnitId);

    /// <summary>Runs a load: after the latency either <paramref name="filled"/> or, unless silent, <paramref name="failed"/>.</summary>
    void Load(string what, Func<bool> stillWanted, Action filled, Action<string> failed)
    {
        // Decided once per load, before the delay, so any random draw happens in the order of the
        // load calls. With a fill_rate of 0.25, a draw of 0.1 fills and one of 0.6 does not.
        bool fill = behaviour.DrawFill();
        if (fill)
        {
            // The check runs on delivery, not when scheduling, because the ad may be destroyed or
            // loaded again during the latency.
            layer.Schedule(behaviour.load_latency, () => { if (stillWanted()) filled(); });
        }
        else if (behaviour.FailureMode == AdFailureMode.Error)
        {
            layer.Schedule(behaviour.load_latency, () => { if (stillWanted()) failed("No fill"); });
        }
        else
        {
            // Neither callback will run, so a caller that waits for an event needs its own time
            // limit.
            Log.Info($"AdMob (desktop test network): {what} load left unanswered");
        }
    }

    float Density => layer.World.Screen.density;

    sealed class Banner : IAdMobBanner
    {
        readonly DesktopAdMob sdk;
        readonly string adUnitId;
        readonly AdSize size;
        readonly AdPosition position;
        readonly int x, y;
        readonly bool custom;
        /// <summary>
        /// A banner starts visible, so its first ad appears without a call to Show. hasAd is set by
        /// the first fill and not cleared by a later failure, so the previous ad stays up when a
        /// reload fails.
        /// </summary>
        bool visible = true, destroyed, hasAd;
        int generation, number;
        GameObject? view;

        public Banner(DesktopAdMob sdk, string adUnitId, AdSize size, AdPosition position, int x, int y, bool custom)
        {
            this.sdk = sdk;
            this.adUnitId = adUnitId;
            this.size = size;
            this.position = position;
            this.x = x;
            this.y = y;
            this.custom = custom;
        }

        public event EventHandler<EventArgs>? OnAdLoaded;
        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
        public event EventHandler<EventArgs>? OnAdOpening;
        public event EventHandler<EventArgs>? OnAdClosed;
        public event EventHandler<EventArgs>? OnAdLeavingApplication;

        public void LoadAd(AdRequest request)
        {
            if (destroyed) { Log.Warning("AdMob (desktop test network): load on a destroyed banner ignored"); return; }
            // Each load captures its own number. After two quick calls, the first holds 1 while
            // generation is 2, so its result is discarded and only the second raises an event.
            int g = ++generation;
            sdk.Load("banner", () => !destroyed && g == generation,
                () =>
                {
                    hasAd = true;
                    // Set before Rebuild, which prints it on the card.
                    number = ++sdk.served;
                    Rebuild();
                    // Raised last, so a handler that calls Hide or Destroy acts on the new view.
                    OnAdLoaded?.Invoke(this, EventArgs.Empty);
                },
                message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
        }

        public void Show()
        {
            if (destroyed) return;
            // Before the first fill there is no view, and this flag alone carries the wish through
            // to Rebuild.
            visible = true;
            view?.SetActive(hasAd);
        }

        public void Hide()
        {
            if (destroyed) return;
            visible = false;
            view?.SetActive(false);
        }

        public void Destroy()
        {
            if (destroyed) return;
            // Pending load and tap callbacks test this flag, so no event arrives after
            // destruction.
            destroyed = true;
            if (view is not null) GameObject.Destroy(view);
            view = null;
        }

        void Rebuild()
        {
            if (view is not null) GameObject.Destroy(view);
            float d = sdk.Density;
            var screen = sdk.layer.World.Screen;
            float w = size.width * d, h = size.height * d;
            float px, py;
            if (custom) { px = x * d; py = y * d; }
            else
            {
                px = (screen.width - w) / 2f;
                py = position switch
                {
                    AdPosition.Top => 0,
                    AdPosition.Bottom => screen.height - h,
                    _ => (screen.height - h) / 2f,
                };
            }
            bool rectangle = size.height >= 100;
            var card = TestCreatives.Card(sdk.layer.Root, rectangle ? "AdMobRectangle" : "AdMobBanner", px, py, w, h,
                TestCreatives.AdMobTeal, TestCreatives.AdMobDeep, 2 * d);
            if (rectangle) DrawRectangle(card, d, w, h);
            else DrawBanner(card, d, w, h);
            var button = card.AddComponent<Button>();
            button.transition = Selectable.Transition.None;
            button.onClick.AddListener(Tapped);
            card.SetActive(visible);
            view = card;
        }

        /// <summary>
        /// Lays out a strip in three columns. For 320×50 units the icon spans 6 to 46, the text 50
        /// to 250 and the badge 252 to 314.
        /// </summary>
        void DrawBanner(GameObject card, float d, float w, float h)
        {
            TestCreatives.Icon(card, "Icon", 6 * d, 5 * d, h - 10 * d);
            var title = TestCreatives.Box(card, "Title", h, 4 * d, w - h - 70 * d, 24 * d);
            TestCreatives.Label(title, "ロタミル  AdMob テスト広告", 14 * d, Color.white, TextAnchor.MiddleLeft);
            var sub = TestCreatives.Box(card, "Size", h, 26 * d, w - h - 70 * d, 20 * d);
            TestCreatives.Label(sub, $"バナー {size.width}×{size.height}  #{number}", 11 * d, TestCreatives.Cream, TextAnchor.MiddleLeft);
            var tag = TestCreatives.Box(card, "TestBadge", w - 68 * d, 15 * d, 62 * d, 20 * d);
            TestCreatives.Paint(tag, TestCreatives.Badge);
            TestCreatives.Label(TestCreatives.Stretch(tag, "Text"), "テスト広告", 11 * d, TestCreatives.Ink);
        }

        /// <summary>
        /// The rows down to the text sit at fixed offsets from the top and end at 202 units, while
        /// the footer hangs 40 units above the bottom edge. At a height of 250 it starts at 210,
        /// clear of the text; below 242 they would overlap.
        /// </summary>
        void DrawRectangle(GameObject card, float d, float w, float h)
        {
            TestCreatives.TestBadge(card, d);
            var top = TestCreatives.Box(card, "Network", 70 * d, 3 * d, w - 76 * d, 16 * d);
            TestCreatives.Label(top, "AdMob", 12 * d, TestCreatives.Cream, TextAnchor.MiddleRight);
            TestCreatives.Icon(card, "Icon", (w - 96 * d) / 2f, 28 * d, 96 * d);
            var title = TestCreatives.Box(card, "Title", 8 * d, 130 * d, w - 16 * d, 30 * d);
            TestCreatives.Label(title, "ロタミル テスト広告", 22 * d, Color.white);
            var text = TestCreatives.Box(card, "Text", 8 * d, 162 * d, w - 16 * d, 40 * d);
            TestCreatives.Label(text, "絵をまわしてそろえよう！\n本物の広告は配信されません", 12 * d, TestCreatives.Cream);
            var foot = TestCreatives.Box(card, "Size", 8 * d, h - 40 * d, w - 16 * d, 34 * d);
            TestCreatives.Label(foot, $"レクタングル {size.width}×{size.height}  #{number}\n{adUnitId}", 9 * d, TestCreatives.Cream);
        }

        void Tapped()
        {
            // A real banner opens its page, the app goes to the background, and the user comes back later.
            Log.Info("AdMob (desktop test network): test ad tapped; no page is opened");
            OnAdOpening?.Invoke(this, EventArgs.Empty);
            OnAdLeavingApplication?.Invoke(this, EventArgs.Empty);
            // Tapping does not advance the generation, so the close event arrives half a second
            // later unless a new load or Destroy comes first.
            int g = generation;
            sdk.layer.Schedule(0.5f, () => { if (!destroyed && g == generation) OnAdClosed?.Invoke(this, EventArgs.Empty); });
        }
    }

    sealed class Interstitial : IAdMobInterstitial
    {
        readonly DesktopAdMob sdk;
        readonly string adUnitId;
        bool loaded, destroyed, showing;
        int generation;
        GameObject? view;

        public Interstitial(DesktopAdMob sdk, string adUnitId)
        {
            this.sdk = sdk;
            this.adUnitId = adUnitId;
        }

        public event EventHandler<EventArgs>? OnAdLoaded;
        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
        public event EventHandler<EventArgs>? OnAdClosed;

        /// <summary>
        /// Turns false as soon as Show succeeds, not when the ad is closed.
        /// </summary>
        public bool IsLoaded() => loaded && !destroyed;

        public void LoadAd(AdRequest request)
        {
            if (destroyed) { Log.Warning("AdMob (desktop test network): load on a destroyed interstitial ignored"); return; }
            int g = ++generation;
            sdk.Load("interstitial", () => !destroyed && g == generation,
                () => { loaded = true; OnAdLoaded?.Invoke(this, EventArgs.Empty); },
                message => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(message)));
        }

        public void Show()
        {
            // A second call while the ad is on screen is ignored, which keeps one view at a time.
            if (destroyed || showing) return;
            if (!loaded)
            {
                Log.Info("AdMob (desktop test network): interstitial not ready; nothing shown");
                return;
            }
            loaded = false; // an interstitial is shown once
            showing = true;
            view = Build();
        }

        /// <summary>
        /// Takes a showing ad down without raising OnAdClosed; that event comes only from the close
        /// button.
        /// </summary>
        public void Destroy()
        {
            if (destroyed) return;
            destroyed = true;
            loaded = false;
            showing = false;
            if (view is not null) GameObject.Destroy(view);
            view = null;
        }

        void Close()
        {
            if (!showing) return;
            // State and view are cleared before the event, so a handler may load or destroy this
            // same object. A repeated tap finds showing false and raises nothing.
            showing = false;
            if (view is not null) GameObject.Destroy(view);
            view = null;
            OnAdClosed?.Invoke(this, EventArgs.Empty);
        }

        GameObject Build()
        {
            var screen = sdk.layer.World.Screen;
            float W = screen.width, H = screen.height, d = TestCreatives.FullScreenScale(sdk.Density, W, H);
            var root = TestCreatives.Box(sdk.layer.Root, "AdMobInterstitial", 0, 0, W, H);
            TestCreatives.Paint(root, TestCreatives.AdMobDeep, blocksTaps: true);
            float cw = Math.Min(W - 32 * d, 320 * d), ch = Math.Min(H - 120 * d, 420 * d);
            var card = TestCreatives.Card(root, "Card", (W - cw) / 2f, (H - ch) / 2f, cw, ch, TestCreatives.Cream, TestCreatives.AdMobTeal, 4 * d);
            TestCreatives.TestBadge(card, d, 1.3f);
            TestCreatives.Icon(card, "Icon", (cw - 120 * d) / 2f, 44 * d, 120 * d);
            var title = TestCreatives.Box(card, "Title", 12 * d, 180 * d, cw - 24 * d, 40 * d);
            TestCreatives.Label(title, "ロタミル テスト広告", 26 * d, TestCreatives.Ink);
            var kind = TestCreatives.Box(card, "Kind", 12 * d, 222 * d, cw - 24 * d, 26 * d);
            TestCreatives.Label(kind, "AdMob インタースティシャル", 15 * d, TestCreatives.AdMobDeep);
            var text = TestCreatives.Box(card, "Text", 16 * d, 258 * d, cw - 32 * d, 80 * d);
            TestCreatives.Label(text, "これはテスト用の全画面広告です。\n本物の広告は配信されません。\n右上のボタンで閉じます。", 13 * d, TestCreatives.Ink);
            var id = TestCreatives.Box(card, "UnitId", 12 * d, ch - 30 * d, cw - 24 * d, 22 * d);
            TestCreatives.Label(id, adUnitId, 9 * d, TestCreatives.Ink);
            TestCreatives.CloseButton(root, "Close", W - 56 * d, 16 * d, 40 * d, Close);
            return root;
        }
    }
}
