using System.Globalization;

namespace Tessera.Engine;

/// <summary>Keeps a damaged text in the data folder under a name that says so, never overwriting.</summary>
public static class DamagedFiles
{
    /// <summary>
    /// Writes <paramref name="text"/> as "NAME.damaged-STAMP" (UTC), adding "-2", "-3", ... when
    /// that name is taken, and returns the name used. Failures throw.
    /// </summary>
    public static string KeepAside(DataFolder folder, string name, string text, DateTime? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string aside = FreeName(folder, name, utcNow);
        folder.WriteTextAtomic(aside, text, flush: true);
        return aside;
    }

    /// <summary>
    /// Renames the file itself to "NAME.damaged-STAMP" (as <see cref="KeepAside"/> names it) and
    /// returns the name used: the file is kept once, unread and uncopied, and its own name is free
    /// for a fresh one. Failures throw and leave the file where it was.
    /// </summary>
    public static string MoveAside(DataFolder folder, string name, DateTime? utcNow = null)
    {
        ArgumentNullException.ThrowIfNull(folder);
        string aside = FreeName(folder, name, utcNow);
        folder.Rename(name, aside);
        return aside;
    }

    private static string FreeName(DataFolder folder, string name, DateTime? utcNow)
    {
        string stamp = (utcNow ?? DateTime.UtcNow).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = name + ".damaged-" + stamp;
        string aside = baseName;
        for (int n = 2; folder.Exists(aside); n++)
            aside = baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }
}
