using System.Numerics;
using Tessera.Engine;
using Tessera.Scene;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;
using static Tessera.Tests.Tutorial.TutorialRun;

namespace Tessera.Tests.Tutorial;

/// <summary>What the tutorial shows, and when, after each scripted gesture.</summary>
public class TutorialTimelineTests
{
    /// <summary>The scripted gestures of the four lessons, each with the wait its lesson needs first.</summary>
    private static readonly Action<HeadlessGame>[] Gestures =
    {
        g => g.DropSlotAt(1, 4, 4),
        g => { g.StepSeconds(1.2f); g.DropSlotAt(2, 5, 5); },
        g => { g.StepSeconds(1.6f); g.DropSlotAt(0, 3, 3); },
        g => { g.StepSeconds(1.2f); g.DropSlotAt(1, 3, 3); },
        g => { g.StepSeconds(1.2f); g.DropSlotAt(2, 2, 1); },
        g => { g.StepSeconds(1.2f); ParkSlot(g, 1); },
        g => DropHeldAt(g, 6, 4),
        g => { g.StepSeconds(0.3f); g.DropSlotAt(1, 5, 3); },
    };

    private static void Play(HeadlessGame game, int gestures)
    {
        for (int i = 0; i < gestures; i++) Gestures[i](game);
    }

    /// <summary>
    /// A timed step runs after its delay as a deferred action under its label: the next lesson's
    /// first caption is made to fail, so the label shows as the "e_" event a data consumer reads.
    /// </summary>
    [Theory]
    [InlineData(1, 1.0f, "Tutoria1", "tutorialDes3")]
    [InlineData(2, 1.4f, "Tutoria2", "tutorialDes5")]
    [InlineData(3, 1.0f, "tutorial", "tutorialDes7")]
    [InlineData(4, 1.0f, "tutorial2", "tutorialDes9")]
    [InlineData(5, 1.0f, "tutorial3", "tutorialDes11")]
    public void Each_lesson_starts_after_its_pause_as_a_labelled_deferred_step(int gestures, float delay, string label, string nextCaption)
    {
        var game = new HeadlessGame(seed: 3, throwOnError: false, tutorial: true, localisation: new FailingAt(nextCaption));
        game.StepSeconds(0.5f);
        Play(game, gestures);
        var events = game.Reports.Analytics.Events;

        game.StepSeconds(delay - 0.05f);
        Assert.DoesNotContain(events, e => e.Name.StartsWith("e_", StringComparison.Ordinal));

        game.StepSeconds(0.1f);
        Assert.Equal(new[] { "e_" + label }, events.Select(e => e.Name).Where(n => n.StartsWith("e_", StringComparison.Ordinal)));
    }

    /// <summary>The completion card after the last lesson, or at once after Skip: open 2 s, then a 0.4 s slide out, then play.</summary>
    [Theory]
    [InlineData(false, 1.4f)]
    [InlineData(true, 0f)]
    public void The_completion_card_opens_after_the_last_pause_and_closes_two_seconds_later(bool skip, float opensAfter)
    {
        var game = Start();
        var gp = game.GamePlay;
        if (skip) Click(game, SkipButton(game));
        else Play(game, Gestures.Length);

        (float At, bool Open, GameState State)[] timeline =
        {
            (opensAfter - 0.05f, skip, skip ? GameState.Pause : GameState.Playing),
            (opensAfter + 0.05f, true, GameState.Pause),
            (opensAfter + 1.95f, true, GameState.Pause),
            (opensAfter + 2.3f, true, GameState.Pause),
            (opensAfter + 2.5f, false, GameState.Playing),
        };
        float now = 0f;
        foreach (var (at, open, state) in timeline)
        {
            if (at < 0f) continue;
            game.StepSeconds(at - now);
            now = at;
            Assert.True(open == gp.tutorialCompletePanel.ActiveSelf, $"card open {!open} at {at} s");
            Assert.True(state == gp.currentGameState, $"{gp.currentGameState} at {at} s");
        }
    }

    /// <summary>Each lesson's markers wait 0.2 s, then grow in over 0.2 s.</summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1.0f)]
    [InlineData(6, 0f)]
    [InlineData(7, 0f)]
    public void The_markers_of_a_lesson_grow_in_after_a_fifth_of_a_second(int gestures, float lessonAfter)
    {
        var game = new HeadlessGame(seed: 3, tutorial: true);
        if (gestures > 0)
        {
            game.StepSeconds(0.5f);
            Play(game, gestures);
        }
        game.StepSeconds(lessonAfter + 0.15f);
        Assert.Empty(ShownMarkers(game));
        Assert.NotEmpty(game.GamePlay.blockHightDic);

        game.StepSeconds(0.1f);
        var shown = game.GamePlay.blockHightDic.Values.Where(m => m.ActiveSelf).ToList();
        Assert.Equal(game.GamePlay.blockHightDic.Count, shown.Count);
        Assert.All(shown, m => Assert.InRange(m.Transform.LocalScale.X, 0.05f, 0.95f));
        game.StepSeconds(0.2f);
        Assert.All(shown, m => Assert.Equal(1f, m.Transform.LocalScale.X, 3));
    }

    /// <summary>Each loop of a lesson's hint starts with the fingertip just under the piece it points at.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    [InlineData(7, 1)]
    public void The_hint_starts_just_under_its_piece_and_ends_in_the_lowest_marked_row(int gestures, int slot)
    {
        var game = Start();
        Play(game, gestures);
        // The next lesson is set up and its pieces have popped in.
        game.StepSeconds(gestures == 0 ? 0f : 1.8f);
        var piece = game.Tray.GetBlockPresetByIndex(slot)!;
        var (start, end) = HandLoop(game);
        AssertJustUnder(start, piece);
        // It ends in the row of the marked cells' lowest: where following it lands the lowest tile.
        float lowest = game.GamePlay.blockHightDic.Values.Min(m => m.Transform.Position.Y);
        Assert.Equal(lowest, end.Y, 2);
    }

    /// <summary>
    /// A lesson's hand is first seen under its piece: it rests there, not moving, while the piece
    /// grows in, and leaves only once the piece is whole, in either arrangement.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(2, 0, true)]
    // Lesson 4's first hand goes to the frame, not to a marked cell.
    [InlineData(5, 1, false)]
    [InlineData(5, 1, true)]
    public void A_lessons_hand_first_rests_under_its_piece_while_the_piece_grows_in(int gestures, int slot, bool landscape)
    {
        var game = new HeadlessGame(seed: 3, tutorial: true, screen: landscape ? new Vector2(1632, 1020) : new Vector2(540, 960));
        Assert.Equal(landscape ? ScreenLayout.Landscape : ScreenLayout.Portrait, game.Scene.Arrangement);
        Play(game, gestures);
        var hand = game.GamePlay.moveToHoldingFrameHandImg.Transform;
        // The lesson before went with its hand; the next one's comes with the next lesson.
        for (int i = 0; i < 300 && !HandShown(game); i++) game.Step();
        Assert.True(HandShown(game));
        var first = hand.Position;
        // The hand shows a frame or two after its loop has begun.
        int rest = (int)(GamePlay.HINT_REST_AT_PIECE / Frame) - 3;
        for (int i = 0; i < rest; i++)
        {
            game.Step();
            Assert.True(HandShown(game));
            Assert.Equal(first, hand.Position);
        }
        var piece = game.Tray.GetBlockPresetByIndex(slot)!;
        Assert.Equal(game.GameData.blockPresetInTrayScale, piece.Transform.LocalScale.X, 2);
        AssertJustUnder(hand.Position, piece);
    }

    public static TheoryData<bool> ByKeys => new() { false, true };

    /// <summary>
    /// While a piece is in hand, dragged or lifted by keys, the hand does not mime the drag, not
    /// even when its loop comes round; let go, it points at the piece again from the start.
    /// </summary>
    [Theory]
    [MemberData(nameof(ByKeys))]
    public void The_hand_stands_aside_while_a_piece_is_in_hand_and_starts_over_once_it_is_let_go(bool byKeys)
    {
        var game = Start();
        Assert.True(HandShown(game));
        var piece = game.Tray.GetBlockPresetByIndex(1)!;
        Game.Play.TakeInHand(game, 1, byKeys);
        Assert.Same(piece, game.GamePlay.currentSelectedPreset);
        // Longer than one loop of the hint, moving the piece about.
        for (int i = 0; i < 200; i++)
        {
            if (!byKeys) game.MoveTo(game.SlotToScreen(1) + new Vector2(0, -3 * (i % 60)));
            game.Step();
            Assert.False(HandShown(game), $"the hand shows {i} frames into the drag");
        }

        Game.Play.LetGo(game, byKeys);
        game.Step(3);
        Assert.Null(game.GamePlay.currentSelectedPreset);
        Assert.True(HandShown(game));
        // It rests there while the piece flies home.
        game.StepSeconds(0.25f);
        AssertJustUnder(game.GamePlay.moveToHoldingFrameHandImg.Transform.Position, piece);
    }

    /// <summary>A player who presses where the hand starts and lets go where it ends makes the lesson's move.</summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.8f)]
    [InlineData(2, 1.8f)]
    [InlineData(3, 1.8f)]
    [InlineData(4, 1.8f)]
    [InlineData(5, 1.8f)]
    [InlineData(6, 0.5f)]
    [InlineData(7, 0.5f)]
    public void Following_each_lessons_hand_makes_the_lessons_move(int gestures, float settle)
    {
        var game = Start();
        Play(game, gestures);
        game.StepSeconds(settle);
        int step = Step(game);
        var (start, end) = HandLoop(game);

        game.Press(game.WorldToScreen(start));
        game.Step();
        Assert.NotNull(game.GamePlay.currentSelectedPreset);
        var from = game.Pointer.Position;
        var to = game.WorldToScreen(end);
        for (int i = 1; i <= 20; i++)
        {
            game.MoveTo(Vector2.Lerp(from, to, i / 20f));
            game.Step();
        }
        game.Step(20);
        game.Release();
        game.Step();

        Assert.Null(game.GamePlay.currentSelectedPreset);
        Assert.True(Step(game) > step, $"the move the hand showed at step {step} was refused");
    }

    [Fact]
    public void After_the_held_piece_is_placed_the_empty_frame_refuses_the_last_lessons_piece()
    {
        var game = Start();
        Play(game, 7);
        game.StepSeconds(0.3f);
        Assert.Equal(13, Step(game));
        Assert.Null(game.HoldingFrame.holdingBlockPreset);
        var piece = game.Tray.GetBlockPresetByIndex(1)!;

        HoldNearFrame(game, game.SlotToScreen(1), Vector2.Zero);
        Assert.False(game.HoldingFrame.isLit);
        Assert.False(game.HoldingFrame.parkOutlineObj!.ActiveSelf);
        game.Release();
        game.Step();

        Assert.Null(game.HoldingFrame.holdingBlockPreset);
        Assert.Same(piece, game.Tray.GetBlockPresetByIndex(1));
        Assert.Contains("blockPresetMove", game.SoundsPlayed);
        Assert.Equal(13, Step(game));
    }

    [Fact]
    public void The_frame_lights_up_in_the_lessons_only_while_parking_is_the_lesson()
    {
        var game = Start();
        HoldNearFrame(game, game.SlotToScreen(1), Vector2.Zero);
        Assert.False(game.HoldingFrame.isLit);
        game.Release();
        game.Step();
        game.StepSeconds(0.3f);

        Play(game, 5);
        game.StepSeconds(1.2f);
        Assert.Equal(11, Step(game));
        HoldNearFrame(game, game.SlotToScreen(1), Vector2.Zero);
        Assert.True(game.HoldingFrame.isLit);
        Assert.True(game.HoldingFrame.parkOutlineObj!.ActiveSelf);
    }

    [Fact]
    public void Each_step_of_the_frame_lesson_shows_the_caption_of_its_own_action_and_the_script_goes_on_after()
    {
        var game = Start();
        var caption = game.GamePlay.tutorialDescription!;
        Play(game, 5);
        game.StepSeconds(1.2f);
        Assert.Equal(English("tutorialDes11"), Caption(game));
        int index = caption.currentDesIndex;

        ParkSlot(game, 1);
        Assert.Equal(English("tutorialDesFromFrame"), Caption(game));
        Assert.Equal(index, caption.currentDesIndex);

        // The last piece goes from the tray straight onto the board: not the park's caption.
        DropHeldAt(game, 6, 4);
        Assert.Equal(English("tutorialDesLastPiece"), Caption(game));
        game.StepSeconds(0.3f);
        game.DropSlotAt(1, 5, 3);
        Assert.Equal(index + 1, caption.currentDesIndex);
        Assert.Equal(English("tutorialDes10"), Caption(game));
    }

    [Fact]
    public void The_hand_is_drawn_under_a_dragged_piece_and_the_piece_drops_back_to_its_order_when_let_go()
    {
        var game = Start();
        var hand = game.GamePlay.moveToHoldingFrameHandImg.GetComponentInChildren<Drawable>()!;
        var tile = game.Tray.GetBlockPresetByIndex(1)!.originalBlock;
        int resting = tile.sp.Order;
        Assert.True(resting < hand.Order);

        game.DragPieceOverCell(game.SlotToScreen(1), 4, 4);
        Assert.True(tile.sp.Order > hand.Order);
        game.Release();
        game.Step();

        // The tile now belongs to the stage, as low as the other tiles there.
        Assert.Equal(resting, tile.sp.Order);
    }

    /// <summary>English texts, but one key's text cannot be had.</summary>
    private sealed class FailingAt(string key) : Localisation
    {
        private readonly Localisation english = TableLocalisation.English();
        public override string LanguageName => english.LanguageName;
        public override string Text(string wanted) =>
            wanted == key ? throw new InvalidOperationException("No text for " + key) : english.Text(wanted);
    }

    /// <summary>Where the hand's loop starts and ends, watched over 200 frames (more than one loop): it starts over where it jumps back.</summary>
    private static (Vector3 Start, Vector3 End) HandLoop(HeadlessGame game)
    {
        var hand = game.GamePlay.moveToHoldingFrameHandImg.Transform;
        var path = new List<Vector3>();
        for (int i = 0; i < 200; i++)
        {
            game.Step();
            path.Add(hand.Position);
        }
        int restart = Enumerable.Range(1, path.Count - 1).MaxBy(i => Vector3.Distance(path[i], path[i - 1]));
        return (path[restart], path[restart - 1]);
    }
}
