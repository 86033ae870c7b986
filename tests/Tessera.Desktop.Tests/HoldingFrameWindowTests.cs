using System.Diagnostics;
using System.Globalization;
using Tessera.Engine;
using Tessera.Scene;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The holding frame in the real window, driven with the mouse as a player would: the pointer
/// moves, so the window has a display of its own.
/// </summary>
public sealed class HoldingFrameWindowTests(OwnDisplay own) : OnOwnDisplay(own)
{
    private const int Width = 540;
    private const int Height = 960;

    // The window and arrangement of the test running: portrait unless it asks for landscape.
    private int width = Width;
    private int height = Height;
    private bool landscape;
    private Places places = Layout.Portrait;

    private void UseLandscape(int w, int h)
    {
        (width, height, landscape, places) = (w, h, true, Layout.Landscape);
    }

    private (int X, int Y) ToPixel(float x, float y) => PlayLayout.ToPixel(x, y, width, height, landscape);

    /// <summary>Canvas units of the centre of a board cell.</summary>
    private (float X, float Y) Cell(float column, float row) =>
        (places.BoardCentre.X - Layout.BoardSize / 2f + (column + 0.5f) * Layout.CellCanvas,
         places.BoardCentre.Y - Layout.BoardSize / 2f + (row + 0.5f) * Layout.CellCanvas);

    /// <summary>Where the pointer goes for a piece whose root stands over this column and whose lowest tile lands in this row.</summary>
    private (float X, float Y) Drop(float rootColumn, int lowestRow)
    {
        var (x, y) = Cell(rootColumn, lowestRow);
        return (x, y - Layout.LiftAboveFinger);
    }

    private (float X, float Y) Slot(int slot) =>
        (places.TrayFirstSlot.X + slot * BlockTray.BLOCK_TRAY_DIS * Layout.StageScale / Layout.CanvasToWorld, places.TrayFirstSlot.Y);

    private (float X, float Y) Frame => (places.HoldingFrame.X, places.HoldingFrame.Y);

    /// <summary>Where lesson 4's hand ends: the pointer that holds the piece's lowest tile on the frame's centre.</summary>
    private (float X, float Y) FrameHandEnd => (places.HoldingFrame.X, places.HoldingFrame.Y - Layout.LiftAboveFinger);

    private static string Px(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Presses at one canvas point and glides to another in small steps, holding the button.</summary>
    private void PressAndGlide(string window, (float X, float Y) from, (float X, float Y) to)
    {
        var (fx, fy) = ToPixel(from.X, from.Y);
        var (tx, ty) = ToPixel(to.X, to.Y);
        var args = new List<string> { "mousemove", "--window", window, Px(fx), Px(fy), "sleep", "0.2", "mousedown", "1", "sleep", "0.3" };
        // While a button is held Xvfb delivers only relative moves.
        const int steps = 12;
        for (int i = 1; i <= steps; i++)
        {
            int dx = (tx - fx) * i / steps - (tx - fx) * (i - 1) / steps;
            int dy = (ty - fy) * i / steps - (ty - fy) * (i - 1) / steps;
            args.AddRange(["mousemove_relative", "--", Px(dx), Px(dy), "sleep", "0.04"]);
        }
        XTool.Run(Display, TimeSpan.FromSeconds(20), [.. args]);
    }

    private void GlideBy(float dxCanvas, float dyCanvas)
    {
        float s = landscape ? PlayLayout.LandscapeScale(width, height) : PlayLayout.Scale(width, height);
        XTool.Run(Display, TimeSpan.FromSeconds(10), "mousemove_relative", "--", Px((int)MathF.Round(dxCanvas * s)), Px((int)MathF.Round(-dyCanvas * s)));
    }

    private void LetGo() => XTool.Run(Display, TimeSpan.FromSeconds(10), "sleep", "0.1", "mouseup", "1");

    private void DragAndDrop(string window, (float X, float Y) from, (float X, float Y) to)
    {
        PressAndGlide(window, from, to);
        LetGo();
    }

    /// <summary>The cells whose centre shows a lesson's cell marker, its warm light over the cell.</summary>
    private HashSet<(int, int)> MarkedCells(WindowPicture p)
    {
        var marked = new HashSet<(int, int)>();
        for (int column = 0; column < 10; column++)
            for (int row = 0; row < 10; row++)
            {
                var (x, y) = PlayLayout.ToPixel(Cell(column, row).X, Cell(column, row).Y, p.Width, p.Height, landscape);
                if (x < 0 || y < 0 || x >= p.Width || y >= p.Height) continue;
                var (r, g, b) = p[x, y];
                if (Math.Abs(r - 0xC2) <= 25 && Math.Abs(g - 0xB4) <= 25 && Math.Abs(b - 0x7E) <= 30) marked.Add((column, row));
            }
        return marked;
    }

    private bool MarkerShown(WindowPicture p) => MarkedCells(p).Count > 0;

    /// <summary>Waits for a lesson's markers; after a drop, first for those of the lesson it ended to go.</summary>
    private void WaitForLesson(string window, string lesson, bool afterOneEnds = false)
    {
        if (afterOneEnds) WindowPicture.WaitFor(window, $"the lesson before {lesson} did not end (its drop refused?)", p => !MarkerShown(p), Display);
        WindowPicture.WaitFor(window, $"{lesson} marked no cell (a drop or a park before it refused?)", MarkerShown, Display);
    }

    private static bool TutorialSaved(string data)
    {
        try
        {
            var folder = new DiskDataFolder(data);
            return PlayerRecordStore.Load(GamePreferences.Open(folder), folder).Record.isCompletedTutorial;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// The lessons played by following their hands, in a portrait window and in a landscape one,
    /// where the frame stands in a row of its own below the tray: a piece taken from the frame
    /// must still land where the pointer is.
    /// </summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Following_lesson_4s_hand_parks_the_piece_and_the_lessons_finish(bool wide)
    {
        var (available, reason) = Display.Availability;
        Skip.If(!available, reason);
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        if (wide) UseLandscape(1280, 800);
        using var temp = new TempFolder();
        string data = temp.File("data");
        using var process = DesktopProgram.Start(Display, null, "--data-dir", data, "--lang", "en", "--size", $"{width}x{height}",
            "--layout", wide ? "landscape" : "portrait");
        try
        {
            string window = XTool.WaitForWindow(Display, process, TimeSpan.FromSeconds(30));
            // A lesson's step is ready for its drop once its cell markers show; they go as it ends.
            WaitForLesson(window, "lesson 1");

            // The pieces of lessons 1 to 3, each dropped with its origin tile on the lesson's cell.
            DragAndDrop(window, Slot(1), Drop(4, 4));
            WaitForLesson(window, "lesson 2", afterOneEnds: true);
            DragAndDrop(window, Slot(2), Drop(4, 3));
            WaitForLesson(window, "lesson 3's first piece", afterOneEnds: true);
            DragAndDrop(window, Slot(0), Drop(3, 3));
            WaitForLesson(window, "lesson 3's second piece", afterOneEnds: true);
            DragAndDrop(window, Slot(1), Drop(4, 1));
            WaitForLesson(window, "lesson 3's third piece", afterOneEnds: true);
            DragAndDrop(window, Slot(2), Drop(2, 1));
            // Lesson 4 marks no cell: its hand goes to the frame.
            var ended = WindowPicture.WaitFor(window, "lesson 3 did not end (its last drop refused?)", p => !MarkerShown(p), Display);
            WindowPicture.WaitFor(window, "lesson 4's hand did not come over the frame", p => FrameChange(ended, p) > 100, Display);

            // Lesson 4: to where the hand ends, which parks the piece; then from the frame onto
            // the board, and the last piece. Only a parked piece lets the lessons go on.
            DragAndDrop(window, Slot(1), FrameHandEnd);
            WaitForLesson(window, "the parked piece's lesson");
            var parked = WindowPicture.Capture(window, Display);
            var parkedCells = MarkedCells(parked);
            DragAndDrop(window, Frame, Drop(6.5f, 3));
            // The parked piece's markers give way to the last piece's at once.
            WindowPicture.WaitFor(window, "the parked piece did not leave the frame for the board, or the last piece's cells were not marked",
                p => FrameChange(parked, p) > 100 && MarkedCells(p) is { Count: > 0 } cells && !cells.SetEquals(parkedCells), Display);
            DragAndDrop(window, Slot(1), Drop(6, 3));

            // The record is written as the completion card opens, 1.4 s after the last drop.
            var end = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (!TutorialSaved(data) && DateTime.UtcNow < end && !process.HasExited) Thread.Sleep(250);
            Assert.True(TutorialSaved(data), "The lessons did not finish: a drop or the park where lesson 4's hand ends was refused.");
        }
        finally
        {
            DesktopProgram.AssertQuits(process, TimeSpan.FromSeconds(30));
        }
    }

    private static bool ImportAvailable() => InstalledTool.Answers("import", "-version");

    private PngImage Capture(string window, string file)
    {
        var info = new ProcessStartInfo("import", $"-window {window} -depth 8 PNG24:{file}") { RedirectStandardError = true };
        Display.ApplyTo(info);
        using (var p = Process.Start(info)!)
        {
            Assert.True(p.WaitForExit(20000), "import did not finish");
            Assert.True(p.ExitCode == 0, p.StandardError.ReadToEnd());
        }
        return PngImage.Load(file);
    }

    /// <summary>How bright the glow's band just outside the frame is now.</summary>
    private int GlowBrightness(string window, string file)
    {
        var image = Capture(window, file);
        // The frame's outline is 190 canvas units wide; its glow reaches about 25 beyond.
        int most = 0;
        foreach (var (dx, dy) in new[] { (108f, 0f), (-108f, 0f), (0f, -108f) })
        {
            var (x, y) = ToPixel(Frame.X + dx, Frame.Y + dy);
            var (r, g, b) = image[x, y];
            most = Math.Max(most, r + g + b);
        }
        return most;
    }

    /// <summary>The largest change of a pixel inside the frame between two pictures.</summary>
    private int FrameChange(PngImage a, PngImage b) => FrameChange((x, y) => a[x, y], (x, y) => b[x, y]);

    private int FrameChange(WindowPicture a, WindowPicture b) => FrameChange((x, y) => a[x, y], (x, y) => b[x, y]);

    private int FrameChange(Func<int, int, (byte R, byte G, byte B)> a, Func<int, int, (byte R, byte G, byte B)> b)
    {
        int most = 0;
        for (float dx = -60; dx <= 60; dx += 10)
            for (float dy = -60; dy <= 60; dy += 10)
            {
                var (x, y) = ToPixel(Frame.X + dx, Frame.Y + dy);
                var (r1, g1, b1) = a(x, y);
                var (r2, g2, b2) = b(x, y);
                most = Math.Max(most, Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2));
            }
        return most;
    }

    [SkippableFact]
    public void A_pointer_on_the_frame_parks_and_the_frame_glows_exactly_while_a_release_would_park()
    {
        var (available, reason) = Display.Availability;
        Skip.If(!available, reason);
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        Skip.IfNot(ImportAvailable(), "ImageMagick's import is not installed");
        using var temp = new TempFolder();
        using var process = DesktopProgram.Start(Display, null, "--data-dir", temp.File("data"), "--skip-tutorial", "--seed", "5", "--size", $"{Width}x{Height}");
        try
        {
            string window = XTool.WaitForWindow(Display, process, TimeSpan.FromSeconds(30));
            var still = WindowPicture.WaitForStill(window, "the first deal", until: p => (p.Width, p.Height) == (Width, Height), display: Display);
            var rest = Capture(window, temp.File("rest.png"));
            int resting = GlowBrightness(window, temp.File("rest2.png"));

            // The pointer on the frame's centre: the lowest tile floats just above it, a release parks.
            PressAndGlide(window, Slot(0), Frame);
            still = WindowPicture.WaitForStill(window, "the piece held over the frame", changedFrom: still, display: Display);
            int centre = GlowBrightness(window, temp.File("centre.png"));
            // The lowest tile drawn on the frame's centre.
            GlideBy(0, -Layout.LiftAboveFinger);
            still = WindowPicture.WaitForStill(window, "the lowest tile on the frame's centre", changedFrom: still, display: Display);
            int tileOnCentre = GlowBrightness(window, temp.File("tile.png"));
            // The lowest tile 0.75 world units above the frame's centre: no park, no glow.
            GlideBy(0, 75);
            still = WindowPicture.WaitForStill(window, "the lowest tile above the frame", changedFrom: still, display: Display);
            int above = GlowBrightness(window, temp.File("above.png"));
            GlideBy(0, -75 + Layout.LiftAboveFinger);
            still = WindowPicture.WaitForStill(window, "the piece back over the frame", changedFrom: still, display: Display);
            int back = GlowBrightness(window, temp.File("back.png"));
            XTool.Run(Display, TimeSpan.FromSeconds(10), "mouseup", "1");
            WindowPicture.WaitForStill(window, "the piece let go on the frame", changedFrom: still, display: Display);
            var parked = Capture(window, temp.File("parked.png"));

            Assert.True(centre > resting + 60, $"no glow with the pointer on the frame: {centre} against {resting} at rest");
            Assert.True(tileOnCentre > resting + 60, $"no glow with the lowest tile on the frame: {tileOnCentre} against {resting}");
            Assert.True(above < resting + 20, $"a glow where a release would not park: {above} against {resting}");
            Assert.True(back > resting + 60, $"no glow back over the frame: {back} against {resting}");
            Assert.True(FrameChange(rest, parked) > 100, "the piece let go on the frame's centre is not in the frame");
        }
        finally
        {
            DesktopProgram.AssertQuits(process, TimeSpan.FromSeconds(30));
        }
    }
}
