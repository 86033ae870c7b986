/*
 * Checks tweens by building them against a fresh test world, stepping its clock by hand and
 * comparing the animated value with numbers worked out from the easing curve. The tests create
 * scene objects without naming a world, so the world field has to exist before them. Nothing moves
 * until world.Seconds, world.Frames or world.Step is called, which makes each reading repeatable.
 * The cases cover curves and exact endings, the moment the start value is read, stopping,
 * destroyed owners, the two clocks and a failing end step.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class TweenTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// world, and no tween or clock time leaks from one into the next.
    /// </summary>
    private readonly World world = TestWorld.Create();

    /// <summary>
    /// Each name picks one factory call in the first switch and its expected values in the two
    /// later ones. A new kind needs a branch in all three: the first throws on an unknown name, but
    /// the other two would pass over it without checking anything.
    /// </summary>
    [Theory]
    [InlineData("MoveLocal")]
    [InlineData("MoveWorld")]
    [InlineData("MoveLocalX")]
    [InlineData("MoveLocalY")]
    [InlineData("Scale")]
    [InlineData("ScaleUniform")]
    [InlineData("RotateBy")]
    [InlineData("RotateTo")]
    [InlineData("Fade")]
    [InlineData("ColourTo")]
    [InlineData("Float")]
    public void Each_kind_of_tween_eases_from_where_its_value_stood_and_ends_exactly_on_its_target(string kind)
    {
        // The parent is shifted, turned and scaled so that local and world values of the subject
        // differ. With a plain parent, a MoveWorld that wrote local positions by mistake would
        // still pass.
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(5, -3, 0);
        parent.LocalAngle = 40;
        parent.LocalScale = new Vector3(2, 2, 1);
        var t = new SceneObject("subject", parent.Owner).Transform;
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalAngle = 10;
        // Read after both transforms are posed and before any frame runs, as this is the place
        // from which MoveWorld has to ease.
        var startWorld = t.Position;
        var sprite = t.Owner.AddComponent<Sprite>();
        var startColour = new Colour(1, 0.5f, 0.25f, 0.8f);
        sprite.Colour = startColour;
        // Starts outside the range 3 to 7, so a step callback that never ran cannot look like a
        // valid value.
        float value = -1;

        Animation tween = kind switch
        {
            "MoveLocal" => Tween.MoveLocal(t, new Vector3(-4, 6, 1), 0.5f),
            "MoveWorld" => Tween.MoveWorld(t, new Vector3(-4, 6, 1), 0.5f),
            "MoveLocalX" => Tween.MoveLocalX(t, -4, 0.5f),
            "MoveLocalY" => Tween.MoveLocalY(t, 6, 0.5f),
            "Scale" => Tween.Scale(t, new Vector3(0.5f, 3, 1), 0.5f),
            "ScaleUniform" => Tween.Scale(t, 0.4f, 0.5f),
            "RotateBy" => Tween.RotateBy(t, -90, 0.5f),
            "RotateTo" => Tween.RotateTo(t, 300, 0.5f),
            "Fade" => Tween.Fade(sprite, 0.1f, 0.5f),
            "ColourTo" => Tween.ColourTo(sprite, new Colour(0, 1, 0, 0.5f), 0.5f),
            "Float" => Tween.Float(world.Keeper(), 3, 7, 0.5f, v => value = v),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        int completed = 0;
        tween.OnComplete(() => completed++);

        // Halfway through, the default out-quad curve stands at 0.75.
        world.Seconds(0.25f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completed);
        switch (kind)
        {
            // Each expected value is start + 0.75 * (target - start). For x that is 1 + 0.75 * (-4
            // - 1) = -2.75, for y 2 + 0.75 * 4 = 5, and for z 3 + 0.75 * -2 = 1.5.
            case "MoveLocal": TestWorld.Near(new Vector3(-2.75f, 5, 1.5f), t.LocalPosition); break;
            case "MoveWorld": TestWorld.Near(Vector3.Lerp(startWorld, new Vector3(-4, 6, 1), 0.75f), t.Position, 1e-3f); break;
            // The single-axis moves must leave the other two axes at their starting values, here y
            // = 2 and z = 3.
            case "MoveLocalX": TestWorld.Near(new Vector3(-2.75f, 2, 3), t.LocalPosition); break;
            case "MoveLocalY": TestWorld.Near(new Vector3(1, 5, 3), t.LocalPosition); break;
            // The scale was never set, so it starts at 1 on each axis: 1 + 0.75 * (0.5 - 1) =
            // 0.625 and 1 + 0.75 * (3 - 1) = 2.5.
            case "Scale": TestWorld.Near(new Vector3(0.625f, 2.5f, 1), t.LocalScale); break;
            case "ScaleUniform": TestWorld.Near(new Vector3(0.55f, 0.55f, 0.55f), t.LocalScale); break;
            // RotateBy adds to the starting angle: 10 + 0.75 * -90 = -57.5, and it ends at 10 - 90
            // = -80.
            case "RotateBy": Assert.Equal(-57.5f, t.LocalAngle, 4); break;
            // From 10 to 300 the short way is -70 degrees and not +290, so halfway stands at 10 +
            // 0.75 * -70 = -42.5.
            case "RotateTo": Assert.Equal(-42.5f, t.LocalAngle, 4); break;
            // Only alpha moves: 0.8 + 0.75 * (0.1 - 0.8) = 0.275, while red, green and blue keep
            // their start.
            case "Fade": TestWorld.Near(startColour.WithAlpha(0.275f), sprite.Colour); break;
            case "ColourTo": TestWorld.Near(new Colour(0.25f, 0.875f, 0.0625f, 0.575f), sprite.Colour); break;
            case "Float": Assert.Equal(6f, value, 5); break;
        }

        world.Seconds(0.25f);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, completed);
        switch (kind)
        {
            // Compared without a tolerance, because a finished tween must leave the target itself
            // and not a rounded interpolation of it. MoveWorld below is allowed a small error,
            // since a world position is worked out through the turned and scaled parent.
            case "MoveLocal": Assert.Equal(new Vector3(-4, 6, 1), t.LocalPosition); break;
            case "MoveWorld": TestWorld.Near(new Vector3(-4, 6, 1), t.Position, 1e-3f); break;
            case "MoveLocalX": Assert.Equal(new Vector3(-4, 2, 3), t.LocalPosition); break;
            case "MoveLocalY": Assert.Equal(new Vector3(1, 6, 3), t.LocalPosition); break;
            case "Scale": Assert.Equal(new Vector3(0.5f, 3, 1), t.LocalScale); break;
            case "ScaleUniform": Assert.Equal(new Vector3(0.4f, 0.4f, 0.4f), t.LocalScale); break;
            case "RotateBy": Assert.Equal(-80f, t.LocalAngle); break;
            // The turn ends at 10 - 70 = -60 degrees, which LocalEulerZ reports as 300; LocalAngle
            // would not equal the target here.
            case "RotateTo": Assert.Equal(300f, t.LocalEulerZ, 3); break;
            case "Fade": Assert.Equal(startColour.WithAlpha(0.1f), sprite.Colour); break;
            case "ColourTo": Assert.Equal(new Colour(0, 1, 0, 0.5f), sprite.Colour); break;
            case "Float": Assert.Equal(7f, value); break;
        }

        // Runs past the end to show that a finished tween does not call its end step again.
        world.Frames(5);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// The halfway column tells the direction: 350 to 10 goes up through 360, and 10 to 350 goes
    /// down through 0. From -90 to 90 both ways are equally long, and 0 shows that the positive one
    /// is taken. Whole turns in the start are kept: 720 to 45 is a turn of +45, so halfway is
    /// 742.5.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 360)]
    [InlineData(10, 350, 0)]
    [InlineData(-90, 90, 0)]
    [InlineData(720, 45, 742.5f)]
    public void RotateTo_turns_the_short_way_round(float from, float to, float halfway)
    {
        var t = new SceneObject("subject").Transform;
        t.LocalAngle = from;
        Tween.RotateTo(t, to, 1).SetEase(Ease.Linear);

        world.Seconds(0.5f);
        Assert.Equal(halfway, t.LocalAngle, 3);
        world.Seconds(0.5f);
        // The raw angle may lie outside one turn, such as 370 for a target of 10, so both sides
        // are compared in wrapped form.
        Assert.Equal(Transform.WrapAngle(to), t.LocalEulerZ, 3);
    }

    /// <summary>
    /// At half the time linear gives 0.5, in-quad 0.5 * 0.5 = 0.25 and out-quad 1 - 0.25 = 0.75.
    /// The null case leaves SetEase uncalled, so it reads the default.
    /// </summary>
    [Theory]
    [InlineData(null, 0.75f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    public void A_tween_eases_out_quad_unless_told_otherwise(Ease? ease, float halfway)
    {
        float value = 0;
        var tween = Tween.Float(world.Keeper(), 0, 1, 1, v => value = v);
        if (ease is { } e) tween.SetEase(e);

        world.Seconds(0.5f);

        Assert.Equal(halfway, value, 5);
    }

    [Fact]
    public void The_start_value_is_read_when_the_tween_starts_not_when_it_is_built()
    {
        var t = new SceneObject("subject").Transform;
        var move = Tween.MoveLocalX(t, 10, 1).SetEase(Ease.Linear);
        // Moves the object after the tween is built. Halfway from 4 to 10 is 7; a start captured
        // at build time would give 5. The y of 1 must survive too, since this tween drives x
        // alone.
        t.LocalPosition = new Vector3(4, 1, 0);

        world.Seconds(0.5f);

        Assert.Equal(new Vector3(7, 1, 0), t.LocalPosition);
        Assert.True(move.IsPlaying);
    }

    [Fact]
    public void A_tween_built_during_a_frame_starts_moving_on_the_next_frame()
    {
        var t = new SceneObject("subject").Transform;
        var starter = new SceneObject("starter").AddComponent<HookProbe>();
        // Builds the tween from inside a per-frame hook, then clears the hook so that the second
        // frame does not build another one.
        starter.EachFrame = () =>
        {
            Tween.MoveLocalX(t, 1, 1).SetEase(Ease.Linear);
            starter.EachFrame = null;
        };

        world.Frames(1);
        // Still 0 after the frame that built it. The next frame then moves it by exactly one step:
        // a linear move of 1 unit over 1 second covers Dt units in Dt seconds.
        Assert.Equal(0f, t.LocalPosition.X);
        world.Frames(1);
        Assert.Equal(TestWorld.Dt, t.LocalPosition.X, 5);
    }

    [Fact]
    public void Stop_leaves_the_value_where_it_stands_and_never_runs_the_end_step()
    {
        var t = new SceneObject("subject").Transform;
        int completed = 0;
        var move = Tween.MoveLocalX(t, 10, 1).SetEase(Ease.Linear).OnComplete(() => completed++);
        world.Seconds(0.25f);

        move.Stop();
        var stoppedAt = t.LocalPosition;
        // Two more seconds would carry the move well past its end, so an unchanged position and a
        // zero count prove that Stop removed the tween for good. It had covered a quarter of 10,
        // which is 2.5.
        world.Seconds(2);

        Assert.Equal(new Vector3(2.5f, 0, 0), stoppedAt);
        Assert.Equal(stoppedAt, t.LocalPosition);
        Assert.False(move.IsPlaying);
        Assert.Equal(0, completed);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_finished_handle_stays_safe_to_keep_and_stopping_it_touches_nothing()
    {
        var t = new SceneObject("subject").Transform;
        int completed = 0;
        var first = Tween.MoveLocalX(t, 10, 0.25f).OnComplete(() => completed++);
        world.Seconds(0.5f);
        Assert.False(first.IsPlaying);

        // Starts from 10, where the first tween ended, so half of the linear way to 20 is 15.
        // Stopping the old handle, even twice, must not reach this newer tween, although both
        // drive the same value on the same object.
        var second = Tween.MoveLocalX(t, 20, 1).SetEase(Ease.Linear);
        first.Stop();
        first.Stop();
        world.Seconds(0.5f);

        Assert.Equal(1, completed);
        Assert.True(second.IsPlaying);
        Assert.Equal(15f, t.LocalPosition.X, 4);
        Assert.False(first.IsPlaying);
    }

    [Fact]
    public void A_tween_of_zero_length_lands_on_its_target_in_its_first_frame()
    {
        var t = new SceneObject("subject").Transform;
        int completed = 0;
        // A length of zero must still write the target and run the end step once, both within a
        // single frame.
        Tween.Scale(t, 3, 0).OnComplete(() => completed++);

        world.Frames(1);

        Assert.Equal(new Vector3(3, 3, 3), t.LocalScale);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Destroying the parent has to end the tweens as well, because it takes the child with it. One
    /// tween hangs on the transform and the other on the sprite, so both kinds of target are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_whose_object_is_destroyed_stops_silently(bool destroyParent)
    {
        var parent = new SceneObject("parent");
        var subject = new SceneObject("subject", parent);
        var sprite = subject.AddComponent<Sprite>();
        int completed = 0;
        var move = Tween.MoveLocalX(subject.Transform, 10, 1).OnComplete(() => completed++);
        var fade = Tween.Fade(sprite, 0, 1).OnComplete(() => completed++);
        world.Seconds(0.25f);
        // Taken before the destruction and compared after it: the value must stay where it was,
        // with no jump to the target and no end step.
        var stoppedAt = subject.Transform.LocalPosition;

        (destroyParent ? parent : subject).Destroy();
        world.Seconds(2);

        Assert.False(move.IsPlaying);
        Assert.False(fade.IsPlaying);
        Assert.Equal(0, completed);
        Assert.Equal(stoppedAt, subject.Transform.LocalPosition);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_real_time_tween_moves_with_the_real_clock_and_a_game_time_tween_with_game_time()
    {
        float real = 0, game = 0;
        Tween.Float(world.Keeper(), 0, 1, 1, v => real = v).SetEase(Ease.Linear).SetRealTime();
        Tween.Float(world.Keeper(), 0, 1, 1, v => game = v).SetEase(Ease.Linear);

        // Step takes the game-time step first and the real-time step second. These 32 steps
        // advance the real clock alone by half a second, so the game-time tween must not have
        // moved.
        for (int i = 0; i < 32; i++) world.Step(0, TestWorld.Dt);
        Assert.Equal(0.5f, real, 5);
        Assert.Equal(0f, game);

        // Now only game time passes: 16 steps make a quarter of a second, and the real-time tween
        // must hold its 0.5.
        for (int i = 0; i < 16; i++) world.Step(TestWorld.Dt, 0);
        Assert.Equal(0.5f, real, 5);
        Assert.Equal(0.25f, game, 5);
    }

    [Fact]
    public void An_end_step_that_throws_is_reported_and_the_other_tweens_go_on()
    {
        // With ThrowOnError off, the failure goes to ErrorSink and does not leave the frame, which
        // lets the test look at what happened afterwards.
        world.ThrowOnError = false;
        var errors = new List<string>();
        world.ErrorSink = (where, _) => errors.Add(where);
        float value = 0;
        var failing = Tween.Float(world.Keeper(), 0, 1, 0.25f, _ => { }).OnComplete(() => throw new InvalidOperationException("boom"));
        Tween.Float(world.Keeper(), 0, 1, 1, v => value = v).SetEase(Ease.Linear);

        world.Seconds(0.5f);

        // One entry means that the failing end step ran and was reported once, although frames
        // went on for another quarter second after it.
        Assert.Equal(new[] { "animation" }, errors);
        Assert.False(failing.IsPlaying);
        Assert.Equal(0.5f, value, 5);
    }
}
