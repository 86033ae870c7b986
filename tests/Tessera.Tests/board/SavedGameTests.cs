/*
 * Checks what a saved game keeps from one run to the next. A test plays a game on a
 * MemoryDataFolder, or builds a record by hand, then starts a second game on the same data with
 * NextRun and compares board, score, tray and holding frame; other checks read the written record
 * through Stored. The state lives in two copies, the file and the preferences, and FailWrite makes
 * the writing of either fail so that the choice between them can be tested. What is expected must
 * be captured before the second run starts.
 */
using Tessera.Engine;
using Tessera.Scene;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

public class SavedGameTests
{
    /// <summary>What a piece is and how it stands: template, player turns, dealt turns and tile offsets.</summary>
    private static string State(BlockPreset? p) =>
        p == null ? "none" : $"template {p.index}, turns {p.rotateIndex}, dealt turns {p.fixedRotateIndex}, offsets {string.Join(" ", Offsets(p))}";

    /// <summary>
    /// The preferences are opened on the same folder the game saves to, so a later run on that
    /// folder finds both copies.
    /// </summary>
    private static HeadlessGame OnData(MemoryDataFolder data, int seed) => new(seed, data, GamePreferences.Open(data));

    /// <summary>
    /// The slot must hold a piece. The anchor is looked up for the piece at hand, so a test does
    /// not depend on which shapes its seed deals.
    /// </summary>
    private static void DropSlotWhereItFits(HeadlessGame game, int slot)
    {
        var (c, r) = FreeAnchor(game, game.Tray.GetBlockPresetByIndex(slot)!);
        DropAt(game, game.SlotToScreen(slot), c, r);
    }

    [Fact]
    public void A_game_with_full_tray_held_piece_turns_rotation_mode_and_score_comes_back_the_same()
    {
        var data = new MemoryDataFolder();
        var game = OnData(data, seed: 21);
        game.StepSeconds(0.6f);
        // Must come before the taps below: a tap turns a piece only in rotation mode.
        Click(game, game.Scene.RotationButton.Owner);
        // Park one piece and place the other two: the tray deals three new ones.
        var held = ParkSlot(game, 0);
        game.StepSeconds(0.3f);
        DropSlotWhereItFits(game, 1);
        DropSlotWhereItFits(game, 2);
        game.StepSeconds(0.6f);
        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        // Turn every turnable piece once by a tap, the held one included.
        for (int k = 0; k < 3; k++)
            if (game.Tray.GetBlockPresetByIndex(k)!.isRotatable)
            {
                Tap(game, game.SlotToScreen(k));
                game.StepSeconds(0.3f);
            }
        if (held.isRotatable)
        {
            Tap(game, game.HoldingFrameToScreen());
            game.StepSeconds(0.3f);
        }
        var pieces = Enumerable.Range(0, 3).Select(k => game.Tray.GetBlockPresetByIndex(k)!).Append(held).ToList();
        // These three checks guard the test itself. If the player turns or the dealt turns were
        // all zero, losing them in the save would go unnoticed.
        Assert.Contains(pieces, p => p.rotateIndex != 0);
        Assert.Contains(pieces, p => p.fixedRotateIndex != 0);
        Assert.True(held.isRotatable && held.rotateIndex == 1, "the seed should give a turnable piece to hold");
        var board = BoardKeys(game);
        int score = game.GameData.currentScore;
        Assert.True(score > 0);
        // Taken as text, because the next run builds new pieces that can only be compared by their
        // state.
        var slots = Enumerable.Range(0, 3).Select(k => State(game.Tray.GetBlockPresetByIndex(k))).ToList();
        var frame = State(held);

        game.Scene.OnAppQuit();
        var next = NextRun(data);

        Assert.Equal(board, BoardKeys(next));
        Assert.Equal(score, next.GameData.currentScore);
        Assert.Equal(score.ToString(), next.GamePlay.currentScoreTx.Text);
        Assert.True(next.Tray.isRotationOn);
        Assert.Equal(slots, Enumerable.Range(0, 3).Select(k => State(next.Tray.GetBlockPresetByIndex(k))));
        var restoredHeld = next.HoldingFrame.holdingBlockPreset;
        Assert.Equal(frame, State(restoredHeld));
        Assert.Same(next.HoldingFrame.Owner, restoredHeld!.Owner.Parent);
        // The test for remaining moves runs in the first frame after the start, so only after this
        // step does Playing show that the restored game goes on.
        next.Step();
        Assert.Equal(GameState.Playing, next.GamePlay.currentGameState);
    }

    [Theory]
    [InlineData(2, true, 1)]
    [InlineData(0, false, 0)] // rotation mode cannot come back without a coin, nor can the turns
    public void Saved_turns_come_back_only_with_rotation_mode(int coins, bool rotationOn, int turns)
    {
        // The four numbers are template, place, player turns and dealt turns; places 0 to 2 are
        // the tray slots and 3 is the holding frame. So this is a bar in slot 0 and a corner in
        // the frame, each turned once by the player.
        var record = GameInProgress(SinglesOnly, 3, 3, new BlockPresetData(2, 0, 1, 0), new BlockPresetData(7, 3, 1, 0));
        record.isRotationOn = true;
        record.coinNum = coins;

        var game = NextRun(SavedRecord(record));

        Assert.Equal(rotationOn, game.Tray.isRotationOn);
        var bar = game.Tray.GetBlockPresetByIndex(0)!;
        var corner = game.HoldingFrame.holdingBlockPreset!;
        Assert.Equal(turns, bar.rotateIndex);
        Assert.Equal(turns, corner.rotateIndex);
        // One turn takes the bar's offsets (1, 0) and (2, 0) to (0, -1) and (0, -2). Without
        // rotation mode they stay as in the template.
        Assert.Equal(turns == 1 ? new[] { (0, -1), (0, -2) } : new[] { (1, 0), (2, 0) }, Offsets(bar));
        Assert.Equal(rotationOn, game.HoldingFrame.rotationIcon?.ActiveSelf ?? false);
    }

    private static Dictionary<string, Colour> TileColours(HeadlessGame game) =>
        game.GamePlay.blocksDic.ToDictionary(p => p.Key, p => p.Value.sp.Colour);

    [Fact]
    public void A_restored_board_comes_back_in_the_colours_it_was_played_in()
    {
        var data = new MemoryDataFolder();
        var game = OnData(data, seed: 8);
        game.StepSeconds(0.6f);
        for (int k = 0; k < 3; k++) DropSlotWhereItFits(game, k);
        var colours = TileColours(game);
        // With a single colour on the board, a restore that paints everything alike could pass.
        Assert.True(colours.Values.Distinct().Count() > 1, "the seed should deal pieces of several colours");

        game.Scene.OnAppQuit();
        var next = NextRun(data);

        Assert.Equal(colours, TileColours(next));
    }

    [Fact]
    public void Colours_kept_for_other_cells_than_the_restored_ones_leave_the_template_look()
    {
        var data = new MemoryDataFolder();
        var game = OnData(data, seed: 8);
        game.StepSeconds(0.6f);
        DropSlotWhereItFits(game, 0);
        // Writes both copies, so the preferences now hold colours that match the board of one
        // piece.
        game.Scene.OnAppQuit();
        // This drop reaches the file only: the colours beside the preference copy are for the board before it.
        data.FailWrite = name => name == "prefs";
        DropSlotWhereItFits(game, 1);
        data.FailWrite = null;
        // Makes sure that some tile was played in another colour than the one expected after the
        // restore; otherwise the last check would prove nothing.
        Assert.Contains(TileColours(game).Values, c => c != PieceCatalog.Shapes[0].Colour);

        var next = NextRun(data);

        // The board comes from the newer file while the colours beside the older copy belong to
        // other cells. They are then dropped as a whole, even for the tiles of the first piece.
        Assert.Equal(BoardKeys(game), BoardKeys(next));
        Assert.All(TileColours(next).Values, c => Assert.Equal(PieceCatalog.Shapes[0].Colour, c));
    }

    [Theory]
    [InlineData("999", 50)]
    [InlineData("20", 20)]
    [InlineData("", 50)]
    public void The_best_remembered_at_a_restored_game_s_start_never_exceeds_the_record_s_best(string kept, int expected)
    {
        var data = new MemoryDataFolder();
        var game = OnData(data, seed: 8);
        game.StepSeconds(0.6f);
        // The best that goes into the record. A remembered 999 is cut down to 50, while 20 lies
        // below it and stays.
        game.GameData.playerData.bestScore = 50;
        DropSlotWhereItFits(game, 0);
        game.StepSeconds(0.6f);
        game.Scene.OnAppQuit();
        // Edited only after the quit, as the running game would otherwise write its own value over
        // this one.
        var prefs = GamePreferences.Open(data);
        prefs.SetString(GamePlay.BEST_AT_GAME_START_KEY, kept);
        prefs.Save(flush: false);

        var next = NextRun(data);

        Assert.Equal(expected, next.GamePlay.bestScoreAtGameStart);
    }

    [Theory]
    [InlineData("plain", false)]
    [InlineData("flush", true)]
    [InlineData("plain flush", true)]
    [InlineData("flush plain", true)]
    public void A_save_asked_for_with_flush_is_written_in_that_frame_with_flush(string asks, bool flushed)
    {
        var data = new MemoryDataFolder();
        var game = OnData(data, seed: 8);
        game.StepSeconds(0.6f);
        game.GameData.playerData.coinNum = 77;
        // No frame runs between the requests, so they end in one save. A single request with flush
        // is enough, and a plain one after it must not cancel it.
        foreach (string ask in asks.Split(' ')) game.GameData.MarkForSave(flush: ask == "flush");
        game.Step();

        Assert.Equal(77, Stored(data).coinNum);
        Assert.Equal(flushed, data.LastWriteFlushed[PlayerRecordStore.SaveFileName]);

        // The next save asked for without it is plain again.
        game.GameData.MarkForSave();
        game.Step();
        // The wish for a flush lasts for one save and must not stick to the next.
        Assert.False(data.LastWriteFlushed[PlayerRecordStore.SaveFileName]);
    }

    [Fact]
    public void The_game_is_saved_after_every_drop_and_every_park()
    {
        var data = new MemoryDataFolder();
        var game = OnData(data, seed: 4);
        game.StepSeconds(0.6f);
        game.SetTray("bar3", "single", "square2");
        game.Step();

        DropAt(game, game.SlotToScreen(0), 0, 0);
        var stored = Stored(data);
        // Sorted, so the test does not depend on the order in which tiles are stored.
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0) }, stored.tileDataForSavesList.Select(t => (t.column, t.row)).Order());
        Assert.Equal(3, stored.currentScoreData);
        // Template 0 is the single in slot 1 and template 5 the square in slot 2. The bar has left
        // slot 0 and must not be stored there any more.
        Assert.Equal(new[] { (0, 1), (5, 2) }, stored.blockPresetDataList.Select(p => (p.index, p.posIndex)));

        ParkSlot(game, 2);
        stored = Stored(data);
        // The parked square keeps its template and only its place changes, from slot 2 to 3, the
        // frame.
        Assert.Equal(new[] { (0, 1), (5, 3) }, stored.blockPresetDataList.Select(p => (p.index, p.posIndex)));

        // Without a quit, the next run still finds the game as the park left it.
        var next = NextRun(data);
        Assert.Equal(BoardKeys(game), BoardKeys(next));
        Assert.Equal(5, next.HoldingFrame.holdingBlockPreset!.index);
        Assert.Equal(0, next.Tray.GetBlockPresetByIndex(1)!.index);
    }

    [Fact]
    public void A_save_right_after_a_clearing_drop_keeps_none_of_the_cleared_tiles()
    {
        var data = new MemoryDataFolder();
        var game = OnData(data, seed: 4);
        game.StepSeconds(0.6f);
        // Fills columns 0 to 8 of row 0, so the single dropped at (9, 0) completes the row. The
        // tile at (4, 5) is outside it and must be the only one saved.
        game.FillCells(Enumerable.Range(0, 9).Select(c => (c, 0)).Append((4, 5)));
        game.SetTray("single", "bar3", "square2");
        game.Step();

        game.DropSlotAt(0, 9, 0);

        // The cleared row is still fading out on the screen while the save is written.
        Assert.Equal(new[] { (4, 5) }, Stored(data).tileDataForSavesList.Select(t => (t.column, t.row)));
        var next = NextRun(data);
        Assert.Equal(new[] { "4:5" }, BoardKeys(next));
        Assert.Equal(game.GameData.currentScore, next.GameData.currentScore);
    }

    [Fact]
    public void A_quit_before_the_first_frame_keeps_the_saved_game_as_it_was_loaded()
    {
        var data = SavedRecord(GameInProgress(SinglesOnly, 12, 20, new BlockPresetData(5, 0, 0, 0), new BlockPresetData(8, 3, 0, 0)));
        // The window has opened and the scene is built, but no frame has run: the game is not set up yet.
        var world = new World(new Platform(data, GamePreferences.Open(data)), new RecordingAudio(), seed: 3);
        var scene = PlayScene.Build(world);

        // The board in memory is still empty at this point. Writing it out would replace the saved
        // game with nothing, so the record has to stay as it was loaded.
        scene.OnAppQuit();

        var stored = Stored(data);
        Assert.Equal(Cells(SinglesOnly).Count, stored.tileDataForSavesList.Count);
        Assert.Equal(new[] { (5, 0), (8, 3) }, stored.blockPresetDataList.Select(p => (p.index, p.posIndex)));
        Assert.Equal(12, stored.currentScoreData);
        var next = NextRun(data);
        Assert.Equal(Cells(SinglesOnly).Count, next.GamePlay.blocksDic.Count);
        Assert.Equal(12, next.GameData.currentScore);
        Assert.Equal(8, next.HoldingFrame.holdingBlockPreset!.index);
    }

    /// <summary>
    /// Both cases make the same drop. The first reads what the drop itself saved, the second what
    /// the quit wrote over it.
    /// </summary>
    [Theory]
    [InlineData("the save after the drop")]
    [InlineData("the quit save")]
    public void A_drop_that_clears_the_whole_board_keeps_its_score_and_pieces_for_the_next_run(string save)
    {
        var data = new MemoryDataFolder();
        var game = OnData(data, seed: 4);
        game.StepSeconds(0.6f);
        game.FillCells(Enumerable.Range(0, 9).Select(c => (c, 0)));
        game.SetTray("single", "bar3", "square2");
        game.Step();

        game.DropSlotAt(0, 9, 0);
        Assert.Empty(game.GamePlay.blocksDic);
        int score = game.GameData.currentScore;
        Assert.True(score > 0);
        if (save == "the quit save") game.Scene.OnAppQuit();

        var stored = Stored(data);
        // An empty tile list alone does not mean that there is no game: the stored pieces and
        // score still mark one in progress. Compare the record after a game over, where the piece
        // list is empty too.
        Assert.Empty(stored.tileDataForSavesList);
        Assert.Equal(score, stored.currentScoreData);
        Assert.Equal(new[] { (2, 1), (5, 2) }, stored.blockPresetDataList.Select(p => (p.index, p.posIndex)));
        var next = NextRun(data);
        Assert.Empty(next.GamePlay.blocksDic);
        Assert.Equal(score, next.GameData.currentScore);
        Assert.Equal(score.ToString(), next.GamePlay.currentScoreTx.Text);
        // Slot 0 was played and stays empty; the restore must not deal into it while the game was
        // saved with two pieces left.
        Assert.Null(next.Tray.GetBlockPresetByIndex(0));
        Assert.Equal(2, next.Tray.GetBlockPresetByIndex(1)!.index);
        Assert.Equal(5, next.Tray.GetBlockPresetByIndex(2)!.index);
        next.Step();
        Assert.Equal(GameState.Playing, next.GamePlay.currentGameState);
    }

    [Theory]
    [InlineData("after a game over")]
    [InlineData("right after a restart")]
    public void A_save_with_no_game_in_progress_stores_no_game_and_the_next_run_begins_a_new_one(string moment)
    {
        var data = new MemoryDataFolder();
        var game = OnData(data, seed: 6);
        game.StepSeconds(0.6f);
        if (moment == "after a game over")
        {
            Prepare(game, SinglesOnly, "single", "square2", "square3");
            // The single still fits, but neither square does afterwards. Two stuck pieces end the
            // game.
            game.DropSlotAt(0, 0, 0);
            Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        }
        else
        {
            // A game is stored first, so that the later quit has something to replace; a save that
            // skipped an ended game would leave this one behind.
            DropSlotWhereItFits(game, 0);
            game.Scene.OnAppQuit();
            Assert.NotEmpty(Stored(data).tileDataForSavesList);
            Click(game, game.Scene.PauseButton.Owner);
            game.StepSeconds(0.4f);
            ConfirmRestart(game);
            Assert.Empty(game.GamePlay.blocksDic);
        }
        int best = game.GameData.playerData.bestScore;
        Assert.True(best > 0);

        game.Scene.OnAppQuit();

        var stored = Stored(data);
        Assert.Empty(stored.tileDataForSavesList);
        Assert.Empty(stored.blockPresetDataList);
        // Only the game is dropped from the record; the best score outlives it.
        Assert.Equal(best, stored.bestScore);
        var next = NextRun(data);
        Assert.Empty(next.GamePlay.blocksDic);
        Assert.Equal(3, next.Tray.GetBlockPresetCnt());
        Assert.Null(next.HoldingFrame.holdingBlockPreset);
        Assert.Equal(0, next.GameData.currentScore);
        Assert.Equal(best.ToString(), next.GamePlay.bestScoreTx.Text);
        next.Step();
        Assert.Equal(GameState.Playing, next.GamePlay.currentGameState);
    }

    [Theory]
    [InlineData("sav")]
    [InlineData("prefs")]
    [InlineData("sav", "prefs")]
    public void A_save_that_fails_part_way_leaves_the_previous_copy_whole_and_play_goes_on(params string[] failing)
    {
        var data = new MemoryDataFolder();
        var game = OnData(data, seed: 8);
        game.StepSeconds(0.6f);
        DropSlotWhereItFits(game, 0);
        game.Scene.OnAppQuit();
        // Taken after a good save, as the content that the failed writes below must leave
        // untouched.
        var before = failing.ToDictionary(name => name, name => data.Files[name]);
        var firstBoard = BoardKeys(game);

        data.FailWrite = name => failing.Contains(name);
        DropSlotWhereItFits(game, 1);
        // The drop, the pause and the quit each come while writing fails, and none of them may
        // throw or stop the game.
        game.Scene.OnAppPause();
        game.Scene.OnAppQuit();

        var secondBoard = BoardKeys(game);
        // Also guards the comparison below, which tells the two boards apart by their number of
        // tiles.
        Assert.True(secondBoard.Length > firstBoard.Length, "the drop went through although its save failed");
        foreach (var name in failing) Assert.Equal(before[name], data.Files[name]);
        data.FailWrite = null;
        // The next run finds the newest copy that was written, whole.
        var next = NextRun(data);
        // With one copy failing, the other holds the second board and is the one restored. Only
        // when both fail does the next run fall back to the first board.
        Assert.Equal(failing.Length == 2 ? firstBoard : secondBoard, BoardKeys(next));
        // Preferences opened without a folder hold no copy of the game, so this load shows what
        // the file alone contains.
        var fromFile = PlayerRecordStore.Load(GamePreferences.Open(null), data).Record;
        Assert.Equal(failing.Contains("sav") ? firstBoard.Length : secondBoard.Length, fromFile.tileDataForSavesList.Count);
    }

    /// <summary>
    /// Only template 0 fits on this board. Pieces 5 and 8 are both stuck, and parking one would
    /// still leave the other, so the game ends. A lone 8 can be parked, which empties the tray, so
    /// play goes on with the hint. With a 0 in the tray there is a move and no hint.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 8 }, GameState.GameOver, false)]
    [InlineData(new[] { 8 }, GameState.Playing, true)]
    [InlineData(new[] { 0, 5, 8 }, GameState.Playing, false)]
    public void A_restored_game_is_tested_for_remaining_moves_one_frame_after_start(int[] tray, GameState after, bool hint)
    {
        var pieces = tray.Select((t, k) => new BlockPresetData(t, k, 0, 0)).ToArray();
        var game = NextRun(SavedRecord(GameInProgress(SinglesOnly, 12, 20, pieces)));

        Assert.Equal(80, game.GamePlay.blocksDic.Count);
        Assert.Equal(12, game.GameData.currentScore);
        Assert.Equal("12", game.GamePlay.currentScoreTx.Text);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(game.GamePlay.noMoreMovesTag.Owner.ActiveSelf);

        game.Step();

        Assert.Equal(after, game.GamePlay.currentGameState);
        Assert.Equal(after == GameState.GameOver, game.GamePlay.noMoreMovesTag.Owner.ActiveSelf);
        // The hint is checked one frame later than the game state.
        game.Step();
        Assert.Equal(hint, game.GamePlay.moveToHoldingFrameHandImg.ActiveSelf);
        // A piece is grey when it fits nowhere, which here means anything but template 0.
        for (int k = 0; k < tray.Length; k++)
            Assert.Equal(tray[k] != 0, game.Tray.GetBlockPresetByIndex(k)!.isGrey);
    }

    [Fact]
    public void A_restored_game_in_rotation_mode_with_no_move_left_ends_once()
    {
        // Switching rotation mode back on runs the test for remaining moves, and so does the start-up check.
        var record = GameInProgress(SinglesOnly, 7, 9, new BlockPresetData(5, 0, 0, 0), new BlockPresetData(8, 1, 0, 0));
        record.isRotationOn = true;
        // Starts at 3 so that ending the game once gives 4, and ending it twice would give 5.
        record.lvCompleteTime = 3;

        var game = NextRun(SavedRecord(record));
        game.StepSeconds(3.5f);

        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        Assert.Equal(4u, game.GameData.playerData.lvCompleteTime);
        Assert.Equal(1, Count(game, "noMoreMove"));
        Assert.Equal(1, Count(game, "show"));
        // By now the panel has finished moving and rests at its final place.
        Assert.Equal(System.Numerics.Vector3.Zero, game.Scene.LosePanel.Owner.Transform.LocalPosition);
    }

    [Fact]
    public void A_damaged_saved_game_comes_back_as_far_as_it_makes_sense()
    {
        var record = PlayerData.CreateNew();
        record.isCompletedTutorial = true;
        record.currentScoreData = 30;
        // One repeated cell and three off the board, which has columns and rows 0 to 9. Only (3,
        // 3) and (4, 3) can be restored.
        foreach (var (c, r) in new[] { (3, 3), (3, 3), (10, 2), (-1, 0), (4, 12), (4, 3) })
            record.tileDataForSavesList.Add(new TileDataForSave(c, r));
        record.blockPresetDataList.AddRange(new[]
        {
            new BlockPresetData(-1, 0, 0, 0), // no such template
            new BlockPresetData(2, 1, 5, 6), // turns beyond a full turn
            new BlockPresetData(4, 1, 0, 0), // a second piece for slot 1
            new BlockPresetData(6, 2, 0, -3), // a negative turn
            new BlockPresetData(5, 3, 0, 0),
            new BlockPresetData(8, 3, 0, 0), // a second held piece
        });

        var game = NextRun(SavedRecord(record));
        game.Step(2);

        Assert.Equal(new[] { "3:3", "4:3" }, BoardKeys(game));
        Assert.Equal(30, game.GameData.currentScore);
        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        // The piece with no valid template is replaced by a newly dealt one, so only the range of
        // its index is known.
        Assert.InRange(game.Tray.GetBlockPresetByIndex(0)!.index, 0, 13);
        var bar = game.Tray.GetBlockPresetByIndex(1)!;
        // Six dealt turns are two beyond a full turn, hence 2. The five player turns are dropped
        // because the record has rotation mode off, and two turns take (1, 0) to (-1, 0).
        Assert.Equal((2, 2), (bar.index, bar.fixedRotateIndex));
        Assert.Equal(new[] { (-1, 0), (-2, 0) }, Offsets(bar));
        var tee = game.Tray.GetBlockPresetByIndex(2)!;
        // Minus three turns is the same as one turn forward: -3 + 4 = 1. A plain remainder would
        // stay negative.
        Assert.Equal((6, 1), (tee.index, tee.fixedRotateIndex));
        Assert.Equal(new[] { (0, -1), (0, -2), (1, -1) }, Offsets(tee));
        Assert.Equal(5, game.HoldingFrame.holdingBlockPreset!.index);
        // Three in the tray and one held. The second pieces for slot 1 and for the frame lose to
        // the first ones and must not be left on the screen.
        Assert.Equal(4, ShownPieces(game).Count);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }
}
