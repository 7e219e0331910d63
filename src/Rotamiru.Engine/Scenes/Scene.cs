namespace Rotamiru.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    internal bool isLive;

    internal Scene(string name) { this.name = name; }

    public string name { get; }
    public IReadOnlyList<GameObject> RootObjects => roots;
    public bool isLoaded => isLive;

    internal void AddRoot(GameObject go)
    {
        go.SetSceneAsRoot(this);
        roots.Add(go);
    }

    public GameObject? Find(string relativePath)
    {
        var slash = relativePath.IndexOf('/');
        var first = slash < 0 ? relativePath : relativePath[..slash];
        foreach (var r in roots)
            if (r.name == first) return slash < 0 ? r : r.Find(relativePath[(slash + 1)..]);
        return null;
    }

    public override string ToString() => name;
}

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// A scene loading in the background. <see cref="progress"/> rises to 0.9 while the scene is prepared and stops
/// there until <see cref="allowSceneActivation"/> is true; the scene then becomes active at the end of a frame
/// and <see cref="isDone"/> turns true (progress 1). Yield it from a routine to wait for it.
/// </summary>
public sealed class SceneLoadOperation : IYieldInstruction
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode) { this.sceneName = sceneName; this.mode = mode; }

    public string sceneName { get; }
    public LoadSceneMode mode { get; }
    public float progress { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public bool isDone { get; internal set; }
    /// <summary>Set when the scene name is not registered; the operation is done and nothing was loaded.</summary>
    public bool failed { get; internal set; }
    internal int framesPrepared;

    public bool KeepWaiting(World engine) => !isDone;
}
