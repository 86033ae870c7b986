namespace Tessera.Engine;

/// <summary>The texts the player reads, in the player's language.</summary>
public abstract class Localisation
{
    /// <summary>The current language's name in English, for example "English" or "German".</summary>
    public abstract string LanguageName { get; }

    /// <summary>The text of a key in the current language.</summary>
    public abstract string Text(string key);
}
