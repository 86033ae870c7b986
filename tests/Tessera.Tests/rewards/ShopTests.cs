/*
 * Plays a headless game to check the shop: its rewarded-video cell, the flight of a gained coin,
 * the notice when no video is ready, and closing the shop over an ended or restarted game. Most
 * tests begin with OpenShop, then tap, step game time and look at the scene. A gained coin shows
 * up in stages, which is why the step lengths matter: player data and saved record at once, the
 * shop's text when the flight lands, and the main screen's text after the shop has closed.
 */
using Tessera.Engine;
using Tessera.Tests.Game;
using Xunit;

namespace Tessera.Tests.Rewards;

/// <summary>The shop's video cell and its coin-gain flight.</summary>
public sealed class ShopTests
{
    /// <summary>
    /// loadFrames decides whether a video is ready: 5 frames pass before the shop is open, while
    /// 100000 outlast the few seconds a test steps through.
    /// </summary>
    private static HeadlessGame OpenShop(int coins, int loadFrames = 5)
    {
        var game = new HeadlessGame(1, ads: new ScriptedAds { LoadFrames = loadFrames });
        game.StepSeconds(0.6f);
        game.GameData.playerData.coinNum = coins;
        // The label is set along with the count, so the main screen starts from the same number; a
        // later check expects it to keep the old "3" while the shop is open.
        game.GamePlay.coinNumTx!.Text = NumberText.Of(coins);
        Play.Click(game, game.Scene.ShopButton);
        game.StepSeconds(0.7f);
        Assert.True(game.Scene.Shop.Owner.ActiveSelf);
        return game;
    }

    private static UiButton VideoCell(HeadlessGame game) => game.Scene.Shop.Owner.Find("videoCell")!.GetComponent<UiButton>()!;

    /// <summary>
    /// Reads the record back from the preferences instead of the live player data, so it proves
    /// that the coin was saved and not merely counted.
    /// </summary>
    private static int SavedCoins(HeadlessGame game) => PlayerRecordStore.Load(game.Preferences, game.Data).Record.coinNum;

    /// <summary>The video cell's rounded picture is drawn at its own shape, so its corners are round, not stretched.</summary>
    [Fact]
    public void The_video_cell_is_drawn_at_its_picture_s_shape()
    {
        var game = OpenShop(3);
        var cell = game.Scene.Shop.Owner.Find("videoCell")!.GetComponent<UiImage>()!;
        var picture = cell.Picture!.Image;
        // Casting before the division makes it a float division, so the picture's shape keeps its
        // fraction.
        Assert.Equal(cell.Width / cell.Height, (float)picture.Width / picture.Height, 3);
        Assert.InRange(cell.Width / picture.Width, 0.5f, 1.5f);
    }

    [Fact]
    public void A_video_watched_in_the_shop_saves_one_coin_at_once_and_the_flight_then_shows_it()
    {
        var game = OpenShop(3);
        var shop = game.Scene.Shop;
        Play.Click(game, VideoCell(game));
        Assert.Equal(1, game.Ads.Shows);
        // Drops the sounds made by opening and tapping, so the exact lists below hold only what
        // the reward plays.
        game.Audio.Clear();

        game.Ads.Current!.Close();
        game.Step();
        Assert.Equal(new[] { "chestOpen" }, game.SoundsPlayed);
        Assert.Equal(4, game.GameData.playerData.coinNum);
        Assert.Equal(4, SavedCoins(game));
        // The data already says 4 while the text waits for the flight, so a game left in
        // mid-flight keeps its coin.
        Assert.Equal("3", shop.coinTx.Text);
        Assert.True(shop.buyCoinSucEffect.ActiveSelf);

        // The flight lasts 0.8 s, so 0.85 s is just past its landing.
        game.StepSeconds(0.85f);
        Assert.Equal(new[] { "chestOpen", "coin" }, game.SoundsPlayed);
        Assert.Equal("4", shop.coinTx.Text);
        Assert.Equal("3", game.GamePlay.coinNumTx!.Text);

        game.GamePlay.CloseShopBtnClick();
        game.StepSeconds(0.35f);
        Assert.Equal("4", game.GamePlay.coinNumTx!.Text);
    }

    [Fact]
    public void A_second_gain_during_a_flight_stops_the_first_without_its_end_and_its_own_end_shows_the_total()
    {
        var game = OpenShop(3);
        var shop = game.Scene.Shop;
        var start = shop.coinProductIcons[0].Owner;
        game.Audio.Clear();
        shop.ShowBuyCoinEffect(start, 1);
        game.StepSeconds(0.4f);
        // Taken before the second gain, so the check below looks at the first flight even if the
        // field then holds another.
        var first = shop.buyCoinProductEffectAnim!;
        shop.ShowBuyCoinEffect(start, 1);
        Assert.False(first.IsPlaying);
        Assert.Equal(shop.coinProductIcons[0].Transform.Position, shop.buyCoinSucEffect.Transform.Position);
        // Now 0.9 s after the first gain but 0.5 s after the second: the first flight would have
        // landed by now, so silence and an unchanged "3" prove that its end was dropped.
        game.StepSeconds(0.5f);
        Assert.Empty(game.SoundsPlayed);
        Assert.Equal("3", shop.coinTx.Text);

        game.StepSeconds(0.4f);
        // Two gains give one sound, from the second landing, and the text goes straight from 3 to
        // 5.
        Assert.Equal(new[] { "coin" }, game.SoundsPlayed);
        Assert.Equal("5", shop.coinTx.Text);
        Assert.Equal(5, SavedCoins(game));
    }

    [Fact]
    public void A_tap_without_a_video_shows_the_notice_changes_no_coins_and_the_notice_is_gone_when_the_shop_opens_again()
    {
        var game = OpenShop(3, loadFrames: 100000);
        var shop = game.Scene.Shop;
        Play.Click(game, VideoCell(game));
        Assert.True(shop.videoLoadFailedTag.ActiveSelf);
        Assert.Equal(3, game.GameData.playerData.coinNum);
        Assert.Equal(0, game.Ads.Shows);

        game.GamePlay.CloseShopBtnClick();
        game.StepSeconds(0.7f);
        game.GamePlay.OpenShopBtnClick();
        game.StepSeconds(0.7f);
        Assert.False(shop.videoLoadFailedTag.ActiveSelf);
    }

    [Fact]
    public void A_shop_opened_at_launch_over_a_game_that_then_ends_still_closes_and_leaves_the_game_ended()
    {
        // Rotation mode saved on with no coin opens the shop; lying down the bar of three fits nowhere.
        var record = FlowFixture.GameInProgress(FlowFixture.UprightSlot, 5, 9,
            new BlockPresetData(2, 0, 0, 0), new BlockPresetData(8, 1, 0, 0));
        record.isRotationOn = true;
        record.coinNum = 0;
        var game = FlowFixture.NextRun(FlowFixture.SavedRecord(record));
        game.StepSeconds(0.7f);
        var gp = game.GamePlay;
        Assert.True(game.Scene.Shop.Owner.ActiveSelf);
        Assert.Equal(GameState.GameOver, gp.currentGameState);

        game.PressKey(Key.Escape);
        game.StepSeconds(0.7f);
        Assert.False(game.Scene.Shop.Owner.ActiveSelf);
        Assert.Equal(GameState.GameOver, gp.currentGameState);

        // The wait shows that the lose panel still arrives after the shop has closed, so closing
        // neither revives the game nor cuts its ending short.
        game.StepSeconds(3f);
        Assert.True(game.Scene.LosePanel.Owner.ActiveSelf);
    }

    [Fact]
    public void A_shop_left_open_over_a_restarted_game_closes_and_play_goes_on()
    {
        var game = OpenShop(3);
        var gp = game.GamePlay;
        // Restarting leaves the panel open, so the game is already Playing beneath it and the
        // close must leave that state alone.
        gp.RestartGame();
        game.StepSeconds(0.6f);
        Assert.Equal(GameState.Playing, gp.currentGameState);

        Play.Click(game, game.Scene.Shop.Owner.Find("close")!.GetComponent<UiButton>()!);
        game.StepSeconds(0.7f);
        Assert.False(game.Scene.Shop.Owner.ActiveSelf);
        Assert.Equal(GameState.Playing, gp.currentGameState);
    }

    [Theory]
    [InlineData(true, Tessera.Scene.Texts.NoVideoYet)]
    [InlineData(false, Tessera.Scene.Texts.NoConnection)]
    public void A_tap_without_a_video_says_no_video_yet_online_and_no_connection_offline(bool online, string words)
    {
        var game = OpenShop(3, loadFrames: 100000);
        // Set after the shop has opened, so the notice has to follow the network's state at the
        // time of the tap.
        game.Network.Reachable = online;
        Play.Click(game, VideoCell(game));
        var notice = game.Scene.Shop.videoLoadFailedTag.GetComponent<Label>()!;
        Assert.True(notice.Owner.ActiveSelf);
        Assert.Equal(game.World.Platform.Localisation.Text(words), notice.Text);
    }

    [Fact]
    public void The_video_cell_is_drawn_faded_until_a_video_is_loaded_and_bright_once_it_is()
    {
        // 120 frames outlast the 1.3 s that OpenShop steps, so the cell is first seen without a
        // video; the 2.5 s below are enough for the load to finish.
        var game = OpenShop(3, loadFrames: 120);
        var shop = game.Scene.Shop;
        var cell = VideoCell(game);
        Assert.False(game.GameData.adManager!.IsRewardedReady());
        Assert.False(shop.IsOfferShownReady);
        Assert.Equal(ShopPanel.NOT_READY_ALPHA, cell.Target!.Colour.A, 3);
        Assert.Equal(ShopPanel.NOT_READY_ALPHA, shop.Owner.Find("videoCell")!.Find("caption")!.GetComponent<Label>()!.Colour.A, 3);

        // Nothing is tapped meanwhile: the open shop has to brighten both picture and caption by
        // itself.
        game.StepSeconds(2.5f);
        Assert.True(game.GameData.adManager.IsRewardedReady());
        Assert.True(shop.IsOfferShownReady);
        Assert.Equal(1f, cell.Target.Colour.A, 3);
        Assert.Equal(1f, shop.Owner.Find("videoCell")!.Find("caption")!.GetComponent<Label>()!.Colour.A, 3);
    }

    [Fact]
    public void The_notice_goes_by_itself_after_a_short_while()
    {
        var game = OpenShop(3, loadFrames: 100000);
        Play.Click(game, VideoCell(game));
        game.StepSeconds(ShopPanel.NOTICE_TIME + 0.1f);
        Assert.False(game.Scene.Shop.videoLoadFailedTag.ActiveSelf);
        Assert.True(game.Scene.Shop.Owner.ActiveSelf);
    }
}
