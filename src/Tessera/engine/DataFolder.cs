/*
 * Defines named text storage that SideFile reads and replaces files through, leaving the storage
 * itself to subclasses.
 */
namespace Tessera.Engine;

public abstract class DataFolder
{
    public abstract string PathOf(string name);
    public abstract string? ReadText(string name);
    public abstract void WriteTextAtomic(string name, string text, bool flush);
    public abstract void AppendLine(string name, string line);
    public abstract bool Exists(string name);
}
