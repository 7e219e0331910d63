namespace Rotamiru.AssetGen.Audio;

/// <summary>Voices, envelopes and filters for the game's sounds. Everything is plain double maths, so output is repeatable.</summary>
public static class Synth
{
    public const int Rate = 44100;
    const double Tau = Math.PI * 2;

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>
    /// Attack / decay-to-sustain while the gate is held, then an exponential-looking release that reaches exactly zero
    /// after <paramref name="release"/> seconds.
    /// </summary>
    public static double Adsr(double t, double gate, double attack, double decay, double sustain, double release)
    {
        double Held(double x)
        {
            if (x < attack) return Smooth(x / attack);
            return sustain + (1 - sustain) * Math.Exp(-(x - attack) / Math.Max(decay, 1e-6));
        }
        if (t < 0) return 0;
        if (t < gate) return Held(t);
        double r = (t - gate) / release;
        if (r >= 1) return 0;
        // exp curve pinned to 0 at the end
        double k = (Math.Exp(-4 * r) - Math.Exp(-4)) / (1 - Math.Exp(-4));
        return Held(gate) * k;
    }

    static double Smooth(double x) => x * x * (3 - 2 * x);

    public static double Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return 4 * Math.Abs(p - 0.5) - 1;
    }

    /// <summary>Square with only a few odd harmonics, rolled off: round and never harsh.</summary>
    public static double SoftSquare(double phase, int harmonics = 4)
    {
        double s = 0;
        for (int k = 0; k < harmonics && k < SquareWeights.Length; k++)
            s += Math.Sin(Tau * phase * (2 * k + 1)) * SquareWeights[k];
        return s * 0.85;
    }

    static readonly double[] SquareWeights = [1.0, Math.Pow(3, -1.6), Math.Pow(5, -1.6), Math.Pow(7, -1.6), Math.Pow(9, -1.6)];

    /// <summary>Two-operator FM: a warm electric-piano/bell tone whose brightness fades as the note rings.</summary>
    public static double Bell(double t, double freq, double index, double ratio, double brightDecay)
    {
        double mod = Math.Sin(Tau * freq * ratio * t) * index * Math.Exp(-t / brightDecay);
        return Math.Sin(Tau * freq * t + mod);
    }

    /// <summary>One-pole low-pass coefficient for a cut-off frequency.</summary>
    public static double OnePole(double cutoff) => 1 - Math.Exp(-Tau * cutoff / Rate);

    /// <summary>State-variable band-pass / low-pass, per sample.</summary>
    public sealed class Svf
    {
        double low, band;

        public double Low => low;
        public double Band => band;

        public void Step(double input, double cutoff, double q)
        {
            double f = 2 * Math.Sin(Math.PI * Math.Min(cutoff, Rate / 6.0) / Rate);
            low += f * band;
            double high = input - low - band / q;
            band += f * high;
        }
    }

    /// <summary>Scales so the peak sits at <paramref name="peakDb"/> dBFS and converts to 16-bit.</summary>
    public static short[] Normalise(double[] x, double peakDb)
    {
        double peak = 0;
        foreach (double v in x) peak = Math.Max(peak, Math.Abs(v));
        double gain = peak > 0 ? Math.Pow(10, peakDb / 20) / peak : 0;
        var o = new short[x.Length];
        for (int i = 0; i < x.Length; i++) o[i] = (short)Math.Clamp(Math.Round(x[i] * gain * 32767), -32767, 32767);
        return o;
    }

    /// <summary>Short fades at both ends so an effect never starts or stops with a click.</summary>
    public static void Fades(double[] x, double inSeconds, double outSeconds)
    {
        int fi = Math.Max(1, (int)(inSeconds * Rate));
        int fo = Math.Max(1, (int)(outSeconds * Rate));
        for (int i = 0; i < fi && i < x.Length; i++) x[i] *= Smooth(i / (double)fi);
        for (int i = 0; i < fo && i < x.Length; i++) x[x.Length - 1 - i] *= Smooth(i / (double)fo);
    }

    /// <summary>
    /// Small Schroeder reverb (four combs, two all-passes). With <paramref name="circular"/> the buffer is treated
    /// as a loop: it runs over the buffer twice and keeps the second lap, so tails wrap round to the start.
    /// </summary>
    public static double[] Reverb(double[] dry, double wet, double roomSeconds, bool circular)
    {
        int[] combLen = [1557, 1617, 1491, 1422];
        int[] apLen = [556, 441];
        var combs = combLen.Select(n => new double[n]).ToArray();
        var combPos = new int[4];
        var combLp = new double[4];
        var aps = apLen.Select(n => new double[n]).ToArray();
        var apPos = new int[2];
        double fb = Math.Pow(10, -3.0 * (1500.0 / Rate) / roomSeconds);
        const double damp = 0.35;
        var outBuf = new double[dry.Length];
        int laps = circular ? 2 : 1;
        for (int lap = 0; lap < laps; lap++)
        {
            for (int i = 0; i < dry.Length; i++)
            {
                double input = dry[i] * 0.25;
                double sum = 0;
                for (int c = 0; c < 4; c++)
                {
                    var buf = combs[c];
                    double y = buf[combPos[c]];
                    combLp[c] = y * (1 - damp) + combLp[c] * damp;
                    buf[combPos[c]] = input + combLp[c] * fb;
                    combPos[c] = (combPos[c] + 1) % buf.Length;
                    sum += y;
                }
                double s = sum;
                for (int a = 0; a < 2; a++)
                {
                    var buf = aps[a];
                    double bufOut = buf[apPos[a]];
                    double v = s + bufOut * 0.5;
                    buf[apPos[a]] = v;
                    s = bufOut - v * 0.5;
                    apPos[a] = (apPos[a] + 1) % buf.Length;
                }
                if (lap == laps - 1) outBuf[i] = dry[i] + s * wet;
            }
        }
        return outBuf;
    }

    /// <summary>Feedback echo; circular like <see cref="Reverb"/>.</summary>
    public static double[] Echo(double[] dry, int delaySamples, double feedback, double wet, double toneCutoff, bool circular)
    {
        var line = new double[delaySamples];
        int pos = 0;
        double lp = 0, a = OnePole(toneCutoff);
        var o = new double[dry.Length];
        int laps = circular ? 3 : 1;
        for (int lap = 0; lap < laps; lap++)
            for (int i = 0; i < dry.Length; i++)
            {
                double delayed = line[pos];
                lp += a * (delayed - lp);
                line[pos] = dry[i] + lp * feedback;
                pos = (pos + 1) % delaySamples;
                if (lap == laps - 1) o[i] = dry[i] + lp * wet;
            }
        return o;
    }
}
