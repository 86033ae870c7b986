using Tessera.Engine;

namespace Tessera;

/// <summary>
/// A file kept beside the record ("daily", "stats"): the same cipher as the record, written by
/// replacing the file in one step. A text that does not read is kept aside, never overwritten.
/// </summary>
public static class SideFile
{
    /// <summary>
    /// The file's decrypted text, or null when there is none. A damaged file is kept aside as
    /// "NAME.damaged-STAMP" and reads as none; <paramref name="note"/> then says so in one line.
    /// </summary>
    public static T? Load<T>(DataFolder folder, string name, TryReader<T> read, out string? note)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        note = null;
        string? text;
        try
        {
            text = folder.ReadText(name);
        }
        catch (Exception e)
        {
            note = $"The file {folder.PathOf(name)} could not be read ({e.Message}); it starts afresh.";
            return null;
        }
        if (string.IsNullOrEmpty(text)) return null;

        string problem;
        try
        {
            if (read(Crypt.Decrypt(text, SaveCipherSettings.Current), out T? value) && value != null) return value;
            problem = "it does not hold what it should";
        }
        catch (Exception e)
        {
            problem = e is FormatException ? "it is not Base64 text" : "it does not decrypt: " + e.Message;
        }
        try
        {
            string aside = DamagedFiles.KeepAside(folder, name, text);
            note = $"The file {folder.PathOf(name)} could not be read ({problem}); it was kept as {folder.PathOf(aside)} and starts afresh.";
        }
        catch (Exception e)
        {
            note = $"The file {folder.PathOf(name)} could not be read ({problem}) and could not be kept aside ({e.Message}); it starts afresh.";
        }
        return null;
    }

    /// <summary>Replaces the file with the encrypted text; throws when it could not be written.</summary>
    public static void Write(DataFolder folder, string name, string json, bool flush)
    {
        ArgumentNullException.ThrowIfNull(folder);
        folder.WriteTextAtomic(name, Crypt.Encrypt(json, SaveCipherSettings.Current), flush);
    }

    public delegate bool TryReader<T>(string json, out T? value);
}
