namespace Tessera.Engine;

/// <summary>
/// The app's data folder: the only way the library touches files. Names are plain file names
/// chosen by code, never paths.
/// </summary>
public abstract class DataFolder
{
    /// <summary>Where a file lives, for messages and logs.</summary>
    public abstract string PathOf(string name);

    /// <summary>The whole file as UTF-8 text, or null when it does not exist. Other failures throw.</summary>
    public abstract string? ReadText(string name);

    /// <summary>
    /// Replaces the file in one step: the text goes to a temporary file in the same folder, which
    /// is flushed to the device when <paramref name="flush"/> is set and then renamed over the old
    /// file. On failure the old file is untouched and the exception is rethrown.
    /// </summary>
    public abstract void WriteTextAtomic(string name, string text, bool flush);

    /// <summary>Appends one line (no line breaks inside) and a line feed. Failures throw.</summary>
    public abstract void AppendLine(string name, string line);

    public abstract bool Exists(string name);

    /// <summary>
    /// The file's length in bytes, taken before anything of it is read, or null when there is none.
    /// Something other than a file in its place (a folder) throws.
    /// </summary>
    public virtual long? LengthOf(string name)
    {
        string? text = ReadText(name);
        return text == null ? null : System.Text.Encoding.UTF8.GetByteCount(text);
    }

    /// <summary>Gives a file a new name that is not taken, in one step. Failures throw and leave the file as it was.</summary>
    public virtual void Rename(string name, string newName)
    {
        string text = ReadText(name) ?? throw new FileNotFoundException($"There is no file \"{name}\".");
        if (Exists(newName)) throw new IOException($"\"{newName}\" is taken.");
        WriteTextAtomic(newName, text, flush: true);
        Delete(name);
    }

    /// <summary>Removes a file; one that is not there is no failure. Other failures throw.</summary>
    public virtual void Delete(string name) =>
        throw new NotSupportedException($"This data folder cannot remove \"{name}\".");

    /// <summary>Throws unless <paramref name="name"/> is a plain file name.</summary>
    protected static void CheckName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 || name == "." || name.Contains("..", StringComparison.Ordinal)
            || name.IndexOfAny(ForbiddenNameChars) >= 0)
        {
            throw new ArgumentException($"\"{name}\" is not a plain file name.", nameof(name));
        }
    }

    protected static void CheckLine(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (line.AsSpan().IndexOfAny('\n', '\r') >= 0)
            throw new ArgumentException("A line must not contain line breaks.", nameof(line));
    }

    private static readonly char[] ForbiddenNameChars = ['/', '\\', '\0', ':'];
}
