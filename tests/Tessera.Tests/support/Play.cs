using System.Numerics;
using Tessera.Engine;
using Tessera.Scene;
using Xunit;

namespace Tessera.Tests.Game;

/// <summary>Small helpers shared by the play tests: prepared games, board lines and piece shapes.</summary>
internal static class Play
{
    /// <summary>A started game whose first deal has finished appearing; with templates, the tray holds those pieces.</summary>
    public static HeadlessGame Game(int seed = 1, params string[] tray)
    {
        var game = new HeadlessGame(seed);
        game.StepSeconds(0.6f);
        if (tray.Length > 0) game.SetTray(tray);
        return game;
    }

    /// <summary>Presses and releases on a button like a finger.</summary>
    public static void Click(HeadlessGame game, UiButton button) => FlowFixture.Click(game, button.Owner);

    /// <summary>Takes a tray slot's piece in hand: lifted by its number key, or pressed on like a finger.</summary>
    public static void TakeInHand(HeadlessGame game, int slot, bool byKeys)
    {
        if (byKeys) KeyPlayTests.Keys(game, "Digit" + (slot + 1));
        else
        {
            game.Press(game.SlotToScreen(slot));
            game.Step();
        }
    }

    /// <summary>Lets go of the piece taken in hand: Escape sends a lifted one back, the finger is lifted off a pressed one.</summary>
    public static void LetGo(HeadlessGame game, bool byKeys)
    {
        if (byKeys) KeyPlayTests.Keys(game, "Escape");
        else game.Release();
    }

    public static void TurnRotationOn(HeadlessGame game)
    {
        Click(game, game.Scene.RotationButton);
        Assert.True(game.Tray.isRotationOn);
    }

    /// <summary>A tap on a tray slot: press, one frame, release.</summary>
    public static void Tap(HeadlessGame game, int slot)
    {
        game.Press(game.SlotToScreen(slot));
        game.Step();
        game.Release();
        game.Step();
    }

    public static IEnumerable<(int, int)> Row(int row, params int[] exceptColumns)
    {
        for (int c = 0; c < 10; c++)
            if (Array.IndexOf(exceptColumns, c) < 0) yield return (c, row);
    }

    public static IEnumerable<(int, int)> Column(int column, params int[] exceptRows)
    {
        for (int r = 0; r < 10; r++)
            if (Array.IndexOf(exceptRows, r) < 0) yield return (column, r);
    }

    public static IEnumerable<(int, int)> Board(params (int, int)[] exceptCells)
    {
        for (int c = 0; c < 10; c++)
            for (int r = 0; r < 10; r++)
                if (Array.IndexOf(exceptCells, (c, r)) < 0) yield return (c, r);
    }

    /// <summary>The offsets the piece's tiles other than the origin tile have now.</summary>
    public static (int, int)[] Offsets(BlockPreset piece) =>
        piece.tileBlocksArr.Select(t => (t.column, t.row)).ToArray();

    /// <summary>The offsets of the catalogue's piece of this name (origin tile left out) turned clockwise a number of quarter turns.</summary>
    public static (int, int)[] Turned(string piece, int quarterTurns) => Turned(HeadlessGame.PieceTemplate(piece), quarterTurns);

    /// <summary>The template's offsets (origin tile left out) turned clockwise a number of quarter turns.</summary>
    public static (int, int)[] Turned(int template, int quarterTurns)
    {
        var tiles = PieceCatalog.Shapes[template].Tiles.Skip(1).ToArray();
        for (int q = 0; q < ((quarterTurns % 4) + 4) % 4; q++)
            tiles = tiles.Select(t => (t.Row, -t.Column)).ToArray();
        return tiles.Select(t => (t.Column, t.Row)).ToArray();
    }

    /// <summary>
    /// The offsets as the piece is drawn: where each tile stands relative to the origin tile on
    /// the board's grid, at the piece's present scale.
    /// </summary>
    public static (int, int)[] ShownOffsets(HeadlessGame game, BlockPreset piece)
    {
        var stage = game.GamePlay.blockStage.Transform;
        var origin = stage.InverseTransformPoint(piece.originalBlock.Transform.Position);
        float pitch = GamePlay.BLOCK_WIDTH * piece.Transform.LocalScale.X;
        return piece.tileBlocksArr.Select(t =>
        {
            var d = (stage.InverseTransformPoint(t.Transform.Position) - origin) / pitch;
            int c = (int)MathF.Round(d.X), r = (int)MathF.Round(d.Y);
            Assert.True(MathF.Abs(d.X - c) < 0.02f && MathF.Abs(d.Y - r) < 0.02f, $"tile drawn off the grid at {d}");
            return (c, r);
        }).ToArray();
    }

    /// <summary>The board cell a listed tile covers: its own cell on the stage, or its place under the held piece.</summary>
    public static (int, int) CellOf(HeadlessGame game, TileBlock tile, BlockPreset held)
    {
        if (tile == held.originalBlock || held.tileBlocksArr.Contains(tile))
        {
            var p = game.GamePlay.currentSeletedBlockPos;
            return (p.x + tile.column, p.y + tile.row);
        }
        return (tile.column, tile.row);
    }

    /// <summary>The label of every score text now shown.</summary>
    public static List<Label> ScoreTexts(HeadlessGame game) =>
        game.GamePlay.Owner.Transform.Children
            .Select(c => c.Owner)
            .Where(o => o.IsAlive && o.Name == "scoreText")
            .Select(o => o.GetComponent<Label>()!)
            .ToList();

    public static Vector3 StageLocal(HeadlessGame game, SceneObject o) =>
        game.GamePlay.blockStage.Transform.InverseTransformPoint(o.Transform.Position);
}
