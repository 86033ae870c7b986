/*
 * Follows the coin balance through spending, display and saving, together with the rotation mode
 * that spends it and the shop that opens at zero. A turned piece costs a coin when it is dropped;
 * the last coin also ends rotation mode, but one frame later, so several tests stop exactly
 * between the drop and that step. Tests about saving keep one MemoryDataFolder and read it back,
 * or start a second run on it. The shop tests step through the flash, because the panel appears
 * and disappears at its middle.
 */
using Tessera.Engine;
using Tessera.Tests.Game;
using Xunit;

namespace Tessera.Tests.Rewards;

/// <summary>The coin balance, its counter and change text, and the shop opened behind the flash.</summary>
public sealed class CoinTests
{
    /// <summary>
    /// Writes the balance straight into the player data instead of through CurrentCoinNum, so the
    /// counter's text has to be set by hand to agree with it.
    /// </summary>
    private static HeadlessGame GameWithCoins(int coins, params string[] tray)
    {
        var game = Play.Game(1, tray);
        game.GameData.playerData.coinNum = coins;
        game.GamePlay.coinNumTx!.Text = NumberText.Of(coins);
        return game;
    }

    /// <summary>
    /// Turns the piece in slot 0 with a tap and drops it at cell 4, 4. It returns in the frame
    /// where the coin is already spent and rotation mode is still on; one more step by the caller
    /// switches the mode off.
    /// </summary>
    private static void DropTurnedPiece(HeadlessGame game)
    {
        Play.TurnRotationOn(game);
        Play.Tap(game, 0);
        game.StepSeconds(0.2f);
        game.DragPieceOverCell(game.SlotToScreen(0), 4, 4);
        game.Release();
        game.Step();
    }

    [Fact]
    public void A_turned_piece_placed_with_the_last_coin_leaves_0_floats_minus_1_and_switches_rotation_off_a_frame_later()
    {
        var game = GameWithCoins(1, "smallCorner", "single", "bar2");
        DropTurnedPiece(game);

        Assert.Equal(0, game.GameData.playerData.coinNum);
        Assert.Equal("0", game.GamePlay.coinNumTx!.Text);
        var change = game.GamePlay.coinMinusTxPrefabs;
        Assert.True(change.Owner.ActiveSelf);
        Assert.Equal("-1", change.Text);
        Assert.True(game.Tray.isRotationOn);
        game.Step();
        Assert.False(game.Tray.isRotationOn);
    }

    [Fact]
    public void A_save_in_the_frame_of_the_last_coin_keeps_rotation_mode_off_and_the_next_launch_plays_on()
    {
        var data = new MemoryDataFolder();
        var game = new HeadlessGame(1, data, GamePreferences.Open(data));
        game.StepSeconds(0.6f);
        game.SetTray("smallCorner", "single", "bar2");
        game.GameData.playerData.coinNum = 1;
        DropTurnedPiece(game);

        // The drop's own save, before the mode goes off a frame later: as if the app were killed now.
        Assert.True(game.Tray.isRotationOn);
        var saved = FlowFixture.Stored(data);
        Assert.Equal(0, saved.coinNum);
        // The record already says off while the running game still says on. Were the live value
        // saved, the next launch would start in rotation mode with no coin to pay for a turn.
        Assert.False(saved.isRotationOn);

        var next = FlowFixture.NextRun(data);
        // Long enough for a shop opened at launch to show itself, as the flash brings it up within
        // 0.35 s of a click.
        next.StepSeconds(0.7f);
        Assert.False(next.Scene.Shop.Owner.ActiveSelf);
        Assert.False(next.Tray.isRotationOn);
        Assert.Equal(GameState.Playing, next.GamePlay.currentGameState);

        // The first game now runs its deferred step, which must leave the stored mode off as well.
        game.Step();
        Assert.False(game.Tray.isRotationOn);
        Assert.False(FlowFixture.Stored(data).isRotationOn);
    }

    [Fact]
    public void A_game_that_ends_on_the_last_coin_leaves_rotation_mode_off_for_the_next_game()
    {
        var data = new MemoryDataFolder();
        // Bar of three, bar of four, square of three: the bar of three fits only standing up in
        // the slot, and after it nothing fits in any turn.
        var game = FlowFixture.Prepare(new HeadlessGame(7, data, GamePreferences.Open(data)), FlowFixture.UprightSlot, "bar3", "bar4", "square3");
        game.GameData.playerData.coinNum = 1;
        Play.TurnRotationOn(game);
        // The bar of four is turned too, though it is never placed, so that the switch-off has a
        // turned piece left in the tray to put back.
        Play.Tap(game, 1);
        Play.Tap(game, 0);
        game.StepSeconds(0.2f);
        var bar4 = game.Tray.GetBlockPresetByIndex(1)!;
        Assert.Equal(1, bar4.rotateIndex);

        game.DragPieceOverCell(game.SlotToScreen(0), 2, 4);
        game.Release();
        game.Step();
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        Assert.Equal(0, game.GameData.playerData.coinNum);

        game.Step();
        Assert.False(game.Tray.isRotationOn);
        // The deferred switch-off still runs after the game is over: it takes the remaining piece
        // from turn 1 back to 0 and hides the rotation icons.
        Assert.Equal(0, bar4.rotateIndex);
        Assert.All(game.Tray.rotationIconDic.Values, icon => Assert.False(icon.ActiveSelf));
        Assert.False(FlowFixture.Stored(data).isRotationOn);
        // The switch-off tests no moves in a game that has ended: it ends once.
        game.StepSeconds(3.5f);
        Assert.Equal(1, FlowFixture.Count(game, "noMoreMove"));

        game.GamePlay.RestartGame();
        game.StepSeconds(0.6f);
        Assert.False(game.Tray.isRotationOn);
    }

    [Fact]
    public void An_untouched_piece_in_rotation_mode_costs_nothing()
    {
        var game = GameWithCoins(3, "single", "single", "bar2");
        Play.TurnRotationOn(game);
        // The piece was never tapped, so the balance stays at 3: the coin pays for a turn, not for
        // having the mode on.
        game.DropSlotAt(0, 4, 4);
        Assert.Equal(3, game.GameData.playerData.coinNum);
    }

    [Theory]
    [InlineData(5, 5, "5")]
    [InlineData(0, 0, "0")]
    [InlineData(-3, 0, "0")]
    public void A_written_balance_is_stored_and_shown_never_below_0(int written, int stored, string shown)
    {
        var game = GameWithCoins(2);
        // Going through the property updates the stored balance and the counter together, and
        // holds both at zero: -3 is stored as 0 and shown as "0".
        game.GamePlay.CurrentCoinNum = written;
        Assert.Equal(stored, game.GameData.playerData.coinNum);
        Assert.Equal(shown, game.GamePlay.coinNumTx!.Text);
        // With rotation mode off the deferred step finds nothing to switch.
        game.Step(2);
        Assert.False(game.Tray.isRotationOn);
    }

    [Fact]
    public void The_change_text_rises_and_fades_in_0_8_s_and_an_earlier_showing_hides_a_later_one_early()
    {
        var game = GameWithCoins(2);
        var change = game.GamePlay.coinMinusTxPrefabs;
        game.GamePlay.ShowCoinNumTx("-1");
        Assert.Equal(-280f, change.Transform.LocalPosition.Y);
        Assert.Equal(0f, change.Alpha);
        game.StepSeconds(0.3f);
        // The text has risen 20 from its start at -280 and is fully opaque by 0.3 s.
        Assert.Equal(-260f, change.Transform.LocalPosition.Y, 2);
        Assert.Equal(1f, change.Alpha, 3);

        // Both showings share one text object. The second resets its words and place but does not
        // cancel the end step of the first.
        game.GamePlay.ShowCoinNumTx("+2");
        Assert.Equal("+2", change.Text);
        Assert.Equal(-280f, change.Transform.LocalPosition.Y);
        // The first showing ends 0.5 s later and hides the text in the middle of the second.
        game.StepSeconds(0.52f);
        // 0.3 + 0.52 = 0.82 s have passed since the first showing, just over its 0.8 s, while the
        // second is only 0.52 s old.
        Assert.False(change.Owner.ActiveSelf);
    }

    [Fact]
    public void At_0_coins_the_rotation_button_opens_the_shop_behind_the_flash()
    {
        var game = GameWithCoins(0);
        Play.Click(game, game.Scene.RotationButton);
        Assert.False(game.Tray.isRotationOn);
        // The pause comes with the click itself, before the shop can be seen, so nothing can be
        // played during the flash.
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        Assert.False(game.Scene.Shop.Owner.ActiveSelf);
        game.StepSeconds(0.35f);
        Assert.True(game.Scene.Shop.Owner.ActiveSelf);
        Assert.Equal("0", game.Scene.Shop.coinTx.Text);
    }

    [Fact]
    public void A_double_click_on_the_shop_button_opens_the_shop_once_and_closing_brings_play_back()
    {
        var game = GameWithCoins(4);
        var gp = game.GamePlay;
        int flashes = 0;
        // Hidden first, so that finding it active after the click shows that this click started
        // it.
        gp.twinkleImg.Owner.SetActive(false);
        Play.Click(game, game.Scene.ShopButton);
        if (gp.twinkleImg.Owner.ActiveSelf) flashes++;
        game.Step();
        gp.OpenShopBtnClick();
        game.StepSeconds(0.7f);
        Assert.Equal(1, flashes);
        Assert.True(game.Scene.Shop.Owner.ActiveSelf);
        Assert.Equal(GameState.Pause, gp.currentGameState);
        Assert.Equal(ShopPanel.SHOP_BG_HEIGHT, game.Scene.Shop.shopBgImg.Height);

        // A close click hides the shop at the flash's middle, and does nothing once it is hidden.
        game.GameData.playerData.coinNum = 6;
        gp.CloseShopBtnClick();
        game.StepSeconds(0.2f);
        Assert.True(game.Scene.Shop.Owner.ActiveSelf);
        Assert.Equal("4", gp.coinNumTx!.Text);
        game.StepSeconds(0.2f);
        Assert.False(game.Scene.Shop.Owner.ActiveSelf);
        Assert.Equal(GameState.Playing, gp.currentGameState);
        Assert.Equal("6", gp.coinNumTx!.Text);
        gp.CloseShopBtnClick();
        game.StepSeconds(0.7f);
        Assert.False(gp.twinkleImg.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 1920f, 60f)]
    [InlineData(80f, 1840f, 0f)]
    public void The_top_of_the_shop_moves_up_60_only_when_the_safe_area_is_the_whole_height(float inset, float safeHeight, float moved)
    {
        // The two rows describe a screen 1920 high: an area from 0 with height 1920 fills it and
        // moves the top by 60, while an inset of 80 leaves 1840 and moves nothing.
        var game = GameWithCoins(1);
        game.Platform.SafeArea = (new System.Numerics.Vector2(0, inset), new System.Numerics.Vector2(1080, safeHeight));
        var top = game.Scene.Shop.topObj.Transform;
        float before = top.LocalPosition.Y;
        game.GamePlay.OpenShopBtnClick();
        game.StepSeconds(0.7f);
        game.GamePlay.CloseShopBtnClick();
        game.StepSeconds(0.7f);
        // The second opening shows that the shift is applied once: adding it at each opening would
        // put the top 120 above its start instead of 60.
        game.GamePlay.OpenShopBtnClick();
        game.StepSeconds(0.7f);
        Assert.Equal(before + moved, top.LocalPosition.Y);
    }
}
