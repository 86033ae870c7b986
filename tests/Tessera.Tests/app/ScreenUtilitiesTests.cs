/*
 * Checks three parts of the interface in a headless game: how the canvas and camera scale follow
 * the window size, how a button with several graphics tints them together, and how the frame-rate
 * line is toggled, smoothed and worded. Paused opens the pause panel and hands over its resume
 * button, and Graphics gathers what that button draws, so the tint tests can compare every part
 * with one expected colour. Fades and smoothing advance only with the stepped frames.
 */
using System.Numerics;
using Tessera.Engine;
using Tessera.Scene;
using Xunit;
using static Tessera.Tests.Game.FlowFixture;

namespace Tessera.Tests.Game;

public class ScreenUtilitiesTests
{
    /// <summary>
    /// The match value is 0 for width and 1 for height. The two middle cases close in on the limit:
    /// 570 / 1000 is 0.57 and already follows the height, 569 / 1000 is 0.569 and still follows the
    /// width.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(570, 1000, 1f)]
    [InlineData(569, 1000, 0f)]
    [InlineData(1920, 1080, 1f)]
    public void The_interface_follows_the_width_below_aspect_0_57_and_the_height_from_it(int w, int h, float match)
    {
        var game = new HeadlessGame(seed: 2, screen: new Vector2(w, h));
        Assert.Equal(match, game.Scene.Scaler.Match);
    }

    [Fact]
    public void A_resized_window_gets_the_rule_again()
    {
        var game = new HeadlessGame(seed: 2);
        // Portrait is fixed by choice here, because a wide window would otherwise switch to the
        // landscape arrangement with its other reference size.
        game.Scene.ChooseLayout(LayoutChoice.Portrait);
        game.Scene.Resize(new Vector2(1600, 1200));
        Assert.Equal(1f, game.Scene.Scaler.Match);
        // Matching the height of a landscape window keeps the whole 1920-unit reference in view.
        Assert.Equal(1200f / 1920f * 100f, game.World.Camera.PixelsPerUnit, 3);
        game.Scene.Resize(new Vector2(540, 1170));
        Assert.Equal(0f, game.Scene.Scaler.Match);
        // 540 / 1080 halves the reference width, which gives 50 pixels per unit.
        Assert.Equal(540f / 1080f * 100f, game.World.Camera.PixelsPerUnit, 3);
    }

    /// <summary>
    /// The landscape area is 2000 by 1200 units, and the smaller of the two ratios wins. For 1600 x
    /// 1200 they are 0.8 and 1, so the width decides; for 2560 x 1080 they are 1.28 and 0.9, so the
    /// height does.
    /// </summary>
    [Theory]
    [InlineData(1600, 1200, 0f, 1600f / 2000f)]
    [InlineData(2560, 1080, 1f, 1080f / 1200f)]
    public void A_landscape_window_fits_the_landscape_area_by_its_narrower_side(int w, int h, float match, float scale)
    {
        var game = new HeadlessGame(seed: 2);
        game.Scene.Resize(new Vector2(w, h));
        Assert.Equal(ScreenLayout.Landscape, game.Scene.Arrangement);
        Assert.Equal(match, game.Scene.Scaler.Match);
        Assert.Equal(scale * 100f, game.World.Camera.PixelsPerUnit, 3);
    }

    private static List<Drawable> Graphics(UiButton button)
    {
        var all = new List<Drawable>();
        button.Owner.GetComponentsInChildren(all);
        return all;
    }

    /// <summary>
    /// Steps half a second after the click as well, so the panel has had time to open before a
    /// caller reads the button's position.
    /// </summary>
    private static HeadlessGame Paused(out MultiImageButton resume)
    {
        var game = new HeadlessGame(seed: 4);
        game.StepSeconds(0.5f);
        Click(game, game.Scene.PauseButton.Owner);
        game.StepSeconds(0.5f);
        resume = game.Scene.PausePanel.Owner.Find("resume")!.GetComponent<MultiImageButton>()!;
        return game;
    }

    [Fact]
    public void Pressing_an_icon_button_tints_its_background_icon_and_caption_and_letting_go_gives_them_the_new_states_colour()
    {
        var game = Paused(out var resume);
        var graphics = Graphics(resume);
        // Fixes the number of graphics first, because Assert.All passes on an empty list.
        Assert.Equal(3, graphics.Count);
        Assert.Contains(graphics, g => g is Label);
        var at = game.WorldToScreen(resume.Transform.Position);

        game.Press(at);
        // The extra 0.05 s carries the clock past the end of the fade, so the final colour is
        // compared and not one on the way.
        game.StepSeconds(resume.FadeDuration + 0.05f);
        Assert.Equal(ButtonState.Pressed, resume.State);
        Assert.All(graphics, g => Assert.Equal(resume.PressedColour, g.StateTint));

        // Released off the button: it goes back to normal and clicks nothing.
        game.MoveTo(at + new Vector2(0, 400));
        game.Release();
        game.StepSeconds(resume.FadeDuration + 0.05f);
        Assert.Equal(GameState.Pause, game.GamePlay.currentGameState);
        Assert.All(graphics, g => Assert.Equal(resume.NormalColour, g.StateTint));
    }

    [Theory]
    [InlineData(ButtonState.Disabled)]
    [InlineData(ButtonState.Selected)]
    [InlineData(ButtonState.Highlighted)]
    public void Every_graphic_of_an_icon_button_takes_the_colour_of_its_state_and_selected_is_white(ButtonState state)
    {
        var game = Paused(out var resume);
        resume.DisabledColour = new Colour(0.5f, 0.5f, 0.5f, 0.4f);
        resume.HighlightedColour = new Colour(0.9f, 0.95f, 1f, 1f);
        // A dark grey that must not appear: the selected state is expected to be white whatever
        // this property holds.
        resume.SelectedColour = new Colour(0.2f, 0.2f, 0.2f, 1f);
        var expected = state switch
        {
            ButtonState.Disabled => resume.DisabledColour,
            ButtonState.Highlighted => resume.HighlightedColour,
            _ => Colour.White,
        };

        // Starts a gradual fade and overrides it in the same frame, so the fade is still running
        // when the instant change arrives.
        resume.SetState(ButtonState.Pressed, instant: false);
        resume.SetState(state, instant: true);
        // The earlier fade was stopped: it does not come back to overwrite the new colour.
        game.StepSeconds(0.3f);

        Assert.All(Graphics(resume), g => Assert.Equal(expected, g.StateTint));
    }

    [Fact]
    public void F3_shows_and_hides_the_frame_rate_line_in_the_top_left_corner()
    {
        var game = new HeadlessGame(seed: 4, screen: new Vector2(720, 1280));
        var gui = new Gui();
        game.World.RunGui(gui, game.Platform.ScreenSize);
        Assert.Empty(gui.Labels);

        game.PressKey(Key.F3);
        game.Step();
        Assert.True(game.Scene.FPSDisplay.Owner.ActiveSelf);
        // With the first step this makes 200 frames. Each closes a tenth of the remaining gap, and
        // 0.9 to the power of 200 is practically nothing, so the reading has settled on the true
        // frame time.
        game.Step(199);
        game.World.RunGui(gui, game.Platform.ScreenSize);
        var line = Assert.Single(gui.Labels);
        Assert.Equal(Vector2.Zero, line.Min);
        Assert.Equal(new Vector2(720, 25), line.Size);
        Assert.Equal(25, line.FontSize);
        Assert.Equal(new Colour(1, 1, 1, 1), line.Colour);
        Assert.Equal("16.7 ms (60 fps)", line.Text);

        game.PressKey(Key.F3);
        game.Step();
        // The same Gui is passed again, so this also relies on a run dropping the labels of the
        // run before.
        game.World.RunGui(gui, game.Platform.ScreenSize);
        Assert.Empty(gui.Labels);
    }

    /// <summary>
    /// The text gives milliseconds to one decimal and the rate as a whole number: 0.05 s is 50.0 ms
    /// and 1 / 0.05 is 20. In the second case 1.25 ms is shown as 1.3.
    /// </summary>
    [Theory]
    [InlineData(0.05f, "50.0 ms (20 fps)")]
    [InlineData(0.00125f, "1.3 ms (800 fps)")]
    public void The_frame_rate_line_shows_the_smoothed_frame_time_and_its_rate(float deltaTime, string text)
    {
        var game = new HeadlessGame(seed: 4);
        game.Scene.FPSDisplay.deltaTime = deltaTime;
        Assert.Equal(text, game.Scene.FPSDisplay.Text());
    }

    [Fact]
    public void The_frame_time_is_smoothed_a_tenth_of_the_way_each_frame()
    {
        var game = new HeadlessGame(seed: 4);
        var fps = game.Scene.FPSDisplay;
        fps.Owner.SetActive(true);
        Assert.Equal(0f, fps.deltaTime);
        game.Step();
        // The average starts at 0 and moves a tenth of the way to the frame time F, giving 0.1 F.
        // The next frame adds a tenth of the remaining 0.9 F, which makes 0.19 F.
        Assert.Equal(HeadlessGame.FrameTime * 0.1f, fps.deltaTime, 6);
        game.Step();
        Assert.Equal(HeadlessGame.FrameTime * 0.19f, fps.deltaTime, 6);
    }
}
