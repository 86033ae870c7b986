/*
 * Checks the world's Routines: delayed actions from Schedule and polled conditions from WaitUntil,
 * each tied to an owning behaviour. Tests register a routine, step the world by hand and compare
 * the frame it ran on, its handle and PendingCount. They also cover owners that go away and
 * callbacks that throw. TestWorld.Dt is 1/64 second, so delays fall on exact frames.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class RoutineTests
{
    private readonly World world = TestWorld.Create();
    private readonly SceneObject holder;
    private readonly RoutineOwner owner;

    /// <summary>
    /// The world field is set before this body runs, so the holder has a world to join. The one
    /// frame takes the owner past its start before a test schedules anything.
    /// </summary>
    public RoutineTests()
    {
        holder = new SceneObject("holder");
        owner = holder.AddComponent<RoutineOwner>();
        world.Frames(1);
    }

    /// <summary>
    /// With frames of 1/64 second, 0.5 is reached on frame 32 exactly, while 0.51 is 32.64 frames
    /// and so waits for frame 33. Zero and negative delays still wait for the next frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(TestWorld.Dt, 1)]
    [InlineData(0.5f, 32)]
    [InlineData(0.51f, 33)]
    public void A_deferred_action_runs_once_on_the_first_frame_its_delay_has_passed_and_never_inside_the_call(float delay, int frame)
    {
        int runs = 0;
        long ranOn = -1;
        long scheduledOn = world.Clock.FrameCount;
        var handle = world.Routines.Schedule(owner, delay, () => { runs++; ranOn = world.Clock.FrameCount; }, "wait");
        Assert.Equal(0, runs);
        Assert.True(handle.IsPending);

        // The ten extra frames would expose an action that ran a second time.
        world.Frames(frame + 10);

        Assert.Equal(1, runs);
        Assert.Equal(scheduledOn + frame, ranOn);
        Assert.False(handle.IsPending);
        Assert.Equal(0, world.Routines.PendingCount);
    }

    [Fact]
    public void Routines_scheduled_during_a_frame_wait_for_a_later_frame_even_with_no_delay()
    {
        var log = new List<string>();
        var probe = new SceneObject("scheduler").AddComponent<HookProbe>();
        world.Frames(1);
        probe.EachFrame = () =>
        {
            // Cleared first, so that only one frame does the scheduling.
            probe.EachFrame = null;
            world.Routines.Schedule(owner, 0, () =>
            {
                log.Add("action " + world.Clock.FrameCount);
                world.Routines.Schedule(owner, 0, () => log.Add("inner action " + world.Clock.FrameCount), "inner");
                world.Routines.WaitUntil(owner, () => true, () => log.Add("inner condition " + world.Clock.FrameCount));
            }, "outer");
            world.Routines.WaitUntil(owner, () => true, () => log.Add("condition " + world.Clock.FrameCount));
        };
        // The frame in which the probe schedules. The outer pair runs on f + 1, and what it
        // schedules there waits for f + 2, even though the delay is zero and the condition already
        // true.
        long f = world.Clock.FrameCount + 1;

        world.Frames(3);

        Assert.Equal(
            new[] { "action " + (f + 1), "condition " + (f + 1), "inner action " + (f + 2), "inner condition " + (f + 2) },
            log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_real_time_delay_follows_the_real_clock_and_a_game_time_delay_follows_game_time(bool realTime)
    {
        bool ran = false;
        world.Routines.Schedule(owner, 0.25f, () => ran = true, "clock", realTime);

        // Only the clock under test moves: 32 frames make 0.5 seconds, well past the 0.25 delay.
        for (int i = 0; i < 32; i++) world.Step(realTime ? 0 : TestWorld.Dt, realTime ? TestWorld.Dt : 0);
        Assert.True(ran);

        ran = false;
        world.Routines.Schedule(owner, 0.25f, () => ran = true, "clock", realTime);
        // The clocks are swapped, so the other one gains 0.5 seconds while the routine's own clock
        // stands still and the action must stay waiting.
        for (int i = 0; i < 32; i++) world.Step(realTime ? TestWorld.Dt : 0, realTime ? 0 : TestWorld.Dt);
        Assert.False(ran);
    }

    [Theory]
    [InlineData("destroy owner object")]
    [InlineData("destroy owner parent")]
    [InlineData("deactivate owner object")]
    [InlineData("deactivate owner parent")]
    [InlineData("deactivate and reactivate before the next frame")]
    [InlineData("disable owner")]
    [InlineData("destroy in the frame it falls due")]
    public void A_routine_whose_owner_goes_away_never_runs(string how)
    {
        var parent = new SceneObject("parent");
        var ownerObject = new SceneObject("owner", parent);
        var routineOwner = ownerObject.AddComponent<RoutineOwner>();
        var killer = new SceneObject("killer").AddComponent<HookProbe>();
        world.Frames(1);
        int runs = 0;
        var action = world.Routines.Schedule(routineOwner, 0.25f, () => runs++, "owned");
        // Game time stays far below 100 until the single 200 second step at the end, which would
        // make this condition true if it were still being tested.
        var condition = world.Routines.WaitUntil(routineOwner, () => world.Clock.Time > 100, () => runs++);
        world.Seconds(0.125f);

        switch (how)
        {
            case "destroy owner object": ownerObject.Destroy(); break;
            case "destroy owner parent": parent.Destroy(); break;
            case "deactivate owner object": ownerObject.SetActive(false); break;
            case "deactivate owner parent": parent.SetActive(false); break;
            // No frame passes between the two calls, so a check of the owner made once a frame
            // would find it active and miss the change.
            case "deactivate and reactivate before the next frame": parent.SetActive(false); parent.SetActive(true); break;
            case "disable owner": routineOwner.Enabled = false; break;
            case "destroy in the frame it falls due":
                // Seven more frames bring the total to 15/64 second. The next frame reaches 0.25,
                // and the killer's update hook destroys the owner in that same frame.
                world.Seconds(0.125f - TestWorld.Dt);
                killer.EachFrame = () => ownerObject.Destroy();
                break;
        }
        world.Frames(1);
        // A surviving owner is brought back fully, to show that its routines were dropped and not
        // merely paused.
        if (ownerObject.IsAlive)
        {
            ownerObject.SetActive(true);
            parent.SetActive(true);
            routineOwner.Enabled = true;
        }
        world.Seconds(1);
        world.Step(200, 200);

        Assert.Equal(0, runs);
        Assert.False(action.IsPending);
        Assert.False(condition.IsPending);
        Assert.Equal(0, world.Routines.PendingCount);
    }

    [Fact]
    public void A_routine_scheduled_on_an_owner_that_is_already_inactive_never_runs()
    {
        // The owner is inactive because its object is; the routine must be dropped, not kept until
        // the object is active again.
        holder.SetActive(false);
        int runs = 0;
        world.Routines.Schedule(owner, 0, () => runs++, "late");

        world.Frames(1);
        holder.SetActive(true);
        world.Frames(5);

        Assert.Equal(0, runs);
    }

    [Fact]
    public void A_throwing_action_goes_to_ActionFailed_with_its_label_and_later_actions_still_run()
    {
        var failures = new List<(string Label, string Message)>();
        // ThrowOnError is still true here, yet nothing is thrown out of Seconds: the listener
        // takes the exception in its place.
        world.Routines.ActionFailed = (label, e) => failures.Add((label, e.Message));
        var log = new List<string>();
        world.Routines.Schedule(owner, 0, () => log.Add("before"), "before");
        world.Routines.Schedule(owner, 0, () => throw new InvalidOperationException("broken"), "clear");
        world.Routines.Schedule(owner, 0, () => throw new InvalidOperationException("also broken"), "");
        world.Routines.Schedule(owner, 0, () => log.Add("same frame"), "same frame");
        world.Routines.Schedule(owner, 0.25f, () => log.Add("later"), "later");

        world.Seconds(0.5f);

        Assert.Equal(new[] { ("clear", "broken"), ("", "also broken") }, failures);
        Assert.Equal(new[] { "before", "same frame", "later" }, log);
    }

    [Fact]
    public void Without_an_ActionFailed_listener_a_throwing_action_is_reported_under_its_label()
    {
        // With no listener the failure takes the world's normal error path, which would rethrow
        // unless this is off.
        world.ThrowOnError = false;
        var errors = new List<string>();
        world.ErrorSink = (where, _) => errors.Add(where);
        bool later = false;
        world.Routines.Schedule(owner, 0, () => throw new InvalidOperationException("broken"), "showLosePanel");
        world.Routines.Schedule(owner, 0, () => later = true, "after");

        world.Frames(1);

        Assert.Equal(new[] { "showLosePanel" }, errors);
        Assert.True(later);
    }

    [Fact]
    public void A_condition_already_true_runs_at_its_first_test_on_the_next_frame_not_inside_the_call()
    {
        int runs = 0, tests = 0;
        long scheduledOn = world.Clock.FrameCount, ranOn = -1;
        // The handle, the test count and the frame number together show that the condition is
        // tested and its action run in the same frame.
        var handle = world.Routines.WaitUntil(owner, () => { tests++; return true; }, () => { runs++; ranOn = world.Clock.FrameCount; });
        Assert.Equal((0, 0), (tests, runs));

        world.Frames(5);

        Assert.Equal((1, 1), (tests, runs));
        Assert.Equal(scheduledOn + 1, ranOn);
        Assert.False(handle.IsPending);
    }

    [Fact]
    public void A_condition_is_tested_once_a_frame_until_it_holds_and_then_runs_once()
    {
        int tests = 0, runs = 0;
        bool ready = false;
        world.Routines.WaitUntil(owner, () => { tests++; return ready; }, () => runs++);

        world.Frames(4);
        Assert.Equal((4, 0), (tests, runs));
        // The fifth test sees true and runs the action; the three frames left test nothing, which
        // gives 5 tests and 1 run.
        ready = true;
        world.Frames(4);

        Assert.Equal((5, 1), (tests, runs));
    }

    [Fact]
    public void A_condition_that_throws_is_reported_and_dropped()
    {
        world.ThrowOnError = false;
        var errors = new List<string>();
        world.ErrorSink = (where, _) => errors.Add(where);
        int tests = 0;
        var handle = world.Routines.WaitUntil(owner, () => { tests++; throw new InvalidOperationException("bad"); }, () => { });

        world.Frames(3);

        // One test in three frames shows that a condition is not tried again after it throws.
        Assert.Equal(1, tests);
        Assert.Single(errors);
        Assert.False(handle.IsPending);
    }
}
