using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// The window's place between launches: its windowed position and size and whether it was full
/// screen, kept in the preferences file (not in the player record).
/// </summary>
internal static class WindowMemory
{
    public const string XKey = "window.x";
    public const string YKey = "window.y";
    public const string WidthKey = "window.width";
    public const string HeightKey = "window.height";
    public const string FullScreenKey = "window.fullScreen";

    public static WindowPlacement? Load(PreferenceStore prefs)
    {
        if (!prefs.HasKey(XKey) || !prefs.HasKey(YKey) || !prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey)) return null;
        float x = prefs.GetFloat(XKey, float.NaN), y = prefs.GetFloat(YKey, float.NaN);
        float w = prefs.GetFloat(WidthKey, float.NaN), h = prefs.GetFloat(HeightKey, float.NaN);
        // Anything a window could not have had is no memory at all.
        if (!IsWhole(x, 1e6f) || !IsWhole(y, 1e6f) || !IsWhole(w, HostOptions.MaxWindowSide) || !IsWhole(h, HostOptions.MaxWindowSide)) return null;
        if (w < 1 || h < 1) return null;
        bool full = prefs.GetFloat(FullScreenKey, 0f) == 1f;
        return new WindowPlacement(new PixelRect((int)x, (int)y, (int)w, (int)h), full);
    }

    public static void Store(PreferenceStore prefs, WindowPlacement placement)
    {
        prefs.SetFloat(XKey, placement.Bounds.X);
        prefs.SetFloat(YKey, placement.Bounds.Y);
        prefs.SetFloat(WidthKey, placement.Bounds.Width);
        prefs.SetFloat(HeightKey, placement.Bounds.Height);
        prefs.SetFloat(FullScreenKey, placement.FullScreen ? 1f : 0f);
    }

    /// <summary>
    /// A place the window can be shown at: its size clamped to the display it lies most on (see
    /// <see cref="WindowSizing.Clamp"/>), and, when part of it would hang off the displays, moved
    /// just far enough to lie on that display. A place on no display at all is centred on the
    /// first one. With no displays known only the minimum size applies.
    /// </summary>
    public static PixelRect OnScreen(PixelRect window, IReadOnlyList<PixelRect> displays)
    {
        if (displays.Count == 0)
        {
            var (w, h) = WindowSizing.Clamp((window.Width, window.Height), 0, 0);
            return window with { Width = w, Height = h };
        }
        int most = -1;
        long mostArea = 0;
        for (int i = 0; i < displays.Count; i++)
        {
            long area = Area(window.Overlap(displays[i]));
            if (area > mostArea) (most, mostArea) = (i, area);
        }
        var home = displays[Math.Max(0, most)];
        var (width, height) = WindowSizing.Clamp((window.Width, window.Height), home.Width, home.Height);
        var sized = window with { Width = width, Height = height };
        if (most < 0) return new PixelRect(home.X + (home.Width - width) / 2, home.Y + (home.Height - height) / 2, width, height);
        if (Shown(sized, displays)) return sized;
        return new PixelRect(Into(sized.X, width, home.X, home.Width), Into(sized.Y, height, home.Y, home.Height), width, height);
    }

    /// <summary>Whether every pixel of the window lies on some display (it may straddle two).</summary>
    private static bool Shown(PixelRect window, IReadOnlyList<PixelRect> displays)
    {
        long covered = 0;
        for (int i = 0; i < displays.Count; i++)
        {
            bool again = false;
            for (int j = 0; j < i; j++) again |= displays[j] == displays[i];
            if (!again) covered += Area(window.Overlap(displays[i]));
        }
        return covered >= (long)window.Width * window.Height;
    }

    // The start nearest to the wanted one that keeps the span inside the room; the room's start when it does not fit.
    private static int Into(int start, int length, int roomStart, int roomLength) =>
        Math.Max(roomStart, Math.Min(start, roomStart + roomLength - length));

    private static long Area((int Width, int Height) overlap) => (long)overlap.Width * overlap.Height;

    private static bool IsWhole(float v, float limit) => float.IsFinite(v) && MathF.Abs(v) <= limit && v == MathF.Floor(v);
}
