/*
 * Checks that JsonLineWriter puts out one line that a standard JSON parser reads back unchanged,
 * and that it refuses numbers JSON has no form for.
 */
using System.Text.Json;
using Xunit;

namespace Tessera.Tests.Platforms;

public sealed class JsonLineWriterTests
{
    [Theory]
    [InlineData("plain")]
    [InlineData("quote \" backslash \\ slash /")]
    [InlineData("line\nfeed\r\ttab \u0001 \u001f \u007f")]
    [InlineData("caf\u00e9 \u4e2d \ud83d\ude00")]
    [InlineData("")]
    public void Texts_and_names_read_back_as_written(string text)
    {
        var w = new JsonLineWriter();
        // The added mark keeps the member name from being empty in the empty-text case.
        w.WriteString(text + "!", text);
        // The sum is 0.30000000000000004 as a double, so a writer that rounds to fewer digits
        // fails the exact comparison below.
        w.WriteNumber("n", 0.1 + 0.2);
        w.WriteBoolean("b", true);
        string line = w.ToString();

        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        var members = doc.RootElement.EnumerateObject().ToList();
        Assert.Equal(text + "!", members[0].Name);
        Assert.Equal(text, members[0].Value.GetString());
        Assert.Equal(0.1 + 0.2, members[1].Value.GetDouble());
        Assert.True(members[2].Value.GetBoolean());
    }

    [Fact]
    public void Half_a_surrogate_pair_is_escaped_so_the_line_stays_json()
    {
        var w = new JsonLineWriter();
        // The letter between the two halves keeps them from forming a valid pair, so each has to
        // be escaped alone.
        w.WriteString("m", "a\ud800b\udc00");
        w.WriteString("nothing", null);
        Assert.Equal("{\"m\":\"a\\ud800b\\udc00\",\"nothing\":null}", w.ToString());
        // Parsing is the check here: it throws if the line is not valid JSON.
        using var doc = JsonDocument.Parse(w.ToString());
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_number_json_cannot_hold_is_refused(double value)
    {
        Assert.Throws<ArgumentException>(() => new JsonLineWriter().WriteNumber("x", value));
    }
}
