using System.Globalization;
using System.Text;

namespace Tessera;

/// <summary>
/// The members of one JSON object on one line, for the event logs. Names and texts are escaped
/// as JSON requires; a number that JSON cannot hold (NaN, infinity) is refused with an
/// ArgumentException, so the line is not written half right.
/// </summary>
public sealed class JsonLineWriter
{
    private readonly StringBuilder sb = new(128);
    private bool first = true;

    public JsonLineWriter() => sb.Append('{');

    public void WriteString(string name, string? value)
    {
        Name(name);
        if (value == null) sb.Append("null");
        else Text(value);
    }

    public void WriteNumber(string name, double value)
    {
        if (!double.IsFinite(value)) throw new ArgumentException($"{value} cannot be written as a JSON number.", nameof(value));
        Name(name);
        sb.Append(value.ToString("R", CultureInfo.InvariantCulture));
    }

    public void WriteBoolean(string name, bool value)
    {
        Name(name);
        sb.Append(value ? "true" : "false");
    }

    /// <summary>The object so far, closed.</summary>
    public override string ToString() => sb.ToString() + "}";

    private void Name(string name)
    {
        if (!first) sb.Append(',');
        first = false;
        Text(name);
        sb.Append(':');
    }

    private void Text(string s)
    {
        sb.Append('"');
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    // Control characters, and a surrogate without its partner (which UTF-8 cannot
                    // carry), go as escapes; everything else as itself.
                    bool paired = char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
                    if (paired)
                    {
                        sb.Append(c).Append(s[++i]);
                    }
                    else if (c < 0x20 || char.IsSurrogate(c))
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }
                    break;
            }
        }
        sb.Append('"');
    }
}
