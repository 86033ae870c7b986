using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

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
    public const string FileName = "tessera.log";

    private static readonly object gate = new();
    private static Stream? stderr;

    /// <summary>Where the lines go instead, while a test listens.</summary>
    internal static TextWriter? Redirect { get; set; }

    /// <summary>The data folder, once chosen: where the log file goes when there is no standard error.</summary>
    internal static string? FileFolder { get; set; }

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
                    AppendToFile(FileFolder ?? DataLocation.ForThisMachine(null).Path, line);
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

    /// <summary>
    /// Appends <paramref name="line"/> to <see cref="FileName"/> in <paramref name="folder"/>,
    /// making the folder if need be; false when it cannot be written. For any line that would
    /// otherwise be seen by nobody.
    /// </summary>
    public static bool AppendToFile(string folder, string line)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // Runs add to one file, so each line says when it was written.
            string stamp = DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture);
            File.AppendAllText(Path.Combine(folder, FileName), stamp + " " + OnOneLine(line) + "\n", Utf8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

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
