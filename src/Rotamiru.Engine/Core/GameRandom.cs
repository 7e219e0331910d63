namespace Rotamiru.Engine;

/// <summary>
/// The game's one source of random draws, one per world. Seeded once at start (the --seed option), so a run with
/// the same seed and the same input makes the same draws; a second world (a test beside this one) draws from its own.
/// </summary>
public static class GameRandom
{
    sealed class State { public Random random = new(); }

    static State Current => WorldLocal.Get<State>();

    public static void InitState(int seed)
    {
        var s = Current;
        lock (s) s.random = new Random(seed);
    }

    /// <summary>An int in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var s = Current;
        lock (s) return s.random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max)
    {
        var s = Current;
        lock (s) return min + (float)s.random.NextDouble() * (max - min);
    }

    /// <summary>A float in [0, 1).</summary>
    public static float value
    {
        get
        {
            var s = Current;
            lock (s) return (float)s.random.NextDouble();
        }
    }
}
