using System.Numerics;
using Tessera.Engine;

namespace Tessera;

// Play by keys (or a gamepad): a piece is lifted onto a cell of the board and moved a cell at a
// time. Every decision asks the same functions as the pointer's release: fit, the tutorial's
// drop gate, parking and the coin charge at the commit.
public sealed partial class GamePlay
{
    /// <summary>The range of the origin tile's column and row for a piece moved by keys; it may stand partly off the board.</summary>
    public const int KEY_CELL_MIN = -2;
    public const int KEY_CELL_MAX = 11;

    /// <summary>The cell a piece lifted by keys takes first.</summary>
    public static readonly Vector2Int KEY_FIRST_CELL = new(4, 4);

    // Never a cell a piece stands on: makes the next cell change be worked out whatever the cell.
    private static readonly Vector2Int NoCell = new(int.MinValue, int.MinValue);

    /// <summary>The cell under the origin tile of the piece moved by keys, kept for the next piece.</summary>
    public Vector2Int keyCell = KEY_FIRST_CELL;

    /// <summary>Whether the selected piece was lifted by a key (it stands on <see cref="keyCell"/>, not under the pointer).</summary>
    public bool isKeyLifted;

    /// <summary>Builds the outline shown around a piece lifted by keys.</summary>
    public Prefab? keyFocusPrefabs;

    private KeyFocusRing? keyFocusRing;

    // The refusal's shake: a sideways offset of the lifted piece from its cell, in world units.
    private Animation? refuseAnim;
    private float refuseShake;
    private Action<float>? setRefuseShake;

    /// <summary>The pieces a key can pick, in the order Tab walks them: tray slots 0 to 2, then the held piece.</summary>
    public BlockPreset? KeyPickable(int place) =>
        place < 3 ? blockTray.GetBlockPresetByIndex(place) : holdingFrame.holdingBlockPreset;

    /// <summary>Whether keys may pick or move now: in play, and no piece held by the pointer.</summary>
    public bool KeysMayPlay => currentGameState == GameState.Playing && (currentSelectedPreset == null || isKeyLifted);

    /// <summary>Lifts a tray piece (slot 0 to 2) or the held piece (3) onto the last cell used, sending back one lifted before.</summary>
    public bool KeyPick(int place)
    {
        if (!KeysMayPlay) return false;
        var piece = KeyPickable(place);
        if (piece == null || !piece.IsAlive) return false;
        if (piece == currentSelectedPreset) return true;
        if (isKeyLifted) SendBackPickedPiece();

        currentSelectedTrayIndex = place < 3 ? place : -1;
        currentSelectedPreset = piece;
        StartDragging(piece);
        isKeyLifted = true;
        blockTray.RefreshRotationIcon();
        // Fitted around the piece by the showing below.
        if (keyFocusPrefabs != null)
            keyFocusRing = keyFocusPrefabs.Instantiate<KeyFocusRing>(piece.originalBlock.Owner.Parent ?? piece.Owner);
        ShowAtKeyCell(piece, true);
        return true;
    }

    /// <summary>The place (0 to 3) of the piece lifted by keys, or −1.</summary>
    public int KeyLiftedPlace =>
        !isKeyLifted || currentSelectedPreset == null ? -1
        : currentSelectedPreset == holdingFrame.holdingBlockPreset ? 3
        : currentSelectedTrayIndex;

    /// <summary>
    /// Moves the lifted piece by whole cells, within the keys' range and never so far that no tile
    /// is over the board: a step that would leave none there is not taken along that axis.
    /// </summary>
    public void KeyMove(int columns, int rows)
    {
        var piece = currentSelectedPreset;
        if (!isKeyLifted || piece == null || currentGameState != GameState.Playing) return;
        var next = new Vector2Int(Math.Clamp(keyCell.x + columns, KEY_CELL_MIN, KEY_CELL_MAX),
            Math.Clamp(keyCell.y + rows, KEY_CELL_MIN, KEY_CELL_MAX));
        if (!AnyTileOnBoard(piece, next)) next = new Vector2Int(next.x, keyCell.y);
        if (!AnyTileOnBoard(piece, next)) next = new Vector2Int(keyCell.x, Math.Clamp(keyCell.y + rows, KEY_CELL_MIN, KEY_CELL_MAX));
        if (!AnyTileOnBoard(piece, next)) return;
        if (next == keyCell) return;
        keyCell = next;
        ShowAtKeyCell(piece, false);
    }

    /// <summary>Whether a tile of the piece, with its origin tile on <paramref name="origin"/>, lies on the board.</summary>
    private bool AnyTileOnBoard(BlockPreset piece, Vector2Int origin)
    {
        if (IsPosAtStage(origin.x, origin.y)) return true;
        foreach (var tile in piece.tileBlocksArr)
            if (IsPosAtStage(origin.x + tile.column, origin.y + tile.row)) return true;
        return false;
    }

    /// <summary>
    /// A piece lifted or turned where none of its tiles would be over the board steps to the nearest
    /// cell where one is, so it can never stand wholly off the board.
    /// </summary>
    private void KeepKeyCellOnBoard(BlockPreset piece)
    {
        if (AnyTileOnBoard(piece, keyCell)) return;
        var best = keyCell;
        int bestDistance = int.MaxValue;
        for (int x = KEY_CELL_MIN; x <= KEY_CELL_MAX; x++)
            for (int y = KEY_CELL_MIN; y <= KEY_CELL_MAX; y++)
            {
                int distance = Math.Abs(x - keyCell.x) + Math.Abs(y - keyCell.y);
                if (distance >= bestDistance) continue;
                var cell = new Vector2Int(x, y);
                if (!AnyTileOnBoard(piece, cell)) continue;
                best = cell;
                bestDistance = distance;
            }
        keyCell = best;
    }

    /// <summary>Lets go of the lifted piece where it stands, as a release there would; where it cannot land it stays lifted and a refusal plays.</summary>
    public bool KeyPlace()
    {
        var piece = currentSelectedPreset;
        if (!isKeyLifted || piece == null || currentGameState != GameState.Playing) return false;
        if (!WouldCommitOnRelease(piece))
        {
            RefuseKeyMove(piece);
            return false;
        }
        CommitSelectedPreset();
        EndSelection();
        return true;
    }

    /// <summary>
    /// Parks the lifted piece when a release over the frame would; with the held piece lifted it
    /// goes back into the frame, and otherwise the held piece is lifted.
    /// </summary>
    public void KeyPark()
    {
        if (!KeysMayPlay) return;
        var piece = currentSelectedPreset;
        if (isKeyLifted && piece != null)
        {
            if (MayParkOnRelease(piece))
            {
                if (!Helper.PD.isCompletedTutorial) CancelLitLines();
                ParkInHoldingFrame(piece);
                EndSelection();
                return;
            }
            if (piece == holdingFrame.holdingBlockPreset)
            {
                SendBackPickedPiece();
                return;
            }
        }
        if (holdingFrame.holdingBlockPreset != null) KeyPick(3);
        else if (piece != null) RefuseKeyMove(piece);
    }

    /// <summary>Turns the lifted piece a quarter in rotation mode, as a tap does, and works out the drop again at the same cell.</summary>
    public void KeyTurn()
    {
        var piece = currentSelectedPreset;
        if (!isKeyLifted || piece == null || currentGameState != GameState.Playing) return;
        if (!blockTray.isRotationOn || !piece.isRotatable || piece.isRotating) return;
        TurnPickedPiece(piece);
        ShowAtKeyCell(piece, true);
    }

    /// <summary>Works out the drop of the lifted piece again, after something turned it.</summary>
    public void KeyRefresh()
    {
        var piece = currentSelectedPreset;
        if (isKeyLifted && piece != null && piece.IsAlive) ShowAtKeyCell(piece, true);
    }

    /// <summary>Keeps the lifted piece's origin tile on its cell while it grows and turns.</summary>
    private void HoldAtKeyCell(BlockPreset piece)
    {
        var cellWorld = blockStage.Transform.TransformPoint(CellCenter(keyCell.x, keyCell.y));
        var offset = cellWorld - piece.originalBlock.Transform.Position;
        if (refuseAnim != null && refuseAnim.IsPlaying) offset.X += refuseShake;
        if (offset.LengthSquared() > 1e-12f) piece.Transform.Position += offset;
    }

    private void ShowAtKeyCell(BlockPreset piece, bool again)
    {
        if (again) KeepKeyCellOnBoard(piece);
        HoldAtKeyCell(piece);
        if (again) currentSeletedBlockPos = NoCell;
        OnSelectedCellChanged(keyCell);
        keyFocusRing?.Fit(piece);
    }

    /// <summary>A short shake and a low tone: the piece cannot go there, and it stays lifted.</summary>
    private void RefuseKeyMove(BlockPreset piece)
    {
        Helper.GD.PlaySound("noMoreMove", 2, true);
        setRefuseShake ??= v => refuseShake = MathF.Sin(v * MathF.PI * 6f) * 0.06f * (1f - v);
        refuseAnim?.Stop();
        refuseAnim = Tween.Float(piece, 0f, 1f, 0.25f, setRefuseShake);
    }

    private void DropKeyFocus()
    {
        isKeyLifted = false;
        refuseAnim?.Stop();
        refuseAnim = null;
        refuseShake = 0f;
        if (keyFocusRing != null && keyFocusRing.IsAlive) keyFocusRing.Owner.Destroy();
        keyFocusRing = null;
    }
}
