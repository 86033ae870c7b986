/*
 * Keeps the placement of a scene object as local position, angle and scale, and derives its world
 * matrix, angle and depth on demand. Setters store a local value and mark this transform and those
 * below it stale; world reads go through Refresh, which brings the parents up to date first. World
 * setters convert through the parent into local values. Reparenting also keeps the child lists,
 * the world's root list and the active state of behaviours in step.
 */
using System.Numerics;

namespace Tessera.Engine;

/// <summary>
/// Position, turn about the view axis and scale of one scene object. The local values are the
/// truth; the world matrix is derived lazily and marked stale down the hierarchy on change.
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private float localAngle;
    private Vector3 localScale = Vector3.One;
    private Matrix3x2 world = Matrix3x2.Identity;
    private float worldAngle;
    private float worldZ;
    /// <summary>
    /// Starts true so the first world read computes the cache. While a transform is stale, its
    /// descendants are stale too, which MarkDirty relies on.
    /// </summary>
    private bool dirty = true;
    private readonly List<Transform> children = new();

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition != value) { localPosition = value; Changed(); } }
    }

    /// <summary>Turn about the view axis in degrees, as set (not wrapped).</summary>
    public float LocalAngle
    {
        get => localAngle;
        set { if (localAngle != value) { localAngle = value; Changed(); } }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; Changed(); } }
    }

    public Vector3 Position
    {
        get { Refresh(); return new Vector3(world.M31, world.M32, worldZ); }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            var p = Parent.InverseTransformPoint(value);
            LocalPosition = p;
        }
    }

    /// <summary>World turn about the view axis in degrees (the sum along the parents).</summary>
    public float Angle
    {
        get { Refresh(); return worldAngle; }
        // Under a parent turned by 30 degrees, setting 90 stores a local angle of 60.
        set => LocalAngle = Parent == null ? value : value - Parent.Angle;
    }

    /// <summary>The world turn read back as an angle in 0..360.</summary>
    public float EulerZ => WrapAngle(Angle);

    public float LocalEulerZ => WrapAngle(localAngle);

    /// <summary>The world scale along x and y (parents' scales multiplied).</summary>
    public Vector2 LossyScale
    {
        get
        {
            Refresh();
            // The lengths of the matrix rows remove the turn from the scale, so the results are
            // never negative.
            return new Vector2(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length());
        }
    }

    public Matrix3x2 WorldMatrix { get { Refresh(); return world; } }

    public static float WrapAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0) a += 360f;
        // A tiny negative angle can round up to exactly 360 in the addition above; this turns it
        // into 0. Otherwise -90 gives 270 and 725 gives 5.
        if (a >= 360f) a -= 360f;
        return a;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), world);
        // Depth is a plain sum along the parents; scale and turn do not affect it.
        return new Vector3(p.X, p.Y, worldZ + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Refresh();
        Matrix3x2.Invert(world, out var inv);
        var p = Vector2.Transform(new Vector2(worldPoint.X, worldPoint.Y), inv);
        return new Vector3(p.X, p.Y, worldPoint.Z - worldZ);
    }

    /// <summary>Moves this object under a new parent (or to the root), keeping its world placement or its local values.</summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == Parent) return;
        // The walk starts at the new parent itself, so a transform cannot be put under itself
        // either.
        for (var p = newParent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");

        // World values and the active state must be read before the links change. These reads also
        // clear the stale flag, so Changed below reaches the children.
        Vector3 pos = Position;
        float angle = Angle;
        Vector2 scale = LossyScale;
        bool wasActive = Owner.ActiveInHierarchy;

        if (Parent != null) Parent.children.Remove(this);
        else Owner.World.RemoveRoot(Owner);
        Parent = newParent;
        if (newParent != null) newParent.children.Add(this);
        else Owner.World.AddRoot(Owner);

        if (keepWorld)
        {
            Vector2 parentScale = newParent?.LossyScale ?? Vector2.One;
            // Fields are written directly so that one Changed call covers them all. World scale 2
            // under a parent of scale 4 becomes 0.5; a parent scale of zero keeps the world value
            // to avoid dividing by zero.
            localScale = new Vector3(
                parentScale.X == 0 ? scale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? scale.Y : scale.Y / parentScale.Y,
                localScale.Z);
            localAngle = newParent == null ? angle : angle - newParent.Angle;
            localPosition = newParent == null ? pos : newParent.InverseTransformPoint(pos);
        }
        Changed();
        // Runs last, since it compares the old active state with the one under the new parent and
        // raises the enable or disable hooks if they differ.
        Owner.HierarchyActiveChanged(wasActive);
    }

    private void Changed()
    {
        MarkDirty();
        Owner.World.MarkVisualChange();
    }

    private void MarkDirty()
    {
        // Stopping here is sound because a clean child implies a clean parent, so nothing below a
        // stale transform needs marking.
        if (dirty) return;
        dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        var local = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localAngle * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(localPosition.X, localPosition.Y);
        if (Parent != null)
        {
            // Row vectors apply the left matrix first: scale, turn, move, then the parent. Reading
            // WorldMatrix refreshes the parent, so its cached angle and depth can be read directly
            // afterwards.
            world = local * Parent.WorldMatrix;
            worldAngle = Parent.worldAngle + localAngle;
            worldZ = Parent.worldZ + localPosition.Z;
        }
        else
        {
            world = local;
            worldAngle = localAngle;
            worldZ = localPosition.Z;
        }
        dirty = false;
    }

    internal void AttachTo(Transform parent)
    {
        // No stale marking is needed when a new object is linked, as its transform starts stale
        // and has no children.
        Parent = parent;
        parent.children.Add(this);
    }

    internal void Detach()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }
}
