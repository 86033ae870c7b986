namespace Tessera;

/// <summary>
/// The daily game of one date: in progress, with its board, pieces, score, rotation mode and the
/// number of deals made so far; or ended, with the score it ended on.
/// </summary>
public sealed class DailyGame
{
    public int date;
    public int dealsMade;
    public int score;
    public bool isRotationOn;
    public bool isEnded;
    public List<DailyCell> cells = new();
    public List<BlockPresetData> pieces = new();

    public static DailyGame Fresh(int date) => new() { date = date };

    /// <summary>Whether a piece has been put down: every drop scores.</summary>
    public bool HasPlacedPiece => score > 0 || cells.Count > 0;
}
