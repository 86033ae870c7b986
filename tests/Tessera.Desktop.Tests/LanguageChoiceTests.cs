/*
 * Checks how the game's language is chosen, in two steps: PosixCandidates turns locale variables
 * into an ordered list, and Choose takes a flag and such a list and returns the texts with an
 * optional notice. Env stands in for the process environment.
 */
namespace Tessera.Desktop.Tests;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// With no match FirstOrDefault gives a default tuple, whose Value is null, as for an unset
    /// variable.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// LC_ALL beats LC_MESSAGES, which beats LANG. LANGUAGE entries go in front of the winner, but
    /// a C locale empties the whole list.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0])]
    [InlineData(new[] { "LANG", "de_DE.UTF-8" }, new[] { "de_DE.UTF-8" })]
    [InlineData(new[] { "LANG", "de_DE.UTF-8", "LC_MESSAGES", "es_ES.UTF-8" }, new[] { "es_ES.UTF-8" })]
    [InlineData(new[] { "LANG", "de_DE.UTF-8", "LC_MESSAGES", "es_ES.UTF-8", "LC_ALL", "en_US.UTF-8" }, new[] { "en_US.UTF-8" })]
    [InlineData(new[] { "LANG", "en_US.UTF-8", "LANGUAGE", "fr:de" }, new[] { "fr", "de", "en_US.UTF-8" })]
    [InlineData(new[] { "LANG", "C", "LANGUAGE", "de" }, new string[0])]
    [InlineData(new[] { "LC_ALL", "POSIX" }, new string[0])]
    [InlineData(new[] { "LANGUAGE", "es" }, new[] { "es" })]
    public void The_locale_variables_are_read_as_gettext_reads_them(string[] vars, string[] expected)
    {
        var pairs = Enumerable.Range(0, vars.Length / 2).Select(i => (vars[2 * i], vars[2 * i + 1])).ToArray();
        Assert.Equal(expected, LanguageChoice.PosixCandidates(Env(pairs)));
    }

    /// <summary>
    /// A flag without texts goes straight to English: "fr" does not fall back to the user's "de".
    /// An empty list gives English with no notice.
    /// </summary>
    [Theory]
    [InlineData("de", new string[0], "German", false)]
    [InlineData("fr", new[] { "de" }, "English", true)]
    [InlineData(null, new[] { "fr", "es_ES.UTF-8" }, "Spanish", false)]
    [InlineData(null, new[] { "ja_JP.UTF-8" }, "English", true)]
    [InlineData(null, new string[0], "English", false)]
    public void The_flag_wins_then_the_first_user_language_with_texts_and_else_english_with_one_line(string? flag, string[] user, string language, bool told)
    {
        var (localisation, notice) = LanguageChoice.Choose(flag, user);
        Assert.Equal(language, localisation.LanguageName);
        Assert.Equal(told, notice != null);
        if (told) Assert.Contains(flag ?? user[0], notice);
    }
}
