namespace Tessera.Desktop.Tests;

/// <summary>
/// One program keeps its record in a data folder at a time: a second start says so and closes,
/// a screenshot run or a replay of a date runs beside it and writes nothing, and a killed game
/// leaves the folder free.
/// </summary>
public sealed class DataFolderLockTests
{
    private const string StaleTemporary = "sav.tmp-0123456789abcdef";

    /// <summary>Every file of the folder with its bytes and its time, to see that nothing was written.</summary>
    private static string Snapshot(string folder) =>
        string.Join("\n", Directory.GetFiles(folder).Order(StringComparer.Ordinal).Select(f =>
            $"{Path.GetFileName(f)} {File.GetLastWriteTimeUtc(f):O} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))}"));

    /// <summary>A folder with a record, its statistics and a stale temporary file, as a game left it.</summary>
    private static string PlayedFolder(TempFolder temp)
    {
        string data = temp.File("data");
        var first = DesktopProgram.Run("--data-dir", data, "--skip-tutorial", "--size", "270x480", "--screenshot", temp.File("first.png"), "--after", "0.3");
        Assert.True(first.ExitCode == 0, first.ToString());
        File.WriteAllText(Path.Combine(data, StaleTemporary), "cut short");
        return data;
    }

    private static FileStream HoldLikeAGame(string data) =>
        new(Path.Combine(data, "lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

    [SkippableTheory]
    [InlineData("a game", false)]
    [InlineData("a screenshot", true)]
    [InlineData("a date's replay", true)]
    public void A_start_on_a_folder_another_program_holds_writes_nothing_there(string what, bool runs)
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        using var temp = new TempFolder();
        string data = PlayedFolder(temp);
        string before = Snapshot(data);
        string shot = temp.File("beside.png");
        string[] args = what switch
        {
            "a game" => ["--data-dir", data, "--size", "270x480"],
            "a screenshot" => ["--data-dir", data, "--size", "270x480", "--screenshot", shot, "--after", "0.3"],
            _ => ["--data-dir", data, "--size", "270x480", "--date", "2026-12-25", "--screenshot", shot, "--after", "0.6"],
        };

        ProgramRun run;
        using (HoldLikeAGame(data)) run = DesktopProgram.Run(args);

        Assert.True(run.ExitCode == 0, run.ToString());
        var told = run.Errors.Split('\n').Where(l => l.Contains("already running", StringComparison.Ordinal)).ToList();
        Assert.True(told.Count == 1, run.ToString());
        Assert.Contains(data, told[0], StringComparison.Ordinal);
        Assert.Equal(runs, File.Exists(shot));
        // The stale temporary file too: only the program holding the folder may take it away.
        Assert.Equal(before, Snapshot(data));
    }

    /// <summary>A run beside a game whose window cannot open tells why, and writes no log into the held folder either.</summary>
    [SkippableFact]
    public void A_screenshot_run_beside_a_game_that_cannot_open_a_window_writes_no_log_there()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "displays are found through DISPLAY only on Linux");
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        using var temp = new TempFolder();
        string data = PlayedFolder(temp);
        string before = Snapshot(data);
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null };

        ProgramRun run;
        using (HoldLikeAGame(data))
            run = DesktopProgram.Run(noDisplay, DesktopProgram.DefaultTimeout, "--data-dir", data, "--screenshot", temp.File("beside.png"), "--after", "0");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("already running", run.Errors, StringComparison.Ordinal);
        Assert.Contains("Tessera: cannot open a window", run.Errors, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(data));
    }

    [SkippableFact]
    public void A_running_game_holds_its_folder_and_a_killed_one_leaves_it_free()
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        Skip.IfNot(XTool.Available, "xdotool is not installed (.ci/run installs it)");
        using var temp = new TempFolder();
        string data = PlayedFolder(temp);

        using (var game = DesktopProgram.Start(null, "--data-dir", data, "--size", "270x480"))
        {
            XTool.WaitForWindow(game, TimeSpan.FromSeconds(30));
            Assert.False(File.Exists(Path.Combine(data, StaleTemporary)), "the game that holds the folder removes what a cut-short write left");
            var second = DesktopProgram.Run("--data-dir", data, "--size", "270x480");
            Assert.True(second.ExitCode == 0, second.ToString());
            Assert.Contains("already running", second.Errors, StringComparison.Ordinal);
            DesktopProgram.Signal(game, 9);
            game.WaitForExit();
        }

        var next = DesktopProgram.Run("--data-dir", data, "--size", "270x480", "--screenshot", temp.File("next.png"), "--after", "0.3");
        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.DoesNotContain("already running", next.Errors, StringComparison.Ordinal);
    }
}
