using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The Windows program, run under Wine, behaves as the Linux build beside these tests: it draws
/// the same frame of a seeded game, each restores the record the other saved, and a game played
/// in its window by mouse is the game the Linux build then restores. It runs when
/// <see cref="Variable"/> names the Windows program, as tools/windows-check does with a Wine
/// prefix of its own; the data folders' names hold spaces and letters beyond ASCII.
/// </summary>
public sealed class WindowsProgramTests(ITestOutputHelper output)
{
    public const string Variable = "TESSERA_WINDOWS_PROGRAM";

    // Another system's maths library may round a shade a level apart; a share this large of
    // pixels within a level is the same picture.
    private const int Tolerance = 1;
    private const double SameShare = 0.995;

    // Wine's first starts are slow.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private static readonly (float X, float Y) TraySlot = (-158, -556);
    private static readonly (float X, float Y) BoardMiddle = (-45, 185);
    private const int Width = 540, Height = 960;

    [SkippableFact]
    public void The_windows_program_draws_the_frame_the_linux_build_draws_and_each_restores_the_game_the_other_saved()
    {
        string program = Program();
        using var temp = new TempFolder();

        var windowsFirst = Shot(temp, program, "Windows Spiel ü", "--skip-tutorial");
        var linuxFirst = Shot(temp, null, "Linux Spiel é", "--skip-tutorial");
        double share = Share(linuxFirst, windowsFirst);
        output.WriteLine($"a fresh seeded game: {share:P2} of pixels within {Tolerance} level");
        AssertSame(share, "a fresh seeded game");

        AssertSame(Share(windowsFirst, Shot(temp, null, "Windows Spiel ü")), "the Linux build restoring the Windows program's save");
        AssertSame(Share(linuxFirst, Shot(temp, program, "Linux Spiel é")), "the Windows program restoring the Linux build's save");
        foreach (string data in new[] { "Windows Spiel ü", "Linux Spiel é" })
            Assert.Empty(Directory.GetFiles(temp.File(data), "*damaged*"));
    }

    [SkippableFact]
    public void A_piece_dropped_in_the_windows_programs_window_is_saved_when_the_window_closes_and_restored_by_the_linux_build()
    {
        string program = Program();
        Assert.True(XTool.Available, "xdotool is not installed");
        using var temp = new TempFolder();
        const string data = "Gespielt unter Wine ü";
        var fresh = Shot(temp, null, "fresh", "--skip-tutorial");

        // A Wine session now and then takes in no pointer press at all; a new start is then tried.
        const int starts = 3;
        for (int start = 1; !PlayOneDrop(program, temp.File(data), fresh); start++)
        {
            Assert.True(start < starts, $"in {starts} starts of the Windows program the piece was never picked up");
            Directory.Delete(temp.File(data), recursive: true);
        }

        var linuxRestores = Shot(temp, null, data);
        var windowsRestores = Shot(temp, program, data);
        AssertSame(Share(windowsRestores, linuxRestores), "the Linux build and the Windows program restoring the game played");
        Assert.True(Share(fresh, linuxRestores) < 0.999, "the restored game looks like a fresh one: the drop was not saved" + Kept(temp));
        Assert.Empty(Directory.GetFiles(temp.File(data), "*damaged*"));
    }

    private static string Program()
    {
        string? program = Environment.GetEnvironmentVariable(Variable);
        Skip.If(string.IsNullOrEmpty(program), $"{Variable} names no Windows program (tools/windows-check packs one and names it)");
        Assert.True(File.Exists(program), $"{Variable} names {program}, which is not there");
        // Named, the program is to be checked: a missing Wine or display fails rather than skips.
        Assert.True(InstalledTool.Answers("wine", "--version"), $"{Variable} is set, but Wine is not installed");
        var (available, reason) = DesktopProgram.Display;
        Assert.True(available, reason);
        return program;
    }

    /// <summary>A screenshot run of the Windows program (or the Linux build, for null) on a data folder of the temp folder.</summary>
    private static PngImage Shot(TempFolder temp, string? program, string data, params string[] extra)
    {
        string file = temp.File($"shot-{Guid.NewGuid():N}.png");
        string dataDir = temp.File(data), shotFile = file;
        if (program != null) (dataDir, shotFile) = (WindowsPath(dataDir), WindowsPath(file));
        string[] args = ["--data-dir", dataDir, "--seed", "9", "--size", $"{Width}x{Height}", "--screenshot", shotFile, "--after", "1.2", .. extra];
        ProgramRun run;
        if (program == null) run = DesktopProgram.Run(args);
        else
        {
            using var process = DesktopProgram.Start(null, WineStart(program, args));
            run = DesktopProgram.Finish(process, Patience);
        }
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("damaged", run.Errors, StringComparison.OrdinalIgnoreCase);
        return PngImage.Load(file);
    }

    private static ProcessStartInfo WineStart(string program, string[] args)
    {
        var info = new ProcessStartInfo("wine") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>The Windows name of a file here: Wine shows the whole Linux tree as drive Z.</summary>
    private static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    /// <summary>
    /// Starts the Windows program on a new record, drags the tray's piece onto the board and
    /// closes the window; false (the program killed) when no press picked the piece up.
    /// </summary>
    private bool PlayOneDrop(string program, string data, PngImage fresh)
    {
        using var process = DesktopProgram.Start(null, WineStart(program, ["--data-dir", WindowsPath(data), "--skip-tutorial", "--seed", "9", "--size", $"{Width}x{Height}"]));
        var errors = process.StandardError.ReadToEndAsync();
        string window = XTool.WaitForWindow(process, Patience);
        // The game started: its pieces in the tray, as in the Linux build's frame of the seed.
        var start = WindowPicture.From(fresh);
        var before = WindowPicture.WaitForStill(window, "the new game", until: now => NearShare(start, now) >= SameShare);
        // The piece has left its tray slot once it is held, and stays away once dropped.
        var (slotX, slotY) = PlayLayout.ToPixel(TraySlot.X, TraySlot.Y, Width, Height);
        bool SlotEmptied(WindowPicture now)
        {
            int changed = 0;
            for (int y = slotY - 15; y <= slotY + 15; y++)
                for (int x = slotX - 15; x <= slotX + 15; x++)
                    if (Distance(before[x, y], now[x, y]) > 40) changed++;
            return changed > 31 * 31 / 5;
        }
        if (!PickUp(window, SlotEmptied))
        {
            output.WriteLine("no press picked the piece up; the program is started again");
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return false;
        }
        var held = WindowPicture.WaitForStill(window, "the piece held over the board", until: SlotEmptied);
        XTool.Run(TimeSpan.FromSeconds(10), "mouseup", "1");
        WindowPicture.WaitForStill(window, "the board after the drop", changedFrom: held, until: SlotEmptied);
        // Closed as Windows closes a window (Alt+F4 is the window's close, SDL's quit event).
        XTool.Run(TimeSpan.FromSeconds(10), "windowfocus", window);
        XTool.Run(TimeSpan.FromSeconds(10), "key", "alt+F4");
        Assert.True(process.WaitForExit(Patience), "the Windows program did not quit when its window was closed");
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"the Windows program ended with {process.ExitCode}: {errors.Result}");
        output.WriteLine("the Windows program said: " + errors.Result);
        return true;
    }

    /// <summary>
    /// Presses on the tray's piece and moves it over the board, until the piece is seen picked
    /// up: the first press may go to making the window active under Wine, and is then let go
    /// and made again.
    /// </summary>
    private static bool PickUp(string window, Func<WindowPicture, bool> picked)
    {
        const int attempts = 3;
        for (int attempt = 1; attempt <= attempts; attempt++)
        {
            Press(window, TraySlot, BoardMiddle);
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(8))
            {
                if (picked(WindowPicture.Capture(window))) return true;
                Thread.Sleep(200);
            }
            XTool.Run(TimeSpan.FromSeconds(10), "mouseup", "1");
        }
        return false;
    }

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private static void Press(string window, (float X, float Y) from, (float X, float Y) to)
    {
        var (x0, y0) = PlayLayout.ToPixel(from.X, from.Y, Width, Height);
        var (x1, y1) = PlayLayout.ToPixel(to.X, to.Y, Width, Height);
        var wait = TimeSpan.FromSeconds(10);
        XTool.Run(wait, "windowfocus", window);
        XTool.Run(wait, "mousemove", "--window", window, Text(x0), Text(y0));
        // SDL takes a button for a window once a move has shown the pointer inside it; the
        // program reads its input once a frame, and Wine's frames come slowly on a loaded machine.
        XTool.Run(wait, "mousemove_relative", "--", "1", "0");
        XTool.Run(wait, "mousemove_relative", "--", "-1", "0");
        Thread.Sleep(300);
        XTool.Run(wait, "mousedown", "1");
        // Under Xvfb an absolute move is not delivered while a button is held.
        const int steps = 12;
        for (int i = 1; i <= steps; i++)
        {
            int dx = (x1 - x0) * i / steps - (x1 - x0) * (i - 1) / steps, dy = (y1 - y0) * i / steps - (y1 - y0) * (i - 1) / steps;
            XTool.Run(wait, "mousemove_relative", "--", Text(dx), Text(dy));
        }
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The share of pixels whose colours lie within <see cref="Tolerance"/> of each other.</summary>
    private static double Share(PngImage expected, PngImage actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        return NearShare(WindowPicture.From(expected), WindowPicture.From(actual));
    }

    /// <summary>Keeps the test's pictures and data beside the failure, to look at.</summary>
    private static string Kept(TempFolder temp)
    {
        string keep = Path.Combine(Path.GetTempPath(), $"tessera-windows-check-{Guid.NewGuid():N}");
        foreach (string file in Directory.GetFiles(temp.Path, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(keep, Path.GetRelativePath(temp.Path, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return "; its pictures and data are kept in " + keep;
    }

    /// <summary>As <see cref="Share"/>, and none where the sizes differ.</summary>
    private static double NearShare(WindowPicture expected, WindowPicture actual)
    {
        if ((expected.Width, expected.Height) != (actual.Width, actual.Height)) return 0;
        int near = 0;
        for (int y = 0; y < actual.Height; y++)
            for (int x = 0; x < actual.Width; x++)
                if (Distance(expected[x, y], actual[x, y]) <= Tolerance) near++;
        return (double)near / (actual.Width * actual.Height);
    }

    private static void AssertSame(double share, string what) =>
        Assert.True(share >= SameShare, $"{what}: only {share:P2} of pixels lie within {Tolerance} level, not {SameShare:P1}");
}
