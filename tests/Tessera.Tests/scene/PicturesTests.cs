/*
 * Checks the drawn pictures by their pixels: size, premultiplied alpha, colour, light and shape.
 * Tests that hold for many pictures take a name and look up its maker in Catalogue, while the
 * others draw one picture and sample chosen points. PictureStats turns the stored pixels into
 * straight colour wherever a test judges colour, and raw alpha is read from the top byte. Sample
 * points are tied to the size drawn, so changing a size in a test means moving its points as well.
 */
using Tessera.Engine;
using Tessera.Scene.Art;
using Xunit;

namespace Tessera.Tests.Scene;

public class PicturesTests
{
    /// <summary>
    /// Holds makers, not finished images, so each lookup draws a fresh picture and the theories
    /// only need to pass names. A new entry joins the premultiplied check by itself, but has to be
    /// added to TintedPictures by hand if the game tints it.
    /// </summary>
    private static readonly Dictionary<string, Func<PixelImage>> Catalogue = new()
    {
        ["Tile"] = () => Pictures.Tile(96),
        ["TileWhite"] = () => Pictures.TileWhite(96),
        ["Cell"] = () => Pictures.Cell(96),
        ["Shadow"] = () => Pictures.Shadow(96),
        ["BoardWell"] = () => Pictures.BoardWell(920, 930),
        ["Background"] = () => Pictures.Background(16, 1920),
        ["RoundedRect"] = () => Pictures.RoundedRect(300, 120, 24),
        ["RoundedOutline"] = () => Pictures.RoundedOutline(310, 200, 30, 6),
        ["Circle"] = () => Pictures.Circle(64),
        ["SwitchTrackOn"] = () => Pictures.SwitchTrack(120, 60, true),
        ["SwitchTrackOff"] = () => Pictures.SwitchTrack(120, 60, false),
        ["PauseIcon"] = () => Pictures.PauseIcon(96),
        ["CoinIcon"] = () => Pictures.CoinIcon(96),
        ["ChestClosedIcon"] = () => Pictures.ChestClosedIcon(128),
        ["ChestOpenIcon"] = () => Pictures.ChestOpenIcon(128),
        ["RotationIcon"] = () => Pictures.RotationIcon(96),
        ["ShopIcon"] = () => Pictures.ShopIcon(96),
        ["HandIcon"] = () => Pictures.HandIcon(128),
        ["VideoIcon"] = () => Pictures.VideoIcon(96),
        ["CrownIcon"] = () => Pictures.CrownIcon(96),
        ["SoundIcon"] = () => Pictures.SoundIcon(96),
        ["VibrationIcon"] = () => Pictures.VibrationIcon(96),
        ["CloseMark"] = () => Pictures.CloseMark(96),
        ["RestartIcon"] = () => Pictures.RestartIcon(96),
        ["PlayIcon"] = () => Pictures.PlayIcon(96),
        ["Pixel"] = Pictures.Pixel,
    };

    public static TheoryData<string> AllPictures() => new(Catalogue.Keys);

    // Shapes the game colours through the sprite tint: their pixels must all be white-ish grey.
    public static TheoryData<string> TintedPictures() => new(
        "Tile", "TileWhite", "Shadow", "RoundedRect", "RoundedOutline", "Circle", "Pixel",
        "PauseIcon", "RotationIcon", "ShopIcon", "VideoIcon", "SoundIcon", "VibrationIcon", "RestartIcon", "PlayIcon");

    [Theory]
    [MemberData(nameof(AllPictures))]
    public void Every_picture_is_premultiplied_and_has_something_drawn(string name)
    {
        var image = Catalogue[name]();
        for (int i = 0; i < image.Pixels.Length; i++)
        {
            // In premultiplied colour no channel may exceed alpha. For example 0x80FF0000 fails,
            // since its blue of 255 is above its alpha of 128.
            uint p = image.Pixels[i];
            uint a = p >> 24;
            Assert.True((p & 0xFF) <= a && ((p >> 8) & 0xFF) <= a && ((p >> 16) & 0xFF) <= a,
                $"{name}: pixel {i} has a channel above its alpha ({p:X8})");
        }
        // Guards against a blank result, which would pass the loop above because all its channels
        // are zero.
        Assert.True(image.Pixels.Any(p => p >> 24 == 255), $"{name} has no opaque pixel");
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 300)]
    [InlineData(300, 7)]
    [InlineData(1080, 1920)]
    public void Pictures_of_any_shape_come_back_at_the_size_asked(int w, int h)
    {
        // The small shapes are the hard ones: at 1 by 1 or 7 by 300 the corner radius of 20 is
        // larger than the picture can hold, and the size must still come out exactly as asked.
        foreach (var image in new[]
        {
            Pictures.BoardWell(w, h), Pictures.Background(w, h), Pictures.RoundedRect(w, h, 20),
            Pictures.RoundedOutline(w, h, 20, 4), Pictures.SwitchTrack(w, h, true),
        })
        {
            Assert.Equal(w, image.Width);
            Assert.Equal(h, image.Height);
        }
    }

    [Theory]
    [InlineData(8)]
    [InlineData(48)]
    [InlineData(96)]
    [InlineData(128)]
    public void Square_pictures_come_back_at_the_size_asked(int size)
    {
        var makers = new Func<int, PixelImage>[]
        {
            Pictures.Tile, Pictures.TileWhite, Pictures.Cell, Pictures.Shadow, Pictures.Circle,
            Pictures.PauseIcon, Pictures.CoinIcon, Pictures.ChestClosedIcon, Pictures.ChestOpenIcon,
            Pictures.RotationIcon, Pictures.ShopIcon, Pictures.HandIcon, Pictures.VideoIcon, Pictures.CrownIcon,
            Pictures.SoundIcon, Pictures.VibrationIcon, Pictures.CloseMark, Pictures.RestartIcon, Pictures.PlayIcon,
        };
        foreach (var make in makers)
        {
            var image = make(size);
            Assert.Equal(size, image.Width);
            Assert.Equal(size, image.Height);
        }
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(-5, 10)]
    [InlineData(100_000, 100_000)]
    [InlineData(int.MaxValue, 2)]
    public void A_size_that_is_not_positive_or_is_beyond_memory_is_refused_plainly(int w, int h)
    {
        // The large cases also overflow a 32-bit product: int.MaxValue * 2 wraps to -2, and
        // 100,000 * 100,000 wraps to 1,410,065,408, which looks like a valid count. The limit must
        // therefore hold without trusting such a product.
        Assert.Throws<ArgumentOutOfRangeException>(() => Pictures.RoundedRect(w, h, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => Pictures.Background(w, h));
        Assert.Throws<ArgumentOutOfRangeException>(() => Pictures.BoardWell(w, h));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(50_000)]
    public void A_square_size_that_makes_no_sense_is_refused_plainly(int size)
    {
        // 50,000 squared is 2.5 billion, more than an int can hold, so one large side is enough to
        // be refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Pictures.Tile(size));
        Assert.Throws<ArgumentOutOfRangeException>(() => Pictures.CoinIcon(size));
    }

    [Theory]
    [MemberData(nameof(TintedPictures))]
    public void Tinted_pictures_are_light_and_neutral(string name)
    {
        var image = Catalogue[name]();
        // Keeps pixels of at least half alpha. In fainter ones, dividing by a small alpha
        // magnifies rounding and could look like a tint. The list is made once because it is used
        // both for the loop and for the average.
        var visible = PictureStats.Visible(image).ToList();
        Assert.NotEmpty(visible);
        foreach (var c in visible)
        {
            // The gap between the strongest and weakest channel is zero for pure grey. The limit
            // of 0.03 allows about 7 levels of 255.
            float spread = MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));
            Assert.True(spread < 0.03f, $"{name} has a coloured pixel {c}");
        }
        float meanLuma = visible.Average(PictureStats.Luma);
        Assert.True(meanLuma > 0.75f, $"{name} is too dark to tint well: mean luma {meanLuma:F2}");
    }

    [Fact]
    public void The_tile_keeps_a_transparent_margin_and_a_solid_middle()
    {
        var tile = Pictures.Tile(96);
        for (int i = 0; i < 96; i++)
        {
            // One index walks all four borders: the top row, the bottom row, the left column and
            // the right column.
            Assert.Equal(0u, tile.Pixels[i] >> 24);
            Assert.Equal(0u, tile.Pixels[95 * 96 + i] >> 24);
            Assert.Equal(0u, tile.Pixels[i * 96] >> 24);
            Assert.Equal(0u, tile.Pixels[i * 96 + 95] >> 24);
        }
        Assert.Equal(255u, tile.Pixels[48 * 96 + 48] >> 24);
        // Corners are rounded: the pixel just inside the margin at a corner is still clear.
        Assert.Equal(0u, tile.Pixels[4 * 96 + 4] >> 24);
    }

    [Fact]
    public void The_tile_is_lit_from_the_top_left_and_darker_along_its_bottom_edge()
    {
        var tile = Pictures.Tile(96);
        // The three samples are a point near the left edge, a plain one in the middle and one near
        // the bottom edge. Red alone is enough to compare, since another test holds the tile to
        // neutral grey.
        float topLeftBevel = PictureStats.At(tile, 5, 30).R;
        float middle = PictureStats.At(tile, 48, 60).R;
        float bottomEdge = PictureStats.At(tile, 48, 91).R;
        Assert.True(topLeftBevel > middle + 0.05f, $"bevel {topLeftBevel:F2} vs middle {middle:F2}");
        Assert.True(bottomEdge < middle - 0.1f, $"bottom {bottomEdge:F2} vs middle {middle:F2}");
    }

    [Fact]
    public void The_lit_tile_is_clearly_brighter_than_the_tile()
    {
        // Averages over visible pixels only, so the clear margin does not pull either figure down.
        float tile = PictureStats.Visible(Pictures.Tile(96)).Average(PictureStats.Luma);
        float lit = PictureStats.Visible(Pictures.TileWhite(96)).Average(PictureStats.Luma);
        Assert.True(lit > tile + 0.08f, $"lit {lit:F2} vs tile {tile:F2}");
        Assert.True(lit > 0.95f);
    }

    [Fact]
    public void The_shadow_covers_the_same_square_as_the_tile()
    {
        var tile = Pictures.Tile(96);
        var shadow = Pictures.Shadow(96);
        for (int i = 0; i < tile.Pixels.Length; i++)
        {
            // Only edge pixels may differ, where the tile's layers add up their coverage.
            Assert.InRange((int)(tile.Pixels[i] >> 24) - (int)(shadow.Pixels[i] >> 24), -96, 96);
        }
        // The check on single pixels allows a wide gap, so this one limits the sum: the totals may
        // differ by 2% of the area, about 184 fully opaque pixels out of 9,216.
        Assert.Equal(PictureStats.TotalAlpha(tile), PictureStats.TotalAlpha(shadow), 96 * 96 * 0.02f);
    }

    [Fact]
    public void The_background_runs_from_the_top_blue_to_the_deeper_bottom_blue_without_steps()
    {
        var bg = Pictures.Background(8, 1920);
        AssertNear(0x1B2A4A, bg, 0, 0);
        AssertNear(0x0F1A30, bg, 0, 1919);
        // Row averages only ever darken going down, and by no more than a level at a time.
        float previous = float.MaxValue;
        // Compares every fourth row with the one sampled before it. The float.MaxValue start lets
        // row 0 pass, and the slack of 1.5 levels leaves room for rounding.
        for (int y = 0; y < 1920; y += 4)
        {
            float row = Enumerable.Range(0, 8).Average(x => PictureStats.Luma(PictureStats.At(bg, x, y)));
            Assert.True(row <= previous + 1.5f / 255f, $"row {y} is lighter than the one above");
            previous = row;
        }
        Assert.All(bg.Pixels, p => Assert.Equal(255u, p >> 24));
    }

    [Fact]
    public void The_empty_cell_is_the_board_blue_with_a_lighter_rim()
    {
        var cell = Pictures.Cell(96);
        AssertNear(0x24365C, cell, 48, 60);
        float inside = PictureStats.Luma(PictureStats.At(cell, 48, 60));
        // Row 92 lies close to the bottom edge of the 96-pixel cell, where the rim is, while row
        // 60 lies well inside.
        float rim = PictureStats.Luma(PictureStats.At(cell, 48, 92));
        Assert.True(rim > inside + 0.03f, $"rim {rim:F3} vs inside {inside:F3}");
    }

    [Fact]
    public void The_board_well_is_darker_than_the_background_behind_it()
    {
        float well = PictureStats.Luma(PictureStats.At(Pictures.BoardWell(900, 900), 450, 450));
        var bg = Pictures.Background(4, 1920);
        // The background darkens on its way down, so the row chosen matters: a higher row would be
        // lighter and make the test easier to pass.
        float behind = PictureStats.Luma(PictureStats.At(bg, 0, 1100));
        Assert.True(well < behind - 0.01f, $"well {well:F3} vs background {behind:F3}");
    }

    [Fact]
    public void The_switch_track_is_green_when_on_and_grey_when_off()
    {
        var on = PictureStats.Mean(Pictures.SwitchTrack(120, 60, true));
        var off = PictureStats.Mean(Pictures.SwitchTrack(120, 60, false));
        Assert.True(on.G > on.R + 0.2f && on.G > on.B + 0.2f, $"on looks {on}");
        // Off need not be a pure grey: red and green must nearly match, but blue may lead red by
        // up to 0.15.
        Assert.True(MathF.Abs(off.R - off.G) < 0.1f && off.B - off.R < 0.15f, $"off looks {off}");
    }

    [Theory]
    [InlineData("CoinIcon")]
    [InlineData("CrownIcon")]
    [InlineData("ChestClosedIcon")]
    [InlineData("ChestOpenIcon")]
    [InlineData("HandIcon")]
    public void Gold_wood_and_skin_pictures_carry_their_own_warm_colour(string name)
    {
        // Warm here means that mean red leads mean blue by more than 0.15. Green is not judged.
        var mean = PictureStats.Mean(Catalogue[name]());
        Assert.True(mean.R > mean.B + 0.15f, $"{name} is not warm: {mean}");
    }

    [Fact]
    public void The_hand_has_a_dark_outline_so_it_reads_over_light_tiles()
    {
        var hand = Pictures.HandIcon(128);
        // The 0.99 threshold keeps only pixels that are practically opaque, so soft edges count
        // neither as outline nor as skin.
        var visible = PictureStats.Visible(hand, 0.99f).ToList();
        int dark = visible.Count(c => PictureStats.Luma(c) < 0.25f);
        int light = visible.Count(c => PictureStats.Luma(c) > 0.75f);
        // Judged as shares of the visible pixels: more than a tenth must be dark and more than
        // half light, leaving the rest free for shades between.
        Assert.True(dark > visible.Count / 10, $"only {dark} of {visible.Count} outline pixels");
        Assert.True(light > visible.Count / 2, $"only {light} of {visible.Count} skin pixels");
    }

    [Fact]
    public void The_off_mark_has_a_dark_edge_to_stand_apart_from_the_icon_beneath()
    {
        var mark = Pictures.CloseMark(96);
        var centre = PictureStats.At(mark, 48, 48);
        Assert.True(PictureStats.Luma(centre) > 0.95f);
        // Across the slash, off its centre line: the dark edge.
        var edge = PictureStats.At(mark, 52, 44);
        Assert.True(edge.A > 0.9f && PictureStats.Luma(edge) < 0.2f, $"edge looks {edge}");
    }

    [Fact]
    public void The_pixel_is_one_opaque_white_dot()
    {
        var pixel = Pictures.Pixel();
        Assert.Equal((1, 1), (pixel.Width, pixel.Height));
        Assert.Equal(0xFFFFFFFFu, pixel.Pixels[0]);
    }

    [Fact]
    public void The_outline_is_hollow()
    {
        var frame = Pictures.RoundedOutline(300, 200, 24, 6);
        // Both points are on row 100, the middle one. Column 2 falls within the 6-pixel border and
        // column 150 is the centre of the hollow.
        Assert.Equal(255u, frame.Pixels[100 * 300 + 2] >> 24);
        Assert.Equal(0u, frame.Pixels[100 * 300 + 150] >> 24);
    }

    [Fact]
    public void A_thickness_wider_than_the_frame_still_makes_a_filled_frame_not_a_failure()
    {
        // A thickness of 500 is far beyond the 40 by 30 frame, so the border closes over the
        // middle and the centre pixel at (20, 15) must be opaque.
        var frame = Pictures.RoundedOutline(40, 30, 8, 500);
        Assert.Equal(255u, frame.Pixels[15 * 40 + 20] >> 24);
    }

    /// <summary>
    /// Takes the expected colour as 0xRRGGBB, the reverse of the channel order in the pixels, where
    /// red is lowest. Each channel may be off by 3 levels, so an expected red of 0x1B, which is 27,
    /// accepts 24 to 30. Alpha is not compared.
    /// </summary>
    private static void AssertNear(uint rgb, PixelImage image, int x, int y)
    {
        var c = PictureStats.At(image, x, y);
        float tolerance = 3.5f / 255f;
        Assert.True(MathF.Abs(c.R - ((rgb >> 16) & 0xFF) / 255f) < tolerance
            && MathF.Abs(c.G - ((rgb >> 8) & 0xFF) / 255f) < tolerance
            && MathF.Abs(c.B - (rgb & 0xFF) / 255f) < tolerance,
            $"({x},{y}) is {c}, expected #{rgb:X6}");
    }
}
