namespace Tessera.Engine;

/// <summary>A data folder kept in memory, for the headless game and tests.</summary>
public sealed class MemoryDataFolder : DataFolder
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> tempEntries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> flushed = new(StringComparer.Ordinal);
    private int tempCounter;

    /// <summary>
    /// Fault injection: a write to a file for whose name this returns true throws part-way. An
    /// atomic write may leave a partial temporary entry behind; the real file is never touched.
    /// </summary>
    public Func<string, bool>? FailWrite { get; set; }

    /// <summary>The stored files by name; temporary entries are not included.</summary>
    public IReadOnlyDictionary<string, string> Files => files;

    /// <summary>Whether the last atomic write of each file was asked to reach the disk (flush).</summary>
    public IReadOnlyDictionary<string, bool> LastWriteFlushed => flushed;

    /// <summary>Names of temporary entries left behind by failed writes.</summary>
    public IReadOnlyCollection<string> TempEntryNames => tempEntries.Keys;

    public override string PathOf(string name)
    {
        CheckName(name);
        return "memory:" + name;
    }

    public override string? ReadText(string name)
    {
        CheckName(name);
        return files.TryGetValue(name, out string? text) ? text : null;
    }

    public override void WriteTextAtomic(string name, string text, bool flush)
    {
        CheckName(name);
        ArgumentNullException.ThrowIfNull(text);
        string temp = name + ".tmp-" + (++tempCounter).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (FailWrite?.Invoke(name) == true)
        {
            tempEntries[temp] = text[..(text.Length / 2)];
            throw new IOException($"Simulated write failure for \"{name}\".");
        }
        files[name] = text;
        flushed[name] = flush;
    }

    public override void AppendLine(string name, string line)
    {
        CheckName(name);
        CheckLine(line);
        if (FailWrite?.Invoke(name) == true)
            throw new IOException($"Simulated write failure for \"{name}\".");
        files[name] = files.TryGetValue(name, out string? old) ? old + line + "\n" : line + "\n";
    }

    public override bool Exists(string name)
    {
        CheckName(name);
        return files.ContainsKey(name);
    }

    /// <summary>Fault injection applies to the new name, as the rename is the write of the kept copy.</summary>
    public override void Rename(string name, string newName)
    {
        CheckName(name);
        CheckName(newName);
        if (!files.TryGetValue(name, out string? text)) throw new FileNotFoundException($"There is no file \"{name}\".");
        if (files.ContainsKey(newName)) throw new IOException($"\"{newName}\" is taken.");
        if (FailWrite?.Invoke(newName) == true) throw new IOException($"Simulated write failure for \"{newName}\".");
        files.Remove(name);
        files[newName] = text;
    }

    public override void Delete(string name)
    {
        CheckName(name);
        files.Remove(name);
    }
}
