namespace Tessera;

/// <summary>The JSON form of the daily game, written like the record's.</summary>
public static class DailyGameJson
{
    private static readonly JsonFields<DailyCell> Cell = new JsonFields<DailyCell>()
        .Int("column", static (ref DailyCell c) => ref c.column)
        .Int("row", static (ref DailyCell c) => ref c.row)
        .UInt("colour", static (ref DailyCell c) => ref c.colour);

    // A date that is no calendar day, or a negative count, is damage.
    private static readonly JsonFields<DailyGame> Fields = new JsonFields<DailyGame>()
        .Int("date", static (ref DailyGame g) => ref g.date, static date => DailyDate.TryDate(date, out _))
        .Int("dealsMade", static (ref DailyGame g) => ref g.dealsMade, static n => n >= 0)
        .Int("score", static (ref DailyGame g) => ref g.score, static n => n >= 0)
        .Bool("isRotationOn", static (ref DailyGame g) => ref g.isRotationOn)
        .Bool("isEnded", static (ref DailyGame g) => ref g.isEnded)
        .Records("cells", static (ref DailyGame g) => ref g.cells, Cell)
        .Records("pieces", static (ref DailyGame g) => ref g.pieces, RecordJson.Piece);

    public static string Write(DailyGame game)
    {
        ArgumentNullException.ThrowIfNull(game);
        return Fields.Write(ref game);
    }

    /// <summary>
    /// Reads a daily game; unknown keys are skipped, missing ones left at zero. False, never a
    /// throw, for text that is not such an object, or whose date is no calendar day.
    /// </summary>
    public static bool TryRead(string text, out DailyGame game)
    {
        game = new DailyGame();
        return Fields.TryRead(text, ref game);
    }
}
