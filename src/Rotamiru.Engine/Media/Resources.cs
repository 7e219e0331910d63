using System.Collections.Concurrent;

namespace Rotamiru.Engine;

/// <summary>
/// Files shipped with the game under one root folder, loaded by path without extension and kept once loaded.
/// Put one in <c>engine.Services</c> to give a world its own root; otherwise <see cref="Resources"/> uses a shared one.
/// </summary>
public sealed class ResourceStore
{
    static readonly string[] ImageExtensions = [".png", ".jpg", ".jpeg"];
    static readonly string[] SoundExtensions = [".wav", ".ogg"];
    static readonly string[] TextExtensions = [".txt", ".json", ".bytes", ".xml", ".csv", ""];
    static readonly string[] FontExtensions = [".ttf", ".otf"];

    // Misses are kept too (as null), so a missing file is reported once and not looked up every frame.
    readonly ConcurrentDictionary<(Type, string), object?> cache = new();
    string root;

    public ResourceStore(string? rootFolder = null)
    {
        root = Path.GetFullPath(rootFolder ?? DefaultRoot);
    }

    /// <summary>The "Resources" folder next to the running program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Root folder; changing it forgets everything loaded.</summary>
    public string RootFolder
    {
        get => root;
        set { root = Path.GetFullPath(value); cache.Clear(); }
    }

    /// <summary>Loads a <see cref="Texture2D"/>, <see cref="Sprite"/>, <see cref="AudioClip"/>, <see cref="TextAsset"/> or <see cref="Font"/>
    /// from "Folder/name" (no extension). Null with one log line when it is missing or does not decode.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (key is null)
        {
            if (cache.TryAdd((typeof(void), path ?? ""), null)) Log.Warning($"Resources: '{path}' is not a valid resource path");
            return null;
        }
        if (cache.TryGetValue((typeof(T), key), out var hit)) return hit as T;
        var loaded = LoadUncached(typeof(T), key);
        // A concurrent loader may have won; everyone gets the same object.
        return cache.GetOrAdd((typeof(T), key), loaded) as T;
    }

    /// <summary>Loads afresh what <see cref="Load{T}"/> would, and keeps nothing: for a picture wanted once, such as
    /// the source of a thumbnail. Safe on a worker thread.</summary>
    public T? LoadUnkept<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (key is null)
        {
            Log.Warning($"Resources: '{path}' is not a valid resource path");
            return null;
        }
        return LoadUncached(typeof(T), key) as T;
    }

    /// <summary>Forgets what was loaded (files are read again on the next load).</summary>
    public void Clear() => cache.Clear();

    object? LoadUncached(Type t, string key)
    {
        if (t == typeof(Sprite))
        {
            var tex = Load<Texture2D>(key);
            if (tex is null) return null;
            return new Sprite(tex, new Rect(0, 0, tex.width, tex.height), default, Path.GetFileName(key));
        }
        string[] exts;
        if (t == typeof(Texture2D)) exts = ImageExtensions;
        else if (t == typeof(AudioClip)) exts = SoundExtensions;
        else if (t == typeof(TextAsset)) exts = TextExtensions;
        else if (t == typeof(Font)) exts = FontExtensions;
        else
        {
            Log.Warning($"Resources: cannot load '{key}' as {t.Name} (not a resource type)");
            return null;
        }
        var file = Find(key, exts);
        if (file is null)
        {
            Log.Warning($"Resources: no {t.Name} at '{key}' (looked in {root} for {string.Join(", ", exts.Select(e => e.Length == 0 ? "no extension" : e))})");
            return null;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e)
        {
            Log.Warning($"Resources: cannot read '{file}': {e.Message}");
            return null;
        }
        var name = Path.GetFileName(key);
        // The decoders log their own single line (naming the file) when the bytes are bad.
        return t == typeof(Texture2D) ? Texture2D.FromBytes(bytes, name, file)
            : t == typeof(AudioClip) ? AudioClip.Decode(bytes, name, file)
            : t == typeof(TextAsset) ? new TextAsset(name, bytes)
            : Font.FromBytes(name, bytes, file);
    }

    string? Find(string key, string[] exts)
    {
        var basePath = Path.Combine(root, key.Replace('/', Path.DirectorySeparatorChar));
        foreach (var e in exts)
        {
            var f = basePath + e;
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>"Images/star" form: forward slashes, no leading slash, nothing that climbs out of the root.</summary>
    static string? Normalize(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var p = path.Trim().Replace('\\', '/').Trim('/');
        if (p.Length == 0 || Path.IsPathRooted(p) || p.Contains(':')) return null;
        foreach (var part in p.Split('/'))
            if (part is "" or "." or "..") return null;
        return p;
    }
}

/// <summary>
/// Loads shipped files: <c>Resources.Load&lt;Texture2D&gt;("Images/star")</c>. Uses the current engine's
/// <see cref="ResourceStore"/> service when it has one, else a shared store rooted at <see cref="RootFolder"/>.
/// </summary>
public static class Resources
{
    static readonly ResourceStore shared = new();

    /// <summary>Root of the shared store (default: "Resources" next to the program).</summary>
    public static string RootFolder
    {
        get => shared.RootFolder;
        set => shared.RootFolder = value;
    }

    /// <summary>The store in use: the current world's, else the shared one.</summary>
    public static ResourceStore Store => (World.HasCurrent ? World.Current.Services.Get<ResourceStore>() : null) ?? shared;

    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);

    /// <summary>Forgets loaded files of the store in use.</summary>
    public static void UnloadUnusedAssets() => Store.Clear();
}
