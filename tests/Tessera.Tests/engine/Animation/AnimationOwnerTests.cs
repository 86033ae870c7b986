/*
 * Pins down that an animation lives as long as its owner: destroying the owner ends it without its
 * later steps or end step, while hiding the owner changes nothing. Make builds the three kinds,
 * each writing to a log, and the theories run the same checks over all of them. In a sequence its
 * own owner decides, not the objects its steps move.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class AnimationOwnerTests
{
    public static TheoryData<string> Kinds => new() { "sequence", "float", "move" };

    private static Animation Make(string kind, SceneObject owner, List<string> log) => kind switch
    {
        "sequence" => Sequence.Create(owner)
            .AppendCallback(() => log.Add("first"))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("second"))
            .OnComplete(() => log.Add("end")),
        "float" => Tween.Float(owner, 0, 1, 0.5f, v => log.Add("step")).OnComplete(() => log.Add("end")),
        _ => Tween.MoveLocal(owner.Transform, Vector3.One, 0.5f).OnComplete(() => log.Add("end")),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Destroying_the_owner_stops_the_animation_without_its_end_step(string kind)
    {
        var world = TestWorld.Create();
        var owner = new SceneObject("owner");
        var log = new List<string>();
        var animation = Make(kind, owner, log);
        // A few frames start the animation but stay well short of its half second, so the owner is
        // destroyed in mid-run.
        world.Frames(4);
        // The float kind logs a step as it runs, so the count so far is the mark: one more entry
        // would mean it ran on after the destroy.
        int before = log.Count;

        owner.Destroy();
        world.Seconds(1);

        Assert.False(animation.IsPlaying);
        Assert.Equal(before, log.Count);
        Assert.DoesNotContain("end", log);
        Assert.DoesNotContain("second", log);
        // The stopped animation must also leave the world's active list, not merely stand still in
        // it.
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Hiding_the_owner_lets_the_animation_run_to_its_end(string kind)
    {
        var world = TestWorld.Create();
        var owner = new SceneObject("owner");
        var log = new List<string>();
        Make(kind, owner, log);
        world.Frames(2);
        owner.SetActive(false);
        world.Seconds(1);
        Assert.Contains("end", log);
    }

    [Fact]
    public void A_sequence_whose_step_destroys_its_owner_runs_no_later_step()
    {
        var world = TestWorld.Create();
        var owner = new SceneObject("owner");
        var log = new List<string>();
        Sequence.Create(owner)
            .AppendCallback(owner.Destroy)
            .AppendCallback(() => log.Add("after"))
            .OnComplete(() => log.Add("end"));
        world.Frames(3);
        Assert.Empty(log);
    }

    [Fact]
    public void A_step_of_an_object_other_than_the_owner_keeps_running_while_the_owner_lives()
    {
        var world = TestWorld.Create();
        var owner = new SceneObject("owner");
        var other = new SceneObject("other");
        bool ended = false;
        Sequence.Create(owner)
            .Append(Tween.MoveLocal(other.Transform, Vector3.One, 0.25f))
            .AppendCallback(() => ended = true);
        // The moved object is gone before the first frame. The step still takes up its 0.25
        // seconds, and the callback after it comes on time.
        other.Destroy();
        world.Seconds(0.5f);
        Assert.True(ended);
    }
}
