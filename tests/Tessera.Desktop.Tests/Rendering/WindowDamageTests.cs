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
        Assert.True(damage.TryMend(1, 100, 100, Boxes(new PixelBox(90, 90, 120, 95)), mend));
        Assert.Equal([new PixelBox(0, 10, 20, 30), new PixelBox(90, 90, 100, 95)], mend);
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(900, 1600)]
    public void A_box_past_the_shorter_side_is_kept_and_clipped_at_the_longer_one(int width, int height)
    {
        // A landscape window's right column lies past x = height; a portrait one's bottom past y = width.
        var damage = new WindowDamage();
        var mend = new List<PixelBox>();
        bool wide = width > height;
        PixelBox Along(int from, int to) => wide ? new PixelBox(from, 100, to, 140) : new PixelBox(100, from, 140, to);
        damage.Shown(1, width, height, Boxes(Along(1200, 1260)));
        Assert.True(damage.TryMend(1, width, height, Boxes(Along(1500, 1700)), mend));
        Assert.Equal([Along(1200, 1260), Along(1500, 1600)], mend);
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
        damage.Shown(change == "drawn without a layer" ? -1 : 1, 100, 100, Boxes());
        if (change == "forgotten") damage.Forget();
        long layer = change == "another layer" ? 2 : 1;
        int width = change == "another size" ? 120 : 100;
        Assert.False(damage.TryMend(layer, width, 100, Boxes(), mend));
    }

    [Fact]
    public void Many_far_apart_boxes_are_mended_as_the_one_box_round_them()
    {
        var damage = new WindowDamage();
        var mend = new List<PixelBox>();
        int n = WindowDamage.MostBoxes + 1;
        var many = Enumerable.Range(0, n).Select(i => new PixelBox(i * 50, i * 50, i * 50 + 2, i * 50 + 2)).ToList();
        damage.Shown(1, 2000, 2000, Boxes());
        Assert.True(damage.TryMend(1, 2000, 2000, many, mend));
        Assert.Equal([new PixelBox(0, 0, (n - 1) * 50 + 2, (n - 1) * 50 + 2)], mend);
    }

    private static readonly Dictionary<string, (PixelBox[] Then, PixelBox[] Now, PixelBox[] Mended)> Joined = new()
    {
        // A button growing from its middle: where it was lies inside where it is, and so do its chest and mark.
        ["nested"] = ([new(40, 40, 60, 60), new(45, 45, 55, 55)], [new(30, 30, 70, 70), new(38, 38, 62, 62)], [new(30, 30, 70, 70)]),
        // A piece's tiles, each a box of its own with a gap between.
        ["tiles"] = ([], [new(0, 0, 18, 18), new(20, 0, 38, 18), new(20, 20, 38, 38)], [new(0, 0, 38, 38)]),
        // The same small thing a little to the side of where it was.
        ["moved"] = ([new(100, 100, 120, 120)], [new(104, 101, 124, 121)], [new(100, 100, 124, 121)]),
        // Two things at opposite ends of the window stay two copies.
        ["apart"] = ([new(0, 0, 40, 40)], [new(400, 800, 440, 840)], [new(0, 0, 40, 40), new(400, 800, 440, 840)]),
    };

    [Theory]
    [InlineData("nested")]
    [InlineData("tiles")]
    [InlineData("moved")]
    [InlineData("apart")]
    public void Boxes_that_cost_no_more_copied_together_are_mended_as_one(string name)
    {
        var (then, now, expected) = Joined[name];
        var damage = new WindowDamage();
        var mend = new List<PixelBox>();
        damage.Shown(1, 540, 960, Boxes(then));
        Assert.True(damage.TryMend(1, 540, 960, Boxes(now), mend));
        Assert.Equal(expected, mend);
    }
}
