/*
 * Pins how Pcm16.FromFloats turns samples into bytes: clamped to -1..1, scaled by 32767, NaN as 0,
 * low byte first.
 */
namespace Tessera.Desktop.Tests;

public sealed class Pcm16Tests
{
    /// <summary>
    /// 0.5 gives 16383.5, which must round to 16384 rather than be cut to 16383.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Samples_become_16_bit_values_without_wrapping(float sample, short expected)
    {
        var bytes = Pcm16.FromFloats([sample]);
        Assert.Equal(2, bytes.Length);
        Assert.Equal(expected, BitConverter.ToInt16(bytes, 0));
    }

    [Fact]
    public void Samples_are_little_endian_and_in_order()
    {
        // 16384 is 0x4000 and -16384 is 0xC000.
        var bytes = Pcm16.FromFloats([0.5f, -0.5f]);
        Assert.Equal(new byte[] { 0x00, 0x40, 0x00, 0xC0 }, bytes);
    }
}
