using System.Text;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Reads a desktop entry's Exec value as a menu would: the entry's string escapes first, then the
/// command line's quoting, with %% meaning one %. A field code inside quotes, or a % before
/// anything else, is refused: a menu would do something else with it than start the program.
/// </summary>
public static class DesktopEntryExec
{
    public static IReadOnlyList<string> Arguments(string value)
    {
        string line = StringValue(value);
        var args = new List<string>();
        var current = new StringBuilder();
        bool inArg = false, quoted = false;
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (quoted)
            {
                if (c == '"') { quoted = false; continue; }
                if (c == '\\')
                {
                    if (i + 1 >= line.Length || "\"`$\\".IndexOf(line[i + 1], StringComparison.Ordinal) < 0)
                        throw new FormatException($"a backslash inside quotes escapes only \" ` $ \\: {value}");
                    current.Append(line[++i]);
                    continue;
                }
                if ("`$".Contains(c, StringComparison.Ordinal)) throw new FormatException($"an unescaped {c} inside quotes: {value}");
                if (c == '%') { i = Percent(line, i, value, current, inQuotes: true); continue; }
                current.Append(c);
                continue;
            }
            if (c == ' ')
            {
                if (inArg) args.Add(current.ToString());
                current.Clear();
                inArg = false;
                continue;
            }
            inArg = true;
            if (c == '"') { quoted = true; continue; }
            if (c == '%') { i = Percent(line, i, value, current, inQuotes: false); continue; }
            if ("\\`$\t\n'><~|&;*?#()".Contains(c, StringComparison.Ordinal))
                throw new FormatException($"{c} outside quotes: {value}");
            current.Append(c);
        }
        if (quoted) throw new FormatException($"an unclosed quote: {value}");
        if (inArg) args.Add(current.ToString());
        return args;
    }

    private static int Percent(string line, int i, string value, StringBuilder current, bool inQuotes)
    {
        char next = i + 1 < line.Length ? line[i + 1] : '\0';
        if (next == '%') { current.Append('%'); return i + 1; }
        if (!inQuotes && "fFuUick".Contains(next, StringComparison.Ordinal)) return i + 1;
        throw new FormatException($"a % that is no field code{(inQuotes ? " (inside quotes)" : "")}: {value}");
    }

    /// <summary>The escapes every string value of an entry may hold: \s \n \t \r \\.</summary>
    private static string StringValue(string value)
    {
        var sb = new StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\' || i + 1 >= value.Length) { sb.Append(value[i]); continue; }
            char e = value[++i];
            sb.Append(e switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException($"an unknown escape \\{e}: {value}") });
        }
        return sb.ToString();
    }
}
