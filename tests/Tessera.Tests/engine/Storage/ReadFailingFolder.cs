/*
 * Gives tests a file that exists and can be written but not read. Calls pass to Inner, except that
 * ReadText throws for the one failing name.
 */
using Tessera.Engine;

namespace Tessera.Tests.Engine;

/// <summary>A memory folder whose reads of one file fail, as an unreadable file on disk would.</summary>
public sealed class ReadFailingFolder : DataFolder
{
    private readonly string failingName;

    public ReadFailingFolder(string failingName) => this.failingName = failingName;

    /// <summary>
    /// Tests use this to place text and read it back without meeting the failure.
    /// </summary>
    public MemoryDataFolder Inner { get; } = new();

    public override string PathOf(string name) => Inner.PathOf(name);

    public override string? ReadText(string name) =>
        name == failingName ? throw new UnauthorizedAccessException("access denied") : Inner.ReadText(name);

    public override void WriteTextAtomic(string name, string text, bool flush) => Inner.WriteTextAtomic(name, text, flush);

    public override void AppendLine(string name, string line) => Inner.AppendLine(name, line);

    public override bool Exists(string name) => Inner.Exists(name);
}
