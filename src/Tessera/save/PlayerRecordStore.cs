using System.Security.Cryptography;
using System.Text;
using Tessera.Engine;

namespace Tessera;

/// <summary>
/// Loads and saves the player record. The save text is kept twice, in the preference "sav" and in
/// the file "sav" of the data folder. The preference is written first and read first, so a save
/// cut short between the two leaves the newer copy where the load looks first; the file is the
/// backup, and is read first only when it was written after the preference.
/// </summary>
public static class PlayerRecordStore
{
    public const string SaveFileName = "sav";
    public const string PreferenceKey = "sav";

    /// <summary>
    /// Beside the preference copy: a fingerprint of the file copy as it stood when the preference
    /// was written. A file that no longer matches it was written later, when the preference was not.
    /// </summary>
    public const string FileBeforeKey = "savFileBefore";

    /// <summary>
    /// No record the game writes comes near this many characters (a full board and four pieces
    /// take a few thousand); a longer text is refused as damaged before it is decrypted or parsed.
    /// </summary>
    public const int MaxSaveTextLength = 1 << 20;

    public static PlayerRecordLoad Load(PreferenceStore prefs, DataFolder folder) =>
        Load(prefs, folder, SaveCipherSettings.Default);

    /// <summary>
    /// Reads the record from the newer of the two copies (the preference, unless the file was
    /// written after it), else from the other, else starts a new one. A damaged copy is kept aside
    /// in the folder as "sav.damaged-STAMP" before the next copy is tried, so a later save cannot
    /// destroy it. Does not count the launch.
    /// </summary>
    public static PlayerRecordLoad Load(PreferenceStore prefs, DataFolder folder, SaveCipherSettings cipher)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(cipher);
        var notes = new List<string>();

        string prefText = prefs.GetString(PreferenceKey, "");
        // The file's length is checked before it is read: a huge file is moved aside unread.
        string fileText = KeptFile.ReadText(folder, SaveFileName, "The save file " + folder.PathOf(SaveFileName), out string? fileProblem, out bool fileHeld) ?? "";
        if (fileProblem != null) fileProblem += ".";

        var fromPrefs = new Copy(prefText, "the saved game in the preferences", "the preferences", null, IsFile: false);
        var fromFile = new Copy(fileText, "the save file", "the save file", fileProblem, IsFile: true);
        bool fileFirst = FileIsNewer(prefs, prefText, fileText);
        Copy first = fileFirst ? fromFile : fromPrefs;
        Copy second = fileFirst ? fromPrefs : fromFile;

        string? keptText = null;
        string? keptAs = null;
        foreach (var copy in new[] { first, second })
        {
            if (copy.Problem != null) notes.Add(copy.Problem);
            if (copy.Text.Length == 0) continue;
            if (copy.Text == keptText)
            {
                notes.Add($"{Capitalised(copy.What)} held the same damaged text{(keptAs is { Length: > 0 } ? ", kept as " + keptAs : "")}.");
                continue;
            }
            if (TryDecode(copy.Text, cipher, out PlayerData record, out string? problem))
            {
                if (keptText != null) notes.Add($"The copy in {copy.Where} was used.");
                return new PlayerRecordLoad(Settled(record), notes) { FileHeld = fileHeld };
            }
            keptAs = SetAside(folder, copy, problem, notes);
            fileHeld |= copy.IsFile && keptAs.Length == 0;
            keptText = copy.Text;
        }

        if (notes.Count > 0) notes.Add("A new record was started.");
        return new PlayerRecordLoad(PlayerData.CreateNew(), notes) { FileHeld = fileHeld };
    }

    public static bool Save(in PlayerData record, PreferenceStore prefs, DataFolder folder, bool flush) =>
        Save(record, prefs, folder, flush, SaveCipherSettings.Default);

    /// <summary>Writes the record to both stores (see <see cref="Write"/>); true only when both were written.</summary>
    public static bool Save(in PlayerData record, PreferenceStore prefs, DataFolder folder, bool flush, SaveCipherSettings cipher) =>
        Write(record, prefs, folder, flush, cipher).BothWritten;

    /// <summary>
    /// Writes the record to the preferences, then to the file: the order the load reads them in.
    /// Each store is tried whatever happened to the other, and a failed write leaves that store's
    /// previous copy as it was; the preference notes what the file held, so a later load can tell
    /// when the file alone was written.
    /// </summary>
    public static SaveOutcome Write(in PlayerData record, PreferenceStore prefs, DataFolder folder, bool flush, SaveCipherSettings cipher) =>
        Write(record, prefs, folder, flush, cipher, fileHeld: false);

    /// <summary>As above; a held file (<see cref="PlayerRecordLoad.FileHeld"/>) is not written over, so only the preference is.</summary>
    public static SaveOutcome Write(in PlayerData record, PreferenceStore prefs, DataFolder folder, bool flush, SaveCipherSettings cipher, bool fileHeld)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(cipher);
        string text = Crypt.Encrypt(PlayerDataJson.Write(record), cipher);

        string? problem = null;
        bool prefsWritten;
        try
        {
            prefs.SetString(PreferenceKey, text);
            string? fileBefore = FingerprintOfFile(folder);
            if (fileBefore != null) prefs.SetString(FileBeforeKey, fileBefore);
            else prefs.DeleteKey(FileBeforeKey);
            prefs.Save(flush);
            prefsWritten = true;
        }
        catch (Exception e)
        {
            prefsWritten = false;
            problem = e.Message;
        }

        bool fileWritten;
        try
        {
            if (fileHeld) throw new IOException(KeptFile.HeldProblem);
            folder.WriteTextAtomic(SaveFileName, text, flush);
            fileWritten = true;
        }
        catch (Exception e)
        {
            fileWritten = false;
            problem ??= e.Message;
        }
        return new SaveOutcome(fileWritten, prefsWritten, problem);
    }

    /// <summary>
    /// The file was written after the preference when the preference notes another file than the
    /// one there. A preference without the note (written before it was kept) is taken as newer.
    /// </summary>
    private static bool FileIsNewer(PreferenceStore prefs, string prefText, string fileText)
    {
        if (prefText.Length == 0 || fileText.Length == 0 || prefText == fileText) return false;
        string noted = prefs.GetString(FileBeforeKey, "");
        return noted.Length > 0 && noted != Fingerprint(fileText);
    }

    /// <summary>The fingerprint of the file's text ("" when there is none), or null when it cannot be read.</summary>
    private static string? FingerprintOfFile(DataFolder folder)
    {
        try
        {
            return Fingerprint(folder.ReadText(SaveFileName) ?? "");
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Length and 64-bit FNV-1a hash of the text: enough to tell two saves apart, not a seal.</summary>
    private static string Fingerprint(string text)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in text)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }
        return text.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>One stored copy of the save text, with how notes name it and why it could not be read.</summary>
    private readonly record struct Copy(string Text, string What, string Where, string? Problem, bool IsFile);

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
        if (saveText.Length > MaxSaveTextLength)
        {
            problem = $"it is {saveText.Length} characters long, far more than any record the game writes";
            return false;
        }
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

    /// <summary>
    /// Keeps a damaged copy aside and returns the name used, or "" when that failed. The file is
    /// moved aside as the daily game's and the statistics' files are; the preference's text is copied.
    /// </summary>
    private static string SetAside(DataFolder folder, Copy copy, string? problem, List<string> notes)
    {
        if (copy.IsFile)
        {
            notes.Add(KeptFile.SetAside(folder, SaveFileName, $"{Capitalised(copy.What)} {folder.PathOf(SaveFileName)}", problem ?? "", out string? aside) + ".");
            return aside ?? "";
        }
        try
        {
            string name = DamagedFiles.KeepAside(folder, SaveFileName, copy.Text);
            notes.Add($"{Capitalised(copy.What)} could not be read ({problem}); it was kept as {folder.PathOf(name)}.");
            return name;
        }
        catch (Exception e)
        {
            notes.Add($"{Capitalised(copy.What)} could not be read ({problem}) and could not be kept aside ({e.Message}).");
            return "";
        }
    }

    private static string Capitalised(string text) => char.ToUpperInvariant(text[0]) + text[1..];
}
