using System.Text;

namespace Tessera;

/// <summary>
/// The key and IV texts of the save cipher: 16 ASCII characters each. The built-in values can be
/// replaced through the environment variables <c>TESSERA_SAVE_KEY</c> and <c>TESSERA_SAVE_IV</c>,
/// which the host reads and hands to <see cref="FromValues"/>.
/// </summary>
/// <remarks>
/// The built-in key ships inside the program, so the cipher only keeps a save from being edited by
/// hand; it protects no secret. The key texts are never shown in messages.
/// </remarks>
public sealed class SaveCipherSettings
{
    public const string DefaultKeyText = "TesseraRecordKey";
    public const string DefaultIvText = "TesseraRecordIV1";
    public const string KeyVariable = "TESSERA_SAVE_KEY";
    public const string IvVariable = "TESSERA_SAVE_IV";
    public const int TextLength = 16;

    private readonly byte[] key;
    private readonly byte[] iv;

    /// <summary>Explicit texts; throws ArgumentException unless each is 16 ASCII characters.</summary>
    public SaveCipherSettings(string keyText, string ivText)
        : this(Require(keyText, nameof(keyText)), Require(ivText, nameof(ivText)), null)
    {
    }

    private SaveCipherSettings(byte[] key, byte[] iv, string? warning)
    {
        this.key = key;
        this.iv = iv;
        Warning = warning;
    }

    public static SaveCipherSettings Default { get; } = new(DefaultKeyText, DefaultIvText);

    /// <summary>Settings from the variables, looked up by name (null or empty when not set); see <see cref="FromValues(string?, string?)"/>.</summary>
    public static SaveCipherSettings FromVariables(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        return FromValues(variable(KeyVariable), variable(IvVariable));
    }

    /// <summary>
    /// Settings from the values of the two variables (null or empty when not set). A value that is
    /// not 16 ASCII characters is not used: the built-in one takes its place and
    /// <see cref="Warning"/> says so.
    /// </summary>
    public static SaveCipherSettings FromValues(string? keyValue, string? ivValue)
    {
        var rejected = new List<string>(2);
        byte[] key = Pick(keyValue, DefaultKeyText, KeyVariable, rejected);
        byte[] iv = Pick(ivValue, DefaultIvText, IvVariable, rejected);
        string? warning = rejected.Count == 0
            ? null
            : $"{string.Join(" and ", rejected)} {(rejected.Count == 1 ? "is" : "are")} not {TextLength} ASCII characters "
                + "and not used; the built-in value is used instead.";
        return new SaveCipherSettings(key, iv, warning);
    }

    /// <summary>A one-line warning for the host to print, or null. Never contains a key.</summary>
    public string? Warning { get; }

    /// <summary>The 16 key bytes (a copy).</summary>
    public byte[] Key => (byte[])key.Clone();

    /// <summary>The 16 IV bytes (a copy).</summary>
    public byte[] IV => (byte[])iv.Clone();

    internal ReadOnlySpan<byte> KeySpan => key;
    internal ReadOnlySpan<byte> IvSpan => iv;

    private static byte[] Pick(string? value, string fallback, string variable, List<string> rejected)
    {
        if (string.IsNullOrEmpty(value)) return Encoding.ASCII.GetBytes(fallback);
        if (IsValid(value)) return Encoding.ASCII.GetBytes(value);
        rejected.Add(variable);
        return Encoding.ASCII.GetBytes(fallback);
    }

    private static byte[] Require(string text, string name)
    {
        ArgumentNullException.ThrowIfNull(text, name);
        if (!IsValid(text)) throw new ArgumentException($"Must be {TextLength} ASCII characters.", name);
        return Encoding.ASCII.GetBytes(text);
    }

    private static bool IsValid(string text) => text.Length == TextLength && Ascii.IsValid(text);
}
