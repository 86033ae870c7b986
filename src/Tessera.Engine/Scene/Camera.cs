using System.Numerics;

namespace Tessera.Engine;

/// <summary>
/// An orthographic camera looking at world (0, 0) from the screen's centre, y up in the world
/// and down on the screen.
/// </summary>
public sealed class Camera
{
    public Vector2 ScreenSize { get; private set; } = new(1080, 1920);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; private set; } = 100f;

    public void Configure(Vector2 screenSize, float pixelsPerUnit)
    {
        ScreenSize = screenSize;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - ScreenSize.X / 2f) / PixelsPerUnit, (ScreenSize.Y / 2f - screen.Y) / PixelsPerUnit);

    public Vector2 WorldToScreen(Vector3 world) =>
        new(ScreenSize.X / 2f + world.X * PixelsPerUnit, ScreenSize.Y / 2f - world.Y * PixelsPerUnit);

    /// <summary>The world rectangle the screen shows (min corner and size).</summary>
    public (Vector2 Min, Vector2 Size) VisibleWorld =>
        (new Vector2(-ScreenSize.X / 2f / PixelsPerUnit, -ScreenSize.Y / 2f / PixelsPerUnit), ScreenSize / PixelsPerUnit);
}
