/*
 * Tests the disk folder that keeps small text files by name: which names it takes, how a file is
 * replaced and how lines are added.
 */
namespace Tessera.Desktop.Tests;

public sealed class TemporaryDiskFolderTests
{
    /// <summary>
    /// Reading and writing must both refuse these names. The backslash is refused on every system,
    /// even where it is legal in a file name.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("sub/file")]
    [InlineData("sub\\file")]
    [InlineData("")]
    [InlineData("..")]
    public void Only_plain_file_names_are_taken(string name)
    {
        using var temp = new TempFolder();
        var folder = new TemporaryDiskFolder(temp.Path);
        Assert.Throws<ArgumentException>(() => folder.WriteTextAtomic(name, "x", flush: false));
        Assert.Throws<ArgumentException>(() => folder.ReadText(name));
    }

    [Fact]
    public void An_atomic_write_replaces_the_file_and_leaves_nothing_else()
    {
        using var temp = new TempFolder();
        // Neither "made" nor "here" exists yet. Reading gives null for a missing file, and the
        // folders are there once the writes are done.
        var folder = new TemporaryDiskFolder(Path.Combine(temp.Path, "made", "here"));
        Assert.Null(folder.ReadText("prefs"));
        folder.WriteTextAtomic("prefs", "first", flush: true);
        folder.WriteTextAtomic("prefs", "second – ünïcode", flush: false);
        Assert.Equal("second – ünïcode", folder.ReadText("prefs"));
        // A temporary file left behind by either write, flushed or not, would show up in this
        // list.
        Assert.Equal(["prefs"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Lines_are_appended_and_a_line_break_inside_one_is_refused()
    {
        using var temp = new TempFolder();
        var folder = new TemporaryDiskFolder(temp.Path);
        folder.AppendLine("log", "one");
        folder.AppendLine("log", "two");
        Assert.Equal("one\ntwo\n", folder.ReadText("log"));
        // The refusal must come before anything is written, so the log still holds just its two
        // lines.
        Assert.Throws<ArgumentException>(() => folder.AppendLine("log", "three\nfour"));
        Assert.Equal("one\ntwo\n", folder.ReadText("log"));
    }
}
