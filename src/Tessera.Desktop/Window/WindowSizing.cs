using Tessera.Scene;

namespace Tessera.Desktop;

/// <summary>
/// The sizes the window may take: fitted to the display when no size is asked for (portrait 9:16,
/// or landscape 16:10 on a landscape display), never larger than its display, and never so small
/// that the smallest text cannot be read.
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

    /// <summary>The landscape window's shape, wide enough to stay landscape with room to spare.</summary>
    public const float LandscapeAspect = 16f / 10f;

    public static (int Width, int Height) Default(int displayWidth, int displayHeight, LayoutChoice layout = LayoutChoice.Auto)
    {
        if (displayWidth < 1 || displayHeight < 1) return Fallback;
        bool wide = layout == LayoutChoice.Landscape
            || (layout == LayoutChoice.Auto && displayWidth >= displayHeight * ScreenLayouts.LandscapeFromAspect);
        float aspect = wide ? LandscapeAspect : 9f / 16f;
        float height = displayHeight * ShareOfDisplay;
        float width = height * aspect;
        if (width > displayWidth * ShareOfDisplay)
        {
            width = displayWidth * ShareOfDisplay;
            height = width / aspect;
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
