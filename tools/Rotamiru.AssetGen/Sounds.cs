using Rotamiru.DrawKit;
using Rotamiru.AssetGen.Audio;
using static Rotamiru.AssetGen.Audio.Synth;

namespace Rotamiru.AssetGen;

public sealed record SoundClip(short[] Samples, bool Loops);

/// <summary>The game's music and effects.</summary>
public static class Sounds
{
    const double Tau = Math.PI * 2;
    const double EffectPeakDb = -3.0;

    /// <summary>
    /// Lazy iterator: a clip is synthesised when the caller reaches it, and enumerating again
    /// renders everything again.
    /// </summary>
    public static IEnumerable<(string Name, SoundClip Clip, string Description)> All()
    {
        yield return ("bgm_main.wav", new SoundClip(Music.Render(), true),
            $"Main background music: {Music.Bars} bars at {Music.Bpm} BPM in C major (FM bell melody, triangle pad, soft bass, plucks, light noise percussion). Loops seamlessly.");
        yield return ("se_tap.wav", Effect(Tap()), "Tile turn: a soft wooden, bubbly tick.");
        yield return ("se_button.wav", Effect(ButtonPop()), "UI button: a rising pop.");
        yield return ("se_clear.wav", Effect(Clear(), 0.25), "Stage clear: bright ascending fanfare jingle.");
        yield return ("se_miss.wav", Effect(Miss(), 0.05), "Time up / miss: a gentle descending \"aww\".");
        yield return ("se_star_lost.wav", Effect(StarLost()), "A star drains away: soft downward blip.");
        yield return ("se_star_pop.wav", Effect(StarPop(), 0.15), "A star pops in on the result screen: sparkle.");
        yield return ("se_drag.wav", Effect(Drag()), "Very short soft swish.");
    }

    static SoundClip Effect(double[] x, double fadeOut = 0.012)
    {
        // Fading works in place and comes first, so the peak is measured on the signal that is
        // kept. The end fade matters because exponential decays never reach zero: ButtonPop still
        // has about 3% of its envelope left after 0.16 s.
        Fades(x, 0.002, fadeOut);
        return new SoundClip(Normalise(x, EffectPeakDb), false);
    }

    static double[] Buffer(double seconds) => new double[(int)(seconds * Rate)];

    static double[] Tap()
    {
        var x = Buffer(0.14);
        var rng = Rng.XorShift(11);
        var click = new Svf();
        double phase = 0, phase2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)Rate;
            double f = 620 + 520 * Math.Exp(-t / 0.012);
            phase += f / Rate;
            phase2 += f * 2.76 / Rate;
            double body = Math.Sin(Tau * phase) * Math.Exp(-t / 0.028) + 0.35 * Math.Sin(Tau * phase2) * Math.Exp(-t / 0.01);
            click.Step(rng.NextDouble() * 2 - 1, 3500, 1.5);
            double tick = click.Band * Math.Exp(-t / 0.0025);
            x[i] = (body * 0.8 + tick * 0.5) * Math.Min(1, t / 0.0015);
        }
        return x;
    }

    static double[] ButtonPop()
    {
        var x = Buffer(0.16);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)Rate;
            double f = 360 + 520 * (1 - Math.Exp(-t / 0.02));
            phase += f / Rate;
            double env = Math.Min(1, t / 0.003) * Math.Exp(-t / 0.045);
            // The modulator runs at twice the carrier and fades within tens of milliseconds, so a
            // bright start settles into a plain sine.
            x[i] = (Math.Sin(Tau * phase + 0.6 * Math.Sin(Tau * phase * 2) * Math.Exp(-t / 0.03))) * env;
        }
        return x;
    }

    static double[] Clear()
    {
        var x = Buffer(1.65);
        // Quick arpeggio up, then a held major chord with a sparkle on top.
        int[] run = [72, 76, 79, 84];
        for (int k = 0; k < run.Length; k++)
            AddVoice(x, 0.085 * k, 0.12, 0.25, run[k], 0.5, lead: true);
        foreach (int n in new[] { 72, 76, 79, 84, 88 })
            AddVoice(x, 0.36, 0.6, 0.5, n, n == 88 ? 0.35 : 0.3, lead: false);
        AddVoice(x, 0.36, 0.65, 0.5, 60, 0.25, lead: false);
        var rng = Rng.XorShift(5);
        for (int k = 0; k < 6; k++)
        {
            double at = 0.42 + k * 0.09;
            double f = 2600 + rng.NextDouble() * 2200;
            AddPing(x, at, f, 0.12 * (1 - k * 0.12));
        }
        return Reverb(x, 0.35, 1.0, circular: false);
    }

    static double[] Miss()
    {
        var x = Buffer(1.05);
        // Two falling notes, the second sagging further like a sigh.
        var notes = new (double At, double Len, double From, double To)[] { (0.0, 0.32, 67, 66.6), (0.3, 0.72, 63, 60.2) };
        double phase = 0;
        var lp = new Svf();
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)Rate;
            double v = 0, pitch = notes[0].From;
            // Between 0.30 and 0.32 s both notes match; the later one overwrites pitch and
            // envelope, keeping this a single voice. Outside both, v stays 0 and the output is
            // silent.
            foreach (var (at, len, from, to) in notes)
            {
                double lt = t - at;
                if (lt < 0 || lt > len) continue;
                double u = lt / len;
                // Squaring u makes the pitch sag late: halfway through the second note it has
                // fallen 0.7 of its 2.8 semitones.
                pitch = from + (to - from) * u * u;
                double env = Math.Min(1, lt / 0.03) * Math.Min(1, (len - lt) / 0.08) * Math.Exp(-lt / 0.45);
                v = env;
            }
            double vib = 0.12 * Math.Sin(Tau * 5.5 * t) * Math.Min(1, t / 0.25);
            // One phase runs through both notes, so the waveform does not jump when the pitch
            // does.
            phase += Midi(pitch + vib) / Rate;
            double tone = 0.6 * Triangle(phase) + 0.4 * SoftSquare(phase, 3);
            lp.Step(tone, 1400, 0.8);
            x[i] = lp.Low * v;
        }
        return x;
    }

    static double[] StarLost()
    {
        var x = Buffer(0.3);
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)Rate;
            double f = 520 + 380 * Math.Exp(-t / 0.06);
            phase += f / Rate;
            double env = Math.Min(1, t / 0.004) * Math.Exp(-t / 0.07);
            x[i] = (0.8 * Math.Sin(Tau * phase) + 0.2 * Triangle(phase * 2)) * env;
        }
        return x;
    }

    static double[] StarPop()
    {
        var x = Buffer(0.8);
        // A round pop, then a shower of high pings.
        double phase = 0;
        for (int i = 0; i < (int)(0.12 * Rate); i++)
        {
            double t = i / (double)Rate;
            phase += (500 + 900 * (1 - Math.Exp(-t / 0.015))) / Rate;
            x[i] += 0.6 * Math.Sin(Tau * phase) * Math.Min(1, t / 0.002) * Math.Exp(-t / 0.03);
        }
        var rng = Rng.XorShift(3);
        double[] notes = [88, 91, 96, 93, 100];
        for (int k = 0; k < notes.Length; k++)
            AddPing(x, 0.03 + k * 0.045 + rng.NextDouble() * 0.01, Midi(notes[k]), 0.35 * (1 - k * 0.12));
        return Reverb(x, 0.3, 0.6, circular: false);
    }

    static double[] Drag()
    {
        var x = Buffer(0.13);
        var rng = Rng.XorShift(9);
        var f = new Svf();
        for (int i = 0; i < x.Length; i++)
        {
            double u = i / (double)x.Length;
            double cutoff = 700 + 2200 * u;
            f.Step(rng.NextDouble() * 2 - 1, cutoff, 1.4);
            double env = Math.Sin(Math.PI * u);
            x[i] = f.Band * env * env;
        }
        return x;
    }

    /// <summary>
    /// Adds to what x already holds and drops samples past its end. The start must not be negative,
    /// since just the upper bound is checked.
    /// </summary>
    static void AddVoice(double[] x, double at, double gate, double release, int note, double amp, bool lead)
    {
        int start = (int)(at * Rate);
        int n = (int)((gate + release) * Rate);
        double freq = Midi(note);
        for (int i = 0; i < n && start + i < x.Length; i++)
        {
            double t = i / (double)Rate;
            double env = Adsr(t, gate, 0.004, lead ? 0.15 : 0.5, lead ? 0.5 : 0.4, release);
            double v = lead
                ? 0.7 * Bell(t, freq, 1.6, 1.0, 0.2) + 0.3 * SoftSquare(freq * t, 3)
                : 0.8 * Bell(t, freq, 1.0, 1.0, 0.3) + 0.2 * Triangle(freq * t);
            x[start + i] += amp * v * env;
        }
    }

    static void AddPing(double[] x, double at, double freq, double amp)
    {
        int start = (int)(at * Rate);
        int n = (int)(0.25 * Rate);
        for (int i = 0; i < n && start + i < x.Length; i++)
        {
            double t = i / (double)Rate;
            // The linear factor takes the ping down to zero at 0.25 s, where the exponential alone
            // would leave about 1.5%.
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t / 0.06) * (1 - i / (double)n);
            x[start + i] += amp * Bell(t, freq, 2.0, 3.5, 0.05) * env;
        }
    }
}
