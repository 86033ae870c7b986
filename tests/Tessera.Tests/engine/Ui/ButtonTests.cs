/*
 * Checks how UiButton and UiSwitch answer to pointer input, from hit testing through state and
 * tint to the click event. Each test gets its own world and canvas, since xUnit makes a new
 * instance per case. A test builds a button with MakeButton, queues input on world.Pointer, and
 * then runs frames, because states and clicks are worked out during a frame and not at the pointer
 * call. Most click tests go through Tap; those that look at states in between drive the pointer
 * themselves.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class ButtonTests
{
    // The default camera shows 1080 × 1920 pixels at 100 pixels a world unit; the canvas is scaled
    // so that one canvas unit is one pixel, with (0, 0) at the centre of the screen.
    private static readonly Vector2 Centre = new(540, 960);
    /// <summary>
    /// 760 pixels from the centre, far outside a button that reaches 60 pixels up and down from
    /// there.
    /// </summary>
    private static readonly Vector2 Elsewhere = new(540, 200);

    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists before the canvas
    /// object is made.
    /// </summary>
    private readonly World world = TestWorld.Create();
    private readonly SceneObject canvas;

    public ButtonTests()
    {
        canvas = new SceneObject("canvas");
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
    }

    /// <summary>
    /// At the default position the 300 × 120 picture covers x from 390 to 690 and y from 900 to
    /// 1020 on the screen. The picture is added before the button, so the button finds it on its
    /// object, and it is handed out for tests that check order or tint.
    /// </summary>
    private T MakeButton<T>(string name, out UiImage image, float x = 0, float y = 0) where T : UiButton, new()
    {
        var o = new SceneObject(name, canvas);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        image = o.AddComponent<UiImage>();
        image.Width = 300;
        image.Height = 120;
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Normally the press gets a frame of its own before the release. With oneFrame both arrive
    /// before the same frame, as a very quick tap would.
    /// </summary>
    private void Tap(Vector2 down, Vector2 up, bool oneFrame = false)
    {
        world.Pointer.Press(down);
        if (!oneFrame) world.Frames(1);
        world.Pointer.Release(up);
        world.Frames(1);
    }

    /// <summary>
    /// The second case presses and releases near opposite corners, both inside, and still counts.
    /// The last one misses by 10 pixels: x is 700 and the right edge is at 690.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 960, 1)]
    [InlineData(680, 1010, 400, 910, 1)]
    [InlineData(540, 960, 540, 200, 0)]
    [InlineData(540, 200, 540, 960, 0)]
    [InlineData(700, 960, 700, 960, 0)]
    public void A_press_and_a_release_over_the_same_button_is_a_click(float downX, float downY, float upX, float upY, int clicks)
    {
        var button = MakeButton<UiButton>("button", out _);
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        Tap(new Vector2(downX, downY), new Vector2(upX, upY));

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks_once()
    {
        var button = MakeButton<UiButton>("button", out _);
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        Tap(Centre, Centre, oneFrame: true);
        // The further frames would show a click that was raised again from the same release.
        world.Frames(3);

        Assert.Equal(1, clicked);
    }

    [Fact]
    public void Leaving_the_button_while_held_and_coming_back_before_the_release_still_clicks()
    {
        var button = MakeButton<UiButton>("button", out _);
        button.FadeDuration = 0;
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        world.Pointer.Press(Centre);
        world.Frames(1);
        Assert.Equal(ButtonState.Pressed, button.State);
        // Outside the button the state falls back to Normal although the pointer is still held.
        // The press must be remembered all the same, since coming back shows Pressed and not
        // Highlighted.
        world.Pointer.MoveTo(Elsewhere);
        world.Frames(1);
        Assert.Equal(ButtonState.Normal, button.State);
        world.Pointer.MoveTo(Centre);
        world.Frames(1);
        Assert.Equal(ButtonState.Pressed, button.State);
        world.Pointer.Release(Centre);
        world.Frames(1);

        Assert.Equal(1, clicked);
        // The pointer has not moved away after the release, so the button rests in Highlighted and
        // not in Normal.
        Assert.Equal(ButtonState.Highlighted, button.State);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_picture_on_top_blocks_the_button_below_only_while_it_catches_presses(bool raycastTarget, int clicks)
    {
        var button = MakeButton<UiButton>("button", out _);
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        // The cover is made after the button at the same drawing order and fills the whole 1080 ×
        // 1920 screen, so it lies on top of the button wherever the tap lands.
        var cover = new SceneObject("cover", canvas).AddComponent<UiImage>();
        cover.Width = 1080;
        cover.Height = 1920;
        cover.RaycastTarget = raycastTarget;

        Tap(Centre, Centre);

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_higher_drawing_order_puts_a_button_on_top_of_one_made_after_it()
    {
        var low = MakeButton<UiButton>("low", out var lowImage);
        var high = MakeButton<UiButton>("high", out _);
        // Both buttons cover the same area, and the one made later would otherwise be on top.
        // Order is set on the picture and outranks the order of creation.
        lowImage.Order = 5;
        string? clicked = null;
        low.OnClick.AddListener(() => clicked = "low");
        high.OnClick.AddListener(() => clicked = "high");

        Tap(Centre, Centre);

        Assert.Equal("low", clicked);
    }

    [Fact]
    public void A_child_picture_of_a_button_presses_that_button()
    {
        var button = MakeButton<UiButton>("button", out _);
        // The icon lies over the button's centre and takes the hit, but has no button of its own,
        // so the press has to be passed up to its parent.
        var icon = new SceneObject("icon", button.Owner).AddComponent<UiImage>();
        icon.Width = 40;
        icon.Height = 40;
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);

        Tap(Centre, Centre);

        Assert.Equal(1, clicked);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("disabled")]
    [InlineData("object inactive")]
    [InlineData("destroyed")]
    public void A_button_that_cannot_act_does_not_click(string why)
    {
        var button = MakeButton<UiButton>("button", out _);
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        switch (why)
        {
            case "not interactable": button.Interactable = false; break;
            case "disabled": button.Enabled = false; break;
            case "object inactive": button.Owner.SetActive(false); break;
            case "destroyed": button.Owner.Destroy(); break;
        }
        // Lets the change take effect before the tap. The counter is a local variable, so it can
        // be checked even when the button has been destroyed.
        world.Frames(1);

        Tap(Centre, Centre);

        Assert.Equal(0, clicked);
    }

    [Fact]
    public void A_button_made_not_interactable_while_pressed_does_not_click_and_shows_disabled()
    {
        var button = MakeButton<UiButton>("button", out var image);
        button.FadeDuration = 0;
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        world.Pointer.Press(Centre);
        world.Frames(1);

        // The change falls between the press and the release, so having been pressed is not
        // enough: the button must still be able to act when the release is handled.
        button.Interactable = false;
        world.Pointer.Release(Centre);
        world.Frames(1);

        Assert.Equal(0, clicked);
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(button.DisabledColour, image.StateTint);
    }

    [Fact]
    public void A_switch_flips_on_each_click_and_tells_its_listeners()
    {
        var toggle = MakeButton<UiSwitch>("switch", out _);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(() => seen.Add(toggle.IsOn));

        Tap(Centre, Centre);
        Tap(Centre, Centre);
        // Released away from the switch, so there is no click and the value stays false after the
        // first two taps turned it on and off.
        Tap(Centre, Elsewhere);
        toggle.IsOn = true;
        // The value is already true, so listeners hear nothing. The list ends as true, false from
        // the taps and one true from the assignment before.
        toggle.IsOn = true;

        Assert.Equal(new[] { true, false, true }, seen);
    }

    [Fact]
    public void The_state_tint_fades_to_the_pressed_colour_on_the_real_clock()
    {
        var button = MakeButton<UiButton>("button", out var image);
        button.FadeDuration = 0.125f;
        button.PressedColour = new Colour(0.5f, 0.25f, 0.75f, 1f);
        var colourBefore = image.Colour;

        world.Pointer.Press(Centre);
        // Step gets zero as its first time and Dt as its second, so the fade can only advance on
        // the second. This frame changes the state, while the tint still stands at its starting
        // white.
        world.Step(0, TestWorld.Dt);
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Equal(Colour.White, image.StateTint);

        for (int i = 0; i < 4; i++) world.Step(0, TestWorld.Dt);
        var halfway = image.StateTint;
        // Red runs from 1 down to 0.5, so a value strictly between them shows a gradual fade and
        // not a jump.
        Assert.True(halfway.R < 1f && halfway.R > 0.5f, $"halfway tint {halfway}");

        for (int i = 0; i < 4; i++) world.Step(0, TestWorld.Dt);
        TestWorld.Near(button.PressedColour, image.StateTint);
        // The fade works on StateTint alone; the picture's own Colour must stay as set, and
        // FinalColour is where the tint shows.
        Assert.Equal(colourBefore, image.Colour);
        TestWorld.Near(button.PressedColour, image.FinalColour);
    }

    [Fact]
    public void Hovering_highlights_and_leaving_returns_to_normal()
    {
        var button = MakeButton<UiButton>("button", out var image);
        button.FadeDuration = 0;

        // Moving without a press is enough to highlight. With FadeDuration at 0 the tint reaches
        // its target in the same frame as the state, so it can be compared exactly.
        world.Pointer.MoveTo(Centre);
        world.Frames(1);
        Assert.Equal(ButtonState.Highlighted, button.State);
        Assert.Equal(button.HighlightedColour, image.StateTint);

        world.Pointer.MoveTo(Elsewhere);
        world.Frames(1);
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(button.NormalColour, image.StateTint);
    }
}
