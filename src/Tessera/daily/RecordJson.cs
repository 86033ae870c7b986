using System.Globalization;
using System.Text;

namespace Tessera;

/// <summary>Writing helpers for the JSON of the files kept beside the record: keys in order, no white space.</summary>
internal static class RecordJson
{
    public static StringBuilder Key(StringBuilder sb, string key) => sb.Append('"').Append(key).Append("\":");

    public static StringBuilder Int(StringBuilder sb, string key, long value) =>
        Key(sb, key).Append(value.ToString(CultureInfo.InvariantCulture));

    public static StringBuilder Bool(StringBuilder sb, string key, bool value) =>
        Key(sb, key).Append(value ? "true" : "false");

    public static bool TryBool(JsonValue v, out bool value)
    {
        value = v.Kind == JsonKind.True;
        return v.Kind is JsonKind.True or JsonKind.False;
    }

    /// <summary>Reads an array of objects with <paramref name="readKey"/>; false at the first item that is not one.</summary>
    public static bool TryList<T>(JsonValue v, List<T> into, Func<string, JsonValue, T, (bool Ok, T Item)> readKey)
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
                if (!JsonValue.IsWholeText(name)) return false;
                (bool ok, entry) = readKey(name, value, entry);
                if (!ok) return false;
            }
            into.Add(entry);
        }
        return true;
    }

    /// <summary>The root object's members, or null when the text is not a JSON object with whole-text names.</summary>
    public static List<(string Name, JsonValue Value)>? Members(string text)
    {
        if (text == null || !JsonValue.TryParse(text.TrimEnd('\0'), out var root) || root!.Kind != JsonKind.Object) return null;
        foreach (var (name, _) in root.Members)
            if (!JsonValue.IsWholeText(name)) return null;
        return root.Members;
    }
}
