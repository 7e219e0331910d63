namespace Rotamiru.Engine;

/// <summary>
/// The game's one source of random draws. Seeded once at start (the --seed option), so a run with the same seed
/// and the same input makes the same draws.
/// </summary>
public static class GameRandom
{
    static readonly object gate = new();
    static Random random = new();

    public static void InitState(int seed) { lock (gate) random = new Random(seed); }

    /// <summary>An int in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        lock (gate) return random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max)
    {
        lock (gate) return min + (float)random.NextDouble() * (max - min);
    }

    /// <summary>A float in [0, 1).</summary>
    public static float value { get { lock (gate) return (float)random.NextDouble(); } }
}
