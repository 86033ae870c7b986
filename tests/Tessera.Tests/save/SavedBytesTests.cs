/*
 * Pins the saved form of the record, the daily game and the statistics. Each Rich method builds an
 * object with extreme values, Files pairs its written JSON with the expected text and a hash, and
 * the theory compares the text and then the hash of its encryption under the default settings. Two
 * further tests cover unset lists and floats that JSON cannot hold or that need an exponent. The
 * expected constants stand for saves already on disk, so a change to them means a change of
 * format.
 */
using System.Security.Cryptography;
using System.Text;
using Xunit;

namespace Tessera.Tests.Save;

/// <summary>
/// The exact text and encrypted bytes (default key) of the record, the daily game and the
/// statistics for values that set every field, edge numbers included: a change in how any field
/// is written shows here first.
/// </summary>
public sealed class SavedBytesTests
{
    /// <summary>
    /// Integer limits and negative numbers show that the writer handles sign and full width, and
    /// the lists hold several items so that the separators are tested. The true and false flags are
    /// mixed to help reveal swapped fields.
    /// </summary>
    private static PlayerData RichRecord() => new()
    {
        bestScore = int.MaxValue,
        isSoundOn = true,
        isVibraOn = false,
        isRotationOn = true,
        tileDataForSavesList = new List<TileDataForSave> { new(0, 9), new(-1, int.MinValue), new(7, 3) },
        blockPresetDataList = new List<BlockPresetData> { new(4, 3, 1, 2), new(-5, 0, 0, 3) },
        currentScoreData = -45,
        coinNum = int.MinValue,
        chestIndex = -1,
        chestBarProgress = 2.3456788f,
        isCompletedTutorial = true,
        isShowBest = false,
        isRequestTracking = true,
        lvCompleteTime = uint.MaxValue,
        openCnt = 55,
    };

    /// <summary>
    /// The cells cover the largest unsigned colour, zero and an ordinary one; colours are written
    /// in decimal, so 0x3A8484 appears as 3835012 in the expected text.
    /// </summary>
    private static DailyGame RichDaily() => new()
    {
        date = 20261225,
        dealsMade = -3,
        score = int.MinValue,
        isRotationOn = false,
        isEnded = true,
        cells = { new DailyCell(0, 9, uint.MaxValue), new DailyCell(-4, int.MaxValue, 0), new DailyCell(4, 2, 0x3A8484) },
        pieces = { new BlockPresetData(5, 0, 1, 3), new BlockPresetData(int.MinValue, 3, -2, 0) },
    };

    /// <summary>
    /// Some of these values could not be read back, since the statistics reader refuses a negative
    /// linesCleared or recent score. The writer does no such check and must write them as they are.
    /// </summary>
    private static PlayerStats RichStats() => new()
    {
        gamesPlayed = int.MaxValue,
        bestScore = -900,
        recentScores = { -1, 0, int.MaxValue, int.MinValue },
        linesCleared = long.MinValue,
        mostLinesInOneDrop = 4,
        newBestGames = -2,
        bestAtGameStart = 850,
        dailyFinished = 3,
        streak = 2,
        longestStreak = 5,
        lastDailyDate = 20261224,
        dailyResults = { new DailyResult(20261223, -40), new DailyResult(int.MaxValue, 0) },
    };

    /// <summary>
    /// Key order and the lack of blanks are part of what is compared, because the encrypted text
    /// depends on every character.
    /// </summary>
    private const string RecordText =
        "{\"bestScore\":2147483647,\"isSoundOn\":true,\"isVibraOn\":false,\"isRotationOn\":true,"
        + "\"tileDataForSavesList\":[{\"column\":0,\"row\":9},{\"column\":-1,\"row\":-2147483648},{\"column\":7,\"row\":3}],"
        + "\"blockPresetDataList\":[{\"index\":4,\"posIndex\":3,\"rotateIndex\":1,\"fixedRotateIndex\":2},{\"index\":-5,\"posIndex\":0,"
        + "\"rotateIndex\":0,\"fixedRotateIndex\":3}],\"currentScoreData\":-45,\"coinNum\":-2147483648,\"chestIndex\":-1,"
        + "\"chestBarProgress\":2.3456788,\"isCompletedTutorial\":true,\"isShowBest\":false,\"isRequestTracking\":true,"
        + "\"lvCompleteTime\":4294967295,\"openCnt\":55}";
    /// <summary>
    /// SHA-256, in lower-case hex, of the encrypted text and not of the JSON. It changes with the
    /// JSON, the default key or IV, or the way the cipher text is encoded.
    /// </summary>
    private const string RecordCipherHash = "764c597ef49d1359fb4d56b30d2bd7e88edb4a6991a4642e9846f90c21e417d4";
    private const string DailyText =
        "{\"date\":20261225,\"dealsMade\":-3,\"score\":-2147483648,\"isRotationOn\":false,\"isEnded\":true,\"cells\":[{\"column\":0,"
        + "\"row\":9,\"colour\":4294967295},{\"column\":-4,\"row\":2147483647,\"colour\":0},{\"column\":4,\"row\":2,\"colour\":3835012}],"
        + "\"pieces\":[{\"index\":5,\"posIndex\":0,\"rotateIndex\":1,\"fixedRotateIndex\":3},{\"index\":-2147483648,\"posIndex\":3,"
        + "\"rotateIndex\":-2,\"fixedRotateIndex\":0}]}";
    private const string DailyCipherHash = "54d590be98baccc1e8f477d479301ffe60967523ccb1353ec281ad3e43bdc1a2";
    private const string StatsText =
        "{\"gamesPlayed\":2147483647,\"bestScore\":-900,\"recentScores\":[-1,0,2147483647,-2147483648],"
        + "\"linesCleared\":-9223372036854775808,\"mostLinesInOneDrop\":4,\"newBestGames\":-2,\"bestAtGameStart\":850,"
        + "\"dailyFinished\":3,\"streak\":2,\"longestStreak\":5,\"lastDailyDate\":20261224,\"dailyResults\":[{\"date\":20261223,"
        + "\"score\":-40},{\"date\":2147483647,\"score\":0}]}";
    private const string StatsCipherHash = "df851699020e8310eb49db263331957d5ad39e637c6a6947f1ab690607f0ffce";

    /// <summary>
    /// The objects are written while the cases are being built, so an exception in a writer shows
    /// up as a failure to supply data, not as a failed comparison.
    /// </summary>
    public static TheoryData<string, string, string> Files() => new()
    {
        { PlayerDataJson.Write(RichRecord()), RecordText, RecordCipherHash },
        { DailyGameJson.Write(RichDaily()), DailyText, DailyCipherHash },
        { PlayerStatsJson.Write(RichStats()), StatsText, StatsCipherHash },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_file_keeps_its_exact_text_and_encrypted_bytes(string written, string text, string cipherHash)
    {
        // The plain text is compared first because its difference can be read; if it passes and
        // the hash fails, the change lies in the encryption or its settings.
        Assert.Equal(text, written);
        Assert.Equal(cipherHash, HashOf(Crypt.Encrypt(written, SaveCipherSettings.Default)));
    }

    [Fact]
    public void A_record_with_no_lists_and_no_finite_progress_is_written_with_empty_lists_and_zero()
    {
        const string Expected =
            "{\"bestScore\":0,\"isSoundOn\":false,\"isVibraOn\":false,\"isRotationOn\":false,\"tileDataForSavesList\":[],"
        + "\"blockPresetDataList\":[],\"currentScoreData\":0,\"coinNum\":0,\"chestIndex\":0,\"chestBarProgress\":0,"
        + "\"isCompletedTutorial\":false,\"isShowBest\":false,\"isRequestTracking\":false,\"lvCompleteTime\":0,\"openCnt\":1}";
        // The lists are left unset and must be written as [] all the same. NaN has no form in
        // JSON, so it is written as 0; openCnt is 1 to show that fields after the replaced number
        // still come out.
        var record = new PlayerData { chestBarProgress = float.NaN, openCnt = 1 };
        Assert.Equal(Expected, PlayerDataJson.Write(record));
        // Infinity is no more valid in JSON than NaN and must give the same text.
        record.chestBarProgress = float.NegativeInfinity;
        Assert.Equal(Expected, PlayerDataJson.Write(record));
    }

    [Fact]
    public void Small_and_negative_fractions_are_written_in_their_shortest_form()
    {
        // The expected piece includes the comma after the number, so extra digits such as those of
        // a widened double would fail the test.
        var record = new PlayerData { chestBarProgress = -1.5e-7f };
        Assert.Contains("\"chestBarProgress\":-1.5E-07,", PlayerDataJson.Write(record), StringComparison.Ordinal);
    }

    /// <summary>
    /// The encrypted text is itself a string, so it is turned into ASCII bytes before hashing.
    /// </summary>
    private static string HashOf(string cipherText) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(cipherText)));
}
