/*
 * Turns the command line into one HostOptions object that the desktop program then reads. TryParse
 * walks the arguments once from left to right, takes switches that stand alone first, then flags
 * that consume the next argument, and stops at the first fault with a one-line reason. Rules that
 * tie two flags together wait until the walk is over, so flags may come in any order. The setters
 * are private, so the values change only inside this class. ToPlayOptions hands on the part that
 * concerns the game itself and adds what it reads through the variable lookup; other values, such
 * as Ads and ReviewError, are read straight from the properties.
 */
using System.Globalization;
using Tessera.Scene;

namespace Tessera.Desktop;

/// <summary>The command line of the desktop program.</summary>
internal sealed class HostOptions
{
    /// <summary>
    /// Inclusive limit for each side on its own, shared by TryParseSize and the --size error text:
    /// 16384x1 passes, 16385x1 does not.
    /// </summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// Nothing ties this text to the parser. A new flag needs a line here and a branch in TryParse,
    /// and one that takes a value must also be listed in IsValueFlag.
    /// </summary>
    public const string Usage =
        """
        usage: Tessera.Desktop [options]
          --data-dir DIR         keep the game's data in DIR (default: the per-user data folder)
          --seed N               start the random source at N, so a game can be replayed
          --size WxH             open the window at W by H pixels, within the screen and no smaller
                                 than the smallest playable size (default: fitted to the screen,
                                 9:16 on a portrait screen and 16:10 on a landscape one)
          --layout MODE          arrange the play screen portrait, landscape, or by the window's
                                 shape: auto (the default)
          --lang CODE            language of the texts, for example en or de
          --skip-tutorial        start a new record straight in a real game
          --daily                start in the daily game (after the tutorial, for a new player)
          --date YYYY-MM-DD      play the daily game of that day (today or before); it counts
                                 toward no streak, daily best or statistics, and is not kept
          --screenshot FILE      write one frame as a PNG file, then quit
          --after SECONDS        how much game time passes before that frame (default 0)
          --review-error CODE    make the store review stand-in answer every request with this error
          --no-layer-cache       draw every frame whole, for comparing with the cached layer
          --screenshot-shown     write what the window shows (its kept back buffer) instead of
                                 drawing the frame, for checking the mended frames
          --no-mending           copy the whole cached layer every frame, even where the window
                                 keeps its back buffer, for comparing with the mended frames
          --frame-check DIR      on each line "check" read from standard input, write the frame
                                 shown and the same frame drawn whole into DIR, then hold still until "go"
          --virtual-pad          attach SDL's virtual gamepad and drive it by lines read from standard
                                 input: press BUTTON, release BUTTON, stick X Y, wait SECONDS (for tests)
          --ads MODE             how the stand-in video ads behave: normal, instant, fail, offline or noshow
          --write-icons DIR      write the program's icon as PNG files, one a size, into DIR, then quit
          --version              print the version
          --reduce-motion        less motion for this run: no sliding, flying or confetti (the pause
                                 panel's switch is kept as it is)
          --help                 show this text
        """;

    public bool ShowHelp { get; private set; }
    public bool ShowVersion { get; private set; }
    public string? IconsDir { get; private set; }
    public bool SkipTutorial { get; private set; }
    public bool Daily { get; private set; }
    /// <summary>
    /// Null without --date, otherwise not after the day the parser was given. A date alone starts
    /// the daily game, since ToPlayOptions sets StartInDaily for it even when Daily is false.
    /// </summary>
    public DateOnly? Date { get; private set; }
    public string? DataDir { get; private set; }
    /// <summary>
    /// Null means no seed was asked for, which keeps --seed 0 a real choice.
    /// </summary>
    public int? Seed { get; private set; }
    public (int Width, int Height)? WindowSize { get; private set; }
    public string? Language { get; private set; }
    public string? ScreenshotFile { get; private set; }
    /// <summary>
    /// Game seconds, finite and not negative. A successful parse leaves it above 0 only when
    /// ScreenshotFile is set.
    /// </summary>
    public double ScreenshotAfter { get; private set; }
    /// <summary>
    /// Offline reaches beyond the ads: DesktopServices also forces the network service offline for
    /// it.
    /// </summary>
    public AdsMode Ads { get; private set; } = AdsMode.Normal;
    public string? ReviewError { get; private set; }
    /// <summary>
    /// Set by --no-layer-cache. It switches Mends off as well, so --no-mending adds nothing to
    /// Mends beside it.
    /// </summary>
    public bool DrawWhole { get; private set; }
    public bool ScreenshotShown { get; private set; }
    public bool NoMending { get; private set; }
    public string? FrameCheckDir { get; private set; }
    public bool VirtualPad { get; private set; }
    public LayoutChoice Layout { get; private set; } = LayoutChoice.Auto;

    /// <summary>Whether frames are mended into a back buffer the window keeps, when it keeps one.</summary>
    public bool Mends => !NoMending && !DrawWhole;
    /// <summary>
    /// False says only that the flag was absent, not that the player wants motion.
    /// </summary>
    public bool ReduceMotion { get; private set; }

    /// <summary>
    /// What the game is told of this run: the flags' start choices, and the save cipher and the
    /// attribution settings from the environment's variables (looked up by name).
    /// </summary>
    public PlayOptions ToPlayOptions(Func<string, string?> variable) => new()
    {
        SkipTutorial = SkipTutorial,
        StartInDaily = Daily || Date != null,
        ReplayDate = Date is { } day ? DailyDate.Number(day) : null,
        Layout = Layout,
        ReduceMotion = ReduceMotion,
        SaveCipher = SaveCipherSettings.FromVariables(variable),
        Attribution = AttributionSettings.FromValues(variable),
    };

    /// <summary>Reads the flags; on failure gives a one-line reason and no options.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error) =>
        TryParse(args, DateOnly.FromDateTime(DateTime.Now), out options, out error);

    /// <summary>Reads the flags on the local date <paramref name="today"/>, which a date asked for may not be after.</summary>
    public static bool TryParse(IReadOnlyList<string> args, DateOnly today, out HostOptions options, out string error)
    {
        // Set before any check, so a failed parse still hands back an object, holding whatever was
        // read before the fault. Callers must go by the return value.
        options = new HostOptions();
        error = "";
        // Needed because --after 0 leaves ScreenshotAfter at its default, so the value alone
        // cannot show that the flag was given.
        bool afterGiven = false;
        // Holds only flags that take a value. Repeating a plain switch sets the same true again
        // and is accepted.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            // Must come before the "--" test below, which would refuse -h. Reading goes on
            // afterwards, so --help followed by an unknown option still fails.
            if (flag == "--help" || flag == "-h")
            {
                options.ShowHelp = true;
                continue;
            }
            if (flag == "--version")
            {
                options.ShowVersion = true;
                continue;
            }
            if (flag == "--skip-tutorial")
            {
                options.SkipTutorial = true;
                continue;
            }
            if (flag == "--daily")
            {
                options.Daily = true;
                continue;
            }
            if (flag == "--reduce-motion")
            {
                options.ReduceMotion = true;
                continue;
            }
            if (flag == "--no-layer-cache")
            {
                options.DrawWhole = true;
                continue;
            }
            if (flag == "--screenshot-shown")
            {
                options.ScreenshotShown = true;
                continue;
            }
            if (flag == "--no-mending")
            {
                options.NoMending = true;
                continue;
            }
            if (flag == "--virtual-pad")
            {
                options.VirtualPad = true;
                continue;
            }
            if (!flag.StartsWith("--", StringComparison.Ordinal))
            {
                error = $"unexpected argument \"{flag}\"";
                return false;
            }
            // Asked before looking for a value, so an unknown flag at the end is called unknown
            // rather than short of a value. The whole argument is compared, so --seed=5 is unknown
            // too.
            if (!IsValueFlag(flag))
            {
                error = $"unknown option {flag}";
                return false;
            }
            // Two values for one flag are refused rather than letting the last win: --seed 1
            // --seed 2 fails.
            if (!seen.Add(flag))
            {
                error = $"{flag} is given more than once";
                return false;
            }
            // Refusing an empty value here is also what lets IsLanguageCode read the first
            // character without a length check.
            if (i + 1 >= args.Count || args[i + 1].Length == 0)
            {
                error = $"{flag} needs a value";
                return false;
            }
            // Steps past the value so it is not read as a flag. It is taken whatever it looks
            // like: --data-dir --daily names a folder "--daily" and leaves Daily false.
            string value = args[++i];
            // There is no default branch, so a flag listed in IsValueFlag but missing here would
            // be swallowed silently along with its value.
            switch (flag)
            {
                case "--data-dir":
                    options.DataDir = value;
                    break;
                case "--seed":
                    // A sign is allowed, spaces and digit grouping are not. -5 passes; 2147483648
                    // is past the int range and fails.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed takes a whole number, not \"{value}\"";
                        return false;
                    }
                    options.Seed = seed;
                    break;
                case "--size":
                    if (!TryParseSize(value, out var size))
                    {
                        error = $"--size takes WIDTHxHEIGHT in pixels, each 1 to {MaxWindowSide}, not \"{value}\"";
                        return false;
                    }
                    options.WindowSize = size;
                    break;
                case "--lang":
                    if (!IsLanguageCode(value))
                    {
                        error = $"--lang takes a language code such as en or pt-BR, not \"{value}\"";
                        return false;
                    }
                    options.Language = value;
                    break;
                case "--review-error":
                    // Shares the language code's rule, so the code must also start with a letter
                    // and have at most 16 characters.
                    if (!IsLanguageCode(value))
                    {
                        error = $"--review-error takes a short code of letters, digits, - and _, not \"{value}\"";
                        return false;
                    }
                    options.ReviewError = value;
                    break;
                case "--ads":
                    if (!TryParseAdsMode(value, out var ads))
                    {
                        error = $"--ads takes normal, instant, fail, offline or noshow, not \"{value}\"";
                        return false;
                    }
                    options.Ads = ads;
                    break;
                case "--date":
                    if (!DailyDate.TryParse(value, out var date))
                    {
                        // The date is already refused; this only picks the reason. 2023-02-30 has
                        // the right shape, so it is told there is no such date, while 2023-2-30 is
                        // told the expected form.
                        error = LooksLikeDate(value)
                            ? $"--date {value}: there is no such date"
                            : $"--date takes a day as YYYY-MM-DD, not \"{value}\"";
                        return false;
                    }
                    // Today itself is allowed. The day comes in as a parameter, so the outcome
                    // does not depend on the clock here.
                    if (date > today)
                    {
                        error = $"--date {value}: no daily game yet for {value} (today is {today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)})";
                        return false;
                    }
                    options.Date = date;
                    break;
                case "--layout":
                    if (!ScreenLayouts.TryParse(value, out var layout))
                    {
                        error = $"--layout takes portrait, landscape or auto, not \"{value}\"";
                        return false;
                    }
                    options.Layout = layout;
                    break;
                case "--write-icons":
                    options.IconsDir = value;
                    break;
                case "--screenshot":
                    options.ScreenshotFile = value;
                    break;
                case "--frame-check":
                    options.FrameCheckDir = value;
                    break;
                case "--after":
                    // The decimal sign is a point in every locale, and exponents work: 1e1 is 10.
                    // The finite test is needed because NaN and Infinity parse as doubles, and NaN
                    // would slip past the test for less than 0.
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double after)
                        || !double.IsFinite(after) || after < 0)
                    {
                        error = $"--after takes a number of seconds, 0 or more, not \"{value}\"";
                        return false;
                    }
                    options.ScreenshotAfter = after;
                    afterGiven = true;
                    break;
            }
        }
        // Checked after the loop because --after may stand before --screenshot.
        if (afterGiven && options.ScreenshotFile == null)
        {
            error = "--after only goes with --screenshot FILE";
            return false;
        }
        if (options.VirtualPad && options.FrameCheckDir != null)
        {
            error = "--virtual-pad and --frame-check both read standard input; give one of them";
            return false;
        }
        return true;
    }

    /// <summary>Whether the text has the shape YYYY-MM-DD, digits and dashes, whether or not such a day exists.</summary>
    private static bool LooksLikeDate(string text)
    {
        // The length must be settled first, since the loop indexes ten characters.
        if (text.Length != 10) return false;
        for (int i = 0; i < 10; i++)
        {
            // Counting from 0, the dashes of YYYY-MM-DD stand at 4 and 7; the other eight places
            // must be ASCII digits.
            bool dash = i == 4 || i == 7;
            if (dash ? text[i] != '-' : !char.IsAsciiDigit(text[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// Keep in step with the cases of the switch in TryParse: a flag with a case there but no entry
    /// here is reported as unknown.
    /// </summary>
    private static bool IsValueFlag(string flag) => flag is
        "--data-dir" or "--seed" or "--size" or "--lang" or "--screenshot" or "--after"
        or "--review-error" or "--ads" or "--date" or "--write-icons" or "--frame-check" or "--layout";

    private static bool TryParseAdsMode(string value, out AdsMode mode)
    {
        // Names match in lower case only. Any other word becomes -1, which the IsDefined test
        // turns into false; that relies on no AdsMode member having the value -1.
        mode = value switch
        {
            "normal" => AdsMode.Normal,
            "instant" => AdsMode.Instant,
            "fail" => AdsMode.Fail,
            "offline" => AdsMode.Offline,
            "noshow" => AdsMode.NoShow,
            _ => (AdsMode)(-1),
        };
        return Enum.IsDefined(mode);
    }

    private static bool TryParseSize(string value, out (int Width, int Height) size)
    {
        size = default;
        // Splits at the first x: 800x600 gives index 3, then 800 and 600. With 8x6x4 the rest is
        // "6x4", which is no number, so it fails.
        int x = value.IndexOfAny(['x', 'X']);
        // Refuses a missing width (x600, or no x at all) and a missing height (800x).
        if (x <= 0 || x == value.Length - 1) return false;
        // Digits only, so signs and spaces fail here, and so does a number too large for an int.
        if (!int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        if (w < 1 || h < 1 || w > MaxWindowSide || h > MaxWindowSide) return false;
        size = (w, h);
        return true;
    }

    // A tag like "en", "de" or "pt-BR"; it may pick a text table later, so nothing else gets in.
    private static bool IsLanguageCode(string value)
    {
        // Needs a value that is not empty, which TryParse sees to. "pt-BR" passes; "-de" fails on
        // its first character, and a dot or slash fails in the loop.
        if (value.Length > 16) return false;
        if (!char.IsAsciiLetter(value[0])) return false;
        foreach (char c in value)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }
}
