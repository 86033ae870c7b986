/*
 * Checks Crypt, which encrypts a text's UTF-8 bytes, zero-padded to 16-byte blocks, into base64
 * and turns them back. Expected results come from CryptVector. Decrypt leaves the padding NULs on
 * the text, so the tests count them and check that PlayerDataJson reads a record despite them. Bad
 * input has its own exception at each stage: base64, block length, then UTF-8.
 */
using System.Security.Cryptography;
using System.Text;
using Xunit;

namespace Tessera.Tests.App;

public sealed class CryptTests
{
    public static TheoryData<string> VectorNames => new(CryptVector.All.Select(v => v.Name));

    [Theory]
    [MemberData(nameof(VectorNames))]
    public void Encrypts_like_openssl_with_zero_padding(string name)
    {
        CryptVector v = CryptVector.Named(name);
        // Checks the fixture's own count, in bytes because text beyond ASCII has more bytes than
        // characters; the padding sum in the next test relies on it.
        Assert.Equal(v.PlainByteCount, Encoding.UTF8.GetByteCount(v.Plain));
        Assert.Equal(v.Cipher, Crypt.Encrypt(v.Plain, v.Key, v.IV));
    }

    [Theory]
    [MemberData(nameof(VectorNames))]
    public void Decrypts_to_the_text_followed_by_its_padding_nuls(string name)
    {
        CryptVector v = CryptVector.Named(name);
        // The outer remainder turns 16 into 0 for whole blocks: 33 bytes need 15 NULs, 32 bytes
        // need none.
        int nuls = (16 - v.PlainByteCount % 16) % 16;
        Assert.Equal(v.Plain + new string('\0', nuls), Crypt.Decrypt(v.Cipher, v.Key, v.IV));
    }

    [Theory]
    [InlineData("json32", 44)]
    [InlineData("json33", 64)]
    public void Whole_blocks_get_no_padding_and_one_byte_more_gets_a_block(string name, int base64Length)
    {
        CryptVector v = CryptVector.Named(name);
        string saved = Crypt.Encrypt(v.Plain, SaveCipherSettings.Default);
        Assert.Equal(v.Cipher, saved);
        // Base64 writes 4 characters for every 3 bytes begun: 32 cipher bytes give 44, and the 48
        // of three blocks give 64.
        Assert.Equal(base64Length, saved.Length);
    }

    [Fact]
    public void The_built_in_settings_match_the_vectors_made_with_the_key_texts()
    {
        CryptVector v = CryptVector.Named("record");
        Assert.Equal(v.Key, SaveCipherSettings.Default.Key);
        Assert.Equal(v.IV, SaveCipherSettings.Default.IV);
        Assert.Equal(v.Plain + new string('\0', 15), Crypt.Decrypt(v.Cipher, SaveCipherSettings.Default));
    }

    [Fact]
    public void A_decrypted_save_with_its_nuls_reads_as_the_record()
    {
        CryptVector v = CryptVector.Named("record");
        string json = Crypt.Decrypt(v.Cipher, SaveCipherSettings.Default);
        Assert.EndsWith("}" + new string('\0', 15), json, StringComparison.Ordinal);

        Assert.True(PlayerDataJson.TryRead(json, out PlayerData record));
        // Writing the record again gives the text without NULs, so they did not leak into any
        // value.
        Assert.Equal(v.Plain, PlayerDataJson.Write(record));
        Assert.Equal(55u, record.openCnt);
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("QUJD=")]
    [InlineData("AAA")]
    public void Text_that_is_not_base64_throws_format_exception(string text)
    {
        Assert.Throws<FormatException>(() => Crypt.Decrypt(text, SaveCipherSettings.Default));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(17)]
    [InlineData(47)]
    public void Cipher_text_of_part_blocks_throws_cryptographic_exception(int byteCount)
    {
        // The text is valid base64, so the failure has to come from the block length.
        string text = Convert.ToBase64String(new byte[byteCount]);
        Assert.Throws<CryptographicException>(() => Crypt.Decrypt(text, SaveCipherSettings.Default));
    }

    [Theory]
    [InlineData(new byte[] { 0x7B, 0xE2, 0x7D })] // a lead byte with no continuation
    [InlineData(new byte[] { 0x7B, 0x80, 0x7D })] // a lone continuation byte
    [InlineData(new byte[] { 0xC3, 0x28 })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })] // an encoded surrogate
    [InlineData(new byte[] { 0x7B, 0xF0, 0x9F, 0x98 })] // a sequence cut short by the zero padding
    public void Decrypted_bytes_that_are_not_utf8_throw_instead_of_becoming_replacement_characters(byte[] plain)
    {
        // Encrypts raw bytes, since Crypt.Encrypt takes a string and its UTF-8 form could not
        // contain these broken sequences.
        string text = Tessera.Tests.App.PlayerRecordStoreTests.EncryptBytes(plain, SaveCipherSettings.Default);
        Assert.Throws<DecoderFallbackException>(() => Crypt.Decrypt(text, SaveCipherSettings.Default));
    }
}
