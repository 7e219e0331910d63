namespace Rotamiru.Engine;

/// <summary>
/// Scene builders registered by name, the loaded scenes, and the persistent scene ("Persistent") whose objects
/// survive every change. Loads requested during a frame happen at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "Persistent";

    readonly World engine;
    readonly Dictionary<string, Action<Scene>> builders = new();
    readonly List<Scene> loaded = new();
    readonly List<(string name, LoadSceneMode mode)> pendingLoads = new();
    readonly List<SceneLoadOperation> background = new();
    Scene? building;
    Scene active;

    internal SceneManager(World engine)
    {
        this.engine = engine;
        Persistent = new Scene(PersistentSceneName) { isLive = true };
        // Before the first scene loads (start-up hooks), new objects go to an unnamed placeholder scene.
        active = new Scene("") { isLive = true };
        loaded.Add(active);
    }

    public Scene Persistent { get; }

    /// <summary>The scene that new root objects join (the one being built, else the last scene loaded).</summary>
    public Scene ActiveScene => active;
    internal Scene ActiveSceneForNewObjects => building ?? active;

    /// <summary>Loaded scenes in load order (not the persistent one).</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public IEnumerable<string> RegisteredNames => builders.Keys;

    /// <summary>Registers the code that builds a scene's data. Objects it creates join the new scene and wake
    /// (Awake, OnEnable) only after it returns, in tree order.</summary>
    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene? GetSceneByName(string name)
    {
        if (name == PersistentSceneName) return Persistent;
        foreach (var s in loaded) if (s.name == name) return s;
        return null;
    }

    /// <summary>Requests a load; the swap happens at the end of the current frame. Unknown names are logged and ignored.</summary>
    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; load ignored");
            return;
        }
        pendingLoads.Add((name, mode));
    }

    /// <summary>Starts a background load. See <see cref="SceneLoadOperation"/>.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneLoadOperation(name, mode);
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered; load ignored");
            op.failed = true;
            op.isDone = true;
            return op;
        }
        background.Add(op);
        return op;
    }

    /// <summary>Loads at once, inside the current call; for the host's first scene and for tests.</summary>
    public bool LoadSceneNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error($"Scene '{name}' is not registered; load ignored");
            return false;
        }
        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in loaded.ToArray()) Unload(s);
        }
        var scene = new Scene(name);
        loaded.Add(scene);
        building = scene;
        try { build(scene); }
        catch (Exception e) { Log.Exception(e, $"Building scene '{name}' failed"); }
        finally { building = null; }
        if (mode == LoadSceneMode.Single || active.name == "") active = scene;
        scene.isLive = true;
        foreach (var root in scene.roots.ToArray()) root.RefreshHierarchy();
        engine.RaiseSceneLoaded(scene);
        return true;
    }

    public void UnloadScene(string name)
    {
        var s = GetSceneByName(name);
        if (s is null || s == Persistent) { Log.Error($"Scene '{name}' is not loaded; unload ignored"); return; }
        Unload(s);
        if (active == s) active = loaded.Count > 0 ? loaded[^1] : new Scene("") { isLive = true };
        if (!loaded.Contains(active)) loaded.Add(active);
    }

    void Unload(Scene s)
    {
        loaded.Remove(s);
        foreach (var r in s.roots.ToArray()) r.DestroyNow();
        s.isLive = false;
    }

    /// <summary>Background loads advance one step per frame (during the frame); swaps run at its end.</summary>
    internal void TickBackground()
    {
        for (int i = 0; i < background.Count; i++)
        {
            var op = background[i];
            if (op.progress < 0.9f) { op.framesPrepared++; op.progress = Math.Min(0.9f, op.framesPrepared * 0.3f); }
        }
    }

    /// <summary>End of frame: pending loads in request order, then background loads that are ready and allowed.</summary>
    internal void ApplyEndOfFrame()
    {
        if (pendingLoads.Count > 0)
        {
            var loads = pendingLoads.ToArray();
            pendingLoads.Clear();
            foreach (var (name, mode) in loads) LoadSceneNow(name, mode);
        }
        for (int i = 0; i < background.Count; i++)
        {
            var op = background[i];
            if (op.progress >= 0.9f && op.allowSceneActivation)
            {
                background.RemoveAt(i--);
                LoadSceneNow(op.sceneName, op.mode);
                op.progress = 1f;
                op.isDone = true;
            }
        }
    }

    /// <summary>Finds an object by "SceneName/Root/Child…". "Persistent/…" finds persistent objects.</summary>
    public GameObject? FindByPath(string path)
    {
        var slash = path.IndexOf('/');
        if (slash <= 0) return null;
        var scene = GetSceneByName(path[..slash]);
        return scene?.Find(path[(slash + 1)..]);
    }

    /// <summary>All scenes whose objects are shown: loaded scenes in order, then the persistent scene.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in loaded) yield return s;
        yield return Persistent;
    }
}
