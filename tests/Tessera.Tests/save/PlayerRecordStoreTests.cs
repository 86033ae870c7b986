/*
 * Checks how PlayerRecordStore saves a player record as one encrypted text in two places, the
 * preferences and the save file, and how it chooses between them when loading. Most tests fill a
 * MemoryDataFolder through the helpers, call Load, and then look at the record, the notes and the
 * files named "sav.damaged-" that hold refused texts. The coin count marks which copy was read; 2
 * coins means a new record was started. FailWrite makes chosen writes fail, and SnapshotFolder
 * shows what the folder holds between two writes.
 */
using Tessera.Engine;
using Tessera.Tests.Engine;
using Xunit;

namespace Tessera.Tests.App;

public sealed class PlayerRecordStoreTests
{
    private static readonly SaveCipherSettings Cipher = SaveCipherSettings.Default;
    /// <summary>
    /// Settings that differ from Cipher, so a text encrypted with them is well formed but must not
    /// load with Cipher.
    /// </summary>
    private static readonly SaveCipherSettings OtherCipher = new("AnotherBuildsKey", "AnotherBuildsIV!");

    /// <summary>
    /// Gives each copy its own coin count, so a test can tell from coinNum alone which one was
    /// loaded.
    /// </summary>
    private static PlayerData RecordWithCoins(int coins)
    {
        PlayerData record = PlayerDataJsonTests.SampleRecord();
        record.coinNum = coins;
        return record;
    }

    /// <summary>
    /// Tests compare this text with the stored one, which works only because the same record and
    /// settings encrypt to the same text each time.
    /// </summary>
    private static string SaveText(PlayerData record) => Crypt.Encrypt(PlayerDataJson.Write(record), Cipher);

    /// <summary>
    /// Opens the preferences anew from the folder, as a fresh launch would, so only what was really
    /// written there can be found.
    /// </summary>
    private static PlayerRecordLoad Load(DataFolder folder) =>
        PlayerRecordStore.Load(GamePreferences.Open(folder), folder, Cipher);

    /// <summary>
    /// Writes through GamePreferences, so the tests need not know how the preferences are laid out
    /// on disk. The save file is left alone.
    /// </summary>
    private static void StorePreference(DataFolder folder, string text)
    {
        var prefs = GamePreferences.Open(folder);
        prefs.SetString(PlayerRecordStore.PreferenceKey, text);
        prefs.Save(false);
    }

    /// <summary>
    /// Returns a copy of the damaged texts kept so far, by file name. Later writes to the folder do
    /// not change it.
    /// </summary>
    private static Dictionary<string, string> Aside(MemoryDataFolder folder) =>
        folder.Files.Where(f => f.Key.StartsWith("sav.damaged-", StringComparison.Ordinal))
            .ToDictionary(f => f.Key, f => f.Value);

    [Fact]
    public void First_launch_gives_a_new_record_and_does_not_count_the_launch()
    {
        var folder = new MemoryDataFolder();
        PlayerRecordLoad load = Load(folder);

        Assert.Equal(PlayerDataJson.Write(PlayerData.CreateNew()), PlayerDataJson.Write(load.Record));
        Assert.Equal(2, load.Record.coinNum);
        Assert.True(load.Record.isSoundOn && load.Record.isVibraOn);
        Assert.False(load.Record.isCompletedTutorial);
        Assert.Equal(0u, load.Record.openCnt);
        Assert.Empty(load.Notes);
        // Loading must not write anything by itself: the folder is still empty after a first
        // launch.
        Assert.Empty(folder.Files);
    }

    [Fact]
    public void Save_writes_the_same_text_to_both_stores_and_loads_back()
    {
        var folder = new MemoryDataFolder();
        PlayerData record = RecordWithCoins(11);

        Assert.True(PlayerRecordStore.Save(record, GamePreferences.Open(folder), folder, flush: true, Cipher));

        string text = SaveText(record);
        Assert.Equal(text, folder.Files[PlayerRecordStore.SaveFileName]);
        Assert.Equal(text, GamePreferences.Open(folder).GetString(PlayerRecordStore.PreferenceKey));
        PlayerRecordLoad load = Load(folder);
        Assert.Equal(PlayerDataJson.Write(record), PlayerDataJson.Write(load.Record));
        Assert.Empty(load.Notes);
    }

    /// <summary>
    /// Both copies are good and were stored separately, with no failed save behind them; then the
    /// preference decides. After a failed preference write the newer file has to win instead, as
    /// The_next_load_takes_the_newest_copy_that_was_written shows.
    /// </summary>
    [Fact]
    public void The_preference_wins_over_the_file()
    {
        var folder = new MemoryDataFolder();
        StorePreference(folder, SaveText(RecordWithCoins(1)));
        folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, SaveText(RecordWithCoins(2)), false);

        Assert.Equal(1, Load(folder).Record.coinNum);
    }

    /// <summary>
    /// An empty preference counts as no save at all: it is neither kept aside nor noted, just as if
    /// the key were missing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_preference_the_file_copy_is_read(bool preferenceEmpty)
    {
        var folder = new MemoryDataFolder();
        if (preferenceEmpty) StorePreference(folder, "");
        folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, SaveText(RecordWithCoins(17)), false);

        PlayerRecordLoad load = Load(folder);
        Assert.Equal(17, load.Record.coinNum);
        Assert.Empty(load.Notes);
    }

    /// <summary>Valid cipher text of any bytes, as a changed byte in a save would decrypt to.</summary>
    internal static string EncryptBytes(byte[] plain, SaveCipherSettings cipher)
    {
        // Rounds up to whole 16-byte blocks, since PaddingMode.None accepts nothing else: 4 bytes
        // become 16, and 16 stay 16. The rest stays zero, and the reader ignores trailing nuls.
        var padded = new byte[(plain.Length + 15) / 16 * 16];
        plain.CopyTo(padded, 0);
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = cipher.Key;
        return Convert.ToBase64String(aes.EncryptCbc(padded, cipher.IV, System.Security.Cryptography.PaddingMode.None));
    }

    /// <summary>The sample record's JSON with one bit flipped in the first letter of a key.</summary>
    private static string FlippedBitInKey(string key)
    {
        byte[] json = System.Text.Encoding.UTF8.GetBytes(PlayerDataJson.Write(PlayerDataJsonTests.SampleRecord()));
        // Searching with the quotes finds the whole key, and the + 1 steps over the opening quote
        // to its first letter. The JSON is plain ASCII, so the character index is also the byte
        // index.
        int at = System.Text.Encoding.UTF8.GetString(json).IndexOf("\"" + key + "\"", StringComparison.Ordinal) + 1;
        // Setting the top bit makes invalid UTF-8: 'b' (0x62) becomes 0xE2, which starts a
        // three-byte sequence, but an ASCII letter follows. A lenient decoder would put a
        // replacement character there, and the key would then be skipped as unknown, silently
        // losing its value.
        json[at] ^= 0x80;
        return EncryptBytes(json, Cipher);
    }

    /// <summary>
    /// Each text fails at a different stage: Base64 decoding, whole cipher blocks (20 bytes is not
    /// a multiple of 16), decryption, UTF-8, or the JSON itself. The "random" bytes come from a
    /// formula, so every run sees the same ones. The first string only names the case.
    /// </summary>
    public static TheoryData<string, string> DamagedTexts() => new()
    {
        { "unpaired surrogate in a key", Crypt.Encrypt("{\"\\ud800\":1," + PlayerDataJson.Write(RecordWithCoins(5))[1..], Cipher) },
        { "a flipped bit in the tray's key", FlippedBitInKey("blockPresetDataList") },
        { "a flipped bit in the best score's key", FlippedBitInKey("bestScore") },
        { "bytes that are not UTF-8", EncryptBytes(new byte[] { (byte)'{', 0xFF, 0xFE, (byte)'}' }, Cipher) },
        { "not Base64", "%%% not a save %%%" },
        { "part blocks", Convert.ToBase64String(new byte[20]) },
        { "random blocks", Convert.ToBase64String(Enumerable.Range(0, 48).Select(i => (byte)(i * 37 + 5)).ToArray()) },
        { "not an object", Crypt.Encrypt("[1,2,3]", Cipher) },
        { "wrong kinds", Crypt.Encrypt("{\"coinNum\":\"many\"}", Cipher) },
        { "another key", Crypt.Encrypt(PlayerDataJson.Write(PlayerData.CreateNew()), OtherCipher) },
    };

    /// <summary>
    /// The file copy is good here, so the damage must cost the player nothing: the record comes
    /// from the file and the refused text is kept unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_preference_is_kept_aside_and_the_good_file_copy_is_used(string kind, string damaged)
    {
        var folder = new MemoryDataFolder();
        StorePreference(folder, damaged);
        folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, SaveText(RecordWithCoins(23)), false);

        PlayerRecordLoad load = Load(folder);

        Assert.Equal(23, load.Record.coinNum);
        Assert.Equal(damaged, Assert.Single(Aside(folder)).Value);
        Assert.Contains(load.Notes, n => n.Contains("preferences", StringComparison.Ordinal) && n.Contains("sav.damaged-", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no preference to fall back on, the load has to start a new record, but the damaged text
    /// must still be kept character for character.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_file_copy_is_kept_aside_and_a_new_record_started(string kind, string damaged)
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, damaged, false);

        PlayerRecordLoad load = Load(folder);

        Assert.Equal(PlayerDataJson.Write(PlayerData.CreateNew()), PlayerDataJson.Write(load.Record));
        Assert.Equal(damaged, Assert.Single(Aside(folder)).Value);
        Assert.Contains(load.Notes, n => n.Contains("new record", StringComparison.Ordinal));
    }

    [Fact]
    public void When_both_copies_are_damaged_both_are_kept_and_survive_the_next_save()
    {
        var folder = new MemoryDataFolder();
        const string damagedPref = "%%% not a save %%%";
        string damagedFile = Crypt.Encrypt(PlayerDataJson.Write(RecordWithCoins(99)), OtherCipher);
        StorePreference(folder, damagedPref);
        folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, damagedFile, false);

        PlayerRecordLoad load = Load(folder);
        Assert.Equal(2, load.Record.coinNum);
        Assert.Equal(3, load.Notes.Count);

        // This save overwrites both damaged stores, so from here on the copies kept aside are the
        // only ones left.
        Assert.True(PlayerRecordStore.Save(load.Record, GamePreferences.Open(folder), folder, false, Cipher));
        // '%' sorts before every Base64 character in ordinal order, so the damaged preference
        // comes first whatever the encrypted text begins with.
        Assert.Equal(new[] { damagedPref, damagedFile }, Aside(folder).Values.Order(StringComparer.Ordinal));
        Assert.Equal(2, Load(folder).Record.coinNum);
    }

    /// <summary>
    /// Both stores normally hold the same text, so a text that cannot be read is usually found
    /// twice; a second copy would add nothing.
    /// </summary>
    [Fact]
    public void The_same_damaged_text_in_both_stores_is_kept_once()
    {
        var folder = new MemoryDataFolder();
        string damaged = Crypt.Encrypt("{}", OtherCipher);
        StorePreference(folder, damaged);
        folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, damaged, false);

        PlayerRecordLoad load = Load(folder);

        Assert.Equal(damaged, Assert.Single(Aside(folder)).Value);
        Assert.Equal(2, load.Record.coinNum);
    }

    [Fact]
    public void Damage_seen_at_several_launches_never_overwrites_an_earlier_copy()
    {
        var folder = new MemoryDataFolder();
        // Nothing is saved between the rounds, so each load finds new damage beside the copies
        // kept earlier and has to pick a name that is still free.
        for (int i = 0; i < 3; i++)
        {
            folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, "damaged " + i, false);
            Load(folder);
        }
        Assert.Equal(new[] { "damaged 0", "damaged 1", "damaged 2" }, Aside(folder).Values.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Damage_that_cannot_be_kept_aside_is_noted_and_still_gives_a_new_record()
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, "damaged", false);
        // Only writes of the kept-aside copy fail. The load must go on regardless, and it leaves
        // the save file as it was, so the damaged text is still there afterwards.
        folder.FailWrite = name => name.StartsWith("sav.damaged-", StringComparison.Ordinal);

        PlayerRecordLoad load = Load(folder);

        Assert.Equal(2, load.Record.coinNum);
        Assert.Contains(load.Notes, n => n.Contains("could not be kept aside", StringComparison.Ordinal));
        Assert.Equal("damaged", folder.ReadText(PlayerRecordStore.SaveFileName));
    }

    [Fact]
    public void An_unreadable_save_file_gives_a_new_record_with_a_note()
    {
        var folder = new ReadFailingFolder(PlayerRecordStore.SaveFileName);
        // Written through Inner, and with a good record, so the new record can only be due to the
        // failing read and not to the content.
        folder.Inner.WriteTextAtomic(PlayerRecordStore.SaveFileName, SaveText(RecordWithCoins(5)), false);

        PlayerRecordLoad load = PlayerRecordStore.Load(GamePreferences.Open(folder), folder, Cipher);

        Assert.Equal(2, load.Record.coinNum);
        Assert.Contains(load.Notes, n => n.Contains("access denied", StringComparison.Ordinal));
    }

    /// <summary>
    /// A key missing from the text gives 0, not the default of a new record: without coinNum the
    /// player has 0 coins, not 2. Unknown keys and trailing nuls are no damage, so there are no
    /// notes.
    /// </summary>
    [Theory]
    [InlineData("{\"bestScore\":40}", 0, 40)]
    [InlineData("{\"coinNum\":7,\"bestScore\":40,\"someday\":[{}],\"skin\":\"gold\"}", 7, 40)]
    [InlineData("{\"coinNum\":7}\0\0\0", 7, 0)]
    public void Older_or_newer_records_load_by_key(string json, int coins, int best)
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, Crypt.Encrypt(json, Cipher), false);

        PlayerRecordLoad load = Load(folder);

        Assert.Equal(coins, load.Record.coinNum);
        Assert.Equal(best, load.Record.bestScore);
        Assert.Empty(load.Notes);
    }

    /// <summary>
    /// The two writes do not depend on each other: when one store fails, the other still gets the
    /// new record, and Save returns false to report that not everything was written.
    /// </summary>
    [Theory]
    [InlineData(new[] { "sav" }, false, true)]
    [InlineData(new[] { "prefs" }, true, false)]
    [InlineData(new[] { "sav", "prefs" }, false, false)]
    public void A_store_that_fails_mid_write_keeps_its_previous_record(string[] failing, bool fileUpdated, bool prefUpdated)
    {
        var folder = new MemoryDataFolder();
        PlayerData before = RecordWithCoins(3);
        PlayerData after = RecordWithCoins(4);
        Assert.True(PlayerRecordStore.Save(before, GamePreferences.Open(folder), folder, true, Cipher));

        folder.FailWrite = failing.Contains;
        Assert.False(PlayerRecordStore.Save(after, GamePreferences.Open(folder), folder, true, Cipher));
        folder.FailWrite = null;

        // A failed write leaves its temporary entry behind while the real name keeps its old text,
        // as a stop halfway through a write would.
        Assert.NotEmpty(folder.TempEntryNames);
        Assert.Equal(SaveText(fileUpdated ? after : before), folder.ReadText(PlayerRecordStore.SaveFileName));
        Assert.Equal(SaveText(prefUpdated ? after : before), GamePreferences.Open(folder).GetString(PlayerRecordStore.PreferenceKey));
        if (!fileUpdated && !prefUpdated)
            Assert.Equal(PlayerDataJson.Write(before), PlayerDataJson.Write(Load(folder).Record));
    }

    /// <summary>A memory folder that keeps what it held after each write: what a kill right then would leave.</summary>
    private sealed class SnapshotFolder : DataFolder
    {
        public MemoryDataFolder Inner { get; } = new();

        public List<Dictionary<string, string>> AfterEachWrite { get; } = new();

        public override string PathOf(string name) => Inner.PathOf(name);

        public override string? ReadText(string name) => Inner.ReadText(name);

        public override void WriteTextAtomic(string name, string text, bool flush)
        {
            Inner.WriteTextAtomic(name, text, flush);
            // Inner.Files goes on changing, so each snapshot needs its own copy. It is taken after
            // the inner write, so it includes that write.
            AfterEachWrite.Add(new Dictionary<string, string>(Inner.Files));
        }

        public override void AppendLine(string name, string line) => Inner.AppendLine(name, line);

        public override bool Exists(string name) => Inner.Exists(name);
    }

    /// <summary>
    /// Turns a snapshot back into a folder that can be loaded, as the next launch after a kill
    /// would find it.
    /// </summary>
    private static MemoryDataFolder FolderWith(Dictionary<string, string> files)
    {
        var folder = new MemoryDataFolder();
        foreach (var (name, text) in files) folder.WriteTextAtomic(name, text, false);
        return folder;
    }

    [Fact]
    public void A_kill_between_the_two_writes_of_a_save_never_leaves_the_older_record_to_be_read()
    {
        var folder = new SnapshotFolder();
        var prefs = GamePreferences.Open(folder);
        Assert.True(PlayerRecordStore.Save(RecordWithCoins(5), prefs, folder, false, Cipher));
        // Drops the snapshots of the first save, which only puts the older record in both stores.
        folder.AfterEachWrite.Clear();

        Assert.True(PlayerRecordStore.Save(RecordWithCoins(6), prefs, folder, false, Cipher));

        // After the first write one store holds 6 coins and the other still 5; after the second
        // both hold 6. Either state must load as 6, so the order of the writes and the choice made
        // by Load have to fit together. Changing one without the other can bring back the older
        // record.
        Assert.Equal(2, folder.AfterEachWrite.Count);
        Assert.All(folder.AfterEachWrite, files => Assert.Equal(6, Load(FolderWith(files)).Record.coinNum));
    }

    /// <summary>Each case is one save after another (1 coin, 2 coins, ...), naming the store whose write fails in it.</summary>
    [Theory]
    [InlineData(new[] { "", "prefs" }, 2)]
    [InlineData(new[] { "", "sav" }, 2)]
    [InlineData(new[] { "", "prefs", "prefs", "prefs" }, 4)]
    [InlineData(new[] { "", "prefs", "sav", "prefs", "both" }, 4)]
    [InlineData(new[] { "sav", "prefs" }, 2)]
    [InlineData(new[] { "prefs", "sav" }, 2)]
    [InlineData(new[] { "", "both", "sav" }, 3)]
    [InlineData(new[] { "", "prefs", "" }, 3)]
    public void The_next_load_takes_the_newest_copy_that_was_written(string[] failures, int newest)
    {
        var folder = new MemoryDataFolder();
        // The same preferences object serves all the saves, as within one run of the game, while
        // Load below opens its own from the folder.
        var prefs = GamePreferences.Open(folder);
        for (int i = 0; i < failures.Length; i++)
        {
            string failing = failures[i];
            // For "", "prefs", "sav", "prefs", "both" the file gets 1, 2 and 4 coins and the
            // preference 1 and 3. The fifth save reaches neither, so the newest written copy has
            // 4.
            folder.FailWrite = name => failing == "both" ? name is "sav" or "prefs" : name == failing;
            // The result is not checked, because most cases make a save fail on purpose; only what
            // the next load finds counts.
            PlayerRecordStore.Save(RecordWithCoins(i + 1), prefs, folder, false, Cipher);
        }
        folder.FailWrite = null;

        PlayerRecordLoad load = Load(folder);
        Assert.Equal(newest, load.Record.coinNum);
        Assert.Empty(load.Notes);
    }

    [Fact]
    public void A_newer_file_that_is_damaged_is_kept_aside_and_the_preference_copy_is_used()
    {
        var folder = new MemoryDataFolder();
        var prefs = GamePreferences.Open(folder);
        Assert.True(PlayerRecordStore.Save(RecordWithCoins(8), prefs, folder, false, Cipher));
        // Replaces the file after a complete save. The load must notice this damage too, although
        // the preference holds a good record.
        folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, "%%% damaged %%%", false);

        PlayerRecordLoad load = Load(folder);

        Assert.Equal(8, load.Record.coinNum);
        Assert.Equal("%%% damaged %%%", Assert.Single(Aside(folder)).Value);
        Assert.Contains(load.Notes, n => n.Contains("copy in the preferences was used", StringComparison.Ordinal));
    }

    /// <summary>A save text of a good record, padded with a key the reader ignores to about this many characters.</summary>
    private static string PaddedSaveText(int atLeast, int atMost)
    {
        string json = PlayerDataJson.Write(RecordWithCoins(31));
        // Base64 makes 4 characters out of 3 bytes, so 1,048,576 characters need 786,432 bytes,
        // which is exactly 49,152 cipher blocks. Starting 64 below that, less the JSON, leaves
        // room for the pad key and its quotes.
        int pad = atLeast * 3 / 4 - json.Length - 64;
        while (true)
        {
            string text = Crypt.Encrypt("{\"pad\":\"" + new string('x', pad) + "\"," + json[1..], Cipher);
            if (text.Length >= atLeast && text.Length <= atMost) return text;
            if (text.Length > atMost) throw new InvalidOperationException("No padding gives that length.");
            // A step of 8 is less than a 16-byte block, so no block count is skipped. If no length
            // falls within the bounds, the check above throws and the loop does not run forever.
            pad += 8;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_text_one_character_past_1_MiB_is_refused_unread_and_kept_aside(bool inPreference)
    {
        var folder = new MemoryDataFolder();
        // One character past 1 MiB; refused before it is decoded, so its last character need not make sense.
        string huge = PaddedSaveText(1_048_576, 1_048_576) + "A";
        Assert.Equal(1_048_577, huge.Length);
        // A preference that is too long falls back to the good file with 23 coins; a file that is
        // too long leaves nothing to read, so the record is new, with 2 coins.
        if (inPreference)
        {
            StorePreference(folder, huge);
            folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, SaveText(RecordWithCoins(23)), false);
        }
        else folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, huge, false);

        PlayerRecordLoad load = Load(folder);

        Assert.Equal(inPreference ? 23 : 2, load.Record.coinNum);
        Assert.Equal(huge, Assert.Single(Aside(folder)).Value);
        // The file's bound is taken from its length in bytes before it is read.
        Assert.Contains(load.Notes, n => n.Contains(inPreference ? "characters long" : "bytes long", StringComparison.Ordinal));
    }

    /// <summary>
    /// Together with the test above this fixes the limit: 1,048,576 characters are still read, one
    /// more is refused.
    /// </summary>
    [Fact]
    public void A_save_text_of_exactly_1_MiB_is_read()
    {
        var folder = new MemoryDataFolder();
        string text = PaddedSaveText(1_048_576, 1_048_576);
        Assert.Equal(1_048_576, text.Length);
        folder.WriteTextAtomic(PlayerRecordStore.SaveFileName, text, false);

        PlayerRecordLoad load = Load(folder);

        Assert.Equal(31, load.Record.coinNum);
        Assert.Empty(load.Notes);
    }

    [Fact]
    public void Saves_to_disk_replace_the_record_and_leave_only_the_two_files()
    {
        using var temp = new TempDirectory();
        // Each round opens the folder and the preferences afresh, so it has to replace files left
        // by the round before, as separate launches do.
        for (int coins = 1; coins <= 3; coins++)
        {
            var folder = new DiskDataFolder(temp.Path);
            Assert.True(PlayerRecordStore.Save(RecordWithCoins(coins), GamePreferences.Open(folder), folder, true, Cipher));
        }

        var fresh = new DiskDataFolder(temp.Path);
        Assert.Equal(3, PlayerRecordStore.Load(GamePreferences.Open(fresh), fresh, Cipher).Record.coinNum);
        // No other name may remain: a finished save leaves no temporary file, and a good record
        // leaves nothing kept aside.
        Assert.Equal(new[] { "prefs", "sav" }, Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_record_saved_by_another_build_key_is_kept_aside_not_read()
    {
        var folder = new MemoryDataFolder();
        Assert.True(PlayerRecordStore.Save(RecordWithCoins(50), GamePreferences.Open(folder), folder, false, OtherCipher));
        string otherText = folder.Files[PlayerRecordStore.SaveFileName];

        PlayerRecordLoad load = Load(folder);

        Assert.Equal(2, load.Record.coinNum);
        Assert.Equal(otherText, Assert.Single(Aside(folder)).Value);
        // The refused load leaves both stores as they were, so the settings that wrote the record
        // can still read its 50 coins.
        Assert.Equal(50, PlayerRecordStore.Load(GamePreferences.Open(folder), folder, OtherCipher).Record.coinNum);
    }
}
