namespace Tessera.Desktop;

/// <summary>
/// One program at a time keeps its record in a data folder: it holds the file "lock" there open
/// with no sharing (a lock of the whole file on Linux and macOS, a share lock on Windows), which
/// the system lets go when the process ends however it ends, so a kill never leaves it stuck.
/// </summary>
internal sealed class DataFolderLock
{
    public const string FileName = "lock";

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream, bool takenElsewhere)
    {
        this.stream = stream;
        TakenElsewhere = takenElsewhere;
    }

    /// <summary>This process holds the folder until it ends.</summary>
    public bool Held => stream != null;

    /// <summary>Another process holds the folder.</summary>
    public bool TakenElsewhere { get; }

    public static DataFolderLock Take(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
            return new DataFolderLock(stream, false);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(null, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The folder cannot be made or written: neither held here nor taken elsewhere.
            return new DataFolderLock(null, false);
        }
    }

    /// <summary>The open was refused because another holds the file: a sharing or lock violation on Windows, EWOULDBLOCK elsewhere.</summary>
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows()
            ? (e.HResult & 0xFFFF) is 32 or 33
            : e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);
}
