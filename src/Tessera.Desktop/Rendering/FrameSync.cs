namespace Tessera.Desktop;

/// <summary>
/// How frames reach the display, decided once at start from the OpenGL driver's name. On a
/// hardware driver pixels are cheap: the swap waits for the display's refresh (no tearing) and
/// so paces the loop, and every changed frame is drawn and shown as it is. On a software driver
/// every pixel costs CPU: the swap does not wait, the loop's own pacer sleeps, frames are mended
/// into a kept back buffer and changes below sight are held back. A driver that cannot be named
/// counts as software, which is the path that is always safe.
/// </summary>
internal readonly record struct FrameSync(bool Vsync)
{
    // Mesa's software rasterisers (llvmpipe, softpipe, the old swrast, and zink or virgl over
    // them name the rasteriser too), Google's SwiftShader, Windows' GDI and basic render
    // drivers, Apple's software renderer.
    private static readonly string[] SoftwareNames =
    [
        "llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic",
        "microsoft basic render", "apple software renderer",
    ];

    public static FrameSync ForRenderer(string? renderer) => new(!IsSoftware(renderer));

    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return true;
        foreach (string name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Mend frames into a kept back buffer and hold back changes below sight: worth it only where pixels cost CPU.</summary>
    public bool SavesPixels => !Vsync;

    /// <summary>Whether the loop sleeps after a step that showed a frame; with vsync the swap has waited already.</summary>
    public bool PacerWaitsAfterSwap => !Vsync;
}
