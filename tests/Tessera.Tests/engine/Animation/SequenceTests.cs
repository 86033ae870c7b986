/*
 * Checks how a sequence lays its steps on a timeline and plays them: where appended, joined and
 * delayed steps start, the order at equal times, loops, stopping, and the ban on changes once it
 * has started. The tests move the x of two transforms at a constant rate and advance the world by
 * set times, so each position can be worked out by hand. A step takes its start value when it
 * begins, not when it is added, and many of the expected numbers rest on that.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class SequenceTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one has its own world and both
    /// transforms start at zero. The initializer runs before the constructor body, so the world
    /// exists when the objects are made.
    /// </summary>
    private readonly World world = TestWorld.Create();
    private readonly Transform a, b;

    public SequenceTests()
    {
        a = new SceneObject("a").Transform;
        b = new SceneObject("b").Transform;
    }

    /// <summary>
    /// Linear is set explicitly because the default curve is out-quad, which would bend the
    /// positions the tests work out.
    /// </summary>
    private static Tween MoveX(Transform t, float x, float duration) => Tween.MoveLocalX(t, x, duration).SetEase(Ease.Linear);

    [Fact]
    public void Append_runs_after_everything_so_far_and_Join_starts_with_the_previous_step()
    {
        var seq = Sequence.Create(world.Keeper())
            .Append(MoveX(a, 1, 1))
            .Join(MoveX(b, 2, 0.5f))
            .Append(MoveX(a, 3, 1));
        // The first move and the joined one both start at 0, and the last runs from 1 to 2, so the
        // shorter join adds nothing to the length.
        Assert.Equal(2f, seq.Duration);

        world.Seconds(0.25f);
        Assert.Equal((0.25f, 1f), (a.LocalPosition.X, b.LocalPosition.X));
        world.Seconds(0.5f);
        Assert.Equal((0.75f, 2f), (a.LocalPosition.X, b.LocalPosition.X));
        world.Seconds(0.75f);
        // At 1.5 seconds the last move is halfway from 1, where the first one ended, to 3.
        Assert.Equal(2f, a.LocalPosition.X);
        world.Seconds(0.5f);
        Assert.Equal(3f, a.LocalPosition.X);
        Assert.False(seq.IsPlaying);
    }

    [Fact]
    public void A_join_longer_than_the_step_it_joins_stretches_the_timeline()
    {
        var seq = Sequence.Create(world.Keeper())
            .Append(MoveX(a, 1, 0.5f))
            .Join(MoveX(b, 1, 2))
            .Append(MoveX(a, 5, 1));

        // The join lasts until 2, so the next step starts there and not at 0.5. At 2.5 seconds
        // that step is halfway from 1 to 5.
        Assert.Equal(3f, seq.Duration);
        world.Seconds(2.5f);
        Assert.Equal((3f, 1f), (a.LocalPosition.X, b.LocalPosition.X));
    }

    [Fact]
    public void An_interval_delays_the_next_step_by_its_length()
    {
        Sequence.Create(world.Keeper())
            .Append(MoveX(a, 1, 1))
            .AppendInterval(0.5f)
            .Append(MoveX(a, 2, 1));

        world.Seconds(1.5f);
        Assert.Equal(1f, a.LocalPosition.X);
        world.Seconds(0.5f);
        Assert.Equal(1.5f, a.LocalPosition.X);
    }

    [Fact]
    public void At_equal_times_steps_run_in_the_order_they_were_added_and_the_next_step_starts_from_where_the_callbacks_left_it()
    {
        var log = new List<string>();
        var first = MoveX(a, 1, 0.5f);
        first.OnComplete(() => log.Add("first done"));
        var second = MoveX(a, 10, 1);
        second.OnComplete(() => log.Add("second done"));
        var seq = Sequence.Create(world.Keeper())
            .Append(first)
            .AppendCallback(() => log.Add("callback 1"))
            .AppendCallback(() => { log.Add("callback 2"); a.LocalPosition = new Vector3(6, 0, 0); })
            .Append(second)
            .AppendCallback(() => log.Add("last"));
        seq.OnComplete(() => log.Add("sequence done"));

        world.Seconds(0.5f);
        Assert.Equal(new[] { "first done", "callback 1", "callback 2" }, log);
        Assert.Equal(6f, a.LocalPosition.X);
        world.Seconds(0.5f);
        Assert.Equal(8f, a.LocalPosition.X);
        world.Seconds(0.5f);
        Assert.Equal(new[] { "first done", "callback 1", "callback 2", "second done", "last", "sequence done" }, log);
    }

    [Fact]
    public void A_step_reads_its_start_value_when_it_begins_after_the_step_before_it()
    {
        a.LocalPosition = new Vector3(0, 5, 0);
        Sequence.Create(world.Keeper())
            .Append(Tween.MoveLocal(a, new Vector3(2, 5, 0), 0.5f).SetEase(Ease.Linear))
            .Append(Tween.MoveLocalY(a, 1, 0.5f).SetEase(Ease.Linear));

        world.Seconds(0.75f);

        // The second move changes y alone, halfway from 5 to 1, and leaves the x of 2 that the
        // first one reached.
        Assert.Equal(new Vector3(2, 3, 0), a.LocalPosition);
    }

    [Fact]
    public void An_endless_loop_restarts_from_the_beginning_and_reads_the_start_values_again_each_cycle()
    {
        int cycle = 0;
        // Each cycle starts ten further out: 0, 10, then 20. Halfway to -1 that gives -0.5, 4.5
        // and 9.5; start values kept from the first cycle would give -0.5 every time.
        var seq = Sequence.Create(world.Keeper())
            .AppendCallback(() => a.LocalPosition = new Vector3(10 * cycle++, 0, 0))
            .Append(MoveX(a, -1, 1))
            .SetLoops(-1);

        world.Seconds(0.5f);
        Assert.Equal(-0.5f, a.LocalPosition.X, 4);
        world.Seconds(1f);
        Assert.Equal(4.5f, a.LocalPosition.X, 4);
        world.Seconds(1f);
        Assert.Equal(9.5f, a.LocalPosition.X, 4);
        Assert.True(seq.IsPlaying);
        Assert.Equal(3, cycle);

        seq.Stop();
        world.Seconds(2f);
        Assert.Equal(9.5f, a.LocalPosition.X, 4);
        Assert.Equal(3, cycle);
    }

    [Fact]
    public void A_loop_carries_the_left_over_time_of_a_frame_into_the_next_cycle()
    {
        Sequence.Create(world.Keeper()).Append(MoveX(a, 1, 0.5f)).AppendCallback(() => a.LocalPosition = Vector3.Zero).SetLoops(-1);

        // Two frames of 0.375 seconds: the second passes the end at 0.5 with 0.25 left over, which
        // is half of the next cycle. Dropping the rest would leave the object at 0.
        world.Seconds(0.75f, 0.375f);

        Assert.Equal(0.5f, a.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 3f)]
    public void A_counted_loop_plays_its_timeline_that_many_times_then_completes_once(int loops, float seconds)
    {
        int callbacks = 0, completed = 0;
        var seq = Sequence.Create(world.Keeper()).AppendInterval(0.5f).AppendCallback(() => callbacks++).AppendInterval(0.5f).SetLoops(loops);
        seq.OnComplete(() => completed++);

        // One pass takes a second, so a quarter second before the total it must still be playing.
        // The two seconds that follow go well past the end, where an extra cycle or a second
        // completion would show.
        world.Seconds(seconds - 0.25f);
        Assert.True(seq.IsPlaying);
        world.Seconds(2f);

        Assert.Equal(loops, callbacks);
        Assert.Equal(1, completed);
        Assert.False(seq.IsPlaying);
    }

    [Fact]
    public void An_endless_loop_of_no_length_runs_its_callbacks_once_a_frame()
    {
        int calls = 0;
        // The timeline has no length, so time alone can never use up a cycle; without a limit of
        // one pass a frame, the loop would not end within the frame.
        Sequence.Create(world.Keeper()).AppendCallback(() => calls++).SetLoops(-1);

        world.Frames(5);

        Assert.Equal(5, calls);
    }

    [Fact]
    public void Stopping_a_sequence_leaves_its_values_and_runs_no_later_step_or_end_step()
    {
        int later = 0, completed = 0;
        var seq = Sequence.Create(world.Keeper())
            .Append(MoveX(a, 1, 1))
            .AppendCallback(() => later++);
        seq.OnComplete(() => completed++);
        world.Seconds(0.5f);

        seq.Stop();
        world.Seconds(2f);

        Assert.Equal(0.5f, a.LocalPosition.X);
        Assert.Equal((0, 0), (later, completed));
    }

    [Fact]
    public void A_callback_that_stops_its_own_sequence_keeps_the_steps_after_it_from_running()
    {
        int after = 0;
        // Declared before it is assigned so that the callback can refer to the sequence it belongs
        // to.
        Sequence? seq = null;
        seq = Sequence.Create(world.Keeper())
            .AppendCallback(() => seq!.Stop())
            .AppendCallback(() => after++)
            .Append(MoveX(a, 1, 0));

        world.Frames(3);

        Assert.Equal(0, after);
        Assert.Equal(0f, a.LocalPosition.X);
    }

    [Theory]
    [InlineData("Append")]
    [InlineData("Join")]
    [InlineData("AppendInterval")]
    [InlineData("AppendCallback")]
    [InlineData("SetLoops")]
    public void A_started_sequence_cannot_change(string change)
    {
        var seq = Sequence.Create(world.Keeper()).Append(MoveX(a, 1, 1));
        world.Frames(1);
        // A fresh tween that belongs to no sequence, so the exception can only come from the
        // sequence having started.
        var extra = MoveX(b, 1, 1);

        Action act = change switch
        {
            "Append" => () => seq.Append(extra),
            "Join" => () => seq.Join(extra),
            "AppendInterval" => () => seq.AppendInterval(1),
            "AppendCallback" => () => seq.AppendCallback(() => { }),
            "SetLoops" => () => seq.SetLoops(2),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };

        Assert.Throws<InvalidOperationException>(act);
        // The refused call must leave the timeline as it was, not add the step and then throw.
        Assert.Equal(1f, seq.Duration);
    }

    [Fact]
    public void A_tween_belongs_to_one_sequence_and_is_driven_only_by_it()
    {
        var move = MoveX(a, 1, 1);
        var seq = Sequence.Create(world.Keeper()).AppendInterval(1).Append(move);

        Assert.Throws<InvalidOperationException>(() => Sequence.Create(world.Keeper()).Append(move));
        world.Seconds(0.5f);
        // The move waits behind a one-second interval. Had the world driven it directly as well,
        // it would be at 0.5 by now; the count of 1 shows that only the sequence is active.
        Assert.Equal(0f, a.LocalPosition.X);
        Assert.Equal(1, world.Tweens.ActiveCount);
        world.Seconds(1.5f);
        Assert.Equal(1f, a.LocalPosition.X);
        Assert.False(seq.IsPlaying);
    }
}
