using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tessera;

/// <summary>
/// The JSON form of one kind of value, as a table of its fields in the order they are written:
/// each field once, with its key, its shape (whole number, float, bool, list of whole numbers,
/// list of records) and what its value must meet once the whole text is read. Written with no
/// white space; on reading, unknown keys are skipped, a missing key leaves its field as it was,
/// a repeated one takes its last value, and a value of the wrong kind fails.
/// </summary>
internal sealed class JsonFields<T>
{
    /// <summary>Where a field lives in its owner.</summary>
    public delegate ref TValue Slot<TValue>(ref T owner);

    private readonly List<Field> fields = new();

    /// <summary>A signed whole number.</summary>
    public JsonFields<T> Int(string key, Slot<int> slot, Func<int, bool>? check = null) =>
        Add(new Whole<int>(key, slot, NumberStyles.AllowLeadingSign, check));

    /// <summary>A whole number with no sign.</summary>
    public JsonFields<T> UInt(string key, Slot<uint> slot) => Add(new Whole<uint>(key, slot, NumberStyles.None, null));

    /// <summary>A count past the range of an int; it reads back only without a sign.</summary>
    public JsonFields<T> Long(string key, Slot<long> slot) => Add(new Whole<long>(key, slot, NumberStyles.None, null));

    public JsonFields<T> Float(string key, Slot<float> slot) => Add(new FloatField(key, slot));

    public JsonFields<T> Bool(string key, Slot<bool> slot) => Add(new BoolField(key, slot));

    public JsonFields<T> Ints(string key, Slot<List<int>> slot, Func<List<int>, bool>? check = null) => Add(new IntsField(key, slot, check));

    /// <summary>A list of records, each an object of <paramref name="item"/>'s fields; a null list is written empty.</summary>
    public JsonFields<T> Records<TItem>(string key, Slot<List<TItem>> slot, JsonFields<TItem> item)
        where TItem : struct => Add(new RecordsField<TItem>(key, slot, item));

    /// <summary>The value as one JSON object.</summary>
    public string Write(ref T owner)
    {
        var sb = new StringBuilder(256);
        WriteObject(sb, ref owner);
        return sb.ToString();
    }

    /// <summary>
    /// Reads the root object of <paramref name="text"/> into <paramref name="owner"/>; false, never a
    /// throw, when it is not a JSON object with whole-text names, a field's value is of the wrong
    /// kind or a field's value fails its check. Trailing NULs (cipher padding) are ignored.
    /// </summary>
    public bool TryRead(string? text, ref T owner)
    {
        return text != null && JsonValue.TryParse(text.TrimEnd('\0'), out var root) && TryReadObject(root!, ref owner);
    }

    private JsonFields<T> Add(Field field)
    {
        fields.Add(field);
        return this;
    }

    private void WriteObject(StringBuilder sb, ref T owner)
    {
        sb.Append('{');
        for (int i = 0; i < fields.Count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append('"').Append(fields[i].Key).Append("\":");
            fields[i].Write(sb, ref owner);
        }
        sb.Append('}');
    }

    /// <summary>An object inside a list, read as the root is.</summary>
    private bool TryReadItem(JsonValue item, out T entry)
    {
        entry = default!;
        return TryReadObject(item, ref entry);
    }

    /// <summary>An object's members into their fields, then their checks: a name with half a surrogate pair in it is no text, so it cannot be a key.</summary>
    private bool TryReadObject(JsonValue obj, ref T owner)
    {
        if (obj.Kind != JsonKind.Object) return false;
        foreach (var (name, value) in obj.Members)
            if (!JsonValue.IsWholeText(name) || !TryReadMember(name, value, ref owner)) return false;
        return Checked(ref owner);
    }

    private bool TryReadMember(string name, JsonValue value, ref T owner)
    {
        foreach (var field in fields)
            if (field.Key == name) return field.TryRead(value, ref owner);
        return true;
    }

    private bool Checked(ref T owner)
    {
        foreach (var field in fields)
            if (!field.Check(ref owner)) return false;
        return true;
    }

    private abstract class Field(string key)
    {
        public string Key { get; } = key;

        public abstract void Write(StringBuilder sb, ref T owner);

        public abstract bool TryRead(JsonValue value, ref T owner);

        public virtual bool Check(ref T owner) => true;
    }

    private sealed class Whole<TValue>(string key, Slot<TValue> slot, NumberStyles styles, Func<TValue, bool>? check) : Field(key)
        where TValue : IBinaryInteger<TValue>
    {
        public override void Write(StringBuilder sb, ref T owner) => sb.Append(slot(ref owner).ToString(null, CultureInfo.InvariantCulture));

        public override bool TryRead(JsonValue value, ref T owner) => value.TryGetWhole(styles, out slot(ref owner));

        public override bool Check(ref T owner) => check == null || check(slot(ref owner));
    }

    private sealed class FloatField(string key, Slot<float> slot) : Field(key)
    {
        // Shortest text that reads back to the same float. JSON has no NaN or infinity, and the
        // game never makes them; should one appear, 0 keeps the file readable.
        public override void Write(StringBuilder sb, ref T owner)
        {
            float value = slot(ref owner);
            sb.Append((float.IsFinite(value) ? value : 0f).ToString("R", CultureInfo.InvariantCulture));
        }

        public override bool TryRead(JsonValue value, ref T owner) => value.TryGetSingle(out slot(ref owner));
    }

    private sealed class BoolField(string key, Slot<bool> slot) : Field(key)
    {
        public override void Write(StringBuilder sb, ref T owner) => sb.Append(slot(ref owner) ? "true" : "false");

        public override bool TryRead(JsonValue value, ref T owner)
        {
            slot(ref owner) = value.Kind == JsonKind.True;
            return value.Kind is JsonKind.True or JsonKind.False;
        }
    }

    /// <summary>A list, each item written and read by the shape of its items; a null list is written empty.</summary>
    private abstract class ListField<TItem>(string key, Slot<List<TItem>> slot, Func<List<TItem>, bool>? check) : Field(key)
    {
        public override void Write(StringBuilder sb, ref T owner)
        {
            List<TItem>? items = slot(ref owner);
            sb.Append('[');
            for (int i = 0; i < (items?.Count ?? 0); i++)
            {
                if (i > 0) sb.Append(',');
                WriteItem(sb, items![i]);
            }
            sb.Append(']');
        }

        public override bool TryRead(JsonValue value, ref T owner)
        {
            List<TItem> into = slot(ref owner) ??= new List<TItem>();
            into.Clear();
            if (value.Kind != JsonKind.Array) return false;
            foreach (JsonValue entry in value.Items)
            {
                if (!TryReadItem(entry, out TItem item)) return false;
                into.Add(item);
            }
            return true;
        }

        public override bool Check(ref T owner) => check == null || check(slot(ref owner));

        protected abstract void WriteItem(StringBuilder sb, TItem item);

        protected abstract bool TryReadItem(JsonValue value, out TItem item);
    }

    private sealed class IntsField(string key, Slot<List<int>> slot, Func<List<int>, bool>? check) : ListField<int>(key, slot, check)
    {
        protected override void WriteItem(StringBuilder sb, int item) => sb.Append(item.ToString(CultureInfo.InvariantCulture));

        protected override bool TryReadItem(JsonValue value, out int item) => value.TryGetInt32(out item);
    }

    private sealed class RecordsField<TItem>(string key, Slot<List<TItem>> slot, JsonFields<TItem> itemFields) : ListField<TItem>(key, slot, null)
        where TItem : struct
    {
        protected override void WriteItem(StringBuilder sb, TItem item) => itemFields.WriteObject(sb, ref item);

        protected override bool TryReadItem(JsonValue value, out TItem item) => itemFields.TryReadItem(value, out item);
    }
}
