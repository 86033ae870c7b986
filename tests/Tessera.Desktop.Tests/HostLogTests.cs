/*
 * Checks that HostLog.OnOneLine puts one space in place of each line break.
 */
namespace Tessera.Desktop.Tests;

public sealed class HostLogTests
{
    /// <summary>
    /// CR LF counts as one break, while two LFs leave two spaces.
    /// </summary>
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
        Assert.Equal(text.ReplaceLineEndings(" "), HostLog.OnOneLine(text));
    }
}
