using System.Diagnostics;

namespace Rotamiru.Engine.MonoGame;

/// <summary>
/// Holds the window loop to a frame rate when the display does not (a virtual display, a driver that ignores the
/// vsync request): before each frame it sleeps until that frame's slot. A frame that ran late moves the schedule on
/// instead of being caught up with a burst of short frames. Main thread only.
/// </summary>
internal sealed class FramePacer
{
    readonly long periodTicks;
    readonly Func<long> now;
    readonly Action<TimeSpan> sleep;
    long next = long.MinValue;

    public FramePacer(double framesPerSecond, Func<long>? now = null, Action<TimeSpan>? sleep = null)
    {
        periodTicks = (long)(Stopwatch.Frequency / framesPerSecond);
        this.now = now ?? Stopwatch.GetTimestamp;
        this.sleep = sleep ?? Thread.Sleep;
    }

    /// <summary>Waits for the next frame's slot.</summary>
    public void Wait()
    {
        long t = now();
        if (next == long.MinValue || t - next > periodTicks) next = t;   // first frame, or one that ran late
        else if (next > t) sleep(TimeSpan.FromSeconds((next - t) / (double)Stopwatch.Frequency));
        next += periodTicks;
    }
}
