namespace Rotamiru.Data;

public static partial class Parameter
{
    /// <summary>Measures one span of real time: start, stop, read in milliseconds.</summary>
    public sealed class PushLog
    {
        readonly Func<Rotamiru.Engine.EngineStopwatch> make;

        public PushLog() : this(static () => new Rotamiru.Engine.EngineStopwatch()) { }

        /// <param name="make">Makes the stopwatch (tests give one on a manual clock).</param>
        public PushLog(Func<Rotamiru.Engine.EngineStopwatch> make) => this.make = make;

        public Rotamiru.Engine.EngineStopwatch? sw;

        public void InstrumentationStart()
        {
            sw = make();
            sw.Start();
        }

        public void Aggregate() => sw?.Stop();

        /// <summary>Elapsed whole milliseconds; 0 before a start.</summary>
        public long GetSeconde() => sw is null ? 0 : (long)Math.Floor(sw.ElapsedSeconds * 1000 + 1e-6);
    }
}
