using Tessera.Engine;
using Tessera.Scene;

namespace Tessera;

/// <summary>The built-in text tables, one language chosen when the game starts.</summary>
public sealed class TableLocalisation : Localisation
{
    private readonly IReadOnlyDictionary<string, string> table;

    public TableLocalisation(string languageName, IReadOnlyDictionary<string, string> table)
    {
        LanguageName = languageName;
        this.table = table;
    }

    /// <summary>English, the language every other falls back to.</summary>
    public static TableLocalisation English() => new("English", EnglishTexts.Table);

    /// <summary>The tables of the language a tag names ("de", "es_ES.UTF-8"), or none when there are none.</summary>
    public static TableLocalisation? For(string? tag) =>
        Languages.Find(tag) is { } language ? new TableLocalisation(language.Name, language.Table) : null;

    public override string LanguageName { get; }

    /// <summary>The text of the key; a key missing from the table reads in English, then as itself.</summary>
    public override string Text(string key) =>
        table.TryGetValue(key, out var text) || EnglishTexts.Table.TryGetValue(key, out text) ? text : key;
}
