using System.Reflection;

namespace Rotamiru.Engine;

internal sealed class DelayedCall
{
    public readonly Behaviour target;
    public readonly string name;
    /// <summary>
    /// Invoked with no arguments, so it must take no parameters.
    /// </summary>
    public readonly MethodInfo method;
    public double due;
    /// <summary>
    /// Seconds between calls; negative means call once.
    /// </summary>
    public readonly float repeat;
    public bool cancelled;

    public DelayedCall(Behaviour target, string name, MethodInfo method, double due, float repeat)
    {
        this.target = target; this.name = name; this.method = method; this.due = due; this.repeat = repeat;
    }
}

/// <summary>Calls by method name after a delay of game time (the engine's "Invoke").</summary>
public sealed class DelayedCalls
{
    readonly List<DelayedCall> calls = new();
    readonly List<DelayedCall> buffer = new();

    internal void Add(DelayedCall c) => calls.Add(c);

    internal void Cancel(Behaviour target, string? name)
    {
        foreach (var c in calls)
            if (c.target == target && (name is null || c.name == name)) c.cancelled = true;
    }

    internal bool IsInvoking(Behaviour target, string name)
    {
        foreach (var c in calls) if (!c.cancelled && c.target == target && c.name == name) return true;
        return false;
    }

    internal void Tick(World engine)
    {
        if (calls.Count == 0) return;
        buffer.Clear();
        buffer.AddRange(calls);
        var now = engine.Time.time;
        foreach (var c in buffer)
        {
            if (c.cancelled || c.due > now) continue;
            if (c.target.IsDestroyed) { c.cancelled = true; continue; }
            if (c.repeat >= 0) c.due = now + Math.Max(c.repeat, 0.0001f); else c.cancelled = true;
            engine.Guard(c.target, c.name, () => c.method.Invoke(c.target, null));
        }
        calls.RemoveAll(static c => c.cancelled);
    }
}
