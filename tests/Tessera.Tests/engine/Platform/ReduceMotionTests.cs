/*
 * Checks what ReduceMotion does to animations: moves, scales and turns jump from start to end,
 * while fades, colours and plain floats still pass through in-between values. Timing must not
 * change, so lengths, end steps and sequence rounds are compared with the normal ones. Expected
 * jump times come from Easing.Halfway, which has its own test here. Objects are given their world
 * by name, as one test has two worlds alive at once. Particle bursts and allocation under the
 * setting are covered as well.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class ReduceMotionTests
{
    private readonly World world = TestWorld.Create();

    public static TheoryData<string, Ease> MovingKinds() => new()
    {
        { "MoveLocal", Ease.OutQuad },
        { "MoveWorld", Ease.OutBack },
        { "MoveLocalY", Ease.InBack },
        { "Scale", Ease.OutElastic },
        { "RotateBy", Ease.Linear },
        { "MarkedFloat", Ease.OutSine },
    };

    [Theory]
    [MemberData(nameof(MovingKinds))]
    public void A_move_scale_or_turn_shows_only_its_two_ends_switching_where_its_curve_passes_halfway_or_at_the_end_of_a_leaving(string kind, Ease ease)
    {
        world.ReduceMotion = true;
        var t = new SceneObject("subject", world: world).Transform;
        t.LocalPosition = new Vector3(1, 2, 0);
        float value = 3;
        var (tween, read, start, end) = Make(kind, t, v => value = v, () => value);
        tween.SetEase(ease);
        int completed = 0;
        tween.OnComplete(() => completed++);

        // Most curves switch where they first reach half their way, scaled by the 0.5 second
        // length. Linear gives 0.5 * 0.5 = 0.25 s, and out-quad about 0.293 * 0.5 = 0.146 s.
        // In-back is the exception among these kinds and holds its start until the very end.
        float switchAt = (ease == Ease.InBack ? 1f : Easing.Halfway(ease)) * 0.5f;
        double time = 0;
        // Checks the value after every frame up to and including the one that completes the tween.
        // The time assertion inside also ends the loop if the tween never completes.
        while (completed == 0)
        {
            world.Frames(1);
            time += TestWorld.Dt;
            // The small allowance keeps a rounding error from moving the expected switch one frame
            // later when it falls exactly on a frame.
            float expected = time >= switchAt - 1e-6 ? end : start;
            Assert.Equal(expected, read(), 3);
            Assert.True(time <= 0.5 + 1e-6, "less motion must not make the animation longer");
        }
        Assert.Equal(0.5, time, 6);
        Assert.Equal(end, read(), 4);
    }

    /// <summary>
    /// Returns the tween with a way to read the value it drives and that value's two ends. The
    /// starts follow from the caller's position (1, 2, 0) and from an untouched scale of 1 and
    /// angle of 0. Only MarkedFloat uses step and value; SetMotion makes a plain float count as
    /// movement, so that it jumps like the others.
    /// </summary>
    private (Tween Tween, Func<float> Read, float Start, float End) Make(string kind, Transform t, Action<float> step, Func<float> value) => kind switch
    {
        "MoveLocal" => (Tween.MoveLocal(t, new Vector3(9, 2, 0), 0.5f), () => t.LocalPosition.X, 1, 9),
        "MoveWorld" => (Tween.MoveWorld(t, new Vector3(9, 2, 0), 0.5f), () => t.Position.X, 1, 9),
        "MoveLocalY" => (Tween.MoveLocalY(t, -6, 0.5f), () => t.LocalPosition.Y, 2, -6),
        "Scale" => (Tween.Scale(t, 0f, 0.5f), () => t.LocalScale.X, 1, 0),
        "RotateBy" => (Tween.RotateBy(t, -90f, 0.5f), () => t.LocalAngle, 0, -90),
        "MarkedFloat" => (Tween.Float(world.Keeper(), 3, 7, 0.5f, step).SetMotion(), value, 3, 7),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Fact]
    public void Fades_colours_and_plain_floats_still_pass_through_their_in_between_values()
    {
        world.ReduceMotion = true;
        var sprite = new SceneObject("subject", world: world).AddComponent<Sprite>();
        float counted = 0;
        Tween.Fade(sprite, 0f, 0.5f);
        Tween.Float(world.Keeper(), 0, 100, 0.5f, v => counted = v);

        world.Seconds(0.25f);

        // Both ranges are wide on purpose: they only rule out the two ends. The counter should
        // stand near 75 here, as the default curve is at 0.75 halfway through.
        Assert.InRange(sprite.Alpha, 0.05f, 0.95f);
        Assert.InRange(counted, 5f, 95f);
    }

    [Fact]
    public void A_sequence_keeps_its_timeline_and_a_looping_move_shows_its_start_and_its_end_in_turn()
    {
        var (moving, movingCalls) = LoopingHand(TestWorld.Create(), reduce: false);
        var (jumping, jumpingCalls) = LoopingHand(world, reduce: true);

        Assert.Contains(moving, x => x > 0.5f && x < 9.5f);
        Assert.All(jumping, x => Assert.True(x == 0f || x == 10f, $"an in-between place {x}"));
        Assert.Contains(0f, jumping);
        Assert.Contains(10f, jumping);
        // Equal lists mean that the jumping sequence began each round in the same frame as the
        // smooth one. 200 frames last a little over three seconds, enough for at least three
        // rounds of one second.
        Assert.Equal(movingCalls, jumpingCalls);
        Assert.True(jumpingCalls.Count >= 3);
    }

    /// <summary>A hint hand sent from 0 to 10 over a second, round after round: its places and the frames its rounds began.</summary>
    private static (List<float> Places, List<int> RoundFrames) LoopingHand(World w, bool reduce)
    {
        w.ReduceMotion = reduce;
        var hand = new SceneObject("hand", world: w).Transform;
        var places = new List<float>();
        var rounds = new List<int>();
        // Declared outside the loop because the callback captures it: each round then records the
        // number of the frame that is running.
        int frame = 0;
        Sequence.Create(hand.Owner)
            .AppendCallback(() => { hand.LocalPosition = Vector3.Zero; rounds.Add(frame); })
            .Append(Tween.MoveLocal(hand, new Vector3(10, 0, 0), 1f).SetEase(Ease.OutSine))
            .SetLoops(-1);
        for (frame = 0; frame < 200; frame++)
        {
            w.Frames(1);
            places.Add(hand.LocalPosition.X);
        }
        return (places, rounds);
    }

    [Fact]
    public void Switching_less_motion_off_brings_the_in_between_values_back()
    {
        var t = new SceneObject("subject", world: world).Transform;
        world.ReduceMotion = true;
        world.ReduceMotion = false;
        Tween.MoveLocalX(t, 10f, 0.5f).SetEase(Ease.Linear);

        world.Seconds(0.25f);

        Assert.Equal(5f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void The_halfway_time_of_every_curve_is_the_first_where_it_reaches_half_its_way()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            float h = Easing.Halfway(ease);
            Assert.InRange(h, 0.001f, 1f);
            Assert.True(Easing.Evaluate(ease, h) >= 0.5f, ease.ToString());
            // Scans the curve in steps of 0.001 up to just before h. This proves that h is the
            // first crossing, which matters for curves that overshoot or swing back.
            for (float t = 0f; t < h - 0.001f; t += 0.001f)
                Assert.True(Easing.Evaluate(ease, t) < 0.5f, $"{ease} reaches half its way before {h}");
        }
        // Out-quad can be solved by hand: 1 - (1 - h)^2 = 0.5 gives h = 1 - sqrt(0.5), about
        // 0.293.
        Assert.Equal(1f - MathF.Sqrt(0.5f), Easing.Halfway(Ease.OutQuad), 3);
        Assert.True(Easing.Halfway(Ease.InBack) > 0.7f, "an accelerating exit jumps late");
    }

    [Fact]
    public void With_less_motion_a_particle_burst_shows_nothing_and_switching_it_on_hides_one_in_flight()
    {
        var burst = new SceneObject("confetti", world: world);
        // Switched off before the emitter is added, so the burst begins when the object is
        // switched on, after ReduceMotion has been set.
        burst.SetActive(false);
        var emitter = burst.AddComponent<ParticleEmitter>(e =>
        {
            e.Picture = new Picture("dot", new PixelImage(1, 1));
            e.Count = 8;
        });

        world.ReduceMotion = true;
        burst.SetActive(true);
        world.Frames(3);
        Assert.Empty(ShownParticles(burst));

        // Switching the object off and on again starts a new burst, this time with full motion,
        // and all 8 particles must show.
        burst.SetActive(false);
        world.ReduceMotion = false;
        burst.SetActive(true);
        world.Frames(3);
        Assert.Equal(8, ShownParticles(burst).Count);

        world.ReduceMotion = true;
        world.Frames(1);
        Assert.Empty(ShownParticles(burst));
        // Hiding the particles in flight must not destroy the emitter itself.
        Assert.True(emitter.IsAlive);
    }

    private static List<Sprite> ShownParticles(SceneObject burst)
    {
        var sprites = new List<Sprite>();
        burst.GetComponentsInChildren(sprites);
        // Sprites on switched-off objects, or below one, are left out, so a particle that is
        // hidden but still present counts as not shown.
        return sprites.Where(s => s.Owner.ActiveInHierarchy).ToList();
    }

    [Fact]
    public void Frames_of_jumping_moves_allocate_nothing()
    {
        world.ReduceMotion = true;
        var t = new SceneObject("subject", world: world).Transform;
        Sequence.Create(world.Keeper())
            .Append(Tween.MoveLocal(t, new Vector3(5, 0, 0), 0.5f).SetEase(Ease.OutBack))
            .Append(Tween.Scale(t, 2f, 0.5f).SetEase(Ease.InBack))
            .SetLoops(-1);
        // Warms up first: 120 frames are nearly two seconds, so both moves have played and the
        // one-second sequence has looped before anything is counted.
        world.Frames(120);

        Assert.Equal(0, Allocations.Over(() => world.Frames(300)));
    }
}
