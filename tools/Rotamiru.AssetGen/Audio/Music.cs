using Rotamiru.DrawKit;
using static Rotamiru.AssetGen.Audio.Synth;

namespace Rotamiru.AssetGen.Audio;

/// <summary>
/// The main background tune: 16 bars at 100 BPM in C major (38.4 s). Rendered into a circular buffer:
/// a note or effect tail that runs past the end wraps round to the start, so the loop point is seamless.
/// </summary>
public static class Music
{
    public const int Bpm = 100;
    public const int BeatsPerBar = 4;
    public const int Bars = 16;
    public const int SamplesPerBeat = Rate * 60 / Bpm; // 26460, exact
    public const int Length = SamplesPerBeat * BeatsPerBar * Bars;

    const double Beat = 60.0 / Bpm;

    // Chord per bar: root note for the bass and the pad voicing.
    static readonly (int Root, int[] Pad)[] Chords =
    [
        (48, [60, 64, 67]), // C
        (45, [57, 60, 64]), // Am
        (41, [57, 60, 65]), // F
        (43, [55, 59, 62]), // G
        (48, [60, 64, 67]), // C
        (45, [57, 60, 64]), // Am
        (50, [57, 62, 65]), // Dm
        (43, [55, 59, 62]), // G
        (41, [57, 60, 65]), // F
        (43, [55, 59, 62]), // G
        (40, [55, 59, 64]), // Em
        (45, [57, 60, 64]), // Am
        (50, [57, 62, 65]), // Dm
        (43, [55, 59, 62]), // G
        (48, [60, 64, 67]), // C
        (43, [55, 59, 65]), // G7 (leads back to the top)
    ];

    // Melody: (beat within bar, length in beats, MIDI note) per bar.
    static readonly (double At, double Len, int Note)[][] Melody =
    [
        [(0, 0.5, 67), (0.5, 0.5, 72), (1, 1, 76), (2, 1, 79), (3, 1, 76)],
        [(0, 1.5, 81), (1.5, 0.5, 79), (2, 1, 76), (3, 1, 72)],
        [(0, 1, 77), (1, 1, 81), (2, 1, 84), (3, 0.5, 81), (3.5, 0.5, 77)],
        [(0, 1.5, 79), (1.5, 0.5, 77), (2, 1, 76), (3, 1, 74)],
        [(0, 0.5, 76), (0.5, 0.5, 79), (1, 1, 84), (2, 0.5, 83), (2.5, 0.5, 81), (3, 1, 79)],
        [(0, 1, 81), (1, 1, 76), (2, 1.5, 72), (3.5, 0.5, 76)],
        [(0, 1, 74), (1, 1, 77), (2, 1, 81), (3, 0.5, 79), (3.5, 0.5, 77)],
        [(0, 2, 74), (2.5, 0.5, 71), (3, 1, 67)],
        [(0, 1, 84), (1, 1, 81), (2, 1, 77), (3, 1, 81)],
        [(0, 1, 83), (1, 1, 79), (2, 1.5, 74), (3.5, 0.5, 79)],
        [(0, 1.5, 79), (1.5, 0.5, 76), (2, 1, 71), (3, 1, 76)],
        [(0, 1, 84), (1, 0.5, 83), (1.5, 0.5, 81), (2, 2, 76)],
        [(0, 1, 77), (1, 1, 81), (2, 1.5, 86), (3.5, 0.5, 84)],
        [(0, 1, 83), (1, 0.5, 81), (1.5, 0.5, 79), (2, 2, 74)],
        [(0, 1, 76), (1, 1, 79), (2, 2, 84)],
        [(0, 0.5, 83), (0.5, 0.5, 81), (1, 1, 79), (2, 0.5, 77), (2.5, 0.5, 76), (3, 1, 74)],
    ];

    public static short[] Render()
    {
        var lead = new double[Length];
        var band = new double[Length];
        var rng = Rng.XorShift(1234);

        for (int bar = 0; bar < Bars; bar++)
        {
            int barStart = bar * SamplesPerBeat * BeatsPerBar;
            var (root, pad) = Chords[bar];

            // Pad: soft detuned triangles, whole bar, slow swell.
            foreach (int n in pad)
            {
                double f1 = Midi(n), f2 = Midi(n + 0.07);
                AddNote(band, barStart, 4 * Beat, 1.2, (t, g) =>
                    0.045 * Adsr(t, g, 0.35, 1.5, 0.75, 1.0) * (Triangle(f1 * t) + Triangle(f2 * t + 0.3)));
            }

            // Bass: root, fifth, root, and a step towards the next chord.
            int nextRoot = Chords[(bar + 1) % Bars].Root;
            var bassLine = new (double At, double Len, int Note)[]
            {
                (0, 1.4, root), (1.5, 0.45, root + 7), (2, 1.4, root), (3.5, 0.45, nextRoot + (nextRoot > root ? -1 : 2)),
            };
            foreach (var (at, len, note) in bassLine)
            {
                double f = Midi(note);
                AddNote(band, barStart + Beats(at), len * Beat, 0.12, (t, g) =>
                {
                    double v = Math.Sin(Tau * f * t) + 0.25 * Math.Sin(Tau * 2 * f * t) + 0.08 * Math.Sin(Tau * 3 * f * t);
                    return 0.2 * Math.Tanh(1.3 * v) * Adsr(t, g, 0.006, 0.35, 0.6, 0.12);
                });
            }

            // Broken-chord plucks in the second half of each section keep things moving.
            if (bar % 8 >= 4 || bar >= 8)
            {
                for (int step = 0; step < 8; step++)
                {
                    double f = Midi(pad[(step % 4 == 3) ? 1 : step % 4 % pad.Length] + 12);
                    double vel = step % 2 == 0 ? 1.0 : 0.7;
                    AddNote(band, barStart + Beats(step * 0.5), 0.25 * Beat, 0.2, (t, g) =>
                        0.032 * vel * SoftSquare(f * t, 3) * Adsr(t, g, 0.004, 0.12, 0.15, 0.2));
                }
            }

            // Percussion: a round kick on 1 and 3, a soft brushed snap on 2 and 4, quiet shaker eighths.
            for (int beat = 0; beat < 4; beat++)
            {
                int at = barStart + beat * SamplesPerBeat;
                if (beat % 2 == 0) AddKick(band, at);
                else AddSnap(band, at, rng);
            }
            for (int step = 0; step < 8; step++)
                AddShaker(band, barStart + Beats(step * 0.5), step % 2 == 1 ? 1.0 : 0.55, rng);

            // Melody: FM bell / electric piano.
            foreach (var (at, len, note) in Melody[bar])
            {
                double gate = len * Beat * 0.85;
                double f = Midi(note);
                AddNote(lead, barStart + Beats(at), gate, 0.5, (t, g) =>
                {
                    double vib = 1 + 0.003 * Math.Sin(Tau * 5.0 * t) * Math.Min(1, t / 0.3);
                    double body = Bell(t, f * vib, 1.3, 1.0, 0.45) + 0.12 * Bell(t, f * 4.0, 0.8, 1.0, 0.1) * Math.Exp(-t / 0.12);
                    return 0.16 * body * Adsr(t, g, 0.006, 0.7, 0.45, 0.35);
                });
            }
        }

        // Echo on the melody (dotted eighth), then a little room on everything; both wrap round.
        var leadFx = Echo(lead, Beats(0.75), 0.32, 0.3, 3000, circular: true);
        var mix = new double[Length];
        for (int i = 0; i < Length; i++) mix[i] = leadFx[i] + band[i];
        mix = Reverb(mix, 0.22, 1.4, circular: true);
        LowPass(mix, 9000);
        return Normalise(mix, -6.0);
    }

    static int Beats(double beats) => (int)Math.Round(beats * SamplesPerBeat);

    /// <summary>Adds a note starting at <paramref name="start"/>; samples past the end wrap to the start.</summary>
    static void AddNote(double[] buf, int start, double gate, double release, Func<double, double, double> voice)
    {
        int n = (int)Math.Ceiling((gate + release) * Rate);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            buf[(start + i) % buf.Length] += voice(t, gate);
        }
    }

    static void AddKick(double[] buf, int start)
    {
        int n = (int)(0.35 * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            double f = 48 + 70 * Math.Exp(-t / 0.035);
            phase += f / Rate;
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t / 0.11) * (1 - i / (double)n);
            buf[(start + i) % buf.Length] += 0.2 * Math.Sin(Tau * phase) * env;
        }
    }

    static void AddSnap(double[] buf, int start, Rng rng)
    {
        int n = (int)(0.18 * Rate);
        var f = new Svf();
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            f.Step(rng.NextDouble() * 2 - 1, 2200, 0.9);
            double env = Math.Min(1, t / 0.003) * Math.Exp(-t / 0.045) * (1 - i / (double)n);
            double tone = Math.Sin(Tau * 190 * t) * Math.Exp(-t / 0.03);
            buf[(start + i) % buf.Length] += (0.09 * f.Band + 0.035 * tone) * env;
        }
    }

    static void AddShaker(double[] buf, int start, double vel, Rng rng)
    {
        int n = (int)(0.07 * Rate);
        var f = new Svf();
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            f.Step(rng.NextDouble() * 2 - 1, 6500, 1.2);
            double env = Math.Min(1, t / 0.004) * Math.Exp(-t / 0.018) * (1 - i / (double)n);
            buf[(start + i) % buf.Length] += 0.04 * vel * f.Band * env;
        }
    }

    /// <summary>Gentle one-pole low-pass applied round the loop (two laps so the filter state matches at the seam).</summary>
    static void LowPass(double[] x, double cutoff)
    {
        double a = OnePole(cutoff), y = 0;
        var o = new double[x.Length];
        for (int lap = 0; lap < 2; lap++)
            for (int i = 0; i < x.Length; i++)
            {
                y += a * (x[i] - y);
                if (lap == 1) o[i] = y;
            }
        Array.Copy(o, x, x.Length);
    }

    const double Tau = Math.PI * 2;
}
