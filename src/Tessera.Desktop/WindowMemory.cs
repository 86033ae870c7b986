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

    /// <summary>How much of the window must lie on one display for it to count as on screen.</summary>
    public const int MinVisible = 64;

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
    /// The remembered place when enough of it lies on one display; otherwise the same size (or a
    /// default one, when it does not fit) centred on the first display. With no displays known, as is.
    /// </summary>
    public static PixelRect OnScreen(PixelRect window, IReadOnlyList<PixelRect> displays)
    {
        if (displays.Count == 0) return window;
        int needW = Math.Min(MinVisible, window.Width), needH = Math.Min(MinVisible, window.Height);
        foreach (var d in displays)
        {
            var (w, h) = window.Overlap(d);
            if (w >= needW && h >= needH) return window;
        }
        var home = displays[0];
        int width = window.Width, height = window.Height;
        if (width > home.Width || height > home.Height) (width, height) = WindowSizing.Default(home.Width, home.Height);
        return new PixelRect(home.X + (home.Width - width) / 2, home.Y + (home.Height - height) / 2, width, height);
    }

    private static bool IsWhole(float v, float limit) => float.IsFinite(v) && MathF.Abs(v) <= limit && v == MathF.Floor(v);
}
