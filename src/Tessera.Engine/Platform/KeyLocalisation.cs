namespace Tessera.Engine;

/// <summary>Until a host sets the game's tables, every key reads as itself, in English.</summary>
public sealed class KeyLocalisation : Localisation
{
    public override string LanguageName => "English";

    public override string Text(string key) => key;
}
