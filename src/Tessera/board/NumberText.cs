using System.Globalization;

namespace Tessera;

/// <summary>Decimal texts of small numbers made once, so counting scores up allocates nothing.</summary>
public static class NumberText
{
    private const int Cached = 4096;
    private static readonly string?[] texts = new string?[Cached];

    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
