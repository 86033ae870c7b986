using System.Globalization;
using System.Text;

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
        Key(sb, "tileDataForSavesList").Append('[');
        if (record.tileDataForSavesList != null)
        {
            for (int i = 0; i < record.tileDataForSavesList.Count; i++)
            {
                TileDataForSave t = record.tileDataForSavesList[i];
                if (i > 0) sb.Append(',');
                sb.Append('{');
                Int(sb, "column", t.column).Append(',');
                Int(sb, "row", t.row).Append('}');
            }
        }
        sb.Append("],");
        Key(sb, "blockPresetDataList").Append('[');
        if (record.blockPresetDataList != null)
        {
            for (int i = 0; i < record.blockPresetDataList.Count; i++)
            {
                BlockPresetData b = record.blockPresetDataList[i];
                if (i > 0) sb.Append(',');
                sb.Append('{');
                Int(sb, "index", b.index).Append(',');
                Int(sb, "posIndex", b.posIndex).Append(',');
                Int(sb, "rotateIndex", b.rotateIndex).Append(',');
                Int(sb, "fixedRotateIndex", b.fixedRotateIndex).Append('}');
            }
        }
        sb.Append("],");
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
        if (text == null) return false;
        if (!JsonValue.TryParse(text.TrimEnd('\0'), out var root) || root!.Kind != JsonKind.Object) return false;
        foreach (var (name, v) in root.Members)
        {
            // A name with half a surrogate pair in it is no text, so it cannot be a key.
            if (!JsonValue.IsWholeText(name)) return false;
            bool ok = name switch
            {
                "bestScore" => v.TryGetInt32(out record.bestScore),
                "isSoundOn" => TryBool(v, out record.isSoundOn),
                "isVibraOn" => TryBool(v, out record.isVibraOn),
                "isRotationOn" => TryBool(v, out record.isRotationOn),
                "tileDataForSavesList" => TryTiles(v, record.tileDataForSavesList),
                "blockPresetDataList" => TryPresets(v, record.blockPresetDataList),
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

    private delegate bool KeyReader<T>(string name, JsonValue value, ref T item);

    private static bool TryTiles(JsonValue v, List<TileDataForSave> into) =>
        TryList(v, into, static (string name, JsonValue value, ref TileDataForSave t) => name switch
        {
            "column" => value.TryGetInt32(out t.column),
            "row" => value.TryGetInt32(out t.row),
            _ => true,
        });

    private static bool TryPresets(JsonValue v, List<BlockPresetData> into) =>
        TryList(v, into, static (string name, JsonValue value, ref BlockPresetData b) => name switch
        {
            "index" => value.TryGetInt32(out b.index),
            "posIndex" => value.TryGetInt32(out b.posIndex),
            "rotateIndex" => value.TryGetInt32(out b.rotateIndex),
            "fixedRotateIndex" => value.TryGetInt32(out b.fixedRotateIndex),
            _ => true,
        });

    /// <summary>An array of objects; each object's known keys are read, unknown ones skipped.</summary>
    private static bool TryList<T>(JsonValue v, List<T> into, KeyReader<T> readKey)
        where T : struct
    {
        into.Clear();
        if (v.Kind != JsonKind.Array) return false;
        foreach (JsonValue item in v.Items)
        {
            if (item.Kind != JsonKind.Object) return false;
            T entry = default;
            foreach (var (name, value) in item.Members)
            {
                if (!JsonValue.IsWholeText(name) || !readKey(name, value, ref entry)) return false;
            }
            into.Add(entry);
        }
        return true;
    }

    private static bool TryBool(JsonValue v, out bool value)
    {
        value = v.Kind == JsonKind.True;
        return v.Kind is JsonKind.True or JsonKind.False;
    }

    private static StringBuilder Key(StringBuilder sb, string key) => sb.Append('"').Append(key).Append("\":");

    private static StringBuilder Int(StringBuilder sb, string key, int value) =>
        Key(sb, key).Append(value.ToString(CultureInfo.InvariantCulture));

    private static StringBuilder Bool(StringBuilder sb, string key, bool value) =>
        Key(sb, key).Append(value ? "true" : "false");
}
