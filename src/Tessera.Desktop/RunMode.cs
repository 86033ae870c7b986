namespace Tessera.Desktop;

/// <summary>
/// How this run of the host behaves, fixed once from the command line: whether it is a tool's run
/// (a screenshot, a frame check, a pad driven from standard input) and how its frames are drawn.
/// </summary>
/// <param name="ScreenshotFile">Where one frame is written before the run ends; null for a player's run.</param>
/// <param name="ScreenshotAfter">How much game time passes before that frame.</param>
/// <param name="ScreenshotShown">The screenshot is what the window shows, not the frame drawn for it.</param>
/// <param name="FrameCheckDir">Where a frame check writes its frames; null when frames are not checked.</param>
/// <param name="CachesLayers">Whether still layers are kept and reused rather than every frame drawn whole.</param>
/// <param name="Mends">Whether frames are mended into a back buffer the window keeps, when it keeps one.</param>
/// <param name="VirtualPad">Whether SDL's virtual gamepad is attached and driven from standard input.</param>
/// <param name="WritesNothingBeside">Whether the run may go on beside the game on its data folder, writing nothing there.</param>
internal sealed record RunMode(
    string? ScreenshotFile,
    double ScreenshotAfter,
    bool ScreenshotShown,
    string? FrameCheckDir,
    bool CachesLayers,
    bool Mends,
    bool VirtualPad,
    bool WritesNothingBeside)
{
    public static RunMode From(HostOptions options) => new(
        options.ScreenshotFile,
        options.ScreenshotAfter,
        options.ScreenshotShown,
        options.FrameCheckDir,
        CachesLayers: !options.DrawWhole,
        options.Mends,
        options.VirtualPad,
        // A screenshot run or a replay of a date.
        WritesNothingBeside: options.ScreenshotFile != null || options.Date != null);

    /// <summary>A screenshot run is a tool's run: it neither uses nor changes the player's window.</summary>
    public bool RemembersWindow => ScreenshotFile == null;
}
