namespace Rotamiru.Engine;

/// <summary>Real time that moves only when told to (headless runs and tests).</summary>
public sealed class ManualClock : IRealClock
{
    public double Seconds { get; set; }
    public void Advance(double seconds) => Seconds += seconds;
}
