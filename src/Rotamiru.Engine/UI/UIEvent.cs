namespace Rotamiru.Engine.UI;

/// <summary>
/// A list of listeners called in the order added. A listener that throws is logged and the others still run.
/// The list is copy-on-write: adding or removing (also from inside a listener) never disturbs a running
/// <see cref="Invoke"/>, and invoking allocates nothing. A copied object gets an empty list.
/// </summary>
public sealed class UIEvent : ICopyable
{
    Action[] listeners = Array.Empty<Action>();

    public int listenerCount => listeners.Length;

    public void AddListener(Action call)
    {
        if (call is null) { Log.Warning("UIEvent.AddListener: null listener ignored"); return; }
        listeners = ListenerArrays.Append(listeners, call);
    }

    public void RemoveListener(Action call) => listeners = ListenerArrays.Remove(listeners, call);

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var ls = listeners;
        for (int i = 0; i < ls.Length; i++)
        {
            try { ls[i](); }
            catch (Exception e) { Log.Exception(e, "UI event listener failed"); }
        }
    }

    object ICopyable.CopyFor(Func<object, object> remap) => new UIEvent();
}

/// <summary>A <see cref="UIEvent"/> with one argument (a slider's value, a scroll position…).</summary>
public sealed class UIEvent<T> : ICopyable
{
    Action<T>[] listeners = Array.Empty<Action<T>>();

    public int listenerCount => listeners.Length;

    public void AddListener(Action<T> call)
    {
        if (call is null) { Log.Warning("UIEvent.AddListener: null listener ignored"); return; }
        listeners = ListenerArrays.Append(listeners, call);
    }

    public void RemoveListener(Action<T> call) => listeners = ListenerArrays.Remove(listeners, call);

    public void RemoveAllListeners() => listeners = Array.Empty<Action<T>>();

    public void Invoke(T arg)
    {
        var ls = listeners;
        for (int i = 0; i < ls.Length; i++)
        {
            try { ls[i](arg); }
            catch (Exception e) { Log.Exception(e, "UI event listener failed"); }
        }
    }

    object ICopyable.CopyFor(Func<object, object> remap) => new UIEvent<T>();
}

static class ListenerArrays
{
    public static D[] Append<D>(D[] a, D item)
    {
        var n = new D[a.Length + 1];
        Array.Copy(a, n, a.Length);
        n[a.Length] = item;
        return n;
    }

    /// <summary>Removes the last equal delegate (the one added most recently), as adding twice needs removing twice.</summary>
    public static D[] Remove<D>(D[] a, D item) where D : Delegate
    {
        if (item is null) return a;
        for (int i = a.Length - 1; i >= 0; i--)
        {
            if (!a[i].Equals(item)) continue;
            if (a.Length == 1) return Array.Empty<D>();
            var n = new D[a.Length - 1];
            Array.Copy(a, 0, n, 0, i);
            Array.Copy(a, i + 1, n, i, a.Length - i - 1);
            return n;
        }
        return a;
    }
}
