/*
 * Checks the signs that explain an action to the player: the shake and tone of a refused drop, the
 * coin on a turned piece, the wording of the rotation note and the picture on close buttons. The
 * tests act through pointer and keys, then read the resulting angle, sound count, visibility, text
 * or picture. Waits between the steps let animations end before the next look.
 */
using System.Numerics;
using Tessera.Engine;
using Tessera.Scene;
using Xunit;

namespace Tessera.Tests.Game;

/// <summary>What the screen tells a player of an action: a refused drop, a turn's price, the words of a note, a close button.</summary>
public class PlaySignsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_piece_let_go_over_the_occupied_frame_shakes_the_frame_with_the_low_tone_and_goes_back(bool lessMotion)
    {
        var game = Play.Game(1, "single", "bar2", "bar3");
        game.World.ReduceMotion = lessMotion;
        var parked = FlowFixture.ParkSlot(game, 0);
        game.StepSeconds(0.5f);
        Assert.Same(parked, game.HoldingFrame.holdingBlockPreset);
        // The tone is counted before the drop and compared as a difference, so tones played
        // earlier do not matter.
        int tones = FlowFixture.Count(game, "noMoreMove");

        var piece = FlowFixture.HoldNearFrame(game, game.SlotToScreen(1), Vector2.Zero);
        game.Release();
        // Three frames are enough to start the wobble and too few to end it; half a second later
        // it must be back at zero.
        game.Step(3);
        Assert.Equal(tones + 1, FlowFixture.Count(game, "noMoreMove"));
        // With less motion the tone alone tells it.
        if (lessMotion) Assert.Equal(0f, game.HoldingFrame.ShakeAngle);
        else Assert.NotEqual(0f, game.HoldingFrame.ShakeAngle);
        game.StepSeconds(0.5f);
        // The wobble ends square, the frame keeps its piece and the other is back in its slot.
        Assert.Equal(0f, game.HoldingFrame.ShakeAngle, 3);
        Assert.Same(parked, game.HoldingFrame.holdingBlockPreset);
        Assert.Same(piece, game.Tray.GetBlockPresetByIndex(1));
    }

    /// <summary>
    /// A refusal needs a frame filled by another piece. Taking the parked piece out empties its own
    /// frame, and a drop at (-3, 3) from the frame is not aimed at it, so neither may sound the
    /// tone.
    /// </summary>
    [Fact]
    public void The_parked_piece_taken_out_and_let_go_over_its_own_frame_and_a_drop_far_off_are_no_refusals()
    {
        var game = Play.Game(1, "single", "bar2", "bar3");
        FlowFixture.ParkSlot(game, 0);
        game.StepSeconds(0.5f);
        int tones = FlowFixture.Count(game, "noMoreMove");

        FlowFixture.HoldNearFrame(game, game.HoldingFrameToScreen(), Vector2.Zero);
        game.Release();
        game.StepSeconds(0.5f);
        FlowFixture.HoldNearFrame(game, game.SlotToScreen(1), new Vector2(-3f, 3f));
        game.Release();
        game.StepSeconds(0.5f);
        Assert.Equal(tones, FlowFixture.Count(game, "noMoreMove"));
    }

    /// <summary>
    /// Finds the coin below the slot's rotation badge. The tests read ActiveInHierarchy, which is
    /// also false when the badge above the coin is hidden, as when rotation is switched off.
    /// </summary>
    private static SceneObject CoinMark(HeadlessGame game, int slot) =>
        game.Tray.rotationIconDic[slot].Find(BlockTray.COIN_MARK_NAME)!;

    [Fact]
    public void A_turned_piece_carries_a_coin_on_its_badge_until_it_is_turned_back_or_rotation_goes_off()
    {
        var game = Play.Game(1, "bar2", "smallCorner", "square2");
        Play.TurnRotationOn(game);
        game.StepSeconds(0.6f);
        Assert.False(CoinMark(game, 0).ActiveInHierarchy);

        Play.Tap(game, 0);
        game.StepSeconds(0.3f);
        Assert.True(CoinMark(game, 0).ActiveInHierarchy);
        // The coin belongs to the turned piece alone; the corner in slot 1 has not been touched.
        Assert.False(CoinMark(game, 1).ActiveInHierarchy);

        // A bar turned twice stands as dealt and costs nothing.
        Play.Tap(game, 0);
        game.StepSeconds(0.3f);
        Assert.False(CoinMark(game, 0).ActiveInHierarchy);

        // One turn leaves the corner in a new position, so it has a price to show when rotation is
        // then switched off.
        Play.Tap(game, 1);
        game.StepSeconds(0.3f);
        Assert.True(CoinMark(game, 1).ActiveInHierarchy);
        Play.Click(game, game.Scene.RotationButton);
        game.StepSeconds(0.6f);
        Assert.False(CoinMark(game, 1).ActiveInHierarchy);
    }

    [Fact]
    public void A_turned_piece_parked_in_the_frame_shows_its_coin_there()
    {
        var game = Play.Game(1, "smallCorner", "bar2", "bar3");
        Play.TurnRotationOn(game);
        Play.Tap(game, 0);
        game.StepSeconds(0.3f);
        FlowFixture.ParkSlot(game, 0);
        game.StepSeconds(0.5f);
        // The frame has a badge of its own, so the coin must be looked for here and not in the
        // tray's dictionary.
        var badge = game.HoldingFrame.rotationIcon!;
        Assert.True(badge.Find(BlockTray.COIN_MARK_NAME)!.ActiveInHierarchy);
    }

    [Fact]
    public void The_rotation_note_says_click_after_the_mouse_and_names_the_key_after_keys()
    {
        // Each half has its own game, so the input used in one cannot decide the wording in the
        // other.
        var byMouse = Play.Game(1);
        Play.TurnRotationOn(byMouse);
        string said = byMouse.GamePlay.rotationNote!.label.Text;
        Assert.StartsWith("Click a piece", said, StringComparison.Ordinal);
        Assert.DoesNotContain("Tap", said, StringComparison.Ordinal);

        var byKeys = Play.Game(1);
        byKeys.PressKey(Key.T);
        byKeys.Step(2);
        Assert.True(byKeys.Tray.isRotationOn);
        // The expected text is taken from the localisation, so this half follows a change of
        // wording, while the mouse half holds fixed English words.
        Assert.Equal(byKeys.World.Platform.Localisation.Text(Texts.RotationNoteKeys), byKeys.GamePlay.rotationNote!.label.Text);
    }

    [Fact]
    public void The_cards_close_buttons_carry_a_cross_not_the_play_arrow()
    {
        var game = Play.Game(1);
        foreach (var card in new SceneObject[] { game.Scene.StatsCard.Owner, game.Scene.KeysCard.Owner })
        {
            var icon = card.Find("close")!.Find("icon")!.GetComponent<UiImage>()!;
            Assert.Same(SceneArt.Shared.CloseIcon, icon.Picture);
            // Rules out the case where both art entries hold the same picture, which the check
            // before would let through.
            Assert.NotSame(SceneArt.Shared.Play, icon.Picture);
        }
    }
}
