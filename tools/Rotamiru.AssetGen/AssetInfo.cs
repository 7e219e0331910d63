namespace Rotamiru.AssetGen;

/// <summary>One generated file, as listed in ASSETS.md.</summary>
public sealed record AssetInfo(string Path, string Kind, string Format, string Description)
{
    public long Bytes { get; set; }
}

/// <summary>Small fixed-seed generator (xorshift32), so output never depends on the runtime's Random.</summary>
public sealed class Rng(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return state = x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextUInt() >> 8) / 16777216.0;

    public float Range(float a, float b) => a + (b - a) * (float)NextDouble();

    public int Next(int n) => (int)(NextUInt() % (uint)n);
}
