using System.Diagnostics;

namespace Rotamiru.Engine;

/// <summary>A source of real time in seconds. Read live: two reads in one frame may differ.</summary>
public interface IRealClock
{
    double Seconds { get; }
}

/// <summary>Wall-clock time since the clock was made (the windowed game).</summary>
public sealed class StopwatchClock : IRealClock
{
    readonly Stopwatch sw = Stopwatch.StartNew();
    public double Seconds => sw.Elapsed.TotalSeconds;
}

/// <summary>Real time that moves only when told to (headless runs and tests).</summary>
public sealed class ManualClock : IRealClock
{
    public double Seconds { get; set; }
    public void Advance(double seconds) => Seconds += seconds;
}

/// <summary>
/// The frame clocks of one engine. The host advances them once per frame, before any callback runs.
/// <list type="bullet">
/// <item><see cref="time"/>/<see cref="deltaTime"/>: game time, scaled by <see cref="timeScale"/>.</item>
/// <item><see cref="unscaledTime"/>/<see cref="unscaledDeltaTime"/>: frame time, not scaled.</item>
/// <item><see cref="realtimeSinceStartup"/>: read live from the real clock, not scaled, not frame-snapped.</item>
/// </list>
/// </summary>
public sealed class GameTime
{
    readonly IRealClock real;
    readonly double startSeconds;

    public GameTime(IRealClock real)
    {
        this.real = real;
        startSeconds = real.Seconds;
    }

    public IRealClock RealClock => real;

    /// <summary>Multiplies game time. 0 pauses game-time waits; real-time waits go on.</summary>
    public float timeScale { get; set; } = 1f;
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public int frameCount { get; private set; }

    /// <summary>Seconds of real time since the engine started.</summary>
    public double realtimeSinceStartup => real.Seconds - startSeconds;

    /// <summary>Upper bound of one frame's delta, so a stall (debugger, window drag) does not jump game time.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    internal void Advance(double frameSeconds)
    {
        var dt = (float)Math.Min(Math.Max(frameSeconds, 0), maximumDeltaTime);
        unscaledDeltaTime = dt;
        deltaTime = dt * timeScale;
        unscaledTime += dt;
        time += deltaTime;
        frameCount++;
    }
}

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
