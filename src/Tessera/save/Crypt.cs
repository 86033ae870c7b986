using System.Security.Cryptography;
using System.Text;

namespace Tessera;

/// <summary>
/// The save cipher: UTF-8, zero padding to whole 16-byte blocks, AES-128-CBC, Base64. Decryption
/// removes nothing, so its result is the text followed by up to 15 NUL characters.
/// </summary>
public static class Crypt
{
    private const int BlockSize = Aes128.BlockSize;

    // A changed byte in a save must make it unreadable, not quietly turn into U+FFFD.
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    public static string Encrypt(string text) => Encrypt(text, SaveCipherSettings.Default);

    public static string Decrypt(string cryptText) => Decrypt(cryptText, SaveCipherSettings.Default);

    public static string Encrypt(string text, SaveCipherSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return Encrypt(text, settings.KeySpan, settings.IvSpan);
    }

    public static string Decrypt(string cryptText, SaveCipherSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return Decrypt(cryptText, settings.KeySpan, settings.IvSpan);
    }

    public static string Encrypt(string text, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[] plain = Encoding.UTF8.GetBytes(text);
        int padded = (plain.Length + BlockSize - 1) / BlockSize * BlockSize;
        Array.Resize(ref plain, padded);
        return Convert.ToBase64String(Aes128.EncryptCbc(plain, key, iv));
    }

    /// <summary>
    /// Throws FormatException for text that is not Base64, CryptographicException for cipher
    /// text that is not a whole number of blocks and DecoderFallbackException for decrypted bytes
    /// that are not UTF-8.
    /// </summary>
    public static string Decrypt(string cryptText, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        ArgumentNullException.ThrowIfNull(cryptText);
        byte[] cipher = Convert.FromBase64String(cryptText);
        if (cipher.Length % BlockSize != 0)
            throw new CryptographicException("The save text is not a whole number of cipher blocks.");
        return StrictUtf8.GetString(Aes128.DecryptCbc(cipher, key, iv));
    }
}
