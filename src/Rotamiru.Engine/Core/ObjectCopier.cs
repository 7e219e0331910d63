using System.Collections;
using System.Reflection;

namespace Rotamiru.Engine;

/// <summary>Marks a field that a copy must not share with its template and that is reset instead
/// (event listener lists, caches). The copy gets the field's value from a fresh instance of the type.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }

/// <summary>A value that knows how to copy itself for a new object (events make a fresh, empty listener list).</summary>
public interface ICopyable
{
    object CopyFor(Func<object, object> remap);
}

/// <summary>
/// Copies display objects with their components field by field. References to objects or components inside the
/// template are remapped to their copies; lists and arrays are copied element by element with the same rule;
/// other reference values (pictures, sounds, records) are shared, as scene data shares assets.
/// </summary>
static class ObjectCopier
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Copy(GameObject template, GameObject? parent)
    {
        var engine = template.engine;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CloneTree(template, null, engine, map, isRoot: true);
        object Remap(object o) => map.TryGetValue(o, out var c) ? c : o;
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc) CopyFields(sc, (Component)dst, Remap);
        foreach (var (_, dst) in map.ToArray())
            if (dst is Component dc) dc.OnCopied();

        // Place, then wake the whole copy at once.
        if (parent is not null) { root.DetachFromParent(); root.SetParentInternalForCopy(parent); }
        root.dormant = false;
        root.RefreshHierarchy();
        return root;
    }

    static GameObject CloneTree(GameObject src, GameObject? parent, World engine, Dictionary<object, object> map, bool isRoot)
    {
        var go = new GameObject(engine, src.name, parent, dormant: isRoot) { tag = src.tag, layer = src.layer };
        if (!src.activeSelf) go.SetActiveSilently(false);
        map[src] = go;
        map[src.transform] = go.transform;
        for (int i = 1; i < src.components.Count; i++)
        {
            var sc = src.components[i];
            var dc = (Component)Activator.CreateInstance(sc.GetType(), nonPublic: true)!;
            dc.Attach(go);
            go.components.Add(dc);
            go.kinds |= dc.kind;
            map[sc] = dc;
        }
        go.RefreshSubtreeKinds();
        foreach (var ch in src.children) CloneTree(ch, go, engine, map, isRoot: false);
        return go;
    }

    static void CopyFields(Component src, Component dst, Func<object, object> remap)
    {
        foreach (var f in Fields(src.GetType()))
        {
            if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
            f.SetValue(dst, CopyValue(f.GetValue(src), remap));
        }
    }

    static object? CopyValue(object? v, Func<object, object> remap)
    {
        switch (v)
        {
            case null: return null;
            case GameObject or Component: return remap(v);
            case ICopyable c: return c.CopyFor(remap);
            case string: return v;
            case Array arr when !arr.GetType().GetElementType()!.IsValueType:
                {
                    var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                    for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), remap), i);
                    return copy;
                }
            case Array arr: return arr.Clone();
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                    foreach (var e in list) copy.Add(CopyValue(e, remap));
                    return copy;
                }
            default: return v;
        }
    }

    /// <summary>Instance fields declared by component types (not the engine's own bookkeeping in Component/Behaviour).</summary>
    static FieldInfo[] Fields(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var fs)) return fs;
            var list = new List<FieldInfo>();
            for (var k = t; k is not null && k != typeof(Behaviour) && k != typeof(Component); k = k.BaseType)
                list.AddRange(k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsInitOnly || true));
            fs = list.ToArray();
            fieldCache[t] = fs;
            return fs;
        }
    }
}
