using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.Ads.Networks;

/// <summary>
/// What the desktop ad networks share: one persistent canvas in screen pixels that draws over the whole game
/// (a phone's ad views sit above the game's own view), and a queue of network events. Events always arrive on the
/// main thread in a later frame than the call that caused them, after their delay in real time.
/// </summary>
public sealed class TestAdLayer : Behaviour
{
    /// <summary>Above every canvas of the game, the trap overlay and the screen fade (1000) included.</summary>
    public const int SortingOrder = 2000;

    struct Pending
    {
        public double due;
        public int frame;
        public Action action;
    }

    readonly List<Pending> pending = new();

    /// <summary>The layer of this engine, made on first use.</summary>
    public static TestAdLayer Of(World engine)
    {
        var layer = engine.Services.Get<TestAdLayer>();
        if (layer is not null && !layer.IsDestroyed) return layer;
        engine.MakeCurrent();
        var go = new GameObject("AdTestNetworks");
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        GameObject.DontDestroyOnLoad(go);
        layer = go.AddComponent<TestAdLayer>();
        engine.Services.Set(layer);
        return layer;
    }

    /// <summary>The parent of every test creative; its units are screen pixels, origin top left.</summary>
    public GameObject Root => gameObject;

    public World World => engine;

    public int PendingCount => pending.Count;

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time, never in this frame.</summary>
    public void Schedule(float seconds, Action action)
    {
        pending.Add(new Pending
        {
            due = time.realtimeSinceStartup + Math.Max(0, seconds),
            frame = time.frameCount,
            action = action,
        });
    }

    protected override void Update()
    {
        if (pending.Count == 0) return;
        var now = time.realtimeSinceStartup;
        var frame = time.frameCount;
        for (int i = 0; i < pending.Count;)
        {
            var p = pending[i];
            if (p.frame < frame && p.due <= now)
            {
                pending.RemoveAt(i);
                try { p.action(); }
                catch (Exception e) { Log.Exception(e, "Ad test network event failed"); }
            }
            else i++;
        }
    }
}
