/*
 * Checks how PreferenceStore keeps strings and floats in one text file of a DataFolder.
 * Constructing a store loads the file, setters and DeleteKey change memory, and Save writes
 * everything back, so a second store over the same folder plays the part of a restarted program.
 * LoadProblem is null after a clean load and otherwise holds a message. The damage tests follow
 * one rule: content that could not be loaded is kept aside, or else saving is refused.
 */
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class PreferenceStoreTests
{
    // The game's own header; the store writes whatever line its caller gives.
    private const string Header = "tessera-prefs 1";

    /// <summary>
    /// Opens a second store on the same folder and insists on a clean load, so that a file the
    /// store cannot read back fails here and not later as a puzzling default value.
    /// </summary>
    private static PreferenceStore Reload(DataFolder folder)
    {
        var store = new PreferenceStore(Header, folder);
        Assert.Null(store.LoadProblem);
        return store;
    }

    /// <summary>
    /// Keys and values may hold the very characters that structure the file: spaces, line breaks,
    /// even text shaped like its own lines. The second key, "other", shows that an odd entry does
    /// not disturb its neighbour.
    /// </summary>
    [Theory]
    [InlineData("sav", "")]
    [InlineData("multi\nline key", "first\nsecond\r\nthird\n")]
    [InlineData("k:v=w", "a:b=c d\te")]
    [InlineData("", "value under an empty key")]
    [InlineData("ünïcødé 世界", "🎲 emoji, tabs\t and  double  spaces ")]
    [InlineData("s AAAA f", "s QUJD QUJD\nf QQ== 3F800000")]
    public void Odd_texts_round_trip_through_the_file(string key, string value)
    {
        var folder = new MemoryDataFolder();
        var store = new PreferenceStore(Header, folder);
        store.SetString(key, value);
        store.SetString("other", "x");
        store.Save(flush: false);

        PreferenceStore again = Reload(folder);
        Assert.Equal(value, again.GetString(key, "missing"));
        Assert.Equal("x", again.GetString("other"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    [InlineData(16777217f)]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        var folder = new MemoryDataFolder();
        var store = new PreferenceStore(Header, folder);
        store.SetFloat("adRevenue", value);
        store.Save(flush: true);

        // The default of 42 is none of the tested values, so a lost key cannot pass for a correct
        // read.
        float read = Reload(folder).GetFloat("adRevenue", 42f);
        // Comparing bits catches what float equality hides: -0 equals 0, and NaN values with
        // different bits count as equal. The literal 16777217 is already rounded to 16777216 when
        // compiled, and that is the value which must come back.
        Assert.Equal(BitConverter.SingleToUInt32Bits(value), BitConverter.SingleToUInt32Bits(read));
    }

    [Fact]
    public void Setters_change_memory_only_until_saved()
    {
        var folder = new MemoryDataFolder();
        var store = new PreferenceStore(Header, folder);
        store.SetString("a", "1");
        store.SetFloat("b", 2f);
        Assert.False(folder.Exists("prefs"));

        store.Save(false);
        // The deletion comes after the save, so a reload still finds "a" until the next Save.
        store.DeleteKey("a");
        Assert.True(Reload(folder).HasKey("a"));

        store.Save(false);
        PreferenceStore again = Reload(folder);
        Assert.False(again.HasKey("a"));
        Assert.Equal("", again.GetString("a"));
        Assert.Equal(2f, again.GetFloat("b"));
    }

    [Fact]
    public void A_key_holds_one_kind_and_the_other_getter_gives_its_default()
    {
        // Without a folder the store works in memory alone, and the Save at the end of this test
        // must then pass without an error.
        var store = new PreferenceStore(Header, null);
        store.SetFloat("k", 1.5f);
        Assert.Equal("dflt", store.GetString("k", "dflt"));
        // Setting a string drops the float held under the same key, so GetFloat falls back to its
        // default instead of returning 1.5.
        store.SetString("k", "text");
        Assert.Equal(7f, store.GetFloat("k", 7f));
        Assert.Equal("text", store.GetString("k"));
        store.Save(true);
    }

    /// <summary>
    /// Loading is all or nothing: one bad line discards the good ones before it. The cases include
    /// a missing final line end, another header, a repeated key, an unknown line letter and a
    /// surplus field.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("tessera-prefs 1")]
    [InlineData("tessera-prefs 2\n")]
    [InlineData("tessera-prefs 1\ns YQ== Yg==")]
    [InlineData("tessera-prefs 1\ns YQ== Yg==\nf Yw== 3F80\n")]
    [InlineData("tessera-prefs 1\ns YQ== Yg==\ns YQ== Yw==\n")]
    [InlineData("tessera-prefs 1\ns YQ==%% Yg==\n")]
    [InlineData("tessera-prefs 1\ns YQ== /w==\n")]
    [InlineData("tessera-prefs 1\nx YQ== Yg==\n")]
    [InlineData("tessera-prefs 1\ns YQ== Yg== extra\n")]
    public void A_damaged_file_starts_empty_and_is_kept_aside(string damaged)
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("prefs", damaged, false);

        var store = new PreferenceStore(Header, folder);

        Assert.NotNull(store.LoadProblem);
        Assert.False(store.HasKey("a"));
        string aside = Assert.Single(folder.Files.Keys, k => k.StartsWith("prefs.damaged-", StringComparison.Ordinal));
        Assert.Equal(damaged, folder.Files[aside]);
        // The message names the copy, so whoever reads it can find the old content.
        Assert.Contains(aside, store.LoadProblem);

        // Once the damaged text is safely aside, saving works again and must leave that copy
        // alone.
        store.SetString("a", "fresh");
        store.Save(false);
        Assert.Equal("fresh", Reload(folder).GetString("a"));
        Assert.Equal(damaged, folder.Files[aside]);
    }

    [Fact]
    public void Damage_found_again_is_kept_under_a_new_name()
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("prefs", "first damage", false);
        // Only the constructor's side effect matters here: it loads the file and puts the damaged
        // text aside. The two loads run moments apart, so a copy's name cannot rest on a time in
        // whole seconds alone.
        _ = new PreferenceStore(Header, folder);
        folder.WriteTextAtomic("prefs", "second damage", false);
        _ = new PreferenceStore(Header, folder);

        var kept = folder.Files.Where(f => f.Key.StartsWith("prefs.damaged-", StringComparison.Ordinal))
            .Select(f => f.Value).Order(StringComparer.Ordinal);
        Assert.Equal(new[] { "first damage", "second damage" }, kept);
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_kept_aside_is_never_overwritten()
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("prefs", "damaged", false);
        // Only writes to the set-aside names fail; "prefs" itself could still be written. The
        // refusal in Save must therefore come from the store, which knows that the damaged text
        // exists nowhere else.
        folder.FailWrite = name => name.StartsWith("prefs.damaged-", StringComparison.Ordinal);

        var store = new PreferenceStore(Header, folder);
        Assert.NotNull(store.LoadProblem);

        store.SetString("a", "b");
        Assert.ThrowsAny<IOException>(() => store.Save(true));
        Assert.Equal("damaged", folder.ReadText("prefs"));
    }

    [Fact]
    public void An_unreadable_file_is_reported_and_never_overwritten()
    {
        var folder = new ReadFailingFolder("prefs");
        folder.Inner.WriteTextAtomic("prefs", "cannot be read", false);

        var store = new PreferenceStore(Header, folder);
        // The folder throws UnauthorizedAccessException, which is not an IOException, so the store
        // has to catch that type too and pass its message on.
        Assert.Contains("access denied", store.LoadProblem);

        store.SetString("a", "b");
        Assert.ThrowsAny<IOException>(() => store.Save(false));
        // Read through Inner, because the outer folder would throw for this name.
        Assert.Equal("cannot be read", folder.Inner.ReadText("prefs"));
    }

    [Fact]
    public void Disk_store_round_trips_and_uses_its_own_file_name()
    {
        using var temp = new TempDirectory();
        var folder = new DiskDataFolder(temp.Path);
        var store = new PreferenceStore(Header, folder, "settings");
        store.SetString("sav", "text");
        store.SetFloat("adRevenue", 0.0123f);
        store.Save(flush: true);

        // A new folder object as well as a new store, so the values can only have come from the
        // disk.
        var again = new PreferenceStore(Header, new DiskDataFolder(temp.Path), "settings");
        Assert.Null(again.LoadProblem);
        Assert.Equal("text", again.GetString("sav"));
        Assert.Equal(0.0123f, again.GetFloat("adRevenue"));
        Assert.Equal(new[] { "settings" }, Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void The_file_starts_with_the_callers_header_and_another_header_reads_as_damaged()
    {
        var folder = new MemoryDataFolder();
        var store = new PreferenceStore("other-prefs 3", folder);
        store.SetString("a", "b");
        store.Save(false);
        Assert.StartsWith("other-prefs 3\n", folder.ReadText("prefs"), StringComparison.Ordinal);
        Assert.Equal("b", new PreferenceStore("other-prefs 3", folder).GetString("a"));

        // The text is intact, but its first line differs from this caller's header, and that alone
        // makes it count as damaged.
        Assert.NotNull(new PreferenceStore(Header, folder).LoadProblem);
    }

    /// <summary>
    /// The header is the first line of the file and is compared on load, so an empty one or one
    /// with a line break is refused at construction, even with no folder.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("two\nlines")]
    public void A_header_must_be_one_line_of_text(string header) =>
        Assert.Throws<ArgumentException>(() => new PreferenceStore(header, null));
}
