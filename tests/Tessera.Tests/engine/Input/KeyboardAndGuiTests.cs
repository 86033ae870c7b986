/*
 * Checks keyboard presses and the immediate-mode interface through small behaviours that note what
 * they see. KeyWatcher stores the number of each frame in which Escape went down, and GuiWriter
 * draws one label whenever the world asks for the interface. Key presses are put in between
 * frames, and RunGui is called directly, apart from the frame steps.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public class KeyboardAndGuiTests
{
    private sealed class KeyWatcher : Behaviour
    {
        /// <summary>
        /// Holds frame numbers and not a mere count, so a press seen too late or in two frames
        /// shows up as a wrong list.
        /// </summary>
        public readonly List<long> escapeFrames = new();

        protected override void OnUpdate()
        {
            if (World.Keyboard.WentDown(Key.Escape)) escapeFrames.Add(World.Clock.FrameCount);
        }
    }

    private sealed class GuiWriter : Behaviour
    {
        public string text = "";

        /// <summary>
        /// The label fills the whole screen, so its size tells the test which screen size reached
        /// the behaviour.
        /// </summary>
        protected override void OnGui(Gui gui) => gui.Label(Vector2.Zero, gui.ScreenSize, text, 10, Colour.White);
    }

    [Fact]
    public void A_key_pressed_between_frames_is_seen_down_in_the_next_frame_only_and_presses_in_one_gap_count_once()
    {
        var world = TestWorld.Create();
        var watcher = world.Keeper().AddComponent<KeyWatcher>();
        // Uses up frame 1, so that the presses fall between frames and must be seen in frame 2.
        world.Frames(1);

        world.Keyboard.Press(Key.Escape);
        world.Keyboard.Press(Key.Escape);
        world.Keyboard.Press(Key.F3);
        world.Frames(3);

        // The second Escape press must not be saved up for frame 3. F3 went down in frame 2 as
        // well, so two frames later it no longer counts as having just gone down.
        Assert.Equal(new long[] { 2 }, watcher.escapeFrames);
        Assert.False(world.Keyboard.WentDown(Key.F3));
    }

    [Fact]
    public void Only_active_enabled_living_behaviours_draw_on_the_immediate_mode_interface_and_it_starts_afresh_each_time()
    {
        var world = TestWorld.Create();
        var a = world.Keeper().AddComponent<GuiWriter>(w => w.text = "a");
        var b = world.Keeper().AddComponent<GuiWriter>(w => w.text = "b");
        var gui = new Gui();

        world.RunGui(gui, new Vector2(320, 200));
        Assert.Equal(new[] { "a", "b" }, gui.Labels.Select(l => l.Text));
        Assert.Equal(new Vector2(320, 200), gui.Labels[0].Size);

        // One writer is switched off and the other loses its object, so the same Gui must come
        // back empty, without the labels of the last run. The writer a can draw again later, which
        // shows that the two Keeper() calls gave separate objects.
        a.Enabled = false;
        b.Owner.Destroy();
        world.Frames(1);
        world.RunGui(gui, new Vector2(320, 200));
        Assert.Empty(gui.Labels);

        a.Enabled = true;
        world.RunGui(gui, new Vector2(320, 200));
        Assert.Equal("a", Assert.Single(gui.Labels).Text);
    }
}
