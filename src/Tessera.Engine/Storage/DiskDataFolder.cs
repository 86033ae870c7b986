using System.Text;

namespace Tessera.Engine;

/// <summary>A data folder on disk. The folder is created on the first write.</summary>
public sealed class DiskDataFolder : DataFolder
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    // A write goes first to "NAME.tmp-" and sixteen hex digits ("x16"), which a start may find left by a kill.
    private const string TemporaryMark = ".tmp-";
    private const int TemporaryDigits = 16;

    public DiskDataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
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
        // A first run finds no files; asking first spares it the exception, whose first throw in
        // a process costs milliseconds. One that goes between the two is still caught.
        if (!File.Exists(file) && !Directory.Exists(file)) return null;
        try
        {
            return File.ReadAllText(file, Utf8NoBom);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
    }

    public override void WriteTextAtomic(string name, string text, bool flush)
    {
        ArgumentNullException.ThrowIfNull(text);
        string file = PathOf(name);
        Directory.CreateDirectory(Path);
        // CreateNew below refuses a name that is taken, so the name needs to be unlikely, not secret.
        string temp = file + TemporaryMark + Random.Shared.NextInt64().ToString("x16");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Utf8NoBom.GetBytes(text));
                if (flush) stream.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public override void AppendLine(string name, string line)
    {
        CheckLine(line);
        string file = PathOf(name);
        Directory.CreateDirectory(Path);
        File.AppendAllText(file, line + "\n", Utf8NoBom);
    }

    public override bool Exists(string name) => File.Exists(PathOf(name));

    public override long? LengthOf(string name)
    {
        string file = PathOf(name);
        if (File.Exists(file)) return new FileInfo(file).Length;
        if (Directory.Exists(file)) throw new IOException($"{file} is a folder, not a file.");
        return null;
    }

    public override void Rename(string name, string newName)
    {
        // Without overwrite the move refuses a name that is taken; a kept file is never replaced.
        File.Move(PathOf(name), PathOf(newName), overwrite: false);
    }

    public override void Delete(string name) => File.Delete(PathOf(name));

    /// <summary>
    /// Removes what a write cut short by a kill leaves behind: "NAME.tmp-" and sixteen hex digits,
    /// for the given names and the names they are kept aside under. Only the program that holds the
    /// folder may do this, or it would take another's write in flight. Returns the names removed.
    /// </summary>
    public IReadOnlyList<string> RemoveStaleTemporaryFiles(IReadOnlyCollection<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var removed = new List<string>();
        if (!Directory.Exists(Path)) return removed;
        string[] files;
        try
        {
            files = Directory.GetFiles(Path, "*" + TemporaryMark + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return removed;
        }
        foreach (string file in files)
        {
            string name = System.IO.Path.GetFileName(file);
            if (!IsOwnTemporary(name, names)) continue;
            try
            {
                File.Delete(file);
                removed.Add(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return removed;
    }

    /// <summary>Whether a file name is a temporary file of <see cref="WriteTextAtomic"/> for one of the names.</summary>
    internal static bool IsOwnTemporary(string fileName, IReadOnlyCollection<string> names)
    {
        int at = fileName.LastIndexOf(TemporaryMark, StringComparison.Ordinal);
        int digits = at + TemporaryMark.Length;
        if (at <= 0 || fileName.Length - digits != TemporaryDigits) return false;
        for (int i = digits; i < fileName.Length; i++)
            if (!char.IsAsciiHexDigitLower(fileName[i])) return false;
        string of = fileName[..at];
        foreach (string name in names)
        {
            if (of == name || of.StartsWith(name + ".damaged-", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
