namespace Rotamiru.Social.Analytics;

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
