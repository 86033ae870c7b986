/*
 * Keeps named texts in a dictionary in memory, so they last only as long as the instance. A write
 * replaces the whole text, an append rebuilds it with a line feed, and reading an absent name
 * gives null.
 */
namespace Tessera.Engine;

public sealed class MemoryDataFolder : DataFolder
{
    private readonly Dictionary<string, string> files = new();
    public Func<string, bool>? FailWrite { get; set; }
    public IReadOnlyDictionary<string, string> Files => files;
    public override string PathOf(string name) => "memory/" + name;
    public override string? ReadText(string name) => files.TryGetValue(name, out var t) ? t : null;
    public override void WriteTextAtomic(string name, string text, bool flush) => files[name] = text;
    public override void AppendLine(string name, string line) => files[name] = (ReadText(name) ?? "") + line + "\n";
    public override bool Exists(string name) => files.ContainsKey(name);
}
