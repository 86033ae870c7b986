/*
 * Builds lists of GL configurations as flat arrays of numbers and checks which visual
 * KeptBackBuffer.Pick returns, with 0 meaning that none suits. Config's defaults describe an
 * acceptable configuration, so a test changes only the values it wants refused.
 */
namespace Tessera.Desktop.Tests;

/// <summary>Which of the X server's GL configurations the window asks for, read from the server's own list.</summary>
public sealed class KeptBackBufferTests
{
    private const uint Copy = 0x8062, Undefined = 0x8063;

    /// <summary>One configuration as the server sends it: (attribute, value) pairs.</summary>
    private static uint[] Config(uint visual, uint swap = Copy, uint alpha = 0, uint depth = 0, uint red = 8, uint doubled = 1, uint drawable = 7) =>
    [
        0x800B, visual, 0x8060, swap, 5, doubled, 6, 0, 8, red, 9, 8, 10, 8, 11, alpha, 12, depth, 13, 0,
        100001, 0, 0x22, 0x8002, 0x20, 0x8000, 0x8010, drawable, 0x8011, 1,
    ];

    /// <summary>
    /// Pick gets the joined array, the number of configurations and the pairs in each, here 30 / 2
    /// = 15. At least one configuration is needed, and all must be equally long.
    /// </summary>
    private static nuint Pick(params uint[][] configs) =>
        KeptBackBuffer.Pick(configs.SelectMany(c => c).ToArray(), configs.Length, configs[0].Length / 2);

    [Fact]
    public void The_first_plain_configuration_whose_buffer_is_copied_is_picked()
    {
        // 0x21 fails on its swap method and 0x30 on its alpha; 0x31 and 0x32 both qualify, so the
        // earlier one wins.
        Assert.Equal((nuint)0x31, Pick(Config(0x21, swap: Undefined), Config(0x30, alpha: 8), Config(0x31), Config(0x32)));
    }

    [Theory]
    [InlineData(Undefined, 0u, 0u, 8u, 1u, 7u)]
    [InlineData(Copy, 8u, 0u, 8u, 1u, 7u)]
    [InlineData(Copy, 0u, 24u, 8u, 1u, 7u)]
    [InlineData(Copy, 0u, 0u, 10u, 1u, 7u)]
    [InlineData(Copy, 0u, 0u, 8u, 0u, 7u)]
    [InlineData(Copy, 0u, 0u, 8u, 1u, 6u)]
    public void A_configuration_that_is_swapped_or_not_plain_is_never_picked(uint swap, uint alpha, uint depth, uint red, uint doubled, uint drawable)
    {
        // Each row departs from the defaults in exactly one value, so a failing row points at the
        // rule that broke.
        Assert.Equal((nuint)0, Pick(Config(0x40, swap, alpha, depth, red, doubled, drawable)));
    }
}
