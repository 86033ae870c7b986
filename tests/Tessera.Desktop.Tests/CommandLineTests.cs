/*
 * Checks the command line at two levels. The first tests run the desktop program through
 * DesktopProgram.Run and look at its exit code, output and error text; the rest call
 * HostOptions.TryParse directly and read the options or the reason for refusal. Where parsing
 * should succeed, the error is mostly passed to the assertion as its message, so a failing test
 * shows why the flags were refused.
 */
using Tessera.Scene;

namespace Tessera.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = DesktopProgram.Run("--help");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("usage:", run.Output.TrimStart());
        // The list is kept by hand: a new flag's place in the usage is checked only once it is
        // added here.
        foreach (var flag in new[] { "--data-dir", "--seed", "--size", "--lang", "--skip-tutorial", "--screenshot", "--after", "--no-layer-cache", "--ads", "--review-error", "--write-icons", "--layout", "--version", "--reduce-motion", "--help" })
            Assert.Contains(flag, run.Output);
        Assert.Equal("", run.Errors);
    }

    [Fact]
    public void Version_prints_the_programs_name_and_version_and_exits_0()
    {
        var run = DesktopProgram.Run("--version");
        Assert.True(run.ExitCode == 0, run.ToString());
        // Carriage returns are dropped so that one pattern fits the line endings of every system;
        // exactly one line may be printed.
        Assert.Matches(@"^Tessera \d+\.\d+\.\d+\n$", run.Output.Replace("\r", "", StringComparison.Ordinal));
        Assert.Equal("", run.Errors);
    }

    [Fact]
    public void A_bad_flag_exits_2_with_one_line_of_reason_and_the_usage_on_stderr()
    {
        var run = DesktopProgram.Run("--size", "wide");
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Equal("", run.Output);
        // The reason must fill exactly the first line, as the usage is expected to begin on the
        // second.
        var lines = run.Errors.Split('\n');
        Assert.StartsWith("Tessera: --size", lines[0]);
        Assert.StartsWith("usage:", lines[1]);
    }

    [Fact]
    public void Every_flag_is_read()
    {
        // Some values are chosen for their form: "-7" starts with a dash yet is the seed's value,
        // and "300X500" has a capital X. --after stands before --screenshot, so the rule that it
        // needs a screenshot must not depend on the order of the flags.
        Assert.True(HostOptions.TryParse(
            ["--data-dir", "d", "--seed", "-7", "--size", "300X500", "--lang", "pt-BR", "--skip-tutorial", "--after", "1.5", "--no-layer-cache", "--review-error", "quota_1", "--screenshot", "s.png", "--write-icons", "icons", "--version", "--reduce-motion"],
            out var options, out string error), error);
        Assert.Equal("d", options.DataDir);
        Assert.Equal(-7, options.Seed);
        Assert.Equal((300, 500), options.WindowSize);
        Assert.Equal("pt-BR", options.Language);
        Assert.Equal("s.png", options.ScreenshotFile);
        Assert.Equal(1.5, options.ScreenshotAfter);
        Assert.True(options.SkipTutorial);
        Assert.True(options.DrawWhole);
        Assert.True(options.ReduceMotion);
        Assert.Equal("quota_1", options.ReviewError);
        Assert.Equal("icons", options.IconsDir);
        Assert.True(options.ShowVersion);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void The_daily_flags_are_read()
    {
        // A leap day, which is a real date only in years such as 2024. It also lies in the past,
        // so the check against today cannot refuse it.
        Assert.True(HostOptions.TryParse(["--daily", "--date", "2024-02-29"], out var options, out string error), error);
        Assert.True(options.Daily);
        Assert.Equal(new DateOnly(2024, 2, 29), options.Date);
    }

    [Theory]
    [InlineData(new string[0], LayoutChoice.Auto)]
    [InlineData(new[] { "--layout", "auto" }, LayoutChoice.Auto)]
    [InlineData(new[] { "--layout", "portrait" }, LayoutChoice.Portrait)]
    [InlineData(new[] { "--layout", "landscape" }, LayoutChoice.Landscape)]
    public void The_layout_is_read(string[] args, LayoutChoice layout)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out string error), error);
        Assert.Equal(layout, options.Layout);
    }

    [Theory]
    [InlineData("normal", AdsMode.Normal)]
    [InlineData("instant", AdsMode.Instant)]
    [InlineData("fail", AdsMode.Fail)]
    [InlineData("offline", AdsMode.Offline)]
    [InlineData("noshow", AdsMode.NoShow)]
    public void The_ads_mode_is_read(string value, AdsMode mode)
    {
        Assert.True(HostOptions.TryParse(["--ads", value], out var options, out string error), error);
        Assert.Equal(mode, options.Ads);
    }

    /// <summary>
    /// --no-layer-cache turns mending off as well as setting DrawWhole, so there are two ways to
    /// lose it.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("--no-mending", false)]
    [InlineData("--no-layer-cache", false)]
    public void Frames_are_mended_unless_a_flag_says_otherwise(string flag, bool mends)
    {
        // The empty string stands for no arguments at all; passed on as it is, it would be an
        // argument of its own.
        Assert.True(HostOptions.TryParse(flag.Length > 0 ? [flag] : [], out var options, out string error), error);
        Assert.Equal(mends, options.Mends);
    }

    [Fact]
    public void The_frame_check_takes_its_folder()
    {
        Assert.True(HostOptions.TryParse(["--frame-check", "frames"], out var options, out string error), error);
        Assert.Equal("frames", options.FrameCheckDir);
        // The flag is last, so there is nothing left to take as its value.
        Assert.False(HostOptions.TryParse(["--frame-check"], out _, out error));
        Assert.Equal("--frame-check needs a value", error);
    }

    [Fact]
    public void Nothing_given_means_defaults()
    {
        Assert.True(HostOptions.TryParse([], out var options, out _));
        Assert.Null(options.WindowSize);
        Assert.Null(options.Seed);
        Assert.Null(options.ScreenshotFile);
        Assert.Null(options.DataDir);
        Assert.False(options.SkipTutorial);
        Assert.False(options.DrawWhole);
        Assert.Equal(AdsMode.Normal, options.Ads);
    }

    /// <summary>
    /// The first string is how the reason must begin, and the others are the arguments. Several
    /// cases look almost valid: 99999999999 is a whole number but exceeds the int limit of
    /// 2147483647, NaN is something a double parser can accept, and "5" and "Instant" are forms
    /// that a lenient enum parser would take. An empty value counts as a missing one. Dates fail in
    /// two ways: 2026-02-30 has the right shape but does not exist, while 2026-1-5 has the wrong
    /// shape.
    /// </summary>
    [Theory]
    [InlineData("unknown option --bogus", "--bogus")]
    [InlineData("unexpected argument \"stray\"", "stray")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("--seed takes a whole number", "--seed", "1.5")]
    [InlineData("--seed takes a whole number", "--seed", "99999999999")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "0x100")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "100x")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "-5x100")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "20000x100")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "100x100x100")]
    [InlineData("--lang takes a language code", "--lang", "../../etc")]
    [InlineData("--lang takes a language code", "--lang", "en; rm")]
    [InlineData("--review-error takes a short code", "--review-error", "a/b")]
    [InlineData("--after takes a number of seconds", "--screenshot", "s.png", "--after", "-1")]
    [InlineData("--after takes a number of seconds", "--screenshot", "s.png", "--after", "NaN")]
    [InlineData("--after only goes with --screenshot", "--after", "2")]
    [InlineData("--ads takes normal, instant, fail, offline or noshow", "--ads", "Instant")]
    [InlineData("--ads takes normal, instant, fail, offline or noshow", "--ads", "5")]
    [InlineData("--size is given more than once", "--size", "10x10", "--size", "20x20")]
    [InlineData("--layout takes portrait, landscape or auto, not \"wide\"", "--layout", "wide")]
    [InlineData("--layout takes portrait, landscape or auto, not \"Landscape\"", "--layout", "Landscape")]
    [InlineData("--layout needs a value", "--layout")]
    [InlineData("--date 2026-02-30: there is no such date", "--date", "2026-02-30")]
    [InlineData("--date 2026-13-01: there is no such date", "--date", "2026-13-01")]
    [InlineData("--date takes a day as YYYY-MM-DD, not \"25.12.2026\"", "--date", "25.12.2026")]
    [InlineData("--date takes a day as YYYY-MM-DD, not \"2026-1-5\"", "--date", "2026-1-5")]
    [InlineData("--virtual-pad and --frame-check both read standard input", "--virtual-pad", "--frame-check", "f")]
    public void Bad_flags_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.False(HostOptions.TryParse(args, out _, out string error));
        // Only the beginning is compared, so a message may go on, for instance to quote the
        // refused value.
        Assert.StartsWith(reason, error);
        // The program prints the reason as one line ahead of the usage, so a line break inside it
        // would spoil that layout.
        Assert.DoesNotContain('\n', error);
    }

    [Theory]
    [InlineData("2027-01-05", true)]
    [InlineData("2027-01-04", true)]
    [InlineData("2027-01-06", false)]
    [InlineData("2028-01-01", false)]
    public void A_date_after_today_has_no_daily_game_yet(string date, bool accepted)
    {
        // Today is passed in, so the result doesn't change with the clock. The limit is inclusive:
        // 2027-01-05 itself is accepted and 2027-01-06 is the first day refused.
        var today = new DateOnly(2027, 1, 5);
        Assert.Equal(accepted, HostOptions.TryParse(["--date", date], today, out var options, out string error));
        // The refusal is compared in full, because it has to name both the requested day and
        // today.
        if (accepted) Assert.Equal(DateOnly.ParseExact(date, "yyyy-MM-dd"), options.Date);
        else Assert.Equal($"--date {date}: no daily game yet for {date} (today is 2027-01-05)", error);
    }
}
