using System.Security.Cryptography;
using System.Text;
using Tessera.Engine;

namespace Tessera;

/// <summary>
/// Loads and saves the player record. The save text is kept twice, in the preference "sav" and in
/// the file "sav" of the data folder; the preference is read first and the file is the backup.
/// </summary>
public static class PlayerRecordStore
{
    public const string SaveFileName = "sav";
    public const string PreferenceKey = "sav";

    public static PlayerRecordLoad Load(PreferenceStore prefs, DataFolder folder) =>
        Load(prefs, folder, SaveCipherSettings.Current);

    /// <summary>
    /// Reads the record from the preference, else from the file, else starts a new one. A damaged
    /// copy is kept aside in the folder as "sav.damaged-STAMP" before the next copy is tried, so a
    /// later save cannot destroy it. Does not count the launch.
    /// </summary>
    public static PlayerRecordLoad Load(PreferenceStore prefs, DataFolder folder, SaveCipherSettings cipher)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(cipher);
        var notes = new List<string>();
        string? keptText = null;
        string? keptAs = null;

        string prefText = prefs.GetString(PreferenceKey, "");
        if (prefText.Length > 0)
        {
            if (TryDecode(prefText, cipher, out PlayerData fromPref, out string? problem))
                return new PlayerRecordLoad(Settled(fromPref), notes);
            keptAs = SetAside(folder, prefText, "the saved game in the preferences", problem, notes);
            keptText = prefText;
        }

        string fileText;
        try
        {
            fileText = folder.ReadText(SaveFileName) ?? "";
        }
        catch (Exception e)
        {
            fileText = "";
            notes.Add($"The save file {folder.PathOf(SaveFileName)} could not be read ({e.Message}).");
        }

        if (fileText.Length > 0)
        {
            if (TryDecode(fileText, cipher, out PlayerData fromFile, out string? problem))
            {
                if (keptAs != null) notes.Add("The copy in the save file was used.");
                return new PlayerRecordLoad(Settled(fromFile), notes);
            }
            if (fileText == keptText)
                notes.Add($"The save file held the same damaged text{(keptAs is { Length: > 0 } ? ", kept as " + keptAs : "")}.");
            else
                SetAside(folder, fileText, "the save file", problem, notes);
        }

        if (notes.Count > 0) notes.Add("A new record was started.");
        return new PlayerRecordLoad(PlayerData.CreateNew(), notes);
    }

    public static bool Save(in PlayerData record, PreferenceStore prefs, DataFolder folder, bool flush) =>
        Save(record, prefs, folder, flush, SaveCipherSettings.Current);

    /// <summary>Writes the record to both stores (see <see cref="Write"/>); true only when both were written.</summary>
    public static bool Save(in PlayerData record, PreferenceStore prefs, DataFolder folder, bool flush, SaveCipherSettings cipher) =>
        Write(record, prefs, folder, flush, cipher).BothWritten;

    /// <summary>
    /// Writes the record to the file, then to the preferences. Each store is tried whatever happened
    /// to the other, and a failed write leaves that store's previous copy as it was.
    /// </summary>
    public static SaveOutcome Write(in PlayerData record, PreferenceStore prefs, DataFolder folder, bool flush, SaveCipherSettings cipher)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(cipher);
        string text = Crypt.Encrypt(PlayerDataJson.Write(record), cipher);

        string? problem = null;
        bool fileWritten;
        try
        {
            folder.WriteTextAtomic(SaveFileName, text, flush);
            fileWritten = true;
        }
        catch (Exception e)
        {
            fileWritten = false;
            problem = e.Message;
        }

        bool prefsWritten;
        try
        {
            prefs.SetString(PreferenceKey, text);
            prefs.Save(flush);
            prefsWritten = true;
        }
        catch (Exception e)
        {
            prefsWritten = false;
            problem ??= e.Message;
        }
        return new SaveOutcome(fileWritten, prefsWritten, problem);
    }

    /// <summary>
    /// The game never makes a negative score, balance or bar, nor a chest index other than 0 or 1;
    /// such values read from a save are taken as the nearest ones the game makes.
    /// </summary>
    private static PlayerData Settled(PlayerData record)
    {
        record.bestScore = Math.Max(0, record.bestScore);
        record.currentScoreData = Math.Max(0, record.currentScoreData);
        record.coinNum = Math.Max(0, record.coinNum);
        // The bar never runs below zero, and its chest index is 1 only while the half-bar chest of
        // the current bar is open; any other index would keep both chests shut for good.
        record.chestBarProgress = Math.Max(0f, record.chestBarProgress);
        if (record.chestIndex is not (0 or 1)) record.chestIndex = record.chestBarProgress % 1f > 0.5f ? 1 : 0;
        return record;
    }

    /// <summary>Whatever goes wrong in decrypting, decoding or reading the text makes it a damaged save.</summary>
    private static bool TryDecode(string saveText, SaveCipherSettings cipher, out PlayerData record, out string? problem)
    {
        record = default;
        try
        {
            string json = Crypt.Decrypt(saveText, cipher);
            if (!PlayerDataJson.TryRead(json, out record))
            {
                problem = "it does not decrypt to a player record";
                return false;
            }
        }
        catch (FormatException)
        {
            problem = "it is not Base64 text";
            return false;
        }
        catch (CryptographicException)
        {
            problem = "it is not a whole number of cipher blocks";
            return false;
        }
        catch (DecoderFallbackException)
        {
            problem = "it does not decrypt to UTF-8 text";
            return false;
        }
        catch (Exception e)
        {
            problem = "it could not be read: " + e.Message;
            return false;
        }
        problem = null;
        return true;
    }

    /// <summary>Keeps a damaged text aside and returns the name used, or "" when that failed.</summary>
    private static string SetAside(DataFolder folder, string text, string what, string? problem, List<string> notes)
    {
        try
        {
            string name = DamagedFiles.KeepAside(folder, SaveFileName, text);
            notes.Add($"{Capitalised(what)} could not be read ({problem}); it was kept as {folder.PathOf(name)}.");
            return name;
        }
        catch (Exception e)
        {
            notes.Add($"{Capitalised(what)} could not be read ({problem}) and could not be kept aside ({e.Message}).");
            return "";
        }
    }

    private static string Capitalised(string text) => char.ToUpperInvariant(text[0]) + text[1..];
}
