using Tessera.Engine;

namespace Tessera;

/// <summary>
/// A file kept beside the record ("daily", "stats"): the same cipher as the record, written by
/// replacing the file in one step, read under the rules of <see cref="KeptFile"/>.
/// </summary>
public static class SideFile
{
    /// <summary>
    /// The file's decrypted text, or null when there is none. A damaged file is kept aside as
    /// "NAME.damaged-STAMP" and reads as none; <paramref name="note"/> then says so in one line.
    /// <paramref name="held"/> is set when the file could be neither read nor kept aside, and so
    /// must not be written over in this run.
    /// </summary>
    public static T? Load<T>(DataFolder folder, string name, TryReader<T> read, SaveCipherSettings cipher, out string? note, out bool held)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        var file = KeptFileCopy.Read(folder, name, "The file " + folder.PathOf(name));
        T? value = null;
        if (file.Note == null && file.Text.Length > 0) file.TryDecode(cipher, read, DamageWords.SideFiles, out value);
        note = file.Note == null ? null : file.Note + "; it starts afresh.";
        held = file.Held;
        return value;
    }

    /// <summary>
    /// Writes <paramref name="changed"/> when there is something changed (null: nothing); false,
    /// with why in <paramref name="problem"/>, when the write failed or the file is held, which
    /// fails at every try: it is never written over in this run.
    /// </summary>
    public static bool TryWrite<T>(DataFolder folder, string name, bool held, T? changed, Func<T, string> toJson, bool flush,
        SaveCipherSettings cipher, out string? problem)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(toJson);
        return KeptFile.TryWrite(folder, name, held, changed, value => Crypt.Encrypt(toJson(value), cipher), flush, out problem);
    }

    /// <summary>Reads a file's decrypted text into its value; false when it does not hold one.</summary>
    public delegate bool TryReader<T>(string json, out T? value);
}
