/*
 * Checks what the Escape key does in each situation: pausing and resuming, closing the shop, the
 * video card or a joined panel, and doing nothing on the result panel or in the lessons. The tests
 * bring a headless game into the situation, press Escape and compare the game state with the
 * panels that are shown. Two of them press it repeatedly at different frame gaps, to catch presses
 * that land while a panel or the flash is still moving. Where timing matters, the game is stepped
 * on first, because panels close over several frames.
 */
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

public class EscapeKeyTests
{
    /// <summary>
    /// The fixed seed gives the tests that use it the same starting game, and the short run comes
    /// before any key is pressed.
    /// </summary>
    private static HeadlessGame Started()
    {
        var game = new HeadlessGame(seed: 9);
        game.StepSeconds(0.6f);
        return game;
    }

    /// <summary>
    /// Only one frame passes after the press, so a caller sees the immediate effect and has to step
    /// further itself to see a panel finish closing.
    /// </summary>
    private static void Escape(HeadlessGame game)
    {
        game.PressKey(Key.Escape);
        game.Step();
    }

    [Fact]
    public void Escape_pauses_like_the_pause_button_and_again_resumes_like_the_panels_resume_button()
    {
        var game = Started();
        var panel = game.Scene.PausePanel.Owner;

        Escape(game);
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1, Count(game, "button"));
        game.StepSeconds(0.4f);

        Escape(game);
        // Checked before the slide out has run: the second press sounds at once, taking the count
        // from 1 to 2, while the panel goes away later.
        Assert.Equal(2, Count(game, "button"));
        game.StepSeconds(0.45f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    /// <summary>
    /// Escape pressed again and again, a few times a second: a resume pressed twice while the
    /// panel slides out must not hide a pause panel opened after it, and leave the dimmer over a
    /// game that cannot be paused any more.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(20)]
    [InlineData(24)]
    public void Escape_pressed_again_and_again_leaves_panel_dimmer_and_state_agreeing(int framesBetween)
    {
        var game = Started();
        // Presses that fall into a slide may count for nothing, so twelve presses need not end in
        // play. The test therefore asks only that panel, dimmer and state agree, whichever state
        // that is.
        for (int i = 0; i < 12; i++)
        {
            game.PressKey(Key.Escape);
            game.Step(framesBetween);
        }
        game.StepSeconds(1f);
        AssertAgree(game);

        // And the keys still work: one press pauses, one resumes.
        bool paused = game.GamePlay.currentGameState == GameState.Pause;
        Escape(game);
        game.StepSeconds(1f);
        AssertAgree(game);
        // Compared with the state found before the press, since the storm of presses may have
        // ended in either one.
        Assert.Equal(!paused, game.GamePlay.currentGameState == GameState.Pause);
    }

    /// <summary>
    /// Holds in both directions: a pause without its panel or dimmer fails, and so does play with
    /// either still shown. It fits only a settled game, so callers let a second pass first.
    /// </summary>
    private static void AssertAgree(HeadlessGame game)
    {
        bool paused = game.GamePlay.currentGameState == GameState.Pause;
        Assert.Equal(paused, game.Scene.PausePanel.Owner.ActiveSelf);
        Assert.Equal(paused, game.GamePlay.darkImg.Owner.ActiveSelf);
    }

    [Fact]
    public void Escape_does_nothing_on_the_result_panel()
    {
        var game = Prepared(SinglesOnly, "single", "square2", "square3");
        // Drops the single from the first tray place, after which the game ends and the result
        // panel comes up within the time given.
        game.DropSlotAt(0, 0, 0);
        game.StepSeconds(3.5f);
        Assert.True(game.Scene.LosePanel.Owner.ActiveSelf);
        // Forgets the sounds made on the way to the result panel, so that any sound found below
        // must come from Escape.
        game.Audio.Clear();

        Escape(game);
        game.StepSeconds(0.5f);

        Assert.Empty(game.Audio.Played);
        Assert.True(game.Scene.LosePanel.Owner.ActiveSelf);
        Assert.False(game.Scene.PausePanel.Owner.ActiveSelf);
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
    }

    [Fact]
    public void Escape_does_nothing_during_the_first_run_lessons_where_the_pause_button_is_hidden()
    {
        var game = new HeadlessGame(seed: 3, tutorial: true);
        game.StepSeconds(0.5f);
        Assert.False(game.Scene.PauseButton.Owner.ActiveInHierarchy);
        // The lesson step is kept for comparison, because the key must not move the lessons on
        // either.
        int step = game.GameData.currentTutorialIndex;

        Escape(game);
        game.StepSeconds(0.5f);

        Assert.Equal(step, game.GameData.currentTutorialIndex);

        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(game.Scene.PausePanel.Owner.ActiveSelf);
        Assert.Equal(0, Count(game, "button"));
    }

    [Fact]
    public void Escape_on_the_open_shop_presses_its_close_button()
    {
        var game = Started();
        Click(game, game.Scene.ShopButton.Owner);
        game.StepSeconds(1f);
        var shop = game.Scene.Shop.Owner;
        Assert.True(shop.ActiveSelf);

        Escape(game);
        game.StepSeconds(1f);

        Assert.False(shop.ActiveSelf);
        // One press closes the shop and stops there; if it also reached the pause, this panel
        // would be shown and the state would differ.
        Assert.False(game.Scene.PausePanel.Owner.ActiveSelf);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    /// <summary>
    /// Escape pressed again and again on the open shop: a close pressed twice during the flash
    /// must not set the game playing later, under a pause panel opened meanwhile.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(15)]
    public void Escape_pressed_again_and_again_on_the_shop_never_lets_play_run_under_a_panel(int framesBetween)
    {
        var game = Started();
        Click(game, game.Scene.ShopButton.Owner);
        game.StepSeconds(1f);
        for (int i = 0; i < 12; i++)
        {
            game.PressKey(Key.Escape);
            for (int f = 0; f < framesBetween; f++)
            {
                game.Step();
                // Both panels count, since once the shop has closed, a later press can open the
                // pause panel. The check runs after each single frame because a wrong state could
                // last only briefly and be gone by the end.
                bool panelShown = game.Scene.PausePanel.Owner.ActiveSelf || game.Scene.Shop.Owner.ActiveSelf;
                Assert.False(panelShown && game.GamePlay.currentGameState == GameState.Playing, $"playing under a panel after press {i + 1}");
            }
        }
    }

    [Fact]
    public void A_panel_joined_to_the_escape_key_has_its_close_button_pressed_while_it_is_shown()
    {
        var game = Started();
        var panel = new SceneObject("otherPanel", game.Scene.Canvas);
        int closed = 0;
        var close = new SceneObject("close", panel).AddComponent<UiButton>();
        close.OnClick.AddListener(() => closed++);
        // Joins the panel with the button Escape shall press for it, ahead of the pairs already in
        // the list.
        game.Scene.Keys.closablePanels.Insert(0, (panel, close));

        Escape(game);
        Assert.Equal(1, closed);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);

        // A hidden panel no longer takes the key, so the same press now pauses the game and the
        // counter stays at 1.
        panel.SetActive(false);
        Escape(game);
        Assert.Equal(1, closed);
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
    }

    /// <summary>
    /// The card says "Close to collect": Escape closes it as its close button does, paying the
    /// video, and only the card: a shop under it stays open for the next Escape.
    /// </summary>
    [Theory]
    [InlineData(false, GameState.Playing)]
    [InlineData(true, GameState.Pause)]
    public void Escape_closes_the_video_card_like_its_close_button_and_nothing_under_it(bool overShop, GameState after)
    {
        var game = Started();
        if (overShop)
        {
            game.GamePlay.OpenShopBtnClick();
            game.StepSeconds(0.7f);
        }
        var card = game.Scene.VideoCard;
        var video = (SimulatedVideo)new SimulatedAds(AdsMode.Normal).CreateRewarded("unit");
        // The wait further down runs in real time, not in game frames, so Closed may be raised on
        // another thread. The handler is attached before the card is presented, so no early close
        // is missed.
        using var closed = new ManualResetEventSlim();
        video.Closed += closed.Set;
        card.Present(video);
        game.Step();
        game.Audio.Clear();

        Escape(game);
        Assert.False(card.Owner.ActiveSelf);
        Assert.True(closed.Wait(TimeSpan.FromSeconds(5)));
        Assert.Equal(1, Count(game, "button"));
        // With the shop underneath, the game remains paused after the card has gone; without it,
        // play goes on.
        Assert.Equal(after, game.GamePlay.currentGameState);
        Assert.Equal(overShop, game.Scene.Shop.Owner.ActiveSelf);
        Assert.False(game.Scene.PausePanel.Owner.ActiveSelf);
    }
}
