namespace Tessera.Desktop;

/// <summary>
/// Without a display SDL falls back to a driver that draws nowhere, and the game would run
/// unseen; that counts as no window unless someone asked for that driver by name.
/// </summary>
internal static class InvisibleWindow
{
    /// <summary>
    /// Throws when SDL's video driver draws nowhere and was not asked for. When SDL started no
    /// video driver at all, it is asked once more, which gives its reason (or a driver).
    /// </summary>
    public static void Refuse()
    {
        string? driver;
        try
        {
            driver = SdlNative.GetCurrentVideoDriver();
            if (driver == null && SdlNative.InitSubSystem(SdlNative.InitVideo) != 0)
                throw new InvalidOperationException($"SDL could not start its video driver (DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")}): {SdlNative.LastError()}");
            driver ??= SdlNative.GetCurrentVideoDriver();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return; }
        if (driver is not ("offscreen" or "dummy")) return;
        string? asked = Environment.GetEnvironmentVariable("SDL_VIDEODRIVER");
        if (string.Equals(asked, driver, StringComparison.OrdinalIgnoreCase)) return;
        string sdl = SdlNative.LastError();
        throw new InvalidOperationException($"no display was found, so the window would not be seen (SDL chose the {driver} driver{(sdl.Length > 0 ? "; SDL said: " + sdl : "")}).");
    }
}
