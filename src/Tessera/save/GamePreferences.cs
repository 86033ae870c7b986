using Tessera.Engine;

namespace Tessera;

/// <summary>The game's preference store: the engine's store with the game's header line.</summary>
public static class GamePreferences
{
    /// <summary>The first line of the game's preferences file.</summary>
    public const string Header = "tessera-prefs 1";

    /// <summary>The game's preferences kept in a file of the folder, or in memory only when there is no folder.</summary>
    public static PreferenceStore Open(DataFolder? folder, string fileName = PreferenceStore.DefaultFileName) =>
        new(Header, folder, fileName);
}
