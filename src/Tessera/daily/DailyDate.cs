using System.Globalization;

namespace Tessera;

/// <summary>The calendar day of a daily game, as the number year × 10000 + month × 100 + day.</summary>
public static class DailyDate
{
    public static int Number(DateOnly date) => date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>The day of a number made by <see cref="Number"/>; false for any other number.</summary>
    public static bool TryDate(int number, out DateOnly date)
    {
        date = default;
        int y = number / 10000, m = number / 100 % 100, d = number % 100;
        if (number <= 0 || y < 1 || y > 9999 || m < 1 || m > 12 || d < 1 || d > DateTime.DaysInMonth(y, m)) return false;
        date = new DateOnly(y, m, d);
        return true;
    }

    /// <summary>Reads YYYY-MM-DD, a real day and nothing else.</summary>
    public static bool TryParse(string text, out DateOnly date) =>
        DateOnly.TryParseExact(text ?? "", "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    public static string Text(int number) =>
        TryDate(number, out var date) ? date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "";

    /// <summary>Whether <paramref name="later"/> is the calendar day after <paramref name="earlier"/>.</summary>
    public static bool IsNextDay(int earlier, int later) =>
        TryDate(earlier, out var a) && TryDate(later, out var b) && a.AddDays(1) == b;
}
