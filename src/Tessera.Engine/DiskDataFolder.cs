using System.Text;

namespace Tessera.Engine;

/// <summary>A data folder on disk. The folder is created on the first write.</summary>
public sealed class DiskDataFolder : DataFolder
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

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
        string temp = file + ".tmp-" + Random.Shared.NextInt64().ToString("x16");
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
