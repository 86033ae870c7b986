using System.Globalization;
using Tessera.Engine;

namespace Tessera;

/// <summary>
/// The rules the files of the record, the daily game and the statistics share: one size bound,
/// taken from the file's length before it is read; one way to decrypt and read a text, whatever
/// goes wrong in it making the text damaged; a file that cannot be used is moved aside once, so its
/// name is free for a fresh file; and one that cannot be read or moved is held: left as it is and
/// never written over in this run. <see cref="KeptFileCopy"/> takes a file through them in order.
/// </summary>
public static class KeptFile
{
    /// <summary>
    /// No file the game writes comes near this many bytes (a full board and four pieces take a few
    /// thousand); a longer one is refused unread.
    /// </summary>
    public const long MaxLength = 1 << 20;

    /// <summary>Every file the game keeps in its data folder and writes by replacing it.</summary>
    public static readonly IReadOnlyList<string> Names =
        [PlayerRecordStore.SaveFileName, PreferenceStore.DefaultFileName, DailyChallenge.FileName, StatsKeeper.FileName];

    /// <summary>
    /// The file's whole text, or null when there is none or it cannot be used; <paramref name="note"/>
    /// then says why in one sentence about <paramref name="what"/> (the subject, "The file X"),
    /// and <paramref name="held"/> is set when the file must not be written over.
    /// </summary>
    public static string? ReadText(DataFolder folder, string name, string what, out string? note, out bool held)
    {
        ArgumentNullException.ThrowIfNull(folder);
        note = null;
        held = false;
        try
        {
            long? length = folder.LengthOf(name);
            if (length == null) return null;
            if (length > MaxLength)
            {
                string size = length.Value.ToString(CultureInfo.InvariantCulture);
                note = SetAside(folder, name, what, $"it is {size} bytes long, far more than any the game writes", out string? aside);
                held = aside == null;
                return null;
            }
            return folder.ReadText(name);
        }
        catch (Exception e)
        {
            note = $"{what} could not be read ({e.Message.TrimEnd('.')}); it is left as it is";
            held = true;
            return null;
        }
    }

    /// <summary>
    /// Moves a file that cannot be used aside as "NAME.damaged-STAMP" and returns the sentence that
    /// says so, with the name it was kept under in <paramref name="aside"/>; when that fails the
    /// file is held (<paramref name="aside"/> is null) and the sentence says that.
    /// </summary>
    public static string SetAside(DataFolder folder, string name, string what, string problem, out string? aside)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            aside = DamagedFiles.MoveAside(folder, name);
            return $"{what} could not be read ({problem}); it was kept as {folder.PathOf(aside)}";
        }
        catch (Exception e)
        {
            aside = null;
            return $"{what} could not be read ({problem}) and could not be kept aside ({e.Message.TrimEnd('.')}); it is left as it is";
        }
    }

    /// <summary>
    /// The value a kept text holds, decrypted and read; false, with why in <paramref name="problem"/>
    /// in the file's own words, when whatever goes wrong in that makes it damaged.
    /// </summary>
    internal static bool TryDecode<T>(string text, SaveCipherSettings cipher, SideFile.TryReader<T> read, DamageWords words, out T? value, out string problem)
    {
        value = default;
        try
        {
            if (read(Crypt.Decrypt(text, cipher), out value) && value != null)
            {
                problem = "";
                return true;
            }
            problem = words.NotItsValue;
        }
        catch (Exception e)
        {
            problem = words.Of(e);
        }
        value = default;
        return false;
    }

    /// <summary>
    /// Writes <paramref name="changed"/> as <paramref name="toText"/> gives its file text, when
    /// there is something changed (null: nothing); false, with why in <paramref name="problem"/>,
    /// when the write failed or the file is held, which fails at every try: it is never written
    /// over in this run.
    /// </summary>
    public static bool TryWrite<T>(DataFolder folder, string name, bool held, T? changed, Func<T, string> toText, bool flush, out string? problem)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(toText);
        problem = null;
        if (held)
        {
            problem = HeldProblem;
            return false;
        }
        if (changed == null) return true;
        try
        {
            folder.WriteTextAtomic(name, toText(changed), flush);
            return true;
        }
        catch (Exception e)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>Why a held file is not written.</summary>
    public const string HeldProblem = "it could not be read or kept aside at start, so it is not written over";
}
