using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

/// <summary>The whole game by keys: key paths through the real scene, from the pick to the placing.</summary>
public class KeyPlayTests
{
    // Slot 0 a single tile, slot 1 a bar of two lying down, slot 2 a small corner.
    private static readonly string[] Tray = { "single", "bar2", "smallCorner" };

    /// <summary>Presses and lets go of each key in turn, a frame apart; "Shift+Tab" holds shift over the tab.</summary>
    internal static void Keys(HeadlessGame game, string path)
    {
        foreach (var word in path.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool shift = word.StartsWith("Shift+", StringComparison.Ordinal);
            var key = Enum.Parse<Key>(shift ? word[6..] : word);
            if (shift) game.PressKey(Key.LeftShift);
            game.PressKey(key);
            game.Step();
            game.World.Keyboard.Release(key);
            if (shift) game.World.Keyboard.Release(Key.LeftShift);
            game.Step();
        }
    }

    private static string Cells(HeadlessGame game) => string.Join(" ", BoardKeys(game));

    public static TheoryData<string, string, int, int, string> Paths() => new()
    {
        // path, the board after it, the lifted place (−1 none, 3 the held piece), the held piece's template (−1 none), the sound that must have played
        { "Digit1 Enter", "4:4", -1, -1, "putBlock" },
        { "Digit1 Right Up Enter", "5:5", -1, -1, "putBlock" },
        { "Right Enter", "4:4", -1, -1, "putBlock" },
        { "D W Enter", "4:5", -1, -1, "putBlock" },
        { "Down Digit2 Enter", "4:4 5:4", -1, -1, "putBlock" },
        { "Digit2 Right Right Right Right Right Enter", "", 1, -1, "noMoreMove" },
        { "Digit2 Left Left Left Left Left Left Left Left Enter", "", 1, -1, "noMoreMove" },
        { "Digit2 H", "", -1, 1, "holdframe" },
        { "Digit2 H H", "", 3, 1, "holdframe" },
        { "Digit2 H H Down Enter", "4:3 5:3", -1, -1, "putBlock" },
        { "Digit2 H H H", "", -1, 1, "holdframe" },
        { "Digit1 Escape", "", -1, -1, "blockPresetMove" },
        { "Digit1 Digit2", "", 1, -1, "blockPresetMove" },
        { "Tab Tab Space", "4:4 5:4", -1, -1, "putBlock" },
        { "Shift+Tab Enter", "4:4 4:5 5:4", -1, -1, "putBlock" },
        { "Digit3 Tab", "", -1, -1, "blockPresetMove" },
        { "Digit2 H Shift+Tab", "", 3, 1, "" },
        // A piece moved by keys keeps a tile over the board: the single stops on the bottom row.
        { "Digit1 S S S S S S S Enter", "4:0", -1, -1, "putBlock" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_key_path_ends_on_the_board_and_in_the_hand_as_listed(string path, string board, int lifted, int held, string sound)
    {
        var game = EmptyBoard(Tray);
        Keys(game, path);
        game.StepSeconds(0.3f);

        Assert.Equal(board, Cells(game));
        Assert.Equal(lifted, game.GamePlay.KeyLiftedPlace);
        Assert.Equal(lifted >= 0, game.GamePlay.currentSelectedPreset != null);
        var inFrame = game.HoldingFrame.holdingBlockPreset;
        Assert.Equal(held, inFrame?.index ?? -1);
        if (sound.Length > 0) Assert.Contains(sound, game.SoundsPlayed);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    [Fact]
    public void A_picked_piece_stands_on_cell_4_4_at_first_and_then_on_the_last_cell_used_with_its_shadow_and_lines_lit()
    {
        // Row 4 full but for columns 4 and 5: the bar completes it where it first stands.
        var game = EmptyBoard(Tray);
        game.FillCells(Play.Row(4, 4, 5));
        Keys(game, "Digit2");
        game.StepSeconds(0.3f);

        var gp = game.GamePlay;
        var piece = gp.currentSelectedPreset!;
        Assert.Equal(new Vector2Int(4, 4), gp.currentSeletedBlockPos);
        Assert.True(gp.isFitAtStage);
        Assert.Equal(2, gp.blockShadowsList.Count);
        Assert.Equal(10, gp.needClearBlockList.Count);
        Assert.True(gp.needClearBlockList.All(t => t.sp.Picture == game.GameData.tileWhiteSP));
        // The origin tile lies on the cell's centre, the piece at full size and drawn over the board.
        var cell = gp.blockStage.Transform.TransformPoint(GamePlay.CellCenter(4, 4));
        Assert.True(Vector3Distance(cell, piece.originalBlock.Transform.Position) < 1e-3f);
        Assert.Equal(1f, piece.Transform.LocalScale.X, 3);

        // Moved off the lit row, sent back, and the next piece takes the cell where the last one was.
        Keys(game, "Up Escape Digit1");
        Assert.Equal(new Vector2Int(4, 5), gp.currentSeletedBlockPos);
        Assert.Empty(gp.needClearBlockList);
        Assert.Single(gp.blockShadowsList);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    /// <summary>
    /// The origin tile moves within columns and rows −2 to 11, and never so far that no tile is
    /// over the board: a piece cannot be pushed off the window or over the top bar.
    /// </summary>
    [Theory]
    [InlineData("single", 0, 0, 9, 9)]
    [InlineData("bar4", -2, 0, 9, 9)]   // lying: tiles to the right of the origin
    [InlineData("bar5", 0, -2, 9, 9)]   // standing: tiles above the origin
    public void A_piece_moved_by_keys_keeps_a_tile_over_the_board(string piece, int minColumn, int minRow, int maxColumn, int maxRow)
    {
        var game = EmptyBoard(piece, "single", "single");
        Keys(game, "Digit1" + string.Concat(Enumerable.Repeat(" Left Down", 14)));
        Assert.Equal(new Vector2Int(minColumn, minRow), game.GamePlay.keyCell);
        Keys(game, string.Concat(Enumerable.Repeat(" Right Up", 16)));
        Assert.Equal(new Vector2Int(maxColumn, maxRow), game.GamePlay.keyCell);
        var cell = game.GamePlay.blockStage.Transform.TransformPoint(GamePlay.CellCenter(maxColumn, maxRow));
        Assert.True(Vector3Distance(cell, game.GamePlay.currentSelectedPreset!.originalBlock.Transform.Position) < 1e-3f);
        // Along the edge the other way the piece still slides.
        Keys(game, "Left Left");
        Assert.Equal(new Vector2Int(maxColumn - 2, maxRow), game.GamePlay.keyCell);
    }

    [Fact]
    public void A_piece_lifted_where_the_last_one_stood_off_the_board_steps_back_onto_it()
    {
        // The bar of four, at column −2, reached the board; the single lifted next would stand wholly off it.
        var game = EmptyBoard("bar4", "single", "single");
        Keys(game, "Digit1" + string.Concat(Enumerable.Repeat(" Left", 8)));
        Assert.Equal(new Vector2Int(-2, 4), game.GamePlay.keyCell);

        Keys(game, "Digit2");

        Assert.Equal(new Vector2Int(0, 4), game.GamePlay.keyCell);
        Assert.Equal(new Vector2Int(0, 4), game.GamePlay.currentSeletedBlockPos);
        Keys(game, "Enter");
        Assert.Contains("0:4", BoardKeys(game));
    }

    [Theory]
    [InlineData(0.25f, 5)]
    [InlineData(0.31f, 6)]
    [InlineData(0.47f, 8)]
    public void A_held_arrow_moves_once_then_repeats_after_0_3_s_every_0_08_s(float held, int column)
    {
        var game = EmptyBoard(Tray);
        Keys(game, "Digit1");
        game.PressKey(Key.Right);
        game.StepSeconds(held);
        game.World.Keyboard.Release(Key.Right);
        game.Step(3);
        Assert.Equal(column, game.GamePlay.keyCell.x);
    }

    [Fact]
    public void Keys_pressed_and_let_go_between_two_frames_still_count_once_each()
    {
        var game = EmptyBoard(Tray);
        foreach (var key in new[] { Key.Digit1, Key.Right, Key.Up, Key.Up, Key.Enter })
        {
            game.PressKey(key);
            game.World.Keyboard.Release(key);
            game.Step();
        }
        Assert.Equal("5:6", Cells(game));

        // Three taps of one key within a frame move three cells.
        Keys(game, "Digit2");
        for (int i = 0; i < 3; i++)
        {
            game.PressKey(Key.Left);
            game.World.Keyboard.Release(Key.Left);
        }
        game.Step();
        Assert.Equal(new Vector2Int(2, 6), game.GamePlay.keyCell);
        Keys(game, "Escape");

        // Shift and Tab pressed together and let go within a frame go back from the first place.
        game.PressKey(Key.LeftShift);
        game.PressKey(Key.Tab);
        game.World.Keyboard.Release(Key.Tab);
        game.World.Keyboard.Release(Key.LeftShift);
        game.Step();
        Assert.Equal(2, game.GamePlay.KeyLiftedPlace);
    }

    [Fact]
    public void Where_the_piece_cannot_land_it_stays_lifted_and_nothing_is_placed()
    {
        var game = Prepared(SinglesOnly, "single", "bar2", "smallCorner");
        // (4, 5) is taken in this board; (4, 4) is free.
        var before = Cells(game);
        Keys(game, "Digit1 Up Enter");
        Assert.Equal(0, game.GamePlay.KeyLiftedPlace);
        Assert.Contains("noMoreMove", game.SoundsPlayed);
        Assert.Equal(before, Cells(game));
        Keys(game, "Down Enter");
        Assert.Equal(-1, game.GamePlay.KeyLiftedPlace);
        Assert.Contains("4:4", BoardKeys(game));
    }

    [Fact]
    public void A_turn_by_R_is_worked_out_again_at_the_same_cell_and_the_coin_is_paid_at_the_placing()
    {
        var game = EmptyBoard(Tray);
        game.GameData.playerData.coinNum = 3;
        Keys(game, "T Digit2");
        Assert.True(game.Tray.isRotationOn);
        var gp = game.GamePlay;
        var shadowsBefore = gp.blockShadowsList.Select(s => s.Transform.LocalPosition).ToArray();

        // A second R while the first turn plays does nothing.
        game.PressKey(Key.R);
        game.Step();
        game.PressKey(Key.R);
        game.Step();
        Assert.Equal(1, gp.currentSelectedPreset!.rotateIndex);
        Assert.Equal(3, game.GameData.playerData.coinNum);
        Assert.NotEqual(shadowsBefore, gp.blockShadowsList.Select(s => s.Transform.LocalPosition).ToArray());
        game.StepSeconds(0.3f);

        Keys(game, "Enter");
        game.StepSeconds(0.5f);
        Assert.Equal("4:3 4:4", Cells(game));
        Assert.Equal(2, game.GameData.playerData.coinNum);
    }

    [Fact]
    public void R_does_nothing_outside_rotation_mode()
    {
        var game = EmptyBoard(Tray);
        Keys(game, "Digit2 R Enter");
        Assert.Equal("4:4 5:4", Cells(game));
    }

    [Fact]
    public void Keys_that_pick_or_move_are_ignored_while_the_pointer_holds_a_piece()
    {
        var game = EmptyBoard(Tray);
        game.DragPieceOverCell(game.SlotToScreen(0), 2, 2);
        var inHand = game.GamePlay.currentSelectedPreset;
        Keys(game, "Digit2 Tab Right H Enter");
        Assert.Same(inHand, game.GamePlay.currentSelectedPreset);
        Assert.False(game.GamePlay.isKeyLifted);
        Assert.Null(game.HoldingFrame.holdingBlockPreset);
        game.Release();
        game.Step();
        Assert.Equal("2:2", Cells(game));
    }

    [Fact]
    public void A_press_of_the_pointer_sends_the_lifted_piece_back_and_picks_as_ever()
    {
        var game = EmptyBoard(Tray);
        Keys(game, "Digit2 Right");
        var keyPiece = game.GamePlay.currentSelectedPreset!;
        game.DropSlotAt(0, 7, 7);
        Assert.Equal("7:7", Cells(game));
        Assert.False(keyPiece.isDraging);
        Assert.Same(keyPiece, game.Tray.GetBlockPresetByIndex(1));
        // The keys carry on from the cell they last used.
        Keys(game, "Digit2 Enter");
        Assert.Equal("5:4 6:4 7:7", Cells(game));
    }

    [Fact]
    public void The_lifted_piece_shows_an_outline_around_its_tiles_that_goes_with_it()
    {
        var game = EmptyBoard(Tray);
        Keys(game, "Digit3");
        var piece = game.GamePlay.currentSelectedPreset!;
        var ring = piece.Owner.GetComponentInChildren<KeyFocusRing>();
        Assert.NotNull(ring);
        Assert.True(ring!.Owner.ActiveInHierarchy);
        // The bars stand outside every tile of the corner.
        var left = ring.barSps[0].Transform.Position.X;
        var top = ring.barSps[3].Transform.Position.Y;
        foreach (var tile in piece.tileBlocksArr.Append(piece.originalBlock))
        {
            Assert.True(tile.Transform.Position.X > left);
            Assert.True(tile.Transform.Position.Y < top);
        }
        Keys(game, "Escape");
        game.Step();
        Assert.False(ring.IsAlive);
    }

    [Fact]
    public void A_key_drop_saves_the_game_as_a_pointer_drop_does()
    {
        var data = new MemoryDataFolder();
        var game = new HeadlessGame(seed: 5, data: data);
        game.SetTray(Tray);
        game.StepSeconds(0.5f);
        Keys(game, "Digit1 Left Left Enter");
        game.Step(2);
        Assert.Contains(Stored(data).tileDataForSavesList, t => t.column == 2 && t.row == 4);
    }
}
