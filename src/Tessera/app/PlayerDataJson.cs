using System.Globalization;
using System.Text;
using System.Text.Json;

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
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text.TrimEnd('\0'));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                JsonElement v = p.Value;
                bool ok = p.Name switch
                {
                    "bestScore" => TryInt(v, out record.bestScore),
                    "isSoundOn" => TryBool(v, out record.isSoundOn),
                    "isVibraOn" => TryBool(v, out record.isVibraOn),
                    "isRotationOn" => TryBool(v, out record.isRotationOn),
                    "tileDataForSavesList" => TryTiles(v, record.tileDataForSavesList),
                    "blockPresetDataList" => TryPresets(v, record.blockPresetDataList),
                    "currentScoreData" => TryInt(v, out record.currentScoreData),
                    "coinNum" => TryInt(v, out record.coinNum),
                    "chestIndex" => TryInt(v, out record.chestIndex),
                    "chestBarProgress" => TryFloat(v, out record.chestBarProgress),
                    "isCompletedTutorial" => TryBool(v, out record.isCompletedTutorial),
                    "isShowBest" => TryBool(v, out record.isShowBest),
                    "isRequestTracking" => TryBool(v, out record.isRequestTracking),
                    "lvCompleteTime" => TryUInt(v, out record.lvCompleteTime),
                    "openCnt" => TryUInt(v, out record.openCnt),
                    _ => true,
                };
                if (!ok) return false;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // A property name with an unpaired surrogate escape parses, then fails to become a string.
            return false;
        }
    }

    private delegate bool KeyReader<T>(JsonProperty property, ref T item);

    private static bool TryTiles(JsonElement v, List<TileDataForSave> into) =>
        TryList(v, into, static (JsonProperty p, ref TileDataForSave t) => p.Name switch
        {
            "column" => TryInt(p.Value, out t.column),
            "row" => TryInt(p.Value, out t.row),
            _ => true,
        });

    private static bool TryPresets(JsonElement v, List<BlockPresetData> into) =>
        TryList(v, into, static (JsonProperty p, ref BlockPresetData b) => p.Name switch
        {
            "index" => TryInt(p.Value, out b.index),
            "posIndex" => TryInt(p.Value, out b.posIndex),
            "rotateIndex" => TryInt(p.Value, out b.rotateIndex),
            "fixedRotateIndex" => TryInt(p.Value, out b.fixedRotateIndex),
            _ => true,
        });

    /// <summary>An array of objects; each object's known keys are read, unknown ones skipped.</summary>
    private static bool TryList<T>(JsonElement v, List<T> into, KeyReader<T> readKey)
        where T : struct
    {
        into.Clear();
        if (v.ValueKind != JsonValueKind.Array) return false;
        foreach (JsonElement item in v.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) return false;
            T entry = default;
            foreach (JsonProperty p in item.EnumerateObject())
            {
                if (!readKey(p, ref entry)) return false;
            }
            into.Add(entry);
        }
        return true;
    }

    private static bool TryInt(JsonElement v, out int value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    private static bool TryUInt(JsonElement v, out uint value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetUInt32(out value);
    }

    private static bool TryFloat(JsonElement v, out float value)
    {
        value = 0f;
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out value) && float.IsFinite(value);
    }

    private static bool TryBool(JsonElement v, out bool value)
    {
        value = v.ValueKind == JsonValueKind.True;
        return v.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    private static StringBuilder Key(StringBuilder sb, string key) => sb.Append('"').Append(key).Append("\":");

    private static StringBuilder Int(StringBuilder sb, string key, int value) =>
        Key(sb, key).Append(value.ToString(CultureInfo.InvariantCulture));

    private static StringBuilder Bool(StringBuilder sb, string key, bool value) =>
        Key(sb, key).Append(value ? "true" : "false");
}
