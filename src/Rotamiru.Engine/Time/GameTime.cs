namespace Rotamiru.Engine;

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
