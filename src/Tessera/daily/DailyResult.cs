namespace Tessera;

/// <summary>The score a day's daily game ended on.</summary>
public struct DailyResult
{
    public int date;
    public int score;

    public DailyResult(int date, int score)
    {
        this.date = date;
        this.score = score;
    }
}
