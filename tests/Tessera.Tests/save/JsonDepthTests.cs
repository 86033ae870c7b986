using Xunit;

namespace Tessera.Tests.App;

/// <summary>The record reader reads values nested up to 64 levels, counting the outermost, and refuses deeper ones.</summary>
public sealed class JsonDepthTests
{
    /// <summary>A value nested <paramref name="levels"/> deep: objects ("o"), arrays ("a") or the two in turn ("m").</summary>
    private static string Nested(string kind, int levels)
    {
        var open = new System.Text.StringBuilder();
        var close = new System.Text.StringBuilder();
        for (int i = 0; i < levels; i++)
        {
            bool isObject = kind == "o" || (kind == "m" && i % 2 == 0);
            open.Append(isObject ? "{\"k\":" : "[");
            close.Insert(0, isObject ? "}" : "]");
        }
        // The innermost level holds a plain value, so each level is a container with a member.
        return open.Append('1').Append(close).ToString();
    }

    [Theory]
    [InlineData("o", 1, true)]
    [InlineData("o", 64, true)]
    [InlineData("o", 65, false)]
    [InlineData("a", 64, true)]
    [InlineData("a", 65, false)]
    [InlineData("m", 64, true)]
    [InlineData("m", 65, false)]
    [InlineData("a", 100_000, false)]
    [InlineData("o", 100_000, false)]
    public void Values_are_read_up_to_64_levels_deep(string kind, int levels, bool read)
    {
        Assert.Equal(read, JsonValue.TryParse(Nested(kind, levels), out var value));
        Assert.Equal(read, value != null);
    }

    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    public void A_record_counts_its_own_level_towards_the_limit(int levels, bool read)
    {
        // An unknown key the reader skips still counts: the record is level 1, its value the rest.
        string json = "{\"future\":" + Nested("m", levels - 1) + ",\"coinNum\":7}";

        Assert.Equal(read, PlayerDataJson.TryRead(json, out PlayerData record));
        if (read) Assert.Equal(7, record.coinNum);
    }
}
