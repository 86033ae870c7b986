namespace Tessera;

/// <summary>
/// Adds for scores and counters that stop at the largest value instead of wrapping: only an edited
/// or damaged save comes near it, and a wrapped score would be saved negative.
/// </summary>
public static class Saturating
{
    public static int Add(int value, int amount)
    {
        long sum = (long)value + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    public static uint Increment(uint value) => value == uint.MaxValue ? value : value + 1;
}
