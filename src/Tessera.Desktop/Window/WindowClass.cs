namespace Tessera.Desktop;

/// <summary>
/// The class name of the window (WM_CLASS on X11, the app id on Wayland), which task bars and
/// docks group windows by and match to the desktop entry's StartupWMClass. SDL reads it from its
/// environment when it makes the window; without it SDL would take the executable's file name.
/// </summary>
internal static class WindowClass
{
    public const string Name = "Tessera";

    private static readonly string[] Variables = ["SDL_VIDEO_X11_WMCLASS", "SDL_VIDEO_WAYLAND_WMCLASS"];

    /// <summary>Before SDL starts: names the class, unless the environment names one already.</summary>
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        foreach (string variable in Variables)
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable))) NativeEnvironment.Set(variable, Name);
    }
}
