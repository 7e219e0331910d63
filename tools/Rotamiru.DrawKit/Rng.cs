namespace Rotamiru.DrawKit;

/// <summary>
/// Small deterministic generators: the same seed draws the same picture or sound on every run, whatever the runtime's
/// <see cref="Random"/> does. Two generators stay because the shipped files were made with both: the stage pictures
/// with <see cref="SplitMix"/>, the UI pictures and sounds with <see cref="XorShift"/>.
/// </summary>
public abstract class Rng
{
    /// <summary>SplitMix64, 64-bit words.</summary>
    public static Rng SplitMix(ulong seed) => new SplitMix64(seed);

    /// <summary>Xorshift32, 32-bit words (a zero seed is replaced, as xorshift would stick at zero).</summary>
    public static Rng XorShift(uint seed) => new XorShift32(seed);

    /// <summary>The next raw word; only the low <see cref="Bits"/> bits are used.</summary>
    public abstract ulong Next();

    protected abstract int Bits { get; }

    /// <summary>Uniform in [0, 1), from the top 24 bits of a word (exact as a float).</summary>
    public float F() => (Next() >> (Bits - 24)) / (float)(1UL << 24);

    public float F(float a, float b) => a + (b - a) * F();

    /// <summary>The same draw as <see cref="F()"/>, for sound code that works in doubles.</summary>
    public double NextDouble() => F();

    public int I(int a, int bExclusive) => a + (int)(Next() % (ulong)(bExclusive - a));

    public bool Chance(float p) => F() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[I(0, items.Count)];

    public float Sign() => F() < 0.5f ? -1f : 1f;

    sealed class SplitMix64(ulong seed) : Rng
    {
        ulong state = seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

        protected override int Bits => 64;

        public override ulong Next()
        {
            ulong z = state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }

    sealed class XorShift32(uint seed) : Rng
    {
        uint state = seed == 0 ? 0x9E3779B9u : seed;

        protected override int Bits => 32;

        public override ulong Next()
        {
            uint x = state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            return state = x;
        }
    }
}
