/*
 * Starts the real desktop program at a chosen window size, has it write a PNG and compares pixels
 * of that picture with the places and colours PlayLayout gives. Most tests go through Screenshot,
 * which gives each run an empty data folder and skips the tutorial. The first-launch test uses
 * Shot instead, because its three runs must share one data folder. Both helpers require exit code
 * 0, so the test of a failing write calls DesktopProgram.Run itself. Without a display the tests
 * are skipped rather than failed.
 */
namespace Tessera.Desktop.Tests;

/// <summary>Runs the real program in a window, has it write a frame, and checks what a person would see.</summary>
public sealed class ScreenshotTests
{
    /// <summary>
    /// Largest difference allowed per colour channel, in steps of 0 to 255; AssertBackground also
    /// widens both ends of its range by it.
    /// </summary>
    private const int Tolerance = 6;

    [SkippableTheory]
    [InlineData(540, 960, "auto")]
    [InlineData(1600, 900, "portrait")]
    [InlineData(360, 800, "auto")]
    [InlineData(768, 1024, "auto")]
    [InlineData(1600, 900, "auto")]
    [InlineData(1280, 720, "auto")]
    [InlineData(1900, 800, "auto")]
    [InlineData(1200, 1000, "auto")]
    [InlineData(768, 1024, "landscape")]
    public void The_board_stands_where_the_layout_puts_it_at_any_window_shape(int width, int height, string layout)
    {
        var image = Screenshot(width, height, after: "1", "--layout", layout);
        // The size is checked first because the sample points below are computed from the
        // requested size; in a picture of another size they would hit the wrong places.
        Assert.Equal((width, height), (image.Width, image.Height));
        // In auto the arrangement turns landscape at a ratio of 1.2, that value included: 1200 by
        // 1000 is exactly on the edge and counts as landscape, while 768 by 1024 stays portrait.
        // An explicit layout wins over the shape, so 1600 by 900 with "portrait" is checked
        // against the portrait points.
        bool landscape = layout == "landscape" || (layout == "auto" && width >= 1.2f * height);
        foreach (var (what, x, y, expect) in landscape ? PlayLayout.LandscapePoints : PlayLayout.Points)
        {
            var (px, py) = PlayLayout.ToPixel(x, y, width, height, landscape);
            string where = $"{what} at ({px}, {py})";
            // An expectation other than a cell or a well means that the background must show
            // through at that point.
            switch (expect)
            {
                case PlayLayout.Expect.Cell: AssertColour(PlayLayout.Cell, image[px, py], where); break;
                case PlayLayout.Expect.Well: AssertColour(PlayLayout.Well, image[px, py], where); break;
                default: AssertBackground(image[px, py], where); break;
            }
        }
    }

    [SkippableFact]
    public void The_score_is_drawn_as_text_at_the_top_and_the_picture_is_upright()
    {
        const int width = 540, height = 960;
        var image = Screenshot(width, height, after: "0.5");
        var score = PlayLayout.Score;
        Assert.True(BrightPixels(image, score.X, score.Y, score.Height, width, height) > 20,
            "The score text should show as bright pixels near the top.");
        // The same region mirrored about the layout's middle must hold no bright pixel; a picture
        // written upside down would put the score there.
        Assert.Equal(0, BrightPixels(image, score.X, -score.Y, score.Height, width, height));
    }

    [SkippableFact]
    public void A_landscape_window_shows_the_background_out_to_its_edges()
    {
        const int width = 1600, height = 900;
        var image = Screenshot(width, height, after: "0.2");
        // Both samples lie on the third pixel column from their edge: x = 2 on the left and x =
        // 1597 of 0 to 1599 on the right.
        AssertBackground(image[2, height / 2], "left edge");
        AssertBackground(image[width - 3, height / 2], "right edge");
    }

    [SkippableFact]
    public void A_first_launch_shows_the_first_lesson_and_a_record_that_skipped_it_starts_in_the_game()
    {
        // Shot does not look for a display itself, so the check has to come before its first call.
        SkipWithoutDisplay();
        const int width = 540, height = 960;
        using var temp = new TempFolder();
        // The three runs share this folder, and their order matters: the first finds no record,
        // the second leaves one behind, and the third starts from it.
        string data = temp.File("data");
        var score = PlayLayout.Score;
        // The upper left of cell (4, 4): the hint's hand ends each loop with its finger on the
        // cell's middle, where the frame's exact time decides what shows.
        var (mx, my) = PlayLayout.ToPixel(-71, 121, width, height);

        var first = Shot(data, width, height, "1", temp.File("first.png"));
        // The cell to fill glows warm yellow in the pink row; the top bar waits for the real game.
        var (r, g, b) = first[mx, my];
        // Yellow here means strong red and green with clearly less blue; bounds are used instead
        // of one exact colour because the cell glows.
        Assert.True(r > 180 && g > 150 && b < 170, $"the marked cell (4, 4) is #{r:X2}{g:X2}{b:X2}");
        Assert.Equal(0, BrightPixels(first, score.X, score.Y, score.Height, width, height));

        // The picture of this run is ignored. It is made for the record it leaves in the data
        // folder, which lets the next run start in the game without the flag.
        Shot(data, width, height, "0.2", temp.File("skipped.png"), "--skip-tutorial");
        var next = Shot(data, width, height, "0.5", temp.File("next.png"));
        Assert.True(BrightPixels(next, score.X, score.Y, score.Height, width, height) > 20, "the score shows once the tutorial was skipped");
        AssertColour(PlayLayout.Cell, next[mx, my], "the cell (4, 4) in the game");
    }

    /// <summary>
    /// Runs the program on a data folder the caller owns, so state carries over between calls. It
    /// adds no --skip-tutorial, so a caller who wants the game at once must pass that flag in the
    /// last arguments.
    /// </summary>
    private static PngImage Shot(string data, int width, int height, string after, string file, params string[] more)
    {
        var run = DesktopProgram.Run(["--data-dir", data, "--size", $"{width}x{height}", "--screenshot", file, "--after", after, .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return PngImage.Load(file);
    }

    [SkippableTheory]
    // 0 stands for the display's side, -1 for the minimum's.
    [InlineData(1, 1, -1, -1)]
    [InlineData(200, 150, -1, -1)]
    [InlineData(3, 700, -1, 700)]
    [InlineData(700, 3, 700, -1)]
    [InlineData(16384, 16384, 0, 0)]
    [InlineData(16384, 700, 0, 700)]
    public void A_size_the_display_cannot_show_writes_its_frame_at_the_clamped_size(int width, int height, int expectWidth, int expectHeight)
    {
        SkipWithoutDisplay();
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        // The expected clamp depends on the machine, so the display's size is read when the test
        // runs.
        var display = XTool.DisplaySize();
        // Turns a table entry into pixels for one side. The row (3, 700, -1, 700) expects the
        // minimum width, since 3 is too narrow, and an unchanged height of 700; the rows with
        // 16384 and 0 expect the display's own side.
        int Side(int expect, int displaySide, int minimum) => expect switch { 0 => displaySide, -1 => minimum, _ => expect };
        var image = Screenshot(width, height, after: "0.2");
        Assert.Equal(
            (Side(expectWidth, display.Width, WindowSizing.Minimum.Width), Side(expectHeight, display.Height, WindowSizing.Minimum.Height)),
            (image.Width, image.Height));
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_with_a_message()
    {
        SkipWithoutDisplay();
        using var temp = new TempFolder();
        // The folder "missing-folder" is not created, which is what makes the write fail.
        string file = Path.Combine(temp.Path, "missing-folder", "s.png");
        var run = DesktopProgram.Run("--data-dir", temp.File("data"), "--size", "200x300", "--screenshot", file, "--after", "0");
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot write the screenshot", run.Errors);
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// Takes one picture with a data folder of its own, so no record from another run can change
    /// what shows. The extra arguments go last on the command line.
    /// </summary>
    private static PngImage Screenshot(int width, int height, string after, params string[] more)
    {
        SkipWithoutDisplay();
        using var temp = new TempFolder();
        string file = temp.File("s.png");
        var run = DesktopProgram.Run(["--data-dir", temp.File("data"), "--skip-tutorial", "--size", $"{width}x{height}", "--screenshot", file, "--after", after, .. more]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(file), "No screenshot was written.\n" + run);
        return PngImage.Load(file);
    }

    /// <summary>
    /// Skip.If throws, so the calling test ends here as skipped and the program is not started.
    /// </summary>
    private static void SkipWithoutDisplay()
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
    }

    private static void AssertColour(uint expected, (byte R, byte G, byte B) actual, string where) =>
        PixelColour.AssertNear(expected, actual, where, Tolerance);

    /// <summary>A blue between the gradient's two ends (the exact shade depends on the window's height).</summary>
    private static void AssertBackground((byte R, byte G, byte B) actual, string where)
    {
        // Splits a colour packed as 0xRRGGBB: 0x102030 gives (16, 32, 48).
        static (int R, int G, int B) Split(uint c) => ((int)(c >> 16) & 0xFF, (int)(c >> 8) & 0xFF, (int)c & 0xFF);
        var (r0, g0, b0) = Split(PlayLayout.BackgroundBottom);
        var (r1, g1, b1) = Split(PlayLayout.BackgroundTop);
        // The bottom colour serves as the lower bound and the top colour as the upper one in each
        // channel, so the check needs a gradient whose bottom is no brighter than its top in red,
        // green and blue alike.
        bool within = actual.R >= r0 - Tolerance && actual.R <= r1 + Tolerance
                      && actual.G >= g0 - Tolerance && actual.G <= g1 + Tolerance
                      && actual.B >= b0 - Tolerance && actual.B <= b1 + Tolerance;
        Assert.True(within, $"{where}: expected the background blue, found #{actual.R:X2}{actual.G:X2}{actual.B:X2}");
    }

    /// <summary>
    /// Counts near-white pixels in a box centred on the layout point (x, y), twice size wide and
    /// size high.
    /// </summary>
    private static int BrightPixels(PngImage image, float x, float y, float size, int width, int height)
    {
        // Layout y grows upwards and pixel rows grow downwards, so y + size / 2 gives the first
        // row and y - size / 2 the last.
        var (x0, y0) = PlayLayout.ToPixel(x - size, y + size / 2, width, height);
        var (x1, y1) = PlayLayout.ToPixel(x + size, y - size / 2, width, height);
        int count = 0;
        // The box is cut to the picture, so a part outside it adds nothing and causes no index
        // error.
        for (int py = Math.Max(0, y0); py <= Math.Min(image.Height - 1, y1); py++)
            for (int px = Math.Max(0, x0); px <= Math.Min(image.Width - 1, x1); px++)
            {
                var (r, g, b) = image[px, py];
                if (r > 200 && g > 200 && b > 200) count++;
            }
        return count;
    }
}
