using System.Runtime.CompilerServices;

namespace Rotamiru.Engine.UI;

/// <summary>Per-engine bookkeeping of the UI toolkit: scratch lists reused every frame and the live layout controllers.</summary>
internal sealed class UIState
{
    public readonly List<Canvas> renderCanvases = new();
    public readonly List<Canvas> raycastCanvases = new();
    public readonly List<Behaviour> layoutControllers = new();
    public int layoutFrame = -1;

    public static UIState Of(World engine)
    {
        var s = engine.Services.Get<UIState>();
        if (s is null)
        {
            s = new UIState();
            engine.Services.Set(s);
        }
        return s;
    }

    /// <summary>Root canvases that are shown, back to front: by sorting order (stable), then scene order
    /// (loaded scenes, then the persistent one), then root order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    public static void CollectCanvases(World engine, List<Canvas> into)
    {
        into.Clear();
        var loaded = engine.Scenes.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++) AddRoots(loaded[i], into);
        AddRoots(engine.Scenes.Persistent, into);

        // Insertion sort: stable and allocation-free; there are only a handful of canvases.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].sortingOrder > c.sortingOrder) { into[j + 1] = into[j]; j--; }
            into[j + 1] = c;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // every frame: optimised at once (see World.Frame)
    static void AddRoots(Scene s, List<Canvas> into)
    {
        var roots = s.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!r.activeInHierarchy) continue;
            var c = r.GetComponent<Canvas>();
            if (c is not null && c.enabled) into.Add(c);
        }
    }
}
