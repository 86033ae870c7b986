/*
 * Checks Aes128's CBC encryption and decryption, which add no padding and so need whole 16-byte
 * blocks. A published example fixes the result for one block, the platform's Aes confirms it for
 * random data of several lengths, and wrong sizes must be refused in both directions.
 */
using System.Security.Cryptography;
using Xunit;

namespace Tessera.Tests.App;

public sealed class Aes128Tests
{
    [Fact]
    public void Encrypts_the_standards_example_block()
    {
        // The AES-128 example of FIPS-197, appendix C.1: one block, so CBC with a zero IV is the cipher itself.
        byte[] key = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");
        byte[] plain = Convert.FromHexString("00112233445566778899aabbccddeeff");
        byte[] cipher = Aes128.EncryptCbc(plain, key, new byte[16]);
        Assert.Equal("69c4e0d86a7b0430d8cdb78070b4c55a", Convert.ToHexStringLower(cipher));
        Assert.Equal(plain, Aes128.DecryptCbc(cipher, key, new byte[16]));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 16)]
    [InlineData(3, 48)]
    [InlineData(4, 4096)]
    public void Agrees_with_the_platforms_aes_both_ways(int seed, int length)
    {
        // The seed makes a failing case repeat with the same bytes. The lengths are multiples of
        // 16 because PaddingMode.None accepts no others; length 0 checks that empty input gives
        // empty output.
        var random = new Random(seed);
        byte[] key = new byte[16], iv = new byte[16], plain = new byte[length];
        random.NextBytes(key);
        random.NextBytes(iv);
        random.NextBytes(plain);
        using var platform = Aes.Create();
        platform.Key = key;
        byte[] expected = platform.EncryptCbc(plain, iv, PaddingMode.None);

        byte[] cipher = Aes128.EncryptCbc(plain, key, iv);
        Assert.Equal(expected, cipher);
        Assert.Equal(plain, Aes128.DecryptCbc(cipher, key, iv));
    }

    [Theory]
    [InlineData(15, 16, 16)]
    [InlineData(16, 15, 16)]
    [InlineData(16, 16, 17)]
    public void Refuses_a_wrong_key_iv_or_part_block(int keyLength, int ivLength, int dataLength)
    {
        // Each case spoils one size and keeps the other two valid. Assert.Throws wants exactly
        // ArgumentException, so a derived type would fail.
        Assert.Throws<ArgumentException>(() => Aes128.EncryptCbc(new byte[dataLength], new byte[keyLength], new byte[ivLength]));
        Assert.Throws<ArgumentException>(() => Aes128.DecryptCbc(new byte[dataLength], new byte[keyLength], new byte[ivLength]));
    }
}
