/*
 * Steps a headless game together with its FramePlan and checks which steps show a frame and how
 * that frame is drawn. Window.Step makes the plan's calls in a set order: Shows, Stepped and, for
 * a shown frame, TakesNewSize, BeginShown and Frame. Most tests first let the scene come to rest
 * through Settled, so the frames they look at come from the change they make themselves. In the
 * lists of frames, null is a step that showed nothing.
 */
using System.Numerics;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The frame plan stepped as the window steps it, over the real scene: which steps show a frame,
/// when the layer is made, and when the window is mended rather than drawn whole.
/// </summary>
[Collection(HeadlessGameAlone.Name)]
public sealed class FramePlanTests : IDisposable
{
    private const int Width = 540, Height = 960;
    /// <summary>
    /// The renderer's name alone picks the path, so both can be tested on a machine that has
    /// neither driver.
    /// </summary>
    private static readonly FrameSync Software = FrameSync.ForRenderer("llvmpipe");
    private static readonly FrameSync Hardware = FrameSync.ForRenderer("AMD Radeon RX 6600");

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so these are shared only by the plans
    /// one test opens.
    /// </summary>
    private readonly LabelFonts fonts = new(LabelFonts.BundledFolder);

    public void Dispose() => fonts.Dispose();

    /// <summary>Steps a headless game and its plan as the window does: step, ask, draw what is shown.</summary>
    private sealed class Window(HeadlessGame game, FramePlan plan)
    {
        /// <summary>
        /// Stays false when the plan caches no layers, so each of its frames is then told that the
        /// layer is empty.
        /// </summary>
        private bool layerMade;

        public HeadlessGame Game => game;
        public FramePlan Plan => plan;

        /// <summary>One step; the drawing of its frame, or null when it shows none.</summary>
        public FrameWork? Step(int width = Width, int height = Height)
        {
            game.Step();
            bool shows = plan.Shows(game.World, showing: true);
            // Reported for hidden steps too, so it has to stay above the early return.
            plan.Stepped(game.World);
            if (!shows) return null;
            // The plan remembers the size it is asked about, so asking again with the same one
            // gives false. A new size makes the layer count as empty even if one was made.
            bool newSize = plan.TakesNewSize(width, height);
            plan.BeginShown(game.World);
            var work = plan.Frame(game.World, width, height, layerEmpty: !layerMade || newSize);
            layerMade = plan.CachesLayers;
            return work;
        }

        /// <summary>
        /// The callback gets the step's index and runs ahead of it, so input it sends is seen by
        /// that same step. The list has one entry per step, nulls included.
        /// </summary>
        public List<FrameWork?> Steps(int count, Action<int>? before = null)
        {
            var frames = new List<FrameWork?>();
            for (int i = 0; i < count; i++)
            {
                before?.Invoke(i);
                frames.Add(Step());
            }
            return frames;
        }
    }

    private Window Open(FrameSync sync, bool keepsBackBuffer = true, bool cacheLayers = true) =>
        new(new HeadlessGame(5, screen: new Vector2(Width, Height), throwOnError: false), new FramePlan(fonts, sync, cacheLayers, keepsBackBuffer));

    /// <summary>
    /// The opening motion is over after 240 steps: tests below rely on the steps that follow
    /// showing nothing.
    /// </summary>
    private static Window Settled(Window window)
    {
        window.Steps(240);
        return window;
    }

    [Fact]
    public void A_window_at_rest_shows_no_frames_until_it_changes_and_then_two_drawn_whole()
    {
        var window = Settled(Open(Software));
        Assert.All(window.Steps(60), f => Assert.Null(f));

        window.Plan.WindowChanged();
        var frames = window.Steps(60);

        Assert.Equal(2, frames.Count(f => f != null));
        // The two frames must be the first two steps, as a null among them would throw here.
        Assert.All(frames.Take(2), f => Assert.NotEqual(WindowWork.Mend, f!.Value.Window));
    }

    [Fact]
    public void After_a_change_nobody_can_see_the_steps_that_follow_build_no_draw_list()
    {
        var window = Settled(Open(Software));
        long before = window.Plan.Builds;
        Assert.All(window.Steps(30), f => Assert.Null(f));
        Assert.Equal(before, window.Plan.Builds);

        // Reports a change without making one, so the plan has to build once to find that the
        // picture is the same.
        window.Game.World.MarkVisualChange();
        Assert.All(window.Steps(60), f => Assert.Null(f));

        // The step after the change looks once, finds the same picture, and the rest stays idle.
        Assert.Equal(before + 1, window.Plan.Builds);
    }

    [Fact]
    public void A_dragged_piece_is_mended_round_itself_and_the_window_is_drawn_whole_every_120th_frame()
    {
        var window = Settled(Open(Software));
        var game = window.Game;
        game.DragPieceOverCell(game.SlotToScreen(0), 0, 7);
        // To and fro by up to 8 pixels: the piece moves, its shadow stays in the same cells.
        var from = game.Pointer.Position;
        var mended = new List<double>();
        int sinceWhole = 0, longestRun = 0;

        // The offset starts at 8, falls to -8 at step 16 and is back at 8 at step 32, one pixel a
        // step, so the piece moves on each step.
        foreach (var frame in window.Steps(360, i => game.MoveTo(from + new Vector2(Math.Abs(i % 32 - 16) - 8, 0))))
        {
            // A step without a frame neither ends a run of mended frames nor adds to it.
            if (frame is not { } work) continue;
            if (work.Window == WindowWork.Mend)
            {
                longestRun = Math.Max(longestRun, ++sinceWhole);
                // The area of the mended boxes, in pixels.
                mended.Add(window.Plan.Mend.Sum(b => (double)(b.X1 - b.X0) * (b.Y1 - b.Y0)));
                Assert.All(window.Plan.Mend, b => Assert.True(b.X0 >= 0 && b.Y0 >= 0 && b.X1 <= Width && b.Y1 <= Height, $"{b} leaves the window"));
            }
            else sinceWhole = 0;
        }

        Assert.True(mended.Count > 330, $"only {mended.Count} of 360 frames were mended");
        // With each 120th frame drawn whole, at most 119 mended ones can stand in a row; the lower
        // bound catches whole frames that come too often.
        Assert.InRange(longestRun, 100, 119);
        // A fifth of the 540 by 960 window is 103,680 pixels.
        Assert.True(mended.Average() < 0.2 * Width * Height, $"a mended frame copied {mended.Average():N0} pixels");
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_kept_back_buffer_or_a_layer_no_frame_is_mended(bool keepsBackBuffer, bool cacheLayers)
    {
        var window = Settled(Open(Software, keepsBackBuffer, cacheLayers));
        var game = window.Game;
        game.DragPieceOverCell(game.SlotToScreen(0), 0, 7);
        var from = game.Pointer.Position;

        var frames = window.Steps(60, i => game.MoveTo(from + new Vector2(i, 0)));

        Assert.All(frames, f => Assert.NotNull(f));
        Assert.DoesNotContain(frames, f => f!.Value.Window == WindowWork.Mend);
        // With no layer to copy from, the window is cleared and drawn anew.
        if (!cacheLayers) Assert.All(frames, f => Assert.Equal(WindowWork.Clear, f!.Value.Window));
    }

    [Fact]
    public void Motion_too_small_to_see_is_held_back_only_where_pixels_cost_cpu()
    {
        // Hiding and showing the button starts its pop again. The 30 empty steps after the 180
        // prove that the motion had ended and the count holds all of it.
        int Shown(FrameSync sync)
        {
            var window = Settled(Open(sync));
            var button = window.Game.Scene.RewardedChest;
            button.Hide();
            button.Show();
            var frames = window.Steps(180);
            Assert.All(window.Steps(30), f => Assert.Null(f));
            return frames.Count(f => f != null);
        }

        int software = Shown(Software), hardware = Shown(Hardware);

        Assert.True(software < hardware, $"a software driver showed {software} frames of the pop, a hardware one {hardware}");
        // Without this, a software path that showed nothing at all would pass the comparison.
        Assert.True(software > 0);
    }

    [Fact]
    public void A_frame_at_a_new_size_and_a_screenshot_are_drawn_whole_and_a_screenshot_keeps_no_layer()
    {
        var window = Settled(Open(Software));
        var world = window.Game.World;
        window.Game.Step();
        window.Plan.Build(world);
        var screenshot = window.Plan.Frame(world, Width, Height, layerEmpty: false, keepLayer: false, mayMend: false);
        // The layer made while settling is still good, so the screenshot copies it.
        Assert.Equal(WindowWork.CopyLayer, screenshot.Window);

        window.Plan.WindowChanged();
        var resized = window.Step(600, 1000);
        Assert.False(window.Plan.TakesNewSize(600, 1000));
        Assert.NotEqual(WindowWork.Mend, resized!.Value.Window);

        var shot = Open(Software);
        shot.Plan.Build(shot.Game.World);
        // Nothing has been drawn in this second window, so the layer is made for the screenshot,
        // but not copied out to be kept.
        var first = shot.Plan.Frame(shot.Game.World, Width, Height, layerEmpty: true, keepLayer: false, mayMend: false);
        Assert.Equal(LayerWork.Remake, first.Layer);
        Assert.False(first.CopyLayerOut);
        shot.Game.Step();
        // Although the caller says the layer is not empty, the plan knows that the screenshot kept
        // none: it remakes the layer and this time copies it out.
        var next = shot.Plan.Frame(shot.Game.World, Width, Height, layerEmpty: false);
        Assert.Equal(LayerWork.Remake, next.Layer);
        Assert.True(next.CopyLayerOut);
    }
}
