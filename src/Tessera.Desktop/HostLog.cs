using System.Text;
using Microsoft.Win32.SafeHandles;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>One line on stderr per thing worth telling the person who started the game.</summary>
/// <remarks>
/// Lines go straight to the standard error file: setting up the console for them would read the
/// terminal's description and take over terminal signals, over ten milliseconds of start-up for
/// one line. A line that cannot be written (stderr closed) is dropped; the game goes on. The
/// Windows program is windowed: started from the Start menu it has no standard error at all, and
/// its lines go to <see cref="FileName"/> in the data folder instead.
/// </remarks>
internal static class HostLog
{
    private static readonly object gate = new();
    private static Stream? stderr;

    /// <summary>Where the lines go instead, while a test listens.</summary>
    internal static TextWriter? Redirect { get; set; }

    /// <summary>The data folder in use, once chosen: where the log file goes when there is no standard error.</summary>
    internal static DataFolder? FileFolder { get; set; }

    /// <summary>The data folder's place, for what is said before the folder is opened.</summary>
    internal static string? FilePath { get; set; }

    public static void Line(string text)
    {
        string line = "Tessera: " + OnOneLine(text);
        if (Redirect is { } redirect)
        {
            redirect.WriteLine(line);
            return;
        }
        byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (gate)
        {
            try
            {
                stderr ??= OpenStandardError();
                // Windows gives a program without a standard error the null stream.
                if (stderr == Stream.Null)
                {
                    AppendToFile(FileFolder ?? new DiskDataFolder(FilePath ?? DataLocation.ForThisMachine(null).Path), line);
                    return;
                }
                stderr.Write(bytes);
                stderr.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or ArgumentException or NotSupportedException)
            {
            }
        }
    }

    /// <summary>Whether <see cref="Line"/> itself writes to the log file, there being no standard error.</summary>
    internal static bool LinesGoToFile
    {
        get
        {
            lock (gate)
            {
                try
                {
                    stderr ??= OpenStandardError();
                    return stderr == Stream.Null;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    return false;
                }
            }
        }
    }

    /// <summary>The log in the data folder, for what is said where no terminal shows stderr.</summary>
    public const string FileName = "tessera.log";

    /// <summary>
    /// Adds one line, with the time, to <see cref="FileName"/> in the data folder (made when
    /// missing); false when it cannot be written. A folder another program holds keeps the line
    /// in memory, as it keeps every write of a run beside that program.
    /// </summary>
    public static bool AppendToFile(DataFolder folder, string line)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string text = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture) + " " + OnOneLine(line);
        try
        {
            folder.AppendLine(FileName, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>
    /// Each line break (CR, LF, CR LF, and the other breaks Unicode names) becomes one space. Done
    /// by hand: the library's replacement compiles its vectorised search at the first call, about
    /// ten milliseconds of start-up for the one line said there.
    /// </summary>
    internal static string OnOneLine(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c is '\r' or '\n' or '\f' or '\u0085' or '\u2028' or '\u2029')
            {
                if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') i++;
                sb.Append(' ');
            }
            else
            {
                sb.Append(c);
            }
        }
        return sb.ToString();
    }

    private static Stream OpenStandardError() =>
        OperatingSystem.IsWindows()
            ? Console.OpenStandardError()
            : new FileStream(new SafeFileHandle(2, ownsHandle: false), FileAccess.Write, bufferSize: 0);
}
