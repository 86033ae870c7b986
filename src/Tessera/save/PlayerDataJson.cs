using System.Globalization;
using System.Text;
using static Tessera.RecordJson;

namespace Tessera;

/// <summary>The JSON form of the player record: keys in field order, no white space.</summary>
public static class PlayerDataJson
{
    public static string Write(in PlayerData record)
    {
        var sb = new StringBuilder(256);
        sb.Append('{');
        Int(sb, "bestScore", record.bestScore).Append(',');
        Bool(sb, "isSoundOn", record.isSoundOn).Append(',');
        Bool(sb, "isVibraOn", record.isVibraOn).Append(',');
        Bool(sb, "isRotationOn", record.isRotationOn).Append(',');
        ObjectList(sb, "tileDataForSavesList", record.tileDataForSavesList, static (sb, t) =>
        {
            Int(sb, "column", t.column).Append(',');
            Int(sb, "row", t.row);
        }).Append(',');
        Pieces(sb, "blockPresetDataList", record.blockPresetDataList).Append(',');
        Int(sb, "currentScoreData", record.currentScoreData).Append(',');
        Int(sb, "coinNum", record.coinNum).Append(',');
        Int(sb, "chestIndex", record.chestIndex).Append(',');
        // Shortest text that reads back to the same float. JSON has no NaN or infinity, and the
        // game never makes them; should one appear, 0 keeps the save readable.
        float progress = float.IsFinite(record.chestBarProgress) ? record.chestBarProgress : 0f;
        Key(sb, "chestBarProgress").Append(progress.ToString("R", CultureInfo.InvariantCulture)).Append(',');
        Bool(sb, "isCompletedTutorial", record.isCompletedTutorial).Append(',');
        Bool(sb, "isShowBest", record.isShowBest).Append(',');
        Bool(sb, "isRequestTracking", record.isRequestTracking).Append(',');
        Key(sb, "lvCompleteTime").Append(record.lvCompleteTime.ToString(CultureInfo.InvariantCulture)).Append(',');
        Key(sb, "openCnt").Append(record.openCnt.ToString(CultureInfo.InvariantCulture));
        sb.Append('}');
        return sb.ToString();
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
        var members = Members(text);
        if (members == null) return false;
        foreach (var (name, v) in members)
        {
            bool ok = name switch
            {
                "bestScore" => v.TryGetInt32(out record.bestScore),
                "isSoundOn" => TryBool(v, out record.isSoundOn),
                "isVibraOn" => TryBool(v, out record.isVibraOn),
                "isRotationOn" => TryBool(v, out record.isRotationOn),
                "tileDataForSavesList" => TryTiles(v, record.tileDataForSavesList),
                "blockPresetDataList" => TryPieces(v, record.blockPresetDataList),
                "currentScoreData" => v.TryGetInt32(out record.currentScoreData),
                "coinNum" => v.TryGetInt32(out record.coinNum),
                "chestIndex" => v.TryGetInt32(out record.chestIndex),
                "chestBarProgress" => v.TryGetSingle(out record.chestBarProgress),
                "isCompletedTutorial" => TryBool(v, out record.isCompletedTutorial),
                "isShowBest" => TryBool(v, out record.isShowBest),
                "isRequestTracking" => TryBool(v, out record.isRequestTracking),
                "lvCompleteTime" => v.TryGetUInt32(out record.lvCompleteTime),
                "openCnt" => v.TryGetUInt32(out record.openCnt),
                _ => true,
            };
            if (!ok) return false;
        }
        return true;
    }

    private static bool TryTiles(JsonValue v, List<TileDataForSave> into) =>
        TryList(v, into, static (string name, JsonValue value, ref TileDataForSave t) => name switch
        {
            "column" => value.TryGetInt32(out t.column),
            "row" => value.TryGetInt32(out t.row),
            _ => true,
        });
}
