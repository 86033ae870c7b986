using Tessera.Scene;

namespace Tessera.Desktop;

/// <summary>
/// The sizes the window may take: portrait 9:16 fitted to the display when no size is asked for,
/// never larger than its display, and never so small that the smallest text cannot be read.
/// </summary>
internal static class WindowSizing
{
    public const float ShareOfDisplay = 0.85f;
    public static readonly (int Width, int Height) Fallback = (540, 960);

    /// <summary>How tall, in pixels, the smallest text must stay to be read.</summary>
    public const int LegibleTextPixels = 9;

    // The canvas's reference resolution: the interface follows the width of narrow windows and
    // the height of wider ones, so one side alone fixes the scale.
    private const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

    /// <summary>The smallest window in which the scene's smallest text is still legible, whichever side the interface follows.</summary>
    public static readonly (int Width, int Height) Minimum = MinimumFor(Layout.SmallestTextSize);

    public static (int Width, int Height) MinimumFor(float smallestTextSize)
    {
        float pixelsPerUnit = LegibleTextPixels / smallestTextSize;
        return ((int)MathF.Ceiling(ReferenceWidth * pixelsPerUnit), (int)MathF.Ceiling(ReferenceHeight * pixelsPerUnit));
    }

    public static (int Width, int Height) Default(int displayWidth, int displayHeight)
    {
        if (displayWidth < 1 || displayHeight < 1) return Fallback;
        float height = displayHeight * ShareOfDisplay;
        float width = height * 9f / 16f;
        if (width > displayWidth * ShareOfDisplay)
        {
            width = displayWidth * ShareOfDisplay;
            height = width * 16f / 9f;
        }
        return Clamp((Math.Max(1, (int)MathF.Round(width)), Math.Max(1, (int)MathF.Round(height))), displayWidth, displayHeight);
    }

    /// <summary>
    /// A size the window can be shown at on a display of this size: each side no larger than the
    /// display's and no smaller than the minimum. On a display smaller than the minimum the minimum
    /// wins, as the window system would hold the window to it anyway. A display of no size limits nothing.
    /// </summary>
    public static (int Width, int Height) Clamp((int Width, int Height) size, int displayWidth, int displayHeight)
    {
        int width = displayWidth >= 1 ? Math.Min(size.Width, displayWidth) : size.Width;
        int height = displayHeight >= 1 ? Math.Min(size.Height, displayHeight) : size.Height;
        return (Math.Max(width, Minimum.Width), Math.Max(height, Minimum.Height));
    }
}
