using Tessera.Engine;

namespace Tessera;

// Taking one game off the board and putting another on: the player moves between the normal game
// and the daily game, each kept where it was left.
public sealed partial class GamePlay
{
    /// <summary>Empties the board, the tray and the frame, and turns rotation mode off without charging.</summary>
    public void TakeGameOffScene()
    {
        SendBackPickedPiece();
        HideMoveHand();
        noMoreMovesTag.Owner.SetActive(false);
        ClearBoardFrameAndTray();
        if (blockTray.isRotationOn)
        {
            blockTray.isRotationOn = false;
            blockTray.rotationIcon.Colour = Colour.White;
        }
        blockTray.RefreshRotationIcon();
        Helper.GD.currentScore = 0;
    }

    /// <summary>
    /// Puts a kept game on the emptied scene: its cells (with their tile colours; 0 for the tile template's), its
    /// pieces (a fresh deal when none), its score and its rotation mode, which comes back only
    /// while there are coins. The caller lets play go on and runs the test for remaining moves.
    /// </summary>
    public void PutGameOnScene(List<DailyCell> cells, List<BlockPresetData> pieces, int score, bool rotationOn)
    {
        var gd = Helper.GD;
        foreach (var cell in cells)
            if (AddKeptTile(cell.column, cell.row) is { } tile && cell.colour != 0) tile.sp.Colour = Colour.FromHex(cell.colour);
        gd.currentScore = Math.Max(0, score);
        if (pieces.Count == 0) blockTray.AddBlockPresets();
        else blockTray.AddBlockPresetsFromSaveData(pieces, rotationOn);
        if (rotationOn && gd.purse.Balance > 0)
        {
            // The button acts only in play; the state goes back to what the caller has.
            var state = currentGameState;
            currentGameState = GameState.Playing;
            blockTray.OnRotationBtnClick();
            currentGameState = state;
        }
        else if (rotationOn)
        {
            blockTray.RefreshRotationIcon();
        }
        StartGame();
    }

    /// <summary>The colour of a stage tile as kept in a file, 0xRRGGBB.</summary>
    public static uint ColourOf(TileBlock tile)
    {
        var c = tile.sp.Colour;
        return (Byte(c.R) << 16) | (Byte(c.G) << 8) | Byte(c.B);
    }

    private static uint Byte(float channel) => (uint)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
