/*
 * Proves that steady frames allocate no memory on the thread that runs them. Each test builds a
 * scene, runs it for some hundred frames so that one-time setup is over, and then measures 1000
 * frames through Allocations.Over. That helper may repeat the window, so the scenes must stay
 * steady for much longer than one window.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

/// <summary>"No garbage" as a plain fact: steady frames allocate nothing at all (no timing here).</summary>
public sealed class AllocationTests
{
    /// <summary>
    /// The delegate for the frames is created before Over reads its first byte count, so it does
    /// not add to the result.
    /// </summary>
    private static long AllocatedOver(World world, int frames) =>
        Allocations.Over(() =>
        {
            for (int i = 0; i < frames; i++) world.Step(1f / 60, 1f / 60);
        });

    [Fact]
    public void A_steady_frame_of_updating_behaviours_and_waiting_routines_allocates_nothing()
    {
        var world = TestWorld.Create();
        var root = new SceneObject("root");
        var counters = new List<Counter>();
        for (int i = 0; i < 6; i++) counters.Add(new SceneObject("counter " + i, root).AddComponent<Counter>());
        new SceneObject("idle", root).AddComponent<RoutineOwner>();
        var canvas = new SceneObject("canvas");
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        new SceneObject("button", canvas).AddComponent<UiImage>().Owner.AddComponent<UiButton>();
        // Both routines must still be waiting when the test ends: this one is a million seconds
        // away, and the next waits for a frame count below zero, which never comes. They load each
        // frame with their checks and never finish.
        world.Routines.Schedule(counters[0], 1e6f, () => { }, "far away");
        world.Routines.WaitUntil(counters[1], () => counters[1].Frames < 0, () => { });

        world.Frames(200);
        long allocated = AllocatedOver(world, 1000);

        Assert.Equal(0, allocated);
        // Guards against an empty success: every counter must have run in each frame of the world,
        // warm-up and repeated windows included.
        Assert.All(counters, c => Assert.Equal((int)world.Clock.FrameCount, c.Frames));
    }

    [Fact]
    public void Frames_that_play_tweens_and_an_endless_sequence_and_track_a_moving_pointer_allocate_nothing()
    {
        var world = TestWorld.Create();
        var spinner = new SceneObject("spinner").Transform;
        var pulse = new SceneObject("pulse");
        var sprite = pulse.AddComponent<Sprite>();
        // One round lasts 0.5 + 1 + 0.25 = 1.75 seconds, with the fade running beside the scale.
        // The 300 warm-up frames therefore pass through each step and the loop point more than
        // once.
        Sequence.Create(world.Keeper())
            .Append(Tween.Scale(pulse.Transform, 2, 0.5f))
            .Join(Tween.Fade(sprite, 0.2f, 0.5f))
            .AppendCallback(() => spinner.LocalAngle = 0)
            .Append(Tween.RotateBy(spinner, 360, 1).SetEase(Ease.OutBack))
            .AppendInterval(0.25f)
            .SetLoops(-1);
        Tween.Float(world.Keeper(), 0, 1, 1e6f, _ => { });
        var canvas = new SceneObject("canvas");
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var image = new SceneObject("panel", canvas).AddComponent<UiImage>();
        image.Width = 1000;
        image.Height = 1000;
        // Pressed and never released, so the moves below are those of a held pointer over the
        // panel.
        world.Pointer.Press(new Vector2(540, 960));

        world.Frames(300);
        long allocated = Allocations.Over(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                // Changes x in every frame, running from 500 to 579 and back to 500, so pointer
                // tracking has real work to do.
                world.Pointer.MoveTo(new Vector2(500 + i % 80, 960));
                world.Step(1f / 60, 1f / 60);
            }
        });

        Assert.Equal(0, allocated);
        // The endless sequence counts as one, whatever it holds, and the long float is the other.
        // Both must still be running, or the window measured idle frames.
        Assert.Equal(2, world.Tweens.ActiveCount);
    }
}
