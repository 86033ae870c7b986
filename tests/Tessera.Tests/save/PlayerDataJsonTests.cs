/*
 * Pins the JSON text that PlayerDataJson writes for a PlayerData, and which texts its TryRead
 * accepts or refuses. The writing tests compare whole strings, so a renamed key, a changed key
 * order or added white space fails them. The reading tests feed TryRead either hand-written text
 * or the output of Write, and cover missing keys, unknown keys, trailing nuls and malformed input.
 * SampleRecord supplies the filled record used here and by the store tests.
 */
using Xunit;

namespace Tessera.Tests.App;

public sealed class PlayerDataJsonTests
{
    /// <summary>
    /// Builds a new record with new lists on each call, so a test can change its own without
    /// touching another's. isShowBest and isRequestTracking are not set here.
    /// </summary>
    internal static PlayerData SampleRecord() => new()
    {
        bestScore = 120,
        isSoundOn = true,
        isVibraOn = false,
        isRotationOn = true,
        tileDataForSavesList = new List<TileDataForSave> { new(0, 9), new(3, 7) },
        blockPresetDataList = new List<BlockPresetData> { new(4, 3, 1, 2) },
        currentScoreData = 45,
        coinNum = 6,
        chestIndex = 1,
        chestBarProgress = 0.3f,
        isCompletedTutorial = true,
        lvCompleteTime = 3,
        openCnt = 55,
    };

    [Fact]
    public void Writes_the_exact_saved_form()
    {
        // The limits of int and uint must come out as plain digits: uint.MaxValue as 4294967295,
        // not wrapped to -1. The added tile shows that a column of -1 is written as it stands.
        PlayerData record = SampleRecord();
        record.tileDataForSavesList.Add(new TileDataForSave(-1, 10));
        record.blockPresetDataList.Add(new BlockPresetData(0, 0, 0, 3));
        record.bestScore = int.MaxValue;
        record.currentScoreData = int.MinValue;
        record.lvCompleteTime = uint.MaxValue;
        record.isShowBest = true;
        record.isRequestTracking = true;

        Assert.Equal(
            "{\"bestScore\":2147483647,\"isSoundOn\":true,\"isVibraOn\":false,\"isRotationOn\":true,"
            + "\"tileDataForSavesList\":[{\"column\":0,\"row\":9},{\"column\":3,\"row\":7},{\"column\":-1,\"row\":10}],"
            + "\"blockPresetDataList\":[{\"index\":4,\"posIndex\":3,\"rotateIndex\":1,\"fixedRotateIndex\":2},"
            + "{\"index\":0,\"posIndex\":0,\"rotateIndex\":0,\"fixedRotateIndex\":3}],"
            + "\"currentScoreData\":-2147483648,\"coinNum\":6,\"chestIndex\":1,\"chestBarProgress\":0.3,"
            + "\"isCompletedTutorial\":true,\"isShowBest\":true,\"isRequestTracking\":true,"
            + "\"lvCompleteTime\":4294967295,\"openCnt\":55}",
            PlayerDataJson.Write(record));
    }

    [Fact]
    public void Writes_a_new_record_with_its_defaults()
    {
        // A new record has 2 coins, with sound and vibration on. Its empty lists must be written
        // as [] and not null, because TryRead refuses a null blockPresetDataList.
        Assert.Equal(
            "{\"bestScore\":0,\"isSoundOn\":true,\"isVibraOn\":true,\"isRotationOn\":false,"
            + "\"tileDataForSavesList\":[],\"blockPresetDataList\":[],\"currentScoreData\":0,\"coinNum\":2,"
            + "\"chestIndex\":0,\"chestBarProgress\":0,\"isCompletedTutorial\":false,\"isShowBest\":false,"
            + "\"isRequestTracking\":false,\"lvCompleteTime\":0,\"openCnt\":0}",
            PlayerDataJson.Write(PlayerData.CreateNew()));
    }

    [Fact]
    public void Reads_back_what_it_wrote()
    {
        PlayerData record = SampleRecord();
        Assert.True(PlayerDataJson.TryRead(PlayerDataJson.Write(record), out PlayerData read));

        Assert.Equal(120, read.bestScore);
        Assert.False(read.isVibraOn);
        Assert.Equal(new[] { new TileDataForSave(0, 9), new TileDataForSave(3, 7) }, read.tileDataForSavesList);
        Assert.Equal(new[] { new BlockPresetData(4, 3, 1, 2) }, read.blockPresetDataList);
        Assert.Equal(0.3f, read.chestBarProgress);
        Assert.Equal(55u, read.openCnt);
        // Comparing the two texts also covers the fields not asserted above, such as coinNum and
        // chestIndex.
        Assert.Equal(PlayerDataJson.Write(record), PlayerDataJson.Write(read));
    }

    /// <summary>
    /// These values lose their identity if too few digits are written. 0.99999994 is the largest
    /// float below 1; cut to 0.9999999 it would read back as the next float down.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(0.99999994f)]
    [InlineData(1e-7f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-0.75f)]
    [InlineData(16777216f)]
    public void The_chest_bar_fill_reads_back_to_the_same_float(float value)
    {
        PlayerData record = PlayerData.CreateNew();
        record.chestBarProgress = value;
        Assert.True(PlayerDataJson.TryRead(PlayerDataJson.Write(record), out PlayerData read));
        // Comparing the bits allows no tolerance and would also tell 0 from -0.
        Assert.Equal(BitConverter.SingleToUInt32Bits(value), BitConverter.SingleToUInt32Bits(read.chestBarProgress));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_fill_json_cannot_hold_is_saved_as_zero_so_the_save_stays_readable(float value)
    {
        PlayerData record = PlayerData.CreateNew();
        record.chestBarProgress = value;
        string json = PlayerDataJson.Write(record);
        // The comma belongs to the match: without it a fraction such as 0.5 would pass as well.
        Assert.Contains("\"chestBarProgress\":0,", json);
        Assert.True(PlayerDataJson.TryRead(json, out _));
    }

    [Fact]
    public void Missing_keys_read_as_zero_false_and_empty_lists_even_coins()
    {
        // A missing coinNum reads as 0 although CreateNew gives 2, so a partial text is not filled
        // up from a new record's defaults.
        Assert.True(PlayerDataJson.TryRead("{\"bestScore\":9}", out PlayerData read));
        Assert.Equal(9, read.bestScore);
        Assert.Equal(0, read.coinNum);
        Assert.False(read.isSoundOn);
        Assert.NotNull(read.tileDataForSavesList);
        Assert.Empty(read.tileDataForSavesList);
        Assert.NotNull(read.blockPresetDataList);
        Assert.Empty(read.blockPresetDataList);

        Assert.True(PlayerDataJson.TryRead("{\"tileDataForSavesList\":[{\"row\":4}]}", out read));
        Assert.Equal(new[] { new TileDataForSave(0, 4) }, read.tileDataForSavesList);
    }

    [Fact]
    public void Unknown_keys_are_skipped_whatever_they_hold_and_names_match_exactly()
    {
        // The unknown key "future" nests an object, an array and a null, so the reader has to pass
        // over the whole value to find the keys behind it.
        const string json = "{\"future\":{\"deep\":[1,{\"x\":null}]},\"CoinNum\":5,\"coinNum\":3,"
            + "\"blockPresetDataList\":[{\"index\":2,\"colour\":\"red\"}],\"note\":\"hi\"}";
        Assert.True(PlayerDataJson.TryRead(json, out PlayerData read));
        Assert.Equal(3, read.coinNum);
        Assert.Equal(new[] { new BlockPresetData(2, 0, 0, 0) }, read.blockPresetDataList);
    }

    /// <summary>
    /// Fifteen nuls are the most that zero padding to a 16-byte cipher block can add.
    /// </summary>
    [Theory]
    [InlineData("\0")]
    [InlineData("\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0")]
    public void Trailing_nuls_are_ignored(string nuls)
    {
        Assert.True(PlayerDataJson.TryRead("{\"coinNum\":8}" + nuls, out PlayerData read));
        Assert.Equal(8, read.coinNum);
    }

    /// <summary>
    /// One bad value refuses the whole text. Numbers must fit their field: 3000000000 is above
    /// int.MaxValue (2147483647), -1 does not fit a uint, and 1e39 is above float.MaxValue (about
    /// 3.4e38). Nuls are ignored only at the very end, so "\0x" is refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\0\0\0")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("{\"coinNum\":3")]
    [InlineData("{\"coinNum\":3}{}")]
    [InlineData("{\"coinNum\":3}\0x")]
    [InlineData("{\"coinNum\":\"3\"}")]
    [InlineData("{\"coinNum\":null}")]
    [InlineData("{\"coinNum\":2.5}")]
    [InlineData("{\"bestScore\":3000000000}")]
    [InlineData("{\"openCnt\":-1}")]
    [InlineData("{\"isSoundOn\":1}")]
    [InlineData("{\"chestBarProgress\":\"0.5\"}")]
    [InlineData("{\"chestBarProgress\":1e39}")]
    [InlineData("{\"tileDataForSavesList\":{}}")]
    [InlineData("{\"tileDataForSavesList\":[1]}")]
    [InlineData("{\"tileDataForSavesList\":[{\"column\":true}]}")]
    [InlineData("{\"blockPresetDataList\":null}")]
    [InlineData("{\"blockPresetDataList\":[{\"posIndex\":\"3\"}]}")]
    public void Text_that_is_not_a_record_is_refused(string text)
    {
        Assert.False(PlayerDataJson.TryRead(text, out _));
    }
}
