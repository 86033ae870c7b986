/*
 * Walks panels and the play screen with named keys in a headless game and checks the focus, its
 * outline and what a press does. Each test opens a panel, moves the focus, presses, then compares
 * the focused name, the active panels and the game state after some game time. Several follow the
 * focus through a chain: from the pause panel into a card, back to the button that opened it, and
 * to Resume again on a new pause. Others cover the outline during slides, the restart question,
 * the result panel and Tab passing through pieces and buttons in one ring.
 */
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;
using static Tessera.Tests.Game.KeyPlayTests;

namespace Tessera.Tests.Game;

/// <summary>Panels by keys: a visible focus walks a shown panel's buttons and switches, Enter presses.</summary>
public class KeyPanelTests
{
    /// <summary>
    /// An empty result means that nothing is focused. Tests use it as a value of its own, for
    /// instance after a pointer press or while a piece is lifted.
    /// </summary>
    private static string FocusName(HeadlessGame game)
    {
        var f = game.Scene.PanelFocus.Focused;
        if (f == null) return "";
        // The switches' pressable part is their track, named after the switch's node.
        return f.Owner.Name == "bg" ? f.Owner.Parent!.Name : f.Owner.Name;
    }

    [Fact]
    public void On_the_pause_panel_the_focus_walks_its_buttons_in_reading_order_and_Enter_presses()
    {
        var game = Play.Game();
        Keys(game, "Escape");
        game.StepSeconds(0.5f);
        // The focus starts on Resume, so a stray Enter goes back to the game.
        Assert.Equal("resume", FocusName(game));

        // Ten names are noted, each before its key is sent: the start and nine moves. With nine
        // controls on the panel the tenth is resume again.
        var walked = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            walked.Add(FocusName(game));
            Keys(game, "Down");
        }
        Assert.Equal(new[] { "resume", "restart", "daily", "statistics", "keys", "soundSwitch", "vibraSwitch", "shapesSwitch", "motionSwitch", "resume" }, walked);
        // Back up with Shift+Tab and the arrow the other way.
        Keys(game, "Shift+Tab Up");
        // The tenth Down had gone on to restart, so Shift+Tab comes back to resume and Up wraps to
        // the bottom control.
        Assert.Equal("motionSwitch", FocusName(game));

        // The outline stands around the focused button.
        Keys(game, "Up Shift+Tab Up");
        // The three steps back mix both keys: motionSwitch to shapesSwitch, vibraSwitch, then
        // soundSwitch.
        Assert.Equal("soundSwitch", FocusName(game));
        var bars = game.Scene.PanelFocus.barImgs;
        var at = game.Scene.PanelFocus.Focused!.Transform.Position;
        Assert.All(bars, b => Assert.True(b.Owner.ActiveInHierarchy));
        // The bars come in pairs, 0 and 1 on either side in X, 2 and 3 in Y, each pair with its
        // lower coordinate first.
        Assert.InRange(at.X, bars[0].Transform.Position.X, bars[1].Transform.Position.X);
        Assert.InRange(at.Y, bars[2].Transform.Position.Y, bars[3].Transform.Position.Y);

        // Read before the press, so the check holds whether the sound starts on or off.
        bool sound = game.GameData.playerData.isSoundOn;
        Keys(game, "Enter");
        Assert.Equal(!sound, game.GameData.playerData.isSoundOn);

        // Three moves pass the remaining switches and the fourth wraps to resume, so Space ends
        // the pause.
        Keys(game, "Down Down Down Down Space");
        game.StepSeconds(0.5f);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(game.Scene.PausePanel.Owner.ActiveSelf);
        // These are the same bars that were seen active above; they must go away together with the
        // panel.
        Assert.All(bars, b => Assert.False(b.Owner.ActiveInHierarchy));
    }

    [Theory]
    [InlineData("Down")]
    [InlineData("Up")]
    public void A_switch_that_cannot_be_pressed_is_passed_over_and_the_walk_reaches_the_buttons_below_it(string key)
    {
        // As on every desktop: no vibration.
        var game = Play.Game();
        game.Platform.CanVibrate = false;
        Keys(game, "Escape");
        game.StepSeconds(0.5f);

        var walked = new List<string>();
        // Eight controls remain without vibraSwitch, so the ninth name is the return to the start.
        for (int i = 0; i < 9; i++)
        {
            walked.Add(FocusName(game));
            Keys(game, key);
        }
        // The walk starts on Resume and goes round the panel's controls, top to bottom.
        string[] order = { "resume", "restart", "daily", "statistics", "keys", "soundSwitch", "shapesSwitch", "motionSwitch" };
        // For Up, resume stays first and the other seven follow in reverse: motionSwitch,
        // shapesSwitch, soundSwitch, keys, statistics, daily, restart, then resume again.
        var expected = key == "Down" ? order.Append("resume") : order.Take(1).Concat(order.Skip(1).Reverse()).Append("resume");
        Assert.Equal(expected, walked);
    }

    [Fact]
    public void By_keys_the_restart_question_offers_Cancel_first_Escape_cancels_and_Enter_on_Restart_restarts()
    {
        var game = Play.Game();
        // Puts a piece on the board, so that a cancelled restart and a real one can be told apart
        // by what is left there.
        game.DropSlotAt(0, 4, 4);
        uint ended = game.GameData.playerData.lvCompleteTime;
        var question = game.Scene.RestartConfirm.Owner;
        // Has to be called during play, where Escape opens the pause panel. It looks for the
        // button by name, so it does not depend on how many steps away restart is.
        void AskToRestart()
        {
            Keys(game, "Escape");
            game.StepSeconds(0.5f);
            while (FocusName(game) != "restart") Keys(game, "Down");
            Keys(game, "Enter");
            game.StepSeconds(0.9f);
            Assert.True(question.ActiveSelf);
        }

        AskToRestart();
        // A stray Enter keeps the game.
        Assert.Equal("cancel", FocusName(game));
        Keys(game, "Escape");
        game.StepSeconds(0.9f);
        Assert.False(question.ActiveSelf);
        // Cancelling returns to the pause panel, not to play, which is why another Escape is
        // needed before the question can be asked again.
        Assert.True(game.Scene.PausePanel.Owner.ActiveSelf);
        Assert.NotEmpty(game.GamePlay.blocksDic);
        Keys(game, "Escape");
        game.StepSeconds(0.5f);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);

        AskToRestart();
        // Right leads from Cancel to the restart button beside it, and Enter presses that.
        Keys(game, "Right Enter");
        game.StepSeconds(0.9f);
        Assert.False(question.ActiveSelf);
        Assert.Empty(game.GamePlay.blocksDic);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        // The counter was read before both questions, so a rise of exactly one also shows that the
        // cancelled question added nothing.
        Assert.Equal(ended + 1, game.GameData.playerData.lvCompleteTime);
    }

    /// <summary>The outline's middle less the focused control's middle, in world units, as drawn this frame.</summary>
    private static System.Numerics.Vector3 OutlineOffset(HeadlessGame game)
    {
        // Needs a focused control, as the null-forgiving reads below would throw without one. The
        // side bars give the middle in X and the other two in Y: bars at X 1 and 3 give 2. Depth
        // is set to 0 on both sides so that it cannot add to the distance.
        var bars = game.Scene.PanelFocus.barImgs;
        var middle = new System.Numerics.Vector3(
            (bars[0].Transform.Position.X + bars[1].Transform.Position.X) / 2f,
            (bars[2].Transform.Position.Y + bars[3].Transform.Position.Y) / 2f, 0f);
        var at = game.Scene.PanelFocus.Focused!.Target!.Transform.Position;
        return middle - new System.Numerics.Vector3(at.X, at.Y, 0f);
    }

    [Fact]
    public void The_outline_slides_with_its_panel_in_every_frame_and_lies_under_the_flash_over_the_shop()
    {
        var game = Play.Game();
        Keys(game, "Escape");
        // The offset at the start of the slide is the measure for all later frames; it need not be
        // zero, it only has to stay the same.
        var still = OutlineOffset(game);
        // The slide in and, after Escape, the slide out: each frame the outline is where the button is.
        for (int i = 0; i < 30; i++)
        {
            game.Step();
            Assert.True(System.Numerics.Vector3.Distance(still, OutlineOffset(game)) < 1e-3f, $"frame {i}: the outline is off its button by {OutlineOffset(game) - still}");
        }
        Keys(game, "Escape");
        // The panel is tested before each measurement, because once it is hidden there may be no
        // focused control left to measure against.
        for (int i = 0; i < 20 && game.Scene.PausePanel.Owner.ActiveSelf; i++)
        {
            Assert.True(System.Numerics.Vector3.Distance(still, OutlineOffset(game)) < 1e-3f, $"frame {i} out");
            game.Step();
        }
        game.StepSeconds(0.5f);

        // The shop opens and closes behind a flash, which must cover the outline as it covers the shop.
        Keys(game, "Tab Tab Tab Tab Tab Enter");
        // The five Tabs pass the three pieces and the pause button and stop on the shop button,
        // which Enter presses.
        game.StepSeconds(1f);
        Assert.True(game.Scene.Shop.Owner.ActiveSelf);
        Assert.NotNull(game.Scene.PanelFocus.Focused);
        // A lower order lies beneath, so each bar must come before the flash image for the flash
        // to cover it.
        Assert.All(game.Scene.PanelFocus.barImgs, b => Assert.True(b.Order < game.GamePlay.twinkleImg.Order));
    }

    [Fact]
    public void F1_shows_the_keys_card_over_a_paused_game_and_closes_it_back_to_play()
    {
        var game = Play.Game();
        var card = game.Scene.KeysCard.Owner;
        Keys(game, "F1");
        Assert.True(card.ActiveSelf);
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        // A piece cannot be picked behind it.
        Keys(game, "Digit1");
        Assert.Null(game.GamePlay.currentSelectedPreset);
        game.StepSeconds(0.5f);
        // The second F1 closes the card, and since play was going on before it opened, play
        // resumes.
        Keys(game, "F1");
        game.StepSeconds(0.5f);
        Assert.False(card.ActiveSelf);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);

        // Escape closes it as well.
        Keys(game, "F1");
        game.StepSeconds(0.5f);
        Keys(game, "Escape");
        game.StepSeconds(0.5f);
        Assert.False(card.ActiveSelf);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    [Fact]
    public void The_pause_panels_keys_button_opens_the_card_and_its_close_goes_back_to_the_pause_panel()
    {
        var game = Play.Game();
        var pause = game.Scene.PausePanel.Owner;
        Keys(game, "Escape");
        game.StepSeconds(0.5f);
        // Four moves down from resume pass restart, daily and statistics and reach keys.
        Keys(game, "Down Down Down Down");
        Assert.Equal("keys", FocusName(game));
        Keys(game, "Enter");
        game.StepSeconds(1f);
        Assert.True(game.Scene.KeysCard.Owner.ActiveSelf);
        // The pause panel is hidden while its card is open, so the focus has moved to the card's
        // own button.
        Assert.False(pause.ActiveSelf);
        Assert.Equal("close", FocusName(game));
        Keys(game, "Enter");
        game.StepSeconds(1f);
        Assert.False(game.Scene.KeysCard.Owner.ActiveSelf);
        Assert.True(pause.ActiveSelf);
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        // Back on the button that opened the card.
        Assert.Equal("keys", FocusName(game));
    }

    /// <summary>Each card opened from the pause panel gives the focus back to its button when it closes; a new pause starts on Resume again.</summary>
    [Theory]
    [InlineData("statistics", "Enter")]
    [InlineData("restart", "Escape")]
    [InlineData("keys", "Escape")]
    public void A_card_opened_from_the_pause_panel_gives_the_focus_back_to_its_button(string button, string closeBy)
    {
        var game = Play.Game();
        var pause = game.Scene.PausePanel.Owner;
        Keys(game, "Escape");
        game.StepSeconds(0.5f);
        while (FocusName(game) != button) Keys(game, "Tab");
        // The focus was walked here by name, so the same steps serve each button in the data,
        // wherever it stands on the panel.
        Keys(game, "Enter");
        game.StepSeconds(1f);
        Assert.False(pause.ActiveSelf);

        // Enter presses whatever the card has focused, Escape closes it directly; both ways must
        // lead back to the same button.
        Keys(game, closeBy);
        game.StepSeconds(1f);

        Assert.True(pause.ActiveSelf);
        Assert.Equal(button, FocusName(game));
        // Leaves the pause and opens a new one: the remembered button belongs to the old pause, so
        // the focus must be back on resume.
        Keys(game, "Escape");
        game.StepSeconds(0.5f);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Keys(game, "Escape");
        game.StepSeconds(0.5f);
        Assert.Equal("resume", FocusName(game));
    }

    [Fact]
    public void The_result_panel_takes_the_keys_and_Enter_starts_the_next_game()
    {
        var game = Prepared(SinglesOnly, "single", "square2", "square2");
        Keys(game, "Digit1 Enter");
        game.StepSeconds(4f);
        Assert.Equal(GameState.GameOver, game.GamePlay.currentGameState);
        Assert.True(game.GamePlay.losePanel.ActiveSelf);
        Assert.Equal("restart", FocusName(game));

        Keys(game, "Digit2 Left");
        // Digit2 would lift a piece during play; here nothing may be selected behind the panel.
        Assert.Null(game.GamePlay.currentSelectedPreset);
        Keys(game, "Enter");
        game.StepSeconds(1f);
        // The old pieces are gone, so Enter began a new game and did not merely close the panel.
        Assert.Empty(game.GamePlay.blocksDic);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    [Theory]
    [InlineData("Right")]
    [InlineData("Left")]
    [InlineData("Up")]
    [InlineData("Down")]
    public void With_nothing_lifted_an_arrow_lifts_the_first_piece_so_a_stray_Enter_opens_nothing(string arrow)
    {
        var game = Play.Game();
        Keys(game, arrow);
        // Whichever arrow is used, it lifts the piece at place 0 and does not put a focus on a
        // button.
        Assert.Equal(0, game.GamePlay.KeyLiftedPlace);
        Assert.Equal("", FocusName(game));
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        // Escape puts the piece back without pausing, so Enter finds neither a piece nor a focused
        // button. No time passes between the keys and the checks, so a panel opened by mistake
        // would still be seen.
        Keys(game, "Escape Enter");
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(game.Scene.PausePanel.Owner.ActiveSelf);
        Assert.False(game.Scene.Shop.Owner.ActiveSelf);
    }

    [Fact]
    public void Tab_walks_the_pieces_then_the_screens_buttons_and_back_and_Shift_Tab_the_other_way()
    {
        var game = Play.Game();
        // A lifted piece is named by its place and goes before the focus; -1 means that no piece
        // is lifted.
        string Where() => game.GamePlay.KeyLiftedPlace >= 0 ? "piece" + game.GamePlay.KeyLiftedPlace : FocusName(game);
        var walked = new List<string>();
        // The place is noted after the key here, because before the first Tab there is neither a
        // lifted piece nor a focus.
        for (int i = 0; i < 8; i++)
        {
            Keys(game, "Tab");
            walked.Add(Where());
        }
        // Three pieces and four buttons make seven stops, so the eighth Tab is back on the first
        // piece.
        Assert.Equal(new[] { "piece0", "piece1", "piece2", "pause", "shop", "rotationBtn", "coinRewardedBtn", "piece0" }, walked);

        walked.Clear();
        for (int i = 0; i < 3; i++)
        {
            Keys(game, "Shift+Tab");
            walked.Add(Where());
        }
        // Going back from piece0 wraps straight to the last button, then follows the same ring in
        // reverse.
        Assert.Equal(new[] { "coinRewardedBtn", "rotationBtn", "shop" }, walked);
        // A button reached by Tab is pressed by Enter.
        Assert.Equal(-1, game.GamePlay.KeyLiftedPlace);
        // One more step back from shop reaches pause, so Enter must pause the game.
        Keys(game, "Shift+Tab Enter");
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
    }

    [Fact]
    public void A_press_of_the_pointer_hides_a_focus_that_only_keys_asked_for()
    {
        var game = Play.Game();
        Keys(game, "Escape");
        game.StepSeconds(0.5f);
        Assert.NotEqual("", FocusName(game));
        // The pointer opens the panel: no focus until a key is used.
        Keys(game, "Escape");
        game.StepSeconds(0.5f);
        Play.Click(game, game.Scene.PauseButton);
        game.StepSeconds(0.5f);
        Assert.Equal("", FocusName(game));
        Keys(game, "Tab");
        // The first key after the pointer shows the focus on its starting control; it does not
        // move it on to restart.
        Assert.Equal("resume", FocusName(game));
    }
}
