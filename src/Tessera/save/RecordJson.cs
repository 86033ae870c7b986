using System.Globalization;
using System.Text;

namespace Tessera;

/// <summary>
/// Writing and reading helpers for the JSON of the record and the files kept beside it: keys in
/// order, no white space; on reading, unknown keys are skipped and a value of the wrong kind fails.
/// </summary>
internal static class RecordJson
{
    /// <summary>Reads one key of a list item into <paramref name="item"/>; false when its value is of the wrong kind.</summary>
    public delegate bool KeyReader<T>(string name, JsonValue value, ref T item);

    public static StringBuilder Key(StringBuilder sb, string key) => sb.Append('"').Append(key).Append("\":");

    public static StringBuilder Int(StringBuilder sb, string key, long value) =>
        Key(sb, key).Append(value.ToString(CultureInfo.InvariantCulture));

    public static StringBuilder Bool(StringBuilder sb, string key, bool value) =>
        Key(sb, key).Append(value ? "true" : "false");

    /// <summary>Writes <c>"key":[{...},{...}]</c>, each object by <paramref name="writeItem"/>; a null list is written empty.</summary>
    public static StringBuilder ObjectList<T>(StringBuilder sb, string key, List<T>? items, Action<StringBuilder, T> writeItem)
    {
        Key(sb, key).Append('[');
        if (items != null)
        {
            for (int i = 0; i < items.Count; i++)
            {
                if (i > 0) sb.Append(',');
                sb.Append('{');
                writeItem(sb, items[i]);
                sb.Append('}');
            }
        }
        return sb.Append(']');
    }

    /// <summary>The pieces in the tray, as the record and the daily game both keep them.</summary>
    public static StringBuilder Pieces(StringBuilder sb, string key, List<BlockPresetData>? pieces) =>
        ObjectList(sb, key, pieces, static (sb, b) =>
        {
            Int(sb, "index", b.index).Append(',');
            Int(sb, "posIndex", b.posIndex).Append(',');
            Int(sb, "rotateIndex", b.rotateIndex).Append(',');
            Int(sb, "fixedRotateIndex", b.fixedRotateIndex);
        });

    public static bool TryPieces(JsonValue v, List<BlockPresetData> into) =>
        TryList(v, into, static (string name, JsonValue value, ref BlockPresetData b) => name switch
        {
            "index" => value.TryGetInt32(out b.index),
            "posIndex" => value.TryGetInt32(out b.posIndex),
            "rotateIndex" => value.TryGetInt32(out b.rotateIndex),
            "fixedRotateIndex" => value.TryGetInt32(out b.fixedRotateIndex),
            _ => true,
        });

    public static bool TryBool(JsonValue v, out bool value)
    {
        value = v.Kind == JsonKind.True;
        return v.Kind is JsonKind.True or JsonKind.False;
    }

    /// <summary>Reads an array of objects with <paramref name="readKey"/>; false at the first item that is not one.</summary>
    public static bool TryList<T>(JsonValue v, List<T> into, KeyReader<T> readKey)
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
                // A name with half a surrogate pair in it is no text, so it cannot be a key.
                if (!JsonValue.IsWholeText(name) || !readKey(name, value, ref entry)) return false;
            }
            into.Add(entry);
        }
        return true;
    }

    /// <summary>
    /// The root object's members, or null when the text is not a JSON object with whole-text names.
    /// Trailing NULs (cipher padding) are ignored.
    /// </summary>
    public static List<(string Name, JsonValue Value)>? Members(string? text)
    {
        if (text == null || !JsonValue.TryParse(text.TrimEnd('\0'), out var root) || root!.Kind != JsonKind.Object) return null;
        foreach (var (name, _) in root.Members)
            if (!JsonValue.IsWholeText(name)) return null;
        return root.Members;
    }
}
