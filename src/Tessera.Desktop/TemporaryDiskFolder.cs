/*
 * Keeps named text files directly inside one folder. Reads, writes, appends and existence tests
 * all get their path from PathOf, which throws on a name that is not a plain file name before the
 * disk is touched.
 */
using System.Text;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// TEMPORARY: a stand-in for the library's disk data folder until that class reaches this
/// branch; it keeps the same contract and is replaced by <c>new DiskDataFolder(path)</c>.
/// </summary>
internal sealed class TemporaryDiskFolder : DataFolder
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public TemporaryDiskFolder(string path)
    {
        // Made absolute once, so a later change of the working directory does not move the folder.
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public override string PathOf(string name)
    {
        CheckName(name);
        return System.IO.Path.Combine(Path, name);
    }

    public override string? ReadText(string name)
    {
        string file = PathOf(name);
        // A missing file gives null, an empty one "".
        if (!File.Exists(file)) return null;
        return File.ReadAllText(file, Utf8);
    }

    public override void WriteTextAtomic(string name, string text, bool flush)
    {
        string file = PathOf(name);
        string temp = file + ".tmp";
        try
        {
            // This block closes the stream before the move; Windows would refuse to rename a file
            // still held open unshared.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = Utf8.GetBytes(text);
                stream.Write(bytes);
                // True also asks the system to write its own buffers to disk before the rename.
                stream.Flush(flush);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch
        {
            // Clean-up swallows IO and access errors, so the caller gets the first failure.
            TryDelete(temp);
            throw;
        }
    }

    public override void AppendLine(string name, string line)
    {
        if (line.Contains('\n') || line.Contains('\r'))
            throw new ArgumentException("A line cannot hold a line break.", nameof(line));
        File.AppendAllText(PathOf(name), line + "\n", Utf8);
    }

    public override bool Exists(string name) => File.Exists(PathOf(name));

    private static void CheckName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Two dots are refused anywhere, so "a..b" fails like "../a".
        if (name.Length == 0 || name == "." || name.Contains("..", StringComparison.Ordinal)
            || name.IndexOfAny(['/', '\\', ':', '\0']) >= 0 || System.IO.Path.IsPathRooted(name))
        {
            throw new ArgumentException($"\"{name}\" is not a plain file name.", nameof(name));
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
