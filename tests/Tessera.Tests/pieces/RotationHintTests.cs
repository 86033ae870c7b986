using System.Numerics;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

/// <summary>
/// Rotation mode off, nothing fits as it stands, a turn would: with a coin for the turn the game
/// goes on and points at the rotation button; without one it ends.
/// </summary>
public sealed class RotationHintTests
{
    /// <summary>
    /// After the single is placed on <see cref="FlowFixture.UprightSlot"/>, the lying bar of three
    /// fits only turned and the 2×2 square nowhere.
    /// </summary>
    private static HeadlessGame OnlyATurnFits(int coins)
    {
        var game = Prepared(UprightSlot, "single", "bar3", "square2");
        game.GameData.playerData.coinNum = coins;
        game.DropSlotAt(0, 0, 0);
        // The hint's loop places the hand in its first frame.
        game.Step();
        return game;
    }

    private static bool Glowing(HeadlessGame game) => game.GamePlay.rotationBtnGlowImg!.Owner.ActiveInHierarchy;

    private static bool NoteSaysWhy(HeadlessGame game)
    {
        var note = game.GamePlay.rotationNote!;
        return note.label.Owner.ActiveSelf && note.label.Text == note.reasonText && note.reasonText.Length > 0;
    }

    private static void AssertNoHint(HeadlessGame game)
    {
        Assert.False(game.GamePlay.isRotationHintShown);
        Assert.False(Glowing(game));
        Assert.False(NoteSaysWhy(game));
    }

    [Theory]
    [InlineData(2, GameState.Playing)]
    [InlineData(1, GameState.Playing)]
    [InlineData(0, GameState.GameOver)]
    public void With_a_coin_for_the_turn_the_game_goes_on_and_points_at_the_rotation_button(int coins, GameState after)
    {
        var game = OnlyATurnFits(coins);

        Assert.False(game.Tray.isRotationOn);
        Assert.Equal(after, game.GamePlay.currentGameState);
        bool hint = after == GameState.Playing;
        Assert.Equal(!hint, game.GamePlay.noMoreMovesTag.Owner.ActiveSelf);
        Assert.Equal(hint, game.GamePlay.isRotationHintShown);
        Assert.Equal(hint, Glowing(game));
        Assert.Equal(hint, NoteSaysWhy(game));
        Assert.Equal(hint, game.GamePlay.moveToHoldingFrameHandImg.ActiveSelf);
        // The pieces stay grey: as they stand, they fit nowhere.
        Assert.True(game.Tray.GetBlockPresetByIndex(1)!.isGrey);
    }

    [Fact]
    public void The_hand_slides_from_the_turnable_piece_to_the_rotation_button_and_starts_over()
    {
        var game = OnlyATurnFits(coins: 2);
        var hand = game.GamePlay.moveToHoldingFrameHandImg;
        var bar = game.Tray.GetBlockPresetByIndex(1)!;
        var button = game.Scene.RotationButton.Owner;
        float radius = 75f * button.Transform.LossyScale.Y;

        var at = new Vector3[80];
        for (int k = 1; k < at.Length; k++)
        {
            game.Step();
            at[k] = hand.Transform.Position;
        }

        // The loop began in the frame before the first here, so it starts over as the 71st begins.
        Tessera.Tests.Tutorial.TutorialRun.AssertJustUnder(at[71], bar);
        // At the end of each slide the fingertip is on the button, just under its centre.
        var end = at[70] - button.Transform.Position;
        Assert.True(MathF.Abs(end.X) < 0.01f, $"tip {end.X} off the button's centre line");
        Assert.InRange(-end.Y, 0.01f, radius);
        Assert.True(Vector3.Distance(at[71], at[1]) < 0.15f);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    [Fact]
    public void Switching_rotation_on_from_the_hint_ends_it_and_the_turned_piece_is_placed_for_a_coin()
    {
        var game = OnlyATurnFits(coins: 2);

        Play.TurnRotationOn(game);
        game.StepSeconds(0.3f);

        AssertNoHint(game);
        Assert.False(game.GamePlay.moveToHoldingFrameHandImg.ActiveSelf);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        var bar = game.Tray.GetBlockPresetByIndex(1)!;
        Play.Tap(game, 1);
        Assert.Equal(1, bar.rotateIndex);
        game.StepSeconds(0.3f);
        DropAt(game, game.SlotToScreen(1), 2, 4);
        Assert.True(game.GamePlay.blocksDic.ContainsKey("2:2"));
        game.StepSeconds(1f);
        Assert.Equal(1, game.GameData.playerData.coinNum);
    }

    [Fact]
    public void Switching_rotation_off_again_brings_the_hint_back_and_with_no_coin_left_ends_the_game()
    {
        var game = OnlyATurnFits(coins: 2);
        Play.TurnRotationOn(game);
        game.StepSeconds(0.6f);

        Play.Click(game, game.Scene.RotationButton);
        game.Step();
        Assert.False(game.Tray.isRotationOn);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.True(Glowing(game));
        Assert.True(NoteSaysWhy(game));

        game.StepSeconds(0.6f);
        Play.TurnRotationOn(game);
        game.StepSeconds(0.6f);
        game.GameData.playerData.coinNum = 0;
        Play.Click(game, game.Scene.RotationButton);

        Assert.False(game.Tray.isRotationOn);
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        AssertNoHint(game);
    }

    [Fact]
    public void The_holding_frame_hint_comes_first_when_it_applies_too()
    {
        // One lying bar left, the frame empty: parking it deals three new pieces.
        var game = Prepared(UprightSlot, "single", "bar3");
        game.DropSlotAt(0, 0, 0);
        game.Step();

        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.True(game.GamePlay.moveToHoldingFrameHandImg.ActiveSelf);
        AssertNoHint(game);
        game.Step(70);
        var target = game.GamePlay.ParkPoint();
        Assert.True(Vector3.Distance(game.GamePlay.moveToHoldingFrameHandImg.Transform.Position, target) < 0.05f);
    }

    [Fact]
    public void A_game_restored_at_launch_in_this_state_shows_the_hint()
    {
        var record = GameInProgress(UprightSlot, 40, 90, new BlockPresetData(2, 0, 0, 0), new BlockPresetData(5, 1, 0, 0));
        record.coinNum = 3;
        var game = NextRun(SavedRecord(record));
        game.StepSeconds(0.5f);

        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(game.GamePlay.noMoreMovesTag.Owner.ActiveSelf);
        Assert.True(Glowing(game));
        Assert.True(NoteSaysWhy(game));
        Assert.True(game.GamePlay.moveToHoldingFrameHandImg.ActiveSelf);
    }

    [Fact]
    public void Restart_from_the_pause_panel_ends_the_hint_and_counts_the_game()
    {
        var game = OnlyATurnFits(coins: 2);
        uint ended = game.GameData.playerData.lvCompleteTime;

        Click(game, game.Scene.PauseButton.Owner);
        game.StepSeconds(0.5f);
        ConfirmRestart(game);
        game.StepSeconds(0.6f);

        AssertNoHint(game);
        Assert.False(game.GamePlay.moveToHoldingFrameHandImg.ActiveSelf);
        Assert.Empty(game.GamePlay.blocksDic);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.Equal(ended + 1, game.GameData.playerData.lvCompleteTime);
    }

    public static TheoryData<bool> ByKeys => new() { false, true };

    /// <summary>
    /// The hand stands aside while a piece is in hand for this hint too, even as its loop comes
    /// round; let go, the hint points at the button again from the piece.
    /// </summary>
    [Theory]
    [MemberData(nameof(ByKeys))]
    public void The_hint_s_hand_stands_aside_while_a_piece_is_in_hand_and_comes_back_once_it_is_let_go(bool byKeys)
    {
        var game = OnlyATurnFits(coins: 2);
        var hand = game.GamePlay.moveToHoldingFrameHandImg;
        Assert.True(hand.ActiveSelf);
        var bar = game.Tray.GetBlockPresetByIndex(1)!;
        Play.TakeInHand(game, 1, byKeys);
        Assert.Same(bar, game.GamePlay.currentSelectedPreset);
        // Longer than one slide of the hint (1.2 s).
        for (int i = 0; i < 120; i++)
        {
            if (!byKeys) game.MoveTo(game.SlotToScreen(1) + new Vector2(0, -3 * (i % 40)));
            game.Step();
            Assert.False(hand.ActiveSelf, $"the hand shows {i} frames into the hold");
        }

        Play.LetGo(game, byKeys);
        game.Step(3);
        Assert.Null(game.GamePlay.currentSelectedPreset);
        Assert.True(hand.ActiveSelf);
        Assert.True(game.GamePlay.isRotationHintShown);
        Assert.True(Glowing(game));
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }
}
