using System.Diagnostics;

namespace Rotamiru.Engine;

/// <summary>Wall-clock time since the clock was made (the windowed game).</summary>
public sealed class StopwatchClock : IRealClock
{
    readonly Stopwatch sw = Stopwatch.StartNew();
    public double Seconds => sw.Elapsed.TotalSeconds;
}
