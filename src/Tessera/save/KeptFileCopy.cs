using Tessera.Engine;

namespace Tessera;

/// <summary>
/// One kept file as a load takes it: its text, read under the rules of <see cref="KeptFile"/>,
/// then decoded, and moved aside when it is damaged. <see cref="Note"/> says what went wrong in
/// one sentence without its full stop, and <see cref="Held"/> whether the file must not be
/// written over in this run.
/// </summary>
internal sealed class KeptFileCopy
{
    private readonly DataFolder folder;
    private readonly string name;
    private readonly string what;

    private KeptFileCopy(DataFolder folder, string name, string what)
    {
        this.folder = folder;
        this.name = name;
        this.what = what;
        Text = KeptFile.ReadText(folder, name, what, out string? note, out bool held) ?? "";
        Note = note;
        Held = held;
    }

    /// <summary>The file's text; empty when there is none or it could not be used.</summary>
    public string Text { get; }

    public string? Note { get; private set; }

    public bool Held { get; private set; }

    /// <summary>The name the damaged file was moved to; null until it was.</summary>
    public string? Aside { get; private set; }

    /// <summary>Reads the file <paramref name="name"/>; <paramref name="what"/> is how notes name it ("The file X").</summary>
    public static KeptFileCopy Read(DataFolder folder, string name, string what)
    {
        ArgumentNullException.ThrowIfNull(folder);
        return new KeptFileCopy(folder, name, what);
    }

    /// <summary>
    /// The value the text holds; when there is none the file is damaged, and is moved aside (or,
    /// when that fails, held) with <see cref="Note"/> saying so.
    /// </summary>
    public bool TryDecode<T>(SaveCipherSettings cipher, SideFile.TryReader<T> read, DamageWords words, out T? value)
    {
        if (KeptFile.TryDecode(Text, cipher, read, words, out value, out string problem)) return true;
        Note = KeptFile.SetAside(folder, name, what, problem, out string? aside);
        Aside = aside;
        Held = aside == null;
        return false;
    }
}
