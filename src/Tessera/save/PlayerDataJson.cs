namespace Tessera;

/// <summary>The JSON form of the player record: keys in field order, no white space.</summary>
public static class PlayerDataJson
{
    private static readonly JsonFields<TileDataForSave> Tile = new JsonFields<TileDataForSave>()
        .Int("column", static (ref TileDataForSave t) => ref t.column)
        .Int("row", static (ref TileDataForSave t) => ref t.row);

    private static readonly JsonFields<PlayerData> Fields = new JsonFields<PlayerData>()
        .Int("bestScore", static (ref PlayerData r) => ref r.bestScore)
        .Bool("isSoundOn", static (ref PlayerData r) => ref r.isSoundOn)
        .Bool("isVibraOn", static (ref PlayerData r) => ref r.isVibraOn)
        .Bool("isRotationOn", static (ref PlayerData r) => ref r.isRotationOn)
        .Records("tileDataForSavesList", static (ref PlayerData r) => ref r.tileDataForSavesList, Tile)
        .Records("blockPresetDataList", static (ref PlayerData r) => ref r.blockPresetDataList, RecordJson.Piece)
        .Int("currentScoreData", static (ref PlayerData r) => ref r.currentScoreData)
        .Int("coinNum", static (ref PlayerData r) => ref r.coinNum)
        .Int("chestIndex", static (ref PlayerData r) => ref r.chestIndex)
        .Float("chestBarProgress", static (ref PlayerData r) => ref r.chestBarProgress)
        .Bool("isCompletedTutorial", static (ref PlayerData r) => ref r.isCompletedTutorial)
        .Bool("isShowBest", static (ref PlayerData r) => ref r.isShowBest)
        .Bool("isRequestTracking", static (ref PlayerData r) => ref r.isRequestTracking)
        .UInt("lvCompleteTime", static (ref PlayerData r) => ref r.lvCompleteTime)
        .UInt("openCnt", static (ref PlayerData r) => ref r.openCnt);

    public static string Write(in PlayerData record)
    {
        PlayerData copy = record;
        return Fields.Write(ref copy);
    }

    /// <summary>
    /// Reads a record. Trailing NULs (cipher padding) are ignored, unknown keys are skipped and a
    /// missing key leaves its field zero, false or an empty list. Returns false, never throws, when
    /// the text is not a JSON object, a known key holds a value of the wrong kind or a string in it
    /// is not valid text.
    /// </summary>
    public static bool TryRead(string text, out PlayerData record)
    {
        record = default;
        record.tileDataForSavesList = new List<TileDataForSave>();
        record.blockPresetDataList = new List<BlockPresetData>();
        return Fields.TryRead(text, ref record);
    }
}
