/*
 * Runs the headless game with reduced motion on and off and compares what moves. The setting is
 * resolved from a request for this run, the stored preference and the desktop's wish, and reaches
 * the scene as World.ReduceMotion. The tests then follow the switch knob, the pause panel, the
 * chest bar and the confetti frame by frame, checking that places jump while state changes keep
 * their timing.
 */
using Tessera.Engine;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

/// <summary>Less motion in the real scene: where the choice comes from, and what it changes (places and sizes, never times).</summary>
public sealed class LessMotionTests
{
    /// <summary>
    /// Builds a started game. The preferences are filled before the game is constructed, but the
    /// desktop's wish can only be set on its platform afterwards, so Apply is called to take it
    /// into account.
    /// </summary>
    private static HeadlessGame WithPrefs(Action<PreferenceStore>? fill = null, bool? desktop = null)
    {
        var prefs = GamePreferences.Open(null);
        fill?.Invoke(prefs);
        var game = new HeadlessGame(seed: 9, preferences: prefs);
        game.Platform.DesktopReducesMotion = desktop;
        game.Scene.ViewOptions.Apply();
        game.StepSeconds(0.6f);
        return game;
    }

    private static SceneObject MotionSwitch(HeadlessGame game) => game.Scene.PausePanel.Owner.Find("motionSwitch")!;

    /// <summary>
    /// The knob's X runs from KNOB_OFF_X on the left to KNOB_ON_X on the right.
    /// </summary>
    private static float Knob(HeadlessGame game) => MotionSwitch(game).Find("eclip")!.Transform.LocalPosition.X;

    private static void Pause(HeadlessGame game)
    {
        Click(game, game.Scene.PauseButton.Owner);
        game.StepSeconds(0.4f);
    }

    /// <summary>
    /// The rows follow the order of precedence. With nothing stored the desktop decides, and an
    /// unknown desktop wish means off. A stored 0 or 1 beats the desktop, a request for the run
    /// beats a stored 0, and a stored 7 counts as on.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData(null, false, false, false)]
    [InlineData(null, true, false, true)]
    [InlineData(0f, true, false, false)]
    [InlineData(1f, false, false, true)]
    [InlineData(0f, null, true, true)]
    [InlineData(7f, true, false, true)]
    public void The_player_s_choice_wins_over_the_desktop_and_the_command_line_asks_for_one_run(float? stored, bool? desktop, bool askedForRun, bool expected)
    {
        // Null writes nothing, so the key stays absent. Reading it back with NaN as the fallback
        // tells an absent key from a stored 0.
        var game = WithPrefs(p => { if (stored is { } v) p.SetFloat(ViewOptions.REDUCE_MOTION_KEY, v); }, desktop);
        if (askedForRun) game.Scene.ViewOptions.AskReduceMotionForRun();

        Assert.Equal(expected, game.Scene.ViewOptions.IsReduceMotionOn);
        Assert.Equal(expected, game.World.ReduceMotion);
        Pause(game);
        Assert.Equal(expected ? PausePanel.KNOB_ON_X : PausePanel.KNOB_OFF_X, Knob(game));
        // Asking for a run keeps what was stored.
        Assert.Equal(stored ?? float.NaN, game.Preferences.GetFloat(ViewOptions.REDUCE_MOTION_KEY, float.NaN));
    }

    [Fact]
    public void The_switch_turns_it_on_and_off_and_keeps_the_choice_over_the_desktop_s()
    {
        var game = WithPrefs(desktop: true);
        Pause(game);
        Assert.True(game.World.ReduceMotion);

        Click(game, MotionSwitch(game).Find("bg")!);

        Assert.False(game.World.ReduceMotion);
        Assert.Equal(0f, game.Preferences.GetFloat(ViewOptions.REDUCE_MOTION_KEY, float.NaN));
        // With motion back, the knob slides again.
        game.Step(3);
        // Three steps are 0.05 s of a 0.2 s slide, so the knob must be clear of both ends.
        Assert.InRange(Knob(game), PausePanel.KNOB_OFF_X + 1f, PausePanel.KNOB_ON_X - 1f);

        Click(game, MotionSwitch(game).Find("bg")!);
        Assert.True(game.World.ReduceMotion);
        Assert.Equal(1f, game.Preferences.GetFloat(ViewOptions.REDUCE_MOTION_KEY, float.NaN));
        game.Step(3);
        // Either end passes here; a place between them, as a slide would give, fails.
        Assert.True(Knob(game) is PausePanel.KNOB_ON_X or PausePanel.KNOB_OFF_X, "a knob between its ends slid");
    }

    [Fact]
    public void A_panel_appears_and_leaves_without_sliding_and_the_game_state_changes_when_it_always_did()
    {
        var game = WithPrefs(p => p.SetFloat(ViewOptions.REDUCE_MOTION_KEY, 1f));
        var panel = game.Scene.PausePanel.Owner;
        Click(game, game.Scene.PauseButton.Owner);
        // Taken right after the click, this is the place above the screen where the panel waits
        // before it jumps to 0.
        float start = panel.Transform.LocalPosition.Y;
        var places = new List<float>();
        // The 24 steps make 0.4 s, the time a sliding panel needs to arrive.
        for (int i = 0; i < 24; i++)
        {
            game.Step();
            places.Add(panel.Transform.LocalPosition.Y);
        }
        Assert.All(places, y => Assert.True(y == start || y == 0f, $"the panel stood between its places, at {y}"));
        Assert.Equal(0f, places[^1]);
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);

        Click(game, panel.Find("resume")!);
        // Leaving, it stands where it is until it is gone: never half off the screen.
        for (int i = 0; i < 18; i++)
        {
            Assert.Equal(0f, panel.Transform.LocalPosition.Y);
            game.Step();
        }
        // After 18 steps, 0.3 s, the game is still paused although nothing moves. Input comes back
        // within the next 0.1 s, so the close still takes its time.
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        game.StepSeconds(0.1f);
        Assert.Equal(GameState.Playing, game.GamePlay.currentGameState);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_chest_bar_stands_at_its_end_at_once_and_its_chest_opens_on_the_same_frame_as_with_motion()
    {
        // Moves the bar from 0.45 to 0.6, past the half where the chest opens, and returns the
        // number of steps until chestIndex becomes 1. It gives up after 119 steps. The width is
        // read after the first step, when an animated bar has barely moved.
        int OpeningFrame(HeadlessGame game, out float widthAfterOneFrame)
        {
            var bar = game.GamePlay.chestBar!;
            bar.SetProgress(0.45f, false);
            bar.currentProgress = 0.45f;
            bar.SetProgress(0.6f, true);
            game.Step();
            widthAfterOneFrame = bar.barImg.Width;
            for (int frame = 1; frame < 120; frame++)
            {
                if (game.GameData.playerData.chestIndex == 1) return frame;
                game.Step();
            }
            throw new InvalidOperationException("The half-bar chest never opened.");
        }

        int moving = OpeningFrame(WithPrefs(), out float movingWidth);
        int jumping = OpeningFrame(WithPrefs(p => p.SetFloat(ViewOptions.REDUCE_MOTION_KEY, 1f)), out float jumpingWidth);

        Assert.Equal(moving, jumping);
        // Guards the comparison above: two chests that opened at once would also be equal.
        Assert.True(moving > 5);
        Assert.True(movingWidth < ChestBar.WidthFor(0.6f) - 50f);
        Assert.Equal(ChestBar.WidthFor(0.6f), jumpingWidth, 3);
    }

    [Fact]
    public void A_new_best_throws_no_confetti()
    {
        var game = Prepared(SinglesOnly, "single", "square2", "square3");
        // Here the option is switched on in a running game, not read from the preferences at the
        // start.
        game.Scene.ViewOptions.SetReduceMotionOn(true);
        game.GameData.playerData.bestScore = 1;
        game.GamePlay.bestScoreAtGameStart = 1;
        game.DropSlotAt(0, 0, 0);
        game.StepSeconds(3.5f);
        var lose = game.Scene.LosePanel;
        Assert.True(lose.Owner.ActiveSelf);
        Assert.True(lose.confettiEffect.ActiveSelf, "the burst was asked for");

        var shown = new List<Sprite>();
        lose.confettiEffect.GetComponentsInChildren(shown);
        // The effect object itself is active, so the check has to look at the sprites below it:
        // none may be visible.
        Assert.DoesNotContain(shown, s => s.Owner.ActiveInHierarchy);
    }
}
