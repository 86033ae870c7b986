/*
 * Starts the real program as a child process, lets it take a screenshot and quit, then reads its
 * exit code and error output. Each test needs a display and is skipped, with the reason, where
 * there is none. Data folders and screenshots live in a TempFolder that is disposed with the test.
 * Problems with saves, folders or languages must be reported without failing the run, so the exit
 * code is 0 throughout.
 */
namespace Tessera.Desktop.Tests;

/// <summary>What a person sees in the terminal when the game starts and quits.</summary>
public sealed class StartupMessagesTests
{
    /// <summary>
    /// LC_ALL, LC_MESSAGES and LANGUAGE take precedence over LANG, so they are cleared; otherwise
    /// the tester's own settings would decide the language.
    /// </summary>
    private static Dictionary<string, string?> Locale(string lang) =>
        new() { ["LANG"] = lang, ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANGUAGE"] = null };

    [SkippableFact]
    public void A_plain_start_prints_nothing_but_the_games_own_lines()
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        using var temp = new TempFolder();
        var run = DesktopProgram.Run(Locale("en_US.UTF-8"), DesktopProgram.DefaultTimeout,
            "--data-dir", temp.File("data"), "--size", "270x480", "--screenshot", temp.File("s.png"), "--after", "0.3");
        Assert.True(run.ExitCode == 0, run.ToString());
        // Without a sound card the audio library would print a screen of its own; only our one line may show.
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(lines, line => Assert.StartsWith("Tessera: ", line));
        // Zero lines with a sound device, one without.
        Assert.True(lines.Length <= 1, run.ToString());
    }

    [SkippableFact]
    public void A_damaged_save_is_reported_in_plain_words_and_kept()
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        using var temp = new TempFolder();
        string data = temp.File("data");
        Directory.CreateDirectory(data);
        // The bad save must be in place before the program starts, as it is read during the run.
        File.WriteAllText(Path.Combine(data, "sav"), "this is not a save");
        var run = DesktopProgram.Run("--data-dir", data, "--size", "270x480", "--screenshot", temp.File("s.png"), "--after", "0.2");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("kept as", run.Errors);
        // The damaged file is moved or copied under a new name beginning with sav.damaged-, and
        // its content must survive unchanged.
        var kept = Directory.GetFiles(data, "sav.damaged-*");
        Assert.Single(kept);
        Assert.Equal("this is not a save", File.ReadAllText(kept[0]));
    }

    [SkippableFact]
    public void A_data_folder_that_cannot_be_written_is_told_once_with_the_reason_and_the_folder()
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        using var temp = new TempFolder();
        // A read-only folder does not stop root; a file where the folder should be stops everyone.
        string data = temp.File("not-a-folder");
        File.WriteAllText(data, "a file");
        var run = DesktopProgram.Run("--data-dir", data, "--size", "270x480", "--screenshot", temp.File("s.png"), "--after", "0.3");
        Assert.True(run.ExitCode == 0, run.ToString());
        // Only lines about saving are counted, so a line about missing sound does not disturb the
        // result. Exactly one is expected, however many saves fail.
        var told = run.Errors.Split('\n').Where(l => l.Contains("could not be saved", StringComparison.Ordinal)).ToList();
        Assert.True(told.Count == 1, run.ToString());
        Assert.Contains(data, told[0], StringComparison.Ordinal);
        // The file in the folder's place must not be replaced or altered.
        Assert.Equal("a file", File.ReadAllText(data));
    }

    [SkippableTheory]
    [InlineData("fr_FR.UTF-8")]
    [InlineData("--lang")]
    public void A_language_without_texts_is_told_once_and_the_game_runs_in_english(string how)
    {
        var (available, reason) = DesktopProgram.Display;
        Skip.If(!available, reason);
        using var temp = new TempFolder();
        var args = new List<string> { "--data-dir", temp.File("data"), "--size", "270x480", "--screenshot", temp.File("s.png"), "--after", "0.2" };
        // With the option, the environment names German instead. The one message must then quote
        // "fr", which shows that the option wins over LANG; without it, the message quotes the
        // whole locale name.
        if (how == "--lang") args.AddRange(["--lang", "fr"]);
        var run = DesktopProgram.Run(Locale(how == "--lang" ? "de_DE.UTF-8" : how), DesktopProgram.DefaultTimeout, args.ToArray());
        Assert.True(run.ExitCode == 0, run.ToString());
        var told = run.Errors.Split('\n').Where(l => l.Contains("not written in", StringComparison.Ordinal)).ToList();
        Assert.Single(told);
        Assert.Contains(how == "--lang" ? "\"fr\"" : "\"fr_FR.UTF-8\"", told[0]);
    }
}
