using System.Numerics;

namespace Tessera.Desktop;

/// <summary>
/// Where an object's local rectangle lands on the screen: its centre in pixels, its turn
/// (clockwise in radians, as the sprite batch takes it), the screen length of one local unit
/// along its x and y axes, and whether it is mirrored. The world is y-up, the screen y-down.
/// </summary>
internal readonly record struct ScreenPlacement(Vector2 Centre, float Rotation, float UnitX, float UnitY, bool Mirrored)
{
    public static ScreenPlacement From(in Matrix3x2 world, Vector2 screenSize, float pixelsPerUnit)
    {
        var centre = new Vector2(screenSize.X / 2f + world.M31 * pixelsPerUnit, screenSize.Y / 2f - world.M32 * pixelsPerUnit);
        // Local +x and local -y (the picture's downward direction) as screen vectors.
        var right = new Vector2(world.M11, -world.M12) * pixelsPerUnit;
        var down = new Vector2(-world.M21, world.M22) * pixelsPerUnit;
        float unitX = right.Length();
        float rotation = unitX > 0 ? MathF.Atan2(right.Y, right.X) : MathF.Atan2(-down.X, down.Y);
        // The picture's down axis after the turn; a down vector pointing against it is a mirror.
        float along = down.Y * MathF.Cos(rotation) - down.X * MathF.Sin(rotation);
        return new ScreenPlacement(centre, rotation, unitX, MathF.Abs(along), along < 0);
    }
}
