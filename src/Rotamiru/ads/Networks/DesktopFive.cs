using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Ads.Networks;

/// <summary>
/// Five on the desktop. Once loading is enabled the SDK fetches one ad in the background (after the latency, filled
/// or not as the settings say); a custom layout that loads while a fetched ad is waiting is loaded at once and takes
/// it, otherwise it waits for the next fetch. A placed layout draws our own test creative at its pixel position.
/// </summary>
public sealed class DesktopFive : IFiveSdk
{
    readonly TestAdLayer layer;
    readonly NetworkBehaviour behaviour;
    /// <summary>
    /// fetching and adReady are never true together: Fetch refuses to start while either is set,
    /// and its callback clears fetching before it sets adReady.
    /// </summary>
    bool loadingEnabled, fetching, adReady;
    /// <summary>
    /// Layouts in the Loading state, in the order they asked; a failed fetch empties the list.
    /// </summary>
    readonly List<Layout> waiting = new();
    int served;

    public DesktopFive(TestAdLayer layer, NetworkBehaviour behaviour)
    {
        this.layer = layer;
        this.behaviour = behaviour;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize(FiveSdkConfig config, GameObject? receiver)
    {
        if (IsInitialized) { Log.Warning("Five (desktop test network): already initialised"); return; }
        IsInitialized = true;
        Log.Info($"Five (desktop test network): initialised for app '{AdUnitIdContainer.ForLog(config.appId)}', formats {config.formats}, test mode {(config.isTest ? "on" : "off")}, receiver '{receiver?.name ?? "none"}'");
    }

    public void EnableLoading()
    {
        if (!IsInitialized) { Log.Warning("Five (desktop test network): loading enabled before initialising; ignored"); return; }
        loadingEnabled = true;
        Fetch();
    }

    public IFiveCustomLayout CreateCustomLayout(string slotId, int widthPx) => new Layout(this, slotId, widthPx);

    void Fetch()
    {
        if (fetching || adReady || !loadingEnabled) return;
        fetching = true;
        bool fill = behaviour.DrawFill();
        if (!fill && behaviour.FailureMode == AdFailureMode.Silent)
        {
            Log.Info("Five (desktop test network): fetch left unanswered");
            return; // stays "fetching": nothing more arrives
        }
        layer.Schedule(behaviour.load_latency, () =>
        {
            // Cleared first because Take below calls Fetch, which would return at once while this
            // is still set.
            fetching = false;
            if (fill)
            {
                adReady = true;
                if (waiting.Count > 0)
                {
                    var l = waiting[0];
                    waiting.RemoveAt(0);
                    Take(l);
                }
            }
            else
            {
                // One failed fetch fails the whole queue. These layouts need a new LoadAd call,
                // since the retry below does not remember them.
                foreach (var l in waiting) l.Fail();
                waiting.Clear();
                // Try again later, as the SDK keeps fetching in the background.
                layer.Schedule(Math.Max(1f, behaviour.load_latency), Fetch);
            }
        });
    }

    void Take(Layout l)
    {
        // Must be cleared before Fetch, or the next ad would not be requested.
        adReady = false;
        l.Fill(++served);
        Fetch();
    }

    /// <summary>
    /// With an ad in hand the layout is Loaded before LoadAd returns; otherwise it queues, and
    /// Fetch does nothing if a fetch is already under way.
    /// </summary>
    void Load(Layout l)
    {
        if (!IsInitialized || !loadingEnabled) { l.Fail(); return; }
        if (adReady) { Take(l); return; }
        waiting.Add(l);
        Fetch();
    }

    sealed class Layout : IFiveCustomLayout
    {
        readonly DesktopFive sdk;
        readonly string slotId;
        bool onScreen;
        int x, y, number;
        GameObject? view;

        public Layout(DesktopFive sdk, string slotId, int widthPx)
        {
            this.sdk = sdk;
            this.slotId = slotId;
            // Multiplying before dividing keeps the whole-number result close: 320 wide gives
            // 194560 / 1080 = 180 high. A width of 1 would give 0, which is raised to 1.
            Width = Math.Max(1, widthPx);
            // The custom layout keeps the proportions of a 1080 × 608 creative.
            Height = Math.Max(1, Width * 608 / 1080);
        }

        public FiveAdState State { get; private set; } = FiveAdState.NotLoaded;
        public int Width { get; }
        public int Height { get; }

        public void LoadAd()
        {
            // A layout in Error or Closed may load again; one still Loading would enter the
            // waiting list twice.
            if (State is FiveAdState.Loading or FiveAdState.Loaded) return;
            State = FiveAdState.Loading;
            sdk.Load(this);
        }

        internal void Fill(int n)
        {
            if (State != FiveAdState.Loading) return;
            number = n;
            State = FiveAdState.Loaded;
            if (onScreen) Build();
        }

        internal void Fail()
        {
            if (State == FiveAdState.Loading) State = FiveAdState.Error;
        }

        /// <summary>
        /// Works before or after the load: the position is kept and Fill builds the view when the
        /// ad arrives. Calling it again on a loaded ad redraws it at the new position.
        /// </summary>
        public void AddToScreen(int px, int py)
        {
            x = px;
            y = py;
            onScreen = true;
            if (State == FiveAdState.Loaded) Build();
        }

        public void RemoveFromScreen()
        {
            onScreen = false;
            sdk.waiting.Remove(this);
            // A load cut short ends as Closed, while a Loaded layout keeps its state and number,
            // so AddToScreen can draw it again without a load.
            if (State == FiveAdState.Loading) State = FiveAdState.Closed;
            if (view is not null) GameObject.Destroy(view);
            view = null;
        }

        void Build()
        {
            if (view is not null) GameObject.Destroy(view);
            // Laid out for a 360 dp wide slot: a wider one (the tablet's full width) grows its content with it
            // rather than leaving a small icon and text in a large empty card.
            float w = Width, h = Height, d = Math.Max(sdk.layer.World.Screen.density, w / 360f);
            var card = TestCreatives.Card(sdk.layer.Root, "FiveCustomLayout", x, y, w, h, TestCreatives.FiveOrange, TestCreatives.FiveDeep, 2 * d);
            TestCreatives.TestBadge(card, d);
            var top = TestCreatives.Box(card, "Network", 70 * d, 3 * d, w - 76 * d, 16 * d);
            TestCreatives.Label(top, "Five", 12 * d, Color.white, TextAnchor.MiddleRight);
            float icon = Math.Min(h * 0.45f, 96 * d);
            TestCreatives.Icon(card, "Icon", 16 * d, (h - icon) / 2f, icon);
            float tx = 16 * d + icon + 12 * d;
            var title = TestCreatives.Box(card, "Title", tx, h / 2f - 36 * d, w - tx - 12 * d, 32 * d);
            TestCreatives.Label(title, "ロタミル テスト広告", 20 * d, Color.white, TextAnchor.MiddleLeft);
            var text = TestCreatives.Box(card, "Text", tx, h / 2f - 2 * d, w - tx - 12 * d, 40 * d);
            TestCreatives.Label(text, $"Five カスタムレイアウト {Width}×{Height}px  #{number}\n{slotId}", 11 * d, TestCreatives.Cream, TextAnchor.UpperLeft);
            view = card;
        }
    }
}
