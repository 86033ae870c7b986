namespace Tessera;

/// <summary>
/// SplitMix64: the daily game's own source for its deals. Written out here so that a date gives
/// the same pieces on every machine and every runtime version, which no library generator promises.
/// </summary>
public sealed class DealRandom
{
    private const ulong Gamma = 0x9E3779B97F4A7C15UL;

    private ulong state;

    public DealRandom(ulong seed) => state = seed;

    /// <summary>
    /// The source of one deal of a day. Each deal is seeded from the day's own sequence, so the
    /// deal after a restore needs only the date and the number of deals already made.
    /// </summary>
    public static DealRandom ForDeal(int dateNumber, int dealIndex)
    {
        // The output of the day's SplitMix64 at step dealIndex, reached directly: the state after
        // n steps is the seed plus n times the gamma.
        ulong dayState = unchecked((ulong)dateNumber + (ulong)(dealIndex + 1) * Gamma);
        return new DealRandom(Mix(dayState));
    }

    public ulong NextUInt64()
    {
        state = unchecked(state + Gamma);
        return Mix(state);
    }

    /// <summary>A uniform whole number from 0 to <paramref name="maxExclusive"/> − 1, without modulo bias.</summary>
    public int Next(int maxExclusive)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxExclusive, 1);
        ulong n = (ulong)maxExclusive;
        // Values in the top partial run of n would favour the low results; they are drawn again.
        ulong limit = ulong.MaxValue - (ulong.MaxValue % n + 1) % n;
        ulong v;
        do v = NextUInt64();
        while (v > limit);
        return (int)(v % n);
    }

    private static ulong Mix(ulong z)
    {
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }
}
