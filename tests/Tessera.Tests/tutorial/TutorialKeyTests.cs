/*
 * Drives the tutorial through key presses in a headless game and checks the caption, the lifted
 * piece, the board and the lesson index after them. Each test begins with its own Start, which
 * runs half a second so the scripted pieces are in place. Keys with a game and a string sends
 * presses in order, and state carries over between calls, so a later call continues from the
 * cursor and lifted piece the earlier one left.
 */
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.KeyPlayTests;
using static Tessera.Tests.Tutorial.TutorialRun;

namespace Tessera.Tests.Tutorial;

/// <summary>The lessons by keys: the same drop gate and parking step, with captions that name the keys.</summary>
public class TutorialKeyTests
{
    [Fact]
    public void The_first_lesson_by_keys_refuses_a_drop_off_the_marked_cell_and_takes_the_marked_one()
    {
        var game = Start();
        Assert.Equal(English("tutorialDes1"), Caption(game));

        // A fitting cell that is not the scripted one: the piece stays lifted and nothing lands.
        Keys(game, "Digit2 Up Enter");
        Assert.Equal(English("tutorialDes1Keys"), Caption(game));
        // Places count from zero, so Digit2 lifts place 1; -1 means nothing is lifted.
        Assert.Equal(1, game.GamePlay.KeyLiftedPlace);
        Assert.Equal(9, game.GamePlay.blocksDic.Count);
        Assert.Equal(1, Step(game));
        // Parking is not taught yet.
        Keys(game, "H");
        Assert.Null(game.HoldingFrame.holdingBlockPreset);
        Assert.Equal(1, game.GamePlay.KeyLiftedPlace);

        // Down undoes the earlier Up, so Enter now drops on the marked cell, and the board of 9
        // blocks empties.
        Keys(game, "Down Enter");
        Assert.Empty(game.GamePlay.blocksDic);
        Assert.Equal(2, Step(game));
    }

    [Fact]
    public void The_frame_lesson_by_keys_parks_with_H_lifts_the_held_piece_with_H_and_places_it()
    {
        var game = Start();
        PlayToFrameLesson(game);
        // Enter tries a board drop while parking is the lesson: it is refused, the piece stays
        // lifted and the captions switch to keys.
        Keys(game, "Digit2 Enter");
        Assert.Equal(English("tutorialDes11Keys"), Caption(game));
        Assert.Equal(1, game.GamePlay.KeyLiftedPlace);
        Assert.Equal(22, game.GamePlay.blocksDic.Count);

        Keys(game, "H");
        Assert.NotNull(game.HoldingFrame.holdingBlockPreset);
        Assert.Equal(12, Step(game));
        Assert.Equal(English("tutorialDesFromFrameKeys"), Caption(game));
        game.StepSeconds(0.5f);

        Keys(game, "H");
        // The held piece is place 3, after tray places 0 to 2.
        Assert.Equal(3, game.GamePlay.KeyLiftedPlace);
        // Setting the cursor fixes the start: two steps right of column 4 give (6, 4), the cell
        // FinishLessons also drops the held piece on.
        game.GamePlay.keyCell = new Vector2Int(4, 4);
        Keys(game, "Right Right Enter");
        Assert.Null(game.HoldingFrame.holdingBlockPreset);
        Assert.Equal(25, game.GamePlay.blocksDic.Count);
        Assert.Equal(13, Step(game));
    }

    [Fact]
    public void A_press_of_the_pointer_brings_back_the_captions_that_tell_of_dragging()
    {
        var game = Start();
        Keys(game, "Digit2 Escape");
        Assert.Equal(English("tutorialDes1Keys"), Caption(game));
        // The press lands on a board cell, not a tray piece, so the pointer alone changes the
        // caption.
        game.Press(game.CellToScreen(0, 9));
        game.Step();
        game.Release();
        game.Step();
        Assert.Equal(English("tutorialDes1"), Caption(game));
    }

    [Fact]
    public void Tab_reaches_Skip_after_the_piece_and_Enter_presses_it()
    {
        var game = Start();
        Keys(game, "Tab");
        Assert.NotEqual(-1, game.GamePlay.KeyLiftedPlace);
        Keys(game, "Tab");
        Assert.Equal(-1, game.GamePlay.KeyLiftedPlace);
        Assert.Equal("skip", game.Scene.PanelFocus.Focused?.Owner.Name);
        Keys(game, "Enter");
        game.StepSeconds(0.5f);
        Assert.True(game.GameData.playerData.isCompletedTutorial);
    }

    [Fact]
    public void Escape_in_the_lessons_sends_a_lifted_piece_back_and_otherwise_does_nothing()
    {
        var game = Start();
        Keys(game, "Tab Escape");
        Assert.Equal(-1, game.GamePlay.KeyLiftedPlace);
        Assert.NotNull(game.Tray.GetBlockPresetByIndex(1));
        // With nothing lifted now, this Escape must not open the pause panel.
        Keys(game, "Escape");
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(game.Scene.PausePanel.Owner.ActiveSelf);
    }
}
