namespace Rotamiru.Engine;

/// <summary>
/// A display object: a name, a parent, children in order, an active flag, a layout rectangle
/// (<see cref="transform"/>, always the first component) and further components.
/// Root objects belong to a <see cref="Scene"/>; children belong to their root's scene.
/// </summary>
public sealed class GameObject
{
    internal readonly World engine;
    internal readonly List<GameObject> children = new();
    internal readonly List<Component> components = new();
    /// <summary>Every kind of the components on this object, or'ed together.</summary>
    internal ComponentKind kinds;
    /// <summary>The kinds of this object and of everything below it (active or not): a walk that looks for one kind
    /// skips a subtree without it.</summary>
    internal ComponentKind subtreeKinds;

    /// <summary>Works out <see cref="subtreeKinds"/> here and above, after a component or a child came or went.</summary>
    internal void RefreshSubtreeKinds()
    {
        for (var g = this; g is not null; g = g.parent)
        {
            var k = g.kinds;
            var ch = g.children;
            for (int i = 0; i < ch.Count; i++) k |= ch[i].subtreeKinds;
            if (k == g.subtreeKinds) return;   // nothing above can change either
            g.subtreeKinds = k;
        }
    }
    GameObject? parent;
    internal Scene? scene;
    bool activeSelfFlag = true;
    bool activeInHierarchyFlag;
    /// <summary>Held back from activation while a scene or a copy is being built.</summary>
    internal bool dormant;
    internal bool destroyPending;

    public string name;
    public string tag = "";
    /// <summary>Free-form marker for scene data (kept on copies).</summary>
    public int layer;

    public RectTransform transform { get; }

    public GameObject(string name = "GameObject") : this(World.Current, name, null) { }

    public GameObject(string name, GameObject? parent) : this(World.Current, name, parent) { }

    internal GameObject(World engine, string name, GameObject? parent, bool dormant = false)
    {
        this.engine = engine;
        this.name = name;
        this.dormant = dormant;
        transform = new RectTransform();
        transform.Attach(this);
        components.Add(transform);
        if (parent is not null) SetParentInternal(parent, -1, refresh: false);
        else engine.Scenes.ActiveSceneForNewObjects.AddRoot(this);
        activeInHierarchyFlag = ComputeActiveInHierarchy();
    }

    public World World => engine;
    public GameObject? Parent => parent;
    public IReadOnlyList<GameObject> Children => children;
    public int childCount => children.Count;
    public GameObject GetChild(int i) => children[i];
    public IReadOnlyList<Component> Components => components;
    public Scene Scene => Root.scene!;
    public GameObject Root { get { var g = this; while (g.parent is not null) g = g.parent; return g; } }
    public bool IsDestroyed { get; private set; }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag;

    /// <summary>Path of names from the scene name down, joined by '/': "Home/Canvas/Start".</summary>
    public string Path
    {
        get
        {
            var parts = new List<string>();
            for (var g = this; g is not null; g = g.parent) parts.Add(g.name);
            parts.Add(Scene.name);
            parts.Reverse();
            return string.Join('/', parts);
        }
    }

    // ---- activation ----

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        RefreshHierarchy();
    }

    bool ComputeActiveInHierarchy()
    {
        if (!activeSelfFlag || dormant || IsDestroyed) return false;
        if (parent is not null) return parent.activeInHierarchyFlag;
        return scene is not null && scene.isLive;
    }

    /// <summary>Recomputes the active-in-hierarchy flags below (and including) this object and runs the callbacks.</summary>
    internal void RefreshHierarchy()
    {
        var now = ComputeActiveInHierarchy();
        if (now == activeInHierarchyFlag && !now) return;
        activeInHierarchyFlag = now;
        // Components of this object first, then children in order (pre-order, as scene data reads).
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) RefreshBehaviour(b);
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var childNow = c.ComputeActiveInHierarchy();
            if (childNow != c.activeInHierarchyFlag || childNow) c.RefreshHierarchy();
        }
    }

    internal void RefreshBehaviour(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (activeInHierarchyFlag && !b.awoken)
        {
            b.awoken = true;
            engine.Guard(b, "Awake", b.CallAwake);
        }
        bool shouldLive = activeInHierarchyFlag && b.enabled && !b.IsDestroyed && !IsDestroyed;
        if (shouldLive && !b.isLive)
        {
            b.isLive = true;
            engine.AddLive(b);
            engine.Guard(b, "OnEnable", b.CallOnEnable);
            if (!b.started && !b.startQueued && b.isLive) engine.QueueStart(b);
        }
        else if (!shouldLive && b.isLive)
        {
            b.isLive = false;
            engine.RemoveLive(b);
            b.StopAllCoroutines();
            engine.Guard(b, "OnDisable", b.CallOnDisable);
        }
    }

    // ---- hierarchy ----

    /// <summary>Moves this object under <paramref name="newParent"/> (null: root of its scene) at <paramref name="index"/> (-1: last).</summary>
    public void SetParent(GameObject? newParent, int index = -1)
    {
        if (newParent == parent && index < 0) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot be its own descendant");
        var sceneOfRoot = Scene;
        DetachFromParent();
        if (newParent is null) sceneOfRoot.AddRoot(this);
        else SetParentInternal(newParent, index, refresh: false);
        transform.MarkDirty();
        RefreshHierarchy();
    }

    void SetParentInternal(GameObject p, int index, bool refresh)
    {
        parent = p;
        if (index < 0 || index > p.children.Count) p.children.Add(this);
        else p.children.Insert(index, this);
        p.RefreshSubtreeKinds();
        if (refresh) RefreshHierarchy();
    }

    internal void DetachFromParent()
    {
        if (parent is not null)
        {
            var old = parent;
            old.children.Remove(this);
            parent = null;
            old.RefreshSubtreeKinds();
        }
        else if (scene is not null) { scene.roots.Remove(this); scene = null; }
    }

    internal void SetSceneAsRoot(Scene s) { parent = null; scene = s; transform?.MarkDirty(); }

    internal void SetParentInternalForCopy(GameObject p) { SetParentInternal(p, -1, refresh: false); transform.MarkDirty(); }

    internal void SetActiveSilently(bool value) => activeSelfFlag = value;

    public int GetSiblingIndex() => parent is not null ? parent.children.IndexOf(this) : (scene?.roots.IndexOf(this) ?? -1);

    public void SetSiblingIndex(int index)
    {
        var list = parent is not null ? parent.children : scene!.roots;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a relative path of names ("Panel/OK"). Inactive objects are found too.</summary>
    public GameObject? Find(string relativePath)
    {
        var g = this;
        foreach (var part in relativePath.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            GameObject? next = null;
            foreach (var c in g.children) if (c.name == part) { next = c; break; }
            if (next is null) return null;
            g = next;
        }
        return g;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component c)
    {
        if (c is RectTransform) throw new InvalidOperationException("Every object already has a RectTransform");
        c.Attach(this);
        components.Add(c);
        kinds |= c.kind;
        RefreshSubtreeKinds();
        if (parent is null) engine.InvalidateLayout(); // a root's rectangle comes from its components (a canvas)
        if (c is Behaviour b) RefreshBehaviour(b);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var c in children)
        {
            var t = c.GetComponentInChildren<T>(includeInactive);
            if (t is not null) return t;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();

        static void Collect(GameObject g, List<T> list, bool inactive)
        {
            if (!inactive && !g.activeInHierarchyFlag) return;
            foreach (var c in g.components) if (c is T t && !c.IsDestroyed) list.Add(t);
            foreach (var ch in g.children) Collect(ch, list, inactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var g = this; g is not null; g = g.parent)
        {
            var t = g.GetComponent<T>();
            if (t is not null) return t;
        }
        return null;
    }

    // ---- copies, destruction, persistence ----

    /// <summary>
    /// Copies <paramref name="template"/> with all its children and components under <paramref name="parent"/>
    /// (null: root of the active scene). The copy keeps the template's local layout. References between objects
    /// and components inside the template point into the copy. Awake/OnEnable run after the whole copy exists.
    /// </summary>
    public static GameObject Instantiate(GameObject template, GameObject? parent = null, bool worldPositionStays = false)
        => ObjectCopier.Copy(template, parent);

    public static T Instantiate<T>(T templateComponent, GameObject? parent = null) where T : Component
    {
        var go = ObjectCopier.Copy(templateComponent.gameObject, parent);
        var index = templateComponent.gameObject.components.IndexOf(templateComponent);
        return (T)go.components[index];
    }

    /// <summary>Destroys the object (with its children) at the end of the frame.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go is null || go.IsDestroyed || go.destroyPending) return;
        go.destroyPending = true;
        go.engine.QueueDestroy(go);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public static void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed) return;
        if (c is RectTransform) { Destroy(c.gameObject); return; }
        c.gameObject.engine.QueueDestroy(c);
    }

    /// <summary>Destroys at once; for builders and tests.</summary>
    public static void DestroyImmediate(GameObject go) => go.DestroyNow();

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Disable everything below first (callbacks see a still-intact tree), then destroy bottom-up.
        DetachFromParent();
        activeSelfFlag = false;
        RefreshHierarchyForDestroy();
        DestroyRecursive();
    }

    void RefreshHierarchyForDestroy()
    {
        activeInHierarchyFlag = false;
        foreach (var c in components) if (c is Behaviour b) RefreshBehaviour(b);
        foreach (var ch in children.ToArray()) ch.RefreshHierarchyForDestroy();
    }

    void DestroyRecursive()
    {
        foreach (var ch in children.ToArray()) ch.DestroyRecursive();
        foreach (var c in components)
        {
            if (c is Behaviour b && b.awoken) engine.Guard(b, "OnDestroy", b.CallOnDestroy);
            c.IsDestroyed = true;
            if (c is Behaviour bb) engine.Invokes.Cancel(bb, null);
        }
        IsDestroyed = true;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.isLive) { b.enabled = false; }
            if (b.awoken) engine.Guard(b, "OnDestroy", b.CallOnDestroy);
            engine.Invokes.Cancel(b, null);
        }
        c.IsDestroyed = true;
        components.Remove(c);
        kinds = ComponentKind.None;
        foreach (var k in components) kinds |= k.kind;
        RefreshSubtreeKinds();
        if (parent is null) engine.InvalidateLayout();
    }

    /// <summary>Keeps the object's root alive across scene changes (moves it to the persistent scene).</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Root;
        var persistent = go.engine.Scenes.Persistent;
        if (root.scene == persistent) return;
        root.DetachFromParent();
        persistent.AddRoot(root);
        root.RefreshHierarchy();
    }

    /// <summary>Finds an object by its full path ("Home/Canvas/Start", "Persistent/SceneController").</summary>
    public static GameObject? FindByPath(string path) => World.Current.Scenes.FindByPath(path);

    public override string ToString() => name;
}
