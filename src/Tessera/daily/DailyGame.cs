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

    /// <summary>The board's columns and rows, and so the most cells a kept game can hold.</summary>
    public const int BoardSize = 10;
    public const int MaxCells = BoardSize * BoardSize;

    public static DailyGame Fresh(int date) => new() { date = date };

    /// <summary>
    /// Whether this is a game the daily game could have kept: at most a board of cells, each on the
    /// board and none twice; at most one piece for each tray slot and the holding frame (3), each of
    /// the catalogue of <paramref name="pieceKinds"/> with quarter turns 0 to 3.
    /// </summary>
    public bool IsSound(int pieceKinds)
    {
        if (cells.Count > MaxCells || pieces.Count > 4) return false;
        var taken = new HashSet<int>();
        foreach (var c in cells)
        {
            if ((uint)c.column >= BoardSize || (uint)c.row >= BoardSize) return false;
            if (!taken.Add(c.column * BoardSize + c.row)) return false;
        }
        int slots = 0;
        foreach (var p in pieces)
        {
            if ((uint)p.index >= (uint)pieceKinds || (uint)p.posIndex > 3) return false;
            if ((uint)p.rotateIndex > 3 || (uint)p.fixedRotateIndex > 3) return false;
            int bit = 1 << p.posIndex;
            if ((slots & bit) != 0) return false;
            slots |= bit;
        }
        return true;
    }

    /// <summary>Whether a piece has been put down: every drop scores.</summary>
    public bool HasPlacedPiece => score > 0 || cells.Count > 0;
}
