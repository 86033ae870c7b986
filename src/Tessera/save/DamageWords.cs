using System.Security.Cryptography;
using System.Text;

namespace Tessera;

/// <summary>
/// How a kept file's notes say what is wrong with its text. The record names each cipher fault;
/// the files beside it say only that the text does not decrypt, with the fault's own message.
/// </summary>
internal sealed class DamageWords
{
    public static readonly DamageWords Record = new("it does not decrypt to a player record", namesCipherFaults: true);

    public static readonly DamageWords SideFiles = new("it does not hold what it should", namesCipherFaults: false);

    private readonly bool namesCipherFaults;

    private DamageWords(string notItsValue, bool namesCipherFaults)
    {
        NotItsValue = notItsValue;
        this.namesCipherFaults = namesCipherFaults;
    }

    /// <summary>The text decrypts, but not to what the file keeps.</summary>
    public string NotItsValue { get; }

    /// <summary>Why the text could not be decrypted or read, from what was thrown.</summary>
    public string Of(Exception e) => e switch
    {
        FormatException => "it is not Base64 text",
        _ when !namesCipherFaults => "it does not decrypt: " + e.Message,
        CryptographicException => "it is not a whole number of cipher blocks",
        DecoderFallbackException => "it does not decrypt to UTF-8 text",
        _ => "it could not be read: " + e.Message,
    };
}
