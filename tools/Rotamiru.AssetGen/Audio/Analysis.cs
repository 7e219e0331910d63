/*
 * Computes level figures and loop smoothness from 16-bit samples. Measure finds peak and RMS in
 * one pass and converts them with Db relative to 32767; LoopSeam compares the jump at the loop
 * point with the steps inside the track.
 */
namespace Rotamiru.AssetGen.Audio;

/// <summary>Objective checks on rendered sound, since nobody listens to it during generation.</summary>
public static class Analysis
{
    public readonly record struct Stats(double Seconds, double PeakDb, double RmsDb, short First, short Last)
    {
        public override string ToString() =>
            $"{Seconds,6:0.000} s  peak {PeakDb,6:0.0} dBFS  rms {RmsDb,6:0.0} dBFS  first {First} last {Last}";
    }

    public static Stats Measure(short[] s, int rate)
    {
        int peak = 0;
        double sum = 0;
        foreach (short v in s)
        {
            // Widened to int because Math.Abs throws on the lowest short, -32768.
            peak = Math.Max(peak, Math.Abs((int)v));
            sum += (double)v * v;
        }
        // An empty array gives 0 here instead of NaN, and Db turns that into negative infinity.
        double rms = Math.Sqrt(sum / Math.Max(1, s.Length));
        return new Stats(s.Length / (double)rate, Db(peak / 32767.0), Db(rms / 32767.0), s.Length > 0 ? s[0] : (short)0, s.Length > 0 ? s[^1] : (short)0);
    }

    static double Db(double v) => v <= 0 ? double.NegativeInfinity : 20 * Math.Log10(v);

    /// <summary>The step from the last sample back to the first, next to the sample-to-sample steps inside the track.</summary>
    public readonly record struct Seam(int Jump, double TypicalStep, int P99Step, int MaxStep);

    /// <summary>
    /// Needs at least two samples, or there is no step to read.
    /// </summary>
    public static Seam LoopSeam(short[] s)
    {
        var steps = new int[s.Length - 1];
        double total = 0;
        for (int i = 1; i < s.Length; i++)
        {
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
            total += steps[i - 1];
        }
        Array.Sort(steps);
        int jump = Math.Abs(s[0] - s[^1]);
        return new Seam(jump, total / steps.Length, steps[(int)(steps.Length * 0.99)], steps[^1]);
    }
}
