/*
 * Checks how a Transform combines its local position, angle and scale with those of its parents,
 * and how the world setters, SetParent and the point conversions reverse that. Most tests build a
 * three-level chain with Chain, or a single parent and child, and compare world values within a
 * small tolerance. Several change a parent after the child has been read, so a stale world value
 * would show.
 */
using System.Numerics;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class TransformTests
{
    private readonly World world = TestWorld.Create();

    /// <summary>grandparent → parent → child, each moved, turned and scaled as given.</summary>
    private static (Transform Grandparent, Transform Parent, Transform Child) Chain(
        float gx, float gy, float gAngle, float gScale, float px, float py, float pAngle, float pScale)
    {
        // Scales are uniform and depths are 1 and 2, so a child's world z is 3 plus its own. The
        // child is left at the parent's origin for the test to place.
        var gp = new SceneObject("grandparent").Transform;
        gp.LocalPosition = new Vector3(gx, gy, 1);
        gp.LocalAngle = gAngle;
        gp.LocalScale = new Vector3(gScale, gScale, 1);
        var p = new SceneObject("parent", gp.Owner).Transform;
        p.LocalPosition = new Vector3(px, py, 2);
        p.LocalAngle = pAngle;
        p.LocalScale = new Vector3(pScale, pScale, 1);
        var c = new SceneObject("child", p.Owner).Transform;
        return (gp, p, c);
    }

    [Fact]
    public void World_placement_composes_the_parents_moves_turns_and_scales()
    {
        // The parent's (1, 2) is halved and turned by 180 to (-0.5, -1), giving (9.5, -1). The
        // child's (1, 0) is doubled and turned by 90 to (0, 2), then halved and turned to (0, -1),
        // giving (9.5, -2). Angles add up to 300, scales multiply to 1 and depths add up to 7.
        var (gp, p, c) = Chain(10, 0, 180, 0.5f, 1, 2, 90, 2);
        c.LocalPosition = new Vector3(1, 0, 4);
        c.LocalAngle = 30;

        TestWorld.Near(new Vector3(9.5f, -1, 3), p.Position);
        TestWorld.Near(new Vector3(9.5f, -2, 7), c.Position);
        Assert.Equal(300f, c.Angle, 3);
        TestWorld.Near(Vector2.One, c.LossyScale);

        // The child is not touched, yet its world values must follow: the parent is now at (11, 2)
        // and the child's offset is (0, 2), giving (11, 4).
        gp.LocalAngle = 0;
        gp.LocalScale = new Vector3(1, 1, 1);
        TestWorld.Near(new Vector3(11, 4, 7), c.Position);
        Assert.Equal(120f, c.Angle, 3);
        TestWorld.Near(new Vector2(2, 2), c.LossyScale);

        p.LocalPosition = new Vector3(0, 0, 2);
        TestWorld.Near(new Vector3(10, 2, 7), c.Position);
    }

    [Theory]
    [InlineData(0, 0, 0, 1, 0, 0, 0, 1)]
    [InlineData(3, -2, 30, 2, 1, 1, -75, 0.5f)]
    [InlineData(-4, 7, 200, 0.25f, -3, 5, 135, 3)]
    [InlineData(1, 1, -90, 1.5f, 0, 2, 450, 1)]
    public void World_setters_agree_with_the_getters_under_moved_turned_and_scaled_parents(
        float gx, float gy, float gAngle, float gScale, float px, float py, float pAngle, float pScale)
    {
        var (gp, _, c) = Chain(gx, gy, gAngle, gScale, px, py, pAngle, pScale);

        var target = new Vector3(2.5f, -1.25f, 6);
        c.Position = target;
        TestWorld.Near(target, c.Position, 1e-3f);
        TestWorld.Near(target, c.TransformPoint(Vector3.Zero), 1e-3f);

        c.Angle = 45;
        Assert.Equal(45f, c.Angle, 3);
        // The child's own x axis seen in the world. It is normalised because the parents' scales
        // change its length, and at 45 degrees both parts are √0.5.
        var axis = c.TransformPoint(Vector3.UnitX) - c.Position;
        TestWorld.Near(new Vector2(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)), Vector2.Normalize(new Vector2(axis.X, axis.Y)), 1e-3f);
        // Turning the child must not move it.
        TestWorld.Near(target, c.Position, 1e-3f);

        // An ancestor moves and turns after the world values were read, so the setters below must
        // work from its new placement.
        gp.LocalPosition += new Vector3(1, 1, 0);
        gp.LocalAngle += 10;
        c.Position = target;
        c.Angle = -30;
        TestWorld.Near(target, c.Position, 1e-3f);
        // EulerZ wraps into 0 to 360, so -30 reads as 330.
        Assert.Equal(330f, c.EulerZ, 2);
    }

    [Fact]
    public void Setting_the_world_position_under_a_stretched_parent_lands_on_the_point()
    {
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 0);
        parent.LocalAngle = 30;
        parent.LocalScale = new Vector3(3, 0.5f, 1);
        var child = new SceneObject("child", parent.Owner).Transform;

        // The order of undoing matters under an uneven scale: move, then turn, then scale. The
        // offset (-3, 3) turned back by 30 is about (-1.1, 4.1), and dividing by (3, 0.5) gives a
        // local position near (-0.37, 8.2).
        child.Position = new Vector3(-2, 5, 0);

        TestWorld.Near(new Vector3(-2, 5, 0), child.Position, 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_the_world_placement_or_the_local_values(bool keepWorld)
    {
        var (_, oldParent, c) = Chain(2, 3, 40, 2, 1, 0, 20, 1.5f);
        c.LocalPosition = new Vector3(1, 1, 0);
        c.LocalAngle = 15;
        c.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var newParent = new SceneObject("new parent").Transform;
        newParent.LocalPosition = new Vector3(-5, 4, 0);
        newParent.LocalAngle = -60;
        newParent.LocalScale = new Vector3(4, 4, 1);
        // Both sets are copied before the move, as SetParent changes one or the other.
        var worldBefore = (c.Position, c.Angle, c.LossyScale);
        var localBefore = (c.LocalPosition, c.LocalAngle, c.LocalScale);

        c.SetParent(newParent, keepWorld);

        Assert.Same(newParent, c.Parent);
        Assert.DoesNotContain(c, oldParent.Children);
        Assert.Contains(c, newParent.Children);
        // Keeping the world placement rewrites the local values: the world scale is 2 × 1.5 × 0.5
        // = 1.5, so under a parent of scale 4 the local scale must become 0.375.
        if (keepWorld)
        {
            TestWorld.Near(worldBefore.Position, c.Position, 1e-3f);
            Assert.Equal(worldBefore.Angle, c.Angle, 3);
            TestWorld.Near(worldBefore.LossyScale, c.LossyScale, 1e-4f);
        }
        else
        {
            // Local values must be left exactly as they were, so this comparison has no tolerance;
            // the world position then follows from the new parent.
            Assert.Equal(localBefore, (c.LocalPosition, c.LocalAngle, c.LocalScale));
            TestWorld.Near(newParent.TransformPoint(localBefore.LocalPosition), c.Position, 1e-3f);
        }
    }

    [Fact]
    public void SetParent_to_the_root_and_back_keeps_the_world_placement_and_the_roots_list()
    {
        var (_, p, c) = Chain(2, 3, 40, 2, 1, 0, 20, 1.5f);
        c.LocalPosition = new Vector3(1, 1, 0);
        var before = c.Position;

        c.SetParent(null);
        Assert.Contains(c.Owner, world.Roots);
        TestWorld.Near(before, c.Position, 1e-3f);
        // With no parent, local and world positions are the same, so the local one had to be
        // rewritten to keep the object in place.
        TestWorld.Near(before, c.LocalPosition, 1e-3f);

        c.SetParent(p);
        Assert.DoesNotContain(c.Owner, world.Roots);
        TestWorld.Near(before, c.Position, 1e-3f);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_itself_or_of_its_descendants()
    {
        var (gp, p, c) = Chain(0, 0, 0, 1, 0, 0, 0, 1);

        // Either call would close a loop in the parent links, and walking up to a root would then
        // never end. A refused call must leave the links as they were.
        Assert.Throws<InvalidOperationException>(() => gp.SetParent(c));
        Assert.Throws<InvalidOperationException>(() => p.SetParent(p));
        Assert.Same(gp, p.Parent);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1.5f, -2, 0.25f)]
    [InlineData(-100, 40, -3)]
    public void TransformPoint_and_InverseTransformPoint_undo_each_other(float x, float y, float z)
    {
        var (_, _, c) = Chain(3, -2, 30, 2, 1, 1, -75, 0.5f);
        c.LocalPosition = new Vector3(0.5f, 0.5f, 1);
        c.LocalAngle = 200;
        // The child's own scale is uneven, so the inverse must undo scale and turn in the right
        // order. No scale is zero, as such a point could not be mapped back.
        c.LocalScale = new Vector3(3, 0.5f, 1);
        var local = new Vector3(x, y, z);

        TestWorld.Near(local, c.InverseTransformPoint(c.TransformPoint(local)), 1e-3f);
        TestWorld.Near(local, c.TransformPoint(c.InverseTransformPoint(local)), 1e-3f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-90, 270)]
    [InlineData(-360, 0)]
    [InlineData(-450, 270)]
    [InlineData(360, 0)]
    [InlineData(725, 5)]
    [InlineData(-0.5f, 359.5f)]
    [InlineData(-1e-6f, 0)]
    public void EulerZ_reads_the_world_turn_back_in_0_to_360(float angle, float expected)
    {
        var parent = new SceneObject("parent").Transform;
        // Two full turns back change nothing visible but push the summed angle far below zero, so
        // a single addition of 360 would not bring it into range.
        parent.LocalAngle = -720;
        var child = new SceneObject("child", parent.Owner).Transform;
        child.LocalAngle = angle;

        float read = child.EulerZ;

        // The -1e-6 row is the edge case: adding 360 to it in single precision rounds to 360
        // itself, which must be read as 0.
        Assert.InRange(read, 0f, 359.9999f);
        Assert.Equal(expected, read, 3);
        Assert.Equal(expected, child.LocalEulerZ, 3);
    }
}
