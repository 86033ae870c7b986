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
        string stamp = (utcNow ?? DateTime.UtcNow).ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = name + ".damaged-" + stamp;
        string aside = baseName;
        for (int n = 2; folder.Exists(aside); n++)
            aside = baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
        folder.WriteTextAtomic(aside, text, flush: true);
        return aside;
    }
}
