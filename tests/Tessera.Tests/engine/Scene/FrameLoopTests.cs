/*
 * Pins down the order in which a frame does its work and the hooks a behaviour gets through its
 * life. HookProbe components write entries such as "child.Update" to a list, and the tests compare
 * that list with the expected order after stepping the world. Several probes may share one list,
 * which shows the order between objects. Switching off and destroying take effect at once for the
 * Disabled hook and for IsAlive, while Destroyed and the removal from the hierarchy wait for the
 * end of the frame.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class FrameLoopTests
{
    [Fact]
    public void A_frame_runs_input_then_handed_over_steps_then_first_frame_hooks_then_per_frame_hooks_then_routines_then_animations_then_destruction_then_its_closing_steps()
    {
        var world = TestWorld.Create();
        var log = new List<string>();

        var canvas = new SceneObject("canvas");
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var buttonObject = new SceneObject("button", canvas);
        buttonObject.AddComponent<UiImage>();
        var button = buttonObject.AddComponent<UiButton>();
        button.FadeDuration = 0;
        button.OnClick.AddListener(() => log.Add("input"));

        var doomed = new SceneObject("doomed");
        var doomedProbe = doomed.AddComponent<HookProbe>();
        // Gives doomed its first frame before it joins the shared log, so its Start stays out of
        // the list and only fresh shows the first-frame step.
        world.Frames(1);
        doomedProbe.Hooks = log;

        var fresh = new SceneObject("fresh").AddComponent<HookProbe>();
        fresh.Hooks = log;
        // A press and release at this point, between two frames, click the button during the next
        // frame's input step.
        world.Pointer.Press(new Vector2(540, 960));
        world.Pointer.Release(new Vector2(540, 960));
        // A delay of zero runs within the coming frame. Destroying doomed from here splits its end
        // in two: Disabled follows at once, but Destroyed comes after the animations.
        world.Routines.Schedule(fresh, 0f, () => { log.Add("routine"); doomed.Destroy(); }, "order");
        Tween.Float(world.Keeper(), 0, 1, 1, _ => log.Add("animation"));
        // Registered after the routine and the tween and yet expected before them, so the log
        // reflects the order of the frame and not the order of registration.
        world.MainThread.Post(() => log.Add("handed over"));
        world.AddFrameEnd(() => log.Add("frame end"));

        world.Frames(1);

        Assert.Equal(
            new[] { "input", "handed over", "fresh.Start", "doomed.Update", "fresh.Update", "routine", "doomed.Disabled", "animation", "doomed.Destroyed", "frame end" },
            log);
    }

    [Fact]
    public void One_behaviour_gets_its_hooks_in_order_through_its_life()
    {
        var world = TestWorld.Create();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var probe = child.AddComponent<HookProbe>();
        // This is the probe's own list and not a copy, so clearing it below starts a new stretch
        // of the record.
        var hooks = probe.Hooks;
        // No frame has run yet: Create and Enabled are called while the component is being added,
        // whereas Start waits for the first frame.
        Assert.Equal(new[] { "child.Create", "child.Enabled" }, hooks);

        world.Frames(2);
        Assert.Equal(new[] { "child.Create", "child.Enabled", "child.Start", "child.Update", "child.Update" }, hooks);

        hooks.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "child.Disabled" }, hooks);
        world.Frames(2);
        Assert.Equal(new[] { "child.Disabled" }, hooks);

        parent.SetActive(true);
        world.Frames(1);
        // Coming back brings Enabled but no second Start; a behaviour starts once in its life.
        Assert.Equal(new[] { "child.Disabled", "child.Enabled", "child.Update" }, hooks);

        hooks.Clear();
        probe.Enabled = false;
        world.Frames(1);
        probe.Enabled = true;
        // Switching the component itself off and on gives the same pair of hooks as switching its
        // parent. The frame in between adds no Update.
        Assert.Equal(new[] { "child.Disabled", "child.Enabled" }, hooks);

        hooks.Clear();
        child.Destroy();
        // Disabled is there before any frame runs. Destroyed follows in the next frame, and the
        // second of the two frames shows that it is not repeated.
        Assert.Equal(new[] { "child.Disabled" }, hooks);
        world.Frames(2);
        Assert.Equal(new[] { "child.Disabled", "child.Destroyed" }, hooks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_an_object_off_disables_its_own_behaviours_and_those_below_it(bool switchOffParent)
    {
        var world = TestWorld.Create();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var grandchild = new SceneObject("grandchild", child);
        var log = new List<string>();
        foreach (var o in new[] { parent, child, grandchild }) o.AddComponent<HookProbe>().Hooks = log;
        world.Frames(1);
        // Drops the creation and first-frame entries, so that the list holds just what the switch
        // and the frame after it cause.
        log.Clear();

        (switchOffParent ? parent : child).SetActive(false);
        world.Frames(1);

        // Parents hear before their children, and the hooks come from the switch itself. If only
        // the child goes off, the parent stays active, and its Update follows in the next frame.
        var expected = switchOffParent
            ? new[] { "parent.Disabled", "child.Disabled", "grandchild.Disabled" }
            : new[] { "child.Disabled", "grandchild.Disabled", "parent.Update" };
        Assert.Equal(expected, log);
    }

    [Fact]
    public void A_child_switched_off_on_its_own_hears_nothing_when_its_parent_goes_off_and_comes_back()
    {
        var world = TestWorld.Create();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var grandchild = new SceneObject("grandchild", child);
        var log = new List<string>();
        child.AddComponent<HookProbe>().Hooks = log;
        grandchild.AddComponent<HookProbe>().Hooks = log;
        world.Frames(1);
        log.Clear();

        child.SetActive(false);
        // The child is already off, so the parent's change makes no difference to it or to the
        // grandchild. When the parent returns, the child's own switch still holds both inactive,
        // and neither gets Enabled.
        parent.SetActive(false);
        parent.SetActive(true);
        world.Frames(1);

        Assert.Equal(new[] { "child.Disabled", "grandchild.Disabled" }, log);
        Assert.False(grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void A_behaviour_on_an_inactive_object_is_created_at_once_but_enabled_and_started_only_when_it_becomes_active()
    {
        var world = TestWorld.Create();
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        var probe = holder.AddComponent<HookProbe>();
        world.Frames(3);
        // Create does not depend on being active. Three frames pass without Enabled, Start or
        // Update until the object is switched on.
        Assert.Equal(new[] { "holder.Create" }, probe.Hooks);

        holder.SetActive(true);
        world.Frames(1);

        Assert.Equal(new[] { "holder.Create", "holder.Enabled", "holder.Start", "holder.Update" }, probe.Hooks);
    }

    [Fact]
    public void A_behaviour_added_during_a_per_frame_hook_starts_on_the_next_frame()
    {
        var world = TestWorld.Create();
        var adder = new SceneObject("adder").AddComponent<HookProbe>();
        world.Frames(1);
        HookProbe? added = null;
        // Runs in the per-frame step, when this frame's first-frame hooks are already over. The
        // new probe therefore gets Create and Enabled at once, but Start and Update in the next
        // frame.
        adder.EachFrame = () =>
        {
            added ??= new SceneObject("added").AddComponent<HookProbe>();
            adder.EachFrame = null;
        };

        world.Frames(1);
        Assert.NotNull(added);
        Assert.Equal(new[] { "added.Create", "added.Enabled" }, added.Hooks);

        world.Frames(1);
        Assert.Equal(new[] { "added.Create", "added.Enabled", "added.Start", "added.Update" }, added.Hooks);
    }

    [Fact]
    public void A_destroyed_object_reads_as_gone_at_once_and_leaves_the_hierarchy_at_the_end_of_the_frame()
    {
        var world = TestWorld.Create();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var root = new SceneObject("root");
        var watcher = new SceneObject("watcher").AddComponent<HookProbe>();
        world.Frames(1);
        bool childListedInFrame = false, rootListedInFrame = false;
        watcher.EachFrame = () =>
        {
            child.Destroy();
            root.Destroy();
            Assert.False(child.IsAlive);
            Assert.False(root.IsAlive);
            // Has to be noted inside the hook, because the lists change before Frames returns. The
            // flags start as false, so a hook that never ran would fail the checks below.
            childListedInFrame = parent.Transform.Children.Contains(child.Transform);
            rootListedInFrame = world.Roots.Contains(root);
            watcher.EachFrame = null;
        };

        world.Frames(1);

        Assert.True(childListedInFrame);
        Assert.True(rootListedInFrame);
        Assert.Empty(parent.Transform.Children);
        Assert.DoesNotContain(root, world.Roots);
        Assert.Contains(parent, world.Roots);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_runs_their_hooks_once()
    {
        var world = TestWorld.Create();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var sleeper = new SceneObject("sleeper", parent);
        var log = new List<string>();
        foreach (var o in new[] { parent, child, sleeper }) o.AddComponent<HookProbe>().Hooks = log;
        world.Frames(1);
        // Puts sleeper to sleep before the log is cleared. Its Disabled is thereby already spent,
        // and the destruction must give it Destroyed alone.
        sleeper.SetActive(false);
        log.Clear();

        parent.Destroy();
        Assert.False(child.IsAlive);
        Assert.False(sleeper.IsAlive);
        Assert.False(child.ActiveInHierarchy);
        world.Frames(2);

        // Both sides are sorted, so this checks which hooks ran and how often, but not their
        // order. Any extra or repeated entry would make the lists differ.
        Assert.Equal(
            new[] { "parent.Disabled", "child.Disabled", "child.Destroyed", "sleeper.Destroyed", "parent.Destroyed" }.Order(),
            log.Order());
        Assert.DoesNotContain(log, h => h.EndsWith(".Update", StringComparison.Ordinal));
        Assert.DoesNotContain(parent, world.Roots);
    }

    [Fact]
    public void Destroying_twice_or_destroying_a_child_and_its_parent_in_one_frame_destroys_each_once()
    {
        var world = TestWorld.Create();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var log = new List<string>();
        parent.AddComponent<HookProbe>().Hooks = log;
        child.AddComponent<HookProbe>().Hooks = log;
        world.Frames(1);
        log.Clear();

        // The child is reached twice, by its own call and then through its parent, and the parent
        // is destroyed twice directly. Repeated calls in one frame must not queue a second round
        // of hooks.
        child.Destroy();
        parent.Destroy();
        parent.Destroy();
        world.Frames(2);

        Assert.Equal(1, log.Count(h => h == "child.Destroyed"));
        Assert.Equal(1, log.Count(h => h == "parent.Destroyed"));
        Assert.Equal(1, log.Count(h => h == "child.Disabled"));
    }

    [Fact]
    public void A_failing_hook_is_reported_and_the_other_behaviours_still_run()
    {
        var world = TestWorld.Create();
        world.ThrowOnError = false;
        var errors = new List<string>();
        world.ErrorSink = (where, _) => errors.Add(where);
        var failing = new SceneObject("failing").AddComponent<HookProbe>();
        // Throws in every frame. The hook stays set, so the test also shows that a failing
        // behaviour is not switched off: three frames give three calls and three reports.
        failing.EachFrame = () => throw new InvalidOperationException("boom");
        // Created after the failing one, so its Update would be the one lost if an exception cut
        // the step short.
        var steady = new SceneObject("steady").AddComponent<HookProbe>();

        world.Frames(3);

        Assert.Equal(3, steady.UpdateCount);
        Assert.Equal(3, failing.UpdateCount);
        // The place passed to ErrorSink names the behaviour's type and the hook, not the scene
        // object.
        Assert.Equal(new[] { "HookProbe.OnUpdate", "HookProbe.OnUpdate", "HookProbe.OnUpdate" }, errors);
    }
}
