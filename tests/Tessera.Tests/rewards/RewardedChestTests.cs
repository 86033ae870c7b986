/*
 * Runs a headless game with scripted ads through the life of the rewarded chest button: when it is
 * offered, what a watched video pays, and when it stays away. The tests step the game by frames or
 * seconds, close the current ad by hand, then read the button, the coin count and the stored
 * record. Timing carries much of the meaning, because the offer, the pop-in and the payout all
 * happen some time after what sets them off.
 */
using Tessera.Engine;
using Tessera.Tests.Game;
using Xunit;

namespace Tessera.Tests.Rewards;

/// <summary>The rewarded chest button: offered while a video is ready, once a game, for 2 coins.</summary>
public sealed class RewardedChestTests
{
    /// <summary>
    /// The single step leaves a video with the default 5 load frames still unready, so a test can
    /// see the button hidden first. Ten more steps are enough for it to load.
    /// </summary>
    private static HeadlessGame Game(int loadFrames = 5, bool tutorial = false)
    {
        var game = new HeadlessGame(1, ads: new ScriptedAds { LoadFrames = loadFrames }, tutorial: tutorial);
        game.Step();
        return game;
    }

    /// <summary>
    /// Reads the owner's own active flag, whatever the state of its parents.
    /// </summary>
    private static bool Shown(HeadlessGame game) => game.Scene.RewardedChest.Owner.ActiveSelf;

    [Fact]
    public void A_video_that_loads_brings_the_button_in_with_an_elastic_pop_to_1_4()
    {
        var game = Game();
        Assert.False(Shown(game));
        game.Step(10);
        Assert.True(Shown(game));
        var button = game.Scene.RewardedChest;
        Assert.True(button.coinRewardedSymbol.ActiveSelf);
        Assert.True(button.coinRewardedChest.chestCloseObj.ActiveSelf);
        game.StepSeconds(2.05f);
        Assert.Equal(1.4f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Without_a_video_at_load_the_button_comes_4_to_9_s_into_the_game_once_one_is_ready()
    {
        var ads = new ScriptedAds { LoadFrames = 5 };
        var game = new HeadlessGame(3, ads: ads);
        // The load answers before the play controller would offer it: hide it again to see the timed offer.
        game.Step(10);
        Assert.True(Shown(game));
        game.Scene.RewardedChest.Hide();
        // 3.8 s is short of the 4 s lower bound, and the 5.4 s below bring the wait to 9.2 s, past
        // the 9 s upper bound. The test therefore holds wherever in that range the offer falls.
        game.StepSeconds(3.8f);
        Assert.False(Shown(game));
        game.StepSeconds(5.4f);
        Assert.True(Shown(game));
    }

    [Fact]
    public void A_watched_video_opens_the_chest_for_2_coins_hides_the_button_and_a_new_video_brings_it_back_only_next_game()
    {
        var game = Game();
        game.Step(10);
        var button = game.Scene.RewardedChest;
        game.StepSeconds(2.1f);
        // A known start of 3 makes the payout readable: 3 + 2 = 5 further down.
        game.GameData.playerData.coinNum = 3;
        Play.Click(game, button.Owner.GetComponent<UiButton>()!);
        Assert.Equal(1, game.Ads.Shows);

        game.Ads.Current!.Close();
        game.Step();
        Assert.True(game.GameData.isOpenCoinRewardChest);
        Assert.False(button.coinRewardedSymbol.ActiveSelf);
        game.StepSeconds(1.45f);
        Assert.Equal(5, game.GameData.playerData.coinNum);
        Assert.Equal("+2", game.GamePlay.coinMinusTxPrefabs.Text);
        game.StepSeconds(0.4f);
        Assert.False(Shown(game));

        // The next video has loaded meanwhile; it is not offered again this game.
        Assert.True(game.Scene.Ads.IsRewardedReady());
        // 10 s outlasts the longest offer delay of 9 s, so the button is absent because it was
        // used, not because the wait was too short.
        game.StepSeconds(10f);
        Assert.False(Shown(game));

        game.GamePlay.RestartGame();
        game.StepSeconds(9.2f);
        Assert.True(Shown(game));
    }

    /// <summary>
    /// Counts coins by comparing each image with the shared coin art, which leaves other images of
    /// the effect out. The effect must already exist, so a chest has to be opened first.
    /// </summary>
    private static int CoinsOnTheFlight(HeadlessGame game)
    {
        var coins = new List<UiImage>();
        game.GameData.chestOpenParticleEffect!.GetComponentsInChildren(coins);
        return coins.Count(c => c.Picture == Tessera.Scene.SceneArt.Shared.Coin);
    }

    /// <summary>
    /// The offer says what it pays, and the one shared flight shows as many coins as it carries:
    /// two for the rewarded chest, one for a chest of the bar, flown one after the other.
    /// </summary>
    [Fact]
    public void The_offer_shows_its_2_coins_and_the_flight_carries_as_many_coins_as_its_chest_pays()
    {
        var game = Game();
        game.Step(10);
        var button = game.Scene.RewardedChest;
        var texts = new List<Label>();
        button.Owner.GetComponentsInChildren(texts);
        // The label must be active along with its parents; the right text on a hidden label would
        // not pass.
        Assert.Contains(texts, t => t.Owner.ActiveInHierarchy && t.Text == "+" + CoinRewardChestBtn.REWARD_COINS);
        Assert.Equal(2, CoinRewardChestBtn.REWARD_COINS);

        game.StepSeconds(2.1f);
        Play.Click(game, button.Owner.GetComponent<UiButton>()!);
        game.Ads.Current!.Close();
        game.StepSeconds(0.6f);
        Assert.True(game.GameData.chestOpenParticleEffect!.ActiveSelf);
        Assert.Equal(2, CoinsOnTheFlight(game));

        // Lets the first flight finish before a chest of the bar uses the same effect object. A
        // count of 2 below would mean the coins of the first flight were left showing.
        game.StepSeconds(1.5f);
        game.GamePlay.chests[0].OpenChest(null, 1);
        game.StepSeconds(0.6f);
        Assert.True(game.GameData.chestOpenParticleEffect!.ActiveSelf);
        Assert.Equal(1, CoinsOnTheFlight(game));
    }

    [Fact]
    public void A_quit_while_the_watched_video_s_chest_opens_keeps_its_2_coins()
    {
        var game = Game();
        game.Step(10);
        game.StepSeconds(2.1f);
        game.GameData.playerData.coinNum = 3;
        Play.Click(game, game.Scene.RewardedChest.Owner.GetComponent<UiButton>()!);
        game.Ads.Current!.Close();
        // 0.8 s is partway through the opening: the video is watched, but the live count is still
        // 3.
        game.StepSeconds(0.8f);
        Assert.Equal(3, game.GameData.playerData.coinNum);

        game.GameData.OnAppQuit();
        Assert.Equal(5, FlowFixture.Stored(game.Data).coinNum);
        // The opening now runs to its end after the quit has already stored the reward. The total
        // must stay 5; 7 would mean the 2 coins were paid twice.
        game.StepSeconds(1.5f);
        Assert.Equal(5, game.GameData.playerData.coinNum);
        Assert.Equal(5, FlowFixture.Stored(game.Data).coinNum);
    }

    [Fact]
    public void A_click_outside_play_or_without_a_ready_video_does_nothing()
    {
        var game = Game();
        game.Step(10);
        game.GamePlay.currentGameState = GameState.Pause;
        game.GamePlay.CoinRewardedBtnClick();
        Assert.Equal(0, game.Ads.Shows);
        game.GamePlay.currentGameState = GameState.Playing;
        game.GamePlay.CoinRewardedBtnClick();
        Assert.Equal(1, game.Ads.Shows);
        // No step runs after the previous click, so the one loaded video is used up and no other
        // has had time to load.
        game.GamePlay.CoinRewardedBtnClick();
        Assert.Equal(1, game.Ads.Shows);
    }

    [Fact]
    public void The_button_is_not_offered_while_the_first_run_lessons_run()
    {
        var game = Game(tutorial: true);
        Assert.False(game.GameData.playerData.isCompletedTutorial);
        // 12 s is beyond the 9 s limit of the timed offer and the video is ready, which leaves the
        // lessons as the reason for the hidden button.
        game.StepSeconds(12f);
        Assert.True(game.Scene.Ads.IsRewardedReady());
        Assert.False(Shown(game));
    }

    [Fact]
    public void The_shop_s_video_hides_the_button()
    {
        var game = Game();
        game.Step(10);
        Assert.True(Shown(game));
        game.GamePlay.OpenShopBtnClick();
        game.StepSeconds(0.7f);
        // The shop plays its video from the same ads object as the chest button, so watching one
        // here takes the chest's offer away too.
        game.Scene.Shop.RewardedBtnClick();
        game.Ads.Current!.Close();
        game.Step();
        Assert.False(Shown(game));
    }
}
