namespace Tessera.Scene;

/// <summary>The languages the game's texts are written in, by their two-letter code.</summary>
public static class Languages
{
    public static readonly IReadOnlyList<(string Code, string Name, IReadOnlyDictionary<string, string> Table)> All = new[]
    {
        ("en", "English", EnglishTexts.Table),
        ("es", "Spanish", SpanishTexts.Table),
        ("de", "German", GermanTexts.Table),
    };

    /// <summary>
    /// The language of a tag such as "de", "es-MX", "de_AT.UTF-8" or "en_GB@euro"; only the
    /// language part counts. None when no table is written in it.
    /// </summary>
    public static (string Code, string Name, IReadOnlyDictionary<string, string> Table)? Find(string? tag)
    {
        string code = LanguagePart(tag);
        foreach (var language in All)
            if (language.Code == code) return language;
        return null;
    }

    /// <summary>The lower-case language part of a tag: "pt" of "pt_BR.UTF-8"; empty when there is none.</summary>
    public static string LanguagePart(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag)) return "";
        var span = tag.AsSpan().Trim();
        int end = span.IndexOfAny("_-.@");
        if (end >= 0) span = span[..end];
        return span.ToString().ToLowerInvariant();
    }
}
