/*
 * Checks which areas WindowDamage reports for repair when a back buffer is reused. Each test
 * records one frame with Shown, then passes the next frame's layer, window size and boxes to
 * TryMend. That call either returns true with the areas in the caller's list, or false when the
 * buffer cannot be reused.
 */
namespace Tessera.Desktop.Tests;

/// <summary>What a frame must mend in a back buffer that still holds the frame before it.</summary>
public sealed class WindowDamageTests
{
    private static List<PixelBox> Boxes(params PixelBox[] boxes) => [.. boxes];

    [Fact]
    public void The_boxes_drawn_over_the_layer_then_and_now_are_mended_clipped_to_the_window()
    {
        var damage = new WindowDamage();
        var mend = new List<PixelBox>();
        damage.Shown(1, 100, 100, Boxes(new PixelBox(-5, 10, 20, 30)));
        // The expected list is ordered: the earlier frame's box, its left edge cut from -5 to 0,
        // then this frame's, its right edge cut from 120 to 100.
        Assert.True(damage.TryMend(1, 100, 100, Boxes(new PixelBox(90, 90, 120, 95)), mend));
        Assert.Equal([new PixelBox(0, 10, 20, 30), new PixelBox(90, 90, 100, 95)], mend);
    }

    [Theory]
    [InlineData("forgotten")]
    [InlineData("another layer")]
    [InlineData("another size")]
    [InlineData("drawn without a layer")]
    public void A_back_buffer_that_may_not_hold_the_layer_is_drawn_whole(string change)
    {
        var damage = new WindowDamage();
        var mend = new List<PixelBox>();
        // Both frames have no boxes, so only the named change can cause the refusal.
        damage.Shown(change == "drawn without a layer" ? -1 : 1, 100, 100, Boxes());
        if (change == "forgotten") damage.Forget();
        long layer = change == "another layer" ? 2 : 1;
        int width = change == "another size" ? 120 : 100;
        Assert.False(damage.TryMend(layer, width, 100, Boxes(), mend));
    }

    [Fact]
    public void Many_small_boxes_are_mended_as_the_one_box_round_them()
    {
        var damage = new WindowDamage();
        var mend = new List<PixelBox>();
        // Box i spans x from 3i to 3i + 2, leaving one-pixel gaps. The last box sets the union's
        // top and right edges.
        var many = Enumerable.Range(0, WindowDamage.MostBoxes + 1).Select(i => new PixelBox(i * 3, 50 - i, i * 3 + 2, 52)).ToList();
        damage.Shown(1, 200, 200, Boxes());
        Assert.True(damage.TryMend(1, 200, 200, many, mend));
        Assert.Equal([new PixelBox(0, 50 - WindowDamage.MostBoxes, WindowDamage.MostBoxes * 3 + 2, 52)], mend);
    }
}
