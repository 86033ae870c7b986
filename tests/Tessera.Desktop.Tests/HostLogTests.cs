/*
 * Checks how HostLog flattens a message to one line and how it appends stamped lines to a file in
 * the data folder. The file tests write to a real temporary folder and read the result back,
 * covering both a folder that does not exist yet and one that cannot be made.
 */
namespace Tessera.Desktop.Tests;

public sealed class HostLogTests
{
    [Theory]
    [InlineData("one line", "one line")]
    [InlineData("a\nb", "a b")]
    [InlineData("a\r\nb", "a b")]
    [InlineData("a\rb\n\nc", "a b  c")]
    [InlineData("a\u2028b\u0085c\fd\u2029", "a b c d ")]
    [InlineData("", "")]
    public void A_message_is_told_on_one_line(string text, string line)
    {
        Assert.Equal(line, HostLog.OnOneLine(text));
        // Ties the result to the framework's own set of line breaks: "\r\n" counts as one break
        // and becomes one space, while "\n\n" becomes two.
        Assert.Equal(text.ReplaceLineEndings(" "), HostLog.OnOneLine(text));
    }

    [Fact]
    public void The_log_file_gathers_the_lines_of_every_run_each_stamped_and_on_one_line_in_a_folder_made_for_it()
    {
        using var temp = new TempFolder();
        string folder = temp.File(Path.Combine("Mes données", "Tessera Ünï"));

        // A new DiskDataFolder for each call stands for a separate run, so the second line must be
        // added to the first and not replace it. The path has spaces and accented letters and does
        // not exist beforehand.
        Assert.True(HostLog.AppendToFile(new Tessera.Engine.DiskDataFolder(folder), "Tessera: first run"));
        Assert.True(HostLog.AppendToFile(new Tessera.Engine.DiskDataFolder(folder), "Tessera: cannot open a window:\nSDL said: no"));

        var lines = File.ReadAllLines(Path.Combine(folder, HostLog.FileName), System.Text.Encoding.UTF8);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\dZ Tessera: first run$", lines[0]);
        Assert.EndsWith("Z Tessera: cannot open a window: SDL said: no", lines[1]);
        // No byte-order mark ahead of the first stamp.
        Assert.Equal((byte)'2', File.ReadAllBytes(Path.Combine(folder, HostLog.FileName))[0]);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_given_up_without_an_exception()
    {
        using var temp = new TempFolder();
        // A file where the folder would go.
        File.WriteAllText(temp.File("taken"), "");

        // Failure is reported by the return value; an exception escaping from here would fail the
        // test.
        Assert.False(HostLog.AppendToFile(new Tessera.Engine.DiskDataFolder(temp.File("taken")), "Tessera: lost"));
    }
}
