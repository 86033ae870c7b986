namespace Tessera.Desktop;

/// <summary>
/// Names SDL's video driver when the environment makes it plain. Left to itself, SDL tries the
/// next driver when X11 fails for a moment and ends on one that draws nowhere.
/// </summary>
internal static class VideoDriverChoice
{
    public const string Variable = "SDL_VIDEODRIVER";

    /// <summary>"x11" for a DISPLAY and no Wayland display; null when a driver was asked for or it is not plain.</summary>
    public static string? Plain(string? display, string? waylandDisplay, string? asked)
    {
        if (!string.IsNullOrEmpty(asked)) return null;
        return !string.IsNullOrEmpty(display) && string.IsNullOrEmpty(waylandDisplay) ? "x11" : null;
    }

    /// <summary>Sets the variable in the process's own environment, where SDL reads it, before SDL starts.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        string? driver = Plain(
            Environment.GetEnvironmentVariable("DISPLAY"),
            Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"),
            Environment.GetEnvironmentVariable(Variable));
        if (driver == null) return;
        NativeEnvironment.Set(Variable, driver);
    }
}
