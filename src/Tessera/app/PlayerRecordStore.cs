using Tessera.Engine;

namespace Tessera;

public static class PlayerRecordStore
{
    public const string SaveFileName = "sav";
    public const string PreferenceKey = "sav";
    public static PlayerRecordLoad Load(PreferenceStore prefs, DataFolder folder) => new(PlayerData.CreateNew(), Array.Empty<string>());
    public static bool Save(in PlayerData record, PreferenceStore prefs, DataFolder folder, bool flush) => true;
}
