using Xunit;

namespace Tessera.Tests.Save;

/// <summary>
/// How the three files judge a field: a repeated key takes its last value, a check holds for the
/// value read last, each shape refuses what it cannot hold, and keys it does not know are skipped.
/// </summary>
public sealed class SavedFieldRulesTests
{
    private static bool Reads(string file, string json) => file switch
    {
        "record" => PlayerDataJson.TryRead(json, out _),
        "daily" => DailyGameJson.TryRead(json, out _),
        "stats" => PlayerStatsJson.TryRead(json, out _),
        _ => throw new ArgumentOutOfRangeException(nameof(file)),
    };

    public static TheoryData<string, string, bool> Cases() => new()
    {
        // Checked once the whole text is read, on the value read last.
        { "stats", "{\"gamesPlayed\":-1,\"gamesPlayed\":3}", true },
        { "stats", "{\"gamesPlayed\":3,\"gamesPlayed\":-1}", false },
        { "daily", "{\"date\":20261225,\"date\":20261399}", false },
        { "daily", "{\"date\":1,\"date\":20261225,\"score\":-1,\"score\":0}", true },
        { "daily", "{\"score\":4}", false },
        { "stats", "{\"recentScores\":[1,2,3,4,5,6,7,8,9,10,11],\"recentScores\":[1]}", true },
        { "stats", "{\"recentScores\":[1,2,3,4,5,6,7,8,9,10,11]}", false },
        { "stats", "{\"recentScores\":[0,-1]}", false },
        { "stats", "{\"bestAtGameStart\":-5,\"lastDailyDate\":-1}", true },
        { "stats", "{\"dailyResults\":[{\"date\":-1,\"score\":-1}]}", true },

        // Whole numbers: a sign only where the field may have one, no fraction, in range.
        { "record", "{\"bestScore\":-2147483648}", true },
        { "record", "{\"bestScore\":2147483648}", false },
        { "record", "{\"bestScore\":1.0}", false },
        { "record", "{\"bestScore\":1e2}", false },
        { "record", "{\"openCnt\":4294967295}", true },
        { "record", "{\"openCnt\":-0}", false },
        { "record", "{\"lvCompleteTime\":-1}", false },
        { "stats", "{\"linesCleared\":9223372036854775807}", true },
        { "stats", "{\"linesCleared\":-1}", false },
        { "stats", "{\"linesCleared\":\"5\"}", false },
        { "daily", "{\"date\":20261225,\"cells\":[{\"colour\":4294967295}]}", true },
        { "daily", "{\"date\":20261225,\"cells\":[{\"colour\":-1}]}", false },

        // Floats: any number a float can hold; past its range, or not a number, is refused.
        { "record", "{\"chestBarProgress\":-1.5e-7}", true },
        { "record", "{\"chestBarProgress\":3}", true },
        { "record", "{\"chestBarProgress\":1e39}", false },
        { "record", "{\"chestBarProgress\":null}", false },

        // Bools are true or false, nothing else.
        { "record", "{\"isSoundOn\":false}", true },
        { "record", "{\"isSoundOn\":0}", false },
        { "record", "{\"isSoundOn\":\"true\"}", false },

        // Lists: an array, of the right items; unknown keys inside an item are skipped.
        { "stats", "{\"recentScores\":{}}", false },
        { "stats", "{\"recentScores\":[1.5]}", false },
        { "record", "{\"tileDataForSavesList\":[{\"column\":1,\"later\":[{}],\"row\":2}]}", true },
        { "record", "{\"tileDataForSavesList\":[{\"column\":1},3]}", false },
        { "record", "{\"tileDataForSavesList\":[{\"\\ud800\":1}]}", false },
        { "record", "{\"tileDataForSavesList\":null}", false },

        // Unknown keys at the root are skipped whatever they hold; a root that is no object is refused.
        { "record", "{\"later\":{\"a\":[1,2]},\"bestScore\":1}", true },
        { "record", "{\"\\udc00\":1}", false },
        { "daily", "[]", false },
        { "stats", "{\"gamesPlayed\":1}\u0000\u0000", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_field_is_read_under_its_shape_s_rules(string file, string json, bool readable)
    {
        Assert.Equal(readable, Reads(file, json));
    }

    [Fact]
    public void A_repeated_key_keeps_the_value_read_last_and_a_repeated_list_is_not_added_to()
    {
        Assert.True(PlayerStatsJson.TryRead("{\"gamesPlayed\":-1,\"gamesPlayed\":3,\"recentScores\":[4,5],\"recentScores\":[6]}", out var stats));
        Assert.Equal(3, stats.gamesPlayed);
        Assert.Equal([6], stats.recentScores);

        Assert.True(PlayerDataJson.TryRead("{\"blockPresetDataList\":[{\"index\":1},{\"index\":2}],\"blockPresetDataList\":[{\"index\":3,\"index\":4}]}", out var record));
        Assert.Equal([new BlockPresetData(4, 0, 0, 0)], record.blockPresetDataList);
        Assert.Empty(record.tileDataForSavesList);
    }
}
