using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// Picks the language of the texts: the one asked for with --lang, else the user's locale (the
/// locale variables on Linux and macOS, the user's locale name on Windows), else English.
/// </summary>
internal static class LanguageChoice
{
    /// <summary>
    /// The tables to use: the flag's language, else the first of the user's languages that has
    /// tables, else English; and when a language was wanted that has none, the line that says so.
    /// </summary>
    public static (Localisation Localisation, string? Notice) Choose(string? flag, IReadOnlyList<string> userLanguages)
    {
        if (flag != null)
            return TableLocalisation.For(flag) is { } asked ? (asked, null) : (TableLocalisation.English(), NotWritten(flag));
        foreach (var tag in userLanguages)
            if (TableLocalisation.For(tag) is { } found) return (found, null);
        return (TableLocalisation.English(), userLanguages.Count > 0 ? NotWritten(userLanguages[0]) : null);
    }

    public static (Localisation Localisation, string? Notice) ForThisMachine(string? flag) =>
        Choose(flag, flag != null ? [] : OperatingSystem.IsWindows() ? WindowsLocale.Candidates() : PosixCandidates(Environment.GetEnvironmentVariable));

    /// <summary>
    /// As gettext reads them: the locale is the first of LC_ALL, LC_MESSAGES and LANG that is set;
    /// LANGUAGE, a list of languages by preference, comes first unless the locale is plain C.
    /// </summary>
    public static List<string> PosixCandidates(Func<string, string?> environment)
    {
        var tags = new List<string>();
        string? locale = null;
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            locale = environment(name);
            if (!string.IsNullOrWhiteSpace(locale)) break;
        }
        bool plain = IsPlainC(locale);
        string? preference = environment("LANGUAGE");
        if (!plain && !string.IsNullOrWhiteSpace(preference))
            foreach (var tag in preference.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                if (!IsPlainC(tag)) tags.Add(tag);
        if (!string.IsNullOrWhiteSpace(locale) && !plain) tags.Add(locale.Trim());
        return tags;
    }

    // "C" and "POSIX" name no language: the texts stay in English without a word.
    private static bool IsPlainC(string? locale)
    {
        string part = Tessera.Scene.Languages.LanguagePart(locale);
        return part is "c" or "posix";
    }

    private static string NotWritten(string tag) => $"the texts are not written in \"{tag}\", so they are in English.";
}
