/*
 * Checks the contract that DiskDataFolder and MemoryDataFolder share, then the traits that belong
 * to one of them or to UnwrittenDataFolder. Shared tests are theories fed by Kinds, and Make turns
 * the kind into a folder, so both versions run through the same assertions. xUnit builds a new
 * instance of the class for each case, so every case starts with its own TempDirectory, and
 * Dispose removes it afterwards. The disk tests also look at the real directory through File and
 * Directory, because leftovers or wrong bytes would not show through the folder's own methods.
 */
using System.Text;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The disk folder points at a "data" directory that does not exist yet, so the shared tests
    /// also cover a first write into a missing directory. Any kind other than "disk" gives the
    /// memory folder.
    /// </summary>
    private DataFolder Make(string kind) => kind == "disk"
        ? new DiskDataFolder(Path.Combine(temp.Path, "data"))
        : new MemoryDataFolder();

    public static TheoryData<string> Kinds => new() { "disk", "memory" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Writes_replaces_and_reads_back_whole_text(string kind)
    {
        DataFolder folder = Make(kind);
        Assert.False(folder.Exists("a"));
        Assert.Null(folder.ReadText("a"));

        // The first text is longer than the second and not all ASCII, so a write that overlaid the
        // old content instead of replacing it would leave a tail after "second". The two calls
        // also cover both values of flush.
        folder.WriteTextAtomic("a", "first\nlong text ü 世界", flush: true);
        folder.WriteTextAtomic("a", "second", flush: false);

        Assert.True(folder.Exists("a"));
        Assert.Equal("second", folder.ReadText("a"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Appends_lines_and_refuses_line_breaks_inside_one(string kind)
    {
        DataFolder folder = Make(kind);
        folder.AppendLine("log", "{\"e\":1}");
        folder.AppendLine("log", "{\"e\":2}");
        Assert.Equal("{\"e\":1}\n{\"e\":2}\n", folder.ReadText("log"));

        // A line break is what ends a record, so one inside a line would turn one record into two.
        // The refusal must come before anything is stored, which the unchanged log then shows.
        Assert.Throws<ArgumentException>(() => folder.AppendLine("log", "two\nlines"));
        Assert.Equal("{\"e\":1}\n{\"e\":2}\n", folder.ReadText("log"));
    }

    /// <summary>
    /// Pairs each kind with each name, 2 × 9 = 18 cases. Backslashes, colons and inner double dots
    /// are refused by both kinds, whatever system the tests run on, so a name accepted in memory is
    /// not refused later on disk for these reasons.
    /// </summary>
    public static TheoryData<string, string> BadNames()
    {
        var data = new TheoryData<string, string>();
        foreach (string kind in new[] { "disk", "memory" })
        {
            foreach (string name in new[] { "", ".", "..", "../sav", "a/b", "/abs", "a\\b", "x..y", "c:sav" })
                data.Add(kind, name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BadNames))]
    public void Names_that_are_not_plain_file_names_are_refused(string kind, string name)
    {
        DataFolder folder = Make(kind);
        // The name is checked by reading and asking calls as well as by writing ones: Exists must
        // throw for a bad name, not answer false.
        Assert.Throws<ArgumentException>(() => folder.PathOf(name));
        Assert.Throws<ArgumentException>(() => folder.ReadText(name));
        Assert.Throws<ArgumentException>(() => folder.WriteTextAtomic(name, "x", false));
        Assert.Throws<ArgumentException>(() => folder.AppendLine(name, "x"));
        Assert.Throws<ArgumentException>(() => folder.Exists(name));
    }

    [Fact]
    public void Disk_folder_is_created_on_first_write_and_keeps_no_temporary_files()
    {
        string path = Path.Combine(temp.Path, "nested", "data");
        var folder = new DiskDataFolder(path);
        // Reading from a missing directory gives null and must not create the directory as a side
        // effect.
        Assert.Null(folder.ReadText("sav"));
        Assert.False(Directory.Exists(path));

        // Writes 0, 2 and 4 are flushed and 1 and 3 are not, so both paths must clean up. Listing
        // the directory afterwards would reveal any temporary file left beside "sav".
        for (int i = 0; i < 5; i++) folder.WriteTextAtomic("sav", "text " + i, flush: i % 2 == 0);

        Assert.Equal(new[] { "sav" }, Directory.GetFiles(path).Select(Path.GetFileName));
        Assert.Equal(Path.Combine(path, "sav"), folder.PathOf("sav"));
    }

    [Fact]
    public void Disk_folder_writes_utf8_without_byte_order_mark()
    {
        var folder = new DiskDataFolder(temp.Path);
        folder.WriteTextAtomic("t", "é", flush: false);
        // U+00E9 takes the two bytes C3 A9 in UTF-8. A byte order mark would put EF BB BF in front
        // of them and make the file five bytes long.
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, File.ReadAllBytes(Path.Combine(temp.Path, "t")));
    }

    [Fact]
    public void Failed_disk_write_removes_its_temporary_file_and_rethrows()
    {
        // A folder where the file should be makes the final rename fail after the temp file is written.
        Directory.CreateDirectory(Path.Combine(temp.Path, "sav"));
        var folder = new DiskDataFolder(temp.Path);

        Assert.ThrowsAny<IOException>(() => folder.WriteTextAtomic("sav", "new", flush: true));

        // GetFiles leaves out directories, so the blocking "sav" directory does not count here and
        // only a leftover temporary file could make this fail.
        Assert.Empty(Directory.GetFiles(temp.Path));
        Assert.True(Directory.Exists(Path.Combine(temp.Path, "sav")));
    }

    [Fact]
    public void Reading_something_that_is_not_a_file_throws_instead_of_reading_as_missing()
    {
        Directory.CreateDirectory(Path.Combine(temp.Path, "sav"));
        var folder = new DiskDataFolder(temp.Path);
        // Null means that there is no such file, and a caller could take that as leave to start
        // afresh. The exception type is left open; only a quiet return fails the test.
        Assert.ThrowsAny<Exception>(() => folder.ReadText("sav"));
    }

    [Fact]
    public void Memory_write_that_fails_part_way_leaves_the_stored_file_untouched()
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("sav", "old", false);
        // The predicate is asked with the name of the file being written, so "sav" fails for both
        // writing and appending while "other" still works.
        folder.FailWrite = name => name == "sav";

        Assert.Throws<IOException>(() => folder.WriteTextAtomic("sav", "new text", true));
        Assert.Throws<IOException>(() => folder.AppendLine("sav", "more"));
        folder.WriteTextAtomic("other", "fine", false);

        Assert.Equal("old", folder.ReadText("sav"));
        // The interrupted write leaves one temporary entry, which TempEntryNames reports and Files
        // does not, so a half-written text is never listed as a stored file.
        Assert.Single(folder.TempEntryNames);
        Assert.Equal(new[] { "other", "sav" }, folder.Files.Keys.Order(StringComparer.Ordinal));

        folder.FailWrite = null;
        folder.WriteTextAtomic("sav", "new text", true);
        Assert.Equal("new text", folder.ReadText("sav"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_length_is_given_in_bytes_before_reading_and_a_rename_never_replaces_a_file(string kind)
    {
        DataFolder folder = Make(kind);
        Assert.Null(folder.LengthOf("a"));
        folder.WriteTextAtomic("a", "é1", flush: false);
        folder.WriteTextAtomic("b", "kept", flush: false);
        // The length counts UTF-8 bytes, not characters: "é1" is two characters but 2 + 1 = 3
        // bytes.
        Assert.Equal(3, folder.LengthOf("a"));

        // The target exists, so the rename must fail and leave both texts as they were. The later
        // rename to the free name "c" shows that the source is still usable.
        Assert.ThrowsAny<IOException>(() => folder.Rename("a", "b"));
        Assert.Equal(("é1", "kept"), (folder.ReadText("a"), folder.ReadText("b")));
        folder.Rename("a", "c");
        Assert.Equal((false, "é1"), (folder.Exists("a"), folder.ReadText("c")));
    }

    [Fact]
    public void A_folder_in_place_of_a_file_has_no_length_but_an_error()
    {
        var folder = new DiskDataFolder(temp.Path);
        Directory.CreateDirectory(Path.Combine(temp.Path, "daily"));
        // As with reading, null is kept for a missing file, so a directory under that name has to
        // raise an error.
        Assert.ThrowsAny<IOException>(() => folder.LengthOf("daily"));
    }

    [Fact]
    public void Only_temporary_files_of_the_given_names_are_removed()
    {
        var folder = new DiskDataFolder(temp.Path);
        // A removable name is a listed name, an optional damaged part, then ".tmp-" and sixteen
        // lowercase hex digits.
        string[] ours = ["sav.tmp-0123456789abcdef", "prefs.tmp-fedcba9876543210", "daily.damaged-20270101T000000Z.tmp-00000000000000aa"];
        // Each of these misses the pattern in one way: no temporary suffix, a name that is not
        // listed, a suffix that is too short, uppercase digits, a name that merely begins with
        // "sav", and a damaged copy that is itself complete.
        string[] others = ["sav", "notes.tmp-0123456789abcdef", "stats.tmp-short", "stats.tmp-0123456789ABCDEF", "savx.tmp-0123456789abcdef", "stats.damaged-20270101T000000Z"];
        foreach (string name in ours.Concat(others)) File.WriteAllText(Path.Combine(temp.Path, name), "x");

        var removed = folder.RemoveStaleTemporaryFiles(["sav", "prefs", "daily", "stats"]);

        Assert.Equal(ours.Order(StringComparer.Ordinal), removed.Order(StringComparer.Ordinal));
        Assert.Equal(others.Order(StringComparer.Ordinal), Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_folder_read_beside_its_owner_keeps_every_change_to_itself()
    {
        var disk = new DiskDataFolder(temp.Path);
        disk.WriteTextAtomic("sav", "the owner's", flush: false);
        // Reads fall through to the disk folder until a name is changed here; from then on this
        // folder answers from its own record of the change.
        var beside = new UnwrittenDataFolder(disk);

        Assert.Equal("the owner's", beside.ReadText("sav"));
        beside.WriteTextAtomic("sav", "mine", flush: false);
        beside.WriteTextAtomic("stats", "new", flush: false);
        beside.AppendLine("analytics.log", "{}");
        beside.Rename("stats", "stats.damaged-1");
        beside.Delete("sav");

        // The deletion must hide the owner's "sav", which is still on disk, rather than let it
        // show through again.
        Assert.Equal((false, "new"), (beside.Exists("sav"), beside.ReadText("stats.damaged-1")));
        Assert.Equal(["sav"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
        Assert.Equal("the owner's", disk.ReadText("sav"));
    }
}
