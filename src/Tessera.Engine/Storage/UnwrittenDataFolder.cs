namespace Tessera.Engine;

/// <summary>
/// Reads another data folder and keeps every change in memory: a run beside the program that
/// holds the folder sees the files as they are and writes nothing into them.
/// </summary>
public sealed class UnwrittenDataFolder : DataFolder
{
    private readonly DataFolder under;
    private readonly MemoryDataFolder changes = new();
    private readonly HashSet<string> removed = new(StringComparer.Ordinal);

    public UnwrittenDataFolder(DataFolder under)
    {
        ArgumentNullException.ThrowIfNull(under);
        this.under = under;
    }

    public override string PathOf(string name) => under.PathOf(name);

    public override string? ReadText(string name)
    {
        if (changes.Exists(name)) return changes.ReadText(name);
        return removed.Contains(name) ? null : under.ReadText(name);
    }

    public override void WriteTextAtomic(string name, string text, bool flush)
    {
        changes.WriteTextAtomic(name, text, flush);
        removed.Remove(name);
    }

    /// <summary>The game only appends to its logs and never reads them back, so the lines stay here alone.</summary>
    public override void AppendLine(string name, string line) => changes.AppendLine(name, line);

    public override bool Exists(string name) =>
        changes.Exists(name) || (!removed.Contains(name) && under.Exists(name));

    public override long? LengthOf(string name)
    {
        if (changes.Exists(name)) return changes.LengthOf(name);
        return removed.Contains(name) ? null : under.LengthOf(name);
    }

    public override void Delete(string name)
    {
        changes.Delete(name);
        removed.Add(name);
    }
}
