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
    /// take a few thousand); a longer text in the preferences is refused as damaged before it is
    /// decrypted or parsed. The file copy is bounded by its length before it is read.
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
        var file = KeptFileCopy.Read(folder, SaveFileName, "The save file " + folder.PathOf(SaveFileName));

        var fromPrefs = new Copy(prefText, "the saved game in the preferences", "the preferences", null, File: null);
        var fromFile = new Copy(file.Text, "the save file", "the save file", file.Note == null ? null : file.Note + ".", file);
        bool fileFirst = FileIsNewer(prefs, prefText, file.Text);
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
            if (TryDecode(copy, cipher, folder, notes, out PlayerData record, out keptAs))
            {
                if (keptText != null) notes.Add($"The copy in {copy.Where} was used.");
                return new PlayerRecordLoad(Settled(record), notes) { FileHeld = file.Held };
            }
            keptText = copy.Text;
        }

        if (notes.Count > 0) notes.Add("A new record was started.");
        return new PlayerRecordLoad(PlayerData.CreateNew(), notes) { FileHeld = file.Held };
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

        bool fileWritten = KeptFile.TryWrite(folder, SaveFileName, fileHeld, text, static t => t, flush, out string? fileProblem);
        problem ??= fileProblem;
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

    /// <summary>
    /// One stored copy of the save text, with how notes name it and why it could not be read; the
    /// file copy brings its file, which is moved aside when damaged.
    /// </summary>
    private readonly record struct Copy(string Text, string What, string Where, string? Problem, KeptFileCopy? File);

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

    /// <summary>
    /// The record a copy holds; when it holds none the copy is damaged and kept aside, with a note
    /// saying so, and <paramref name="keptAs"/> is the name it was kept as ("" when that failed).
    /// The file is moved aside as the daily game's and the statistics' files are; the preference's
    /// text is copied.
    /// </summary>
    private static bool TryDecode(Copy copy, SaveCipherSettings cipher, DataFolder folder, List<string> notes, out PlayerData record, out string keptAs)
    {
        keptAs = "";
        if (copy.File is { } file)
        {
            if (file.TryDecode(cipher, PlayerDataJson.TryRead, DamageWords.Record, out record)) return true;
            notes.Add(file.Note + ".");
            keptAs = file.Aside ?? "";
            return false;
        }
        string problem;
        if (copy.Text.Length > MaxSaveTextLength)
        {
            record = default;
            problem = $"it is {copy.Text.Length} characters long, far more than any record the game writes";
        }
        else if (KeptFile.TryDecode(copy.Text, cipher, PlayerDataJson.TryRead, DamageWords.Record, out record, out problem)) return true;
        try
        {
            keptAs = DamagedFiles.KeepAside(folder, SaveFileName, copy.Text);
            notes.Add($"{Capitalised(copy.What)} could not be read ({problem}); it was kept as {folder.PathOf(keptAs)}.");
        }
        catch (Exception e)
        {
            notes.Add($"{Capitalised(copy.What)} could not be read ({problem}) and could not be kept aside ({e.Message}).");
        }
        return false;
    }

    private static string Capitalised(string text) => char.ToUpperInvariant(text[0]) + text[1..];
}
