namespace Tessera.Desktop.Tests;

/// <summary>When the software GL driver is loaded early, and which file is.</summary>
public sealed class SoftwareGlPreloadTests
{
    [Theory]
    // Mesa's GLX without direct rendering (a virtual display, a remote one): software.
    [InlineData(null, "SGI", false, false, true)]
    // Direct rendering offered: a hardware driver draws, so LLVM is not loaded for nothing.
    [InlineData(null, "SGI", true, false, false)]
    [InlineData(null, "SGI", false, true, false)]
    // Another vendor's GL never loads Mesa's driver.
    [InlineData(null, "NVIDIA Corporation", false, false, false)]
    [InlineData(null, null, false, false, false)]
    // Asked for in the environment, as Mesa reads it.
    [InlineData("1", "NVIDIA Corporation", true, true, true)]
    [InlineData("true", null, true, true, true)]
    [InlineData("0", "SGI", true, true, false)]
    [InlineData("false", "SGI", true, true, false)]
    [InlineData("", "SGI", true, true, false)]
    public void Software_drawing_is_told_from_the_server_and_the_environment(string? always, string? vendor, bool dri2, bool dri3, bool software)
    {
        Assert.Equal(software, SoftwareGlPreload.DrawsInSoftware(always, vendor, dri2, dri3));
    }

    private const string Maps =
        "7f1a2b000000-7f1a2b020000 r--p 00000000 08:01 4242   /usr/lib/x86_64-linux-gnu/libGLdispatch.so.0.0.0\n" +
        "7f1a2c000000-7f1a2c030000 r-xp 00010000 08:01 4243   /opt/mesa/lib/libGLX_mesa.so.0.0.0\n" +
        "7f1a2d000000-7f1a2d001000 rw-p 00000000 00:00 0\n";

    [Fact]
    public void The_driver_is_looked_for_beside_the_loaded_mesa_library()
    {
        Assert.Equal(["/opt/mesa/lib/dri/swrast_dri.so"], SoftwareGlPreload.DriverCandidates(null, Maps));
    }

    [Fact]
    public void The_drivers_path_wins_folder_by_folder()
    {
        Assert.Equal(["/a/swrast_dri.so", "/b/c/swrast_dri.so"], SoftwareGlPreload.DriverCandidates("/a::/b/c", Maps));
    }

    [Fact]
    public void Without_mesa_loaded_no_file_is_tried()
    {
        Assert.Empty(SoftwareGlPreload.DriverCandidates(null, "7f1a2b000000-7f1a2b020000 r--p 00000000 08:01 4242   /usr/lib/libGL.so.1.7.0\n"));
    }
}
