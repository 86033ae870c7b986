namespace Tessera.Desktop.Tests;

/// <summary>
/// What the play screen shows, as points in reference canvas units (1080 × 1920, origin at the
/// centre, y up) and what is expected there.
/// </summary>
public static class PlayLayout
{
    public const uint Cell = 0x24365C;
    public const uint Well = 0x0D172C;

    /// <summary>The background gradient runs between these two blues, top to bottom.</summary>
    public const uint BackgroundTop = 0x1B2A4A;
    public const uint BackgroundBottom = 0x0F1A30;

    public enum Expect { Cell, Well, Background }

    public static readonly (string What, float X, float Y, Expect Expect)[] Points =
    [
        ("centre of the bottom-left cell", -405, -265, Expect.Cell),
        ("centre of the bottom-right cell", 405, -265, Expect.Cell),
        ("centre of the top-left cell", -405, 545, Expect.Cell),
        ("centre of the top-right cell", 405, 545, Expect.Cell),
        ("centre of a middle cell", -45, 185, Expect.Cell),
        ("the board's rim beside the cells", -461, 140, Expect.Well),
        ("between the board and the tray", 0, -390, Expect.Background),
        ("beside the rotation button", 200, -820, Expect.Background),
        ("between the top bar and the chest bar", -250, 752, Expect.Background),
    ];

    /// <summary>The same kinds of point in the landscape arrangement (a 2000 × 1200 area): the board on the left, a column on its right.</summary>
    public static readonly (string What, float X, float Y, Expect Expect)[] LandscapePoints =
    [
        ("centre of the bottom-left cell", -865, -405, Expect.Cell),
        ("centre of the bottom-right cell", -55, -405, Expect.Cell),
        ("centre of the top-left cell", -865, 405, Expect.Cell),
        ("centre of the top-right cell", -55, 405, Expect.Cell),
        ("centre of a middle cell", -505, 45, Expect.Cell),
        ("the board's rim beside the cells", -921, 0, Expect.Well),
        ("between the board and the column", 47, 0, Expect.Background),
        ("between the rotation button and the chest button", 510, -480, Expect.Background),
        ("between the tray and the holding frame", 300, -140, Expect.Background),
    ];

    /// <summary>The score text stands here, centred, about this tall.</summary>
    public static readonly (float X, float Y, float Height) Score = (0, 845, 120);

    /// <summary>Screen pixels per canvas unit: the canvas matches the width on tall windows, the height otherwise.</summary>
    public static float Scale(int width, int height) =>
        width / (float)height < 0.57f ? width / 1080f : height / 1920f;

    /// <summary>Screen pixels per canvas unit in landscape: the 2000 × 1200 area fitted by its narrower side.</summary>
    public static float LandscapeScale(int width, int height) => MathF.Min(width / 2000f, height / 1200f);

    public static (int X, int Y) ToPixel(float x, float y, int width, int height, bool landscape = false)
    {
        float s = landscape ? LandscapeScale(width, height) : Scale(width, height);
        return ((int)MathF.Floor(width / 2f + x * s), (int)MathF.Floor(height / 2f - y * s));
    }
}
