/*
 * Plays the tutorial through real gestures and checks its lessons, its skip, its saving and its
 * completion card. Start gives a game waiting in the first lesson; drops and parking move the
 * script on at once, while the next lesson appears after a timed pause, so the tests alternate
 * gestures with StepSeconds. Step gives the number of the script's step and NextStep the name of
 * the one still to come. Slot, cell and waiting time must match the script, because a drop
 * elsewhere is sent back and leaves the step unchanged.
 */
using System.Numerics;
using Tessera.Engine;
using Tessera.Scene;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;
using static Tessera.Tests.Tutorial.TutorialRun;

namespace Tessera.Tests.Tutorial;

public class TutorialFlowTests
{
    [Fact]
    public void Each_drop_and_each_pause_moves_the_lessons_on_to_their_next_named_step()
    {
        var game = Start();
        // The list starts with the step that the first drop will trigger, and Then adds the name
        // that is pending after each action: 1 + 14 actions = 15 names, the last one empty because
        // nothing is left to run.
        var seen = new List<string> { NextStep(game) };
        void Then(Action act)
        {
            act();
            seen.Add(NextStep(game));
        }
        // Waiting for the first drop, the first step has already run.
        Then(() => game.DropSlotAt(1, 4, 4));
        // The pauses are a little longer than the script's own: 1.2 s outlasts a wait of one
        // second, and 1.6 s the 1.4 s wait after the three-row clear. A shorter pause would leave
        // the next piece undealt when the drop comes.
        Then(() => game.StepSeconds(1.2f));
        Then(() => game.DropSlotAt(2, 5, 5));
        Then(() => game.StepSeconds(1.6f));
        Then(() => game.DropSlotAt(0, 3, 3));
        Then(() => game.StepSeconds(1.2f));
        Then(() => game.DropSlotAt(1, 3, 3));
        Then(() => game.StepSeconds(1.2f));
        Then(() => game.DropSlotAt(2, 2, 1));
        Then(() => game.StepSeconds(1.2f));
        Then(() => ParkSlot(game, 1));
        // The drop from the frame and the short wait are one action, since the two together move
        // the script on by a single step.
        Then(() => { DropHeldAt(game, 6, 4); game.StepSeconds(0.3f); });
        Then(() => game.DropSlotAt(1, 5, 3));
        Then(() => game.StepSeconds(1.45f));

        Assert.Equal(
            new[]
            {
                "gap filled", "three rows at once", "three rows cleared", "rows and a column: first piece",
                "first piece placed", "rows and a column: second piece", "second piece placed",
                "rows and a column: third piece", "rows and a column cleared", "park a piece",
                "place the parked piece", "place the last piece", "lessons done", "complete", "",
            },
            seen);
        Assert.Equal(GamePlay.TutorialStepCount, Step(game));
        Assert.True(game.GameData.playerData.isCompletedTutorial);
    }

    /// <summary>
    /// Covers the three kinds of text that a drop can raise: combo, new best and score. Game here
    /// is the namespace Tessera.Tests.Game, found through the enclosing Tessera.Tests.
    /// </summary>
    private static bool AnyRisingText(HeadlessGame game) =>
        game.GamePlay.comboTxs.Any(t => t.Owner.ActiveSelf) || game.GamePlay.newBestTx.Owner.ActiveSelf || Game.Play.ScoreTexts(game).Count > 0;

    [Fact]
    public void The_combo_and_score_texts_of_a_lessons_drop_end_with_the_lesson_and_stand_behind_no_completion_card()
    {
        var game = Start();
        game.DropSlotAt(1, 4, 4);
        game.StepSeconds(1.2f);
        // The second lesson's drop clears three rows: "Great!" rises.
        game.DropSlotAt(2, 5, 5);
        // Proves that a text is really up, so that its absence later means it was taken away.
        Assert.True(game.GamePlay.comboTxs[0].Owner.ActiveSelf);
        // The name changes in the very frame the next lesson starts. Stepping one frame at a time
        // stops right there, before the texts could have run out by themselves, and the extra
        // frame lets the hiding take effect.
        string lesson = NextStep(game);
        while (NextStep(game) == lesson) game.Step();
        game.Step();
        Assert.False(AnyRisingText(game), "the last lesson's texts stand over the next lesson");

        var done = Start();
        FinishLessons(done);
        Assert.True(done.GamePlay.tutorialCompletePanel.ActiveSelf);
        Assert.False(AnyRisingText(done), "texts stand behind the completion card");
    }

    [Fact]
    public void A_first_launch_plays_the_four_lessons_and_ends_in_a_real_game()
    {
        var game = Start();
        var gp = game.GamePlay;

        // Lesson 1: fill the gap in row 4.
        Assert.False(gp.topContainer.ActiveSelf);
        Assert.False(gp.rotationBtnObj!.ActiveSelf);
        Assert.True(gp.tutorialDescription!.Owner.ActiveSelf);
        Assert.Equal(English("tutorialDes1"), Caption(game));
        // Row 4 has nine of its ten tiles; the gap is the marked cell (4, 4).
        Assert.Equal(9, gp.blocksDic.Count);
        Assert.Equal(new[] { 1 }, game.Tray.blockPresetDic.Keys);
        Assert.Equal(Keys((4, 4)), ShownMarkers(game));
        Assert.True(HandShown(game));
        Assert.Equal(GameState.Playing, gp.currentGameState);

        // A drop that fits but is not the scripted one is sent back, and its highlights go out.
        var single = game.Tray.GetBlockPresetByIndex(1)!;
        // Cell (4, 3) is empty and the single tile fits there, so the refusal comes from the
        // script and not from the board.
        game.DragPieceOverCell(game.SlotToScreen(1), 4, 3);
        Assert.Empty(gp.blockShadowsList);
        game.Release();
        game.Step();
        Assert.Same(single, game.Tray.GetBlockPresetByIndex(1));
        Assert.Contains("blockPresetMove", game.SoundsPlayed);
        Assert.Equal(9, gp.blocksDic.Count);

        // Over the scripted cell the row lights up but no shadow shows; the drop clears it and scores nothing.
        game.StepSeconds(0.3f);
        game.DragPieceOverCell(game.SlotToScreen(1), 4, 4);
        Assert.Empty(gp.blockShadowsList);
        // The nine tiles on the stage and the one still in hand make up the full row that lights
        // up.
        Assert.Equal(10, gp.needClearBlockList.Count);
        game.Release();
        game.Step();
        Assert.Empty(gp.blocksDic);
        Assert.Equal(0, game.GameData.currentScore);
        Assert.Empty(Tessera.Tests.Game.Play.ScoreTexts(game));
        Assert.Equal(English("tutorialDes2"), Caption(game));
        Assert.Empty(ShownMarkers(game));
        Assert.False(HandShown(game));
        Assert.Equal(0, game.Tray.GetBlockPresetCnt());
        // The counter stood at 1 while the first drop was awaited; the drop itself moves it to 2,
        // before the pause has passed.
        Assert.Equal(2, Step(game));

        // Lesson 2, a second later: one piece completes three rows, a combo.
        game.StepSeconds(1.3f);
        Assert.Equal(English("tutorialDes3"), Caption(game));
        // Row 5 lacks one tile, row 4 one and row 3 three: 9 + 9 + 7 = 25. The piece's five marked
        // cells fill all three rows at once.
        Assert.Equal(25, gp.blocksDic.Count);
        Assert.Equal(Keys((5, 4), (5, 5), (3, 3), (4, 3), (5, 3)), ShownMarkers(game));
        var corner = game.Tray.GetBlockPresetByIndex(2)!;
        // The piece is dealt with a fixed turn of 2 while its rotateIndex is 0. Its shape has to
        // match the marked cells exactly, or the scripted drop could not fill them.
        Assert.Equal((7, 2, 0), (corner.index, corner.fixedRotateIndex, corner.rotateIndex));
        game.StepSeconds(0.5f);
        Assert.True(HandShown(game));
        // The target is the cell of the piece's origin tile, here the top end of the marked corner
        // shape and not its bend at (5, 3).
        game.DropSlotAt(2, 5, 5);
        Assert.Contains("clear3", game.SoundsPlayed);
        Assert.True(gp.comboTxs[0].Owner.ActiveSelf);
        Assert.Empty(gp.blocksDic);
        Assert.Equal(English("tutorialDes4"), Caption(game));

        // Lesson 3, 1.4 s later: three pieces, a row, two rows and a column.
        game.StepSeconds(1.7f);
        Assert.Equal(English("tutorialDes5"), Caption(game));
        Assert.Equal(56, gp.blocksDic.Count);
        Assert.Equal(new[] { 0, 1, 2 }, game.Tray.blockPresetDic.Keys.Order());
        Assert.Equal(Keys((3, 3)), ShownMarkers(game));
        game.DropSlotAt(0, 3, 3);
        Assert.Equal(English("tutorialDes6"), Caption(game));
        game.StepSeconds(1.3f);
        Assert.Equal(English("tutorialDes7"), Caption(game));
        // Cell (3, 3) is marked again although the first piece was dropped there: that drop's
        // clear has emptied it.
        Assert.Equal(Keys((3, 3), (4, 3), (5, 3), (5, 2), (5, 1)), ShownMarkers(game));
        game.DropSlotAt(1, 3, 3);
        Assert.Equal(English("tutorialDes8"), Caption(game));
        game.StepSeconds(1.3f);
        Assert.Equal(English("tutorialDes9"), Caption(game));
        Assert.Equal(Keys((2, 5), (2, 4), (2, 3), (2, 2), (2, 1)), ShownMarkers(game));
        game.DropSlotAt(2, 2, 1);
        Assert.Equal(English("tutorialDes10"), Caption(game));
        // All three pieces are used up, so the next lesson starts from an empty tray and deals its
        // own piece.
        Assert.Equal(0, game.Tray.GetBlockPresetCnt());

        // Lesson 4: park the piece, place it from the frame, clear three columns.
        game.StepSeconds(1.1f);
        Assert.Equal(English("tutorialDes11"), Caption(game));
        // Columns 5, 6 and 7 have 7, 7 and 8 tiles, 22 together. The parked piece adds 3 and the
        // last piece 5, which makes the 30 tiles of three full columns.
        Assert.Equal(22, gp.blocksDic.Count);
        Assert.Equal(new[] { 1 }, game.Tray.blockPresetDic.Keys);
        Assert.Empty(ShownMarkers(game));
        Assert.True(HandShown(game));
        Assert.Equal(11, Step(game));
        // This is the same cell that takes the piece later, but before the parking the script
        // refuses it, so the piece stays in slot 1.
        game.DropSlotAt(1, 6, 4);
        Assert.Equal(22, gp.blocksDic.Count);
        Assert.NotNull(game.Tray.GetBlockPresetByIndex(1));

        var parked = ParkSlot(game, 1);
        Assert.Same(parked, game.HoldingFrame.holdingBlockPreset);
        Assert.Equal(12, Step(game));
        game.StepSeconds(0.5f);
        Assert.Equal(Keys((7, 4), (6, 4), (6, 3)), ShownMarkers(game));
        Assert.True(HandShown(game));
        DropHeldAt(game, 6, 4);
        Assert.Null(game.HoldingFrame.holdingBlockPreset);
        // Each of the three columns still has a gap after this drop, so 22 + 3 = 25 tiles stay and
        // nothing clears.
        Assert.Equal(25, gp.blocksDic.Count);
        Assert.Equal(13, Step(game));
        game.StepSeconds(0.3f);
        Assert.Equal(Keys((5, 5), (6, 5), (7, 5), (5, 4), (5, 3)), ShownMarkers(game));

        game.DropSlotAt(1, 5, 3);
        Assert.Empty(gp.blocksDic);
        Assert.Equal(English("tutorialDes10"), Caption(game));

        // 1.4 s later the completion panel opens over the first real game.
        game.StepSeconds(1.45f);
        // The wait just before ends shortly after the 1.4 s step, while the card is still open. It
        // closes by itself within the next 2.5 s, and until then the game stands in Pause.
        Assert.True(game.GameData.playerData.isCompletedTutorial);
        Assert.True(gp.tutorialCompletePanel.ActiveSelf);
        Assert.True(gp.topContainer.ActiveSelf);
        Assert.True(gp.rotationBtnObj.ActiveSelf);
        Assert.False(gp.tutorialDescription.Owner.ActiveSelf);
        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        Assert.Equal(GameState.Pause, gp.currentGameState);
        Assert.Equal(0, game.GameData.currentScore);

        game.StepSeconds(2.5f);
        Assert.False(gp.tutorialCompletePanel.ActiveSelf);
        Assert.Equal(GameState.Playing, gp.currentGameState);
        var first = game.Tray.GetBlockPresetByIndex(0)!;
        // The tile count is read before the drop because the piece leaves the tray with it. The
        // first real piece is not a scripted one, so the expected numbers come from the piece: one
        // tile on the stage and one point for each of its tiles.
        int tiles = first.TileCount;
        game.DropSlotAt(0, 0, 0);
        Assert.Equal(tiles, gp.blocksDic.Count);
        Assert.Equal(tiles, game.GameData.currentScore);
    }

    [Fact]
    public void Parking_before_the_frame_lesson_sends_the_piece_back_and_the_frame_lesson_refuses_every_drop_on_the_stage()
    {
        var game = Start();
        // ParkSlot returns the piece it dragged even when the frame does not keep it, so the same
        // object can be looked for in the tray afterwards.
        var single = ParkSlot(game, 1);
        Assert.Null(game.HoldingFrame.holdingBlockPreset);
        Assert.Same(single, game.Tray.GetBlockPresetByIndex(1));
        Assert.Equal(1, Step(game));

        game.StepSeconds(0.3f);
        PlayToFrameLesson(game);
        var piece = game.Tray.GetBlockPresetByIndex(1)!;
        // The first cell is where the piece belongs after parking; the other two are ordinary
        // places. The short wait after each drop lets the piece return to its slot before it is
        // picked up again.
        foreach (var (c, r) in new[] { (6, 4), (0, 4), (3, 5) })
        {
            game.DropSlotAt(1, c, r);
            game.StepSeconds(0.2f);
            Assert.Same(piece, game.Tray.GetBlockPresetByIndex(1));
        }
        Assert.Equal(22, game.GamePlay.blocksDic.Count);
        Assert.Equal(11, Step(game));

        // Parked, the hand slides from under the frame's piece to the marked cells.
        ParkSlot(game, 1);
        var hand = game.GamePlay.moveToHoldingFrameHandImg.Transform;
        // The marker's position is taken as soon as the piece is parked, as the end point to
        // measure the hand against.
        var target = game.GamePlay.blockHightDic[CellKey.Of(6, 3)].Transform.Position;
        game.Step();
        // The hand's place is noted one frame after the hint begins, while it rests under the
        // piece. The piece itself is read 0.3 s later, when it has settled in the frame.
        var start = hand.Position;
        game.StepSeconds(0.3f);
        var held = game.HoldingFrame.holdingBlockPreset!;
        Assert.Equal(held.Transform.Position.X, start.X, 1);
        // The hand starts at most 0.2 world units below the piece's lowest edge, and not above it.
        Assert.InRange(LowestEdge(held) - start.Y, 0f, 0.2f);
        // After its rest under the piece it ends on the row of the marked cell (6, 3), over the column the piece is held by.
        game.StepSeconds(1.8f + GamePlay.HINT_REST_AT_PIECE);
        Assert.True(HandShown(game));
        // The block width is a length on the stage, so the stage's world scale turns it into the
        // world units of the two positions.
        float halfCell = GamePlay.BLOCK_WIDTH / 2f * game.GamePlay.blockStage.Transform.LossyScale.X;
        Assert.True(MathF.Abs(hand.Position.Y - target.Y) < 0.02f);
        // The piece covers columns 6 and 7, so its middle lies half a cell to the right of column
        // 6. The hand may end anywhere from the centre of the marked cell to that middle, with
        // 0.02 to spare at both ends.
        Assert.InRange(hand.Position.X - target.X, -0.02f, halfCell + 0.02f);
    }

    /// <summary>
    /// The points are the untouched start, after the first clear, the middle of the third lesson,
    /// its end, and after the last drop with the completion still to come.
    /// </summary>
    public static TheoryData<int> SkipPoints => new() { 0, 1, 3, 5, 8 };

    /// <summary>Skips after this many of the scripted gestures (drops and the park), with the next step possibly still pending.</summary>
    [Theory]
    [MemberData(nameof(SkipPoints))]
    public void The_skip_from_any_point_empties_stage_and_tray_and_starts_the_first_game(int gestures)
    {
        var game = Start();
        var gp = game.GamePlay;
        // Each pause stands before its gesture and not after the one it follows. Stopping after a
        // gesture therefore leaves the timed step unrun, and the skip has to cope with it.
        Action[] script =
        {
            () => game.DropSlotAt(1, 4, 4),
            () => { game.StepSeconds(1.2f); game.DropSlotAt(2, 5, 5); },
            () => { game.StepSeconds(1.6f); game.DropSlotAt(0, 3, 3); },
            () => { game.StepSeconds(1.2f); game.DropSlotAt(1, 3, 3); },
            () => { game.StepSeconds(1.2f); game.DropSlotAt(2, 2, 1); },
            () => { game.StepSeconds(1.2f); ParkSlot(game, 1); },
            () => DropHeldAt(game, 6, 4),
            () => game.DropSlotAt(1, 5, 3),
        };
        for (int i = 0; i < gestures; i++) script[i]();
        // The sixth gesture puts a piece into the holding frame and the seventh takes it out.
        // Whatever is there now, a piece or null, must be the same after the skip.
        var held = game.HoldingFrame.holdingBlockPreset;

        Click(game, SkipButton(game));

        Assert.True(game.GameData.playerData.isCompletedTutorial);
        // The skip jumps to the end of the step count instead of running the steps between.
        Assert.Equal(15, Step(game));
        Assert.Empty(gp.blocksDic);
        Assert.Empty(gp.blockHightDic);
        Assert.False(HandShown(game));
        Assert.True(gp.tutorialCompletePanel.ActiveSelf);
        Assert.Equal(GameState.Pause, gp.currentGameState);
        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        Assert.Same(held, game.HoldingFrame.holdingBlockPreset);

        // A timed step still pending finds the tutorial over and does nothing.
        game.StepSeconds(3f);
        Assert.Empty(gp.blocksDic);
        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        Assert.False(gp.tutorialCompletePanel.ActiveSelf);
        Assert.Equal(GameState.Playing, gp.currentGameState);
        Assert.False(gp.tutorialDescription!.Owner.ActiveInHierarchy);
        // The three dealt pieces and a held one, if any, account for everything visible, so no
        // lesson piece is left somewhere in the scene.
        Assert.Equal(ShownPieces(game).Count, 3 + (held == null ? 0 : 1));
    }

    [Fact]
    public void The_skip_cannot_be_pressed_again_once_the_tutorial_is_over()
    {
        var game = Start();
        Click(game, SkipButton(game));
        // Long enough for the completion card to close, so that the second skip meets a running
        // game.
        game.StepSeconds(3f);
        // The array keeps the piece objects themselves. A second start of the first game would
        // deal others, and the comparison below would fail.
        var pieces = game.Tray.blockPresetDic.Values.ToArray();

        // The handler is called directly as well as through the button, so the refusal cannot
        // depend on the button being out of reach.
        game.GamePlay.TutorialSkipBtnClick();
        Click(game, SkipButton(game));

        Assert.Equal(pieces, game.Tray.blockPresetDic.Values.ToArray());
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(game.GamePlay.tutorialCompletePanel.ActiveSelf);
    }

    [Fact]
    public void Nothing_of_the_tutorial_is_saved_and_a_closed_tutorial_starts_again_until_it_is_finished()
    {
        var data = new MemoryDataFolder();
        var game = Start(data: data);
        game.DropSlotAt(1, 4, 4);
        // The second lesson is now on the stage with its tiles and its piece, so the empty lists
        // below mean that they were left out of the save and not that there was nothing to save.
        game.StepSeconds(1.2f);
        game.GameData.OnAppQuit();
        var stored = Stored(data);
        Assert.False(stored.isCompletedTutorial);
        Assert.Empty(stored.tileDataForSavesList);
        Assert.Empty(stored.blockPresetDataList);

        var again = NextRun(data);
        again.StepSeconds(0.5f);
        // The counter reads 1 when the first lesson's opening step has run: the new run begins at
        // the start and not at the lesson where the last one was closed.
        Assert.Equal(0, Step(again) - 1);
        Assert.Equal(9, again.GamePlay.blocksDic.Count);
        Assert.Equal(English("tutorialDes1"), Caption(again));

        Click(again, SkipButton(again));
        again.StepSeconds(3f);
        again.GameData.OnAppQuit();
        Assert.True(Stored(data).isCompletedTutorial);

        // The third run reads the saved flag and goes straight to a real game: three pieces, an
        // empty stage and no lesson tiles.
        var third = NextRun(data);
        Assert.True(third.GamePlay.topContainer.ActiveSelf);
        Assert.Equal(3, third.Tray.GetBlockPresetCnt());
        Assert.Empty(third.GamePlay.blocksDic);
    }

    /// <summary>The record is written the moment the tutorial ends, without waiting for a pause or a quit.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Finishing_or_skipping_the_tutorial_is_saved_at_once(bool skip)
    {
        var data = new MemoryDataFolder();
        var game = Start(data: data);
        if (skip)
        {
            Click(game, SkipButton(game));
        }
        else
        {
            FinishLessons(game);
        }
        Assert.True(game.GamePlay.tutorialCompletePanel.ActiveSelf);

        // Stored opens the preferences afresh from the data folder, and no quit has been
        // signalled, so it finds just what the end of the tutorial wrote by itself.
        var stored = Stored(data);
        Assert.True(stored.isCompletedTutorial);
        var next = NextRun(data);
        Assert.True(next.GamePlay.topContainer.ActiveSelf);
        Assert.False(next.GamePlay.tutorialDescription!.Owner.ActiveSelf);
        Assert.Equal(3, next.Tray.GetBlockPresetCnt());
    }

    /// <summary>English shows its lettering after the lessons; other languages, and a skip, fill the texts.</summary>
    [Theory]
    [InlineData("English", false, true, "tutorialCompleteTitle", "tutorialCompleteDes")]
    [InlineData("English", true, false, "tutorialSkippedTitle", "tutorialSkippedDes")]
    [InlineData("German", false, false, "tutorialCompleteTitle", "tutorialCompleteDes")]
    [InlineData("German", true, false, "tutorialSkippedTitle", "tutorialSkippedDes")]
    public void The_completion_card_shows_the_english_lettering_only_after_the_lessons_in_english(string language, bool skip, bool lettering, string titleKey, string desKey)
    {
        // Spelled returns the language and the key in place of a text, so the card's labels show
        // which key was asked for.
        var game = Start(new Spelled(language));
        if (skip) Click(game, SkipButton(game));
        else FinishLessons(game);
        game.Step();

        var panel = game.GamePlay.tutorialCompletePanel.GetComponent<TutorialCompletePanel>()!;
        Assert.True(panel.Owner.ActiveSelf);
        Assert.Equal(lettering, panel.titleEnImg.ActiveSelf);
        Assert.Equal(lettering, panel.descriptEnImg.ActiveSelf);
        // Lettering and text exclude each other: where the images are off, the labels must be
        // visible, and the other way round. The ribbon below shows in both cases.
        Assert.Equal(!lettering, panel.titleTx.Owner.ActiveInHierarchy);
        Assert.Equal(!lettering, panel.desTx.Owner.ActiveInHierarchy);
        Assert.True(panel.Owner.Find("ribbon")!.ActiveSelf);
        if (!lettering)
        {
            Assert.Equal(language + ":" + titleKey, panel.titleTx.Text);
            Assert.Equal(language + ":" + desKey, panel.desTx.Text);
        }
    }

    [Fact]
    public void A_hint_stopped_just_after_its_loop_began_leaves_the_hand_hidden()
    {
        var game = new HeadlessGame(seed: 3, tutorial: true);
        // The hint's first step has run and asked for the hand to be shown a moment later.
        game.Step();
        Assert.False(HandShown(game));
        // Hides the hand between the request and the moment it would appear. The three frames that
        // follow give a leftover request time to bring it back.
        game.GamePlay.HideMoveHand();
        game.Step(3);
        Assert.False(HandShown(game));
    }

    [Fact]
    public void A_game_started_without_the_tutorial_option_counts_a_new_record_as_having_done_it()
    {
        var game = new HeadlessGame(seed: 2);
        Assert.True(game.GameData.playerData.isCompletedTutorial);
        Assert.True(game.GamePlay.topContainer.ActiveSelf);
        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        // No tutorial step has run at all, unlike the 1 that a game waiting in the first lesson
        // shows.
        Assert.Equal(0, Step(game));
    }

    /// <summary>Texts that name their key, in a language other than English.</summary>
    private sealed class Spelled(string language) : Localisation
    {
        public override string LanguageName => language;
        public override string Text(string key) => language + ":" + key;
    }
}
