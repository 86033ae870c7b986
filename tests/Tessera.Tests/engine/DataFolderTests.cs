/*
 * Holds the disk and memory versions of DataFolder to the same contract: whole-text writes, line
 * appends and plain names only. Tests that take a kind run against both through Make. The rest
 * look at one version's own behaviour, namely what the disk leaves behind after writes and
 * failures, and how the memory version acts out a write that breaks off.
 */
using System.Text;
using Tessera.Engine;
using Xunit;

namespace Tessera.Tests.Engine;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests do not share a directory.
    /// </summary>
    private readonly TempDirectory temp = new();

    public void Dispose() => temp.Dispose();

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
        // A missing file reads as null and does not throw.
        Assert.Null(folder.ReadText("a"));

        folder.WriteTextAtomic("a", "first\nlong text ü 世界", flush: true);
        // The second text is shorter than the first, so leftovers of an overwritten file would
        // show.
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

        // The line is refused before anything is written, so the log stays as it was. A break
        // inside a line would make one entry read as two.
        Assert.Throws<ArgumentException>(() => folder.AppendLine("log", "two\nlines"));
        Assert.Equal("{\"e\":1}\n{\"e\":2}\n", folder.ReadText("log"));
    }

    public static TheoryData<string, string> BadNames()
    {
        var data = new TheoryData<string, string>();
        foreach (string kind in new[] { "disk", "memory" })
        {
            // Both kinds of slash and the colon are refused on whichever system the tests run, and
            // so are two dots inside a longer name such as "x..y".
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
        Assert.Null(folder.ReadText("sav"));
        // Asking for a file must not create the folder; only the first write does.
        Assert.False(Directory.Exists(path));

        for (int i = 0; i < 5; i++) folder.WriteTextAtomic("sav", "text " + i, flush: i % 2 == 0);

        Assert.Equal(new[] { "sav" }, Directory.GetFiles(path).Select(Path.GetFileName));
        Assert.Equal(Path.Combine(path, "sav"), folder.PathOf("sav"));
    }

    [Fact]
    public void Disk_folder_writes_utf8_without_byte_order_mark()
    {
        var folder = new DiskDataFolder(temp.Path);
        folder.WriteTextAtomic("t", "é", flush: false);
        // These two bytes are é in UTF-8. A byte order mark would put EF BB BF in front.
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, File.ReadAllBytes(Path.Combine(temp.Path, "t")));
    }

    [Fact]
    public void Failed_disk_write_removes_its_temporary_file_and_rethrows()
    {
        // A folder where the file should be makes the final rename fail after the temp file is written.
        Directory.CreateDirectory(Path.Combine(temp.Path, "sav"));
        var folder = new DiskDataFolder(temp.Path);

        Assert.ThrowsAny<IOException>(() => folder.WriteTextAtomic("sav", "new", flush: true));

        // GetFiles leaves out directories, so the blocking "sav" folder is not listed and an empty
        // result means the temporary file is gone.
        Assert.Empty(Directory.GetFiles(temp.Path));
        Assert.True(Directory.Exists(Path.Combine(temp.Path, "sav")));
    }

    [Fact]
    public void Reading_something_that_is_not_a_file_throws_instead_of_reading_as_missing()
    {
        Directory.CreateDirectory(Path.Combine(temp.Path, "sav"));
        var folder = new DiskDataFolder(temp.Path);
        // The exception type is left open because opening a directory as a file does not have to
        // raise an IOException: it can be an UnauthorizedAccessException.
        Assert.ThrowsAny<Exception>(() => folder.ReadText("sav"));
    }

    [Fact]
    public void Memory_write_that_fails_part_way_leaves_the_stored_file_untouched()
    {
        var folder = new MemoryDataFolder();
        folder.WriteTextAtomic("sav", "old", false);
        // The failure is chosen by name, so writes to "other" still work meanwhile.
        folder.FailWrite = name => name == "sav";

        Assert.Throws<IOException>(() => folder.WriteTextAtomic("sav", "new text", true));
        Assert.Throws<IOException>(() => folder.AppendLine("sav", "more"));
        folder.WriteTextAtomic("other", "fine", false);

        Assert.Equal("old", folder.ReadText("sav"));
        // The broken-off write leaves its temporary entry behind, apart from Files, where only
        // finished files are listed.
        Assert.Single(folder.TempEntryNames);
        Assert.Equal(new[] { "other", "sav" }, folder.Files.Keys.Order(StringComparer.Ordinal));

        folder.FailWrite = null;
        // The leftover entry must not block a later write of the same name.
        folder.WriteTextAtomic("sav", "new text", true);
        Assert.Equal("new text", folder.ReadText("sav"));
    }
}
