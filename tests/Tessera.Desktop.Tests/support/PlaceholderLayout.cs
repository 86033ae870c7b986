namespace Tessera.Desktop.Tests;

/// <summary>
/// What the first play screen shows, as points in reference canvas units (1080 × 1920, origin at
/// the centre, y up) and the colour expected there. Update this table when the real layout lands.
/// </summary>
public static class PlaceholderLayout
{
    public const uint Cell = 0x24365C;
    public const uint Backdrop = 0x152240;
    public const uint Clear = 0x0F1A30;

    /// <summary>Half the side of the backdrop picture; beyond it the window's clear colour shows.</summary>
    public const float BackdropHalfSide = 1500;

    public static readonly (string What, float X, float Y, uint Colour)[] Points =
    [
        ("centre of the bottom-left cell", -405, -275, Cell),
        ("centre of the bottom-right cell", 405, -275, Cell),
        ("centre of the top-left cell", -405, 535, Cell),
        ("centre of the top-right cell", 405, 535, Cell),
        ("centre of a middle cell", -45, 175, Cell),
        ("gap between two cells", -360, -275, Backdrop),
        ("below the grid", 0, -600, Backdrop),
        ("beside the grid", 480, 130, Backdrop),
        ("between the grid and the score", 0, 680, Backdrop),
    ];

    /// <summary>The score text stands here, centred, about this tall.</summary>
    public static readonly (float X, float Y, float Height) Score = (0, 820, 110);

    /// <summary>Screen pixels per canvas unit: the canvas matches the width on tall windows, the height otherwise.</summary>
    public static float Scale(int width, int height) =>
        width / (float)height < 0.57f ? width / 1080f : height / 1920f;

    public static (int X, int Y) ToPixel(float x, float y, int width, int height)
    {
        float s = Scale(width, height);
        return ((int)MathF.Floor(width / 2f + x * s), (int)MathF.Floor(height / 2f - y * s));
    }
}
