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
    /// </summary>
    public static T? Load<T>(DataFolder folder, string name, TryReader<T> read, out string? note)
        where T : class => Load(folder, name, read, SaveCipherSettings.Default, out note, out _);

    /// <summary>
    /// As above; <paramref name="held"/> is set when the file could be neither read nor kept aside,
    /// and so must not be written over in this run.
    /// </summary>
    public static T? Load<T>(DataFolder folder, string name, TryReader<T> read, SaveCipherSettings cipher, out string? note, out bool held)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        string what = "The file " + folder.PathOf(name);
        string? text = KeptFile.ReadText(folder, name, what, out note, out held);
        if (note != null)
        {
            note += "; it starts afresh.";
            return null;
        }
        if (string.IsNullOrEmpty(text)) return null;

        string problem;
        try
        {
            if (read(Crypt.Decrypt(text, cipher), out T? value) && value != null) return value;
            problem = "it does not hold what it should";
        }
        catch (Exception e)
        {
            problem = e is FormatException ? "it is not Base64 text" : "it does not decrypt: " + e.Message;
        }
        note = KeptFile.SetAside(folder, name, what, problem, out string? aside) + "; it starts afresh.";
        held = aside == null;
        return null;
    }

    /// <summary>Replaces the file with the encrypted text; throws when it could not be written.</summary>
    public static void Write(DataFolder folder, string name, string json, bool flush, SaveCipherSettings cipher)
    {
        ArgumentNullException.ThrowIfNull(folder);
        folder.WriteTextAtomic(name, Crypt.Encrypt(json, cipher), flush);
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
        problem = null;
        if (held)
        {
            problem = KeptFile.HeldProblem;
            return false;
        }
        if (changed == null) return true;
        try
        {
            Write(folder, name, toJson(changed), flush, cipher);
            return true;
        }
        catch (Exception e)
        {
            problem = e.Message;
            return false;
        }
    }

    public delegate bool TryReader<T>(string json, out T? value);
}
