using System.Numerics;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

public class RemainingMovesTests
{
    /// <summary>
    /// Single, bar of three and 2×2 square on a board where, besides singles, only an upright bar of
    /// three fits: after the single is placed, the bar lying in the tray fits only if it is turned.
    /// </summary>
    private static HeadlessGame BarFitsOnlyTurned(bool rotationOn)
    {
        var game = Prepared(UprightSlot, "single", "bar3", "square2");
        if (rotationOn) Click(game, game.Scene.RotationButton.Owner);
        // With rotation mode off and a coin for a turn the game would point at the button instead.
        else game.GameData.playerData.coinNum = 0;
        Assert.Equal(rotationOn, game.Tray.isRotationOn);
        game.DropSlotAt(0, 0, 0);
        return game;
    }

    [Theory]
    [InlineData(true, GameState.Playing)]
    [InlineData(false, GameState.GameOver)]
    public void A_piece_that_fits_only_turned_keeps_the_game_alive_only_in_rotation_mode(bool rotationOn, GameState after)
    {
        var game = BarFitsOnlyTurned(rotationOn);

        Assert.Equal(after, game.GamePlay.currentGameState);
        Assert.Equal(after == GameState.GameOver, game.GamePlay.noMoreMovesTag.Owner.ActiveSelf);
        Assert.Equal(after == GameState.GameOver ? 1 : 0, Count(game, "noMoreMove"));
    }

    [Fact]
    public void Switching_rotation_mode_off_with_no_coin_ends_a_game_kept_alive_by_turning_at_once()
    {
        var game = BarFitsOnlyTurned(rotationOn: true);
        uint ended = game.GameData.playerData.lvCompleteTime;
        game.GameData.playerData.coinNum = 0;

        Click(game, game.Scene.RotationButton.Owner);

        Assert.False(game.Tray.isRotationOn);
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        Assert.True(game.GamePlay.noMoreMovesTag.Owner.ActiveSelf);
        Assert.Equal(ended + 1, game.GameData.playerData.lvCompleteTime);
    }

    [Fact]
    public void The_turned_fit_test_leaves_no_copy_behind_and_changes_no_pieces_colour_or_turn()
    {
        var game = BarFitsOnlyTurned(rotationOn: true);
        var bar = game.Tray.GetBlockPresetByIndex(1)!;
        var square = game.Tray.GetBlockPresetByIndex(2)!;

        // Both fit nowhere as they stand, so the plain test greyed them; the turned test must not
        // un-grey the bar because a turned copy of it fits.
        Assert.True(bar.isGrey);
        Assert.True(AllTilesGrey(bar));
        Assert.True(square.isGrey);
        Assert.Equal(0, bar.rotateIndex);
        Assert.Equal(new[] { (1, 0), (2, 0) }, Offsets(bar));
        Assert.Equal(0f, bar.Transform.LocalAngle);

        var shown = ShownPieces(game);
        Assert.Equal(2, shown.Count);
        Assert.Contains(bar, shown);
        Assert.Contains(square, shown);
        Assert.Equal(2, game.Tray.GetBlockPresetCnt());

        // A copy left in play would be saved or offered to the finger; neither happens.
        game.Scene.OnAppQuit();
        var saved = Stored(game.Data).blockPresetDataList;
        Assert.Equal(new[] { (2, 1), (5, 2) }, saved.Select(p => (p.index, p.posIndex)));
    }

    [Fact]
    public void Tapping_the_grey_bar_turns_it_upright_and_the_fit_test_of_that_piece_ungreys_it()
    {
        var game = BarFitsOnlyTurned(rotationOn: true);
        var bar = game.Tray.GetBlockPresetByIndex(1)!;

        Tap(game, game.SlotToScreen(1));

        Assert.Equal(1, bar.rotateIndex);
        Assert.False(bar.isGrey);
        Assert.True(game.Tray.GetBlockPresetByIndex(2)!.isGrey);
        game.StepSeconds(0.3f);
        DropAt(game, game.SlotToScreen(1), 2, 4);
        Assert.True(game.GamePlay.blocksDic.ContainsKey("2:2"));
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    [Theory]
    [InlineData(new[] { "single", "square3" }, false, GameState.Playing)]
    [InlineData(new[] { "single", "square3", "square2" }, true, GameState.GameOver)]
    [InlineData(new[] { "single", "square3", "square2" }, false, GameState.GameOver)]
    public void When_nothing_fits_only_one_piece_left_beside_an_empty_frame_keeps_the_game_going(string[] tray, bool parkTheLast, GameState after)
    {
        var game = Prepared(SinglesOnly, tray);
        if (parkTheLast)
        {
            ParkSlot(game, tray.Length - 1);
            Assert.NotNull(game.HoldingFrame.holdingBlockPreset);
            Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
            game.StepSeconds(0.3f);
        }

        game.DropSlotAt(0, 0, 0);

        Assert.Equal(after, game.GamePlay.currentGameState);
        // The hint shows in the next frame, when its loop first runs.
        game.Step();
        Assert.Equal(after == GameState.Playing, game.GamePlay.moveToHoldingFrameHandImg.ActiveSelf);
    }

    [Fact]
    public void The_hand_hint_loops_from_the_last_piece_to_the_frame_until_the_piece_is_parked()
    {
        var game = Prepared(SinglesOnly, "single", "square3");
        game.DropSlotAt(0, 0, 0);
        var hand = game.GamePlay.moveToHoldingFrameHandImg;
        var piece = game.Tray.GetBlockPresetByIndex(1)!;
        var to = game.GamePlay.ParkPoint();
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.True(piece.isGrey);

        // Each loop puts the hand on the piece and slides it to the frame over 1.2 s (72 frames).
        var at = new Vector3[150];
        for (int k = 1; k < at.Length; k++)
        {
            game.Step();
            Assert.True(hand.ActiveSelf);
            at[k] = hand.Transform.Position;
        }
        // The hand starts just under the piece, reaches the point where a pointer parks it as the
        // 72nd frame begins and starts over in it.
        var from = at[72];
        Tessera.Tests.Tutorial.TutorialRun.AssertJustUnder(from, piece);
        Assert.True(Vector3.Distance(at[1], from) < 0.15f);
        Assert.True(Vector3.Distance(at[36], from) > 1f && Vector3.Distance(at[36], to) > 1f);
        Assert.True(Vector3.Distance(at[71], to) < 0.01f);
        Assert.True(Vector3.Distance(at[72], from) < 0.001f);
        Assert.True(Vector3.Distance(at[143], to) < 0.01f);
        Assert.True(Vector3.Distance(at[144], from) < 0.001f);

        // The new deal must hold a piece that fits, so that only the parking can stop the hint.
        DrawNext(game, 0, 1, 0, 2, 0);
        ParkSlot(game, 1);

        Assert.Same(piece, game.HoldingFrame.holdingBlockPreset);
        Assert.False(hand.ActiveSelf);
        Assert.Null(game.GamePlay.moveToHoldingFrameHitAnim);
        game.StepSeconds(2.5f);
        Assert.False(hand.ActiveSelf);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    [Fact]
    public void Parking_the_last_tray_piece_deals_three_new_pieces_before_the_test_for_remaining_moves()
    {
        // The parked 3×3 square fits nowhere; only the new deal (a single, a 2×2 and a 3×3 square) keeps the game going.
        var game = Prepared(SinglesOnly, "square3");
        DrawNext(game, 0, 5, 8);

        var parked = ParkSlot(game, 0);

        Assert.Same(parked, game.HoldingFrame.holdingBlockPreset);
        Assert.Equal(3, game.Tray.GetBlockPresetCnt());
        Assert.Equal(new[] { 0, 5, 8 }, Enumerable.Range(0, 3).Select(k => game.Tray.GetBlockPresetByIndex(k)!.index));
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(game.GamePlay.moveToHoldingFrameHandImg.ActiveSelf);
        // The test ran on the new pieces: it greyed those that fit nowhere.
        Assert.False(game.Tray.GetBlockPresetByIndex(0)!.isGrey);
        Assert.True(game.Tray.GetBlockPresetByIndex(1)!.isGrey);
        Assert.True(game.Tray.GetBlockPresetByIndex(2)!.isGrey);
        Assert.True(parked.isGrey);
    }
}
