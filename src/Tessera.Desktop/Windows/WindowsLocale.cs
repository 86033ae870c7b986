using System.Runtime.InteropServices;

namespace Tessera.Desktop;

/// <summary>The name of the Windows user's locale, such as "de-DE".</summary>
internal static class WindowsLocale
{
    /// <summary>The user's languages by preference, as the language choice reads them: the locale's name, when there is one.</summary>
    public static List<string> Candidates()
    {
        string? name = UserLocaleName();
        return string.IsNullOrWhiteSpace(name) ? new List<string>() : new List<string> { name };
    }

    /// <summary>The user's locale name; null off Windows or where Windows gives none.</summary>
    private static string? UserLocaleName()
    {
        if (!OperatingSystem.IsWindows()) return null;
        try
        {
            var buffer = new char[85];
            int length = GetUserDefaultLocaleName(buffer, buffer.Length);
            return length > 1 ? new string(buffer, 0, length - 1) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode, ExactSpelling = true)]
    private static extern int GetUserDefaultLocaleName([Out] char[] buffer, int size);
}
