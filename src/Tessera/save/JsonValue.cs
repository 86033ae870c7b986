using System.Globalization;
using System.Text;

namespace Tessera;

public enum JsonKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}

/// <summary>
/// A parsed JSON value: strict RFC 8259 text (no comments, no trailing commas), at most 64 levels
/// deep. Small and made for the save record, which is read once at start: a general JSON library
/// would load and compile far more than the record needs.
/// </summary>
public sealed class JsonValue
{
    public const int MaxDepth = 64;

    private JsonValue(JsonKind kind) => Kind = kind;

    public JsonKind Kind { get; }

    /// <summary>The members of an object, in the order written (a repeated name appears each time).</summary>
    public List<(string Name, JsonValue Value)> Members { get; } = new();

    /// <summary>The items of an array.</summary>
    public List<JsonValue> Items { get; } = new();

    /// <summary>A number's text as written.</summary>
    public string NumberText { get; private set; } = "";

    public bool TryGetInt32(out int value) => TryGetWhole(NumberStyles.AllowLeadingSign, out value);

    /// <summary>A whole number written in <paramref name="styles"/> (a sign or none) that fits <typeparamref name="T"/>.</summary>
    public bool TryGetWhole<T>(NumberStyles styles, out T value)
        where T : System.Numerics.IBinaryInteger<T>
    {
        value = T.Zero;
        return Kind == JsonKind.Number && T.TryParse(NumberText, styles, CultureInfo.InvariantCulture, out value!);
    }

    /// <summary>A number within the range of a float (it may be rounded); false past it.</summary>
    public bool TryGetSingle(out float value)
    {
        value = 0f;
        if (Kind != JsonKind.Number || !float.TryParse(NumberText, NumberStyles.Float, CultureInfo.InvariantCulture, out value)) return false;
        if (float.IsFinite(value)) return true;
        value = 0f;
        return false;
    }

    /// <summary>
    /// Parses the whole text as one value, white space around it allowed. Returns false, never
    /// throws, for text that is not JSON or nests deeper than <see cref="MaxDepth"/>. A member name
    /// may hold an escaped half of a surrogate pair; <see cref="IsWholeText"/> tells.
    /// </summary>
    public static bool TryParse(string text, out JsonValue? value)
    {
        ArgumentNullException.ThrowIfNull(text);
        var reader = new Reader(text);
        value = null;
        reader.SkipSpace();
        if (!reader.TryValue(0, out var parsed)) return false;
        reader.SkipSpace();
        if (!reader.AtEnd) return false;
        value = parsed;
        return true;
    }

    /// <summary>Whether every surrogate in the text is part of a pair, so it can be written as UTF-8.</summary>
    public static bool IsWholeText(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (!char.IsSurrogate(s[i])) continue;
            if (!char.IsHighSurrogate(s[i]) || i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])) return false;
            i++;
        }
        return true;
    }

    private struct Reader
    {
        private readonly string text;
        private int at;

        public Reader(string text)
        {
            this.text = text;
            at = 0;
        }

        public readonly bool AtEnd => at >= text.Length;

        public void SkipSpace()
        {
            while (at < text.Length && text[at] is ' ' or '\t' or '\n' or '\r') at++;
        }

        public bool TryValue(int depth, out JsonValue value)
        {
            value = null!;
            if (at >= text.Length) return false;
            switch (text[at])
            {
                case '{': return depth < MaxDepth && TryObject(depth + 1, out value);
                case '[': return depth < MaxDepth && TryArray(depth + 1, out value);
                case '"':
                    value = new JsonValue(JsonKind.String);
                    return TryString(null);
                case 't': return TryWord("true", JsonKind.True, out value);
                case 'f': return TryWord("false", JsonKind.False, out value);
                case 'n': return TryWord("null", JsonKind.Null, out value);
                default: return TryNumber(out value);
            }
        }

        private bool TryObject(int depth, out JsonValue value)
        {
            value = new JsonValue(JsonKind.Object);
            at++;
            SkipSpace();
            if (at < text.Length && text[at] == '}')
            {
                at++;
                return true;
            }
            var name = new StringBuilder();
            while (true)
            {
                SkipSpace();
                if (at >= text.Length || text[at] != '"') return false;
                name.Clear();
                if (!TryString(name)) return false;
                SkipSpace();
                if (at >= text.Length || text[at] != ':') return false;
                at++;
                SkipSpace();
                if (!TryValue(depth, out var member)) return false;
                value.Members.Add((name.ToString(), member));
                SkipSpace();
                if (at >= text.Length) return false;
                char c = text[at++];
                if (c == '}') return true;
                if (c != ',') return false;
            }
        }

        private bool TryArray(int depth, out JsonValue value)
        {
            value = new JsonValue(JsonKind.Array);
            at++;
            SkipSpace();
            if (at < text.Length && text[at] == ']')
            {
                at++;
                return true;
            }
            while (true)
            {
                SkipSpace();
                if (!TryValue(depth, out var item)) return false;
                value.Items.Add(item);
                SkipSpace();
                if (at >= text.Length) return false;
                char c = text[at++];
                if (c == ']') return true;
                if (c != ',') return false;
            }
        }

        // Reads a string at the opening quote, unescaped into the builder when one is given.
        private bool TryString(StringBuilder? into)
        {
            at++;
            while (at < text.Length)
            {
                char c = text[at++];
                if (c == '"') return true;
                if (c < 0x20) return false;
                if (char.IsSurrogate(c))
                {
                    // Raw text must be whole too; it stands for itself.
                    if (!char.IsHighSurrogate(c) || at >= text.Length || !char.IsLowSurrogate(text[at])) return false;
                    into?.Append(c).Append(text[at]);
                    at++;
                    continue;
                }
                if (c != '\\')
                {
                    into?.Append(c);
                    continue;
                }
                if (at >= text.Length) return false;
                char e = text[at++];
                switch (e)
                {
                    case '"': into?.Append('"'); break;
                    case '\\': into?.Append('\\'); break;
                    case '/': into?.Append('/'); break;
                    case 'b': into?.Append('\b'); break;
                    case 'f': into?.Append('\f'); break;
                    case 'n': into?.Append('\n'); break;
                    case 'r': into?.Append('\r'); break;
                    case 't': into?.Append('\t'); break;
                    case 'u':
                        if (at + 4 > text.Length || !ushort.TryParse(text.AsSpan(at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code))
                            return false;
                        into?.Append((char)code);
                        at += 4;
                        break;
                    default: return false;
                }
            }
            return false;
        }

        private bool TryWord(string word, JsonKind kind, out JsonValue value)
        {
            value = null!;
            if (string.CompareOrdinal(text, at, word, 0, word.Length) != 0) return false;
            at += word.Length;
            value = new JsonValue(kind);
            return true;
        }

        // -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?
        private bool TryNumber(out JsonValue value)
        {
            value = null!;
            int start = at;
            if (at < text.Length && text[at] == '-') at++;
            if (at >= text.Length) return false;
            if (text[at] == '0') at++;
            else if (!SkipDigits()) return false;
            if (at < text.Length && text[at] == '.')
            {
                at++;
                if (!SkipDigits()) return false;
            }
            if (at < text.Length && text[at] is 'e' or 'E')
            {
                at++;
                if (at < text.Length && text[at] is '+' or '-') at++;
                if (!SkipDigits()) return false;
            }
            value = new JsonValue(JsonKind.Number) { NumberText = text[start..at] };
            return true;
        }

        private bool SkipDigits()
        {
            int start = at;
            while (at < text.Length && char.IsAsciiDigit(text[at])) at++;
            return at > start;
        }
    }
}
