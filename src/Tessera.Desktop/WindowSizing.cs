namespace Tessera.Desktop;

/// <summary>The window the game opens when no size is asked for: portrait 9:16, fitted to the display.</summary>
internal static class WindowSizing
{
    public const float ShareOfDisplay = 0.85f;
    public static readonly (int Width, int Height) Fallback = (540, 960);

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
        return (Math.Max(1, (int)MathF.Round(width)), Math.Max(1, (int)MathF.Round(height)));
    }
}
