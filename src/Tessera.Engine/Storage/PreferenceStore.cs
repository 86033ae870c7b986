using System.Globalization;
using System.Text;

namespace Tessera.Engine;

/// <summary>
/// Stored preferences (text and float) kept in one file of a data folder, or in memory only when
/// there is no folder. Setters change memory; <see cref="Save"/> writes the whole store.
/// </summary>
/// <remarks>
/// File format: a header line (the caller's, which names its program and the format's version), then one line per entry: "s" or "f", the key in Base64 and the
/// value (text in Base64, a float as the hex of its 32 bits), separated by single spaces, each
/// line ending in a line feed. Base64 keeps any text on one line; the bits keep a float exact.
/// </remarks>
public sealed class PreferenceStore
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    private readonly DataFolder? folder;
    private readonly string fileName;
    private readonly string header;
    private readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    // Set when the file on disk could be neither read nor kept aside: writing over it would lose it.
    private readonly bool mustNotOverwrite;

    /// <summary>The file the preferences are kept in unless another is named.</summary>
    public const string DefaultFileName = "prefs";

    /// <param name="header">The file's first line; one line of text, not empty.</param>
    public PreferenceStore(string header, DataFolder? folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(header);
        if (header.Contains('\n')) throw new ArgumentException("The header must be one line.", nameof(header));
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        this.header = header;
        this.folder = folder;
        this.fileName = fileName;
        if (folder == null) return;

        string? text;
        try
        {
            text = folder.ReadText(fileName);
        }
        catch (Exception e)
        {
            LoadProblem = $"The preferences file {folder.PathOf(fileName)} could not be read ({e.Message}); "
                + "starting with empty preferences, and the file is left as it is.";
            mustNotOverwrite = true;
            return;
        }
        if (text == null || TryParse(text, header, entries)) return;

        entries.Clear();
        try
        {
            string aside = DamagedFiles.KeepAside(folder, fileName, text);
            LoadProblem = $"The preferences file {folder.PathOf(fileName)} was damaged; it was kept as {folder.PathOf(aside)} "
                + "and empty preferences were started.";
        }
        catch (Exception e)
        {
            LoadProblem = $"The preferences file {folder.PathOf(fileName)} was damaged and could not be kept aside "
                + $"({e.Message}); starting with empty preferences, and the file is left as it is.";
            mustNotOverwrite = true;
        }
    }

    /// <summary>Set when the file existed but could not be read or parsed; null otherwise.</summary>
    public string? LoadProblem { get; }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out Entry e) && e.Text != null ? e.Text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        entries[key] = new Entry(value, 0f);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.TryGetValue(key, out Entry e) && e.Text == null ? e.Number : defaultValue;
    }

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        entries[key] = new Entry(null, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        entries.Remove(key);
    }

    /// <summary>Writes the whole store atomically. Throws on failure; callers decide what to do.</summary>
    public void Save(bool flush)
    {
        if (folder == null) return;
        if (mustNotOverwrite)
        {
            throw new IOException(
                $"The preferences file {folder.PathOf(fileName)} could not be read at start and is not overwritten.");
        }
        folder.WriteTextAtomic(fileName, Format(), flush);
    }

    private string Format()
    {
        var sb = new StringBuilder(header).Append('\n');
        // Sorted by hand: a query over the entries would compile its generic code at the quit save.
        var keys = new List<string>(entries.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (string key in keys)
        {
            var entry = entries[key];
            sb.Append(entry.Text != null ? 's' : 'f').Append(' ').Append(ToBase64(key)).Append(' ');
            if (entry.Text != null)
                sb.Append(ToBase64(entry.Text));
            else
                sb.Append(BitConverter.SingleToUInt32Bits(entry.Number).ToString("X8", CultureInfo.InvariantCulture));
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static bool TryParse(string text, string header, Dictionary<string, Entry> into)
    {
        // Every line, the last included, ends in a line feed, so a cut-off file shows.
        string[] lines = text.Split('\n');
        if (lines.Length < 2 || lines[0] != header || lines[^1].Length != 0) return false;
        for (int i = 1; i < lines.Length - 1; i++)
        {
            string[] parts = lines[i].Split(' ');
            if (parts.Length != 3 || !TryFromBase64(parts[1], out string key) || into.ContainsKey(key))
                return false;
            switch (parts[0])
            {
                case "s" when TryFromBase64(parts[2], out string value):
                    into[key] = new Entry(value, 0f);
                    break;
                case "f" when parts[2].Length == 8
                    && uint.TryParse(parts[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits):
                    into[key] = new Entry(null, BitConverter.UInt32BitsToSingle(bits));
                    break;
                default:
                    return false;
            }
        }
        return true;
    }

    private static string ToBase64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    private static bool TryFromBase64(string base64, out string text)
    {
        text = "";
        var bytes = new byte[base64.Length];
        if (!Convert.TryFromBase64String(base64, bytes, out int count)) return false;
        try
        {
            text = StrictUtf8.GetString(bytes, 0, count);
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>A text entry when <see cref="Text"/> is set, else a float entry.</summary>
    private readonly record struct Entry(string? Text, float Number);
}
