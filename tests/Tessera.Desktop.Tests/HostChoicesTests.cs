/*
 * Exercises the choices the desktop host makes before or while it starts: data folder, window
 * size, label atlas size, video driver, software GL threads and vibration. All but the last test
 * hand plain arguments to a static function and compare its answer, so they need neither a window
 * nor changes to the environment. The last one builds a real platform over a temporary folder,
 * because the value it checks is set by installing the desktop services.
 */
using Tessera.Scene;

namespace Tessera.Desktop.Tests;

/// <summary>Where the data goes and how big the window opens.</summary>
public sealed class HostChoicesTests
{
    /// <summary>
    /// Neither folder is created here. Both are only path text for building expectations, rooted in
    /// the temp path so that they are absolute on any system.
    /// </summary>
    private static readonly string Program = Path.Combine(Path.GetTempPath(), "program");
    private static readonly string PerUser = Path.Combine(Path.GetTempPath(), "user-data");

    [Fact]
    public void The_data_dir_flag_wins_and_is_made_absolute()
    {
        // A per-user folder is passed as well, so the result shows that the flag takes precedence
        // over it. The relative name resolves against the current directory, as in the expected
        // value.
        var location = DataLocation.Choose("saves", PerUser, Program);
        Assert.Equal(Path.GetFullPath("saves"), location.Path);
        Assert.Null(location.Note);
    }

    [Fact]
    public void Without_a_flag_the_per_user_folder_holds_a_Tessera_folder()
    {
        var location = DataLocation.Choose(null, PerUser, Program);
        Assert.Equal(Path.Combine(PerUser, "Tessera"), location.Path);
        Assert.Null(location.Note);
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(null)]
    public void Without_a_per_user_folder_the_data_goes_beside_the_program_and_says_so(string? perUser)
    {
        // Falling back beside the program is the one case that carries a note. The note has to
        // name both HOME and the folder chosen, so a player can find the data.
        var location = DataLocation.Choose(null, perUser, Program);
        Assert.Equal(Path.Combine(Program, DataLocation.BesideProgramFolderName), location.Path);
        Assert.NotNull(location.Note);
        Assert.Contains("HOME", location.Note);
        Assert.Contains(location.Path, location.Note);
    }

    [Theory]
    [InlineData(1920, 1080, LayoutChoice.Auto, 1469, 918)]
    [InlineData(1920, 1080, LayoutChoice.Portrait, 516, 918)]
    [InlineData(1080, 1920, LayoutChoice.Auto, 918, 1632)]
    [InlineData(1080, 1920, LayoutChoice.Landscape, 918, 618)]
    [InlineData(2560, 1440, LayoutChoice.Auto, 1958, 1224)]
    [InlineData(1280, 1024, LayoutChoice.Auto, 1088, 680)]
    [InlineData(1199, 1000, LayoutChoice.Auto, 478, 850)]
    [InlineData(600, 2000, LayoutChoice.Auto, 510, 907)]
    [InlineData(0, 0, LayoutChoice.Auto, 540, 960)]
    public void The_default_window_is_a_9_by_16_portrait_or_on_a_landscape_display_a_16_by_10_landscape_that_fits(int displayWidth, int displayHeight, LayoutChoice layout, int width, int height)
    {
        // The landscape rows on wide displays take 85% of the limiting side: 1920x1080 gives a
        // height of 918 and a width of 918 * 16 / 10 = 1468.8, rounded to 1469. On 600x2000 the
        // width limits instead: 510, then 510 * 16 / 9 = 907. Auto turns landscape somewhere
        // between the ratios 1.199 (1199x1000, portrait) and 1.25 (1280x1024, landscape).
        var size = WindowSizing.Default(displayWidth, displayHeight, layout);
        Assert.Equal((width, height), size);
        // The floors of 540 and 960 admit the 0x0 row, where the default size is larger than the
        // reported display.
        Assert.True(size.Width <= Math.Max(displayWidth, 540) && size.Height <= Math.Max(displayHeight, 960));
    }

    [Theory]
    [InlineData(0.4f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(1f, 2)]
    [InlineData(54.9f, 54)]
    [InlineData(55.2f, 56)]
    [InlineData(5000f, LabelFonts.MaxSize)]
    public void Label_sizes_round_to_a_few_atlas_sizes(float pixels, int atlas) =>
        Assert.Equal(atlas, LabelFonts.AtlasSize(pixels));

    [Fact]
    public void A_growing_label_stays_within_a_pixel_of_its_size_and_uses_few_atlas_sizes()
    {
        var sizes = new HashSet<int>();
        for (float px = 2; px <= 120; px += 0.1f)
        {
            int atlas = LabelFonts.AtlasSize(px);
            // The atlas size may be off by half a step either way; the extra 0.01 absorbs float
            // rounding at the midpoints between two sizes.
            Assert.InRange(atlas, px - LabelFonts.SizeStep / 2f - 0.01f, px + LabelFonts.SizeStep / 2f + 0.01f);
            sizes.Add(atlas);
        }
        // The rows above land on even sizes; 2 to 120 in twos makes 60 of them, so the limit
        // leaves room for one more.
        Assert.True(sizes.Count <= 61, $"{sizes.Count} atlas sizes");
    }

    [Theory]
    [InlineData(":0", null, null, "x11")]
    [InlineData(":0", "", "", "x11")]
    [InlineData(":0", "wayland-0", null, null)] // both: SDL's own order decides
    [InlineData(null, "wayland-0", null, null)]
    [InlineData(null, null, null, null)] // nothing to name: the missing display is told as such
    [InlineData(":0", null, "wayland", null)] // a driver asked for by name is left alone
    public void The_video_driver_is_named_only_when_the_environment_makes_it_plain(string? display, string? wayland, string? asked, string? expected)
    {
        // A null result means that no driver is named. Only an X display with no Wayland display
        // and no driver asked for gives "x11".
        Assert.Equal(expected, VideoDriverChoice.Plain(display, wayland, asked));
    }

    [Theory]
    [InlineData(null, "2")]
    [InlineData("", "2")]
    [InlineData("8", null)] // a count the player asked for is kept
    public void The_software_driver_is_given_two_threads_unless_a_count_was_asked_for(string? asked, string? expected)
    {
        // Null means there is nothing to set, which leaves the player's own count in force.
        Assert.Equal(expected, SoftwareGlThreads.ToSet(asked));
    }

    [Fact]
    public void The_desktop_tells_the_game_it_cannot_vibrate()
    {
        using var temp = new TempFolder();
        var data = new Tessera.Engine.DiskDataFolder(temp.Path);
        var platform = new Tessera.Engine.Platform(data, Tessera.GamePreferences.Open(data));
        Assert.True(HostOptions.TryParse(["--data-dir", temp.Path], out var options, out _));
        // Install has to run before CanVibrate is read, since the platform is built without
        // knowing which host it runs on.
        DesktopServices.Install(platform, options, AttributionSettings.Default);
        Assert.False(platform.CanVibrate);
    }
}
