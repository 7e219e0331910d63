using System.Collections;
using Rotamiru.Engine;
using Rotamiru.Engine.UI;

namespace Rotamiru.UI;

/// <summary>Waits until game time reaches a point. The players count their frames from one starting time, so a long
/// loop does not drift by the rounding of every frame's wait to whole frames.</summary>
sealed class WaitForGameTime(double due) : IYieldInstruction
{
    // Float frame lengths (1/30 s) are a hair longer than two 1/60 s steps; half a microsecond is no frame at all.
    const double Slack = 5e-7;
    public bool KeepWaiting(World e) => e.Time.time < due - Slack;
}
