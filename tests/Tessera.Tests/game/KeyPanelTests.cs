/*
 * Sends named keys to a headless game and checks where the keyboard focus lands and what a press
 * on it does. Each test starts or prepares a game, sends keys, lets game time pass while panels
 * open or close, then reads the focus, the game state and the panels' active flags. FocusName
 * turns the focused control into a plain name for these checks. The steps depend on their order,
 * since each key acts on the focus and state left by the one before.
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
    /// Gives an empty string when nothing has the focus, so a test can compare the missing focus
    /// like any other name.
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
        Assert.Equal("keys", FocusName(game));

        // The name is noted before the key is sent, so ten rounds give the starting control and
        // nine moves. The panel has nine controls, which makes the tenth name the wrap back to the
        // first.
        var walked = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            walked.Add(FocusName(game));
            Keys(game, "Down");
        }
        Assert.Equal(new[] { "keys", "soundSwitch", "vibraSwitch", "shapesSwitch", "motionSwitch", "resume", "restart", "daily", "statistics", "keys" }, walked);
        // Back up with Shift+Tab and the arrow the other way.
        Keys(game, "Shift+Tab Up");
        // The loop's last Down had already moved on to soundSwitch, so Shift+Tab returns to keys
        // and Up wraps from there to the last control.
        Assert.Equal("statistics", FocusName(game));

        // The outline stands around the focused button.
        Keys(game, "Tab Tab");
        Assert.Equal("soundSwitch", FocusName(game));
        var bars = game.Scene.PanelFocus.barImgs;
        var at = game.Scene.PanelFocus.Focused!.Transform.Position;
        Assert.All(bars, b => Assert.True(b.Owner.ActiveInHierarchy));
        // Bars 0 and 1 bound the button in X and bars 2 and 3 in Y, the lower coordinate first in
        // each pair; reordering the bars would break these ranges.
        Assert.InRange(at.X, bars[0].Transform.Position.X, bars[1].Transform.Position.X);
        Assert.InRange(at.Y, bars[2].Transform.Position.Y, bars[3].Transform.Position.Y);

        bool sound = game.GameData.playerData.isSoundOn;
        Keys(game, "Enter");
        Assert.Equal(!sound, game.GameData.playerData.isSoundOn);

        // Four moves lead from soundSwitch over vibraSwitch, shapesSwitch and motionSwitch to
        // resume, which Space then presses as Enter would.
        Keys(game, "Down Down Down Down Space");
        game.StepSeconds(0.5f);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(game.Scene.PausePanel.Owner.ActiveSelf);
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
        // Without vibraSwitch eight controls remain, so nine names cover one full round and the
        // return to the start.
        for (int i = 0; i < 9; i++)
        {
            walked.Add(FocusName(game));
            Keys(game, key);
        }
        string[] order = { "keys", "soundSwitch", "shapesSwitch", "motionSwitch", "resume", "restart", "daily", "statistics" };
        // Upwards the first control stays first and the other seven come reversed: keys,
        // statistics, daily and so on to soundSwitch, then keys again.
        var expected = key == "Down" ? order.Append("keys") : order.Take(1).Concat(order.Skip(1).Reverse()).Append("keys");
        Assert.Equal(expected, walked);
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
        // The key that opened the card also closes it, and the pause it brought has to end with
        // it.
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
        Assert.Equal("keys", FocusName(game));
        Keys(game, "Enter");
        game.StepSeconds(1f);
        Assert.True(game.Scene.KeysCard.Owner.ActiveSelf);
        Assert.False(pause.ActiveSelf);
        Assert.Equal("close", FocusName(game));
        Keys(game, "Enter");
        game.StepSeconds(1f);
        Assert.False(game.Scene.KeysCard.Owner.ActiveSelf);
        Assert.True(pause.ActiveSelf);
        // Closing goes back one level only: the game stays paused, unlike after a card opened from
        // play by F1.
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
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

        // Keys that would lift or move a piece during play must not reach the tray while the
        // result panel is up.
        Keys(game, "Digit2 Left");
        Assert.Null(game.GamePlay.currentSelectedPreset);
        Keys(game, "Enter");
        game.StepSeconds(1f);
        // An empty board together with the playing state shows a new game, not the ended one
        // carried on.
        Assert.Empty(game.GamePlay.blocksDic);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
    }

    [Fact]
    public void With_no_piece_in_hand_the_arrows_walk_the_screens_buttons_and_a_pick_takes_the_focus_away()
    {
        var game = Play.Game();
        Keys(game, "Right");
        Assert.Equal("pause", FocusName(game));
        Keys(game, "Digit1");
        Assert.Equal("", FocusName(game));
        Keys(game, "Escape Right Enter");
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
        // The first key only brings the focus up on the first control; it does not also step on to
        // soundSwitch.
        Assert.Equal("keys", FocusName(game));
    }
}
