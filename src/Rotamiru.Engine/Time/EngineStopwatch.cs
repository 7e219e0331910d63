using System.Diagnostics;

namespace Rotamiru.Engine;

/// <summary>
/// A stopwatch on the engine's real clock, so that headless runs and tests measure simulated time.
/// </summary>
public sealed class EngineStopwatch
{
    readonly IRealClock clock;
    double startedAt;
    double accumulated;

    public EngineStopwatch(IRealClock clock) { this.clock = clock; }

    /// <summary>A stopwatch on the current engine's clock.</summary>
    public EngineStopwatch() : this(World.Current.Time.RealClock) { }

    public bool IsRunning { get; private set; }

    public TimeSpan Elapsed => TimeSpan.FromSeconds(ElapsedSeconds);
    public long ElapsedMilliseconds => (long)(ElapsedSeconds * 1000);
    public double ElapsedSeconds => accumulated + (IsRunning ? clock.Seconds - startedAt : 0);

    public void Start()
    {
        if (IsRunning) return;
        startedAt = clock.Seconds;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        accumulated += clock.Seconds - startedAt;
        IsRunning = false;
    }

    public void Reset() { accumulated = 0; IsRunning = false; }

    public void Restart() { accumulated = 0; IsRunning = false; Start(); }
}
