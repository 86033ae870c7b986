/*
 * Pins the exact JSON of the daily game and the player statistics, so that a change of key, order
 * or number format shows at once. Each sample object must be written as its constant text, and
 * that text, once read, must be written the same again. A last test gives the same pieces list to
 * the record's reader and the daily game's, which must agree.
 */
using Xunit;

namespace Tessera.Tests.Daily;

/// <summary>The daily game's and the statistics' files: their exact text, and reading it back.</summary>
public class DailyFilesJsonTests
{
    /// <summary>
    /// Must match SampleGame value for value. Colours are written in decimal: 0x3A8484 becomes
    /// 3835012.
    /// </summary>
    private const string DailyText =
        "{\"date\":20261225,\"dealsMade\":3,\"score\":412,\"isRotationOn\":true,\"isEnded\":false,"
        + "\"cells\":[{\"column\":0,\"row\":9,\"colour\":16777215},{\"column\":4,\"row\":2,\"colour\":3835012}],"
        + "\"pieces\":[{\"index\":5,\"posIndex\":0,\"rotateIndex\":1,\"fixedRotateIndex\":3},{\"index\":12,\"posIndex\":3,\"rotateIndex\":0,\"fixedRotateIndex\":0}]}";

    /// <summary>
    /// Must match SampleStats. The 5000000000 lines exceed the largest 32-bit integer, 2147483647,
    /// so both writing and reading need a wider type.
    /// </summary>
    private const string StatsText =
        "{\"gamesPlayed\":7,\"bestScore\":900,\"recentScores\":[10,0,900],\"linesCleared\":5000000000,"
        + "\"mostLinesInOneDrop\":4,\"newBestGames\":2,\"bestAtGameStart\":850,\"dailyFinished\":3,\"streak\":2,"
        + "\"longestStreak\":5,\"lastDailyDate\":20261224,\"dailyResults\":[{\"date\":20261223,\"score\":40},{\"date\":20261224,\"score\":0}]}";

    private static DailyGame SampleGame() => new()
    {
        date = 20261225,
        dealsMade = 3,
        score = 412,
        isRotationOn = true,
        cells = { new DailyCell(0, 9, 0xFFFFFF), new DailyCell(4, 2, 0x3A8484) },
        pieces = { new BlockPresetData(5, 0, 1, 3), new BlockPresetData(12, 3, 0, 0) },
    };

    private static PlayerStats SampleStats() => new()
    {
        gamesPlayed = 7,
        bestScore = 900,
        recentScores = { 10, 0, 900 },
        linesCleared = 5_000_000_000,
        mostLinesInOneDrop = 4,
        newBestGames = 2,
        bestAtGameStart = 850,
        dailyFinished = 3,
        streak = 2,
        longestStreak = 5,
        lastDailyDate = 20261224,
        dailyResults = { new DailyResult { date = 20261223, score = 40 }, new DailyResult { date = 20261224, score = 0 } },
    };

    [Fact]
    public void The_daily_game_is_written_as_before_and_reads_back_to_the_same_text()
    {
        Assert.Equal(DailyText, DailyGameJson.Write(SampleGame()));
        Assert.True(DailyGameJson.TryRead(DailyText, out var read));
        // Comparing texts instead of objects needs no equality on DailyGame, and a value altered
        // in reading shows as a different text.
        Assert.Equal(DailyText, DailyGameJson.Write(read));
    }

    [Fact]
    public void The_statistics_are_written_as_before_and_read_back_to_the_same_text()
    {
        Assert.Equal(StatsText, PlayerStatsJson.Write(SampleStats()));
        Assert.True(PlayerStatsJson.TryRead(StatsText, out var read));
        Assert.Equal(StatsText, PlayerStatsJson.Write(read));
    }

    /// <summary>The record and the daily game keep the tray's pieces alike, so they must judge a pieces list alike.</summary>
    [Theory]
    [InlineData("[{\"index\":2,\"posIndex\":1,\"rotateIndex\":0,\"fixedRotateIndex\":1,\"later\":\"x\"}]", true)]
    [InlineData("[]", true)]
    [InlineData("[{\"index\":\"2\"}]", false)]
    [InlineData("[{\"posIndex\":1.5}]", false)]
    [InlineData("[2]", false)]
    [InlineData("{}", false)]
    public void The_record_and_the_daily_game_read_a_pieces_list_alike(string pieces, bool readable)
    {
        // The same list goes under each format's own key. An unknown key inside a piece is
        // skipped, but a number in quotes, a fraction, a bare number or an object in place of the
        // list makes the whole read fail.
        bool record = PlayerDataJson.TryRead("{\"blockPresetDataList\":" + pieces + "}", out var data);
        bool daily = DailyGameJson.TryRead("{\"date\":20261225,\"pieces\":" + pieces + "}", out var game);
        // Comparing both verdicts as a pair lets a failure show which reader disagreed.
        Assert.Equal((readable, readable), (record, daily));
        if (readable) Assert.Equal(data.blockPresetDataList, game.pieces);
    }
}
