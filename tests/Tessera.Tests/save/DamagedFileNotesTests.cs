/*
 * Runs named damage scenarios through PlayerRecordStore.Load and SideFile.Load on in-memory
 * folders and compares the whole outcome as one string. Cases pairs a scenario's name with the
 * text expected of it, and Run turns the same name into a folder and preferences and loads them.
 * Outcome then joins the notes and the held flag and masks the time stamp, which differs from run
 * to run. The name is the only link between the table and the switch, so a new case goes into
 * both. Each scenario builds its own folders, so none depends on another.
 */
using System.Text.RegularExpressions;
using Tessera.Engine;
using Tessera.Tests.Engine;
using Xunit;

namespace Tessera.Tests.Save;

/// <summary>
/// The exact lines the load writes for each way a kept file can be damaged, for the record (two
/// copies) and for a file beside it, and whether the file is then held.
/// </summary>
public sealed partial class DamagedFileNotesTests
{
    /// <summary>
    /// Both loads are given these same default settings, so a sealed text is refused for what it
    /// holds and not for a key that differs.
    /// </summary>
    private static readonly SaveCipherSettings Key = SaveCipherSettings.Default;

    /// <summary>
    /// Seals any text properly, valid record or not: "[1,2]" gets through Base64 and decryption and
    /// is refused only because it is no player record.
    /// </summary>
    private static string Sealed(string json) => Crypt.Encrypt(json, Key);

    // Fifteen bytes: Base64, but not a whole cipher block.
    private static readonly string PartBlock = Convert.ToBase64String(new byte[15]);

    // A whole block that decrypts to bytes that are no UTF-8.
    private static readonly string NotUtf8 = Convert.ToBase64String(Aes128.EncryptCbc(Enumerable.Repeat((byte)0xFF, 16).ToArray(), Key.KeySpan, Key.IvSpan));

    /// <summary>
    /// The letter A is a Base64 character and four more keep the length a multiple of four, so the
    /// text is well-formed Base64 and only its length can bring the note about size. The limit of
    /// 1,048,576 plus 4 gives the 1048580 in the expected lines, in bytes and in characters alike.
    /// </summary>
    private static readonly string Huge = new('A', (int)KeptFile.MaxLength + 4);

    private static MemoryDataFolder Folder(string? file, bool moveFails = false)
    {
        var folder = new MemoryDataFolder();
        // Refuses only names with ".damaged-" in them, so the write below still puts the file in
        // place and the failure comes when the load tries to keep the text aside.
        if (moveFails) folder.FailWrite = n => n.Contains(".damaged-", StringComparison.Ordinal);
        if (file != null) folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, file, false);
        return folder;
    }

    private static string Record(string prefText, DataFolder folder)
    {
        var prefs = GamePreferences.Open(new MemoryDataFolder());
        // An empty prefText leaves the key unset, which stands for preferences with no saved game,
        // not for a saved game that is empty.
        if (prefText.Length > 0) prefs.SetString(PlayerRecordStore.PreferenceKey, prefText);
        var load = PlayerRecordStore.Load(prefs, folder, Key);
        return Outcome(load.Notes, load.FileHeld);
    }

    private static string SideText(string? file, bool moveFails = false) => Side(SideFolder(file, moveFails));

    private static MemoryDataFolder SideFolder(string? file, bool moveFails)
    {
        var folder = new MemoryDataFolder();
        if (moveFails) folder.FailWrite = n => n.Contains(".damaged-", StringComparison.Ordinal);
        if (file != null) folder.WriteTextAtomic(StatsKeeper.FileName, file, false);
        return folder;
    }

    /// <summary>
    /// Puts "none" or "read" in front because a side file that loads well and one that is missing
    /// both bring no note: the first gives "read | " and the second "none | ".
    /// </summary>
    private static string Side(DataFolder folder)
    {
        var stats = SideFile.Load<PlayerStats>(folder, StatsKeeper.FileName, PlayerStatsJson.TryRead, SaveCipherSettings.Default, out string? note, out bool held);
        return (stats == null ? "none" : "read") + " | " + Outcome(note == null ? [] : [note], held);
    }

    // The stamp is the time of the move, and a second name taken in the same second gets "-2".
    private static string Outcome(IEnumerable<string> notes, bool held) =>
        Stamp().Replace(string.Join(" / ", notes), "damaged-STAMP") + (held ? " | held" : "");

    /// <summary>
    /// The optional group takes in a suffix such as "-2". Where two different damaged texts are
    /// kept aside in one load, the second name may or may not get one, depending on the clock, and
    /// both must mask to the same text.
    /// </summary>
    [GeneratedRegex(@"damaged-\d{8}T\d{6}Z(-\d+)?")]
    private static partial Regex Stamp();

    /// <summary>
    /// " / " parts the notes in the order the load gave them, and " | held" ends the text just
    /// where a file that is there could not be read and stayed in its place. The same damage is
    /// worded differently for the two kinds: the record's notes have their own phrases, while a
    /// side file's failed decryption quotes the exception's message. For bytes that are no UTF-8
    /// that message is .NET's own, so a change of its wording fails that case.
    /// </summary>
    public static TheoryData<string, string> Cases() => new()
    {
        {
            "record: damaged preference, no file",
            "The saved game in the preferences could not be read (it is not Base64 text); it was kept as memory:sav.damaged-STAMP. / A new record was started."
        },
        {
            "record: no preference, file not Base64",
            "The save file memory:sav could not be read (it is not Base64 text); it was kept as memory:sav.damaged-STAMP. / A new record was started."
        },
        {
            "record: both damaged alike",
            "The saved game in the preferences could not be read (it is not a whole number of cipher blocks); it was kept as memory:sav.damaged-STAMP. / The save file held the same damaged text, kept as sav.damaged-STAMP. / A new record was started."
        },
        {
            "record: damaged preference, good file",
            "The saved game in the preferences could not be read (it is not Base64 text); it was kept as memory:sav.damaged-STAMP. / The copy in the save file was used."
        },
        {
            "record: preference of no record, file of part a block",
            "The saved game in the preferences could not be read (it does not decrypt to a player record); it was kept as memory:sav.damaged-STAMP. / The save file memory:sav could not be read (it is not a whole number of cipher blocks); it was kept as memory:sav.damaged-STAMP. / A new record was started."
        },
        {
            "record: file not UTF-8",
            "The save file memory:sav could not be read (it does not decrypt to UTF-8 text); it was kept as memory:sav.damaged-STAMP. / A new record was started."
        },
        {
            "record: huge file",
            "The save file memory:sav could not be read (it is 1048580 bytes long, far more than any the game writes); it was kept as memory:sav.damaged-STAMP. / A new record was started."
        },
        {
            "record: huge preference",
            "The saved game in the preferences could not be read (it is 1048580 characters long, far more than any record the game writes); it was kept as memory:sav.damaged-STAMP. / A new record was started."
        },
        {
            "record: damaged file that cannot be moved",
            "The save file memory:sav could not be read (it is not Base64 text) and could not be kept aside (Simulated write failure for \"sav.damaged-STAMP\"); it is left as it is. / A new record was started. | held"
        },
        {
            "record: damaged preference that cannot be kept",
            "The saved game in the preferences could not be read (it is not Base64 text) and could not be kept aside (Simulated write failure for \"sav.damaged-STAMP\".). / A new record was started."
        },
        {
            "record: file that cannot be read",
            "The save file memory:sav could not be read (access denied); it is left as it is. / A new record was started. | held"
        },
        {
            "side: none",
            "none | "
        },
        {
            "side: good",
            "read | "
        },
        {
            "side: not Base64",
            "none | The file memory:stats could not be read (it is not Base64 text); it was kept as memory:stats.damaged-STAMP; it starts afresh."
        },
        {
            "side: part a block",
            "none | The file memory:stats could not be read (it does not decrypt: The save text is not a whole number of cipher blocks.); it was kept as memory:stats.damaged-STAMP; it starts afresh."
        },
        {
            "side: not UTF-8",
            "none | The file memory:stats could not be read (it does not decrypt: Unable to translate bytes [FF] at index 0 from specified code page to Unicode.); it was kept as memory:stats.damaged-STAMP; it starts afresh."
        },
        {
            "side: not its value",
            "none | The file memory:stats could not be read (it does not hold what it should); it was kept as memory:stats.damaged-STAMP; it starts afresh."
        },
        {
            "side: huge",
            "none | The file memory:stats could not be read (it is 1048580 bytes long, far more than any the game writes); it was kept as memory:stats.damaged-STAMP; it starts afresh."
        },
        {
            "side: damaged and cannot be moved",
            "none | The file memory:stats could not be read (it is not Base64 text) and could not be kept aside (Simulated write failure for \"stats.damaged-STAMP\"); it is left as it is; it starts afresh. | held"
        },
        {
            "side: cannot be read",
            "none | The file memory:stats could not be read (access denied); it is left as it is; it starts afresh. | held"
        },
    };

    /// <summary>
    /// A name without an arm throws, so a case added to the table alone fails. "both damaged alike"
    /// passes the one PartBlock twice because it is the equality of the two copies that leads to a
    /// single kept text and the line about the same damage.
    /// </summary>
    private static string Run(string name) => name switch
    {
        "record: damaged preference, no file" => Record("%%% not a save %%%", Folder(null)),
        "record: no preference, file not Base64" => Record("", Folder("%%%")),
        "record: both damaged alike" => Record(PartBlock, Folder(PartBlock)),
        "record: damaged preference, good file" => Record("%%%", Folder(Sealed("{\"bestScore\":5}"))),
        "record: preference of no record, file of part a block" => Record(Sealed("[1,2]"), Folder(PartBlock)),
        "record: file not UTF-8" => Record("", Folder(NotUtf8)),
        "record: huge file" => Record("", Folder(Huge)),
        "record: huge preference" => Record(Huge, Folder(null)),
        "record: damaged file that cannot be moved" => Record("", Folder("%%%", moveFails: true)),
        "record: damaged preference that cannot be kept" => Record("%%%", Folder(null, moveFails: true)),
        "record: file that cannot be read" => Record("", ReadFailing(PlayerRecordStore.SaveFileName)),
        "side: none" => SideText(null),
        "side: good" => SideText(Sealed("{\"gamesPlayed\":3}")),
        "side: not Base64" => SideText("%%%"),
        "side: part a block" => SideText(PartBlock),
        "side: not UTF-8" => SideText(NotUtf8),
        "side: not its value" => SideText(Sealed("{\"gamesPlayed\":-1}")),
        "side: huge" => SideText(Huge),
        "side: damaged and cannot be moved" => SideText("%%%", moveFails: true),
        "side: cannot be read" => Side(ReadFailing(StatsKeeper.FileName)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Plants the file through Inner, beneath the wrapper that refuses to read it, so the load
    /// meets a file that exists but is denied. A missing side file would bring no note at all.
    /// </summary>
    private static ReadFailingFolder ReadFailing(string name)
    {
        var folder = new ReadFailingFolder(name);
        folder.Inner.WriteTextAtomic(name, "unreadable here", false);
        return folder;
    }

    /// <summary>
    /// Comparing the full text also catches a note that is lost, added or out of order, and a
    /// changed held flag.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_damage_is_told_in_its_own_words(string name, string expected)
    {
        Assert.Equal(expected, Run(name));
    }
}
