namespace Rotamiru.Engine;

/// <summary>A source of real time in seconds. Read live: two reads in one frame may differ.</summary>
public interface IRealClock
{
    double Seconds { get; }
}
