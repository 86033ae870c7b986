/*
 * Tests how the save cipher's key and IV are chosen and used. FromValues takes optional texts and
 * falls back to the defaults, with a warning when a given value is unusable, while the constructor
 * throws for such values. The last test passes settings to Crypt to show that they change the
 * encrypted text and can decrypt it again.
 */
using System.Text;
using Xunit;

namespace Tessera.Tests.App;

public sealed class SaveCipherSettingsTests
{
    /// <summary>
    /// Exactly sixteen ASCII characters, which give sixteen key bytes.
    /// </summary>
    private const string GoodKey = "0123456789abcdef";
    private const string GoodIv = "fedcba9876543210";

    /// <summary>
    /// Null and the empty string both count as absent, and each value falls back independently of
    /// the other.
    /// </summary>
    [Theory]
    [InlineData(null, null, SaveCipherSettings.DefaultKeyText, SaveCipherSettings.DefaultIvText)]
    [InlineData("", "", SaveCipherSettings.DefaultKeyText, SaveCipherSettings.DefaultIvText)]
    [InlineData(GoodKey, null, GoodKey, SaveCipherSettings.DefaultIvText)]
    [InlineData(null, GoodIv, SaveCipherSettings.DefaultKeyText, GoodIv)]
    [InlineData(GoodKey, GoodIv, GoodKey, GoodIv)]
    public void Valid_or_absent_values_are_taken_without_warning(string? key, string? iv, string usedKey, string usedIv)
    {
        SaveCipherSettings s = SaveCipherSettings.FromValues(key, iv);
        Assert.Null(s.Warning);
        Assert.Equal(Encoding.ASCII.GetBytes(usedKey), s.Key);
        Assert.Equal(Encoding.ASCII.GetBytes(usedIv), s.IV);
    }

    /// <summary>
    /// The bad values are too short, one character too long (17), or sixteen characters with one
    /// outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("short-secret", null, "TESSERA_SAVE_KEY")]
    [InlineData("0123456789abcdefX", null, "TESSERA_SAVE_KEY")]
    [InlineData("0123456789abcdeé", null, "TESSERA_SAVE_KEY")]
    [InlineData(null, "iv-secret", "TESSERA_SAVE_IV")]
    [InlineData("bad-key-secret", "bad-iv-secret", "TESSERA_SAVE_KEY and TESSERA_SAVE_IV")]
    public void Invalid_values_fall_back_with_a_warning_that_never_shows_them(string? key, string? iv, string named)
    {
        SaveCipherSettings s = SaveCipherSettings.FromValues(key, iv);

        Assert.NotNull(s.Warning);
        Assert.Contains(named, s.Warning);
        // The samples contain "secret" or start with "0123", so these two checks catch a warning
        // that quotes the rejected value.
        Assert.DoesNotContain("secret", s.Warning);
        Assert.DoesNotContain("0123", s.Warning);
        Assert.DoesNotContain('\n', s.Warning);
        Assert.Equal(SaveCipherSettings.Default.Key, s.Key);
        Assert.Equal(SaveCipherSettings.Default.IV, s.IV);
    }

    /// <summary>
    /// The second IV has sixteen characters, so it is refused for its non-ASCII letters and not for
    /// its length.
    /// </summary>
    [Theory]
    [InlineData("too short", GoodIv)]
    [InlineData(GoodKey, "ünïcødé-sixteen!")]
    public void Explicit_values_must_be_sixteen_ascii_characters(string key, string iv)
    {
        Assert.Throws<ArgumentException>(() => new SaveCipherSettings(key, iv));
    }

    [Fact]
    public void Different_settings_give_different_save_texts()
    {
        var other = new SaveCipherSettings(GoodKey, GoodIv);
        Assert.NotEqual(Crypt.Encrypt("{}", SaveCipherSettings.Default), Crypt.Encrypt("{}", other));
        // Decrypt leaves the zero padding in place: two characters of text plus 14 NULs fill one
        // 16-byte block.
        Assert.Equal("{}" + new string('\0', 14), Crypt.Decrypt(Crypt.Encrypt("{}", other), other));
    }
}
