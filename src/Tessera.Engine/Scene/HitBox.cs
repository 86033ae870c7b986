using System.Numerics;

namespace Tessera.Engine;

/// <summary>A 2-D box hit area in its object's local frame; follows the object's turn and scale.</summary>
public sealed class HitBox : Component
{
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;

    public bool Contains(Vector2 worldPoint)
    {
        if (!IsAlive || !Owner.ActiveInHierarchy) return false;
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, 0));
        return MathF.Abs(local.X - Offset.X) <= Size.X / 2f && MathF.Abs(local.Y - Offset.Y) <= Size.Y / 2f;
    }
}
