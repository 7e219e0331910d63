namespace Rotamiru;

/// <summary>A bounded list of samples, oldest first, with their average.</summary>
public sealed class AverageInstrumentation
{
    public AverageInstrumentation(int max_recode, List<float> list)
    {
        if (max_recode < 1) throw new ArgumentOutOfRangeException(nameof(max_recode), max_recode, "keeps at least one sample");
        this.max_recode = max_recode;
        this.list = list ?? new List<float>();
        while (this.list.Count > max_recode) this.list.RemoveAt(0);
    }

    public AverageInstrumentation(int recode) : this(recode, new List<float>()) { }

    public int max_recode { get; }
    public List<float> list { get; }

    /// <summary>Appends a sample, dropping the oldest once <see cref="max_recode"/> are held.</summary>
    public void Add(float value)
    {
        while (list.Count >= max_recode) list.RemoveAt(0);
        list.Add(value);
    }

    public void Reset() => list.Clear();

    public float average
    {
        get
        {
            if (list.Count == 0) return 0;
            double sum = 0;
            foreach (var v in list) sum += v;
            return (float)(sum / list.Count);
        }
    }

    public int recode_cnt => list.Count;
}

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
