/*
 * Plays through the pause panel of a headless game: opening, resuming, its sound and vibration
 * switches, and restarting by way of the confirmation question. Clicks go to scene objects found
 * by name, and stepped frames, 60 to the second, carry the slides forward. Much of the checking is
 * about timing: the game state turns to Pause with the click that opens the panel, but returns to
 * Playing only once a closing panel has slid out. Tests that need stored choices share a memory
 * data folder between two runs.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

public class PausePanelTests
{
    /// <summary>
    /// A new game with 0.6 s stepped, so that start-up is over before the first click. The fixed
    /// seed makes the deal repeatable.
    /// </summary>
    private static HeadlessGame Started()
    {
        var game = new HeadlessGame(seed: 9);
        game.StepSeconds(0.6f);
        return game;
    }

    private static SceneObject PanelButton(HeadlessGame game, string name) => game.Scene.PausePanel.Owner.Find(name)!;

    private static SceneObject SoundSwitch(HeadlessGame game) => game.Scene.PausePanel.soundBtnObj.Find("bg")!;

    private static SceneObject VibraSwitch(HeadlessGame game) => game.Scene.PausePanel.vibraBtnObj.Find("bg")!;

    /// <summary>
    /// Takes the object that holds the switch, not its "bg" child, which is the part that is
    /// clicked.
    /// </summary>
    private static Vector3 Knob(SceneObject switchObj) => switchObj.Find("eclip")!.Transform.LocalPosition;

    /// <summary>
    /// Waits the 0.4 s after which the panel stands at its place. Tests of the opening itself click
    /// the button directly instead.
    /// </summary>
    private static void Pause(HeadlessGame game)
    {
        Click(game, game.Scene.PauseButton.Owner);
        game.StepSeconds(0.4f);
    }

    [Fact]
    public void Pressing_pause_twice_quickly_opens_the_panel_once()
    {
        var game = Started();
        var panel = game.Scene.PausePanel.Owner;

        Click(game, game.Scene.PauseButton.Owner);
        // The state changes with the click, before the panel has arrived. That is what makes the
        // second click harmless.
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        Assert.True(panel.ActiveSelf);
        float y = panel.Transform.LocalPosition.Y;
        Click(game, game.Scene.PauseButton.Owner);

        Assert.Equal(1, Count(game, "show"));
        // A new opening would set the panel back to its starting height, so a lower Y shows that
        // the first slide simply went on.
        Assert.True(panel.Transform.LocalPosition.Y < y, "a second opening would have lifted the panel again");
        game.StepSeconds(0.4f);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
    }

    [Fact]
    public void After_resume_a_touch_picks_nothing_until_the_panel_has_slid_out()
    {
        var game = Started();
        Pause(game);

        Click(game, PanelButton(game, "resume"));
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        // Only 0.2 s after the click the panel is still on its way out and the state is still
        // Pause.
        game.StepSeconds(0.2f);
        game.Press(game.SlotToScreen(0));
        game.Step(5);
        Assert.Null(game.GamePlay.currentSelectedPreset);
        // The refused press is let go, so that the later one counts as a new touch and not as the
        // old one still held.
        game.Release();
        game.Step();

        game.StepSeconds(0.2f); // 0.4 s after the click
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(game.Scene.PausePanel.Owner.ActiveSelf);
        game.Press(game.SlotToScreen(0));
        game.Step();
        // The same touch on the same slot now picks its piece, so it was the pause that refused
        // the earlier one.
        Assert.Same(game.Tray.GetBlockPresetByIndex(0), game.GamePlay.currentSelectedPreset);
    }

    [Fact]
    public void While_paused_no_piece_can_be_picked_and_the_rotation_button_does_nothing()
    {
        var game = Started();
        Pause(game);

        game.Press(game.SlotToScreen(1));
        // Holding for 20 frames also rules out a pick that comes late.
        game.Step(20);
        Assert.Null(game.GamePlay.currentSelectedPreset);
        game.Release();
        game.Step();
        Click(game, game.Scene.RotationButton.Owner);
        Assert.False(game.Tray.isRotationOn);
    }

    [Fact]
    public void The_dimmer_reaches_0_65_at_0_3_s_and_is_hidden_0_3_s_after_the_panel_closes()
    {
        var game = Started();
        var dimmer = game.GamePlay.darkImg;

        Click(game, game.Scene.PauseButton.Owner);
        Assert.True(dimmer.Owner.ActiveSelf);
        // The dimmer is active from the first moment but fully transparent, so the screen does not
        // darken with a jump.
        Assert.Equal(0f, dimmer.darkImg.Colour.A);
        // At 60 steps a second 0.3 s is 18 steps. The 17th must still be short of the end and the
        // 18th exactly on it; the closing below is measured the same way.
        game.Step(17);
        Assert.True(dimmer.darkImg.Colour.A < 0.65f);
        game.Step(1); // 0.3 s
        Assert.Equal(new Colour(0, 0, 0, 0.65f), dimmer.darkImg.Colour);

        // With the 18 steps above this makes 0.6 s, enough for the panel to finish sliding in
        // before resume is clicked.
        game.StepSeconds(0.3f);
        Click(game, PanelButton(game, "resume"));
        game.Step(17);
        Assert.True(dimmer.Owner.ActiveSelf);
        game.Step(1);
        Assert.False(dimmer.Owner.ActiveSelf);
    }

    [Fact]
    public void Every_opening_slides_from_2400_above_the_panels_place_the_first_one_too()
    {
        var game = Started();
        var panel = game.Scene.PausePanel.Owner;
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);

        Click(game, game.Scene.PauseButton.Owner);
        // The start is a fixed height and not an offset from where the panel stands. A closed
        // panel rests at 1200, so adding 2400 to that would begin the second opening at 3600.
        Assert.Equal(new Vector3(0, 2400, 0), panel.Transform.LocalPosition);
        game.StepSeconds(0.4f);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);

        Click(game, PanelButton(game, "resume"));
        game.StepSeconds(0.4f);
        Assert.False(panel.ActiveSelf);
        // Closing leaves the hidden panel at 1200, not at its place on the screen.
        Assert.Equal(new Vector3(0, 1200, 0), panel.Transform.LocalPosition);

        Click(game, game.Scene.PauseButton.Owner);
        Assert.Equal(new Vector3(0, 2400, 0), panel.Transform.LocalPosition);
        game.StepSeconds(0.4f);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
    }

    [Fact]
    public void Opening_shows_each_knob_at_the_end_for_its_stored_value_without_a_slide()
    {
        var game = Started();
        // Changed directly in the player data while the panel is closed, so the opening has to
        // read the value afresh.
        game.GameData.playerData.isVibraOn = false;
        var pause = game.Scene.PausePanel;

        Click(game, game.Scene.PauseButton.Owner);

        Assert.Equal(new Vector3(PausePanel.KNOB_ON_X, -88f, 0), Knob(pause.soundBtnObj));
        Assert.Equal(new Vector3(PausePanel.KNOB_OFF_X, -88f, 0), Knob(pause.vibraBtnObj));
        // Pins the two ends as numbers. The other checks use the constants and would follow a
        // changed value unnoticed.
        Assert.Equal(168.1f, PausePanel.KNOB_ON_X);
        Assert.Equal(84.5f, PausePanel.KNOB_OFF_X);
        Assert.Same(pause.flickerOnSp, SoundSwitch(game).GetComponent<UiImage>()!.Picture);
        Assert.Same(pause.flickerOffSp, VibraSwitch(game).GetComponent<UiImage>()!.Picture);
        Assert.False(pause.soundIconObj.Find("close")!.ActiveSelf);
        Assert.True(pause.vibraIconObj.Find("close")!.ActiveSelf);
        // If the opening had started a slide, the knob would have left its end within these five
        // steps.
        game.Step(5);
        Assert.Equal(new Vector3(PausePanel.KNOB_OFF_X, -88f, 0), Knob(pause.vibraBtnObj));
    }

    [Fact]
    public void The_sound_switch_slides_its_knob_off_in_0_2_s_and_silences_every_sound_at_once()
    {
        var game = Started();
        var pause = game.Scene.PausePanel;
        Pause(game);
        // Two clicks on the vibration switch prove that a click is heard while sound is on, and
        // leave vibration as it was.
        Click(game, VibraSwitch(game));
        Assert.Contains("button", game.SoundsPlayed);
        Click(game, VibraSwitch(game));
        // Counted before the sound switch is clicked, so that even this click must be silent for
        // the final count to match.
        int heard = game.Audio.Played.Count;

        Click(game, SoundSwitch(game));

        Assert.False(game.GameData.playerData.isSoundOn);
        // The stored choice changes at once, while the knob is still at its old end and only
        // starts to move with the next steps.
        Assert.Equal(new Vector3(PausePanel.KNOB_ON_X, -88f, 0), Knob(pause.soundBtnObj));
        // Six steps are 0.1 s, half of the slide, so the knob must lie strictly between its ends.
        game.Step(6);
        float midway = Knob(pause.soundBtnObj).X;
        Assert.True(midway < PausePanel.KNOB_ON_X && midway > PausePanel.KNOB_OFF_X);
        game.Step(6); // 0.2 s
        Assert.Equal(new Vector3(PausePanel.KNOB_OFF_X, -88f, 0), Knob(pause.soundBtnObj));
        Assert.Same(pause.flickerOffSp, SoundSwitch(game).GetComponent<UiImage>()!.Picture);
        Assert.True(pause.soundIconObj.Find("close")!.ActiveSelf);

        // Button clicks, panels and play: nothing is heard any more.
        Click(game, VibraSwitch(game));
        Click(game, PanelButton(game, "resume"));
        game.StepSeconds(0.5f);
        game.DropSlotAt(0, 4, 4);
        // Makes sure that the drop really placed a piece; a refused drop would prove nothing about
        // silence.
        Assert.True(game.GamePlay.blocksDic.Count > 0);
        Click(game, game.Scene.PauseButton.Owner);
        game.StepSeconds(0.5f);
        Assert.Equal(heard, game.Audio.Played.Count);
        // The silent click on the vibration switch still switched it.
        Assert.False(game.GameData.playerData.isVibraOn);
    }

    [Fact]
    public void Restart_from_the_pause_panel_counts_a_game_ended_and_gives_input_back_after_the_slide()
    {
        var game = Started();
        game.DropSlotAt(0, 4, 4);
        Assert.NotEmpty(game.GamePlay.blocksDic);
        // Both numbers are read before the restart: the count of ended games must rise by exactly
        // one and the best score must stay.
        uint ended = game.GameData.playerData.lvCompleteTime;
        int best = game.GameData.playerData.bestScore;
        Pause(game);

        ConfirmRestart(game);

        // The board, score and count are reset as soon as the restart is confirmed, while the
        // panel is still sliding and the state is still Pause.
        Assert.Equal(ended + 1, game.GameData.playerData.lvCompleteTime);
        Assert.Empty(game.GamePlay.blocksDic);
        Assert.Equal(0, game.GameData.currentScore);
        Assert.Equal(best, game.GameData.playerData.bestScore);
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        // Input comes back between the 22nd and the 24th step, that is by 0.4 s. The two bounds
        // leave a frame of room.
        game.Step(22);
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        game.Step(2);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(game.Scene.PausePanel.Owner.ActiveSelf);
        // The dimmer is given a little longer than the panel before it has to be gone.
        game.StepSeconds(0.2f);
        Assert.False(game.GamePlay.darkImg.Owner.ActiveSelf);
        // The result panel was never open; its close slid it out of sight all the same.
        Assert.False(game.Scene.LosePanel.Owner.ActiveSelf);
        Assert.Equal(new Vector3(0, 1200, 0), game.Scene.LosePanel.Owner.Transform.LocalPosition);
    }

    [Fact]
    public void Restart_asks_first_and_Cancel_goes_back_to_the_pause_panel_with_the_game_as_it_was()
    {
        var game = Started();
        game.DropSlotAt(0, 4, 4);
        var board = BoardKeys(game);
        // ToArray keeps the pieces as they are now. Holding on to the live collection would
        // compare it with itself later.
        var tray = game.Tray.blockPresetDic.Values.ToArray();
        int score = game.GameData.currentScore;
        uint ended = game.GameData.playerData.lvCompleteTime;
        Pause(game);

        Click(game, PanelButton(game, "restart"));
        // Long enough for the pause panel to leave and the question to take its place.
        game.StepSeconds(0.9f);

        var question = game.Scene.RestartConfirm.Owner;
        Assert.True(question.ActiveSelf);
        Assert.False(game.Scene.PausePanel.Owner.ActiveSelf);
        // The dimmer stays through the change of panels, and nothing of the game is touched by the
        // question alone.
        Assert.True(game.GamePlay.darkImg.Owner.ActiveSelf);
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        Assert.Equal(board, BoardKeys(game));
        Assert.Equal(ended, game.GameData.playerData.lvCompleteTime);
        var labels = new List<Label>();
        question.GetComponentsInChildren(labels);
        var words = labels.Select(l => l.Text).ToArray();
        Assert.Contains("Start a new game?", words);
        Assert.Contains("This game will end.", words);

        Click(game, question.Find("cancel")!);
        game.StepSeconds(0.9f);

        Assert.False(question.ActiveSelf);
        Assert.True(game.Scene.PausePanel.Owner.ActiveSelf);
        // Cancel only leads back to the pause panel; it takes a resume as well before the game
        // goes on and can be compared with the copies.
        Click(game, PanelButton(game, "resume"));
        game.StepSeconds(0.5f);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.Equal(board, BoardKeys(game));
        Assert.Equal(tray, game.Tray.blockPresetDic.Values.ToArray());
        Assert.Equal(score, game.GameData.currentScore);
        Assert.Equal(ended, game.GameData.playerData.lvCompleteTime);
    }

    /// <summary>A double click on a restart button restarts once: the new deal stays and one ended game is counted.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restart_clicked_twice_while_its_panel_slides_out_restarts_once(bool fromResult)
    {
        // The restart button is reached in two ways: on the result panel after a drop that ends
        // the game, or on the question that follows restart in the pause panel.
        var game = fromResult ? Prepared(SinglesOnly, "single", "square2", "square3") : Started();
        if (fromResult)
        {
            game.DropSlotAt(0, 0, 0);
            game.StepSeconds(3.5f);
            Assert.True(game.Scene.LosePanel.Owner.ActiveSelf);
        }
        else
        {
            Pause(game);
            Click(game, PanelButton(game, "restart"));
            game.StepSeconds(0.9f);
        }
        var panel = fromResult ? game.Scene.LosePanel.Owner : game.Scene.RestartConfirm.Owner;
        var restart = panel.Find("restart")!;
        // On the result path the ended game is already counted by now, so the restart must add
        // nothing. From the pause panel the restart itself ends the game and adds one.
        uint ended = game.GameData.playerData.lvCompleteTime;

        Click(game, restart);
        // Copied after the first click, so this is the new deal, which the second click must not
        // replace.
        var dealt = game.Tray.blockPresetDic.Values.ToArray();
        // Four steps in, the panel is still sliding out and its button can still be hit.
        game.Step(4);
        Click(game, restart);

        Assert.Equal(dealt, game.Tray.blockPresetDic.Values.ToArray());
        Assert.Equal(fromResult ? ended : ended + 1, game.GameData.playerData.lvCompleteTime);
        game.StepSeconds(0.6f);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(panel.ActiveSelf);
    }
    /// <summary>
    /// A machine without a sound device, or one that cannot vibrate: that switch shows off, greyed,
    /// with its "unavailable" note, and does not toggle; the stored choice is never written, so a
    /// later launch on a machine with the device shows it as the player left it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_switch_whose_device_is_missing_shows_unavailable_and_keeps_the_stored_choice(bool audioDevice, bool canVibrate)
    {
        // The folder outlives the first game, so the second one can start from what the first one
        // saved.
        var data = new MemoryDataFolder();
        var game = new HeadlessGame(seed: 9, data, GamePreferences.Open(data));
        game.Platform.HasAudioDevice = audioDevice;
        game.Platform.CanVibrate = canVibrate;
        game.StepSeconds(0.6f);
        Pause(game);
        game.StepSeconds(0.2f);

        var panel = game.Scene.PausePanel;
        // Stored is a function, so that it reads the choice after the click below and not when the
        // rows are built.
        var rows = new[]
        {
            (Switch: panel.soundBtnObj, Note: panel.soundUnavailableObj!, Available: audioDevice, Stored: (Func<bool>)(() => game.GameData.playerData.isSoundOn)),
            (Switch: panel.vibraBtnObj, Note: panel.vibraUnavailableObj!, Available: canVibrate, Stored: () => game.GameData.playerData.isVibraOn),
        };
        foreach (var row in rows)
        {
            var bg = row.Switch.Find("bg")!;
            // Both choices are on in a new game, so a knob at the off end comes from the missing
            // device and not from the stored value.
            Assert.Equal(row.Available ? PausePanel.KNOB_ON_X : PausePanel.KNOB_OFF_X, Knob(row.Switch).X);
            Assert.Equal(!row.Available, row.Note.ActiveInHierarchy);
            Assert.Equal(row.Available, bg.GetComponent<UiButton>()!.Interactable);

            Click(game, bg);
            // Longer than the 0.2 s slide of a knob, so one row is at rest before the next is
            // clicked.
            game.StepSeconds(0.3f);
            // Pressed once: an available switch turns off, an unavailable one keeps the stored "on".
            Assert.Equal(!row.Available, row.Stored());
        }

        game.Scene.OnAppQuit();
        var saved = Stored(data);
        // With no sound device but working vibration the pair is (true, false): sound kept its
        // stored "on", and vibration was switched off by the click.
        Assert.Equal((!audioDevice, !canVibrate), (saved.isSoundOn, saved.isVibraOn));

        // A later launch with both devices shows the choices as they were stored.
        var next = NextRun(data);
        next.StepSeconds(0.6f);
        Pause(next);
        var nextPanel = next.Scene.PausePanel;
        // The signs turn round here: the switch that was unavailable before now shows on, and the
        // one that was clicked shows off.
        Assert.Equal(!audioDevice ? PausePanel.KNOB_ON_X : PausePanel.KNOB_OFF_X, Knob(nextPanel.soundBtnObj).X);
        Assert.Equal(!canVibrate ? PausePanel.KNOB_ON_X : PausePanel.KNOB_OFF_X, Knob(nextPanel.vibraBtnObj).X);
        Assert.False(nextPanel.soundUnavailableObj!.ActiveInHierarchy);
        Assert.False(nextPanel.vibraUnavailableObj!.ActiveInHierarchy);
    }
}
