using System.Collections;

namespace Rotamiru.Engine;

/// <summary>Something a routine can yield to wait on. Checked once per frame, in the routine phase.</summary>
public interface IYieldInstruction
{
    /// <summary>True while the routine must keep waiting.</summary>
    bool KeepWaiting(World engine);
}

/// <summary>Waits a number of seconds on one of the engine's clocks, counted from the yield.</summary>
public abstract class TimedWait : IYieldInstruction
{
    readonly float seconds;
    double until = double.NaN;
    protected TimedWait(float seconds) { this.seconds = seconds; }
    protected abstract double Now(World e);
    public bool KeepWaiting(World e)
    {
        if (double.IsNaN(until)) Begin(e);
        return Now(e) < until;
    }
    internal void Begin(World e) => until = Now(e) + seconds;
}

/// <summary>Waits seconds of game time (scaled by <see cref="GameTime.timeScale"/>).</summary>
public sealed class WaitForSeconds(float seconds) : TimedWait(seconds)
{
    protected override double Now(World e) => e.Time.time;
}

/// <summary>Waits seconds of real time (not scaled).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : TimedWait(seconds)
{
    protected override double Now(World e) => e.Time.realtimeSinceStartup;
}

/// <summary>Waits until the condition is true (checked once per frame, first on the next frame).</summary>
public sealed class WaitUntil : IYieldInstruction
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) { this.condition = condition; }
    public bool KeepWaiting(World e) => !condition();
}

/// <summary>Waits while the condition is true.</summary>
public sealed class WaitWhile : IYieldInstruction
{
    readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) { this.condition = condition; }
    public bool KeepWaiting(World e) => condition();
}

/// <summary>
/// A running routine: a C# iterator stepped once per frame by its owner's engine.
/// Yielding another routine (or a nested iterator, which becomes one) waits for it to end.
/// A routine ends when its body ends, when it is stopped, or when its owner is disabled or destroyed;
/// the step that is running when that happens still completes.
/// </summary>
public sealed class Routine : IYieldInstruction
{
    readonly IEnumerator body;
    object? waitingOn;
    /// <summary>Routines waiting for this one; they resume in the frame it ends, not one frame later.</summary>
    List<Routine>? waiters;
    int lastStepFrame = -1;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>Routines wait on each other: true while this one is still running.</summary>
    public bool KeepWaiting(World engine) => !IsDone;

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        if (waitingOn is Routine nested && nested.Owner == Owner) nested.Finish();
        waitingOn = null;
        Owner.routines.Remove(this);
        if (waiters is null) return;
        var list = waiters;
        waiters = null;
        foreach (var w in list)
            if (w.waitingOn == this) w.ResumeAfterWait();
    }

    /// <summary>Resumes the routine if what it waits on is over. Called once per frame.</summary>
    internal void Tick(World engine)
    {
        if (IsDone || lastStepFrame == engine.Time.frameCount) return;
        switch (waitingOn)
        {
            case null: break;
            case IYieldInstruction y when y.KeepWaiting(engine): return;
        }
        Step();
    }

    void WaitFor(Routine other)
    {
        waitingOn = other;
        if (other.IsDone) return;
        (other.waiters ??= new List<Routine>(1)).Add(this);
    }

    /// <summary>The routine this one waited for has ended: go on in the same frame, unless this one already stepped in it.</summary>
    void ResumeAfterWait()
    {
        if (IsDone || !Owner.isActiveAndEnabled) return;
        var engine = Owner.gameObject.engine;
        if (lastStepFrame == engine.Time.frameCount) return;
        waitingOn = null;
        Step();
    }

    internal void Step()
    {
        if (IsDone) return;
        var engine = Owner.gameObject.engine;
        lastStepFrame = engine.Time.frameCount;
        bool more;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Routine of '{Owner.gameObject.name}' ({Owner.GetType().Name}) failed");
            more = false;
        }
        if (!more || IsDone || !Owner.isActiveAndEnabled) { Finish(); return; }
        var y = body.Current;
        switch (y)
        {
            case null: waitingOn = null; break;
            case TimedWait w: w.Begin(engine); waitingOn = w; break;
            case IEnumerator nested: WaitFor(Owner.StartCoroutine(nested)); break;
            case Routine other: WaitFor(other); break;
            case IYieldInstruction i: waitingOn = i; break;
            default:
                Log.Warning($"Routine of '{Owner.gameObject.name}' yielded an unknown value ({y.GetType().Name}); waiting one frame");
                waitingOn = null;
                break;
        }
    }
}

/// <summary>All routines of one engine, stepped in the order they were started.</summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> active = new();
    readonly List<Routine> buffer = new();

    internal void Add(Routine r) => active.Add(r);

    public int Count => active.Count;

    internal void Tick(World engine)
    {
        buffer.Clear();
        buffer.AddRange(active);
        for (int i = 0; i < buffer.Count; i++) buffer[i].Tick(engine);
        active.RemoveAll(static r => r.IsDone);
    }
}
